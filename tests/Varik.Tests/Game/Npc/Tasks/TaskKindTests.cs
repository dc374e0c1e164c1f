/*
 * Checks how collecting, hunting and plain event steps count, complete, reopen, fail and survive a
 * save, using small quests made for the tests. QuestParty sets up the static managers and three
 * siblings; TaskKindTests borrows its run and siblings and listens for progress messages. Bag
 * changes go through InventoryManager and deaths through NPC_EnemyBase.OnAnyNPCDead, and the steps
 * react to them by themselves. Because the managers are static, a test that calls
 * QuestManager.Initialize must fetch its steps again.
 */
using System.Xml;
using Varik.Engine;
using Varik.Engine.UI;
using Varik.Game;
using Varik.Tests.Game.Items;
using static Varik.Game.TaskState;

namespace Varik.Tests.Game.Npc.Tasks;

/// <summary>
/// The quest registry with a party of three in a headless run: every item kind known, Varik leading. Steps at 60
/// frames a second.
/// </summary>
public sealed class QuestParty : IDisposable
{
    public readonly Run run = ItemRegistryTests.ItemRun();
    public readonly TestSibling varik,
        ruvid,
        revud;

    /// <summary>
    /// The order counts: the managers' components come first, the siblings are registered after
    /// PlayerManager.Initialize, and a leader is chosen once all three exist. The quests are
    /// initialised last, so they find a complete party.
    /// </summary>
    public QuestParty()
    {
        new SceneObject(run, "Quests").AddComponent<QuestManager>();
        new SceneObject(run, "PlayerManager").AddComponent<PlayerManager>();
        PlayerManager.Initialize();
        varik = Sibling(PlayerIdentity.VARIK);
        ruvid = Sibling(PlayerIdentity.RUVID);
        revud = Sibling(PlayerIdentity.REVUD);
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        QuestManager.Initialize();
        run.Step(1f / 60);
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The identity is set before Initialize and RegisterPlayer, so the sibling is already known as
    /// itself when it joins the party.
    /// </summary>
    TestSibling Sibling(PlayerIdentity identity)
    {
        var sibling = new SceneObject(run, "Player_" + identity).AddComponent<TestSibling>();
        sibling.identity = identity;
        sibling.Initialize();
        PlayerManager.RegisterPlayer(sibling);
        PlayerManager.TogglePlayer(identity, true);
        return sibling;
    }

    /// <summary>
    /// Meant for steps known to exist. A step of another kind fails in the cast, while a missing
    /// one comes back as null despite the signature and fails at its first use.
    /// </summary>
    public static T Task<T>(string quest, string id)
        where T : Task_Base => (T)QuestManager.GetQuest(quest)!.GetTask(id)!;

    public static TaskState State(string quest, string id) =>
        QuestManager.GetQuest(quest)!.GetTask(id)!.State;

    /// <summary>
    /// Goes through the manager, so a step watching the bags hears of the change and may complete
    /// during this call.
    /// </summary>
    public static void Give(PlayerBase sibling, Item_Type item, int count) =>
        InventoryManager.AddToInventory(sibling.PlayerInfo!, item, count);

    public static void Take(PlayerBase sibling, Item_Type item, int count) =>
        InventoryManager.RemoveFromInventory(sibling.PlayerInfo!, item, count, false);

    public static int Count(PlayerBase sibling, Item_Type item) =>
        InventoryManager.ItemCount(sibling.PlayerInfo!, item);
}

public sealed class TaskKindTests : IDisposable
{
    readonly QuestParty party = new();
    /// <summary>
    /// Holds the text of each progress message as it read when it was raised; later changes of the
    /// count do not alter the entries.
    /// </summary>
    readonly List<string> progress = [];
    readonly Run run;
    readonly TestSibling varik,
        ruvid,
        revud;

    public TaskKindTests()
    {
        (run, varik, ruvid, revud) = (party.run, party.varik, party.ruvid, party.revud);
        // Subscribed after the party is built, so each test's list starts empty.
        QuestNews.TaskProgressShown += (q, t) => progress.Add(t.GetActiveDescription());
    }

    public void Dispose() => party.Dispose();

    static T Task<T>(string quest, string id)
        where T : Task_Base => (T)QuestManager.GetQuest(quest)!.GetTask(id)!;

