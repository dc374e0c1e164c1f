/*
 * Drives the game's own quests through the static QuestManager and checks which steps open, which
 * items are kept, and what a finished quest sets going elsewhere. QuestParty supplies the running
 * quest registry and three siblings with bags. A test starts a quest, moves it on by completing
 * steps, handing out items or announcing a creature's death, and then reads step states,
 * blackboard flags or the availability of other quests.
 */
using Varik.Game;
using static Varik.Game.TaskState;
using static Varik.Tests.Game.Npc.Tasks.QuestParty;

namespace Varik.Tests.Game.Npc.Tasks;

public sealed class QuestCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each begins with a fresh party and
    /// a registry initialised anew. The field is filled before the test body runs, which Start
    /// relies on.
    /// </summary>
    readonly QuestParty party = new();

    public void Dispose() => party.Dispose();

    /// <summary>
    /// Sets the quest active directly, without first asking whether it had become available.
    /// </summary>
    static void Start(string quest) => QuestManager.SetQuestState(quest, QuestState.ACTIVE);

    [Fact]
    public void Toros_keeps_every_rope_of_the_party_but_the_gate_key_stays_with_the_siblings()
    {
        const string A = Quest_Toros_AirshipA.QUEST_ID;
        Start(A);
        QuestManager.CompleteTask(A, "MaterialLocation");
        // The ropes are split between two bags on purpose: both must be empty at the end, which
        // shows that the whole party pays and not only the sibling who leads.
        Give(party.varik, Item_Type.Material_Rope, 3);
        Give(party.ruvid, Item_Type.Material_Rope, 2);
        Assert.Equal(COMPLETED, State(A, "AirshipRopes"));
        Assert.Equal(ACTIVE, State(A, "TalkToToros"));
        QuestManager.CompleteTask(A, "TalkToToros");
        QuestManager.SetQuestState(A, QuestState.COMPLETED);
        Assert.Equal(0, Count(party.varik, Item_Type.Material_Rope));
        Assert.Equal(0, Count(party.ruvid, Item_Type.Material_Rope));

        const string G = Quest_PrisionRoad_FortressGate.QUEST_ID;
        Start(G);
        Give(party.varik, Item_Type.Key_FortressGate, 1);
        QuestManager.CompleteTask(G, "OpenGate");
        QuestManager.SetQuestState(G, QuestState.COMPLETED);
        // The key is still held after the same sequence of completed step and completed quest that
        // took the ropes, so keeping items is decided by each quest's own step.
        Assert.Equal(1, Count(party.varik, Item_Type.Key_FortressGate));
    }

    [Fact]
    public void The_garden_door_opens_only_while_both_keys_are_held()
    {
        const string Q = Quest_TempleArcantos_GardensDoor.QUEST_ID;
        Start(Q);
        Give(party.varik, Item_Type.Key_Sun, 1);
        Assert.Equal(COMPLETED, State(Q, "SunKey"));
        Assert.Equal(PENDING, State(Q, "OpenDoor"));
        Give(party.varik, Item_Type.Key_Moon, 1);
        Assert.Equal(ACTIVE, State(Q, "OpenDoor"));
        // Losing one key undoes two things: its own step opens again, and the door step, which had
        // been waiting on both keys, falls back from ACTIVE to PENDING.
        Take(party.varik, Item_Type.Key_Sun, 1);
        Assert.Equal(ACTIVE, State(Q, "SunKey"));
        Assert.Equal(PENDING, State(Q, "OpenDoor"));
    }

    [Fact]
    public void Each_airship_errand_done_opens_the_next_and_the_search_for_zavoru_tells_how_far_it_came()
    {
        Start(Quest_Toros_AirshipB.QUEST_ID);
        // Completing the quest as a whole does not require its steps to be done first; the
        // follow-up becomes available from the quest's state alone.
        QuestManager.SetQuestState(Quest_Toros_AirshipB.QUEST_ID, QuestState.COMPLETED);
        Assert.True(QuestManager.IsQuestAvailable(Quest_Blacksmith_AirshipD.QUEST_ID));

        // The same quest object is read again further down and gives other values, so its
        // description and banner follow the story's progress and are not fixed when the quest is
        // built. The quest itself is not started here.
        var zavoru = QuestManager.GetQuest(Quest_FindZavoru.QUEST_ID)!;
        Assert.Equal("#LocTag_0059_Quests", zavoru.DescriptionTag);
        Assert.Equal("QuestBanner_FindZavoru", zavoru.BannerFileName);

        Start(Quest_Blacksmith_AirshipD.QUEST_ID);
        QuestManager.SetQuestState(Quest_Blacksmith_AirshipD.QUEST_ID, QuestState.COMPLETED);
        Assert.True(BlackBoard.GetBool("$Watefall.BuildBridgeAvailable"));
        Assert.True(QuestManager.IsQuestAvailable(Quest_Jensi_BuildBridge.QUEST_ID));
        // The description moves on with the finished errand, while the banner changes only after
        // the blackboard flag set on the next line.
        Assert.Equal("#LocTag_0060_Quests", zavoru.DescriptionTag);
        BlackBoard.SetBool("$LycerFortress.RuvidVisionPlayed", true);
        Assert.Equal("QuestBanner_SnowyMountains", zavoru.BannerFileName);

        // The bridge's second step reads in full, and finishing the bridge warns the camp.
        Start(Quest_Jensi_BuildBridge.QUEST_ID);
        Assert.Equal(
            "Speak to Jensi",
            Task<Task_Base>(Quest_Jensi_BuildBridge.QUEST_ID, "TalkToJensi").GetPendingDescription()
        );
        QuestManager.SetQuestState(Quest_Jensi_BuildBridge.QUEST_ID, QuestState.COMPLETED);
        Assert.True(BlackBoard.GetBool("$Waterfall.DisplayCampAmbush"));
    }

    [Fact]
    public void The_ruins_door_step_opens_once_with_news_and_the_search_for_the_scouts_needs_both_steps_before_it()
    {
        const string Q = Quest_UnderwaterRuins_FindScouts.QUEST_ID;
        var updates = new List<string>();
        // Subscribed before the quest starts, so the list would also catch news from starting it
        // or from the first step. A single entry after RuinsDoor opens shows that only that step
        // was announced.
        QuestNews.QuestUpdateShown += q => updates.Add(q.ID);
        Start(Q);
        Assert.True(
            LocationsManager.GetLocationInfo(GameScene.GameArea_UnderwaterRuins)!.IsQuestAvailable
        );
        QuestManager.CompleteTask(Q, "GoToRuins");
        Assert.Equal(PENDING, State(Q, "FindScouts")); // the door is still shut

        QuestManager.ActivateTask(Q, "RuinsDoor");
        Assert.Equal(ACTIVE, State(Q, "RuinsDoor"));
        Assert.Equal([Q], updates);
        QuestManager.CompleteTask(Q, "RuinsDoor");
        Assert.Equal(ACTIVE, State(Q, "FindScouts"));
        // Activating a step that is already completed must neither reopen it nor add a second
        // entry to the news.
        QuestManager.ActivateTask(Q, "RuinsDoor"); // done doors stay done
        Assert.Equal(COMPLETED, State(Q, "RuinsDoor"));
        Assert.Equal([Q], updates);
    }

    [Fact]
    public void The_frozen_wall_has_no_steps_and_still_comes_and_goes_and_unknown_steps_change_nothing()
    {
        const string Q = Quest_DesertRoad_FrozenWall.QUEST_ID;
        Start(Q);
        Assert.Empty(QuestManager.GetQuest(Q)!.GetTaskList());
        // With no steps to judge by, the quest still counts as incomplete while it is active, and
        // completing it works through the quest state alone.
        Assert.True(QuestManager.GetQuest(Q)!.Debug_IsIncomplete);
        QuestManager.SetQuestState(Q, QuestState.COMPLETED);
        Assert.True(QuestManager.IsQuestComplete(Q));

        Start(Quest_Main_Finale.QUEST_ID);
        // The call neither throws nor moves anything: the first of the four steps stays open and
        // the other three keep waiting.
        QuestManager.CompleteTask(Quest_Main_Finale.QUEST_ID, "TalkToMirela");
        Assert.Equal(
            [ACTIVE, PENDING, PENDING, PENDING],
            QuestManager.GetQuest(Quest_Main_Finale.QUEST_ID)!.GetTaskList().Select(t => t.State)
        );
        Assert.True(
            LocationsManager.GetLocationInfo(GameScene.GameArea_TombDaruvir)!.IsQuestAvailable
        );
    }

    /// <summary>A bat of some other breed: the bat lesson does not count it.</summary>
    sealed class CaveBat : NPC_FlyingBasic { }

    [Fact]
    public void Rivu_s_lessons_follow_one_another_count_only_their_own_creature_and_a_failure_is_remembered()
    {
        const string A = Quest_Rivu_CombatA.QUEST_ID;
        const string B = Quest_Rivu_CombatB.QUEST_ID;
        Start(A);
        // Deaths are announced by calling the static delegate with bare objects, so no creature
        // has to stand in a scene. Five minions are enough to open the talk step.
        for (var i = 0; i < 5; i++)
            NPC_EnemyBase.OnAnyNPCDead?.Invoke(new NPC_Minion());
        Assert.Equal(ACTIVE, State(A, Quest_RivuCombat.TASK_TALK));
        QuestManager.CompleteTask(A, Quest_RivuCombat.TASK_TALK);
        QuestManager.SetQuestState(A, QuestState.COMPLETED);
        Assert.True(QuestManager.IsQuestAvailable(B));

        Start(B);
        for (var i = 0; i < 10; i++)
            NPC_EnemyBase.OnAnyNPCDead?.Invoke(new CaveBat());
        // CaveBat derives from the bat that is wanted, and ten of them still leave the tally at
        // zero: the kind must match exactly, and a subclass does not count.
        Assert.Equal(0, Task<Task_DefeatEnemies>(B, "DefeatBats").DefeatedEnemyCount);
        for (var i = 0; i < 10; i++)
            NPC_EnemyBase.OnAnyNPCDead?.Invoke(new NPC_FlyingBasic());
        Assert.Equal(COMPLETED, State(B, "DefeatBats"));

        // The quest can fail even though its bat step is already complete; the failure leaves a
        // flag on the blackboard for other parts of the game to read.
        QuestManager.SetQuestState(B, QuestState.FAILED);
        Assert.True(BlackBoard.GetBool("$Rivu.TrainingFailed"));
    }
}
