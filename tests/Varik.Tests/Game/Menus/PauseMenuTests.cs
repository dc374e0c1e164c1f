/*
 * Plays the pause menu in a DoorLab by feeding keys, pad controls, touches and pointer events to
 * the engine's input and stepping frames, then reads the result from GameGUI_Main, the menu
 * module, the popup and the time scale. Each test first stands Varik in the level, so that there
 * is play to freeze and to resume. Tap and TapPad spread a press over two frames, while longer
 * waits let popups and panels finish their movement before the next input.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;
using Varik.Tests.Game.Interactive.Exits;
using static Varik.Game.GameGUIModule_MainMenu.MainMenuOption;

namespace Varik.Tests.Game.Menus;

public class PauseMenuTests
{
    /// <summary>
    /// The key is down for one stepped frame and up for the next, so a second Tap of the same key
    /// counts as a new press. Each call also lets about 0.033 s go by, which counts towards any
    /// delay a test measures.
    /// </summary>
    static void Tap(DoorLab lab, Key key)
    {
        var keys = lab.Run.System<InputSystem>();
        keys.FeedKey(key, true);
        lab.Run.Step(1f / 60);
        keys.FeedKey(key, false);
        lab.Run.Step(1f / 60);
    }

    /// <summary>
    /// The same two-frame press for a pad, which the caller must have attached to this lab's
    /// InputDevices beforehand.
    /// </summary>
    static void TapPad(VirtualController pad, DoorLab lab, ControlType control)
    {
        pad.Hold(control);
        lab.Run.Step(1f / 60);
        pad.Release(control);
        lab.Run.Step(1f / 60);
    }

    /// <summary>
    /// Looked up again at each read, because every test builds its own lab and the GUI is reached
    /// through a static instance. It throws if no GUI exists or its menu module is of another type.
    /// </summary>
    static GameGUIModule_MainMenu Pause =>
        (GameGUIModule_MainMenu)GameGUI_Main.instance!.UIModule_Menu!;

    static bool PauseOpen => GameGUI_Main.instance!.currentUIModule == GameGUI_Module.MAIN_MENU;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_closed_by_the_game_in_play_leaves_play_going_on_and_the_pause_menu_to_hand(
        bool pausing
    )
    {
        using var lab = new DoorLab();
        lab.Stand(PlayerIdentity.VARIK, 6);
        // The popup puts the GUI in PAUSED mode and shuts off player input whether or not it was
        // asked to pause, so the checks below are the same for both cases.
        HighLogic.DisplayMessage("#LocTag_0093_MainMenu", "#LocTag_0094_MainMenu", pausing);
        lab.Run.Advance(0.3f);
        Assert.True(GUI_SystemMessage.instance!.IsDisplayed);
        Assert.Equal(GameGUI_Mode.PAUSED, GameGUI_Main.UIMode);
        Assert.False(GameGUI_Main.PlayerInputActive);

        // As a controller taken up in answer to the lost one's popup closes it.
        HighLogic.CloseMessage();
        lab.Run.Advance(0.5f);
        Assert.False(GUI_SystemMessage.instance.IsDisplayed);
        Assert.Equal(GameGUI_Mode.GAME, GameGUI_Main.UIMode);
        // For the pausing case this shows that time was set going again; for the other, that
        // closing did not disturb it.
        Assert.Equal(1, lab.Run.Time.Scale);
        Assert.True(GameGUI_Main.PlayerInputActive);
        Tap(lab, Key.Escape);
        Assert.True(PauseOpen);
    }

    [Fact]
    public void Escape_freezes_play_under_four_options_and_escape_again_lets_it_go_on_after_a_moment()
    {
        using var lab = new DoorLab();
        lab.Stand(PlayerIdentity.VARIK, 6);
        Assert.True(GameGUI_Main.IsPlayerUIVisible);

        Tap(lab, Key.Escape);
        Assert.True(PauseOpen);
        Assert.Equal(0, lab.Run.Time.Scale);
        Assert.False(GameGUI_Main.IsPlayerUIVisible);
        // The order matters as well as the content: the arrow keys walk this row, so one press
        // right of RESUME is RESTART.
        Assert.Equal([RESUME, RESTART, SETTINGS, MAIN_MENU], Pause.AvailableOptions);
        Assert.Equal("Paused", Pause.labelPause!.Text);
        Assert.Equal(
            GameGUI_PauseMix.PAUSE_SNAPSHOT,
            lab.Run.System<Varik.Engine.Audio.AudioSystem>().Mixer.Current.Name
        );
        // On the keyboard, as on a controller, the first tile is lit as the menu opens and the arrows move on.
        Assert.Equal(RESUME, Pause.SelectedOption);
        Assert.True(Pause.optionSelector!.ActiveSelf);
        Tap(lab, Key.Right);
        Assert.Equal(RESTART, Pause.SelectedOption);
        Tap(lab, Key.Left);
        Assert.Equal(RESUME, Pause.SelectedOption);

        Tap(lab, Key.Escape);
        Assert.False(PauseOpen);
        Assert.Equal(1, lab.Run.Time.Scale);
        Assert.True(GameGUI_Main.IsPlayerUIVisible);
        Assert.Equal("Normal", lab.Run.System<Varik.Engine.Audio.AudioSystem>().Mixer.Current.Name);
        // Within a tenth of a second of play the pause input opens nothing.
        Assert.False(GameGUI_Main.IsAvailable());
        // The closing Tap used at most two frames, about 0.03 s, of that tenth; another 0.2 s
        // takes play well past it.
        lab.Run.Advance(0.2f);
        Assert.True(GameGUI_Main.IsAvailable());
        Tap(lab, Key.Escape);
        Assert.True(PauseOpen);
    }

    [Fact]
    public void On_a_controller_resume_is_lit_and_the_row_wraps_both_ways()
    {
        using var lab = new DoorLab();
        lab.Stand(PlayerIdentity.VARIK, 6);
        var pad = lab.Run.System<InputDevices>().AttachVirtual("pad", ControllerFamily.XboxLike);
        // One frame passes with the pad attached and nothing held, so that Start is a fresh press.
        lab.Run.Step(1f / 60);
        TapPad(pad, lab, ControlType.Start);
        Assert.True(PauseOpen);
        Assert.Equal(RESUME, Pause.SelectedOption);

        // Left from the first of the four tiles wraps to the last, and right wraps back. Two more
        // to the right reach SETTINGS, and two to the left return to RESUME, so that Action1 at
        // the end resumes play.
        TapPad(pad, lab, ControlType.DPadLeft);
        Assert.Equal(MAIN_MENU, Pause.SelectedOption);
        TapPad(pad, lab, ControlType.DPadRight);
        Assert.Equal(RESUME, Pause.SelectedOption);
        TapPad(pad, lab, ControlType.DPadRight);
        TapPad(pad, lab, ControlType.DPadRight);
        Assert.Equal(SETTINGS, Pause.SelectedOption);
        TapPad(pad, lab, ControlType.DPadLeft);
        TapPad(pad, lab, ControlType.DPadLeft);
        TapPad(pad, lab, ControlType.Action1);
        Assert.False(PauseOpen); // resume
    }

    [Fact]
    public void Starting_again_asks_first_and_staying_keeps_the_menu_with_its_choice()
    {
        using var lab = new DoorLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 6);
        // The save is made while Varik stands at 6. Moving him to 160 afterwards lets the last
        // check tell a return to the save from play that merely went on where he was.
        GameDataManager.SaveToFile(GameScene.DebugLand, GameScene.DebugLand);
        varik.Transform.Position = new System.Numerics.Vector3(160, 1.05f, 0);
        lab.Run.Advance(0.3f);
        Tap(lab, Key.Escape);
        // Keys alone: the first tile is lit as the menu opens.
        Assert.Equal(RESUME, Pause.SelectedOption);
        Tap(lab, Key.Right);
        Assert.Equal(RESTART, Pause.SelectedOption);
        Tap(lab, Key.Enter);
        var popup = GUI_SystemMessage.instance!;
        Assert.True(popup.IsDisplayed);
        Assert.Equal("#LocTag_0065_UIGamePlay", popup.locTagTitle);

        lab.Run.Advance(0.3f);
        Tap(lab, Key.Escape); // stays
        lab.Run.Advance(0.4f);
        Assert.False(popup.IsDisplayed);
        Assert.True(PauseOpen);
        Assert.Equal(RESTART, Pause.SelectedOption);
        Assert.False(HighLogic.IsLoadingScene);

        // RESTART is still the chosen tile after staying, so Enter alone asks the question again
        // without moving along the row.
        Tap(lab, Key.Enter);
        lab.Run.Advance(0.3f);
        Tap(lab, Key.Enter); // goes back
        Assert.True(HighLogic.IsLoadingScene);
        Assert.False(PauseOpen);
        lab.ArriveIn("DebugLand");
        lab.Run.Advance(1.5f);
        // The last argument is a float and so a tolerance of 2 units, not a number of decimals;
        // Varik may settle a little after arriving.
        Assert.Equal(
            DoorLab.ORIGIN_X + 6,
            PlayerManager.GetActivePlayer()!.Transform.Position.X,
            2f
        );
    }

    [Fact]
    public void Losing_the_window_pauses_and_a_touch_outside_the_panel_resumes()
    {
        using var lab = new DoorLab();
        lab.Stand(PlayerIdentity.VARIK, 6);
        // The menu opens on the frame stepped after the focus is lost. Focus is given back before
        // the touch is fed.
        lab.Run.System<AppEvents>().NotifyFocus(false);
        lab.Run.Step(1f / 60);
        Assert.True(PauseOpen);
        lab.Run.System<AppEvents>().NotifyFocus(true);
        lab.Run.Step(1f / 60);

        var input = lab.Run.System<InputSystem>();
        var corner = new System.Numerics.Vector2(20, 20);
        // Both phases carry the same touch number, 3, so they count as one finger going down and
        // up at one point, here near the corner of the screen.
        input.FeedTouch(new TouchPoint(3, corner, TouchPhase.Began));
        lab.Run.Step(1f / 60);
        input.FeedTouch(new TouchPoint(3, corner, TouchPhase.Ended));
        lab.Run.Step(1f / 60);
        Assert.False(PauseOpen);
    }

    [Fact]
    public void The_mouse_lights_a_tile_the_keys_go_on_from_and_a_click_on_the_title_tile_asks_first()
    {
        using var lab = new DoorLab();
        lab.Stand(PlayerIdentity.VARIK, 6);
        Tap(lab, Key.Escape);
        var ui = lab.Run.System<UiSystem>();
        var input = lab.Run.System<InputSystem>();
        // optionTexts is indexed by the option's enum value, unlike SelectedOptionIndex, which
        // counts places in AvailableOptions.
        var title = Pause.optionTexts[(int)MAIN_MENU];
        var rect = ui.ScreenRect(title.GetComponent<UiRect>()!);
        lab.Run.Advance(0.3f); // the panel has slid into place
        // The tile moves while the panel slides in, so the rectangle the pointer aims at has to be
        // taken after the wait.
        rect = ui.ScreenRect(title.GetComponent<UiRect>()!);
        input.FeedPointerMove(new System.Numerics.Vector2(rect.MidX, rect.MidY));
        lab.Run.Step(1f / 60);
        Assert.Equal(MAIN_MENU, Pause.SelectedOption);
        Assert.Equal(Pause.AvailableOptions.ToList().IndexOf(MAIN_MENU), Pause.SelectedOptionIndex);
        // The pointer already rests on the tile from an earlier frame, so the press lands on a
        // tile that is lit.
        input.FeedPointerButton(0, true);
        lab.Run.Step(1f / 60);
        input.FeedPointerButton(0, false);
        lab.Run.Step(1f / 60);
        Assert.True(GUI_SystemMessage.instance!.IsDisplayed);
        Assert.Equal("#LocTag_0067_UIGamePlay", GUI_SystemMessage.instance.locTagTitle);
    }
}
