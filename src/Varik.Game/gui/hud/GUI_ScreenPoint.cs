using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// Puts an element of the play GUI on a point of the screen (pixels from the lower left, as the root's world
/// points are), inside a parent that covers the whole canvas.
/// </summary>
public static class GUI_ScreenPoint
{
    /// <summary>Canvas units to one pixel of the screen: the GUI canvas's scale, or the reference's before a layout.</summary>
    public static float Scale()
    {
        if (GameGUI_Main.GUICanvas is { } canvas)
        {
            if (canvas.ScaleFactor > 0)
                return canvas.ScaleFactor;
            var screen = Run.Current.System<ScreenLayers>().LastScreen;
            return canvas.ScaleFor(screen.Width, screen.Height);
        }
        return 1;
    }

    /// <summary>A screen point in the units of the canvas, from its lower left.</summary>
    public static Vector2 ToCanvas(Vector3 screenPoint)
    {
        var scale = Scale();
        return new Vector2(screenPoint.X / scale, screenPoint.Y / scale);
    }

    public static void Place(UiRect rect, Vector3 screenPoint)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = ToCanvas(screenPoint);
    }
}
