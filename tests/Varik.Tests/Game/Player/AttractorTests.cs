/*
 * Checks the attractor's cut-off for weak forces, then its pull on a loose body. Both use one
 * trigger circle, so the force has to be raised again before the crate is put in.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

public class AttractorTests
{
    [Fact]
    public void A_weak_pull_switches_the_attractor_off_and_a_loose_crate_inside_a_strong_one_is_drawn_in()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        ContentSetup.Install(run);
        var well = new SceneObject(run, "Attractor");
        well.AddComponent(new CircleShape { Radius = 4, IsTrigger = true });
        var attractor = well.AddComponent<Player_Attractor>();
        attractor.SetAttractForce(0.05f);
        // The cut-off lies above 0.05 and no higher than 0.1; below it the force is stored as 0,
        // not as given.
        Assert.False(attractor.attractActive);
        Assert.Equal(0, attractor.attractforce);
        attractor.SetAttractForce(0.1f);
        Assert.True(attractor.attractActive);

        attractor.SetAttractForce(1);
        var crate = new SceneObject(run, "Crate");
        crate.Transform.Position2D = new Vector2(3, 0);
        var body = (Body)crate.AddComponent(new Body { GravityScale = 0 });
        crate.AddComponent(new BoxShape { Size = new Vector2(0.5f, 0.5f) });
        for (var i = 0; i < 5; i++)
            run.Step(1 / 60f);
        // The crate starts at x = 3, inside the radius of 4, and without gravity, so its speed of
        // about 5 towards the centre comes from the pull.
        Assert.True(body.Velocity.X < -4.9f && body.Velocity.X > -5.1f, $"{body.Velocity}");
    }
}
