using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

/// <summary>
/// A kept picture moved on with the view draws only the strips the view comes to, over the pixels it has left:
/// wherever those strips fall in its surface, what reaches the screen is the picture drawn whole.
/// </summary>
public class RasterCacheTests
{
    const int ViewWidth = 160,
        ViewHeight = 90;

    // Content pixels a unit, so that the content is several views across and down.
    const float Scale = 2;

    static readonly SKRect Local = new(0, 0, 400, 300);

    // Hard-edged blocks of many colours over a gradient: a block a pixel out of place differs by its whole contrast.
    static void Content(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = false };
        using (
            var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(400, 300),
                [new SKColor(20, 40, 90), new SKColor(200, 160, 60)],
                SKShaderTileMode.Clamp
            )
        )
        {
            paint.Shader = shader;
            canvas.DrawRect(Local, paint);
        }
        paint.Shader = null;
        for (var i = 0; i < 40; i++)
        for (var j = 0; j < 30; j++)
        {
            if ((i * 7 + j * 3) % 5 == 0)
                continue;
            paint.Color = new SKColor((byte)(i * 6), (byte)(j * 8), (byte)((i + j) * 3), 230);
            canvas.DrawRect(
                SKRect.Create(i * 10 + j % 3, j * 10 + i % 4, 6 + i % 3, 5 + j % 4),
                paint
            );
        }
    }

    // The view's translation on its way: right and down for a long way, then back up and to the left past where it
    // began, by whole pixels a frame at a fraction of a pixel that never changes.
    static IEnumerable<SKPoint> Glide()
    {
        float x = -20.25f,
            y = -30.75f;
        for (var i = 0; i < 70; i++)
            yield return new SKPoint(x -= 7, y -= 3);
        for (var i = 0; i < 90; i++)
            yield return new SKPoint(x += 6, y += 4);
    }

    static SKBitmap Frame(SKPoint at, float reduced, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(
            (int)(ViewWidth * reduced),
            (int)(ViewHeight * reduced),
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Black);
        canvas.SetMatrix(
            SKMatrix
                .CreateScale(reduced, reduced)
                .PreConcat(SKMatrix.CreateTranslation(at.X, at.Y))
                .PreConcat(SKMatrix.CreateScale(Scale, Scale))
        );
        draw(canvas);
        var bitmap = new SKBitmap(info);
        surface.ReadPixels(info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return bitmap;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_picture_moved_on_in_place_shows_what_one_drawn_whole_shows(float reduced)
    {
        using var gliding = new RasterCache();
        using (
            Frame(
                new SKPoint(-20.25f, -30.75f),
                reduced,
                c => gliding.Draw(c, Local, Content, reduced)
            )
        ) { }
        var frame = 0;
        foreach (var at in Glide())
        {
            frame++;
            using var moved = Frame(at, reduced, c => gliding.Draw(c, Local, Content, reduced));
            // At the full resolution the copy is the content itself; on a reduced target both are shrunk through
            // the same filter, the whole picture in one piece and the moved one across its surface's seams.
            using var whole = new RasterCache();
            using var expected =
                reduced == 1f
                    ? Frame(at, reduced, Content)
                    : Frame(at, reduced, c => whole.Draw(c, Local, Content, reduced));
            Assert.True(
                SceneryCacheTests.Differing(expected, moved, 2) == 0,
                $"frame {frame} at {at}: {SceneryCacheTests.Differing(expected, moved, 2)} pixels differ"
            );
        }
        // The glide went more than twice round the surface each way, and the picture was never drawn whole again.
        Assert.Equal(1, gliding.Renders);
        Assert.InRange(gliding.Extensions, 30, 160);
    }
}
