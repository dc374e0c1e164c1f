/*
 * Screen effects are driven here through the static DisplayElement and HideElement, and the
 * outcome is read back from the cover, flash, vignette, backdrop, burst and bars that hang off
 * game.Effects. Apart from the menu test, which builds a bare Run, the tests start from
 * GuiGame.At, because game.Effects reads a static instance that exists only once a GUI root has
 * been made. Nothing animates until a test moves the clock with Play or Frames. A check made
 * straight after a call therefore sees the starting state, and a later one sees the tween part way
 * or finished.
 */
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Game;
using static Varik.Game.GameGUI_Effects;

namespace Varik.Tests.Game.Gui;

public class GameGUI_EffectsTests
{
    /// <summary>
    /// Compares channel by channel with inclusive bounds, so an expected 1 accepts 0.98 to 1.02.
    /// Alpha counts as much as the colours do.
    /// </summary>
    static void Near(Color expected, Color actual, float tolerance = 0.02f)
    {
        Assert.InRange(actual.Red, expected.Red - tolerance, expected.Red + tolerance);
        Assert.InRange(actual.Green, expected.Green - tolerance, expected.Green + tolerance);
        Assert.InRange(actual.Blue, expected.Blue - tolerance, expected.Blue + tolerance);
        Assert.InRange(actual.Alpha, expected.Alpha - tolerance, expected.Alpha + tolerance);
    }

    [Fact]
    public void The_scene_cover_replaces_a_running_fade_and_sweeps_in_over_a_second_then_out()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var cover = game.Effects.screenCover!;
        // The long fade needs about two seconds, so one second leaves it half way. It has to be
        // running here so that the sweep below has a tween to replace.
        DisplayElement(GUI_Element.LONG_FADE);
        game.Play(1f);
        Assert.InRange(cover.Color.Alpha, 0.3f, 0.7f);

        DisplayElement(GUI_Element.SCREEN_COVER);
        Near(new Color(0, 1, 1, 1), cover.Color);
        Assert.True(cover.Enabled);
        // The sweep is carried by the red channel, from 0 to 1, while alpha stays at 1. Two plays
        // of 0.55 make 1.1 seconds, just past its one second, with the check between them near one
        // half.
        game.Play(0.55f);
        Assert.InRange(cover.Color.Red, 0.4f, 0.6f);
        Assert.Equal(1f, cover.Color.Alpha); // the fade's tween is gone
        game.Play(0.55f);
        Near(new Color(1, 1, 1, 1), cover.Color);
        Assert.True(cover.Enabled); // a show leaves it on

