/*
 * Tests one-way shapes, which hold a body coming down from above but let it through from below or
 * from the side. The landing and jumping tests run on both an edge and a box made by Ledge, while
 * the side test builds its own tall box. Each steps a crate and judges by where it ends up.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Tests.Engine.Physics;

public class OneWayTests
{
    static SceneObject Ledge(PhysicsScene scene, bool edge)
    {
        var ledge = new SceneObject(scene.Run, "ledge") { Layer = Layers.Geometry };
        if (edge)
            ledge.AddComponent(new EdgeShape { Points = [new(-3, 0), new(3, 0)], OneWay = true });
        else
        {
            // Lowering the box by half its height puts its top at y = 0, level with the edge, so
            // both kinds share the same expected heights.
            ledge.Transform.Position2D = new Vector2(0, -0.25f);
            ledge.AddComponent(new BoxShape { Size = new Vector2(6, 0.5f), OneWay = true });
        }
        return ledge;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_lands_on_a_one_way_ledge_from_above(bool edge)
    {
        using var scene = new PhysicsScene();
        Ledge(scene, edge);
        var crate = scene.Crate("crate", new Vector2(0, 3));
        scene.Steps(120);
        // A unit crate resting on a top at 0 has its centre at 0.5; the range leaves room for
        // contact slop.
        Assert.InRange(crate.Transform.Position2D.Y, 0.45f, 0.56f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_jumping_from_below_passes_up_through_it_and_lands_on_top(bool edge)
    {
        using var scene = new PhysicsScene();
        Ledge(scene, edge);
        var crate = scene.Crate("crate", new Vector2(0, -2));
        scene.Steps(1);
        // A speed of 9 lifts the crate about 9² / (2 × 9.81) = 4.1 units, from -2 to about 2.1,
        // enough to clear the ledge and fall back on it.
        crate.Velocity = new Vector2(0, 9);

        var highest = float.MinValue;
        for (var i = 0; i < 150; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, crate.Transform.Position2D.Y);
        }
        Assert.True(highest > 1.5f, $"only reached {highest}");
        Assert.InRange(crate.Transform.Position2D.Y, 0.45f, 0.56f);
    }

    [Fact]
    public void A_body_walking_in_from_the_side_passes_through()
    {
        using var scene = new PhysicsScene();
        scene.Ground("floor", new Vector2(0, -1.25f), new Vector2(40, 0.5f));
        var ledge = new SceneObject(scene.Run, "ledge") { Layer = Layers.Geometry };
        ledge.Transform.Position2D = new Vector2(0, 0);
        // The box spans y = -1 to 1 and the crate -1 to 0, so the crate meets its side squarely
        // and can't slip over or under.
        ledge.AddComponent(new BoxShape { Size = new Vector2(1, 2), OneWay = true });
        var crate = scene.Crate("crate", new Vector2(-3, -0.5f), gravityScale: 0);
        crate.Velocity = new Vector2(4, 0);
        scene.Steps(100);
        Assert.True(crate.Transform.Position2D.X > 3, $"stopped at {crate.Transform.Position2D.X}");
    }
}
