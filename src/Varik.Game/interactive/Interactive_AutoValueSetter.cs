/*
 * Drives an InteractiveValueSetter from routines that step once a frame. StartObject picks the
 * easing and Initialize resumes what the state, the behavior and the saved status call for;
 * ToggleObject stops a running movement and may start another. The movements share one timer, and
 * the inherited value holds their progress from 0 (baseValue) to 1 (targetValue) before easing,
 * not the number sent out. Each movement sets the timer from value, so it goes on from where the
 * last one stopped; the base class saves value and OnSave adds the direction.
 */
using System.Collections;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A winch that drives a value setter by itself once switched on: up to a target and back down when switched
/// off, round and round, or back and forth, evenly or easing at the ends. It runs sequencers at the ends of its
/// travel and keeps where it was in the save, so a movement cut off by leaving the area carries on.
/// </summary>
public sealed class Interactive_AutoValueSetter : Interactive_Base
{
    public enum Behavior
    {
        PingPong = 0,
        Loop = 1,
        Once = 2,
    }

    public enum InterpolationType
    {
        Linear = 0,
        EaseInOutSine = 1,
    }

    /// <summary>
    /// Saved by member name, so a renamed member is no longer recognised in an existing save.
    /// </summary>
    public enum Status
    {
        MovingToTarget = 0,
        MovingToBase = 1,
        Static = 2,
    }

    public InteractiveValueSetter? targetValueSetter;
    public Behavior behavior = Behavior.PingPong;
    public InterpolationType interpolationType = InterpolationType.Linear;
    /// <summary>
    /// The setter clamps what it receives to 0..1, so an end outside that range is flattened there.
    /// A targetValue below baseValue is allowed and makes the climb run downwards.
    /// </summary>
    public float baseValue;
    public float targetValue = 1;
    public float totalTime = 1;
    public InteractiveSequencer? onBaseValueSequence;
    public InteractiveSequencer? onTargetValueSequence;

    Func<float, float> interpolateValue = static p => p;
    readonly Misc_Timer _timer = new();
    /// <summary>
    /// Static has to be set here because the enum's zero is MovingToTarget, which would make a
    /// fresh winch with behavior Once climb on its own.
    /// </summary>
    Status currentStatus = Status.Static;
    Routine? movement;

    public Status CurrentStatus => currentStatus;

    public override void StartObject()
    {
        interpolateValue =
            interpolationType == InterpolationType.Linear
                ? Interpolate_Linear
                : Interpolate_EaseInOut_Sine;
        StartRoutine(Initialize());
    }

    IEnumerator Initialize()
    {
        // The wait lets Load finish first: after StartObject it still calls OnValueSet, which can
        // change isActive through toggleActiveOnValueLimits.
        yield return Wait.EndOfFrame;
        if (!isActive)
        {
            // A return cut off by leaving the area goes on down.
            if (behavior == Behavior.Once && currentStatus == Status.MovingToBase)
                Move(MoveToBase());
            yield break;
        }
        switch (behavior)
        {
            case Behavior.PingPong:
                Move(PingPong());
                break;
            case Behavior.Loop:
                Move(Loop());
                break;
            // A fresh winch that starts on waits to be switched on; only a saved climb carries on.
            case Behavior.Once when currentStatus == Status.MovingToTarget:
                Move(MoveToTarget());
                break;
        }
    }

