/*
 * Checks the rules by which quests and their steps change state, which messages and events go with
 * a change, and how both are written to XML and read back. Area sets up a run with a QuestManager,
 * and the tests then drive it through its static methods, mostly with the TestForge quest. Its
 * steps Ore and Coal together open Forge, and Thanks is a child of Forge that starts hidden.
 * TestStubborn serves for a quest that refuses a change.
 */
using System.Xml;
using Varik.Engine;
using Varik.Game;
using static Varik.Game.TaskState;

namespace Varik.Tests.Game.Npc;

public class QuestTests
{
    const string Q = Quest_TestForge.QUEST;

    /// <summary>
    /// Has to run before anything touches QuestManager, and the caller disposes of the run it
    /// returns. The tests of saving call it a second time to get a manager that knows nothing of
    /// the first.
    /// </summary>
    static Run Area()
    {
        var run = new Run(new RunOptions { FailOnException = true });
        new SceneObject(run, "Quests").AddComponent<QuestManager>();
        QuestManager.Initialize();
        return run;
    }

    /// <summary>
    /// The quest and step must exist: the exclamation marks only quiet the compiler, so a wrong id
    /// ends in a null reference.
    /// </summary>
    static TaskState Task(string id) => QuestManager.GetQuest(Q)!.GetTask(id)!.State;

    static Quest_TestForge Forge => (Quest_TestForge)QuestManager.GetQuest(Q)!;

    [Fact]
    public void Taking_up_a_quest_opens_its_first_steps_and_finishing_both_opens_the_next()
    {
        using var run = Area();
        var news = new List<string>();
        QuestNews.NewQuestShown += q => news.Add("new " + q.ID);
        QuestNews.TaskCompletedShown += (q, t) => news.Add("done " + t.ID);
        var events = new List<string>();
        // Here t is the step's id, not the step as in QuestNews. The handler looks the state up
        // while the event is being raised, which is how the test can tell whether the change has
        // already been made.
        Task_Base.OnTaskActive += (q, t) => events.Add($"{t} active, was {Task(t)}");

        QuestManager.SetQuestState(Q, QuestState.ACTIVE);
        Assert.Equal(QuestState.ACTIVE, Forge.State);
        // The list runs Ore, Coal, Forge, Thanks.
        Assert.Equal([ACTIVE, ACTIVE, PENDING, HIDDEN], Forge.GetTaskList().Select(t => t.State));
        Assert.Contains(Forge, QuestManager.ActiveQuests);
        Assert.Equal(["new TestForge"], news);
        // Whoever hears of a change still reads the old state.
        Assert.Equal(["Ore active, was NONE", "Coal active, was NONE"], events);

        QuestManager.CompleteTask(Q, "Ore");
        Assert.Equal(PENDING, Task("Forge")); // the coal is still missing
        QuestManager.CompleteTask(Q, "Coal");
        Assert.Equal(ACTIVE, Task("Forge"));
        Assert.Equal(HIDDEN, Task("Thanks")); // hidden at that moment: it stays so

        // Opened again, a step puts its children back, and a hidden one that had come out returns as pending.
        QuestManager.SetTaskState(Q, "Thanks", ACTIVE);
        QuestManager.SetTaskState(Q, "Forge", PENDING);
        QuestManager.ActivateTask(Q, "Forge");
        Assert.Equal(PENDING, Task("Thanks"));
        // Neither bringing Thanks out nor opening Forge again adds a message: the news holds only
        // the new quest and the two finished steps.
        Assert.Equal(["new TestForge", "done Ore", "done Coal"], news);

        QuestManager.SetQuestState(Q, QuestState.ACTIVE); // already so: nothing
        // A second entry would appear here if setting the same state ran the hook again.
        Assert.Equal(["active"], Forge.Hooks);
    }

    [Fact]
    public void A_finished_quest_stays_finished_until_it_is_disabled()
    {
        using var run = Area();
        var shown = new List<string>();
        QuestNews.TaskCompletedShown += (q, t) => shown.Add(t.ID);
        QuestManager.SetQuestState(Q, QuestState.COMPLETED); // never taken up: its steps are made and done
        Assert.Equal(
            [COMPLETED, COMPLETED, COMPLETED, COMPLETED],
            Forge.GetTaskList().Select(t => t.State)
        );
        Assert.Empty(shown); // nobody had seen the quest, so no step messages
        // A completed quest ignores both AVAILABLE and ACTIVE without an error; DISABLED below is
        // the change that gets through and takes it off the completed list.
        QuestManager.SetQuestState(Q, QuestState.AVAILABLE);
        QuestManager.SetQuestState(Q, QuestState.ACTIVE);
        Assert.Equal(QuestState.COMPLETED, Forge.State);
        Assert.Equal([Forge], QuestManager.CompletedQuests);

        QuestManager.SetQuestState(Q, QuestState.DISABLED);
        Assert.Empty(QuestManager.CompletedQuests);
        var saved = new XmlDocument().CreateElement("Quests");
        QuestManager.Save(saved);
        // A disabled quest leaves no element in the save, and neither does one that was never
        // touched.
        Assert.Empty(saved.ChildNodes);
    }

