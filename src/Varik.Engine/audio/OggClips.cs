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
        // A window never decodes while a scene plays if it can help it: decoding builds the decoder's tables afresh
        // for every file, and that garbage, made beside the game, is what play's collections then stop it for. A
        // scene's load reads the sounds it names, side by side (see Settle), and for a short while sounds nobody
        // has named yet (see ReadAhead), before the load's own collection takes what the decoding left; a sound
        // first named in play is read as the frame that named it ends, rather than by the frame that plays it.
        // Headless runs read what they ask for as they ask, so a broken file is reported by the load.
        var window = content.Run is { Options.Headless: false };
        var pending = content.Service<Pending>();
        // A run given a cache folder (a window's) keeps what it reads there for the next start, as it keeps the
        // drawn sheets.
        if (content.Run?.Options.CacheFolder is { Length: > 0 } cache)
            pending.Disk = new SoundDiskCache(Path.Combine(cache, "sounds"));
        content.RegisterLoader<AudioClip>(
            (lib, path) =>
            {
                if (lib.File(path, ".ogg") is not { } file)
                    return null;
                var clip = Shared(file, path, pending.Disk);
                if (!window)
                    return clip.Read();
                pending.Add(clip);
                return clip;
            }
        );
    }

    /// <summary>
    /// Reads the sounds named since the last call that nothing has read yet, side by side, and tells of each that
    /// cannot be read: a window's scene calls it as its load ends, so its first play of a sound never decodes.
    /// </summary>
    public static void Settle(ContentLibrary content)
    {
        // Every frame of a window asks: one with nothing named allocates nothing.
        var pending = content.Service<Pending>();
        if (!pending.IsEmpty)
            Settle(content, pending);
    }

    static void Settle(ContentLibrary content, Pending pending)
    {
        var clips = pending.Take();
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
            if (pending.Told.Add(name))
                content.Run?.Log.Error($"Could not load AudioClip '{name}': {why}");
    }

    /// <summary>Of the sounds no scene has named yet, how much of its load a window's scene gives to reading them.</summary>
    public static readonly TimeSpan AheadPerLoad = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// Reads sounds that no scene has named yet, side by side, until <paramref name="budget"/> has passed (a sound
    /// begun is finished, so the load may run past it by one sound's reading on each thread): each of a
    /// window's scenes after its first calls it as its load ends, before the load's collection takes what the decoding left, so
    /// that by the first scenes of play the sounds its first frames name (a sibling's, the items') are already
    /// read, and no frame of play decodes. Headless runs read only what they ask for.
    /// </summary>
    public static void ReadAhead(ContentLibrary content, TimeSpan budget)
    {
        if (content.Run is not { Options.Headless: false } || !Directory.Exists(content.Root))
            return;
        var ahead = content.Service<Pending>().Ahead ??= AllSounds(content);
        if (ahead.IsEmpty)
            return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Parallel.For(
            0,
            Environment.ProcessorCount,
            _ =>
            {
                while (clock.Elapsed < budget && ahead.TryDequeue(out var clip))
                    try
                    {
                        clip.Read();
                    }
                    // Told when a scene names it.
                    catch (Exception e) when (e is IOException or InvalidDataException) { }
            }
        );
    }

    /// <summary>
    /// Makes the sounds under <paramref name="folder"/> ("Items/Audios/") the first a window reads ahead: those
    /// that code names as a scene's first frame starts (the items' sounds, as the inventory is set up), which no
    /// scene file names and so no load reads of itself. Only the order of reading changes, never what is read.
    /// The order is fixed as the first load begins to read ahead, so this is called before it, as the game starts.
    /// </summary>
    public static void ReadAheadFirst(ContentLibrary content, string folder)
    {
        var first = content.Service<Pending>().First;
        var normal = ContentLibrary.Normalize(folder.Replace('\\', '/').TrimEnd('/')) + "/";
        if (!first.Contains(normal, StringComparer.Ordinal))
            first.Add(normal);
    }

    /// <summary>
    /// The order sounds are read ahead in: those under the first of <paramref name="first"/>'s folders, then the
    /// next's, then the rest, each by name.
    /// </summary>
    internal static IEnumerable<string> ReadingOrder(
        IEnumerable<string> paths,
        IReadOnlyList<string> first
    ) =>
        paths
            .OrderBy(path =>
            {
                for (var i = 0; i < first.Count; i++)
                    if (path.StartsWith(first[i], StringComparison.Ordinal))
                        return i;
                return first.Count;
            })
            .ThenBy(path => path, StringComparer.Ordinal);

    static ConcurrentQueue<AudioClip> AllSounds(ContentLibrary content)
    {
        var all = new ConcurrentQueue<AudioClip>();
        var first = content.Service<Pending>().First;
        var disk = content.Service<Pending>().Disk;
        var paths = Directory
            .EnumerateFiles(content.Root, "*.ogg", SearchOption.AllDirectories)
            .Select(file =>
                ContentLibrary.Normalize(
                    Path.GetRelativePath(content.Root, file).Replace('\\', '/')[..^".ogg".Length]
                )
            );
        foreach (var path in ReadingOrder(paths, first))
        {
            // Only what the loader itself would find under that name.
            if (
                content.File(path, ".ogg") is { } found
                && Shared(found, path, disk) is { IsRead: false } clip
            )
                all.Enqueue(clip);
        }
        return all;
    }

    // The sounds a window's scene named that it has not yet made sure of.
    sealed class Pending
    {
        /// <summary>The sounds still to read ahead, from the first load on.</summary>
        public ConcurrentQueue<AudioClip>? Ahead;

        /// <summary>Where read sounds are kept between starts; none for a run without a cache folder.</summary>
        public SoundDiskCache? Disk;

        /// <summary>The folders whose sounds are read ahead before the rest, in this order.</summary>
        public readonly List<string> First = [];

        readonly List<AudioClip> _clips = [];

        /// <summary>The sounds told to be unreadable: each is told once, not again by every scene that names it.</summary>
        public readonly HashSet<string> Told = [];

        public bool IsEmpty => _clips.Count == 0;

        public void Add(AudioClip clip)
        {
            if (!clip.IsRead && !Told.Contains(clip.Name))
                _clips.Add(clip);
        }

        public List<AudioClip> Take()
        {
            var taken = _clips.Distinct().ToList();
            _clips.Clear();
            return taken;
        }
    }

    static AudioClip Shared(string file, string name, SoundDiskCache? disk) =>
        Read.GetOrAdd(
            (file, File.GetLastWriteTimeUtc(file), name),
            _ =>
                AudioClip.Deferred(
                    name,
                    () => disk is null ? Load(file, name) : LoadKeptOrDecode(file, name, disk)
                )
        );

    /// <summary>How long after a sound is decoded its entry is written: once the start is over, not during it.</summary>
    static readonly TimeSpan SaveDelay = TimeSpan.FromSeconds(4);

    // Kept from an earlier start when the file is the same to the byte; otherwise decoded, and kept for the next.
    static AudioClip LoadKeptOrDecode(string file, string name, SoundDiskCache disk)
    {
        var before = Stamp(file);
        var key = SoundDiskCache.Key(file);
        if (key is not null && disk.TryMap(key) is { Shape: var kept, Samples: var mapped })
            return mapped is not null
                ? AudioClip.FromMapped(name, mapped, kept.Channels, kept.SampleRate, kept.Peak)
                : AudioClip.Streamed(
                    name,
                    kept.Channels,
                    kept.SampleRate,
                    kept.Frames,
                    () => new Reader(file, kept.Channels)
                );
        var clip = Load(file, name);
        // A file rewritten while it was read would keep one version's sound under the other's key.
        if (key is not null && before is not null && before == Stamp(file))
            disk.SaveLater(key, clip, SaveDelay);
        return clip;
    }

    static (DateTime, long)? Stamp(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : null;
    }

    /// <summary>Reads a file: streamed when it plays longer than <paramref name="streamAbove"/> seconds.</summary>
    public static AudioClip Load(string file, string? name = null, double streamAbove = StreamAbove)
    {
        name ??= Path.GetFileNameWithoutExtension(file);
        try
        {
            return Decoded(file, name, streamAbove);
        }
        catch (Exception e) when (e is not (IOException or InvalidDataException))
        {
            // The decoder throws its own kinds, and others, for a file it cannot make sense of: bad data, all the same.
            throw NotOgg(file, e);
        }
    }

    static AudioClip Decoded(string file, string name, double streamAbove)
    {
        using var reader = Open(file);
        var channels = reader.Channels;
        var rate = reader.SampleRate;
        var frames = reader.TotalSamples;
        if (frames <= 0)
            throw new InvalidDataException($"'{file}' holds no sound.");
        if (frames > Array.MaxLength / channels)
            throw new InvalidDataException($"'{file}' claims more sound than a file can hold.");
        if ((double)frames / rate > streamAbove)
            return AudioClip.Streamed(
                name,
                channels,
                rate,
                frames,
                () => new Reader(file, channels)
            );

        var count = frames * channels;
        // Nearly every sound stays within full scale and is turned into steps as it is read; one that passes it
        // is read again whole, to be scaled to its own peak.
        if (DecodeWithinFullScale(reader, count) is { } within)
            return AudioClip.FromPcm16(name, within, channels, rate, 1f);
        using var again = Open(file);
        var samples = Decode(again, count, out var peak);
        return AudioClip.FromPcm16(name, samples, channels, rate, peak);
    }

    const int Piece = 4096 * 2;

    [ThreadStatic]
    static float[]? t_piece;

    /// <summary>
    /// Every sample of the file, up to <paramref name="count"/> and in whole frames, as 16-bit steps of full scale,
    /// read a piece at a time with nothing the clip's length held but the steps; null as soon as a sample passes
    /// full scale (the reader is then used up).
    /// </summary>
    internal static short[]? DecodeWithinFullScale(VorbisReader reader, long count)
    {
        var channels = reader.Channels;
        var samples = new short[count];
        // The piece is the thread's own, reused from one sound to the next (a mono or stereo one fits it).
        var most = (int)Math.Min(count, 4096L * channels);
        var piece = most <= Piece ? t_piece ??= new float[Piece] : new float[most];
        const float scale = AudioClip.Pcm16Full / 1f;
        var filled = 0;
        while (filled < count)
        {
            var read = reader.ReadSamples(piece, 0, (int)Math.Min(most, count - filled));
            if (read <= 0)
                break;
            for (var i = 0; i < read; i++)
            {
                var f = piece[i];
                if (MathF.Abs(f) > 1f)
                    return null;
                samples[filled + i] = (short)MathF.Round(f * scale);
            }
            filled += read;
        }
        filled -= filled % channels;
        return filled == samples.Length ? samples : samples[..filled];
    }

    /// <summary>
    /// Every sample of the file, up to <paramref name="count"/> and in whole frames, as 16-bit steps of full scale,
    /// or of the loudest sample where the sound goes past it (a decoder may overshoot a little), so that nothing
    /// is clipped; <paramref name="peak"/> is what the steps stand for. Decoded once.
    /// </summary>
    internal static short[] Decode(VorbisReader reader, long count, out float peak)
    {
        var channels = reader.Channels;
        // The floats live only as long as the decoding: the scene change's collection takes them.
        var floats = GC.AllocateUninitializedArray<float>((int)count);
        var filled = 0;
        while (filled < count)
        {
            var read = reader.ReadSamples(floats, filled, (int)Math.Min(4096, count - filled));
            if (read <= 0)
                break;
            filled += read;
        }
        filled -= filled % channels;
        peak = 1f;
        for (var i = 0; i < filled; i++)
            peak = MathF.Max(peak, MathF.Abs(floats[i]));
        var scale = AudioClip.Pcm16Full / peak;
        var samples = new short[filled];
        for (var i = 0; i < filled; i++)
            samples[i] = (short)
                Math.Clamp(
                    MathF.Round(floats[i] * scale),
                    -AudioClip.Pcm16Full,
                    AudioClip.Pcm16Full
                );
        return samples;
    }

    static VorbisReader Open(string file)
    {
        try
        {
            // Unclipped: a sound the decoder gives back a little past full scale keeps its shape (a held one is
            // scaled to its own peak, a streamed one meets the mix's limiter).
            return new VorbisReader(file) { ClipSamples = false };
        }
        catch (Exception e) when (e is not IOException)
        {
            // The decoder throws its own kinds for a file that is not Ogg Vorbis; the loader reports bad data.
            throw NotOgg(file, e);
        }
    }

    static InvalidDataException NotOgg(string file, Exception e) =>
        e as InvalidDataException
        ?? new InvalidDataException($"'{file}' is not an Ogg Vorbis file: {e.Message}", e);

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
