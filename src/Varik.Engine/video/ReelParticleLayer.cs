using SkiaSharp;

namespace Varik.Engine.Video;

/// <summary>
/// A reel layer of drifting specks (motes, snow, embers) in a rectangle of the picture. Each speck's path is a
/// function of its seed and the time alone, so any frame can be drawn at once, seeking included.
/// </summary>
public sealed class ReelParticleLayer : ReelLayer
{
    public ParticleKind Kind { get; init; }
    public int Count { get; init; } = 30;
    public int Seed { get; init; }

    /// <summary>Where the specks live, in pixels of the picture before the layer's own position is added.</summary>
    public SKRect Area { get; init; } = new(0, 0, 1280, 720);

    public SKColor Color { get; init; } = SKColors.White;

    /// <summary>Radius range in pixels.</summary>
    public float SizeMin { get; init; } = 1.5f;
    public float SizeMax { get; init; } = 3.5f;

    /// <summary>Pixels a second, on average.</summary>
    public float Speed { get; init; } = 20f;
}
