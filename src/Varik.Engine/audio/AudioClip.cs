namespace Varik.Engine.Audio;

/// <summary>
/// A sound the game plays: a short effect decoded whole into memory, or a long piece of music read from its
/// file a little at a time while it plays. An effect read from a file is held as 16-bit samples, half the memory
/// of floats and more than the ear can tell apart; a window that kept it on disk before reads them in place there.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The largest 16-bit sample: full scale, or the clip's loudest sample where that goes past it.</summary>
    internal const float Pcm16Full = 32767f;

    readonly float[]? _samples;
    readonly short[]? _pcm;
    readonly MappedSamples? _mapped;
    readonly float _pcmScale;
    readonly float _pcmPeak;
    readonly Func<IClipReader>? _open;
    readonly int _channels;
    readonly int _sampleRate;
    readonly long _frames;

    // A clip read on first use: a scene binds its sounds by name long before it plays them, and the file is read
    // in the background meanwhile, or by whoever first needs what it holds.
    readonly Lazy<AudioClip>? _read;
    bool _unreadable;

    AudioClip(
        string name,
        int channels,
        int sampleRate,
        long frames,
        float[]? samples,
        Func<IClipReader>? open,
        short[]? pcm = null,
        float pcmPeak = 1f,
        MappedSamples? mapped = null
    )
    {
        if (channels is < 1 or > 2)
            throw new InvalidDataException(
                $"'{name}' has {channels} channels; sounds are mono or stereo."
            );
        if (sampleRate <= 0)
            throw new InvalidDataException($"'{name}' has no sample rate.");
        Name = name;
        _channels = channels;
        _sampleRate = sampleRate;
        _frames = frames;
        _samples = samples;
        _open = open;
        _pcm = pcm;
        _mapped = mapped;
        _pcmPeak = pcmPeak;
        _pcmScale = pcmPeak / Pcm16Full;
    }

    AudioClip(string name, Func<AudioClip> read)
    {
        Name = name;
        _read = new Lazy<AudioClip>(read);
    }

    public string Name { get; }
    public int Channels => _read is null ? _channels : _read.Value.Channels;
    public int SampleRate => _read is null ? _sampleRate : _read.Value.SampleRate;

    /// <summary>Length in sample frames (one sample per channel).</summary>
    public long Frames => _read is null ? _frames : _read.Value.Frames;

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Frames / SampleRate;

    /// <summary>Music is streamed: each playing voice reads its own copy of the file.</summary>
    public bool IsStreamed => _read is null ? _open is not null : _read.Value.IsStreamed;

    /// <summary>
    /// The 16-bit samples of an effect read from its file and what full scale stands for in them, or null for a
    /// clip made otherwise: what the sound disk cache keeps of a held clip.
    /// </summary>
    internal (short[] Samples, float Peak)? Pcm16 =>
        _read is not null ? _read.Value.Pcm16
        : _pcm is not null ? (_pcm, _pcmPeak)
        : _mapped is not null ? (_mapped.ToArray(), _pcmPeak)
        : null;

    /// <summary>Interleaved samples of a clip decoded whole (none for a streamed one), as the mixer reads them.</summary>
    internal float Sample(int index)
    {
        if (_read is not null)
            return _read.Value.Sample(index);
        if (_pcm is not null)
            return _pcm[index] * _pcmScale;
        return _mapped is not null ? _mapped[index] * _pcmScale : _samples![index];
    }

    internal IClipReader OpenReader() =>
        _read is not null
            ? _read.Value.OpenReader()
            : _open?.Invoke() ?? throw new InvalidOperationException($"'{Name}' is decoded whole.");

    /// <summary>
    /// What a voice plays: the clip as read, so that mixing reads its samples directly, or null where its file
    /// could not be read (it was told when the scene loaded), so that it plays as silence.
    /// </summary>
    internal AudioClip? Playable
    {
        get
        {
            if (_read is null)
                return this;
            if (_unreadable)
                return null;
            try
            {
                return _read.Value;
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                _unreadable = true;
                return null;
            }
        }
    }

    /// <summary>Whether what the clip holds is known: made so, or read (a read that failed is not).</summary>
    internal bool IsRead => _read is null || _read.IsValueCreated;

    /// <summary>Reads the clip now if nothing has yet; a file that cannot be read throws here.</summary>
    public AudioClip Read()
    {
        _ = _read?.Value;
        return this;
    }

    /// <summary>A clip made from interleaved samples already in memory (generated sounds, tests).</summary>
    public static AudioClip FromSamples(
        string name,
        float[] interleaved,
        int channels,
        int sampleRate
    ) => new(name, channels, sampleRate, interleaved.Length / channels, interleaved, null);

    /// <summary>
    /// A clip of 16-bit interleaved samples, where <see cref="Pcm16Full"/> stands for <paramref name="peak"/>
    /// (1, full scale, unless the sound goes past it).
    /// </summary>
    internal static AudioClip FromPcm16(
        string name,
        short[] interleaved,
        int channels,
        int sampleRate,
        float peak
    ) =>
        new(
            name,
            channels,
            sampleRate,
            interleaved.Length / channels,
            null,
            null,
            interleaved,
            peak
        );

    /// <summary>
    /// A clip of 16-bit interleaved samples read in place from the sound disk cache, where
    /// <see cref="Pcm16Full"/> stands for <paramref name="peak"/>.
    /// </summary>
    internal static AudioClip FromMapped(
        string name,
        MappedSamples samples,
        int channels,
        int sampleRate,
        float peak
    ) =>
        new(
            name,
            channels,
            sampleRate,
            samples.Count / channels,
            null,
            null,
            pcmPeak: peak,
            mapped: samples
        );

    /// <summary>A clip read through <paramref name="open"/> each time a voice starts it.</summary>
    public static AudioClip Streamed(
        string name,
        int channels,
        int sampleRate,
        long frames,
        Func<IClipReader> open
    ) => new(name, channels, sampleRate, frames, null, open);

    /// <summary>A clip that <paramref name="read"/> makes when something first asks what it holds, once.</summary>
    public static AudioClip Deferred(string name, Func<AudioClip> read) => new(name, read);
}
