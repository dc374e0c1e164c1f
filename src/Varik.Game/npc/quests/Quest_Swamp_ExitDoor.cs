/*
 * Sets up a two-step quest whose tasks are tied together by id. The key step starts ACTIVE and
 * names "OpenGate" as its child, so that string must stay equal to the id of the world-event step
 * below it.
 */
namespace Varik.Game;

/// <summary>The swamp's locked door: find its key and open it. The key stays with the siblings.</summary>
public sealed class Quest_Swamp_ExitDoor : Quest_Base
{
    public const string QUEST_ID = "SwampDoor";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0027_Quests";

    public override string SummaryTag => "#LocTag_0028_Quests";

    public override string DescriptionTag => "#LocTag_0029_Quests";

    public override string BannerFileName => "QuestBanner_SwampDoor";

    protected override void DefineTasks()
    {
        // With removeItemsOnFinished false, the task leaves the key in the bags when the quest
        // completes.
        AddNewTask(
            new Task_CollectItems(
                this,
                "SwampKey",
                Item_Type.Key_Swamp,
                1,
                false,
                TaskState.ACTIVE,
                ["OpenGate"],
                "#LocTag_0010_Tasks"
            )
        );
        AddNewTask(
            new Task_WorldEvent(this, "OpenGate", "#LocTag_0024_Tasks", TaskState.PENDING, null)
        );
    }
}
