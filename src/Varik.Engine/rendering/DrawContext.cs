using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// What a drawable draws with: the canvas, already set up so that one unit on the play plane at the drawable's
/// depth is <see cref="PixelsPerUnit"/> pixels and y points up, plus the run and the camera's view.
/// </summary>
public sealed class DrawContext
{
    public required SKCanvas Canvas { get; init; }
    public required Run Run { get; init; }

    /// <summary>Pixels per world unit at the play plane for the camera being drawn.</summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>The part of the play plane in view.</summary>
    public Bounds2 View { get; set; }

    /// <summary>Size of the target in pixels.</summary>
    public SKSizeI Target { get; set; }

    /// <summary>Shared paints, so that drawing allocates nothing per frame.</summary>
    public SKPaint Paint { get; } = new() { IsAntialias = true };
}
