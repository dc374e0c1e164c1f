using Varik.Engine;
using Varik.Engine.Audio;
using Xunit;

namespace Varik.Tests.Engine.Audio;

/// <summary>The mix written to a file while a scene plays, and its levels, bus by bus.</summary>
public class MixRecorderTests
{
    const float Frame = 1f / 60f;

    // A steady level is easy to hear the sum of: its mean power and its peak are the level itself.
    static AudioSource Steady(Run run, string name, float level, string group)
    {
        var samples = new float[48000 * 2];
        Array.Fill(samples, level);
        var source = new SceneObject(run, name).AddComponent<AudioSource>();
        source.Clip = AudioClip.FromSamples(name, samples, 2, 48000);
        source.Loop = true;
        source.Group = group;
        source.Play();
        return source;
    }

    static void Play(Run run, MixRecorder mix, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            run.Step(Frame);
            mix.Pull(run.System<AudioSystem>(), Frame);
        }
    }

    [Fact]
    public void A_scene_recorded_keeps_the_sum_in_the_file_and_measures_music_effects_and_ambience_apart()
    {
        using var run = new Run();
        Steady(run, "theme", 0.25f, "Music");
        Steady(run, "sword", 0.125f, "SFX");
        Steady(run, "wind", 0.0625f, "Environment");
        using var file = new MemoryStream();
        var mix = new MixRecorder(file);
        mix.Section("GameArea_Camp");
        Play(run, mix, 30);
        var camp = Assert.Single(mix.Sections);
        mix.Dispose();

        Assert.Equal("GameArea_Camp", camp.Name);
        Assert.Equal(0.5, camp.Seconds, 3);
        Assert.Equal(0, camp.ClippedSamples);
        Assert.Equal(Decibels.FromGain(0.25f), camp.Music.RmsDb, 1);
        // The ambience sits under the effects: it is measured alone and in their share.
        Assert.Equal(Decibels.FromGain(0.1875f), camp.Effects.RmsDb, 1);
        Assert.Equal(Decibels.FromGain(0.0625f), camp.Ambience.PeakDb, 1);
        Assert.Equal(Decibels.FromGain(0.4375f), camp.Mix.PeakDb, 1);

        // A WAV of 32-bit float stereo at the mixer's rate, as long as the scene played, holding the sum.
        var bytes = file.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(3, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(AudioSystem.OutputRate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(24000 * 2 * 4, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(bytes.Length - 44, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(0.4375f, BitConverter.ToSingle(bytes, 44 + 4 * 1000), 3);
    }

    [Fact]
    public void Effects_that_pile_up_past_full_scale_are_limited_to_the_ceiling_and_the_volumes_scale_each_share()
    {
        using var run = new Run();
        var audio = run.System<AudioSystem>();
        Steady(run, "theme", 0.25f, "Music");
        using var mix = new MixRecorder(new MemoryStream());
        mix.Section("GameArea_Prologue_Forest");
        Play(run, mix, 6);

        // A fight: three blows at once on top of the music, 1.45 in all.
        AudioSource[] blows =
        [
            Steady(run, "hit1", 0.4f, "SFX"),
            Steady(run, "hit2", 0.4f, "SFX"),
            Steady(run, "hit3", 0.4f, "SFX"),
        ];
        mix.Section("fight");
        Play(run, mix, 6);

        // The blows die away; two seconds later the music is back at its own level.
        foreach (var blow in blows)
            blow.Stop();
        mix.Section("release");
        Play(run, mix, 120);
        mix.Section("after");
        Play(run, mix, 6);

        // The settings turn the master down by half and the music by a further 6 dB.
        audio.ListenerVolume = 0.5f;
        audio.Mixer.SetFloat("MusicVol", -6f);
        mix.Section("quiet");
        Play(run, mix, 6);

        var sections = mix.Sections;
        Assert.Equal(
            ["GameArea_Prologue_Forest", "fight", "release", "after", "quiet"],
            sections.Select(s => s.Name)
        );
        Assert.All(sections, s => Assert.Equal(0, s.ClippedSamples));
        Assert.Equal(0, sections[0].LimitedSeconds);
        Assert.Equal(Decibels.FromGain(0.25f), sections[0].Mix.PeakDb, 1);

        // Held at the ceiling the whole time, never at full scale; the effects' own share shows what was asked for.
        Assert.Equal(0.1, sections[1].LimitedSeconds, 3);
        Assert.Equal(Decibels.FromGain(AudioSystem.Ceiling), sections[1].Mix.PeakDb, 2);
        Assert.Equal(Decibels.FromGain(1.2f), sections[1].Effects.PeakDb, 1);

        Assert.Equal(0, sections[3].LimitedSeconds);
        Assert.Equal(Decibels.FromGain(0.25f), sections[3].Mix.RmsDb, 1);

        Assert.Equal(Decibels.FromGain(0.25f) - 6.02f - 6f, sections[4].Music.RmsDb, 1);
        Assert.Equal(Decibels.FromGain(0.125f) - 6f, sections[4].Mix.RmsDb, 1);
    }

    [Fact]
    public void A_piece_heard_for_part_of_a_stretch_is_measured_at_its_own_level_while_it_plays()
    {
        using var run = new Run();
        using var mix = new MixRecorder(new MemoryStream());
        mix.Section("GameArea_Swamp");
        // A second of silence, half a second of the piece, a second of silence: its mean over the stretch is
        // 8 dB under its own level, its level while it plays is its own.
        Play(run, mix, 60);
        var theme = Steady(run, "theme", 0.25f, "Music");
        Play(run, mix, 30);
        theme.Stop();
        Play(run, mix, 60);

        var swamp = Assert.Single(mix.Sections);
        Assert.Equal(Decibels.FromGain(0.25f) - 10 * MathF.Log10(5), swamp.Music.RmsDb, 1);
        Assert.Equal(Decibels.FromGain(0.25f), swamp.Music.SoundingDb, 1);
        Assert.Equal(0.5, swamp.Music.SoundingSeconds, 1);
        Assert.Equal(Decibels.Silence, swamp.Ambience.SoundingDb);
    }

    [Fact]
    public void Each_stretch_closed_starts_a_new_one_even_under_the_same_name()
    {
        using var run = new Run();
        Steady(run, "theme", 0.25f, "Music");
        using var mix = new MixRecorder(new MemoryStream());
        mix.Section("BossLab");
        Play(run, mix, 6);
        mix.Section("BossLab");
        Play(run, mix, 6);
        mix.Close();
        mix.Section("BossLab");
        Play(run, mix, 3);

        Assert.Equal([0.2, 0.05], mix.Sections.Select(s => Math.Round(s.Seconds, 3)));
    }
}
