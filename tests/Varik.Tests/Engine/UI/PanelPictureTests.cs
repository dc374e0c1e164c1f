/*
 * Draws a panel holding three lines of rich text in Latin, Cyrillic and Japanese, a button and a
 * partly filled ring, then reads pixels back to check the result. One frame lays the elements out,
 * Show renders them to an image, and ScreenRect tells where each element landed, so the sampled
 * points follow the layout. The picture is saved before the pixels are judged, which leaves it on
 * disk when a colour check fails.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class PanelPictureTests
{
    /// <summary>
    /// Counts cream pixels in an area whose right and bottom edges are exclusive, so an empty area
    /// gives 0. All three channels must pass: the gold #d5b066 of the first line has red 213 and
    /// green 176 but blue 102, so it is not counted.
    /// </summary>
    static int BrightPixels(SKBitmap bitmap, SKRectI area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left; x < area.Right; x++)
        {
            var c = bitmap.GetPixel(x, y);
            if (c.Red > 180 && c.Green > 170 && c.Blue > 140)
                count++;
        }
        return count;
    }

    [Fact]
    public void A_panel_with_a_label_in_three_scripts_draws_every_line_in_cream_on_ink_blue()
    {
        // The result is dropped because the call is made for its effect. The Missing check below
        // fails if the stage's fonts lack a character of any of the three lines.
        TestFonts.WithCjk();
        using var stage = new UiStage();
        var panel = stage.Element(
            "Panel",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(760, 330)
        );
        panel.Object.Add(new UiPanel());
        panel.Object.Add(
            new VerticalLayoutGroup
            {
                Padding = UiPadding.All(28),
                Spacing = 14,
                ForceExpandWidth = true,
            }
        );
        string[] lines =
        [
            "<b>Varik</b> crossed the <color=#d5b066>sunken gate</color> at dusk.",
            "Варик прошёл <s>старые</s> затонувшие ворота.",
            "ヴァリクは沈んだ門を<size=120%>くぐった</size>。「急げ！」",
        ];
        var labels = new List<UiText>();
        foreach (var line in lines)
        {
            var rect = stage.Element(
                "Line",
                Vector2.Zero,
                Vector2.Zero,
                new Vector2(10, 10),
                panel.Transform
            );
            // Unlike the button, these rows carry no LayoutElement with a preferred height, and
            // their rect starts at only 10 by 10.
            labels.Add(rect.Object.Add(new UiText { Text = line, FontSize = 30 }));
        }
        var button = stage.Button("OK", Vector2.Zero, new Vector2(180, 56), panel.Transform);
        button.Object.Add(new LayoutElement { PreferredHeight = 56 });
        var ok = stage
            .Element("Label", Vector2.Zero, Vector2.Zero, Vector2.Zero, button.Transform)
            .Stretch();
        ok.Object.Add(
            new UiText
            {
                Text = "Continue",
                Align = TextAlign.Center,
                VerticalAlign = TextVerticalAlign.Middle,
                FontSize = 26,
            }
        );
        // Anchored to the top right corner of the screen, clear of the centred panel, so the
        // ring's samples cannot pick up the panel's colours.
        var ring = stage.Element(
            "Ring",
            new Vector2(1, 1),
            new Vector2(-70, -70),
            new Vector2(80, 80)
        );
        ring.Object.Add(
            new UiImage
            {
                Color = UiPanel.Gold,
                Type = ImageType.Filled,
                FillAmount = 0.7f,
            }
        );
        stage.Frame();

        foreach (var label in labels)
            Assert.Equal("", stage.Ui.Fonts.Missing(label.Text));
        using var image = stage.Show(1280, 720);
        using (var data = image.Encode(SKEncodedImageFormat.Png, 90))
        using (var file = File.Create(Path.Combine(TestTemp.Outside, "varik-ui-panel.png")))
            data.SaveTo(file);
        using var bitmap = SKBitmap.FromImage(image);

        // Inside the gold line, between the text lines, the panel is its deep blue.
        var box = stage.Ui.ScreenRect(panel);
        // 14 pixels is half of the panel's padding of 28, so the sample cannot touch a label.
        var inside = bitmap.GetPixel((int)box.Left + 14, (int)box.MidY);
        Assert.True(inside.Blue > inside.Red && inside.Red < 40, $"panel colour {inside}");
        foreach (var label in labels)
        {
            var r = stage.Ui.ScreenRect(label.Rect);
            var area = new SKRectI((int)r.Left, (int)r.Top, (int)r.Right, (int)r.Bottom);
            Assert.True(
                BrightPixels(bitmap, area) > 400,
                $"'{label.Text}' drew {BrightPixels(bitmap, area)} cream pixels"
            );
        }
        // Filled 70 % clockwise from six o'clock: round past nine and twelve, short of three; the lower right is empty.
        var ringBox = stage.Ui.ScreenRect(ring);
        // 70 % of a turn is 252 degrees. Measured clockwise from six o'clock, the upper left
        // sample sits at 135 degrees, inside the fill, and the lower right one at 315, outside it.
        var filled = bitmap.GetPixel(
            (int)(ringBox.Left + ringBox.Width * 0.25f),
            (int)(ringBox.Top + ringBox.Height * 0.25f)
        );
        var empty = bitmap.GetPixel(
            (int)(ringBox.Left + ringBox.Width * 0.75f),
            (int)(ringBox.Top + ringBox.Height * 0.75f)
        );
        Assert.True(filled.Red > 180, $"filled part {filled}");
        Assert.True(empty.Red < 80, $"empty part {empty}");
    }
}
