using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The touch-controls editor scene's keeper: it holds the touch screen laid out for arranging and does nothing of
/// its own.
/// </summary>
public sealed class Editor_TouchControls : Component
{
    public GameGUI_TouchControls? inputTouchControls;
}
