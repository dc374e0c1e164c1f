namespace Varik.Engine.Audio;

/// <summary>
/// How loud one signal was over a stretch, in decibels of full scale: its mean power, its highest sample, and its mean
/// power over the tenths of a second in which it sounded at all (<see cref="SoundingSeconds"/> of them), so that a
/// piece's level can be told apart from the silences between its plays.
/// </summary>
public readonly record struct SignalLevel(
    float RmsDb,
    float PeakDb,
    float SoundingDb = Decibels.Silence,
    double SoundingSeconds = 0
);
