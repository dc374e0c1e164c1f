/*
 * Plays the lab courier quest through the running game and checks which of its tasks are pending,
 * active or completed at each point. One test goes from a new game to the challenge area and back,
 * saves, then starts a second run on the same folder to see what the file brings back. The other
 * plays DebugLand and reaches Ivo through TalkToIvo, which walks Varik up to him and reads the
 * talk to its end. Tasks outside a test's subject are completed by hand through QuestManager, and
 * StateOf reads the results.
 */
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Npc;

public class CourierErrandTests
{
    const string Q = Quest_LabCourier.QUEST_ID;

    /// <summary>
    /// Looks the quest and task up again at each call, so no task object from the first run is
    /// carried past the restart. A null quest or task throws here instead of failing an assertion.
    /// </summary>
    static TaskState StateOf(string taskID) => QuestManager.GetQuest(Q)!.GetTask(taskID)!.State;

    [Fact]
    public void The_word_goes_out_once_the_door_is_clear_and_reaching_the_challenge_holds_through_a_restart()
    {
        // The directory gets a fresh unique name, so no other test's saves are in it. Both runs
        // receive this same path, which is how the second finds what the first saved.
        var folder = Directory.CreateTempSubdirectory("varik-courier-").FullName;
        try
        {
            // Declared outside the first run's block because the second run has to arrive in the
            // same scene.
            GameScene start;
            using (var run = QuestSaveTests.Machine(folder))
            {
                run.Scenes.Load(nameof(GameScene.MainMenu));
                run.Advance(0.8f);
                GameDataManager.SetFileName(GameDataManager.SLOT_A);
                GameDataManager.CreateNewGame(GameDataManager.SLOT_A);
                Assert.Equal(GameScene.Cinematic_Prologue, GameDataManager.GetFileScene());
                // The prologue's film ends by carrying the game into the forest, the first area of play.
                start = GameScene.GameArea_Prologue_Forest;
                HighLogic.LoadGameScene(start, true, true);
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

                // Nothing here calls CompleteTask for the challenge: entering its area has to
                // complete it, and that in turn opens the bell.
                QuestSaveTests.Enter(run, GameScene.GameArea_Challenge_Varik);
                run.Advance(0.2f);
                Assert.Equal(TaskState.COMPLETED, StateOf(Quest_LabCourier.TASK_CHALLENGE));
                Assert.Equal(TaskState.ACTIVE, StateOf(Quest_LabCourier.TASK_BELL));

                // The party leaves the challenge before saving, so the loaded game starts
                // elsewhere. A completed challenge after the restart must then come from the file,
                // not from arriving in the area again.
                QuestSaveTests.Enter(run, start);
                run.Advance(0.2f);
                Assert.Equal(TaskState.COMPLETED, StateOf(Quest_LabCourier.TASK_CHALLENGE));
                GameDataManager.SaveToFile(start, start);
                run.Step(1f / 60f);
            }

            // Scoped to the try block, so this run is disposed before the finally below deletes
            // the folder it uses.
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

            // The bell sends the runner to Ivo first; only his word opens the report at the board.
            QuestManager.CompleteTask(Q, Quest_LabCourier.TASK_BELL);
            Assert.Equal(TaskState.ACTIVE, StateOf(Quest_LabCourier.TASK_TELL_IVO));
            Assert.Equal(TaskState.PENDING, StateOf(Quest_LabCourier.TASK_REPORT));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Talks to Ivo through his own talk offer and takes the first reply whenever choices show.
    static void TalkToIvo(Run run, NPC_SpeechAlly ivo)
    {
        var varik = PlayerManager.GetActivePlayer()!;
        varik.Transform.Position =
            ivo.Transform.Position + new System.Numerics.Vector3(1.5f, 0.2f, 0);
        run.Advance(0.3f);
        // An offer alone is not enough: asking whether Ivo's object may clear it is how the test
        // ties the offer to him.
        Assert.True(varik.Action is { } offer && offer.CanBeCleared(ivo.Object));
        varik.Action!.DoAction(varik);
        var system = GUI_DialogueSystem.instance!;
        // Twelve rounds of 1.6 seconds give the talk about 19 seconds of game time. One that never
        // closes then fails the assertion after the loop instead of hanging the test.
        for (var step = 0; step < 12 && GUI_DialogueSystem.IsDisplayed; step++)
        {
            run.Advance(1.5f);
            if (system.optionsDisplayed)
                system.ConfirmSelection(0);
            else
                system.advanceText = true;
            run.Advance(0.1f);
        }
        Assert.False(GUI_DialogueSystem.IsDisplayed);
        // Commands deferred to the end of a talk run shortly after the screen closes, so this wait
        // comes before callers read task states.
        run.Advance(0.5f);
    }

    [Fact]
    public void Ivo_hears_the_news_only_once_the_bell_has_rung_and_then_the_board_pays()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        LabRooms.KeepAwake(run);
        run.Scenes.Load("DebugLand");
        run.Step(1f / 60);
        run.Advance(4f); // the party's entrance is over
        var ivo = run.Scenes.Find("Ivo")!.GetComponent<NPC_SpeechAlly>()!;
        var user = GUI_DialogueSystem.GetUser("Ivo")!;
        // Ties the partner found by name to the NPC in the scene, so the icon checks and the talks
        // below concern the same character.
        Assert.Same(ivo, user.SpeechAlly);

        QuestManager.SetQuestState(Q, QuestState.ACTIVE);
        // These two open the challenge and leave the bell pending, which is the state the first
        // talk needs.
        foreach (var done in new[] { Quest_LabCourier.TASK_RESIN, Quest_LabCourier.TASK_MOSSBACK })
            QuestManager.CompleteTask(Q, done);
        // Before the bell his script leaves the step alone, though the quest would let it be completed.
        TalkToIvo(run, ivo);
        Assert.Equal(TaskState.PENDING, StateOf(Quest_LabCourier.TASK_TELL_IVO));
        Assert.False(QuestIcons.Has(user));

        // Completed in the quest's order, since the challenge is what opens the bell. No area is
        // entered here, so the challenge is closed by hand.
        QuestManager.CompleteTask(Q, Quest_LabCourier.TASK_CHALLENGE);
        QuestManager.CompleteTask(Q, Quest_LabCourier.TASK_BELL);
        run.Advance(0.2f);
        Assert.True(QuestIcons.Has(user)); // the mark stands over him while he waits for the news
        TalkToIvo(run, ivo);
        // The test never completes this task itself, so the change has to come from Ivo's talk.
        Assert.Equal(TaskState.COMPLETED, StateOf(Quest_LabCourier.TASK_TELL_IVO));
        Assert.Equal(TaskState.ACTIVE, StateOf(Quest_LabCourier.TASK_REPORT));
        Assert.False(QuestIcons.Has(user));
        Assert.True(QuestManager.IsQuestActive(Q));
    }
}
