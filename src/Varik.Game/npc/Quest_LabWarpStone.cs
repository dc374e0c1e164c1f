namespace Varik.Game;

/// <summary>
/// The book room's second errand: the keeper's slate asks for the sleeping warp stone to be woken, and to be told
/// once it glows. Only the lab offers it.
/// </summary>
public sealed class Quest_LabWarpStone : Quest_Base
{
    public const string QUEST_ID = "LabWarpStone";
    public const string TASK_WAKE = "WakeStone";
    public const string TASK_REPORT = "ReportToSlate";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0140_Quests";

    public override string SummaryTag => "#LocTag_0141_Quests";

    public override string DescriptionTag => "#LocTag_0142_Quests";

    public override string BannerFileName => "Banner_LabWarpStone";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_LabStep(
                this,
                TASK_WAKE,
                TaskState.ACTIVE,
                [TASK_REPORT],
                "#LocTag_0140_Tasks",
                "#LocTag_0141_Tasks"
            )
        );
        AddNewTask(
            new Task_LabStep(
                this,
                TASK_REPORT,
                TaskState.PENDING,
                null,
                "#LocTag_0142_Tasks",
                "#LocTag_0143_Tasks"
            )
        );
    }
}
