using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Varik.Engine.Audio;

/// <summary>
/// Sounds kept on disk between starts, as they are once read: an effect's 16-bit samples, and for a piece that
/// streams only its channels, rate and length (which its file tells only to a reader that walks all of it).
/// Decoding an effect builds the decoder's tables afresh for each file, and a start reads hundreds of them; read
/// back, an entry is one small file copied into memory. An entry is keyed by the sound file's exact bytes, so an
/// edited sound simply misses; a damaged or half-written entry is a miss too, and the sound is decoded again and
/// its entry replaced.
/// </summary>
public sealed class SoundDiskCache(string folder)
{
    // Bumped whenever what an entry holds, or how a sound is turned into it, changes.
    const int FormatVersion = 2;

    const uint Magic = 0x444E5356; // "VSND"

    // magic, version, streamed, channels, rate, peak, frames, samples held, then the check of all before it and
    // of the samples
    const int HeaderSize = 48;
    const int CheckedHeader = 40;

    /// <summary>The folder entries are kept in.</summary>
    public string Folder { get; } = folder;

    /// <summary>What an entry holds: <see cref="Samples"/> is null for a piece that streams.</summary>
    public readonly record struct Kept(
        int Channels,
        int SampleRate,
        long Frames,
        float Peak,
        short[]? Samples
    );

