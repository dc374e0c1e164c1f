using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Npc;

public class CourierErrandTests
{
    const string Q = Quest_LabCourier.QUEST_ID;

    static TaskState StateOf(string taskID) => QuestManager.GetQuest(Q)!.GetTask(taskID)!.State;

    [Fact]
    public void The_word_goes_out_once_the_door_is_clear_and_reaching_the_challenge_holds_through_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("varik-courier-").FullName;
        try
        {
            GameScene start;
            using (var run = QuestSaveTests.Machine(folder))
            {
                run.Scenes.Load(nameof(GameScene.MainMenu));
                run.Advance(0.8f);
                GameDataManager.SetFileName(GameDataManager.SLOT_A);
                GameDataManager.CreateNewGame(GameDataManager.SLOT_A);
                start = GameDataManager.GetFileScene();
                HighLogic.LoadGameScene(start, false, true);
                QuestSaveTests.Arrive(run, start);

                QuestManager.SetQuestState(Q, QuestState.ACTIVE);
                Assert.Equal(TaskState.ACTIVE, StateOf(Quest_LabCourier.TASK_RESIN));
                Assert.Equal(TaskState.ACTIVE, StateOf(Quest_LabCourier.TASK_MOSSBACK));
                Assert.Equal(TaskState.PENDING, StateOf(Quest_LabCourier.TASK_CHALLENGE));

                // Resin alone does not send the runner: the mossback still stands before the door.
                QuestManager.CompleteTask(Q, Quest_LabCourier.TASK_RESIN);
                Assert.Equal(TaskState.PENDING, StateOf(Quest_LabCourier.TASK_CHALLENGE));
                QuestManager.CompleteTask(Q, Quest_LabCourier.TASK_MOSSBACK);
                Assert.Equal(TaskState.ACTIVE, StateOf(Quest_LabCourier.TASK_CHALLENGE));

                Assert.Equal(TaskState.PENDING, StateOf(Quest_LabCourier.TASK_BELL));

                QuestSaveTests.Enter(run, GameScene.GameArea_Challenge_Varik);
                run.Advance(0.2f);
                Assert.Equal(TaskState.COMPLETED, StateOf(Quest_LabCourier.TASK_CHALLENGE));
                Assert.Equal(TaskState.ACTIVE, StateOf(Quest_LabCourier.TASK_BELL));

                QuestSaveTests.Enter(run, start);
                run.Advance(0.2f);
                Assert.Equal(TaskState.COMPLETED, StateOf(Quest_LabCourier.TASK_CHALLENGE));
                GameDataManager.SaveToFile(start, start);
                run.Step(1f / 60f);
            }

            using var again = QuestSaveTests.Machine(folder);
            again.Scenes.Load(nameof(GameScene.MainMenu));
            again.Advance(0.8f);
            GameDataManager.SetFileName(GameDataManager.SLOT_A);
            Assert.True(GameDataManager.LoadFromFile());
            HighLogic.LoadGameScene(GameDataManager.GetFileScene(), false, true);
            QuestSaveTests.Arrive(again, start);
            again.Advance(0.2f);

            // Away from the challenge after the restart, the word stays delivered and the bell stays open.
            Assert.True(QuestManager.IsQuestActive(Q));
            Assert.Equal(TaskState.COMPLETED, StateOf(Quest_LabCourier.TASK_CHALLENGE));
            Assert.Equal(TaskState.ACTIVE, StateOf(Quest_LabCourier.TASK_BELL));
            Assert.Equal(TaskState.PENDING, StateOf(Quest_LabCourier.TASK_REPORT));

            QuestManager.CompleteTask(Q, Quest_LabCourier.TASK_BELL);
            Assert.Equal(TaskState.ACTIVE, StateOf(Quest_LabCourier.TASK_REPORT));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
