namespace Varik.Game;

/// <summary>
/// Something eaten that disagrees with the eater: nothing for a second, then one hit of the kind's damage as the
/// effect ends, also when it is taken away early.
/// </summary>
public abstract partial class StatusEffect_DamageAtEnd : StatusEffect_Damage
{
    readonly StatusEffectType kind;
    readonly (string Sprite, DamageType Damage, bool Stackable) row;

    /// <summary>A food of the table of what disagrees with the eater.</summary>
    protected StatusEffect_DamageAtEnd(StatusEffectType kind)
    {
        this.kind = kind;
        row = Rows[kind];
    }

    public override StatusEffectType effectType => kind;

    public override string spriteName => row.Sprite;

    public override bool IsStackable => row.Stackable;

    public override DamageType Type => row.Damage;

    public override void End()
    {
        base.End();
        DamageEntity(DamageAmount, Type);
    }
}
