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

    /// <summary>
    /// The fraction of the screen's resolution the target is drawn at: below 1 while dynamic resolution holds the
    /// picture down, 1 otherwise.
    /// </summary>
    public float Reduced { get; set; } = 1f;

    /// <summary>The turns the scenery's kept pictures take to sharpen once the camera holds still: two a frame.</summary>
    public RasterCache.Sharpening Sharpening { get; } = new(2);

    /// <summary>The camera drawing, when a camera draws (a shot of one sprite has none).</summary>
    public Camera? Camera { get; set; }

    /// <summary>Shared paints, so that drawing allocates nothing per frame.</summary>
    public SKPaint Paint { get; } = new() { IsAntialias = true };

    /// <summary>A second paint for drawables that need two at once (a fill and its rim).</summary>
    public SKPaint Paint2 { get; } = new() { IsAntialias = true };

    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);
    static readonly SKSamplingOptions SmoothMipmapped = new(
        SKFilterMode.Linear,
        SKMipmapMode.Linear
    );

    [ThreadStatic]
    static bool _onGpu;

    /// <summary>
    /// How pictures are sampled in the drawing under way. On the window's GPU canvas far silhouettes, drawn at a
    /// fraction of their size, read mipmaps so they do not shimmer as the camera moves; on a CPU surface
    /// (shots, tests) mipmaps cost more than twice the frame, so plain filtering is used there.
    /// </summary>
    public static SKSamplingOptions Sampling => _onGpu ? SmoothMipmapped : Smooth;

    /// <summary>Chooses the sampling for a canvas; the world renderer calls it as it starts each camera.</summary>
    public static void SampleFor(SKCanvas canvas) => _onGpu = canvas.Context is not null;
}
