/*
 * Checks the mixer's decibel arithmetic, its exposed parameters and its snapshot blends. Three
 * tests work on plain objects; the last takes the mixer of a run's AudioSystem, since there
 * run.Advance moves the blend on. The levels expected under "Paused", such as -6 dB for the music,
 * come with a new mixer and are not set up here.
 */
using Varik.Engine;
using Varik.Engine.Audio;
using Xunit;

namespace Varik.Tests.Engine.Audio;

public class MixerTests
{
    /// <summary>
    /// A gain is 10^(dB/20), so -20 dB gives 0.1. At three decimals the 0.0001 of -80 dB counts as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_become_gains(float db, float gain) =>
        Assert.Equal(gain, Decibels.ToGain(db), 3);

    [Fact]
    public void Exposed_parameters_set_their_groups_in_decibels_and_unknown_names_are_refused()
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat("SFXVol", -13.86f));
        Assert.True(mixer.SetFloat("MusicVol", -6f));
        Assert.True(mixer.SetFloat("EnvironmentFX", -6f));
        Assert.True(mixer.GetFloat("SFXVol", out var sfx));
        Assert.Equal(-13.86f, sfx);
        Assert.False(mixer.SetFloat("NoSuchVol", 0));
        Assert.False(mixer.GetFloat("NoSuchVol", out _));
        // The environment sits under the effects, so it hears both levels.
        Assert.Equal(Decibels.ToGain(-13.86f) * Decibels.ToGain(-6f), mixer.Environment.Gain, 4);
        Assert.Equal(Decibels.ToGain(-6f), mixer.Music.Gain, 4);
    }

    [Fact]
    public void An_exposed_level_outweighs_the_snapshot_until_it_is_cleared()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat("MusicVol", -3f);
        // A duration of 0 puts the snapshot in force at once, as no run is here to move a blend
        // on.
        mixer.TransitionTo(mixer.FindSnapshot("Paused")!, 0);
        Assert.Equal(-3f, mixer.Music.VolumeDb);
        mixer.ClearFloat("MusicVol");
        Assert.Equal(-6f, mixer.Music.VolumeDb);
    }

    [Fact]
    public void A_snapshot_transition_blends_levels_evenly_and_cutoffs_by_pitch_in_real_time()
    {
        using var run = new Run();
        var audio = run.System<AudioSystem>();
        var mixer = audio.Mixer;
        var paused = mixer.FindSnapshot("Paused")!;
        run.Time.Scale = 0; // The pause menu stops the game, not the blend.
        mixer.TransitionTo(paused, 1f);
        Assert.Equal(0f, mixer.Music.VolumeDb);
        Assert.Equal(MixerSnapshot.Open, mixer.Music.LowPassHz, 0);

        run.Advance(0.5f);
        Assert.Equal(0.5f, mixer.TransitionProgress, 2);
        // Halfway from 0 to -6 dB is -3; the cutoff takes the geometric mean of its two ends, not
        // their average.
        Assert.Equal(-3f, mixer.Music.VolumeDb, 1);
        Assert.Equal(MathF.Sqrt(MixerSnapshot.Open * 800f), mixer.Music.LowPassHz, 0);

        run.Advance(1f);
        // 1.5 s have now passed of a 1 s blend, so the values must rest exactly on the snapshot's.
        Assert.Equal(-6f, mixer.Music.VolumeDb);
        Assert.Equal(800f, mixer.Music.LowPassHz);
        Assert.Equal(0f, mixer.UI.VolumeDb);

        // Back again, starting from where the mixer is.
        mixer.TransitionTo(mixer.Normal, 2f);
        run.Advance(1f);
        Assert.Equal(-3f, mixer.Music.VolumeDb, 1);
    }
}
