using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

/// <summary>Plain pictures and small scenes for the drawing tests.</summary>
static class TestSprites
{
    /// <summary>A solid square of <paramref name="pixels"/> at 100 px a unit, pivot in the middle.</summary>
    public static Sprite Solid(SKColor color, int pixels = 100)
    {
        using var bitmap = new SKBitmap(pixels, pixels, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(color);
        return new Sprite
        {
            Name = "solid",
            Page = SKImage.FromBitmap(bitmap),
            Source = SKRect.Create(pixels, pixels),
            Pivot = new Vector2(pixels / 2f),
        };
    }

    public static Camera Camera(Run run, float z = -18.5f, SKColor? background = null)
    {
        var cam = new SceneObject(run, "camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, z);
        cam.BackgroundColor = background ?? SKColors.Black;
        return cam;
    }

    public static SpriteRenderer Put(Run run, Sprite sprite, Vector3 at, string name = "sprite")
    {
        var r = new SceneObject(run, name).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Transform.Position = at;
        return r;
    }

    /// <summary>Columns of a row where the picture differs from the background, as (first, last).</summary>
    public static (int First, int Last) Span(SKBitmap bitmap, int row, SKColor background)
    {
        int first = -1,
            last = -1;
        for (var x = 0; x < bitmap.Width; x++)
        {
            if (bitmap.GetPixel(x, row) == background)
                continue;
            if (first < 0)
                first = x;
            last = x;
        }
        return (first, last);
    }
}
