/*
 * Checks how homing spells seek, steer, fade and burst, in two settings. The nested clearing
 * assembles a spell by hand in a bare run, so each test picks its steering, life and fade values;
 * the hazard lab loads the game's own spell templates and sets them against walls, props, pests
 * and walkers. In both, a test places its objects, looses a spell along +x, advances time itself
 * and then reads the spell's direction, place and burst state. Each test creates its own run and
 * disposes of it, so nothing carries over between them.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Player.Weapons;
using Varik.Tests.Game.Props.Hazards;

namespace Varik.Tests.Game.Props;

/// <summary>A homing spell loosed along +x in an empty clearing, with foes and a wall set about it.</summary>
public class HomingShotTests
{
    /// <summary>
    /// At the clearing's speed of 6, one frame carries a spell 0.1, so 30 steps are half a second
    /// and a flight of 3.
    /// </summary>
    const float Frame = 1 / 60f;

    sealed class Clearing : IDisposable
    {
        public readonly Run Run = new(new RunOptions { FailOnException = true });

        public void Dispose() => Run.Dispose();

        /// <summary>
        /// The defaults give a gentle steer, a negative life that never runs out, and no fade-in,
        /// so a test names only the value it is about.
        /// </summary>
        public Proyectile_TargetTracker Shot(
            float trackForce = 5,
            float lifeTime = -1,
            float startingFadeDelay = 0
        )
        {
            var o = new SceneObject(Run, "Shot") { Tag = "Proyectile", Layer = Layers.Spells };
            var glow = new SceneObject(Run, "Glow");
            glow.Transform.SetParent(o.Transform, false);
            glow.AddComponent(new SpriteRenderer());
            // Kinematic and without gravity, so any bend in the path comes from the spell's own
            // steering, not from falling.
            o.AddComponent(new Body { Kind = BodyKind.Kinematic, GravityScale = 0 });
            o.AddComponent(new CircleShape { Radius = 0.3f, IsTrigger = true });
            // Added last, when the body, the trigger shape and the glow it refers to are already
            // in place.
            var shot = (Proyectile_TargetTracker)
                o.AddComponent(
                    new Proyectile_TargetTracker
                    {
                        proyectileSprite = glow,
                        trackForce = trackForce,
                        lifeTime = lifeTime,
                        startingFadeDelay = startingFadeDelay,
                        SPEED = 6,
                    }
                );
            shot.DirectionVector = Vector3.UnitX;
            return shot;
        }

        /// <summary>
        /// The tag and layer mark it as an enemy, its box is solid rather than a trigger, and its
        /// kinematic body keeps it from falling while the spell is on its way.
        /// </summary>
        public StrawFoe Foe(float x, float y)
        {
            var o = new SceneObject(Run, "Foe") { Tag = "Enemy", Layer = Layers.Enemies };
            o.Transform.Position2D = new Vector2(x, y);
            o.AddComponent(new Body { Kind = BodyKind.Kinematic });
            o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f) });
            return o.AddComponent<StrawFoe>();
        }

        /// <summary>
        /// It has a shape but no body, and sits on the geometry layer, where it blocks the line
        /// between a spell and a foe.
        /// </summary>
        public void Wall(float x, float y, float w, float h)
        {
            var o = new SceneObject(Run, "Wall") { Layer = Layers.Geometry };
            o.Transform.Position2D = new Vector2(x, y);
            o.AddComponent(new BoxShape { Size = new Vector2(w, h) });
        }

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
                Run.Step(Frame);
        }
    }

    [Fact]
    public void A_foe_behind_a_wall_is_not_sought_and_one_in_sight_is_bent_toward_and_struck()
    {
        using var clearing = new Clearing();
        // The wall spans -3 to 3 across, between the spell's path at height 0 and the foe at 6.
        // Even after 30 frames, with the spell near x = 3, the straight line to the foe crosses
        // the wall at about x = 1.5, so it stays hidden throughout.
        clearing.Wall(0, 3, 6, 0.5f);
        var hidden = clearing.Foe(0, 6);
        var shot = clearing.Shot();
        clearing.Step(30);
        // An exact match: not even a slight steer has been applied.
        Assert.Equal(Vector3.UnitX, shot.Direction);
        Assert.Equal(0, hidden.hits);

        // A foe that steps into sight ahead and below is sought from then on, and takes the spell's damage.
        var seen = clearing.Foe(9, -3);
        shot.Damage = 2;
        clearing.Step();
        Assert.True(shot.Direction.Y < 0);
        // The foe is under 7 away, little more than a second's flight. The cap of 180 frames ends
        // the loop if the spell misses, so the check below fails instead of the test hanging.
        for (var i = 0; i < 180 && seen.hits == 0; i++)
            clearing.Step();
        Assert.Equal(1, seen.hits);
        Assert.Equal(2, seen.lastAmount);
        Assert.True(shot.HasBurst);
    }

    [Fact]
    public void Of_two_foes_in_sight_the_nearer_is_sought()
    {
        using var clearing = new Clearing();
        // From the start the foes are about 7.2 and 10.6 away, and they lie on opposite sides of
        // the path, so the sign of the direction's Y tells which one was chosen.
        clearing.Foe(6, 4);
        clearing.Foe(7, -8);
        var shot = clearing.Shot();
        clearing.Step(12);
        Assert.True(shot.Direction.Y > 0);
    }

    [Fact]
    public void A_hard_steer_turns_straight_onto_the_foe_without_overshooting()
    {
        using var clearing = new Clearing();
        var shot = clearing.Shot(trackForce: 100);
        clearing.Step(10);
        // Placed straight above the spell, so a full turn gives a direction of (0, 1), and turning
        // past the foe would show as a negative X. The spell's own 0.1 of travel shifts the angle
        // by only about 0.02, inside the tolerance.
        clearing.Foe(shot.Transform.Position.X, shot.Transform.Position.Y + 5);
        clearing.Step();
        Assert.Equal(0, shot.Direction.X, 0.05f);
        Assert.Equal(1, shot.Direction.Y, 0.05f);
    }

    [Fact]
    public void A_spell_with_a_life_fades_and_is_gone_and_one_without_flies_on()
    {
        using var clearing = new Clearing();
        var brief = clearing.Shot(lifeTime: 0.5f);
        var endless = clearing.Shot();
        // A life of 0.5 s is 30 frames, so at 33 the fade has begun. By frame 60 the spell must be
        // gone, which leaves the fade at most about half a second.
        clearing.Step(33);
        Assert.True(brief.fadingOut);
        clearing.Step(27);
        Assert.False(brief.Exists());
        Assert.True(endless.Exists());
        Assert.True(endless.Transform.Position.X > 5);
    }

    [Fact]
    public void A_spell_with_a_fade_in_starts_clear_and_shows_after_its_delay()
    {
        using var clearing = new Clearing();
        var shot = clearing.Shot(startingFadeDelay: 0.2f);
        clearing.Step();
        Assert.Equal(0, shot.ProyectileSprite!.Color.Alpha);
        // The delay of 0.2 s is 12 frames: after 11 the glow is still clear, and by 19 it shows in
        // full.
        clearing.Step(10);
        Assert.Equal(0, shot.ProyectileSprite.Color.Alpha);
        clearing.Step(8);
        Assert.Equal(1, shot.ProyectileSprite.Color.Alpha, 0.001f);
        // A spell with no delay shows in full before any step has run.
        Assert.Equal(1, clearing.Shot().ProyectileSprite!.Color.Alpha);
    }

    [Fact]
    public void Ruvids_spell_bursting_on_a_wall_stops_there_leaves_its_sparks_and_sound_and_is_gone()
    {
        using var lab = new HazardLab();
        lab.Floor(47, 4, 1, 4);
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Proyectiles/Proyectile_RuvidShot_Medium")!,
            new Vector3(40, 2, 0)
        );
        var shot = made.GetComponent<Proyectile_TargetTracker>()!;
        shot.DirectionVector = Vector3.UnitX;
        // These are taken while the spell is still whole, because the burst detaches them and the
        // spell's object is destroyed before they are last checked.
        var sparks = shot.contactParticles!;
        var sound = shot.audioSourceContact!;
        var fade = shot.fadeOutParticles!;

        Assert.True(lab.Until(() => shot.HasBurst, 1));
        Assert.InRange(shot.Transform.Position.X, 46, 47);
        Assert.True(shot.IsStopped && shot.fadingOut);
        // With its shape off and its body at rest, the spent spell can touch nothing more while it
        // fades.
        Assert.False(shot.GetComponent<Shape>()!.Enabled);
        Assert.Equal(BodyKind.Kinematic, shot.myRigidBody!.Kind);
        Assert.Equal(Vector2.Zero, shot.myRigidBody.Velocity);
        // Detached, the sparks and the sound outlive the spell instead of vanishing with it. The
        // fade-out particles are detached too but stay silent, as the burst has sparks of its own.
        Assert.Null(sparks.Transform.Parent);
        Assert.True(sparks.IsPlaying);
        Assert.Null(sound.Transform.Parent);
        Assert.True(sound.IsPlaying);
        Assert.Null(fade.Transform.Parent);
        Assert.False(fade.IsPlaying);
        var x = shot.Transform.Position.X;
        lab.Seconds(0.2f);
        Assert.Equal(x, shot.Transform.Position.X);
        Assert.Equal(0, shot.ProyectileSprite!.Color.Alpha, 0.01f);
        lab.Seconds(0.35f);
        Assert.False(made.Exists());
        Assert.True(sparks.Exists());
        // About 1.15 s after the burst both detached particle objects are gone as well, so nothing
        // is left behind in the scene.
        lab.Seconds(0.6f);
        Assert.False(sparks.Exists() || fade.Exists());
    }

    /// <summary>
    /// The size completes the template's name, so speed, damage and steering come from the game's
    /// own data. The direction is set once the instance exists, since the template does not know
    /// which way it is loosed.
    /// </summary>
    static Proyectile_TargetTracker Loose(HazardLab lab, string size, float x, float y)
    {
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Proyectiles/Proyectile_RuvidShot_" + size)!,
            new Vector3(x, y, 0)
        );
        var shot = made.GetComponent<Proyectile_TargetTracker>()!;
        shot.DirectionVector = Vector3.UnitX;
        return shot;
    }

    [Fact]
    public void A_spell_passes_over_a_bare_trigger_and_strikes_the_dummy_by_its_solid_face_until_it_is_broken()
    {
        using var lab = new HazardLab();
        // A prop whose only shape is a trigger: the contact rules pass it by.
        var bare = new SceneObject(lab.Run, "Bare")
        {
            Tag = "Prop_Interactive",
            Layer = Layers.Props,
        };
        bare.Transform.Position2D = new Vector2(143, 1);
        // It spans 142.5 to 143.5 at the spell's height, squarely between the start at 140 and the
        // dummy at 146, so the spell has to cross it.
        bare.AddComponent(new BoxShape { Size = new Vector2(1, 2), IsTrigger = true });
        var straw = bare.AddComponent<StrawProp>();
        var dummy = lab.Place<Prop_LabDummy>("Props/LabDummy", 146);

        var first = Loose(lab, "Medium", 140, 1);
        Assert.True(lab.Until(() => first.HasBurst, 1));
        Assert.Equal(0, straw.hits);
        Assert.InRange(first.Transform.Position.X, 144.5f, 146);
        // The medium spell leaves one point, which the small one below is enough to take.
        Assert.Equal(1, dummy.hitPoints);

        var second = Loose(lab, "Small", 140, 1);
        Assert.True(lab.Until(() => second.HasBurst, 1));
        Assert.False(dummy.isAlive);

        // Broken, it has no face left: the next spell flies through the remains and on.
        lab.Seconds(0.1f);
        var third = Loose(lab, "Small", 140, 1);
        lab.Seconds(0.45f);
        Assert.False(third.HasBurst);
        // From 140 to beyond 147 in 0.45 s, the spell is well past the place where the dummy
        // stood.
        Assert.True(third.Transform.Position.X > 147);
        Assert.Equal(0, straw.hits);
    }

    [Theory]
    // A cocoon's own pest, and one of the plague beast's, which it lets out half as large again.
    [InlineData(1f, 0f)]
    [InlineData(1.6f, 0.75f)]
    public void A_spell_bursts_on_a_pest_and_strikes_it_dead_and_the_next_flies_through_where_it_was(
        float scale,
        float below
    )
    {
        using var lab = new HazardLab();
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("NPC/NPC_CocoonPest")!,
            new Vector3(20, 2, 0)
        );
        made.Transform.LocalScale *= scale;
        var pest = made.GetComponent<NPC_CocoonPest>()!;
        pest.SpawnPoint = made.Transform.Position;
        lab.Step();
        // Held where it hovers, awake among the siblings.
        pest.ToggleDisableState(true, true);

        // The large pest's spell is loosed so far below its middle that only a body grown with it reaches down there.
        var first = Loose(lab, "Small", 14, 2 - below);
        Assert.True(lab.Until(() => first.HasBurst, 1));
        Assert.InRange(first.Transform.Position.X, 18.5f, 20);
        Assert.Equal(NPCState.DEAD, pest.CurrentState);
        // The dead pest is switched off rather than only marked dead, which takes its shape out of
        // the next spell's way.
        Assert.False(made.ActiveSelf);

        var second = Loose(lab, "Small", 14, 2 - below);
        lab.Seconds(0.45f);
        Assert.False(second.HasBurst);
        Assert.True(second.Transform.Position.X > 20.5f);
    }

    [Fact]
    public void A_face_whose_trigger_comes_back_between_two_steps_of_one_frame_takes_the_spell_in_the_second()
    {
        using var lab = new HazardLab();
        var dummy = lab.Place<Prop_LabDummy>("Props/LabDummy", 146);
        var trigger = dummy.GetComponent<Shape>()!;
        trigger.Enabled = false;
        // A spell resting inside the dummy while it has no face.
        var shot = Loose(lab, "Small", 146, 1);
        // Without speed the spell stays inside the dummy, so the burst below can come only from
        // the trigger's return, not from flying into it.
        shot.SPEED = 0;
        lab.Step(3);
        Assert.False(shot.HasBurst);

        // A long frame (a slow screen's) of two steps: the trigger comes back after the first.
        dummy.StartRoutine(BackAfterAStep(trigger));
        lab.Run.Step(0.04f);
        Assert.True(shot.HasBurst);
        Assert.True(dummy.hitPoints < 3);
    }

    /// <summary>
    /// The wait resumes after one physics step, so the trigger comes back between the two steps of
    /// the same long frame, and only the second can find the contact.
    /// </summary>
    static System.Collections.IEnumerator BackAfterAStep(Shape trigger)
    {
        yield return Wait.Step;
        trigger.Enabled = true;
    }

    [Fact]
    public void A_spell_that_has_burst_takes_no_later_blow_or_contact_as_a_second_burst()
    {
        using var lab = new HazardLab();
        lab.Floor(147, 4, 1, 4);
        var shot = Loose(lab, "Medium", 140, 2);
        // Open to harm and with three points, the spell would be destroyed by a blow of 5 if it
        // still took blows, so the unchanged count at the end proves the blow was ignored.
        shot.isInvincible = false;
        shot.HEALTH_POINTS = 3;
        var sparks = shot.contactParticles!;
        var sound = shot.audioSourceContact!;
        Assert.True(lab.Until(() => shot.HasBurst, 1));
        Assert.True(sparks.IsPlaying && sound.IsPlaying);
        // Both are silenced by hand, so a second burst would give itself away by setting them
        // playing again.
        sparks.Stop();
        sound.Stop();

        shot.OnDamage(DamageType.Slash, 5, shot.Transform.Position);
        shot.DestroyProyectile(null);
        Assert.False(sparks.IsPlaying);
        Assert.False(sound.IsPlaying);
        Assert.Equal(3, shot.HEALTH_POINTS);
    }

    [Fact]
    public void A_spell_in_flight_is_no_wall_to_a_walker_and_nothing_a_blade_can_strike()
    {
        using var lab = new HazardLab();
        var minion = lab.Place<NPC_Basic>("NPC/NPC_Minion", 80);
        lab.Seconds(0.5f);
        minion.ToggleDisableState(true, true);
        var pivot = minion.forwardHitTestPivot!;
        // The way is clear before the spell is there, so the same check with the spell in place
        // speaks for the spell alone.
        Assert.False(minion.ForwardHitTest());

        // Held in the air just ahead of the walker's wall probe, where a spell coming at its face passes.
        var shot = Loose(lab, "Small", pivot.Position.X + 0.45f, pivot.Position.Y);
        shot.DisableProyectile();
        lab.Step(1);
        Assert.False(minion.ForwardHitTest());

        // The layers come from the weapon class itself, so the search looks where a blade would.
        // Only the first entries, up to the returned count, are filled; the loop must stop there,
        // as the rest of the buffer is null.
        var found = new Shape[20];
        var count = PhysicsQuery.OverlapCircle(
            lab.Run,
            shot.Transform.Position2D,
            0.6f,
            new Player_Weapon_Base().hitTestLayer,
            found
        );
        for (var i = 0; i < count; i++)
            Assert.NotEqual("Proyectile", found[i].Object.Tag);
    }
}
