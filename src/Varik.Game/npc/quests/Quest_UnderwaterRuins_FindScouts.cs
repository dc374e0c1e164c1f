namespace Varik.Game;

/// <summary>Find the lost scouts in the underwater ruins: reach the ruins, get through their main door, find Mirela.</summary>
public sealed class Quest_UnderwaterRuins_FindScouts : Quest_Base
{
    public const string QUEST_ID = "UnderwaterRuins";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0065_Quests";

    public override string SummaryTag => "#LocTag_0066_Quests";

    public override string DescriptionTag => "#LocTag_0067_Quests";

    public override string BannerFileName => "QuestBanner_RuinsEntrance";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_GoToLocation(
                this,
                "GoToRuins",
                GameScene.GameArea_UnderwaterRuins,
                Task_GoToLocation.ValidationType.ONCE,
                TaskState.ACTIVE,
                ["FindScouts"]
            )
        );
        AddNewTask(
            new Task_WorldEvent(
                this,
                "RuinsDoor",
                "#LocTag_0030_Tasks",
                TaskState.HIDDEN,
                ["FindScouts"]
            )
        );
        AddNewTask(
            new Task_DialogueEvent(
                this,
                "FindScouts",
                "Mirela",
                "",
                TaskState.PENDING,
                null,
                "#LocTag_0031_Tasks"
            )
        );
    }

    public const string TASK_RUINS_DOOR = "RuinsDoor";
    public const string RUINS_DOOR_NODE = "Aux.RuinsDoor";

    public override void OnActive() => MarkLocation(GameScene.GameArea_UnderwaterRuins);

    // Opening the door step is told as news, with a word from the siblings, and puts the search back to waiting
    // for it; a door step already done is never opened again.
    public override bool OnUpdateTask(Task_Base targetTask, TaskState newTaskState)
    {
        if (targetTask.ID != TASK_RUINS_DOOR || newTaskState != TaskState.ACTIVE)
            return true;
        switch (targetTask.State)
        {
            case TaskState.PENDING or TaskState.HIDDEN:
                QuestNews.QuestUpdate(this);
                GUI_DialogueSystem.Display(RUINS_DOOR_NODE, null, null, false, false, true, false);
                QuestManager.SetTaskState(ID, "FindScouts", TaskState.PENDING);
                return true;
            case TaskState.COMPLETED:
                return false;
            default:
                return true;
        }
    }
}
