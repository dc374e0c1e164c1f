/*
 * Checks the quests tab of the book: the order and look of the quest rows, the scrolling of the
 * list, and the page that shows the selected quest's title, description and tasks. Most tests set
 * quest states through QuestManager while the book is shut, open it, and then read the rows; one
 * plays two errands through at their posts in the lab instead. Keys and pointer share one
 * selection, so the tests compare the current index, the slider index and the scroll value
 * together. A small quest defined here supplies the unfinished case.
 */
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;
using Varik.Tests.Game.Npc;

namespace Varik.Tests.Game.Menus.Book;

/// <summary>A quest the tests leave unfinished in the making, so its page warns of it.</summary>
public sealed class Quest_TestUnfinished : Quest_Base
{
    /// <summary>
    /// The tests ask QuestManager for this quest by the same literal, so a change here has to be
    /// made in the list of six and in the hidden tasks test as well.
    /// </summary>
    public override string ID => "TestUnfinished";

    public override string TitleTag => "The unfinished road";

    /// <summary>
    /// This flag is what brings DEBUG_INCOMPLETE_LINE onto the page; the page of Quest_TestForge is
    /// checked to be without the warning.
    /// </summary>
    public override bool Debug_IsIncomplete => true;

    protected override void DefineTasks() =>
        AddNewTask(new Task_Base(this, "Walk", TaskState.ACTIVE));
}

/// <summary>The book's quests tab: its list five rows at a time, and the page of the quest chosen.</summary>
public class QuestsScreenTests
{
    /// <summary>
    /// Six is one more than the window of five rows, the smallest count that makes the list scroll.
    /// The first three also serve as a list that fits.
    /// </summary>
    static readonly string[] Six =
    [
        Quest_LabLostPage.QUEST_ID,
        Quest_LabWarpStone.QUEST_ID,
        Quest_LabHerbs.QUEST_ID,
        Quest_LabSupplies.QUEST_ID,
        Quest_TestForge.QUEST,
        "TestUnfinished",
    ];

    [Fact]
    public void Six_quests_scroll_one_row_past_the_fifth_and_wrap_at_both_ends()
    {
        using var lab = new BookLab();
        foreach (var id in Six)
            QuestManager.SetQuestState(id, QuestState.ACTIVE);
        lab.OpenBook();
        var quests = lab.Quests;
        Assert.Equal(6, quests.Rows.Count);
        Assert.Equal(0, quests.CurrentIndex);
        // A scroll value of 1 is the top of the list and 0 is the bottom.
        Assert.Equal(1, quests.ScrollValue);

        // (current row, slider, scroll) after each step down from the top.
        (int, int, float)[] down =
        [
            (1, 0, 1),
            (2, 0, 1),
            (3, 0, 1),
            (4, 0, 1),
            (5, 1, 0),
            (0, 0, 1),
        ];
        // Six rows in a window of five leave one step of the slider. Rows 0 to 4 keep slider 0 and
        // scroll 1, row 5 turns them to 1 and 0, and a sixth press wraps to row 0 and brings both
        // back.
        foreach (var (row, slider, scroll) in down)
        {
            lab.Tap(Key.Down);
            Assert.Equal(
                (row, slider, scroll),
                (quests.CurrentIndex, quests.SliderIndex, quests.ScrollValue)
            );
            Assert.Same(quests.Rows[row], quests.Selector.SelectedOption);
        }
        // Up from row 0 wraps straight to row 5, so the slider has to jump to its end in a single
        // press.
        lab.Tap(Key.Up);
        Assert.Equal((5, 1, 0f), (quests.CurrentIndex, quests.SliderIndex, quests.ScrollValue));
        Assert.Equal(quests.Rows[5].QuestReference!.Title, quests.textTitle!.Text);
    }

