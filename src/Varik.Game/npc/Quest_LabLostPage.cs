namespace Varik.Game;

/// <summary>
/// The book room's first errand: a page torn from the lab's notice has blown into the old tree; find it and pin
/// it back. The torn notice hands it out and takes the page back; only the lab offers it.
/// </summary>
public sealed class Quest_LabLostPage : Quest_Base
{
    public const string QUEST_ID = "LabLostPage";
    public const string TASK_FIND = "FindPage";
    public const string TASK_RETURN = "PinPage";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0130_Quests";

    public override string SummaryTag => "#LocTag_0131_Quests";

    public override string DescriptionTag => "#LocTag_0132_Quests";

    public override string BannerFileName => "Banner_LabLostPage";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_LabStep(
                this,
                TASK_FIND,
                TaskState.ACTIVE,
                [TASK_RETURN],
                "#LocTag_0130_Tasks",
                "#LocTag_0131_Tasks"
            )
        );
        AddNewTask(
            new Task_LabStep(
                this,
                TASK_RETURN,
                TaskState.PENDING,
                null,
                "#LocTag_0132_Tasks",
                "#LocTag_0133_Tasks"
            )
        );
    }
}
