/*
 * Chains three steps by id: reach the waterfall, gather four ropes, speak to Toros. Only the first
 * starts ACTIVE; each names the next in its child list, and the last has none. A changed id must
 * therefore be changed in the list that names it too.
 */
namespace Varik.Game;

/// <summary>Toros needs rope for the airship's rigging: four coils from the waterfall, which he keeps.</summary>
public sealed class Quest_Toros_AirshipA : Quest_Base
{
    public const string QUEST_ID = "AirshipA";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0003_Quests";

    public override string SummaryTag => "#LocTag_0004_Quests";

    public override string DescriptionTag => "#LocTag_0005_Quests";

    public override string BannerFileName => "QuestBanner_AirshipA";

    public override bool DisplayQuestIcon => true;

    public override string CharacterName => "Toros";

    protected override void DefineTasks()
    {
        // ONCE means that leaving the waterfall after reaching it does not reopen this step.
        AddNewTask(
            new Task_GoToLocation(
                this,
                "MaterialLocation",
                GameScene.GameArea_Waterfall,
                Task_GoToLocation.ValidationType.ONCE,
                TaskState.ACTIVE,
                ["AirshipRopes"]
            )
        );
        // While PENDING this step has not yet subscribed to the bags; its OnActive does that. The
        // true flag takes every rope the party holds when the quest completes, not just four: with
        // six carried, all six go.
        AddNewTask(
            new Task_CollectItems(
                this,
                "AirshipRopes",
                Item_Type.Material_Rope,
                4,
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
}
