/*
 * Checks the state behaviours that play sounds and footsteps, and the component that sets banners
 * swaying out of step. The constructor writes small content files to a temporary directory and
 * opens a run on it; xUnit makes a new instance for each test, so tests share neither. Walker
 * builds the figure, and the sound tests call OnStateEnter and then OnStateUpdate themselves,
 * because no state in the written files carries a behaviour. Plays are detected from outside, by a
 * moved pool index or a playback position that jumps back.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class AnimSoundBehaviourTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("varik-steps-").FullName;
    readonly Run _run;

    /// <summary>
    /// The files are written before the run opens the directory, and ContentSetup.Install comes
    /// before the first Load. Banner's default is Still, so a banner found in Sway was put there by
    /// its component.
    /// </summary>
    public AnimSoundBehaviourTests()
    {
        File("Clips/Walk.yaml", "length: 1\nloop: true");
        File(
            "Animators/Walker.yaml",
            "parameters: { Armed: bool }\nlayers: [{ states: { Walk: { clip: Clips/Walk } } }]"
        );
        File(
            "Animators/Banner.yaml",
            "layers: [{ default: Still, states: { Still: { clip: Clips/Walk }, Sway: { clip: Clips/Walk } } }]"
        );
        File("Effects/StepParticles/Dust.yaml", "layer: Default");
        File("Effects/StepParticles/Leaves.yaml", "layer: Default");
        _run = new Run(new RunOptions { FailOnException = true, ContentRoot = _root });
        ContentSetup.Install(_run);
    }

    public void Dispose()
    {
        // The run is closed before the directory it reads from is deleted.
        _run.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    void File(string path, string text)
    {
        var full = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Inside this class the plain name File means the helper method, so the library type needs
        // its full name.
        System.IO.File.WriteAllText(full, text);
    }

    /// <summary>
    /// The clip is silent and lasts one second, longer than the gap between two footsteps, so a
    /// step finds the previous one still playing.
    /// </summary>
    static AudioClip Sound(string name) => AudioClip.FromSamples(name, new float[100], 1, 100);

    Animator Walker(Vector2 at)
    {
        var figure = new SceneObject(_run, "Walker");
        figure.Transform.Position2D = at;
        // Looping is switched on here so that the footstep test can see OnStateEnter switch it
        // off.
        figure.AddComponent<AudioSource>().Loop = true;
        figure.AddComponent<Misc_ClipPlayer>();
        var animator = figure.AddComponent<Animator>();
        animator.Controller = _run.Content.Load<AnimatorController>("Animators/Walker");
        // Misc_ClipPlayer has no pool until its first frame, so a sound played before this step
        // would be lost.
        _run.Step(0.02f);
        return animator;
    }

    /// <summary>Frames of the state playing, the behaviour told of each; returns the seconds at which it played.</summary>
    List<double> Frames(
        StateBehaviour behaviour,
        Animator animator,
        float seconds,
        Func<bool> played
    )
    {
        var at = new List<double>();
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
        {
            _run.Step(0.05f);
            behaviour.OnStateUpdate(animator, default, 0);
            // Asked once per frame, after the update, because the callback moves its own baseline
            // every time it is called.
            if (played())
                at.Add(_run.Time.Now);
        }
        return at;
    }

    [Fact]
    public void A_sound_waiting_on_a_flag_holds_back_its_delay_and_plays_once_the_flag_turns()
    {
        var animator = Walker(Vector2.Zero);
        var player = animator.GetComponent<Misc_ClipPlayer>()!;
        var sound = new Anim_PlaySound
        {
            clipList = [Sound("draw")],
            delay = 1,
            playFlagName = "Armed",
            flagValue = true,
        };
        var index = player.sourceIndex;
        bool Played()
        {
            // A play moves the pool on to its next source, so a changed index since the last call
            // means a sound was played.
            var moved = player.sourceIndex != index;
            index = player.sourceIndex;
            return moved;
        }

        sound.OnStateEnter(animator, default, 0);
        // Two seconds outlast the 1 s delay, so the silence comes from the flag and not from the
        // delay.
        Assert.Empty(Frames(sound, animator, 2, Played));
        animator.SetBool("Armed", true);
        var plays = Frames(sound, animator, 2, Played);
        Assert.Single(plays); // at once: the delay never began, and once is all it plays
        Assert.Equal("draw", player.guiAudioSources[0].Clip!.Name);
    }

    [Fact]
    public void A_looped_sound_on_an_animator_at_double_speed_repeats_twice_as_often()
    {
        var animator = Walker(Vector2.Zero);
        animator.Speed = 2;
        var player = animator.GetComponent<Misc_ClipPlayer>()!;
        var sound = new Anim_PlaySound
        {
            clipList = [Sound("hum")],
            looped = true,
            interval = 1,
            volume = 0.6f,
        };
        var index = player.sourceIndex;
        bool Played()
        {
            var moved = player.sourceIndex != index;
            index = player.sourceIndex;
            return moved;
        }
        sound.OnStateEnter(animator, default, 0);
        // 4.02 s rounds up to 81 frames, or 4.05 s. An interval of 1 at double speed is 0.5 s,
        // which gives 8 or 9 plays depending on frame rounding.
        var plays = Frames(sound, animator, 4.02f, Played);
        Assert.InRange(plays.Count, 8, 9);
        for (var i = 2; i < plays.Count; i++)
            Assert.InRange(plays[i] - plays[i - 1], 0.45, 0.6);
        Assert.Equal(0.6f, player.guiAudioSources[0].Volume);
    }

    [Fact]
    public void A_step_on_ground_matching_two_prefixes_raises_both_dusts_and_sounds_the_second()
    {
        var ground = new SceneObject(_run, "Grass_Forest") { Layer = Layers.Geometry };
        // A box 1 high centred at -0.5 has its top at y 0, so a foot above x 0 lands on the
        // origin. That is why the effect's position can be checked by its length.
        ground.Transform.Position2D = new Vector2(0, -0.5f);
        ground.AddComponent(new BoxShape { Size = new Vector2(20, 1) });
        var animator = Walker(new Vector2(0, 1));
        // Prefixes are matched against the ground's name, Grass_Forest: the first and third
        // entries fit, Stone does not. Both matches raise their effect, but they share one source,
        // so the later clip replaces the earlier.
        var steps = new Anim_Footsteps
        {
            hitTestLayer = Layers.Mask("Geometry"),
            stepInterval = 0.5f,
            footstepList =
            [
                new()
                {
                    prefix = "Grass",
                    particleName = "Dust",
                    soundSteps = [Sound("grass")],
                },
                new()
                {
                    prefix = "Stone",
                    particleName = "Dust",
                    soundSteps = [Sound("stone")],
                },
                new()
                {
                    prefix = "Grass_F",
                    particleName = "Leaves",
                    soundSteps = [Sound("leaves")],
                },
            ],
        };
        var source = animator.GetComponent<AudioSource>()!;
        steps.OnStateEnter(animator, default, 0);
        Assert.False(source.Loop);

        // No frame has passed since OnStateEnter, yet this update already steps: the first
        // footfall does not wait for the interval.
        steps.OnStateUpdate(animator, default, 0);
        Assert.Equal("leaves", source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.NotNull(_run.Scenes.Find("Dust"));
        Assert.NotNull(_run.Scenes.Find("Leaves"));
        Assert.True(_run.Scenes.Find("Leaves")!.Transform.Position.Length() < 1e-4f); // at the foot's hit point
    }

    [Fact]
    public void Steps_never_come_closer_than_their_interval_however_fast_the_walk()
    {
        var ground = new SceneObject(_run, "Wood_Bridge") { Layer = Layers.Geometry };
        ground.Transform.Position2D = new Vector2(0, -0.5f);
        ground.AddComponent(new BoxShape { Size = new Vector2(20, 1) });
        var animator = Walker(new Vector2(0, 1));
        animator.Speed = 4;
        var source = animator.GetComponent<AudioSource>()!;
        var steps = new Anim_Footsteps
        {
            footstepList = [new() { prefix = "Wood", soundSteps = [Sound("a"), Sound("b")] }],
        };
        steps.OnStateEnter(animator, default, 0);
        var starts = 0;
        var last = -1.0;
        for (var i = 0; i < 60; i++)
        {
            _run.Step(0.05f);
            var before = source.PlaybackTime;
            steps.OnStateUpdate(animator, default, 0);
            // A restart shows as a position that falls back while the source plays. The first
            // frame has no earlier sound to fall back from, so it is counted without that test.
            if (source.IsPlaying && source.PlaybackTime < before || i == 0)
            {
                starts++;
                Assert.True(last < 0 || _run.Time.Now - last > 0.5);
                last = _run.Time.Now;
            }
        }
        // Sixty frames are 3 s. A gap above 0.5 s takes about 11 frames, so starts at 0, 11, 22,
        // 33, 44 and 55 make six; a gap of 12 makes five.
        Assert.InRange(starts, 5, 6);

        // Over a gap there is nothing to step on.
        animator.Transform.Position2D = new Vector2(40, 1);
        // The bridge ends at x 10, far short of x 40. A new behaviour has no interval left over
        // from the walk, so missing ground is what keeps it silent.
        var quiet = new Anim_Footsteps
        {
            footstepList = [new() { prefix = "Wood", soundSteps = [Sound("c")] }],
        };
        quiet.OnStateEnter(animator, default, 0);
        quiet.OnStateUpdate(animator, default, 0);
        Assert.NotEqual("c", source.Clip!.Name);
    }

    [Fact]
    public void A_field_of_banners_sways_out_of_step()
    {
        var starts = new List<float>();
        var speeds = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            var banner = new SceneObject(_run, "Banner");
            var animator = banner.AddComponent<Animator>();
            animator.Controller = _run.Content.Load<AnimatorController>("Animators/Banner");
            banner.AddComponent<Misc_SelectFrame>().animtoplay = "Sway";
            // The step is tiny against the 1 s clip, so the time read below is almost wholly the
            // offset the banner started with.
            _run.Step(0.001f);
            var state = animator.GetCurrentStateInfo(0);
            Assert.True(state.IsName("Sway"));
            starts.Add(state.NormalizedTime % 1);
            speeds.Add(animator.Speed);
        }
        Assert.All(speeds, v => Assert.InRange(v, 0.8f, 1.2f));
        Assert.True(starts.Max() - starts.Min() > 0.3f);
        Assert.True(speeds.Distinct().Count() > 6);
    }
}
