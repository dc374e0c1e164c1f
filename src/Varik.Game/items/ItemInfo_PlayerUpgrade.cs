namespace Varik.Game;

/// <summary>An inventory upgrade: collecting it gives its sibling one more slot, and it is never stored.</summary>
public abstract partial class ItemInfo_PlayerUpgrade : ItemInfo
{
    protected ItemInfo_PlayerUpgrade(Item_Type type)
        : base(ItemRow.Of(Rows, type, nameof(ItemInfo_PlayerUpgrade))) { }

    protected override bool isInstant => true;
}
