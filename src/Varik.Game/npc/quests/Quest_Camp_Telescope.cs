/*
 * Chains two world events by id, FindLens and then PlaceLens. The lens is not a Task_CollectItems
 * step, so the quest holds no item type or count for it.
 */
namespace Varik.Game;

/// <summary>The camp's telescope is blind: find its lens and put it back.</summary>
public sealed class Quest_Camp_Telescope : Quest_Base
{
    public const string QUEST_ID = "TelescopeLens";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0012_Quests";

    public override string SummaryTag => "#LocTag_0013_Quests";

    public override string DescriptionTag => "#LocTag_0014_Quests";

    public override string BannerFileName => "QuestBanner_TelescopeLens";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_WorldEvent(
                this,
                "FindLens",
                "#LocTag_0015_Tasks",
                TaskState.ACTIVE,
                ["PlaceLens"]
            )
        );
        // Waits as pending behind FindLens, which lists this id; null means nothing follows.
        AddNewTask(
            new Task_WorldEvent(this, "PlaceLens", "#LocTag_0016_Tasks", TaskState.PENDING, null)
        );
    }
}
