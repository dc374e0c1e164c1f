/*
 * Pins down when a component's hooks run, in which order, and what disabling, resting or
 * destroying it changes. Most tests add probes that write "label.hook" lines to a journal, move
 * the run on with Step, and compare the journal. Clearing the journal between steps isolates the
 * frames under test. Many tests take one step first, because a component starts in its first frame
 * and hears its step hook only from the next one on. The later tests cover hooks that only forward
 * to an empty method and hooks that throw.
 */
using Varik.Engine;

namespace Varik.Tests.Engine.Core;

public class LifecycleTests
{
    [Fact]
    public void A_component_is_created_enabled_started_then_framed_in_the_frame_order()
    {
        using var run = TestRuns.Strict();
        var journal = new List<string>();
        var o = new SceneObject(run, "Hero");
        o.AddComponent(new Probe { Journal = journal });

        // Adding to an active object creates and enables the component before AddComponent
        // returns; only the start waits for a frame.
        Assert.Equal(["probe.create", "probe.enable"], journal);
        journal.Clear();
        run.Step(0.02f);
        // There is no "probe.step" yet, because the physics step comes earlier in the frame than
        // the start. The second frame has it.
        Assert.Equal(["probe.start", "probe.frame", "probe.late"], journal);
        journal.Clear();
        run.Step(0.02f);
        Assert.Equal(["probe.step", "probe.frame", "probe.late"], journal);
    }

    [Fact]
    public void Content_fills_fields_before_creation_and_a_spawner_can_set_fields_before_start()
    {
        using var run = TestRuns.Strict();
        Probe probe;
        // Creation is held back until this scope is disposed, so the 7 written after AddComponent
        // is already there when the create hook reads the field.
        using (run.Building())
        {
            var o = new SceneObject(run, "Spawned");
            probe = (Probe)o.AddComponent(new Probe());
            probe.Value = 7;
            Assert.Empty(probe.Journal);
        }
        Assert.Equal(7, probe.ValueSeenAtCreate);
        probe.Value = 9; // between creation and start
        run.Step(0.016f);
        Assert.Contains("probe.start", probe.Journal);
    }

    [Fact]
    public void Inactive_objects_are_built_but_created_only_when_activated()
    {
        using var run = TestRuns.Strict();
        var journal = new List<string>();
        var o = new SceneObject(run, "Dormant");
        // The object must be inactive before the probe is added, or creation would run inside
        // AddComponent.
        o.SetActive(false);
        o.AddComponent(new Probe { Journal = journal });
        run.Step(0.02f);
        Assert.Empty(journal);

        // Activation runs the held creation and the enabling at once, without a step.
        o.SetActive(true);
        Assert.Equal(["probe.create", "probe.enable"], journal);
        run.Step(0.02f);
        Assert.Equal(
            ["probe.create", "probe.enable", "probe.start", "probe.frame", "probe.late"],
            journal
        );

        o.SetActive(false);
        Assert.Equal("probe.disable", journal[^1]);
    }

    [Fact]
    public void Creation_and_start_are_ordered_by_class_within_a_batch()
    {
        using var run = TestRuns.Strict();
        var journal = new List<string>();
        // The scope makes the two one batch. Without it each would be created as it was added, and
        // "late.create" would come first.
        using (run.Building())
        {
            var o = new SceneObject(run);
            o.AddComponent(new Probe { Journal = journal, Label = "late" });
            // Added second yet expected first, so the class decides the order and not the order of
            // adding.
            o.AddComponent(new EarlyProbe { Journal = journal, Label = "early" });
        }
        run.Step(0.02f);
        var creates = journal.Where(e => e.EndsWith(".create")).ToList();
        var starts = journal.Where(e => e.EndsWith(".start")).ToList();
        Assert.Equal(["early.create", "late.create"], creates);
        Assert.Equal(["early.start", "late.start"], starts);
    }

