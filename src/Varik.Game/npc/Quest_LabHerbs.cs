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
            new Task_LabStep(
                this,
                TASK_MOSSBACK,
                TaskState.ACTIVE,
                [TASK_RETURN],
                "#LocTag_0092_Tasks",
                "#LocTag_0093_Tasks"
            )
        );
        AddNewTask(
            new Task_LabStep(
                this,
                TASK_RETURN,
                TaskState.PENDING,
                null,
                "#LocTag_0094_Tasks",
                "#LocTag_0095_Tasks"
            )
        );
    }

    public override void OnActive() => Listen(true);

    public override void OnLoad(System.Xml.XmlElement node) => Listen(state == QuestState.ACTIVE);

    public override void OnCompleted() => Listen(false);

    public override void OnDestroy()
    {
        Listen(false);
        base.OnDestroy();
    }

    bool listening;

    void Listen(bool on)
    {
        if (on == listening)
            return;
        listening = on;
        if (on)
            NPC_EnemyBase.OnAnyNPCDead += OnCreatureDead;
        else
            NPC_EnemyBase.OnAnyNPCDead -= OnCreatureDead;
    }

    void OnCreatureDead(NPC_EnemyBase npc)
    {
        if (npc is NPC_Mossback)
            QuestManager.CompleteTask(QUEST_ID, TASK_MOSSBACK);
    }
}
