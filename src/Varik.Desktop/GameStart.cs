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

        if (rasterScale > 1f)
            SpriteSheets.Register(run.Content, rasterScale);
        Game.GameSetup.Install(run);
    }
}