    [Fact]
    public void A_subclass_hook_replaces_its_base_whole()
    {
        using var run = TestRuns.Strict();
        var o = new SceneObject(run);
        // The probe is held as its base type, yet the run calls only the override: the base frame
        // hook is not run before or after it.
        var probe = (Probe)o.AddComponent(new QuietProbe());
        run.Step(0.02f);
        Assert.Contains("probe.own-frame", probe.Journal);
        Assert.DoesNotContain("probe.frame", probe.Journal);
    }

    [Fact]
    public void Destroying_takes_children_along_unless_a_destroy_hook_detaches_them()
    {
        using var run = TestRuns.Strict();
        var parent = new SceneObject(run, "Parent");
        var kept = new SceneObject(run, "Kept", parent.Transform);
        var lost = new SceneObject(run, "Lost", parent.Transform);
        // The hook sits on the parent and runs while the parent is being destroyed, in time to
        // move one child out before the rest go down with it.
        parent.AddComponent(new DetachOnDestroy { Child = kept });

        run.Destroy(parent);
        Assert.True(parent.Exists()); // deferred to the end of the frame
        run.Step(0.02f);

        Assert.False(parent.Exists());
        Assert.False(lost.Exists());
        Assert.True(kept.Exists());
        Assert.False(lost.Transform.Exists());
        Assert.True(kept.Transform.Exists());
        Assert.Null(kept.Parent);
        // Detached from its parent, the child becomes a root of the active scene and does not hang
        // loose.
        Assert.Contains(kept, run.Scenes.Active.Roots);
    }

    /// <summary>
    /// Frees one child as its own object is destroyed. With no child set it does nothing.
    /// </summary>
    sealed class DetachOnDestroy : Component
    {
        public SceneObject? Child { get; set; }

        protected internal override void OnDestroy() => Child?.Transform.SetParent(null);
    }

    [Fact]
    public void A_transform_exists_while_its_object_stands_whether_active_or_not()
    {
        using var run = TestRuns.Strict();
        var o = new SceneObject(run, "Pivot");
        Transform? none = null;
        // Exists can be asked of a null reference and answers false, so callers need no null check
        // first.
        Assert.False(none.Exists());
        o.SetActive(false);
        Assert.True(o.Transform.Exists()); // being hidden is the caller's own question
        // Takes effect within the call, unlike Destroy, so no step is needed before the next
        // check.
        run.DestroyImmediate(o);
        Assert.False(o.Transform.Exists());
    }

    [Fact]
    public void A_destroyed_reference_keeps_its_fields_but_counts_as_absent()
    {
        using var run = TestRuns.Strict();
        var o = new SceneObject(run, "Crate");
        var probe = (Probe)o.AddComponent(new Probe { Value = 3 });
        run.Destroy(o, delay: 0.5f);
        // The delay is 0.5 s: after 0.3 s the probe still stands, and after 0.6 s in all it is
        // gone.
        run.Advance(0.3f);
        Assert.True(probe.Exists());
        run.Advance(0.3f);

        Assert.False(o.Exists());
        Assert.False(probe.Exists());
        Assert.False(o.Transform.Exists()); // a transform held by reference goes with its object
        Assert.NotNull(probe); // the reference is not null...
        Assert.Equal(3, probe.Value); // ...and keeps its fields
        // Destruction disables an enabled component first, so its disable hook can still count on
        // running before the destroy hook.
        Assert.Equal(["probe.disable", "probe.destroy"], probe.Journal.TakeLast(2));
        Assert.Null(run.Scenes.Find("Crate"));
    }

    [Fact]
    public void Removing_one_component_leaves_its_object_alone()
    {
        using var run = TestRuns.Strict();
        var o = new SceneObject(run);
        var a = (Probe)o.AddComponent(new Probe { Label = "a" });
        o.AddComponent(new Probe { Label = "b" });
        // Passing the component and not its object removes that component alone, leaving "b" as
        // the single entry.
        run.Destroy(a);
        run.Step(0.02f);
        Assert.True(o.Exists());
        Assert.False(a.Exists());
        Assert.Single(o.Components);
    }