    [Fact]
    public void Five_quests_or_fewer_never_scroll_and_an_empty_list_takes_the_keys_without_harm()
    {
        using var lab = new BookLab();
        lab.OpenBook();
        Assert.Empty(lab.Quests.Rows);
        lab.Tap(Key.Down);
        lab.Tap(Key.Up);
        // With no rows at all the value must still read as the top of the list, after a press in
        // each direction.
        Assert.Equal(1, lab.Quests.ScrollValue);
        // The book is closed so that the three quests are set while it is shut and the list is
        // read afresh at the next opening.
        lab.Tap(Key.Escape);

        foreach (var id in Six.Take(3))
            QuestManager.SetQuestState(id, QuestState.ACTIVE);
        lab.OpenBook();
        lab.Tap(Key.Up); // wraps to the last row, still at the top of the list
        Assert.Equal(2, lab.Quests.CurrentIndex);
        Assert.Equal(1, lab.Quests.ScrollValue);
    }

    [Fact]
    public void Finished_quests_follow_the_active_ones_struck_through_and_a_failed_one_glows_red()
    {
        using var lab = new BookLab();
        QuestManager.SetQuestState(Quest_TestForge.QUEST, QuestState.ACTIVE);
        QuestManager.SetQuestState(Quest_LabHerbs.QUEST_ID, QuestState.ACTIVE);
        // Herbs ends before Supplies does, yet Supplies is expected above it, so the finished rows
        // do not stand in the order in which the quests ended.
        QuestManager.SetQuestState(Quest_LabHerbs.QUEST_ID, QuestState.FAILED);
        QuestManager.SetQuestState(Quest_LabSupplies.QUEST_ID, QuestState.ACTIVE);
        QuestManager.SetQuestState(Quest_LabSupplies.QUEST_ID, QuestState.COMPLETED);
        lab.OpenBook();
        var rows = lab.Quests.Rows;
        Assert.Equal(
            [Quest_TestForge.QUEST, Quest_LabSupplies.QUEST_ID, Quest_LabHerbs.QUEST_ID],
            rows.Select(r => r.QuestReference!.ID)
        );
        Assert.DoesNotContain("<s>", rows[0].textTitle!.Text);
        Assert.StartsWith("<s>", rows[1].textTitle!.Text);
        Assert.StartsWith("<s>", rows[2].textSummary!.Text);
        Assert.Equal(new Varik.Engine.Color(1, 0, 0, 1), rows[2].textTitleGlow!.Color);
        // Completed and failed quests are both struck through; the red glow is what tells a
        // failure apart.
        Assert.NotEqual(new Varik.Engine.Color(1, 0, 0, 1), rows[1].textTitleGlow!.Color);

        // One step down goes from the active forge quest to Supplies, the completed one, so the
        // page must take the completed title colour.
        lab.Tap(Key.Down);
        Assert.StartsWith("<s>", lab.Quests.textTitle!.Text);
        Assert.Equal(lab.Quests.colorQuestCompleted_Title, lab.Quests.textTitle.Color);
    }

    [Fact]
    public void Hidden_tasks_get_no_row_and_an_unfinished_quest_warns_under_its_tale()
    {
        using var lab = new BookLab();
        QuestManager.SetQuestState(Quest_TestForge.QUEST, QuestState.ACTIVE);
        QuestManager.SetQuestState("TestUnfinished", QuestState.ACTIVE);
        lab.OpenBook();
        // Ore and coal open, the forging waits; the thank-you is hidden.
        Assert.Equal(3, lab.Quests.TaskRows.Count);
        // An open task is recognised by its text having the row's own enabled colour. The waiting
        // task still gets a row, only in another colour, while a hidden one gets none.
        Assert.Equal(
            [true, true, false],
            lab.Quests.TaskRows.Select(r => r.textDescription!.Color == r.colorTextEnabled)
        );
        Assert.DoesNotContain("Cannot be completed yet", lab.Quests.textDescription!.Text);

        lab.Tap(Key.Down);
        // The line break is part of the match, so the warning has to begin a line of its own and
        // not run on from the description.
        Assert.Contains(
            "\n" + GameGUIModule_Quests.DEBUG_INCOMPLETE_LINE,
            lab.Quests.textDescription.Text
        );
    }

