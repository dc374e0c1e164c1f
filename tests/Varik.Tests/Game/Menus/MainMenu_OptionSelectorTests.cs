/*
 * Exercises MainMenu_OptionSelector without the menu scene, on options that are small probes
 * counting the calls they receive. List builds a run with the input and flow components, the
 * options and an initialized selector; the scroll test builds its own, since it needs a canvas and
 * a layout. The selector is a plain object, so the tests move it directly, through UpdateInput
 * after a stepped frame, or through pointer events sent to the options. Whoever creates a run must
 * dispose it.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Game.Menus;

/// <summary>A list of options driven by the selector, in a bare scene: moving, skipping, wrapping, pointer and busy.</summary>
public class MainMenu_OptionSelectorTests
{
    /// <summary>
    /// Records what the selector asks of an option and lets a test decide whether it is busy.
    /// </summary>
    sealed class Probe : MainMenuOption
    {
        public int selected,
            pressed,
            internalInput;
        public bool busy;

        public override bool IsBusy => busy;

        public override void Select() => selected++;

        /// <summary>
        /// Counts how often the selector hands the input over to the option, which it does while
        /// the option is busy.
        /// </summary>
        public override void UpdateInternalInput() => internalInput++;

        public override void OnPressed()
        {
            // Counted before the base call, so a press that is to be refused has to be stopped
            // before it gets here.
            pressed++;
            base.OnPressed();
        }
    }

    /// <summary>
    /// Returns the run along with the selector because the caller has to dispose it. A count of 0
    /// is allowed and gives a selector with no options.
    /// </summary>
    static (Run run, List<MainMenuOption> options, MainMenu_OptionSelector selector) List(int count)
    {
        var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        new SceneObject(run, "Input").AddComponent<InputHandler>();
        new SceneObject(run, "Flow").AddComponent<HighLogic>();
        var options = new List<MainMenuOption>();
        for (var i = 0; i < count; i++)
            options.Add(new SceneObject(run, $"Option {i}").AddComponent<Probe>());
        var selector = new MainMenu_OptionSelector();
        selector.Initialize(options, MainMenu_OptionSelector.SelectionType.UpDown);
        // One frame passes before the test acts on the new objects.
        run.Step(1f / 60);
        return (run, options, selector);
    }

    [Fact]
    public void Down_skips_a_disabled_option_and_wraps()
    {
        var (run, options, selector) = List(3);
        using var _ = run;
        // With the middle of three disabled, the moves go from 0 to 2 and then past the end back
        // to 0.
        options[1].IsEnabled = false;
        selector.OnDisplay();
        Assert.Equal(0, selector.SelectedIndex);
        selector.NextOption();
        Assert.Equal(2, selector.SelectedIndex);
        selector.NextOption();
        Assert.Equal(0, selector.SelectedIndex);
    }

    // From no selection down lands on the first enabled option and up on the last enabled one.
    [Theory]
    [InlineData(4, -1, true, 0)]
    [InlineData(4, -1, false, 3)]
    [InlineData(3, -1, false, 2)]
    [InlineData(3, 2, false, 1)]
    [InlineData(3, 0, true, 1)]
    [InlineData(1, -1, false, 0)]
    public void From_nothing_down_takes_the_first_and_up_the_last_enabled(
        int count,
        int disabled,
        bool down,
        int expected
    )
    {
        var (run, options, selector) = List(count);
        using var _ = run;
        // A value of -1 means that no option is disabled.
        if (disabled >= 0)
            options[disabled].IsEnabled = false;
        selector.OnDisplay();
        // OnDisplay has just selected an option, so the selection is cleared to reach the case
        // under test. With three options and index 2 disabled, Up then passes over 2 and lands on
        // 1.
        selector.SetOption(null);
        Assert.False(selector.HasSelectedOption);
        if (down)
            selector.NextOption();
        else
            selector.PrevOption();
        Assert.Equal(expected, selector.SelectedIndex);
    }

    /// <summary>
    /// With no options there is nowhere to stop, so a move must end by itself and leave both the
    /// current and the last selection empty.
    /// </summary>
    [Fact]
    public void Moving_in_an_empty_list_does_nothing()
    {
        var (run, _, selector) = List(0);
        using var __ = run;
        selector.NextOption();
        selector.PrevOption();
        Assert.False(selector.HasSelectedOption);
        Assert.Null(selector.LastSelectedOption);
    }

    [Fact]
    public void A_held_key_moves_one_step_and_a_busy_option_takes_the_input_instead()
    {
        var (run, options, selector) = List(3);
        using var _ = run;
        selector.OnDisplay();
        var keys = run.System<InputSystem>();
        // Fed once and not released until after the loop, so the key counts as held for all 20
        // frames.
        keys.FeedKey(Key.Down, true);
        for (var i = 0; i < 20; i++)
        {
            run.Step(1f / 60);
            // Called once per stepped frame, as nothing else in this scene drives the selector.
            selector.UpdateInput();
        }
        // A step on each frame would make 20 moves through three options and end on index 2, so
        // index 1 can be told apart from a repeating key.
        Assert.True(selector.SelectedIndex == 1, $"at {selector.SelectedIndex}");
        // The release needs a frame of its own, so that the next Down is seen as a new press.
        keys.FeedKey(Key.Down, false);
        run.Step(1f / 60);

        ((Probe)options[1]).busy = true;
        keys.FeedKey(Key.Down, true);
        run.Step(1f / 60);
        selector.UpdateInput();
        Assert.Equal(1, selector.SelectedIndex);
        // Exactly one call, from the single busy frame: the 20 frames before it passed nothing on
        // to this option.
        Assert.Equal(1, ((Probe)options[1]).internalInput);
    }

    [Fact]
    public void The_moving_pointer_selects_what_it_enters_clears_on_leaving_and_a_click_chooses_what_it_presses()
    {
        var (run, options, selector) = List(3);
        using var _ = run;
        // The last option is disabled to show that neither entering nor clicking it has any
        // effect.
        options[2].IsEnabled = false;
        // A cursor at rest that the list slides under chooses nothing; one that moves does.
        var resting = new PointerEvent();
        options[1].OnPointerEnter(resting);
        Assert.Equal(0, selector.SelectedIndex);
        // Any movement in this frame makes the difference; the resting event keeps a zero Delta.
        var pointer = new PointerEvent { Delta = new System.Numerics.Vector2(3, 0) };
        options[1].OnPointerEnter(pointer);
        Assert.Same(options[1], selector.SelectedOption);
        options[1].OnPointerExit(pointer);
        Assert.False(selector.HasSelectedOption);
        // Leaving clears the current selection but keeps the last one remembered.
        Assert.Same(options[1], selector.LastSelectedOption);
        options[2].OnPointerEnter(pointer);
        Assert.False(selector.HasSelectedOption);
        options[2].OnPointerClick(pointer);
        Assert.Equal(0, ((Probe)options[2]).pressed);
        // A click presses the option it lands on, chosen first, whatever was chosen before.
        selector.SetOption(options[1]);
        // Uses the resting pointer on purpose: a click counts without movement, although entering
        // does not.
        options[0].OnPointerClick(resting);
        Assert.Same(options[0], selector.LastSelectedOption);
        Assert.Equal(1, ((Probe)options[0]).pressed);
        // The click is also the confirm input: reached twice in one frame, the option is pressed once.
        options[0].OnPointerClick(resting);
        Assert.Equal(1, ((Probe)options[0]).pressed);
        // A new frame lifts the block on a second press, so the same click now brings the count
        // from 1 to 2.
        run.Step(1f / 60);
        options[0].OnPointerClick(resting);
        Assert.Equal(2, ((Probe)options[0]).pressed);
    }

    /// <summary>
    /// Ten options of 80 make a content height of 800 in a view of 300, so 500 lie out of sight and
    /// the list has to scroll.
    /// </summary>
    [Fact]
    public void In_a_scroll_view_of_ten_the_last_option_scrolls_to_the_bottom_and_the_first_back_to_the_top()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        new SceneObject(run, "Input").AddComponent<InputHandler>();
        new SceneObject(run, "Flow").AddComponent<HighLogic>();
        var canvas = new SceneObject(run, "Canvas");
        canvas.AddComponent<Canvas>();
        var view = new SceneObject(run, "View", canvas.Transform);
        view.AddComponent<UiRect>().SizeDelta = new System.Numerics.Vector2(400, 300);
        var content = new SceneObject(run, "Content", view.Transform).AddComponent<UiRect>();
        // Anchored to the top edge and stretched across the view, with the pivot at the top, so
        // the content hangs down from there. The width in SizeDelta is 0 because the anchors
        // already supply it.
        content.AnchorMin = new System.Numerics.Vector2(0, 1);
        content.AnchorMax = new System.Numerics.Vector2(1, 1);
        content.Pivot = new System.Numerics.Vector2(0.5f, 1);
        content.SizeDelta = new System.Numerics.Vector2(0, 800);
        content.Object.AddComponent<VerticalLayoutGroup>();
        var options = new List<MainMenuOption>();
        for (var i = 0; i < 10; i++)
        {
            var o = new SceneObject(run, $"Option {i}", content.Transform);
            o.AddComponent<UiRect>();
            o.AddComponent<LayoutElement>().PreferredHeight = 80;
            options.Add(o.AddComponent<Probe>());
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view.GetComponent<UiRect>();
        var bar = new SceneObject(run, "Bar", canvas.Transform).AddComponent<Scrollbar>();
        bar.Value = 1;
        var selector = new MainMenu_OptionSelector();
        selector.Initialize(options, MainMenu_OptionSelector.SelectionType.UpDown, bar, scroll);
        run.Step(1f / 60);
        // Layout is run by hand before OnDisplay, so that the rectangles have their sizes and
        // places when the selector scrolls.
        run.System<UiSystem>().LayOut(new Varik.Engine.Rendering.ScreenInfo(1280, 720));
        selector.OnDisplay();

        // Nine moves lead from index 0 to 9, the last option.
        for (var i = 0; i < 9; i++)
            selector.NextOption();
        Assert.Equal(9, selector.SelectedIndex);
        Assert.Equal(1f, selector.ScrollValue, 3);
        // The tenth move wraps to the first option, and ScrollValue must return from 1 at the
        // bottom to 0 at the top without another frame.
        selector.NextOption();
        Assert.Equal(0, selector.SelectedIndex);
        Assert.Equal(0f, selector.ScrollValue, 3);
    }
}
