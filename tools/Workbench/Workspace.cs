using System.Numerics;
using Varik.Desktop;
using Varik.Engine;
using Varik.Engine.Rendering;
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
    /// Until the party places itself at the start the game is given, the camera is the one thing that can look
    /// from the place asked for.
    /// </summary>
    public static void LookFrom(Run run, Vector2? at)
    {
        if (at is { } place && Camera.Main(run) is { } camera)
            camera.Transform.Position = new Vector3(place, camera.Transform.Position.Z);
    }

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
        var found = matches[0];
        Localization.LoadLanguage(found);
    }

    /// <summary>Sets the story's phase, counted from 1 as saves write it, before a scene loads.</summary>
    public static void SetPhase(int? phase)
    {
        if (phase is null)
            return;
        if (phase is < 1 or > 5)
            throw new UsageException($"--phase wants 1 to 5, not {phase}");
        CampaignManager.SetCurrentPhase((CampaignManager.Phase)(phase.Value - 1));
    }

    /// <summary>After the load, the scene's phase containers keep or drop their objects, as the level start does.</summary>
    public static void ApplyPhase(int? phase)
    {
        if (phase is not null)
            CampaignManager.ReadyUp();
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
