using System.Collections;
using Varik.Engine;

namespace Varik.Game;

// What the book tells while it is closed: the quest banners, the badge that says where its news is, and the task
// messages stacked under the badge.
public sealed partial class GameGUI_Campaign
{
    const string TRIGGER_NEW = "NewQuest";
    const string TRIGGER_COMPLETE = "CompleteQuest";

    void ListenToNews(bool on)
    {
        if (on)
        {
            QuestNews.NewQuestShown += OnNewQuest;
            QuestNews.QuestCompletedShown += OnQuestCompleted;
            QuestNews.TaskCompletedShown += OnTaskCompleted;
            QuestNews.TaskProgressShown += OnTaskProgress;
            QuestNews.QuestUpdateShown += OnQuestUpdated;
        }
        else
        {
            QuestNews.NewQuestShown -= OnNewQuest;
            QuestNews.QuestCompletedShown -= OnQuestCompleted;
            QuestNews.TaskCompletedShown -= OnTaskCompleted;
            QuestNews.TaskProgressShown -= OnTaskProgress;
            QuestNews.QuestUpdateShown -= OnQuestUpdated;
        }
    }

    static void OnNewQuest(Quest_Base quest)
    {
        DisplayMessage(MessageType.NEW_QUEST, quest.Title);
        DisplayNotification(GUIModule.QUESTS, quest, Item_Type.NONE);
    }

    static void OnQuestUpdated(Quest_Base quest)
    {
        DisplayMessage(MessageType.UPDATED_QUEST, quest.Title);
        DisplayNotification(GUIModule.QUESTS, quest, Item_Type.NONE);
    }

    // A count moved on (three of five jars): the task's line says where it stands, with no badge.
    static void OnTaskProgress(Quest_Base quest, Task_Base task) =>
        DisplayTaskMessage(quest.Title, task.GetActiveDescription(), task);

    static void OnQuestCompleted(Quest_Base quest) =>
        DisplayMessage(MessageType.COMPLETE_QUEST, quest.Title);

    static void OnTaskCompleted(Quest_Base quest, Task_Base task)
    {
        DisplayTaskMessage(quest.Title, task.GetCompletedDescription(), task);
        DisplayNotification(GUIModule.QUESTS, quest, Item_Type.NONE);
    }

    /// <summary>The quest banner with the quest's title under it; a failed quest shows nothing.</summary>
    public static void DisplayMessage(MessageType messageType, string additionalText)
    {
        if (Instance is not { } book)
            return;
        string title;
        string trigger;
        float idle;
        Varik.Engine.Audio.AudioClip? clip;
        switch (messageType)
        {
            case MessageType.NEW_QUEST:
                title = locTagNewQuest;
                trigger = TRIGGER_NEW;
                idle = 2;
                clip = book.audioClipNewQuest;
                break;
            case MessageType.UPDATED_QUEST:
                title = locTagUpdatedQuest;
                trigger = TRIGGER_NEW;
                idle = 1;
                clip = book.audioClipQuestUpdated;
                break;
            case MessageType.COMPLETE_QUEST:
                title = locTagQuestComplete;
                trigger = TRIGGER_COMPLETE;
                idle = 2;
                clip = book.audioClipQuestComplete;
                break;
            default:
                return;
        }
        if (messageType != MessageType.COMPLETE_QUEST && book.containerNotification.Exists())
            book.containerNotification.SetActive(true);
        if (book.textMessageTitle.Exists())
            book.textMessageTitle.Text = Localization.GetTag(title);
        if (book.textMessageSubTitle.Exists())
            book.textMessageSubTitle.Text = additionalText ?? "";
        if (book.animatorMessage.Exists())
            book.animatorMessage.SetTrigger(trigger);
        if (book.animatorNotification.Exists())
            book.animatorNotification.SetTrigger(trigger);
        MusicManager.PauseAndResume(1, idle, 3);
        GUI_SoundManager.Play(clip);
    }

    /// <summary>
    /// The badge: the book has news on that tab and opens there, on that quest or relic. A second badge while one
    /// shows is dropped whole.
    /// </summary>
    public static void DisplayNotification(
        GUIModule notificationType,
        Quest_Base? selectedQuest,
        Item_Type selectedRelic
    )
    {
        if (Instance is not { } book || book.isNotificationActive)
            return;
        if (book.animatorNotification.Exists())
            book.animatorNotification.SetTrigger(TRIGGER_NEW);
        book.isNotificationActive = true;
        S.lastSelectedModule = notificationType;
        book.StopRoutine(book.notificationRoutine);
        book.notificationRoutine = book.StartRoutine(book.Sequence_DisableNotification());
        if (selectedQuest is not null)
            GameGUIModule_Quests.LastSelectedQuest = selectedQuest;
        if (selectedRelic != Item_Type.NONE)
            GameGUIModule_Relics.LastSelectedRelic = selectedRelic;
    }

    IEnumerator Sequence_DisableNotification()
    {
        yield return Wait.Seconds(NOTIFICTAION_TIMEOUT);
        notificationRoutine = null;
        HideNotification();
    }

    public void HideNotification()
    {
        if (!isNotificationActive)
            return;
        StopRoutine(notificationRoutine);
        notificationRoutine = null;
        if (animatorNotification.Exists())
        {
            animatorNotification.ResetTrigger(TRIGGER_NEW);
            animatorNotification.Play("Hide");
        }
        isNotificationActive = false;
    }

    /// <summary>A line under the badge telling of a task; it fades and removes itself.</summary>
    public static void DisplayTaskMessage(string title, string message) =>
        DisplayTaskMessage(title, message, null);

    /// <summary>
    /// A line telling of that task. The task's own line still showing goes, so a count that moved on twice in
    /// quick succession reads once, at its latest, and the step done takes the place of its last count; lines of
    /// other tasks stay stacked.
    /// </summary>
    public static void DisplayTaskMessage(string title, string message, Task_Base? task)
    {
        if (Instance is not { } book || !book.containerTaskMessages.Exists())
            return;
        if (Run.Current.Content.Load<Template>(TEMPLATE_TASK_MESSAGE) is not { } template)
            return;
        if (task is not null)
            foreach (var child in book.containerTaskMessages.Transform.Children.ToList())
                if (child.Object.GetComponent<GUI_TaskMessage>() is { } shown && shown.Task == task)
                    shown.Dismiss();
        var made = book.Run.Instantiate(template, book.containerTaskMessages.Transform);
        made.Transform.SiblingIndex = 1;
        if (made.GetComponent<GUI_TaskMessage>() is { } line)
        {
            line.Task = task;
            line.Initialize(title, message);
        }
        GUI_SoundManager.Play(book.audioClipUpdatedTask);
    }
}
