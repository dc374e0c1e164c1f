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
        Assert.True(bell.Transform.Position2D.Y < -2f);
    }

    [Fact]
    public void Hinge_limits_hold_the_swing_and_a_motor_drives_it()
    {
        using var scene = new PhysicsScene();
        var door = scene.Crate("door", new Vector2(1, 0), new Vector2(2, 0.2f));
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
        Assert.InRange(door.Transform.Angle, 9, 11);
    }

    [Fact]
    public void A_distance_joint_holds_two_links_apart_and_a_rope_only_stops_them_parting()
    {
        using var scene = new PhysicsScene();
        var top = scene.Crate("top", new Vector2(0, 0), new Vector2(0.2f, 0.2f));
        top.Kind = BodyKind.Static;
        var link = scene.Crate("link", new Vector2(0, -1), new Vector2(0.2f, 0.2f));
        link.Object.AddComponent(new DistanceJoint { ConnectedBody = top });
        var loose = scene.Crate(
            "loose",
            new Vector2(3, -0.5f),
            new Vector2(0.2f, 0.2f),
            gravityScale: 0
        );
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
}
