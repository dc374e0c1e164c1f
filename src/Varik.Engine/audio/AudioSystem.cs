using System.Numerics;
using Varik.Engine.Rendering;

namespace Varik.Engine.Audio;

/// <summary>
/// The run's sound: every playing source and one-shot, moved on by the clock at the start of each frame, and a
/// software mixer that the window's sound device pulls stereo samples from. With no device nothing pulls, and
/// time passes all the same.
/// </summary>
public sealed class AudioSystem : RunSystem
{
    /// <summary>The rate the mixer writes at.</summary>
    public const int OutputRate = 48000;

    readonly List<AudioSource> _playing = [];
    readonly List<OneShot> _oneShots = [];
    readonly Stack<OneShot> _spare = [];
    readonly List<AudioListener> _listeners = [];

    public override int Order => -80;

    public AudioMixer Mixer { get; } = new();

    /// <summary>The transform the game hears from; when unset, an active listener component, else the main camera.</summary>
    public Transform? Listener { get; set; }

    /// <summary>The overall volume of everything, 0..1, as the settings' master volume.</summary>
    public float ListenerVolume { get; set; } = 1f;

    /// <summary>Whether a sound device pulls from the mixer; headless runs and machines without sound leave it false.</summary>
    public bool HasDevice { get; set; }

    /// <summary>Sources playing or paused now.</summary>
    public IReadOnlyList<AudioSource> Sources => _playing;

    public int OneShotCount => _oneShots.Count;

    protected internal override void Attached() => OggClips.Register(Run.Content);

    int _scenesBuilt;

    /// <summary>
    /// The scene's sounds are read before it plays: its first play of each never waits on a decoder. Sounds no
    /// scene has named yet are read ahead from the second scene on: the run's first scene is the one a window waits
    /// for with nothing on the screen, and the program's first scenes (the start-up screens) are not where those
    /// sounds are first wanted.
    /// </summary>
    protected internal override void SceneBuilt(Scene scene)
    {
        OggClips.Settle(Run.Content);
        if (_scenesBuilt++ > 0)
            OggClips.ReadAhead(Run.Content, OggClips.AheadPerLoad);
    }

    /// <summary>
    /// A sound first named in play (a sibling that joins, the first item looked up) is read as the frame that
    /// named it ends, all such side by side, rather than by the frame that first plays it.
    /// </summary>
    protected internal override void FrameEnded() => OggClips.Settle(Run.Content);

    internal void Playing(AudioSource source)
    {
        if (!_playing.Contains(source))
            _playing.Add(source);
    }

    internal void Stopped(AudioSource source) => _playing.Remove(source);

