namespace Varik.Engine.Audio;

/// <summary>
/// Something in the scene that makes a sound: a clip with its volume, pitch, looping, pan and place in time,
/// played through a mixer group and, when spatial, fading with its distance from the listener.
/// </summary>
public sealed class AudioSource : Component
{
    internal readonly Voice Voice = new();
    AudioSystem? _system;
    MixerGroup? _output;
    string _group = AudioMixer.SfxName;
    double _startTime;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1, multiplied with the group's level.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed: 2 plays an octave up and twice as fast; 0 holds the sound where it is.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop
    {
        get => Voice.Loop;
        set => Voice.Loop = value;
    }

    /// <summary>-1 all left, 1 all right.</summary>
    public float Pan { get; set; }

    public bool Mute { get; set; }

    /// <summary>Fades with distance from the listener, in a straight line from <see cref="MinDistance"/> to <see cref="MaxDistance"/>.</summary>
    public bool Spatial { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 30f;

    public bool PlayOnStart { get; set; }

    /// <summary>The mixer group by name: "Music", "SFX", "Environment", "UI" or one a scene added.</summary>
    public string Group
    {
        get => _group;
        set
        {
            _group = value;
            _output = null;
        }
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip. Written while stopped, it is where the next play begins.</summary>
    public double PlaybackTime
    {
        get => IsPlaying || IsPaused ? Voice.Time : _startTime;
        set
        {
            if (IsPlaying || IsPaused)
                Voice.Seek(value);
            else
                _startTime = Math.Max(0, value);
        }
    }

    internal MixerGroup Output(AudioMixer mixer) => _output ??= mixer.Group(_group) ?? mixer.Sfx;

    AudioSystem System => _system ??= Run.System<AudioSystem>();

    public void Play()
    {
        if (Clip is null)
            return;
        Voice.Start(Clip, _startTime);
        _startTime = 0;
        IsPlaying = true;
        IsPaused = false;
        System.Playing(this);
    }

    public void Stop()
    {
        if (!IsPlaying && !IsPaused)
            return;
        IsPlaying = false;
        IsPaused = false;
        Voice.Release();
        System.Stopped(this);
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        IsPlaying = true;
    }

    /// <summary>Plays a clip over whatever this source plays, through its group and place; it ends by itself.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null && IsActiveAndEnabled)
            System.PlayOneShot(this, clip, volumeScale);
    }

    /// <summary>The clock reached the end of a clip that does not loop.</summary>
    internal void PlayedOut()
    {
        IsPlaying = false;
        Voice.Release();
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        System.Forget(this);
    }
}
