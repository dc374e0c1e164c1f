/*
 * Runs a small cycle from OnFrame: fly to finalPosition, then let Arrive choose what follows. A
 * dart is followed by a slow drift, and a drift by StandByDecision, which picks either the reed or
 * a new point. The phase is held in speed, standByFlag and lastStandBy together, so a change to
 * one must respect the others.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A dragonfly over the water: it darts from point to point round where it lives, drifts a little after each
/// dart, and now and then settles on its reed for a rest. Strayed too far, it heads straight home.
/// </summary>
public sealed class Prop_Dragonfly : Component
{
    public bool showRangeGizmo;
    public float speed = 5;
    public float distanceToRestPoint;
    public int signDirection = 1;
    public float flyingRange = 7;
    public float standByCoolDown = 10;
    public float probabilityToStandBy = 0.1f;
    public float lastStandBy = float.MinValue;
    public bool standByFlag;
    public Transform? originPoint;
    public Transform? standByPoint;
    public Vector3 finalPosition;
    public Animator? animator;

    RandomSource Dice => Run.Stream(Prop_Butterfly.CRITTER_STREAM);

    float Now => (float)Time.Now;

    Vector3 Origin => originPoint is { } o ? o.Position : Transform.Position;

    protected override void OnStart()
    {
        // Backdated by a full rest so that the first flight does not begin with a wait.
        lastStandBy = Now - standByCoolDown;
        NewPosition();
    }

    protected override void OnFrame()
    {
        // Resting on the reed until its rest is over.
        if (Now - lastStandBy <= standByCoolDown)
            return;
        var here = Transform.Position;
        var to = finalPosition - here;
        var distance = to.Length();
        if (distance > 0.1f)
        {
            var step = speed * Time.FrameDelta;
            // Landing exactly on the target when the step would pass it prevents jitter around it.
            // The distance is above 0.1 here, so the division is sound.
            Transform.Position = step >= distance ? finalPosition : here + to / distance * step;
            return;
        }
        Arrive();
    }

    void Arrive()
    {
        // Once this rest runs out the dragonfly is still at its target, so Arrive runs again with
        // the flag down and goes on to a drift.
        if (standByFlag)
        {
            SetBool("Standby", true);
            lastStandBy = Now;
            standByFlag = false;
            return;
        }
        SetBool("Standby", false);
        // Speed doubles as the phase marker: drifts draw 0.5 to 1 and darts at least 1.1, so both
        // ranges must stay on their own side of 1.
        if (speed <= 1)
        {
            SetBool("Idle", false);
            StandByDecision();
            return;
        }
        // A dart just ended: a slow drift onward and upward.
        SetBool("Idle", true);
        speed = Dice.Range(0.5f, 1f);
        finalPosition += new Vector3(Dice.Range(0f, 0.8f) * signDirection, Dice.Range(0.5f, 1f), 0);
    }

    void StandByDecision()
    {
        speed = Dice.Range(1.1f, 7f);
        // The roll starts at 0.01, so a probability of 0.1 gives roughly a 9% chance, and 0.01 or
        // less never rests.
        if (standByPoint is { } reed && Dice.Range(0.01f, 1f) < probabilityToStandBy)
        {
            finalPosition = reed.Position;
            standByFlag = true;
            Face();
        }
        else
            NewPosition();
    }

    void NewPosition()
    {
        var here = Transform.Position;
        distanceToRestPoint = Vector3.Distance(here, Origin);
        // With a range of 7, it hops up to 5.6 on each axis until it is 7.7 or more from home.
        // Without an originPoint the distance is zero, so nothing pulls it back.
        if (distanceToRestPoint < 1.1f * flyingRange)
            finalPosition = new Vector3(
                here.X + Dice.Range(-0.8f, 0.8f) * flyingRange,
                here.Y + Dice.Range(-0.8f, 0.8f) * flyingRange,
                here.Z
            );
        else
            finalPosition = Origin;
        Face();
    }

    void Face()
    {
        // Also steers the sideways part of the next drift in Arrive. A target straight above or
        // below counts as left.
        signDirection = finalPosition.X > Transform.Position.X ? 1 : -1;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = MathF.Abs(scale.X) * signDirection };
    }

    void SetBool(string name, bool value)
    {
        if (animator.Exists())
            animator!.SetBool(name, value);
    }
}
