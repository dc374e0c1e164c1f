using System.Collections.Concurrent;
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

/// <summary>
/// Pages that the camera is about to show are decoded on a worker and sent to the card in frames of their own
/// before the first frame that draws them; what falls far behind is let go; a page that cannot be decoded is
/// reported and still drawn by the frames.
/// </summary>
public class PagesAheadTests
{
    // A card that notes what it is asked, in order, with the frame it was asked in; its decodes can be held back
    // or made to fail.
    sealed class Card(Run run) : IPageStore
    {
        public readonly ConcurrentQueue<(string What, SKImage Page, long Frame)> Log = new();
        public readonly ConcurrentDictionary<SKImage, bool> Fails = new(
            ReferenceEqualityComparer.Instance
        );
        public readonly ManualResetEventSlim Open = new(true);
        public int MainThread = Environment.CurrentManagedThreadId;
        public int DecodedOffMain;

        public void ReleaseUnused() { }

        public bool Decode(SKImage page)
        {
            if (Environment.CurrentManagedThreadId != MainThread)
                Interlocked.Increment(ref DecodedOffMain);
            Open.Wait(TimeSpan.FromSeconds(10));
            Log.Enqueue(("decode", page, -1));
            return !Fails.ContainsKey(page);
        }

        public void Upload(SKImage page, bool mipmaps)
        {
            Log.Enqueue(("upload", page, run.Time.Frame));
            (mipmaps ? WithMipmaps : WithoutMipmaps).Add(page);
        }

        // The pages sent, by whether their mipmaps went with them.
        public readonly ConcurrentBag<SKImage> WithMipmaps = [];
        public readonly ConcurrentBag<SKImage> WithoutMipmaps = [];

        public void Forget(SKImage page) => Log.Enqueue(("forget", page, run.Time.Frame));

        public void Touch(SKImage page) => Log.Enqueue(("touch", page, run.Time.Frame));

        // Pages the card's budget has no room for beside what it holds.
        public readonly HashSet<SKImage> NoRoom = new(ReferenceEqualityComparer.Instance);

        public bool HasRoomFor(SKImage page) => !NoRoom.Contains(page);

        public List<(string What, long Frame)> Of(SKImage page) =>
            [.. Log.Where(e => ReferenceEquals(e.Page, page)).Select(e => (e.What, e.Frame))];
    }

    static (Run Run, Card Card, Camera Camera) Scene()
    {
        var run = RenderingFixtures.NewRun();
        var card = new Card(run);
        run.System<Textures>().Store = card;
        var camera = TestSprites.Camera(run);
        return (run, card, camera);
    }

    // A window's frame: the step, then the screen drawn (where the cameras name the pages ahead as they cull).
    static void Play(Run run, float seconds = 1 / 60f)
    {
        run.Step(seconds);
        Snapshot.Capture(run, 64, 36).Dispose();
    }

    // A frame of a sixtieth of a second; a decode the frame started is waited for, so that the worker's pace (or a
    // busy thread pool) does not decide the test.
    static void Frame(Run run, float seconds = 1 / 60f)
    {
        Play(run, seconds);
        var ahead = run.System<Textures>().Ahead;
        if (ahead is not null)
            Assert.True(
                SpinWait.SpinUntil(() => !ahead.IsDecoding, TimeSpan.FromSeconds(10)),
                "a decode ahead did not finish within 10 s"
            );
    }

    [Fact]
    public void A_page_in_the_margin_is_decoded_off_the_main_thread_and_sent_before_the_first_frame_that_shows_it()
    {
        var (run, card, camera) = Scene();
        using var _ = run;
        // The view at the play plane is 38 units across: the near page is in view, the coming one within half a
        // view of its edge, the far one well beyond.
        var near = TestSprites.Solid(SKColors.Red);
        var coming = TestSprites.Solid(SKColors.Blue);
        var far = TestSprites.Solid(SKColors.Green);
        TestSprites.Put(run, near, new Vector3(0, 0, 0));
        var comingSprite = TestSprites.Put(run, coming, new Vector3(30, 0, 0));
        TestSprites.Put(run, far, new Vector3(120, 0, 0));
        var renderer = WorldRenderer.Of(run);

        long firstShown = -1;
        for (var i = 0; i < 240 && firstShown < 0; i++)
        {
            // The camera pans right at 12 units a second after a short rest.
            if (i > 10)
                camera.Transform.Position += new Vector3(0.2f, 0, 0);
            Frame(run);
            renderer.NoteViews();
            if (renderer.InView(comingSprite))
                firstShown = run.Time.Frame;
        }

        Assert.True(firstShown > 0);
        var history = card.Of(coming.Page);
        Assert.Equal(["decode", "upload"], history.Select(h => h.What).Take(2));
        Assert.True(
            history[1].Frame < firstShown,
            $"sent in frame {history[1].Frame}, shown in {firstShown}"
        );
        Assert.Equal(1, card.DecodedOffMain);
        Assert.True(run.System<Textures>().Ahead!.IsOnCard(coming.Page));
        // The world draws its pages shrunk: the page went with the mipmaps it will read.
        Assert.Equal([coming.Page], card.WithMipmaps);
        // What a frame draws anyway is not decoded twice, and what lies far off is not decoded at all.
        Assert.Empty(card.Of(near.Page));
        Assert.Empty(card.Of(far.Page));
    }

