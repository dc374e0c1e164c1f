using SkiaSharp;

namespace Varik.Engine.Video;

/// <summary>A sky: colours from the top of the picture to the bottom, evenly spaced, filling the whole of it whatever the camera does.</summary>
public sealed class ReelGradientLayer : ReelLayer
{
    public required IReadOnlyList<SKColor> Colors { get; init; }
}
