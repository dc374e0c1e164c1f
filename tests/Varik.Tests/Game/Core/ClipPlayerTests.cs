/*
 * Checks the two components that play sounds from a fixed pool of audio sources: Misc_ClipPlayer,
 * which is handed a clip, and Misc_Animator_AudioPlayer, which picks one from its list by index.
 * Both build their pool on the first frame, so the tests set them up, step once and then play.
 * Sources are taken in turn, and a full round reuses the oldest even while it still sounds.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class ClipPlayerTests
{
    /// <summary>
    /// Four silent seconds, so no clip runs out by itself between the plays of a test.
    /// </summary>
    static AudioClip Sound(string name) => AudioClip.FromSamples(name, new float[400], 1, 100);

    [Fact]
    public void A_fourth_sound_on_a_pool_of_three_cuts_off_the_first()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var creature = new SceneObject(run, "Mossback").AddComponent<Misc_ClipPlayer>();
        Assert.Null(creature.Play(Sound("early"), false, 1, 1)); // no pool before its first frame
        run.Step(0.02f);
        Assert.Equal(3, creature.guiAudioSources.Count);
        Assert.All(creature.guiAudioSources, s => Assert.True(s.Spatial));
        Assert.All(creature.guiAudioSources, s => Assert.Equal(50, s.MaxDistance));

        var growl = Sound("growl");
        var first = creature.Play(growl, false, 1, 1)!;
        creature.Play(Sound("step"), false, 1, 1);
        creature.Play(Sound("bite"), true, 0.5f, 1);
        // Growl, step and bite took sources 0, 1 and 2, so howl wraps round to 0. Bite's loop on
        // source 2 is left alone.
        var fourth = creature.Play(Sound("howl"), false, 0.8f, 1)!;
        Assert.Same(first, fourth);
        Assert.Equal("howl", fourth.Clip!.Name);
        Assert.True(fourth.IsPlaying);
        Assert.Equal(0.8f, fourth.Volume);
        Assert.True(creature.guiAudioSources[2].Loop);
    }

    [Fact]
    public void Every_sound_jitters_its_pitch_a_little_around_the_asked_one()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var player = new SceneObject(run, "Gui").AddComponent<Misc_ClipPlayer>();
        run.Step(0.02f);
        var pitches = Enumerable
            .Range(0, 60)
            .Select(_ => player.Play(Sound("click"), false, 1, 1)!.Pitch)
            .ToList();
        Assert.All(pitches, p => Assert.InRange(p, 0.95f, 1.05f));
        Assert.True(pitches.Distinct().Count() > 10);
    }

    [Fact]
    public void An_owner_that_builds_its_own_pool_first_keeps_it()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var knight = new SceneObject(run, "FrozenKnight");
        Misc_ClipPlayer player;
        using (run.Building())
            player = knight.AddComponent<Misc_ClipPlayer>();
        // Called before the first step, so the first frame finds a pool and leaves it. A default
        // pool on top would make five sources instead of two.
        player.InitClipPlayer(AudioMixer.UIName, 2, 1, 1, true, 0);
        run.Step(0.02f);
        Assert.Equal(2, player.guiAudioSources.Count);
        Assert.Equal(2, knight.GetComponents<AudioSource>().Count);
        Assert.All(player.guiAudioSources, s => Assert.False(s.Spatial));
        Assert.All(player.guiAudioSources, s => Assert.Equal(AudioMixer.UIName, s.Group));
    }

    [Fact]
    public void An_animation_plays_its_sounds_by_index_and_one_past_the_list_plays_nothing()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var mill = new SceneObject(run, "Mill");
        var wheel = new SceneObject(run, "Wheel", mill.Transform);
        Misc_Animator_AudioPlayer player;
        using (run.Building())
        {
            // The fields are set before the first frame because the sources are created then, on
            // the container if one is given.
            player = mill.AddComponent<Misc_Animator_AudioPlayer>();
            player.audioSourceContainer = wheel;
            player.audioSourceCount = 2;
            player.audioClipList =
            [
                new() { clip = Sound("creak"), volume = 0.7f },
                new()
                {
                    clip = Sound("splash"),
                    minPitch = 1,
                    maxPitch = 1.2f,
                },
            ];
        }
        run.Step(0.02f);
        Assert.Equal(2, wheel.GetComponents<AudioSource>().Count);
        Assert.Empty(mill.GetComponents<AudioSource>());

        // The list has two clips, so index 2 is one past its end. It uses up no source either: the
        // next play still gets source 0.
        player.PlayAnimatorClip(2);
        Assert.All(player.audioSourceList, s => Assert.False(s.IsPlaying));
        player.PlayAnimatorClip(1);
        player.PlayAnimatorClip(0);
        // Sources follow the order of playing and not the clip index, so splash, played first, is
        // on source 0.
        var (splash, creak) = (player.audioSourceList[0], player.audioSourceList[1]);
        Assert.Equal("splash", splash.Clip!.Name);
        Assert.InRange(splash.Pitch, 1, 1.2f);
        Assert.Equal("creak", creak.Clip!.Name);
        Assert.Equal(0.7f, creak.Volume);
        Assert.InRange(creak.Pitch, 0.5f, 1.8f);
        Assert.True(creak.IsPlaying);
    }
}
