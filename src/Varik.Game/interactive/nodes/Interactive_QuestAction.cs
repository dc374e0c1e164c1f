/*
 * Maps each action to one QuestManager call when switched on: the first five set the state of the
 * whole quest, the last two act on a single task inside it. Switching off returns at once, so a
 * step already made is not taken back.
 */
namespace Varik.Game;

/// <summary>Moves a quest or one of its tasks along when switched on.</summary>
[GameDataEntity(skipSave: true)]
public class Interactive_QuestAction : Interactive_Base
{
    public enum QuestAction
    {
        EnableQuest = 0,
        CompleteQuest = 1,
        FailQuest = 2,
        MakeQuestAvailable = 3,
        DisableQuest = 4,
        ActivateTask = 5,
        CompleteTask = 6,
    }

    public QuestAction questAction;
    public string questID = "";
    /// <summary>
    /// Read only by ActivateTask and CompleteTask, which need questID as well; the quest-wide
    /// actions ignore it.
    /// </summary>
    public string optionalTaskID = "";

    public override void ToggleObject(bool enableObject)
    {
        if (!enableObject)
            return;
        // There is no default case, so a value outside the enum changes nothing and reports
        // nothing.
        switch (questAction)
        {
            case QuestAction.EnableQuest:
                QuestManager.SetQuestState(questID, QuestState.ACTIVE);
                break;
            case QuestAction.CompleteQuest:
                QuestManager.SetQuestState(questID, QuestState.COMPLETED);
                break;
            case QuestAction.FailQuest:
                QuestManager.SetQuestState(questID, QuestState.FAILED);
                break;
            case QuestAction.MakeQuestAvailable:
                QuestManager.SetQuestState(questID, QuestState.AVAILABLE);
                break;
            case QuestAction.DisableQuest:
                QuestManager.SetQuestState(questID, QuestState.DISABLED);
                break;
            case QuestAction.ActivateTask:
                QuestManager.ActivateTask(questID, optionalTaskID);
                break;
            case QuestAction.CompleteTask:
                QuestManager.CompleteTask(questID, optionalTaskID);
                break;
        }
    }
}
