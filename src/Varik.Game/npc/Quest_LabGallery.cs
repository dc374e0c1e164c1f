namespace Varik.Game;

/// <summary>
/// The gallery's walk: the plate at its west end sets it, the plate by the incense at its east end ends it. Only
/// the lab offers it.
/// </summary>
public sealed class Quest_LabGallery : Quest_Base
{
    public const string QUEST_ID = "LabGallery";
    public const string TASK_REACH_END = "ReachEnd";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0380_Quests";

    public override string SummaryTag => "#LocTag_0381_Quests";

    public override string DescriptionTag => "#LocTag_0382_Quests";

    protected override void DefineTasks() =>
        AddNewTask(
            new Task_LabStep(
                this,
                TASK_REACH_END,
                TaskState.ACTIVE,
                null,
                "#LocTag_0380_Tasks",
                "#LocTag_0381_Tasks"
            )
        );
}