    // A reel reads its pages at their own level, the world with mipmaps; a page both will draw goes as the world
    // reads it, whichever names it first, or the world's first frame that shows it would make its texture again.
    [Fact]
    public void A_page_goes_with_its_mipmaps_once_a_picture_that_reads_them_names_it()
    {
        using var run = RenderingFixtures.NewRun();
        var card = new Card(run);
        var ahead = new PagesAhead(card, e => Assert.Fail(e));
        var reelOnly = TestSprites.Solid(SKColors.Red);
        var reelFirst = TestSprites.Solid(SKColors.Green);
        var worldFirst = TestSprites.Solid(SKColors.Blue);
        var worldOnly = TestSprites.Solid(SKColors.White);

        ahead.Name([], [reelOnly, reelFirst], 0, mipmaps: false);
        ahead.Name([], [reelFirst, worldFirst, worldOnly], 0, mipmaps: true);
        ahead.Name([], [worldFirst], 0, mipmaps: false);
        for (var i = 0; i < 12; i++)
        {
            ahead.Step(0);
            Assert.True(SpinWait.SpinUntil(() => !ahead.IsDecoding, TimeSpan.FromSeconds(10)));
        }

        Assert.Equal(4, ahead.Uploaded);
        Assert.Equal([reelOnly.Page], card.WithoutMipmaps);
        Assert.Equal(
            new HashSet<SKImage>([reelFirst.Page, worldFirst.Page, worldOnly.Page]),
            new HashSet<SKImage>(card.WithMipmaps)
        );
    }

    [Fact]
    public void Pages_come_to_the_card_one_a_frame_and_stay_there_while_the_margin_holds_them()
    {
        var (run, card, _) = Scene();
        using var _ = run;
        var pages = Enumerable.Range(0, 4).Select(_ => TestSprites.Solid(SKColors.White)).ToArray();
        for (var i = 0; i < pages.Length; i++)
            TestSprites.Put(run, pages[i], new Vector3(24 + i, i, 0));
        // Every decode is done before the frames that send them.
        for (var i = 0; i < 40; i++)
            Frame(run);
        var uploads = card.Log.Where(e => e.What == "upload").ToList();
        Assert.Equal(4, uploads.Count);
        Assert.Equal(4, uploads.Select(u => u.Frame).Distinct().Count());

        // Long in the margin and never drawn, a page is drawn now and then so that the card keeps it.
        for (var i = 0; i < 40; i++)
            Frame(run, 0.1f);
        foreach (var p in pages)
            Assert.Contains(card.Of(p.Page), h => h.What == "touch");
    }

    [Fact]
    public void A_camera_that_sees_few_layers_names_only_the_pages_of_what_it_would_draw()
    {
        var (run, card, camera) = Scene();
        using var _ = run;
        camera.CullingMask = 1 << 3;
        var seen = TestSprites.Solid(SKColors.Red);
        var hidden = TestSprites.Solid(SKColors.Blue);
        TestSprites.Put(run, seen, new Vector3(25, 0, 0)).Object.Layer = 3;
        TestSprites.Put(run, hidden, new Vector3(25, 1, 0)).Object.Layer = 4;
        for (var i = 0; i < 10; i++)
            Frame(run);
        Assert.Contains(card.Of(seen.Page), h => h.What == "upload");
        Assert.Empty(card.Of(hidden.Page));
    }

