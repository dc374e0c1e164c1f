namespace Varik.Game;

/// <summary>
/// The courier board's errand in the lab: bring two lumps of resin, drive off the mossback before the courier
/// door, carry word through that door to Varik's Challenge and back, ring the room's bell, tell Ivo at the courier
/// post that the word came through, and report at the board, which pays with a large potion. Only the lab offers it.
/// </summary>
public sealed class Quest_LabCourier : Quest_Base
{
    public const string QUEST_ID = "LabCourier";
    public const string TASK_RESIN = "BringResin";
    public const string TASK_MOSSBACK = "DriveOffMossback";
    public const string TASK_CHALLENGE = "CarryWord";
    public const string TASK_BELL = "RingBell";
    public const string TASK_TELL_IVO = "TellIvo";
    public const string TASK_REPORT = "ReportToBoard";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0190_Quests";

    public override string SummaryTag => "#LocTag_0191_Quests";

    public override string DescriptionTag => "#LocTag_0192_Quests";

    protected override void DefineTasks()
    {
        // The board keeps the resin when it pays, so the bag shows it gone once the errand is over.
        AddNewTask(
            new Task_CollectItems(
                this,
                TASK_RESIN,
                Item_Type.Trade_Resin,
                2,
                true,
                TaskState.ACTIVE,
                [TASK_CHALLENGE]
            )
        );
        AddNewTask(
            new Task_DefeatEnemies(
                this,
                TASK_MOSSBACK,
                typeof(NPC_Mossback),
                1,
                TaskState.ACTIVE,
                [TASK_CHALLENGE]
            )
        );
        // The word goes out only once the gate is clear and the resin is in hand.
        AddNewTask(
            new Task_GoToLocation(
                this,
                TASK_CHALLENGE,
                GameScene.GameArea_Challenge_Varik,
                Task_GoToLocation.ValidationType.ONCE,
                TaskState.PENDING,
                [TASK_BELL]
            )
        );
        // The bell by the door answers only this step; the room's bell post completes it.
        AddNewTask(
            new Task_WorldEvent(
                this,
                TASK_BELL,
                "#LocTag_0190_Tasks",
                TaskState.PENDING,
                [TASK_TELL_IVO]
            )
        );
        // Ivo carries the quest mark once the bell has rung; his own talk completes the step.
        AddNewTask(
            new Task_DialogueEvent(
                this,
                TASK_TELL_IVO,
                "Ivo",
                "#LocTag_0310_Characters",
                TaskState.PENDING,
                [TASK_REPORT],
                "#LocTag_0193_Tasks"
            )
        );
        AddNewTask(
            new Task_LabStep(
                this,
                TASK_REPORT,
                TaskState.PENDING,
                null,
                "#LocTag_0191_Tasks",
                "#LocTag_0192_Tasks"
            )
        );
    }
}
