/*
 * Follows one quest from area to area and through a restart of the game, using the real scene flow
 * and a save on disk. Machine builds a run over a data folder, with Areas supplying bare scenes
 * that hold little more than the managers. Enter asks for a scene and Arrive steps the run until
 * it is there. The test saves in a first run, disposes of it and opens a second on the same
 * folder, so what the second knows of the quest has come from the file.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Npc;

public class QuestSaveTests
{
    // Every scene of the game with its flow manager; the play areas keep their quests too.
    internal sealed class Areas : ISceneSource
    {
        /// <summary>
        /// Names must match a GameScene exactly, case included. Build parses the scene's name back
        /// into that enum and would throw on one that is not there.
        /// </summary>
        public bool Has(string sceneName) =>
            sceneName != "LoadLevelScreen"
            && sceneName != nameof(GameScene.NONE)
            && Enum.GetNames<GameScene>().Contains(sceneName);

        public void Build(Scene scene, Run run)
        {
            new SceneObject(run, "Flow").AddComponent<HighLogic>();
            // The quest manager is made anew with each play area, so a quest that is still active
            // after a change of scene has been carried over, not just left in place.
            if (HighLogic.IsGameScene(HighLogic.GetGameState(Enum.Parse<GameScene>(scene.Name))))
                new SceneObject(run, "Quests").AddComponent<QuestManager>();
        }
    }

    internal static Run Machine(string folder)
    {
        var run = new Run(new RunOptions { FailOnException = true, DataFolder = folder });
        GameSetup.Install(run);
        run.Scenes.AddSource(new Areas());
        return run;
    }

    /// <summary>
    /// Steps first and looks afterwards, for at most ten seconds of game time, about 600 steps.
    /// Both conditions count: the loading must be over and the active scene must be the one asked
    /// for.
    /// </summary>
    internal static void Arrive(Run run, GameScene scene)
    {
        for (var t = 0f; t < 10f; t += 1f / 60f)
        {
            run.Step(1f / 60f);
            if (!HighLogic.IsLoadingScene && run.Scenes.Active.Name == scene.ToString())
                return;
        }
        Assert.Fail("Never arrived in " + scene);
    }

    internal static void Enter(Run run, GameScene scene)
    {
        HighLogic.LoadGameScene(scene, true, true);
        Arrive(run, scene);
    }

    [Fact]
    public void A_quest_taken_up_in_one_area_is_still_under_way_in_the_next_and_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("varik-quests-").FullName;
        try
        {
            GameScene start;
            using (var run = Machine(folder))
            {
                run.Scenes.Load(nameof(GameScene.MainMenu));
                run.Advance(0.8f);
                GameDataManager.SetFileName(GameDataManager.SLOT_A);
                GameDataManager.CreateNewGame(GameDataManager.SLOT_A);
                Assert.Equal(GameScene.Cinematic_Prologue, GameDataManager.GetFileScene());
                // The prologue's film ends by carrying the game into the forest, the first area of play.
                start = GameScene.GameArea_Prologue_Forest;
                HighLogic.LoadGameScene(start, true, true);
                Arrive(run, start);

                QuestManager.SetQuestState(Quest_LabHerbs.QUEST_ID, QuestState.ACTIVE);
                QuestManager.CompleteTask(Quest_LabHerbs.QUEST_ID, Quest_LabHerbs.TASK_DUMMY);
                // Picks an area other than the start, so that a real change of scene takes place;
                // from the forest it is the camp.
                var elsewhere =
                    start == GameScene.GameArea_Camp
                        ? GameScene.GameArea_Waterfall
                        : GameScene.GameArea_Camp;
                Enter(run, elsewhere);

                Assert.True(QuestManager.IsQuestActive(Quest_LabHerbs.QUEST_ID));
                Assert.True(
                    QuestManager.IsTaskComplete(Quest_LabHerbs.QUEST_ID, Quest_LabHerbs.TASK_DUMMY)
                );
                Assert.Equal(
                    [Quest_LabHerbs.QUEST_ID],
                    QuestManager.ActiveQuests.Select(q => q.ID)
                );
                // The save must be written before the block ends, since leaving it disposes of the
                // first run.
                GameDataManager.SaveToFile(elsewhere, elsewhere);
                run.Step(1f / 60f);
            }

            using var again = Machine(folder);
            again.Scenes.Load(nameof(GameScene.MainMenu));
            again.Advance(0.8f);
            GameDataManager.SetFileName(GameDataManager.SLOT_A);
            // The slot has to be named before loading, and the scene is read from the file only
            // once the load has succeeded.
            Assert.True(GameDataManager.LoadFromFile());
            var saved = GameDataManager.GetFileScene();
            HighLogic.LoadGameScene(saved, false, true);
            Arrive(again, saved);
            Assert.True(QuestManager.IsQuestActive(Quest_LabHerbs.QUEST_ID));
            Assert.True(
                QuestManager.IsTaskComplete(Quest_LabHerbs.QUEST_ID, Quest_LabHerbs.TASK_DUMMY)
            );
            // The second of the quest's steps was never touched by the test, yet it must be active
            // again as well: open steps are restored, not only finished ones.
            Assert.True(
                QuestManager.IsTaskActive(Quest_LabHerbs.QUEST_ID, Quest_LabHerbs.TASK_MOSSBACK)
            );
            Assert.Equal([Quest_LabHerbs.QUEST_ID], QuestManager.ActiveQuests.Select(q => q.ID));
        }
        finally
        {
            // The second run is declared inside the try, so it is disposed of before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
