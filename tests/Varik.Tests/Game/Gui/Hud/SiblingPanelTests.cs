/*
 * Exercises the HUD's health, mana and portrait display through a HudGame made fresh in each test.
 * Changes go in through GameGUI_Main, PlayerManager, a swap of sibling or the panel itself, and
 * the assertions read the panel, the icon row or the selector icons straight afterwards. Where a
 * colour or flash needs time, the test steps the game by frames or seconds before it looks again,
 * so the order of stepping and asserting matters.
 */
using Varik.Engine;
using Varik.Game;
using static Varik.Game.GUI_HPIcon;

namespace Varik.Tests.Game.Gui.Hud;

public class SiblingPanelTests
{
    /// <summary>
    /// Reads the states in row order, so an expected list matches the health points from left to
    /// right.
    /// </summary>
    static IconState[] States(HudGame game) => [.. game.Row.listHPIcons.Select(i => i.State)];

    [Fact]
    public void The_panel_shows_the_sibling_in_control_and_only_Ruvid_brings_the_mana_bar()
    {
        using var game = new HudGame();
        var panel = game.Panel;
        Assert.Equal(PlayerIdentity.VARIK, panel.Identity);
        Assert.Same(panel.listCharacterPortraits[0], panel.imageCurrentPortrait);
        Assert.False(panel.containerManaBar!.ActiveSelf);

        // Tints the bar before any swap, so the last assertion shows that the base colour is put
        // back and not merely left alone.
        panel.sliderMana!.Color = new Color(1, 0, 1, 1);
        game.Swap(PlayerIdentity.RUVID);
        Assert.Same(panel.listCharacterPortraits[1], panel.imageCurrentPortrait);
        Assert.Equal(0, panel.listCharacterPortraits[0].Color.Alpha); // the old face is put away
        Assert.True(panel.containerManaBar.ActiveSelf);
        // The new face comes up out of grey.
        Assert.InRange(panel.listCharacterPortraits[1].Color.Red, 0.5f, 0.99f);
        game.Seconds(0.3f);
        Assert.Equal<Varik.Engine.Color>(
            panel.basePortraitColor,
            panel.listCharacterPortraits[1].Color
        );

        panel.SetPlayer(PlayerIdentity.REVUD);
        Assert.False(panel.containerManaBar.ActiveSelf);
        Assert.Equal<Varik.Engine.Color>(panel.baseManaSliderColor, panel.sliderMana.Color);
    }

    [Fact]
    public void Healing_lights_only_the_points_won_and_a_blow_puts_out_only_the_points_lost()
    {
        // Three health out of five on a row of six icons gives three filled, two empty and one
        // hidden, since the sixth lies beyond the maximum.
        using var game = new HudGame(varikHealth: 3, maxHealth: 5);
        Assert.Equal(
            [
                IconState.FILLED,
                IconState.FILLED,
                IconState.FILLED,
                IconState.EMPTY,
                IconState.EMPTY,
                IconState.HIDDEN,
            ],
            States(game)
        );
        // Clears whatever the set-up may have started, so an icon found playing below was lit by
        // the heal alone.
        foreach (var icon in game.Row.listHPIcons)
            icon.particlesAddHP!.Stop(clear: true);

        // From 3 to 5 wins the points at indices 3 and 4, and only those two may play.
        PlayerManager.AddHealth(game.Varik, 2);
        Assert.Equal(5, game.Row.currentHP);
        Assert.Equal(IconState.FILLED, game.Row.listHPIcons[4].State);
        Assert.Equal(
            [false, false, false, true, true, false],
            game.Row.listHPIcons.Select(i => i.particlesAddHP!.IsPlaying)
        );

        // From 5 to 2 loses indices 2, 3 and 4. The sixth icon stays hidden and silent.
        GameGUI_Main.SetHealth(PlayerIdentity.VARIK, 2, GameGUI_HealthAnimation.DAMAGE);
        Assert.Equal(
            [
                IconState.FILLED,
                IconState.FILLED,
                IconState.EMPTY,
                IconState.EMPTY,
                IconState.EMPTY,
                IconState.HIDDEN,
            ],
            States(game)
        );
        Assert.Equal(
            [false, false, true, true, true, false],
            game.Row.listHPIcons.Select(i => i.particlesRemoveHP!.IsPlaying)
        );
    }

