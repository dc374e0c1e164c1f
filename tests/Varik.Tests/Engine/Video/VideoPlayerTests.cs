/*
 * Drives a VideoPlayer through whole runs without a window, stepping frames of a sixtieth of a
 * second by hand. Each test makes its own run and player, sets the url, listens to the player's
 * events, then calls Prepare or Play; the next step prepares the reel, and later steps move its
 * time. The results are read from Time, Frame and Texture, or from the surface that a test's own
 * factory handed out. The expected pixels, sizes and times come from the small fixture reels, so a
 * change to a fixture must be matched here.
 */
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Video;
using static Varik.Tests.Engine.Video.VideoFixtures;

namespace Varik.Tests.Engine.Video;

public class VideoPlayerTests
{
    /// <summary>
    /// Prepare only leaves a request that the next step carries out, so a listener added straight
    /// after the call still hears the notice.
    /// </summary>
    [Fact]
    public void Prepared_arrives_on_a_later_frame_never_inside_the_call()
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Slide.mp4");
        var notices = 0;
        player.Prepared += _ => notices++;

        player.Prepare();
        Assert.False(player.IsPrepared);
        Assert.Equal(0, notices);
        Assert.Null(player.Texture);

        run.Step(Frame);
        Assert.True(player.IsPrepared);
        Assert.Equal(1, notices);
        Assert.NotNull(player.Texture);
        Assert.Equal(320, player.Texture.Width);
        Assert.False(player.IsPlaying);