    internal void Forget(AudioSource source)
    {
        _playing.Remove(source);
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (_oneShots[i].Source == source)
                Retire(i);
    }

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var shot = _spare.Count > 0 ? _spare.Pop() : new OneShot();
        shot.Source = source;
        shot.VolumeScale = volumeScale;
        shot.Voice.Loop = false;
        shot.Voice.Start(clip, 0);
        _oneShots.Add(shot);
    }

    void Retire(int index)
    {
        var shot = _oneShots[index];
        _oneShots.RemoveAt(index);
        shot.Voice.Release();
        shot.Source = null!;
        _spare.Push(shot);
    }

    /// <summary>Sounds keep real time: a paused game still hears its music, muffled by the pause snapshot.</summary>
    protected internal override void Input()
    {
        var dt = Run.Time.UnscaledDelta;
        Mixer.Advance(dt);
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (!source.IsPlaying)
                continue;
            if (!source.Voice.Advance(dt * Math.Max(0f, source.Pitch)))
            {
                source.PlayedOut();
                _playing.RemoveAt(i);
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (!shot.Voice.Advance(dt * Math.Max(0f, shot.Source.Pitch)))
                Retire(i);
        }
    }

    /// <summary>
    /// Writes the next interleaved stereo samples at <see cref="OutputRate"/>. Called on the main thread by the
    /// window between frames, so it never races the game.
    /// </summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var groups = Mixer.Groups;
        // By index: walking the read-only list by foreach would box an enumerator every call.
        for (var gi = 0; gi < groups.Count; gi++)
        {
            var g = groups[gi];
            if (g.Buffer.Length < stereo.Length)
                g.Buffer = new float[stereo.Length];
            g.Buffer.AsSpan(0, stereo.Length).Clear();
            g.HasSignal = false;
        }
        var listener = ListenerPosition(out var hasListener);
        foreach (var source in _playing)
            if (source.IsPlaying && !source.Mute)
                Render(source, source.Voice, source.Volume, listener, hasListener, stereo.Length);
        foreach (var shot in _oneShots)
            if (!shot.Source.Mute)
                Render(
                    shot.Source,
                    shot.Voice,
                    shot.Source.Volume * shot.VolumeScale,
                    listener,
                    hasListener,
                    stereo.Length
                );

        // Children first, so each group's filtered sum lands in its parent before the parent is filtered.
        for (var gi = groups.Count - 1; gi >= 0; gi--)
        {
            var g = groups[gi];
            if (!g.HasSignal)
                continue;
            var buffer = g.Buffer.AsSpan(0, stereo.Length);
            LowPass(g, buffer);
            var gain = Decibels.ToGain(g.VolumeDb);
            var target = g.Parent is { } parent ? parent.Buffer.AsSpan(0, stereo.Length) : stereo;
            for (var i = 0; i < buffer.Length; i++)
                target[i] += buffer[i] * gain;
            if (g.Parent is not null)
                g.Parent.HasSignal = true;
        }
        Limit(stereo, Math.Clamp(ListenerVolume, 0f, 1f));
    }

    /// <summary>The highest sample the speakers get: -1 dBFS.</summary>
    public const float Ceiling = 0.891f;

    // How long the limiter takes to come back to full gain once a loud moment has passed.
    const float LimiterReleaseSeconds = 0.25f;

    static readonly float LimiterRelease =
        1f - MathF.Exp(-1f / (LimiterReleaseSeconds * OutputRate));

    float _limiterGain = 1f;

    /// <summary>Stereo frames so far that the limiter turned down.</summary>
    public long LimitedFrames { get; private set; }

    // The master level, then a limiter: a frame that would pass the ceiling turns the gain down at once, just far
    // enough, and the gain comes back up smoothly. A fight that fires several blows together over the music is
    // heard a little quieter for a moment instead of clipping. Both channels share the gain, so the image holds.
    void Limit(Span<float> stereo, float master)
    {
        var gain = _limiterGain;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var left = stereo[i] * master;
            var right = stereo[i + 1] * master;
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            gain += (1f - gain) * LimiterRelease;
            if (peak * gain > Ceiling)
                gain = Ceiling / peak;
            if (gain < 0.999f)
                LimitedFrames++;
            stereo[i] = Math.Clamp(left * gain, -1f, 1f);
            stereo[i + 1] = Math.Clamp(right * gain, -1f, 1f);
        }
        _limiterGain = gain;
    }

    void Render(
        AudioSource source,
        Voice voice,
        float volume,
        Vector3 listener,
        bool hasListener,
        int length
    )
    {
        var clip = voice.Clip;
        if (clip is null || volume <= 0)
            return;
        var pan = Math.Clamp(source.Pan, -1f, 1f);
        if (source.Spatial && hasListener)
        {
            var offset = source.Transform.Position - listener;
            var distance = new Vector2(offset.X, offset.Y).Length();
            volume *= Rolloff(distance, source.MinDistance, source.MaxDistance);
            if (volume <= 0)
                return;
            // A sound off to one side leans that way, never wholly.
            pan = Math.Clamp(pan + 0.6f * offset.X / Math.Max(source.MaxDistance, 0.01f), -1f, 1f);
        }
        var group = source.Output(Mixer);
        var left = volume * (pan > 0 ? 1 - pan : 1);
        var right = volume * (pan < 0 ? 1 + pan : 1);
        var step = (double)clip.SampleRate / OutputRate * Math.Max(0f, source.Pitch);
        voice.Render(group.Buffer.AsSpan(0, length), step, left, right);
        group.HasSignal = true;
    }

    /// <summary>Full volume inside the near distance, silent beyond the far one, a straight line between.</summary>
    public static float Rolloff(float distance, float min, float max)
    {
        if (distance <= min)
            return 1f;
        if (distance >= max || max <= min)
            return 0f;
        return 1f - (distance - min) / (max - min);
    }

    static void LowPass(MixerGroup g, Span<float> buffer)
    {
        if (g.LowPassHz >= MixerSnapshot.Open)
            return;
        var a = 1f - MathF.Exp(-2f * MathF.PI * g.LowPassHz / OutputRate);
        var l = g.FilterLeft;
        var r = g.FilterRight;
        for (var i = 0; i + 1 < buffer.Length; i += 2)
        {
            l += a * (buffer[i] - l);
            r += a * (buffer[i + 1] - r);
            buffer[i] = l;
            buffer[i + 1] = r;
        }
        g.FilterLeft = l;
        g.FilterRight = r;
    }

    Vector3 ListenerPosition(out bool found)
    {
        if (Listener is { } t && t.Object.Exists())
        {
            found = true;
            return t.Position;
        }
        foreach (var l in _listeners)
            if (l.IsActiveAndEnabled)
            {
                found = true;
                return l.Transform.Position;
            }
        if (
            Run.TryGetSystem<WorldRenderer>(out var world)
            && world.MainCamera is { } camera
            && camera.Object.Exists()
        )
        {
            found = true;
            return camera.Transform.Position;
        }
        found = false;
        return default;
    }

    protected internal override void Shutdown()
    {
        foreach (var s in _playing)
            s.Voice.Release();
        _playing.Clear();
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            Retire(i);
    }

    sealed class OneShot
    {
        public readonly Voice Voice = new();
        public AudioSource Source = null!;
        public float VolumeScale;
    }
}
