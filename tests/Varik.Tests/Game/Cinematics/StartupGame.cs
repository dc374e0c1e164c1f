using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics;

/// <summary>
/// The program from its first scene, with the real content: the start-up chain and the main menu, played by
/// pressing keys as a player would. Each game has its own data folder, so saves made here touch nothing else.
/// </summary>
public sealed class StartupGame : IDisposable
{
    public readonly Run Run;
    public readonly string DataFolder;

    public StartupGame(string firstScene = "Splash_Legal", string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("varik-startup-").FullName;
        Run = new Run(new RunOptions { FailOnException = true, DataFolder = DataFolder });
        GameSetup.Install(Run);
        Assert.True(Run.Scenes.Load(firstScene));
        Run.Step(1f / 60f);
    }

    public string Scene => Run.Scenes.Active.Name;

    public void Play(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
            Run.Step(1f / 60f);
    }

    /// <summary>A key down for one frame and up again.</summary>
    public void Press(Key key)
    {
        var keys = Run.System<InputSystem>();
        keys.FeedKey(key, true);
        Run.Step(1f / 60f);
        keys.FeedKey(key, false);
        Run.Step(1f / 60f);
    }

    /// <summary>Plays until the scene is <paramref name="scene"/>, and says how long that took.</summary>
    public float PlayUntil(string scene, float atMost)
    {
        var t = 0f;
        while (Scene != scene)
        {
            Assert.True(
                t < atMost,
                $"still in {Scene} after {atMost} s, waiting for {scene}; loading {HighLogic.IsLoadingScene}, target {HighLogic.GetSceneToBeLoaded()}"
            );
            Run.Step(1f / 60f);
            t += 1f / 60f;
        }
        return t;
    }

    public T Find<T>()
        where T : Component => Assert.Single(Run.Scenes.FindAll<T>());

    public void Dispose()
    {
        Run.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException) { }
    }
}
