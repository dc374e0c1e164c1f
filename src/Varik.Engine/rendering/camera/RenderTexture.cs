using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// A picture that a camera draws into instead of the screen: a mirror's view, a video reel, a map. Its pixels can
/// be read back into an image, and written to or read from PNG.
/// </summary>
public sealed class RenderTexture : IDisposable
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(
                nameof(width),
                $"A render texture needs a size, not {width}×{height}."
            );
        Width = width;
        Height = height;
        Surface =
            SKSurface.Create(
                new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul)
            ) ?? throw new InvalidOperationException("Could not make a drawing surface.");
        Surface.Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }
    public int Height { get; }

    public SKSurface Surface { get; }

    /// <summary>Bumps each time a camera or anything else finishes drawing into it.</summary>
    public int Version { get; private set; }

    public void MarkDrawn() => Version++;

    /// <summary>What it holds now, as an image that can be drawn elsewhere.</summary>
    public SKImage Snapshot() => Surface.Snapshot();

    /// <summary>Its pixels, read back into a bitmap that the caller owns.</summary>
    public SKBitmap ReadPixels()
    {
        var bitmap = new SKBitmap(
            new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        if (!Surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
            throw new InvalidOperationException("Could not read the render texture back.");
        return bitmap;
    }

    public byte[] EncodePng()
    {
        using var bitmap = ReadPixels();
        return Png.Encode(bitmap);
    }

    /// <summary>Released: cameras that still point at it skip it rather than draw into freed memory.</summary>
    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        IsDisposed = true;
        Surface.Dispose();
    }
}
