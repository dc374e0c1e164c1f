/*
 * Checks how interface sounds are spread over pools of speakers and how often they may sound.
 * Requests go through the static GUI_SoundManager.Play, and the tests read the outcome from a
 * pool's sourceIndex, which moves on by one for each sound that is really played and wraps at the
 * pool's end. Cursor ticks and typewriter beeps can be dropped, which shows as an index that stays
 * put.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Gui;

public class GUI_SoundManagerTests
{
    static int Played(Misc_ClipPlayer pool) =>
        pool.guiAudioSources.Count(s => s.IsPlaying && s.Clip is not null);

    [Fact]
    public void Cursor_ticks_come_at_most_ten_a_second_also_with_the_game_stopped()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var sounds = GUI_SoundManager.Instance!;
        var pool = sounds.clipPlayer!;
        // With game time stopped, the limit can run out only if it is measured in unscaled time.
        game.Run.Time.Scale = 0;

        GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_MOVE);
        game.Play(0.05f);
        GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_MOVE);
        Assert.Equal(1, pool.sourceIndex);
        // This brings the time since the first tick to 0.16 seconds, past the tenth of a second
        // that blocked the one at 0.05.
        game.Play(0.11f);
        GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_MOVE);
        Assert.Equal(2, pool.sourceIndex);
        Assert.Same(sounds.inventoryMove, pool.guiAudioSources[1].Clip);
    }

    [Fact]
    public void Every_sound_has_its_clip_and_plays_on_the_ten_flat_speakers_in_turn()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var sounds = GUI_SoundManager.Instance!;
        var pool = sounds.clipPlayer!;
        Assert.Equal(10, pool.guiAudioSources.Count);
        Assert.All(pool.guiAudioSources, s => Assert.False(s.Spatial));
        Assert.All(pool.guiAudioSources, s => Assert.Equal("UI", s.Group));
        foreach (var kind in Enum.GetValues<GUI_AudioClip>())
            if (kind != GUI_AudioClip.INVENTORY_MOVE)
                Assert.NotNull(sounds.GetClip(kind));
        Assert.Null(sounds.GetClip((GUI_AudioClip)21));
        Assert.NotNull(sounds.settingApply);
        Assert.NotNull(sounds.settingTweak);

        for (var i = 0; i < 11; i++)
            GUI_SoundManager.Play(GUI_AudioClip.SHOP_BUY);
        Assert.Equal(1, pool.sourceIndex); // the eleventh took the oldest speaker
        Assert.Equal(10, Played(pool));
        Assert.All(pool.guiAudioSources, s => Assert.Equal(1f, s.Volume));
    }

    [Fact]
    public void The_typewriter_beeps_for_about_four_letters_in_ten_quietly_and_low()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var beeps = GUI_SoundManager.Instance!.beepPlayer!;
        Assert.Equal(6, beeps.guiAudioSources.Count);
        var count = 0;
        for (var i = 0; i < 100; i++)
        {
            // The index names the speaker that the next beep will use, so it is kept to find that
            // source after the call.
            var before = beeps.sourceIndex;
            GUI_SoundManager.Play(GUI_AudioClip.MESSAGE_BEEP);
            if (beeps.sourceIndex != before)
            {
                count++;
                var source = beeps.guiAudioSources[before];
                Assert.Equal(0.65f, source.Volume);
                Assert.InRange(source.Pitch, 0.55f, 0.75f);
            }
        }
        // The choice is random, so a band around the expected 40 of 100 is accepted rather than an
        // exact count.
        Assert.InRange(count, 25, 55);
    }

    [Fact]
    public void Without_a_sound_manager_asking_for_sounds_is_silent()
    {
        // Builds a bare run with no scene loaded, so no manager exists. FailOnException turns an
        // error inside the step into a failed test.
        using var run = new Run(new RunOptions { FailOnException = true });
        run.Log.Sink = null;
        GameSetup.Install(run);
        GUI_SoundManager.Play(GUI_AudioClip.CHECKPOINT_SAVE);
        GUI_SoundManager.Play(
            run.Content.Load<Varik.Engine.Audio.AudioClip>("Audio/Sfx/gui_shop_buy")
        );
        run.Step(1f / 60f);
        Assert.Null(GUI_SoundManager.Instance);
    }
}
