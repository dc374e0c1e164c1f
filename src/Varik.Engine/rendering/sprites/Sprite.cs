using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>A picture cut from an atlas page: where it lies, where its pivot is, and how big it is in world units.</summary>
public sealed class Sprite
{
    SKImage? _tile;
    SKColorFilter? _cutoff;
    float _cutoffValue = -1f;

    public required string Name { get; init; }

    /// <summary>The atlas page holding the pixels.</summary>
    public required SKImage Page { get; init; }

    /// <summary>The sprite's pixels on the page.</summary>
    public required SKRect Source { get; init; }

    /// <summary>The pivot, in pixels from the source rectangle's top left.</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>Pixels of the page per world unit (100 for art drawn at 100 px a unit, times the atlas's raster scale).</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>
    /// The page has clear pixels all round the sprite (an atlas packs with a gap), so a batch may draw one pixel
    /// beyond its edges and get smooth edges from filtering where a turned quad would otherwise be jagged.
    /// </summary>
    public bool ClearBorder { get; init; }

    public Vector2 Size => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);

    /// <summary>A repeating shader of the sprite alone (a page would repeat its neighbours too).</summary>
    internal SKShader TileShader(SKMatrix local)
    {
        _tile ??= Page.Subset(SKRectI.Round(Source)) ?? Page;
        return _tile.ToShader(
            SKShaderTileMode.Repeat,
            SKShaderTileMode.Repeat,
            DrawContext.Sampling,
            local
        );
    }

    /// <summary>White where the sprite's alpha reaches the cutoff, clear elsewhere: the sprite as a mask shape.</summary>
    internal SKColorFilter CutoffFilter(float cutoff)
    {
        if (_cutoff is null || _cutoffValue != cutoff)
        {
            _cutoff?.Dispose();
            var table = new byte[256];
            for (var i = 0; i < 256; i++)
                table[i] = i / 255f >= cutoff ? (byte)255 : (byte)0;
            var identity = new byte[256];
            for (var i = 0; i < 256; i++)
                identity[i] = 255;
            _cutoff = SKColorFilter.CreateTable(table, identity, identity, identity);
            _cutoffValue = cutoff;
        }
        return _cutoff;
    }
}
