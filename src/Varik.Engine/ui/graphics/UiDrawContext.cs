using SkiaSharp;

namespace Varik.Engine.UI;

/// <summary>
/// What a graphic draws with: the canvas already placed in the element's own space (y down, in canvas
/// units), its rectangle in that space, and the colour it ends up with after tint and groups.
/// </summary>
public sealed class UiDrawContext
{
    public SKCanvas Canvas { get; internal set; } = null!;
    public SKRect Rect { get; internal set; }
    public Color Color { get; internal set; }
    public SKPaint Paint { get; } = new() { IsAntialias = true };
    public UiSystem System { get; internal set; } = null!;

    /// <summary>Screen pixels per canvas unit, for hairlines that stay one pixel thin.</summary>
    public float Scale { get; internal set; } = 1;
}
