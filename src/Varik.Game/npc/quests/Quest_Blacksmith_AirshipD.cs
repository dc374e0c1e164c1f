/*
 * Lays out the errand as a chain of four steps, where a step lists by id the one that follows it.
 * MaterialLocation starts active and the other three pending, so the order runs from the fortress
 * to UseForge, AirshipLaurean and TalkToValgor. The last lists no follower, and OnCompleted then
 * hands the story on to the bridge.
 */
namespace Varik.Game;

/// <summary>Valgor the smith wants laurean refined at the fortress forge. The forge must be reached again if the party leaves before it is used; done, it opens the way to the waterfall bridge.</summary>
public sealed class Quest_Blacksmith_AirshipD : Quest_Base
{
    public const string QUEST_ID = "AirshipD";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0009_Quests";

    public override string SummaryTag => "#LocTag_0010_Quests";

    public override string DescriptionTag => "#LocTag_0011_Quests";

    public override string BannerFileName => "QuestBanner_AirshipD";

    public override bool DisplayQuestIcon => true;

    public override string CharacterName => "Blacksmith";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_GoToLocation(
                this,
                "MaterialLocation",
                GameScene.GameArea_FortressLycer,
                Task_GoToLocation.ValidationType.REQUIRED_BY_CHILD_TASKS,
                TaskState.ACTIVE,
                ["UseForge"]
            )
        );
        // The step before lists this id as plain text, so renaming it in one place alone breaks
        // the chain.
        AddNewTask(
            new Task_WorldEvent(
                this,
                "UseForge",
                "#LocTag_0011_Tasks",
                TaskState.PENDING,
                ["AirshipLaurean"]
            )
        );
        AddNewTask(
            new Task_CollectItems(
                this,
                "AirshipLaurean",
                Item_Type.Material_Laurean_Refined,
                1,
                true,
                TaskState.PENDING,
                ["TalkToValgor"],
                "#LocTag_0006_Tasks"
            )
        );
        AddNewTask(
            new Task_DialogueEvent(
                this,
                "TalkToValgor",
                "Blacksmith",
                "#LocTag_0005_Characters",
                TaskState.PENDING,
                null,
                ""
            )
        );
    }

    public override void OnCompleted()
    {
        // Quest_FindZavoru reads this key, spelled exactly so, to move its description on to
        // #LocTag_0060_Quests; a change of spelling must be made in both.
        BlackBoard.SetBool("$Watefall.BuildBridgeAvailable", true);
        QuestManager.SetQuestState(Quest_Jensi_BuildBridge.QUEST_ID, QuestState.AVAILABLE);
    }
}
