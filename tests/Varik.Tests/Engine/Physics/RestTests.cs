/*
 * Checks when bodies far from the cameras may sleep and what must wake them. A typical test places
 * a camera at the origin and a crate near x = 500, runs about 100 steps until Resting reports that
 * the solver body is asleep, then changes one thing and steps again. The theories take the change
 * as a string, which picks the action in a switch and also labels failures. Distance matters
 * throughout: the same crate within reach of a camera has to stay awake.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Physics;

/// <summary>Bodies far from every camera may come to rest; anything that takes their support away wakes them.</summary>
public class RestTests
{
    static Transform CameraAt(PhysicsScene scene, Vector2 at)
    {
        // The transform is returned so that a test can move the camera later and bring a resting
        // body within its reach.
        var o = new SceneObject(scene.Run, "camera");
        o.Transform.Position = new Vector3(at, -18.5f);
        o.AddComponent<Camera>();
        return o.Transform;
    }

    /// <summary>
    /// A body without a link to the solver counts as not resting, so a true result means that there
    /// is a solver body and that it is asleep.
    /// </summary>
    static bool Resting(Body body) => body.Link is { } link && !link.Native.Awake;

    [Fact]
    public void Far_from_every_camera_a_still_body_rests_and_near_one_everything_moves_as_with_no_camera()
    {
        (Vector2[] Poses, bool FarRests) Play(bool withCamera)
        {
            // Both runs build the same scene from nothing and differ by the camera alone, so any
            // difference in the near bodies' positions comes from the resting logic.
            using var scene = new PhysicsScene();
            if (withCamera)
                CameraAt(scene, Vector2.Zero);
            scene.Ground("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
            scene.Ground("far floor", new Vector2(500, -0.5f), new Vector2(20, 1));
            // A stack that settles, a ball rolling off it and a crate thrown: what is seen must not change at all.
            var near = new[]
            {
                scene.Crate("bottom", new Vector2(0, 0.5f)),
                scene.Crate("top", new Vector2(0.3f, 1.6f)),
                scene.Ball("ball", new Vector2(0.4f, 2.8f), 0.3f),
                scene.Crate("thrown", new Vector2(-5, 3)),
            };
            near[3].Velocity = new Vector2(4, 2);
            var far = scene.Crate("far", new Vector2(500, 0.6f));
            scene.Steps(200);
            return ([.. near.Select(b => b.Transform.Position2D)], Resting(far));
        }

        var bare = Play(withCamera: false);
        var seen = Play(withCamera: true);
        // The positions are compared without tolerance. Even a tiny change in how the near bodies
        // are solved would grow over 200 steps and fail here.
        Assert.Equal(bare.Poses, seen.Poses);
        Assert.False(bare.FarRests, "with no camera nothing rests");
        Assert.True(seen.FarRests);
    }

    [Fact]
    public void A_resting_body_wakes_when_a_camera_comes_near_or_its_own_velocity_is_set()
    {
        using var scene = new PhysicsScene();
        var camera = CameraAt(scene, Vector2.Zero);
        scene.Ground("far floor", new Vector2(500, -0.5f), new Vector2(20, 1));
        var watched = scene.Crate("watched", new Vector2(495, 0.6f));
        var kicked = scene.Crate("kicked", new Vector2(505, 0.6f));
        scene.Steps(100);
        Assert.True(Resting(watched) && Resting(kicked));

        kicked.Velocity = new Vector2(3, 0);
        scene.Steps(10);
        // Ten steps at speed 3 would cover 0.6 units without friction. The limit of 0.3 leaves
        // room for the floor slowing the crate but still proves that it woke and slid.
        Assert.True(kicked.Transform.Position2D.X > 505.3f);

        // The camera stops 15 units from the watched crate. A single step must be enough to wake
        // it, and the 100 steps after that would be long enough for it to fall asleep again if it
        // were allowed to.
        camera.Position = new Vector3(480, 0, -18.5f);
        scene.Steps(1);
        Assert.False(Resting(watched));
        scene.Steps(100);
        Assert.False(Resting(watched), "within reach of a camera a body never rests");
    }

    public static TheoryData<string> Bringings =>
        ["moved by hand", "carried by its parent", "a camera comes to it"];

    // Nothing else moves in the scene: the body wakes by the camera's reach alone.
    [Theory]
    [MemberData(nameof(Bringings))]
    public void A_resting_body_brought_within_reach_of_a_camera_never_rests_there(string bringing)
    {
        using var scene = new PhysicsScene();
        var camera = CameraAt(scene, Vector2.Zero);
        scene.Ground("floor", new Vector2(0, -0.5f), new Vector2(20, 1));
        scene.Ground("far floor", new Vector2(500, -0.5f), new Vector2(20, 1));
        var holder = new SceneObject(scene.Run, "holder");
        var crate = scene.Crate("crate", new Vector2(500, 0.6f));
        // The holder stands at the origin, so the crate's local and world positions agree, and
        // moving the holder by -498 later takes the crate from 500 to 2.
        crate.Transform.SetParent(holder.Transform);
        scene.Steps(100);
        Assert.True(Resting(crate), bringing);

        // Two of the cases bring the crate to x = 2 near the camera. In the last one the camera
        // comes to the crate, which has to stay at 500.
        var expectedX = 2f;
        switch (bringing)
        {
            case "moved by hand":
                crate.Transform.Position2D = new Vector2(2, 0.6f);
                break;
            case "carried by its parent":
                holder.Transform.Position2D = new Vector2(-498, 0);
                break;
            default:
                camera.Position = new Vector3(490, 0, -18.5f);
                expectedX = 500;
                break;
        }
        // This is longer than the 100 steps that were enough for the crate to rest far away, so a
        // body still awake here is being kept awake by the camera.
        scene.Steps(150);
        var at = crate.Transform.Position2D;
        Assert.True(Math.Abs(at.X - expectedX) < 0.1f, $"{bringing}: at {at}");
        Assert.False(Resting(crate), $"{bringing}: within reach of a camera a body never rests");
    }

    [Fact]
    public void A_body_resting_in_the_air_falls_once_it_is_given_gravity()
    {
        using var scene = new PhysicsScene();
        CameraAt(scene, Vector2.Zero);
        var hung = scene.Crate("hung", new Vector2(500, 10), gravityScale: 0);
        scene.Steps(100);
        Assert.True(Resting(hung), "nothing moves it, so it rests");

        // Nothing touches the crate and its velocity stays zero, so the change of gravity scale
        // has to wake it by itself. A sleeping body is not moved by gravity and would hang at y =
        // 10.
        hung.GravityScale = 1;
        scene.Steps(40);
        Assert.True(hung.Transform.Position2D.Y < 9, $"still at {hung.Transform.Position2D.Y}");
    }

    public static TheoryData<string> Takings =>
        ["moved by hand", "given a move", "carried by its parent"];

    [Theory]
    [MemberData(nameof(Takings))]
    public void A_resting_body_goes_where_it_is_taken_and_rests_again_there(string taking)
    {
        using var scene = new PhysicsScene();
        CameraAt(scene, Vector2.Zero);
        // A cart far off with a crate hung below it in the air: both come to rest where they are.
        var cart = scene.Crate("cart", new Vector2(500, 12), gravityScale: 0);
        cart.Kind = BodyKind.Kinematic;
        var crate = scene.Crate("crate", new Vector2(500, 10), gravityScale: 0);
        crate.Transform.SetParent(cart.Transform);
        scene.Steps(100);
        Assert.True(Resting(crate) && Resting(cart));

        // The cart goes from y = 12 to 14 in the last case, and the crate hanging 2 below must
        // follow from 10 to 12. The other two cases move the crate itself.
        var expected = taking switch
        {
            "moved by hand" => new Vector2(503, 10),
            "given a move" => new Vector2(500.5f, 10),
            _ => new Vector2(500, 12),
        };
        switch (taking)
        {
            case "moved by hand":
                crate.Transform.Position2D = expected;
                break;
            case "given a move":
                crate.MovePosition(expected);
                break;
            default:
                cart.MovePosition(new Vector2(500, 14));
                break;
        }
        scene.Steps(2);
        var drawn = crate.Transform.Position2D;
        Assert.True(Vector2.Distance(expected, drawn) < 1e-3f, $"{taking}: drawn at {drawn}");
        // The solver holds it where it is drawn, and it comes to rest there again.
        scene.Steps(100);
        Assert.True(Resting(crate), taking);
        // The transform and the solver's position are compared separately. A sleeping body whose
        // transform alone was moved would look right at first, yet its solver body would still be
        // at the old place.
        Assert.True(
            Vector2.Distance(crate.Link!.Native.Position.ToNumerics(), drawn) < 1e-3f,
            $"{taking}: the solver has it at {crate.Link!.Native.Position}"
        );
        Assert.True(Vector2.Distance(crate.Transform.Position2D, drawn) < 1e-3f, taking);
    }

    public static TheoryData<string> Losses =>
        [
            "destroyed",
            "moved by a step",
            "moved far",
            "static moved far",
            "unsimulated",
            "shape removed",
            "made kinematic",
        ];

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_resting_body_falls_when_what_holds_it_up_goes(string loss)
    {
        using var scene = new PhysicsScene();
        CameraAt(scene, Vector2.Zero);
        scene.Ground("far floor", new Vector2(500, -5.5f), new Vector2(40, 1));
        // The ledge's top is at y = 0 and the far floor's at -5, so a crate that loses the ledge
        // has room to fall well over the 1 unit asked for below.
        var ledge = scene.Ground("ledge", new Vector2(500, -0.5f), new Vector2(4, 1));
        // These three cases act on a Body, so the ledge is given one and made static. In the
        // others the ledge stays as the Ground helper builds it, which covers support without that
        // extra component.
        var ledgeBody = loss is "static moved far" or "unsimulated" or "made kinematic"
            ? ledge.AddComponent<Body>()
            : null;
        if (ledgeBody is not null)
            ledgeBody.Kind = BodyKind.Static;
        var crate = scene.Crate("crate", new Vector2(500, 0.6f));
        scene.Steps(100);
        Assert.True(Resting(crate));
        var restY = crate.Transform.Position2D.Y;

        switch (loss)
        {
            case "destroyed":
                scene.Run.Destroy(ledge);
                break;
            case "moved by a step":
                // The ledge stays under the crate but its top drops from 0 to -1.5. The crate has
                // to wake and follow it down, which is still more than the 1 unit required.
                ledge.Transform.Position2D += new Vector2(0, -1.5f);
                break;
            case "moved far":
            case "static moved far":
                ledge.Transform.Position2D += new Vector2(30, 0);
                break;
            case "unsimulated":
                ledgeBody!.Simulated = false;
                break;
            case "shape removed":
                scene.Run.Destroy(ledge.GetComponent<BoxShape>()!);
                break;
            case "made kinematic":
                ledgeBody!.Kind = BodyKind.Kinematic;
                // The change of kind comes before the move, so the ledge already counts as
                // kinematic when it is taken away from under the crate.
                ledge.Transform.Position2D += new Vector2(30, 0);
                break;
        }
        scene.Steps(40);
        Assert.True(
            crate.Transform.Position2D.Y < restY - 1,
            $"{loss}: still at {crate.Transform.Position2D.Y}"
        );
    }

    /// <summary>A still kinematic platform far from the camera, a crate on it and a zone around both.</summary>
    static (PhysicsScene Scene, Body Platform, Body Crate, ContactJournal Zone) Platform()
    {
        // The scene is handed on to the caller, which has to dispose it, so there is no using
        // here. By the time it returns, 100 steps have passed and both bodies have had time to
        // rest.
        var scene = new PhysicsScene();
        CameraAt(scene, Vector2.Zero);
        var platform = scene.Crate("platform", new Vector2(500, -0.5f), new Vector2(6, 1));
        platform.Kind = BodyKind.Kinematic;
        var crate = scene.Crate("crate", new Vector2(500, 0.6f));
        var zone = scene.Zone("zone", new Vector2(500, 0), new Vector2(10, 4));
        var journal = zone.AddComponent<ContactJournal>();
        scene.Steps(100);
        return (scene, platform, crate, journal);
    }

    [Fact]
    public void A_still_kinematic_body_rests_far_off_and_lets_what_stands_on_it_rest_while_triggers_still_hear_them()
    {
        var (scene, platform, crate, zone) = Platform();
        using var _ = scene;
        Assert.True(Resting(platform));
        Assert.True(Resting(crate));
        var at = crate.Transform.Position2D;
        // Entries from the settling phase are dropped, so the counts below cover exactly five
        // steps: one stay a step for each sleeping body, and no exit caused by falling asleep.
        zone.Clear();
        scene.Steps(5);
        Assert.Equal(5, zone.Count("stay:platform"));
        Assert.Equal(5, zone.Count("stay:crate"));
        Assert.Equal(at, crate.Transform.Position2D);
        Assert.DoesNotContain(zone.Entries, e => e.StartsWith("exit:"));
    }

    public static TheoryData<string> KinematicWakes =>
        ["velocity set", "turned", "moved by hand", "moved by a step", "hit by an awake body"];

    [Theory]
    [MemberData(nameof(KinematicWakes))]
    public void A_resting_kinematic_body_wakes_when_it_is_set_moving_or_an_awake_body_meets_it(
        string wake
    )
    {
        var (scene, platform, crate, _) = Platform();
        using var __ = scene;
        Assert.True(Resting(platform) && Resting(crate));
        var from = platform.Transform.Position2D;
        Body? thrown = null;
        switch (wake)
        {
            case "velocity set":
                platform.Velocity = new Vector2(2, 0);
                break;
            case "turned":
                platform.AngularVelocity = 30;
                break;
            case "moved by hand":
                // The platform's top drops from 0 to -1.5. The crate on it was asleep and must be
                // woken as well, or it would stay in the air above y = 0.
                platform.Transform.Position2D += new Vector2(0, -1.5f);
                break;
            case "moved by a step":
                platform.MovePosition(from + new Vector2(0.5f, 0));
                break;
            case "hit by an awake body":
                // The platform's left side is at 500 - 3 = 497 and the thrown crate's right side
                // at 496.5. At 0.12 units a step the gap closes in about five steps, so the hit
                // falls within the eight steps that follow.
                thrown = scene.Crate("thrown", new Vector2(496, -0.5f), gravityScale: 0);
                thrown.Velocity = new Vector2(6, 0);
                break;
        }
        scene.Steps(8);
        Assert.False(Resting(platform), $"{wake}: the platform sleeps on");
        Assert.False(Resting(crate), $"{wake}: the crate on it sleeps on");
        // With the 8 steps above this makes 23, or 0.46 seconds. At speed 2 the platform moves
        // 0.92 units, which leaves a margin over the 0.5 asked for below.
        scene.Steps(15);
        switch (wake)
        {
            case "velocity set":
                Assert.True(platform.Transform.Position2D.X > from.X + 0.5f);
                Assert.True(crate.Transform.Position2D.X > 500.5f, "the rider stays behind");
                break;
            case "turned":
                Assert.NotEqual(0f, platform.Transform.Angle);
                break;
            case "moved by hand":
                Assert.True(crate.Transform.Position2D.Y < 0, "the crate hangs in the air");
                break;
            case "moved by a step":
                Assert.Equal(from.X + 0.5f, platform.Transform.Position2D.X, 0.01f);
                break;
            case "hit by an awake body":
                // Being hit wakes the platform but must not shift it, since a kinematic body is
                // not pushed by collisions. The thrown crate has to stop against its side, with
                // its centre near 496.5.
                Assert.Equal(from, platform.Transform.Position2D);
                Assert.True(
                    thrown!.Transform.Position2D.X < 496.6f,
                    "it went through the platform"
                );
                break;
        }
    }

    /// <summary>The points of each collision stay heard, a list a stay.</summary>
    sealed class StayPoints : Component
    {
        public List<ContactPoint[]> Stays { get; } = [];

        /// <summary>
        /// The points are copied into a new array for each call, so a later step cannot change what
        /// was recorded for an earlier one.
        /// </summary>
        protected internal override void OnCollisionStay(Collision collision) =>
            Stays.Add([.. collision.Points]);
    }

    [Fact]
    public void A_resting_body_hears_the_points_it_rests_on_every_step_and_new_ones_once_moved()
    {
        using var scene = new PhysicsScene();
        CameraAt(scene, Vector2.Zero);
        scene.Ground("far floor", new Vector2(500, -0.5f), new Vector2(40, 1));
        var crate = scene.Crate("crate", new Vector2(495, 0.6f));
        // A crate across the joint of a chain of ground segments meets it by two contacts, one for each segment.
        var chain = new SceneObject(scene.Run, "chain") { Layer = Layers.Geometry };
        chain.AddComponent(
            new EdgeShape
            {
                Points = [new Vector2(535, 0), new Vector2(540, 0), new Vector2(545, 0)],
            }
        );
        var straddler = scene.Crate("straddler", new Vector2(540, 0.6f));
        var crateStays = crate.Object.AddComponent<StayPoints>();
        var straddlerStays = straddler.Object.AddComponent<StayPoints>();
        scene.Steps(100);
        Assert.True(Resting(crate) && Resting(straddler));

        crateStays.Stays.Clear();
        straddlerStays.Stays.Clear();
        scene.Steps(5);
        // A flat crate touches at its two bottom corners. The straddler gets two points from each
        // segment, four in all. In both cases the points lie evenly around the crate's centre, so
        // their average X is the crate's own X.
        foreach (
            var (stays, count, x) in new[] { (crateStays, 2, 495f), (straddlerStays, 4, 540f) }
        )
        {
            Assert.Equal(5, stays.Stays.Count);
            var first = stays.Stays[0];
            Assert.Equal(count, first.Length);
            Assert.All(first, p => Assert.Equal(0, p.Point.Y, 0.05f));
            Assert.All(first, p => Assert.Equal(Vector2.UnitY, p.Normal));
            Assert.Equal(x, first.Average(p => p.Point.X), 0.05f);
            // Each of the five stays must repeat the first one exactly, so a sleeping body keeps
            // hearing its full set of points and not an empty or shrinking list.
            Assert.All(stays.Stays, s => Assert.Equal(first, s));
        }

        // Set down elsewhere by hand, the crate wakes and hears where it stands now.
        crate.Transform.Position2D = new Vector2(490, 0.5f);
        crateStays.Stays.Clear();
        scene.Steps(60);
        Assert.True(Resting(crate));
        // The last stay is read because the crate may still shift while it settles. Its points
        // must lie around x = 490, so the ones remembered from the rest at 495 have been replaced.
        Assert.Equal(490, crateStays.Stays[^1].Average(p => p.Point.X), 0.05f);
        Assert.Equal(2, crateStays.Stays[^1].Length);
    }
}
