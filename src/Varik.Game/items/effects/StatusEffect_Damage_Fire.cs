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
    double renewedAt;
    bool alight;

    public override StatusEffectType effectType => StatusEffectType.Damage_Fire;

    public override float duration => 1;

    public override string spriteName => "Status_Fire";

    public override DamageType Type => DamageType.Fire;

    public override void Init(float percentageLeft)
    {
        damageTimer = new Misc_Timer();
        alight = false;
        renewedAt = Moment();
        if (
            Player is { PlayerInfo.statusEffect: { } handler }
            && handler.Contains(StatusEffectType.Oxygen)
        )
            return;
        alight = true;
        base.Init(percentageLeft);
        AttachParticles(CreateParticles("StatusEffectParticles_Fire"));
        Tick();
    }

    public override void Reset()
    {
        // Under water it never caught: renewing it before it is gone neither lengthens it nor burns.
        if (!alight)
            return;
        base.Reset();
        // The fire renews the burn from its contact, once a physics step, once a frame or once in a while (a
        // patch of burning ground every 0.3 s): each renewal counts the time that passed since the one before, so
        // standing in fire burns once a second whatever renews it and at any frame rate.
        var now = Moment();
        damageTimer.Advance((float)(now - renewedAt));
        renewedAt = now;
        if (damageTimer.IsFinished())
            Tick();
    }

    // Game time as far as physics has simulated it: one clock for renewals in steps and in frames alike, which
    // never runs backwards.
    static double Moment() => Run.Current.Time.StepNow;

    void Tick()
    {
        DamageEntity(DamageAmount, Type);
        damageTimer.StartTimer(DAMAGE_INTERVAL);
    }
}
