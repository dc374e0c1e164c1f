using System.Globalization;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The game's script commands ("GameAction ActivateQuest Forge"): a few act at once in the middle of a
/// conversation, the rest wait in a queue until it has closed and the player has control again.
/// </summary>
/// <remarks>
/// A waiting command remembers the partner of the conversation that gave it: by the time it runs, a gift given
/// just before may have opened another conversation with another partner.
/// </remarks>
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

    public const string INVALID_PARAMETER = "Invalid Parameter for Dialogue Action: ";

    sealed class State
    {
        public readonly Queue<(string Name, string[] Args, GUI_DialogueUser? User)> Queue = new();
    }

    static State Current => Run.Current.Holder<State>();

    // Each command with the number of words it takes after its name.
    static readonly Dictionary<
        string,
        (int Words, Action<string[], GUI_DialogueUser?> Run)
    > dialogueCommands = new(StringComparer.Ordinal)
    {
        ["MakeQuestAvailable"] = (1, (a, _) => Quest(a, QuestState.AVAILABLE)),
        ["ActivateQuest"] = (1, (a, _) => Quest(a, QuestState.ACTIVE)),
        ["CompleteQuest"] = (1, (a, _) => Quest(a, QuestState.COMPLETED)),
        ["MakeTaskPending"] = (
            2,
            (a, _) => QuestManager.SetTaskState(a[0], a[1], TaskState.PENDING)
        ),
        ["ActivateTask"] = (2, (a, _) => QuestManager.ActivateTask(a[0], a[1])),
        ["CompleteTask"] = (2, (a, _) => QuestManager.CompleteTask(a[0], a[1])),
        ["DisableCharacter"] = (1, (a, _) => Toggle(a, false)),
        ["EnableCharacter"] = (1, (a, _) => Toggle(a, true)),
        ["MusicVolume"] = (1, (a, _) => MusicVolume(a)),
        ["ToggleCinematicBars"] = (1, (a, _) => CinematicBars(a)),
        ["SetActivePlayerAnim"] = (1, (a, _) => ActivePlayerAnim(a)),
        ["ForcePlayerOrientation"] = (1, (a, _) => Orientation(a)),
        ["QuickFade"] = (
            1,
            (_, _) => GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE)
        ),
        ["DisplayPopUpMessage"] = (1, (a, _) => PopUp(a)),
        ["RunInternalMethod"] = (1, RunInternalMethod),
        ["SetAnimatorTrigger"] = (1, SetAnimatorTrigger),
        ["GiveItem"] = (1, (a, _) => Give(a, Inventory_Animation.FullPickupAnimation)),
        ["GiveItemNoAnim"] = (1, (a, _) => Give(a, Inventory_Animation.SimpleIcon)),
        ["TakeItem"] = (1, (a, _) => Take(a)),
        ["TakeCribes"] = (1, (a, _) => TakeCribes(a)),
        ["OpenShop"] = (1, OpenShop),
        ["PlayAirshipCinematic"] = (1, (a, _) => SpeakerCalls.PlayAirshipCinematic(a[0])),
        ["MapObjective"] = (1, (_, _) => { }),
        ["TestCommand"] = (
            1,
            (_, _) =>
                Run.Current.Log.Info(
                    "--> TestCommand" + Run.Current.Time.Now.ToString(CultureInfo.InvariantCulture)
                )
        ),
    };

    public static void Initialize() { }

    public static bool IsInstantCommand(string name) => INSTANT_COMMANDS.Contains(name);

    /// <summary>Runs an instant command now and queues the others, with the conversation's partner, for its end.</summary>
    public static void QueueCommand(string name, string[] args)
    {
        if (IsInstantCommand(name))
            RunCommand(name, args, GUI_DialogueSystem.currentUser);
        else
            Current.Queue.Enqueue((name, args, GUI_DialogueSystem.currentUser));
    }

    public static void RunCommand(string name, string[] args) =>
        RunCommand(name, args, GUI_DialogueSystem.currentUser);

    public static void RunCommand(string name, string[] args, GUI_DialogueUser? user)
    {
        // A misspelt command or one given the wrong number of words is the writer's mistake: noted, and the
        // talk goes on.
        if (!dialogueCommands.TryGetValue(name, out var command))
            Run.Current.Log.Error("No dialogue action named " + name);
        else if (args.Length != command.Words)
            Run.Current.Log.Error(
                $"Dialogue action {name} takes {command.Words} word(s), not {args.Length}"
            );
        else
            command.Run(args, user);
    }

    /// <summary>Carries out the waiting commands in the order the script gave them.</summary>
    public static void ExecuteQueueCommands()
    {
        var queue = Current.Queue;
        while (queue.Count > 0)
        {
            var (name, args, user) = queue.Dequeue();
            RunCommand(name, args, user);
        }
    }

    public static void ClearQueue() => Current.Queue.Clear();

    public static int QueuedCount => Current.Queue.Count;

    static void Quest(string[] args, QuestState state) =>
        QuestManager.SetQuestState(args[0], state);

    static void Toggle(string[] args, bool enabled)
    {
        if (args.Length >= 1 && GUI_DialogueSystem.GetUser(args[0]) is { } user)
            user.OnToggleUser?.Invoke(enabled);
    }

    // Item names are written exactly as the kinds are named.
    static bool ItemOf(string[] args, out Item_Type type)
    {
        type = Item_Type.NONE;
        return args.Length >= 1
            && Enum.TryParse(args[0], ignoreCase: false, out type)
            && Enum.IsDefined(type)
            && type != Item_Type.NONE
            && !int.TryParse(args[0], out _);
    }

    static Player_Info? ActiveData()
    {
        var active = PlayerManager.GetActivePlayer();
        return active.Exists() ? active.PlayerInfo : null;
    }

    static void Give(string[] args, Inventory_Animation animation)
    {
        if (ItemOf(args, out var type) && ActiveData() is { } data)
            InventoryManager.AddToInventory(data, type, 1, true, animation, null, "");
    }

    static void Take(string[] args)
    {
        if (ItemOf(args, out var type) && ActiveData() is { } data)
            InventoryManager.RemoveFromInventory(data, type, 1, true);
    }

    static void TakeCribes(string[] args)
    {
        var amount = 0;
        if (args.Length >= 1)
            int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out amount);
        if (ActiveData() is { } data)
            InventoryManager.RemoveCribe(data, amount);
    }

    static void MusicVolume(string[] args)
    {
        if (
            args.Length >= 1
            && float.TryParse(
                args[0],
                NumberStyles.Float,
                CultureInfo.InvariantCulture,
                out var volume
            )
        )
            MusicManager.SetGlobalVolume(volume, 1);
        else
            Run.Current.Log.Error(INVALID_PARAMETER + "(MusicVolume)");
    }

    static void CinematicBars(string[] args)
    {
        if (args.Length >= 1 && bool.TryParse(args[0], out var shown))
        {
            if (shown)
                GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
            else
                GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        }
        else
            Run.Current.Log.Error(INVALID_PARAMETER + "(ToggleCinematicBars)");
    }

    static void ActivePlayerAnim(string[] args)
    {
        var active = PlayerManager.GetActivePlayer();
        if (args.Length >= 1 && active.Exists())
            active.SetAnimatorTrigger(args[0]);
    }

    // Right for zero or more, left below; a number that cannot be read faces right.
    static void Orientation(string[] args)
    {
        if (PlayerManager.GetActivePlayer() is not PlayerBehavior behavior || !behavior.Exists())
            return;
        var value = 0;
        if (args.Length >= 1)
            int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
        behavior.ForceOrientation(value >= 0 ? 1 : -1);
    }

    static void PopUp(string[] args)
    {
        if (
            args.Length >= 1
            && Enum.TryParse<GUI_SystemMessage.PredefinedMessageType>(args[0], true, out var type)
            && Enum.IsDefined(type)
        )
            GUI_SystemMessage.TryDisplayPredefinedMessage(type, null, null);
    }

    /// <summary>A method of the speaking character, called by name once the talk has closed.</summary>
    static void RunInternalMethod(string[] args, GUI_DialogueUser? user)
    {
        if (args.Length < 1 || user is null || !user.speechAllyRef.Exists())
            return;
        user.speechAllyRef.Invoke(args[0], 0);
    }

    /// <summary>
    /// The merchant of the talk opens the shop, buying or selling (buying when the word is neither). The shop
    /// sells the stock of the partner that asked.
    /// </summary>
    static void OpenShop(string[] args, GUI_DialogueUser? user)
    {
        if (
            !Enum.TryParse<SpeakerCalls.ShopMode>(args[0], true, out var mode)
            || !Enum.IsDefined(mode)
            || int.TryParse(args[0], out _)
        )
            mode = SpeakerCalls.ShopMode.Buy;
        SpeakerCalls.OpenShop(mode, user);
    }

    /// <summary>A trigger of the speaking character's animator, when it has one of that name.</summary>
    static void SetAnimatorTrigger(string[] args, GUI_DialogueUser? user)
    {
        if (args.Length < 1 || user is null || !user.speechAllyRef.Exists())
            return;
        if (user.speechAllyRef is NPC_SpeechAlly ally)
            ally.SetCustomAnimParameter(args[0]);
        else if (user.speechAllyRef is IDialogueSpeaker speaker)
            speaker.OnDialogueDisplay(args[0]);
        else
        {
            var animator = user.speechAllyRef.GetComponent<Animator>();
            if (animator.Exists() && animator.HasParameter(args[0]))
                animator.SetTrigger(args[0]);
        }
    }
}