    /// <summary>
    /// Switching off leaves PingPong and Loop standing where they are, with value kept for the next
    /// start; only Once travels back to the base.
    /// </summary>
    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (movement is { IsRunning: true })
        {
            StopRoutine(movement);
            // Forgets the direction, so a PingPong stopped on its way down at 0.6 climbs from 0.6
            // when switched on again.
            currentStatus = Status.Static;
        }
        movement = null;
        if (enableObject)
            Move(
                behavior switch
                {
                    Behavior.PingPong => PingPong(),
                    Behavior.Loop => Loop(),
                    _ => MoveToTarget(),
                }
            );
        else if (behavior == Behavior.Once)
            Move(MoveToBase());
    }

    void Move(IEnumerator steps) => movement = StartRoutine(steps);

    /// <summary>
    /// Progress past either end gives that end, so a step that overshoots the time does not
    /// overshoot targetValue.
    /// </summary>
    float Interpolate_Linear(float p) =>
        baseValue + Math.Clamp(p, 0, 1) * (targetValue - baseValue);

    /// <summary>
    /// Half a cosine wave, slow at both ends: from 0 to 1, progress 0.25 gives -0.5 * (0.707 - 1) =
    /// 0.146, and 0.5 gives 0.5.
    /// </summary>
    float Interpolate_EaseInOut_Sine(float p) =>
        baseValue + (targetValue - baseValue) * -0.5f * (MathF.Cos(MathF.PI * p) - 1);

    /// <summary>
    /// The setter may refuse the number when one of its outputs does; the winch does not learn of
    /// it and its progress runs on.
    /// </summary>
    void Output(float v)
    {
        if (targetValueSetter.Exists())
            targetValueSetter.SetValue(v);
    }

    static void RunSequence(InteractiveSequencer? sequence)
    {
        if (sequence.Exists())
            sequence.DoSequence();
    }

    /// <summary>
    /// Without a positive totalTime the travel counts as complete, which also avoids dividing by
    /// zero.
    /// </summary>
    float Progress => totalTime > 0 ? _timer.GetValue() / totalTime : 1;

    IEnumerator MoveToTarget()
    {
        currentStatus = Status.MovingToTarget;
        _timer.StartTimer(totalTime);
        // Resumes part-way: with totalTime 4 and value 0.25 the timer starts at 1 second.
        _timer.SetValue(totalTime * value);
        while (true)
        {
            yield return Wait.EndOfFrame;
            // Tested before the timer advances, so the end is handled one frame after the last
            // step, and targetValue itself is sent before the sequence runs.
            if (_timer.IsFinished())
            {
                value = 1;
                Output(targetValue);
                RunSequence(onTargetValueSequence);
                currentStatus = Status.Static;
                yield break;
            }
            _timer.UpdateTimer();
            var p = Progress;
            Output(interpolateValue(p));
            // Keeps the progress before easing; storing the eased number would make a resumed
            // movement jump.
            value = p;
        }
    }

    IEnumerator MoveToBase()
    {
        currentStatus = Status.MovingToBase;
        _timer.StartTimer(totalTime);
        // The timer counts the way down, so it starts from what is already behind: with totalTime
        // 4 and value 0.25 it stands at 3 seconds, and 1 - p gives 0.25 again.
        _timer.SetValue(totalTime * (1 - value));
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (_timer.IsFinished())
            {
                value = 0;
                Output(baseValue);
                RunSequence(onBaseValueSequence);
                currentStatus = Status.Static;
                yield break;
            }
            _timer.UpdateTimer();
            var p = Progress;
            Output(interpolateValue(1 - p));
            value = 1 - p;
        }
    }

    IEnumerator Loop()
    {
        _timer.StartTimer(totalTime);
        _timer.SetValue(totalTime * value);
        currentStatus = Status.MovingToTarget;
        while (true)
        {
            yield return Wait.EndOfFrame;
            _timer.UpdateTimer();
            if (_timer.IsFinished())
            {
                // The end of one round is the start of the next, so both sequences run here,
                // before the new round's first output.
                _timer.StartTimer(totalTime);
                RunSequence(onBaseValueSequence);
                RunSequence(onTargetValueSequence);
            }
            var p = Progress;
            Output(interpolateValue(p));
            value = p;
        }
    }

    IEnumerator PingPong()
    {
        yield return Wait.EndOfFrame;
        _timer.StartTimer(totalTime);
        // A direction taken from the save is kept; only a standing winch is sent towards the
        // target.
        if (currentStatus == Status.Static)
            currentStatus = Status.MovingToTarget;
        _timer.SetValue(
            currentStatus == Status.MovingToBase ? (1 - value) * totalTime : value * totalTime
        );
        while (true)
        {
            yield return Wait.EndOfFrame;
            _timer.UpdateTimer();
            if (_timer.IsFinished())
            {
                // The status still names the leg that just ended, so it picks the sequence first
                // and is turned round afterwards.
                if (currentStatus == Status.MovingToBase)
                {
                    RunSequence(onBaseValueSequence);
                    currentStatus = Status.MovingToTarget;
                }
                else
                {
                    RunSequence(onTargetValueSequence);
                    currentStatus = Status.MovingToBase;
                }
                _timer.StartTimer(totalTime);
            }
            var p = Progress;
            // The timer runs forward on both legs; mirroring it on the way down keeps value
            // measured from the base.
            if (currentStatus == Status.MovingToBase)
                p = 1 - p;
            Output(interpolateValue(p));
            value = p;
        }
    }

    public override void OnSave(XmlElement element) =>
        element.SetAttribute("Status", currentStatus.ToString());

    public override void OnLoad(XmlElement node)
    {
        // TryParse also accepts bare numbers, so IsDefined rejects one that matches no member. A
        // missing or unreadable status leaves the current one in place.
        if (
            node.GetAttributeNode("Status") is { } status
            && Enum.TryParse<Status>(status.Value, ignoreCase: true, out var saved)
            && Enum.IsDefined(saved)
        )
            currentStatus = saved;
    }
}