        HideElement(GUI_Element.SCREEN_COVER);
        // Hiding runs red back to 0 and then switches the cover off, so the play must outlast the
        // full second before Enabled is read.
        game.Play(1.1f);
        Assert.Equal(0f, cover.Color.Red);
        Assert.False(cover.Enabled);
    }

    [Fact]
    public void Cover_fades_follow_the_time_scale_while_flashes_do_not()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        // The scale is set to 0 before both effects are asked for, so any movement afterwards can
        // come only from unscaled time.
        game.Run.Time.Scale = 0;
        DisplayElement(GUI_Element.QUICKFADE);
        DisplayElement(GUI_Element.DAMAGE_EFFECT);
        var flash = game.Effects.damageEffectScreen!;
        Near(game.Effects.screenDamageColor, flash.DrawnColor);
        game.Play(1f);
        Assert.Equal(0f, game.Effects.screenCover!.Color.Alpha);
        Assert.InRange(flash.DrawnColor.Alpha, 0.1f, 0.4f); // half of its two seconds, in real time
        // 1 and 1.1 seconds together pass the flash's two.
        game.Play(1.1f);
        Assert.Equal(0f, flash.DrawnColor.Alpha);

        // The fade is not asked for again. The one started under scale 0 has waited at alpha 0 and
        // now runs to its end within 0.35 seconds.
        game.Run.Time.Scale = 1;
        game.Play(0.35f);
        Assert.Equal(1f, game.Effects.screenCover!.Color.Alpha);
        Assert.Equal(0f, game.Effects.screenCover.Shade); // a black fade
    }

    [Fact]
    public void A_white_screen_hidden_stays_enabled_but_clear()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        DisplayElement(GUI_Element.WHITE_SCREEN);
        var cover = game.Effects.screenCover!;
        Near(new Color(1, 0, 1, 1), cover.Color);
        Assert.Equal(1f, cover.Shade);
        HideElement(GUI_Element.WHITE_SCREEN);
        game.Play(0.5f);
        // Only alpha goes to 0 here. Hiding SCREEN_COVER, by contrast, also disables the cover.
        Assert.True(cover.Enabled);
        Assert.Equal(0f, cover.Color.Alpha);
    }

    [Fact]
    public void Hiding_the_bars_halfway_in_slides_them_back_from_where_they_are()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        DisplayElement(GUI_Element.CINEMATIC_BARS);
        Assert.False(GameGUI_Main.IsPlayerUIVisible);
        game.Play(0.25f);
        // The height is kept as the base for the next check. With half at 0.5, one frame later
        // must lie in 0.45 to 0.501, so bars that jumped to full height before sliding out would
        // fail.
        var half = game.Effects.CinematicBarsHeight;
        Assert.InRange(half, 0.3f, 0.7f);

        HideElement(GUI_Element.CINEMATIC_BARS);
        game.Frames(1);
        Assert.InRange(game.Effects.CinematicBarsHeight, half - 0.05f, half + 0.001f);
        // The player UI stays hidden while the bars are still leaving and returns only when they
        // are gone.
        Assert.False(GameGUI_Main.IsPlayerUIVisible);
        game.Play(0.6f);
        Assert.Equal(0f, game.Effects.CinematicBarsHeight);
        Assert.True(GameGUI_Main.IsPlayerUIVisible);

        DisplayElement(GUI_Element.CINEMATIC_BARS_INSTANT);
        Assert.Equal(1f, game.Effects.CinematicBarsHeight);
        Assert.False(GameGUI_Main.IsPlayerUIVisible);
    }

    [Fact]
    public void The_low_health_pulse_runs_once_however_often_it_is_asked_for()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        DisplayElement(GUI_Element.LOW_HEALTH_EFFECT);
        DisplayElement(GUI_Element.LOW_HEALTH_EFFECT);
        var vignette = game.Effects.lowHealthScreen!;
        var tweens = Tweens.Of(game.Run);
        Assert.True(tweens.IsTweening(LOW_HEALTH_TWEEN));
        // Stop returns how many tweens it ended, so 1 shows that the second request added none. It
        // also ends the pulse, which is why the effect is asked for again before sampling.
        Assert.Equal(1, tweens.Stop(vignette.Object)); // exactly one was running
        DisplayElement(GUI_Element.LOW_HEALTH_EFFECT);
        var seen = new List<float>();
        // Ninety frames are 1.5 seconds. Sampling each one catches both ends of the pulse, roughly
        // 0.35 and 0.6, which a single reading would miss.
        for (var i = 0; i < 90; i++)
        {
            game.Frames(1);
            seen.Add(vignette.Color.Alpha);
        }
        Assert.InRange(seen.Min(), 0.35f, 0.4f);
        Assert.InRange(seen.Max(), 0.55f, 0.6f);

        HideElement(GUI_Element.LOW_HEALTH_EFFECT);
        game.Frames(2);
        Assert.Equal(0f, vignette.Color.Alpha);
    }

    [Fact]
    public void The_text_backdrop_without_a_time_is_there_at_once()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        DisplayElement(GUI_Element.TEXT_BLACK_BACKGROUND);
        Assert.Equal(1f, game.Effects.textBlackBG!.DrawnColor.Alpha);
        // The second argument is the fade time, so half a second into one second leaves about half
        // the alpha.
        HideElement(GUI_Element.TEXT_BLACK_BACKGROUND, 1f);
        game.Play(0.5f);
        Assert.InRange(game.Effects.textBlackBG.DrawnColor.Alpha, 0.4f, 0.6f);
    }

    [Fact]
    public void The_restoration_burst_shows_for_its_second_and_goes_away()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var burst = game.Effects.restorationAnimator!;
        Assert.False(burst.Object.ActiveSelf);
        DisplayElement(GUI_Element.ORIV_INFUSION);
        Assert.True(burst.Object.ActiveSelf);
        // 0.5 and 0.6 make 1.1 seconds: the first check falls inside the burst, the second just
        // after it has switched its object off.
        game.Play(0.5f);
        Assert.True(burst.GetCurrentStateInfo(0).IsName("Burst"));
        game.Play(0.6f);
        Assert.False(burst.Object.ActiveSelf);
    }

    [Fact]
    public void Effects_that_have_nothing_to_do_change_nothing()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        game.Play(1.2f); // the arrival's cover has gone
        var cover = game.Effects.screenCover!;
        var flash = game.Effects.damageEffectScreen!;
        var before = (cover.Color, cover.Enabled, flash.DrawnColor);
        DisplayElement(GUI_Element.LEVEL_START);
        HideElement(GUI_Element.HEALTH_EFFECT);
        DisplayElement(GUI_Element.WHITE_LONG_FADE_DIMMED);
        DisplayElement((GUI_Element)99);
        // Two frames give a tween wrongly started by one of these calls time to move a value away
        // from the snapshot.
        game.Frames(2);
        Assert.Equal(before, (cover.Color, cover.Enabled, flash.DrawnColor));
        Assert.False(cover.Enabled);
    }

    [Fact]
    public void The_menus_root_has_the_cover_the_title_and_the_sounds_but_no_hud()
    {
        // GuiGame is not used because its scenes create the play root, while this test needs the
        // menu template alone. FailOnException turns an exception inside a step into a failed
        // test.
        using var run = new Run(new RunOptions { FailOnException = true })
        {
            Log = { Sink = null },
        };
        GameSetup.Install(run);
        run.Instantiate(run.Content.Load<Template>(GameGUI_Main.TEMPLATE_MENU)!);
        run.Step(1f / 60f);
        Assert.NotNull(GUI_SoundManager.Instance);
        Assert.NotNull(GameGUI_Main.instance!.textDynamicTitle);
        Assert.Null(GameGUI_Main.instance.UIPlayer);
        GameGUI_Main.TogglePlayerGUI(false); // nothing to hide, nothing fails
        DisplayElement(GUI_Element.LONG_FADE);
        // 2.2 seconds outlast the long fade, which stands half way after one second, so alpha must
        // have reached exactly 1.
        run.Advance(2.2f);
        Assert.Equal(1f, GameGUI_Effects.myslf!.screenCover!.Color.Alpha);
    }
}
