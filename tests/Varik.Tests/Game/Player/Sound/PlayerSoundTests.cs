/*
 * Checks how the siblings' audio managers share one mixer and how each spreads its clips over its
 * speakers. The tests play sounds or push and pop snapshots on a manager, then read its sources,
 * its snapshot stack or the mixer's current snapshot. Only the active sibling's stack is heard, so
 * who has control matters as much as the order of pushes.
 */
using Varik.Engine.Audio;
using Varik.Game;
using Varik.Tests.Game.Party;
using static Varik.Game.Player_AudioSnapshotType;

namespace Varik.Tests.Game.Player.Sound;

public class PlayerSoundTests
{
    /// <summary>
    /// 4410 samples at 44100 per second last 0.1 seconds. Each call makes a new clip, which lets
    /// the tests tell clips apart by reference.
    /// </summary>
    static AudioClip Tone() => AudioClip.FromSamples("tone", new float[4410], 1, 44100);

    static AudioMixer Mixer(PartyGame game) => game.Run.System<AudioSystem>().Mixer;

    [Fact]
    public void Of_two_siblings_calling_out_in_one_frame_only_the_first_is_heard()
    {
        using var game = new PartyGame();
        var varik = game.Varik.audioManager!;
        var ruvid = game.Ruvid.audioManager!;
        varik.jumpList.Add(Tone());
        ruvid.jumpList.Add(Tone());
        varik.Play(Player_SoundType.JUMP, 1);
        ruvid.Play(Player_SoundType.JUMP, 1);
        Assert.True(varik.audioSourceList[1].IsPlaying);
        Assert.DoesNotContain(ruvid.audioSourceList, s => s.IsPlaying);
        game.Step(4);
        ruvid.Play(Player_SoundType.JUMP, 1);
        // Ruvid's sound lands on speaker 1, as Varik's first did, so the refused call did not use
        // up a turn.
        Assert.True(ruvid.audioSourceList[1].IsPlaying);
    }

    [Fact]
    public void Clips_go_round_all_fifteen_speakers_before_one_is_used_again_and_a_loop_keeps_its_own_pitch()
    {
        using var game = new PartyGame();
        var sound = game.Varik.audioManager!;
        var clips = Enumerable.Range(0, 16).Select(_ => Tone()).ToList();
        foreach (var clip in clips)
            sound.PlayClip(clip, 1.2f);
        Assert.Equal(15, sound.audioSourceList.Count);
        // The round starts at speaker 1: clips 0 to 13 take speakers 1 to 14, clip 14 takes
        // speaker 0, and clip 15 replaces clip 0 on speaker 1.
        Assert.Same(clips[15], sound.audioSourceList[1].Clip);
        Assert.Same(clips[14], sound.audioSourceList[0].Clip);
        Assert.Same(clips[1], sound.audioSourceList[2].Clip);
        sound.looplowHealth = Tone();
        var loop = sound.PlayLoop(Player_SoundLoopType.LOW_HEALTH, 0.85f);
        Assert.True(loop.Loop && loop.IsPlaying);
        Assert.Equal(0.85f, loop.Pitch);
        // All fifteen speakers keep 1.2 while the loop has 0.85, so the loop plays on a source
        // outside this list.
        Assert.All(sound.audioSourceList, s => Assert.Equal(1.2f, s.Pitch));
    }

    [Fact]
    public void Hurt_under_water_still_sounds_under_water_and_coming_up_leaves_the_hurt_mix()
    {
        using var game = new PartyGame();
        var sound = game.Varik.audioManager!;
        var mixer = Mixer(game);
        sound.PushAudioSnapshot(UNDERWATER, 0);
        sound.PushAudioSnapshot(DAMAGED, 0);
        Assert.Equal("Underwater", mixer.Current.Name);
        // The last entry is the one heard. DAMAGED was pushed second yet sits below UNDERWATER, so
        // the order follows rank, not time of pushing.
        Assert.Equal([DEFAULT, DAMAGED, UNDERWATER], sound.audioSnapshotStack);
        sound.PopAudioSnapshot(UNDERWATER, 0);
        Assert.Equal(PlayerManager.DAMAGED_SNAPSHOT, mixer.Current.Name);
        sound.PopAudioSnapshot(DAMAGED, 0);
        Assert.Same(mixer.Normal, mixer.Current);
        Assert.Equal([DEFAULT], sound.audioSnapshotStack);
    }

    [Fact]
    public void A_companions_mix_changes_silently_and_is_heard_once_it_takes_control()
    {
        using var game = new PartyGame();
        var mixer = Mixer(game);
        game.Ruvid.audioManager!.PushAudioSnapshot(PAUSE, 0);
        Assert.Same(mixer.Normal, mixer.Current);
        // Popping a snapshot that is not on the stack leaves the stack as it was.
        game.Ruvid.audioManager.PopAudioSnapshot(CHALLENGEROOM, 0);
        Assert.Equal([DEFAULT, PAUSE], game.Ruvid.audioManager.audioSnapshotStack);
        PlayerManager.ForceActivePlayer(PlayerIdentity.RUVID, false);
        // The test refreshes by hand after the change of control, and the mixer then takes up the
        // PAUSE entry stored earlier.
        game.Ruvid.audioManager.RefreshAudioSnapshot();
        Assert.Equal("Paused", mixer.Current.Name);
    }
}