    static void Give(PlayerBase sibling, int count) =>
        InventoryManager.AddToInventory(sibling.PlayerInfo!, Item_Type.Food_Mushroom, count);

    static void Take(PlayerBase sibling, int count) =>
        InventoryManager.RemoveFromInventory(
            sibling.PlayerInfo!,
            Item_Type.Food_Mushroom,
            count,
            false
        );

    [Fact]
    public void Mushrooms_count_across_the_party_only_while_the_sibling_whose_bag_changed_carries_some()
    {
        const string Q = Quest_TestMushrooms.QUEST;
        Give(varik, 1);
        QuestManager.SetQuestState(Q, QuestState.ACTIVE);
        var gather = Task<Task_CollectItems>(Q, "Gather");
        // What Varik already carries is counted, but the step waits for the next change of the bags.
        Assert.Equal(ACTIVE, gather.State);
        Assert.Equal(1, gather.CurrentItemCount);
        Assert.Equal("Collect ( 1 /  3 ) Mushrooms", gather.GetActiveDescription());
        // The pending text shows 0 even though one mushroom is counted; only the active and
        // completed texts carry the real count.
        Assert.Equal("Collect ( 0 /  3 ) Mushrooms", gather.GetPendingDescription());

        // Ruvid's own two join Varik's one, 1 + 2 = 3, which completes the step and opens the
        // cooking. This brings no progress message, as the list checked below shows.
        Give(ruvid, 2);
        Assert.Equal(COMPLETED, gather.State);
        Assert.Equal(3, gather.CurrentItemCount);
        Assert.Equal(ACTIVE, Task<Task_WorldEvent>(Q, "Cook").State);
        Assert.Equal("Collect ( 3 /  3 ) Mushrooms", gather.GetCompletedDescription());

        // Ruvid eats hers: her bag holds none, so the party is not counted; the step and the cooking after it
        // start over, and the step shows again what Varik, who leads, carries.
        Take(ruvid, 2);
        Assert.Equal(ACTIVE, gather.State);
        Assert.Equal(1, gather.CurrentItemCount);
        Assert.Equal(PENDING, Task<Task_WorldEvent>(Q, "Cook").State);
        // The one message comes from the loss: the step reopened with 1 of 3. Neither taking up
        // the quest nor completing the step added an entry.
        Assert.Equal(["Collect ( 1 /  3 ) Mushrooms"], progress);

        // A swap counts again from the new sibling, without a word.
        Give(revud, 2);
        Assert.Equal(COMPLETED, gather.State);
        progress.Clear();
        // The swap is told to the step directly. Ruvid's bag is empty, so the party total is not
        // used and the step reopens; Revud carries two, so the party's 1 + 2 = 3 counts again and
        // completes it.
        gather.OnPlayerSwap(PlayerIdentity.RUVID);
        Assert.Equal(ACTIVE, gather.State);
        gather.OnPlayerSwap(PlayerIdentity.REVUD);
        Assert.Equal(COMPLETED, gather.State);
        Assert.Empty(progress);

        // The cook keeps every mushroom of the party once the errand is done.
        QuestManager.CompleteTask(Q, "Cook");
        // Closing the quest takes the mushrooms from both bags, Varik's one and Revud's two,
        // because the step was built with removeItemsOnFinished.
        QuestManager.SetQuestState(Q, QuestState.COMPLETED);
        Assert.Equal(0, InventoryManager.ItemCount(varik.PlayerInfo!, Item_Type.Food_Mushroom));
        Assert.Equal(0, InventoryManager.ItemCount(revud.PlayerInfo!, Item_Type.Food_Mushroom));
        // Once the quest is closed the step no longer watches the bags, so mushrooms found later
        // do not touch it.
        Assert.False(gather.AttachedToInventory);
    }

