/*
 * Covers the indicators that report on a character: status effect icons, floating health and
 * shield bars, the arrow over the sibling in control, the frame rate counter and the hook meter.
 * Each test builds its own HudGame, drives one indicator through its manager or its own methods,
 * then steps the game so that timers, fades and following can run. Several of these are reached
 * through static instances, so the HudGame must exist before any of them is used.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using static Varik.Game.GUI_PlayerUIArrowIndicator;

namespace Varik.Tests.Game.Gui.Hud;

/// <summary>A food that heals over time: several may run at once.</summary>
sealed class StackingMeal : StatusEffect_Base
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_FoodBread;
    public override bool IsStackable => true;
}

public class StatusIndicatorTests
{
    /// <summary>
    /// Adds an icon and starts its timer, as both are needed before the ring runs down. For an
    /// effect that does not stack, a second call for the same sibling gets the existing icon back,
    /// and StartTimer(true) sets its ring going from full again.
    /// </summary>
    static GUI_StatusEffectVisualizer Add(StatusEffectType type, float time, PlayerIdentity who)
    {
        var icon = GUI_StatusEffectsManager.Add(type, null, time, new Color(0, 0, 0, 1), who)!;
        icon.StartTimer(true);
        return icon;
    }

    static List<GUI_StatusEffectVisualizer> Row =>
        GUI_StatusEffectsManager.instance!.visualizerList;

    [Fact]
    public void A_frost_caught_twice_restarts_its_icon_and_two_meals_get_two()
    {
        using var game = new HudGame();
        var frost = Add(StatusEffectType.Damage_Ice, 2, PlayerIdentity.VARIK);
        // One second of two leaves the ring about half full, which makes the refill after the
        // second frost visible.
        game.Seconds(1);
        Assert.InRange(frost.imageTimeSlider!.FillAmount, 0.4f, 0.6f);
        Assert.Same(frost, Add(StatusEffectType.Damage_Ice, 2, PlayerIdentity.VARIK));
        game.Frames(1);
        Assert.InRange(frost.imageTimeSlider.FillAmount, 0.95f, 1f);
        // The same frost on another sibling is an icon of its own.
        Assert.NotSame(frost, Add(StatusEffectType.Damage_Ice, 2, PlayerIdentity.RUVID));

        var meal = Add(StatusEffectType.HPRegen_FoodBread, 6, PlayerIdentity.VARIK);
        Assert.NotSame(meal, Add(StatusEffectType.HPRegen_FoodBread, 6, PlayerIdentity.VARIK));
        // Varik's frost, Ruvid's frost and two separate meals.
        Assert.Equal(4, Row.Count);

        // The ring runs out and the icon leaves the row.
        game.Seconds(2.2f);
        // The frosts were given 2 seconds and have run out after 2.2. The meals were given 6, so
        // both are still in the row.
        Assert.DoesNotContain(frost, Row);
        Assert.False(frost.Exists());
        Assert.Equal(2, Row.Count(v => v.EffectType == StatusEffectType.HPRegen_FoodBread));
    }

    [Fact]
    public void A_frost_that_takes_hold_of_a_sibling_puts_its_icon_in_the_row()
    {
        using var game = new HudGame();
        var handler = new StatusEffect_Handler();
        var frost = StatusEffect_Handler.GetStatusEffectFromModifier(
            StatusEffectType.Damage_Ice,
            game.Varik
        );
        // The icon has to come from the handler here, since the test never calls the icon
        // manager's Add itself.
        Assert.True(handler.AddStatusEffect(frost, 1));
        var icon = Assert.Single(Row);
        Assert.Equal(StatusEffectType.Damage_Ice, icon.effectType);
    }

    [Fact]
    public void A_companion_s_icon_waits_hidden_until_that_companion_is_in_control()
    {
        using var game = new HudGame();
        var mine = Add(StatusEffectType.AttackMod_Fire, 15, PlayerIdentity.VARIK);
        var hers = Add(StatusEffectType.HPRegen_PotionSmall, 15, PlayerIdentity.RUVID);
        Assert.True(mine.containerVisualizer!.ActiveSelf);
        Assert.False(hers.containerVisualizer!.ActiveSelf);
        // An inactive container alone could still hold a place in the row, so the layout must skip
        // the icon as well.
        Assert.True(hers.layoutElement!.IgnoreLayout);

        game.Swap(PlayerIdentity.RUVID);
        Assert.False(mine.containerVisualizer.ActiveSelf);
        Assert.True(hers.containerVisualizer.ActiveSelf);

        // Naming the sibling already shown leaves the face alone but still sorts the icons.
        hers.Hide();
        // Ruvid is already shown, so this checks that SetPlayer does not return early before it
        // has brought her hidden icon back.
        GameGUI_Main.ActivePlayerStats!.SetPlayer(PlayerIdentity.RUVID);
        Assert.True(hers.containerVisualizer.ActiveSelf);

        // The icon is looked for one frame after Stop, not straight after the call.
        hers.Stop();
        game.Frames(1);
        Assert.DoesNotContain(hers, Row);
    }

    [Fact]
    public void A_blow_shows_the_bar_at_once_drains_the_part_lost_then_fades_it_out()
    {
        using var game = new HudGame();
        var owner = new SceneObject(game.Run, "Creature");
        var bar = GUI_VisualStatsManager.InstantiateElement(GUI_VisualStatsManager.Type.HP_SLIDER)!;
        bar.Initialize(10, 1.25f, owner.Transform, new Vector3(0, 2, 0));
        Assert.False(bar.Object.ActiveSelf);

        // Setting a value is what brings the bar up. The main fill drops to 0.7 at once, while
        // consumedValue starts from 10 and trails behind.
        bar.Value = 7;
        Assert.True(bar.Object.ActiveSelf);
        Assert.Equal(0.7f, bar.sliderMainValue!.FillAmount, 3);
        game.Frames(30);
        Assert.InRange(bar.consumedValue, 8.3f, 8.7f); // three a second
        // Sixty-two frames have now passed, a little over the one second that three points need at
        // three a second, so the trailing part has met the value.
        game.Frames(32);
        Assert.Equal(7, bar.consumedValue, 2);
        game.Seconds(0.6f);
        Assert.True(bar.Object.ActiveSelf);
        Assert.InRange(bar.fadedItemsList[0].Tint.Alpha, 0.7f, 0.99f); // ease-in: nearly whole at first
        game.Seconds(0.8f);
        Assert.False(bar.Object.ActiveSelf);

        // While toggled off, a new value does not bring the bar up. Once it is toggled on again,
        // the next change does.
        bar.Toggle(false);
        bar.Value = 4;
        Assert.False(bar.Object.ActiveSelf);
        bar.Toggle(true);
        bar.Value = 3;
        Assert.True(bar.Object.ActiveSelf);
    }

    [Fact]
    public void The_bar_rides_over_its_owner_and_a_shield_shows_under_the_health()
    {
        using var game = new HudGame();
        var owner = new SceneObject(game.Run, "Knight");
        var bar = (GUI_StatsDoubleSlider)
            GUI_VisualStatsManager.InstantiateElement(GUI_VisualStatsManager.Type.SHIELD_SLIDER)!;
        bar.Initialize(10, 1, owner.Transform, new Vector3(0, 2, 0));
        // The shield is measured against its own maximum: 1 of 4 fills a quarter, whatever the
        // main maximum of 10.
        bar.MaxSecondaryValue = 4;
        bar.SecondaryValue = 1;
        Assert.Equal(0.25f, bar.sliderSecValue!.FillAmount);
        // The bar follows when the game steps, so a frame must pass. Owner (3, 0, 0) plus offset
        // (0, 2, 0) gives the world point (3, 2, 0), which is then turned into a canvas position.
        owner.Transform.Position = new Vector3(3, 0, 0);
        game.Frames(1);
        var expected = GUI_ScreenPoint.ToCanvas(GameGUI_Main.WorldToGUIPoint(new Vector3(3, 2, 0)));
        Assert.Equal(expected, bar.GetComponent<Varik.Engine.UI.UiRect>()!.AnchoredPosition);
    }

    [Fact]
    public void The_arrow_over_the_one_in_control_clears_as_a_companion_comes_near()
    {
        using var game = new HudGame();
        var o = game.Run.Instantiate(
            game.Run.Content.Load<Template>(PlayerManager.ACTIVE_PLAYER_INDICATOR_TEMPLATE)!,
            GameGUI_Main.ContainerTrackingIcons!.Transform
        );
        var arrow = o.GetComponent<GUI_PlayerUIArrowIndicator>()!;
        arrow.TargetPlayer = game.Varik;
        Assert.Equal(37.5f, arrow.imageArrow!.Transform.LocalPosition.Y);
        // Leaves Ruvid as the only idle sibling, so no one else's distance can affect the arrow.
        PlayerManager.IdlePlayerEntries.Clear();
        PlayerManager.IdlePlayerEntries.Add(game.Ruvid);
        // The alpha falls as the companion gets farther away: half with Ruvid at 10, nothing with
        // her at 30.
        game.Ruvid.Transform.Position = new Vector3(10, 0, 0);
        arrow.SetState(PlayerUIArrowState.SINGLE);
        game.Seconds(0.3f);
        Assert.Equal(0.5f, arrow.imageArrow.Tint.Alpha, 2);
        game.Ruvid.Transform.Position = new Vector3(30, 0, 0);
        game.Frames(1);
        Assert.Equal(0, arrow.imageArrow.Tint.Alpha, 2);

        arrow.SetState(PlayerUIArrowState.MIMIC);
        game.Seconds(0.3f);
        // Halfway from Varik's rust to white.
        Assert.Equal(HudGame.Rust.Green * 0.5f + 0.5f, arrow.imageArrow.Tint.Green, 2);

        // The disabled state wins over ToggleIcon: asking for the icon afterwards does not enable
        // the image.
        arrow.SetState(PlayerUIArrowState.DISABLED);
        game.Seconds(0.3f);
        Assert.False(arrow.imageArrow.Object.ActiveSelf);
        arrow.ToggleIcon(true); // off stays off
        Assert.False(arrow.imageArrow.Enabled);
    }

    [Fact]
    public void At_a_steady_thirty_frames_the_counter_reads_thirty_in_amber()
    {
        using var game = new HudGame();
        GameGUI_Main.DisplayFPSCounter = true;
        var counter = GUI_FPSCounter.instance!;
        // Steps the run directly to fix each frame at 1/30 s. Seventy-five of them make 2.5
        // seconds of steady frames for the counter to measure.
        for (var i = 0; i < 75; i++)
            game.Run.Step(1f / 30f);
        Assert.InRange(counter.lastFrameRate, 29, 31);
        Assert.Equal(counter.lastFrameRate.ToString(), counter.textFPS!.Text);
        Assert.Equal(counter.colorOver30FPS, (Color)counter.textFPS.Color);
        GameGUI_Main.DisplayFPSCounter = false;
        // The instance is cleared by the time a frame has passed after switching the counter off.
        game.Frames(1);
        Assert.Null(GUI_FPSCounter.instance);
    }

    [Fact]
    public void The_hook_meter_puts_Zavoru_on_his_own_side_and_turns_the_bar_with_him()
    {
        using var game = new HudGame();
        var target = new SceneObject(game.Run, "Boulder");
        target.Transform.Position = new Vector3(-10, 0, 0); // Zavoru stands at -3: right of it
        // With Zavoru on the right the slider is mirrored, so 0.3 reads as 1 - 0.3 = 0.7. On the
        // left it reads 0.3 as given.
        GUI_HookGrabMeter.Display(target.Transform, new Color(1, 0, 0, 1), null, 0.3f);
        var meter = GUI_HookGrabMeter.instance!;
        Assert.Equal(1, meter.zavoruOrientation);
        Assert.Same(meter.spriteZavoruIcon, meter.imageRight!.Sprite);
        Assert.Equal(0.7f, meter.sliderMain!.Value, 3);

        target.Transform.Position = new Vector3(5, 0, 0);
        // Displayed again without hiding first, so the orientation, the icon's side and the slider
        // must all be worked out afresh on each call.
        GUI_HookGrabMeter.Display(target.Transform, new Color(1, 0, 0, 1), null, 0.3f);
        Assert.Equal(-1, meter.zavoruOrientation);
        Assert.Same(meter.spriteZavoruIcon, meter.imageLeft!.Sprite);
        Assert.Equal(0.3f, meter.sliderMain.Value, 3);
        GUI_HookGrabMeter.Hide();
        Assert.False(meter.containerMain!.ActiveSelf);
    }
}