    [Fact]
    public void Disabled_components_get_no_frame_hooks_and_a_disabled_one_starts_when_enabled()
    {
        using var run = TestRuns.Strict();
        var o = new SceneObject(run);
        var probe = (Probe)o.AddComponent(new Probe());
        // Switched off before its first frame, so the start stays owed until the component is
        // enabled again.
        probe.Enabled = false;
        run.Step(0.02f);
        Assert.DoesNotContain("probe.start", probe.Journal);
        probe.Enabled = true;
        run.Step(0.02f);
        // The journal covers both frames. It ends without a step entry because the probe started
        // only in the second frame, after that frame's physics step.
        Assert.Equal(
            [
                "probe.create",
                "probe.enable",
                "probe.disable",
                "probe.enable",
                "probe.start",
                "probe.frame",
                "probe.late",
            ],
            probe.Journal
        );
    }

    [Fact]
    public void Toggling_never_doubles_a_frame_hook_and_one_switched_off_by_an_earlier_hook_is_skipped()
    {
        using var run = TestRuns.Strict();
        var journal = new List<string>();
        var o = new SceneObject(run);
        var first = (Probe)o.AddComponent(new Probe { Journal = journal, Label = "first" });
        var second = (Probe)o.AddComponent(new Probe { Journal = journal, Label = "second" });
        // Added last, so in the first frame "second" hears its frame hook before being switched
        // off, and misses only the late one.
        o.AddComponent(new SwitchOff { Target = second });
        run.Step(0.02f);
        journal.Clear();

        // Off and on again between frames, several times over: one call a frame, once compacted too.
        for (var i = 0; i < 3; i++)
        {
            first.Enabled = false;
            first.Enabled = true;
        }
        run.Step(0.02f);
        run.Step(0.02f);
        Assert.Equal(2, journal.Count(e => e == "first.frame"));

        // Switched back on, it comes after the hook that switches it off again: it hears neither hook after that.
        journal.Clear();
        second.Enabled = true;
        run.Step(0.02f);
        // The physics step runs before the frame hooks, so it is heard before the switch-off.
        Assert.Contains("second.step", journal);
        Assert.DoesNotContain("second.frame", journal);
        Assert.DoesNotContain("second.late", journal);
        // The two are "first" and the SwitchOff component; "second" is off again and does not
        // count.
        Assert.Equal(2, run.Lifecycle.LiveFrameHooks);
        first.Enabled = false;
        run.Step(0.02f);
        Assert.Equal(1, run.Lifecycle.LiveFrameHooks);
        run.Destroy(first);
        run.Step(0.02f);
        // Disabling had already taken "first" out of the count, so destroying it must not lower
        // the count a second time.
        Assert.Equal(1, run.Lifecycle.LiveFrameHooks);
    }

