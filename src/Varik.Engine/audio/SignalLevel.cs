namespace Varik.Engine.Audio;

/// <summary>How loud one signal was over a stretch, in decibels of full scale: its mean power and its highest sample.</summary>
public readonly record struct SignalLevel(float RmsDb, float PeakDb);
