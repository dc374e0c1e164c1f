using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The game's script commands ("GameAction ActivateQuest Forge"): a few act at once in the middle of a
/// conversation, the rest wait in a queue until it has closed and the player has control again.
/// </summary>
public static class DialogueActions
{
    public static readonly IReadOnlyList<string> INSTANT_COMMANDS =
    [
        "MusicVolume",
        "ToggleCinematicBars",
        "SetActivePlayerAnim",
        "ActivateQuest",
        "CompleteQuest",
        "MakeTaskPending",
        "ActivateTask",
        "CompleteTask",
        "ForcePlayerOrientation",
    ];

    sealed class State
    {
        public readonly Queue<(string Name, string[] Args)> Queue = new();
    }

    static State Current => Run.Current.Holder<State>();

    static readonly Dictionary<string, Action<string[]>> dialogueCommands = new(
        StringComparer.Ordinal
    )
    {
        ["MakeQuestAvailable"] = a => Quest(a, QuestState.AVAILABLE),
        ["ActivateQuest"] = a => Quest(a, QuestState.ACTIVE),
        ["CompleteQuest"] = a => Quest(a, QuestState.COMPLETED),
        ["MakeTaskPending"] = a => Task(a, TaskState.PENDING),
        ["ActivateTask"] = a => Task(a, TaskState.ACTIVE),
        ["CompleteTask"] = a => Task(a, TaskState.COMPLETED),
        ["DisableCharacter"] = a => Toggle(a, false),
        ["EnableCharacter"] = a => Toggle(a, true),
        ["MapObjective"] = _ => { },
        ["TestCommand"] = _ =>
            Run.Current.Log.Info(
                "--> TestCommand"
                    + Run.Current.Time.Now.ToString(
                        System.Globalization.CultureInfo.InvariantCulture
                    )
            ),
    };

    public static void Initialize() { }

    public static bool IsInstantCommand(string name) => INSTANT_COMMANDS.Contains(name);

    public static bool HasCommand(string name) => dialogueCommands.ContainsKey(name);

    /// <summary>Runs an instant command now and queues the others for the end of the conversation.</summary>
    public static void QueueCommand(string name, string[] args)
    {
        if (IsInstantCommand(name))
            RunCommand(name, args);
        else
            Current.Queue.Enqueue((name, args));
    }

    public static void RunCommand(string name, string[] args)
    {
        if (dialogueCommands.TryGetValue(name, out var command))
            command(args);
        else
            Run.Current.Log.Warning("No dialogue action named " + name);
    }

    /// <summary>Carries out the waiting commands in the order the script gave them.</summary>
    public static void ExecuteQueueCommands()
    {
        var queue = Current.Queue;
        while (queue.Count > 0)
        {
            var (name, args) = queue.Dequeue();
            RunCommand(name, args);
        }
    }

    public static void ClearQueue() => Current.Queue.Clear();

    public static int QueuedCount => Current.Queue.Count;

    static void Quest(string[] args, QuestState state)
    {
        if (args.Length >= 1)
            QuestManager.SetQuestState(args[0], state);
    }

    static void Task(string[] args, TaskState state)
    {
        if (args.Length >= 2)
            QuestManager.SetTaskState(args[0], args[1], state);
    }

    static void Toggle(string[] args, bool enabled)
    {
        if (args.Length >= 1 && GUI_DialogueSystem.GetUser(args[0]) is { } user)
            user.OnToggleUser?.Invoke(enabled);
    }
}
