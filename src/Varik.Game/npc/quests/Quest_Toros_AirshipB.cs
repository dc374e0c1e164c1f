/*
 * Chains a visit to the swamp, a collection of three full jars and a talk with Toros, linking each
 * step to the next by task id. Only the visit starts ACTIVE. Completing the quest makes the
 * blacksmith's quest AVAILABLE, so the order of the larger errand is held here and not in the
 * tasks.
 */
namespace Varik.Game;

/// <summary>Toros needs lifting gas: three jars filled in the swamp. Done, it opens the smith's errand.</summary>
public sealed class Quest_Toros_AirshipB : Quest_Base
{
    public const string QUEST_ID = "AirshipB";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0006_Quests";

    public override string SummaryTag => "#LocTag_0007_Quests";

    public override string DescriptionTag => "#LocTag_0008_Quests";

    public override string BannerFileName => "QuestBanner_AirshipB";

    public override bool DisplayQuestIcon => true;

    public override string CharacterName => "Toros";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_GoToLocation(
                this,
                "MaterialLocation",
                GameScene.GameArea_Swamp,
                Task_GoToLocation.ValidationType.ONCE,
                TaskState.ACTIVE,
                ["AirshipLiquid"]
            )
        );
        // The true flag makes the task empty the party of full jars when the quest completes, so a
        // fourth or fifth jar is taken along with the three required.
        AddNewTask(
            new Task_CollectItems(
                this,
                "AirshipLiquid",
                Item_Type.Material_Jar_Full,
                3,
                true,
                TaskState.PENDING,
                ["TalkToToros"],
                ""
            )
        );
        AddNewTask(
            new Task_DialogueEvent(
                this,
                "TalkToToros",
                "Toros",
                "#LocTag_0009_Characters",
                TaskState.PENDING,
                null,
                ""
            )
        );
    }

    /// <summary>
    /// This moves the next quest only to AVAILABLE, not to ACTIVE.
    /// </summary>
    public override void OnCompleted() =>
        QuestManager.SetQuestState(Quest_Blacksmith_AirshipD.QUEST_ID, QuestState.AVAILABLE);
}
