using System.Collections;
using System.Text;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The game's progress: the save document of the chosen slot, held in memory, snapshotted on every scene change,
/// written to the slot's file on saving and replayed into each play scene; also the slot's play time and count of
/// entries into play. One lives for the whole run.
/// </summary>
public sealed partial class GameDataManager : Component
{
    public const string SLOT_A = "VarikFileA";
    public const string SLOT_B = "VarikFileB";
    public const string SLOT_C = "VarikFileC";
    public const string DEBUG_SLOT = "DebugSave";
    public const string NEW_GAME_TEMPLATE = "TextAssets/Templete_NewGame";
    public const string DEBUG_TEMPLATE = "TextAssets/Templete_DebugSave";
    public const string DAMAGED_SUFFIX = ".damaged";
    public const string LOADING_ERROR = "<color=orange><b> ! LOADING ERROR ! </b> </color>";

    /// <summary>The popup that tells the player a save did not reach the disk.</summary>
    public const string SAVE_FAILED_TITLE = "#LocTag_0900_UIGamePlay";
    public const string SAVE_FAILED_DESCRIPTION = "#LocTag_0901_UIGamePlay";

    /// <summary>The notice, on the main menu, that the slot's file could not be read back.</summary>
    public const string LOAD_FAILED_TITLE = "#LocTag_0902_UIGamePlay";
    public const string LOAD_FAILED_DESCRIPTION = "#LocTag_0903_UIGamePlay";

    /// <summary>The slots the save-slot menu offers.</summary>
    public static readonly IReadOnlyList<string> Slots = [SLOT_A, SLOT_B, SLOT_C];

    sealed class State
    {
        public GameDataManager? Instance;
        public XmlDocument? XmlDoc;
        public XmlElement? Root;
        public string FileName = "";
        public string DirectoryPath = "";
        public string FilePath = "";

        // Double: a float that adds 0.02 each step runs 17% fast after 19 hours and stops near 146.
        public double TotalPlayTime;
        public int SessionCount;
        public bool DebugMode;
        public bool IsFirstLoad;
        public bool IsSaveInProgress;
        public Routine? SaveToFileRoutine;
        public bool Started;
        public Action<bool>? SaveFinished;
    }

    static State Current
    {
        get
        {
            var state = Run.Current.Holder<State>();
            if (!state.Started)
            {
                // A run begins on the debug slot; the save-slot menu picks the player's.
                state.Started = true;
                Select(state, DEBUG_SLOT);
                state.DebugMode = true;
            }
            return state;
        }
    }

    public static GameDataManager? Instance => Current.Instance.Exists() ? Current.Instance : null;
    public static bool DebugMode => Current.DebugMode;
    public static float TotalPlayTime => (float)Current.TotalPlayTime;
    public static int SessionCount => Current.SessionCount;
    public static bool IsSaveInProgress => Current.IsSaveInProgress;
    public static string FileName => Current.FileName;
    public static string FilePath => Current.FilePath;

    /// <summary>The document in memory; null until a slot is read or a play scene replays one.</summary>
    public static XmlDocument? Document => Current.XmlDoc;

    // The manager's state by the names the rest of the game knows it by.

    public static GameDataManager? instance => Instance;

    /// <summary>The save document in memory.</summary>
    public static XmlDocument? xmlDoc => Current.XmlDoc;

    /// <summary>The document's root element, refreshed by each snapshot.</summary>
    public static XmlElement? xmlElement_root => Current.Root;

    /// <summary>The slot's name, e.g. "VarikFileA".</summary>
    public static string fileName => Current.FileName;

    public static string directoryPath => Current.DirectoryPath;
    public static string filePath => Current.FilePath;

    /// <summary>The slot's play time in seconds, counted in double precision so that long games keep time.</summary>
    public static double totalPlayTime => Current.TotalPlayTime;

    /// <summary>Entries into play of the slot.</summary>
    public static int sessionCount => Current.SessionCount;

    /// <summary>The run plays the debug slot, chosen at start-up or by the developers' fresh start.</summary>
    public static bool debugMode => Current.DebugMode;

    /// <summary>The next replay is the first since the slot was chosen: it takes the slot's play time.</summary>
    public static bool isFirstLoad => Current.IsFirstLoad;

    public static bool isSaveInProgress => Current.IsSaveInProgress;

    public static Routine? saveToFileRoutine => Current.SaveToFileRoutine;

