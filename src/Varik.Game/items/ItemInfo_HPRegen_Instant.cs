namespace Varik.Game;

/// <summary>Something that heals at once.</summary>
public abstract partial class ItemInfo_HPRegen_Instant : ItemInfo
{
    protected virtual int healAmount => 1;

    public int HealAmount => healAmount;
}
