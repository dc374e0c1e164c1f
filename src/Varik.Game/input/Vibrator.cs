namespace Varik.Game;

/// <summary>The phone in the player's hands: its vibrator and its key-press haptics.</summary>
public static class Vibrator
{
    public static void AndroidVibrate(long milliseconds, int amplitude) =>
        AndroidVibrator.Vibrate(milliseconds, amplitude);

    public static bool AndroidVibrate(int feedbackConstant, int flag) =>
        AndroidVibrator.PerformHapticFeedback(feedbackConstant, flag);
}