    [Fact]
    public void A_quest_may_refuse_a_change_of_its_steps_and_unknown_names_are_ignored()
    {
        using var run = Area();
        QuestManager.SetQuestState("TestStubborn", QuestState.ACTIVE);
        QuestManager.CompleteTask("TestStubborn", "Wait");
        Assert.True(QuestManager.IsTaskActive("TestStubborn", "Wait"));
        // The refusal depends on the new state: COMPLETED was turned down just above, while FAILED
        // is let through and the step is no longer active.
        QuestManager.SetTaskState("TestStubborn", "Wait", FAILED);
        Assert.False(QuestManager.IsTaskActive("TestStubborn", "Wait"));

        // Changes to an unknown quest or step pass without throwing, and questions about one
        // answer false or null.
        QuestManager.CompleteTask("NoSuchQuest", "Wait");
        QuestManager.CompleteTask(Q, "NoSuchTask");
        Assert.False(QuestManager.IsTaskComplete("NoSuchQuest", "Wait"));
        Assert.False(QuestManager.DoesQuestExists("NoSuchQuest"));
        Assert.Null(QuestManager.GetQuest("NoSuchQuest"));
    }

    [Fact]
    public void Quests_and_their_steps_come_back_from_the_save_into_the_same_lists()
    {
        // Declared outside the block because it has to outlive the first run, whose manager is
        // gone by the time it is loaded.
        XmlElement saved;
        using (var run = Area())
        {
            QuestManager.SetQuestState("TestStubborn", QuestState.AVAILABLE);
            QuestManager.SetQuestState(Q, QuestState.ACTIVE);
            QuestManager.CompleteTask(Q, "Ore");
            saved = new XmlDocument().CreateElement("Quests");
            QuestManager.Save(saved);
        }
        Assert.Equal(
            ["TestStubborn AVAILABLE", "TestForge ACTIVE"],
            saved
                .ChildNodes.Cast<XmlElement>()
                .Select(e => $"{e.GetAttribute("ID")} {e.GetAttribute("State")}")
        );

        using var again = Area();
        var news = new List<string>();
        QuestNews.TaskCompletedShown += (q, t) => news.Add(t.ID);
        var events = new List<string>();
        Task_Base.OnTaskCompleted += (q, t) => events.Add(t);
        // The handlers are attached before this call, since the events are raised while it runs.
        QuestManager.Load(saved);
        // Each step returns in its saved state: Ore is done, and Coal still holds Forge back.
        Assert.Equal(
            [COMPLETED, ACTIVE, PENDING, HIDDEN],
            Forge.GetTaskList().Select(t => t.State)
        );
        Assert.Equal([Forge], QuestManager.ActiveQuests);
        Assert.Equal(["TestStubborn"], QuestManager.AvailableQuests.Select(q => q.ID));
        Assert.Equal(["Ore"], events); // loading a step raises its event
        Assert.Empty(news); // but shows no message
        Assert.True(Forge.IsLoaded);
        Assert.Empty(Forge.Hooks); // a loaded state runs no quest hook
    }

    [Fact]
    public void One_damaged_quest_in_a_save_costs_only_itself()
    {
        using var run = Area();
        var saved = new XmlDocument();
        saved.LoadXml(
            """
            <Quests>
              <Quest ID="TestStubborn" State="Avialable" />
              <Quest ID="TestForge" State="active">
                <Task ID="Ore" State="Completed" />
                <Task ID="Coal" State="7" />
                <Task ID="Nonsense" State="ACTIVE" />
              </Quest>
            </Quests>
            """
        );
        // The unreadable "Avialable" comes first on purpose: TestForge after it must still load.
        // The states "active" and "Completed" count although their case differs from the enum's,
        // and the unknown step is passed over.
        QuestManager.Load(saved.DocumentElement!);
        Assert.Contains(run.Log.Recent, e => e.Text.Contains(GameDataManager.LOADING_ERROR));
        Assert.Equal(QuestState.NONE, QuestManager.GetQuest("TestStubborn")!.State);
        Assert.Equal(QuestState.ACTIVE, Forge.State);
        Assert.Equal(COMPLETED, Task("Ore"));
        // Loading an active quest does not open its first steps as SetQuestState does, or Coal
        // would be ACTIVE here.
        Assert.Equal(NONE, Task("Coal")); // unreadable: left as it was
        Assert.Equal([Forge], QuestManager.ActiveQuests);
    }
}
