/*
 * Follows each kind of bolt from its launch to its removal: what it strikes, how it sticks, bursts
 * or fades, and what it leaves behind. Bolts come either from Varik's crossbow, where cooldown and
 * arrows apply, or from AimLab.Loose, which builds one from its template and pushes it from a
 * chosen point. Effects such as trails, rime and glow outlive their bolt, so tests take references
 * to them first. Timed checks bracket an event with one wait just before it and one just after.
 * The last classes cover click sounds, disrupted step bolts, the bolt rack and frame-rate
 * independence.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Player.Ranged;

public class BoltTests
{
    const string REGULAR = "Proyectiles/Arrow_Regular";

    [Fact]
    public void A_bolt_wounds_the_foe_it_strikes_once_and_leaves_its_trail_to_fade()
    {
        using var lab = new AimLab();
        var foe = lab.Foe(5);
        lab.Step();
        lab.Shoot(new Vector2(1, 0.1f));
        var bolt = (SeedBehavior_Regular)lab.Bolt()!;
        // Taken while the bolt is alive, because the trail is later cut loose and can't be reached
        // through it.
        var trail = bolt.trailRenderer!;
        Assert.True(lab.Lab.StepUntil(() => foe.hits > 0, 1));
        Assert.Equal((1, 2, DamageType.Generic), (foe.hits, foe.lastAmount, foe.lastType));
        // The streak stays where the bolt went out and fades on its own time.
        lab.Step();
        Assert.True(trail.Exists());
        Assert.Null(trail.Transform.Parent);
        Assert.False(trail.Emitting);
        lab.StepSeconds(0.2f);
        Assert.False(bolt.Exists());
        Assert.False(trail.Exists());
        // Still one hit after the bolt has gone, so contact over several frames doesn't wound
        // again.
        Assert.Equal(1, foe.hits);
    }

    [Fact]
    public void A_bolt_in_a_gliding_slab_rides_it_keeping_its_heading_and_fades_out_by_a_second_and_a_half()
    {
        using var lab = new AimLab();
        var slab = lab.Wall(4, 1, 0.6f, 3);
        // A kinematic body lets the tween carry the slab without the bolt's impact pushing it.
        slab.AddComponent(new Body { Kind = BodyKind.Kinematic });
        lab.Step();
        // The advanced crossbow's bolts don't drop, so this one flies level into the slab.
        lab.Varik.SetCrossbowType(PlayerBehavior.CrossbowType.ADVANCED);
        lab.Shoot(Vector2.UnitX);
        var bolt = (SeedBehavior_Regular)lab.Bolt()!;
        Assert.True(lab.Lab.StepUntil(() => bolt.attached, 1));
        // The fade is timed from the strike. Later waits subtract the time already gone, so after
        // the 0.9 s ride the wait to 1.25 s is only about 0.35 s.
        var struck = lab.Now;
        var heading = bolt.Transform.Angle;
        var offset = bolt.Transform.Position - slab.Transform.Position;

        // The slab climbs two units in 0.8 s and the next wait is 0.9 s, so the offset is compared
        // once the move is over.
        Tweens.Of(lab.Run).Move(slab, slab.Transform.Position + new Vector3(0, 2, 0), 0.8f);
        lab.StepSeconds(0.9f);
        Assert.True(bolt.Exists());
        var sprite = bolt.seedImage!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(1f, sprite.Color.Alpha, 2);
        Assert.Equal(heading, bolt.Transform.Angle, 1);
        var now = bolt.Transform.Position - slab.Transform.Position;
        Assert.True(Vector3.Distance(offset, now) < 0.05f, $"{offset} then {now}");

        lab.StepSeconds(struck + 1.25f - lab.Now);
        Assert.InRange(sprite.Color.Alpha, 0.2f, 0.8f);
        lab.StepSeconds(struck + 1.55f - lab.Now);
        Assert.False(bolt.Exists());
        // Removing the bolt must not take the slab it was stuck in.
        Assert.True(slab.Exists());
    }

    [Fact]
    public void Bolts_strike_props_that_are_only_sensing_volumes_too()
    {
        using var lab = new AimLab();
        var dummy = lab.Prop(5, 0.8f, trigger: true);
        lab.Step();
        lab.Shoot(new Vector2(1, 0.1f));
        var bolt = lab.Bolt()!;
        Assert.True(lab.Lab.StepUntil(() => dummy.blows.Count > 0, 1));
        // Extra time after the first blow, so a second one would show up in the list.
        lab.StepSeconds(0.2f);
        Assert.Equal([(DamageType.Generic, 2f)], dummy.blows);
        Assert.False(bolt.Exists());
    }

    [Fact]
    public void Two_blasting_bolts_near_each_other_burst_together_each_once_and_hurt_a_sibling_by_two()
    {
        using var lab = new AimLab();
        // The wall's near face is at 6 - 0.5 = 5.5, and both bolts stick there, roughly 1.2 apart
        // in height, with the jar in reach of both.
        lab.Wall(6, 1, 1, 6);
        var jar = lab.Prop(4.5f, 3.5f);
        lab.Step();
        var first = lab.Loose<SeedBehavior_Explosive>(
            "Proyectiles/Arrow_Explosive",
            new Vector2(3, 1),
            new Vector2(40, 0)
        );
        Assert.True(lab.Lab.StepUntil(() => first.attached, 1));
        // The half second sets the two fuses apart. Left to itself, the second bolt would burst
        // about that much after the first.
        lab.StepSeconds(0.5f);
        var second = lab.Loose<SeedBehavior_Explosive>(
            "Proyectiles/Arrow_Explosive",
            new Vector2(3, 2.2f),
            new Vector2(40, 0)
        );
        Assert.True(lab.Lab.StepUntil(() => second.attached, 1));
        Assert.False(first.exploded || second.exploded);
        var health = lab.Varik.PlayerInfo!.CurrentHP;

        // The first bursts a second after it struck, and sets the second off in the same frame.
        Assert.True(lab.Lab.StepUntil(() => first.exploded, 1));
        Assert.True(second.exploded);
        lab.StepSeconds(0.2f);
        // One blow from each burst: two in all shows that neither bolt went off twice.
        Assert.Equal(2, jar.blows.Count);
        Assert.All(jar.blows, b => Assert.Equal((DamageType.Explosion, 5f), b));
        // Varik stands at 0, about 5.5 from the bolts, so the blasts don't reach him.
        Assert.Equal(health, lab.Varik.PlayerInfo!.CurrentHP);

        lab.StepSeconds(1.5f);
        Assert.False(first.Exists() || second.Exists());
    }

    [Fact]
    public void A_blasting_bolt_in_reach_of_a_sibling_costs_him_two()
    {
        using var lab = new AimLab();
        // The near face is at 2.5, close enough to Varik at 0 for the blast to reach him.
        lab.Wall(3, 1, 1, 6);
        lab.Step();
        var health = lab.Varik.PlayerInfo!.CurrentHP;
        var bolt = lab.Loose<SeedBehavior_Explosive>(
            "Proyectiles/Arrow_Explosive",
            new Vector2(1.6f, 1.5f),
            new Vector2(30, 0)
        );
        Assert.True(lab.Lab.StepUntil(() => bolt.exploded, 2));
        Assert.Equal(health - 2, lab.Varik.PlayerInfo!.CurrentHP);
    }

    [Fact]
    public void The_storm_orb_shocks_only_what_is_near_at_each_crackle_and_goes_at_three_seconds()
    {
        using var lab = new AimLab();
        // A box round the orb holds it near the foe whichever way its crackles throw it.
        lab.Wall(10, 5, 6, 0.5f);
        lab.Wall(7, 3, 0.5f, 6);
        lab.Wall(13, 3, 0.5f, 6);
        var foe = lab.Foe(10, 1);
        lab.Step();
        var orb = lab.Loose<SeedBehavior_Electric>(
            "Proyectiles/Arrow_Electric",
            new Vector2(10, 3),
            Vector2.Zero
        );
        // All waits below are counted from here, so rounding to whole frames in one wait doesn't
        // shift the next.
        var start = lab.Now;
        lab.StepSeconds(0.15f);
        Assert.Equal(0, foe.hits);
        // The first shock falls between 0.15 and 0.2 s and the second by 0.9 s, each with an
        // amount of 0.
        lab.StepSeconds(start + 0.2f - lab.Now);
        Assert.Equal((1, DamageType.Electric, 0), (foe.hits, foe.lastType, foe.lastAmount));
        lab.StepSeconds(start + 0.9f - lab.Now);
        Assert.Equal(2, foe.hits);

        // Out of its reach before the next crackle, the foe is left alone.
        foe.Transform.Position2D = new Vector2(30, 1);
        lab.StepSeconds(start + 2.5f - lab.Now);
        Assert.Equal(2, foe.hits);
        lab.StepSeconds(start + 3.3f - lab.Now);
        Assert.False(orb.Exists());
    }

    [Fact]
    public void A_blight_bolt_rots_a_breakable_beside_where_it_lands_and_is_gone_three_seconds_later()
    {
        using var lab = new AimLab();
        // The bolt comes down at x 5.3, which puts this jar 1.2 away and the far one 6.7 away, so
        // only the first may be struck.
        var jar = lab.Prop(6.5f, 0.4f, tag: "Prop_Breakable");
        var far = lab.Prop(12, 0.4f, tag: "Prop_Breakable");
        var foe = lab.Foe(4.5f, 1);
        lab.Step();
        var bolt = lab.Loose<SeedBehavior_Poison>(
            "Proyectiles/Arrow_Poison",
            new Vector2(5.3f, 3),
            new Vector2(0, -20)
        );
        Assert.True(lab.Lab.StepUntil(() => jar.blows.Count > 0, 1));
        Assert.Equal([(DamageType.Explosion, 2f)], jar.blows);
        Assert.Empty(far.blows);
        Assert.Equal((1, DamageType.Poison, 0), (foe.hits, foe.lastType, foe.lastAmount));
        // 2.8 s and then 0.4 s more bracket the three seconds after landing.
        lab.StepSeconds(2.8f);
        Assert.True(bolt.Exists());
        lab.StepSeconds(0.4f);
        Assert.False(bolt.Exists());
        // The cloud lingers for three seconds but struck the jar only on landing.
        Assert.Single(jar.blows);
    }

    [Fact]
    public void A_frost_bolt_shatters_on_the_ground_and_its_rime_hangs_a_second()
    {
        using var lab = new AimLab();
        lab.Wall(5, 1, 1, 2, tag: "Terrain");
        lab.Step();
        var bolt = lab.Loose<SeedBehavior_Ice>(
            "Proyectiles/Arrow_Ice",
            new Vector2(2, 1),
            new Vector2(40, 0)
        );
        // Held before the bolt shatters, since the rime lives on after it.
        var rime = bolt.iceParticles!;
        Assert.True(lab.Lab.StepUntil(() => bolt.IsTornDown, 1));
        // The body stops simulating as soon as the bolt is torn down, while its object may still
        // be there for a moment.
        Assert.False(bolt.seedRigidBody!.Simulated);
        lab.StepSeconds(0.2f);
        Assert.False(bolt.Exists());
        Assert.True(rime.Exists());
        // Either sign will do: the emitter may have stopped while particles already out are still
        // fading.
        Assert.True(rime.IsPlaying || rime.ParticleCount > 0);
        // 0.2 + 0.9 = 1.1 s after the shatter, just past the rime's second.
        lab.StepSeconds(0.9f);
        Assert.False(rime.Exists());
    }

    [Fact]
    public void A_glow_bolt_squashes_as_it_bounces_and_leaves_its_light_to_shrink_when_taken_away()
    {
        using var lab = new AimLab();
        lab.Step();
        var bolt = lab.Loose<SeedBehavior_Light>(
            "Proyectiles/Seed_Light",
            new Vector2(3, 4),
            new Vector2(3, 0)
        );
        Assert.StartsWith(SeedBehavior_Light.NAME_PREFIX, bolt.Object.Name);
        // The scale stays at one in free flight, so any other value means that a bounce has begun
        // to squash it.
        Assert.True(lab.Lab.StepUntil(() => bolt.movementScale != Vector3.One, 2));
        Assert.Equal(bolt.movementScale, bolt.seedImage!.Transform.LocalScale);
        Assert.True(bolt.movementScale.Y > 0.8f);
        lab.StepSeconds(2);
        Assert.True(bolt.Exists());

        // Taken before the bolt is destroyed; the light is left behind and shrinks by itself.
        var glow = bolt.lightImage!;
        lab.Run.Destroy(bolt.Object);
        lab.Step();
        Assert.False(bolt.Exists());
        Assert.True(glow.Exists());
        lab.StepSeconds(0.7f);
        Assert.Equal(0f, glow.Transform.LocalScale.X, 2);
        // The light is down to nothing by 0.7 s, but its object is only gone by about 1.6 s.
        lab.StepSeconds(0.9f);
        Assert.False(glow.Exists());
    }

    [Fact]
    public void A_step_bolt_takes_him_to_it_on_the_next_shot_or_fades_after_its_time_and_frees_the_slot()
    {
        using var lab = new AimLab();
        // A static switch, set before the first shot: with it on, the crossbow looses step bolts.
        GameGUIModule_DeveloperTools.UsingTeleportArrows = true;
        lab.Wall(8, 3, 1, 6);
        lab.Step();
        lab.Varik.SetCrossbowType(PlayerBehavior.CrossbowType.ADVANCED);
        lab.Shoot(new Vector2(1, 0.25f));
        var step = Assert.IsType<SeedBehavior_Teleport>(lab.Bolt());
        Assert.True(SeedBehavior_Teleport.IsDeployed());
        lab.StepSeconds(0.5f);
        Assert.True(step.attached);
        // Counted after the first shot was paid for, so the shot that takes him to the bolt must
        // leave the number unchanged.
        var arrows = lab.Varik.PlayerInfo!.ArrowCount;

        lab.Shoot(Vector2.UnitX);
        Assert.False(SeedBehavior_Teleport.IsDeployed());
        Assert.Equal(arrows, lab.Varik.PlayerInfo!.ArrowCount);
        // The wall's near face is at 8 - 0.5 = 7.5, so he ends up beside it where the bolt stuck.
        Assert.InRange(lab.Varik.Transform.Position.X, 7, 7.8f);

        // Left alone the next one fades at two and a half seconds and a new one can be shot.
        lab.StepSeconds(0.5f);
        lab.Shoot(-Vector2.UnitX);
        var second = Assert.IsType<SeedBehavior_Teleport>(lab.Bolts().Single());
        // 2.4 s and then 0.2 s bracket the two and a half seconds, and the slot must be free once
        // expired is set.
        lab.StepSeconds(2.4f);
        Assert.True(SeedBehavior_Teleport.IsDeployed());
        lab.StepSeconds(0.2f);
        Assert.True(second.expired);
        Assert.False(SeedBehavior_Teleport.IsDeployed());
        lab.Shoot(Vector2.UnitX);
        Assert.NotSame(second, lab.Bolts().Single());
        // Two arrows for the two new bolts; the jump in between cost none.
        Assert.Equal(arrows - 2, lab.Varik.PlayerInfo!.ArrowCount);
    }
}

public class BoltClickTests
{
    [Fact]
    public void Bounces_in_quick_succession_click_once_and_a_later_landing_clicks_again()
    {
        using var lab = new AimLab();
        // The inner faces are at 19.7 and 20.3, leaving a gap of 0.6 for the ball to bounce in.
        var left = lab.Wall(19.6f, 6, 0.2f, 10);
        var right = lab.Wall(20.4f, 6, 0.2f, 10);
        lab.Step();
        var bolt = lab.Loose<SeedBehavior_Light>(
            "Proyectiles/Seed_Light",
            new Vector2(20, 8),
            new Vector2(8, 0)
        );
        var ball = bolt.GetComponent<CircleShape>()!;
        // Full bounce keeps it going from wall to wall instead of slowing after the first contact.
        ball.Bounciness = 1;
        var audio = lab.Run.System<AudioSystem>();
        var clicks = 0;
        var contacts = 0;
        // The starting value is the baseline; a change in it after a frame counts as a contact.
        var lastContact = bolt._lastCollisionTime;
        void Watch(float seconds)
        {
            for (var t = 0f; t < seconds; t += SiblingLab.Frame)
            {
                var playing = audio.OneShotCount;
                lab.Step();
                // Only a rise in the number of sounds within a single frame counts as a click, so
                // the frames are watched one by one.
                if (audio.OneShotCount > playing)
                    clicks++;
                if (bolt._lastCollisionTime != lastContact)
                {
                    contacts++;
                    lastContact = bolt._lastCollisionTime;
                }
            }
        }
        // Between the two walls it strikes one and then the other every few hundredths of a second.
        Watch(0.6f);
        // Makes sure there really were many contacts, or a single click would prove nothing.
        Assert.True(contacts >= 5, $"{contacts} contacts");
        Assert.Equal(1, clicks);
        Assert.True(bolt.isStatic);

        // Let out, it falls to the floor and comes to rest there.
        lab.Run.Destroy(left);
        lab.Run.Destroy(right);
        // Without bounce the landing is one contact and not a new series of them.
        ball.Bounciness = 0;
        Watch(2.5f);
        // The count carries on from the first watch, so two in all means one click for the
        // landing.
        Assert.Equal(2, clicks);
    }
}

public class StepBoltScrambledTests
{
    [Fact]
    public void A_scrambled_step_bolt_refuses_to_take_him_and_stays_until_its_time_is_up()
    {
        using var lab = new AimLab();
        GameGUIModule_DeveloperTools.UsingTeleportArrows = true;
        lab.Wall(8, 3, 1, 6);
        lab.Step();
        lab.Varik.SetCrossbowType(PlayerBehavior.CrossbowType.ADVANCED);
        lab.Shoot(new Vector2(1, 0.25f));
        var step = Assert.IsType<SeedBehavior_Teleport>(lab.Bolt());
        // Lets the bolt reach the wall and also runs past the cooldown, so the next shot isn't
        // refused for that.
        lab.StepSeconds(0.5f);
        lab.Varik.teleportDisrupted = true;
        // The bolt takes over the sibling's disrupted state in its own update, so a frame has to
        // pass first.
        lab.Step();
        Assert.True(step.isDisrupted);
        Assert.True(step.disruptedParticles!.IsPlaying);
        Assert.False(step.CheckValidity());

        var at = lab.Varik.Transform.Position;
        lab.Shoot(Vector2.UnitX);
        // The shot neither moves him nor frees the slot: a disrupted bolt stays deployed.
        Assert.Equal(at, lab.Varik.Transform.Position);
        Assert.True(SeedBehavior_Teleport.IsDeployed());

        lab.Varik.teleportDisrupted = false;
        lab.Step();
        Assert.False(step.isDisrupted);
        // The time kept running while the bolt was disrupted: 0.5 + 2.2 s and two frames pass the
        // two and a half seconds.
        lab.StepSeconds(2.2f);
        Assert.True(step.expired);
        Assert.False(SeedBehavior_Teleport.IsDeployed());
    }
}

public class BoltRackTests
{
    [Fact]
    public void Each_use_of_the_rack_looses_the_next_kind_in_its_row_along_its_line()
    {
        using var lab = new AimLab();
        var rack = new SceneObject(lab.Run, "Rack").AddComponent<Misc_BoltRack>();
        // The rack stands at -20 and shoots left, away from Varik at 0.
        rack.Transform.Position2D = new Vector2(-20, 0);
        rack.bolts =
        [
            lab.Run.Content.Load<Template>("Proyectiles/Arrow_Ice")!,
            lab.Run.Content.Load<Template>("Proyectiles/Arrow_Poison")!,
        ];
        rack.launchDirection = new Vector2(-1, 0.1f);
        lab.Step();
        (int Ice, int Poison) Out() =>
            (
                lab.Bolts().Count(b => b is SeedBehavior_Ice),
                lab.Bolts().Count(b => b is SeedBehavior_Poison)
            );
        rack.OnPlayerActivated(lab.Varik);
        Assert.Equal((1, 0), Out());
        rack.OnPlayerActivated(lab.Varik);
        Assert.Equal((1, 1), Out());
        // Two kinds in the row, so the third use goes back to the first: ice, poison, ice.
        rack.OnPlayerActivated(lab.Varik);
        Assert.Equal((2, 1), Out());
        lab.Step(2);
        // The bolts belong to whoever used the rack.
        Assert.All(lab.Bolts(), b => Assert.Same(lab.Varik, b.playerReference));
        Assert.All(lab.Bolts(), b => Assert.True(b.seedRigidBody!.Velocity.X < -20));
    }

    // A bolt from the basic crossbow, shot up and ahead from one of the six frames of a 60 Hz cycle: how high it
    // is 0.4 s later, when it has been dropping for a while.
    static float BoltHeightAfterItsDrop(int fps, int phase)
    {
        using var lab = new AimLab(framesPerSecond: fps);
        // Starting from a chosen phase makes runs at different frame rates begin from comparable
        // moments in the cycle.
        lab.Lab.StepToPhase(phase);
        var shotAt = lab.Now;
        lab.Shoot(new Vector2(1, 0.5f));
        var bolt = lab.Bolt()!;
        Assert.True(bolt.useDropoff);
        // The small allowance keeps float rounding from costing one more frame, which at 30 frames
        // a second would be a fall of another 1/30 s.
        lab.Lab.StepUntil(() => lab.Now >= shotAt + 0.4f - 0.001f, 1);
        return bolt.Transform.Position.Y;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void A_dropping_bolt_falls_along_the_same_arc_at_any_frame_rate(int fps)
    {
        // The drop is due 0.15 s after the shot: the end of frame 9 at 60 a second, but halfway
        // through frame 5 at 30. A drop that waited for the frame's end would bend the arc, so
        // each phase is compared with the run at 60.
        for (var phase = 0; phase < 6; phase++)
        {
            var atSixty = BoltHeightAfterItsDrop(60, phase);
            Assert.Equal(atSixty, BoltHeightAfterItsDrop(fps, phase), 0.15f);
        }
    }
}
