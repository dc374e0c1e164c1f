namespace Varik.Engine.Audio;

/// <summary>
/// The game's mixer: the groups every sound plays through, the parameters that the settings and the music
/// write in decibels ("SFXVol", "MusicVol", "EnvironmentFX"), and the snapshots it blends between.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterName = "Master";
    public const string MusicName = "Music";
    public const string SfxName = "SFX";
    public const string EnvironmentName = "Environment";
    public const string UIName = "UI";

    readonly List<MixerGroup> _groups = [];
    readonly Dictionary<string, MixerGroup> _parameters = [];
    readonly Dictionary<string, MixerSnapshot> _snapshots = [];
    float[] _fromVolume = [];
    float[] _fromLowPass = [];
    float _blend = 1f;
    float _blendSeconds;

    public AudioMixer()
    {
        Master = AddGroup(MasterName, null);
        Music = AddGroup(MusicName, Master);
        Sfx = AddGroup(SfxName, Master);
        // Ambience and interface sounds follow the sounds volume, so they sit under the effects group.
        Environment = AddGroup(EnvironmentName, Sfx);
        UI = AddGroup(UIName, Sfx);

        Expose("MasterVol", Master);
        Expose("MusicVol", Music);
        Expose("SFXVol", Sfx);
        Expose("EnvironmentFX", Environment);
        Expose("UIVol", UI);

        Normal = AddSnapshot("Normal");
        AddSnapshot("Underwater")
            .Set(Sfx, -2f, 900f)
            .Set(Environment, -4f, 600f)
            .Set(Music, -3f, 1500f);
        AddSnapshot("Paused").Set(Music, -6f, 800f).Set(Sfx, -10f, 700f);
        Current = Normal;
    }

    public MixerGroup Master { get; }
    public MixerGroup Music { get; }
    public MixerGroup Sfx { get; }
    public MixerGroup Environment { get; }
    public MixerGroup UI { get; }
    public MixerSnapshot Normal { get; }

    public IReadOnlyList<MixerGroup> Groups => _groups;

    /// <summary>The snapshot the mixer is at or heading for.</summary>
    public MixerSnapshot Current { get; private set; }

    /// <summary>0 when a transition just began, 1 once the mixer has arrived.</summary>
    public float TransitionProgress => _blend;

    public MixerGroup AddGroup(string name, MixerGroup? parent)
    {
        if (_groups.Any(g => g.Name == name))
            throw new ArgumentException($"The mixer already has a group '{name}'.", nameof(name));
        var group = new MixerGroup(
            name,
            _groups.Count,
            parent ?? (_groups.Count > 0 ? _groups[0] : null)
        );
        _groups.Add(group);
        return group;
    }

    public MixerGroup? Group(string name)
    {
        foreach (var g in _groups)
            if (string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase))
                return g;
        return null;
    }

    /// <summary>Names a group's level so code can set it in decibels.</summary>
    public void Expose(string parameter, MixerGroup group) => _parameters[parameter] = group;

    /// <summary>Sets an exposed level in decibels; false when no parameter has the name.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!_parameters.TryGetValue(parameter, out var group) || float.IsNaN(db))
            return false;
        group.OverrideVolumeDb = Math.Clamp(db, Decibels.Silence, 20f);
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        if (_parameters.TryGetValue(parameter, out var group))
        {
            db = group.VolumeDb;
            return true;
        }
        db = 0;
        return false;
    }

    /// <summary>Hands an exposed level back to the snapshots.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_parameters.TryGetValue(parameter, out var group))
            return false;
        group.OverrideVolumeDb = null;
        return true;
    }

    public MixerSnapshot AddSnapshot(string name)
    {
        var snapshot = new MixerSnapshot(name);
        _snapshots[name] = snapshot;
        return snapshot;
    }

    public MixerSnapshot? FindSnapshot(string name) => _snapshots.GetValueOrDefault(name);

    /// <summary>Blends from where the mixer is now to <paramref name="snapshot"/> over real seconds.</summary>
    public void TransitionTo(MixerSnapshot snapshot, float seconds)
    {
        if (_fromVolume.Length < _groups.Count)
        {
            _fromVolume = new float[_groups.Count];
            _fromLowPass = new float[_groups.Count];
        }
        foreach (var g in _groups)
        {
            _fromVolume[g.Index] = g.SnapshotVolumeDb;
            _fromLowPass[g.Index] = g.LowPassHz;
        }
        Current = snapshot;
        _blendSeconds = seconds;
        _blend = seconds > 0 ? 0f : 1f;
        Apply();
    }

    /// <summary>Moves a transition on; the mixer uses real time so the pause snapshot blends while the game stands.</summary>
    public void Advance(float realSeconds)
    {
        if (_blend >= 1f)
            return;
        _blend = Math.Min(1f, _blend + realSeconds / _blendSeconds);
        Apply();
    }

    void Apply()
    {
        foreach (var g in _groups)
        {
            var toVolume = Current.VolumeDb(g);
            var toLowPass = Current.LowPassHz(g);
            if (_blend >= 1f || g.Index >= _fromVolume.Length)
            {
                g.SnapshotVolumeDb = toVolume;
                g.LowPassHz = toLowPass;
                continue;
            }
            g.SnapshotVolumeDb = _fromVolume[g.Index] + (toVolume - _fromVolume[g.Index]) * _blend;
            // Cutoffs blend evenly in pitch, not in hertz, so a sweep sounds steady.
            var from = MathF.Log(_fromLowPass[g.Index]);
            g.LowPassHz = MathF.Exp(from + (MathF.Log(toLowPass) - from) * _blend);
        }
    }
}
