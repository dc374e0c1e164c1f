using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

/// <summary>
/// The sky, the backdrop rows and the ground keep their pictures between frames: whatever happened before, the
/// picture must be the one a fresh run would draw straight away.
/// </summary>
public class SceneryCacheTests
{
    static readonly List<Vector2> Ledge =
    [
        new(-12, 0),
        new(-4, 0.5f),
        new(2, 0),
        new(3, -6),
        new(-12, -6),
    ];

    static readonly List<Vector2> Step =
    [
        new(-10, -1),
        new(-3, -1),
        new(-3, 1.5f),
        new(6, 1.5f),
        new(6, -6),
        new(-10, -6),
    ];

    sealed record Glade(Run Run, Camera Camera, Terrain Ground, Backdrop Backdrop) : IDisposable
    {
        public void Dispose() => Run.Dispose();
    }

    static Glade Make(Vector3 camera, List<Vector2> outline, float turn = 0)
    {
        var run = new Run(new RunOptions { Seed = 1, FailOnException = true });
        var cam = TestSprites.Camera(run);
        cam.Transform.Position = camera;
        Terrain ground;
        Backdrop backdrop;
        using (run.Building())
        {
            backdrop = new SceneObject(run, "backdrop").AddComponent<Backdrop>();
            backdrop.Seed = 4;
            ground = new SceneObject(run, "ground").AddComponent<Terrain>();
            ground.Outline = outline;
            ground.Seed = 3;
            ground.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(
                Vector3.UnitZ,
                turn * MathF.PI / 180
            );
        }
        return new Glade(run, cam, ground, backdrop);
    }

    static SKBitmap Shot(Glade g) => Snapshot.Capture(g.Run, 480, 270);

    static IEnumerable<RasterCache> Caches(Glade g) =>
        [g.Ground.Cache, g.Backdrop.Sky!.Cache, .. g.Backdrop.Rows.Select(r => r.Cache)];

    // Still frames enough for every kept picture to take its turn to sharpen, two a frame.
    static void HoldStill(Glade g)
    {
        for (var i = 0; i < (Caches(g).Count() + 1) / 2; i++)
            Shot(g).Dispose();
    }

    // Levels of a colour an edge's smoothing may round apart by where the drawing's clip cut it.
    const int Smoothing = 16;

