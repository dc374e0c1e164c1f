/*
 * Builds a small settings menu on a UiStage, opens its dropdown with the keyboard and checks that
 * the open list covers the slider beneath it, both in the drawn picture and for the pointer. The
 * order matters: two frames run before the dropdown is selected, it is selected before Enter is
 * pressed, and twenty more frames pass before the picture is taken. The pixel check and the click
 * share one probe point, so what is seen and what is hit are judged at the same place.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class MenuPictureTests
{
    [Fact]
    public void An_open_dropdown_list_lies_over_the_settings_below_it_and_catches_the_pointer_there()
    {
        using var stage = new UiStage();
        var panel = stage.Element(
            "Settings",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(620, 420)
        );
        panel.Object.Add(new UiPanel());
        panel.Object.Add(
            new VerticalLayoutGroup
            {
                Padding = UiPadding.All(30),
                Spacing = 18,
                ForceExpandWidth = true,
            }
        );
        // Adds one row to the panel's vertical layout. The width of 10 is a placeholder, since
        // ForceExpandWidth widens the row to the panel less its padding, 620 - 2 * 30 = 560; the
        // height goes to the layout through PreferredHeight.
        UiRect Row(string name, float height)
        {
            var row = stage.Element(
                name,
                Vector2.Zero,
                Vector2.Zero,
                new Vector2(10, height),
                panel.Transform
            );
            row.Object.Add(new LayoutElement { PreferredHeight = height });
            return row;
        }
        Row("Title", 44)
            .Object.Add(
                new UiText
                {
                    Text = "<b>Settings</b>",
                    FontSize = 34,
                    Align = TextAlign.Center,
                }
            );

        var language = Row("Language", 48);
        language.Object.Add(new UiPanel { LineInset = 4, CornerRadius = 6 });
        var caption = stage
            .Element("Caption", Vector2.Zero, Vector2.Zero, Vector2.Zero, language.Transform)
            .Stretch(12)
            .Object.Add(new UiText { FontSize = 26, VerticalAlign = TextVerticalAlign.Middle });
        var dropdown = language.Object.Add(new Dropdown { Caption = caption });
        // Starting on index 3 means that Value 0 and the caption "English" at the end can only
        // come from the click.
        dropdown.SetOptions(["English", "Français", "Русский", "日本語", "中文"], 3);

        var volume = Row("Volume", 28);
        volume.Object.Add(new UiPanel { LineInset = 3, CornerRadius = 4 });
        var fill = stage.Element(
            "Fill",
            Vector2.Zero,
            Vector2.Zero,
            Vector2.Zero,
            volume.Transform
        );
        fill.SizeDelta = Vector2.Zero;
        fill.Object.Add(new UiImage { Color = UiPanel.Gold });
        var slider = volume.Object.Add(new Slider { Fill = fill, Value = 0.8f });

        var subtitles = Row("Subtitles", 48);
        subtitles.Object.Add(new UiPanel { LineInset = 4, CornerRadius = 6 });
        stage
            .Element("Label", Vector2.Zero, Vector2.Zero, Vector2.Zero, subtitles.Transform)
            .Stretch(12)
            .Object.Add(
                new UiText
                {
                    Text = "Subtitles",
                    FontSize = 26,
                    VerticalAlign = TextVerticalAlign.Middle,
                }
            );
        subtitles.Object.AddComponent<Toggle>();
        stage.Frame(2);

        stage.Ui.Select(dropdown);
        stage.Press(Key.Enter);
        stage.Frame(20);
        Assert.True(dropdown.IsExpanded);
        using var image = stage.Show(1280, 720);
        // The picture is written and its file closed before the pixel checks, so a failed check
        // still leaves the PNG to look at.
        using (var data = image.Encode(SKEncodedImageFormat.Png, 90))
        using (var file = File.Create(Path.Combine(TestTemp.Outside, "varik-ui-menu.png")))
            data.SaveTo(file);

        // The list hangs over the slider: where the gold fill was, the list's ink blue shows.
        var under = stage.Ui.ScreenRect(slider.Rect);
        // The probe is 40 units in from the slider's right end, halfway down its 28 unit height, a
        // spot that the list's first entry covers once it hangs open.
        var probe = new Vector2(under.Right - 40, under.MidY);
        using var bitmap = SKBitmap.FromImage(image);
        var c = bitmap.GetPixel((int)probe.X, (int)probe.Y);
        Assert.True(c.Red < 120, $"the slider shows through the list: {c}");
        // A click there picks the entry lying over the slider; the slider hears nothing.
        Assert.Equal("Item 0", stage.Ui.Raycast(probe)?.Object.Name);
        var values = new List<float>();
        // Subscribed after the slider got its 0.8, so the list of values records nothing but what
        // the click causes.
        slider.ValueChanged += values.Add;
        stage.Click(probe);
        Assert.Empty(values);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("English", caption.Text);
        Assert.False(dropdown.IsExpanded);
    }
}