    /// <summary>
    /// Told after every save to file whether it reached the disk: the HUD shows the save icon on success, and
    /// the save screen tells the player when it failed, so that a failed save never looks like one.
    /// </summary>
    public static event Action<bool>? SaveFinished
    {
        add => Current.SaveFinished += value;
        remove => Current.SaveFinished -= value;
    }

    protected override void OnCreate()
    {
        var state = Current;
        if (state.Instance.Exists() && state.Instance != this)
        {
            Run.Destroy(Object);
            return;
        }
        state.Instance = this;
        SetFileName(DEBUG_SLOT);
        state.DebugMode = true;
        if (Object.Parent is null && Object.Scene != Run.Scenes.Kept)
            Run.Scenes.Keep(Object);
        Run.System<AppEvents>().QuitRequested += OnQuit;
    }

    protected override void OnDestroy()
    {
        var state = Current;
        if (state.Instance != this)
            return;
        Run.System<AppEvents>().QuitRequested -= OnQuit;
        state.Instance = null;
    }

    static void OnQuit() => IOWrapper.UnnountSaveData();

    protected override void OnStart() => InitializeDictionaries();

    // Play time is game time: it stands still at time scale 0 and runs in menus and cutscenes too.
    protected override void OnStep() => Current.TotalPlayTime += Clock.StepLength;

    /// <summary>Chooses a slot: its name, folder and file. The next replay is the slot's first.</summary>
    public static void SetFileName(string newFileName)
    {
        var state = Current;
        Select(state, newFileName);
        state.DebugMode = false;
        state.IsFirstLoad = true;
    }

    static void Select(State state, string fileName)
    {
        state.FileName = fileName;
        state.DirectoryPath = IOWrapper.GetDirectoryPath(fileName);
        state.FilePath = IOWrapper.GetSaveFilePath(fileName);
    }

    /// <summary>
    /// Writes a new game's template (the story's, unless another is named) as the slot's file; the statistics
    /// start afresh once it is written, so a write that fails leaves them as they were.
    /// </summary>
    public static void CreateNewGame(string fileName, string templateName = NEW_GAME_TEMPLATE)
    {
        var template =
            TextAsset.Load(templateName)
            ?? throw new InvalidOperationException($"The template {templateName} is missing.");
        CreateGameFile(fileName, template.Text);
        StatTrackingManager.Clear();
    }

    /// <summary>
    /// Writes a template as the slot's file, the build's Version and Package added to a bare GameInfo start tag.
    /// The file is replaced in one step, never emptied first, so a failure leaves what the slot held; a file
    /// that could not be read is kept aside as ".damaged" first.
    /// </summary>
    public static void CreateGameFile(string fileName, string text)
    {
        var directory = IOWrapper.GetDirectoryPath(fileName);
        if (!IOWrapper.DirectoryExists(directory))
            IOWrapper.DirectoryCreate(directory);
        if (text.StartsWith("<GameInfo>", StringComparison.Ordinal))
            text = text.Insert(
                9,
                $"  Version=\"{HighLogic.BuildNumber}\"  Package=\"{HighLogic.PackageNumber}\""
            );
        var path = IOWrapper.GetSaveFilePath(fileName);
        KeepDamagedFile(path);
        IOWrapper.ReplaceFileText(path, text);
    }

    /// <summary>
    /// Reads the slot's file into memory and answers the scene it was saved in; NONE when the file is missing
    /// or names no scene. A damaged file is logged and leaves no document in memory: nothing of the slot
    /// played before may be taken for this one's.
    /// </summary>
    public static GameScene GetFileScene()
    {
        var state = Current;
        if (!IOWrapper.FileExists(state.FilePath))
        {
            state.XmlDoc = new XmlDocument { XmlResolver = null };
            state.Root = null;
            return GameScene.NONE;
        }
        if (!TryReadFile(state.FilePath, out var document))
        {
            state.XmlDoc = null;
            state.Root = null;
            return GameScene.NONE;
        }
        state.XmlDoc = document;
        state.Root = document.DocumentElement;
        return GetDocumentScene();
    }

    /// <summary>
    /// The scene the slot's file was saved in, read without touching the document in memory: in play, memory
    /// holds what the party did since the last save, and that must not give way to the file. NONE when the
    /// file is missing, unreadable or names no scene.
    /// </summary>
    public static GameScene GetSavedFileScene()
    {
        var path = Current.FilePath;
        if (!IOWrapper.FileExists(path) || !TryReadFile(path, out var document))
            return GameScene.NONE;
        return GetDocumentScene(document);
    }

