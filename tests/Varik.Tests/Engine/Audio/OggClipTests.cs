/*
 * Checks how Ogg files become audio clips: held as 16-bit samples or streamed, shared between
 * runs, put off until first use, and read ahead as scenes load. Several tests build a content
 * folder in the temporary directory, copy a real effect into it and delete it at the end. Headless
 * = false makes a run load clips as a window does, with the read put off. The tests on samples
 * measure against the decoder's own floats, which Decoded gets from a clip opened with
 * streamAbove: 0, and allow the distance HalfStep gives.
 */
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Tests.Engine.Audio;

public class OggClipTests
{
    /// <summary>
    /// Throws when the content has no such sound, so a test stops with the path's name rather than
    /// on a null further on. Its name hides the System.IO class inside this one, which is why the
    /// tests write System.IO.File in full.
    /// </summary>
    static string File(Run run, string path) =>
        run.Content.File(path, ".ogg")
        ?? throw new InvalidOperationException($"content lacks {path}");

    [Fact]
    public void Effects_load_whole_by_resource_path_and_long_pieces_stream()
    {
        using var run = new Run();
        // The result is not used, yet the call comes before clips are loaded through run.Content
        // in each test that does so; keep that order.
        run.System<AudioSystem>();
        var jump = run.Content.Load<AudioClip>("Audio/Sfx/jump");
        var music = run.Content.Load<AudioClip>("Audio/Music/DebugLand");
        Assert.NotNull(jump);
        Assert.NotNull(music);
        Assert.False(jump.IsStreamed);
        Assert.True(jump.Length is > 0.05 and < 5);
        Assert.True(music.IsStreamed, $"{music.Length} s of music should stream");
        // A path with no file behind it gives null, not an exception.
        Assert.Null(run.Content.Load<AudioClip>("Audio/Sfx/no_such_sound"));
    }

    [Fact]
    public void A_read_clip_is_shared_by_later_runs_until_its_file_changes()
    {
        var folder = Directory.CreateTempSubdirectory("varik-ogg-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Audio"));
            using (var source = new Run())
                System.IO.File.Copy(
                    File(source, "Audio/Sfx/jump"),
                    Path.Combine(folder, "Audio", "blip.ogg")
                );
            System.IO.File.WriteAllText(Path.Combine(folder, "content.yaml"), "");
            // Each call makes a run, loads the clip and disposes the run, so getting the same
            // object twice shows that the clip outlives the run that read it.
            AudioClip? Blip()
            {
                using var run = new Run(new RunOptions { ContentRoot = folder });
                run.System<AudioSystem>();
                return run.Content.Load<AudioClip>("Audio/blip");
            }
            var first = Blip();
            Assert.NotNull(first);
            Assert.Same(first, Blip());
            // The bytes stay as they were; a new write time alone must lead to a new clip. Setting
            // it a minute ahead keeps the test from hanging on how finely the file system records
            // time.
            System.IO.File.SetLastWriteTimeUtc(
                Path.Combine(folder, "Audio", "blip.ogg"),
                DateTime.UtcNow.AddMinutes(1)
            );
            Assert.NotSame(first, Blip());

            // A damaged file is reported (the library logs it) and never taken for a sound.
            System.IO.File.WriteAllText(Path.Combine(folder, "Audio", "blip.ogg"), "not a sound");
            // Two minutes ahead differs from both stamps the file has had, so the clip read before
            // cannot be given back for the damaged file.
            System.IO.File.SetLastWriteTimeUtc(
                Path.Combine(folder, "Audio", "blip.ogg"),
                DateTime.UtcNow.AddMinutes(2)
            );
            Assert.Null(Blip());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_clip_put_off_is_read_once_by_its_first_use_and_a_bad_read_throws_there()
    {
        var reads = 0;
        // The name is given up front and can be asked without a read. Frames is the first use that
        // needs the samples: it runs the delegate, and 4 interleaved samples over 2 channels make
        // 2 frames. Everything asked after that must leave the count at 1.
        var clip = AudioClip.Deferred(
            "blip",
            () =>
            {
                reads++;
                return AudioClip.FromSamples("blip", [0.5f, -0.5f, 0.25f, -0.25f], 2, 48000);
            }
        );
        Assert.Equal("blip", clip.Name);
        Assert.Equal(0, reads);
        Assert.Equal(2, clip.Frames);
        Assert.False(clip.IsStreamed);
        Assert.Equal([0.5f, -0.5f, 0.25f, -0.25f], Enumerable.Range(0, 4).Select(clip.Sample));
        Assert.Equal(1, reads);

        var broken = AudioClip.Deferred(
            "broken",
            () => throw new InvalidDataException("not a sound")
        );
        // The reader's exception has to come through as it is, since Assert.Throws takes only the
        // exact type. The second check shows that a failed read still throws when a property asks
        // after it.
        Assert.Throws<InvalidDataException>(() => broken.Read());
        Assert.Throws<InvalidDataException>(() => broken.Frames);
    }

