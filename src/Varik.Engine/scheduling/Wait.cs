/*
 * Describes waits as stateless values that an iterator yields; RoutineScheduler matches on the
 * nested type when it parks the routine and keeps deadlines there, so one instance can serve many
 * routines.
 */
namespace Varik.Engine;

/// <summary>What a routine can wait for. Yielding null waits one frame.</summary>
public abstract class Wait
{
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Waits for the next physics step (none come while time is stopped).</summary>
    public static readonly Wait Step = new StepWait();

    /// <summary>
    /// Counts on the scaled clock from the moment of the yield, and is checked once a frame.
    /// </summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);

    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    public static Wait Until(Func<bool> condition) =>
        new ConditionWait(condition, whileTrue: false);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, whileTrue: true);

    /// <summary>
    /// Counts below 1 wait one frame; 3 yielded in frame 10 resumes in frame 13.
    /// </summary>
    public static Wait Frames(int count) => new FramesWait(count);

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class StepWait : Wait;

    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        public readonly float Length = seconds;
        public readonly bool Real = real;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool whileTrue) : Wait
    {
        /// <summary>
        /// Until passes false, so a true condition ends it; While passes true, so a false one does.
        /// If already done when yielded, the routine goes on without waiting.
        /// </summary>
        public bool Done => condition() != whileTrue;
    }

    internal sealed class FramesWait(int count) : Wait
    {
        public readonly int Count = count;
    }
}
