using System.Collections;
using Varik.Engine;

namespace Varik.Game;

// The help tip: a line of advice at the foot of the screen, on the adventure book's help-tip line, behind the tip
// mark of the icon font. It comes in over a second, stays eight, and fades over two.
public sealed partial class GameGUI_Main
{
    /// <summary>The icon font's tip mark, written before every tip.</summary>
    public const string HELP_TIP_MARK = "\uE039";

    Routine? helpTipRoutine;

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
}