    [Fact]
    public void A_resting_component_misses_only_frame_hooks_and_wakes_where_it_stood_in_the_walk()
    {
        using var run = TestRuns.Strict();
        var journal = new List<string>();
        var o = new SceneObject(run);
        var first = (Probe)o.AddComponent(new Probe { Journal = journal, Label = "first" });
        o.AddComponent(new Probe { Journal = journal, Label = "second" });
        // This probe exists only to be destroyed later, which makes the walk close up a gap while
        // "first" rests. It keeps a journal of its own.
        var gone = new SceneObject(run).AddComponent(new Probe { Label = "gone" });
        run.Step(0.02f);

        first.RestFrame();
        // The lists are compacted as something else goes: the resting one keeps its place all the same.
        run.Destroy(gone.Object);
        run.Step(0.02f);
        journal.Clear();
        run.Step(0.02f);
        // Only "first.frame" is missing: resting leaves the step and late hooks alone.
        Assert.Equal(
            ["first.step", "second.step", "second.frame", "first.late", "second.late"],
            journal
        );
        Assert.Equal(1, run.Lifecycle.LiveFrameHooks);

        first.WakeFrame();
        journal.Clear();
        run.Step(0.02f);
        // Order matters here: a woken component goes back ahead of "second", not to the end of the
        // walk.
        Assert.Equal(["first.frame", "second.frame"], journal.Where(e => e.EndsWith(".frame")));

        // Switched off while resting and on again, it is in the walk as any enabled component is.
        first.RestFrame();
        first.Enabled = false;
        // Enabling ends the rest by itself, with no WakeFrame. No step passes between off and on,
        // and "first" still comes before "second".
        first.Enabled = true;
        journal.Clear();
        run.Step(0.02f);
        Assert.Equal(["first.frame", "second.frame"], journal.Where(e => e.EndsWith(".frame")));

        // One destroyed while resting is let go by the walk.
        first.RestFrame();
        run.Destroy(first);
        run.Step(0.02f);
        // Waking a destroyed component must do nothing; it may not return to the walk or to the
        // count.
        first.WakeFrame();
        journal.Clear();
        run.Step(0.02f);
        Assert.Equal(["second.frame"], journal.Where(e => e.EndsWith(".frame")));
        Assert.Equal(1, run.Lifecycle.LiveFrameHooks);
    }

    [Fact]
    public void The_frame_and_late_walks_rest_apart_and_each_wakes_where_it_stood()
    {
        using var run = TestRuns.Strict();
        var journal = new List<string>();
        var o = new SceneObject(run);
        var first = (Probe)o.AddComponent(new Probe { Journal = journal, Label = "first" });
        o.AddComponent(new Probe { Journal = journal, Label = "second" });
        var gone = new SceneObject(run).AddComponent(new Probe { Label = "gone" });
        run.Step(0.02f);
        // The filter is lazy and reads the journal when the assertion walks it, so each call sees
        // what was written since the last clear.
        IEnumerable<string> Heard(string hook) => journal.Where(e => e.EndsWith(hook));

        first.RestLateFrame();
        run.Destroy(gone.Object);
        run.Step(0.02f);
        journal.Clear();
        run.Step(0.02f);
        Assert.Equal(
            ["first.step", "second.step", "first.frame", "second.frame", "second.late"],
            journal
        );
        // Each walk has its own count: resting the late hook lowers this one to 1 and leaves the
        // frame count at 2.
        Assert.Equal(1, run.Lifecycle.LiveLateHooks);
        Assert.Equal(2, run.Lifecycle.LiveFrameHooks);

        // Both walks left; the late one taken up again first, the frame one after.
        first.RestFrame();
        // From here "first" rests in the frame walk only. The next pair of calls swaps that round,
        // so a flag shared by both walks would fail one of the two checks.
        first.WakeLateFrame();
        journal.Clear();
        run.Step(0.02f);
        Assert.Equal(["second.frame"], Heard(".frame"));
        Assert.Equal(["first.late", "second.late"], Heard(".late"));
        first.RestLateFrame();
        first.WakeFrame();
        journal.Clear();
        run.Step(0.02f);
        Assert.Equal(["first.frame", "second.frame"], Heard(".frame"));
        Assert.Equal(["second.late"], Heard(".late"));

        // Switched off and on, it is back in both walks; destroyed while resting, the walks let it go.
        first.RestFrame();
        first.Enabled = false;
        first.Enabled = true;
        journal.Clear();
        run.Step(0.02f);
        Assert.Equal(["first.late", "second.late"], Heard(".late"));
        Assert.Equal(["first.frame", "second.frame"], Heard(".frame"));
        first.RestFrame();
        first.RestLateFrame();
        run.Destroy(first);
        run.Step(0.02f);
        first.WakeLateFrame();
        first.WakeFrame();
        journal.Clear();
        run.Step(0.02f);
        // Step entries are left out because resting does not touch them; what remains must come
        // from "second" alone.
        Assert.Equal(["second.frame", "second.late"], journal.Where(e => !e.EndsWith(".step")));
        Assert.Equal(1, run.Lifecycle.LiveLateHooks);
        Assert.Equal(1, run.Lifecycle.LiveFrameHooks);
    }

