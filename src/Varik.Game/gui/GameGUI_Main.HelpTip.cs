using System.Collections;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

// The help tip: a line of advice high on the screen, on the adventure book's help-tip line, behind the tip
// mark of the icon font. It comes in over a second, stays eight, and fades over two. A speech bubble that would
// cover it moves it out of the way, above the bubble or else under it, so the lesson and the words read together.
public sealed partial class GameGUI_Main
{
    /// <summary>The icon font's tip mark, written before every tip.</summary>
    public const string HELP_TIP_MARK = "\uE039";

    // The clear space kept between the tip and a speech bubble or the HUD, and the highest the tip may rise, clear
    // of the HUD's top bar, in reference units.
    const float HELP_TIP_GAP = 10;
    const float HELP_TIP_HIGHEST = 96;

    Routine? helpTipRoutine;
    float? helpTipHomeY;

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

    // The highest a raised tip may stand: under the HUD's top bar, and under the party's plate below it when the
    // HUD shows and the tip's words reach across that far.
    float HelpTipCeiling(SKRect tip, float scale)
    {
        var highest = HELP_TIP_HIGHEST * scale;
        if (
            IsHudOnScreen
            && GameGUI_CharacterSelector.instance is { } selector
            && selector.Object.ActiveInHierarchy
            && selector.GetComponent<UiRect>() is { } plate
        )
        {
            var shown = Run.System<UiSystem>().ScreenRect(plate);
            if (!shown.IsEmpty && shown.Right + HELP_TIP_GAP * scale > tip.Left)
                highest = MathF.Max(highest, shown.Bottom + HELP_TIP_GAP * scale);
        }
        return highest;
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
        helpTipHomeY ??= rect.AnchoredPosition.Y;
        var shown = Run.System<UiSystem>().ScreenRect(rect);
        if (shown.IsEmpty)
            return;
        var scale = canvas.ScaleFactor;
        // Only the words count, centred on the line: a short tip leaves the line's ends free.
        var words = MathF.Min(line.Layout.ContentWidth * scale, shown.Width);
        var home = SKRect.Create(shown.MidX - words / 2, shown.Top, words, shown.Height);
        home.Offset(0, (rect.AnchoredPosition.Y - helpTipHomeY.Value) * scale);
        var panel = GUI_DialogueSystem.instance?.SpeechBubble is { } bubble
            ? bubble.ScreenBounds
            : SKRect.Empty;
        var top = HelpTipTop(
            home,
            panel,
            Run.System<Varik.Engine.Rendering.ScreenLayers>().LastScreen.Height,
            HelpTipCeiling(home, scale),
            HELP_TIP_GAP * scale
        );
        rect.AnchoredPosition = rect.AnchoredPosition with
        {
            Y = helpTipHomeY.Value - (top - home.Top) / scale,
        };
    }
}
