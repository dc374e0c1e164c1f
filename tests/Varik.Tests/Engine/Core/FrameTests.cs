using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Tests.Engine.Physics;

namespace Varik.Tests.Engine.Core;

public class FrameTests
{
    /// <summary>Writes each phase of the frame it takes part in, with the frame's number.</summary>
    sealed class Phases : Component
    {
        public List<string> Journal { get; } = [];

        protected internal override void OnStep() => Journal.Add($"step@{Time.Frame}");

        protected internal override void OnFrame() => Journal.Add($"frame@{Time.Frame}");

        protected internal override void OnLateFrame() => Journal.Add($"late@{Time.Frame}");

        protected internal override void OnDestroy() => Journal.Add($"destroy@{Time.Frame}");

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Journal.Add($"routine@{Time.Frame}");
            }
        }

        public IEnumerator AtTheEnd()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                Journal.Add($"end-of-frame@{Time.Frame}");
            }
        }
    }

    [Fact]
    public void A_frame_runs_steps_hooks_routines_tweens_late_hooks_end_of_frame_and_destruction_in_that_order()
    {
        using var run = TestRuns.Strict();
        var phases = new SceneObject(run, "Watcher").AddComponent<Phases>();
        var doomed = new SceneObject(run, "Crate").AddComponent<Phases>();
        run.Step(0.02f);
        phases.StartRoutine(phases.AtTheEnd());
        phases.StartRoutine(phases.EveryFrame());
        Tweens
            .Of(run)
            .Value(phases, 0f, 1f, 10f, _ => phases.Journal.Add($"tween@{run.Time.Frame}"));
        doomed.Journal.Clear();
        phases.Journal.Clear();

        run.Destroy(doomed.Object);
        run.Step(0.02f);
        var crateSaw = doomed.Journal;

        Assert.Equal(
            ["step@2", "frame@2", "routine@2", "tween@2", "late@2", "end-of-frame@2"],
            phases.Journal
        );
        // The crate still had its whole frame before it went, at the very end.
        Assert.Equal(["step@2", "frame@2", "late@2", "destroy@2"], crateSaw);
    }

    [Theory]
    // real seconds of one frame, time scale, physics steps that frame, scaled seconds that pass
    [InlineData(0.02f, 1f, 1, 0.02)]
    [InlineData(0.06f, 1f, 3, 0.06)]
    [InlineData(1f, 1f, 5, 0.1)] // a stall is clamped to a tenth of a second
    [InlineData(0.04f, 0.5f, 1, 0.02)]
    [InlineData(0.1f, 0f, 0, 0)] // paused: no physics step at all
    public void A_frame_steps_physics_by_scaled_time_and_a_long_frame_is_clamped(
        float realSeconds,
        float scale,
        int steps,
        double scaledSeconds
    )
    {
        using var run = TestRuns.Strict();
        var phases = new SceneObject(run, "Watcher").AddComponent<Phases>();
        run.Step(0f); // started, so its step hook is live from the next frame on
        phases.Journal.Clear();
        var before = run.Time.Now;
        run.Time.Scale = scale;

        run.Step(realSeconds);

        Assert.Equal(steps, phases.Journal.Count(e => e.StartsWith("step")));
        Assert.Single(phases.Journal, e => e.StartsWith("frame"));
        Assert.Equal(scaledSeconds, run.Time.Now - before, 5);
        Assert.Equal(Math.Min(realSeconds, Clock.MaxFrameLength), run.Time.UnscaledDelta, 5);
    }

    /// <summary>A pickup that pops when something enters it: the first tween of the run starts inside a physics step.</summary>
    sealed class PopsOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Shape other) =>
            Tweens.Of(Run).Scale(Object, new Vector3(2, 2, 1), 0.2f);
    }

    [Fact]
    public void A_hook_that_brings_in_a_new_system_mid_frame_leaves_the_frame_whole()
    {
        using var scene = new PhysicsScene();
        var pickup = scene.Zone("pickup", Vector2.Zero, new Vector2(2, 2));
        pickup.AddComponent<PopsOnEnter>();
        var late = pickup.AddComponent<Phases>();
        scene.Crate("crate", new Vector2(0, 2));

        scene.Steps(60);

        Assert.Equal(new Vector3(2, 2, 1), pickup.Transform.LocalScale);
        // Every one of the sixty frames ran to its end.
        Assert.Equal(60, late.Journal.Count(e => e.StartsWith("late")));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    [InlineData(144)]
    public void A_slowdown_tuned_per_sixtieth_takes_as_much_off_in_a_second_at_any_frame_rate(
        int fps
    )
    {
        using var sixty = TestRuns.Strict();
        using var other = TestRuns.Strict();
        float keptAtSixty = 1,
            kept = 1;
        for (var i = 0; i < 60; i++)
        {
            sixty.Step(1f / 60);
            keptAtSixty *= sixty.Time.Decay(0.9f);
        }
        for (var i = 0; i < fps; i++)
        {
            other.Step(1f / fps);
            kept *= other.Time.Decay(0.9f);
        }
        Assert.Equal(keptAtSixty, kept, 1e-4f);
        // A frame of 1/60 s keeps exactly the tuned share, so play at 60 frames a second is as it was.
        Assert.Equal(0.9f, sixty.Time.Decay(0.9f));
    }
}
