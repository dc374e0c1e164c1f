/*
 * Checks playback and mixing without a sound device, through two separate handles. Run.Advance or
 * Run.Step moves the clock, which moves play positions and ends sounds, while AudioSystem.Mix
 * fills a buffer whose samples the tests read directly. Speaker makes a source in the run, Tone
 * gives it a clip of one constant level, and Mix returns interleaved stereo. Because the level is
 * constant, any sample of the result is simply that level times the gains applied to it.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;
using Xunit;

namespace Varik.Tests.Engine.Audio;

public class AudioSourceTests
{
    const int Rate = 8000;

    /// <summary>
    /// Not a wave but a flat level. Whole frames are counted before multiplying by the channels, so
    /// a stereo clip never ends on half a frame: 0.25 seconds is 2000 frames, or 4000 samples in
    /// stereo.
    /// </summary>
    static AudioClip Tone(float seconds, float level = 0.5f, int channels = 1)
    {
        var samples = new float[(int)(seconds * Rate) * channels];
        Array.Fill(samples, level);
        return AudioClip.FromSamples("tone", samples, channels, Rate);
    }

    /// <summary>
    /// The source is returned silent, so a test can set pitch, loop or position before it calls
    /// Play.
    /// </summary>
    static AudioSource Speaker(Run run, AudioClip clip, string name = "speaker")
    {
        var source = new SceneObject(run, name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void With_no_device_a_playing_source_still_moves_on_with_the_clock()
    {
        using var run = new Run();
        var audio = run.System<AudioSystem>();
        var source = Speaker(run, Tone(2f));
        source.Play();
        run.Advance(1f);
        Assert.False(audio.HasDevice);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.0, source.PlaybackTime, 1);

        // 2.1 seconds in all, past the end of the two-second clip: the source stops by itself and
        // leaves the system's list.
        run.Advance(1.1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Sources);
    }

    /// <summary>
    /// The clip lasts 2 seconds, and the position is the start plus pitch times seconds. Row one
    /// gives 1.0 + 2 × 0.25 = 1.5. The looping row reaches 2.5 and wraps to 0.5; the same 2.5
    /// without a loop ends playback and puts the position back to 0. Pitch 0 stands still yet still
    /// counts as playing.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 1.0, 0.25f, 1.5, true)]
    [InlineData(0.5f, false, 1.0, 0.6f, 1.3, true)]
    [InlineData(1f, true, 1.0, 1.5f, 0.5, true)]
    [InlineData(1f, false, 1.5, 1.0f, 0.0, false)]
    [InlineData(0f, false, 0.5, 1.0f, 0.5, true)]
    public void Pitch_loop_and_a_start_time_move_the_play_position(
        float pitch,
        bool loop,
        double startAt,
        float seconds,
        double expected,
        bool playing
    )
    {
        using var run = new Run();
        run.System<AudioSystem>();
        var source = Speaker(run, Tone(2f));
        source.Pitch = pitch;
        source.Loop = loop;
        // Set before Play, which must start from this place and not rewind to zero.
        source.PlaybackTime = startAt;
        source.Play();
        run.Advance(seconds);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(expected, source.PlaybackTime, 1);
    }

    [Fact]
    public void Pause_holds_the_place_and_seeking_moves_it()
    {
        using var run = new Run();
        run.System<AudioSystem>();
        var source = Speaker(run, Tone(3f));
        source.Play();
        run.Advance(0.5f);
        source.Pause();
        // This second passes while paused and must not count, so the position is still 0.5
        // afterwards.
        run.Advance(1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5, source.PlaybackTime, 1);
        source.UnPause();
        source.PlaybackTime = 2.0;
        run.Advance(0.5f);
        Assert.Equal(2.5, source.PlaybackTime, 1);
        source.Stop();
        Assert.Equal(0, source.PlaybackTime);
    }

    [Fact]
    public void A_one_shot_plays_over_the_source_and_ends_by_itself()
    {
        using var run = new Run();
        var audio = run.System<AudioSystem>();
        var source = Speaker(run, Tone(5f));
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Tone(0.25f));
        source.PlayOneShot(Tone(0.5f));
        Assert.Equal(2, audio.OneShotCount);
        // 0.35 seconds outlasts the 0.25 one-shot but not the 0.5 one; the next step brings the
        // total to 0.6 and ends that too.
        run.Advance(0.35f);
        Assert.Equal(1, audio.OneShotCount);
        run.Advance(0.25f);
        Assert.Equal(0, audio.OneShotCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Disabling_the_source_stops_it_and_its_one_shots()
    {
        using var run = new Run();
        var audio = run.System<AudioSystem>();
        var source = Speaker(run, Tone(5f));
        source.Play();
        source.PlayOneShot(Tone(1f));
        // No time is advanced after this, so the source and its one-shot must stop at once, not on
        // the next frame.
        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.OneShotCount);
    }

    /// <summary>
    /// Two floats per frame, left at even indexes and right at odd ones, so 100 and 101 are both
    /// sides of frame 50. The clock does not move here.
    /// </summary>
    static float[] Mix(AudioSystem audio, int frames = 256)
    {
        var buffer = new float[frames * 2];
        audio.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void The_mix_scales_by_volume_group_and_pan()
    {
        using var run = new Run();
        var audio = run.System<AudioSystem>();
        var source = Speaker(run, Tone(1f, 0.5f));
        source.Volume = 0.8f;
        source.Play();
        // -6.0206 dB is a gain of one half, so 0.5 × 0.8 × 0.5 = 0.2. No group was set on the
        // source, so this also shows that a new source follows the SFX volume.
        audio.Mixer.SetFloat("SFXVol", -6.0206f);
        var mixed = Mix(audio);
        Assert.Equal(0.2f, mixed[100], 3);
        Assert.Equal(0.2f, mixed[101], 3);

        // Full right empties the left side and leaves the right at 0.2, with no boost to make up
        // for it.
        source.Pan = 1f;
        mixed = Mix(audio);
        Assert.Equal(0f, mixed[100], 3);
        Assert.Equal(0.2f, mixed[101], 3);

        source.Group = "Music";
        source.Pan = 0;
        // Silence must be a gain of exactly zero: the check below allows no tolerance on any
        // sample.
        audio.Mixer.SetFloat("MusicVol", Decibels.Silence);
        Assert.All(Mix(audio), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_spatial_source_fades_in_a_straight_line_between_its_distances()
    {
        using var run = new Run();
        var audio = run.System<AudioSystem>();
        var ears = new SceneObject(run, "camera");
        ears.AddComponent<AudioListener>();
        var source = Speaker(run, Tone(1f, 0.5f));
        source.Spatial = true;
        source.MinDistance = 2;
        source.MaxDistance = 10;
        source.Play();

        // Six away is halfway between 2 and 10: (10 - 6) / (10 - 2) = 0.5, and half of the 0.5
        // level is 0.25.
        source.Transform.Position = new Vector3(0, 6, 0);
        Assert.Equal(0.25f, Mix(audio)[100], 3);
        // One away in the play plane is inside the minimum distance, so the level is full.
        // Counting the depth of 5 would make it about 5.1 away and quieter.
        source.Transform.Position = new Vector3(0, 1, 5);
        Assert.Equal(0.5f, Mix(audio)[100], 3);
        source.Transform.Position = new Vector3(0, 12, 0);
        Assert.Equal(0f, Mix(audio)[100], 3);
    }

    [Fact]
    public void Without_a_listener_component_the_main_camera_hears()
    {
        using var run = new Run();
        var audio = run.System<AudioSystem>();
        var camera = new SceneObject(run, "Main Camera");
        camera.Transform.Position = new Vector3(20, 0, -18.5f);
        camera.AddComponent<Camera>();
        var source = Speaker(run, Tone(1f, 0.5f));
        source.Spatial = true;
        source.MinDistance = 2;
        source.MaxDistance = 10;
        source.Play();
        // Depth does not count: the camera stands back from the play plane it hears.
        source.Transform.Position = new Vector3(14, 0, 0);
        // The camera is 6 away across the plane, giving a gain of one half as above; with its 18.5
        // of depth counted, the source would be out of range and silent.
        Assert.Equal(0.25f, Mix(audio)[100], 3);
        source.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(0f, Mix(audio)[100], 3);
    }

    [Fact]
    public void The_mixer_follows_the_clock_when_they_drift_apart()
    {
        using var run = new Run();
        var audio = run.System<AudioSystem>();
        var samples = new float[2 * Rate];
        for (var i = Rate; i < samples.Length; i++)
            samples[i] = 0.5f; // silent first second, loud second
        var source = Speaker(run, AudioClip.FromSamples("step", samples, 1, Rate));
        source.Play();
        Assert.Equal(0f, Mix(audio)[100]);
        // The clock moves 1.2 seconds with nothing mixed. A mixer that kept only its own count
        // would still be 256 frames in, within the silent second; it has to jump to the clock's
        // place to find the 0.5.
        run.Advance(1.2f);
        Assert.Equal(0.5f, Mix(audio)[100], 3);
    }

    [Fact]
    public void Mixing_and_moving_sources_on_allocate_nothing_once_warm()
    {
        using var run = new Run();
        var audio = run.System<AudioSystem>();
        var ears = new SceneObject(run, "camera");
        ears.AddComponent<AudioListener>();
        var music = Speaker(run, Tone(3f), "music");
        music.Loop = true;
        music.Group = "Music";
        music.Play();
        var spatial = Speaker(run, Tone(3f, 0.3f, channels: 2), "spatial");
        spatial.Spatial = true;
        spatial.Loop = true;
        spatial.Play();
        // 1600 floats are 800 stereo frames, one sixtieth of a second at 48000 Hz, so mixing keeps
        // pace with each Step below.
        var buffer = new float[1600];
        // Five seconds outlast the 190 frames stepped below, about 3.2 seconds, so the measured
        // frames include the work of blending snapshots.
        audio.Mixer.TransitionTo(audio.Mixer.FindSnapshot("Underwater")!, 5f);
        long Cost(int frames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                run.Step(1f / 60f);
                audio.Mix(buffer);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Warms up the code paths; the cost of these frames is thrown away.
        Cost(10);
        // A frame that allocates does so in every window; the runtime may still allocate once on this thread
        // while a busy machine recompiles a hot method, so one clean window out of three is the proof.
        Assert.Equal(0, Enumerable.Range(0, 3).Min(_ => Cost(60)));
    }

    [Fact]
    public void An_underwater_snapshot_muffles_high_sounds()
    {
        using var run = new Run();
        var audio = run.System<AudioSystem>();
        // The sign flips on every sample, and the clip is made at the output rate, so this is the
        // highest pitch the output can carry and a low-pass filter should remove nearly all of it.
        var buzz = new float[Rate];
        for (var i = 0; i < buzz.Length; i++)
            buzz[i] = i % 2 == 0 ? 0.5f : -0.5f;
        var source = Speaker(run, AudioClip.FromSamples("buzz", buzz, 1, AudioSystem.OutputRate));
        source.Play();
        static float Energy(float[] s) => s.Sum(x => x * x);
        var clear = Energy(Mix(audio, 2048));
        // A transition of zero seconds must be in force by the next Mix, as no clock step comes
        // between.
        audio.Mixer.TransitionTo(audio.Mixer.FindSnapshot("Underwater")!, 0);
        var muffled = Energy(Mix(audio, 2048));
        // Energy is a sum of squares, so 5 percent of it means an amplitude of about 22 percent.
        Assert.True(muffled < clear * 0.05f, $"{muffled} against {clear}");
    }
}
