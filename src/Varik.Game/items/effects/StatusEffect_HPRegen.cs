namespace Varik.Game;

/// <summary>
/// Health coming back a little at a time after a meal or a potion: a heal every interval, a set number of times,
/// with a tenth of a second to spare at the end so the last heal always lands before the icon goes.
/// </summary>
public abstract partial class StatusEffect_HPRegen : StatusEffect_Base
{
    protected Misc_Timer regenTimer = new();

    readonly StatusEffectType kind;
    readonly (string Sprite, float Interval, int Times, int Amount) row;

    /// <summary>A kind of the table of meals and potions.</summary>
    protected StatusEffect_HPRegen(StatusEffectType kind)
    {
        this.kind = kind;
        row = Rows[kind];
    }

    public override StatusEffectType effectType => kind;

    public override string spriteName => row.Sprite;

    public override bool IsStackable => true;

    public override float duration => regenInterval * regenInstances + 0.1f;

    public virtual float regenInterval => row.Interval;

    public virtual int regenInstances => row.Times;

    public virtual int regenAmount => row.Amount;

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
        // The meal's time may run out in the same frame as a heal falls due (a meal brought back by a save starts
        // its interval afresh): that heal is still given.
        base.Update();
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
