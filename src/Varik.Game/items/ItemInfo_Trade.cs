namespace Varik.Game;

/// <summary>Something only a trader wants: it has no use of its own.</summary>
public abstract partial class ItemInfo_Trade : ItemInfo
{
    protected ItemInfo_Trade(Item_Type type)
        : base(ItemRow.Of(Rows, type, nameof(ItemInfo_Trade))) { }

    /// <summary>Nothing happens, and nothing is used up.</summary>
    public override bool OnUse(PlayerBase user) => false;
}