    [Fact]
    public void Mushrooms_already_carried_complete_the_step_once_it_opens_or_once_the_save_is_read_back()
    {
        const string Q = Quest_TestMushrooms.QUEST;
        Give(varik, 2);
        Give(revud, 1);
        QuestManager.SetQuestState(Q, QuestState.ACTIVE);
        var gather = Task<Task_CollectItems>(Q, "Gather");
        // Here the party holds 2 + 1 = 3 before the step opens, so it completes on opening; with
        // only one carried, as in the test before, it stays open.
        Assert.Equal(COMPLETED, gather.State);
        Assert.Equal(3, gather.CurrentItemCount);
        Assert.Equal(ACTIVE, Task<Task_WorldEvent>(Q, "Cook").State);

        // A save taken while the step was open, read back into a party that carries enough by now.
        var document = new XmlDocument();
        // The saved states lag behind the bags, which still hold three. Loading must therefore
        // move Gather on to COMPLETED and Cook to ACTIVE, although the save calls Cook pending.
        document.LoadXml(
            "<Quests><Quest ID='TestMushrooms' State='ACTIVE'>"
                + "<Task ID='Gather' State='ACTIVE' /><Task ID='Cook' State='PENDING' />"
                + "</Quest></Quests>"
        );
        // Starts the registry afresh before loading; otherwise the step completed above could
        // satisfy the checks without the save having any effect.
        QuestManager.Initialize();
        QuestManager.Load(document.DocumentElement!);
        gather = Task<Task_CollectItems>(Q, "Gather");
        Assert.Equal(COMPLETED, gather.State);
        Assert.Equal(ACTIVE, Task<Task_WorldEvent>(Q, "Cook").State);
        Assert.Empty(progress);
    }

    [Fact]
    public void Mushrooms_dropped_into_the_cooking_pot_change_the_count_but_bring_no_message()
    {
        const string Q = Quest_TestMushrooms.QUEST;
        QuestManager.SetQuestState(Q, QuestState.ACTIVE);
        Give(varik, 1);
        Assert.Single(progress);
        // From here on Varik's bag counts as a cooking pot. The next mushroom still raises the
        // count from 1 to 2, but the number of messages stays at one.
        varik.inventoryType = PlayerInventoryType.COOKING_POT;
        Give(varik, 1);
        Assert.Equal(2, Task<Task_CollectItems>(Q, "Gather").CurrentItemCount);
        Assert.Single(progress);
    }

    [Fact]
    public void Only_the_beast_itself_counts_and_the_tally_comes_back_from_the_save_clamped()
    {
        const string Q = Quest_TestKahans.QUEST;
        QuestManager.SetQuestState(Q, QuestState.ACTIVE);
        var hunt = Task<Task_DefeatEnemies>(Q, "Hunt");
        Assert.Equal("Kahan", hunt.RequiredEnemyName);

        // The cub is a subclass of the wanted beast, so a zero here proves that the kind is
        // compared exactly.
        NPC_EnemyBase.OnAnyNPCDead?.Invoke(new NPC_TestBeastCub());
        Assert.Equal(0, hunt.DefeatedEnemyCount);
        for (var i = 0; i < 4; i++)
            NPC_EnemyBase.OnAnyNPCDead?.Invoke(new NPC_TestBeast());
        Assert.Equal(4, hunt.DefeatedEnemyCount);
        Assert.Equal(ACTIVE, hunt.State);
        Assert.Equal("Defeat ( 4 /  5 ) Kahan", progress[^1]);

        // Saved at four, the fifth completes it.
        var saved = new XmlDocument().CreateElement("Task");
        // The tally is written as the Count attribute, here "4", and the element is used again
        // below with other values.
        hunt.Save(saved);
        Assert.Equal("4", saved.GetAttribute("Count"));
        // A fresh registry begins at zero, so the four found after Load can only come from the
        // saved element. One more death then makes 4 + 1 = 5 and completes the hunt.
        QuestManager.Initialize();
        QuestManager.SetQuestState(Q, QuestState.ACTIVE);
        hunt = Task<Task_DefeatEnemies>(Q, "Hunt");
        hunt.Load(saved);
        Assert.Equal(4, hunt.DefeatedEnemyCount);
        NPC_EnemyBase.OnAnyNPCDead?.Invoke(new NPC_TestBeast());
        Assert.Equal(COMPLETED, hunt.State);
        Assert.Equal("Defeat ( 5 /  5 ) Kahan", hunt.GetCompletedDescription());

        // A tally of seven loads as five, done.
        QuestManager.Initialize();
        QuestManager.SetQuestState(Q, QuestState.ACTIVE);
        hunt = Task<Task_DefeatEnemies>(Q, "Hunt");
        // Seven is more than the five required: the tally is cut down to 5 and the step completes
        // while loading, with no further death needed.
        saved.SetAttribute("Count", "7");
        hunt.Load(saved);
        Assert.Equal(5, hunt.DefeatedEnemyCount);
        Assert.Equal(COMPLETED, hunt.State);

        // A count that is not a number must raise an error and not pass quietly as zero.
        saved.SetAttribute("Count", "seven");
        Assert.Throws<FormatException>(() => hunt.Load(saved));
    }

