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
    const int FormatVersion = 1;

    const uint Magic = 0x444E5356; // "VSND"

    // magic, version, streamed, channels, rate, peak, frames, samples held
    const int HeaderSize = 40;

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

    /// <summary>The sound kept under <paramref name="key"/>, or null when there is none or it cannot be read.</summary>
    public Kept? TryLoad(string key) =>
        Open(
            key,
            (stream, shape, count) =>
            {
                var samples = GC.AllocateUninitializedArray<short>(count);
                stream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
                return shape with { Samples = samples };
            }
        );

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
            (stream, shape, count) =>
            {
                mapped = MappedSamples.Map(stream, HeaderSize, count);
                WarmFileCache(stream);
                return shape;
            }
        );
        return kept is { } shape ? (shape, mapped) : null;
    }

    [ThreadStatic]
    static byte[]? t_warm;

    // The samples are read through once, as a copy would read them, so that the first play of the sound finds its
    // pages in the system's file cache rather than waiting on the disk in the middle of a frame.
    static void WarmFileCache(FileStream stream)
    {
        var buffer = t_warm ??= new byte[64 << 10];
        stream.Position = HeaderSize;
        while (stream.Read(buffer) > 0) { }
    }

    // Opens the entry and checks its header against its length; a held sound's samples, which follow the header,
    // are left to <paramref name="samples"/>.
    Kept? Open(string key, Func<FileStream, Kept, int, Kept> samples)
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
            var shape = new Kept(channels, rate, frames, peak, null);
            if (streamed == 1)
                return count == 0 && stream.Length == HeaderSize ? shape : null;
            if (
                count != frames * channels
                || count > Array.MaxLength
                || stream.Length != HeaderSize + count * sizeof(short)
            )
                return null;
            return samples(stream, shape, (int)count);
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
        var entry = EntryFile(key);
        var temp = Path.Combine(Folder, $"{key}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(Folder);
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
}
