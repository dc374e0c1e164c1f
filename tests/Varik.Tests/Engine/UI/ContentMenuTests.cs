/*
 * Takes a pause menu written as YAML through the whole path a player's click depends on: the
 * template is loaded from a content folder, instantiated, laid out, and its button pressed by fed
 * pointer input. ContentRun writes the folder and gives back a run set up on it, and
 * PauseMenuProbe on the menu's root counts the calls the button makes. One test spoils the name of
 * the called method and expects a content fault; the other uses the menu as it stands.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

/// <summary>The pause menu's own script, as a template's root would carry it.</summary>
public sealed class PauseMenuProbe : Component
{
    /// <summary>
    /// Counts calls, so that a click that fires twice shows as well as one that never does.
    /// </summary>
    public int resumed;

    public void Resume() => resumed++;
}

public class ContentMenuTests
{
    /// <summary>
    /// The button's "#menu" points at the root's id, where PauseMenuProbe sits, and ClickCall names
    /// its method. The Button entry is the eighteenth row of the text, a number the fault test
    /// relies on, so a row added above it must be matched there.
    /// </summary>
    const string Menu = """
        id: menu
        Canvas: { SortOrder: 5 }
        PauseMenuProbe: {}
        children:
          - name: Title
            at: [0, 200]
            UiRect: { SizeDelta: [400, 50] }
            UiText: { Text: "Paused", Align: Center }
          - name: Panel
            UiRect: { AnchorMin: [0.5, 0.5], AnchorMax: [0.5, 0.5], SizeDelta: [400, 300] }
            UiPanel: { CornerRadius: 12 }
            VerticalLayoutGroup: { Padding: { Left: 20, Right: 20, Top: 30, Bottom: 20 }, Spacing: 10, ForceExpandWidth: true }
            children:
              - name: Resume
                UiRect: {}
                LayoutElement: { PreferredHeight: 60 }
                UiPanel: {}
                Button: { ClickTarget: "#menu", ClickCall: Resume }
                children:
                  - name: Label
                    UiRect: { AnchorMin: [0, 0], AnchorMax: [1, 1], SizeDelta: [0, 0] }
                    UiText: { Text: "<b>Resume</b>", Align: Center, VerticalAlign: Middle, Color: "#f4ead0" }
        """;

    /// <summary>
    /// The template lies under Templates/GUI, and the tests load it as "GUI/PauseMenu", without the
    /// top folder or the extension. The caller disposes the run.
    /// </summary>
    static Run ContentRun(string menu)
    {
        var root = Directory.CreateTempSubdirectory("varik-ui-content-").FullName;
        File.WriteAllText(Path.Combine(root, "content.yaml"), "root: true\n");
        Directory.CreateDirectory(Path.Combine(root, "Templates", "GUI"));
        File.WriteAllText(Path.Combine(root, "Templates", "GUI", "PauseMenu.yaml"), menu);
        var run = new Run(new RunOptions { ContentRoot = root, FailOnException = true });
        run.Log.Sink = null;
        ContentSetup.Install(run);
        return run;
    }

    [Fact]
    public void A_button_wired_to_a_method_nobody_has_is_a_content_fault_with_its_line()
    {
        // Cutting the last letter leaves well-formed content whose only fault is a name that
        // PauseMenuProbe has no method for.
        using var run = ContentRun(Menu.Replace("ClickCall: Resume", "ClickCall: Resum"));
        var fault = Assert.Throws<ContentException>(() =>
            run.Instantiate(run.Content.Load<Template>("GUI/PauseMenu")!)
        );
        Assert.Contains("Resum", fault.Message);
        Assert.Contains(fault.Problems, p => p.Line == 18);
    }

    [Fact]
    public void A_menu_written_in_content_lays_out_and_its_button_calls_the_named_method()
    {
        using var run = ContentRun(Menu);
        run.System<UiSystem>().Fonts = TestFonts.Library;
        var menu = run.Instantiate(run.Content.Load<Template>("GUI/PauseMenu")!);
        // Nothing has a place on screen until a step has laid the menu out; the rects below are
        // read after it.
        run.Step(1f / 60f);

        var ui = run.System<UiSystem>();
        var resume = menu.FindChild("Panel/Resume")!.GetComponent<Button>()!;
        var panel = ui.ScreenRect(menu.FindChild("Panel")!.GetComponent<UiRect>()!);
        var button = ui.ScreenRect(resume.Rect);
        Assert.Equal(30, button.Top - panel.Top, 2);
        // The panel is 400 wide and pads 20 on each side, and the forced width fills the 360 left.
        Assert.Equal(360, button.Width, 2);
        Assert.Equal(60, button.Height, 2);
        // Placed with "at" from the centre anchors: 200 above the middle of the screen.
        var title = ui.ScreenRect(menu.FindChild("Title")!.GetComponent<UiRect>()!);
        Assert.Equal(360 - 200, title.MidY, 2);
        Assert.Equal(
            new Vector2(0, 200),
            menu.FindChild("Title")!.GetComponent<UiRect>()!.AnchoredPosition
        );

        var input = run.System<Varik.Engine.Input.InputSystem>();
        // Move, press and release each get a step of their own, so the button meets them in turn.
        // The pointer aims at the middle of the laid out rect and so follows any change in the
        // menu's layout.
        input.FeedPointerMove(new Vector2(button.MidX, button.MidY));
        run.Step(1f / 60f);
        input.FeedPointerButton(0, true);
        run.Step(1f / 60f);
        input.FeedPointerButton(0, false);
        run.Step(1f / 60f);
        Assert.Equal(1, menu.GetComponent<PauseMenuProbe>()!.resumed);
    }
}
