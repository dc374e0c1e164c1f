using SkiaSharp;

namespace Varik.Engine.Video;

/// <summary>A soft round light of one colour fading out to its radius: firelight, a low sun, a haze of plague.</summary>
public sealed class ReelGlowLayer : ReelLayer
{
    public SKColor Color { get; init; } = SKColors.White;

    /// <summary>Pixels at scale 1.</summary>
    public float Radius { get; init; } = 100f;
}
