namespace Varik.Game;

/// <summary>Varik's first errand of the story: find his sister, lost when the bridge broke.</summary>
public sealed class Quest_Main_FindRuvid : Quest_Base
{
    public const string QUEST_ID = "FindRuvid";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0000_Quests";

    public override string SummaryTag => "#LocTag_0001_Quests";

    public override string DescriptionTag => "#LocTag_0002_Quests";

    public override string BannerFileName => "QuestBanner_FindRuvid";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_WorldEvent(this, "FindRuvid", "#LocTag_0017_Tasks", TaskState.ACTIVE, null)
        );
    }
}
