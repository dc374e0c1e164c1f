/*
 * Links a mushroom collection to a world event at the cooking pot, and hands the base class a
 * condition for withdrawing the quest. The collection starts ACTIVE and names "UseCookingPot" as
 * its child, which starts PENDING.
 */
namespace Varik.Game;

/// <summary>Zedad's food lesson: three mushrooms into the camp's pot. Withdrawn if still only offered once the story moves past its first part.</summary>
public sealed class Quest_Zedad_CookingTutorial : Quest_Base
{
    public const string QUEST_ID = "CookingTutorial";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0024_Quests";

    public override string SummaryTag => "#LocTag_0025_Quests";

    public override string DescriptionTag => "#LocTag_0026_Quests";

    public override string BannerFileName => "QuestBanner_CookingTutorial";

    public override bool DisplayQuestIcon => true;

    public override string CharacterName => "Zedad";

    protected override void DefineTasks()
    {
        // A finished collect step keeps listening until the quest completes, so a count falling
        // from three to two asks for ACTIVE again. The false flag means completion itself takes no
        // mushrooms.
        AddNewTask(
            new Task_CollectItems(
                this,
                "CollectMushrooms",
                Item_Type.Food_Basic_Mushroom,
                3,
                false,
                TaskState.ACTIVE,
                ["UseCookingPot"],
                ""
            )
        );
        AddNewTask(
            new Task_WorldEvent(
                this,
                "UseCookingPot",
                "#LocTag_0023_Tasks",
                TaskState.PENDING,
                null
            )
        );
    }

    /// <summary>
    /// The condition is passed as a delegate, so the phase is read when the check calls it, not
    /// when the quest loads. Every phase but ONE makes it true.
    /// </summary>
    public override void OnLoad(System.Xml.XmlElement node) =>
        StartWithdrawalCheck(static () =>
            CampaignManager.currentPhase != CampaignManager.Phase.ONE
        );
}
