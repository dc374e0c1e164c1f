using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>One layer of the picture on screen: the world cameras, then the interface canvases, then tools.</summary>
public interface IScreenLayer
{
    /// <summary>Lower draws first: the world at 0, the interface at 100, developer overlays at 200.</summary>
    int LayerOrder { get; }

    void DrawScreen(SKCanvas canvas, ScreenInfo screen);
}
