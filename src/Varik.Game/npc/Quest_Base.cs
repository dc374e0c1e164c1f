using System.Xml;

namespace Varik.Game;

/// <summary>
/// One of the game's objectives, written as a class: its getters give its texts and its
/// <see cref="DefineTasks"/> makes its steps. The quest manager holds one of each.
/// </summary>
public abstract class Quest_Base
{
    protected readonly Dictionary<string, Task_Base> taskDictionary = new(StringComparer.Ordinal);

    // The order the steps were defined in: the order they are shown and saved in.
    readonly List<Task_Base> taskOrder = [];
    protected QuestState state = QuestState.NONE;
    protected bool isInitialized;
    protected bool isLoaded;

    public QuestState State
    {
        get => state;
        set => state = value;
    }

    /// <summary>True once the quest was loaded or taken up; step messages show only then.</summary>
    public bool IsLoaded
    {
        get => isLoaded;
        set => isLoaded = value;
    }

    public bool IsInitialized => isInitialized;

    public string Title => Localization.GetTag(TitleTag);

    public string Summary => Localization.GetTag(SummaryTag);

    public string Description => Localization.GetTag(DescriptionTag);

    public virtual string ID => "";

    public virtual string TitleTag => "Quest Title";

    public virtual string SummaryTag => "This is a placeholder for the quest summary.";

    public virtual string DescriptionTag =>
        "This is a placeholder for the quest description, which tells the whole story of the quest.";

    public virtual bool DisplayQuestIcon => false;

    /// <summary>The dialogue name of the character who hands the quest out.</summary>
    public virtual string CharacterName => "";

    public virtual string BannerFileName => "";

    /// <summary>Every banner the quest can show, whatever the story's state; the one it shows now is among them.</summary>
    public virtual IReadOnlyList<string> BannerFileNames =>
        BannerFileName.Length > 0 ? [BannerFileName] : [];

    public virtual bool Debug_IsIncomplete => false;

    protected virtual void DefineTasks() { }

    /// <summary>Asked before a step changes from outside; false refuses the change.</summary>
    public virtual bool OnUpdateTask(Task_Base targetTask, TaskState newTaskState) => true;

    public virtual void OnAvailable() { }

    public virtual void OnActive() { }

    public virtual void OnDisabled() { }

    public virtual void OnCompleted() { }

    public virtual void OnFailed() { }

    public virtual void OnLoad(XmlElement node) { }

    public virtual void OnSave(XmlElement element) { }

    public virtual void OnDestroy()
    {
        foreach (var task in taskOrder)
            task.OnDestroy();
    }

    /// <summary>
    /// Makes the steps (a second time adds nothing: the first ones stay), links each step to its parents once,
    /// and, unless a save is about to give them their states, puts every step to its starting state.
    /// </summary>
    public void Initialize(bool isBeingLoaded)
    {
        DefineTasks();
        if (!isInitialized)
        {
            foreach (var task in taskOrder)
                if (task.ChildTaskIDs is { } children)
                    foreach (var childID in children)
                        if (taskDictionary.TryGetValue(childID, out var child))
                            child.AddParentTaskID(task.ID);
            isInitialized = true;
        }
        if (!isBeingLoaded || state == QuestState.AVAILABLE)
            Settling(() =>
            {
                foreach (var task in taskOrder)
                    task.SetState(task.DefaultState, true);
            });
    }

    int settling;

    /// <summary>True while the steps are being put to their starting or saved states.</summary>
    public bool IsSettling => settling > 0;

    /// <summary>
    /// Puts the steps in place, then lets each step that would move on at once (a place already reached, items
    /// already carried) do so, in the order they were defined.
    /// </summary>
    void Settling(Action place)
    {
        settling++;
        try
        {
            place();
        }
        finally
        {
            settling--;
        }
        if (settling == 0)
            foreach (var task in taskOrder)
                task.OnQuestSettled();
    }

    /// <summary>Puts the quest's mark on a place of the map, adding the place to the list if it is not there yet.</summary>
    protected static void MarkLocation(GameScene scene)
    {
        var location =
            LocationsManager.GetLocationInfo(scene)
            ?? LocationsManager.AddNewLocation(scene.ToString());
        if (location is not null)
            location.IsQuestAvailable = true;
    }

    /// <summary>
    /// Withdraws a quest that was offered and never taken once the story has moved past it: when the campaign is
    /// ready in the scene just loaded, a quest still only available is disabled if the condition holds.
    /// </summary>
    protected void StartWithdrawalCheck(Func<bool> storyMovedOn)
    {
        if (QuestManager.instance is { } manager)
            manager.StartRoutine(WithdrawWhenReady(storyMovedOn));
    }

    System.Collections.IEnumerator WithdrawWhenReady(Func<bool> storyMovedOn)
    {
        yield return Varik.Engine.Wait.EndOfFrame;
        while (!CampaignManager.isReady)
            yield return null;
        if (state == QuestState.AVAILABLE && storyMovedOn())
            QuestManager.SetQuestState(ID, QuestState.DISABLED);
    }

    public void AddNewTask(Task_Base task)
    {
        if (taskDictionary.TryAdd(task.ID, task))
            taskOrder.Add(task);
    }

    public Task_Base? GetTask(string taskID) => taskDictionary.GetValueOrDefault(taskID);

    public List<Task_Base> GetTaskList() => [.. taskOrder];

    public void CompleteAllTasks()
    {
        foreach (var task in taskOrder)
        {
            if (task.State != TaskState.FAILED)
                task.SetState(TaskState.COMPLETED, true);
            task.OnQuestCompleted();
        }
    }

    public void FailPendingTasks()
    {
        foreach (var task in taskOrder)
        {
            if (task.State != TaskState.COMPLETED)
                task.SetState(TaskState.FAILED, true);
            task.OnQuestFailed();
        }
    }

    public void Save(XmlElement element)
    {
        element.SetAttribute("ID", ID);
        element.SetAttribute("State", state.ToString());
        var document = element.OwnerDocument;
        foreach (var task in taskOrder)
        {
            var taskElement = document.CreateElement("Task");
            task.Save(taskElement);
            element.AppendChild(taskElement);
        }
        OnSave(element);
    }

    /// <summary>
    /// Takes the quest back from its saved element: the state is stored as it stands, with no hook and no
    /// message, then each saved step. A step whose saved values cannot be read is logged and keeps its state,
    /// so one damaged line loses only itself.
    /// </summary>
    public void Load(XmlElement node)
    {
        // Read first, so that a damaged state leaves the quest as fresh as it was.
        var savedState = node.GetAttributeNode("State") is { } saved
            ? QuestNews.ParseName<QuestState>(saved.Value)
            : state;
        Settling(() =>
        {
            Initialize(true);
            state = savedState;
            foreach (var child in node.ChildNodes)
            {
                if (
                    child is not XmlElement { Name: "Task" } taskElement
                    || taskElement.GetAttributeNode("ID") is not { } id
                    || GetTask(id.Value) is not { } task
                )
                    continue;
                try
                {
                    task.Load(taskElement);
                }
                catch (Exception e)
                {
                    GameDataManager.HandleException(e);
                }
            }
        });
        OnLoad(node);
        isLoaded = true;
    }
}
