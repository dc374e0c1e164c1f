using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A burn: one hit of fire at once, and one more for each second the fire keeps catching. Under water nothing
/// catches fire: the effect never starts and is gone at the next frame.
/// </summary>
public sealed class StatusEffect_Damage_Fire : StatusEffect_Damage
{
    public const float DAMAGE_INTERVAL = 1.0f;

    Misc_Timer damageTimer = new();

    public override StatusEffectType effectType => StatusEffectType.Damage_Fire;

    public override float duration => 1;

    public override string spriteName => "Status_Fire";

    public override DamageType Type => DamageType.Fire;

    public override void Init(float percentageLeft)
    {
        damageTimer = new Misc_Timer();
        if (
            Player is { PlayerInfo.statusEffect: { } handler }
            && handler.Contains(StatusEffectType.Oxygen)
        )
            return;
        base.Init(percentageLeft);
        AttachParticles(CreateParticles("StatusEffectParticles_Fire"));
        Tick();
    }

    public override void Reset()
    {
        base.Reset();
        // The fire renews the burn from its contact, once a physics step or once a frame: each renewal counts the
        // time that passed since the one before, so standing in fire burns once a second at any frame rate.
        damageTimer.Advance(Run.Current.Time.Delta);
        if (damageTimer.IsFinished())
            Tick();
    }

    void Tick()
    {
        DamageEntity(DamageAmount, Type);
        damageTimer.StartTimer(DAMAGE_INTERVAL);
    }
}
