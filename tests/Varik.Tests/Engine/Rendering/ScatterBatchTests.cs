using System.Numerics;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

/// <summary>
/// A scatter batch clipped to part of itself reads only the pages whose pictures reach into the clip (a page first
/// drawn is decoded and sent to the card), and what it draws there is what drawing every picture would have drawn.
/// </summary>
public class ScatterBatchTests
{
    // Pages of one square a unit across, 10 pixels a unit, its pivot at its bottom left corner.
    static Sprite Square(SKColor color, string name)
    {
        using var bitmap = new SKBitmap(12, 12, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(bitmap))
        using (var p = new SKPaint { Color = color })
            c.DrawRect(SKRect.Create(1, 1, 10, 10), p);
        return new Sprite
        {
            Name = name,
            Page = SKImage.FromBitmap(bitmap),
            Source = SKRect.Create(1, 1, 10, 10),
            Pivot = new Vector2(0, 10),
            PixelsPerUnit = 10,
            ClearBorder = true,
        };
    }

    static readonly Sprite Red = Square(SKColors.Red, "red");
    static readonly Sprite Blue = Square(SKColors.Blue, "blue");

    // Red squares along the left, blue along the right with a red one among them at x 30, and mirrored and turned
    // ones, in the order a row of scenery lays them.
    static ScatterBatch Row()
    {
        var b = new ScatterBatch();
        for (var i = 0; i < 6; i++)
            b.Add(Red, new Vector2(i * 2, 0), 1, i * 15, i % 2 == 1, SKColors.White);
        for (var i = 0; i < 6; i++)
            b.Add(Blue, new Vector2(26 + i * 2, 0), 1.5f, -i * 10, i % 3 == 0, SKColors.White);
        b.Add(Red, new Vector2(30.5f, 0.5f), 1, 0, false, SKColors.White);
        return b;
    }

    // The batch drawn at 4 pixels a unit, y up, the origin at (x0, 40), into a 200 by 60 picture clipped to a strip.
    static SKBitmap Draw(ScatterBatch batch, SKRectI strip, float x0 = 10)
    {
        var bitmap = new SKBitmap(200, 60, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.ClipRect(new SKRect(strip.Left, strip.Top, strip.Right, strip.Bottom));
        canvas.Translate(x0, 40);
        canvas.Scale(4, 4);
        batch.Draw(canvas, paint);
        return bitmap;
    }

    [Theory]
    // Only the red squares: the blue page is not read.
    [InlineData(0, 60, true, false)]
    // Only the blue squares and the red one over them.
    [InlineData(110, 200, true, true)]
    // Between the two groups, nothing at all.
    [InlineData(62, 100, false, false)]
    // Where the last red square lies among the blue ones: the pages keep their order.
    [InlineData(128, 136, true, true)]
    // Everything.
    [InlineData(0, 200, true, true)]
    public void A_clipped_draw_reads_only_the_pages_it_shows_and_draws_what_the_whole_batch_draws_there(
        int left,
        int right,
        bool redRead,
        bool blueRead
    )
    {
        var batch = Row();
        var strip = new SKRectI(left, 0, right, 60);
        using var clipped = Draw(batch, strip);
        var pages = batch.LastDrawn.Select(d => d.Page).ToList();
        Assert.Equal(redRead, pages.Contains(Red.Page));
        Assert.Equal(blueRead, pages.Contains(Blue.Page));
        Assert.All(batch.LastDrawn, d => Assert.True(d.Pictures > 0));

        using var whole = Draw(Row(), new SKRectI(0, 0, 200, 60));
        var painted = 0;
        for (var y = 0; y < 60; y++)
        for (var x = left; x < right; x++)
        {
            Assert.Equal(whole.GetPixel(x, y), clipped.GetPixel(x, y));
            if (clipped.GetPixel(x, y).Alpha > 0)
                painted++;
        }
        Assert.Equal(redRead || blueRead, painted > 0);
    }
}
