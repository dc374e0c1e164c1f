using Varik.Engine;
using Varik.Engine.Input;

namespace Varik.Game;

/// <summary>The phone in the player's hands: its vibrator and its key-press haptics, through the platform's device.</summary>
public static class Vibrator
{
    static IHandheldVibrator Handheld => Run.Current.System<InputDevices>().Handheld;

    public static void AndroidVibrate(long milliseconds, int amplitude) =>
        Handheld.Vibrate(milliseconds, Math.Clamp(amplitude, -1, 255));

    public static bool AndroidVibrate(int feedbackConstant, int flag) =>
        Handheld.PerformHapticFeedback(feedbackConstant, flag);
}
