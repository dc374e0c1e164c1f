namespace Varik.Engine.Input;

/// <summary>A desktop has no vibrator in the player's hand: requests are accepted and nothing happens.</summary>
public sealed class NoHandheldVibrator : IHandheldVibrator
{
    public static readonly NoHandheldVibrator Instance = new();

    public void Vibrate(long milliseconds, int amplitude) { }

    public bool PerformHapticFeedback(int feedbackConstant, int flags) => false;

    public int SystemLevel => -1;

    public bool HasVibrator => false;
}
