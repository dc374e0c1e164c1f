/*
 * Drives the HUD's character icons, drawn pad and ability icons through a party of three siblings
 * and reads back their state. Each test builds its own HudGame with Varik in control, changes the
 * party, the input or a count, and then looks at once or after some seconds. What is read with no
 * time passed must be set by the call itself; what is read after Seconds is where an animation has
 * come to rest or how far it has got.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using static Varik.Game.GUI_CharacterIcon;

namespace Varik.Tests.Game.Gui.Hud;

public class CharacterSelectorTests
{
    [Fact]
    public void Each_icon_tells_who_is_in_control_following_waiting_elsewhere_or_gone()
    {
        using var game = new HudGame();
        Assert.Equal(IconState.ACTIVE, game.Icon(PlayerIdentity.VARIK).currentIconState);
        Assert.Equal(IconState.IDLE, game.Icon(PlayerIdentity.RUVID).currentIconState);

        // Ruvid follows Varik in mimic: lit, and glowing in Varik's colour.
        PlayerManager.MimicGroupEntries.Add(game.Ruvid);
        // Zavoru waits in another area; then he is not in the world at all.
        game.Revud.isActive = false;
        // The two flags together choose the state: inactive but in the world gives UNLOADED, and
        // inactive and out of the world, as set further down, gives DISABLED.
        game.Revud.isActiveInWorld = true;
        GameGUI_Main.Refresh();
        // The glow needs this time to reach its new tint before it is compared.
        game.Seconds(0.3f);
        var ruvid = game.Icon(PlayerIdentity.RUVID);
        Assert.Equal(IconState.ACTIVE, ruvid.currentIconState);
        // Red alone is enough to tell the colours apart: 0.784 for Varik against 0.604 for Ruvid
        // and 0.247 for the third sibling.
        Assert.Equal(HudGame.Rust.Red, ruvid.imageBackgroundGlow!.Tint.Red, 3);
        Assert.True(ruvid.containerHPBar!.ActiveSelf);
        var zavoru = game.Icon(PlayerIdentity.REVUD);
        Assert.Equal(IconState.UNLOADED, zavoru.currentIconState);
        Assert.False(zavoru.containerHPBar!.ActiveSelf);

        game.Revud.isActiveInWorld = false;
        GameGUI_Main.Refresh();
        // No time passes after this Refresh, so both the state and the hidden portrait have to be
        // in place when it returns.
        Assert.Equal(IconState.DISABLED, zavoru.currentIconState);
        Assert.False(zavoru.imagePortrait!.Enabled);
    }

    [Theory]
    [InlineData(3, "hpbar-frame-6")]
    [InlineData(4, "hpbar-frame-4")]
    [InlineData(5, "hpbar-frame-5")]
    [InlineData(6, "hpbar-frame-6")]
    public void The_health_bar_frame_fits_the_sibling_s_most_health(int maxHealth, string frame)
    {
        using var game = new HudGame();
        var icon = game.Icon(PlayerIdentity.VARIK);
        // The fill is health over most health: 2 of 5 gives 0.4, and 2 of 4 gives 0.5. The frame
        // picture is chosen by the second number only.
        icon.SetSliderSprite(2, maxHealth);
        Assert.Equal(frame, icon.imageHPBarFrame!.Sprite!.Name);
        Assert.Equal(2f / maxHealth, icon.sliderImageHPBar!.FillAmount);
    }

    [Fact]
    public void The_drawn_pad_shows_only_for_a_controller_whose_arms_choose_the_siblings()
    {
        using var game = new HudGame();
        var selector = GameGUI_CharacterSelector.instance!;
        Assert.False(selector.containerDpad!.ActiveSelf);
        Assert.True(selector.containerNeutral!.ActiveSelf);

        // A single tap on the controller is enough to swap the two containers; the arms' tints
        // take longer and are read after 0.3 seconds.
        game.Gui.TapPad(ControlType.Action3);
        Assert.True(selector.containerDpad.ActiveSelf);
        Assert.False(selector.containerNeutral.ActiveSelf);
        game.Seconds(0.3f);
        // Varik's arm is lit, the others are not.
        Assert.Equal(1, selector.imageDpadButtons[0].Tint.Alpha, 3);
        Assert.Equal(0, selector.imageDpadButtons[1].Tint.Alpha, 3);

        game.Swap(PlayerIdentity.RUVID);
        game.Seconds(0.3f);
        Assert.Equal(0, selector.imageDpadButtons[0].Tint.Alpha, 3);
        Assert.Equal(1, selector.imageDpadButtons[1].Tint.Alpha, 3);

        // The switch pressed when no swap can happen flashes the pad's lower arm.
        GameGUI_CharacterSelector.TapDPadButton(GameGUI_CharacterSelector.DPadButton.DOWN);
        // The flash is at full strength as soon as the call returns and has faded out 0.3 seconds
        // later.
        Assert.Equal(1, selector.imageDpadButtons[3].Tint.Alpha);
        game.Seconds(0.3f);
        Assert.Equal(0, selector.imageDpadButtons[3].Tint.Alpha, 3);

        InputBindings.CustomInputBindings![InputHandler.LogicInput.SELECT_VARIK].ControllerInput =
            ControlType.Action4;
        // The input type handed over is the one already in use, so only the changed binding can
        // account for the pad giving way to the neutral container.
        selector.OnInputTypeChanged(InputHandler.ActiveInputType);
        Assert.False(selector.containerDpad.ActiveSelf);
        Assert.True(selector.containerNeutral.ActiveSelf);
    }

    [Fact]
    public void An_empty_quiver_pops_white_the_first_time_and_red_the_next()
    {
        using var game = new HudGame();
        var arrows = GameGUI_Main.IconArrows!;
        var picture = arrows.mainImage!;
        // Starting from one arrow makes the next call a real drop to zero, which pops white; the
        // later call finds the count at zero already and pops red.
        arrows.SetCount(1, false);
        arrows.SetCount(0, true);
        Assert.Equal<Varik.Engine.Color>(new Color(1, 1, 1, 1), picture.Color);
        Assert.Equal(arrows.ANIM_SCALE, picture.Transform.LocalScale);
        Assert.Equal("0", arrows.optionalText!.Text);
        Assert.Equal<Varik.Engine.Color>(
            Utilities.COLOR_ARROWS_DEPLETED,
            arrows.optionalText.Color
        );

        arrows.SetCount(0, true);
        Assert.Equal<Varik.Engine.Color>(new Color(1, 0.5f, 0.5f, 0.75f), picture.Color);
        game.Seconds(0.6f);
        // Scale and colour are compared without tolerance, so the pop has to end on exactly the
        // base values, not merely near them.
        Assert.Equal(arrows.BASE_SCALE, picture.Transform.LocalScale);
        Assert.Equal<Varik.Engine.Color>(arrows.baseIconColor, picture.Color);
    }

    [Fact]
    public void A_cooldown_fills_the_ring_back_and_hiding_the_icon_midway_leaves_it_full()
    {
        using var game = new HudGame();
        var arrows = GameGUI_Main.IconArrows!;
        var ring = arrows.radialSlider!;
        arrows.SetCooldown(0.4f);
        Assert.Equal(0, ring.FillAmount);
        game.Seconds(0.2f);
        // Half of the 0.4 seconds has gone, so an even fill would stand at 0.5 and fail.
        Assert.InRange(ring.FillAmount, 0.2f, 0.4f); // ease-in: slow at first
        arrows.Toggle(false);
        arrows.Toggle(true);
        Assert.Equal(1, ring.FillAmount);
        // This runs past the moment the cooldown would have ended, 0.5 seconds against 0.4, so an
        // animation still alive after the hiding would show by moving the ring off full.
        game.Seconds(0.3f);
        Assert.Equal(1, ring.FillAmount);
    }

    [Fact]
    public void Only_the_sibling_s_own_ability_shows()
    {
        using var game = new HudGame();
        var (arrows, hook) = (GameGUI_Main.IconArrows!, GameGUI_Main.IconHookShot!);
        // Each pair reads arrows first, then hook: Varik has the arrows, Ruvid has neither, and
        // the third sibling has the hook.
        Assert.Equal((true, false), (arrows.Object.ActiveSelf, hook.Object.ActiveSelf));
        game.Swap(PlayerIdentity.RUVID);
        Assert.Equal((false, false), (arrows.Object.ActiveSelf, hook.Object.ActiveSelf));
        game.Swap(PlayerIdentity.REVUD);
        Assert.Equal((false, true), (arrows.Object.ActiveSelf, hook.Object.ActiveSelf));
    }
}
