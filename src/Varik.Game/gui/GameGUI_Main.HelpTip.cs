using System.Collections;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

// The help tip: a line under the title with the tip mark, shown for a while and faded away.
public sealed partial class GameGUI_Main
{
    public const string HELP_TIP_MARK = "\uE039";
    public const float HELP_TIP_FADE_IN = 1;
    public const float HELP_TIP_SHOWN_TIME = 8;
    public const float HELP_TIP_FADE_OUT = 2;

    public UiText? textHelpTips;

    Routine? helpTipRoutine;

    /// <summary>Shows a help tip, stopping any tip in progress. Nothing without a root.</summary>
    public static void DisplayHelpTip(string textMessage)
    {
        if (instance is not { } root || !root.textHelpTips.Exists())
            return;
        root.StopRoutine(root.helpTipRoutine);
        root.helpTipRoutine = root.StartRoutine(root.Sequence_DisplayHelpTip(textMessage ?? ""));
    }

    IEnumerator Sequence_DisplayHelpTip(string message)
    {
        var line = textHelpTips!;
        line.Object.SetActive(true);
        line.CrossFadeAlpha(0, 0, true);
        yield return Wait.EndOfFrame;
        line.Text = HELP_TIP_MARK + "  " + message;
        yield return Wait.EndOfFrame;
        line.CrossFadeAlpha(1, HELP_TIP_FADE_IN, false);
        yield return Wait.Seconds(HELP_TIP_SHOWN_TIME);
        line.CrossFadeAlpha(0, HELP_TIP_FADE_OUT, true);
        yield return Wait.Seconds(HELP_TIP_FADE_OUT);
        line.Object.SetActive(false);
        helpTipRoutine = null;
    }
}
