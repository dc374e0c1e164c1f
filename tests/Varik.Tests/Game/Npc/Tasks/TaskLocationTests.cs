/*
 * Checks quests that depend on where the party is and how far the story has come, in a full run
 * with scene changes and a save slot. Each test makes a temporary folder, starts a run on it,
 * creates a new game from the main menu and loads an area, with Machine, Arrive and Enter from
 * QuestSaveTests doing the travelling. Quest state passes through the save between areas, so steps
 * are looked up again after a trip.
 */
using Varik.Game;
using static Varik.Game.TaskState;
using static Varik.Tests.Game.Npc.QuestSaveTests;

namespace Varik.Tests.Game.Npc.Tasks;

public class TaskLocationTests
{
    [Fact]
    public void Reaching_the_swamp_completes_the_step_and_leaving_before_the_search_opens_it_again()
    {
        const string Q = Quest_TestSwampSearch.QUEST;
        // A folder of its own keeps each test's saves apart from those of other runs.
        var folder = Directory.CreateTempSubdirectory("varik-goto-").FullName;
        try
        {
            // Declared inside the try block, so the run is disposed before the finally block
            // deletes the folder it works on.
            using var run = Machine(folder);
            run.Scenes.Load(nameof(GameScene.MainMenu));
            run.Advance(0.8f);
            GameDataManager.SetFileName(GameDataManager.SLOT_A);
            GameDataManager.CreateNewGame(GameDataManager.SLOT_A);
            HighLogic.LoadGameScene(GameScene.GameArea_Swamp, false, true);
            Arrive(run, GameScene.GameArea_Swamp);

            // Taken up in the swamp itself: reached at once, and the search opens.
            QuestManager.SetQuestState(Q, QuestState.ACTIVE);
            var reach = (Task_GoToLocation)QuestManager.GetQuest(Q)!.GetTask("Reach")!;
            Assert.Equal(GameScene.GameArea_Swamp, HighLogic.currentScene);
            Assert.Equal(COMPLETED, reach.State);
            Assert.Equal(ACTIVE, QuestManager.GetQuest(Q)!.GetTask("Search")!.State);
            // The swamp is no longer marked once it is reached; the mark returns below, when
            // leaving makes it a goal again.
            Assert.False(
                LocationsManager.GetLocationInfo(GameScene.GameArea_Swamp)!.IsQuestAvailable
            );
            Assert.Equal(
                "Go to " + Localization.GetSceneDisplayName(GameScene.GameArea_Swamp),
                reach.GetActiveDescription()
            );

            // Off to the camp with the search still open: the swamp must be reached again.
            Enter(run, GameScene.GameArea_Camp);
            run.Step(1f / 60f);
            // Fetched again, since the reference from before the trip may not belong to the quest
            // read back from the save.
            reach = (Task_GoToLocation)QuestManager.GetQuest(Q)!.GetTask("Reach")!;
            Assert.Equal(ACTIVE, reach.State);
            Assert.Equal(PENDING, QuestManager.GetQuest(Q)!.GetTask("Search")!.State);
            Assert.True(
                LocationsManager.GetLocationInfo(GameScene.GameArea_Swamp)!.IsQuestAvailable
            );

            // Back in the swamp: reached again as the save is read back, and the search it opens stays open
            // although the save still held it as pending.
            Enter(run, GameScene.GameArea_Swamp);
            // Checked before any frame is stepped and again after one, so neither reading the save
            // nor the first update may set the search back to pending.
            Assert.True(QuestManager.IsTaskComplete(Q, "Reach"));
            Assert.True(QuestManager.IsTaskActive(Q, "Search"));
            run.Step(1f / 60f);
            Assert.True(QuestManager.IsTaskActive(Q, "Search"));
            // With the search done, nothing depends on being in the swamp any more, so the trip to
            // the camp leaves Reach completed.
            QuestManager.CompleteTask(Q, "Search");
            Enter(run, GameScene.GameArea_Camp);
            run.Step(1f / 60f);
            Assert.True(QuestManager.IsTaskComplete(Q, "Reach"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_cooking_lesson_never_taken_is_withdrawn_once_the_story_has_moved_past_it()
    {
        const string Q = Quest_Zedad_CookingTutorial.QUEST_ID;
        var folder = Directory.CreateTempSubdirectory("varik-withdraw-").FullName;
        try
        {
            using var run = Machine(folder);
            run.Scenes.Load(nameof(GameScene.MainMenu));
            run.Advance(0.8f);
            GameDataManager.SetFileName(GameDataManager.SLOT_A);
            GameDataManager.CreateNewGame(GameDataManager.SLOT_A);
            HighLogic.LoadGameScene(GameScene.GameArea_Camp, false, true);
            Arrive(run, GameScene.GameArea_Camp);
            // Only offered, never taken up: the withdrawal checked below concerns a quest still in
            // the AVAILABLE state.
            QuestManager.SetQuestState(Q, QuestState.AVAILABLE);

            // Still in the first part of the story, the offer stands across a trip away.
            Enter(run, GameScene.GameArea_Waterfall);
            run.Advance(0.2f);
            Assert.True(QuestManager.IsQuestAvailable(Q));

            // The phase changes while the party is at the waterfall, and the result is read after
            // the next arrival. The earlier trip, made without this change, left the offer
            // standing, so travel alone does not withdraw it.
            CampaignManager.SetCurrentPhase(CampaignManager.Phase.TWO);
            Enter(run, GameScene.GameArea_Camp);
            run.Advance(0.2f);
            Assert.Equal(QuestState.DISABLED, QuestManager.GetQuest(Q)!.State);
        }
        finally
        {
            // Runs even when a check fails, so no save folder is left behind by a failing test.
            Directory.Delete(folder, recursive: true);
        }
    }
}
