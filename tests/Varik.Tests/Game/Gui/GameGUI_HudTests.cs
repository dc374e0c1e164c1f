/*
 * The play HUD is checked here through the static calls of GameGUI_Main, with results read from
 * game.Root, which is that same class's current instance. The tests cover the shadow mask, world
 * points, button prompts, boss bar, save mark, back button and resizing. GuiGame's scenes hold no
 * play camera, so a test that needs one calls PlayCamera first. Many calls take effect at once,
 * while animations, clicks and a new screen size need frames to run before they are checked.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using Varik.Game;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Gui;

public class GameGUI_HudTests
{
    /// <summary>
    /// Builds the camera pair the shadow mask and the world-to-screen conversion rely on. The mask
    /// camera starts disabled, so finding it enabled later shows that the root switched it on. The
    /// play camera stands 18.5 units back on Z, which the projection numbers in the world point
    /// test depend on.
    /// </summary>
    static (GameCamera Play, Camera Mask) PlayCamera(GuiGame game)
    {
        var mask = new SceneObject(game.Run, "Mask Camera").AddComponent<Camera>();
        mask.Enabled = false;
        var holder = new SceneObject(game.Run, "Play Camera");
        holder.Transform.Position = new Vector3(0, 0, -18.5f);
        holder.AddComponent<Camera>();
        var play = holder.AddComponent<GameCamera>();
        play.maskCam = mask;
        return (play, mask);
    }

    [Fact]
    public void The_shadow_mask_draws_at_a_quarter_of_the_screen_and_follows_a_new_size()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        // Without a play camera there is nothing to draw the mask.
        GameGUI_Main.RefreshShadowMask(1280, 720, true);
        Assert.Null(game.Root.ShadowMaskTexture);

        var (_, mask) = PlayCamera(game);
        GameGUI_Main.RefreshShadowMask(2400, 1080, false); // not on yet: nothing
        Assert.Null(game.Root.ShadowMaskTexture);

        // No size is passed here, so the texture takes the current 1280 by 720 screen: a quarter
        // of each side gives 320 by 180. The argument becomes the image's alpha.
        GameGUI_Main.EnableShadowsMask(0.6f);
        var texture = game.Root.ShadowMaskTexture!;
        Assert.Equal((320, 180), (texture.Width, texture.Height));
        Assert.Same(texture, mask.TargetTexture);
        Assert.True(mask.Enabled);
        Assert.True(game.Root.shadowMaskImage!.Enabled);
        Assert.Equal(0.6f, game.Root.shadowMaskImage.Color.Alpha);

        // With the mask on, false is enough to refit it: 2400 and 1080 over four are 600 and 270.
        // The texture is read from the camera again because the earlier variable still holds the
        // 320 by 180 one.
        GameGUI_Main.RefreshShadowMask(2400, 1080, false);
        Assert.Equal((600, 270), (mask.TargetTexture!.Width, mask.TargetTexture.Height));
        game.Frames(2); // the mask camera draws into it and the image shows it
        Assert.NotNull(game.Root.shadowMaskImage.Source!.Image);
    }

    [Fact]
    public void A_world_point_lands_where_the_play_camera_sees_it_measured_from_the_lower_left()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        PlayCamera(game);
        // The world origin lies straight ahead of the camera, so it lands in the middle of 1280 by
        // 720. The last argument of the checks compares to one decimal place.
        var middle = GameGUI_Main.WorldToGUIPoint(new Vector3(0, 0, 0));
        Assert.Equal(640, middle.X, 1);
        Assert.Equal(360, middle.Y, 1);
        // From -18.5 the camera sees 21.4 units up: a quarter of that above the middle is three quarters up.
        var upper = GameGUI_Main.WorldToGUIPoint(new Vector3(0, 21.36f / 4, 2));
        // A quarter of 21.36 is 5.34 units, which at distance 18.5 would be 180 pixels above 360,
        // or 540. The point lies at distance 20.5, so it rises only 180 * 18.5 / 20.5, about 162,
        // and lands near 522.
        Assert.InRange(upper.Y, 540 - 60, 540); // further back, so a little lower on the screen
        // Z comes back as the point's own world Z, 2, and not as its distance from the camera,
        // 20.5.
        Assert.Equal(2, upper.Z);
    }

    [Fact]
    public void Prompts_go_to_the_side_buttons_that_take_their_input_and_come_back_off_them()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var (a, b, y) = (game.Root.sideButtonA!, game.Root.sideButtonB!, game.Root.sideButtonY!);
        Assert.Equal([a, b, y], game.Root.sideButtonsList);
        // Clearing first leaves one base state on each button, so the counts below start from 1
        // and a prompt raises its button to 2.
        GameGUI_Main.ClearButtonActions();

        GameGUI_Main.SetButtonAction(LogicInput.INTERACT, true, "#LocTag_0006_UIActions");
        Assert.Equal(2, b.StateCount);
        Assert.Equal(LogicInput.INTERACT, b.CurrentState.LogicInput);
        Assert.True(b.CurrentState.IsActive);
        Assert.Equal(1, a.StateCount);

        // The input picks the button: confirm goes to A, ability to Y, and interact went to B
        // above. A prompt adds a state on top and leaves the base one beneath it.
        GameGUI_Main.SetButtonAction(LogicInput.GUI_CONFIRM, true, "#LocTag_0000_UIActions");
        GameGUI_Main.SetButtonAction(LogicInput.ABILITY, true, "#LocTag_0027_UIActions");
        Assert.Equal((2, 2), (a.StateCount, y.StateCount));

        GameGUI_Main.RevertButtonAction(LogicInput.INTERACT);
        GameGUI_Main.RevertButtonAction(LogicInput.INTERACT); // the last state stays
        Assert.Equal(1, b.StateCount);

        GameGUI_Main.ClearButtonActions();
        Assert.All([a, b, y], s => Assert.Equal(1, s.StateCount));
        // What remains after clearing is the base state, which for A is an inactive JUMP.
        Assert.False(a.CurrentState.IsActive);
        Assert.Equal(LogicInput.JUMP, a.CurrentState.LogicInput);
    }

    [Fact]
    public void Hiding_the_hud_pushes_it_back_and_the_photo_mode_moves_everything_away()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var hud = game.Root.UIPlayer!.Transform;
        GameGUI_Main.TogglePlayerGUI(false);
        // Normal hiding moves the HUD along Z, while the photo mode below moves it along Y, so
        // each can be undone without touching the other's axis.
        Assert.Equal(-5000, hud.LocalPosition.Z);
        Assert.False(GameGUI_Main.IsPlayerUIVisible);
        GameGUI_Main.TogglePlayerGUI(true);
        Assert.Equal(0, hud.LocalPosition.Z);

        GameGUI_Main.DebugHideGameUI(true);
        Assert.Equal(-2500, hud.LocalPosition.Y);
        Assert.Equal(90, game.Root.containerTrackingIcons!.Transform.LocalEulerAngles.X, 0.05f);
        GameGUI_Main.DebugHideGameUI(false);
        Assert.Equal(0, hud.LocalPosition.Y);
    }

    [Fact]
    public void The_boss_bar_comes_with_its_name_full_and_follows_the_fight()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        GameGUI_Main.ToggleBossSlider(true, "#LocTag_0061_UIGamePlay", "missing tag");
        Assert.True(game.Root.canvasBossHealth!.Object.ActiveSelf);
        Assert.Equal(Localization.GetTag("#LocTag_0061_UIGamePlay"), game.Root.textBossName!.Text);
        // Text that is not a known tag is shown as it was passed, while the name above goes
        // through the localization table.
        Assert.Equal("missing tag", game.Root.textBossDescription!.Text);
        // The bar is full without any value having been set, so showing it also resets it.
        Assert.Equal(1f, game.Root.sliderBossHealth!.Value);
        GameGUI_Main.SetBossSliderValue(0.25f);
        Assert.Equal(0.25f, game.Root.sliderBossHealth.Value);
        Assert.False(game.Root.imageBarrierBadge!.Enabled); // hidden at the start
        GameGUI_Main.ToggleBarrierBadge(true);
        Assert.True(game.Root.imageBarrierBadge.Enabled);
        GameGUI_Main.ToggleBossSlider(false, "", "");
        Assert.False(game.Root.canvasBossHealth.Object.ActiveSelf);
    }

    [Fact]
    public void The_save_mark_turns_once_for_each_save_and_hides_again()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var mark = game.Root.animatorSaveIcon!;
        var ring = mark.Object.FindChild("Ring")!.GetComponent<Varik.Engine.UI.UiImage>()!;
        game.Frames(2);
        Assert.Equal(0f, ring.Color.Alpha);
        GameGUI_Main.DisplaySaveIcon();
        game.Play(1f);
        Assert.True(mark.GetCurrentStateInfo(0).IsName("Save"));
        Assert.Equal(1f, ring.Color.Alpha, 2);
        // The final check finds the mark hidden 2.5 seconds after this call, so one turn takes
        // less than that. The check 1.5 seconds from here is already 2.5 after the first call, so
        // it can find Save only if this call restarted the animation.
        GameGUI_Main.DisplaySaveIcon(); // a second save plays it afresh
        game.Play(1.5f);
        Assert.True(mark.GetCurrentStateInfo(0).IsName("Save"));
        game.Play(1f);
        Assert.True(mark.GetCurrentStateInfo(0).IsName("Hidden"));
        Assert.Equal(0f, ring.Color.Alpha, 2);
    }

    [Fact]
    public void A_controller_in_hand_shows_the_side_prompts_and_screens_that_want_it_the_back_button()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var side = game.Root.sideOptionsPanel!;
        var back = side.mobileBackButton!;
        ActiveInputType = InputType.Xbox;
        // No frame is stepped between setting the input type and reading the buttons, so the
        // change must reach them within the assignment.
        Assert.All(game.Root.sideButtonsList, b => Assert.True(b.IsDisplayed));
        Assert.False(back.isDisplayed);
        ActiveInputType = InputType.PC;
        Assert.All(game.Root.sideButtonsList, b => Assert.False(b.IsDisplayed));
        Assert.False(back.isActive); // nothing to go back from in play

        // The probe returns this flag as DisplayMobileBackButton, so it is set before the screen
        // opens.
        game.Menu.backButton = true;
        GameGUI_Main.TrySetModule(GameGUI_Module.MAIN_MENU);
        Assert.True(back.isActive);
        // The back button is the cancel input, for the mouse as for a finger: it closes the screen.
        game.Click(back.containerButton!);
        game.Frames(2);
        Assert.Equal(GameGUI_Mode.GAME, GameGUI_Main.UIMode);
        Assert.False(back.isActive);
    }

    [Fact]
    public void A_resized_window_refits_the_tracking_area_and_the_shadow_mask()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        PlayCamera(game);
        GameGUI_Main.EnableShadowsMask(0.5f);
        GameGUI_Main.UIScale = GameGUI_Scale.H_1080p;
        // Drawing with a ScreenInfo is how the run learns of the new size. The surface can stay a
        // tenth of it, since only the reported 2400 by 1080 matters to these checks.
        using (var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(240, 108)))
            game.Run.System<ScreenLayers>().DrawAll(surface.Canvas, new ScreenInfo(2400, 1080));
        // The root picks the new size up in its own frame, so nothing is refitted until one has
        // been stepped.
        game.Frames(1);
        Assert.Equal(
            new Vector3(1.5625f, 1.25f, 1),
            game.Root.trackingIconsArea!.Transform.LocalScale
        );
        Assert.Equal(
            (600, 270),
            (game.Root.ShadowMaskTexture!.Width, game.Root.ShadowMaskTexture.Height)
        );
        Assert.Equal(new Vector2(1920, 1080), GameGUI_Main.GUICanvas!.ReferenceResolution);
    }

    [Fact]
    public void The_hud_in_play_draws_nothing_from_the_book_sheet()
    {
        // The book fills a whole atlas page on the card: a play scene with the book closed must not need it.
        using var game = GuiGame.At(GameScene.GameArea_Camp);
        var book = game.Run.Content.Load<SpriteSheet>("Art/GUI/book")!;
        var images = new List<UiImage>();
        game.Root.Object.GetComponentsInChildren(images);
        // What the frame draws: the news banner and badge wait at a group alpha of 0 until there is news.
        var shown = images
            .Where(i =>
                i.IsActiveAndEnabled
                && i.Sprite is not null
                && i.GetComponent<UiRect>() is { Hidden: false, GroupAlpha: > 0 }
                && i.DrawnColor.Alpha > 0
            )
            .ToList();

        // Finding exactly one purse proves that the filter let real HUD images through. Without
        // it, the empty check below would also pass if nothing were shown at all.
        var purse = shown.Single(i => i.GetComponent<GUI_CribeDisplay>() is not null);
        Assert.Equal("purse", purse.Sprite!.Name);
        // Each offender is turned into its object and sprite name, so a failure says which image
        // pulled in the book's page.
        Assert.Empty(
            shown
                .Where(i => book.Pages.Contains(i.Sprite!.Page))
                .Select(i => $"{i.Object.Name}: {i.Sprite!.Name}")
        );
    }
}
