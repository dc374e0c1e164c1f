using System.Collections.Concurrent;
using NVorbis;

namespace Varik.Engine.Audio;

/// <summary>Reads the game's Ogg Vorbis sounds: effects decoded whole, long pieces streamed while they play.</summary>
public static class OggClips
{
    /// <summary>Longer than this, a clip is streamed rather than held in memory.</summary>
    public const double StreamAbove = 12.0;

    // Read clips are shared by every run of the process (a new game, the next test) until their file changes: a
    // clip holds nothing that playing it changes.
    static readonly ConcurrentDictionary<
        (string File, DateTime Written, string Name),
        Lazy<Task<AudioClip>>
    > Read = new();

    /// <summary>Makes "Audio/Sfx/jump" load content/Audio/Sfx/jump.ogg.</summary>
    public static void Register(ContentLibrary content)
    {
        if (content.HasLoader<AudioClip>())
            return;
        content.RegisterLoader<AudioClip>(
            (lib, path) =>
                lib.File(path, ".ogg") is { } file
                    ? Shared(file, path).GetAwaiter().GetResult()
                    : null
        );
        // A window waits for its first scene: every sound starts decoding now, side by side, rather than one
        // after another on the main thread as the scene asks for them. Headless runs read only what they ask for.
        if (content.Run is { Options.Headless: false })
            PrefetchAll(content);
    }

    static Task<AudioClip> Shared(string file, string name) =>
        Read.GetOrAdd(
            (file, File.GetLastWriteTimeUtc(file), name),
            _ => new Lazy<Task<AudioClip>>(() => Task.Run(() => Load(file, name)))
        ).Value;

    static void PrefetchAll(ContentLibrary content) =>
        Task.Run(() =>
        {
            if (!Directory.Exists(content.Root))
                return;
            foreach (
                var file in Directory.EnumerateFiles(
                    content.Root,
                    "*.ogg",
                    SearchOption.AllDirectories
                )
            )
            {
                var path = ContentLibrary.Normalize(
                    Path.GetRelativePath(content.Root, file).Replace('\\', '/')[..^".ogg".Length]
                );
                // Only what the loader itself would find under that name; a broken file is reported when asked for.
                if (content.File(path, ".ogg") is { } found)
                    _ = Shared(found, path)
                        .ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
            }
        });

    /// <summary>Reads a file: streamed when it plays longer than <paramref name="streamAbove"/> seconds.</summary>
    public static AudioClip Load(string file, string? name = null, double streamAbove = StreamAbove)
    {
        name ??= Path.GetFileNameWithoutExtension(file);
        using var reader = Open(file);
        var channels = reader.Channels;
        var rate = reader.SampleRate;
        var frames = reader.TotalSamples;
        if (frames <= 0)
            throw new InvalidDataException($"'{file}' holds no sound.");
        if ((double)frames / rate > streamAbove)
            return AudioClip.Streamed(
                name,
                channels,
                rate,
                frames,
                () => new Reader(file, channels)
            );

        var samples = new float[frames * channels];
        var filled = 0;
        while (filled < samples.Length)
        {
            var read = reader.ReadSamples(samples, filled, samples.Length - filled);
            if (read <= 0)
                break;
            filled += read;
        }
        if (filled < samples.Length)
            Array.Resize(ref samples, filled - filled % channels);
        return AudioClip.FromSamples(name, samples, channels, rate);
    }

    static VorbisReader Open(string file)
    {
        try
        {
            return new VorbisReader(file);
        }
        catch (Exception e) when (e is not IOException)
        {
            // The decoder throws its own kinds for a file that is not Ogg Vorbis; the loader reports bad data.
            throw new InvalidDataException($"'{file}' is not an Ogg Vorbis file: {e.Message}", e);
        }
    }

    // The decoder's own seek cannot be trusted: on some files it throws when asked for a frame near their end or
    // for the very start before anything was read, and on others it never returns. So a seek reads on from where
    // the reader is, or opens the file afresh and reads on from its start when the frame lies behind. A file
    // decodes a few hundred times faster than it plays, so even a seek to the far end of a long piece is short.
    sealed class Reader(string file, int channels) : IClipReader
    {
        const int SkipFrames = 4096;

        VorbisReader _reader = Open(file);
        long _frame;
        float[] _skip = [];

        public int Read(Span<float> interleaved)
        {
            var count = interleaved.Length - interleaved.Length % channels;
            if (count == 0)
                return 0;
            var frames = _reader.ReadSamples(interleaved[..count]) / channels;
            _frame += frames;
            return frames;
        }

        public void Seek(long frame)
        {
            frame = Math.Max(0, frame);
            if (frame < _frame)
            {
                _reader.Dispose();
                _reader = Open(file);
                _frame = 0;
            }
            if (_skip.Length == 0 && _frame < frame)
                _skip = new float[SkipFrames * channels];
            while (_frame < frame)
            {
                var want = (int)Math.Min(frame - _frame, SkipFrames) * channels;
                var read = _reader.ReadSamples(_skip, 0, want) / channels;
                if (read <= 0)
                    break;
                _frame += read;
            }
        }

        public void Dispose() => _reader.Dispose();
    }
}
