using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Tests.Engine.Audio;

public class SoundDiskCacheTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("varik-sound-cache-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    string Cache => Path.Combine(_root, "cache");

    string Entries => Path.Combine(Cache, "sounds");

    static string ContentFile(string path)
    {
        using var run = new Run();
        return run.Content.File(path, ".ogg")
            ?? throw new InvalidOperationException($"content lacks {path}");
    }

    static string SoundFile(string path) => path.Length > 0 ? ContentFile(path) : OggClipTests.Loud;

    // A content folder of its own holding one sound: read clips are shared by path, so each folder reads afresh.
    string Folder(string soundFile)
    {
        var folder = Path.Combine(_root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Audio"));
        File.Copy(soundFile, Path.Combine(folder, "Audio", "s.ogg"));
        File.WriteAllText(Path.Combine(folder, "content.yaml"), "");
        return folder;
    }

    // The sound as a window with the cache folder reads it.
    AudioClip WindowRead(string folder)
    {
        using var run = new Run(
            new RunOptions
            {
                ContentRoot = folder,
                Headless = false,
                CacheFolder = Cache,
            }
        );
        run.System<AudioSystem>();
        return run.Content.Load<AudioClip>("Audio/s")!.Read();
    }

    static float[] Samples(AudioClip clip) =>
        [.. Enumerable.Range(0, (int)(clip.Frames * clip.Channels)).Select(clip.Sample)];

    static void SameSound(AudioClip expected, AudioClip actual)
    {
        Assert.Equal(expected.IsStreamed, actual.IsStreamed);
        Assert.Equal(expected.Channels, actual.Channels);
        Assert.Equal(expected.SampleRate, actual.SampleRate);
        Assert.Equal(expected.Frames, actual.Frames);
        if (expected.IsStreamed)
            Assert.Equal(Mixed(expected), Mixed(actual));
        else
            Assert.Equal(Samples(expected), Samples(actual));
    }

    // The first half second of a streamed piece, as its reader gives it.
    static float[] Mixed(AudioClip clip)
    {
        using var reader = clip.OpenReader();
        var buffer = new float[clip.SampleRate / 2 * clip.Channels];
        var frames = reader.Read(buffer);
        return buffer[..(frames * clip.Channels)];
    }

    [Theory]
    [InlineData("Audio/Sfx/jump")]
    [InlineData("")] // past full scale: held scaled to its own peak
    [InlineData("Audio/Music/DebugLand")] // streamed: only its shape is kept
    public void A_kept_sound_comes_back_as_the_file_decodes_it(string path)
    {
        var file = SoundFile(path);
        var decoded = OggClips.Load(file, "s");
        var cache = new SoundDiskCache(Entries);
        var key = SoundDiskCache.Key(file)!;
        cache.Save(key, decoded);

        var kept = cache.TryLoad(key);

        Assert.NotNull(kept);
        Assert.Equal(
            (decoded.Channels, decoded.SampleRate, decoded.Frames),
            (kept.Value.Channels, kept.Value.SampleRate, kept.Value.Frames)
        );
        Assert.Equal(decoded.Pcm16?.Samples, kept.Value.Samples);
        Assert.Equal(decoded.Pcm16?.Peak ?? 1f, kept.Value.Peak);
        if (path.Length == 0)
            Assert.True(kept.Value.Peak > 1f, "the loud square should be held past full scale");
        // Read by a window as it reads any sound, the entry gives back the same clip.
        SameSound(decoded, WindowRead(Folder(file)));
    }

    [Fact]
    public void A_window_reads_a_kept_sound_in_place_of_decoding_it_until_the_file_changes()
    {
        var file = ContentFile("Audio/Sfx/jump");
        // An entry that holds something other than the file, so that only a read of the entry can give it.
        var stand = AudioClip.FromPcm16("s", [100, -100, 200, -200], 1, 22050, 1f);
        new SoundDiskCache(Entries).Save(SoundDiskCache.Key(file)!, stand);
        var folder = Folder(file);

        SameSound(stand, WindowRead(folder));

        // The same place with other sound in it is another key: decoded, not the old entry.
        var other = ContentFile("Audio/Sfx/footstep_metal_3");
        File.Copy(other, Path.Combine(folder, "Audio", "s.ogg"), overwrite: true);
        File.SetLastWriteTimeUtc(
            Path.Combine(folder, "Audio", "s.ogg"),
            DateTime.UtcNow.AddMinutes(1)
        );
        SameSound(OggClips.Load(other, "s"), WindowRead(folder));
    }

    [Fact]
    public void A_kept_sound_plays_on_in_place_after_its_entry_is_replaced_or_cleared_away()
    {
        var file = ContentFile("Audio/Sfx/jump");
        var stand = AudioClip.FromPcm16("s", [100, -100, 200, -200, 300, -300], 2, 22050, 1f);
        var cache = new SoundDiskCache(Entries);
        var key = SoundDiskCache.Key(file)!;
        cache.Save(key, stand);
        var clip = WindowRead(Folder(file));

        // The window plays the entry's samples where they lie; an entry written over it, or the cache folder
        // emptied by hand, leaves the clip it read as it was.
        cache.Save(key, AudioClip.FromPcm16("s", [7, 7, 7, 7], 2, 22050, 1f));
        SameSound(stand, clip);
        Directory.Delete(Cache, true);
        SameSound(stand, clip);
        // Nor does a voice read past the samples it holds.
        Assert.Throws<IndexOutOfRangeException>(() => clip.Sample(6));
        Assert.Throws<IndexOutOfRangeException>(() => clip.Sample(-1));
    }

    public static TheoryData<string> Damages =>
        ["cut short", "grown", "other version", "empty", "a sample changed", "its rate changed"];

    // The entry for the jump as it is kept, then damaged.
    string DamagedEntry(AudioClip decoded, string key, string damage)
    {
        var cache = new SoundDiskCache(Entries);
        cache.Save(key, decoded);
        var entry = Directory.GetFiles(Entries).Single();
        var bytes = File.ReadAllBytes(entry);
        File.WriteAllBytes(
            entry,
            damage switch
            {
                "cut short" => bytes[..^2],
                "grown" => [.. bytes, 0, 0],
                "other version" => [.. bytes[..4], 99, .. bytes[5..]],
                // The same length, another byte: what a lost sector or a write cut off leaves.
                "a sample changed" => [.. bytes[..^1], (byte)(bytes[^1] ^ 0x40)],
                "its rate changed" => [.. bytes[..16], (byte)(bytes[16] ^ 1), .. bytes[17..]],
                _ => [],
            }
        );
        return entry;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_no_sound_and_the_file_is_decoded_again(string damage)
    {
        var file = ContentFile("Audio/Sfx/jump");
        var decoded = OggClips.Load(file, "s");
        var key = SoundDiskCache.Key(file)!;
        DamagedEntry(decoded, key, damage);

        Assert.Null(new SoundDiskCache(Entries).TryLoad(key));
        SameSound(decoded, WindowRead(Folder(file)));
    }

    [Fact]
    public void A_decoded_sound_is_kept_whole_a_moment_after_the_start_over_a_damaged_entry()
    {
        var file = ContentFile("Audio/Sfx/jump");
        var decoded = OggClips.Load(file, "s");
        var key = SoundDiskCache.Key(file)!;
        DamagedEntry(decoded, key, "cut short");
        var cache = new SoundDiskCache(Entries);

        WindowRead(Folder(file));

        // Not at once: the entries are written once the start is over, a few seconds on.
        Assert.Null(cache.TryLoad(key));
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (cache.TryLoad(key) is null && waited.Elapsed < TimeSpan.FromSeconds(20))
            Thread.Sleep(100);
        Assert.Equal(decoded.Pcm16!.Value.Samples, cache.TryLoad(key)?.Samples);
        Assert.Single(Directory.GetFiles(Entries));
    }

    [Fact]
    public void A_sound_made_in_memory_is_not_kept()
    {
        var cache = new SoundDiskCache(Entries);
        cache.Save("made", AudioClip.FromSamples("made", [0.5f, -0.5f], 1, 48000));
        Assert.Null(cache.TryLoad("made"));
    }

    [Fact]
    public void A_sound_that_decodes_to_nothing_is_not_kept()
    {
        var cache = new SoundDiskCache(Entries);
        cache.Save("empty", AudioClip.FromPcm16("s", [], 2, 22050, 1f));
        Assert.False(
            Directory.Exists(Entries) && Directory.EnumerateFileSystemEntries(Entries).Any()
        );
    }

    [Fact]
    public void An_entry_left_half_written_by_a_dead_writer_is_cleared_away_by_the_next_write()
    {
        Directory.CreateDirectory(Entries);
        var dead = Path.Combine(Entries, "0123.4242.dead.tmp");
        var live = Path.Combine(Entries, "4567.4343.live.tmp");
        File.WriteAllBytes(dead, [1, 2, 3]);
        File.SetLastWriteTimeUtc(dead, DateTime.UtcNow - TimeSpan.FromHours(1));
        // Another start writing beside this one right now keeps its own.
        File.WriteAllBytes(live, [4, 5, 6]);

        var cache = new SoundDiskCache(Entries);
        cache.Save("kept", AudioClip.FromPcm16("s", [100, -100], 1, 22050, 1f));

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
        Assert.Equal([100, -100], cache.TryLoad("kept")?.Samples);
    }
}
