/*
 * Plays the adventure book through BookLab, whose key taps, clicks and frame steps stand for the
 * player, and reads the result from the static GameGUI_Campaign state and the open screen. Opening
 * the book stops game time and sibling input, and a page turn passes through a state with no
 * screen open before the next tab appears. Other tests cover the news shown while the book is
 * closed: banners, the badge, task messages and help tips. Each test builds its own lab, and the
 * timed checks bracket a duration from both sides.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Menus.Book;

/// <summary>The adventure book in the lab's book room: opening, turning its pages, and its news while closed.</summary>
public class AdventureBookTests
{
    [Fact]
    public void The_book_opens_on_quests_and_turns_to_relics_with_the_game_held_still_through_the_page_turn()
    {
        using var lab = new BookLab();
        lab.OpenBook();
        Assert.Equal(GameGUI_Module.QUESTS, lab.OpenScreen);
        Assert.True(lab.Book.IsOpen);
        Assert.Equal(0, lab.Run.Time.Scale);
        Assert.False(PlayerInputController.IsActive);

        // Tap steps two frames, one with the key down and one with it up, so the turn is already
        // under way at the checks below.
        lab.Tap(Key.Q);
        // Between the two pages no tab screen is open, yet the game stays still and the sibling stays put.
        Assert.True(GameGUI_Campaign.IsTransitioningModules);
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        Assert.Equal(0, lab.Run.Time.Scale);
        Assert.False(PlayerInputController.IsActive);
        lab.Tap(Key.E); // a tab input while the page turns is not heard
        // Thirty frames are 0.5 s, longer than the 0.3 s turn, which must run on real time because
        // the game's scale is 0. Had the E been heard, the book would not be left on relics.
        lab.Frames(30);
        Assert.Equal(GameGUI_Module.RELICS, lab.OpenScreen);
        Assert.False(GameGUI_Campaign.IsTransitioningModules);

        // The tabs lie relics, quests, map from left to right: Q goes left and E goes right.
        lab.TapAndSettle(Key.Q); // the row does not wrap
        Assert.Equal(GameGUI_Module.RELICS, lab.OpenScreen);
        lab.TapAndSettle(Key.E);
        Assert.Equal(GameGUI_Module.QUESTS, lab.OpenScreen);
        lab.TapAndSettle(Key.E); // the map is not found yet: no tab to its right
        Assert.Equal(GameGUI_Module.QUESTS, lab.OpenScreen);
        Assert.False(lab.Book.containerOverworldTab!.ActiveSelf);

        lab.Tap(Key.Escape);
        lab.Frames(2);
        Assert.False(lab.Book.IsOpen);
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        Assert.Equal(1, lab.Run.Time.Scale);
        Assert.True(PlayerInputController.IsActive);
        // It opens again on the tab it was left on.
        lab.OpenBook();
        Assert.Equal(GameGUI_Module.QUESTS, lab.OpenScreen);
    }

    [Fact]
    public void A_page_whose_tab_is_refused_mid_turn_closes_the_book_and_play_comes_back_whole()
    {
        using var lab = new BookLab();
        var devices = lab.Run.System<InputDevices>();
        var pad = devices.AttachVirtual("pad", ControllerFamily.XboxLike);
        // A frame with the controller attached, before the book opens, so that its going later is
        // a change the run can notice.
        lab.Frames(1);
        lab.OpenBook();
        lab.Tap(Key.Q);
        Assert.True(GameGUI_Campaign.IsTransitioningModules);
        // The controller goes while the page turns: its notice is up when the relics page would open.
        devices.Detach(pad.Id);
        lab.Frames(30);
        var popup = GUI_SystemMessage.instance!;
        Assert.True(popup.IsDisplayed);
        // The turn must end even though its page was refused, while the notice is still up.
        Assert.False(GameGUI_Campaign.IsTransitioningModules);

        lab.Tap(Key.Enter);
        lab.Frames(30);
        Assert.False(popup.IsDisplayed);
        Assert.False(lab.Book.IsOpen);
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        // Mode, time scale and input are checked one by one, since opening the book changed them
        // and no page was left to close in the usual way.
        Assert.Equal(GameGUI_Mode.GAME, GameGUI_Main.UIMode);
        Assert.Equal(1, lab.Run.Time.Scale);
        Assert.True(PlayerInputController.IsActive);
        // The book opens again, on the page it was turning to.
        lab.OpenBook();
        Assert.Equal(GameGUI_Module.RELICS, lab.OpenScreen);
    }

    [Fact]
    public void Clicking_a_tab_turns_to_it_and_a_click_during_the_turn_is_not_heard()
    {
        using var lab = new BookLab();
        lab.OpenBook();
        var tabs = lab.Book.containerAdventureBook!.Object.FindChild("Tabs")!;
        var relics = tabs.FindChild("Relics")!.GetComponent<Varik.Engine.UI.UiRect>()!;
        var quests = tabs.FindChild("Quests")!.GetComponent<Varik.Engine.UI.UiRect>()!;
        lab.Click(relics);
        Assert.True(GameGUI_Campaign.IsTransitioningModules);
        // A click takes three frames, one to point, one pressed and one released, so this one
        // falls well inside the turn's 18 or so.
        lab.Click(quests);
        lab.Frames(30);
        Assert.Equal(GameGUI_Module.RELICS, lab.OpenScreen);
        // The same click works once the turn is over, so the earlier one was dropped for its
        // timing and not for a bad target.
        lab.Click(quests);
        lab.Frames(30);
        Assert.Equal(GameGUI_Module.QUESTS, lab.OpenScreen);
    }

    [Fact]
    public void A_quest_taken_up_shows_its_banner_and_badge_and_the_book_opens_on_it_with_the_badge_gone()
    {
        using var lab = new BookLab();
        // Local -55 is world x -2355, where the notice makes its offer; Use then presses the
        // interact key.
        lab.Stand(-55);
        lab.Use(); // the torn notice hands out the lost page's errand
        Assert.True(QuestManager.IsQuestActive(Quest_LabLostPage.QUEST_ID));
        Assert.Equal("New Quest", lab.Book.textMessageTitle!.Text);
        Assert.Equal("The Lost Page", lab.Book.textMessageSubTitle!.Text);
        Assert.True(GameGUI_Campaign.IsNotificationActive);

        // Herbs taken later, while the badge still shows, do not move the book's choice.
        QuestManager.SetQuestState(Quest_LabHerbs.QUEST_ID, QuestState.ACTIVE);
        lab.Frames(2);
        lab.OpenBook();
        Assert.False(GameGUI_Campaign.IsNotificationActive);
        Assert.Equal(GameGUI_Module.QUESTS, lab.OpenScreen);
        Assert.Equal("The Lost Page", lab.Quests.textTitle!.Text);
        // Compares the rows' texts, their order and their number: two tasks and no more.
        Assert.Equal(
            ["Find the page in the old tree.", "Pin the page back on the notice."],
            lab.Quests.TaskRows.Select(r => r.textDescription!.Text)
        );
    }

    [Fact]
    public void The_badge_goes_by_itself_after_ten_seconds_and_a_failed_quest_shows_no_banner()
    {
        using var lab = new BookLab();
        GameGUI_Campaign.DisplayNotification(
            GameGUI_Campaign.GUIModule.RELICS,
            null,
            Item_Type.Relic_Universal_Map
        );
        // The notification picks the book's tab at once, before any frame is stepped.
        Assert.Equal(GameGUI_Campaign.GUIModule.RELICS, GameGUI_Campaign.SelectedModule);
        // The checks fall at 9.5 s and 10.5 s, either side of the ten.
        lab.Run.Advance(9.5f);
        Assert.True(GameGUI_Campaign.IsNotificationActive);
        lab.Run.Advance(1f);
        Assert.False(GameGUI_Campaign.IsNotificationActive);

        // The title is reset so that a banner for the failed quest would show. The completed quest
        // then goes through the same call and does write its title, which proves the call works.
        lab.Book.textMessageTitle!.Text = "";
        GameGUI_Campaign.DisplayMessage(GameGUI_Campaign.MessageType.FAIL_QUEST, "Lost");
        Assert.Equal("", lab.Book.textMessageTitle.Text);
        GameGUI_Campaign.DisplayMessage(GameGUI_Campaign.MessageType.COMPLETE_QUEST, "Done");
        Assert.Equal("Quest Complete", lab.Book.textMessageTitle.Text);
    }

    [Fact]
    public void A_task_done_stacks_its_message_under_the_badge_and_the_message_goes_by_itself()
    {
        using var lab = new BookLab();
        lab.Stand(-55);
        lab.Use();
        lab.Stand(-30);
        lab.Use(); // the page on the stump
        var messages = lab.Book.containerTaskMessages!.Transform.Children;
        Assert.Equal(2, messages.Count); // the stack's head and the one message, right under it
        var line = messages[1].Object.GetComponent<GUI_TaskMessage>()!;
        Assert.Equal("The Lost Page", line.textTitle!.Text);
        Assert.Equal("The page is found.", line.textMessage!.Text);
        // Five seconds are enough for the message to remove itself; the stack's head stays, so the
        // count falls from 2 to 1.
        lab.Run.Advance(5f);
        Assert.Single(lab.Book.containerTaskMessages.Transform.Children);
    }

    [Fact]
    public void The_book_does_not_open_in_a_talk_and_a_remembered_map_tab_falls_back_while_the_map_is_locked()
    {
        using var lab = new BookLab();
        lab.Varik.SetState(PlayerState.IN_DIALOGUE);
        // Called directly rather than by the book's key, so the refusal comes from the call itself
        // and not from input being held back.
        GameGUI_Campaign.DisplayCampaignView();
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        lab.Varik.SetState(PlayerState.IDLE);

        // Chosen by hand while the map is locked; loading the scene must turn the choice back to
        // quests.
        GameGUI_Campaign.SelectedModule = GameGUI_Campaign.GUIModule.OVERWORLD;
        HighLogic.LoadGameScene(GameScene.DebugLand);
        // The lab is already in DebugLand, so the name alone cannot show the arrival: ArriveIn
        // also waits until neither loading flag is set.
        lab.ArriveIn("DebugLand");
        lab.Run.Advance(1f);
        Assert.Equal(GameGUI_Campaign.GUIModule.QUESTS, GameGUI_Campaign.SelectedModule);
    }

    [Fact]
    public void A_help_tip_comes_in_on_the_books_line_behind_its_mark_and_goes_after_eleven_seconds()
    {
        using var lab = new BookLab();
        var line = GameGUI_Campaign.TextHelpTips!;
        GameGUI_Main.DisplayHelpTip("The book keeps your errands.");
        lab.Frames(3);
        Assert.Equal(GameGUI_Main.HELP_TIP_MARK + "  The book keeps your errands.", line.Text);
        // With the three frames before it, the checks fall at about 1.25 s (fully faded in), 9.25
        // s (still shown) and 11.75 s (gone), around the eleven.
        lab.Run.Advance(1.2f);
        Assert.Equal(1, line.Tint.Alpha, 2);
        lab.Run.Advance(8f);
        Assert.True(line.Object.ActiveSelf);
        lab.Run.Advance(2.5f);
        Assert.False(line.Object.ActiveSelf);
    }

    [Fact]
    public void A_help_tip_shows_the_glyph_of_the_control_it_names()
    {
        using var lab = new BookLab();
        // The input type is static and decides which glyphs are drawn, so it is set before the tip
        // is shown.
        InputHandler.ActiveInputType = InputHandler.InputType.PC;
        var line = GameGUI_Campaign.TextHelpTips!;
        GameGUI_Main.DisplayHelpTip("(Jump) Press jump to hop the log.");
        lab.Frames(3);
        // Only the bracketed (Jump) becomes the Space glyph; the plain word jump later in the tip
        // stays as written.
        Assert.Equal(
            GameGUI_Main.HELP_TIP_MARK
                + "  "
                + InputSprites.KeyboardGlyph(Key.Space)
                + " Press jump to hop the log.",
            line.Text
        );
    }

    // Two hundred characters of a tip: words of an everyday length, German's long compounds, and Chinese, which
    // writes no spaces and breaks between its characters.
    public static TheoryData<string> LongTips =>
        new()
        {
            string.Concat(
                Enumerable.Repeat("Hold the jump to float a little further over the water. ", 4)
            )[..200],
            string.Concat(
                Enumerable.Repeat("Sprungweitenverlängerung über Wasserfallbecken bringt ", 4)
            )[..200],
            new string('\u6c34', 40)
                + string.Concat(Enumerable.Repeat("跳跃时按住按钮可以飘得更远一些", 11))[..160],
        };

    [Theory]
    [MemberData(nameof(LongTips))]
    public void A_long_help_tip_wraps_on_its_line_and_the_line_grows_to_hold_it_inside_the_screen(
        string tip
    )
    {
        // Guards the data: the third tip, for one, is 40 repeated characters and 160 more, 200 in
        // all.
        Assert.Equal(200, tip.Length);
        using var lab = new BookLab();
        var line = GameGUI_Campaign.TextHelpTips!;
        GameGUI_Main.DisplayHelpTip(tip);
        lab.Frames(3);
        // Lets the tip finish coming in before its layout is measured.
        lab.Run.Advance(1.2f);

        var layout = line.Layout;
        var box = line.Rect.Box;
        // A single line would not reach twice the font size, so this shows that the text wrapped.
        Assert.True(
            layout.ContentHeight > 2 * line.FontSize,
            $"one line only: {layout.ContentHeight}"
        );
        Assert.True(
            layout.ContentWidth <= box.Width + 0.5f,
            $"{layout.ContentWidth} past {box.Width}"
        );
        Assert.True(
            layout.ContentHeight <= box.Height + 0.5f,
            $"{layout.ContentHeight} past {box.Height}"
        );
        var screen = line.Rect.Canvas!.Rect;
        // Takes two opposite corners of the screen. The smaller and larger of each coordinate are
        // sorted out next, so the check does not depend on which way an axis runs.
        var corners = new[] { screen.CanvasPoint(new(0, 0)), screen.CanvasPoint(new(1, 1)) };
        var (low, high) = (
            System.Numerics.Vector2.Min(corners[0], corners[1]),
            System.Numerics.Vector2.Max(corners[0], corners[1])
        );
        // For an upright box, two opposite corners inside the screen mean that the whole line is
        // inside.
        foreach (
            var p in new[] { line.Rect.CanvasPoint(new(0, 0)), line.Rect.CanvasPoint(new(1, 1)) }
        )
            Assert.True(
                p.X >= low.X && p.X <= high.X && p.Y >= low.Y && p.Y <= high.Y,
                $"corner {p} off the screen from {low} to {high}"
            );
    }

    [Fact]
    public void A_controller_alone_opens_the_book_turns_its_tabs_with_the_shoulders_and_closes_it()
    {
        using var lab = new BookLab();
        var pad = lab.Run.System<InputDevices>().AttachVirtual("Pad", ControllerFamily.XboxLike);
        // Holds a control for one frame, lets it go, then steps settle frames: 2 for a plain
        // press, 30 where a page turn of 0.3 s must finish.
        void Tap(ControlType control, int settle = 2)
        {
            pad.Hold(control);
            lab.Frames(1);
            pad.Release(control);
            lab.Frames(settle);
        }
        Tap(ControlType.Select, 3);
        Assert.Equal(GameGUI_Module.QUESTS, lab.OpenScreen);
        // The tab glyphs show the shoulders while a controller plays.
        Assert.True(lab.Book.imageInputTabLeft!.Object.ActiveSelf);
        Tap(ControlType.LeftBumper, 30);
        Assert.Equal(GameGUI_Module.RELICS, lab.OpenScreen);
        // On the relics page the pad's right moves the selection, not the tab; the shoulders turn
        // the tabs.
        Tap(ControlType.DPadRight);
        Assert.Equal(Item_Type.Relic_Varik_Crossbow, lab.Relics.SelectedRelic!.ItemType);
        Tap(ControlType.RightBumper, 30);
        Assert.Equal(GameGUI_Module.QUESTS, lab.OpenScreen);
        Tap(ControlType.Action2);
        Assert.False(lab.Book.IsOpen);
        Assert.True(PlayerInputController.IsActive);
    }
}
