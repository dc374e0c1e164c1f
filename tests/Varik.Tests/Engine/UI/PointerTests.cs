/*
 * Checks how mouse, touch and wheel input reach widgets, and what keeps it from them: covering
 * elements, groups, canvases, depth, rotation and masks. The tests feed raw input to stage.Input
 * or use helpers such as Click and Tap, run frames so that the UI takes it in, then compare
 * recorded clicks, Raycast results and widget states. Positions given to elements are offsets from
 * their anchor with y pointing up, while pointer positions are screen points with y pointing down,
 * where (640, 360) is the centre.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class PointerTests
{
    /// <summary>
    /// Builds a stage with one button 100 units below the centre and a list that gains an entry for
    /// each click. The frame at the end lays the button out, so CentreOf can be used at once. The
    /// caller owns the stage and must dispose of it, which the tests do with a using on the
    /// deconstructed value.
    /// </summary>
    static (UiStage Stage, Button Button, List<string> Clicks) ButtonStage()
    {
        var stage = new UiStage();
        var button = stage.Button("Continue", new Vector2(0, -100));
        var clicks = new List<string>();
        button.Clicked += () => clicks.Add("click");
        stage.Frame();
        return (stage, button, clicks);
    }

    [Fact]
    public void A_click_on_a_button_presses_it_once_and_selects_it()
    {
        var (stage, button, clicks) = ButtonStage();
        using var _ = stage;
        stage.Click(stage.CentreOf(button.Rect));
        Assert.Equal(["click"], clicks);
        Assert.Same(button.Object, stage.Ui.Selected);
        // Pressing on the button and letting go elsewhere is no click.
        stage.Input.FeedPointerMove(stage.CentreOf(button.Rect));
        // Press and release are fed in separate frames, so the UI sees the button held before the
        // pointer turns up in the corner.
        stage.Input.FeedPointerButton(0, true);
        stage.Frame();
        stage.Input.FeedPointerMove(new Vector2(5, 5));
        stage.Input.FeedPointerButton(0, false);
        stage.Frame();
        Assert.Single(clicks);
    }

    [Fact]
    public void A_tap_presses_like_a_click_and_a_second_finger_is_left_to_the_game()
    {
        var (stage, button, clicks) = ButtonStage();
        using var _ = stage;
        stage.Tap(stage.CentreOf(button.Rect));
        Assert.Equal(["click"], clicks);
        // A finger already down elsewhere (the touch joystick) does not stop a tap on the button.
        stage.Input.FeedTouch(new TouchPoint(1, new Vector2(100, 600), TouchPhase.Began));
        // The first finger gets a frame of its own, so it is already held when the second one
        // lands.
        stage.Frame();
        stage.Input.FeedTouch(new TouchPoint(1, new Vector2(100, 600), TouchPhase.Stationary));
        stage.Input.FeedTouch(new TouchPoint(2, stage.CentreOf(button.Rect), TouchPhase.Began));
        stage.Frame();
        Assert.Single(clicks);
    }

    [Fact]
    public void A_tap_quicker_than_a_frame_still_presses_the_button()
    {
        var (stage, button, clicks) = ButtonStage();
        using var _ = stage;
        // Down and Up both reach the tracker before its first Feed, so the press must survive
        // being shorter than a frame. Three rounds of Feed and Frame give it time to come through,
        // and the exact list also rules out a second click from the same tap.
        var fingers = new TouchTracker();
        fingers.Down(3, stage.CentreOf(button.Rect));
        fingers.Up(3, stage.CentreOf(button.Rect), canceled: false);
        for (var i = 0; i < 3; i++)
        {
            fingers.Feed(stage.Input);
            stage.Frame();
        }
        Assert.Equal(["click"], clicks);
    }

    [Theory]
    [InlineData("dimmer", false)]
    [InlineData("dimmer not a raycast target", true)]
    [InlineData("dimmer in a group that lets the pointer through", true)]
    [InlineData("dimmer switched off", true)]
    public void A_full_screen_dimmer_blocks_clicks_to_what_lies_below(
        string setup,
        bool reachesButton
    )
    {
        var (stage, button, clicks) = ButtonStage();
        using var _ = stage;
        var dimmer = stage.Element("Dimmer", Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch();
        var image = dimmer.Object.Add(new UiImage { Color = new Color(0, 0, 0, 0.6f) });
        // The case text is also the switch: each phrase found in it changes one thing about the
        // dimmer, and plain "dimmer" matches none and so blocks the click. Rewording a case
        // without its phrase here would silently test the plain dimmer instead.
        if (setup.Contains("not a raycast target"))
            image.RaycastTarget = false;
        if (setup.Contains("group"))
            dimmer.Object.Add(new CanvasGroup { BlocksPointer = false });
        if (setup.Contains("switched off"))
            dimmer.Object.SetActive(false);
        stage.Click(stage.CentreOf(button.Rect));
        Assert.Equal(reachesButton ? 1 : 0, clicks.Count);
    }

    /// <summary>
    /// The cases pin the limits: a depth of 1500 hides the element while 1499 does not, and a turn
    /// of 90 degrees hides it while 30 does not.
    /// </summary>
    [Theory]
    [InlineData("pushed back", 0f, 1500f, true)]
    [InlineData("pulled forward", 0f, -1600f, true)]
    [InlineData("just in front of the limit", 0f, 1499f, false)]
    [InlineData("turned edge-on", 90f, 0f, true)]
    [InlineData("turned a little", 30f, 0f, false)]
    public void An_element_out_of_depth_or_edge_on_is_hidden_but_still_laid_out(
        string how,
        float aboutX,
        float z,
        bool hidden
    )
    {
        // The text only names the case in the test results; the discard marks it as used.
        _ = how;
        using var stage = new UiStage();
        var column = stage.Element(
            "Column",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(200, 300)
        );
        column.Object.Add(new VerticalLayoutGroup { Spacing = 10, ForceExpandWidth = true });
        var buttons = new List<Button>();
        var clicks = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            var b = stage.Button($"B{i}", Vector2.Zero, new Vector2(200, 60), column.Transform);
            b.Object.Add(new LayoutElement { PreferredHeight = 60 });
            // A for loop has a single variable shared by all its handlers, so without this copy
            // each click would record 3, the value after the loop.
            var index = i;
            b.Clicked += () => clicks.Add(index);
            buttons.Add(b);
        }
        var middle = buttons[1];
        // Only the depth and the turn are meant to last. The layout still puts the button in its
        // own slot, or the click below would miss it in the visible cases.
        middle.Transform.LocalPosition = new Vector3(0, 0, z);
        middle.Transform.LocalEulerAngles = new Vector3(aboutX, 0, 0);
        stage.Frame(2);

        Assert.Equal(hidden, middle.Rect.Hidden);
        // Still laid out: it kept its place in the column, and the third button sits below it.
        var top = stage.Ui.ScreenRect(column).Top;
        Assert.Equal(0, stage.Ui.ScreenRect(buttons[0].Rect).Top - top, 2);
        // Two buttons of 60 and two gaps of 10 come before the third one: 2 * 60 + 2 * 10 = 140.
        // Had the hidden button given up its place, this would be 70. The last argument is the
        // number of decimals compared.
        Assert.Equal(140, stage.Ui.ScreenRect(buttons[2].Rect).Top - top, 2);
        Assert.Equal(new Vector2(200, 60), middle.Rect.Size);

        // The middle button's slot starts at 60 + 10 = 70 and is 60 high, so 70 + 30 is its
        // centre. When the button is hidden, the click must reach no button at all.
        stage.Click(new Vector2(640, top + 70 + 30));
        Assert.Equal(hidden ? [] : new[] { 1 }, clicks);
        Assert.Equal(
            !hidden,
            stage.Ui.Raycast(new Vector2(640, top + 100))?.Object == middle.Object
        );
    }

    [Fact]
    public void A_screen_whose_own_canvas_is_switched_off_is_neither_drawn_nor_clicked()
    {
        using var stage = new UiStage();
        var screen = stage.Element("Inventory", Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch();
        var canvas = screen.Object.AddComponent<Canvas>();
        var button = stage.Button("Use", Vector2.Zero, parent: screen.Transform);
        stage.Frame();
        Assert.Same(button.Object, stage.Ui.Raycast(new Vector2(640, 360))?.Object);
        // A canvas that takes no pointer still shows.
        canvas.ReceivesPointer = false;
        stage.Frame();
        Assert.False(button.Rect.Hidden);
        Assert.Null(stage.Ui.Raycast(new Vector2(640, 360)));
        // Pointer input is switched back on first, so that the empty raycast below is due to the
        // disabled canvas and not to this flag.
        canvas.ReceivesPointer = true;
        canvas.Enabled = false;
        stage.Frame();
        Assert.True(button.Rect.Hidden);
        Assert.Null(stage.Ui.Raycast(new Vector2(640, 360)));
    }

    [Fact]
    public void Hiding_a_parent_by_depth_hides_its_children_too()
    {
        using var stage = new UiStage();
        var hud = stage.Element(
            "HUD",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(400, 400)
        );
        var button = stage.Button("Inside", Vector2.Zero, parent: hud.Transform);
        // Only the parent is moved out of depth; the button keeps its own local position, so being
        // hidden must be passed down to it.
        hud.Transform.LocalPosition = new Vector3(0, 0, -5000);
        stage.Frame();
        Assert.True(button.Rect.Hidden);
        Assert.Null(stage.Ui.Raycast(new Vector2(640, 360)));
    }

    [Fact]
    public void Hover_enters_and_leaves_and_the_button_shows_it_in_its_tint()
    {
        var (stage, button, _) = ButtonStage();
        using var __ = stage;
        var graphic = button.TargetGraphic!;
        stage.Input.FeedPointerMove(stage.CentreOf(button.Rect));
        // Twenty frames let the tint finish its change, since the check below wants the exact
        // highlighted colour and not one on the way to it.
        stage.Frame(20);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.HighlightedColor, graphic.Tint);
        stage.Input.FeedPointerMove(new Vector2(3, 3));
        stage.Frame(20);
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(button.NormalColor, graphic.Tint);
        // The panel's own colour never moved: states act on the tint alone.
        Assert.Equal(UiPanel.InkBlue, graphic.Color);
    }

    [Fact]
    public void A_masked_scroll_view_shows_the_top_then_the_bottom_and_clips_what_is_outside()
    {
        using var stage = new UiStage();
        var view = stage.Element(
            "View",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(300, 200)
        );
        view.Object.Add(new UiImage { Color = new Color(0, 0, 0, 0.3f) });
        view.Object.Add(new Mask());
        var scroll = view.Object.Add(new ScrollRect());
        var content = stage.Element(
            "Content",
            new Vector2(0.5f, 1),
            Vector2.Zero,
            new Vector2(300, 10),
            view.Transform
        );
        // With anchor and pivot both at the top edge, the content grows downwards when the fitter
        // raises its height from 10 to 10 * 50 = 500. Row 0 therefore starts level with the top of
        // the window.
        content.Pivot = new Vector2(0.5f, 1);
        content.Object.Add(new VerticalLayoutGroup { ForceExpandWidth = true });
        content.Object.Add(new ContentSizeFitter { Vertical = FitMode.PreferredSize });
        scroll.Content = content;
        var rows = new List<Button>();
        var clicks = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            var row = stage.Button(
                $"Row{i}",
                Vector2.Zero,
                new Vector2(300, 50),
                content.Transform
            );
            row.Object.Add(new LayoutElement { PreferredHeight = 50 });
            var index = i;
            row.Clicked += () => clicks.Add(index);
            rows.Add(row);
        }
        stage.Frame(2);
        var window = stage.Ui.ScreenRect(view);
        Assert.Equal(500, content.Size.Y, 2);
        Assert.Equal(window.Top, stage.Ui.ScreenRect(rows[0].Rect).Top, 2);

        // Row 5 lies below the window: a click there goes nowhere, though the row is laid out under it.
        stage.Click(new Vector2(640, window.Bottom + 20));
        Assert.Empty(clicks);

        // Position 0 is the bottom of the content and 1 the top, so the last row now ends level
        // with the window.
        scroll.VerticalPosition = 0;
        stage.Frame(2);
        Assert.Equal(window.Bottom, stage.Ui.ScreenRect(rows[9].Rect).Bottom, 2);
        stage.Click(new Vector2(640, window.Bottom - 10));
        Assert.Equal([9], clicks);

        // The wheel scrolls back up by the sensitivity, and a linked bar follows both ways.
        var bar = stage
            .Element("Bar", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(20, 200))
            .Object.Add(new Scrollbar());
        scroll.VerticalScrollbar = bar;
        stage.Input.FeedPointerMove(stage.CentreOf(view));
        // The pointer must be over the view for the wheel to reach it. The content can travel 500
        // - 200 = 300 units and one notch moves it 40, hence 40 / 300 from the bottom; the bar's
        // size is the visible share, 200 / 500.
        stage.Input.FeedWheel(1);
        stage.Frame();
        Assert.Equal(40f / 300f, scroll.VerticalPosition, 3);
        Assert.Equal(40f / 300f, bar.Value, 3);
        Assert.Equal(200f / 500f, bar.Size, 3);
        // No frame runs between this and the check: the bar passes its value to the scroll view at
        // once.
        bar.Value = 1;
        Assert.Equal(1, scroll.VerticalPosition);
    }

    [Fact]
    public void A_button_that_closes_its_own_panel_leaves_nothing_selected_or_hovered()
    {
        using var stage = new UiStage();
        var panel = stage.Element(
            "Popup",
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(400, 200)
        );
        panel.Object.Add(new UiPanel());
        var ok = stage.Button("OK", Vector2.Zero, parent: panel.Transform);
        // The handler destroys the panel, and the button with it, while its own click is being
        // handled, so the UI must let go of the object it has just selected and hovered.
        ok.Clicked += () => stage.Run.Destroy(panel.Object);
        var behind = stage.Button("Behind", new Vector2(0, -250));
        var behindClicks = 0;
        behind.Clicked += () => behindClicks++;
        stage.Frame();
        stage.Click(stage.CentreOf(ok.Rect));
        stage.Frame();
        Assert.False(panel.Object.Exists());
        Assert.Null(stage.Ui.Selected);
        Assert.False(stage.Ui.Hovered.Exists());
        // With nothing selected, Enter must press nothing. The count of 1 below comes from the
        // mouse click alone, which also shows that the UI still works after the popup is gone.
        stage.Press(Varik.Engine.Input.Key.Enter);
        stage.Click(stage.CentreOf(behind.Rect));
        Assert.Equal(1, behindClicks);
    }
}
