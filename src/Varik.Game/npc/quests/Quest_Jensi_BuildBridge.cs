namespace Varik.Game;

/// <summary>Jensi can bridge the waterfall once her partner Farven is found. Done, the camp hears of an ambush.</summary>
public sealed class Quest_Jensi_BuildBridge : Quest_Base
{
    public const string QUEST_ID = "WaterfallBridge";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0018_Quests";

    public override string SummaryTag => "#LocTag_0019_Quests";

    public override string DescriptionTag => "#LocTag_0020_Quests";

    public override string BannerFileName => "QuestBanner_WaterfallBridge";

    public override bool DisplayQuestIcon => true;

    public override string CharacterName => "Jensi";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_DialogueEvent(
                this,
                "FindFarven",
                "Farven",
                "",
                TaskState.ACTIVE,
                ["TalkToJensi"],
                "#LocTag_0013_Tasks"
            )
        );
        AddNewTask(
            new Task_WorldEvent(
                this,
                "TalkToJensi",
                // Written out in full when the steps are made, in the language of that moment.
                Localization.GetTag(Task_DialogueEvent.locTagSpeakTo)
                    + " "
                    + Localization.GetTag("#LocTag_0018_Characters"),
                TaskState.PENDING,
                null
            )
        );
    }

    public override void OnCompleted() => BlackBoard.SetBool("$Waterfall.DisplayCampAmbush", true);
}
