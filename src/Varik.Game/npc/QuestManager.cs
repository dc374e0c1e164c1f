using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The keeper of every quest in a play scene: the one road by which quests and their steps change, the lists
/// the adventure book shows, the quest marks over the characters who offer them, and the quests' part of the save.
/// </summary>
public sealed class QuestManager : Component
{
    sealed class State
    {
        public QuestManager? Instance;
        public Dictionary<string, Quest_Base>? Quests;
    }

    static State Current => Run.Current.Holder<State>();

    public List<Quest_Base> availableQuestList = [];
    public List<Quest_Base> activeQuestList = [];
    public List<Quest_Base> completedQuestList = [];
    public List<Quest_Base> failedQuestList = [];

    public static QuestManager? instance => Current.Instance.Exists() ? Current.Instance : null;

    public static QuestManager? Instance => instance;

    /// <summary>Every quest of the game by ID; rebuilt with fresh quests each time a play scene is prepared.</summary>
    public static IReadOnlyDictionary<string, Quest_Base> questsDictionary => Current.Quests ??= [];

    static List<Quest_Base> ListOf(Func<QuestManager, List<Quest_Base>> pick)
    {
        var m = instance;
        // Without a keeper in the scene there are no lists; a fresh empty one keeps changes from sticking.
        return m.Exists() ? pick(m) : [];
    }

    public static List<Quest_Base> AvailableQuests => ListOf(static m => m.availableQuestList);

    public static List<Quest_Base> ActiveQuests => ListOf(static m => m.activeQuestList);

    public static List<Quest_Base> CompletedQuests => ListOf(static m => m.completedQuestList);

    public static List<Quest_Base> FailedQuests => ListOf(static m => m.failedQuestList);

    protected override void OnCreate()
    {
        if (Current.Instance.Exists() && Current.Instance != this)
        {
            Destroy(Object);
            return;
        }
        Current.Instance = this;
        // A scene opened on its own (the lab, a test) still has its quests; the flow rebuilds them anyway.
        if (Current.Quests is null)
            Initialize();
    }

    protected override void OnStart() => StartRoutine(AddIconsWhenReady());

    // The marks go up once the campaign has first said which characters stand in the area.
    IEnumerator<object?> AddIconsWhenReady()
    {
        yield return Wait.EndOfFrame;
        while (!CampaignManager.AreaReadied)
            yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        foreach (var quest in availableQuestList.ToList())
            TryAddQuestIcon(quest);
    }

    /// <summary>A fresh quest of every kind, in state NONE; the old ones are told they are gone.</summary>
    public static void Initialize()
    {
        var state = Current;
        if (state.Quests is { } old)
            foreach (var quest in old.Values)
                quest.OnDestroy();
        var quests = new Dictionary<string, Quest_Base>(StringComparer.Ordinal);
        foreach (var quest in Subclasses.InstancesOf<Quest_Base>())
            quests.TryAdd(quest.ID, quest);
        state.Quests = quests;
    }

    public static Quest_Base? GetQuest(string questID) =>
        questsDictionary.GetValueOrDefault(questID);

    /// <summary>Moves a quest on, by the rules of what may follow what; anything else is ignored.</summary>
    public static void SetQuestState(string questID, QuestState newState)
    {
        if (GetQuest(questID) is not { } quest || quest.State == newState)
            return;
        var m = instance;
        bool In(Func<QuestManager, List<Quest_Base>> list) =>
            m is not null && list(m).Contains(quest);
        switch (newState)
        {
            case QuestState.DISABLED:
                RemoveFromAll(quest);
                quest.State = QuestState.DISABLED;
                TryRemoveQuestIcon(quest);
                quest.IsLoaded = true;
                quest.OnDisabled();
                break;
            case QuestState.AVAILABLE:
                if (
                    In(x => x.activeQuestList)
                    || In(x => x.completedQuestList)
                    || In(x => x.failedQuestList)
                )
                    return;
                quest.OnAvailable();
                ListOf(static x => x.availableQuestList).Add(quest);
                quest.State = QuestState.AVAILABLE;
                TryAddQuestIcon(quest);
                break;
            case QuestState.ACTIVE:
                if (
                    In(x => x.activeQuestList)
                    || In(x => x.completedQuestList)
                    || In(x => x.failedQuestList)
                )
                    return;
                ListOf(static x => x.availableQuestList).Remove(quest);
                TryRemoveQuestIcon(quest);
                quest.Initialize(false);
                quest.OnActive();
                ListOf(static x => x.activeQuestList).Add(quest);
                quest.State = QuestState.ACTIVE;
                quest.IsLoaded = true;
                QuestNews.NewQuest(quest);
                break;
            case QuestState.COMPLETED:
                if (In(x => x.completedQuestList) || In(x => x.failedQuestList))
                    return;
                PrepareToFinish(quest);
                quest.CompleteAllTasks();
                quest.State = QuestState.COMPLETED;
                quest.OnCompleted();
                ListOf(static x => x.completedQuestList).Add(quest);
                QuestNews.QuestCompleted(quest);
                StatTrackingManager.OnQuestCompleted(quest.ID);
                break;
            case QuestState.FAILED:
                if (In(x => x.completedQuestList) || In(x => x.failedQuestList))
                    return;
                PrepareToFinish(quest);
                quest.FailPendingTasks();
                quest.State = QuestState.FAILED;
                quest.OnFailed();
                ListOf(static x => x.failedQuestList).Add(quest);
                break;
        }
    }

