using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// What a drawable draws with: the canvas, already set up so that one unit at the drawable's depth is
/// <see cref="PixelsPerUnit"/> pixels and y points up, plus the run and the camera's view.
/// </summary>
public sealed class DrawContext
{
    public required SKCanvas Canvas { get; set; }
    public required Run Run { get; init; }

    /// <summary>Pixels per world unit at the depth of the drawable being drawn.</summary>
    public float PixelsPerUnit { get; set; }

    /// <summary>The part of the drawable's depth plane in view.</summary>
    public Bounds2 View { get; set; }

    /// <summary>Size of the target in pixels.</summary>
    public SKSizeI Target { get; set; }

    /// <summary>The camera drawing, when a camera draws (a shot of one sprite has none).</summary>
    public Camera? Camera { get; set; }

    /// <summary>Shared paints, so that drawing allocates nothing per frame.</summary>
    public SKPaint Paint { get; } = new() { IsAntialias = true };

    /// <summary>A second paint for drawables that need two at once (a fill and its rim).</summary>
    public SKPaint Paint2 { get; } = new() { IsAntialias = true };

    public static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
}
