using Varik.Engine;
using Varik.Engine.Dialogue;

namespace Varik.Game;

/// <summary>
/// The scene's player of dialogue scripts: it starts a conversation at a character's node, steps the script and
/// hands each line, choice and command to the dialogue screen, waiting on it before going on.
/// </summary>
public sealed class DialogueRunner : Component
{
    public const string DialogueTreesPath = "DialogueTrees/";

    /// <summary>The shared scripts of item, auxiliary and ambient messages, which every scene has.</summary>
    public static readonly IReadOnlyList<string> SharedScripts =
    [
        "Basic/Auxiliary",
        "Basic/Items",
        "Basic/Ambient",
    ];

    public string startNode = "Start";
    public bool startAutomatically;
    public BlackBoard? variableStorage;
    public DialogueUIBehaviour? dialogueUI;

    sealed class Scripts
    {
        public DialogueProgram? Program;
        public HashSet<string> Files = new(StringComparer.Ordinal);
        public DialogueVisits Visits = new();
        public DialogueRunner? Instance;
    }

    static Scripts Current => Run.Current.Holder<Scripts>();

    ScriptRunner? runner;
    Routine? runRoutine;
    bool isDialogueRunning;

    public static DialogueRunner? Instance => Current.Instance.Exists() ? Current.Instance : null;

    /// <summary>Every compiled script of the game, loaded once a run.</summary>
    public static DialogueProgram Program => LoadScripts().Program!;

    /// <summary>How often each node was left, which the save keeps per scene.</summary>
    public static DialogueVisits Visits => Current.Visits;

    public bool IsDialogueRunning => isDialogueRunning;

    /// <summary>The node the scene's conversation stands in; none between talks.</summary>
    public static string? CurrentNode => Instance is { } runner ? runner.runner?.CurrentNode : null;

    /// <summary>Whether a script of that name (its path under the scripts folder) is loaded.</summary>
    public static bool HasScript(string name) => LoadScripts().Files.Contains(name);

    /// <summary>
    /// Compiles a script of its own into the game's program, named as given; a script with a mistake adds
    /// nothing and its mistakes are logged and returned.
    /// </summary>
    public static IReadOnlyList<DialogueError> AddScript(string fileName, string source)
    {
        var scripts = LoadScripts();
        var errors = scripts.Program!.Add(fileName, source);
        foreach (var error in errors)
            Run.Current.Log.Error($"Dialogue script skipped: {DialogueScripts.Folder}/{error}");
        if (errors.Count == 0 && fileName.Length > 0)
            scripts.Files.Add(fileName);
        return errors;
    }

    static Scripts LoadScripts()
    {
        var scripts = Current;
        if (scripts.Program is not null)
            return scripts;
        var run = Run.Current;
        var (program, _) = DialogueScripts.Load(run.Content, run.Log);
        scripts.Program = program;
        foreach (var (name, _) in DialogueScripts.Files(run.Content))
            scripts.Files.Add(name);
        return scripts;
    }

    protected override void OnCreate() => Current.Instance = this;

    protected override void OnStart()
    {
        if (!dialogueUI.Exists())
            dialogueUI = GameGUI_Main.DialogueUI;
        if (!dialogueUI.Exists())
            dialogueUI = GUI_DialogueSystem.instance;
        if (!variableStorage.Exists())
        {
            Run.Log.Error("Variable storage was not set! Can't run the dialogue!");
            return;
        }
        var scripts = LoadScripts();
        foreach (var shared in SharedScripts)
            if (!scripts.Files.Contains(shared))
                Run.Log.Info("Shared dialogue script missing: " + shared);
        if (startAutomatically)
            StartDialogue(startNode, "");
    }

    /// <summary>The story variable that says whether options are shuffled; always false in this game.</summary>
    public const string ShuffleOptionsVariable = "$Dialogue.ShuffleOptions";

    IDialogueVariables Store() => variableStorage.Exists() ? variableStorage : new BlackBoardView();

    // Its complaints (a missing node) are not the player's business: the conversation simply ends.
    ScriptRunner Runner() =>
        runner ??= new ScriptRunner(Program, Store(), Visits) { Error = static _ => { } };

    /// <summary>
    /// Starts a conversation at the node for the given sibling ("Toros.RUVID"), falling back on the node for
    /// anyone ("Toros.ACTIVE"); with no sibling named, at the bare node and then its ".ACTIVE" one. Whatever ran
    /// before is dropped, the screen's routines with it.
    /// </summary>
    public void StartDialogue(string nodeName, string playerID)
    {
        StopRoutine(runRoutine);
        if (dialogueUI.Exists())
            dialogueUI.StopUIRoutines();
        runRoutine = StartRoutine(RunDialogue(nodeName, playerID));
    }

