namespace Varik.Engine.Audio;

/// <summary>
/// The game's mixed output as the speakers would get it, written to a WAV file (32-bit float stereo at the mixer's
/// rate) while it plays, and measured in stretches (one to a scene): how loud the whole mix, the music, the effects
/// and the ambience under them are, how long the limiter held the mix under its ceiling, and how many samples still
/// hit full scale. The buses are measured as they reach the limiter, so a share louder than the ceiling shows how
/// far the limiter had to turn the mix down.
/// </summary>
public sealed class MixRecorder : IDisposable
{
    const int HeaderBytes = 44;

    readonly Stream _file;
    readonly BinaryWriter _writer;
    readonly List<MixLevels> _sections = [];
    float[] _buffer = new float[AudioSystem.OutputRate / 30 * 2];
    double _owed;
    long _frames;
    Meter _mix,
        _music,
        _effects,
        _ambience;
    string? _section;
    long _sectionFrames;
    long _clipped;
    long _limited;
    bool _disposed;

    /// <summary>Starts a WAV file on <paramref name="file"/>; its lengths are written in when the recorder is disposed.</summary>
    public MixRecorder(Stream file)
    {
        _file = file;
        _writer = new BinaryWriter(file);
        _writer.Write(new byte[HeaderBytes]);
    }

    /// <summary>The stretches measured so far, the one still open last.</summary>
    public IReadOnlyList<MixLevels> Sections
    {
        get
        {
            var all = new List<MixLevels>(_sections);
            if (_section is not null)
                all.Add(Levels());
            return all;
        }
    }

    public double Seconds => (double)_frames / AudioSystem.OutputRate;

    /// <summary>Closes the stretch being measured and opens one under <paramref name="name"/>.</summary>
    public void Section(string name)
    {
        if (_section == name)
            return;
        Close();
        _section = name;
    }

    /// <summary>Closes the stretch being measured; the next sound opens a new one, even under the same name.</summary>
    public void Close()
    {
        if (_section is not null)
            _sections.Add(Levels());
        _section = null;
        _sectionFrames = 0;
        _clipped = 0;
        _limited = 0;
        _mix = _music = _effects = _ambience = default;
    }

    /// <summary>
    /// Mixes and keeps what the device would have pulled over <paramref name="seconds"/> of real time. Fractions of a
    /// frame are carried to the next call, so a long recording keeps step with the clock.
    /// </summary>
    public void Pull(AudioSystem audio, double seconds)
    {
        _owed += seconds * AudioSystem.OutputRate;
        var frames = (int)Math.Floor(_owed);
        _owed -= frames;
        if (frames <= 0)
            return;
        if (_section is null)
            Section("");
        if (_buffer.Length < frames * 2)
            _buffer = new float[frames * 2];
        var stereo = _buffer.AsSpan(0, frames * 2);
        var limited = audio.LimitedFrames;
        audio.Mix(stereo);
        _limited += audio.LimitedFrames - limited;

        foreach (var sample in stereo)
        {
            _writer.Write(sample);
            if (MathF.Abs(sample) >= 1f)
                _clipped++;
        }
        _mix.Add(stereo, frames);
        // Each bus still holds what it summed, before its own level: scaled by the levels above it, that is its
        // share of what reached the speakers.
        var mixer = audio.Mixer;
        var master = Math.Clamp(audio.ListenerVolume, 0f, 1f);
        _music.Add(Share(mixer.Music, stereo.Length), frames, mixer.Music.Gain * master);
        _effects.Add(Share(mixer.Sfx, stereo.Length), frames, mixer.Sfx.Gain * master);
        _ambience.Add(
            Share(mixer.Environment, stereo.Length),
            frames,
            mixer.Environment.Gain * master
        );
        _frames += frames;
        _sectionFrames += frames;
    }

    static ReadOnlySpan<float> Share(MixerGroup group, int length) =>
        group.HasSignal && group.Buffer.Length >= length
            ? group.Buffer.AsSpan(0, length)
            : ReadOnlySpan<float>.Empty;

    MixLevels Levels() =>
        new(
            _section ?? "",
            (double)_sectionFrames / AudioSystem.OutputRate,
            _mix.Level(_sectionFrames),
            _music.Level(_sectionFrames),
            _effects.Level(_sectionFrames),
            _ambience.Level(_sectionFrames),
            (double)_limited / AudioSystem.OutputRate,
            _clipped
        );

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        var data = _frames * 2 * sizeof(float);
        _file.Position = 0;
        _writer.Write("RIFF"u8);
        _writer.Write((uint)Math.Min(uint.MaxValue, 36 + data));
        _writer.Write("WAVE"u8);
        _writer.Write("fmt "u8);
        _writer.Write(16);
        _writer.Write((short)3); // IEEE float
        _writer.Write((short)2);
        _writer.Write(AudioSystem.OutputRate);
        _writer.Write(AudioSystem.OutputRate * 2 * sizeof(float));
        _writer.Write((short)(2 * sizeof(float)));
        _writer.Write((short)32);
        _writer.Write("data"u8);
        _writer.Write((uint)Math.Min(uint.MaxValue, data));
        _writer.Flush();
        _file.Position = _file.Length;
        _writer.Dispose();
    }

    // Sum of squares and peak of one signal over a stretch, and the same sum over its tenths of a second that
    // sounded: louder than a whisper at -60 dBFS, the floor under which a mix is taken for silence.
    struct Meter
    {
        const int BlockFrames = AudioSystem.OutputRate / 10;
        const double SoundingPower = 1e-6;

        double _squares;
        float _peak;
        double _blockSquares;
        int _blockFrames;
        double _soundingSquares;
        long _soundingFrames;

        /// <summary>Adds <paramref name="frames"/> frames of stereo, or of silence when the span is empty.</summary>
        public void Add(ReadOnlySpan<float> stereo, int frames, float gain = 1f)
        {
            for (var f = 0; f < frames; f++)
            {
                if (stereo.Length >= 2 * (f + 1))
                {
                    var l = stereo[2 * f] * gain;
                    var r = stereo[2 * f + 1] * gain;
                    var power = (double)l * l + (double)r * r;
                    _squares += power;
                    _blockSquares += power;
                    _peak = Math.Max(_peak, Math.Max(MathF.Abs(l), MathF.Abs(r)));
                }
                if (++_blockFrames == BlockFrames)
                    EndBlock();
            }
        }

        void EndBlock()
        {
            if (_blockSquares / (2.0 * _blockFrames) > SoundingPower)
            {
                _soundingSquares += _blockSquares;
                _soundingFrames += _blockFrames;
            }
            _blockSquares = 0;
            _blockFrames = 0;
        }

        public readonly SignalLevel Level(long frames)
        {
            // A tenth not yet ended counts as it stands.
            var squares = _soundingSquares;
            var sounding = _soundingFrames;
            if (_blockFrames > 0 && _blockSquares / (2.0 * _blockFrames) > SoundingPower)
            {
                squares += _blockSquares;
                sounding += _blockFrames;
            }
            return new(
                Decibels.FromGain(frames > 0 ? (float)Math.Sqrt(_squares / (2.0 * frames)) : 0f),
                Decibels.FromGain(_peak),
                Decibels.FromGain(sounding > 0 ? (float)Math.Sqrt(squares / (2.0 * sounding)) : 0f),
                (double)sounding / AudioSystem.OutputRate
            );
        }
    }
}
