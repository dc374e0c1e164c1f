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
    /// <summary>Until the game has its menus, the program opens the developers' room.</summary>
    public const string FirstScene = "DebugLand";

    public static void Install(Run run)
    {
        // Made before the first frame: a system made while the run walks its systems would upset the walk.
        run.System<InputSystem>();
        run.System<InputDevices>();
        run.System<AudioSystem>();
        run.System<AppEvents>();
        run.System<ScreenLayers>();

        Varik.Game.GameSetup.Install(run);
    }
}
