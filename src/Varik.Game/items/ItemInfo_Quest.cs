namespace Varik.Game;

/// <summary>An object a quest asks for: carried without taking a slot, never offered to a trader.</summary>
public abstract partial class ItemInfo_Quest : ItemInfo
{
    protected ItemInfo_Quest(Item_Type type)
        : base(ItemRow.Of(Rows, type, nameof(ItemInfo_Quest))) { }

    protected override bool isQuestItem => true;
}
