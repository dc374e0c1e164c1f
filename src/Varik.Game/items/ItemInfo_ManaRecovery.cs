namespace Varik.Game;

/// <summary>A potion that gives back mana at once.</summary>
public abstract partial class ItemInfo_ManaRecovery : ItemInfo
{
    protected ItemInfo_ManaRecovery(Item_Type type)
        : base(ItemRow.Of(Rows, type, nameof(ItemInfo_ManaRecovery))) { }

    protected virtual int manaAmount => Row.Mana ?? 1;

    public int ManaAmount => manaAmount;
}
