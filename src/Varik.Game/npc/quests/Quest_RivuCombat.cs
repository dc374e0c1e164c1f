namespace Varik.Game;

/// <summary>
/// One of Rivu's three training errands for Varik: defeat a number of one kind of creature, then tell her. A
/// failed one is remembered in the story, and one still only offered once the story is past its middle is
/// withdrawn.
/// </summary>
public abstract class Quest_RivuCombat : Quest_Base
{
    public const string TASK_TALK = "TalkToRivu";

    public override bool DisplayQuestIcon => true;

    public override string CharacterName => "Rivu";

    protected abstract Task_DefeatEnemies Hunt();

    protected override void DefineTasks()
    {
        AddNewTask(Hunt());
        AddNewTask(
            new Task_DialogueEvent(
                this,
                TASK_TALK,
                "Rivu",
                "#LocTag_0008_Characters",
                TaskState.PENDING
            )
        );
    }

    public override void OnFailed() => BlackBoard.SetBool("$Rivu.TrainingFailed", true);

    public override void OnLoad(System.Xml.XmlElement node) =>
        StartWithdrawalCheck(static () =>
            CampaignManager.currentPhase > CampaignManager.Phase.THREE
        );
}
