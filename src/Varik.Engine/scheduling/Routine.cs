using System.Collections;

namespace Varik.Engine;

/// <summary>
/// A long action written as a C# iterator: it runs a step, waits for a frame, seconds or another routine,
/// and goes on. It ends with its owner, or when the owner is deactivated, after finishing the step it is in.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double WaitUntil;
    internal long WaitFrame;
    internal Wait.ConditionWait? Condition;
    internal Routine? Awaited;
    internal bool InStepNow;
    internal bool StopRequested;

    internal Routine(Component? owner) => Owner = owner;

    public Component? Owner { get; }

    /// <summary>False once it finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal enum WaitKind
    {
        Frame,
        EndOfFrame,
        Step,
        Scaled,
        Real,
        Condition,
        Routine,
        Frames,
    }
}
