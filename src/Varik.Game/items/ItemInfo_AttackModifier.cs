namespace Varik.Game;

/// <summary>A scroll or stone that charges the user's weapon with an effect for a while.</summary>
public abstract partial class ItemInfo_AttackModifier : ItemInfo
{
    protected virtual StatusEffectType effectType => StatusEffectType.NONE;

    /// <summary>The charge the weapon takes.</summary>
    public StatusEffectType EffectType => effectType;
}
