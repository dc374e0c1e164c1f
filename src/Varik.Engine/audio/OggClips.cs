using System.Collections.Concurrent;
using NVorbis;

namespace Varik.Engine.Audio;

/// <summary>Reads the game's Ogg Vorbis sounds: effects decoded whole, long pieces streamed while they play.</summary>
public static class OggClips
{
    /// <summary>Longer than this, a clip is streamed rather than held in memory.</summary>
    public const double StreamAbove = 12.0;

    // Read clips are shared by every run of the process (a new game, the next test) until their file changes: a
    // clip holds nothing that playing it changes. The first to ask reads it, so a scene that asks for a sound the
    // background has not reached yet reads it at once rather than waiting behind the rest.
    static readonly ConcurrentDictionary<
        (string File, DateTime Written, string Name),
        AudioClip
    > Read = new();

    /// <summary>Makes "Audio/Sfx/jump" load content/Audio/Sfx/jump.ogg.</summary>
    public static void Register(ContentLibrary content)
    {
        if (content.HasLoader<AudioClip>())
            return;
        // A window waits for its first scene: every effect starts decoding now, a few side by side, and a scene
        // that names a sound gets it at once; the scene's load then waits for those it names that the background
        // has not reached yet, reading them itself (see Settle), so that play never stops to decode. Headless runs
        // read what they ask for as they ask, so a broken file is reported by the load.
        var window = content.Run is { Options.Headless: false };
        var pending = content.Service<Pending>();
        content.RegisterLoader<AudioClip>(
            (lib, path) =>
            {
                if (lib.File(path, ".ogg") is not { } file)
                    return null;
                var clip = Shared(file, path);
                if (!window)
                    return clip.Read();
                pending.Add(clip);
                return clip;
            }
        );
        if (window)
            PrefetchAll(content);
    }

    /// <summary>
    /// Reads the sounds named since the last call that nothing has read yet, side by side, and tells of each that
    /// cannot be read: a window's scene calls it as its load ends, so its first play of a sound never decodes.
    /// </summary>
    public static void Settle(ContentLibrary content)
    {
        var clips = content.Service<Pending>().Take();
        if (clips.Count == 0)
            return;
        var failed = new ConcurrentBag<(string Name, string Why)>();
        Parallel.ForEach(
            clips,
            clip =>
            {
                try
                {
                    clip.Read();
                }
                catch (Exception e) when (e is IOException or InvalidDataException)
                {
                    failed.Add((clip.Name, e.Message));
                }
            }
        );
        foreach (var (name, why) in failed.OrderBy(f => f.Name, StringComparer.Ordinal))
            content.Run?.Log.Error($"Could not load AudioClip '{name}': {why}");
    }

    // The sounds a window's scene named that it has not yet made sure of.
    sealed class Pending
    {
        readonly List<AudioClip> _clips = [];

        public void Add(AudioClip clip)
        {
            if (!clip.IsRead)
                _clips.Add(clip);
        }

        public List<AudioClip> Take()
        {
            var taken = _clips.Distinct().ToList();
            _clips.Clear();
            return taken;
        }
    }

    static void PrefetchAll(ContentLibrary content) =>
        Task.Run(() =>
        {
            if (!Directory.Exists(content.Root))
                return;
            Parallel.ForEach(
                Directory.EnumerateFiles(content.Root, "*.ogg", SearchOption.AllDirectories),
                new ParallelOptions { MaxDegreeOfParallelism = Background.Share },
                file =>
                {
                    var path = ContentLibrary.Normalize(
                        Path.GetRelativePath(content.Root, file).Replace('\\', '/')[
                            ..^".ogg".Length
                        ]
                    );
                    // Only what the loader itself would find under that name; a broken file is reported when
                    // asked for.
                    if (content.File(path, ".ogg") is not { } found)
                        return;
                    try
                    {
                        Shared(found, path).Read();
                    }
                    catch (Exception) { }
                }
            );
        });

    static AudioClip Shared(string file, string name) =>
        Read.GetOrAdd(
            (file, File.GetLastWriteTimeUtc(file), name),
            _ => AudioClip.Deferred(name, () => Load(file, name))
        );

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

        // Decoded a piece at a time straight into 16-bit samples, so no clip-sized floats are made only to be
        // thrown away. A sound that goes past full scale (a decoder may overshoot a little) is decoded once more
        // against its own peak, so nothing of it is clipped.
        var (samples, peak) = Decode(reader, frames * channels, 1f);
        if (peak > 1f)
        {
            using var again = Open(file);
            (samples, _) = Decode(again, frames * channels, peak);
        }
        var filled = samples.Length - samples.Length % channels;
        if (filled < samples.Length)
            Array.Resize(ref samples, filled);
        return AudioClip.FromPcm16(name, samples, channels, rate, peak);
    }

    /// <summary>
    /// Up to <paramref name="count"/> samples, each as a 16-bit step of <paramref name="full"/>, and the largest
    /// size of any sample read (past <paramref name="full"/> only where the sound goes past it).
    /// </summary>
    internal static (short[] Samples, float Peak) Decode(
        VorbisReader reader,
        long count,
        float full
    )
    {
        var samples = new short[count];
        var piece = new float[4096];
        var scale = AudioClip.Pcm16Full / full;
        var peak = 0f;
        var filled = 0;
        while (filled < samples.Length)
        {
            var read = reader.ReadSamples(
                piece,
                0,
                (int)Math.Min(piece.Length, samples.Length - filled)
            );
            if (read <= 0)
                break;
            for (var i = 0; i < read; i++)
            {
                var f = piece[i];
                peak = MathF.Max(peak, MathF.Abs(f));
                samples[filled + i] = (short)
                    Math.Clamp(MathF.Round(f * scale), -AudioClip.Pcm16Full, AudioClip.Pcm16Full);
            }
            filled += read;
        }
        if (filled < samples.Length)
            Array.Resize(ref samples, filled);
        return (samples, MathF.Max(peak, full));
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
