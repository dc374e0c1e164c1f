/*
 * Checks the points that PlayerInputController plots into a LineRenderer for straight aims, hook
 * aims and thrown arcs, and the input lab component that draws both kinds of line. The helpers
 * build boxes and lines in an InputRun. Tests with a box run a frame after placing it and before
 * plotting. Expected points are worked out from box edges, the spacing between points or the fall
 * under gravity, then compared within a small tolerance where rounding may enter.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Input;

/// <summary>A prop the hook shot catches on, as an interactive hitbox set to latch is.</summary>
public sealed class TestHookLatch : Prop_Base
{
    public override bool LatchHookshot => true;
}

public class AimLineTests
{
    /// <summary>
    /// The box is centred on the given place, so its near face lies half a width before it: centre
    /// 5.5 and width 1 span x 5 to 6.
    /// </summary>
    static SceneObject Wall(InputRun game, Vector2 at, Vector2 size, int layer = Layers.Geometry)
    {
        var wall = new SceneObject(game.Run, "wall") { Layer = layer };
        wall.Transform.Position2D = at;
        wall.AddComponent(new BoxShape { Size = size });
        return wall;
    }

    /// <summary>
    /// The number of points fixes the spacing, since the plotted length is shared among one step
    /// fewer than there are points.
    /// </summary>
    static LineRenderer Line(InputRun game, int points)
    {
        var line = new SceneObject(game.Run, "aim").AddComponent<LineRenderer>();
        line.PositionCount = points;
        return line;
    }

    /// <summary>
    /// Aim lines lie in the plane of play, so a point with any depth fails here before its x and y
    /// are compared.
    /// </summary>
    static Vector2 Point(LineRenderer line, int i)
    {
        var p = line.GetPosition(i);
        Assert.Equal(0f, p.Z);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void With_nothing_in_the_way_the_line_runs_its_full_length_in_even_steps()
    {
        using var game = new InputRun();
        var line = Line(game, 11);
        var start = new Vector2(1, 2);
        var dir = Vector2.Normalize(new Vector2(1, 1));

        // Eleven points make ten steps over a length of 10, so each step is 1 and point i lies at
        // start + dir * i. This needs dir to have length one.
        var hit = PlayerInputController.PlotLinearTrajectory(start, dir, 10, line, start, false);

        Assert.Null(hit);
        for (var i = 0; i <= 10; i++)
            Assert.True(Vector2.Distance(start + dir * i, Point(line, i)) < 1e-4f);
    }

    [Fact]
    public void A_wall_halfway_stops_the_line_and_its_points_close_up_from_the_cursor()
    {
        using var game = new InputRun();
        Wall(game, new Vector2(5.5f, 0), new Vector2(1, 4));
        // A thing on a layer aim lines do not stop at lies nearer and is passed through.
        Wall(game, new Vector2(2, 0), new Vector2(0.5f, 4), Layers.Player);
        game.Frame();
        var line = Line(game, 5);
        var cursor = new Vector2(1, 0);

        // The ray is cast from the origin, but the points begin at the cursor, one unit along it.
        var hit = PlayerInputController.PlotLinearTrajectory(
            Vector2.Zero,
            Vector2.UnitX,
            10,
            line,
            cursor,
            false
        );

        Assert.NotNull(hit);
        Assert.Equal(5f, hit.Value.Point.X, 3);
        // From the cursor at 1 to the wall at 5: four even steps of one.
        for (var i = 0; i < 5; i++)
            Assert.True(Vector2.Distance(new Vector2(1 + i, 0), Point(line, i)) < 1e-3f);
    }

    [Fact]
    public void An_arc_that_lands_in_a_wall_on_its_third_point_keeps_every_later_point_there()
    {
        using var game = new InputRun();
        var start = new Vector3(0, 5, 0);
        var velocity = new Vector3(4, 0, 0);
        var third = PlayerInputController.PlotTrajectoryAtTime(start, velocity, 1f);
        Assert.Equal(new Vector3(4, 5 - 0.5f * 9.81f, 0), third);
        // At time 1 the arc is at (4, 0.095). The box spans 0.2 to each side of that, while the
        // point before it, at time 0.5, is near (2, 3.77) and well clear.
        Wall(game, new Vector2(third.X, third.Y), new Vector2(0.4f, 0.4f));
        game.Frame();
        var line = Line(game, 6);

        PlayerInputController.PlotParabolicTrajectory(start, velocity, 0.5f, line);

        Assert.Equal(start, line.GetPosition(0));
        Assert.Equal(
            PlayerInputController.PlotTrajectoryAtTime(start, velocity, 0.5f),
            line.GetPosition(1)
        );
        // With steps of 0.5, point 2 falls at time 1. It stays at its computed place inside the
        // box, not at the box's edge, and points 3 to 5 repeat it.
        for (var i = 2; i < 6; i++)
            Assert.Equal(third, line.GetPosition(i));
        // The collider that stopped the arc can be read afterwards from the first slot of the
        // controller's static array.
        Assert.NotNull(PlayerInputController.trayectoryColliders[0]);
    }

    [Fact]
    public void A_hook_aim_turns_onto_a_latch_in_the_way_and_a_plain_aim_stops_at_its_edge()
    {
        using var game = new InputRun();
        // The latch spans x 5.5 to 6.5 and y -0.2 to 0.8, so a ray along y 0 meets its left face
        // at 5.5, while its middle lies 0.3 higher.
        var latch = Wall(game, new Vector2(6, 0.3f), new Vector2(1, 1), Layers.Props);
        latch.AddComponent<TestHookLatch>();
        game.Frame();
        var line = Line(game, 3);
        // Along the x axis the ray meets the latch below its middle.
        var start = Vector2.Zero;

        var plain = PlayerInputController.PlotLinearTrajectory(
            start,
            Vector2.UnitX,
            10,
            line,
            start,
            false
        );
        Assert.NotNull(plain);
        Assert.True(Vector2.Distance(new Vector2(5.5f, 0), Point(line, 2)) < 1e-3f);

        // Only the last argument differs from the plain aim, so the change of end point comes from
        // the hook flag and the latch.
        var hooked = PlayerInputController.PlotLinearTrajectory(
            start,
            Vector2.UnitX,
            10,
            line,
            start,
            true
        );
        Assert.NotNull(hooked);
        // The line runs to the latch's own position, along the way to it.
        Assert.True(Vector2.Distance(new Vector2(6, 0.3f), Point(line, 2)) < 1e-3f);
        // With three points the middle one is halfway to (6, 0.3), which shows that the whole line
        // turned and not just its end.
        Assert.True(Vector2.Distance(new Vector2(3, 0.15f), Point(line, 1)) < 1e-3f);
    }

    static (LineRenderer Aim, LineRenderer Arc) InputLab(InputRun game, Vector2 at)
    {
        var origin = new SceneObject(game.Run, "aim origin");
        origin.Transform.Position2D = at;
        var aim = Line(game, 6);
        var arc = Line(game, 12);
        // The lab's origin and both lines are assigned before the Building scope closes.
        using (game.Run.Building())
        {
            var lab = new SceneObject(game.Run, "lab").AddComponent<Misc_InputLab>();
            lab.aimOrigin = origin;
            lab.aimLine = aim;
            lab.arcLine = arc;
        }
        return (aim, arc);
    }

    [Fact]
    public void The_input_labs_lines_wait_while_no_camera_can_see_them_and_come_back_where_the_clock_puts_them()
    {
        using var game = new InputRun();
        var apart = new Vector2(400, 0);
        // One lab stands at x 0 under the near camera and its twin at x 400. The roving camera
        // starts at x -400, where it sees neither.
        var seen = InputLab(game, new Vector2(0, 3));
        var far = InputLab(game, new Vector2(0, 3) + apart);
        var near = new SceneObject(game.Run, "camera").AddComponent<Camera>();
        near.Transform.Position = new Vector3(0, 3, -18.5f);
        var roving = new SceneObject(game.Run, "roving").AddComponent<Camera>();
        roving.Transform.Position = new Vector3(-400, 3, -18.5f);
        for (var i = 0; i < 30; i++)
            game.Frame();
        Assert.NotEqual(Vector3.Zero, seen.Aim.GetPosition(5));
        // A line's points stay at zero until something plots them, so zeros after 30 frames show
        // that the unseen lab did no plotting.
        for (var i = 0; i < 6; i++)
            Assert.Equal(Vector3.Zero, far.Aim.GetPosition(i));

        // A camera comes over: that same frame both labs stand in the sweep the clock gives, one beside the other.
        roving.Transform.Position = new Vector3(apart, -18.5f) + new Vector3(0, 3, 0);
        // One frame has to be enough. A lab that counted its own frames would be 30 behind its
        // twin here, and the offsets below would not be 400.
        game.Frame();
        foreach (var (a, b) in new[] { (seen.Aim, far.Aim), (seen.Arc, far.Arc) })
            for (var i = 0; i < a.PositionCount; i++)
            {
                var offset = b.GetPosition(i) - a.GetPosition(i);
                Assert.True(
                    Vector3.Distance(offset, new Vector3(apart, 0)) < 1e-3f,
                    $"point {i}: {a.GetPosition(i)} and {b.GetPosition(i)}"
                );
            }
    }
}
