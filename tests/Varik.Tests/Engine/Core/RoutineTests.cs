/*
 * Checks when routines start, wait, resume and end, on a run whose clock moves only when a test
 * calls Step or Advance. Most tests take a fresh run and a Host from Scene, then start iterators
 * made by Steps or by a local function. Steps writes its name, round and frame number to the
 * host's journal, so one comparison of that list checks order and timing together.
 */
using System.Collections;
using Varik.Engine;

namespace Varik.Tests.Engine.Core;

public class RoutineTests
{
    sealed class Host : Component
    {
        public List<string> Journal { get; } = [];

        /// <summary>
        /// Calls wait anew in each round, so a round can have a wait object of its own. With name
        /// "f", count 2 and a null wait it writes f0@0, f1@1 and f.end@2.
        /// </summary>
        public IEnumerator Steps(string name, Func<object?> wait, int count = 2)
        {
            for (var i = 0; i < count; i++)
            {
                Journal.Add($"{name}{i}@{Time.Frame}");
                yield return wait();
            }
            Journal.Add($"{name}.end@{Time.Frame}");
        }
    }

    /// <summary>
    /// The caller owns the run and must dispose it. A deconstructed variable cannot be declared
    /// with using, hence the extra "using var _ = run" in the tests.
    /// </summary>
    static (Run Run, Host Host) Scene()
    {
        var run = TestRuns.Strict();
        var host = new SceneObject(run, "Host").AddComponent<Host>();
        return (run, host);
    }

    [Fact]
    public void The_first_step_runs_inside_the_call_that_starts_it()
    {
        var (run, host) = Scene();
        using var _ = run;
        // No Step or Advance follows, so the entry at frame 0 can only come from this call.
        host.StartRoutine(host.Steps("a", () => null));
        Assert.Equal(["a0@0"], host.Journal);
    }

    [Fact]
    public void At_time_scale_zero_frames_and_real_seconds_pass_but_scaled_seconds_do_not()
    {
        var (run, host) = Scene();
        using var _ = run;
        run.Time.Scale = 0;
        var frames = host.StartRoutine(host.Steps("f", () => null));
        var scaled = host.StartRoutine(host.Steps("s", () => Wait.Seconds(0.1f), count: 1));
        var real = host.StartRoutine(host.Steps("r", () => Wait.RealSeconds(0.1f), count: 1));
        var steps = host.StartRoutine(host.Steps("p", () => Wait.Step, count: 1));
        // Half a second is well past both waits of 0.1, so a routine still running afterwards is
        // held by the stopped scale and not by a lack of time.
        run.Advance(0.5f);

        Assert.False(frames.IsRunning);
        Assert.False(real.IsRunning);
        Assert.True(scaled.IsRunning);
        Assert.True(steps.IsRunning); // no physics steps while time is stopped
        // The entry r.end comes later and is left out, so the frame in which the real wait runs
        // out is not fixed here.
        Assert.Equal(["f0@0", "s0@0", "r0@0", "p0@0", "f1@1", "f.end@2"], host.Journal.Take(6));
    }

