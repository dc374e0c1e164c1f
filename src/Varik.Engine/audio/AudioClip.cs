namespace Varik.Engine.Audio;

/// <summary>
/// A sound the game plays: a short effect decoded whole into memory, or a long piece of music read from its
/// file a little at a time while it plays.
/// </summary>
public sealed class AudioClip
{
    readonly float[]? _samples;
    readonly Func<IClipReader>? _open;
    readonly int _channels;
    readonly int _sampleRate;
    readonly long _frames;

    // A clip read on first use: a scene binds its sounds by name long before it plays them, and the file is read
    // in the background meanwhile, or by whoever first needs what it holds.
    readonly Lazy<AudioClip>? _read;

    AudioClip(
        string name,
        int channels,
        int sampleRate,
        long frames,
        float[]? samples,
        Func<IClipReader>? open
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

    /// <summary>Interleaved samples of a clip decoded whole; empty for a streamed one.</summary>
    internal ReadOnlySpan<float> Samples => _read is null ? _samples : _read.Value.Samples;

    internal IClipReader OpenReader() =>
        _read is not null
            ? _read.Value.OpenReader()
            : _open?.Invoke() ?? throw new InvalidOperationException($"'{Name}' is decoded whole.");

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
