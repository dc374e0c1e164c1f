/*
 * Tests the behaviour projectiles share through Proyectile_Base: flight direction, what they
 * strike or pass, holding and release, and the burst with the sparks it leaves. CountingShot is a
 * minimal subclass built in code and flown through a CompanionLab among siblings, pots and walls.
 * The last test instead loads real templates in a HazardLab and follows their particles after the
 * burst. Shots are given their settings right after creation, before the lab advances time.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party.Ai;
using Varik.Tests.Game.Props.Hazards;

namespace Varik.Tests.Game.Props;

/// <summary>A shot of the tests: it counts its bursts.</summary>
public sealed class CountingShot : Proyectile_Base
{
    public int bursts;

    /// <summary>
    /// Counts calls, not finished bursts, so a count of 1 proves that nothing asked for the burst a
    /// second time.
    /// </summary>
    public override void DestroyProyectile(Shape? collisionObject)
    {
        bursts++;
        base.DestroyProyectile(collisionObject);
    }
}

public class ProjectileBaseTests
{
    /// <summary>
    /// Builds a weightless trigger circle that flies at 12. A scaleX of -1 mirrors it, which is how
    /// a test gets a shot flying left without setting a direction.
    /// </summary>
    static CountingShot Shot(CompanionLab lab, float x, float y, float scaleX = 1)
    {
        var o = new SceneObject(lab.Run, "Spit") { Tag = "Proyectile", Layer = Layers.Default };
        o.Transform.Position = new Vector3(x, y, 0);
        o.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        var body = o.AddComponent<Body>();
        body.GravityScale = 0;
        o.AddComponent(new CircleShape { Radius = 0.2f, IsTrigger = true });
        var shot = o.AddComponent<CountingShot>();
        shot.SPEED = 12;
        return shot;
    }

    /// <summary>
    /// The shot starts at 6, must pass the rolling Varik at 0 unspent, and then meets Ruvid at -6.
    /// Revud waits at -40, well beyond the action.
    /// </summary>
    [Fact]
    public void A_shot_made_mirrored_flies_left_rolls_past_a_dodging_sibling_and_bursts_on_the_next_once()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: -6, revudX: -40);
        var shot = Shot(lab, 6, 1, scaleX: -1);
        lab.Frames(2);
        Assert.Equal(-1, shot.directionVector.X, 3);
        Assert.True(shot.myRigidBody!.Velocity.X < -11);

        // Varik rolls through it: nothing happens, and it flies on.
        var hp = lab.Varik.PlayerInfo!.CurrentHP;
        lab.Varik.Dash(PlayerBehavior.DashType.FRONT);
        lab.Frames(40);
        Assert.Equal(hp, lab.Varik.PlayerInfo!.CurrentHP);
        Assert.Equal(0, shot.bursts);
        Assert.True(shot.Transform.Position.X < -2);

        // Ruvid stands in its way: she is hurt and it bursts, once, fading out half a second later.
        var ruvidHp = lab.Ruvid.PlayerInfo!.CurrentHP;
        var burst = false;
        // Stops on the frame of the burst, so the asserts below see the shot before it has faded
        // away. The 60-frame limit makes a miss fail instead of looping forever.
        for (var i = 0; i < 60 && !burst; i++)
        {
            lab.Frames();
            burst = shot.HasBurst;
        }
        Assert.True(burst);
        Assert.Equal(ruvidHp - 1, lab.Ruvid.PlayerInfo!.CurrentHP);
        Assert.True(shot.IsStopped);
        Assert.False(shot.GetComponent<Shape>()!.Enabled);
        // A blow to a shot that has already burst must not burst it again.
        shot.OnDamage(DamageType.Slash, 5, Vector3.Zero);
        Assert.Equal(1, shot.bursts);
        lab.Seconds(0.6f);
        Assert.False(shot.Exists());
    }

    /// <summary>
    /// With hitOnce off, the pots at 2 and 4 break without DestroyProyectile being called; the
    /// single counted burst belongs to the wall. The siblings stand far to the left, out of the
    /// flight.
    /// </summary>
    [Fact]
    public void A_shot_that_does_not_stop_at_its_first_hit_breaks_every_pot_on_its_way_and_bursts_on_the_wall()
    {
        using var lab = new CompanionLab(varikX: -30, ruvidX: -34, revudX: -38);
        Prop_Breakable Pot(float x) =>
            lab
                .Run.Instantiate(
                    lab.Run.Content.Load<Template>("Props/Breakables/Pot")!,
                    new Vector3(x, 0, 0)
                )
                .GetComponent<Prop_Breakable>()!;
        var pots = new[] { Pot(2), Pot(4) };
        lab.Solid(8, 2, 1, 4);
        var shot = Shot(lab, 0, 0.5f);
        shot.hitOnce = false;
        shot.DirectionVector = Vector3.UnitX;
        lab.Seconds(1);
        Assert.All(pots, p => Assert.False(p.IsAlive));
        Assert.Equal(1, shot.bursts);
        Assert.InRange(shot.Transform.Position.X, 7, 7.8f); // at the wall's face, within a step
    }

    [Fact]
    public void A_held_shot_neither_flies_nor_strikes_until_let_go_and_a_blow_that_leaves_it_hit_points_only_flashes_it()
    {
        using var lab = new CompanionLab(varikX: 3, ruvidX: -34, revudX: -38);
        var shot = Shot(lab, 0, 1);
        shot.DisableProyectile();
        // At speed 12 a free shot would cover 6 units in this time and run into Varik at 3.
        lab.Seconds(0.5f);
        Assert.Equal(0, shot.Transform.Position.X, 3);

        shot.HEALTH_POINTS = 3;
        // A blow of 1.9 takes one whole point, 3 to 2, and with points left the shot does not
        // burst.
        shot.OnDamage(DamageType.Slash, 1.9f, Vector3.Zero);
        Assert.Equal(2, shot.HEALTH_POINTS);
        Assert.Equal(0, shot.bursts);

        shot.EnableProyectile();
        var hp = lab.Varik.PlayerInfo!.CurrentHP;
        lab.Seconds(0.6f);
        Assert.Equal(1, shot.bursts);
        Assert.Equal(hp - 1, lab.Varik.PlayerInfo!.CurrentHP);
    }

    // A shot of each kind that leaves its sparks behind: the plain burst, Ruvid's spell, Zavoru's slash wave and
    // the floor fires.
    [Theory]
    [InlineData("Proyectile_Bubble")]
    [InlineData("Proyectile_RuvidShot_Medium")]
    [InlineData("Proyectile_ZavoruSlash")]
    [InlineData("Proyectile_BossPlagueBeast_Fire")]
    [InlineData("Proyectile_BossRangedMage_Fire")]
    public void The_sparks_a_burst_leaves_behind_live_out_their_lives_and_then_go(string template)
    {
        using var lab = new HazardLab();
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Proyectiles/" + template)!,
            new Vector3(40, 3, 0)
        );
        var shot = made.GetComponent<Proyectile_Base>()!;
        lab.Step();
        // Fetched before the burst, because the sparks outlast the shot and are watched on their
        // own afterwards.
        var sparks = shot.contactParticles!;
        shot.DestroyProyectile(null);

        // The peak count proves that sparks were really thrown. The longest remaining life is
        // worked out afresh each frame, so after the loop it describes the last frame on which the
        // sparks existed. Were they removed early, it would exceed one frame.
        var most = 0;
        var lifeLeft = 0f;
        for (var frame = 0; frame < 120 && sparks.Exists(); frame++)
        {
            most = Math.Max(most, sparks.ParticleCount);
            lifeLeft = 0;
            foreach (var spark in sparks.Particles)
                lifeLeft = MathF.Max(lifeLeft, spark.Lifetime - spark.Age);
            lab.Step();
        }
        Assert.True(most > 0);
        Assert.False(sparks.Exists());
        // The frame before they went, no spark had more than that one frame left to live.
        Assert.InRange(lifeLeft, 0, HazardLab.Frame + 1e-4f);
    }
}
