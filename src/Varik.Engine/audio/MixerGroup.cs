namespace Varik.Engine.Audio;

/// <summary>
/// One bus of the mixer (music, effects, the environment's ambience, the interface): its sources are summed,
/// filtered and scaled here before they reach the group above.
/// </summary>
public sealed class MixerGroup
{
    internal MixerGroup(string name, int index, MixerGroup? parent)
    {
        Name = name;
        Index = index;
        Parent = parent;
    }

    public string Name { get; }
    public int Index { get; }
    public MixerGroup? Parent { get; }

    /// <summary>The level the snapshots give, blended while a transition runs.</summary>
    public float SnapshotVolumeDb { get; internal set; }

    /// <summary>A low-pass cutoff in hertz; at or above <see cref="MixerSnapshot.Open"/> the filter is off.</summary>
    public float LowPassHz { get; internal set; } = MixerSnapshot.Open;

    /// <summary>Set through an exposed parameter; it wins over the snapshots until cleared.</summary>
    internal float? OverrideVolumeDb { get; set; }

    public float VolumeDb => OverrideVolumeDb ?? SnapshotVolumeDb;

    /// <summary>The gain of this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            var gain = Decibels.ToGain(VolumeDb);
            for (var p = Parent; p is not null && gain > 0; p = p.Parent)
                gain *= Decibels.ToGain(p.VolumeDb);
            return gain;
        }
    }

    // Mixing scratch: this group's share of the buffer being mixed and its filter's memory.
    internal float[] Buffer = [];
    internal float FilterLeft,
        FilterRight;
    internal bool HasSignal;
}