    [Fact]
    public void A_page_left_far_behind_is_forgotten_and_a_copy_decoded_too_late_is_let_go()
    {
        var (run, card, camera) = Scene();
        using var _ = run;
        var sent = TestSprites.Solid(SKColors.Red);
        var late = TestSprites.Solid(SKColors.Blue);
        TestSprites.Put(run, sent, new Vector3(25, 0, 0));
        for (var i = 0; i < 10; i++)
            Frame(run);
        Assert.Contains(card.Of(sent.Page), h => h.What == "upload");

        // The next page's decode is held back while the camera turns away from both.
        card.Open.Reset();
        TestSprites.Put(run, late, new Vector3(-25, 0, 0));
        for (var i = 0; i < 6; i++)
            Play(run);
        camera.Transform.Position = new Vector3(500, 0, camera.Transform.Position.Z);
        var turnedAway = run.Time.Frame;
        for (var i = 0; i < 30; i++)
            Play(run, 0.1f);
        card.Open.Set();
        for (var i = 0; i < 10; i++)
            Frame(run);

        var ahead = run.System<Textures>().Ahead!;
        Assert.False(ahead.IsOnCard(sent.Page));
        Assert.Equal(0, ahead.Followed);
        // Nothing more is asked of the card for the page behind: the card lets it go as long unused.
        Assert.DoesNotContain(card.Of(sent.Page), h => h.Frame > turnedAway + 1);
        Assert.Equal(["decode", "forget"], card.Of(late.Page).Select(h => h.What));
    }

    [Fact]
    public void A_page_that_comes_into_view_before_its_turn_is_left_to_the_frame_and_its_copy_let_go()
    {
        var (run, card, camera) = Scene();
        using var _ = run;
        // Two pages in the margin; the first decode is held back while the camera jumps onto both.
        var a = TestSprites.Solid(SKColors.Red);
        var b = TestSprites.Solid(SKColors.Blue);
        TestSprites.Put(run, a, new Vector3(25, 0, 0));
        TestSprites.Put(run, b, new Vector3(26, 1, 0));
        card.Open.Reset();
        for (var i = 0; i < 6; i++)
            Play(run);
        camera.Transform.Position = new Vector3(25, 0, camera.Transform.Position.Z);
        for (var i = 0; i < 6; i++)
            Play(run);
        card.Open.Set();
        for (var i = 0; i < 20; i++)
            Frame(run);

        var ahead = run.System<Textures>().Ahead!;
        var histories = new[] { card.Of(a.Page), card.Of(b.Page) };
        // The one under way when it came into view is let go, not sent; the other is never decoded ahead.
        Assert.Single(histories, h => h.Select(e => e.What).SequenceEqual(["decode", "forget"]));
        Assert.Single(histories, h => h.Count == 0);
        Assert.True(ahead.IsOnCard(a.Page) && ahead.IsOnCard(b.Page));
    }

    [Fact]
    public void A_page_that_cannot_be_decoded_is_reported_once_and_still_drawn_when_it_shows()
    {
        var (run, card, camera) = Scene();
        using var _ = run;
        var broken = TestSprites.Solid(SKColors.Red, 40);
        card.Fails[broken.Page] = true;
        TestSprites.Put(run, broken, new Vector3(26, 0, 0)).Object.Name = "Banner";
        var errors = new List<string>();
        run.Log.Sink = e =>
        {
            if (e.Level == RunLog.Level.Error)
                errors.Add(e.Text);
        };
        for (var i = 0; i < 30; i++)
            Frame(run);

        var error = Assert.Single(errors);
        Assert.Contains("solid", error);
        Assert.Single(card.Of(broken.Page));
        Assert.False(run.System<Textures>().Ahead!.IsOnCard(broken.Page));

        // The frame that shows it draws it as it draws any picture.
        camera.Transform.Position = new Vector3(26, 0, camera.Transform.Position.Z);
        run.Step(1 / 60f);
        using var shot = Snapshot.Capture(run, 320, 180);
        Assert.Equal(SKColors.Red, shot.GetPixel(160, 90));
        Assert.Single(errors);
    }

    [Fact]
    public void A_scene_change_forgets_every_page()
    {
        var (run, card, _) = Scene();
        using var _ = run;
        var page = TestSprites.Solid(SKColors.Red);
        TestSprites.Put(run, page, new Vector3(25, 0, 0));
        card.Open.Reset();
        for (var i = 0; i < 6; i++)
            Play(run);
        var ahead = run.System<Textures>().Ahead!;
        Assert.Equal(1, ahead.Followed);
        card.Open.Set();
        run.Scenes.AddSource(new EmptyRoom());
        Assert.True(run.Scenes.Load("Room"));
        Assert.Equal(0, ahead.Followed);
        // The decode under way when the scene went is let go as it finishes, never sent.
        for (var i = 0; i < 100 && card.Of(page.Page).Count < 2; i++)
            Thread.Sleep(10);
        Assert.Equal(["decode", "forget"], card.Of(page.Page).Select(h => h.What));
        for (var i = 0; i < 10; i++)
            Play(run);
        Assert.Equal(2, card.Of(page.Page).Count);
    }