        // Prepared stays prepared: asking again says nothing more.
        player.Prepare();
        // Time passes before the count, so that a second notice which was merely delayed would be
        // caught too.
        run.Advance(0.1f);
        Assert.Equal(1, notices);
    }

    [Fact]
    public void Prepare_asked_from_a_frame_hook_still_waits_for_the_next_frame()
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Slide.mp4");
        var asker = new SceneObject(run, "Asker").AddComponent<CallOnFirstFrame>();
        // Minus one stands for no notice yet, as a real frame number would be mistaken for an
        // answer.
        var preparedOnFrame = -1L;
        asker.Action = () => player.Prepare();
        player.Prepared += _ => preparedOnFrame = run.Time.Frame;

        // The asker calls Prepare in the middle of this step. The notice must not slip into the
        // same step, whichever component the run updates first.
        run.Step(Frame);
        Assert.Equal(-1L, preparedOnFrame);
        run.Step(Frame);
        Assert.Equal(asker.CalledOnFrame + 1, preparedOnFrame);
    }

    /// <summary>
    /// The reel lasts one second, so the frames of play are 60 divided by the speed: 30 at double
    /// speed, 120 at half.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    public void Playing_at_a_speed_reaches_the_end_in_the_time_it_should_and_says_so_once(
        float speed,
        int framesOfPlay
    )
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Slide.mp4");
        player.PlaybackSpeed = speed;
        int started = 0,
            ends = 0;
        player.Started += _ => started++;
        player.LoopPointReached += _ => ends++;

        player.Play();
        Assert.False(player.IsPlaying); // it prepares first
        // One frame prepares and starts; the time runs from the next.
        var frames = StepUntil(run, () => ends > 0);
        // The count includes the frame that prepares, and rounding may add one more, hence the two
        // frames of room. A video that never ends gives -1, which falls outside the range as well.
        Assert.InRange(frames, framesOfPlay, framesOfPlay + 2);
        Assert.Equal(1, started);

        run.Advance(1f);
        Assert.Equal(1, ends);
        Assert.False(player.IsPlaying);
        // A video that has ended rests on its end and does not rewind. Frames are numbered from
        // zero, so the last one is the count less one.
        Assert.Equal(player.Length, player.Time, 6);
        Assert.Equal(player.FrameCount - 1, player.Frame);
    }

    [Fact]
    public void A_looping_video_wraps_round_and_says_so_each_time()
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Slide.mp4");
        player.IsLooping = true;
        var ends = 0;
        player.LoopPointReached += _ => ends++;

        player.Play();
        run.Step(Frame);
        // Two and a half seconds over a reel of one second pass the end twice, at 1 and at 2, and
        // leave half a second of the third round.
        run.Advance(2.5f);

        Assert.Equal(2, ends);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5, player.Time, 1);
    }

    /// <summary>
    /// The expected number is the share of the half second that the video should play: none on game
    /// time, all of it on real time.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 1.0)]
    public void A_paused_game_holds_the_video_unless_it_runs_on_real_time(
        bool unscaled,
        double expected
    )
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Slide.mp4");
        player.UnscaledTime = unscaled;
        player.Play();
        run.Step(Frame);
        Assert.True(player.IsPlaying);

        // The game is paused only after the video has started, so both cases set out from the same
        // playing state.
        run.Time.Scale = 0;
        run.Advance(0.5f);
        Assert.Equal(expected * 0.5, player.Time, 2);
        // A video held by the game's clock still counts as playing; only its time stands still.
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Pause_keeps_the_place_and_stop_goes_back_to_the_start()
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Slide.mp4");
        player.Play();
        run.Step(Frame);
        run.Advance(0.25f);
        player.Pause();
        var at = player.Time;
        run.Advance(0.25f);
        // The comparison is exact: a paused video must not creep by even a part of a frame.
        Assert.Equal(at, player.Time);

        player.Play();
        run.Advance(0.25f);
        // Starting again may cost or gain a frame, so the tolerance is a hair over one frame.
        Assert.Equal(at + 0.25, player.Time, tolerance: Frame * 1.01);

        player.Stop();
        // The step after Stop shows that the time stays at zero once the run goes on.
        run.Step(Frame);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.Time);
        Assert.Equal(0, player.Frame);
    }

    /// <summary>
    /// The first url names a reel that does not exist, the second climbs out of the content folder.
    /// Both must end in the same black default reel, so that whoever waits for the end is not left
    /// hanging.
    /// </summary>
    [Theory]
    [InlineData("Clips/NoSuchClip.mp4", "Reels/Clips/NoSuchClip")]
    [InlineData("../../Secrets/Clip.mp4", "leaves the content folder")]
    public void A_missing_reel_is_logged_once_and_plays_a_black_second(string url, string logged)
    {
        var log = new List<RunLog.Entry>();
        using var run = NewRun(log);
        var player = NewPlayer(run, url);
        var ends = 0;
        player.LoopPointReached += _ => ends++;

        player.Play();
        var frames = StepUntil(run, () => ends > 0);

        // Exactly one entry may match, though the player goes on for some sixty frames after the
        // failed load.
        Assert.Single(log, e => e.Text.Contains(logged));
        Assert.True(player.IsPrepared);
        Assert.InRange(frames, 60, 62);
        Assert.Equal(Reel.DefaultLength, player.Length);
        using var pixels = SKBitmap.FromImage(player.Texture!);
        Assert.Equal(Reel.DefaultWidth, pixels.Width);
        Assert.Equal(SKColors.Black, pixels.GetPixel(640, 360));
    }

    [Fact]
    public void A_broken_reel_is_reported_with_file_and_line_and_still_ends()
    {
        var log = new List<RunLog.Entry>();
        using var real = NewRun(log);
        var player = NewPlayer(real, "Clips/Broken.mp4");
        var ends = 0;
        player.LoopPointReached += _ => ends++;
        player.Play();
        StepUntil(real, () => ends > 0);

        Assert.Contains(
            log,
            e =>
                e.Level == RunLog.Level.Error
                && e.Text.Contains("Broken.yaml:5:")
                && e.Text.Contains("alpah")
        );
        // The result of StepUntil is not looked at above; this count is what fails if the video
        // never reached its end.
        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_picture_is_really_drawn_and_moves_with_time()
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Slide.mp4");
        player.Play();
        run.Step(Frame);

        // Reads the texture afresh on each call, so it shows the frame the reel has reached by
        // then.
        SKColor At(int x, int y)
        {
            using var bitmap = SKBitmap.FromImage(player.Texture!);
            return bitmap.GetPixel(x, y);
        }

        // At the start the red square sits round x 60; the right side shows the background.
        Assert.Equal(new SKColor(0xff, 0x20, 0x20), At(60, 90));
        Assert.Equal(new SKColor(0x10, 0x10, 0x20), At(250, 90));

        // The square moves 200 pixels a second, so 0.95 seconds carry it 190 pixels, from x 60 to
        // x 250, just short of the reel's end.
        run.Advance(0.95f);
        Assert.True(player.IsPlaying);
        Assert.Equal(new SKColor(0x10, 0x10, 0x20), At(60, 90));
        Assert.Equal(new SKColor(0xff, 0x20, 0x20), At(250, 90));
    }

    [Fact]
    public void A_new_picture_comes_with_each_frame_of_the_reel_not_each_frame_of_the_game()
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Slide.mp4"); // 30 frames a second
        player.Play();
        run.Step(Frame);
        // The set tells images apart by reference, so its count is the number of separate pictures
        // handed out, even if two looked alike.
        var pictures = new HashSet<SKImage>();
        var frames = new HashSet<long>();
        for (var i = 0; i < 30; i++)
        {
            run.Step(Frame);
            pictures.Add(player.Texture!);
            frames.Add(player.Frame);
        }
        Assert.Equal(frames.Count, pictures.Count);
        // Thirty game frames are half a second, which is 15 frames of a reel at 30 a second; one
        // either way allows for where the steps fall.
        Assert.InRange(frames.Count, 14, 16);
    }

    [Fact]
    public void A_frame_is_painted_when_the_picture_is_read_not_in_the_step()
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Slide.mp4");
        SKSurface? surface = null;
        // The factory keeps hold of the surface it gives the player, so that the test can look at
        // it without asking for the texture.
        player.SurfaceFactory = info => surface = SKSurface.Create(info);
        player.Play();
        run.Step(Frame);

        // Copies the pixels straight from the surface. Going through Texture would itself paint
        // the frame and spoil what is being tested.
        SKColor OnSurface(int x, int y)
        {
            using var pixels = new SKBitmap(320, 180);
            Assert.True(
                surface!.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, 0, 0)
            );
            return pixels.GetPixel(x, y);
        }
        var red = new SKColor(0xff, 0x20, 0x20);
        var background = new SKColor(0x10, 0x10, 0x20);

        // Half a second of steps that nobody looks at leaves the surface with the first picture.
        run.Advance(0.5f);
        Assert.Equal(red, OnSurface(60, 90));

        // The read paints the frame the reel has reached, once: the square is halfway across.
        var picture = player.Texture!;
        // After half a second the square has gone 100 pixels, from x 60 to x 160, and its old
        // place shows the background.
        Assert.Equal(background, OnSurface(60, 90));
        Assert.Equal(red, OnSurface(160, 90));
        // A second read within the same frame must hand back the very same image.
        Assert.Same(picture, player.Texture);
    }

    [Fact]
    public void A_picture_read_a_frame_late_shows_the_reel_as_it_stood_when_its_frame_came()
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Slide.mp4"); // 30 frames a second, the square 200 px a second
        player.Play();
        run.Step(Frame);
        var shown = player.Frame;
        // Steps up to the moment the reel turns to its next frame, so that the time read below is
        // the one at which that frame came.
        while (player.Frame == shown)
            run.Step(Frame);
        var came = (float)player.Time;
        // A game frame later the reel is still on that frame, and nobody has looked at it yet.
        run.Step(Frame);
        Assert.Equal(shown + 1, player.Frame);

        // Paints the reel at a given time with a painter of its own, as the picture to compare
        // with. The size must match the player's, or the bytes could not agree.
        byte[] PaintedAt(float time)
        {
            using var painter = new ReelPainter(player.Reel!, run.Content);
            using var surface = SKSurface.Create(
                new SKImageInfo(320, 180, SKColorType.Rgba8888, SKAlphaType.Premul)
            );
            painter.Draw(surface.Canvas, time);
            using var image = surface.Snapshot();
            using var bitmap = SKBitmap.FromImage(image);
            return bitmap.Bytes;
        }
        using var got = SKBitmap.FromImage(player.Texture!);
        Assert.Equal(PaintedAt(came), got.Bytes);
        // One game frame moves the square by 200 / 60, about 3.3 pixels, so the two times give
        // different pictures. Without this check the one above could pass whichever time the
        // player painted.
        Assert.NotEqual(PaintedAt((float)player.Time), got.Bytes);
    }

    [Fact]
    public void A_sky_and_a_glow_are_drawn_where_they_belong()
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Sky.mp4");
        player.Prepare();
        run.Step(Frame);
        using var bitmap = SKBitmap.FromImage(player.Texture!);
        // The sky is sampled near its left side, away from the glow, and a little inside the edge,
        // so the limits below leave ten levels of room from black and white.
        var top = bitmap.GetPixel(10, 2);
        var bottom = bitmap.GetPixel(10, 197);
        var middle = bitmap.GetPixel(100, 100);
        var edge = bitmap.GetPixel(145, 100); // beyond the glow's radius

        Assert.True(top.Red < 10 && top.Green < 10, $"top {top}");
        Assert.True(bottom.Red > 245 && bottom.Blue > 245, $"bottom {bottom}");
        Assert.True(middle.Red > 240 && middle.Red - middle.Green > 100, $"middle {middle}");
        // Equal red and green mean plain grey sky; any of the glow reaching this far would lift
        // red above green.
        Assert.Equal(edge.Red, edge.Green);
    }

    [Fact]
    public void Drawing_a_frame_allocates_nothing_once_warm()
    {
        using var run = NewRun();
        Reels.Register(run.Content);
        Varik.Engine.Rendering.SpriteSheets.Register(run.Content);
        var reel = run.Content.Load<Reel>("Reels/Busy")!;
        using var painter = new ReelPainter(reel, run.Content);
        using var surface = SKSurface.Create(new SKImageInfo(reel.Width, reel.Height));
        for (var t = 0f; t < 3f; t += 0.25f)
            painter.Draw(surface.Canvas, t); // every tint once, so the filters are made
        // A still tint keeps its filter, so frames at one moment (a paused video) cost nothing at all.
        long Cost(int frames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
                painter.Draw(surface.Canvas, 1.5f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The first call of the measure is thrown away, so that what happens only once does not
        // land in a window that counts.
        Cost(1);
        // A frame that allocates does so in every window; the runtime may still allocate once on this thread
        // while a busy machine recompiles a hot method, so one clean window out of three is the proof.
        Assert.Equal(0, Enumerable.Range(0, 3).Min(_ => Cost(10)));
        // Longer windows catch an allocation that comes now and then: one in every fifty frames
        // could miss a window of ten, but falls in each window of a hundred.
        Assert.Equal(0, Enumerable.Range(0, 3).Min(_ => Cost(100)));
    }

    [Fact]
    public void A_seek_before_preparing_is_kept_until_the_length_is_known()
    {
        using var run = NewRun();
        var longer = NewPlayer(run, "Long.mp4"); // three seconds
        longer.Time = 2.5;
        var shorter = NewPlayer(run, "Slide.mp4"); // one second
        shorter.Time = 2.5;
        longer.Prepare();
        shorter.Prepare();
        run.Step(Frame);
        // Neither video is playing, so the times are exact. 2.5 fits into three seconds and is
        // kept, while the reel of one second pulls it back to its end.
        Assert.Equal(2.5, longer.Time);
        Assert.Equal(1.0, shorter.Time);
    }

    [Fact]
    public void A_new_url_unprepares_and_a_wanted_play_goes_on_with_the_new_reel()
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Slide.mp4");
        player.Play();
        run.Advance(0.5f);
        // Makes sure the video is well under way, so that the zero below is a real reset and not a
        // start that never happened.
        Assert.True(player.Time > 0.3);

        player.Url = "Clips/NoSuchClip.mp4";
        // No step lies between the new url and these checks: the old reel must be let go inside
        // the setter itself.
        Assert.False(player.IsPrepared);
        Assert.Equal(0, player.Time);
        player.Play();
        run.Step(Frame);
        Assert.True(player.IsPlaying);
        Assert.Equal(Reel.DefaultWidth, player.Texture!.Width);
    }

    [Fact]
    public void The_picture_is_drawn_on_the_surface_the_window_gives_and_kept_while_the_size_holds()
    {
        using var run = NewRun();
        var player = NewPlayer(run, "Slide.mp4");
        var asked = new List<SKImageInfo>();
        player.SurfaceFactory = info =>
        {
            asked.Add(info);
            return SKSurface.Create(info);
        };
        player.Play();
        run.Step(Frame);
        // Single also fails if the factory was asked more than once while preparing and starting.
        Assert.Equal((320, 180), (asked.Single().Width, asked.Single().Height));

        // Another reel of the same size draws on the same surface; a reel of another size gets a new one.
        player.Url = "Slide.webm";
        player.Play();
        run.Step(Frame);
        // The new url makes the player prepare afresh, so a count still at one shows that the
        // surface outlives the reel it was made for.
        Assert.Single(asked);
        player.Url = "Clips/NoSuchClip.mp4";
        player.Play();
        run.Step(Frame);
        Assert.Equal(2, asked.Count);
        Assert.Equal(Reel.DefaultWidth, asked[1].Width);
    }
}
