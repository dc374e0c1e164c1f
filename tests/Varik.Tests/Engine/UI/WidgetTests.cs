/*
 * Exercises sliders, toggles, dropdowns and input fields the way a player works them. Each test
 * builds its widget from plain elements on a UiStage, steps a frame so that it is laid out, then
 * selects, clicks, presses keys or feeds text and reads back the value, the selection and the
 * screen rectangles. Lists filled by ValueChanged handlers record which changes were announced and
 * in what order. Volume and Languages build the widgets that more than one test needs.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class WidgetTests
{
    /// <summary>
    /// Builds a slider from 0 to 10 that is already laid out. Fill and handle hang under the track
    /// because the slider places them by anchors, as fractions of the track. The fill has no size
    /// of its own, so its width is the value's share alone.
    /// </summary>
    static Slider Volume(UiStage stage, bool whole)
    {
        var rect = stage.Element(
            "Volume",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(400, 30)
        );
        rect.Object.Add(new UiPanel());
        var track = stage
            .Element("Track", Vector2.Zero, Vector2.Zero, Vector2.Zero, rect.Transform)
            .Stretch();
        var fill = stage.Element("Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, track.Transform);
        fill.SizeDelta = Vector2.Zero;
        fill.Object.Add(new UiImage { Color = UiPanel.Gold });
        var handle = stage.Element(
            "Handle",
            Vector2.Zero,
            Vector2.Zero,
            new Vector2(16, 0),
            track.Transform
        );
        handle.Object.Add(new UiImage { Color = UiText.Cream });
        var slider = rect.Object.Add(
            new Slider
            {
                MinValue = 0,
                MaxValue = 10,
                WholeNumbers = whole,
                Fill = fill,
                Handle = handle,
            }
        );
        stage.Frame();
        return slider;
    }

    [Fact]
    public void A_slider_steps_with_the_keys_clamps_at_its_ends_and_follows_a_press()
    {
        using var stage = new UiStage();
        var slider = Volume(stage, whole: true);
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        stage.Ui.Select(slider);
        stage.Press(Key.Right);
        stage.Press(Key.Right);
        stage.Press(Key.Left);
        // The value starts at 0 and whole numbers step by one, so right, right, left gives 1, 2,
        // 1.
        Assert.Equal([1f, 2f, 1f], seen);
        Assert.Same(slider.Object, stage.Ui.Selected); // left and right stepped, they did not navigate
        slider.Value = 42;
        Assert.Equal(10, slider.Value);
        stage.Frame();
        // Clamped to 10, the value is the full range, so the fill's far anchor reaches 1. The
        // frame before this lets the slider move it.
        Assert.Equal(new Vector2(1, 1), slider.Fill!.AnchorMax);

        // A press at three quarters of the track sets three quarters of the range, rounded to whole numbers.
        var r = stage.Ui.ScreenRect(slider.Rect);
        // The press at 0.72 of the width means 7.2, which rounds to 7. The fill then covers 0.7 of
        // the track, following the rounded value and not the pointer.
        stage.Click(new Vector2(r.Left + r.Width * 0.72f, r.MidY));
        Assert.Equal(7, slider.Value);
        stage.Frame();
        Assert.Equal(0.7f, slider.Fill.AnchorMax.X, 3);
        Assert.Equal(0.7f * r.Width, stage.Ui.ScreenRect(slider.Fill).Width, 1);
        // The handle stands at the value, as tall as the track.
        var h = stage.Ui.ScreenRect(slider.Handle!);
        Assert.Equal(r.Left + 0.7f * r.Width, h.MidX, 1);
        Assert.Equal(r.Height, h.Height, 1);
    }

    [Fact]
    public void A_slider_whose_range_changes_keeps_its_value_inside_it()
    {
        using var stage = new UiStage();
        var slider = Volume(stage, whole: false);
        slider.Value = 4.4f;
        // The handler is added after 4.4 is set, so that first change is not in the list.
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        // A boss's health bar set up for a stronger boss: the bar starts at its new least.
        slider.MinValue = 6;
        Assert.Equal(6, slider.Value);
        slider.MaxValue = 5;
        Assert.Equal(6, slider.Value); // limits written either way round still hold it
        // Widening the range again does not bring 4.4 back: the value that was pushed up to 6 is
        // the one that stays.
        slider.MaxValue = 20;
        slider.MinValue = 0;
        Assert.Equal(6, slider.Value);
        slider.Value = 7.6f;
        slider.WholeNumbers = true;
        Assert.Equal(8, slider.Value);
        // One entry for each real change: 4.4 raised to 6, the 7.6 that was set, and its rounding
        // to 8. The limits that left the value at 6 announced nothing.
        Assert.Equal([6f, 7.6f, 8f], seen);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var stage = new UiStage();
        // The group sits on the canvas object and the toggles join it through their Group
        // property, not by being its children.
        var group = stage.Root.Object.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var rect = stage.Element(
                $"Tab{i}",
                new Vector2(0.5f, 0.5f),
                new Vector2((i - 1) * 200, 0),
                new Vector2(150, 50)
            );
            rect.Object.Add(new UiPanel());
            var mark = stage
                .Element(
                    "Mark",
                    new Vector2(0, 0.5f),
                    new Vector2(20, 0),
                    new Vector2(16, 16),
                    rect.Transform
                )
                .Object.Add(new UiImage { Color = UiPanel.Gold });
            toggles.Add(rect.Object.Add(new Toggle { Group = group, Mark = mark }));
        }
        stage.Frame();
        Assert.Equal(0, toggles[0].Mark!.Tint.Alpha);
        toggles[0].IsOn = true;
        // The first toggle is turned on from code and the third by a click, so the group has to
        // switch the first one off.
        stage.Click(stage.CentreOf(toggles[2].Rect));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // The marks fade, so some frames must pass before their alphas are exactly 0 or 1.
        stage.Frame(10);
        Assert.Equal([0f, 0f, 1f], toggles.Select(t => t.Mark!.Tint.Alpha));
        // Pressing the one that is on does not leave the group empty.
        stage.Ui.Submit();
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        stage.Ui.Submit();
        Assert.Null(group.ActiveToggle);
    }

    /// <summary>
    /// The caller must dispose the stage. The handler is attached before SetOptions, so the list of
    /// changes would also show an announcement from the first filling.
    /// </summary>
    static (UiStage, Dropdown, List<int>) Languages()
    {
        var stage = new UiStage();
        var rect = stage.Element(
            "Language",
            new Vector2(0.5f, 0.5f),
            new Vector2(0, 100),
            new Vector2(300, 48)
        );
        rect.Object.Add(new UiPanel());
        var caption = stage
            .Element("Caption", Vector2.Zero, Vector2.Zero, Vector2.Zero, rect.Transform)
            .Stretch(10)
            .Object.Add(new UiText());
        var dropdown = rect.Object.Add(new Dropdown { Caption = caption });
        var changes = new List<int>();
        dropdown.ValueChanged += changes.Add;
        dropdown.SetOptions(["English", "Deutsch", "Русский", "日本語"], 0);
        stage.Frame();
        return (stage, dropdown, changes);
    }

    [Fact]
    public void A_dropdown_opens_a_list_that_takes_the_selection_and_sets_the_choice()
    {
        var (stage, dropdown, changes) = Languages();
        using var _ = stage;
        stage.Ui.Select(dropdown);
        stage.Press(Key.Enter);
        Assert.True(dropdown.IsExpanded);
        // The list opens with the selection on the entry for the current value, here index 0, and
        // two steps down reach index 2.
        Assert.Equal("Item 0", stage.SelectedName);
        stage.Press(Key.Down);
        stage.Press(Key.Down);
        Assert.Equal("Item 2", stage.SelectedName);
        stage.Press(Key.Enter);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Русский", dropdown.Caption!.Text);
        // Closing hands the selection back to the dropdown, so keyboard control is not lost with
        // the list.
        Assert.Same(dropdown.Object, stage.Ui.Selected);
        Assert.Equal([2], changes);
    }

    [Fact]
    public void Cancel_or_a_click_outside_closes_the_list_with_nothing_changed()
    {
        var (stage, dropdown, changes) = Languages();
        using var _ = stage;
        stage.Click(stage.CentreOf(dropdown.Rect));
        Assert.True(dropdown.IsExpanded);
        // Moving through the list only moves the selection. The value is set on confirming, so
        // Escape leaves it at 0.
        stage.Press(Key.Down);
        stage.Press(Key.Escape);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);

        stage.Click(stage.CentreOf(dropdown.Rect));
        Assert.True(dropdown.IsExpanded);
        // The dropdown spans 490 to 790 across the screen, so x = 40 is well to the side of it.
        stage.Click(new Vector2(40, 700));
        Assert.False(dropdown.IsExpanded);

        // Refilling with the index it shows stays quiet; another index is announced once.
        dropdown.SetOptions(["English", "Deutsch"], 0);
        dropdown.SetOptions(["English", "Deutsch"], 1);
        // The single entry also proves that neither of the two closings above announced a change.
        Assert.Equal([1], changes);
    }

    [Fact]
    public void An_input_field_takes_typed_text_at_the_caret_and_submits()
    {
        using var stage = new UiStage();
        var rect = stage.Element(
            "Name",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(300, 48)
        );
        rect.Object.Add(new UiPanel());
        var text = stage
            .Element("Text", Vector2.Zero, Vector2.Zero, Vector2.Zero, rect.Transform)
            .Stretch(8)
            .Object.Add(new UiText());
        var field = rect.Object.Add(new InputField { TextComponent = text, CharacterLimit = 10 });
        string? submitted = null;
        field.Submitted += s => submitted = s;
        stage.Frame();
        stage.Input.FeedText("Vark");
        stage.Frame();
        Assert.Equal("", field.Text); // not selected: typing goes nowhere
        stage.Ui.Select(field);
        stage.Input.FeedText("Vark");
        stage.Frame();
        // The caret goes from the end to before the k, so the i lands inside the word and makes
        // Varik.
        stage.Press(Key.Left);
        stage.Input.FeedText("i");
        stage.Frame();
        Assert.Equal("Varik", field.Text);
        // Backspace removes the i before the caret and leaves Var and k on either side. The six
        // characters fed next go between them and bring the text to exactly ten, so the two that
        // follow find no room.
        stage.Press(Key.Backspace);
        stage.Input.FeedText("i <b>3");
        stage.Frame();
        stage.Input.FeedText("zz"); // over the limit of ten
        stage.Frame();
        Assert.Equal("Vari <b>3k", field.Text);
        Assert.Equal("Vari <b>3k", text.Text);
        // With markup off, the typed <b> is shown as it stands and not taken for a tag.
        Assert.False(text.RichText);
        stage.Press(Key.Space); // a space is text in a field, not a press
        stage.Press(Key.Enter);
        Assert.Equal("Vari <b>3k", submitted);
        Assert.Same(field.Object, stage.Ui.Selected);
    }

    [Theory]
    // A name of five units with a sign of two at its end: the limit never splits the sign in half.
    [InlineData(5, "Var🗡", "Var🗡")]
    [InlineData(4, "Var🗡", "Var")]
    [InlineData(4, "Va🗡r", "Va🗡")]
    public void An_input_field_at_its_limit_never_keeps_half_a_character(
        int limit,
        string typed,
        string kept
    )
    {
        // With a limit of 4, Var and the sign would need five units. The sign is dropped whole and
        // three are kept, although one more would fit. In the last row the sign ends exactly at
        // the limit and only the r goes.
        using var stage = new UiStage();
        var field = stage
            .Element("Name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 48))
            .Object.Add(new InputField { CharacterLimit = limit });
        stage.Frame();
        field.Text = typed;
        Assert.Equal(kept, field.Text);

        // The same text is now typed, since setting Text and feeding characters must both keep the
        // rule.
        field.Text = "";
        stage.Ui.Select(field);
        stage.Input.FeedText(typed);
        stage.Frame();
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void A_long_list_shows_seven_entries_and_scrolls_to_keep_the_selection_in_view()
    {
        using var stage = new UiStage();
        var rect = stage.Element(
            "Language",
            new Vector2(0.5f, 0.5f),
            new Vector2(0, 250),
            new Vector2(300, 48)
        );
        rect.Object.Add(new UiPanel());
        var dropdown = rect.Object.Add(new Dropdown());
        string[] languages =
        [
            "English",
            "Español Latino",
            "Español Europeo",
            "Français",
            "Italiano",
            "Português (Brasil)",
            "Deutsch",
            "Русский",
            "中文",
            "日本語",
        ];
        dropdown.SetOptions(languages, 0);
        stage.Frame();
        stage.Ui.Select(dropdown);
        stage.Ui.Submit();
        stage.Frame();
        // The open list hangs under the canvas root, so it is looked up there by name.
        var list = stage.Root.Object.FindChild("Dropdown List")!.GetComponent<UiRect>()!;
        // Ten options are given, but the height is held to 7 * 44 + 12 = 320.
        Assert.Equal(7 * 44 + 12, list.Size.Y, 1);
        var viewport = stage.Ui.ScreenRect(
            list.Object.FindChild("Viewport")!.GetComponent<UiRect>()!
        );
        // Nine steps from entry 0 reach the last one, which lies beyond the seven in view.
        for (var i = 0; i < 9; i++)
            stage.Press(Key.Down);
        Assert.Equal("Item 9", stage.SelectedName);
        stage.Frame();
        // The tenth entry sits at the bottom of the window; those scrolled out above are clipped away from the pointer.
        var last = stage.Ui.ScreenRect(stage.Ui.Selected!.GetComponent<UiRect>()!);
        Assert.Equal(viewport.Bottom, last.Bottom, 1);
        // Something else may lie under this point, or nothing at all, so the check is only that no
        // list entry answers there.
        Assert.Null(
            stage.Ui.Raycast(new Vector2(640, viewport.Top - 10))?.GetComponent<DropdownItem>()
        );
        stage.Press(Key.Enter);
        Assert.Equal(9, dropdown.Value);
    }

    [Fact]
    public void A_dropdown_near_the_bottom_of_the_screen_opens_its_list_upwards()
    {
        using var stage = new UiStage();
        // The dropdown's centre is 60 above the bottom edge and it is 48 high, which leaves 36
        // pixels below it, too few for the list.
        var rect = stage.Element(
            "Quality",
            new Vector2(0.5f, 0),
            new Vector2(0, 60),
            new Vector2(300, 48)
        );
        rect.Object.Add(new UiPanel());
        var dropdown = rect.Object.Add(new Dropdown());
        dropdown.SetOptions(["Low", "Medium", "High"], 1);
        stage.Frame();
        dropdown.Show();
        stage.Frame();
        var list = stage.Ui.ScreenRect(
            stage.Root.Object.FindChild("Dropdown List")!.GetComponent<UiRect>()!
        );
        var own = stage.Ui.ScreenRect(dropdown.Rect);
        // Screen y grows downwards, so a list that opens upwards ends where the dropdown begins.
        Assert.Equal(own.Top, list.Bottom, 1);
        // The selection starts on the current choice, index 1, not on the first entry.
        Assert.Equal("Item 1", stage.SelectedName);
    }
}
