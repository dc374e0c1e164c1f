namespace Varik.Game;

/// <summary>
/// A timed condition on one sibling or one creature: a heal over time, a burn, a frozen spell, a sharpened blade.
/// Each kind is a subclass whose getters are its values. Only what the HUD's status row reads is here so far.
/// </summary>
public abstract class StatusEffect_Base
{
    public virtual StatusEffectType effectType => StatusEffectType.NONE;

    public virtual float duration => 1;

    /// <summary>A stackable kind may run several times at once on one owner; any other is refreshed instead.</summary>
    public virtual bool IsStackable => false;

    public StatusEffectType EffectType => effectType;

    public float Duration => duration;
}