    [Fact]
    public void A_page_that_could_not_be_decoded_is_tried_again_in_the_next_scene()
    {
        var (run, card, _) = Scene();
        using var _ = run;
        var banner = TestSprites.Solid(SKColors.Red, 40);
        card.Fails[banner.Page] = true;
        TestSprites.Put(run, banner, new Vector3(26, 0, 0));
        run.Log.Sink = _ => { };
        for (var i = 0; i < 20; i++)
            Frame(run);
        Assert.Equal(["decode"], card.Of(banner.Page).Select(h => h.What));

        // Its file mended, the next scene that shows it near the view has it decoded and sent ahead.
        card.Fails.Clear();
        run.Scenes.AddSource(new EmptyRoom());
        Assert.True(run.Scenes.Load("Room"));
        TestSprites.Camera(run);
        TestSprites.Put(run, banner, new Vector3(26, 0, 0));
        for (var i = 0; i < 20; i++)
            Frame(run);
        Assert.Equal(["decode", "decode", "upload"], card.Of(banner.Page).Select(h => h.What));
        Assert.True(run.System<Textures>().Ahead!.IsOnCard(banner.Page));
    }

    // The frames draw pictures shrunk with the page's mipmaps, so the texture sent ahead must be built with them: a
    // texture sent without would be made again, mipmapped, by the first frame that shows the page shrunk. A draw
    // that reads the mipmaps is one that makes them. A reel reads its pages at their own level, and a page sent for
    // it must not read them, or they are worked out and sent for nothing. The page is white but for two black
    // specks, one at its corner and one at its middle, so that only its smallest mipmap reads as white in the
    // pixel drawn, and its own level as dark there.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_page_is_sent_to_the_card_drawn_so_that_it_reads_its_mipmaps_or_not(bool mipmaps)
    {
        using var bitmap = new SKBitmap(256, 256, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.White);
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
        {
            bitmap.SetPixel(x, y, SKColors.Black);
            bitmap.SetPixel(127 + x, 127 + y, SKColors.Black);
        }
        using var page = SKImage.FromBitmap(bitmap);
        using var target = SKSurface.Create(new SKImageInfo(1, 1, SKColorType.Rgba8888));
        target.Canvas.Clear(SKColors.Transparent);

        PageDraw.Send(target.Canvas, page, mipmaps);

        using var pixel = new SKBitmap(1, 1, SKColorType.Rgba8888, SKAlphaType.Premul);
        Assert.True(target.ReadPixels(pixel.Info, pixel.GetPixels(), pixel.RowBytes, 0, 0));
        if (mipmaps)
            Assert.InRange(pixel.GetPixel(0, 0).Red, 240, 255);
        else
            Assert.InRange(pixel.GetPixel(0, 0).Red, 0, 200);
    }

    // A scene whose first picture is about to be drawn: the camera at the origin sees 38 units across at the play
    // plane; the page at x 48 lies beyond the half view that play names ahead, within the whole view the first
    // picture names; the one at x 120 lies beyond both.
    static (
        Run Run,
        Card Card,
        Camera Camera,
        Sprite Near,
        Sprite Coming,
        Sprite Far
    ) FirstPicture()
    {
        var run = RenderingFixtures.NewRun();
        var card = new Card(run);
        var textures = run.System<Textures>();
        textures.Store = card;
        run.Scenes.AddSource(new EmptyRoom());
        Assert.True(run.Scenes.Load("Room"));
        var camera = TestSprites.Camera(run);
        var near = TestSprites.Solid(SKColors.Red);
        var coming = TestSprites.Solid(SKColors.Blue);
        var far = TestSprites.Solid(SKColors.Green);
        TestSprites.Put(run, near, new Vector3(0, 0, 0));
        TestSprites.Put(run, coming, new Vector3(48, 0, 0)).Object.Name = "Banner";
        TestSprites.Put(run, far, new Vector3(120, 0, 0));
        return (run, card, camera, near, coming, far);
    }

    [Fact]
    public void A_scenes_first_picture_sends_the_pages_within_a_view_of_it_with_it_and_play_sends_none()
    {
        var (run, card, _, near, coming, far) = FirstPicture();
        using var _ = run;

        Play(run);
        var first = run.Time.Frame;
        run.System<Textures>().SendFirstPicturePages();

        // Decoded and sent right there, on the thread that draws, before any frame of play.
        Assert.Equal([("decode", -1L), ("upload", first)], card.Of(coming.Page));
        Assert.Equal(0, card.DecodedOffMain);
        var ahead = run.System<Textures>().Ahead!;
        Assert.True(ahead.IsOnCard(coming.Page));
        // What the picture drew it sent itself, and what lies far off is not sent at all.
        Assert.Empty(card.Of(near.Page));
        Assert.Empty(card.Of(far.Page));

        // Asked again after a picture of play, nothing more goes.
        for (var i = 0; i < 20; i++)
        {
            Frame(run);
            run.System<Textures>().SendFirstPicturePages();
        }
        Assert.Single(card.Log, e => e.What == "decode");
        Assert.Single(card.Log, e => e.What == "upload");
    }

