namespace Varik.Game;

/// <summary>A scroll or stone that charges the user's weapon with an effect for a while.</summary>
public abstract partial class ItemInfo_AttackModifier : ItemInfo
{
    protected ItemInfo_AttackModifier(Item_Type type)
        : base(ItemRow.Of(Rows, type, nameof(ItemInfo_AttackModifier))) { }

    protected virtual StatusEffectType effectType => Row.Effect ?? StatusEffectType.NONE;

    /// <summary>The charge the weapon takes.</summary>
    public StatusEffectType EffectType => effectType;
}
