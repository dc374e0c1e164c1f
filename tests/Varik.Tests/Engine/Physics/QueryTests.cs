/*
 * Checks the physics queries: rays, circle casts, overlaps, closest points and ignored pairs. Each
 * test lays out its own PhysicsScene, asks a query that fills a buffer given by the caller and
 * returns a count, and compares the hits with positions worked out from the layout. The later
 * tests move bodies, zones and their parents, with and without a step in between, to show that
 * answers follow the current transforms. Two more fire hundreds of seeded random rays and compare
 * the results with the solver's own ray or with a one-slot buffer.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Tests.Engine.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_reports_every_shape_nearest_first_with_point_normal_and_distance_and_sees_triggers()
    {
        using var scene = new PhysicsScene();
        // The shapes are created farthest first, so an answer in order of creation would fail the
        // nearest-first check below.
        scene.Ground("far", new Vector2(10, 0), new Vector2(1, 4));
        scene.Zone("middle", new Vector2(6, 0), new Vector2(1, 4));
        scene.Ground("near", new Vector2(3, 0), new Vector2(1, 4));
        var hits = new RayHit[5];

        var count = PhysicsQuery.Raycast(
            scene.Run,
            Vector2.Zero,
            Vector2.UnitX,
            20,
            Layers.All,
            hits
        );

        Assert.Equal(["near", "middle", "far"], hits.Take(count).Select(h => h.Object.Name));
        // The near box is centred at x = 3 and is 1 wide, so its left face is at 2.5. The middle
        // zone's face is at 6 - 0.5 = 5.5, which also puts it out of reach of the ray of length 4
        // further down.
        Assert.Equal(2.5f, hits[0].Distance, 2);
        Assert.Equal(2.5f, hits[0].Point.X, 2);
        Assert.Equal(-1f, hits[0].Normal.X, 3);
        Assert.Equal(5.5f, hits[1].Distance, 2);

        // A short ray, or a small buffer, keeps only the nearest.
        Assert.Equal(
            1,
            PhysicsQuery.Raycast(scene.Run, Vector2.Zero, Vector2.UnitX, 4, Layers.All, hits)
        );
        // The ray is long enough to meet three shapes, but the span has one slot. The count is
        // limited to the buffer's length, and the slot must hold the nearest shape rather than the
        // first one the solver happens to report.
        Assert.Equal(
            1,
            PhysicsQuery.Raycast(
                scene.Run,
                Vector2.Zero,
                Vector2.UnitX,
                20,
                Layers.All,
                hits.AsSpan(0, 1)
            )
        );
        Assert.Equal("near", hits[0].Object.Name);
    }

    [Fact]
    public void A_ray_skips_the_shape_it_starts_in()
    {
        using var scene = new PhysicsScene();
        var sibling = scene.Crate(
            "sibling",
            new Vector2(0, 1),
            gravityScale: 0,
            layer: Layers.Player
        );
        scene.Ground("ground", new Vector2(0, -1), new Vector2(10, 1));

        // The ray starts at the sibling's centre and points down. The sibling must give no hit, so
        // the first one is the top of the ground, at -1 + 0.5 = -0.5, with its normal pointing up.
        Assert.True(
            PhysicsQuery.Raycast(
                scene.Run,
                new Vector2(0, 1),
                -Vector2.UnitY,
                5,
                Layers.All,
                out var hit
            )
        );
        Assert.Equal("ground", hit.Object.Name);
        Assert.Equal(-0.5f, hit.Point.Y, 2);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.NotEqual(sibling.Object, hit.Object);
    }

    [Fact]
    public void Queries_take_a_layer_mask_and_never_see_the_layer_of_camera_zones()
    {
        using var scene = new PhysicsScene();
        // The zone covers the origin from -3 to 3 on both axes, so the queries below would meet it
        // by position. Its layer alone keeps it out of the results.
        scene.Zone("camera zone", new Vector2(0, 0), new Vector2(6, 6), Layers.ExcludeAll);
        scene.Ground("wall", new Vector2(2, 0), new Vector2(1, 6));
        scene.Crate("enemy", new Vector2(-2, 0), gravityScale: 0, layer: Layers.Enemies);
        var found = new Shape[8];
        var hits = new RayHit[8];

        // Overlaps are not checked for order here: the names are sorted and then reversed, which
        // gives wall before enemy however the buffer was filled.
        var everything = PhysicsQuery.OverlapCircle(scene.Run, Vector2.Zero, 10, Layers.All, found);
        Assert.Equal(
            ["wall", "enemy"],
            found.Take(everything).Select(s => s.Object.Name).Order().Reverse()
        );

        var enemies = PhysicsQuery.OverlapCircle(
            scene.Run,
            Vector2.Zero,
            10,
            Layers.Mask("Enemies"),
            found
        );
        Assert.Equal(["enemy"], found.Take(enemies).Select(s => s.Object.Name));

        // The mask names the zone's layer outright, and the ray crosses the zone from x = -3 to 3,
        // yet the zone must still not be reported. The enemy is on the path too, but its layer is
        // not in the mask.
        var rays = PhysicsQuery.Raycast(
            scene.Run,
            new Vector2(-10, 0),
            Vector2.UnitX,
            20,
            Layers.Mask("ExcludeAll", "Geometry"),
            hits
        );
        Assert.Equal(["wall"], hits.Take(rays).Select(h => h.Object.Name));
        // This point lies inside the zone and clear of the others: the wall begins at x = 1.5 and
        // the enemy sits around (-2, 0). A count of 0 therefore shows that point queries pass over
        // the zone even with Layers.All.
        Assert.Equal(
            0,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(-0.5f, 2.5f), Layers.All, found)
        );
    }

    [Fact]
    public void Overlaps_of_circle_box_and_point_report_each_shape_once_into_a_fixed_buffer()
    {
        using var scene = new PhysicsScene();
        // A capsule is made of three solver pieces but is one shape.
        var sibling = new SceneObject(scene.Run, "sibling");
        // With a size of 1 by 2.4 the capsule's sides are at x = -0.5 and 0.5 and its top is at y
        // = 1.2. The end caps are half circles of radius 0.5 around y = 0.7 and -0.7.
        sibling.AddComponent(new CapsuleShape { Size = new Vector2(1, 2.4f) });
        scene.Ground("crate", new Vector2(3, 0), new Vector2(1, 1));
        scene.Ground("far", new Vector2(30, 0), new Vector2(1, 1));
        var found = new Shape[3];

        // The circle spans x = 0.4 to 2.6, so it reaches both the capsule's side at 0.5 and the
        // crate's side at 2.5. The count of 2 also shows that the capsule's pieces are not counted
        // separately.
        Assert.Equal(
            2,
            PhysicsQuery.OverlapCircle(scene.Run, new Vector2(1.5f, 0), 1.1f, Layers.All, found)
        );
        // Now the circle spans 0.4 to 2.2 and stops short of the crate at 2.5, which leaves the
        // capsule alone.
        Assert.Equal(
            1,
            PhysicsQuery.OverlapCircle(scene.Run, new Vector2(1.3f, 0), 0.9f, Layers.All, found)
        );
        Assert.Equal("sibling", found[0].Object.Name);
        // The box argument is a full size, not a half size: 1.2 wide around x = 1 spans 0.4 to 1.6
        // and touches the capsule.
        Assert.Equal(
            1,
            PhysicsQuery.OverlapBox(
                scene.Run,
                new Vector2(1f, 0),
                new Vector2(1.2f, 0.5f),
                0,
                Layers.All,
                found
            )
        );
        // Centred at 1.5 the same box spans 0.9 to 2.1 and fits in the gap between 0.5 and 2.5. If
        // the size were read as half extents it would span 0.3 to 2.7 and meet both shapes.
        Assert.Equal(
            0,
            PhysicsQuery.OverlapBox(
                scene.Run,
                new Vector2(1.5f, 0),
                new Vector2(1.2f, 0.5f),
                0,
                Layers.All,
                found
            )
        );
        Assert.Equal(
            2,
            PhysicsQuery.OverlapBox(
                scene.Run,
                new Vector2(1.5f, 0),
                new Vector2(2.2f, 0.5f),
                0,
                Layers.All,
                found
            )
        );
        // Turned 90°, the long box no longer reaches sideways.
        Assert.Equal(
            0,
            PhysicsQuery.OverlapBox(
                scene.Run,
                new Vector2(1.5f, 0),
                new Vector2(2.2f, 0.5f),
                90,
                Layers.All,
                found
            )
        );
        Assert.Equal(
            1,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(0, 1.1f), Layers.All, found)
        );
        // The point is inside the capsule's bounding box but outside its rounded end: it lies
        // about 0.64 from the cap's centre at (0, 0.7), and the radius is 0.5. A test by bounds
        // alone would wrongly count it.
        Assert.Equal(
            0,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(0.45f, 1.15f), Layers.All, found)
        );
        // The same circle found two shapes above. With an empty span there is nowhere to put them,
        // so the count must be 0 and nothing may be written past the end.
        Assert.Equal(
            0,
            PhysicsQuery.OverlapCircle(
                scene.Run,
                new Vector2(1.5f, 0),
                1.1f,
                Layers.All,
                found.AsSpan(0, 0)
            )
        );
    }

    [Fact]
    public void A_circle_cast_finds_the_first_ground_below_and_where_it_touches()
    {
        using var scene = new PhysicsScene();
        scene.Ground("ledge", new Vector2(0, -2), new Vector2(4, 1));
        scene.Ground("pit floor", new Vector2(0, -9), new Vector2(40, 1));
        var hits = new RayHit[4];

        // The ledge's corner is at (2, -1.5), 0.3 to the side of the circle's centre. A radius of
        // 0.5 touches it when the centre is 0.4 above, at y = -1.1, so the distance is about 1.1.
        // A plain ray from x = 2.3 would miss the ledge.
        var count = PhysicsQuery.CircleCast(
            scene.Run,
            new Vector2(2.3f, 0),
            0.5f,
            -Vector2.UnitY,
            20,
            Layers.All,
            hits
        );
        Assert.Equal(2, count);
        Assert.Equal("ledge", hits[0].Object.Name);
        // The circle's edge reaches past the ledge's corner at x = 2 before its centre does.
        Assert.InRange(hits[0].Distance, 1.0f, 1.5f);
        Assert.Equal("pit floor", hits[1].Object.Name);

        // From x = 3 the circle's left edge is at 2.5, clear of the ledge. Distance measures how
        // far the centre travels, from 0 to -8, while the point lies on the floor's top at -8.5,
        // one radius further on.
        count = PhysicsQuery.CircleCast(
            scene.Run,
            new Vector2(3f, 0),
            0.5f,
            -Vector2.UnitY,
            20,
            Layers.All,
            hits
        );
        Assert.Equal("pit floor", hits[0].Object.Name);
        Assert.Equal(8f, hits[0].Distance, 1);
        Assert.Equal(-8.5f, hits[0].Point.Y, 1);
        Assert.Equal(1f, hits[0].Normal.Y, 2);

        // Against a round post, the hit lies on the post's rim, facing the cast.
        var post = new SceneObject(scene.Run, "post");
        post.Transform.Position2D = new Vector2(10, 0);
        post.AddComponent(new CircleShape { Radius = 1 });
        // The post's rim faces the cast at x = 9. The centre stops one radius short, at 8.5, so it
        // has travelled 3.5 from its start at 5.
        count = PhysicsQuery.CircleCast(
            scene.Run,
            new Vector2(5, 0),
            0.5f,
            Vector2.UnitX,
            10,
            Layers.All,
            hits
        );
        Assert.Equal("post", hits[0].Object.Name);
        Assert.Equal(3.5f, hits[0].Distance, 2);
        Assert.Equal(9f, hits[0].Point.X, 2);
        Assert.Equal(-1f, hits[0].Normal.X, 2);
    }

    [Fact]
    public void The_closest_point_of_a_shape_lies_on_its_outline_or_is_the_point_itself_inside()
    {
        using var scene = new PhysicsScene();
        var rock = new SceneObject(scene.Run, "rock");
        // The corner at (2, 1) is pushed in between two peaks at height 4, which makes the outline
        // concave. A convex hull around the same points would fill the notch and treat (2, 2) as
        // inside.
        var outline = new PolygonShape
        {
            Points = [new(0, 0), new(4, 0), new(4, 4), new(2, 1), new(0, 4)],
        };
        rock.AddComponent(outline);

        Assert.Equal(
            new Vector2(1, 0.5f),
            PhysicsQuery.ClosestPoint(outline, new Vector2(1, 0.5f))
        );
        var below = PhysicsQuery.ClosestPoint(outline, new Vector2(2, -3));
        Assert.Equal(2f, below.X, 2);
        Assert.Equal(0f, below.Y, 1);
        // Above the notch of this concave outline, the nearest point is on the notch's slope.
        var notch = PhysicsQuery.ClosestPoint(outline, new Vector2(2, 2));
        Assert.InRange(notch.Y, 1f, 2f);
        Assert.InRange(Vector2.Distance(notch, new Vector2(2, 2)), 0.3f, 0.95f);
    }

    [Fact]
    public void A_pair_can_be_ignored_before_either_shape_is_in_the_world()
    {
        using var scene = new PhysicsScene();
        var floorShape = new BoxShape { Size = new Vector2(10, 1) };
        var crateShape = new BoxShape();
        var other = new BoxShape();
        // Both shapes are still bare components with no object, so this overload is handed the
        // run. The pair has to be remembered by the shapes themselves and still hold once they are
        // added to objects further down.
        PhysicsQuery.IgnoreCollision(scene.Run, floorShape, crateShape);
        Assert.True(scene.World.IsIgnoring(floorShape, crateShape));
        Assert.False(scene.World.IsIgnoring(floorShape, other));
        Assert.False(scene.World.IsIgnoring(crateShape, other));

        var floor = new SceneObject(scene.Run, "floor");
        floor.Transform.Position2D = new Vector2(0, -0.5f);
        floor.AddComponent(floorShape);
        var crate = scene.Crate("crate", new Vector2(0, 1));
        // The helper's crate comes with a box of its own, which is not part of the ignored pair
        // and would land on the floor. It is switched off before crateShape is added, while it is
        // still the one BoxShape that GetComponent can find.
        crate.Object.GetComponent<BoxShape>()!.Enabled = false;
        crate.Object.AddComponent(crateShape);
        // The floor reaches from y = 0 down to -1, so a crate below -2 has gone right through and
        // is not just sinking in.
        scene.Steps(60);
        Assert.True(
            crate.Transform.Position2D.Y < -2,
            "the crate fell through the floor it ignores"
        );
    }

    [Fact]
    public void Ignored_pairs_stop_colliding_and_touch_again_when_told()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Ground("floor", new Vector2(0, -0.5f), new Vector2(10, 1));
        var crate = scene.Crate("crate", new Vector2(0, 0.5f));
        scene.Steps(10);
        Assert.True(crate.IsTouching(Layers.Mask("Geometry")));

        // The crate is already touching the floor at this point, so ignoring the pair must also
        // end a contact that exists, not just prevent new ones.
        PhysicsQuery.IgnoreCollision(
            crate.Object.GetComponent<Shape>()!,
            floor.GetComponent<Shape>()!
        );
        scene.Steps(40);
        Assert.True(crate.Transform.Position2D.Y < -0.5f, "the crate fell through");
        Assert.False(crate.IsTouching(Layers.All));

        // The crate is lifted clear of the floor and its falling speed cleared before the pair is
        // restored. Left where it was, it would already be below the floor's top and could not
        // land on it.
        crate.Transform.Position2D = new Vector2(0, 3);
        crate.Velocity = Vector2.Zero;
        PhysicsQuery.IgnoreCollision(
            crate.Object.GetComponent<Shape>()!,
            floor.GetComponent<Shape>()!,
            false
        );
        // The crate falls from y = 3 and settles with its centre half a unit above the floor's top
        // at 0, which it can do only if the pair collides again.
        scene.Steps(80);
        Assert.Equal(0.5f, crate.Transform.Position2D.Y, 1);
    }

    [Fact]
    public void Queries_find_bodies_where_they_have_moved_to()
    {
        using var scene = new PhysicsScene();
        var lift = scene.Crate("lift", new Vector2(0, 0));
        lift.Kind = BodyKind.Kinematic;
        lift.Velocity = new Vector2(5, 0);
        var crate = scene.Crate("crate", new Vector2(0, 20), gravityScale: 0);
        crate.Velocity = new Vector2(-5, 0);
        var zone = scene.Zone("zone", new Vector2(0, -20), new Vector2(1, 1));
        // A step is 0.02 seconds, so 60 steps at speed 5 move each body 6 units: the kinematic
        // lift to x = 6 and the dynamic crate to x = -6. The queries below look there and at the
        // crate's old place.
        scene.Steps(60);
        zone.Transform.Position2D = new Vector2(-6, -20);
        var found = new Shape[2];

        Assert.True(
            PhysicsQuery.Raycast(
                scene.Run,
                new Vector2(6, 5),
                -Vector2.UnitY,
                10,
                Layers.All,
                out var hit
            )
        );
        Assert.Equal("lift", hit.Object.Name);
        Assert.Equal(
            1,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(-6, 20), Layers.All, found)
        );
        Assert.Equal(
            0,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(0, 20), Layers.All, found)
        );
        // A zone moved by its transform is found at once, before any step.
        Assert.Equal(
            1,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(-6, -20), Layers.All, found)
        );
    }

    [Fact]
    public void What_a_body_moved_by_the_solver_carries_is_found_where_it_now_stands()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Crate("crate", new Vector2(0, 20), gravityScale: 0);
        crate.Velocity = new Vector2(5, 0);
        // One of the crate's own shapes on an object below it, and a body of its own further up.
        var hitbox = new SceneObject(scene.Run, "hitbox", crate.Transform);
        hitbox.Transform.LocalPosition = new Vector3(0, 2, 0);
        hitbox.AddComponent(new BoxShape { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
        var rider = new SceneObject(scene.Run, "rider", crate.Transform);
        rider.Transform.LocalPosition = new Vector3(0, 4, 0);
        rider.AddComponent<Body>().Kind = BodyKind.Kinematic;
        rider.AddComponent(new BoxShape { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
        var found = new Shape[2];

        // Turns the count into a name that is easy to compare. The buffer has two slots so that a
        // second shape at the same point shows up as "more" instead of going unnoticed.
        string Found(float x, float y) =>
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(x, y), Layers.All, found) switch
            {
                0 => "nothing",
                1 => found[0].Object.Name,
                _ => "more",
            };

        scene.Steps(30);
        Assert.Equal(3, crate.Transform.Position2D.X, 0.01f);
        // The crate has moved from x = 0 to 3, so the hitbox is at (3, 22) and the rider at (3,
        // 24). The last two lookups make sure that neither is still found above the crate's
        // starting place.
        Assert.Equal(
            ["hitbox", "rider", "nothing", "nothing"],
            [Found(3, 22), Found(3, 24), Found(0, 22), Found(0, 24)]
        );

        // Moved by hand on the moving crate, the hitbox is found where it was put, before any step.
        hitbox.Transform.LocalPosition = new Vector3(1, 2, 0);
        // The hitbox now stands at 3 + 1 = 4 and spans 3.75 to 4.25, so its former place at x = 3
        // must be empty at once.
        Assert.Equal(["hitbox", "nothing"], [Found(4, 22), Found(3, 22)]);

        scene.Steps(30);
        // After 3 more units the crate is at x = 6. The hitbox keeps its new offset and is found
        // at 7, and the rider is still straight above the crate.
        Assert.Equal(
            ["hitbox", "rider", "nothing", "nothing"],
            [Found(7, 22), Found(6, 24), Found(4, 22), Found(3, 24)]
        );
    }

    [Fact]
    public void A_zone_moved_by_an_ancestor_it_was_given_to_is_found_there_before_any_step()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Zone("zone", new Vector2(0, 0), new Vector2(1, 1));
        var carrier = new SceneObject(scene.Run, "carrier");
        var found = new Shape[2];
        // One step with the zone in the world comes first, so the later moves have to update a
        // shape that is already registered rather than place a new one.
        scene.Steps(1);
        Assert.Equal(1, PhysicsQuery.OverlapPoint(scene.Run, Vector2.Zero, Layers.All, found));

        // The carrier had no physics of its own when the zone was handed to it; moving it still moves the zone.
        zone.Transform.SetParent(carrier.Transform);
        Assert.Equal(1, PhysicsQuery.OverlapPoint(scene.Run, Vector2.Zero, Layers.All, found));
        carrier.Transform.Position2D = new Vector2(30, 0);
        Assert.Equal(0, PhysicsQuery.OverlapPoint(scene.Run, Vector2.Zero, Layers.All, found));
        Assert.Equal(
            1,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(30, 0), Layers.All, found)
        );

        // Taken back out, the zone no longer follows the carrier.
        zone.Transform.SetParent(null);
        // Leaving the parent keeps the zone's place in the world, at x = 30, although its local
        // position has to change for that.
        Assert.Equal(
            1,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(30, 0), Layers.All, found)
        );
        carrier.Transform.Position2D = new Vector2(60, 0);
        Assert.Equal(
            1,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(30, 0), Layers.All, found)
        );
    }

    [Fact]
    public void A_zone_added_or_carried_deep_below_a_bare_cart_moves_with_it_before_any_step()
    {
        using var scene = new PhysicsScene();
        var cart = new SceneObject(scene.Run, "cart");
        var post = new SceneObject(scene.Run, "post", cart.Transform);
        var found = new Shape[2];
        scene.Steps(1);

        // Shapes that come after the cart was laid out still make its moves count for queries.
        var bell = new SceneObject(scene.Run, "bell", post.Transform);
        // The cart has no shape and no body of its own, and the bell is two levels below it.
        // Moving the cart must still mark the bell's place as out of date for the next query.
        bell.AddComponent(new BoxShape { Size = Vector2.One, IsTrigger = true });
        scene.Steps(1);
        cart.Transform.Position2D = new Vector2(20, 0);
        Assert.Equal(
            1,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(20, 0), Layers.All, found)
        );

        // The post goes over to a second cart with the bell on it; the first cart moves nothing any more.
        var other = new SceneObject(scene.Run, "other cart");
        // Changing parent keeps the post at x = 20 in the world, which is also its offset from the
        // second cart at 0. When that cart moves to -20, the bell ends up at 20 - 20 = 0.
        post.Transform.SetParent(other.Transform);
        other.Transform.Position2D = new Vector2(-20, 0);
        Assert.Equal(1, PhysicsQuery.OverlapPoint(scene.Run, new Vector2(0, 0), Layers.All, found));
        cart.Transform.Position2D = new Vector2(40, 0);
        Assert.Equal(1, PhysicsQuery.OverlapPoint(scene.Run, new Vector2(0, 0), Layers.All, found));

        // The bell gone, a move of the cart that held it is no concern of the queries, and nothing lingers.
        scene.Run.DestroyImmediate(bell);
        // Had the bell survived, this move would carry it from 0 to -40. Both places are checked,
        // so neither a moved nor a left-over shape can go unnoticed.
        other.Transform.Position2D = new Vector2(-60, 0);
        Assert.Equal(
            0,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(-40, 0), Layers.All, found)
        );
        Assert.Equal(0, PhysicsQuery.OverlapPoint(scene.Run, new Vector2(0, 0), Layers.All, found));
    }

    [Fact]
    public void A_ray_meets_each_shape_its_mask_lets_through_where_the_solvers_own_ray_meets_it()
    {
        using var scene = new PhysicsScene();
        // Posts, balls and zones on three layers, overlapping: the mask passes some over before their own test.
        var dice = new Random(5);
        for (var i = 0; i < 36; i++)
        {
            var at = new Vector2(dice.Next(-10, 11), dice.Next(-10, 11)) + new Vector2(0.3f, 0.1f);
            // Even numbers always become posts and odd ones balls or zones, so 36 rounds give 18
            // posts on Geometry, 9 balls on Props and 9 zones on the helper's default layer.
            var layer = i % 2 == 0 ? Layers.Geometry : Layers.Props;
            if (i % 4 == 1)
                scene.Ball($"ball {i}", at, dice.Next(1, 4) * 0.4f, layer).GravityScale = 0;
            else if (i % 4 == 3)
                scene.Zone($"zone {i}", at, new Vector2(dice.Next(1, 4), 2));
            else
                scene.Ground($"post {i}", at, new Vector2(dice.Next(1, 4), dice.Next(1, 4)), layer);
        }
        scene.Steps(1);
        var solver = scene.World.Ground.World;
        int[] masks = [Layers.All, 1 << Layers.Geometry, 1 << Layers.Props];
        var ours = new RayHit[64];
        var holding = new Shape[64];
        var compared = 0;
        for (var i = 0; i < 300; i++)
        {
            var from = new Vector2(dice.Next(-12, 13), dice.Next(-12, 13)) * 0.9f;
            // The draw can be zero on both axes, and normalizing a zero vector gives NaN. The
            // extra 0.01 keeps X away from zero for each possible draw.
            var along = new Vector2(dice.Next(-3, 4), dice.Next(-3, 4)) + new Vector2(0.01f, 0);
            var mask = masks[i % masks.Length];
            var count = scene.World.Raycast(from, along, 30, mask, ours);
            // Raycast leaves out shapes that contain the ray's start, so these are collected and
            // dropped from the solver's answer as well before the two are compared.
            var inside = scene.World.OverlapPoint(from, mask, holding);
            var end = from + Vector2.Normalize(along) * 30;
            var theirs = new Dictionary<Shape, (Vector2 Point, Vector2 Normal, float Fraction)>();
            solver.RayCast(
                (fixture, point, normal, fraction) =>
                {
                    // The fixture's tag leads back to the engine's shape. One shape may own
                    // several fixtures, so the smallest fraction is kept for each shape, which
                    // makes the result independent of the order of the callbacks.
                    var shape = (Shape)fixture.Tag;
                    if (
                        Layers.InMask(shape.Object.Layer, mask)
                        && Array.IndexOf(holding, shape, 0, inside) < 0
                        && (!theirs.TryGetValue(shape, out var seen) || fraction < seen.Fraction)
                    )
                        theirs[shape] = (point.ToNumerics(), normal.ToNumerics(), fraction);
                    // Returning 1 tells the solver to go on with the full length of the ray.
                    // Returning the fraction would shorten the ray at this hit and lose the shapes
                    // behind it.
                    return 1;
                },
                from.ToAether(),
                end.ToAether()
            );
            Assert.Equal(theirs.Count, count);
            foreach (var hit in ours.AsSpan(0, count))
            {
                var (point, normal, fraction) = theirs[hit.Shape];
                Assert.Equal(point, hit.Point);
                Assert.Equal(normal, hit.Normal);
                // The solver reports a fraction of the whole ray, which is 30 long, so 0.1 stands
                // for a distance of 3. The comparison has no tolerance: both sides must reach the
                // same floating-point values.
                Assert.Equal(fraction * 30, hit.Distance);
                compared++;
            }
        }
        // Guards against a test that passes because hardly any ray met a shape; an empty answer on
        // both sides would satisfy the loop above.
        Assert.True(compared > 150, $"{compared} hits compared");
    }

    [Fact]
    public void A_ray_asked_for_its_nearest_hit_alone_gets_the_first_of_all_its_hits()
    {
        using var scene = new PhysicsScene();
        // A cluttered yard: crates, posts and zones that overlap, share edges and sit at equal distances.
        var dice = new Random(11);
        for (var i = 0; i < 40; i++)
        {
            var at = new Vector2(dice.Next(-10, 11), dice.Next(-10, 11));
            // Whole-number positions and sizes make many faces line up, so two shapes can be hit
            // at exactly the same distance. The one-slot search must settle such ties as the full
            // search does.
            var size = new Vector2(dice.Next(1, 4), dice.Next(1, 4));
            if (i % 3 == 0)
                scene.Zone($"zone {i}", at, size);
            else
                scene.Ground(
                    $"post {i}",
                    at,
                    size,
                    layer: i % 2 == 0 ? Layers.Geometry : Layers.Props
                );
        }
        scene.Steps(1);
        var all = new RayHit[64];
        var one = new RayHit[1];
        int[] masks = [Layers.All, 1 << Layers.Geometry, 1 << Layers.Props];
        var hits = 0;
        for (var i = 0; i < 300; i++)
        {
            var from = new Vector2(dice.Next(-12, 13), dice.Next(-12, 13));
            var along = new Vector2(dice.Next(-3, 4), dice.Next(-3, 4));
            var mask = masks[i % masks.Length];
            var many = scene.World.Raycast(from, along, 30, mask, all);
            var first = scene.World.Raycast(from, along, 30, mask, one);
            Assert.Equal(many > 0 ? 1 : 0, first);
            if (first == 0)
                continue;
            hits++;
            // Comparing the shape itself and not just the distance is what catches a tie settled
            // differently: two shapes with a shared face would give equal distances and points.
            Assert.Same(all[0].Shape, one[0].Shape);
            Assert.Equal(all[0].Distance, one[0].Distance);
            Assert.Equal(all[0].Point, one[0].Point);
            Assert.Equal(all[0].Normal, one[0].Normal);
        }
        Assert.True(hits > 100, $"{hits} rays hit anything");
    }

    [Fact]
    public void A_crate_carried_off_while_out_of_play_is_found_where_it_stands_once_back()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Crate("crate", new Vector2(0, 0), gravityScale: 0);
        var found = new Shape[2];
        scene.Steps(1);

        crate.Simulated = false;
        crate.Transform.Position2D = new Vector2(10, 0);
        // Asked while it is out of play, the world has nothing there.
        Assert.Equal(
            0,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(10, 0), Layers.All, found)
        );

        // No step is run between coming back into play and the query, so switching Simulated on
        // must by itself put the shapes at the new place and not at the one they had when they
        // left.
        crate.Simulated = true;
        Assert.Equal(
            1,
            PhysicsQuery.OverlapPoint(scene.Run, new Vector2(10, 0), Layers.All, found)
        );
        Assert.Equal(0, PhysicsQuery.OverlapPoint(scene.Run, new Vector2(0, 0), Layers.All, found));
    }
}
