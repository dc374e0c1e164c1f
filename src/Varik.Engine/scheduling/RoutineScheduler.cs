using System.Collections;

namespace Varik.Engine;

/// <summary>
/// Steps the run's routines: frame waits after the frame hooks, end-of-frame waits after drawing in the order
/// they began waiting, step waits after each physics step.
/// </summary>
public sealed class RoutineScheduler
{
    readonly Run _run;
    readonly List<Routine> _active = [];
    readonly List<Routine> _endOfFrame = [];
    readonly List<Routine> _step = [];
    readonly List<Routine> _scratch = [];

    internal RoutineScheduler(Run run) => _run = run;

    public int Count => _active.Count;

    /// <summary>Starts a routine; its first step runs now. An ownerless routine lives until it ends.</summary>
    public Routine Start(Component? owner, IEnumerator steps)
    {
        var routine = new Routine(owner);
        if (owner is not null && (owner.IsDestroyed || !owner.Object.ActiveInHierarchy))
        {
            _run.Log.Warning($"Routine not started: {owner} is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        routine.Stack.Push(steps);
        _active.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning)
            return;
        if (routine.InStepNow)
        {
            // It asked to stop itself: let the step finish, then drop it.
            routine.StopRequested = true;
            return;
        }
        Finish(routine);
    }

    public void StopAllOf(Component owner)
    {
        for (var i = 0; i < _active.Count; i++)
            if (_active[i].Owner == owner)
                Stop(_active[i]);
    }

    /// <summary>Frame phase: resumes routines that waited a frame, seconds, a condition or another routine.</summary>
    internal void RunFramePhase()
    {
        // Walked in place, with no copy of the many waiting routines: one started meanwhile goes on the end, past
        // those walked here, and waits for the next frame; one stopped is only marked, and is dropped below.
        var count = _active.Count;
        var clears = _clears;
        for (var i = 0; i < count && clears == _clears; i++)
        {
            var r = _active[i];
            if (!r.IsRunning || !Due(r))
                continue;
            Advance(r);
        }
        _active.RemoveAll(NotRunning);
    }

    static readonly Predicate<Routine> NotRunning = static r => !r.IsRunning;

    // Moves on when every routine is dropped at once, so a walk of the list never goes on into routines started after.
    int _clears;

    internal void RunEndOfFramePhase()
    {
        if (_endOfFrame.Count == 0)
            return;
        _scratch.Clear();
        _scratch.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        foreach (var r in _scratch)
            if (r.IsRunning)
                Advance(r);
        _active.RemoveAll(NotRunning);
    }

    internal void RunStepPhase()
    {
        if (_step.Count == 0)
            return;
        _scratch.Clear();
        _scratch.AddRange(_step);
        _step.Clear();
        foreach (var r in _scratch)
            if (r.IsRunning)
                Advance(r);
    }

    /// <summary>Stops the routines of components that are no longer active.</summary>
    internal void OwnerDeactivated(Component owner) => StopAllOf(owner);

    bool Due(Routine r)
    {
        var time = _run.Time;
        switch (r.Kind)
        {
            case Routine.WaitKind.Frame:
                return time.Frame > r.WaitFrame;
            case Routine.WaitKind.Frames:
                return time.Frame >= r.WaitFrame;
            case Routine.WaitKind.Scaled:
                return time.Now >= r.WaitUntil - 1e-9;
            case Routine.WaitKind.Real:
                return time.RealNow >= r.WaitUntil - 1e-9;
            case Routine.WaitKind.Condition:
                return TestCondition(r);
            case Routine.WaitKind.Routine:
                return !r.Awaited!.IsRunning;
            default:
                return false;
        }
    }

    // Asked every frame while the routine waits, so it calls the condition straight, with no wrapper to allocate.
    bool TestCondition(Routine r)
    {
        try
        {
            return r.Condition!.Done;
        }
        catch (Exception e)
        {
            _run.ReportException(e, r.Owner);
            Finish(r);
            return false;
        }
    }

    void Advance(Routine r)
    {
        r.InStepNow = true;
        try
        {
            while (true)
            {
                if (r.Stack.Count == 0)
                {
                    Finish(r);
                    return;
                }
                var top = r.Stack.Peek();
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    _run.ReportException(e, r.Owner);
                    Finish(r);
                    return;
                }
                if (
                    r.StopRequested
                    || (
                        r.Owner is not null
                        && (r.Owner.IsDestroyed || !r.Owner.Object.ActiveInHierarchy)
                    )
                )
                {
                    Finish(r);
                    return;
                }
                if (!moved)
                {
                    r.Stack.Pop();
                    continue;
                }
                if (Park(r, top.Current))
                    return;
            }
        }
        finally
        {
            r.InStepNow = false;
        }
    }

    // Records what the routine waits for; false when it can go straight on (a nested iterator).
    bool Park(Routine r, object? waitFor)
    {
        var time = _run.Time;
        switch (waitFor)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                r.WaitFrame = time.Frame;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            case Routine other:
                if (!other.IsRunning)
                    return false;
                r.Kind = Routine.WaitKind.Routine;
                r.Awaited = other;
                return true;
            case Wait.EndOfFrameWait:
                r.Kind = Routine.WaitKind.EndOfFrame;
                _endOfFrame.Add(r);
                return true;
            case Wait.StepWait:
                r.Kind = Routine.WaitKind.Step;
                _step.Add(r);
                return true;
            case Wait.SecondsWait s:
                r.Kind = s.Real ? Routine.WaitKind.Real : Routine.WaitKind.Scaled;
                r.WaitUntil = (s.Real ? time.RealNow : time.Now) + s.Length;
                return true;
            case Wait.ConditionWait c:
                if (c.Done)
                    return false;
                r.Kind = Routine.WaitKind.Condition;
                // The wait itself is kept, not a lambda over it: a closure here would be made on every call.
                r.Condition = c;
                return true;
            case Wait.FramesWait f:
                r.Kind = Routine.WaitKind.Frames;
                r.WaitFrame = time.Frame + Math.Max(1, f.Count);
                return true;
            default:
                _run.Log.Warning(
                    $"A routine of {r.Owner?.ToString() ?? "the run"} yielded {waitFor}; treated as one frame."
                );
                r.Kind = Routine.WaitKind.Frame;
                r.WaitFrame = time.Frame;
                return true;
        }
    }

    void Finish(Routine r)
    {
        r.IsRunning = false;
        r.Stack.Clear();
        _endOfFrame.Remove(r);
        _step.Remove(r);
    }

    internal void Clear()
    {
        foreach (var r in _active)
            Finish(r);
        _active.Clear();
        _clears++;
    }
}