    [Fact]
    public void End_of_frame_routines_resume_after_frame_ones_in_the_order_they_waited()
    {
        var (run, host) = Scene();
        using var _ = run;
        // Starting b before a shows that the order of waiting decides, not the name. The plain
        // frame routine starts last and still resumes first.
        host.StartRoutine(host.Steps("late-b", () => Wait.EndOfFrame, count: 1));
        host.StartRoutine(host.Steps("late-a", () => Wait.EndOfFrame, count: 1));
        host.StartRoutine(host.Steps("frame", () => null, count: 1));
        run.Step(0.016f);
        Assert.Equal(
            ["late-b0@0", "late-a0@0", "frame0@0", "frame.end@1", "late-b.end@1", "late-a.end@1"],
            host.Journal
        );
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_nested_iterators_run_at_once()
    {
        var (run, host) = Scene();
        using var _ = run;
        // This one is already running when Outer waits on its handle. Its 0.05 seconds run out on
        // frame 3, and Outer goes on in that same frame.
        var inner = host.StartRoutine(host.Steps("in", () => Wait.Seconds(0.05f), count: 1));
        host.StartRoutine(Outer());
        run.Advance(0.2f);
        Assert.Equal(["in0@0", "nested0@0", "nested.end@1", "in.end@3", "after@3"], host.Journal);

        IEnumerator Outer()
        {
            // A yielded iterator is run as part of Outer: nested0 is written at frame 0, inside
            // the starting call, and the next line is reached only once nested has ended.
            yield return host.Steps("nested", () => null, count: 1);
            yield return inner;
            host.Journal.Add($"after@{run.Time.Frame}");
        }
    }

    [Fact]
    public void Deactivating_the_owner_ends_its_routines_after_the_step_they_are_in()
    {
        var (run, host) = Scene();
        using var _ = run;
        host.StartRoutine(SelfDeactivating());
        run.Advance(0.1f);
        Assert.Equal(["before", "same-step"], host.Journal);
        // Activating the owner again must not revive the routine, so the journal still has two
        // entries after more time.
        host.Object.SetActive(true);
        run.Advance(0.1f);
        Assert.Equal(["before", "same-step"], host.Journal);

        IEnumerator SelfDeactivating()
        {
            host.Journal.Add("before");
            yield return null;
            // The code up to the next yield still runs, which is why same-step is written; the
            // routine is not resumed after that yield.
            host.Object.SetActive(false);
            host.Journal.Add("same-step");
            yield return null;
            host.Journal.Add("never");
        }
    }

    [Fact]
    public void Stopping_by_handle_and_destroying_the_owner_end_routines()
    {
        var (run, host) = Scene();
        using var _ = run;
        // Ten rounds are more than the three steps below can use up, so neither routine can end by
        // itself.
        var stopped = host.StartRoutine(host.Steps("x", () => null, count: 10));
        var orphan = host.StartRoutine(host.Steps("y", () => null, count: 10));
        run.Step(0.016f);
        host.StopRoutine(stopped);
        run.Destroy(host.Object);
        run.Step(0.016f);
        run.Step(0.016f);
        Assert.False(stopped.IsRunning);
        Assert.False(orphan.IsRunning);
        // The first step wrote x1 and y1. Left running, x would reach x2 on the second step and y
        // would reach y3 on the third.
        Assert.DoesNotContain(host.Journal, e => e.StartsWith("x2") || e.StartsWith("y3"));
    }

    [Fact]
    public void Invoke_calls_back_after_scaled_time_by_delegate_and_by_name()
    {
        using var run = TestRuns.Strict();
        var target = new SceneObject(run).AddComponent<Counter>();
        target.Invoke(() => target.Count += 10, 0.1f);
        target.Invoke("Bump", 0.2f);
        // At 0.15 seconds only the first delay has passed, giving 10; at 0.25 the second has too,
        // giving 11.
        run.Advance(0.15f);
        Assert.Equal(10, target.Count);
        run.Advance(0.1f);
        Assert.Equal(11, target.Count);
        // An unknown name throws in the call itself, not when the delay ends.
        Assert.Throws<MissingMethodException>(() => target.Invoke("NoSuchMethod", 0));
    }

    sealed class Counter : Component
    {
        public int Count;

        /// <summary>
        /// Called through the string "Bump" in the test above, so a rename must change that string
        /// too.
        /// </summary>
        void Bump() => Count++;
    }

    [Fact]
    public void Waiting_routines_allocate_nothing_from_frame_to_frame()
    {
        var (run, host) = Scene();
        using var _ = run;
        var door = false;
        // The wait objects are made before measuring starts, so the counted frames only check on
        // waits that already exist.
        var watcher = host.StartRoutine(WaitFor(Wait.Until(() => door)));
        host.StartRoutine(WaitFor(Wait.Seconds(100)));
        host.StartRoutine(WaitFor(Wait.RealSeconds(100)));
        host.StartRoutine(WaitFor(watcher));
        host.StartRoutine(Ticking());
        run.Advance(1f); // warm, so that only what the frames themselves make is counted

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Advance(10f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        door = true;
        run.Advance(0.1f);
        Assert.False(watcher.IsRunning);
        // The watcher and the routine waiting on it finish. The two waits of 100 seconds have seen
        // about 11 and write nothing.
        Assert.Equal(["done", "done"], host.Journal);

        IEnumerator WaitFor(object wait)
        {
            yield return wait;
            host.Journal.Add("done");
        }

        static IEnumerator Ticking()
        {
            while (true)
                yield return null;
        }
    }
}
