namespace Varik.Game;

/// <summary>A shock: one hit of lightning and a crackle of sparks. Several may run at once.</summary>
public sealed class StatusEffect_Damage_Electric : StatusEffect_Damage
{
    public override StatusEffectType effectType => StatusEffectType.Damage_Electric;

    public override float duration => 0.25f;

    public override bool IsStackable => true;

    public override string spriteName => "Status_Electric";

    public override DamageType Type => DamageType.Electric;

    public override void Init(float percentageLeft)
    {
        DamageEntity(DamageAmount, Type);
        base.Init(percentageLeft);
        AttachParticles(CreateParticles("StatusEffectParticles_Electric"));
    }
}
