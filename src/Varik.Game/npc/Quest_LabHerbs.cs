namespace Varik.Game;

/// <summary>
/// The lab's errand for Olwen the herbalist: knock the straw dummy down and chase the mossback off her herb
/// patch, then tell her. Only the lab offers it.
/// </summary>
public sealed class Quest_LabHerbs : Quest_Base
{
    public const string QUEST_ID = "LabHerbs";
    public const string TASK_DUMMY = "BreakDummy";
    public const string TASK_MOSSBACK = "ChaseMossback";
    public const string TASK_RETURN = "ReturnToOlwen";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0090_Quests";

    public override string SummaryTag => "#LocTag_0091_Quests";

    public override string DescriptionTag => "#LocTag_0092_Quests";

    public override string CharacterName => "Olwen";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_LabStep(
                this,
                TASK_DUMMY,
                TaskState.ACTIVE,
                [TASK_RETURN],
                "#LocTag_0090_Tasks",
                "#LocTag_0091_Tasks"
            )
        );
        AddNewTask(
            new Task_DefeatEnemies(
                this,
                TASK_MOSSBACK,
                typeof(NPC_Mossback),
                1,
                TaskState.ACTIVE,
                [TASK_RETURN]
            )
        );
        // Olwen carries the quest mark while the siblings have to go back to her; her own talk ends the step.
        AddNewTask(
            new Task_DialogueEvent(
                this,
                TASK_RETURN,
                "Olwen",
                "#LocTag_0091_Characters",
                TaskState.PENDING,
                null,
                "#LocTag_0094_Tasks"
            )
        );
    }
}
