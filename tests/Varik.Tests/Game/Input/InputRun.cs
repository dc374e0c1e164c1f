using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Input;

/// <summary>
/// A run for the input tests: the game's real content, a data folder of its own (or one handed over, for a
/// restart), the settings read at start-up and the persistent input object placed.
/// </summary>
sealed class InputRun : IDisposable
{
    public InputRun(string? dataFolder = null, string? settingsFile = null, bool start = true)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("varik-input-").FullName;
        if (settingsFile is not null)
        {
            Directory.CreateDirectory(Path.Combine(DataFolder, "Data"));
            File.WriteAllText(Path.Combine(DataFolder, "Data", "Settings.xml"), settingsFile);
        }
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = DataFolder })
        {
            Log = { Sink = null },
        };
        ContentSetup.Install(Run);
        if (start)
            Start();
    }

    public Run Run { get; }
    public string DataFolder { get; }
    public InputSystem Raw => Run.System<InputSystem>();
    public InputDevices Devices => Run.System<InputDevices>();
    public InputHandler Handler { get; private set; } = null!;

    public string SettingsPath => Path.Combine(DataFolder, "Data", "Settings.xml");

    /// <summary>What the flow manager does first: the settings, then the persistent input object.</summary>
    public void Start()
    {
        var host = new SceneObject(Run, "StartUp").AddComponent<Host>();
        MenuModule_Settings.PreLoadSettings(host);
        Handler = new SceneObject(Run, "InputHandler").AddComponent<InputHandler>();
        Frame();
    }

    /// <summary>The length of a frame: 1/60 s unless a test plays at another frame rate.</summary>
    public float FrameLength { get; set; } = 1f / 60f;

    public void Frame() => Run.Step(FrameLength);

    public void Press(Key key)
    {
        Raw.FeedKey(key, true);
        Frame();
    }

    public void Release(Key key)
    {
        Raw.FeedKey(key, false);
        Frame();
    }

    public void Dispose() => Run.Dispose();

    /// <summary>A component to run the settings' mixer routine on.</summary>
    sealed class Host : Component { }
}
