using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One step of a quest ("find the gear", "talk to the smith"). Completing a step opens the steps that hang on
/// it; activating one puts them back to how they began.
/// </summary>
public class Task_Base
{
    public delegate void OnTaskEvent(string questID, string taskID);

    sealed class Events
    {
        public OnTaskEvent? Pending,
            Hidden,
            Active,
            Completed,
            Failed;
    }

    static Events Current => Run.Current.Holder<Events>();

    public static OnTaskEvent? OnTaskPending
    {
        get => Current.Pending;
        set => Current.Pending = value;
    }

    public static OnTaskEvent? OnTaskHidden
    {
        get => Current.Hidden;
        set => Current.Hidden = value;
    }

    public static OnTaskEvent? OnTaskActive
    {
        get => Current.Active;
        set => Current.Active = value;
    }

    public static OnTaskEvent? OnTaskCompleted
    {
        get => Current.Completed;
        set => Current.Completed = value;
    }

    public static OnTaskEvent? OnTaskFailed
    {
        get => Current.Failed;
        set => Current.Failed = value;
    }

    protected TaskState defaultState;
    protected TaskState state = TaskState.NONE;
    protected Quest_Base quest;
    protected List<string> parentTaskIDs = [];
    protected string[]? childTaskIDs;
    protected string taskID;

    public Task_Base(
        Quest_Base quest,
        string taskID,
        TaskState defaultState = TaskState.PENDING,
        string[]? childTaskIDs = null
    )
    {
        this.quest = quest;
        this.taskID = taskID;
        this.defaultState = defaultState;
        this.childTaskIDs = childTaskIDs;
    }

    public string ID => taskID;

    public Quest_Base Quest => quest;

    public IReadOnlyList<string>? ChildTaskIDs => childTaskIDs;

    public IReadOnlyList<string> ParentTaskIDs => parentTaskIDs;

    public TaskState DefaultState => defaultState;

    public virtual TaskState State => state;

    public virtual bool IsActive => state == TaskState.ACTIVE;

    public virtual bool IsFinished => state is TaskState.COMPLETED or TaskState.FAILED;

    public virtual string GetPendingDescription() => "";

    public virtual string GetActiveDescription() => "";

    public virtual string GetCompletedDescription() => "";

    public virtual string GetFailedDescription() => "";

    public virtual void OnActive() { }

    public virtual void OnPending() { }

    public virtual void OnHidden() { }

    public virtual void OnCompleted() { }

    public virtual void OnFailed() { }

    public virtual void OnDestroy() { }

    public virtual void OnQuestCompleted() { }

    public virtual void OnQuestFailed() { }

    public virtual void OnLoad(XmlElement node) { }

    public virtual void OnSave(XmlElement element) { }

    public void AddParentTaskID(string parentID) => parentTaskIDs.Add(parentID);

    /// <summary>
    /// Moves the task on. The hook, the spread to its children and the event come first and the state is stored
    /// last, so whoever reacts still reads the old state.
    /// </summary>
    public void SetState(TaskState newState, bool displayNotification)
    {
        if (newState == state)
            return;
        OnTaskEvent? raised = null;
        switch (newState)
        {
            case TaskState.PENDING:
                OnPending();
                raised = OnTaskPending;
                break;
            case TaskState.ACTIVE:
                OnActive();
                RevertChildTasksToDefault();
                raised = OnTaskActive;
                break;
            case TaskState.COMPLETED:
                OnCompleted();
                SetPendingChildTasksActive();
                if (quest.IsLoaded && displayNotification)
                    QuestNews.TaskCompleted(quest, this);
                raised = OnTaskCompleted;
                break;
            case TaskState.FAILED:
                OnFailed();
                raised = OnTaskFailed;
                break;
            case TaskState.HIDDEN:
                OnHidden();
                raised = OnTaskHidden;
                break;
        }
        raised?.Invoke(quest.ID, taskID);
        state = newState;
        // While the quest is still putting its steps in place (starting states, a save read back), a kind that
        // moves on at once waits: a step done on the spot would open a child whose own starting or saved state
        // is still to come and would close it again.
        if (!quest.IsSettling)
            OnStateStored();
    }

    /// <summary>
    /// After a change is complete and stored, for a kind that moves on at once from where it lands; for a change
    /// made while the quest set its steps in place, once all of them are in place.
    /// </summary>
    protected virtual void OnStateStored() { }

    /// <summary>The quest has put all its steps in place: what waited for that runs now.</summary>
    internal void OnQuestSettled() => OnStateStored();

    /// <summary>The steps after this one start over: a hidden step comes back as pending unless it is hidden now.</summary>
    public void RevertChildTasksToDefault()
    {
        if (childTaskIDs is null)
            return;
        foreach (var childID in childTaskIDs)
        {
            if (quest.GetTask(childID) is not { } child)
                continue;
            var target = child.DefaultState;
            if (target == TaskState.HIDDEN && child.State != TaskState.HIDDEN)
                target = TaskState.PENDING;
            child.SetState(target, true);
        }
    }

    /// <summary>Opens each waiting child whose other parents are all complete.</summary>
    public void SetPendingChildTasksActive()
    {
        if (childTaskIDs is null)
            return;
        foreach (var childID in childTaskIDs)
        {
            if (quest.GetTask(childID) is not { } child)
                continue;
            if (child.State is not (TaskState.PENDING or TaskState.HIDDEN))
                continue;
            var othersDone = true;
            foreach (var parentID in child.ParentTaskIDs)
                if (
                    parentID != taskID
                    && quest.GetTask(parentID) is { } parent
                    && parent.State != TaskState.COMPLETED
                )
                    othersDone = false;
            if (othersDone)
                child.SetState(TaskState.ACTIVE, true);
        }
    }

    public void Save(XmlElement element)
    {
        element.SetAttribute("ID", taskID);
        element.SetAttribute("State", state.ToString());
        OnSave(element);
    }

    /// <summary>
    /// Takes the saved state through <see cref="SetState"/>, so the task kind's hook and the task events run; no
    /// message shows, since the quest does not count as loaded yet. A state that is no task state is an error.
    /// </summary>
    public void Load(XmlElement node)
    {
        if (node.GetAttributeNode("State") is { } saved)
            SetState(QuestNews.ParseName<TaskState>(saved.Value), true);
        OnLoad(node);
    }
}