    [Fact]
    public void A_failed_step_shows_on_the_quest_page_as_far_as_it_got_and_counts_no_more()
    {
        var row = new SceneObject(run, "Task Row").AddComponent<GUI_TaskViewer>();
        var text = new SceneObject(run, "Task Text").AddComponent<UiText>();
        row.textDescription = text;
        // Fills the row from the task and returns what a player would read there; it must be
        // called again after each change, as the tests below do.
        string Shown(Task_Base task)
        {
            row.SetupInfo(task);
            return text.Text;
        }

        const string M = Quest_TestMushrooms.QUEST;
        Give(varik, 1);
        QuestManager.SetQuestState(M, QuestState.ACTIVE);
        var gather = Task<Task_CollectItems>(M, "Gather");
        var cook = Task<Task_WorldEvent>(M, "Cook");
        Assert.Equal(PENDING, cook.State);
        var cookText = Localization.GetTag("#LocTag_0090_Tasks");
        // Makes sure the tag has a real translation; otherwise the next check could pass by
        // comparing a bare tag with itself.
        Assert.NotEqual("#LocTag_0090_Tasks", cookText);
        Assert.Equal(cookText, Shown(cook));

        QuestManager.SetTaskState(M, "Gather", TaskState.FAILED);
        Assert.Equal("Collect ( 1 /  3 ) Mushrooms", Shown(gather));
        // A failed errand stops watching the bags: mushrooms found later neither count nor bring news.
        Assert.False(gather.AttachedToInventory);
        // The party now carries 1 + 2 + 2 = 5, more than enough, yet the failed step keeps the
        // count of 1 it had when it failed.
        Give(ruvid, 2);
        Give(varik, 2);
        Assert.Equal((FAILED, 1), (gather.State, gather.CurrentItemCount));
        Assert.Empty(progress);
        QuestManager.SetTaskState(M, "Cook", TaskState.FAILED);
        Assert.Equal(cookText, Shown(cook));

        const string K = Quest_TestKahans.QUEST;
        QuestManager.SetQuestState(K, QuestState.ACTIVE);
        var hunt = Task<Task_DefeatEnemies>(K, "Hunt");
        // Sent back to PENDING to see the waiting text, then opened again so that deaths can be
        // counted.
        QuestManager.SetTaskState(K, "Hunt", TaskState.PENDING);
        Assert.Equal("Defeat ( 0 /  5 ) Kahan", Shown(hunt));
        QuestManager.SetTaskState(K, "Hunt", TaskState.ACTIVE);
        NPC_EnemyBase.OnAnyNPCDead?.Invoke(new NPC_TestBeast());
        NPC_EnemyBase.OnAnyNPCDead?.Invoke(new NPC_TestBeast());
        QuestManager.SetTaskState(K, "Hunt", TaskState.FAILED);
        // A third beast dies after the failure; the row must still show the two counted while the
        // step was open.
        NPC_EnemyBase.OnAnyNPCDead?.Invoke(new NPC_TestBeast());
        Assert.Equal("Defeat ( 2 /  5 ) Kahan", Shown(hunt));
    }

    [Fact]
    public void A_hunt_for_something_that_is_no_creature_counts_nothing()
    {
        var quest = QuestManager.GetQuest(Quest_TestKahans.QUEST)!;
        // The base class of enemies is not accepted as a target. The constructor does not throw:
        // it leaves RequiredEnemyType null and writes the message looked for below to the log.
        var hunt = new Task_DefeatEnemies(quest, "Odd", typeof(NPC_EnemyBase), 2);
        Assert.Null(hunt.RequiredEnemyType);
        Assert.Contains(
            run.Log.Recent,
            e =>
                e.Text
                == "Defeat Enemies Task is getting assigned an invalid NPC Class as target!!!"
        );
        // The step is opened by hand, so the zero that follows comes from the missing target and
        // not from a step that was still closed.
        hunt.SetState(ACTIVE, false);
        NPC_EnemyBase.OnAnyNPCDead?.Invoke(new NPC_TestBeast());
        Assert.Equal(0, hunt.DefeatedEnemyCount);
    }
}
