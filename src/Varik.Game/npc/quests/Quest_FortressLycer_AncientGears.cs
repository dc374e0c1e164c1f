/*
 * Joins a collecting step to a world event: FindGears starts active and lists PlaceGears, which
 * waits as pending and ends the chain.
 */
namespace Varik.Game;

/// <summary>Two ancient gears of the fortress's machine, found and set in place.</summary>
public sealed class Quest_FortressLycer_AncientGears : Quest_Base
{
    public const string QUEST_ID = "AncientGears";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0015_Quests";

    public override string SummaryTag => "#LocTag_0016_Quests";

    public override string DescriptionTag => "#LocTag_0017_Quests";

    public override string BannerFileName => "QuestBanner_AncientGears";

    protected override void DefineTasks()
    {
        // One step covers both gears through its count of 2, so a single gear leaves PlaceGears
        // waiting. The id there must match the one listed here.
        AddNewTask(
            new Task_CollectItems(
                this,
                "FindGears",
                Item_Type.Key_AncientGear,
                2,
                true,
                TaskState.ACTIVE,
                ["PlaceGears"],
                ""
            )
        );
        AddNewTask(
            new Task_WorldEvent(this, "PlaceGears", "#LocTag_0014_Tasks", TaskState.PENDING, null)
        );
    }
}
