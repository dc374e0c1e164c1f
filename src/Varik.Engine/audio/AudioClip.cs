namespace Varik.Engine.Audio;

/// <summary>
/// A sound the game plays: a short effect decoded whole into memory, or a long piece of music read from its
/// file a little at a time while it plays.
/// </summary>
public sealed class AudioClip
{
    readonly float[]? _samples;
    readonly Func<IClipReader>? _open;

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
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        _samples = samples;
        _open = open;
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Length in sample frames (one sample per channel).</summary>
    public long Frames { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Frames / SampleRate;

    /// <summary>Music is streamed: each playing voice reads its own copy of the file.</summary>
    public bool IsStreamed => _open is not null;

    /// <summary>Interleaved samples of a clip decoded whole; empty for a streamed one.</summary>
    internal ReadOnlySpan<float> Samples => _samples;

    internal IClipReader OpenReader() =>
        _open?.Invoke() ?? throw new InvalidOperationException($"'{Name}' is decoded whole.");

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
}