    /// <summary>The scene the document in memory names as its active scene; NONE when it names none.</summary>
    public static GameScene GetDocumentScene() => GetDocumentScene(Current.XmlDoc);

    static GameScene GetDocumentScene(XmlDocument? document)
    {
        if (
            document?.GetElementsByTagName("ActiveScene") is { Count: > 0 } found
            && found[0] is XmlElement active
            && active.GetAttributeNode("SceneName") is { } name
            && TryParseScene(name.Value, ignoreCase: true, out var scene)
        )
            return scene;
        return GameScene.NONE;
    }

    /// <summary>
    /// Replaces the document in memory by the slot's file, making a new game there first when there is none.
    /// The file is parsed before anything is given up: false, logged, when it cannot be read, and memory
    /// keeps what it held.
    /// </summary>
    public static bool LoadFromFile()
    {
        var state = Current;
        try
        {
            if (!IOWrapper.FileExists(state.FilePath))
                CreateNewGame(state.FileName);
        }
        catch (Exception e)
        {
            HandleException(e);
            return false;
        }
        if (!TryReadFile(state.FilePath, out var document))
            return false;
        state.XmlDoc = document;
        state.Root = document.DocumentElement;
        return true;
    }

    /// <summary>
    /// Puts a document in memory as the slot's without reading or writing its file: the next replay plays it.
    /// The developers' start in a chosen story phase goes this way, so that it never leaves a file behind.
    /// </summary>
    public static void HoldDocument(XmlDocument document)
    {
        var state = Current;
        state.XmlDoc = document;
        state.Root = document.DocumentElement;
    }

