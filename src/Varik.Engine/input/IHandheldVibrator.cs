namespace Varik.Engine.Input;

/// <summary>A phone's own vibrator and key-press haptics.</summary>
public interface IHandheldVibrator
{
    /// <summary>Vibrates for <paramref name="milliseconds"/> at amplitude 1..255.</summary>
    void Vibrate(long milliseconds, int amplitude);

    /// <summary>A short haptic tick; false when the device has none.</summary>
    bool PerformHapticFeedback(int feedbackConstant, int flags);

    /// <summary>The version number of the phone's system (its API level); -1 where there is none.</summary>
    int SystemLevel { get; }

    /// <summary>The device has a vibrator motor at all.</summary>
    bool HasVibrator { get; }
}
