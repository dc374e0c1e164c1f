/*
 * Runs the start-up scenes on real content and checks both ways through them: left alone, where
 * each screen hands over at its own time, and with key presses, which a screen refuses or takes
 * depending on how far along it is. Each test starts a StartupGame at the scene it needs, moves it
 * on in frames of a sixtieth of a second, and reads the scene's manager for its fade or ending
 * state. PlayUntil returns the seconds that passed, so the ranges check durations counted from the
 * last step and not from launch.
 */
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics;

/// <summary>From launch to the main menu: the notice, the splash, the controller notice and the intro film.</summary>
public class StartupScreensTests
{
    [Fact]
    public void Left_alone_the_chain_shows_each_screen_for_its_time_and_ends_in_the_menu()
    {
        using var game = new StartupGame();
        Assert.Equal("Splash_Legal", game.Scene);
        // Black first, then the notice comes up from it.
        var legal = game.Find<Misc_LegalScreenManager>();
        Assert.Equal(1f, StartupFades.Opacity(legal.fadeScreen), 2);
        game.Play(2f);
        Assert.Equal(0f, StartupFades.Opacity(legal.fadeScreen), 2);

        // PlayUntil counts from here, so the 2 s already played are added: about 5.5 s more makes
        // the 7.5 s the notice takes in all.
        Assert.InRange(game.PlayUntil("Splash_Tolvex", 8) + 2, 7.4f, 7.6f);
        // The last splash goes to the controller notice at its time plus half a second, without a fade.
        var splash = game.Find<Misc_SplashScreenManager>();
        Assert.True(splash.isFinalSplashScreen);
        Assert.Equal("Cinematic_Intro", splash.nextSceneName);
        Assert.InRange(game.PlayUntil("Splash_Controller", 6), 5.4f, 5.6f);
        Assert.InRange(game.PlayUntil("Cinematic_Intro", 6), 4.9f, 5.1f);
        // The film fills the time the intro allows it; its end ends the intro, a second later.
        game.Play(0.1f);
        var film = game.Find<Misc_IntroCinematicManager>().videoPlayer!.Player!;
        Assert.True(film.IsPlaying);
        Assert.Equal(Misc_IntroCinematicManager.DISPLAY_TIME, film.Length, 2);
        // Jumping to half a second before the end spares playing the whole film: 0.5 s of film and
        // the second after it give the 1.5 s expected below.
        film.Time = film.Length - 0.5;
        Assert.InRange(game.PlayUntil("MainMenu", 3), 1.4f, 1.6f);
    }

    [Fact]
    public void The_notice_takes_a_press_only_once_its_text_is_up_and_until_it_fades_out()
    {
        using var game = new StartupGame();
        game.Play(0.2f);
        game.Press(Key.Enter);
        game.Play(1f);
        Assert.Equal("Splash_Legal", game.Scene);
        // The press at 0.2 s was refused; this one comes at about 1.2 s, when the text is up, and
        // cuts the wait to a fade of half a second.
        game.Press(Key.Enter);
        Assert.InRange(game.PlayUntil("Splash_Tolvex", 2), 0.45f, 0.55f);

        using var late = new StartupGame();
        late.Play(4.7f);
        Assert.True(late.Find<Misc_LegalScreenManager>().IsFadingOut);
        // Press itself runs two frames, about 0.03 s, which is why 4.73 and not 4.7 is added to
        // the time below.
        late.Press(Key.Space);
        // The press changes nothing: the timed fade-out and its black wait run to their end at 7.5 s.
        Assert.InRange(late.PlayUntil("Splash_Tolvex", 4) + 4.73f, 7.4f, 7.6f);
    }

    [Fact]
    public void A_splash_skips_after_a_quarter_second_and_the_controller_notice_from_its_first_frame()
    {
        using var game = new StartupGame("Splash_Tolvex");
        game.Press(Key.Enter);
        game.Play(0.5f);
        Assert.Equal("Splash_Tolvex", game.Scene);
        var splash = game.Find<Misc_SplashScreenManager>();
        // The player is kept in a local because it is checked again after its scene has been left,
        // to show that the film stops with it.
        var film = splash.videoPlayer!.Player!;
        Assert.True(film.IsPlaying);
        game.Press(Key.Enter);
        Assert.True(splash.IsFadingOut);
        Assert.InRange(game.PlayUntil("Splash_Controller", 1), 0.2f, 0.3f);
        Assert.False(film.IsPlaying);

        // PlayUntil returns on the frame the scene becomes active, so this press falls at the very
        // start of the notice.
        game.Press(Key.Enter);
        Assert.True(game.Find<Misc_ControllerDisclaimerManager>().IsFadingOut);
        Assert.InRange(game.PlayUntil("Cinematic_Intro", 1), 0.45f, 0.55f);
    }

    [Fact]
    public void A_tap_quicker_than_a_frame_still_skips_a_screen()
    {
        using var game = new StartupGame("Splash_Controller");
        var keys = game.Run.System<InputSystem>();
        // Both events are fed before a single step, so by the time the frame runs the key is
        // already up; only a press remembered from between frames can skip the screen.
        keys.FeedKey(Key.Enter, true);
        keys.FeedKey(Key.Enter, false);
        game.Run.Step(1f / 60f);
        Assert.True(game.Find<Misc_ControllerDisclaimerManager>().IsFadingOut);
    }

    [Fact]
    public void The_intro_ignores_presses_for_a_second_then_fades_to_the_menu_once()
    {
        using var game = new StartupGame("Cinematic_Intro");
        var intro = game.Find<Misc_IntroCinematicManager>();
        game.Play(0.5f);
        game.Press(Key.Enter);
        Assert.False(intro.IsEnding);
        game.Play(1f);
        var sound = intro.audioPlayer!;
        Assert.True(sound.IsPlaying);
        Assert.True(sound.Volume > 0.5f);
        game.Press(Key.Enter);
        Assert.True(intro.IsEnding);
        game.Play(0.5f);
        // A second press in the middle of the fade must not start it again: a bit over half of the
        // one-second fade has gone, so about 0.45 s is left, where a restart would need a full
        // second.
        game.Press(Key.Enter);
        Assert.True(sound.Volume < 0.5f);
        Assert.InRange(game.PlayUntil("MainMenu", 1), 0.35f, 0.6f);
    }

    [Fact]
    public void The_start_up_screens_play_as_cinematics_not_as_play_areas()
    {
        using var game = new StartupGame();
        Assert.Equal(GameState.Cinematic, HighLogic.GetCurrentState());
        Assert.False(HighLogic.IsLoadingScene);
        Assert.Null(PlayerManager.GetActivePlayer());
    }
}