    static void PrepareToFinish(Quest_Base quest)
    {
        if (!quest.IsInitialized)
            quest.Initialize(false);
        ListOf(static m => m.activeQuestList).Remove(quest);
        ListOf(static m => m.availableQuestList).Remove(quest);
        TryRemoveQuestIcon(quest);
    }

    static void RemoveFromAll(Quest_Base quest)
    {
        ListOf(static m => m.availableQuestList).Remove(quest);
        ListOf(static m => m.activeQuestList).Remove(quest);
        ListOf(static m => m.completedQuestList).Remove(quest);
        ListOf(static m => m.failedQuestList).Remove(quest);
    }

    /// <summary>Changes a step from outside; its quest may refuse.</summary>
    public static void SetTaskState(string questID, string taskID, TaskState newTaskState)
    {
        if (GetQuest(questID) is not { } quest || quest.GetTask(taskID) is not { } task)
            return;
        if (quest.OnUpdateTask(task, newTaskState))
            task.SetState(newTaskState, true);
    }

    public static void ActivateTask(string questID, string taskID) =>
        SetTaskState(questID, taskID, TaskState.ACTIVE);

    public static void CompleteTask(string questID, string taskID) =>
        SetTaskState(questID, taskID, TaskState.COMPLETED);

    public static bool IsTaskActive(string questID, string taskID) =>
        GetQuest(questID)?.GetTask(taskID) is { } task && task.IsActive;

    public static bool IsTaskComplete(string questID, string taskID) =>
        GetQuest(questID)?.GetTask(taskID) is { } task && task.State == TaskState.COMPLETED;

    public static bool IsQuestAvailable(string questID) =>
        GetQuest(questID) is { State: QuestState.AVAILABLE };

    public static bool IsQuestActive(string questID) =>
        GetQuest(questID) is { State: QuestState.ACTIVE };

    public static bool IsQuestComplete(string questID) =>
        GetQuest(questID) is { State: QuestState.COMPLETED };

    public static bool DoesQuestExists(string questID) =>
        GetQuest(questID) is { } quest && quest.State != QuestState.NONE;

    /// <summary>The quest mark over the character who offers the quest, when the quest wants one.</summary>
    public static void TryAddQuestIcon(Quest_Base quest)
    {
        if (!quest.DisplayQuestIcon || quest.CharacterName.Length == 0)
            return;
        // Only a partner that stands in the world as a character can carry a mark.
        if (
            GUI_DialogueSystem.GetUser(quest.CharacterName) is { } user
            && user.speechAllyRef.Exists()
        )
            QuestIcons.Add(user);
    }

    public static void TryRemoveQuestIcon(Quest_Base quest)
    {
        if (!quest.DisplayQuestIcon || quest.CharacterName.Length == 0)
            return;
        if (GUI_DialogueSystem.GetUser(quest.CharacterName) is { } user)
            QuestIcons.Remove(user);
    }

    /// <summary>Writes the offered, taken, done and failed quests, in that order; the others are not kept.</summary>
    public static void Save(XmlElement quests)
    {
        var m = instance;
        if (!m.Exists())
            return;
        var document = quests.OwnerDocument;
        foreach (
            var list in new[]
            {
                m.availableQuestList,
                m.activeQuestList,
                m.completedQuestList,
                m.failedQuestList,
            }
        )
        foreach (var quest in list)
        {
            var element = document.CreateElement("Quest");
            quest.Save(element);
            quests.AppendChild(element);
        }
    }

    /// <summary>
    /// Takes the quests back from the save into the lists of their states. A quest whose element cannot be read
    /// is logged and left out; the others still load, so the next save keeps them.
    /// </summary>
    public static void Load(XmlElement quests)
    {
        foreach (var node in quests.ChildNodes)
        {
            if (
                node is not XmlElement { Name: "Quest" } element
                || element.GetAttributeNode("ID") is not { } id
                || GetQuest(id.Value) is not { } quest
            )
                continue;
            try
            {
                quest.Load(element);
            }
            catch (Exception e)
            {
                GameDataManager.HandleException(e);
                continue;
            }
            var m = instance;
            if (!m.Exists())
                continue;
            var list = quest.State switch
            {
                QuestState.AVAILABLE => m.availableQuestList,
                QuestState.ACTIVE => m.activeQuestList,
                QuestState.COMPLETED => m.completedQuestList,
                QuestState.FAILED => m.failedQuestList,
                _ => null,
            };
            list?.Add(quest);
        }
    }
}
