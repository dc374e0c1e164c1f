/*
 * Checks how UiImage draws its simple, sliced, tiled and filled types by looking at single pixels.
 * Draw puts an image on a stage, renders it and returns the picture with the image's rectangle on
 * screen. The tests pick sample points from the corner of that rectangle, well inside the areas
 * they tell apart, so that smoothed edges don't matter.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class ImageTests
{
    /// <summary>A 30 × 30 frame: a red border 10 wide round a green middle.</summary>
    static Sprite Frame()
    {
        using var surface = SKSurface.Create(new SKImageInfo(30, 30));
        surface.Canvas.Clear(SKColors.Red);
        using var paint = new SKPaint { Color = SKColors.Lime };
        surface.Canvas.DrawRect(10, 10, 10, 10, paint);
        return new Sprite
        {
            Name = "Frame",
            Page = surface.Snapshot(),
            Source = new SKRect(0, 0, 30, 30),
        };
    }

    /// <summary>
    /// The rectangle must be read while the stage lives. It and the bitmap, a copy of the picture,
    /// outlast the stage, and the caller disposes the bitmap.
    /// </summary>
    static (SKBitmap Bitmap, SKRect Rect) Draw(UiImage image, Vector2 size)
    {
        var stage = new UiStage();
        var rect = stage.Element("Image", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        rect.Object.Add(image);
        stage.Frame();
        using var picture = stage.Show(1280, 720);
        var box = stage.Ui.ScreenRect(rect);
        stage.Dispose();
        return (SKBitmap.FromImage(picture), box);
    }

    [Theory]
    [InlineData(ImageType.Simple, false)]
    [InlineData(ImageType.Sliced, true)]
    public void A_sliced_image_keeps_its_border_width_where_a_simple_one_stretches_it(
        ImageType type,
        bool thinBorder
    )
    {
        // The 30-pixel frame is drawn 240 by 120, eight times its width and four times its height.
        // A simple image thus has a border 80 wide at the sides and 40 at top and bottom; a sliced
        // one keeps 10 all round.
        var (bitmap, box) = Draw(
            new UiImage
            {
                Sprite = Frame(),
                Type = type,
                SliceBorder = new SKRect(10, 10, 10, 10),
            },
            new Vector2(240, 120)
        );
        using var _ = bitmap;
        SKColor At(float x, float y) => bitmap.GetPixel((int)(box.Left + x), (int)(box.Top + y));
        Assert.Equal(SKColors.Red, At(4, 4));
        Assert.Equal(SKColors.Lime, At(120, 60));
        // 20 in from the top: past a ten-wide border, but inside a border stretched four times.
        Assert.Equal(thinBorder ? SKColors.Lime : SKColors.Red, At(120, 20));
        // The same from the left: 20 in is past the kept border of 10 but inside the stretched one
        // of 80.
        Assert.Equal(thinBorder ? SKColors.Lime : SKColors.Red, At(20, 60));
    }

    [Fact]
    public void A_tiled_image_repeats_the_sprite_at_its_own_size()
    {
        using var surface = SKSurface.Create(new SKImageInfo(20, 20));
        surface.Canvas.Clear(SKColors.Red);
        using (var paint = new SKPaint { Color = SKColors.Blue })
            surface.Canvas.DrawRect(10, 0, 10, 20, paint);
        var stripes = new Sprite
        {
            Name = "Stripes",
            Page = surface.Snapshot(),
            Source = new SKRect(0, 0, 20, 20),
        };
        var (bitmap, box) = Draw(
            new UiImage { Sprite = stripes, Type = ImageType.Tiled },
            new Vector2(100, 40)
        );
        using var _ = bitmap;
        // Samples the middle of each ten-wide stripe, 5, 15 and so on to 95, across five tiles. At
        // 30 down they lie in the second row of tiles, so repeating downwards is checked too.
        for (var x = 5; x < 100; x += 10)
            Assert.Equal(
                x % 20 < 10 ? SKColors.Red : SKColors.Blue,
                bitmap.GetPixel((int)box.Left + x, (int)box.Top + 30)
            );
    }

    /// <summary>
    /// After the amount come a point that must be filled and one that must not, as fractions from
    /// the top left. Horizontal from origin 1 with 0.25 fills from 0.75 to the right edge: 0.9 is
    /// in, 0.6 is out. Vertical from origin 0 fills upwards, so 0.9, near the bottom, is in.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0.1f, 0.5f, 0.4f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.9f, 0.5f, 0.6f, 0.5f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0.5f, 0.9f, 0.5f, 0.1f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f, 0.1f, 0.5f, 0.9f, 0.1f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 0.1f, 0.5f, 0.9f, 0.5f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, 0.6f, 0.2f, 0.3f, 0.8f)]
    public void A_filled_image_shows_only_the_fill_amount_from_its_origin(
        FillMethod method,
        int origin,
        float amount,
        float inX,
        float inY,
        float outX,
        float outY
    )
    {
        // No sprite is set, so the fill is plain white and any other colour at a point means that
        // the fill did not reach it.
        var (bitmap, box) = Draw(
            new UiImage
            {
                Color = new Color(1, 1, 1, 1),
                Type = ImageType.Filled,
                FillMethod = method,
                FillOrigin = origin,
                FillAmount = amount,
            },
            new Vector2(200, 200)
        );
        using var _ = bitmap;
        SKColor At(float x, float y) =>
            bitmap.GetPixel((int)(box.Left + box.Width * x), (int)(box.Top + box.Height * y));
        Assert.Equal(SKColors.White, At(inX, inY));
        Assert.NotEqual(SKColors.White, At(outX, outY));
    }
}
