using System.Globalization;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A small counter for a shooting stall: the seconds left and how many targets are still standing, with the
/// target's picture beside them. No screen of the game drives it; the lab's GUI board shows it at work.
/// </summary>
public sealed class GUI_TargetShopCounter : Component
{
    public UiText? textTime;
    public UiText? textTargetCount;
    public UiImage? imageTarget;

    /// <summary>Writes the time with two decimals, the same in every language.</summary>
    public void SetTimeText(float seconds)
    {
        if (textTime.Exists())
            textTime!.Text = seconds.ToString("f2", CultureInfo.InvariantCulture);
    }

    public void SetTargetCount(int n)
    {
        if (textTargetCount.Exists())
            textTargetCount!.Text = "x" + n.ToString(CultureInfo.InvariantCulture);
    }
}
