/*
 * Judges text outlines by counting dark pixels on a pale ground. DarkPixels takes the long way,
 * through a UiText on a stage with a sky behind it, while DarkPixelsOf draws a TextLayout straight
 * onto a bitmap with the caller's paint. Text, pictures and grounds are all pale, so whatever
 * counts as dark must come from the outline.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.UI;
using Varik.Tests.Engine.Rendering;

namespace Varik.Tests.Engine.UI;

/// <summary>A pale line of text over a pale sky is lost; traced round in ink it reads, and fades as a whole.</summary>
public class TextOutlineTests
{
    /// <summary>
    /// Only the text colour takes the given alpha. The outline keeps its own 0.9, so it can vanish
    /// only if drawing fades it along with the text.
    /// </summary>
    static int DarkPixels(float outlineWidth, float alpha)
    {
        using var stage = new UiStage();
        var sky = stage.Element(
            "Sky",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(1280, 720)
        );
        sky.Object.Add(new UiImage { Color = new Color(0.92f, 0.9f, 0.85f, 1) });
        var line = stage.Element(
            "Tip",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(800, 60)
        );
        line.Object.Add(
            new UiText
            {
                Text = "Press the pack button to eat the loaf",
                FontSize = 28,
                Align = TextAlign.Center,
                VerticalAlign = TextVerticalAlign.Middle,
                Color = UiText.Cream.WithAlpha(alpha),
                OutlineColor = new Color(0.04f, 0.05f, 0.09f, 0.9f),
                OutlineWidth = outlineWidth,
            }
        );
        stage.Frame();
        using var image = stage.Show(1280, 720);
        using var bitmap = SKBitmap.FromImage(image);
        // The picture has the same size as the stage's screen, so this rectangle can be used
        // directly as pixel bounds.
        var r = stage.Ui.ScreenRect(line);
        var count = 0;
        for (var y = (int)r.Top; y < (int)r.Bottom; y++)
        for (var x = (int)r.Left; x < (int)r.Right; x++)
        {
            var c = bitmap.GetPixel(x, y);
            // The ink at 0.9 over the sky comes to about 33, 34 and 42, well under 90, while the
            // sky itself is above 210 in each channel.
            if (c.Red < 90 && c.Green < 90 && c.Blue < 90)
                count++;
        }
        return count;
    }

    [Fact]
    public void An_outlined_line_shows_dark_edges_on_a_pale_ground_and_none_once_faded_out()
    {
        Assert.Equal(0, DarkPixels(0, 1));
        Assert.True(DarkPixels(3, 1) > 500, $"{DarkPixels(3, 1)} dark pixels");
        Assert.Equal(0, DarkPixels(3, 0));
    }

    // Dark pixels in a pale picture of the text, drawn straight onto it with a paint set up as a caller's might be.
    static int DarkPixelsOf(TextLayout label, float outlineWidth, SKPaint paint)
    {
        using var bitmap = new SKBitmap(400, 80);
        // The canvas is closed before the bitmap's pixels are read.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(235, 230, 217));
            label.Draw(
                canvas,
                20,
                10,
                new SKColorF(1, 1, 1, 1),
                paint,
                new SKColor(10, 12, 23),
                outlineWidth
            );
        }
        var count = 0;
        for (var y = 0; y < bitmap.Height; y++)
        for (var x = 0; x < bitmap.Width; x++)
        {
            var c = bitmap.GetPixel(x, y);
            if (c.Red < 90 && c.Green < 90 && c.Blue < 90)
                count++;
        }
        return count;
    }

    [Theory]
    [InlineData("<s>          </s>")] // a strike bar over spaces: no glyph at all, only the bar
    [InlineData("\uE000")] // an inline picture, pale like the words
    public void Everything_a_label_draws_is_outlined_and_the_paint_is_handed_back_as_it_came(
        string text
    )
    {
        var picture = TestSprites.Solid(new SKColor(250, 245, 230), 40);
        var label = new TextLayout(TestFonts.Library)
        {
            Text = text,
            FontSize = 32,
            Color = new SKColor(250, 245, 230),
            CharacterSprites = c => c == 0xE000 ? picture : null,
        };
        // Style, stroke width, join and colour all differ from those of a new paint, so putting
        // back defaults instead of the caller's values would be noticed.
        using var paint = new SKPaint
        {
            Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = 1.5f,
            StrokeJoin = SKStrokeJoin.Bevel,
            Color = SKColors.Red,
            IsAntialias = false,
        };

        // The paint's red would not count as dark either, so zero here means that nothing but the
        // outline can add to the count.
        Assert.Equal(0, DarkPixelsOf(label, 0, paint));
        Assert.True(
            DarkPixelsOf(label, 3, paint) > 100,
            $"{DarkPixelsOf(label, 3, paint)} dark pixels"
        );
        // The same paint has been through several draws by now, with and without an outline.
        Assert.Equal(
            (SKPaintStyle.StrokeAndFill, 1.5f, SKStrokeJoin.Bevel, SKColors.Red, false),
            (paint.Style, paint.StrokeWidth, paint.StrokeJoin, paint.Color, paint.IsAntialias)
        );
        // The paint came without a colour filter, so one used while drawing must not stay behind.
        Assert.Null(paint.ColorFilter);
    }
}
