using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

/// <summary>A pale line of text over a pale sky is lost; traced round in ink it reads, and fades as a whole.</summary>
public class TextOutlineTests
{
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
        var r = stage.Ui.ScreenRect(line);
        var count = 0;
        for (var y = (int)r.Top; y < (int)r.Bottom; y++)
        for (var x = (int)r.Left; x < (int)r.Right; x++)
        {
            var c = bitmap.GetPixel(x, y);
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
}
