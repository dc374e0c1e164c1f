/*
 * Checks contact reports and how shapes affect their bodies when they are resized, moved,
 * mirrored, disabled or made bouncy. ContactJournal components note the contacts of their own
 * object as text entries and keep the landings, while other tests read resting heights or ask
 * PhysicsQuery what lies at a point. Shape changes are made between steps, and the scene is
 * stepped before the outcome is checked, so that the solver has taken them up.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Tests.Engine.Physics;

public class CollisionTests
{
    [Fact]
    public void A_crate_landing_reports_enter_with_points_normal_and_impact_speed_then_stays_then_parts()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Ground("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        // Both partners keep a journal, so the same landing can be checked from either side.
        var floorLog = floor.AddComponent<ContactJournal>();
        var crate = scene.Crate("crate", new Vector2(0, 2));
        var log = crate.Object.AddComponent<ContactJournal>();

        scene.Steps(60);
        Assert.Equal("hit:floor", log.Entries[0]);
        Assert.Equal(1, log.Count("hit:floor"));
        // A contact is announced once as a hit and then repeated as a touch while it lasts, so the
        // touches grow with the steps but the hit count stays at 1.
        Assert.True(log.Count("touch:floor") > 10);
        Assert.Equal(1, floorLog.Count("hit:crate"));

        var landing = log.Landings[0];
        Assert.Same(floor.GetComponent<Shape>(), landing.Other);
        Assert.Same(crate.Object.GetComponent<Shape>(), landing.Own);
        // Falling 1.5 units: about 5.4 units a second downward when they met.
        Assert.InRange(landing.RelativeVelocity.Y, -6f, -4.5f);
        // A flat box on a flat floor touches at its two lower corners, which lie at x = -0.5 and
        // 0.5.
        Assert.Equal(2, landing.Points.Length);
        foreach (var point in landing.Points)
        {
            Assert.Equal(0f, point.Point.Y, 1);
            Assert.InRange(MathF.Abs(point.Point.X), 0.4f, 0.6f);
            // From the floor towards the crate.
            Assert.Equal(1f, point.Normal.Y, 3);
        }
        // Each side gets the normal pointing from the other shape towards itself, so the floor
        // sees the same contact with y = -1.
        var floorSide = floorLog.Landings[0];
        Assert.Equal(-1f, floorSide.Points[0].Normal.Y, 3);

        crate.AddImpulse(new Vector2(0, 8));
        scene.Steps(5);
        Assert.Equal(1, log.Count("part:floor"));
    }

    [Fact]
    public void A_shape_resized_to_zero_stops_colliding_and_grows_back_live()
    {
        using var scene = new PhysicsScene();
        scene.Ground("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var crate = scene.Crate("crate", new Vector2(0, 0.5f));
        var box = crate.Object.GetComponent<BoxShape>()!;
        scene.Steps(20);

        // The box grows around its centre, so its lower edge is suddenly a unit inside the floor.
        // The solver has to push it up until the centre rests at half the new height, 1.5.
        box.Size = new Vector2(2, 3);
        scene.Steps(60);
        Assert.Equal(1.5f, crate.Transform.Position2D.Y, 1);

        box.Size = Vector2.Zero;
        scene.Steps(40);
        Assert.True(crate.Transform.Position2D.Y < -1f, "nothing holds a shapeless crate up");
        Assert.False(crate.IsTouching(Layers.All));

        box.Size = Vector2.One;
        // The crate has fallen below the floor's top by now, so it is lifted and its speed cleared
        // before the restored box can land.
        crate.Transform.Position2D = new Vector2(0, 2);
        crate.Velocity = Vector2.Zero;
        scene.Steps(80);
        Assert.Equal(0.5f, crate.Transform.Position2D.Y, 1);
    }

    [Fact]
    public void A_shape_on_a_child_moves_with_the_child_and_a_mirrored_parent_flips_it()
    {
        using var scene = new PhysicsScene();
        var sibling = scene.Crate("sibling", new Vector2(0, 0), gravityScale: 0);
        // Made small so that the figure's own box stays clear of the probed points and only the
        // sword can be found there.
        sibling.Object.GetComponent<BoxShape>()!.Size = new Vector2(0.2f, 0.2f);
        var sword = new SceneObject(scene.Run, "sword", sibling.Transform);
        sword.Transform.LocalPosition = new Vector3(1, 0, 0);
        sword.AddComponent(
            new BoxShape
            {
                Size = new Vector2(0.5f, 0.2f),
                Offset = new Vector2(0.5f, 0),
                IsTrigger = true,
            }
        );
        // Holds more than one result, so a count of 1 really means a single shape and not a full
        // array.
        var found = new Shape[4];
        scene.Steps(1);

        Assert.Equal(
            1,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(1.6f, 0), Layers.All, found)
        );
        // The sword has no body of its own, so its shape belongs to the body on the parent.
        Assert.Same(sibling, found[0].Body);

        // The sword's box now spans x from 0.25 to 0.75 at y = 2. The old place must be empty,
        // which shows that the shape moved and wasn't added a second time.
        sword.Transform.LocalPosition = new Vector3(0, 2, 0);
        scene.Steps(1);
        Assert.Equal(
            0,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(1.6f, 0), Layers.All, found)
        );
        Assert.Equal(
            1,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(0.6f, 2), Layers.All, found)
        );

        // Facing left: the whole figure is mirrored, and so is the sword's offset.
        sibling.Transform.LocalScale = new Vector3(-1, 1, 1);
        scene.Steps(1);
        Assert.Equal(
            1,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(-0.6f, 2), Layers.All, found)
        );
        Assert.Equal(
            0,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(0.6f, 2), Layers.All, found)
        );
    }

    [Fact]
    public void A_shape_disabled_and_enabled_again_leaves_and_rejoins_its_body()
    {
        using var scene = new PhysicsScene();
        scene.Ground("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var crate = scene.Crate("crate", new Vector2(0, 0.5f));
        var box = crate.Object.GetComponent<BoxShape>()!;
        scene.Steps(10);
        box.Enabled = false;
        scene.Steps(10);
        Assert.True(crate.Transform.Position2D.Y < 0.4f);
        // The crate has sunk into the floor while its box was off. Lifting and stopping it first
        // means the box comes back in clear air and the crate lands normally.
        crate.Transform.Position2D = new Vector2(0, 2);
        crate.Velocity = Vector2.Zero;
        box.Enabled = true;
        scene.Steps(80);
        Assert.Equal(0.5f, crate.Transform.Position2D.Y, 1);
    }
}

/// <summary>
/// Drops a crate from a height of 3 and tells a bounce from a plain landing by its upward speed.
/// </summary>
public class BouncinessTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.7f, true)]
    public void A_bouncy_shape_comes_back_up_off_the_floor_and_a_plain_one_stays(
        float bounciness,
        bool bounces
    )
    {
        using var scene = new PhysicsScene();
        scene.Ground("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var crate = scene.Crate("crate", new Vector2(0, 3));
        crate.Object.GetComponent<BoxShape>()!.Bounciness = bounciness;
        var highest = float.MinValue;
        var landed = false;
        for (var i = 0; i < 120; i++)
        {
            scene.Steps(1);
            // The crate starts out falling, so a clear upward speed can come only from being
            // thrown back by the floor. The flag therefore stays false for a crate that lands and
            // rests.
            if (crate.Velocity.Y > 0.5f)
                landed = true;
            // Recorded only after the bounce, since the starting height of 3 would otherwise count
            // as the highest point.
            if (landed)
                highest = MathF.Max(highest, crate.Transform.Position2D.Y);
        }
        // A resting crate has its centre near 0.5. With 0.7 of the speed returned, about 0.49 of
        // the 2.5 unit drop is regained, which brings the centre to roughly 1.7, so 1.2 leaves
        // room for losses.
        Assert.Equal(bounces, landed);
        if (bounces)
            Assert.True(highest > 1.2f, $"rose only to {highest}");
    }
}
