/*
 * Runs the particle system in short simulated scenes and compares counts, positions, bounds and
 * pixels with values worked out by hand from each preset. Tests that need a run build their own
 * with RenderingFixtures.NewRun and dispose it, so none depends on another's particles or clock.
 * Time moves in two ways: Advance steps the whole run, with its lifecycle and time scale, while
 * Simulate moves one system by a given step. Where the frame stepping decides whether one more
 * particle is out, the check is a range instead of an exact count.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

public class ParticleTests
{
    /// <summary>
    /// Without a position the emitter sits at the origin, which the pixel test relies on because it
    /// samples the middle of the view.
    /// </summary>
    static ParticleSystem Emitter(Run run, ParticlePreset preset, Vector3? at = null)
    {
        var ps = new SceneObject(run, "fx").AddComponent<ParticleSystem>();
        ps.Transform.Position = at ?? Vector3.Zero;
        ps.Preset = preset;
        return ps;
    }

    [Fact]
    public void The_same_run_seed_makes_the_same_particles()
    {
        // Each call builds and disposes its own run, so the seed is all that differs between
        // calls; the positions are copied into an array before the run goes.
        Vector2[] Positions(int seed)
        {
            using var run = RenderingFixtures.NewRun(seed);
            var ps = Emitter(
                run,
                new ParticlePreset
                {
                    Rate = 30,
                    Lifetime = [5, 5],
                    Speed = [1, 3],
                    Cone = 90,
                }
            );
            // One second is well inside the five-second life, so nothing has died and the arrays
            // hold everything emitted, about 30 positions.
            run.Advance(1f);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Positions(4), Positions(4));
        Assert.NotEqual(Positions(4), Positions(5));
    }

    [Fact]
    public void Rate_and_bursts_emit_within_a_cycle_and_a_one_shot_ends_and_removes_itself()
    {
        using var run = RenderingFixtures.NewRun();
        var ps = Emitter(
            run,
            new ParticlePreset
            {
                Rate = 10,
                Duration = 1,
                Looping = false,
                Bursts =
                [
                    [0.5f, 7],
                ],
                Lifetime = [2, 2],
                DestroyWhenDone = true,
            }
        );
        // 10 a second for 0.4 s gives 4, or 3 if the last is not yet due.
        run.Advance(0.4f);
        Assert.InRange(ps.ParticleCount, 3, 4);
        // Now at 0.6 s: up to 6 from the rate plus the 7 of the burst.
        run.Advance(0.2f);
        Assert.InRange(ps.ParticleCount, 12, 13); // the burst of 7 at half a second
        // At 1.1 s the one-second cycle is over, yet the two-second life has kept even the first
        // particle, so the total is exact.
        run.Advance(0.5f);
        Assert.Equal(17, ps.ParticleCount); // 10 from the rate, 7 from the burst, then no more
        Assert.False(ps.IsPlaying);
        // Playing ends with the cycle, but the effect stays alive while its 17 particles do.
        Assert.True(ps.IsAlive);
        // The last particles are born by 1 s and gone by 3 s; the clock now reads 3.2 s, so the
        // object must have removed itself.
        run.Advance(2.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.Object.Exists());
    }

    [Fact]
    public void Particles_fall_under_gravity_and_stay_where_born_in_world_space()
    {
        using var run = RenderingFixtures.NewRun();
        var preset = new ParticlePreset
        {
            Rate = 0,
            Speed = [0, 0],
            Gravity = 1,
            Lifetime = [10, 10],
            PlayOnEnable = false,
        };
        // With no rate and no play on enable, the only particles in either system are those
        // emitted by hand.
        var world = Emitter(run, preset);
        var local = Emitter(
            run,
            new ParticlePreset
            {
                Rate = 0,
                Speed = [0, 0],
                Lifetime = [10, 10],
                WorldSpace = false,
                PlayOnEnable = false,
            }
        );
        world.Emit(1);
        local.Emit(1);
        world.Simulate(1f);
        // Velocity and position agree because the second is taken as a single step that updates
        // velocity first: 0 - 9.81 × 1, then that velocity × 1. Splitting the step would bring the
        // fall nearer to -4.905 and break the second check.
        Assert.Equal(-9.81f, world.Particles[0].Velocity.Y, 3);
        Assert.Equal(-9.81f, world.Particles[0].Position.Y, 3);

        // Moving the emitters: the world-space particle stays, the local one goes along (its bounds follow).
        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        local.Simulate(0.01f);
        // The world system is not simulated after the move, so this shows that moving the
        // transform alone leaves the stored position as it was.
        Assert.Equal(0f, world.Particles[0].Position.X);
        Assert.InRange(local.WorldBounds.Center.X, 4.9f, 5.1f);
        // The particle has nearly all of its ten seconds left, so only the clearing can empty the
        // system.
        local.Stop(clear: true);
        Assert.Equal(0, local.ParticleCount);
    }

    [Fact]
    public void Particles_draw_tinted_over_their_life_and_additive()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run, background: new SKColor(0, 0, 100));
        var ps = Emitter(
            run,
            new ParticlePreset
            {
                Rate = 0,
                Speed = [0, 0],
                Lifetime = [2, 2],
                Size = [3, 3],
                Color = "#ff0000",
                ColorOverLife =
                [
                    [0, "#ffffff"],
                    [1, "#ffffff00"],
                ],
                Additive = true,
                PlayOnEnable = false,
            }
        );
        ps.Sprite = TestSprites.Solid(SKColors.White);
        ps.Emit(1);
        // The full red is added to the background: (255, 0, 0) + (0, 0, 100) = (255, 0, 100).
        using (var shot = Snapshot.Capture(run, 640, 360))
            Assert.Equal(new SKColor(255, 0, 100), shot.GetPixel(320, 180));
        ps.Simulate(1f); // half its life: half faded
        using (var shot = Snapshot.Capture(run, 640, 360))
        {
            var p = shot.GetPixel(320, 180);
            // Half of 255 is about 127. Blue stays at 100 because adding never darkens what lies
            // behind; ordinary blending at half alpha would have left about 50.
            Assert.InRange(p.Red, 120, 135);
            Assert.Equal(100, p.Blue);
        }
    }

    [Fact]
    public void A_preset_loads_from_its_file_and_a_bad_key_fails_with_its_line()
    {
        var preset = StyleYaml.Parse<ParticlePreset>(
            """
            Rate: 25
            Bursts: [[0, 12]]
            SizeOverLife: [[0, 1], [1, 0]]
            ColorOverLife: [[0, "#ffe0a0"], [1, "#ff602000"]]
            Additive: true
            """
        );
        Assert.Equal(25, preset.Rate);
        Assert.Equal(12, preset.Bursts[0][1]);
        Assert.True(preset.Additive);
        // The misspelt key is deliberate and must stay on the second line of the text, since that
        // is the line number checked.
        var e = Assert.Throws<ContentException>(() =>
            StyleYaml.Parse<ParticlePreset>("Rate: 3\nLifetme: [1, 2]\n", "spark.yaml")
        );
        Assert.Equal(2, e.Line);
    }

    [Fact]
    public void A_stopped_effect_with_nothing_left_leaves_the_frame_walk_until_it_plays_or_emits_again()
    {
        using var run = RenderingFixtures.NewRun();
        var ps = Emitter(
            run,
            new ParticlePreset
            {
                Rate = 20,
                Lifetime = [0.5f, 0.5f],
                Speed = [2, 2],
                Direction = 90,
                Cone = 0,
            }
        );
        run.Advance(0.3f);
        // Taken while the effect plays, so the count includes its own hook; the later checks
        // expect one fewer at rest and the same number after Play.
        var walked = run.Lifecycle.LiveFrameHooks;
        ps.Stop();
        // Longer than the half-second life, so whatever was out at the stop has died.
        run.Advance(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(walked - 1, run.Lifecycle.LiveFrameHooks);

        // What it emits while resting lives and moves on as it would have.
        ps.Emit(3);
        // At speed 2 straight up, 0.25 s gives a height of 0.5. The count stays at exactly 3
        // because emitting by hand does not restart the rate.
        run.Advance(0.25f);
        Assert.Equal(3, ps.ParticleCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(0.25f, p.Age, 0.01f));
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(0.5f, p.Position.Y, 0.05f));
        run.Advance(0.5f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        // 20 a second for 0.3 s gives 6, give or take one, and none is old enough to die.
        run.Advance(0.3f);
        Assert.InRange(ps.ParticleCount, 5, 7);
        Assert.Equal(walked, run.Lifecycle.LiveFrameHooks);
    }

    [Fact]
    public void A_one_shot_done_while_time_stands_still_still_removes_itself_once_time_runs()
    {
        using var run = RenderingFixtures.NewRun();
        var ps = Emitter(
            run,
            new ParticlePreset
            {
                Looping = false,
                Duration = 0.1f,
                Bursts =
                [
                    [0, 2],
                ],
                Lifetime = [0.2f, 0.2f],
                DestroyWhenDone = true,
            }
        );
        // Past the 0.1 s cycle but short of the 0.2 s life, so the burst is still out and Clear is
        // what finishes the effect.
        run.Advance(0.15f);
        ps.Clear();
        run.Time.Scale = 0;
        // At scale 0 this passes frames but no game time, and the removal has to wait.
        run.Advance(0.5f);
        Assert.True(ps.Object.Exists());
        run.Time.Scale = 1;
        run.Advance(0.1f);
        Assert.False(ps.Object.Exists());
    }

    [Fact]
    public void A_looping_effect_out_of_every_view_waits_while_a_one_shot_there_still_ends()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run); // sees about 38 x 21.4 units around the origin
        var smoke = new ParticlePreset
        {
            Rate = 20,
            Lifetime = [1, 1],
            Speed = [1, 1],
        };
        var near = Emitter(run, smoke, new Vector3(20, 0, 0)); // just out of view, but its smoke reaches in
        var far = Emitter(run, smoke, new Vector3(200, 0, 0));
        var spark = Emitter(
            run,
            new ParticlePreset
            {
                Looping = false,
                Duration = 0.1f,
                Bursts =
                [
                    [0, 5],
                ],
                Lifetime = [0.5f, 0.5f],
                DestroyWhenDone = true,
            },
            new Vector3(200, 0, 0)
        );

        // The one-shot needs at most 0.1 + 0.5 = 0.6 s to finish, so it is gone even out of view;
        // the looping one has emitted nothing but still counts as alive.
        run.Advance(1f);
        Assert.InRange(near.ParticleCount, 15, 25);
        Assert.Equal(0, far.ParticleCount);
        Assert.True(far.IsAlive);
        Assert.False(spark.Exists());

        far.Transform.Position = new Vector3(5, 0, 0);
        // Half a second at 20 a second gives about 10. Had it made up for the second it waited,
        // about 20 would be out and the range would fail.
        run.Advance(0.5f);
        Assert.InRange(far.ParticleCount, 5, 15);
    }

    [Fact]
    public void A_waiting_world_space_effect_wakes_when_its_emitter_comes_back_into_view()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        var smoke = new ParticlePreset
        {
            Rate = 20,
            Lifetime = [1, 1],
            Speed = [0, 0],
            WorldSpace = true,
        };
        var fx = Emitter(run, smoke, new Vector3(5, 0, 0));
        run.Advance(0.5f);
        // Carried far off, it leaves its smoke behind in view and makes more out there, then waits with it.
        fx.Transform.Position = new Vector3(200, 0, 0);
        // Longer than the one-second life, so the smoke left in view has died and the bounds cover
        // only what was made far off.
        run.Advance(1.5f);
        Assert.True(fx.ParticleCount > 0);
        Assert.True(fx.WorldBounds.Min.X > 150);

        // Brought back, it goes on: the smoke left far off ages out and new smoke rises where it stands.
        fx.Transform.Position = new Vector3(5, 0, 0);
        // Again longer than a life: had the far smoke stayed frozen, the bounds would still reach
        // out to 200.
        run.Advance(1.5f);
        Assert.True(fx.ParticleCount > 0);
        Assert.True(fx.WorldBounds.Max.X < 50);
    }
}
