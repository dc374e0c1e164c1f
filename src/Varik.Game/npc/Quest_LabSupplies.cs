namespace Varik.Game;

/// <summary>
/// The lab's errand in the speakers' corner: take Rivu's arrows, then fetch Pell's free sample. Both steps are
/// done in talk, by the characters' own scripts. Only the lab offers it.
/// </summary>
public sealed class Quest_LabSupplies : Quest_Base
{
    public const string QUEST_ID = "LabSupplies";
    public const string TASK_ARROWS = "TakeArrows";
    public const string TASK_SAMPLE = "FetchSample";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0120_Quests";

    public override string SummaryTag => "#LocTag_0121_Quests";

    public override string DescriptionTag => "#LocTag_0122_Quests";

    public override string CharacterName => "Rivu";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_LabStep(
                this,
                TASK_ARROWS,
                TaskState.ACTIVE,
                [TASK_SAMPLE],
                "#LocTag_0120_Tasks",
                "#LocTag_0121_Tasks"
            )
        );
        // Pell carries the quest mark while the sample waits for the siblings; his talk hands it over.
        AddNewTask(
            new Task_DialogueEvent(
                this,
                TASK_SAMPLE,
                "Pell",
                "#LocTag_0121_Characters",
                TaskState.PENDING,
                null,
                "#LocTag_0122_Tasks"
            )
        );
    }
}