    [Fact]
    public void A_window_gets_the_sounds_a_scene_names_at_once_as_the_same_clip_each_time()
    {
        var folder = Directory.CreateTempSubdirectory("varik-ogg-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Audio"));
            using (var source = new Run())
                System.IO.File.Copy(
                    File(source, "Audio/Sfx/jump"),
                    Path.Combine(folder, "Audio", "blip.ogg")
                );
            System.IO.File.WriteAllText(Path.Combine(folder, "Audio", "bad.ogg"), "not a sound");
            System.IO.File.WriteAllText(Path.Combine(folder, "content.yaml"), "");
            using var run = new Run(new RunOptions { ContentRoot = folder, Headless = false });
            run.System<AudioSystem>();
            var blip = run.Content.Load<AudioClip>("Audio/blip");
            Assert.NotNull(blip);
            Assert.Same(blip, run.Content.Load<AudioClip>("Audio/blip"));
            // Asking for Frames makes the window's clip read its file; the count must match that
            // of the same file loaded directly.
            Assert.Equal(
                OggClips.Load(Path.Combine(folder, "Audio", "blip.ogg")).Frames,
                blip.Frames
            );
            // A damaged file is not taken for a sound: the first use of it throws, as its load does headless.
            var bad = run.Content.Load<AudioClip>("Audio/bad");
            // Here a damaged file still gives a clip, because nothing has been read yet, where the
            // test above gets null for one.
            Assert.NotNull(bad);
            Assert.Throws<InvalidDataException>(() => bad.Read());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_window_scene_reads_the_sounds_it_names_before_it_plays_and_tells_of_a_damaged_one()
    {
        var folder = Directory.CreateTempSubdirectory("varik-ogg-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Audio"));
            using (var source = new Run())
                System.IO.File.Copy(
                    File(source, "Audio/Sfx/jump"),
                    Path.Combine(folder, "Audio", "blip.ogg")
                );
            System.IO.File.WriteAllText(Path.Combine(folder, "Audio", "bad.ogg"), "not a sound");
            System.IO.File.WriteAllText(Path.Combine(folder, "content.yaml"), "");
            using var run = new Run(new RunOptions { ContentRoot = folder, Headless = false });
            var errors = new List<string>();
            // Collects errors only, and is set before the scene loads so that what the load
            // reports is caught.
            run.Log.Sink = e =>
            {
                if (e.Level == RunLog.Level.Error)
                    errors.Add(e.Text);
            };
            run.System<AudioSystem>();
            var hall = new Hall();
            run.Scenes.AddSource(hall);
            Assert.True(run.Scenes.Load("Hall"));
            Assert.NotNull(hall.Blip);
            // Only IsRead is looked at, because asking for Frames or a sample would read the clip
            // and hide a load that had not.
            Assert.True(hall.Blip.IsRead, "the scene's sound is still to be read when it can play");
            Assert.Contains(
                errors,
                e => e.Contains("Audio/bad") && e.Contains("not an Ogg Vorbis")
            );

