/*
 * Tests hinge and distance joints in two groups, both built on PhysicsScene. JointTests watches
 * joints at work: each test attaches a joint, steps the scene and checks lengths or angles, often
 * after every step so that a passing error can't hide. JointRestTests lets a jointed body fall
 * asleep first, changes one property of the joint, and then requires the body to move. Its change
 * names both choose the starting layout and select the edit, so a new name must suit both places.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Tests.Engine.Physics;

public class JointTests
{
    [Fact]
    public void A_bell_on_a_hinge_swings_about_its_pin_and_falls_when_the_hinge_is_switched_off()
    {
        using var scene = new PhysicsScene();
        var bell = scene.Crate("bell", new Vector2(0, -1), new Vector2(0.6f, 0.6f));
        // The anchor is in the bell's own space: one unit above a centre at (0, -1) puts the pin
        // at the world's origin. The bell's distance from the origin is therefore the length the
        // hinge must keep at 1.
        var hinge = new HingeJoint { Anchor = new Vector2(0, 1) };
        bell.Object.AddComponent(hinge);
        bell.AddImpulse(new Vector2(2, 0));

        var farthest = 0f;
        for (var i = 0; i < 100; i++)
        {
            scene.Steps(1);
            Assert.Equal(1f, bell.Transform.Position2D.Length(), 2);
            farthest = MathF.Max(farthest, MathF.Abs(bell.Transform.Position2D.X));
        }
        Assert.True(farthest > 0.3f, "the bell swung");

        hinge.Enabled = false;
        scene.Steps(30);
        // While hinged the bell can't get lower than about -1, so passing -2 proves that the hinge
        // let go.
        Assert.True(bell.Transform.Position2D.Y < -2f);
    }

    [Fact]
    public void Hinge_limits_hold_the_swing_and_a_motor_drives_it()
    {
        using var scene = new PhysicsScene();
        var door = scene.Crate("door", new Vector2(1, 0), new Vector2(2, 0.2f));
        // The door is 2 wide with its centre at x = 1, so the anchor at -1 puts the hinge at the
        // origin, on its left end. Gravity then turns it down until the lower limit of -30 holds
        // it.
        var hinge = new HingeJoint
        {
            Anchor = new Vector2(-1, 0),
            UseLimits = true,
            LowerAngle = -30,
            UpperAngle = 10,
        };
        door.Object.AddComponent(hinge);
        scene.Steps(120);
        Assert.InRange(hinge.JointAngle, -32, -29);
        Assert.InRange(door.Transform.Angle, -32, -29);

        hinge.UseMotor = true;
        hinge.MotorSpeed = 45;
        hinge.MaxMotorTorque = 1000;
        scene.Steps(120);
        // The motor lifts the door from about -30 against gravity, and the upper limit of 10 stops
        // it although the motor still pushes.
        Assert.InRange(door.Transform.Angle, 9, 11);
    }

    [Fact]
    public void A_distance_joint_holds_two_links_apart_and_a_rope_only_stops_them_parting()
    {
        using var scene = new PhysicsScene();
        var top = scene.Crate("top", new Vector2(0, 0), new Vector2(0.2f, 0.2f));
        // A static body hangs in place, so the origin stays the fixed end of both joints.
        top.Kind = BodyKind.Static;
        var link = scene.Crate("link", new Vector2(0, -1), new Vector2(0.2f, 0.2f));
        link.Object.AddComponent(new DistanceJoint { ConnectedBody = top });
        var loose = scene.Crate(
            "loose",
            new Vector2(3, -0.5f),
            new Vector2(0.2f, 0.2f),
            gravityScale: 0
        );
        // The loose crate starts about 3.04 from the top, so the rope of 5 has nearly 2 units of
        // slack. With no gravity, only its velocity of 4 carries it outwards.
        loose.Object.AddComponent(
            new DistanceJoint
            {
                ConnectedBody = top,
                Distance = 5,
                MaxDistanceOnly = true,
            }
        );
        loose.Velocity = new Vector2(4, 0);

        scene.Steps(10);
        // The push is towards the top. A rope would let the link come nearer, so keeping the
        // length at 1 shows that the rod resists both ways.
        link.AddImpulse(new Vector2(0, 3));
        for (var i = 0; i < 120; i++)
        {
            scene.Steps(1);
            Assert.Equal(1f, link.Transform.Position2D.Length(), 2);
            Assert.True(
                loose.Transform.Position2D.Length() <= 5.05f,
                $"step {i}: {loose.Transform.Position2D.Length()}"
            );
        }
        // Slack at first, then taut.
        Assert.Equal(5f, loose.Transform.Position2D.Length(), 1);
    }

    public static TheoryData<string> Elsewhere => ["bodies added", "bodies taken away"];

    [Theory]
    [MemberData(nameof(Elsewhere))]
    public void A_sprung_joint_keeps_its_length_while_bodies_come_and_go_elsewhere(string change)
    {
        // Returns the bob's distance from its support after 400 steps. Both calls build the same
        // scene, and only the stirring differs, so a difference in the result comes from the
        // bodies added or destroyed.
        float Hang(bool stirred)
        {
            using var scene = new PhysicsScene();
            var top = scene.Crate("top", new Vector2(0, 0), new Vector2(0.2f, 0.2f));
            top.Kind = BodyKind.Static;
            var bob = scene.Crate("bob", new Vector2(0, -1), new Vector2(0.2f, 0.2f));
            bob.Object.AddComponent(
                new DistanceJoint
                {
                    ConnectedBody = top,
                    Frequency = 2,
                    DampingRatio = 1,
                }
            );
            // These crates stand at x = 100 to 178, weightless and 2 apart, so they touch neither
            // the bob nor each other.
            var far = Enumerable
                .Range(0, 40)
                .Select(i => scene.Crate($"far {i}", new Vector2(100 + 2 * i, 0), gravityScale: 0))
                .ToList();
            for (var i = 0; i < 40; i++)
            {
                // Ten steps pass before each change, which spreads 40 changes over the whole time
                // the bob hangs.
                scene.Steps(10);
                if (!stirred)
                    continue;
                if (change == "bodies added")
                    scene.Crate($"new {i}", new Vector2(100 + 2 * i, 5), gravityScale: 0);
                else
                    scene.Run.Destroy(far[i].Object);
            }
            return bob.Transform.Position2D.Length();
        }

        // The spring sags a little below its length of 1 under the bob's weight, and no more however often others come.
        var alone = Hang(stirred: false);
        Assert.InRange(alone, 1f, 1.2f);
        Assert.Equal(alone, Hang(stirred: true), 3);
    }
}

/// <summary>Far from every camera, a body hung on a joint comes to rest; changing the joint live must stir it.</summary>
public class JointRestTests
{
    /// <summary>
    /// The first word picks the joint: "rope" and "rod" get a distance joint, the rest a hinge. The
    /// whole text picks the edit in the switch below, which has no default, so an unmatched name
    /// would change nothing and fail the final check.
    /// </summary>
    public static TheoryData<string> Changes =>
        [
            "rope shortened",
            "rod lengthened",
            "rod made springy",
            "rope pinned elsewhere",
            "rope let go",
            "motor started",
            "motor sped up",
            "limit widened",
            "limits switched off",
        ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_resting_body_moves_when_its_joint_is_changed(string change)
    {
        using var scene = new PhysicsScene();
        var camera = new SceneObject(scene.Run, "camera");
        camera.Transform.Position = new Vector3(0, 0, -18.5f);
        camera.AddComponent<Varik.Engine.Rendering.Camera>();
        var pin = new Vector2(500, 10);
        DistanceJoint? distance = null;
        HingeJoint? hinge = null;
        Body weight;
        if (change.StartsWith("rope") || change.StartsWith("rod"))
        {
            // A weight hanging two units below a fixed point of the world.
            weight = scene.Crate("weight", pin - new Vector2(0, 2), new Vector2(0.4f, 0.4f));
            distance = new DistanceJoint
            {
                ConnectedAnchor = pin,
                Distance = 2,
                MaxDistanceOnly = change.StartsWith("rope"),
            };
            weight.Object.AddComponent(distance);
        }
        else
        {
            // A flap hinged at its left end, held level by its limits or hanging straight down.
            var level = change.StartsWith("limit");
            // Either way the flap's end meets the pin: level, its centre is 1 to the right and the
            // anchor 1 to the left; hanging, its centre is 1 below and the anchor 1 above.
            weight = scene.Crate(
                "flap",
                pin + (level ? new Vector2(1, 0) : new Vector2(0, -1)),
                level ? new Vector2(2, 0.2f) : new Vector2(0.2f, 2)
            );
            // For "motor sped up" the motor already runs, but at only 0.001, slow enough for the
            // flap to rest. The later edit then changes the speed alone. The torque is set here so
            // that starting a motor needs no further change.
            hinge = new HingeJoint
            {
                Anchor = level ? new Vector2(-1, 0) : new Vector2(0, 1),
                UseLimits = level,
                LowerAngle = -5,
                UpperAngle = 5,
                MaxMotorTorque = 1000,
                MotorSpeed = change == "motor sped up" ? 0.001f : 0,
                UseMotor = change == "motor sped up",
            };
            weight.Object.AddComponent(hinge);
        }
        scene.Steps(120);
        // The test needs this: a body still awake would respond to the new setting anyway, and
        // nothing would show that the change itself woke it.
        Assert.False(weight.Link!.Native.Awake, "it hangs still far from the camera, so it rests");
        var before = weight.Transform.Position2D;

        switch (change)
        {
            case "rope shortened":
                distance!.Distance = 1;
                break;
            case "rod lengthened":
                distance!.Distance = 3;
                break;
            case "rod made springy":
                // The weight hangs at the rod's length; a spring stretches under it.
                distance!.Frequency = 0.5f;
                distance.DampingRatio = 0.1f;
                break;
            case "rope pinned elsewhere":
                // The weight is now √(1.5² + 2²) = 2.5 from the pin, more than the rope's 2, so
                // the rope must pull it in.
                distance!.ConnectedAnchor = pin + new Vector2(1.5f, 0);
                break;
            case "rope let go":
                distance!.Enabled = false;
                break;
            case "motor started":
                hinge!.UseMotor = true;
                hinge.MotorSpeed = 90;
                break;
            case "motor sped up":
                hinge!.MotorSpeed = 90;
                break;
            case "limit widened":
                // The flap was resting on its lower limit near -5, so lowering that limit takes
                // away its support.
                hinge!.LowerAngle = -60;
                break;
            case "limits switched off":
                hinge!.UseLimits = false;
                break;
        }
        scene.Steps(30);
        var moved = Vector2.Distance(before, weight.Transform.Position2D);
        // The threshold is well above solver jitter, and well below the roughly 1.8 units of a
        // free fall over 30 steps.
        Assert.True(moved > 0.3f, $"{change}: moved only {moved}");
    }
}
