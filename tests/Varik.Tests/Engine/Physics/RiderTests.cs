using System.Numerics;
using Varik.Engine;

namespace Varik.Tests.Engine.Physics;

public class RiderTests
{
    /// <summary>A platform with no body, moved a little each frame by its transform, the way a tween moves it.</summary>
    sealed class Glide : Component
    {
        public Vector2 PerFrame { get; set; }

        /// <summary>Asks the world something right after each move, as game code does between steps.</summary>
        public bool Probe { get; set; }

        readonly Shape[] _found = new Shape[4];

        protected internal override void OnFrame()
        {
            Transform.Position2D += PerFrame;
            if (Probe)
                PhysicsQuery.OverlapPoint(Run, Transform.Position2D, Layers.All, _found);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_frictionless_riders_move_with_a_platform_moved_by_its_transform(bool queried)
    {
        using var scene = new PhysicsScene();
        var platform = scene.Ground("platform", new Vector2(0, 0), new Vector2(8, 0.5f));
        var left = scene.Crate("left", new Vector2(-2, 0.76f));
        var right = scene.Ball("right", new Vector2(2, 0.76f));
        scene.Steps(30);
        var startLeft = left.Transform.Position2D;
        var startRight = right.Transform.Position2D;

        var glide = new Glide { PerFrame = new Vector2(0.05f, 0.01f), Probe = queried };
        platform.AddComponent(glide);
        scene.Steps(100);
        glide.Enabled = false;
        scene.Steps(5);

        var moved = platform.Transform.Position2D - new Vector2(0, 0);
        Assert.Equal(5f, moved.X, 3);
        foreach (var (rider, start) in new[] { (left, startLeft), (right, startRight) })
        {
            var carried = rider.Transform.Position2D - start;
            Assert.InRange(carried.X, 4.9f, 5.1f);
            Assert.InRange(carried.Y, 0.9f, 1.1f);
            Assert.InRange(rider.Velocity.Length(), 0, 0.2f);
        }
    }

    [Fact]
    public void A_platform_going_down_keeps_its_rider_on_it_and_one_going_up_does_not_fling_it()
    {
        using var scene = new PhysicsScene();
        var platform = scene.Ground("lift", new Vector2(0, 0), new Vector2(4, 0.5f));
        var rider = scene.Crate("rider", new Vector2(0, 0.76f));
        scene.Steps(30);
        var glide = new Glide { PerFrame = new Vector2(0, -0.08f) };
        platform.AddComponent(glide);
        // The platform moves after the frame's step, so the rider trails it by at most one frame's move.
        for (var i = 0; i < 60; i++)
        {
            scene.Steps(1);
            var gap = rider.Transform.Position2D.Y - platform.Transform.Position2D.Y;
            Assert.InRange(gap, 0.72f, 0.86f);
        }
        glide.PerFrame = new Vector2(0, 0.08f);
        for (var i = 0; i < 60; i++)
        {
            scene.Steps(1);
            var gap = rider.Transform.Position2D.Y - platform.Transform.Position2D.Y;
            Assert.InRange(gap, 0.64f, 0.8f);
        }
        glide.Enabled = false;
        scene.Steps(10);
        Assert.InRange(rider.Transform.Position2D.Y - platform.Transform.Position2D.Y, 0.70f, 0.8f);
    }

    [Fact]
    public void A_sideways_moving_wall_pushes_a_crate_out_of_its_way()
    {
        using var scene = new PhysicsScene();
        scene.Ground("floor", new Vector2(0, -0.25f), new Vector2(40, 0.5f));
        var wall = scene.Ground("wall", new Vector2(-3, 1), new Vector2(0.5f, 2));
        var crate = scene.Crate("crate", new Vector2(0, 0.5f));
        scene.Steps(10);

        wall.AddComponent(new Glide { PerFrame = new Vector2(0.05f, 0) });
        scene.Steps(120);

        // The wall's face is at x - 0.25; the crate's back is 0.5 behind its centre.
        var wallFace = wall.Transform.Position2D.X + 0.25f;
        Assert.True(crate.Transform.Position2D.X - 0.5f >= wallFace - 0.05f);
        Assert.True(crate.Transform.Position2D.X > 2.5f);
    }

    [Fact]
    public void A_dynamic_body_parented_to_a_moving_object_follows_it_even_with_its_axes_frozen()
    {
        using var scene = new PhysicsScene();
        var ledge = new SceneObject(scene.Run, "ledge");
        var hanging = scene.Crate("hanging", new Vector2(1, 0), gravityScale: 0);
        hanging.FreezeX = true;
        hanging.FreezeY = true;
        hanging.Transform.SetParent(ledge.Transform);
        var falling = scene.Crate("falling", new Vector2(5, 0));
        falling.Transform.SetParent(ledge.Transform);
        scene.Steps(2);
        var fallingStart = falling.Transform.Position2D;

        ledge.AddComponent(new Glide { PerFrame = new Vector2(0.1f, 0) });
        scene.Steps(20);

        Assert.Equal(3f, hanging.Transform.Position2D.X, 3);
        Assert.Equal(0f, hanging.Transform.Position2D.Y, 3);
        // Gravity still acts on a free child while it is carried along.
        Assert.Equal(fallingStart.X + 2f, falling.Transform.Position2D.X, 3);
        Assert.True(falling.Transform.Position2D.Y < fallingStart.Y - 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_parented_to_a_kinematic_body_follows_it_though_the_solver_moves_the_parent(
        bool drawnBetweenSteps
    )
    {
        using var scene = new PhysicsScene();
        var cart = scene.Crate("cart", new Vector2(0, 0));
        cart.Kind = BodyKind.Kinematic;
        var passenger = scene.Crate(
            "passenger",
            new Vector2(0, 3),
            new Vector2(0.5f, 0.5f),
            gravityScale: 0
        );
        passenger.Transform.SetParent(cart.Transform);
        passenger.Interpolate = drawnBetweenSteps;
        passenger.Velocity = new Vector2(0, 0.5f);
        cart.Velocity = new Vector2(2, 0);

        // Frames of 1.5 steps, so the passenger is drawn between steps most frames.
        for (var i = 0; i < 33; i++)
            scene.Run.Step(Clock.StepLength * 1.5f);
        scene.Run.Step(Clock.StepLength * 0.5f);

        // 50 steps: the cart went 2 along, and the passenger rose 0.5 by itself while riding.
        Assert.Equal(2f, cart.Position.X, 3);
        Assert.Equal(2f, passenger.Position.X, 2);
        Assert.Equal(3.5f, passenger.Position.Y, 2);
    }

    [Fact]
    public void Bodies_nested_under_a_moving_body_ride_it_whichever_was_made_first()
    {
        // The deepest is made first, so the world's own list holds the bodies children before parents.
        using var scene = new PhysicsScene();
        var small = new Vector2(0.5f, 0.5f);
        var parcel = scene.Crate("parcel", new Vector2(0, 6), small, gravityScale: 0);
        var passenger = scene.Crate("passenger", new Vector2(0, 3), small, gravityScale: 0);
        var cart = scene.Crate("cart", new Vector2(0, 0));
        cart.Kind = BodyKind.Kinematic;
        passenger.Transform.SetParent(cart.Transform);
        parcel.Transform.SetParent(passenger.Transform);
        passenger.Velocity = new Vector2(0, 0.5f);
        cart.Velocity = new Vector2(2, 0);

        scene.Steps(50);

        // Each is taken along once by what it hangs from, plus its own motion.
        Assert.Equal(2f, cart.Position.X, 3);
        Assert.Equal(2f, passenger.Position.X, 2);
        Assert.Equal(3.5f, passenger.Position.Y, 2);
        Assert.Equal(2f, parcel.Position.X, 2);
        Assert.Equal(6.5f, parcel.Position.Y, 2);
    }

    /// <summary>Turns its object a little each frame, as a rotate tween does.</summary>
    sealed class Turn : Component
    {
        public float DegreesPerFrame { get; set; }

        protected internal override void OnFrame() => Transform.LocalAngle += DegreesPerFrame;
    }

    [Fact]
    public void A_rider_near_the_end_of_a_slowly_turning_beam_turns_with_it()
    {
        using var scene = new PhysicsScene();
        var beam = scene.Ground("beam", new Vector2(0, 0), new Vector2(8, 0.5f));
        var rider = scene.Crate("rider", new Vector2(3, 0.76f));
        // With friction, or the rider would slide down the growing slope by itself.
        rider.Object.GetComponent<Shape>()!.Friction = 1;
        beam.GetComponent<Shape>()!.Friction = 1;
        scene.Steps(30);
        beam.AddComponent(new Turn { DegreesPerFrame = 0.2f });
        scene.Steps(50);

        // Turned 10° about the beam's middle: the rider's spot went round with it.
        var expected = AngleAbout(new Vector2(3, 0.75f), 10);
        Assert.InRange(Vector2.Distance(rider.Transform.Position2D, expected), 0, 0.12f);
    }

    [Theory]
    [InlineData(0.5f, false)] // swept there over a step
    [InlineData(10f, false)] // too far to sweep: put there
    [InlineData(10f, true)] // taken along by an object above it with no shape of its own
    public void Ground_that_stood_still_for_a_while_is_met_where_it_is_moved_to(
        float shift,
        bool byParent
    )
    {
        using var scene = new PhysicsScene();
        var holder = new SceneObject(scene.Run, "holder");
        var floor = scene.Ground("floor", new Vector2(0, 0), new Vector2(4, 0.5f));
        floor.Transform.SetParent(holder.Transform);
        scene.Steps(30);

        (byParent ? holder : floor).Transform.Position2D = new Vector2(shift, 0);
        var crate = scene.Crate("crate", new Vector2(shift, 2));
        scene.Steps(90);

        // On the slab's top, not fallen through where it no longer is.
        Assert.Equal(0.75f, crate.Transform.Position2D.Y, 1);
        Assert.Equal(shift, crate.Transform.Position2D.X, 1);

        // Still again, and moved back: met there too.
        (byParent ? holder : floor)
            .Transform
            .Position2D = Vector2.Zero;
        crate.Transform.Position2D = new Vector2(0, 2);
        crate.Velocity = Vector2.Zero;
        scene.Steps(90);
        Assert.Equal(0.75f, crate.Transform.Position2D.Y, 1);
    }

    static Vector2 AngleAbout(Vector2 p, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }
}
