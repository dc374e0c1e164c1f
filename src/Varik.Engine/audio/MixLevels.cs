namespace Varik.Engine.Audio;

/// <summary>
/// One stretch of a recorded mix: the whole output, the music, the effects (the ambience among them) and the ambience
/// alone; how long the limiter held the output down, and how many samples reached full scale all the same.
/// </summary>
public sealed record MixLevels(
    string Name,
    double Seconds,
    SignalLevel Mix,
    SignalLevel Music,
    SignalLevel Effects,
    SignalLevel Ambience,
    double LimitedSeconds,
    long ClippedSamples
);