    /// <summary>
    /// A slot file that cannot be read is kept beside the new save as ".damaged" before it is replaced, so that
    /// playing on in a damaged slot never throws away what was in it without a word.
    /// </summary>
    static void KeepDamagedFile(string path)
    {
        if (!IOWrapper.FileExists(path))
            return;
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            IOWrapper.LoadXML(ref document, path);
            if (document.DocumentElement is not null)
                return;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            // Unreadable: kept below.
        }
        File.Copy(path, path + DAMAGED_SUFFIX, overwrite: true);
        Run.Current.Log.Error(
            $"The slot file {path} could not be read; it is kept as {path + DAMAGED_SUFFIX} and the save replaces it."
        );
    }

    static bool TryReadFile(string path, out XmlDocument document)
    {
        document = new XmlDocument { XmlResolver = null };
        try
        {
            if (!IOWrapper.LoadXML(ref document, path))
                throw new FileNotFoundException("No save file.", path);
            if (document.DocumentElement is null)
                throw new XmlException("The save file has no root element.");
            return true;
        }
        catch (Exception e)
        {
            HandleException(e);
            return false;
        }
    }

    /// <summary>A document from text, with the same refusal of document types as files get.</summary>
    internal static XmlDocument ParseDocument(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
        };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        return document;
    }

    /// <summary>
    /// Snapshots the scene and writes the whole document to the slot's file. The write replaces the file in one
    /// step; a failure is logged and told through <see cref="SaveFinished"/>, and the old file stays whole.
    /// </summary>
    public static void SaveToFile(GameScene currentScene, GameScene activeScene)
    {
        var state = Current;
        if (Instance is not { } instance)
            return;
        instance.StopRoutine(state.SaveToFileRoutine);
        state.SaveToFileRoutine = instance.StartRoutine(
            instance.Sequence_SaveToFile(currentScene, activeScene)
        );
    }

    IEnumerator Sequence_SaveToFile(GameScene currentScene, GameScene activeScene)
    {
        var state = Current;
        state.IsSaveInProgress = true;
        var saved = false;
        try
        {
            SaveToMemory(currentScene, activeScene);
            KeepDamagedFile(state.FilePath);
            IOWrapper.SaveXML(state.XmlDoc!, state.FilePath);
            saved = true;
        }
        catch (Exception e)
        {
            Run.Log.Error($"Saving to {state.FilePath} failed; the slot keeps its last save. {e}");
        }
        finally
        {
            state.IsSaveInProgress = false;
            state.SaveToFileRoutine = null;
        }
        // The icon shows only for a save that is on the disk; a failed one is said so, never shown as saved.
        if (saved)
            GameGUI_Main.DisplaySaveIcon();
        else if (HighLogic.IsLoadingScene)
            // An area's own save on arrival ends while the scene is still settling, when a popup would be
            // dropped: the failure waits for play to begin and is told then.
            HighLogic.DisplayNoticeWhenReady(SAVE_FAILED_TITLE, SAVE_FAILED_DESCRIPTION);
        else
            HighLogic.DisplayMessage(SAVE_FAILED_TITLE, SAVE_FAILED_DESCRIPTION, pauseGame: false);
        try
        {
            state.SaveFinished?.Invoke(saved);
        }
        catch (Exception e)
        {
            Run.ReportException(e, this, "a listener of the save");
        }
        yield return null;
    }

    /// <summary>Logs a loading error; the replay goes on with the next part.</summary>
    public static void HandleException(Exception e) => Run.Current.Log.Error(LOADING_ERROR + e);

    /// <summary>
    /// The slot's play time in whole seconds as hours:minutes:seconds, days in front from one day on; "--:--:--" for
    /// one longer than a time span reaches, which only an edited save holds.
    /// </summary>
    public static string GetFormattedPlayTime()
    {
        var seconds = Math.Floor(Current.TotalPlayTime);
        return seconds < TimeSpan.MaxValue.TotalSeconds
            ? TimeSpan
                .FromSeconds(seconds)
                .ToString("c", System.Globalization.CultureInfo.InvariantCulture)
            : "--:--:--";
    }

    public static XmlNode? GetNode(string tag) =>
        Current.XmlDoc is { } document ? IOWrapper.GetNode(document, tag) : null;

    public static List<XmlElement> GetNodes(string tag)
    {
        var found = new List<XmlElement>();
        if (Current.XmlDoc is { } document)
            foreach (var node in document.GetElementsByTagName(tag))
                if (node is XmlElement element)
                    found.Add(element);
        return found;
    }

    /// <summary>Fills a document from the debug template, every character outside 7-bit ASCII read as "?".</summary>
    public static void CreateDebugXMLFile(ref XmlDocument document)
    {
        var template =
            TextAsset.Load(DEBUG_TEMPLATE)
            ?? throw new InvalidOperationException($"The template {DEBUG_TEMPLATE} is missing.");
        var ascii = Encoding.ASCII.GetString(Encoding.ASCII.GetBytes(template.Text));
        document = ParseDocument(ascii);
    }

    /// <summary>The developer tools' fresh start: the debug slot rebuilt from its template and played again.</summary>
    public static void ResetDebugSaveAndRestart()
    {
        var document = new XmlDocument { XmlResolver = null };
        CreateDebugXMLFile(ref document);
        IOWrapper.SaveXML(document, IOWrapper.GetSaveFilePath(DEBUG_SLOT));
        SetFileName(DEBUG_SLOT);
        Current.DebugMode = true;
        LoadFromFile();
        HighLogic.LoadLastSave();
    }

    /// <summary>
    /// Forgets every area's saved state in the slot, keeping the party and the game state: the slot's file is read
    /// back when there is one, its scene entries are removed and it is written again. Nothing calls it in play.
    /// </summary>
    public static void ClearSceneNodes()
    {
        var state = Current;
        if (IOWrapper.FileExists(state.FilePath))
        {
            if (!TryReadFile(state.FilePath, out var document))
                return;
            state.XmlDoc = document;
            state.Root = document.DocumentElement;
        }
        if (state.XmlDoc?.DocumentElement is not { } root)
            return;
        for (var i = root.ChildNodes.Count - 1; i >= 0; i--)
            if (root.ChildNodes[i] is XmlElement { Name: "SceneInfo" } scene)
                root.RemoveChild(scene);
        IOWrapper.SaveXML(state.XmlDoc, state.FilePath);
    }

    /// <summary>Forgets every saved object of the scene being left; a save cannot be running past this.</summary>
    public static void ClearGameObjects()
    {
        SceneObjectRegistries.ClearAll();
        Current.IsSaveInProgress = false;
    }

    internal static bool TryParseScene(string text, bool ignoreCase, out GameScene scene)
    {
        foreach (var candidate in Enum.GetValues<GameScene>())
            if (
                string.Equals(
                    candidate.ToString(),
                    text,
                    ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal
                )
            )
            {
                scene = candidate;
                return true;
            }
        scene = GameScene.NONE;
        return false;
    }

    internal static bool TryParseIdentity(string text, bool ignoreCase, out PlayerIdentity identity)
    {
        foreach (var candidate in Enum.GetValues<PlayerIdentity>())
            if (
                string.Equals(
                    candidate.ToString(),
                    text,
                    ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal
                )
            )
            {
                identity = candidate;
                return true;
            }
        identity = PlayerIdentity.VARIK;
        return false;
    }
}