    /// <summary>The entry's name for a sound file as it is now; null when the file cannot be read.</summary>
    public static string? Key(string soundFile)
    {
        try
        {
            using var stream = new FileStream(
                soundFile,
                FileMode.Open,
                FileAccess.Read,
                FileShare.Read,
                bufferSize: 1
            );
            return Convert.ToHexStringLower(SHA256.HashData(stream))[..32];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    string EntryFile(string key) => Path.Combine(Folder, key + ".snd");

    /// <summary>
    /// The sound kept under <paramref name="key"/> with its samples copied out of the entry, read and checked as a
    /// window reads it; null when there is none or it cannot be read.
    /// </summary>
    public Kept? TryLoad(string key) =>
        TryMap(key) is { Shape: var shape, Samples: var mapped }
            ? shape with
            {
                Samples = mapped?.ToArray(),
            }
            : null;

    /// <summary>
    /// The sound kept under <paramref name="key"/> as a window plays it: an effect's samples are read in place from
    /// the entry rather than copied into memory (<see cref="MappedSamples"/>), so only those a voice plays take any.
    /// Null when there is no entry or it cannot be read.
    /// </summary>
    internal (Kept Shape, MappedSamples? Samples)? TryMap(string key)
    {
        MappedSamples? mapped = null;
        var kept = Open(
            key,
            (stream, shape, count, check) =>
            {
                if (ReadThrough(stream, check.Header) != check.Value)
                    return null;
                mapped = MappedSamples.Map(stream, HeaderSize, count);
                return shape;
            }
        );
        return kept is { } shape ? (shape, mapped) : null;
    }

    [ThreadStatic]
    static byte[]? t_through;

    // The samples are read through once to check them, as a copy would read them, which also leaves their pages in
    // the system's file cache, so the first play of the sound does not wait on the disk in the middle of a frame.
    static ulong ReadThrough(FileStream stream, byte[] header)
    {
        var buffer = t_through ??= new byte[64 << 10];
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(header);
        stream.Position = HeaderSize;
        int read;
        while ((read = stream.Read(buffer)) > 0)
            hash.AppendData(buffer.AsSpan(0, read));
        return Digest(hash);
    }

    // What an entry's header says its samples must hash to, with the header they are hashed after.
    readonly record struct Checked(byte[] Header, ulong Value);

    // Reads or maps the samples that follow the header, once they are shown to be those written; null when not.
    delegate Kept? ReadSamples(FileStream stream, Kept shape, int count, Checked check);

    // Opens the entry and checks its header against its length; a held sound's samples, which follow the header,
    // are left to <paramref name="samples"/>, with the check they must pass.
    Kept? Open(string key, ReadSamples samples)
    {
        if (!BitConverter.IsLittleEndian)
            return null;
        try
        {
            using var stream = new FileStream(
                EntryFile(key),
                FileMode.Open,
                FileAccess.Read,
                FileShare.Read,
                bufferSize: 1
            );
            Span<byte> header = stackalloc byte[HeaderSize];
            if (stream.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
                return null;
            var magic = BinaryPrimitives.ReadUInt32LittleEndian(header);
            var version = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            var streamed = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            var channels = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            var rate = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            var peak = BinaryPrimitives.ReadSingleLittleEndian(header[20..]);
            var frames = BinaryPrimitives.ReadInt64LittleEndian(header[24..]);
            var count = BinaryPrimitives.ReadInt64LittleEndian(header[32..]);
            if (
                magic != Magic
                || version != FormatVersion
                || streamed is not (0 or 1)
                || channels is < 1 or > 2
                || rate <= 0
                || !float.IsFinite(peak)
                || peak < 1f
                || frames <= 0
            )
                return null;
            var check = BinaryPrimitives.ReadUInt64LittleEndian(header[CheckedHeader..]);
            var shape = new Kept(channels, rate, frames, peak, null);
            if (streamed == 1)
                return
                    count == 0
                    && stream.Length == HeaderSize
                    && check == Check(header[..CheckedHeader], [])
                    ? shape
                    : null;
            if (
                count != frames * channels
                || count > Array.MaxLength
                || stream.Length != HeaderSize + count * sizeof(short)
            )
                return null;
            // An entry of the right length can still hold other bytes than were written (a sector lost, a write
            // cut off by a power cut): the check over its header and samples tells.
            return samples(
                stream,
                shape,
                (int)count,
                new Checked(header[..CheckedHeader].ToArray(), check)
            );
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    readonly ConcurrentQueue<(DateTime Due, string Key, AudioClip Clip)> _toSave = new();
    int _writing;

    /// <summary>
    /// Keeps a read sound once <paramref name="after"/> has passed: a start reads hundreds of sounds at once, and
    /// their entries are written one after another by a thread of their own, at low priority, rather than by the
    /// pool that the scene's loads read on.
    /// </summary>
    public void SaveLater(string key, AudioClip clip, TimeSpan after)
    {
        _toSave.Enqueue((DateTime.UtcNow + after, key, clip));
        if (Interlocked.CompareExchange(ref _writing, 1, 0) == 0)
            new Thread(WriteQueued)
            {
                IsBackground = true,
                Priority = ThreadPriority.BelowNormal,
                Name = "sound cache",
            }.Start();
    }

    void WriteQueued()
    {
        while (true)
        {
            while (_toSave.TryPeek(out var next))
            {
                var wait = next.Due - DateTime.UtcNow;
                if (wait > TimeSpan.Zero)
                    Thread.Sleep(wait);
                if (_toSave.TryDequeue(out var item))
                    Save(item.Key, item.Clip);
            }
            Volatile.Write(ref _writing, 0);
            // A sound queued just as the writer finished is written by this one, or by the one it started.
            if (_toSave.IsEmpty || Interlocked.CompareExchange(ref _writing, 1, 0) != 0)
                return;
        }
    }

    /// <summary>
    /// Keeps a read sound under <paramref name="key"/>, over whatever entry is there. The entry is written beside
    /// its place and moved there whole, so another start never reads half of it; a failure to write only means the
    /// next start decodes again. A clip made other than from a file (generated samples) is not kept.
    /// </summary>
    public void Save(string key, AudioClip clip)
    {
        if (!BitConverter.IsLittleEndian)
            return;
        var held = clip.Pcm16;
        if (held is null && !clip.IsStreamed)
            return;
        // A file that decodes to no sound at all is not kept: its entry would be refused as it is read, and the
        // sound decoded and its entry written again at every start.
        if (clip.Frames <= 0)
            return;
        var count = held?.Samples.LongLength ?? 0;
        Span<byte> header = stackalloc byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], held is null ? 1 : 0);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], clip.SampleRate);
        BinaryPrimitives.WriteSingleLittleEndian(header[20..], held?.Peak ?? 1f);
        BinaryPrimitives.WriteInt64LittleEndian(header[24..], clip.Frames);
        BinaryPrimitives.WriteInt64LittleEndian(header[32..], count);
        BinaryPrimitives.WriteUInt64LittleEndian(
            header[CheckedHeader..],
            Check(
                header[..CheckedHeader],
                held is { } samples ? MemoryMarshal.AsBytes(samples.Samples.AsSpan()) : []
            )
        );
        var entry = EntryFile(key);
        var temp = Path.Combine(Folder, $"{key}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(Folder);
            if (Interlocked.Exchange(ref _swept, 1) == 0)
                RemoveStaleTemps();
            using (
                var stream = new FileStream(
                    temp,
                    FileMode.CreateNew,
                    FileAccess.Write,
                    FileShare.None,
                    bufferSize: 1
                )
            )
            {
                stream.Write(header);
                if (held is { } pcm)
                    stream.Write(MemoryMarshal.AsBytes(pcm.Samples.AsSpan()));
            }
            File.Move(temp, entry, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }

    int _swept;

    /// <summary>How long a half-written entry lies untouched before it is taken to be a dead writer's.</summary>
    static readonly TimeSpan StaleTemp = TimeSpan.FromMinutes(1);

    // A writer stopped in the middle of an entry (the game killed, the machine off) leaves it half-written beside its
    // place, where nothing would ever read or remove it. An entry is written in far less than a second, so one left
    // untouched for a minute is nobody's any more.
    void RemoveStaleTemps()
    {
        var before = DateTime.UtcNow - StaleTemp;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(Folder, "*.tmp"))
                if (File.GetLastWriteTimeUtc(temp) < before)
                    File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // What an entry's header and samples hash to: a byte of either changed all but surely gives another value.
    static ulong Check(ReadOnlySpan<byte> header, ReadOnlySpan<byte> samples)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(header);
        hash.AppendData(samples);
        return Digest(hash);
    }

    static ulong Digest(IncrementalHash hash)
    {
        Span<byte> digest = stackalloc byte[32];
        hash.GetHashAndReset(digest);
        return BinaryPrimitives.ReadUInt64LittleEndian(digest);
    }
}
