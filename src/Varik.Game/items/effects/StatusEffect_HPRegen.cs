namespace Varik.Game;

/// <summary>
/// Health coming back a little at a time after a meal or a potion: a heal every interval, a set number of times,
/// with a tenth of a second to spare at the end so the last heal always lands before the icon goes.
/// </summary>
public abstract class StatusEffect_HPRegen : StatusEffect_Base
{
    protected Misc_Timer regenTimer = new();

    public override StatusEffectType effectType => StatusEffectType.HPRegen;

    public override bool IsStackable => true;

    public override float duration => regenInterval * regenInstances + 0.1f;

    public virtual float regenInterval => 1;

    public virtual int regenInstances => 3;

    public virtual int regenAmount => 1;

    /// <summary>The heals given so far.</summary>
    public int HealsGiven { get; private set; }

    public override void Init(float percentageLeft)
    {
        regenTimer = new Misc_Timer();
        regenTimer.StartTimer(regenInterval);
        base.Init(percentageLeft);
    }

    public override void Update()
    {
        base.Update();
        if (IsFinished)
            return;
        regenTimer.UpdateTimer();
        if (!regenTimer.IsFinished())
            return;
        HealsGiven++;
        if (regenAmount > 0)
            HealEntity(regenAmount);
        // The time past the interval counts toward the next heal; dropped each time, the frames add up over a
        // long meal and the last heal would miss the spare tenth of a second.
        var overshoot = regenTimer.GetValue() - regenTimer.GetTargetValue();
        regenTimer.StartTimer(regenInterval);
        regenTimer.Advance(Math.Max(0, overshoot));
    }
}