            // Told once, not by every scene that names it, and played it is silence rather than a failure.
            Assert.True(run.Scenes.Load("Hall"));
            Assert.Single(errors, e => e.Contains("Audio/bad"));
            var speaker = new SceneObject(run, "speaker").AddComponent<AudioSource>();
            speaker.Clip = hall.Bad;
            speaker.Play();
            // The step gives the audio system a frame in which to meet the damaged clip: the
            // source must have stopped by its end, and the count of errors must still be one.
            run.Step(0.1f);
            Assert.False(speaker.IsPlaying);
            Assert.Single(errors, e => e.Contains("Audio/bad"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_window_reads_sounds_ahead_as_a_scene_loads_and_those_named_in_play_as_their_frame_ends()
    {
        var folder = Directory.CreateTempSubdirectory("varik-ogg-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Audio"));
            // Five files play three parts: the scene names blip and bad, while unnamed, later and
            // broken lie in the folder without being named by it.
            using (var source = new Run())
                foreach (var name in new[] { "blip", "unnamed", "later" })
                    System.IO.File.Copy(
                        File(source, "Audio/Sfx/jump"),
                        Path.Combine(folder, "Audio", name + ".ogg")
                    );
            foreach (var name in new[] { "bad", "broken" })
                System.IO.File.WriteAllText(
                    Path.Combine(folder, "Audio", name + ".ogg"),
                    "not a sound"
                );
            System.IO.File.WriteAllText(Path.Combine(folder, "content.yaml"), "");
            using var run = new Run(new RunOptions { ContentRoot = folder, Headless = false });
            var errors = new List<string>();
            run.Log.Sink = e =>
            {
                if (e.Level == RunLog.Level.Error)
                    errors.Add(e.Text);
            };
            run.System<AudioSystem>();
            run.Scenes.AddSource(new Hall());
            // The first scene, waited for with nothing on the screen, reads only what it names.
            Assert.True(run.Scenes.Load("Hall"));
            // Asking for a clip names it, so this check spends "later" and leaves "unnamed"
            // untouched for the check after the second load. If the clip were missing the value
            // would be null, which Assert.False refuses as well.
            Assert.False(
                run.Content.Load<AudioClip>("Audio/later")?.IsRead,
                "the first load should leave the sounds nobody named for later"
            );
            Assert.True(run.Scenes.Load("Hall"));

            // Nothing named it, yet the next load read it: a frame that names it later finds it ready.
            var unnamed = run.Content.Load<AudioClip>("Audio/unnamed");
            Assert.True(unnamed?.IsRead, "the load should have read ahead the sounds nobody named");
            // A damaged one read ahead is not told until something names it, and then by the frame that does.
            Assert.DoesNotContain(errors, e => e.Contains("Audio/broken"));
            run.Step(0.1f);
            // Naming the damaged sound gives a clip even now; the error is looked for after the
            // next step, when the frame that named it has ended.
            Assert.NotNull(run.Content.Load<AudioClip>("Audio/broken"));
            run.Step(0.1f);
            Assert.Single(
                errors,
                e => e.Contains("Audio/broken") && e.Contains("not an Ogg Vorbis")
            );
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Sounds_under_the_folders_named_first_are_read_ahead_before_the_rest_in_that_order()
    {
        // The folders rank by their place in the list, and paths within one folder go by ordinal
        // name, so Item_Apple_Use comes before Item_Dropped. The slash at the end of
        // "Items/Audios/" matters: "Items/AudiosOld/x" does not start with it and falls among the
        // rest.
        string[] paths =
        [
            "Audio/Sfx/jump",
            "Items/Audios/Item_Dropped",
            "Audio/Music/Camp",
            "Items/AudiosOld/x",
            "Ui/beep",
            "Items/Audios/Item_Apple_Use",
        ];
        Assert.Equal(
            [
                "Ui/beep",
                "Items/Audios/Item_Apple_Use",
                "Items/Audios/Item_Dropped",
                "Audio/Music/Camp",
                "Audio/Sfx/jump",
                "Items/AudiosOld/x",
            ],
            OggClips.ReadingOrder(paths, ["Ui/", "Items/Audios/"])
        );
        // With no folder named first, everything by name.
        Assert.Equal(paths.Order(StringComparer.Ordinal), OggClips.ReadingOrder(paths, []));
    }

    /// <summary>
    /// Names its two sounds by loading them in Build, which is what the window tests mean by a
    /// scene naming a sound. Each load of "Hall" builds it again and sets both fields anew.
    /// </summary>
    sealed class Hall : ISceneSource
    {
        public AudioClip? Blip,
            Bad;

        public bool Has(string sceneName) => sceneName == "Hall";

        public void Build(Scene scene, Run run)
        {
            Blip = run.Content.Load<AudioClip>("Audio/blip");
            Bad = run.Content.Load<AudioClip>("Audio/bad");
        }
    }

    // A square wave at full scale, which the decoder gives back a little past it.
    internal static readonly string Loud = Path.Combine(
        AppContext.BaseDirectory,
        "Engine",
        "Content",
        "Fixtures",
        "Audio",
        "loud-square.ogg"
    );

    /// <summary>
    /// Covers effects within full scale and, by the empty path, the Loud fixture that goes past it.
    /// </summary>
    [Theory]
    [InlineData("Audio/Sfx/jump", false)]
    [InlineData("Audio/Sfx/bomb_plant_blast", false)]
    [InlineData("Audio/Sfx/footstep_metal_3", false)]
    [InlineData("", true)]
    public void An_effect_held_as_16_bit_samples_plays_every_sample_the_decoder_gives_within_rounding(
        string path,
        bool pastFullScale
    )
    {
        using var run = new Run();
        var file = path.Length > 0 ? File(run, path) : Loud;
        var held = OggClips.Load(file);
        var decoded = Decoded(file);
        // The decoded array counts single samples while Frames counts one per channel, hence the
        // product. A sound cut short or padded fails here, before samples are compared.
        Assert.Equal(decoded.Length, held.Frames * held.Channels);
        Assert.True(decoded.Any(s => Math.Abs(s) > 0.01f), "the effect should not be silent");
        // Confirms that each case is the kind its row claims; without it the loud row could pass
        // without putting the scaling by peak to the test.
        Assert.Equal(pastFullScale, decoded.Max(MathF.Abs) > 1f);
        // Rounding to the nearest step moves a sample by at most half a step, and the step widens
        // with the peak: a peak of 1.2 allows 0.6 / Pcm16Full, and anything up to 1 allows 0.5 /
        // Pcm16Full.
        var half = HalfStep(decoded);
        for (var i = 0; i < decoded.Length; i++)
            Assert.True(
                Math.Abs(held.Sample(i) - decoded[i]) <= half,
                $"sample {i}: {held.Sample(i)} held against {decoded[i]} decoded"
            );
    }

    [Fact]
    public void Effects_read_one_after_another_on_one_thread_hold_what_each_holds_read_alone()
    {
        using var run = new Run();
        string[] paths =
        [
            "Audio/Sfx/jump",
            "Audio/Sfx/wind_howl_loop",
            "Audio/Sfx/footstep_metal_3",
        ];
        // Copies the samples out at once, so the later comparison is with values taken at that
        // time, even if a following load were to write over storage the clips share.
        float[] Held(string path)
        {
            var clip = OggClips.Load(File(run, path));
            return [.. Enumerable.Range(0, (int)(clip.Frames * clip.Channels)).Select(clip.Sample)];
        }
        // These first readings are the measure. The loop then reads footstep, wind, jump and jump
        // again, so each sound follows a different one than before and anything left over from the
        // previous read would show.
        var alone = paths.ToDictionary(p => p, Held);
        // A long sound between two short ones, and the first again after them.
        foreach (var path in paths.Reverse().Append(paths[0]))
            Assert.Equal(alone[path], Held(path));
    }

    [Fact]
    public void An_effect_within_full_scale_is_held_without_a_float_copy_of_the_whole_sound()
    {
        using var run = new Run();
        var file = File(run, "Audio/Sfx/wind_howl_loop");
        // The memory bound holds for sounds within full scale, so the test first makes sure that
        // it has one.
        Assert.True(Decoded(file).Max(MathF.Abs) <= 1f, "the sound should stay within full scale");
        // What the decoder itself allocates to read the file through, a piece at a time.
        long Allocated(Action read)
        {
            read(); // the first use of the decoder's code is not the clip's
            // Counting this thread alone keeps what other threads allocate meanwhile out of the
            // figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            read();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Reads the whole file through a streaming reader and drops the samples, which gives the
        // cost of decoding alone. That cost is taken off the second figure, leaving what holding
        // the sound adds.
        var decoder = Allocated(() =>
        {
            using var reader = OggClips.Load(file, streamAbove: 0).OpenReader();
            var piece = new float[8192];
            while (reader.Read(piece) > 0) { }
        });
        AudioClip held = null!;
        var holding = Allocated(() => held = OggClips.Load(file));
        Assert.False(held.IsStreamed);
        var samples = held.Frames * held.Channels;
        // The sound must be long enough for bytes per sample to outweigh fixed costs. At 100,000
        // samples the steps take 200,000 bytes and a float copy would bring that to 600,000; the
        // limit of 3 a sample lies between, at 300,000.
        Assert.True(samples > 100_000, $"{samples} samples is too short a sound to tell");
        // The 16-bit steps are two bytes a sample; a float copy of the sound would add four more.
        Assert.True(
            holding - decoder < samples * 3L,
            $"{holding} bytes allocated to hold {samples} samples, {decoder} to read them through"
        );
    }

    [Fact]
    public void An_effect_whose_header_claims_an_impossible_size_is_bad_data_and_nothing_else()
    {
        var folder = Directory.CreateTempSubdirectory("varik-ogg-").FullName;
        try
        {
            byte[] file;
            using (var source = new Run())
                file = System.IO.File.ReadAllBytes(File(source, "Audio/Sfx/jump"));
            var pages = Pages(file);
            // The first page's packet names the rate after its kind, 'vorbis', version and channels; the last page's
            // position is the length in frames. A huge rate and ten seconds of it: a length no memory holds.
            var (first, firstLength) = pages[0];
            // A page header is 27 bytes, its last one the number of segments, and a table of one
            // byte per segment follows. With one segment the packet starts 28 bytes into the page.
            var packet = first + 27 + file[first + 26];
            const int rate = int.MaxValue;
            BitConverter.TryWriteBytes(file.AsSpan(packet + 12, 4), rate);
            // Each changed page is sealed again after its last edit; otherwise it could be turned
            // away for its checksum, and the impossible length would not be reached.
            Seal(file, first, firstLength);
            var (last, lastLength) = pages[^1];
            // The position is an 8-byte field after the 4-byte mark, the version and the flags. It
            // needs long arithmetic: ten times the rate is 21,474,836,470, more than an int can
            // hold.
            BitConverter.TryWriteBytes(file.AsSpan(last + 6, 8), 10L * rate);
            Seal(file, last, lastLength);
            var damaged = Path.Combine(folder, "huge.ogg");
            System.IO.File.WriteAllBytes(damaged, file);

            // Only this exact type passes, so an overflow or out-of-memory exception escaping from
            // the load fails the test. The message must also tell which file is bad.
            var e = Assert.Throws<InvalidDataException>(() => OggClips.Load(damaged));
            Assert.Contains(damaged, e.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // Where each page of an Ogg file starts, and how long it is.
    static List<(int Start, int Length)> Pages(byte[] file)
    {
        var pages = new List<(int, int)>();
        // Walks from page to page by length alone, so the file must begin with a page and have
        // nothing between pages. It stops when fewer bytes remain than a header takes.
        for (var at = 0; at + 27 <= file.Length; )
        {
            var segments = file[at + 26];
            var length = 27 + segments;
            // Each table byte is the size of one segment. Two segments of 255 and 40 bytes make a
            // page of 27 + 2 + 295 = 324 bytes.
            for (var i = 0; i < segments; i++)
                length += file[at + 27 + i];
            pages.Add((at, length));
            at += length;
        }
        return pages;
    }

    // Writes the page's checksum afresh: the Ogg CRC-32 (polynomial 0x04C11DB7, not reflected) with its own field as zeros.
    static void Seal(byte[] file, int start, int length)
    {
        for (var i = 22; i < 26; i++)
            file[start + i] = 0;
        uint crc = 0;
        for (var i = start; i < start + length; i++)
        {
            // Each byte enters at the top of the register and the bits leave from there, the order
            // the unreflected polynomial calls for.
            crc ^= (uint)file[i] << 24;
            for (var b = 0; b < 8; b++)
                crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
        }
        BitConverter.TryWriteBytes(file.AsSpan(start + 22, 4), crc);
    }

    // Every sample of a file as the decoder gives it, in floats.
    static float[] Decoded(string file)
    {
        // A limit of 0 seconds makes the clip stream, so its samples come from the reader as
        // floats and have not been rounded to 16 bits.
        var streamed = OggClips.Load(file, streamAbove: 0);
        using var reader = streamed.OpenReader();
        var all = new List<float>();
        // The buffer holds whole frames. Read answers in frames, so the count is multiplied by the
        // channels before copying; 0 marks the end, and the last piece is usually only partly
        // filled.
        var piece = new float[4096 * streamed.Channels];
        int frames;
        while ((frames = reader.Read(piece)) > 0)
            all.AddRange(piece.AsSpan(0, frames * streamed.Channels));
        return [.. all];
    }

    // Half a 16-bit step of the clip's full scale (its loudest sample where that passes 1), and float noise.
    static float HalfStep(float[] decoded) =>
        0.5f * MathF.Max(1f, decoded.Max(MathF.Abs)) / AudioClip.Pcm16Full + 1e-6f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.73f)]
    [InlineData(1.9f)]
    public void A_streamed_clip_mixes_exactly_like_the_same_clip_held_in_memory(float pitch)
    {
        using var run = new Run();
        var file = File(run, "Audio/Sfx/jump");
        var whole = OggClips.Load(file);
        var streamed = OggClips.Load(file, streamAbove: 0);
        Assert.True(streamed.IsStreamed);
        Assert.Equal(whole.Frames, streamed.Frames);

        // Both are rendered on the same run, one after the other; Render stops its source at the
        // end so that the first is not heard in the second.
        var a = Render(run, whole, pitch);
        var b = Render(run, streamed, pitch);
        Assert.True(a.Any(s => Math.Abs(s) > 0.01f), "the effect should not be silent");
        // The held clip is 16-bit: each of its samples is within half a step of the streamed one's.
        var half = HalfStep(Decoded(file));
        // The mix may differ by the rounding of the held samples, plus a little for the float
        // arithmetic of mixing.
        for (var i = 0; i < a.Length; i++)
            Assert.True(
                Math.Abs(a[i] - b[i]) < half + 1e-5f,
                $"sample {i}: {a[i]} held against {b[i]} streamed"
            );
    }

    [Fact]
    public void A_streamed_piece_seeks_back_and_forth_to_any_frame_and_reads_what_lies_there()
    {
        using var run = new Run();
        var file = File(run, "Audio/Music/CrystalThief");
        // No length exceeds this limit, so even a long piece is held in memory, where any frame
        // can be looked up to check the streamed reader.
        var whole = OggClips.Load(file, streamAbove: double.MaxValue);
        var streamed = OggClips.Load(file);
        Assert.True(streamed.IsStreamed);
        var rate = whole.SampleRate;
        var ch = whole.Channels;
        var frames = whole.Frames;
        // The start before anything is read, the last few milliseconds, a point in the middle, and back again:
        // where the decoder's own seeking throws or never returns.
        long[] seeks = [0, frames - rate / 20, (long)(29.2 * rate), rate, frames - 100, 5L * rate];
        // One reader serves all the seeks, so each starts from wherever the last read left it,
        // forwards or backwards.
        using var reader = streamed.OpenReader();
        var got = new float[256 * ch];
        var half = HalfStep(Decoded(file));
        foreach (var at in seeks)
        {
            reader.Seek(at);
            var read = reader.Read(got);
            // Near the end a read comes back short: from frames - 100 only 100 of the 256 frames
            // asked for remain.
            Assert.Equal((int)Math.Min(256, frames - at), read);
            for (var i = 0; i < read * ch; i++)
                Assert.True(
                    Math.Abs(whole.Sample((int)(at * ch) + i) - got[i]) <= half,
                    $"frame {at}, sample {i}: {got[i]} read against {whole.Sample((int)(at * ch) + i)}"
                );
        }
    }

    // Mixed in small pieces with the clock kept alongside, as the window does, so the streamed reader crosses
    // many of its window seams without ever having to seek.
    static float[] Render(Run run, AudioClip clip, float pitch)
    {
        var audio = run.System<AudioSystem>();
        var source = new SceneObject(
            run,
            clip.IsStreamed ? "streamed" : "whole"
        ).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Pitch = pitch;
        source.Play();
        // Two floats per output frame, cut down to whole pieces of 1000 by integer division:
        // 48,600 floats become 48,000. The last part of the sound, less than one piece, is
        // therefore not rendered.
        var output = new float[
            (int)(clip.Length / pitch * AudioSystem.OutputRate) * 2 / 1000 * 1000
        ];
        for (var at = 0; at < output.Length; at += 1000)
        {
            // A piece of 1000 floats is 500 stereo frames, so the clock moves by just the time
            // that piece lasts. If the two drifted apart the streamed reader would have to seek.
            run.Step(500f / AudioSystem.OutputRate);
            audio.Mix(output.AsSpan(at, 1000));
        }
        source.Stop();
        return output;
    }
}
