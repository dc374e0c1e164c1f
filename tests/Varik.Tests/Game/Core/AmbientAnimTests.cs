/*
 * Checks the ambient motions by stepping a run by hand and reading transforms back, so no real
 * time passes. Area sets up a camera, an AmbientAnimsManager and a stone; a test then adds motions
 * through static methods and plays time with Frames. Those methods are not handed a manager, so
 * one must already stand in the run. The walking figure at the end needs none, as its component
 * moves it.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class AmbientAnimTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. One step is taken first, so motions
    /// are added to a manager that has already had a frame.
    /// </summary>
    static (Run Run, SceneObject Stone) Area(Vector3? stoneAt = null)
    {
        var run = new Run(new RunOptions { FailOnException = true });
        var camera = new SceneObject(run, "Camera");
        camera.Transform.Position = new Vector3(0, 0, -18.5f);
        camera.AddComponent<Camera>();
        new SceneObject(run, "Ambient").AddComponent<AmbientAnimsManager>();
        var stone = new SceneObject(run, "Stone");
        stone.Transform.LocalPosition = stoneAt ?? Vector3.Zero;
        run.Step(0.02f);
        return (run, stone);
    }

    static void Frames(Run run, float seconds)
    {
        // The tolerance absorbs float error in the running sum: 0.2 seconds gives 4 steps, where a
        // sum just under 0.2 would add a fifth.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
            run.Step(0.05f);
    }

    [Fact]
    public void A_ping_pong_levitation_waits_jumps_to_its_height_then_sinks_and_rises()
    {
        var (run, stone) = Area();
        using var _ = run;
        // Travel takes 2 s, the wait 1 s, and the height is 3. At 1.1 s the stone has sunk for 0.1
        // s, to about 2.85; at 3.0 s it is near 0; at 5.2 s it has climbed for 1.2 s, to about
        // 1.8.
        AmbientAnimsManager.AddLevitateAnim(
            stone.Transform,
            2,
            1,
            3,
            Utilities.EaseType.Linear,
            AmbientAnimsManager.AnimLoopType.PingPong
        );
        Frames(run, 0.9f);
        Assert.Equal(0, stone.Transform.LocalPosition.Y, 3); // still waiting at its placed height
        Frames(run, 0.2f);
        Assert.True(stone.Transform.LocalPosition.Y > 2.8f); // jumped to the target, now sinking
        Frames(run, 1.9f);
        Assert.True(stone.Transform.LocalPosition.Y < 0.3f);
        Frames(run, 1.2f); // the pause, then the climb begins
        Frames(run, 1.0f);
        Assert.InRange(stone.Transform.LocalPosition.Y, 0.5f, 2.5f);
    }

    [Fact]
    public void Rotate_by_turns_on_from_where_each_cycle_ended_and_rotate_loop_takes_the_short_way()
    {
        var (run, wheel) = Area();
        using var _ = run;
        // At 90 degrees a second, 1.5 s makes 135. Were each cycle to restart from the first
        // angle, the reading would be 45.
        AmbientAnimsManager.AddRotateByAnim(
            wheel.Transform,
            1,
            0,
            90,
            Utilities.EaseType.Linear,
            AmbientAnimsManager.AnimLoopType.Loop
        );
        Frames(run, 1.5f);
        Assert.InRange(Normalize(wheel.Transform.Angle), 120, 150); // 90 after the first cycle, halfway through the next

        var lamp = new SceneObject(run, "Lamp");
        lamp.Transform.LocalAngle = 350;
        Assert.Equal(20, AmbientAnimRotateLoop.ShortestDelta(350, 10), 3);
        AmbientAnimsManager.AddRotateLoop(
            lamp.Transform,
            2,
            0,
            10,
            Utilities.EaseType.Linear,
            AmbientAnimsManager.AnimLoopType.PingPong
        );
        Frames(run, 1.0f);
        // Halfway through the 2 s leg the short way is near 0 degrees, the long way near 180.
        var angle = Normalize(lamp.Transform.Angle);
        Assert.True(angle > 350 || angle < 10, $"the lamp swung the long way round, to {angle}");
    }

    /// <summary>
    /// The C# remainder keeps the sign, so -10 needs the added 360 to become 350; the second
    /// remainder brings 370 back to 10.
    /// </summary>
    static float Normalize(float angle) => ((angle % 360) + 360) % 360;

    // One played once that ends leaves the list in the walk: the motions after it still step that frame, in time
    // with one that never had it before it in the list.
    [Fact]
    public void A_motion_played_once_that_ends_costs_the_others_no_frame()
    {
        float[] Heights(bool withOnce)
        {
            var (run, stone) = Area();
            using var _ = run;
            // Added first so that it stands ahead of the others in the list, and it ends at 0.5 s,
            // well inside the second played below.
            if (withOnce)
                AmbientAnimsManager.AddScaleAnim(
                    new SceneObject(run, "Glow").Transform,
                    0.5f,
                    0,
                    2,
                    2,
                    Utilities.EaseType.Linear,
                    AmbientAnimsManager.AnimLoopType.None
                );
            var others = new[] { stone, new SceneObject(run, "Pebble") };
            foreach (var o in others)
                AmbientAnimsManager.AddLevitateAnim(
                    o.Transform,
                    2,
                    0,
                    4,
                    Utilities.EaseType.Linear,
                    AmbientAnimsManager.AnimLoopType.Loop
                );
            Frames(run, 1);
            if (withOnce)
                Assert.Equal(2, AmbientAnimsManager.instance!.ambientAnimEntities.Count);
            return [.. others.Select(o => o.Transform.LocalPosition.Y)];
        }

        // Compared exactly, since both runs take the same steps. One lost frame would show as 0.1
        // of height: 4 units in 2 s, at 0.05 s a frame.
        Assert.Equal(Heights(withOnce: false), Heights(withOnce: true));
    }

    [Fact]
    public void Far_motions_freeze_and_destroyed_ones_leave_the_list()
    {
        var (run, far) = Area(new Vector3(100, 0, 0));
        using var _ = run;
        AmbientAnimsManager.AddLevitateAnim(
            far.Transform,
            1,
            0,
            5,
            Utilities.EaseType.Linear,
            AmbientAnimsManager.AnimLoopType.Loop
        );
        Frames(run, 0.5f);
        // Half of the 1 s cycle has passed, so a motion that was not frozen would stand near 2.5.
        Assert.Equal(0, far.Transform.LocalPosition.Y);

        run.Destroy(far);
        run.Step(0.02f);
        run.Step(0.02f);
        Assert.Empty(AmbientAnimsManager.instance!.ambientAnimEntities);
    }

    [Fact]
    public void Without_an_ambient_animator_nothing_registers()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var stone = new SceneObject(run, "Stone");
        // With no manager in the run the call returns null and does not throw.
        Assert.Null(
            AmbientAnimsManager.AddScaleAnim(
                stone.Transform,
                1,
                0,
                2,
                2,
                Utilities.EaseType.Linear,
                AmbientAnimsManager.AnimLoopType.Loop
            )
        );
    }

    [Fact]
    public void A_figure_walks_back_and_forth_facing_its_way()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var walker = new SceneObject(run, "Walker");
        walker.AddComponent(new Anim_PingPongChar { xValue = 4, time = 1 });
        Frames(run, 0.6f);
        Assert.True(walker.Transform.LocalScale.X > 0);
        Frames(run, 0.6f);
        Assert.True(walker.Transform.LocalScale.X < 0); // turned round on the way back
        // The way back began at 1.0 s; at an even pace, 0.2 s of it leaves x at 3.2.
        Assert.InRange(walker.Transform.Position.X, 2.5f, 4f);
    }
}
