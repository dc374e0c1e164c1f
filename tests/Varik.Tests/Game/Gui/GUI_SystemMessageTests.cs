/*
 * Tests the system message popup: who may answer it, when, and what it does to time and input
 * while it is up. Each test starts a scene with GuiGame.At, shows the popup through one of the
 * Display overloads, and waits about 0.2 seconds, because buttons ignore input at first. It then
 * answers with a simulated device. Closing has two stages: IsDisplayed turns false with the
 * answer, while the canvas and the player's input are checked after a further 0.4 seconds. The
 * later tests cover the predefined switch message, the lesson pictures and the layout at several
 * window sizes.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Game.Gui;

public class GUI_SystemMessageTests
{
    const string OK = "#LocTag_0008_UIGamePlay";
    const string CANCEL = "#LocTag_0040_UIGamePlay";

    /// <summary>How a player answers: one press of a device, after the popup has settled.</summary>
    public enum Answer
    {
        EnterKey,
        PadA,
        ClickA,
        ClickB,
        RightThenEnter,
        PadRightThenA,
        EscapeKey,
        PadB,
        TouchB,
    }

    /// <summary>A popup with two answers, Accept and Cancel, as most of the game's questions are.</summary>
    static void AskTwo(
        GuiGame game,
        Action onA,
        Action onB,
        bool cancelAllowed = true,
        string title = "T",
        string text = "D"
    ) =>
        game.Popup.Display(
            title,
            text,
            onA,
            onB,
            false,
            false,
            "",
            false,
            OK,
            CANCEL,
            cancelAllowed
        );

    /// <summary>
    /// Expects a popup that is shown and past its first tenth of a second, because earlier presses
    /// are ignored. Click and touch aim at the button's own rectangle, so they follow the layout.
    /// </summary>
    static void Give(GuiGame game, Answer answer)
    {
        var popup = game.Popup;
        switch (answer)
        {
            case Answer.EnterKey:
                game.Tap(Key.Enter);
                break;
            case Answer.PadA:
                game.TapPad(ControlType.Action1);
                break;
            case Answer.ClickA:
                game.Click(popup.menuOptionA!.Rect);
                break;
            case Answer.ClickB:
                game.Click(popup.menuOptionB!.Rect);
                break;
            case Answer.RightThenEnter:
                // The choice starts on the first button, so one step right is needed before Enter
                // can mean the second.
                game.Tap(Key.Right);
                game.Tap(Key.Enter);
                break;
            case Answer.PadRightThenA:
                game.TapPad(ControlType.DPadRight);
                game.TapPad(ControlType.Action1);
                break;
            case Answer.EscapeKey:
                game.Tap(Key.Escape);
                break;
            case Answer.PadB:
                game.TapPad(ControlType.Action2);
                break;
            case Answer.TouchB:
                game.Touch(popup.menuOptionB!.Rect);
                break;
        }
    }

    [Theory]
    [InlineData(Answer.EnterKey, "A")]
    [InlineData(Answer.PadA, "A")]
    [InlineData(Answer.ClickA, "A")]
    [InlineData(Answer.ClickB, "B")]
    [InlineData(Answer.RightThenEnter, "B")]
    [InlineData(Answer.PadRightThenA, "B")]
    [InlineData(Answer.EscapeKey, "B")]
    [InlineData(Answer.PadB, "B")]
    [InlineData(Answer.TouchB, "B")]
    public void A_two_button_popup_is_answered_once_by_each_device(Answer answer, string expected)
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        // The input type is set before the popup is shown, because the popup's starting selection
        // depends on it.
        if (answer == Answer.TouchB)
            InputHandler.ActiveInputType = InputHandler.InputType.Mobile;
        // A list records order and repeats, so an answer delivered twice fails the comparison,
        // which a plain flag would miss.
        var answers = new List<string>();
        AskTwo(
            game,
            () => answers.Add("A"),
            () => answers.Add("B"),
            title: "#LocTag_0061_UIGamePlay",
            text: "#LocTag_0062_UIGamePlay"
        );
        game.Play(0.2f);
        if (answer == Answer.TouchB)
            Assert.Null(game.Run.System<UiSystem>().Selected); // touch starts with nothing chosen
        Give(game, answer);
        Assert.Equal([expected], answers);
        Assert.False(game.Popup.IsDisplayed);
        // The popup counts as closed right after the answer, but its canvas needs this time before
        // it is switched off.
        game.Play(0.4f);
        Assert.False(game.Popup.containerCanvas!.ActiveSelf);
    }

    [Theory]
    [InlineData(Answer.EnterKey)]
    [InlineData(Answer.ClickA)]
    [InlineData(Answer.EscapeKey)]
    [InlineData(Answer.PadB)]
    public void A_one_button_popup_runs_its_action_also_when_cancelled(Answer answer)
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var accepted = 0;
        // This overload takes one action and one label. The second button stays hidden, and
        // cancelling runs the accept action because there is no other answer to give.
        game.Popup.Display("T", "D", () => accepted++, false, false, "", false, OK, true);
        Assert.False(game.Popup.menuOptionB!.Object.ActiveSelf);
        game.Play(0.2f);
        Give(game, answer);
        Assert.Equal(1, accepted);
    }

    [Fact]
    public void At_the_desk_the_glyphs_beside_the_buttons_name_their_keys_not_the_mouse()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        // Set before the popup is shown, so that the glyphs are picked for keyboard play.
        InputHandler.ActiveInputType = InputHandler.InputType.PC;
        AskTwo(game, () => { }, () => { });
        game.Play(0.2f);
        Assert.Equal("GUI_KeyboardKeys_Return", game.Popup.imageHintA!.Sprite?.Name);
        Assert.Equal("GUI_KeyboardKeys_Escape", game.Popup.imageHintB!.Sprite?.Name);
    }

    [Fact]
    public void Cancel_does_nothing_when_the_popup_does_not_allow_it()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var answered = 0;
        // Both actions raise the same counter, so 0 proves that neither ran, whichever one a
        // cancel might have reached.
        AskTwo(game, () => answered++, () => answered++, cancelAllowed: false);
        game.Play(0.2f);
        game.Tap(Key.Escape);
        game.TapPad(ControlType.Action2);
        Assert.Equal(0, answered);
        Assert.True(game.Popup.IsDisplayed);
    }

    [Fact]
    public void A_click_beside_the_buttons_answers_nothing()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var answered = 0;
        AskTwo(game, () => answered++, () => answered++);
        game.Play(0.2f);
        game.Click(game.Popup.imageFadeScreen!.Rect); // the middle of the screen is the panel's text
        Assert.Equal(0, answered);
        Assert.True(game.Popup.IsDisplayed);
    }

    [Fact]
    public void Buttons_do_not_react_in_the_first_tenth_of_a_second()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var accepted = 0;
        game.Popup.Display("T", "D", () => accepted++, false, false, "", false, OK, true);
        // No time is played between showing the popup and these two presses, so both the key and
        // the click fall in the dead time. The same key is accepted after 0.1 seconds.
        game.Tap(Key.Enter);
        game.Click(game.Popup.menuOptionA!.Rect);
        Assert.Equal(0, accepted);
        game.Play(0.1f);
        game.Tap(Key.Enter);
        Assert.Equal(1, accepted);
    }

    [Fact]
    public void A_popup_without_buttons_closes_on_a_new_press_and_runs_nothing()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        // A key held from before the popup (the sibling running) is not an answer.
        game.Raw.FeedKey(Key.Right, true);
        game.Frames(1);
        // This overload has no actions or button labels. The picture name makes the animation
        // container show, which is checked below.
        game.Popup.Display("T", "D", false, false, "Tutorial_Mimic", false, false);
        game.Play(0.5f);
        Assert.True(game.Popup.IsDisplayed);
        Assert.True(game.Popup.containerAnimator!.ActiveSelf);
        // The held key is let go and a frame passes first, so that the press which follows is the
        // sole new input.
        game.Raw.FeedKey(Key.Right, false);
        game.Frames(1);

        // Neither confirm nor cancel is used here, which shows that the popup also closes on
        // another button.
        game.TapPad(ControlType.Action3);
        Assert.False(game.Popup.IsDisplayed);
    }

    [Fact]
    public void Over_plain_play_time_and_input_come_back_after_the_popup_is_answered()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        // The first flag after the action asks for a pause. The action itself is null, so
        // answering must cope with having nothing to run.
        game.Popup.Display("T", "D", null, true, false, "", false, OK, true);
        Assert.Equal(0f, game.Run.Time.Scale);
        Assert.False(GameGUI_Main.PlayerInputActive);
        Assert.Equal(GameGUI_Mode.PAUSED, GameGUI_Main.UIMode);
        // The popup keeps its own time with the game stopped.
        game.Play(0.2f);
        game.Tap(Key.Enter);
        // Time and mode are back as soon as the popup is answered. Player input is checked only
        // after the closing time below.
        Assert.Equal(1f, game.Run.Time.Scale);
        Assert.Equal(GameGUI_Mode.GAME, GameGUI_Main.UIMode);
        game.Play(0.4f);
        Assert.True(GameGUI_Main.PlayerInputActive);
    }

    [Fact]
    public void Over_an_open_screen_time_and_input_return_to_what_they_were()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        // Keeps player input on under the inventory, so the popup has an enabled state to take
        // away and later restore.
        game.Inventory.keepInput = true;
        GameGUI_Main.TrySetModule(GameGUI_Module.INVENTORY);
        // Half speed tells restoring apart from resetting: a popup that simply set the scale to 1
        // on closing would fail below.
        game.Run.Time.Scale = 0.5f;
        game.Popup.Display("T", "D", null, true, false, "", false, OK, true);
        Assert.Equal(0f, game.Run.Time.Scale);
        Assert.False(GameGUI_Main.PlayerInputActive);
        game.Play(0.2f);
        game.Tap(Key.Enter);
        Assert.Equal(0.5f, game.Run.Time.Scale);
        game.Play(0.4f);
        Assert.True(GameGUI_Main.PlayerInputActive);
        Assert.Equal(GameGUI_Mode.UI_MODULE, GameGUI_Main.UIMode);
    }

    [Fact]
    public void Without_pause_the_game_runs_on_behind_the_popup_with_the_sibling_still()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        // Pausing and freezing the player are separate. With the pause flag false, time keeps its
        // scale of 1 while input is still taken.
        game.Popup.Display("T", "D", false, false, "", false, true);
        Assert.Equal(1f, game.Run.Time.Scale);
        Assert.False(GameGUI_Main.PlayerInputActive);
    }

    [Fact]
    public void A_popup_closed_during_a_scene_change_leaves_the_input_to_the_change()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        game.Popup.Display("T", "D", null, false, false, "", false, OK, true);
        game.Play(0.2f);
        // The load begins while the popup is still open, so the popup closes in the middle of it.
        // Giving input back then would let the player act during the change.
        HighLogic.LoadGameScene(GameScene.MainMenu);
        game.Tap(Key.Enter);
        game.Play(0.4f);
        Assert.True(HighLogic.IsLoadingScene);
        Assert.False(GameGUI_Main.PlayerInputActive);
    }

    [Fact]
    public void A_popup_closed_during_a_cutscene_leaves_the_input_to_the_cutscene()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var scene = new SceneObject(game.Run, "Cutscene").AddComponent<CinematicBase>();
        scene.Initialize();
        // Three seconds outlast the popup's 0.2 and 0.4 seconds, so the cutscene is still playing
        // when input is checked.
        scene.AddAnimation("Walk", 3f, null);
        scene.Play();
        // Input is switched off by hand here, as the state that the closing popup must leave
        // alone.
        PlayerInputController.SetInputEnabled(false);
        game.Popup.Display("T", "D", null, false, false, "", false, OK, true);
        game.Play(0.2f);
        game.Tap(Key.Enter);
        game.Play(0.4f);
        Assert.False(GameGUI_Main.PlayerInputActive);

        // Without the cutscene the same answer gives the sibling back.
        game.Play(3f);
        game.Popup.Display("T", "D", null, false, false, "", false, OK, true);
        game.Play(0.2f);
        game.Tap(Key.Enter);
        game.Play(0.4f);
        Assert.True(GameGUI_Main.PlayerInputActive);
    }

    [Fact]
    public void During_the_ride_a_pausing_popup_stops_the_mount_and_takes_the_input()
    {
        // The ride is a scene of its own kind with a mount in place of the walking sibling, so
        // pausing is checked there separately.
        using var game = GuiGame.At(GameScene.RuzedRide_TravelToDaruvir);
        game.Popup.Display("T", "D", null, true, false, "", false, OK, true);
        Assert.Equal(0f, game.Run.Time.Scale);
        Assert.False(GameGUI_Main.PlayerInputActive);
        Assert.Equal(GameGUI_Mode.PAUSED, GameGUI_Main.UIMode);
        game.Play(0.2f);
        game.Tap(Key.Enter);
        Assert.Equal(1f, game.Run.Time.Scale);
    }

    [Fact]
    public void A_manually_closed_popup_stays_after_its_answer_until_it_is_closed()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var accepted = 0;
        // The second flag asks for manual closing. The answer still runs the action once, but the
        // popup stays until Close is called.
        game.Popup.Display("T", "D", () => accepted++, false, true, "", false, OK, true);
        game.Play(0.2f);
        game.Tap(Key.Enter);
        Assert.Equal(1, accepted);
        Assert.True(game.Popup.IsDisplayed);
        game.Popup.Close();
        Assert.False(game.Popup.IsDisplayed);
        game.Play(0.4f);
        Assert.False(game.Popup.containerCanvas!.ActiveSelf);
    }

    [Fact]
    public void The_canned_switch_popup_asks_in_the_siblings_words_and_moves_only_on_yes()
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var moved = 0;
        // The two callbacks add 1 and 100, so the total tells which of them ran. It stays 0 after
        // Escape, so cancelling runs neither.
        GUI_SystemMessage.TryDisplayPredefinedMessage(
            GUI_SystemMessage.PredefinedMessageType.SwitchTo_Ruvid_Location,
            () => moved++,
            () => moved += 100
        );
        Assert.Equal(Localization.GetTag("#LocTag_0061_UIGamePlay"), game.Popup.labelTitle!.Text);
        Assert.Equal(
            Localization.GetTag("#LocTag_0063_UIGamePlay"),
            game.Popup.labelDescription!.Text
        );
        game.Play(0.2f);
        game.Tap(Key.Escape);
        Assert.Equal(0, moved);

        // Shows the message again with no second callback, so accepting must work when that
        // argument is null.
        GUI_SystemMessage.TryDisplayPredefinedMessage(
            GUI_SystemMessage.PredefinedMessageType.SwitchTo_Ruvid_Location,
            () => moved++,
            null
        );
        game.Play(0.2f);
        game.Tap(Key.Enter);
        Assert.Equal(1, moved);
    }

    /// <summary>
    /// Takes the picture names from the lessons themselves, so the test follows a change of
    /// animation there. A lesson added later has to be listed here too.
    /// </summary>
    public static TheoryData<string> RivuLessons =>
        [
            NPC_SpeechAlly_Rivu.LessonA.Animation,
            NPC_SpeechAlly_Rivu.LessonB.Animation,
            NPC_SpeechAlly_Rivu.LessonC.Animation,
        ];

    // Each of Rivu's lessons teaches Varik a blow, and its card shows him, not the stage's first picture.
    [Theory]
    [MemberData(nameof(RivuLessons))]
    public void A_lesson_card_shows_varik_at_the_blow_it_teaches(string illustration)
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var popup = game.Popup;
        popup.Display(
            "#LocTag_0047_UIGamePlay",
            "#LocTag_0043_UIGamePlay",
            false,
            false,
            illustration,
            false,
            false
        );
        game.Play(0.5f);
        var stage = popup.containerAnimator!;
        Assert.True(stage.ActiveSelf);
        // Filters the five picture groups down to the active ones. Expecting exactly one also
        // catches a group left on from another picture.
        Assert.Equal(
            ["Lesson"],
            new[] { "Ruvid", "Zavoru", "Switch", "Mimic", "Lesson" }.Where(g =>
                stage.FindChild(g)!.ActiveSelf
            )
        );
        // The right group alone is not enough, as the lessons share it. The animator's state has
        // to match the lesson asked for.
        Assert.Equal(illustration, popup.animator!.GetCurrentStateInfo(0).Name);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_popup_with_its_picture_and_two_buttons_fits_every_window(int width, int height)
    {
        using var game = GuiGame.At(GameScene.DebugLand);
        var popup = game.Popup;
        // Combines the picture with both buttons and a long-form text tag, so that all the parts
        // compete for room in the panel.
        popup.Display(
            "#LocTag_0047_UIGamePlay",
            "#LocTag_0045_UIGamePlay",
            null,
            null,
            false,
            false,
            "Zavoru_ChargeAttack",
            true,
            OK,
            CANCEL,
            true
        );
        game.Play(0.3f);
        var ui = game.Run.System<UiSystem>();
        // Lays the interface out for the given size without a real window. It must come before the
        // rectangles are read, because they are results of the last layout.
        ui.LayOut(new Varik.Engine.Rendering.ScreenInfo(width, height));
        var screen = SkiaSharp.SKRect.Create(0, 0, width, height);
        var panel = ui.ScreenRect(popup.containerPopUp!.GetComponent<UiRect>()!);
        Assert.True(screen.Contains(panel), $"panel {panel} leaves the {width}x{height} window");
        foreach (
            var part in new[]
            {
                popup.labelTitle!.Rect,
                popup.labelDescription!.Rect,
                popup.menuOptionA!.Rect,
                popup.menuOptionB!.Rect,
                popup.containerAnimator!.GetComponent<UiRect>()!,
            }
        )
        {
            var r = ui.ScreenRect(part);
            // The panel was shown to lie inside the window, so a part inside the panel is inside
            // the window as well.
            Assert.True(panel.Contains(r), $"{part.Object.Name} {r} leaves the panel {panel}");
        }
        var a = ui.ScreenRect(popup.menuOptionA.Rect);
        var b = ui.ScreenRect(popup.menuOptionB.Rect);
        Assert.False(a.IntersectsWith(b));
        // Screen y grows downwards, so the text ends above the buttons when its bottom is no
        // greater than their top.
        Assert.True(ui.ScreenRect(popup.labelDescription.Rect).Bottom <= a.Top);
    }
}
