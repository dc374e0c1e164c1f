using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The dialogue screen of a play scene: every conversation of the game (characters, item events, level
/// objects, quests, cutscenes) asks it for a node, and it shows the lines typed out in a speech bubble or the
/// wide text box, offers the choices, and holds the party still while the talk lasts.
/// </summary>
public sealed partial class GUI_DialogueSystem : DialogueUIBehaviour
{
    public const string locTagContinue = "#LocTag_0030_UIActions";

    // A character each sixtieth of a second, the pace lines have always typed at on 30, 60 and 120 Hz screens.
    public const float DEFAULT_CHAR_DELAY = 1f / 60;
    public const float CAM_DEPTH_PERCENTAGE = 0.8f;

    public enum OptionsMovement
    {
        Up = 0,
        Down = 1,
    }

    sealed class Statics
    {
        public GUI_DialogueSystem? Instance;
        public GUI_DialogueUser? CurrentUser;
        public GUI_DialogueUser? StartingUser;
        public bool DisablePlayer;
        public readonly Queue<GUI_DialogueUser> UserQueue = new();
        public GUI_DialogueUser.OnDialogueEvent? OnDialogueStart;
        public GUI_DialogueUser.OnDialogueEvent? OnDialogueEnd;
        public GUI_DialogueUser.OnDialogueDisplayedEvent? OnDialogueDisplayed;
    }

    static Statics S => Run.Current.Holder<Statics>();

    // The registry of conversation partners of this scene, by character name.
    readonly Dictionary<string, GUI_DialogueUser> dialogUsers = new(StringComparer.Ordinal);

    // Later partners of a name already taken, in the order they came (the same character standing elsewhere for a
    // scene of his own, or a voice with no figure): one of them speaks for the name while the first one's figure
    // is put away, or while the first has none.
    readonly Dictionary<string, List<GUI_DialogueUser>> standIns = new(StringComparer.Ordinal);

    public bool optionsDisplayed;
    public bool advanceText;
    public int optionIndex;
    public float characterDelay = DEFAULT_CHAR_DELAY;
    bool isDisplayed;
    float lastGlobalVolume = 1;

    public static GUI_DialogueSystem? instance => S.Instance.Exists() ? S.Instance : null;

    /// <summary>The partner of the conversation showing now; the shop reads its stock.</summary>
    public static GUI_DialogueUser? currentUser => S.CurrentUser;

    public static GUI_DialogueUser? Currentuser => S.CurrentUser;

    public static GUI_DialogueUser? startingUser => S.StartingUser;

    /// <summary>Whether a conversation is showing; the siblings offer no actions meanwhile.</summary>
    public static bool IsDisplayed => instance.Exists() && instance.isDisplayed;

    public static int QueuedRequests => S.UserQueue.Count;

    protected override void OnCreate()
    {
        var s = S;
        s.Instance = this;
        // Requests and callbacks of a scene left behind belong to nobody here.
        s.UserQueue.Clear();
        s.CurrentUser = null;
        s.StartingUser = null;
        s.OnDialogueStart = s.OnDialogueEnd = null;
        s.OnDialogueDisplayed = null;
        CreatePresentation();
    }

    protected override void OnStart()
    {
        HideTextBox();
        DialogueActions.Initialize();
    }

    /// <summary>
    /// Shows a node by name for whoever asks: item events, level objects, quests and cutscenes. The request is
    /// linked to the registered character whose name begins the node ("Mirela" for "Mirela.Cinematic.Rescue"),
    /// so that character speaks and gestures. Its end callback is called exactly once when the talk has closed,
    /// also when the node does not exist or the talk was cut short.
    /// </summary>
    public static void Display(
        string nodeName,
        GUI_DialogueUser.OnDialogueEvent? onDialogueStart,
        GUI_DialogueUser.OnDialogueEvent? onDialogueEnd,
        bool disablePlayer,
        bool skipPlayerID,
        bool disableZoomIn,
        bool disableCamReset
    )
    {
        var user = new GUI_DialogueUser(
            nodeName,
            onDialogueStart,
            onDialogueEnd,
            disablePlayer,
            skipPlayerID,
            disableZoomIn,
            disableCamReset
        );
        var dot = nodeName.IndexOf('.');
        var owner = dot < 0 ? nodeName : nodeName[..dot];
        if (
            instance.Exists()
            && GetUser(owner) is { } registered
            && registered.speechAllyRef.Exists()
            && registered.speechAllyRef is IDialogueSpeaker speaker
        )
        {
            user.speechPivot = registered.speechPivot;
            user.speechBubbleColor = registered.speechBubbleColor;
            user.characterNameTag = registered.characterNameTag;
            user.BindSpeaker(
                registered.speechAllyRef,
                speaker.OnDialgueStart,
                speaker.OnDialgueEnd,
                speaker.OnDialogueDisplay
            );
        }
        Display(user);
    }

    /// <summary>Shows a partner's conversation now, or queues it behind the one that is showing.</summary>
    public static void Display(GUI_DialogueUser dialogueUser)
    {
        var s = S;
        PartyDuringDialogue.ShowIndicatorArrows(false);
        s.UserQueue.Enqueue(dialogueUser);
        s.StartingUser = dialogueUser;
        if (instance.Exists() && !instance.isDisplayed)
            instance.DisplayNextUser(s.UserQueue.Dequeue());
    }

    /// <summary>Cuts the showing conversation short, as a blow to a sibling does; its end still runs.</summary>
    public static void Stop()
    {
        if (!IsDisplayed)
            return;
        var system = instance!;
        if (DialogueRunner.Instance.Exists())
            DialogueRunner.Instance.Stop();
        system.StopUIRoutines();
        system.uiRoutine = system.StartRoutine(system.DialogueComplete());
        system.optionsDisplayed = false;
    }

    /// <summary>
    /// Who speaks for a name: the first to take it whose figure the player sees, so that the bubble points at it;
    /// when no figure of the name is about, the first with no figure at all, and else the first to take it.
    /// </summary>
    public static GUI_DialogueUser? GetUser(string username)
    {
        if (!instance.Exists() || !instance.dialogUsers.TryGetValue(username, out var first))
            return null;
        if (Seen(first) || !instance.standIns.TryGetValue(username, out var others))
            return first;
        foreach (var other in others)
            if (Seen(other))
                return other;
        if (first.speechAllyRef is null)
            return first;
        foreach (var other in others)
            if (other.speechAllyRef is null)
                return other;
        return first;
    }

    static bool Seen(GUI_DialogueUser user) =>
        user.speechAllyRef is { } figure && figure.Exists() && figure.Object.ActiveInHierarchy;

    /// <summary>Registers a partner under its name, after any that took the name before it.</summary>
    public static void AddDialogue(GUI_DialogueUser dialogUser)
    {
        if (!instance.Exists() || dialogUser.characterName.Length == 0)
            return;
        var name = dialogUser.characterName;
        if (
            instance.dialogUsers.TryAdd(name, dialogUser)
            || ReferenceEquals(instance.dialogUsers[name], dialogUser)
        )
            return;
        if (!instance.standIns.TryGetValue(name, out var others))
            instance.standIns[name] = others = [];
        if (!others.Contains(dialogUser))
            others.Add(dialogUser);
    }

    void DisplayNextUser(GUI_DialogueUser user)
    {
        // An earlier talk still in its closing wait lets its siblings go before this one takes them.
        if (pendingRelease is { } earlier)
            ReleaseParty(earlier);
        var s = S;
        isDisplayed = true;
        s.CurrentUser = user;
        s.DisablePlayer = user.disablePlayer;
        var playerID = user.skipPlayerID ? "" : PartyDuringDialogue.ActiveIdentityName();
        s.OnDialogueStart = user.OnDialgueStart;
        s.OnDialogueEnd = user.OnDialgueEnd;
        s.OnDialogueDisplayed = user.OnDialgueDisplayed;
        if (DialogueRunner.Instance.Exists())
            DialogueRunner.Instance.StartDialogue(user.StartNode, playerID);
        else
            uiRoutine = StartRoutine(RunWithoutRunner());
        if (!user.disableZoomIn)
            PartyDuringDialogue.ZoomIn(user);
    }

    // A scene without a runner still honours the promise that the start and end callbacks run.
    IEnumerator<object?> RunWithoutRunner()
    {
        yield return DialogueStarted();
        yield return DialogueComplete();
    }
}
