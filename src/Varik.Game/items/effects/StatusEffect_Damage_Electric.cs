namespace Varik.Game;

/// <summary>
/// A shock: one hit of lightning and a crackle of sparks; a creature stands stunned, its picture still, while it
/// lasts. Several may run at once, and the first to end lets the creature go.
/// </summary>
public sealed class StatusEffect_Damage_Electric : StatusEffect_Damage
{
    public override StatusEffectType effectType => StatusEffectType.Damage_Electric;

    public override float duration => 0.25f;

    public override bool IsStackable => true;

    public override string spriteName => "Status_Electric";

    public override DamageType Type => DamageType.Electric;

    public override void Init(float percentageLeft)
    {
        if (Enemy is { } enemy)
            enemy.ToggleDisableState(true, true);
        DamageEntity(DamageAmount, Type);
        base.Init(percentageLeft);
        AttachParticles(CreateParticles("StatusEffectParticles_Electric"));
    }

    public override void End()
    {
        if (Enemy is { } enemy)
            enemy.ToggleDisableState(false, false);
        base.End();
    }
}
