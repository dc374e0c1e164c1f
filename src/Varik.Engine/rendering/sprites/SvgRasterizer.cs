using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace Varik.Engine.Rendering;

/// <summary>Turns one isolated sprite document into trimmed pixels and the pivot inside them.</summary>
public static class SvgRasterizer
{
    /// <summary>Art may reach this many pixels (40 units) from its pivot in any direction.</summary>
    public const float HalfExtent = 4096f;

    /// <summary>The coarse pass that finds where the art lies draws at this fraction of full size.</summary>
    const float CoarseScale = 1f / 8f;

    /// <summary>Art wider or taller than this (in art pixels, 10 units) is scenery, seen shrunk: never drawn above scale 1.</summary>
    public const float LargeArt = 1000f;

    /// <summary>The trimmed pixels, the pivot in them, and the scale they were drawn at.</summary>
    public readonly record struct Raster(SKBitmap? Pixels, Vector2 Pivot, float Scale = 1f);

    /// <summary>
    /// Draws the document at <paramref name="scale"/> (1 is 100 px a unit) and trims it to the pixels that show.
    /// The pivot is where the document's origin falls, in pixels from the trimmed top left. Empty art gives no pixels.
    /// Large art is drawn at no more than scale 1, so dense screens do not quadruple the memory of far scenery.
    /// </summary>
    public static Raster Rasterize(string svgText, float scale)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText);
        if (picture is null)
            return new Raster(null, Vector2.Zero);

        // Find roughly where the art lies without drawing the whole span at full size.
        var coarseSize = (int)(HalfExtent * 2 * CoarseScale);
        Bounds2I coarse;
        using (
            var bitmap = new SKBitmap(
                new SKImageInfo(coarseSize, coarseSize, SKColorType.Rgba8888, SKAlphaType.Premul)
            )
        )
        {
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(CoarseScale);
                canvas.DrawPicture(picture);
            }
            coarse = OpaqueBounds(bitmap);
        }
        if (coarse.IsEmpty)
            return new Raster(null, Vector2.Zero);

        // The same region, one coarse pixel wider all round, in document pixels (origin at HalfExtent).
        var inv = 1f / CoarseScale;
        var left = (coarse.Left - 1) * inv;
        var top = (coarse.Top - 1) * inv;
        var width = (coarse.Right - coarse.Left + 2) * inv;
        var height = (coarse.Bottom - coarse.Top + 2) * inv;
        if (MathF.Max(width, height) > LargeArt + 2 * inv)
            scale = MathF.Min(scale, 1f);
        var fineW = Math.Max(1, (int)MathF.Ceiling(width * scale));
        var fineH = Math.Max(1, (int)MathF.Ceiling(height * scale));
        using var fine = new SKBitmap(
            new SKImageInfo(fineW, fineH, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        using (var canvas = new SKCanvas(fine))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-left, -top);
            canvas.DrawPicture(picture);
        }
        var tight = OpaqueBounds(fine);
        if (tight.IsEmpty)
            return new Raster(null, Vector2.Zero);
        var trimmed = new SKBitmap(
            new SKImageInfo(
                tight.Right - tight.Left,
                tight.Bottom - tight.Top,
                SKColorType.Rgba8888,
                SKAlphaType.Premul
            )
        );
        fine.ExtractSubset(trimmed, new SKRectI(tight.Left, tight.Top, tight.Right, tight.Bottom));
        var copy = trimmed.Copy();
        trimmed.Dispose();
        var pivot = new Vector2(
            (HalfExtent - left) * scale - tight.Left,
            (HalfExtent - top) * scale - tight.Top
        );
        return new Raster(copy, pivot, scale);
    }

    readonly record struct Bounds2I(int Left, int Top, int Right, int Bottom)
    {
        public bool IsEmpty => Right <= Left || Bottom <= Top;
    }

    static unsafe Bounds2I OpaqueBounds(SKBitmap bitmap)
    {
        int w = bitmap.Width,
            h = bitmap.Height;
        int minX = w,
            minY = h,
            maxX = -1,
            maxY = -1;
        var pixels = (uint*)bitmap.GetPixels();
        var rowBytes = bitmap.RowBytes / 4;
        for (var y = 0; y < h; y++)
        {
            var row = pixels + y * rowBytes;
            var first = -1;
            for (var x = 0; x < w; x++)
            {
                if ((row[x] & 0xFF000000u) != 0)
                {
                    first = x;
                    break;
                }
            }
            if (first < 0)
                continue;
            var last = first;
            for (var x = w - 1; x > first; x--)
            {
                if ((row[x] & 0xFF000000u) != 0)
                {
                    last = x;
                    break;
                }
            }
            minY = Math.Min(minY, y);
            maxY = y;
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, last);
        }
        return maxX < 0 ? default : new Bounds2I(minX, minY, maxX + 1, maxY + 1);
    }
}
