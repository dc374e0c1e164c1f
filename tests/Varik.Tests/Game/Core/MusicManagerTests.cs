/*
 * Checks MusicManager, which plays a queue of pieces over two speakers and is commanded through
 * static methods, while its component moves fades, delays and the queue on with each step of the
 * run. Game sets up a run with one manager, and Play lets time pass in fixed frames. Each newly
 * started piece takes the other speaker, beginning with speaker 1, so the index a test reads
 * depends on how many pieces it has started. Fades move in frames, so levels halfway through are
 * checked as ranges.
 */
using System.Xml;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class MusicManagerTests
{
    /// <summary>
    /// Seconds per step. The tests wait a little longer than a length or fade, 10.2 for a piece of
    /// 10 seconds for instance, so that frame rounding does not decide the result.
    /// </summary>
    const float Frame = 0.05f;

    // Pieces of silence at a low rate: the manager cares about lengths, not about what they sound like.
    static AudioClip Piece(string name, float seconds) =>
        AudioClip.FromSamples(name, new float[(int)(seconds * 100)], 1, 100);

    static (Run Run, MusicManager Music) Game()
    {
        var run = new Run(new RunOptions { FailOnException = true });
        var music = new SceneObject(run, "Music").AddComponent<MusicManager>();
        // One step passes before any music is asked for, so the manager has started by then.
        run.Step(Frame);
        return (run, music);
    }

    static void Play(Run run, float seconds)
    {
        // The small allowance absorbs the rounding of repeated additions. Without it, one second
        // could take 21 steps instead of 20.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
            run.Step(Frame);
    }

    static AudioSource Speaker(MusicManager music, int index) =>
        music.musicSources[index].audioSource;

    static float EnvironmentDb(Run run)
    {
        // The level of the ambience's mixer group, in decibels: 0 is unchanged.
        run.System<AudioSystem>().Mixer.GetFloat("EnvironmentFX", out var db);
        return db;
    }

    [Fact]
    public void A_piece_started_thirty_seconds_in_completes_seventy_seconds_later()
    {
        var (run, music) = Game();
        // A run that comes out of a tuple cannot be declared with using directly, so this second
        // name disposes it at the end of the test.
        using var _ = run;
        var piece = Piece("forest", 100);
        // After the piece come its volume, the seconds of fade-in, its index and the offset in
        // seconds to start from. Starting at 30 of 100 seconds leaves 70: still playing after
        // 69.5, over after 70.5.
        MusicManager.PlayAndClearQueue(piece, 1, 2, 0, 30);
        Assert.Equal(1, music.audioSourceIndex); // the first piece ever played takes the second speaker
        Assert.Equal(30, Speaker(music, 1).PlaybackTime, 1);

        Play(run, 69.5f);
        Assert.NotNull(music.CurrentClip);
        Assert.True(Speaker(music, 1).IsPlaying);
        Play(run, 1f);
        // At its end a piece leaves the queue, its speaker stops and the speaker lets go of it.
        Assert.Null(music.CurrentClip);
        Assert.False(Speaker(music, 1).IsPlaying);
        Assert.Null(music.musicSources[1].Clip);
    }

    [Fact]
    public void Lowered_music_stays_lowered_through_its_fade_out()
    {
        var (run, music) = Game();
        using var _ = run;
        MusicManager.SetGlobalVolume(0.5f, 0);
        MusicManager.PlayAndClearQueue(Piece("camp", 60), 0.8f, 0, 0, 0);
        Play(run, 1);
        var speaker = Speaker(music, 1);
        // What is heard is the piece's volume times the master level: 0.8 x 0.5 = 0.4.
        Assert.Equal(0.4f, speaker.Volume, 3);

        MusicManager.StopAndClearQueue(2);
        // The fade begins from what the player hears, not from the piece's own 0.8.
        Assert.Equal(0.4f, speaker.Volume, 3);
        Play(run, 1);
        // Halfway through a fade of two seconds, 0.4 has come down to about 0.2.
        Assert.InRange(speaker.Volume, 0.15f, 0.25f);
        Play(run, 1.1f);
        Assert.False(speaker.IsPlaying);

        MusicManager.SetGlobalVolume(0, 0);
        MusicManager.PlayAndClearQueue(Piece("silenced", 60), 1, 0, 0, 0);
        Play(run, 0.5f);
        // The second piece of this test, so it sits on speaker 0.
        var silenced = Speaker(music, 0);
        MusicManager.StopAndClearQueue(1);
        Play(run, 0.5f);
        // A fade-out that begins in silence has to stay there and must not start from the piece's
        // own volume of 1.
        Assert.Equal(0, silenced.Volume, 4);
    }

    [Fact]
    public void Zero_length_fades_start_at_full_level_and_end_at_the_next_frame()
    {
        var (run, music) = Game();
        using var _ = run;
        MusicManager.PlayAndClearQueue(Piece("sting", 30), 0.7f, 0, 0, 0);
        var speaker = Speaker(music, 1);
        // The level is right before any step has run, so a fade of no length does not cost a
        // silent first frame.
        Assert.Equal(0.7f, speaker.Volume, 3);
        Assert.True(speaker.IsPlaying);

        var clip = music.CurrentClip!;
        MusicManager.StopAndClearQueue(0);
        Assert.True(speaker.IsPlaying); // still sounding in the frame it was stopped
        run.Step(Frame);
        Assert.False(speaker.IsPlaying);
        // The clip object is destroyed together with the end of its fade, so a reference kept to
        // it no longer counts as existing.
        Assert.False(clip.Exists());
    }

    [Fact]
    public void Fades_stand_still_while_the_game_is_paused()
    {
        var (run, music) = Game();
        using var _ = run;
        MusicManager.PlayAndClearQueue(Piece("camp", 60), 1, 2, 0, 0);
        Play(run, 1);
        var level = Speaker(music, 1).Volume;
        // The steps go on but game time does not, so three seconds of them must leave the
        // half-risen level where it is.
        run.Time.Scale = 0;
        Play(run, 3);
        Assert.Equal(level, Speaker(music, 1).Volume, 4);
        run.Time.Scale = 1;
        // One of the two seconds of fade-in was left when the pause began.
        Play(run, 1.1f);
        Assert.Equal(1, Speaker(music, 1).Volume, 3);
    }

    [Fact]
    public void A_dip_silences_holds_and_restores_and_playing_again_cancels_it()
    {
        var (run, music) = Game();
        using var _ = run;
        var piece = Piece("bed", 100);
        MusicManager.PlayAndClearQueue(piece, 1, 0, 0, 0);
        Play(run, 0.5f);
        var speaker = Speaker(music, 1);
        Assert.Equal(1, speaker.Volume, 3);

        // One second down, two of silence, three back up. The checks fall at 0.5 s (about half),
        // 1.1 s and 2.9 s (silent), 4.5 s (about half again) and 6.2 s (full). The piece keeps
        // playing throughout.
        MusicManager.PauseAndResume(1, 2, 3);
        Play(run, 0.5f);
        Assert.InRange(speaker.Volume, 0.4f, 0.6f);
        Play(run, 0.6f);
        Assert.Equal(0, speaker.Volume, 3);
        Play(run, 1.8f); // still in the silence
        Assert.Equal(0, speaker.Volume, 3);
        Play(run, 1.6f);
        Assert.InRange(speaker.Volume, 0.3f, 0.7f);
        Play(run, 1.7f);
        Assert.Equal(1, speaker.Volume, 3);
        Assert.True(speaker.IsPlaying);

        MusicManager.PauseAndResume(1, 2, 3);
        Play(run, 1.2f);
        var clip = music.CurrentClip!;
        Assert.Equal(0, clip.InternalVolume, 3);
        // Called in the silence of the second dip, with a fade-in of zero. A dip still alive would
        // hold the level at 0 now and have it only about halfway up after the three seconds below.
        clip.Play(0);
        Play(run, 0.2f);
        Assert.Equal(1, clip.InternalVolume, 3);
        Play(run, 3f); // the cancelled dip never brings the level down again
        Assert.Equal(1, clip.InternalVolume, 3);
    }

    [Fact]
    public void Playing_the_piece_that_already_plays_keeps_its_place_and_drops_the_followers()
    {
        var (run, music) = Game();
        using var _ = run;
        var theme = Piece("theme", 100);
        var follower = Piece("follower", 100);
        MusicManager.PlayAndClearQueue(theme, 1, 0, 0, 0);
        MusicManager.AddToQueue(follower, 1, 0, 1);
        Play(run, 5);
        var before = Speaker(music, 1).PlaybackTime;

        // The same piece again: its place and its speaker are kept, and only the follower leaves
        // the list. The new volume is reached within 0.1 s, although a fade of one second is
        // passed.
        MusicManager.PlayAndClearQueue(theme, 0.5f, 1, 0, 0);
        Assert.Single(music.musicClipList);
        Assert.Same(theme, music.CurrentClip!.Clip);
        Play(run, 0.1f);
        Assert.True(Speaker(music, 1).PlaybackTime >= before); // not restarted
        Assert.Equal(0.5f, Speaker(music, 1).Volume, 3);
        Assert.Equal(1, music.audioSourceIndex);
    }

    [Fact]
    public void A_queued_piece_follows_with_its_own_fade_and_is_queued_once()
    {
        var (run, music) = Game();
        using var _ = run;
        var first = Piece("first", 10);
        var second = Piece("second", 30);
        MusicManager.PlayAndClearQueue(first, 1, 0, 0, 0);
        MusicManager.AddToQueue(second, 1, 4, 1);
        // The repeated request is ignored. The list counts the playing piece too, so two entries
        // are the first piece and one follower.
        MusicManager.AddToQueue(second, 1, 4, 1);
        Assert.Equal(2, music.musicClipList.Count);

        // The follower has played for about 0.2 of its 4 seconds of fade-in, so it should stand
        // near 0.05. Two seconds later it is near 0.55.
        Play(run, 10.2f);
        Assert.Same(second, music.CurrentClip!.Clip);
        var speaker = Speaker(music, 0);
        Assert.True(speaker.IsPlaying);
        Assert.InRange(speaker.Volume, 0f, 0.15f); // four seconds of fade-in have only begun
        Play(run, 2);
        Assert.InRange(speaker.Volume, 0.4f, 0.65f);
        Play(run, 2.2f);
        Assert.Equal(1, speaker.Volume, 3);
    }

    [Fact]
    public void A_cross_fade_lets_the_old_piece_fade_on_one_speaker_while_the_new_one_rises_on_the_other()
    {
        var (run, music) = Game();
        using var _ = run;
        MusicManager.PlayAndClearQueue(Piece("a", 60), 1, 0, 0, 0);
        Play(run, 1);
        // The new piece's two seconds also set the pace of the old one's way out, so after one
        // second both stand near half.
        MusicManager.PlayAndClearQueue(Piece("b", 60), 1, 2, 1, 0);
        Play(run, 1);
        Assert.True(Speaker(music, 1).IsPlaying);
        Assert.True(Speaker(music, 0).IsPlaying);
        Assert.InRange(Speaker(music, 1).Volume, 0.35f, 0.65f);
        Assert.InRange(Speaker(music, 0).Volume, 0.35f, 0.65f);

        // A third piece takes the fading piece's speaker at once.
        var fading = music.musicSources[1].Clip!;
        // There are only two speakers. The turn comes back to speaker 1, where the first piece is
        // still fading, and that piece is destroyed at once instead of being waited for.
        MusicManager.PlayAndClearQueue(Piece("c", 60), 1, 2, 2, 0);
        Play(run, 0.1f);
        Assert.False(fading.Exists());
        Assert.NotSame(fading, music.musicSources[1].Clip);
        Play(run, 3);
        // The second piece has finished its own fade-out on speaker 0 in the meantime.
        Assert.False(Speaker(music, 0).IsPlaying);
        Assert.Equal(1, Speaker(music, 1).Volume, 3);
    }

    [Fact]
    public void The_area_piece_starts_at_the_frame_end_and_returns_after_its_silence_until_stopped()
    {
        var (run, music) = Game();
        using var _ = run;
        var area = Piece("area", 5);
        // The area's piece at volume 0.9, with ten seconds of silence between two plays, under
        // index 3.
        MusicManager.SetBaseMusicClip(area, 0.9f, 10, 3);
        Assert.True(MusicManager.LoopBaseMusicClip);

        // The call only asks for the piece. It begins with the next step, so nothing is current
        // right after the call.
        MusicManager.PlaySceneIntroMusic(0);
        Assert.Null(music.CurrentClip);
        run.Step(Frame);
        Assert.Same(area, music.CurrentClip!.Clip);
        Assert.Equal(3, music.CurrentClip.Index);
        Assert.InRange(Speaker(music, 1).Volume, 0f, 0.1f); // a one-second fade-in

        var playing = music.CurrentClip;
        MusicManager.PlaySceneIntroMusic(0); // already the area's piece: nothing changes
        run.Step(Frame);
        Assert.Same(playing, music.CurrentClip);

        // The five-second piece has ended and the silence begins. About 9.7 seconds into it
        // nothing plays yet, and at about 10.3 the piece is back.
        Play(run, 5.2f);
        Assert.Null(music.CurrentClip);
        Play(run, 9.5f);
        Assert.Null(music.CurrentClip);
        Play(run, 0.6f);
        Assert.Same(area, music.CurrentClip!.Clip);

        Play(run, 5.2f);
        Assert.Null(music.CurrentClip);
        // Nothing is playing here, so the stop acts on the return that is still waiting. Twelve
        // seconds are more than the ten of silence, so a return that had survived would show.
        MusicManager.StopAndClearQueue(1);
        Play(run, 12);
        Assert.Null(music.CurrentClip);
    }

    [Fact]
    public void The_intro_of_a_new_area_fades_out_other_music_while_its_own_piece_waits_its_delay()
    {
        var (run, music) = Game();
        using var _ = run;
        var boss = Piece("boss", 60);
        var area = Piece("area", 60);
        MusicManager.PlayAndClearQueue(boss, 1, 0, -1, 0);
        Play(run, 1);
        MusicManager.SetBaseMusicClip(area, 1, 60, 0);
        // The two seconds are the delay of the area's piece. The other music starts fading without
        // waiting for them: it is gone by 1.5 s, and the area's piece is there by 2.2 s.
        MusicManager.PlaySceneIntroMusic(2);
        Play(run, 1.5f);
        Assert.Null(music.CurrentClip);
        Assert.False(Speaker(music, 1).IsPlaying);
        Play(run, 0.7f);
        Assert.Same(area, music.CurrentClip!.Clip);
    }

    [Fact]
    public void The_ambience_sinks_six_decibels_while_music_plays_and_comes_back_after()
    {
        var (run, _) = Game();
        using var __ = run;
        MusicManager.PlayAndClearQueue(Piece("song", 10), 1, 0, 0, 0);
        // About half of the way to -6 dB after 1.25 seconds, so the whole slide takes about 2.5.
        // The way back has to fit into the 2.7 seconds below.
        Play(run, 1.25f);
        Assert.InRange(EnvironmentDb(run), -3.5f, -2.5f);
        Play(run, 1.5f);
        Assert.Equal(-6, EnvironmentDb(run), 3);
        MusicManager.StopAndClearQueue(0);
        Play(run, 2.7f);
        Assert.Equal(0, EnvironmentDb(run), 3);
    }

    [Fact]
    public void The_master_level_moves_at_once_or_over_game_time_and_stands_while_paused()
    {
        var (run, _) = Game();
        using var __ = run;
        MusicManager.SetGlobalVolume(0.5f, 0);
        Assert.Equal(0.5f, MusicManager.GlobalVolume);

        // From 0.5 back to 1 in two seconds, so about 0.75 after one.
        MusicManager.ResetGlobalVolume(2);
        Play(run, 1);
        Assert.InRange(MusicManager.GlobalVolume, 0.7f, 0.8f);
        run.Time.Scale = 0;
        Play(run, 3);
        Assert.InRange(MusicManager.GlobalVolume, 0.7f, 0.8f);
        run.Time.Scale = 1;
        Play(run, 1.1f);
        // Compared without a tolerance: the level has to land on 1, not only come near it.
        Assert.Equal(1, MusicManager.GlobalVolume);
    }

    [Fact]
    public void The_save_entry_keeps_an_area_piece_but_never_one_handed_over_directly()
    {
        var (run, _) = Game();
        using var __ = run;
        var doc = new XmlDocument();
        var scene = doc.CreateElement("SceneInfo");
        // An entry that is already there, so that reading FirstChild below shows the music state
        // being put in front of it.
        scene.AppendChild(doc.CreateElement("Interactives"));

        // The index -1 marks a piece that belongs to no area's list, and Save writes nothing for
        // it.
        MusicManager.PlayAndClearQueue(Piece("credits", 60), 1, 0, -1, 0);
        Play(run, 1);
        MusicManager.Save(scene);
        Assert.Null(scene.SelectSingleNode("MusicState"));

        // Set before the piece starts; the save entry carries this phase as the number 3.
        CampaignManager.SetCurrentPhase(CampaignManager.Phase.THREE);
        MusicManager.PlayAndClearQueue(Piece("waterfall", 60), 0.75f, 0, 2, 12.5f);
        Play(run, 1);
        MusicManager.Save(scene);
        var state = (XmlElement)scene.FirstChild!;
        Assert.Equal("MusicState", state.Name);
        Assert.Equal("2", state.GetAttribute("Index"));
        Assert.Equal("0.75", state.GetAttribute("Volume"));
        // Started at 12.5 and played for one second, so about 13.5. Only the whole seconds are
        // compared.
        Assert.StartsWith("13.", state.GetAttribute("Time"));
        Assert.Equal("3", state.GetAttribute("CurrentPhase"));
    }

    [Fact]
    public void Loading_takes_what_it_can_read_and_a_replay_starts_from_no_remembered_piece()
    {
        // No manager is added: Load and the loaded values are static and work without one.
        using var run = new Run(new RunOptions { FailOnException = true });
        var doc = new XmlDocument();
        doc.LoadXml(
            "<G><SceneInfo SceneName='A'><MusicState Index='4' Volume='0.60' Time='81.25' CurrentPhase='2'/></SceneInfo>"
                + "<SceneInfo SceneName='B'/>"
                + "<SceneInfo SceneName='C'><MusicState Index='x' Volume='loud' CurrentPhase='?'/></SceneInfo></G>"
        );
        var scenes = doc.DocumentElement!.ChildNodes;

        MusicManager.Load(scenes[0]!);
        Assert.Equal(4, MusicManager.LoadedMusicIndex);
        Assert.Equal(0.6f, MusicManager.LoadedMusicVolume, 4);
        Assert.Equal(81.25f, MusicManager.LoadedMusicTime, 4);
        Assert.Equal(CampaignManager.Phase.TWO, MusicManager.LoadedMusicPhase);

        MusicManager.Load(scenes[1]!); // no music state: nothing changes
        Assert.Equal(4, MusicManager.LoadedMusicIndex);

        // Entering B by a later replay must not resume A's piece at A's offset.
        MusicManager.ResetLoadedMusic();
        MusicManager.Load(scenes[1]!);
        Assert.Equal(-1, MusicManager.LoadedMusicIndex);

        // The index and volume cannot be read and the time is missing, so -1, 1 and 0 stand. The
        // phase still reads TWO, as after the first load: neither the reset nor the unreadable "?"
        // moves it.
        MusicManager.Load(scenes[2]!);
        Assert.Equal(-1, MusicManager.LoadedMusicIndex);
        Assert.Equal(1, MusicManager.LoadedMusicVolume);
        Assert.Equal(0, MusicManager.LoadedMusicTime);
        Assert.Equal(CampaignManager.Phase.TWO, MusicManager.LoadedMusicPhase);
    }

    // A damaged save may hold words the number reader takes for numbers. A level that resumed at such a level
    // or offset would feed the mix a volume of no value, spoiling every sound mixed with it, or never finish its piece.
    [Theory]
    [InlineData("NaN", "NaN")]
    [InlineData("Infinity", "-Infinity")]
    public void A_saved_level_or_offset_that_is_no_finite_number_reads_as_unreadable(
        string volume,
        string time
    )
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var doc = new XmlDocument();
        doc.LoadXml(
            $"<SceneInfo SceneName='A'><MusicState Index='1' Volume='{volume}' Time='{time}' CurrentPhase='1'/></SceneInfo>"
        );

        MusicManager.Load(doc.DocumentElement!);

        // The index beside the bad values is still taken. Each attribute is judged by itself, and
        // the volume and time fall back to 1 and 0.
        Assert.Equal(1, MusicManager.LoadedMusicIndex);
        Assert.Equal(1, MusicManager.LoadedMusicVolume);
        Assert.Equal(0, MusicManager.LoadedMusicTime);
    }

    [Fact]
    public void A_second_music_manager_removes_itself_and_the_first_keeps_playing()
    {
        var (run, music) = Game();
        using var _ = run;
        MusicManager.PlayAndClearQueue(Piece("theme", 60), 1, 0, 0, 0);
        // The second manager gets an object of its own, because it takes the whole object with it
        // when it goes.
        var late = new SceneObject(run, "LateMusic");
        late.AddComponent<MusicManager>();
        run.Step(Frame);
        Assert.False(late.Exists());
        Assert.Same(music, MusicManager.Instance);
        Assert.True(Speaker(music, 1).IsPlaying);
        // The two speakers are children of the first manager's object. The exact list shows that
        // the second manager added none there and removed none.
        Assert.Equal(
            ["MusicSource_0", "MusicSource_1"],
            music.Object.Transform.Children.Select(c => c.Object.Name)
        );
    }
}
