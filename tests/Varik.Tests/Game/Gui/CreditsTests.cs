/*
 * Drives the credits scene from start to exit with fed keys and a virtual controller, on simulated
 * time. Each test starts from the Credits helper, reads the scene's GUI_CreditsManager, and then
 * waits with PlayUntil for the scene that should follow. The static PlayPostCredit flag decides
 * which scene that is, so it must be set before the credits are left.
 */
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Cinematics;

namespace Varik.Tests.Game.Gui;

/// <summary>The credits scene as the content lays it out: the roll, its speed-up, leaving it, and its end.</summary>
public class CreditsTests
{
    static StartupGame Credits()
    {
        var game = new StartupGame("Credits");
        game.Play(0.2f);
        return game;
    }

    [Fact]
    public void The_roll_starts_with_its_music_runs_faster_while_confirm_is_held_and_its_end_leads_to_the_menu()
    {
        using var game = Credits();
        var credits = game.Find<GUI_CreditsManager>();
        Assert.True(credits.IsRolling);
        // The music is checked only after this extra half second of play, not at the moment the
        // roll starts.
        game.Play(0.5f);
        var music = MusicManager.Instance!;
        Assert.Same(credits.clipBGMusic, music.BaseAudioClip);
        Assert.Same(credits.clipBGMusic, music.CurrentClip!.Clip);
        var keys = game.Run.System<InputSystem>();
        keys.FeedKey(Key.Enter, true);
        game.Play(0.2f);
        Assert.Equal(5f, credits.creditsAnimator!.Speed);
        keys.FeedKey(Key.Enter, false);
        game.Play(0.1f);
        Assert.Equal(1f, credits.creditsAnimator.Speed);
        // Left alone, the roll's own end event leaves for the menu.
        game.PlayUntil("MainMenu", 45);
    }

    [Fact]
    public void Escape_leaves_at_once_and_a_held_cancel_on_a_controller_must_last_a_full_second()
    {
        using var game = Credits();
        game.Press(Key.Escape);
        var credits = game.Find<GUI_CreditsManager>();
        Assert.True(credits.IsLeaving);
        game.PlayUntil("MainMenu", 3);

        using var pad = Credits();
        var controller = pad.Run.System<InputDevices>().AttachVirtual("Pad");
        var rolling = pad.Find<GUI_CreditsManager>();
        controller.Hold(ControlType.Action2);
        // A hold of 0.9 seconds falls short of the full second, and the empty progress below shows
        // that releasing discards it. The later hold of 1.2 seconds therefore has to count from
        // zero.
        pad.Play(0.9f);
        controller.Release(ControlType.Action2);
        pad.Play(0.1f);
        Assert.False(rolling.IsLeaving);
        Assert.Equal(0f, rolling.buttonHoldProgress!.FillAmount);
        controller.Hold(ControlType.Action2);
        pad.Play(1.2f);
        Assert.True(rolling.IsLeaving);
        pad.PlayUntil("MainMenu", 3);
    }

    [Fact]
    public void Asked_for_once_the_post_credits_scene_follows_and_the_next_credits_go_back_to_the_menu()
    {
        using var game = Credits();
        // The flag is set once, yet the second exit below leads to the menu, which shows that the
        // first exit used it up.
        GUI_CreditsManager.PlayPostCredit = true;
        game.Press(Key.Escape);
        game.PlayUntil("Cinematic_PostCredit", 3);
        HighLogic.LoadGameScene(GameScene.Credits, false, true);
        game.PlayUntil("Credits", 3);
        game.Play(0.5f);
        game.Press(Key.Escape);
        game.PlayUntil("MainMenu", 3);
    }
}