    IEnumerator<object?> RunDialogue(string nodeName, string playerID)
    {
        isDialogueRunning = true;
        var ui = dialogueUI;
        if (ui.Exists())
            yield return ui.DialogueStarted();
        var script = Runner();
        if (!SetNode(nodeName, playerID))
            yield return null; // a missing node ends on the next frame, never inside the call that asked
        while (true)
        {
            var step = script.Continue();
            if (step.Kind == DialogueEventKind.DialogueComplete)
                break;
            switch (step.Kind)
            {
                case DialogueEventKind.Line:
                    if (ui.Exists())
                        yield return ui.RunLine(new DialogueUIBehaviour.Line(step.Text, step.File));
                    break;
                case DialogueEventKind.Options:
                    var chosen = -1;
                    if (ui.Exists())
                        yield return ui.RunOptions(
                            new DialogueUIBehaviour.Options(step.Options),
                            index => chosen = index
                        );
                    script.Choose(chosen >= 0 ? chosen : FirstEnabled(step.Options));
                    break;
                case DialogueEventKind.Command:
                    if (!DispatchCommand(step.Words) && ui.Exists())
                        yield return ui.RunCommand(new DialogueUIBehaviour.Command(step.Text));
                    break;
                case DialogueEventKind.NodeComplete:
                    if (ui.Exists())
                        yield return ui.NodeComplete(step.Node);
                    break;
            }
        }
        if (ui.Exists())
            yield return ui.DialogueComplete();
        DialogueActions.ExecuteQueueCommands();
        isDialogueRunning = false;
    }

    /// <summary>
    /// Picks the node a conversation starts at: the one for the sibling who is talking ("Toros.RUVID"), else the
    /// one for anyone ("Toros.ACTIVE"); with no sibling named, the bare node, then its ".ACTIVE" one. False when
    /// there is neither, and the conversation then ends with nothing shown.
    /// </summary>
    public bool SetNode(string nodeName, string playerID)
    {
        var candidate = playerID.Length > 0 ? nodeName + "." + playerID : nodeName;
        if (!Runner().Start(candidate, nodeName + ".ACTIVE"))
            return false;
        // Options are always offered in the order they are written.
        if (BlackBoard.IsPrepared)
            Store().Set(ShuffleOptionsVariable, false);
        return true;
    }

    static int FirstEnabled(IReadOnlyList<DialogueOption> options)
    {
        for (var i = 0; i < options.Count; i++)
            if (options[i].Enabled)
                return i;
        return 0;
    }

    /// <summary>The game's own commands ("GameAction" and a name); true when the game took the command.</summary>
    public static bool DispatchCommand(IReadOnlyList<string> words)
    {
        if (words.Count < 2)
            return false;
        if (words[0] != "GameAction")
            return DispatchToSceneObject(words);
        var args = new string[words.Count - 2];
        for (var i = 2; i < words.Count; i++)
            args[i - 2] = words[i];
        DialogueActions.QueueCommand(words[1], args);
        return true;
    }

    // "<object> <method> [argument]": a level object the script names (a trial shrine's "StartTrial"), called
    // by name on the scene object of that name. A name that is no object is left to the presentation's log.
    static bool DispatchToSceneObject(IReadOnlyList<string> words)
    {
        var target = Run.Current.Scenes.Find(words[0]);
        if (!target.Exists())
            return false;
        if (!MethodCalls.Send(target!, words[1], words.Count > 2 ? words[2] : null))
            Run.Current.Log.Warning("Dialogue command: " + words[0] + " has no method " + words[1]);
        return true;
    }

    /// <summary>Cuts the conversation off where it stands; its deferred commands are dropped.</summary>
    public void Stop()
    {
        DialogueActions.ClearQueue();
        StopRoutine(runRoutine);
        runRoutine = null;
        isDialogueRunning = false;
        runner?.Stop();
    }

    // For a scene that forgot its story store: the same variables, reached through the static store.
    sealed class BlackBoardView : IDialogueVariables
    {
        public DialogueValue Get(string name) => BlackBoard.Get(name) ?? DialogueValue.Null;

        public void Set(string name, DialogueValue value) => BlackBoard.SetVariable(name, value);
    }
}