    [Fact]
    public void A_blow_during_a_heal_flash_flashes_red_from_the_start_even_while_time_stands_still()
    {
        using var game = new HudGame();
        var face = game.Panel.imageCurrentPortrait!;
        // With a scale of 0 scaled time does not advance, so the flash can finish only if it runs
        // on unscaled time.
        game.Run.Time.Scale = 0;
        GameGUI_Main.SetHealth(PlayerIdentity.VARIK, 4, GameGUI_HealthAnimation.HEAL);
        Assert.Equal<Varik.Engine.Color>(game.Panel.COLOR_HEALED, face.Color);
        // Six frames leave the heal flash under way when the blow lands, and the blow must still
        // begin at the full damage colour.
        game.Frames(6);
        GameGUI_Main.SetHealth(PlayerIdentity.VARIK, 3, GameGUI_HealthAnimation.DAMAGE);
        Assert.Equal<Varik.Engine.Color>(game.Panel.COLOR_DAMAGED, face.Color);
        game.Frames(6);
        Assert.InRange(face.Color.Green, 0.2f, 0.9f); // on its way back
        game.Frames(20);
        Assert.Equal<Varik.Engine.Color>(game.Panel.basePortraitColor, face.Color);
    }

    [Fact]
    public void The_mana_bar_eases_toward_refilling_until_the_call_after_it_is_full()
    {
        using var game = new HudGame();
        game.Swap(PlayerIdentity.RUVID);
        var bar = game.Panel.sliderMana!;
        bar.Color = new Color(0, 0, 0, 0);
        bar.FillAmount = 0.5f;
        game.Panel.SetMana(10, consuming: false); // fill was below 1: toward the refill colour
        // The share of the remaining distance covered in one call. With a frame of 1/60 s it is
        // 0.05, so green goes from 0 to 0.75 * 0.05 = 0.0375.
        var k = Math.Clamp(3 * game.Run.Time.FrameDelta, 0, 1);
        Assert.Equal(0.75f * k, bar.Color.Green, 4);
        Assert.Equal(1, bar.FillAmount);
        var before = bar.Color;
        game.Panel.SetMana(10, consuming: false); // now full: toward white
        Assert.Equal(before.Green + (1 - before.Green) * k, bar.Color.Green, 4);
        var consumed = bar.Color;
        // Consuming eases green toward 0.5 from wherever the last call left it, while the fill
        // jumps straight to 4 of 10.
        game.Panel.SetMana(4, consuming: true);
        Assert.Equal(consumed.Green + (0.5f - consumed.Green) * k, bar.Color.Green, 4);
        Assert.Equal(0.4f, bar.FillAmount, 4);
    }

    [Fact]
    public void A_blow_to_a_sibling_off_the_panel_moves_only_its_selector_icon()
    {
        using var game = new HudGame(varikHealth: 3, maxHealth: 5);
        var ruvidIcon = game.Icon(PlayerIdentity.RUVID);
        // One health fills Ruvid's icon to a quarter. Varik's row still reads 3 and his portrait
        // keeps its base colour, because he is the one on the panel.
        GameGUI_Main.SetHealth(PlayerIdentity.RUVID, 1, GameGUI_HealthAnimation.DAMAGE);
        Assert.Equal(0.25f, ruvidIcon.sliderImageHPBar!.FillAmount);
        Assert.Equal(3, game.Row.currentHP);
        Assert.Equal<Varik.Engine.Color>(
            game.Panel.basePortraitColor,
            game.Panel.imageCurrentPortrait!.Color
        );
    }

    /// <summary>
    /// Size does not follow the value in a straight line: 0.5 burns at 0.75, while 1, 0 and the
    /// negative value come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, -0.5f)]
    public void A_life_flame_burns_smaller_as_its_value_falls(float value, float size)
    {
        using var game = new HudGame();
        var o = new Varik.Engine.SceneObject(game.Run, "Flame");
        var particles = o.AddComponent<Varik.Engine.Rendering.ParticleSystem>();
        particles.PresetName = "hud-life-flame";
        var flame = o.AddComponent<GUI_LifeFlame>();
        flame.particleSystem = particles;
        game.Frames(1);
        // Pins the preset's starting size at 1, so the sizes below can be read as factors of it.
        Assert.Equal([1f, 1f], particles.Preset.Size);
        flame.SetValue(value);
        Assert.Equal([size, size], particles.Preset.Size);
        Assert.Equal([size, size], particles.Preset.Lifetime);
        // The reported life follows the raw value and not the reduced size: 0.5 gives 50, though
        // the flame is drawn at 0.75.
        Assert.Equal(value * 100, flame.GetFlameLife());
        flame.DestroyFlame();
        Assert.True(flame.IsDead());
        Assert.False(particles.IsPlaying);
    }
}
