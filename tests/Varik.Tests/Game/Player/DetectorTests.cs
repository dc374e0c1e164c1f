/*
 * Moves a ball into a trigger zone and out again, and reads the detector after each move. Contact
 * is found by the physics step, so a new position shows only once the run has been stepped.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

public class DetectorTests
{
    [Fact]
    public void A_detector_holds_its_contact_while_touched_and_lets_go_the_frame_after_the_last_toucher_leaves()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var zone = new SceneObject(run, "Zone");
        zone.AddComponent(new BoxShape { Size = new Vector2(2, 2), IsTrigger = true });
        var detector = zone.AddComponent<Detector>();
        var ball = new SceneObject(run, "Ball");
        ball.Transform.Position2D = new Vector2(10, 0);
        ball.AddComponent(new Body { GravityScale = 0 });
        ball.AddComponent(new CircleShape { Radius = 0.3f });
        run.Step(0.02f);
        Assert.False(detector.onContact);

        ball.Transform.Position2D = Vector2.Zero;
        for (var i = 0; i < 3; i++)
            run.Step(0.02f);
        Assert.True(detector.onContact);
        Assert.Equal(ball, detector.contactObject);

        // Far outside the zone, whose edge is at x = 1; the extra steps give the contact time to
        // lapse.
        ball.Transform.Position2D = new Vector2(10, 0);
        for (var i = 0; i < 3; i++)
            run.Step(0.02f);
        Assert.False(detector.onContact);
        // The last toucher is still remembered after contact ends, so onContact, not
        // contactObject, tells whether anything is there.
        Assert.Equal(ball, detector.contactObject);
    }
}