    [Fact]
    public void A_first_picture_that_no_screen_sends_at_once_has_its_pages_sent_ahead_as_in_play()
    {
        var (run, card, _, _, coming, _) = FirstPicture();
        using var _ = run;
        for (var i = 0; i < 20; i++)
            Frame(run);
        // The page named by the first picture is decoded on a worker and sent in a frame of its own.
        var history = card.Of(coming.Page);
        Assert.Equal(["decode", "upload"], history.Select(h => h.What));
        Assert.True(history[1].Frame > 1);
        Assert.Equal(1, card.DecodedOffMain);
    }

    [Fact]
    public void A_page_the_card_has_no_room_for_waits_past_the_first_picture_and_goes_ahead_as_the_view_nears_it()
    {
        var (run, card, camera, _, coming, _) = FirstPicture();
        using var _ = run;
        card.NoRoom.Add(coming.Page);
        Play(run);
        run.System<Textures>().SendFirstPicturePages();
        Assert.Empty(card.Of(coming.Page));

        // Still out of play's margin, it is not asked for; once the view comes within half a view of it, it is.
        for (var i = 0; i < 10; i++)
            Frame(run);
        Assert.Empty(card.Of(coming.Page));
        camera.Transform.Position = new Vector3(20, 0, camera.Transform.Position.Z);
        for (var i = 0; i < 20; i++)
            Frame(run);
        Assert.Equal(["decode", "upload"], card.Of(coming.Page).Select(h => h.What));
        Assert.Equal(1, card.DecodedOffMain);
    }

    [Fact]
    public void A_page_the_first_picture_cannot_decode_is_reported_once_and_left_to_the_frames()
    {
        var (run, card, _, _, coming, _) = FirstPicture();
        using var _ = run;
        card.Fails[coming.Page] = true;
        var errors = new List<string>();
        run.Log.Sink = e =>
        {
            if (e.Level == RunLog.Level.Error)
                errors.Add(e.Text);
        };
        Play(run);
        run.System<Textures>().SendFirstPicturePages();
        Assert.Contains("solid", Assert.Single(errors));
        for (var i = 0; i < 20; i++)
            Frame(run);

        Assert.Single(errors);
        Assert.Equal(["decode"], card.Of(coming.Page).Select(h => h.What));
        Assert.False(run.System<Textures>().Ahead!.IsOnCard(coming.Page));
    }

    sealed class EmptyRoom : ISceneSource
    {
        public bool Has(string sceneName) => sceneName == "Room";

        public void Build(Scene scene, Run run) { }
    }

    [Theory]
    // Each page's pictures: the plain one at x 10, the mirrored one (another page) at x 10 too.
    [InlineData(9, 11, 0, 2, "plain mirrored")]
    // Where a mirrored picture would land if its pass were not turned back: nothing is there.
    [InlineData(-11, -9, 0, 2, "")]
    // Above them.
    [InlineData(9, 11, 5, 8, "")]
    // Only the plain page reaches this far left.
    [InlineData(2, 4, 0, 2, "plain")]
    public void A_scatter_batch_names_the_pages_whose_pictures_reach_into_an_area(
        float left,
        float right,
        float bottom,
        float top,
        string expected
    )
    {
        var plain = TestSprites.Solid(SKColors.Red);
        var mirrored = new Sprite
        {
            Name = "mirrored",
            Page = TestSprites.Solid(SKColors.Blue).Page,
            Source = SKRect.Create(100, 100),
            Pivot = new Vector2(50),
        };
        var batch = new ScatterBatch();
        batch.Add(plain, new Vector2(10, 1), 1, 0, false, SKColors.White);
        batch.Add(plain, new Vector2(3, 1), 1, 0, false, SKColors.White);
        batch.Add(mirrored, new Vector2(10, 1), 1, 0, true, SKColors.White);
        var found = new List<Sprite>();
        batch.SpritesIn(new Bounds2(new(left, bottom), new(right, top)), found);
        var names = found.Select(s => s == plain ? "plain" : "mirrored");
        Assert.Equal(expected, string.Join(" ", names));
    }
}
