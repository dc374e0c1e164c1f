/*
 * Covers small scene helpers that run by themselves once added: spawners, a fader for debris,
 * one-shot sound and particles, a sky tied to the camera and a chain strung between posts. Each
 * test builds its own run, sets the component's public fields and then moves time on in steps of
 * 0.05 seconds, through Play or run.Step. Most checks come in pairs just before and just after a
 * deadline, so the step size and the running total of time matter when a number is changed.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class SmallPresentationTests
{
    /// <summary>A bare thing to spawn, as a template made in code.</summary>
    sealed class Thing(string name) : Template("Test/" + name)
    {
        /// <summary>
        /// A new object on each call lets the tests tell one spawned thing from the next.
        /// </summary>
        public override SceneObject Instantiate(Run run, Transform? parent) =>
            new(run, name, parent);
    }

    static Run NewRun() => new(new RunOptions { FailOnException = true });

    static void Play(Run run, float seconds)
    {
        // The small margin absorbs rounding in the summed t. Without it, Play(run, 1) could take a
        // twenty-first step when twenty additions of 0.05 land a hair under 1.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
            run.Step(0.05f);
    }

    [Fact]
    public void A_spawner_makes_its_first_rock_at_once_and_the_next_only_once_the_last_is_gone_and_its_time_passed()
    {
        using var run = NewRun();
        var spawner = new SceneObject(run, "RockFall");
        spawner.Transform.Position = new Vector3(4, 9, 0);
        spawner.Transform.Angle = 30;
        var rocks = spawner.AddComponent<Misc_ObjectSpawner>();
        rocks.clonedObject = new Thing("Rock");
        // Equal bounds take chance out of the interval, so the times below are exact to within a
        // step.
        rocks.intervalMin = 2;
        rocks.intervalMax = 2;
        run.Step(0.05f);
        var first = rocks.Clone!;
        Assert.Equal(new Vector3(4, 9, 0), first.Transform.Position);
        Assert.Equal(30, first.Transform.Angle, 3);

        Play(run, 1);
        run.Destroy(first); // the rock shatters before its interval is over
        Play(run, 0.5f);
        // About 1.5 seconds after the first rock, the interval of 2 still holds the next one back.
        // Clone reads null once its rock is gone, so the last check of this test must be seeing a
        // new rock.
        Assert.Null(rocks.Clone);
        // This brings the run to about 2.15 seconds, just past the first rock's time of 0.05 plus
        // the interval of 2.
        Play(run, 0.6f);
        var second = rocks.Clone!;
        Assert.NotSame(first, second);

        Play(run, 3); // its interval long past: the next follows the moment it goes
        var life = second.AddComponent<Misc_DestroyGameObject>();
        life.lifeTime = 0.5f;
        Play(run, 0.4f);
        Assert.Same(second, rocks.Clone);
        Play(run, 0.2f);
        Assert.False(second.Exists());
        Assert.NotNull(rocks.Clone);
    }

    [Fact]
    public void Birds_set_off_every_three_seconds_give_or_take_a_fifth()
    {
        using var run = NewRun();
        var sky = new SceneObject(run, "Sky");
        var origin = new SceneObject(run, "West");
        origin.Transform.Position = new Vector3(-20, 8, 0);
        var spawner = sky.AddComponent<Misc_BirdSpawner>();
        spawner.npcBirdRef = new Thing("Bird");
        spawner.originPoint = origin.Transform;
        var times = new List<double>();
        for (var i = 0; i < 400; i++)
        {
            // A bird is added as a child of the spawner's object, so a higher child count after
            // the step marks a flight. The bare test birds do not remove themselves, so the count
            // cannot fall and hide one.
            var before = sky.Transform.ChildCount;
            run.Step(0.05f);
            if (sky.Transform.ChildCount > before)
                times.Add(run.Time.Now);
        }
        // The first flight comes at 3 seconds without the spread; the bounds leave room for the
        // step size.
        Assert.InRange(times[0], 2.95, 3.1);
        // 400 steps make 20 seconds. Even at the slowest allowed pace, 3.1 + 5 * 3.25 = 19.35, so
        // a sixth flight fits.
        Assert.True(times.Count >= 6);
        for (var i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 2.75, 3.25);
        Assert.Equal(new Vector3(-20, 8, 0), sky.Transform.GetChild(0).Position);
    }

    [Fact]
    public void The_birds_keep_their_rhythm_whatever_else_rolls_dice()
    {
        // Builds a fresh run per call, so the two lists can differ just through the extra rolls.
        List<double> Flights(bool busy)
        {
            using var run = NewRun();
            var sky = new SceneObject(run, "Sky");
            var spawner = sky.AddComponent<Misc_BirdSpawner>();
            spawner.npcBirdRef = new Thing("Bird");
            spawner.originPoint = new SceneObject(run, "West").Transform;
            var times = new List<double>();
            for (var i = 0; i < 300; i++)
            {
                // Elsewhere in the scene, other things roll the run's shared dice as they please.
                if (busy)
                    run.Random.Range(0f, 1f);
                var before = sky.Transform.ChildCount;
                run.Step(0.05f);
                if (sky.Transform.ChildCount > before)
                    times.Add(run.Time.Now);
            }
            return times;
        }
        // The times are compared exactly, since both runs take identical steps. A spawner drawing
        // from run.Random would get other numbers in the busy run and drift apart.
        Assert.Equal(Flights(busy: false), Flights(busy: true));
    }

    [Fact]
    public void Debris_that_slows_down_fades_from_where_it_is_and_is_gone_after_two_and_a_half_seconds()
    {
        using var run = NewRun();
        var camera = new SceneObject(run, "Camera");
        camera.Transform.Position = new Vector3(0, 0, -18.5f);
        camera.AddComponent<Camera>();
        new SceneObject(run, "Ambient").AddComponent<AmbientAnimsManager>();
        var shard = new SceneObject(run, "Shard");
        var body = shard.AddComponent<Body>();
        // Without gravity the speed stays what the test sets, so the test decides when the shard
        // counts as slow.
        body.GravityScale = 0;
        shard.AddComponent(new CircleShape { Radius = 0.2f });
        var sprite = shard.AddComponent<SpriteRenderer>();
        // Starting at 0.8 and not 1 shows that the fade begins from the sprite's own opacity.
        sprite.Color = new Color(1, 1, 1, 0.8f);
        var fader = shard.AddComponent<Misc_PhysicsFader>();
        body.Velocity = new Vector2(5, 0);
        run.Step(0.05f);
        Play(run, 0.5f);
        Assert.False(fader.IsFading);

        body.Velocity = new Vector2(0.2f, 0);
        run.Step(0.05f);
        // Slowing from 5 to 0.2 starts the fade, and from here it runs on time alone.
        Assert.True(fader.IsFading);
        body.Velocity = new Vector2(8, 0); // speeding up again changes nothing
        Play(run, 1.2f);
        Assert.InRange(sprite.Color.Alpha, 0.05f, 0.5f);
        // This makes 2.4 seconds since the fade was seen to start, just short of the end; the last
        // 0.15 takes it to 2.55.
        Play(run, 1.2f);
        Assert.True(shard.Exists());
        Play(run, 0.15f);
        Assert.False(shard.Exists());
    }

    [Fact]
    public void A_one_shot_sound_plays_once_at_its_own_pitch_and_takes_its_object_when_done()
    {
        using var run = NewRun();
        var bell = new SceneObject(run, "Bell");
        var source = bell.AddComponent<AudioSource>();
        // 150 samples at 100 a second last 1.5 seconds, so the bell still stands at 1.45 and is
        // gone by 1.65.
        source.Clip = AudioClip.FromSamples("bell", new float[150], 1, 100);
        // Looping is switched on to prove that the component turns it off; a looping clip would
        // not come to an end.
        source.Loop = true;
        var shot = bell.AddComponent<Misc_OneShotAudio>();
        shot.audioSource = source;
        shot.minPitch = 0.9f;
        shot.maxPitch = 1.1f;
        run.Step(0.05f);
        Assert.True(source.IsPlaying);
        Assert.False(source.Loop);
        Assert.InRange(source.Pitch, 0.9f, 1.1f);
        Play(run, 1.4f);
        Assert.True(bell.Exists());
        Play(run, 0.2f);
        Assert.False(bell.Exists());
    }

    [Fact]
    public void A_one_shot_puff_bursts_and_clears_and_one_without_particles_goes_at_once()
    {
        using var run = NewRun();
        var empty = new SceneObject(run, "Empty");
        empty.AddComponent<Misc_OneShotParticle>();
        var puff = new SceneObject(run, "Puff");
        var particles = puff.AddComponent<ParticleSystem>();
        var shot = puff.AddComponent<Misc_OneShotParticle>();
        shot.particleSystem = particles;
        shot.emitCount = 12;
        shot.lifeTime = 1;
        // One step settles both: the object without a particle system is destroyed, and the other
        // emits its 12 particles together.
        run.Step(0.05f);
        Assert.False(empty.Exists());
        Assert.Equal(12, particles.ParticleCount);
        // The puff's age is 0.95 after this and 1.15 after the next call, on either side of its
        // lifeTime of 1.
        Play(run, 0.9f);
        Assert.True(puff.Exists());
        Play(run, 0.2f);
        Assert.False(puff.Exists());
    }

    [Fact]
    public void A_sky_locked_to_the_camera_follows_it_and_keeps_its_depth_when_it_zooms()
    {
        using var run = NewRun();
        var camera = new SceneObject(run, "Camera");
        camera.Transform.Position = new Vector3(0, 0, -18.5f);
        camera.AddComponent<Camera>();
        var sky = new SceneObject(run, "Sky");
        sky.Transform.Position = new Vector3(0, 0, 40);
        sky.AddComponent<Misc_LockToCamera>();
        run.Step(0.05f);
        camera.Transform.Position = new Vector3(12, -3, -37);
        run.Step(0.05f);
        // x and y are taken from the camera, while z grows with the camera's distance: -37 is
        // twice -18.5, so 40 becomes 80.
        Assert.Equal(new Vector3(12, -3, 80), sky.Transform.Position);
    }

    [Fact]
    public void A_chain_follows_its_posts_every_physics_step()
    {
        using var run = NewRun();
        var a = new SceneObject(run, "PostA");
        var b = new SceneObject(run, "PostB");
        b.Transform.Position = new Vector3(3, 1, 0);
        var chain = new SceneObject(run, "Chain");
        var line = chain.AddComponent<LineRenderer>();
        var strung = chain.AddComponent<Misc_LineRendererTransforms>();
        strung.lineRenderer = line;
        // The order of the pivots is the order of the line's points, so point 1 follows PostB.
        strung.lineRendererPivots = [a.Transform, b.Transform];
        run.Step(0.05f); // set up before the first frame; the first steps come with the next
        Assert.Equal(2, line.PositionCount);
        run.Step(0.05f);
        Assert.Equal(new Vector3(3, 1, 0), line.GetPosition(1));
        b.Transform.Position = new Vector3(5, 2, 0);
        run.Step(0.05f);
        Assert.Equal(new Vector3(5, 2, 0), line.GetPosition(1));
    }
}
