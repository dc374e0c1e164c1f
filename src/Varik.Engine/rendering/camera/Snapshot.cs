using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>A picture of the run as the player would see it, drawn on the CPU with the same code as the window.</summary>
public static class Snapshot
{
    public static SKBitmap Capture(Run run, int width, int height, float pixelDensity = 1f)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        run.System<ScreenLayers>().DrawAll(canvas, new ScreenInfo(width, height, pixelDensity));
        canvas.Flush();
        return bitmap;
    }

    public static void SavePng(this SKBitmap bitmap, string path) => Png.Save(bitmap, path);
}
