/*
 * These tests follow a screen through GameGUI_Main: opened by TrySetModule or ForceModule, updated
 * each frame, and closed by CloseModule, by its own cancel or by another screen taking its place.
 * The ProbeScreens that GuiGame binds count the calls they receive and answer with flags that a
 * test sets before opening them. UIMode tells the state: GAME in play, UI_MODULE under a screen
 * and PAUSED under a popup. Player input returns only at the end of a frame, so tests step frames
 * before checking it. The last tests cover the tracking area, the title line and screen
 * rectangles.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Gui;

public class GameGUI_MainTests
{
    [Fact]
    public void The_pause_menu_opens_once_takes_the_input_and_gives_it_back_a_frame_after_it_closes()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        Assert.True(GameGUI_Main.IsAvailable());
        var pad = game.Run.System<InputDevices>().AttachVirtual("Pad", ControllerFamily.XboxLike);
        // The motors are started first, so the 0 read after opening shows that the screen stopped
        // them.
        pad.SetVibration(0.5f, 0.5f);

        Assert.True(GameGUI_Main.TrySetModule(GameGUI_Module.MAIN_MENU));
        Assert.Equal(GameGUI_Mode.UI_MODULE, GameGUI_Main.UIMode);
        Assert.Same(game.Menu, GameGUI_Main.UIModule);
        Assert.False(GameGUI_Main.PlayerInputActive);
        Assert.Equal(0f, pad.LowMotor); // the motors stand still under a screen
        Assert.False(GameGUI_Main.IsAvailable());
        // Asking for the open screen again changes nothing.
        Assert.False(GameGUI_Main.TrySetModule(GameGUI_Module.MAIN_MENU));
        Assert.Equal(1, game.Menu.displayed);
        game.Frames(3);
        // Three frames give exactly three updates, so opening the screen does not itself count as
        // one.
        Assert.Equal(3, game.Menu.updated);

        // Time is stopped by hand so that the 1 read after closing can come only from the close.
        game.Run.Time.Scale = 0;
        // Tap steps two frames: the screen closes in the first, and by the end of the second the
        // input is back, so PlayerInputActive can be checked without another step.
        game.Tap(Key.Escape); // cancel closes the screen from its own update
        Assert.Equal(GameGUI_Mode.GAME, GameGUI_Main.UIMode);
        Assert.Equal(1, game.Menu.hidden);
        Assert.False(game.Menu.canvasContainer!.Object.ActiveSelf);
        Assert.Equal(1f, game.Run.Time.Scale);
        Assert.True(GameGUI_Main.PlayerInputActive);
    }

    [Fact]
    public void Input_comes_back_only_at_the_end_of_the_frame_the_screen_closed_in()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        GameGUI_Main.TrySetModule(GameGUI_Module.INVENTORY);
        GameGUI_Main.CloseModule();
        // CloseModule only schedules the return of input, which is why it is still off until the
        // frame has been stepped.
        Assert.False(GameGUI_Main.PlayerInputActive);
        game.Frames(1);
        Assert.True(GameGUI_Main.PlayerInputActive);
    }

    [Fact]
    public void Screens_that_cannot_open_leave_everything_as_it_was()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        // GuiGame fills the menu, settings and inventory slots only, so the map has no screen to
        // open.
        Assert.False(GameGUI_Main.TrySetModule(GameGUI_Module.MAP));
        Assert.False(GameGUI_Main.TrySetModule(GameGUI_Module.TOMB_STATION)); // nothing bound in this scene
        Assert.False(GameGUI_Main.TrySetModule(GameGUI_Module.NONE));
        game.Inventory.ready = false;
        Assert.False(GameGUI_Main.TrySetModule(GameGUI_Module.INVENTORY));
        Assert.Equal(GameGUI_Mode.GAME, GameGUI_Main.UIMode);
        Assert.Equal(0, game.Inventory.displayed);
        Assert.True(GameGUI_Main.PlayerInputActive);

        // A script may force a screen that is not ready.
        GameGUI_Main.ForceModule(GameGUI_Module.INVENTORY);
        // ForceModule skips the IsReady answer that made TrySetModule refuse this same screen just
        // above.
        Assert.Same(game.Inventory, GameGUI_Main.UIModule);
    }

    /// <summary>
    /// GuiGame puts a telescope view beside the GUI in both scenes, so the different outcome comes
    /// from the root, which links it only in the camp.
    /// </summary>
    [Theory]
    [InlineData(GameScene.GameArea_Camp, true)]
    [InlineData(GameScene.DebugLand, false)]
    public void Only_the_camp_finds_its_telescope_view(GameScene scene, bool opens)
    {
        using var game = GuiGame.At(scene);
        Assert.Equal(opens, GameGUI_Main.TrySetModule(GameGUI_Module.TELESCOPE_VIEW));
        // A set refMainUI shows that the root has introduced itself to the screen, beyond merely
        // finding it. In the other scene the pattern fails, as no probe is open.
        Assert.Equal(opens, GameGUI_Main.UIModule is ProbeScreen { refMainUI: not null });
    }

    [Fact]
    public void No_screen_opens_while_a_scene_change_runs_unless_forced()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        // No frame is stepped after this, so the change is still under way for both attempts
        // below.
        HighLogic.LoadGameScene(GameScene.MainMenu);
        Assert.True(HighLogic.IsLoadingScene);
        Assert.False(GameGUI_Main.TrySetModule(GameGUI_Module.MAIN_MENU));
        GameGUI_Main.ForceModule(GameGUI_Module.MAIN_MENU);
        Assert.Same(game.Menu, GameGUI_Main.UIModule);
    }

    [Fact]
    public void Under_a_popup_no_screen_opens_or_closes_and_the_screen_comes_back_without_showing_again()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        GameGUI_Main.TrySetModule(GameGUI_Module.INVENTORY);
        game.Popup.Display(
            "T",
            "D",
            null,
            false,
            false,
            "",
            false,
            "#LocTag_0008_UIGamePlay",
            true
        );
        Assert.Equal(GameGUI_Mode.PAUSED, GameGUI_Main.UIMode);
        game.Frames(2);
        var updates = game.Inventory.updated;

        // Under the popup this has no effect: the inventory remains the current module and its
        // hidden count stays 0.
        GameGUI_Main.CloseModule();
        Assert.False(GameGUI_Main.TrySetModule(GameGUI_Module.MAIN_MENU));
        Assert.Same(game.Inventory, GameGUI_Main.UIModule);
        Assert.Equal(updates, game.Inventory.updated); // not updated under the popup
        Assert.Equal(0, game.Inventory.hidden);

        game.Play(0.2f);
        game.Tap(Key.Enter);
        Assert.Equal(GameGUI_Mode.UI_MODULE, GameGUI_Main.UIMode);
        game.Frames(2);
        Assert.True(game.Inventory.updated > updates);
        // Returning from the popup only restores the mode and the updates. A second OnDisplay
        // would make this 2.
        Assert.Equal(1, game.Inventory.displayed);
    }

    [Fact]
    public void Closing_the_settings_leaves_time_and_input_as_they_are()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        // Both answers are turned off before the screen opens. With the probe's defaults, closing
        // would set the scale back to 1 and return the input.
        game.Settings.resetInput = false;
        game.Settings.resetTime = false;
        GameGUI_Main.TrySetModule(GameGUI_Module.SETTINGS);
        game.Run.Time.Scale = 0;
        GameGUI_Main.CloseModule();
        game.Frames(2);
        Assert.Equal(0f, game.Run.Time.Scale);
        Assert.False(GameGUI_Main.PlayerInputActive);
    }

    [Fact]
    public void A_screen_opened_in_the_frame_another_closed_keeps_the_sibling_without_input()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        GameGUI_Main.TrySetModule(GameGUI_Module.INVENTORY);
        // The inventory gives input back when it closes; the pause menu opened in its place does not want it.
        Assert.True(GameGUI_Main.TrySetModule(GameGUI_Module.MAIN_MENU));
        Assert.Equal(1, game.Inventory.hidden);
        game.Frames(3);
        Assert.Same(game.Menu, GameGUI_Main.UIModule);
        Assert.False(GameGUI_Main.PlayerInputActive);

        // The same when the first is closed by hand and the next opened later in that frame.
        GameGUI_Main.CloseModule();
        GameGUI_Main.TrySetModule(GameGUI_Module.INVENTORY);
        game.Frames(3);
        Assert.False(GameGUI_Main.PlayerInputActive);
    }

    [Fact]
    public void The_pause_menu_is_not_available_in_the_main_menu_or_while_it_is_busy()
    {
        // The menu game is disposed before the next one starts, because the GUI root and popup are
        // reached through static instances that two living runs would share.
        using (var menu = GuiGame.At(GameScene.MainMenu))
            Assert.False(GameGUI_Main.IsAvailable());

        using var game = GuiGame.At(GameScene.DebugLand);
        game.Menu.busy = true;
        Assert.False(GameGUI_Main.IsAvailable());
        game.Menu.busy = false;
        Assert.True(GameGUI_Main.IsAvailable());
    }

    /// <summary>
    /// In each row x is y times the screen's aspect over 16:9, and y follows the chosen scale. 2400
    /// by 1080 is 1.25 times as wide as 16:9, so x is 1.25 * 1.25 = 1.5625. 1280 by 960 is 0.75
    /// times as wide, so x is 0.75 * 1.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, GameGUI_Scale.H_1080p, 1.5625f, 1.25f)]
    [InlineData(1920, 1080, GameGUI_Scale.H_720p, 0.75f, 0.75f)]
    [InlineData(1280, 960, GameGUI_Scale.H_900p, 0.75f, 1f)]
    public void The_tracking_area_keeps_its_place_on_any_screen(
        int width,
        int height,
        GameGUI_Scale scale,
        float x,
        float y
    )
    {
        var s = GameGUI_Main.TrackingAreaScale(width, height, scale);
        Assert.Equal(new Vector3(x, y, 1), s, new ApproxVector(1e-4f));
    }

    [Fact]
    public void A_title_of_sixty_letters_comes_in_over_two_seconds_and_fades_over_one_point_eight()
    {
        var (appear, hold, fade) = GameGUI_Main.TitleTimes(60);
        // The three times add up to 3.85 seconds for sixty letters. That is why the line below
        // still has text after 0.5 + 3.2 = 3.7 seconds and is empty at 4.
        Assert.Equal(2.05f, appear, 4);
        Assert.Equal(0f, hold);
        Assert.Equal(1.8f, fade, 4);

        using var game = GuiGame.At(GameScene.DebugLand);
        var line = game.Root.textDynamicTitle!;
        GameGUI_Main.DisplayText(new string('a', 60));
        game.Play(0.5f);
        // Half a second in, the first letter is fully there and the last has not begun.
        Assert.Matches("^<color=#[0-9A-F]{6}FF>a</color>", line.Text);
        // Each letter has its own colour tag, whose last two hex digits are its alpha: FF on the
        // first letter, 00 on the last.
        Assert.EndsWith("<color=#FFFFFF00>a</color>", line.Text);
        game.Play(3.2f);
        Assert.NotEqual("", line.Text);
        game.Play(0.3f);
        Assert.Equal("", line.Text);

        // A new title stops the running one; a popup stops it too.
        GameGUI_Main.DisplayText("First");
        game.Play(0.5f);
        game.Popup.Display("T", "D", false, false, "", false, true);
        // No frame passes between the popup and this check, so showing a popup must clear the
        // title within the call.
        Assert.Equal("", line.Text);
    }

    [Fact]
    public void An_element_on_the_gui_has_its_screen_rectangle_and_one_outside_any_canvas_has_none()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var title = game.Root.textDynamicTitle!.Rect;
        // The top edge is the line's centre, 360 - 150 = 210, less half its height of 80, which
        // gives 170. The width is 1280 less 80 on each side.
        var r = GameGUI_Main.GetRectTransformScreenRect(title);
        // The title line spans the screen but 80 units each side, 150 above the middle, 80 high.
        Assert.Equal(new Rect(80, 360 - 150 - 40, 1120, 80), r);

        var loose = new SceneObject(game.Run, "Loose").AddComponent<Varik.Engine.UI.UiRect>();
        // Without a canvas above it the element has no place on the screen, so the call logs the
        // message checked below and returns an empty rectangle without throwing.
        Assert.Equal(new Rect(0, 0, 0, 0), GameGUI_Main.GetRectTransformScreenRect(loose));
        Assert.Contains(game.Run.Log.Recent, e => e.Text == "RectTransform is not under a Canvas!");
    }

    /// <summary>
    /// Lets computed scales differ from the written ones by rounding. It measures the distance
    /// between the vectors, so an error on several axes adds up against the one tolerance.
    /// </summary>
    sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash, and two within the tolerance can differ
        /// in their bits, so a constant is the simple value that keeps the rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
