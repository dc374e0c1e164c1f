using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Desktop;

/// <summary>The program players start: opens the window and plays the game.</summary>
public static class Program
{
    public static int Main()
    {
        NativeMemory.ReturnLargeBlocksOrSay();
        StartupCompilation.Begin(DesktopPaths.CacheFolder(), "Varik");
        return Play(GameStart.FirstScene);
    }

    /// <summary>
    /// Opens the window on a scene; the workbench's open command comes in here too, with its settings for before
    /// and after the scene loads.
    /// </summary>
    internal static int Play(
        string scene,
        Action<Run>? prepare = null,
        RunOptions? options = null,
        Action<Run>? beforeLoad = null
    )
    {
        using var window = GameWindow.Open("Varik", 1280, 720, out var failure);
        if (window is null)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }
        using var run = new Run(
            options
                ?? new RunOptions
                {
                    DataFolder = DesktopPaths.DataFolder(),
                    CacheFolder = DesktopPaths.CacheFolder(),
                    Headless = false,
                }
        );
        GameStart.Install(run, window.Screen.PixelDensity);
        using var sound = SoundOutput.Open(run.System<AudioSystem>(), run.Log.Info);
        window.Serve(run);
        beforeLoad?.Invoke(run);
        if (!run.Scenes.Load(scene))
        {
            Console.Error.WriteLine($"Varik could not load its first scene '{scene}'.");
            return 1;
        }
        prepare?.Invoke(run);
        new GameLoop(run, window, sound).Play();
        return 0;
    }
}