    /// <summary>Switches another component off in its own frame hook.</summary>
    sealed class SwitchOff : Component
    {
        public Component? Target { get; set; }

        protected internal override void OnFrame()
        {
            if (Target is not null)
                Target.Enabled = false;
        }
    }

    public static TheoryData<string, bool, string> Forwarders =>
        new()
        {
            // the kind, whether the run calls its frame hook, what a frame leaves in the journal
            { "keeps the empty method", false, "" },
            { "fills the method", true, "work" },
            { "replaces the hook", true, "own" },
        };

    [Theory]
    [MemberData(nameof(Forwarders))]
    public void A_hook_that_only_calls_a_method_left_empty_is_not_called_until_a_subclass_fills_it(
        string kind,
        bool hooked,
        string left
    )
    {
        using var run = TestRuns.Strict();
        Forwarding made = kind switch
        {
            "keeps the empty method" => new IdleForwarding(),
            "fills the method" => new WorkingForwarding(),
            _ => new OwnFrameForwarding(),
        };
        // The hook is judged by the class of the object made, not by the declared type Forwarding,
        // which is the same for all three rows.
        new SceneObject(run).AddComponent(made);
        run.Step(0.02f);
        run.Step(0.02f);
        Assert.Equal(hooked ? 1 : 0, run.Lifecycle.LiveFrameHooks);
        // Two frames write the same word twice, so Distinct folds "work", "work" into "work". An
        // empty journal joins to "". The count below checks the two calls themselves.
        Assert.Equal(left, string.Join(",", made.Journal.Distinct()));
        Assert.Equal(hooked ? 2 : 0, made.Journal.Count);
    }

    /// <summary>
    /// The attribute tells the run that OnFrame does nothing but call Work, so the hook can be left
    /// out while Work is still the empty one. Anything else put into OnFrame would be lost for such
    /// subclasses.
    /// </summary>
    abstract class Forwarding : Component
    {
        public readonly List<string> Journal = [];

        [HookCallsOnly(nameof(Work))]
        protected internal override void OnFrame() => Work();

        protected virtual void Work() { }
    }

    sealed class IdleForwarding : Forwarding;

    sealed class WorkingForwarding : Forwarding
    {
        protected override void Work() => Journal.Add("work");
    }

    /// <summary>
    /// Overrides the hook itself, so it is called although Work stays empty.
    /// </summary>
    sealed class OwnFrameForwarding : Forwarding
    {
        protected internal override void OnFrame() => Journal.Add("own");
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_its_object_and_the_frame_goes_on()
    {
        using var run = TestRuns.Lenient();
        var lines = new List<string>();
        run.Log.Sink = e => lines.Add(e.Text);
        var journal = new List<string>();
        // The faulty object is added first, so the other probe's late entry shows that the frame
        // went on past the exception.
        new SceneObject(run, "Faulty").AddComponent<Throws>();
        new SceneObject(run, "Fine").AddComponent(new Probe { Journal = journal });
        run.Step(0.02f);
        Assert.Contains("probe.late", journal);
        Assert.Contains(lines, l => l.Contains("Throws on 'Faulty'"));
    }

    [Fact]
    public void A_strict_run_fails_at_the_end_of_the_frame_that_threw()
    {
        using var run = TestRuns.Strict();
        new SceneObject(run, "Faulty").AddComponent<Throws>();
        // With no sink to receive log lines, the failure must still come out of Step as an
        // exception.
        run.Log.Sink = null;
        Assert.Throws<RunFailedException>(() => run.Step(0.02f));
    }

    /// <summary>
    /// The class name is part of the log text that the lenient test looks for, so renaming it
    /// breaks that check.
    /// </summary>
    sealed class Throws : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
