/*
 * Checks that capsules slip off ledge ends, rest at their true size and use one-way ledges
 * correctly. Sibling builds the falling body and Ledge the ground it comes down past, both placed
 * so that y = 0 is the standing surface. The tests then step the scene and compare the capsule's
 * centre with its half height, so changing a size in Sibling means changing those numbers too.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Tests.Engine.Physics;

public class CapsuleTests
{
    /// <summary>A frictionless sibling-sized capsule, falling five times as hard as a crate.</summary>
    static Body Sibling(PhysicsScene scene, Vector2 center, bool horizontal = false)
    {
        var o = new SceneObject(scene.Run, "sibling") { Layer = Layers.Player };
        o.Transform.Position2D = center;
        var body = o.AddComponent<Body>();
        body.GravityScale = 5;
        // Kept upright so that the half height stays the distance from centre to foot; a tipping
        // capsule would also slide off a ledge for the wrong reason.
        body.FreezeRotation = true;
        body.ContinuousCollision = true;
        // Size is the full extent, caps included. The upright capsule therefore rests with its
        // centre at 1.2 and the horizontal one at 1.1.
        o.AddComponent(
            new CapsuleShape
            {
                Size = horizontal ? new Vector2(3.6f, 2.2f) : new Vector2(1, 2.4f),
                Horizontal = horizontal,
            }
        );
        return body;
    }

    /// <summary>A ledge whose top is y = 0 and whose right end is x = 0.</summary>
    static void Ledge(PhysicsScene scene, string kind)
    {
        var ledge = new SceneObject(scene.Run, "ledge") { Layer = Layers.Geometry };
        // A new kind needs its own case here: without a shape on the ledge, the capsule would fall
        // past and the theory would pass for nothing.
        switch (kind)
        {
            case "rock":
                ledge.Transform.Position2D = new Vector2(-3, -0.5f);
                ledge.AddComponent(new BoxShape { Size = new Vector2(6, 1) });
                break;
            case "one-way line":
                ledge.AddComponent(
                    new EdgeShape { Points = [new(-6, 0), new(0, 0)], OneWay = true }
                );
                break;
            case "one-way slab":
                // Half the thickness below zero puts the slab's top at y = 0, and the centre at -3
                // puts its right end at x = 0.
                ledge.Transform.Position2D = new Vector2(-3, -0.1f);
                ledge.AddComponent(new BoxShape { Size = new Vector2(6, 0.2f), OneWay = true });
                break;
        }
    }

    // Each start lets the capsule's foot come down just past the ledge's end, where the box between its caps
    // once caught the corner on its flat underside and held the body there, level and still.
    [Theory]
    [InlineData("rock", 0.50f, 2f)]
    [InlineData("one-way line", 0.43f, 0.01f)]
    [InlineData("one-way line", 0.47f, 2f)]
    [InlineData("one-way slab", 0.45f, 0.01f)]
    [InlineData("one-way slab", 0.48f, 0.5f)]
    public void A_capsule_coming_down_past_a_ledge_end_falls_on(string kind, float x, float drop)
    {
        using var scene = new PhysicsScene();
        Ledge(scene, kind);
        // The foot starts at the height of drop above the ledge. The capsule is half a unit wide
        // to each side, so at x = 0.43 its flank reaches only 0.07 over the end, where just the
        // curve of the cap can touch.
        var body = Sibling(scene, new Vector2(x, 1.2f + drop));
        scene.Steps(150);
        var p = body.Transform.Position2D;
        // A capsule held by the ledge would stay near 1.2, so -3 can be reached only by falling
        // clear.
        Assert.True(p.Y < -3, $"came to rest at {p} off the {kind}'s end");
    }

    [Fact]
    public void A_capsule_stands_and_meets_a_wall_at_its_size()
    {
        using var scene = new PhysicsScene();
        scene.Ground("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        scene.Ground("wall", new Vector2(3.5f, 2), new Vector2(1, 4));
        var body = Sibling(scene, new Vector2(0, 1.5f));
        // Lets the capsule land before it is driven sideways, so that the final height is a
        // settled one.
        scene.Steps(60);
        for (var i = 0; i < 90; i++)
        {
            // Renewed each step because the wall takes the speed away. At 3 units a second the 90
            // steps would cover 5.4 units, well beyond the 2.5 to the wall.
            body.Velocity = new Vector2(3, body.Velocity.Y);
            scene.Steps(1);
        }
        var p = body.Transform.Position2D;
        // Half its height and half its width, each with the skins of both sides between them.
        Assert.InRange(p.Y, 1.2f + 0.005f, 1.2f + 0.02f);
        Assert.InRange(p.X, 3 - 0.5f - 0.02f, 3 - 0.5f - 0.005f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_capsule_lands_on_a_one_way_ledge_from_above_and_jumps_up_through_it(
        bool horizontal
    )
    {
        using var scene = new PhysicsScene();
        var ledge = new SceneObject(scene.Run, "ledge") { Layer = Layers.Geometry };
        ledge.AddComponent(new EdgeShape { Points = [new(-4, 0), new(4, 0)], OneWay = true });
        scene.Ground("floor", new Vector2(0, -6.5f), new Vector2(20, 1));
        var half = horizontal ? 1.1f : 1.2f;
        var body = Sibling(scene, new Vector2(0, half + 2), horizontal);
        scene.Steps(90);
        Assert.InRange(body.Transform.Position2D.Y, half, half + 0.03f);

        // Puts the foot on the floor, whose top is at y = -6, so the jump has to pass the ledge
        // from below.
        body.Transform.Position2D = new Vector2(0, -6 + half);
        scene.Steps(30);
        // Under five times gravity a speed of 28 rises about 28² / (2 × 49.05) = 8 units. The
        // ledge is 6 above the foot, so the capsule clears it by about 2 and can land on it again.
        body.Velocity = new Vector2(0, 28);
        var highest = float.MinValue;
        for (var i = 0; i < 150; i++)
        {
            scene.Steps(1);
            // The peak is tracked because the final height alone couldn't tell a jump through the
            // ledge from one that snapped onto it.
            highest = MathF.Max(highest, body.Transform.Position2D.Y);
        }
        Assert.True(highest > half + 1, $"only reached {highest}");
        Assert.InRange(body.Transform.Position2D.Y, half, half + 0.03f);
    }
}
