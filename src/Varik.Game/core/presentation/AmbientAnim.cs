/*
 * Steps one motion on two timers, one for the cycle and one for the pause before it. The
 * constructor picks a step method from the loop type, and AmbientAnimsManager calls it through
 * OnAnimUpdate in the frames when the target is within range. Each step waits out the pause,
 * updates the cycle timer and hands Animate the timer's value divided by animTime. Subclasses turn
 * that progress into a pose, and can prepare the next cycle in OnCycleComplete.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One decorative motion that the area's ambient animator runs: a curve over a cycle, played once, looped or
/// ping-ponged, with an optional pause before each cycle.
/// </summary>
public class AmbientAnim
{
    /// <summary>The motion runs only while its object is closer than this to the camera.</summary>
    public const float ANIM_UPDATE_DISTANCE = 60f;

    protected readonly Transform targetTransform;
    protected readonly Utilities.EaseType easeType;
    protected readonly AmbientAnimsManager.AnimLoopType loopType;
    protected readonly float animTime;
    protected readonly float animDelay;
    protected readonly Misc_Timer animTimer = new();
    protected readonly Misc_Timer delayTimer = new();
    protected bool pingPongState;
    protected bool waiting;
    Action onAnimUpdate;

    protected AmbientAnim(
        Transform target,
        float time,
        float delay,
        Utilities.EaseType ease,
        AmbientAnimsManager.AnimLoopType loop
    )
    {
        targetTransform = target;
        easeType = ease;
        loopType = loop;
        animTime = time;
        animDelay = delay;
        animTimer.StartTimer(animTime);
        pingPongState = false;
        if (animDelay > 0)
        {
            waiting = true;
            delayTimer.StartTimer(animDelay);
        }
        // Chosen once here, so the loop type is not tested again each frame; None and any other
        // value fall to UpdateOnce.
        onAnimUpdate = loop switch
        {
            AmbientAnimsManager.AnimLoopType.Loop => UpdateLoop,
            AmbientAnimsManager.AnimLoopType.PingPong => UpdatePingPong,
            _ => UpdateOnce,
        };
    }

    public Utilities.EaseType EaseType => easeType;
    public Transform TargetTransform => targetTransform;
    public Action OnAnimUpdate => onAnimUpdate;

    /// <summary>Sets the target for progress <paramref name="value"/> of the cycle.</summary>
    protected virtual void Animate(float value) { }

    protected virtual void OnCycleComplete() { }

    public void StopAndRemove() => AmbientAnimsManager.Remove(this);

    public bool IsVisible(Vector2 camera) =>
        Vector2.Distance(targetTransform.Position2D, camera) < ANIM_UPDATE_DISTANCE;

    protected float Ease(float value, float from, float to) =>
        Utilities.EaseValue(easeType, value, from, to);

    bool Waiting()
    {
        if (!waiting)
            return false;
        delayTimer.UpdateTimer();
        if (delayTimer.IsFinished())
            waiting = false;
        // Still true in the frame that ends the pause, so the motion first steps in the next one.
        return true;
    }

    void UpdateOnce()
    {
        if (Waiting())
            return;
        animTimer.UpdateTimer();
        if (!animTimer.IsFinished())
        {
            Animate(animTimer.GetValue() / animTime);
            return;
        }
        // Leaves the list before the hook runs; Remove also sets the manager's walk index back, as
        // this happens inside its walk.
        AmbientAnimsManager.Remove(this);
        OnCycleComplete();
    }

    void UpdateLoop()
    {
        if (Waiting())
            return;
        animTimer.UpdateTimer();
        // Completing first means Animate reads the restarted timer, and any values that
        // OnCycleComplete has just changed.
        if (animTimer.IsFinished())
            CompleteCycle();
        Animate(animTimer.GetValue() / animTime);
    }

    void UpdatePingPong()
    {
        if (Waiting())
            return;
        animTimer.UpdateTimer();
        if (animTimer.IsFinished())
        {
            pingPongState = !pingPongState;
            CompleteCycle();
        }
        var fraction = animTimer.GetValue() / animTime;
        // Alternate cycles mirror each other: with animTime 2 and the timer at 0.5, fraction is
        // 0.25 and the value is 0.25 or 0.75.
        Animate(pingPongState ? fraction : 1 - fraction);
    }

    void CompleteCycle()
    {
        animTimer.StartTimer(animTime);
        if (animDelay > 0)
        {
            waiting = true;
            delayTimer.StartTimer(animDelay);
        }
        OnCycleComplete();
    }
}