    internal static int Differing(SKBitmap a, SKBitmap b, int levels = 3)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
        {
            SKColor p = a.GetPixel(x, y),
                q = b.GetPixel(x, y);
            if (
                Math.Abs(p.Red - q.Red) > levels
                || Math.Abs(p.Green - q.Green) > levels
                || Math.Abs(p.Blue - q.Blue) > levels
            )
                n++;
        }
        return n;
    }

    // Four by four pixels averaged: a softened edge disappears, a picture out of place does not.
    static SKBitmap Coarse(SKBitmap b)
    {
        var small = new SKBitmap(b.Width / 4, b.Height / 4);
        for (var y = 0; y < small.Height; y++)
        for (var x = 0; x < small.Width; x++)
        {
            int r = 0,
                g = 0,
                bl = 0;
            for (var dy = 0; dy < 4; dy++)
            for (var dx = 0; dx < 4; dx++)
            {
                var p = b.GetPixel(x * 4 + dx, y * 4 + dy);
                r += p.Red;
                g += p.Green;
                bl += p.Blue;
            }
            small.SetPixel(x, y, new SKColor((byte)(r / 16), (byte)(g / 16), (byte)(bl / 16)));
        }
        return small;
    }

    public static TheoryData<string> Changes() =>
        [
            "camera glides a fraction of a pixel",
            "camera travels more than a screen",
            "camera comes closer",
            "ground is relaid",
            "ground is turned",
        ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_and_a_still_frame_the_scenery_looks_as_a_fresh_run_draws_it(
        string change
    )
    {
        var start = new Vector3(0, 1, -18.5f);
        var end = change switch
        {
            "camera glides a fraction of a pixel" => new Vector3(0.513f, 0.871f, -18.5f),
            "camera comes closer" => new Vector3(0, 1, -12f),
            "camera travels more than a screen" => new Vector3(27f, -2f, -18.5f),
            _ => start,
        };
        var outline = change == "ground is relaid" ? Step : Ledge;
        var turn = change == "ground is turned" ? 12f : 0f;

        using var lived = Make(start, Ledge);
        Shot(lived).Dispose();
        lived.Camera.Transform.Position = end;
        if (change == "ground is relaid")
        {
            lived.Ground.Outline = Step;
            lived.Ground.Rebuild();
        }
        if (change == "ground is turned")
            lived.Ground.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(
                Vector3.UnitZ,
                turn * MathF.PI / 180
            );
        // A camera on the move is copied to the nearest pixel; once it has held still for the kept pictures'
        // turns, the picture is exact again.
        Shot(lived).Dispose();
        HoldStill(lived);
        using var settled = Shot(lived);

        using var fresh = Make(end, outline, turn);
        using var expected = Shot(fresh);
        Assert.Equal(0, Differing(expected, settled));
    }

    [Fact]
    public void Once_the_camera_holds_still_the_kept_pictures_sharpen_two_a_frame_until_all_are_exact()
    {
        var start = new Vector3(-3, 1, -18.5f);
        using var g = Make(start, Ledge);
        Shot(g).Dispose();
        // A glide of a fraction of a pixel puts every kept picture at another fraction, copied half a pixel off.
        var end = new Vector3(-2.487f, 0.871f, -18.5f);
        g.Camera.Transform.Position = end;
        Shot(g).Dispose();
        var renders = Caches(g).Sum(c => c.Renders);

        var sharpened = new List<int>();
        for (var frame = 0; frame < Caches(g).Count(); frame++)
        {
            Shot(g).Dispose();
            var now = Caches(g).Sum(c => c.Renders);
            sharpened.Add(now - renders);
            renders = now;
        }
        Assert.All(sharpened, n => Assert.InRange(n, 0, 2));
        // More pictures came to rest than one frame's turns (the sky, fixed to the view, has nothing to sharpen),
        // and none was drawn again twice; the still picture is the exact one.
        Assert.True(sharpened.Sum() > 2, string.Join(" ", sharpened));
        Assert.True(sharpened.Count(n => n > 0) > 1, string.Join(" ", sharpened));
        Assert.All(Caches(g), c => Assert.InRange(c.Renders, 0, 2));

        using var settled = Shot(g);
        using var fresh = Make(end, Ledge);
        using var exact = Shot(fresh);
        Assert.Equal(0, Differing(exact, settled));
    }

    [Fact]
    public void A_still_view_draws_its_scenery_once_and_copies_it_after()
    {
        using var g = Make(new Vector3(0, 1, -18.5f), Ledge);
        using var first = Shot(g);
        for (var i = 0; i < 3; i++)
            Shot(g).Dispose();
        using var last = Shot(g);

        Assert.Equal(0, Differing(first, last));
        Assert.Equal(1, g.Ground.Cache.Renders);
        Assert.Equal(1, g.Backdrop.Sky!.Cache.Renders);
        Assert.All(g.Backdrop.Rows, r => Assert.True(r.Cache.Renders <= 1, r.Object.Name));
    }

    [Fact]
    public void While_the_camera_glides_the_scenery_is_copied_not_redrawn_and_lands_within_a_pixel()
    {
        using var g = Make(new Vector3(-25, 1, -18.5f), Ledge);
        Shot(g).Dispose();
        for (var i = 1; i <= 4; i++)
        {
            g.Camera.Transform.Position = new Vector3(-25 + 0.037f * i, 1 + 0.011f * i, -18.5f);
            Shot(g).Dispose();
        }
        Assert.Equal(1, g.Ground.Cache.Renders);

        // A long leap on the move brings in ground that was out of view; the copy may sit half a pixel off,
        // so only the edges may differ from the exact picture.
        var far = new Vector3(0.2f, 1.05f, -18.5f);
        using var gliding = Shot(Stepped(g, far));
        using var fresh = Make(far, Ledge);
        using var exact = Shot(fresh);
        Assert.InRange(Differing(exact, gliding), 0, 480 * 270 / 10);
    }

    [Fact]
    public void Dynamic_resolution_steps_shrink_the_kept_scenery_instead_of_drawing_it_again()
    {
        var at = new Vector3(0, 1, -18.5f);
        using var g = Make(at, Ledge);
        Shot(g).Dispose();
        var renders = (g.Ground.Cache.Renders, g.Backdrop.Sky!.Cache.Renders);

        // The scale drops at once and climbs back a step a frame, then the full picture returns.
        SKBitmap? reduced = null;
        foreach (var scale in new[] { 0.5f, 0.55f, 0.6f, 0.8f, 1f })
        {
            g.Camera.RenderScale = scale;
            var shot = Shot(g);
            if (scale == 0.5f)
                reduced = shot;
            else
                shot.Dispose();
        }
        using var back = Shot(g);
        Assert.Equal(renders, (g.Ground.Cache.Renders, g.Backdrop.Sky!.Cache.Renders));

        using var fresh = Make(at, Ledge);
        using var exact = Shot(fresh);
        Assert.Equal(0, Differing(exact, back));
        // At half resolution, the kept picture shrunk is what a run that never drew at full resolution shows.
        using var halfFresh = Make(at, Ledge);
        halfFresh.Camera.RenderScale = 0.5f;
        using var half = Shot(halfFresh);
        using (reduced)
            Assert.InRange(Differing(half, reduced!), 0, 480 * 270 / 100);
    }

    [Fact]
    public void A_render_scale_that_holds_still_keeps_the_scenery_and_the_full_picture_is_exact_again()
    {
        // Far from the origin, where the fraction of a pixel moves with every rounding of the smaller surface.
        var at = new Vector3(-27.3f, 1.2f, -18.5f);
        using var g = Make(at, Ledge);
        Shot(g).Dispose();
        var renders = (g.Ground.Cache.Renders, g.Backdrop.Sky!.Cache.Renders);

        // A slow frame lowers the scale, which then holds for a few frames at each step of its climb back.
        foreach (var scale in new[] { 0.55f, 0.55f, 0.55f, 0.7f, 0.7f, 0.7f, 0.85f, 0.85f })
        {
            g.Camera.RenderScale = scale;
            Shot(g).Dispose();
        }
        Assert.Equal(renders, (g.Ground.Cache.Renders, g.Backdrop.Sky!.Cache.Renders));

        g.Camera.RenderScale = 1f;
        Shot(g).Dispose();
        using var back = Shot(g);
        using var fresh = Make(at, Ledge);
        using var exact = Shot(fresh);
        Assert.Equal(0, Differing(exact, back));
    }

    [Fact]
    public void A_slow_zoom_stretches_the_kept_scenery_and_draws_it_again_once_it_holds_still()
    {
        using var g = Make(new Vector3(-3, 1, -18.5f), Ledge);
        Shot(g).Dispose();
        var z = -18.5f;
        for (var i = 0; i < 6; i++)
        {
            z += 0.05f;
            g.Camera.Transform.Position = new Vector3(-3, 1, z);
            Shot(g).Dispose();
        }
        Assert.Equal(1, g.Ground.Cache.Renders);
        var end = new Vector3(-3, 1, z);
        using var fresh = Make(end, Ledge);
        using var exact = Shot(fresh);
        // The stretched copy is filtered, so its edges are soft, but it stands where the ground now falls.
        using (var zooming = Shot(g))
        {
            Assert.Equal(2, g.Ground.Cache.Renders);
            Assert.Equal(0, Differing(exact, zooming));
        }

        // A stretched copy seen before the zoom stops lands on the exact picture but for its softened edges, which
        // a coarser look averages away.
        g.Camera.Transform.Position = new Vector3(-3, 1, z + 0.05f);
        using var stretched = Shot(g);
        Assert.Equal(2, g.Ground.Cache.Renders);
        using var fresher = Make(new Vector3(-3, 1, z + 0.05f), Ledge);
        using var exacter = Shot(fresher);
        // (The same picture two pixels to one side differs in a third of the coarse pixels.)
        using var coarseStretched = Coarse(stretched);
        using var coarseExact = Coarse(exacter);
        Assert.InRange(Differing(coarseExact, coarseStretched), 0, 120 * 67 / 6);
    }

    [Fact]
    public void A_view_gliding_out_of_the_kept_part_draws_only_its_new_strips_and_they_join_exactly()
    {
        using var g = Make(new Vector3(-25, 1, -18.5f), Ledge);
        Shot(g).Dispose();
        // Whole pixels of the ground a frame, across and down, over a screen's width and more.
        var ppu = g.Camera.PixelsPerUnitAt(0, 270);
        var end = Vector3.Zero;
        for (var i = 1; i <= 40; i++)
        {
            end = new Vector3(-25 + 13 * i / ppu, 1 - 2 * i / ppu, -18.5f);
            g.Camera.Transform.Position = end;
            Shot(g).Dispose();
        }
        Assert.Equal(1, g.Ground.Cache.Renders);
        Assert.InRange(g.Ground.Cache.Extensions, 2, 40);

        // The ground's fraction of a pixel never changed, so what was kept and what was added is the picture, but
        // for the smoothing of an edge cut by a strip's side, which may round a few levels apart (a strip a pixel
        // out of place would differ by the whole contrast of the edge). The backdrop's rows move at their own
        // depths, and sharpen while the view holds still.
        HoldStill(g);
        using var settled = Shot(g);
        Assert.Equal(1, g.Ground.Cache.Renders);
        using var fresh = Make(end, Ledge);
        using var exact = Shot(fresh);
        Assert.Equal(0, Differing(exact, settled, Smoothing));
    }

    [Fact]
    public void A_camera_that_jumps_clear_of_the_kept_part_draws_the_ground_once_and_exact_at_once()
    {
        List<Vector2> road = [new(-60, 0), new(60, 0), new(60, -30), new(-60, -30)];
        using var g = Make(new Vector3(-30, 1, -18.5f), road);
        Shot(g).Dispose();
        // Two screens and more away, at another fraction of a pixel.
        var there = new Vector3(30.013f, 1.007f, -18.5f);
        using var jumped = Shot(Stepped(g, there));
        Assert.Equal(0, g.Ground.Cache.Extensions);
        Assert.Equal(2, g.Ground.Cache.Renders);
        using var fresh = Make(there, road);
        using var exact = Shot(fresh);
        // The ground's rows, under its rim: the far rows of the backdrop move less than the camera and may still
        // glide on from what they kept.
        var below = (int)
            MathF.Ceiling(g.Camera.WorldToScreen(new Vector3(0, -0.5f, 0), new(480, 270)).Y);
        Assert.InRange(below, 100, 250);
        using var groundExact = Rows(exact, below);
        using var groundJumped = Rows(jumped, below);
        Assert.Equal(0, Differing(groundExact, groundJumped));
        // Held still there, it is kept: nothing is left to sharpen.
        Shot(g).Dispose();
        Shot(g).Dispose();
        Assert.Equal(2, g.Ground.Cache.Renders);
    }

    static SKBitmap Rows(SKBitmap b, int from)
    {
        var rows = new SKBitmap(b.Width, b.Height - from);
        b.ExtractSubset(rows, SKRectI.Create(0, from, b.Width, b.Height - from));
        return rows;
    }

    static Glade Stepped(Glade g, Vector3 to)
    {
        g.Camera.Transform.Position = to;
        return g;
    }
}