    /// <summary>
    /// The posts are told apart by position: -55 gives the lost page errand and ends it, -30 moves
    /// it to its return step, 5 is the slate and 25 the warp stone. Use acts at the place where the
    /// party stands, so each Stand has to come before its Use.
    /// </summary>
    [Fact]
    public void Both_lab_errands_are_taken_and_finished_at_their_posts_and_the_page_follows_each_step()
    {
        using var lab = new BookLab();
        lab.Stand(-55);
        lab.Use();
        lab.Stand(-30);
        lab.Use();
        Assert.True(
            QuestManager.IsTaskActive(Quest_LabLostPage.QUEST_ID, Quest_LabLostPage.TASK_RETURN)
        );
        lab.Stand(-55);
        lab.Use();
        Assert.True(QuestManager.IsQuestComplete(Quest_LabLostPage.QUEST_ID));

        lab.Stand(5);
        lab.Use();
        Assert.True(QuestManager.IsQuestActive(Quest_LabWarpStone.QUEST_ID));
        lab.Use(); // the stone still sleeps: the slate refuses
        Assert.True(
            QuestManager.IsTaskActive(Quest_LabWarpStone.QUEST_ID, Quest_LabWarpStone.TASK_WAKE)
        );
        // No Use follows: standing at the stone is enough to make it active.
        lab.Stand(25, 1.2f);
        Assert.True(lab.Find<Interactive_LocationStone>("Book Lab Warp Stone").IsActive);
        lab.Stand(5);
        lab.Use();
        lab.Use();
        Assert.True(QuestManager.IsQuestComplete(Quest_LabWarpStone.QUEST_ID));
        // The slate's reward is shown as a pick-up; the book waits for it to be read.
        lab.Run.Advance(1f);
        lab.OpenBook();
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        // The same OpenBook call that has just been refused succeeds once the pick-up has been
        // read.
        lab.ReadToTheEnd();
        Assert.True(RelicsManager.IsCollected(Item_Type.Relic_Universal_Map));

        lab.OpenBook();
        Assert.Equal(
            [Quest_LabLostPage.QUEST_ID, Quest_LabWarpStone.QUEST_ID],
            lab.Quests.Rows.Select(r => r.QuestReference!.ID)
        );
        // The task rows belong to the one quest whose page is open, not to both quests in the
        // list.
        Assert.All(lab.Quests.TaskRows, r => Assert.True(r.imageCompleted!.Object.ActiveSelf));
    }

    [Fact]
    public void The_pointer_lights_a_row_while_over_it_and_a_left_click_chooses_it_without_scrolling()
    {
        using var lab = new BookLab();
        foreach (var id in Six)
            QuestManager.SetQuestState(id, QuestState.ACTIVE);
        lab.OpenBook();
        var quests = lab.Quests;
        // Index 4 is the fifth row and the last in the window, so it can be pointed at without
        // scrolling.
        var row = quests.Rows[4];
        var glow = row.imageMouseOver!;
        Assert.Equal(0f, glow.Tint.Alpha);

        lab.Point(row.GetComponent<UiRect>()!);
        // The glow is given several frames to change: twelve must bring it to full alpha, and
        // twenty after the pointer leaves must take it back to zero.
        lab.Frames(12);
        Assert.Equal(1f, glow.Tint.Alpha);
        // Resting on a row lights it and chooses nothing.
        Assert.Equal(0, quests.CurrentIndex);
        lab.PointAway();
        lab.Frames(20);
        Assert.Equal(0f, glow.Tint.Alpha);

        // The last row of the window, clicked: chosen, and the window stays.
        lab.Click(row.GetComponent<UiRect>()!);
        Assert.Same(row, quests.Selector.SelectedOption);
        Assert.Equal(row.QuestReference!.Title, quests.textTitle!.Text);
        // Slider and scroll keep their values from the opening, which shows that a click moves the
        // selection only.
        Assert.Equal((4, 0, 1f), (quests.CurrentIndex, quests.SliderIndex, quests.ScrollValue));
        // The keys go on from it: the sixth row comes into the window as it does by the keys alone.
        lab.Tap(Key.Down);
        Assert.Same(quests.Rows[5], quests.Selector.SelectedOption);
        // The result matches the fifth step of the key-only test, so a click leaves no separate
        // position behind for the keys to disagree with.
        Assert.Equal((5, 1, 0f), (quests.CurrentIndex, quests.SliderIndex, quests.ScrollValue));
    }
}
