namespace Varik.Game;

/// <summary>
/// The proving ground's shrine sets Varik its trial: break its five crystals before the ring closes. Taken at
/// the shrine, won when the last spirit comes home in time; a trial lost leaves it waiting to be tried again.
/// </summary>
public sealed class Quest_Challenge_TargetTrial : Quest_Base
{
    public const string QUEST_ID = "TargetTrial";
    public const string TASK_WIN = "WinTrial";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0383_Quests";

    public override string SummaryTag => "#LocTag_0384_Quests";

    public override string DescriptionTag => "#LocTag_0385_Quests";

    public override string BannerFileName => "QuestBanner_TargetTrial";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_WorldEvent(this, TASK_WIN, "#LocTag_0382_Tasks", TaskState.ACTIVE, null)
        );
    }
}
