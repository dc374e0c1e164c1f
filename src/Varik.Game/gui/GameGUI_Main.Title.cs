/*
 * Runs the one title line of the GUI as a routine that rewrites a label's rich text at the end of
 * each frame while it animates. DisplayText replaces a running title and ForceStopText ends it,
 * both through the shared routine handle. The sequence takes its durations from TitleTimes, then
 * has Compose wrap each letter in its own colour tag, first coming in, then fading. Letters are
 * staggered by their index, so the length of the text stretches both phases.
 */
using System.Collections;
using System.Text;
using SkiaSharp;
using Varik.Engine;

namespace Varik.Game;

// The title line: a text that comes in letter by letter through the sibling's colour, holds, and fades out.
public sealed partial class GameGUI_Main
{
    public const float TITLE_LETTER_DELAY = 0.025f;
    public const float TITLE_COLOR_PHASE = 0.25f;
    public const float TITLE_BASE_COLOR_START = 0.3f;
    public const float TITLE_FADE = 0.3f;
    public const float TITLE_SHOWN_TIME = 2f;

    static readonly Color TitleStart = new(1, 1, 1, 0);
    static readonly Color TitleBase = new(1, 1, 1, 1);

    Routine? titleRoutine;
    readonly StringBuilder titleBuilder = new();

    /// <summary>Shows a title line, stopping any title in progress.</summary>
    public static void DisplayText(string mainText)
    {
        if (instance is not { } root || !root.textDynamicTitle.Exists())
            return;
        root.StopRoutine(root.titleRoutine);
        // A null text runs as an empty one, with the same timing as a title of zero letters.
        root.titleRoutine = root.StartRoutine(root.Sequence_DisplayText(mainText ?? ""));
    }

    public static void ForceStopText()
    {
        if (instance is not { } root)
            return;
        root.StopRoutine(root.titleRoutine);
        // Stopping the routine skips its own clean-up, so the handle and the half-coloured text
        // are cleared here.
        root.titleRoutine = null;
        if (root.textDynamicTitle.Exists())
            root.textDynamicTitle.Text = "";
    }

    /// <summary>How long a title of that many letters takes to come in, is held, and takes to fade.</summary>
    public static (float Appear, float Hold, float Fade) TitleTimes(int letters)
    {
        // For 20 letters: appear 0.5 + 0.25 + 0.3 = 1.05, hold 2 - 1.05 = 0.95, fade 0.5 + 0.3 =
        // 0.8. From about 58 letters the appearance alone uses up the shown time and the hold is
        // 0.
        var appear = TITLE_LETTER_DELAY * letters + TITLE_COLOR_PHASE + TITLE_BASE_COLOR_START;
        var fade = TITLE_LETTER_DELAY * letters + TITLE_FADE;
        return (appear, Math.Max(0, TITLE_SHOWN_TIME - appear), fade);
    }

    IEnumerator Sequence_DisplayText(string text)
    {
        var label = textDynamicTitle!;
        label.Text = "";
        yield return Wait.EndOfFrame;
        // Read once per title, so swapping siblings midway does not recolour it.
        var extra = ActiveSiblingColor();
        var (appear, hold, fade) = TitleTimes(text.Length);
        var timer = new Misc_Timer();
        timer.StartTimer(appear);
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            var t = timer.GetValue();
            label.Text = Compose(text, t, extra, fading: false);
            yield return Wait.EndOfFrame;
        }
        if (hold > 0)
            yield return Wait.Seconds(hold);
        timer.StartTimer(fade);
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            var t = timer.GetValue();
            label.Text = Compose(text, t, extra, fading: true);
            yield return Wait.EndOfFrame;
        }
        label.Text = "";
        titleRoutine = null;
    }

    static Color AppearColor(float m, Color extra)
    {
        if (m / TITLE_COLOR_PHASE < 1)
            return Lerp(
                TitleStart,
                extra,
                Utilities.EaseInOutSine(0, 1, Math.Clamp(m / TITLE_COLOR_PHASE, 0, 1))
            );
        // Between 0.25 and 0.3 the clamp keeps the letter at the sibling's colour; it then turns
        // white by 0.6. At 0.45 it is halfway.
        return Lerp(
            extra,
            TitleBase,
            Utilities.EaseInOutSine(
                0,
                1,
                Math.Clamp((m - TITLE_BASE_COLOR_START) / TITLE_FADE, 0, 1)
            )
        );
    }

    // Each letter starts its colour a little after the one before it.
    string Compose(string text, float t, Color extra, bool fading)
    {
        var b = titleBuilder.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            // Negative until the letter's turn comes: the fifth starts at 0.1. The clamps then
            // hold it transparent while appearing, or white while fading, and it stays in the
            // string throughout.
            var m = t - TITLE_LETTER_DELAY * i;
            var c = (SKColor)(
                fading
                    ? Lerp(
                        TitleBase,
                        TitleStart,
                        Utilities.EaseInOutSine(0, 1, Math.Clamp(m / TITLE_FADE, 0, 1))
                    )
                    : AppearColor(m, extra)
            );
            b.Append("<color=#")
                .Append(c.Red.ToString("X2"))
                .Append(c.Green.ToString("X2"))
                .Append(c.Blue.ToString("X2"))
                .Append(c.Alpha.ToString("X2"))
                .Append('>')
                .Append(text[i])
                .Append("</color>");
        }
        return b.ToString();
    }

    /// <summary>
    /// Does not clamp t; callers pass an eased value made from a clamped one.
    /// </summary>
    static Color Lerp(Color a, Color b, float t) =>
        new(
            a.Red + (b.Red - a.Red) * t,
            a.Green + (b.Green - a.Green) * t,
            a.Blue + (b.Blue - a.Blue) * t,
            a.Alpha + (b.Alpha - a.Alpha) * t
        );

    // Each letter passes through the controlled sibling's colour; the neutral interface colour stands in without one.
    static Color ActiveSiblingColor() =>
        PlayerManager.GetActivePlayer() is { } sibling && sibling.Exists()
            ? sibling.colorUI
            : Utilities.COLOR_UI_NEUTRAL;
}
