using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The news of quests that the player is told about: a quest taken up, a quest done, a step done. The adventure
/// book's banners and task messages listen here, so the quest rules never wait on a screen.
/// </summary>
public static class QuestNews
{
    public delegate void QuestMessage(Quest_Base quest);

    public delegate void TaskMessage(Quest_Base quest, Task_Base task);

    sealed class State
    {
        public QuestMessage? NewQuest,
            QuestCompleted,
            QuestUpdated;
        public TaskMessage? TaskDone,
            TaskProgressed;
    }

    static State Current => Run.Current.Holder<State>();

    /// <summary>A quest was taken up: the "new quest" banner with its title and the book's notice.</summary>
    public static event QuestMessage? NewQuestShown
    {
        add => Current.NewQuest += value;
        remove => Current.NewQuest -= value;
    }

    /// <summary>A quest was completed: the "quest complete" banner with its title.</summary>
    public static event QuestMessage? QuestCompletedShown
    {
        add => Current.QuestCompleted += value;
        remove => Current.QuestCompleted -= value;
    }

    /// <summary>A step was completed while the player could see it: the task message and the book's notice.</summary>
    public static event TaskMessage? TaskCompletedShown
    {
        add => Current.TaskDone += value;
        remove => Current.TaskDone -= value;
    }

    /// <summary>A counting step moved on but is not done yet: the task message with its active description.</summary>
    public static event TaskMessage? TaskProgressShown
    {
        add => Current.TaskProgressed += value;
        remove => Current.TaskProgressed -= value;
    }

    internal static void TaskProgress(Quest_Base quest, Task_Base task) =>
        Current.TaskProgressed?.Invoke(quest, task);

    /// <summary>A quest moved on in a way worth a word: the "quest updated" banner with its title and the book's notice.</summary>
    public static event QuestMessage? QuestUpdateShown
    {
        add => Current.QuestUpdated += value;
        remove => Current.QuestUpdated -= value;
    }

    internal static void QuestUpdate(Quest_Base quest) => Current.QuestUpdated?.Invoke(quest);

    internal static void NewQuest(Quest_Base quest) => Current.NewQuest?.Invoke(quest);

    internal static void QuestCompleted(Quest_Base quest) => Current.QuestCompleted?.Invoke(quest);

    internal static void TaskCompleted(Quest_Base quest, Task_Base task) =>
        Current.TaskDone?.Invoke(quest, task);

    /// <summary>
    /// A state saved by name, in any letter case. Numbers and unknown names are refused: a save that names no
    /// state of the game is damaged, not a state to guess at.
    /// </summary>
    public static T ParseName<T>(string text)
        where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, text.Trim(), StringComparison.OrdinalIgnoreCase))
                return Enum.Parse<T>(name);
        throw new FormatException($"'{text}' is not a {typeof(T).Name}.");
    }
}
