using System.Reflection;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Input;
using Varik.Engine.Rendering;

namespace Varik.Desktop;

/// <summary>
/// How a fresh run becomes the game: the engine's systems in a fixed order, then the game's content and code.
/// The window, the workbench and its shots all start a run here, so they play the same game.
/// </summary>
static class GameStart
{
    /// <summary>The program opens on the notice before the splashes, as a player expects; the lab is a New Game away.</summary>
    public const string FirstScene = "Splash_Legal";

    /// <summary>
    /// Content names the game's components by class, and they are found among the loaded assemblies: the game's
    /// must be loaded before the first file is read.
    /// </summary>
    public static Assembly LoadGame() => typeof(Game.GameScene).Assembly;

    /// <summary>
    /// <paramref name="rasterScale"/> is the screen's pixel density: art is rasterised at it so a dense screen
    /// shows it sharp.
    /// </summary>
    public static void Install(Run run, float rasterScale = 1f)
    {
        LoadGame();
        // Made before the first frame: a system made while the run walks its systems would upset the walk.
        run.System<InputSystem>();
        run.System<InputDevices>();
        run.System<AudioSystem>();
        run.System<AppEvents>();
        run.System<ScreenLayers>();
        run.System<Textures>();
        run.System<SceneSettling>();

        if (rasterScale > 1f)
            SpriteSheets.Register(run.Content, rasterScale);
        if (!run.Options.Headless)
        {
            // In play the whole heap is collected only beside the game, never with it stopped, unless memory
            // runs short; the scene changes collect it whole.
            System.Runtime.GCSettings.LatencyMode = System
                .Runtime
                .GCLatencyMode
                .SustainedLowLatency;
            // The inventory names every item's sounds as a scene's first frame starts; read ahead first, they
            // are read by the time play begins rather than in its first frame.
            OggClips.ReadAheadFirst(run.Content, Game.ItemInfo.AUDIO_FOLDER);
            // The content still to read ahead is read while a scene loads, not while one plays: what it makes is
            // collected with the load.
            run.Scenes.Unloaded += _ => ContentYaml.HoldPrefetch(false);
            run.Scenes.Loaded += _ =>
            {
                ContentYaml.HoldPrefetch(true);
                // The new scene's bodies are made before the collection, so that it settles them with the rest of
                // what the scene keeps rather than the first collection of play having to move them.
                run.System<PhysicsWorld>().BuildPending();
                CollectTheLoad();
                run.System<SceneSettling>().FirstPictureDue = true;
            };
        }
        Game.GameSetup.Install(run);
    }

    /// <summary>
    /// A scene change leaves the scene before it and the load's own workings behind as garbage, and what the new
    /// scene keeps has yet to settle. Collected now, while the change is under way, so that the collections of
    /// play find little to move, instead of one of them meeting all of it a few frames in.
    /// </summary>
    internal static void CollectTheLoad()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeMemory.Trim();
    }
}

/// <summary>
/// Whether the new scene's first picture is still to be shown. The scene's first frame runs the start hooks of
/// everything in it, and its first picture lays out every label and fills the drawing's lists for the room in view;
/// what they keep would be moved by the first collection of play a few frames later, as a pause of its own.
/// The window's loop collects as that first picture is shown, a stall of its own already.
/// </summary>
sealed class SceneSettling : RunSystem
{
    public bool FirstPictureDue;
}
