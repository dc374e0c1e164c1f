using System.Reflection;

namespace Varik.Engine;

/// <summary>
/// The program around the run, as the game sees it without knowing the window: focus gained and lost, the
/// player closing the window, the version, and the frame rate the settings ask the window to hold.
/// </summary>
public sealed class AppEvents : RunSystem
{
    /// <summary>The version of the program as built, for the menu and for saves.</summary>
    public static string Version { get; } = ReadVersion();

    public bool HasFocus { get; private set; } = true;

    /// <summary>Set once the window was asked to close; the window ends after the frame.</summary>
    public bool QuitAsked { get; private set; }

    /// <summary>True when the window gains focus, false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The program is about to end: stop rumble, let go of devices.</summary>
    public event Action? QuitRequested;

    /// <summary>Frames per second the window holds; 0 or less draws as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Where the workbench asked the game to start in its scene, in world units; none for a plain start.</summary>
    public System.Numerics.Vector2? StartAt { get; set; }

    /// <summary>
    /// Set by the game once the party has been set down at <see cref="StartAt"/>. Where it stands a frame later
    /// is the world's doing (a slope, a ledge's edge), so this, not its position, says the start was made.
    /// </summary>
    public bool StartPlaced { get; set; }

    /// <summary>The developer tools are on (the workbench's open --dev).</summary>
    public bool DeveloperTools { get; set; }

    /// <summary>Waits for the screen's refresh instead of timing frames itself, where the screen offers it.</summary>
    public bool VSync { get; set; }

    /// <summary>Keeps the screen from dimming or sleeping while set: play has no clicks to keep it awake.</summary>
    public bool KeepScreenAwake { get; set; } = true;

    /// <summary>
    /// The player's system language as a tag ("de-DE", "pt-BR"), from the environment's locale; "en" when
    /// nothing says otherwise. A platform that knows better sets it before the game reads it.
    /// </summary>
    public string SystemLanguage { get; set; } =
        LanguageFromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The locale variables in the order the C library reads them, as a language tag.</summary>
    public static string LanguageFromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = variable(name);
            if (
                string.IsNullOrWhiteSpace(value)
                || value is "C" or "POSIX"
                || value.StartsWith("C.", StringComparison.Ordinal)
            )
                continue;
            // "pt_BR.UTF-8@euro" → "pt-BR"
            var tag = value.Split('.', '@')[0].Replace('_', '-');
            if (tag.Length > 0)
                return tag;
        }
        return "en";
    }

    public void NotifyFocus(bool focused)
    {
        if (HasFocus == focused)
            return;
        HasFocus = focused;
        Raise(() => FocusChanged?.Invoke(focused));
    }

    /// <summary>The window is closing (or the game asks it to): listeners hear it once.</summary>
    public void NotifyQuit()
    {
        if (QuitAsked)
            return;
        QuitAsked = true;
        Raise(() => QuitRequested?.Invoke());
    }

    void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            Run.ReportException(e, null, nameof(AppEvents));
        }
    }

    static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(AppEvents).Assembly;
        var informational = assembly
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()
            ?.InformationalVersion;
        // The build appends the source revision after a '+'; players see the plain version.
        var plain = informational?.Split('+')[0];
        return string.IsNullOrEmpty(plain)
            ? assembly.GetName().Version?.ToString() ?? "0.0.0"
            : plain;
    }
}
