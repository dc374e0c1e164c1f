/*
 * Sets up two key hunts that share one follow-up step. Both collect tasks start ACTIVE, so the
 * keys can be found in either order, and both name "OpenDoor" as their child. That string must
 * match the id of the world-event step, which starts PENDING.
 */
namespace Varik.Game;

/// <summary>The temple's garden door takes the sun key and the moon key; the door opens for the one who holds both.</summary>
public sealed class Quest_TempleArcantos_GardensDoor : Quest_Base
{
    public const string QUEST_ID = "ArcantosDoor";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0048_Quests";

    public override string SummaryTag => "#LocTag_0049_Quests";

    public override string DescriptionTag => "#LocTag_0050_Quests";

    public override string BannerFileName => "QuestBanner_ArcantosDoor";

    protected override void DefineTasks()
    {
        // One key anywhere in the party can satisfy this step, but the count stays at zero when
        // the sibling being counted carries none. The key is not taken at the end.
        AddNewTask(
            new Task_CollectItems(
                this,
                "SunKey",
                Item_Type.Key_Sun,
                1,
                false,
                TaskState.ACTIVE,
                ["OpenDoor"],
                "#LocTag_0007_Tasks"
            )
        );
        AddNewTask(
            new Task_CollectItems(
                this,
                "MoonKey",
                Item_Type.Key_Moon,
                1,
                false,
                TaskState.ACTIVE,
                ["OpenDoor"],
                "#LocTag_0008_Tasks"
            )
        );
        AddNewTask(
            new Task_WorldEvent(this, "OpenDoor", "#LocTag_0026_Tasks", TaskState.PENDING, null)
        );
    }
}
