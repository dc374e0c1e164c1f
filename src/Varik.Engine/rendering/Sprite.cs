using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>A picture cut from an atlas page: where it lies, where its pivot is, and how big it is in world units.</summary>
public sealed class Sprite
{
    public required string Name { get; init; }

    /// <summary>The atlas page holding the pixels.</summary>
    public required SKImage Page { get; init; }

    /// <summary>The sprite's pixels on the page.</summary>
    public required SKRect Source { get; init; }

    /// <summary>The pivot, in pixels from the source rectangle's top left.</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>Pixels of the page per world unit (100 for art drawn at 100 px a unit, times the atlas's raster scale).</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    public Vector2 Size => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
}
