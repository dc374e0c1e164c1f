/*
 * Strings four steps together by id, opening and closing with a talk to Rivu and with two world
 * events between them. Only TalkToRivu starts active; EnterTomb, GetPrimevalCribe and ReturnToCamp
 * wait as pending, each listed by the step before it.
 */
namespace Varik.Game;

/// <summary>The last errand: ride with Rivu to the tomb, take the primeval cribe and bring it back to the camp.</summary>
public sealed class Quest_Main_Finale : Quest_Base
{
    public const string QUEST_ID = "Finale";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0054_Quests";

    public override string SummaryTag => "#LocTag_0055_Quests";

    public override string DescriptionTag => "#LocTag_0056_Quests";

    public override string BannerFileName => "QuestBanner_Finale";

    public override string CharacterName => "Rivu";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_DialogueEvent(
                this,
                "TalkToRivu",
                "Rivu",
                "#LocTag_0008_Characters",
                TaskState.ACTIVE,
                ["EnterTomb"],
                ""
            )
        );
        AddNewTask(
            new Task_WorldEvent(
                this,
                "EnterTomb",
                "#LocTag_0012_Tasks",
                TaskState.PENDING,
                ["GetPrimevalCribe"]
            )
        );
        AddNewTask(
            new Task_WorldEvent(
                this,
                "GetPrimevalCribe",
                "#LocTag_0005_Tasks",
                TaskState.PENDING,
                ["ReturnToCamp"]
            )
        );
        // Names the same speaker as the first step, so the two are told apart by id. This one also
        // passes its own task tag, where TalkToRivu passes an empty one.
        AddNewTask(
            new Task_DialogueEvent(
                this,
                "ReturnToCamp",
                "Rivu",
                "#LocTag_0008_Characters",
                TaskState.PENDING,
                null,
                "#LocTag_0001_Tasks"
            )
        );
    }

    /// <summary>
    /// None of the steps carries a scene, as a Task_GoToLocation would, so the tomb is marked here
    /// when the quest becomes active.
    /// </summary>
    public override void OnActive() => MarkLocation(GameScene.GameArea_TombDaruvir);
}
