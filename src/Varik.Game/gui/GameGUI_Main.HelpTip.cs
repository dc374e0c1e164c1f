using System.Collections;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

// The help tip: a line of advice high on the screen, on the adventure book's help-tip line, behind the tip
// mark of the icon font. It comes in over a second, stays eight, and fades over two. A speech bubble that would
// cover it moves it out of the way, above the bubble or else under it, so the lesson and the words read together. A
// tip too wide to rise past the party's plate slides clear of the plate rather than drop under the bubble, where
// the siblings stand.
public sealed partial class GameGUI_Main
{
    /// <summary>The icon font's tip mark, written before every tip.</summary>
    public const string HELP_TIP_MARK = "\uE039";

    // The clear space kept between the tip and a speech bubble or the HUD, and the highest the tip may rise, clear
    // of the HUD's top bar, in reference units.
    const float HELP_TIP_GAP = 10;
    const float HELP_TIP_HIGHEST = 96;

    Routine? helpTipRoutine;
    System.Numerics.Vector2? helpTipHome;

    /// <summary>Shows a tip on the book's line, stopping the one showing.</summary>
    public static void DisplayHelpTip(string message)
    {
        if (instance is not { } root || GameGUI_Campaign.TextHelpTips is not { } line)
            return;
        root.StopRoutine(root.helpTipRoutine);
        root.helpTipRoutine = root.StartRoutine(root.Sequence_HelpTip(line, message ?? ""));
    }

    IEnumerator Sequence_HelpTip(Varik.Engine.UI.UiText line, string message)
    {
        line.Object.SetActive(true);
        line.CrossFadeAlpha(0, 0, true);
        yield return Wait.EndOfFrame;
        // The tokens become the glyphs of the device in hand as the tip shows, not as its text was looked up.
        line.Text = HELP_TIP_MARK + "  " + InputHandler.ReplaceIconsInText(message);
        yield return Wait.EndOfFrame;
        line.CrossFadeAlpha(1, 1, false);
        yield return Wait.Seconds(8);
        line.CrossFadeAlpha(0, 2, true);
        yield return Wait.RealSeconds(2);
        line.Object.SetActive(false);
        helpTipRoutine = null;
    }

    /// <summary>
    /// The top of the tip on screen, in pixels from the top: where it stands when no panel meets it; otherwise
    /// just above the panel when it fits there below <paramref name="highest"/>, else just under the panel when it
    /// fits above the screen's foot, else where it stands.
    /// </summary>
    public static float HelpTipTop(
        SKRect tip,
        SKRect panel,
        float screenHeight,
        float highest,
        float gap
    )
    {
        if (
            panel.IsEmpty
            || tip.Right <= panel.Left - gap
            || tip.Left >= panel.Right + gap
            || tip.Bottom <= panel.Top - gap
            || tip.Top >= panel.Bottom + gap
        )
            return tip.Top;
        var above = panel.Top - gap - tip.Height;
        if (above >= highest)
            return above;
        var below = panel.Bottom + gap;
        if (below + tip.Height <= screenHeight - gap)
            return below;
        return tip.Top;
    }

    /// <summary>
    /// Where the tip's words stand on screen, their left and top in pixels: as <see cref="HelpTipTop"/> places them,
    /// no higher than <paramref name="highest"/> (under the HUD's top bar), nor than the foot of the party's
    /// <paramref name="plate"/> where the words reach across it. Words that would so drop under the panel are slid
    /// right, just clear of the plate, when that keeps them on the screen and lets them stand above the panel.
    /// </summary>
    public static SKPoint HelpTipPlace(
        SKRect tip,
        SKRect panel,
        SKRect plate,
        float screenWidth,
        float screenHeight,
        float highest,
        float gap
    )
    {
        float Ceiling(SKRect words) =>
            !plate.IsEmpty && plate.Right + gap > words.Left
                ? MathF.Max(highest, plate.Bottom + gap)
                : highest;
        var top = HelpTipTop(tip, panel, screenHeight, Ceiling(tip), gap);
        if (top <= tip.Top || plate.IsEmpty)
            return new SKPoint(tip.Left, top);
        var slid = tip;
        slid.Offset(plate.Right + gap - tip.Left, 0);
        if (slid.Left <= tip.Left || slid.Right > screenWidth - gap)
            return new SKPoint(tip.Left, top);
        var raised = HelpTipTop(slid, panel, screenHeight, Ceiling(slid), gap);
        return raised < slid.Top ? new SKPoint(slid.Left, raised) : new SKPoint(tip.Left, top);
    }

    // The party's plate on screen, under the HUD's top bar, while the HUD shows it.
    SKRect HelpTipPlate()
    {
        if (
            IsHudOnScreen
            && GameGUI_CharacterSelector.instance is { } selector
            && selector.Object.ActiveInHierarchy
            && selector.GetComponent<UiRect>() is { } plate
        )
            return Run.System<UiSystem>().ScreenRect(plate);
        return SKRect.Empty;
    }

    // Each frame a tip shows: back at its place, or out of the live speech bubble's way.
    void KeepHelpTipClear()
    {
        if (
            GameGUI_Campaign.TextHelpTips is not { } line
            || !line.Object.ActiveInHierarchy
            || line.Rect.Canvas is not { } canvas
        )
            return;
        var rect = line.Rect;
        var home0 = helpTipHome ??= rect.AnchoredPosition;
        var shown = Run.System<UiSystem>().ScreenRect(rect);
        if (shown.IsEmpty)
            return;
        var scale = canvas.ScaleFactor;
        // Only the words count, centred on the line: a short tip leaves the line's ends free.
        var words = MathF.Min(line.Layout.ContentWidth * scale, shown.Width);
        var home = SKRect.Create(shown.MidX - words / 2, shown.Top, words, shown.Height);
        home.Offset(
            (home0.X - rect.AnchoredPosition.X) * scale,
            (rect.AnchoredPosition.Y - home0.Y) * scale
        );
        var panel = GUI_DialogueSystem.instance?.SpeechBubble is { } bubble
            ? bubble.ScreenBounds
            : SKRect.Empty;
        var screen = Run.System<Varik.Engine.Rendering.ScreenLayers>().LastScreen;
        var at = HelpTipPlace(
            home,
            panel,
            HelpTipPlate(),
            screen.Width,
            screen.Height,
            HELP_TIP_HIGHEST * scale,
            HELP_TIP_GAP * scale
        );
        rect.AnchoredPosition = new System.Numerics.Vector2(
            home0.X + (at.X - home.Left) / scale,
            home0.Y - (at.Y - home.Top) / scale
        );
    }
}
