using Varik.Engine;
using Varik.Engine.Input;

namespace Varik.Game;

/// <summary>
/// The bridge to the phone's own vibrator service and to the haptics of the view the game is drawn in. On a
/// desktop the platform hands over neither, and every request quietly does nothing.
/// </summary>
public static class AndroidVibrator
{
    /// <summary>One-shot effects of a chosen length and strength came with this system version.</summary>
    const int ONE_SHOT_LEVEL = 26;

    static IHandheldVibrator Handheld => Run.Current.System<InputDevices>().Handheld;

    /// <summary>The phone's vibrator service; none where the platform has none.</summary>
    public static IHandheldVibrator? Vibrator => Handheld is NoHandheldVibrator ? null : Handheld;

    /// <summary>The view the game is drawn in, which plays the key-press ticks; none where there is no phone.</summary>
    public static IHandheldVibrator? RootView => Vibrator;

    /// <summary>Read afresh on every call; -1 when it cannot be read.</summary>
    public static int GetAndroidSDKLevel() => Vibrator?.SystemLevel ?? -1;

    /// <summary>A one-shot vibration; older systems, which have no one-shot effect, get none.</summary>
    public static void Vibrate(long milliseconds, int amplitude)
    {
        if (Vibrator is not { } vibrator || GetAndroidSDKLevel() < ONE_SHOT_LEVEL)
            return;
        // -1 is the phone's own default strength.
        vibrator.Vibrate(milliseconds, Math.Clamp(amplitude, -1, 255));
    }

    public static bool PerformHapticFeedback(int feedbackConstant, int flag) =>
        RootView is { } view && view.PerformHapticFeedback(feedbackConstant, flag);

    /// <summary>Whether the phone can vibrate at all. The game never asks.</summary>
    public static bool IsHapticEngineSupported => Vibrator is { } v && v.HasVibrator;
}
