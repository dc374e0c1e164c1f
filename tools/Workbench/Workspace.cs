using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Desktop;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Workbench;

/// <summary>The checkout the workbench works on: its content folder, found from the working folder upwards.</summary>
static class Workspace
{
    public static string ContentRoot()
    {
        for (
            var dir = new DirectoryInfo(Environment.CurrentDirectory);
            dir is not null;
            dir = dir.Parent
        )
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "content.yaml")))
                return candidate;
        }
        return ContentLibrary.FindRoot();
    }

    /// <summary>A strict run of the game without a screen: an exception in a callback fails it.</summary>
    public static Run HeadlessRun(int seed = 0, string? dataFolder = null)
    {
        var run = new Run(
            new RunOptions
            {
                Seed = seed,
                ContentRoot = ContentRoot(),
                DataFolder = dataFolder,
                FailOnException = true,
                Headless = true,
            }
        );
        GameStart.Install(run);
        return run;
    }

    /// <summary>
    /// Prints each label whose text leaves its box as it is drawn (a word broken across lines, a line wider
    /// than an unwrapped box, lines taller than the box), with the path of names down to it, once a text.
    /// </summary>
    public static void ReportTextFit(Run run) =>
        run.System<UiSystem>().TextOverflowed = text =>
        {
            var names = new List<string>();
            for (var o = text.Object; o is not null; o = o.Parent)
                names.Add(o.Name);
            names.Reverse();
            var shown = text.Text.ReplaceLineEndings(" ");
            var layout = text.Layout;
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"text overflows its box: {string.Join('/', names)} ({layout.ContentWidth:0}×{layout.ContentHeight:0} in {layout.Width:0}×{layout.Height:0}): \"{shown}\""
                )
            );
        };

    /// <summary>
    /// Where a scene has no party, the camera is the one thing that can look from the place asked for; where it
    /// has one, the party is set down there after its entrance and the game camera follows it.
    /// </summary>
    public static void LookFrom(Run run, Vector2? at)
    {
        if (
            at is { } place
            && PlayerManager.GetActivePlayer() is null
            && Camera.Main(run) is { } camera
        )
            camera.Transform.Position = new Vector3(place, camera.Transform.Position.Z);
    }

    /// <summary>
    /// Plays on from the load until the party stands at the start point: it makes its entrance where the debug
    /// save puts it, and only then is set down there (after five seconds at most). Without a party, looks from
    /// there instead.
    /// </summary>
    public static void StartAt(Run run, Vector2? at)
    {
        if (at is not { } place)
            return;
        if (PlayerManager.GetActivePlayer() is null)
        {
            LookFrom(run, at);
            return;
        }
        // The game says when it has set the party down: a point on a slope or at a ledge's edge moves the party
        // in the very next frames, so where it stands afterwards cannot tell.
        var app = run.System<AppEvents>();
        const float step = 0.1f;
        for (var waited = 0f; waited < StartWait; waited += step)
        {
            if (app.StartAt is null && app.StartPlaced)
                return;
            run.Advance(step);
        }
        throw new WorkbenchFailure(
            $"the party was not set down at {place.X}, {place.Y} within {StartWait} s of the load"
        );
    }

    // The party waits up to five seconds for its entrance before it is set down; a little more for the frames.
    const float StartWait = 6;

    /// <summary>Switches the game's language for a shot or a window: "DE", "ja", or "en" for the first English.</summary>
    public static void Speak(string? language)
    {
        if (language is null)
            return;
        var prefix = language.ToUpperInvariant() + "_";
        var matches = Localization
            .AVAILABLE_LANGUAGES.Where(l =>
                string.Equals(l.ToString(), language, StringComparison.OrdinalIgnoreCase)
                || l.ToString().StartsWith(prefix, StringComparison.Ordinal)
            )
            .ToList();
        if (matches.Count == 0)
            throw new UsageException(
                $"--lang wants one of {string.Join(", ", Localization.AVAILABLE_LANGUAGES)}, not '{language}'"
            );
        // "es" names two tables; picking one of them quietly could show the wrong one's lines.
        var exact = matches.Where(l =>
            string.Equals(l.ToString(), language, StringComparison.OrdinalIgnoreCase)
        );
        if (!exact.Any() && matches.Count > 1)
            throw new UsageException(
                $"--lang '{language}' could be any of {string.Join(", ", matches)}: name one"
            );
        var found = exact.FirstOrDefault(matches[0]);
        Localization.LoadLanguage(found);
    }

    /// <summary>
    /// Starts the story in a phase, counted from 1 as saves write it. A scene takes its phase from the save it
    /// replays, not from what was set before it loaded, so the phase goes into the debug save in memory: the
    /// slot's file when there is one, else the debug template, which the game would play from anyway.
    /// </summary>
    public static void SetPhase(int? phase)
    {
        if (phase is null)
            return;
        if (phase is < 1 or > 5)
            throw new UsageException($"--phase wants 1 to 5, not {phase}");
        GameState()
            .SetAttribute("CampaignPhase", phase.Value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Sets story flags (comma-separated, such as "$Camp.IntroPlayed") true in the save in memory, as the story
    /// would have by then: an area whose intro is marked seen opens on play, not on its cutscene.
    /// </summary>
    public static void SetFlags(string? flags)
    {
        if (string.IsNullOrWhiteSpace(flags))
            return;
        var state = GameState();
        var document = state.OwnerDocument;
        if (
            state.GetElementsByTagName("BlackBoard").OfType<XmlElement>().FirstOrDefault()
            is not { } board
        )
        {
            board = document.CreateElement("BlackBoard");
            state.AppendChild(board);
        }
        foreach (
            var flag in flags.Split(
                ',',
                StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
            )
        )
        {
            if (!flag.StartsWith('$'))
                throw new UsageException(
                    $"--set wants story flags that begin with $, not '{flag}'"
                );
            // "$Name=TEXT" sets a text variable (a level's stored progress); a bare name sets a flag.
            var split = flag.IndexOf('=');
            var key = split < 0 ? flag : flag[..split];
            foreach (
                var old in board
                    .ChildNodes.OfType<XmlElement>()
                    .Where(e => e.GetAttribute("Key") == key)
                    .ToList()
            )
                board.RemoveChild(old);
            var entry = document.CreateElement("GameVariable");
            entry.SetAttribute("Key", key);
            entry.SetAttribute("Type", split < 0 ? "Bool" : "String");
            entry.SetAttribute("Value", split < 0 ? "True" : flag[(split + 1)..]);
            board.AppendChild(entry);
        }
    }

    /// <summary>
    /// Puts quests (comma-separated ID=STATE, such as "AirshipD=COMPLETED") into the save in memory in those
    /// states, so that a scene can be entered at a later point of the story. An active quest is left to
    /// <see cref="ApplyQuests"/>: a quest read from a save keeps the task states the save gives it, and a bare
    /// one would have none of its tasks started.
    /// </summary>
    public static void SetQuests(string? quests)
    {
        if (string.IsNullOrWhiteSpace(quests))
            return;
        var state = GameState();
        var document = state.OwnerDocument;
        if (
            state.GetElementsByTagName("Quests").OfType<XmlElement>().FirstOrDefault()
            is not { } list
        )
        {
            list = document.CreateElement("Quests");
            state.AppendChild(list);
        }
        foreach (
            var pair in quests.Split(
                ',',
                StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
            )
        )
        {
            var parts = pair.Split('=');
            if (
                parts.Length != 2
                || !Enum.TryParse<QuestState>(parts[1], ignoreCase: false, out var questState)
                || !Enum.IsDefined(questState)
            )
                throw new UsageException(
                    $"--quests wants ID=STATE pairs (STATE as the quest book names it), not '{pair}'"
                );
            if (questState == QuestState.ACTIVE)
                continue;
            foreach (
                var old in list
                    .ChildNodes.OfType<XmlElement>()
                    .Where(e => e.GetAttribute("ID") == parts[0])
                    .ToList()
            )
                list.RemoveChild(old);
            var entry = document.CreateElement("Quest");
            entry.SetAttribute("ID", parts[0]);
            entry.SetAttribute("State", questState.ToString());
            list.AppendChild(entry);
        }
    }

    /// <summary>After the load, the quests asked to be active are started as the story starts them, tasks and all.</summary>
    public static void ApplyQuests(string? quests)
    {
        if (string.IsNullOrWhiteSpace(quests))
            return;
        foreach (
            var pair in quests.Split(
                ',',
                StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
            )
        )
        {
            var parts = pair.Split('=');
            if (parts[1] != nameof(QuestState.ACTIVE))
                continue;
            if (QuestManager.GetQuest(parts[0]) is null)
                throw new WorkbenchFailure($"no quest has the ID '{parts[0]}'");
            QuestManager.SetQuestState(parts[0], QuestState.ACTIVE);
        }
    }

    // The GameState of the debug save in memory, read or made first.
    static XmlElement GameState()
    {
        if (GameDataManager.Document is null)
        {
            // The window plays in the player's own data folder: the debug template is held in memory only, and
            // an existing debug save is read, never written.
            if (!File.Exists(GameDataManager.FilePath))
            {
                var template = new XmlDocument { XmlResolver = null };
                GameDataManager.CreateDebugXMLFile(ref template);
                GameDataManager.HoldDocument(template);
            }
            else if (!GameDataManager.LoadFromFile())
                throw new WorkbenchFailure(
                    $"the debug save {GameDataManager.FilePath} does not read"
                );
        }
        var document = GameDataManager.Document!;
        if (
            document.GetElementsByTagName("GameState").OfType<XmlElement>().FirstOrDefault()
            is not { } state
        )
        {
            state = document.CreateElement("GameState");
            document.DocumentElement!.AppendChild(state);
        }
        return state;
    }

    /// <summary>After the load, the scene must stand in the phase asked for, its phase containers resolved for it.</summary>
    public static void ApplyPhase(int? phase)
    {
        if (phase is null)
            return;
        CampaignManager.ReadyUp();
        if ((int)CampaignManager.CurrentPhase + 1 != phase)
            throw new WorkbenchFailure(
                $"the scene plays in phase {(int)CampaignManager.CurrentPhase + 1}, not {phase}"
            );
    }

    /// <summary>Loads a scene or explains why not.</summary>
    public static void Load(Run run, string scene)
    {
        if (!run.Scenes.Exists(scene))
            throw new WorkbenchFailure($"no scene source knows '{scene}'");
        if (!run.Scenes.Load(scene) || run.Failures.Count > 0)
            throw new WorkbenchFailure($"'{scene}' did not load cleanly");
    }
}
