namespace Varik.Engine.Audio;

/// <summary>
/// A stored setting of every group's level and filter, such as the muffled sound under water or behind the
/// pause menu; the mixer blends from one to another over time.
/// </summary>
public sealed class MixerSnapshot
{
    /// <summary>A cutoff this high lets everything through.</summary>
    public const float Open = 22000f;

    readonly Dictionary<MixerGroup, (float VolumeDb, float LowPassHz)> _settings = [];

    internal MixerSnapshot(string name) => Name = name;

    public string Name { get; }

    /// <summary>A group the snapshot does not name plays at 0 dB, unfiltered.</summary>
    public MixerSnapshot Set(MixerGroup group, float volumeDb, float lowPassHz = Open)
    {
        _settings[group] = (volumeDb, Math.Clamp(lowPassHz, 10f, Open));
        return this;
    }

    public float VolumeDb(MixerGroup group) =>
        _settings.TryGetValue(group, out var s) ? s.VolumeDb : 0f;

    public float LowPassHz(MixerGroup group) =>
        _settings.TryGetValue(group, out var s) ? s.LowPassHz : Open;
}
