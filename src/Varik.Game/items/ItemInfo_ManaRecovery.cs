namespace Varik.Game;

/// <summary>A potion that gives back mana at once.</summary>
public abstract partial class ItemInfo_ManaRecovery : ItemInfo
{
    protected virtual int manaAmount => 1;

    public int ManaAmount => manaAmount;
}
