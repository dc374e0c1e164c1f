/*
 * Checks which widget is selected, how arrow keys and Navigate move the selection, and how colour
 * fades and groups change what widgets show and accept. The navigation tests share Grid, which
 * lays nine named buttons out so that the expected neighbour can be worked out from their
 * positions. The fade tests count frames against the fade's length and look at Tint, which is kept
 * apart from a graphic's own Color.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class SelectionTests
{
    /// <summary>Nine buttons in a loose grid, the middle row offset so the nearest neighbour is not simply the next one.</summary>
    static (UiStage, Dictionary<string, Button>) Grid()
    {
        var stage = new UiStage();
        var buttons = new Dictionary<string, Button>();
        string[] rows = ["top", "mid", "low"];
        string[] columns = ["left", "centre", "right"];
        for (var r = 0; r < 3; r++)
        for (var c = 0; c < 3; c++)
        {
            var name = $"{rows[r]}-{columns[c]}";
            // Columns stand at -250, 0 and 250, and the middle row is shifted to -210, 40 and 290.
            // Rows stand at 120, 0 and -120 with y pointing up, so the top row has the largest y.
            var x = (c - 1) * 250f + (r == 1 ? 40 : 0);
            buttons[name] = stage.Button(name, new Vector2(x, (1 - r) * 120f));
        }
        stage.Frame();
        return (stage, buttons);
    }

    /// <summary>
    /// From top-left, mid-left is 40 across and 120 down and so nearer than low-left at 240
    /// straight down. In the last case mid-right lies 40 further right but 120 lower, which must
    /// not count as being to the right, so the selection stays where it is.
    /// </summary>
    [Theory]
    [InlineData("mid-centre", Key.Right, "mid-right")]
    [InlineData("mid-centre", Key.Left, "mid-left")]
    [InlineData("mid-centre", Key.Up, "top-centre")]
    [InlineData("mid-centre", Key.Down, "low-centre")]
    [InlineData("top-left", Key.Down, "mid-left")]
    [InlineData("low-right", Key.Up, "mid-right")]
    [InlineData("top-right", Key.Right, "top-right")]
    public void Arrow_keys_move_the_selection_to_the_nearest_widget_that_way(
        string from,
        Key key,
        string to
    )
    {
        var (stage, buttons) = Grid();
        using var _ = stage;
        stage.Ui.Select(buttons[from]);
        stage.Press(key);
        Assert.Equal(to, stage.SelectedName);
    }

    [Fact]
    public void Navigation_skips_widgets_that_cannot_be_selected_and_follows_explicit_links()
    {
        var (stage, buttons) = Grid();
        using var _ = stage;
        buttons["mid-right"].Interactable = false;
        stage.Ui.Select(buttons["mid-centre"]);
        // From mid-centre at x 40, top-right and low-right are both 210 across and 120 up or down.
        // This is an exact tie, so the test accepts either.
        stage.Ui.Navigate(MoveDirection.Right);
        // The disabled neighbour is passed over for the nearest of the column beyond it.
        Assert.Contains(stage.SelectedName, new[] { "top-right", "low-right" });

        var centre = buttons["mid-centre"];
        centre.Navigation = NavigationMode.Explicit;
        // The link points to a button that lies below, so reaching it by Up proves that positions
        // play no part. Down has no link and leaves the selection alone, although low-centre is
        // there.
        centre.SelectOnUp = buttons["low-left"];
        stage.Ui.Select(centre);
        stage.Ui.Navigate(MoveDirection.Up);
        Assert.Equal("low-left", stage.SelectedName);
        stage.Ui.Select(centre);
        stage.Ui.Navigate(MoveDirection.Down);
        Assert.Equal("mid-centre", stage.SelectedName);
    }

    [Fact]
    public void One_widget_is_selected_at_a_time_and_confirm_presses_it()
    {
        var (stage, buttons) = Grid();
        using var _ = stage;
        var pressed = new List<string>();
        foreach (var (name, b) in buttons)
            b.Clicked += () => pressed.Add(name);
        Assert.Null(stage.Ui.Selected);
        // With nothing selected, the first move only has to select something; which widget it is
        // stays open.
        stage.Ui.Navigate(MoveDirection.Down);
        Assert.NotNull(stage.Ui.Selected);
        stage.Ui.Select(buttons["low-left"]);
        stage.Frame(20);
        Assert.Equal(SelectionState.Selected, buttons["low-left"].State);
        stage.Press(Key.Enter);
        stage.Ui.Select(buttons["top-right"]);
        stage.Frame(20);
        Assert.Equal(SelectionState.Normal, buttons["low-left"].State);
        stage.Ui.Submit();
        Assert.Equal(["low-left", "top-right"], pressed);
    }

    [Fact]
    public void A_cross_fade_in_real_time_arrives_while_the_game_is_paused()
    {
        using var stage = new UiStage();
        var flash = stage.Element("Flash", Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch();
        var real = flash.Object.Add(new UiImage { Color = new Color(0.9f, 0.2f, 0.2f, 1) });
        var scaled = stage
            .Element("Backdrop", Vector2.Zero, Vector2.Zero, Vector2.Zero)
            .Stretch()
            .Object.Add(new UiImage());
        stage.Frame();
        stage.Run.Time.Scale = 0;

        // Time is stopped, so only the fade that ignores the time scale may advance. After 15
        // frames it is about halfway through its half second, and by 35 it has ended at exactly 0,
        // while the other tint is still white.
        real.CrossFadeAlpha(0, 0.5f, ignoreTimeScale: true);
        scaled.CrossFadeColor(new Color(0, 0, 0, 1), 0.5f, ignoreTimeScale: false);
        stage.Frame(15);
        Assert.InRange(real.Tint.Alpha, 0.4f, 0.6f);
        stage.Frame(20);
        Assert.Equal(0, real.Tint.Alpha);
        Assert.Equal(new Color(1, 1, 1, 1), scaled.Tint);
        // The graphic's own colour is untouched; only the drawn colour faded.
        Assert.Equal(new Color(0.9f, 0.2f, 0.2f, 1), real.Color);
        Assert.Equal(0, real.DrawnColor.Alpha);

        stage.Run.Time.Scale = 1;
        // Once time runs again, 40 frames are enough for the held fade to play its full half
        // second.
        stage.Frame(40);
        Assert.Equal(new Color(0, 0, 0, 1), scaled.Tint);
    }

    [Fact]
    public void A_colour_only_fade_keeps_the_alpha_and_an_instant_fade_replaces_a_running_one()
    {
        using var stage = new UiStage();
        var glow = stage
            .Element("Glow", Vector2.Zero, Vector2.Zero, new Vector2(10, 10))
            .Object.Add(new UiImage());
        glow.Tint = new Color(1, 1, 1, 0.25f);
        glow.CrossFadeColor(new Color(0, 0, 0, 1), 1f, ignoreTimeScale: true, useAlpha: false);
        stage.Frame(30);
        Assert.Equal(0.25f, glow.Tint.Alpha);
        Assert.InRange(glow.Tint.Red, 0.4f, 0.6f);
        // A duration of 0 applies the colour at once, without a frame, and this time the alpha
        // too. The old fade was only about half done, so the 40 frames that follow would show it
        // if it still pulled the tint towards black.
        glow.CrossFadeColor(new Color(1, 1, 1, 1), 0, ignoreTimeScale: true);
        Assert.Equal(new Color(1, 1, 1, 1), glow.Tint);
        stage.Frame(40);
        Assert.Equal(new Color(1, 1, 1, 1), glow.Tint);
    }

    [Fact]
    public void A_group_that_is_not_interactable_greys_out_its_widgets_and_ignores_the_pointer_and_navigation()
    {
        var (stage, buttons) = Grid();
        using var _ = stage;
        var menu = stage.Element("Menu", Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch();
        var group = menu.Object.Add(new CanvasGroup { Interactable = false, Alpha = 0.5f });
        var pressed = new List<string>();
        foreach (var (name, b) in buttons)
        {
            // The buttons keep their local positions under the new parent, which is stretched over
            // the whole screen.
            b.Transform.SetParent(menu.Transform, keepWorld: false);
            b.Clicked += () => pressed.Add(name);
        }
        stage.Frame(20);
        Assert.All(buttons.Values, b => Assert.Equal(SelectionState.Disabled, b.State));
        Assert.Equal(0.5f, buttons["mid-centre"].Rect.GroupAlpha);
        stage.Click(stage.CentreOf(buttons["mid-centre"].Rect));
        stage.Ui.Navigate(MoveDirection.Down);
        Assert.Empty(pressed);
        // The selection itself may be anything that is not a button, so the check asks for the
        // component and not for null.
        Assert.Null(stage.Ui.Selected?.GetComponent<Button>());

        group.Interactable = true;
        stage.Frame(20);
        stage.Click(stage.CentreOf(buttons["mid-centre"].Rect));
        // One entry means that the click made while the group was off was dropped and not saved up
        // for later.
        Assert.Equal(["mid-centre"], pressed);
    }
}
