namespace Varik.Game;

/// <summary>A key: carried without taking a slot, and used at the key slot that asks for it.</summary>
public abstract partial class ItemInfo_Key : ItemInfo
{
    /// <summary>A key of no row, whose class answers for itself.</summary>
    protected ItemInfo_Key() { }

    protected ItemInfo_Key(Item_Type type)
        : base(ItemRow.Of(Rows, type, nameof(ItemInfo_Key))) { }

    protected override bool isQuestItem => true;
}
