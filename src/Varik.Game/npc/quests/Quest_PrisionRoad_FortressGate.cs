/*
 * Makes the gate wait on its key: FortressKey starts active and lists OpenGate, a pending world
 * event that ends the chain.
 */
namespace Varik.Game;

/// <summary>The fortress gate: get its key and open it. The key stays with the siblings.</summary>
public sealed class Quest_PrisionRoad_FortressGate : Quest_Base
{
    public const string QUEST_ID = "FortressGate";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0021_Quests";

    public override string SummaryTag => "#LocTag_0022_Quests";

    public override string DescriptionTag => "#LocTag_0023_Quests";

    public override string BannerFileName => "QuestBanner_FortressGate";

    protected override void DefineTasks()
    {
        // The false after the count goes with the key being kept; the gears of
        // Quest_FortressLycer_AncientGears, which are set in place, pass true there.
        AddNewTask(
            new Task_CollectItems(
                this,
                "FortressKey",
                Item_Type.Key_FortressGate,
                1,
                false,
                TaskState.ACTIVE,
                ["OpenGate"],
                "#LocTag_0009_Tasks"
            )
        );
        AddNewTask(
            new Task_WorldEvent(this, "OpenGate", "#LocTag_0022_Tasks", TaskState.PENDING, null)
        );
    }
}
