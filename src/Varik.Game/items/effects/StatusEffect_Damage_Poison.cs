namespace Varik.Game;

/// <summary>
/// A poisoning: a hit of poison every two and a half seconds, twice, with a puff of venom each time. A second
/// dose lengthens it without changing its rhythm.
/// </summary>
public sealed class StatusEffect_Damage_Poison : StatusEffect_Damage
{
    readonly float damageInterval = 2.5f;
    readonly int damageInstances = 2;
    Misc_Timer damageTimer = new();

    public override StatusEffectType effectType => StatusEffectType.Damage_Poison;

    public override float duration => damageInterval * damageInstances + 0.1f;

    public override string spriteName => "Status_Poison";

    public override DamageType Type => DamageType.Poison;

    public override void Init(float percentageLeft)
    {
        damageTimer = new Misc_Timer();
        damageTimer.StartTimer(damageInterval);
        base.Init(percentageLeft);
    }

    public override void Update()
    {
        damageTimer.UpdateTimer();
        if (damageTimer.IsFinished())
        {
            AttachParticles(CreateParticles("StatusEffectParticles_Poison"));
            DamageEntity(DamageAmount, Type);
            damageTimer.StartTimer(damageInterval);
        }
        base.Update();
    }
}
