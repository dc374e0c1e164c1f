/*
 * Tests how sprites look on screen by drawing a small scene and reading single pixels from a 640
 * by 360 snapshot. A test makes a run, adds a camera and sprites with the TestSprites helpers,
 * changes the renderer and captures again. World position zero lands on pixel (320, 180), and
 * expected positions are worked out from there in pixels per unit. Where size or depth matters,
 * WorldBounds and Depth are checked too, in one test without any drawing.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

public class SpriteDrawingTests
{
    /// <summary>
    /// The defaults are the middle of the snapshot, where a sprite placed at zero shows.
    /// </summary>
    static SKColor Centre(Run run, int x = 320, int y = 180)
    {
        using var shot = Snapshot.Capture(run, 640, 360);
        return shot.GetPixel(x, y);
    }

    /// <summary>
    /// Blending rounds each channel, so a few steps of difference are allowed. Alpha is not
    /// compared.
    /// </summary>
    static void Near(SKColor expected, SKColor actual, int slack = 3)
    {
        var ok =
            Math.Abs(expected.Red - actual.Red) <= slack
            && Math.Abs(expected.Green - actual.Green) <= slack
            && Math.Abs(expected.Blue - actual.Blue) <= slack;
        Assert.True(ok, $"expected about {expected}, got {actual}");
    }

    /// <summary>
    /// The result is sprite times tint, plus extra times the sprite's alpha, laid over the
    /// background. In the second row red is 200 * 127 / 255, about 100, or 64 in hex. In the
    /// half-transparent row the sprite gives 128 red, the white extra lifts all three channels to
    /// 128 and no higher, and the blue behind adds 127 to blue, giving 8080ff.
    /// </summary>
    [Theory]
    // sprite colour, tint, extra, background, expected
    [InlineData("ffc86432", "ffffffff", "00000000", "ff000000", "ffc86432")]
    [InlineData("ffc86432", "ff7f7fff", "00000000", "ff000000", "ff643232")] // tint halves red and green
    [InlineData("ffc86432", "ffffffff", "ff333333", "ff000000", "fffb9765")] // extra adds 0.2 to each channel
    [InlineData("ffc86432", "ffffffff", "ff000000", "ff000000", "ffc86432")] // the resting (0,0,0,1) adds nothing
    [InlineData("80ff0000", "ffffffff", "ffffffff", "ff0000ff", "ff8080ff")] // half-transparent: the white flash is halved too
    [InlineData("ffff0000", "80ffffff", "00000000", "ff0000ff", "ff80007f")] // tint alpha fades it over the blue
    public void Tint_multiplies_and_extra_colour_adds_on_the_pixels(
        string sprite,
        string tint,
        string extra,
        string background,
        string expected
    )
    {
        using var run = RenderingFixtures.NewRun();
        var cam = TestSprites.Camera(run, background: SKColor.Parse(background));
        var r = TestSprites.Put(run, TestSprites.Solid(SKColor.Parse(sprite)), Vector3.Zero);
        // Enlarged so that the middle pixel lies well inside the sprite, away from its smoothed
        // edges.
        r.Transform.LocalScale = new Vector3(4, 4, 1);
        r.SetColor(SpriteRenderer.ColorProperty, SKColor.Parse(tint));
        r.SetColor(SpriteRenderer.ExtraColorProperty, SKColor.Parse(extra));
        Near(SKColor.Parse(expected), Centre(run));
        // Read back by its plain name, which ties the constant to "_ExtraColor". A name the
        // renderer does not know must throw instead of being ignored.
        Assert.Equal((Color)SKColor.Parse(extra), r.GetColor("_ExtraColor"));
        Assert.Throws<ArgumentException>(() => r.SetColor("_Glow", SKColors.White));
    }

    [Fact]
    public void Additive_sprites_brighten_what_is_behind_them()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run, background: new SKColor(0, 0, 200));
        var r = TestSprites.Put(run, TestSprites.Solid(new SKColor(200, 0, 100)), Vector3.Zero);
        r.Transform.LocalScale = new Vector3(4, 4, 1);
        r.Additive = true;
        // The channels are summed and capped: blue is 100 + 200, which stops at 255, and red is
        // 200 + 0.
        Near(new SKColor(200, 0, 255), Centre(run));
    }

    [Fact]
    public void Flipping_mirrors_about_the_pivot()
    {
        // Left half red, right half green, pivot a quarter in from the left.
        using var bitmap = new SKBitmap(100, 100, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.Red);
            c.DrawRect(50, 0, 50, 100, new SKPaint { Color = SKColors.Lime });
        }
        var sprite = new Sprite
        {
            Name = "halves",
            Page = SKImage.FromBitmap(bitmap),
            Source = SKRect.Create(100, 100),
            Pivot = new Vector2(25, 50),
        };
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        var r = TestSprites.Put(run, sprite, Vector3.Zero);
        // The picture is 100 pixels, or 1 unit, wide, so it now covers 4 units: from 1 left of the
        // pivot to 3 right of it.
        r.Transform.LocalScale = new Vector3(4, 4, 1);
        using (var shot = Snapshot.Capture(run, 640, 360))
        {
            var (first, last) = TestSprites.Span(shot, 180, SKColors.Black);
            Assert.Equal(320 - 17, first, 2f); // a quarter of 4 units (16.85 px each) left of the pivot
            // Ten pixels in from each end keeps clear of the blended edge and still within the
            // outer colour.
            Near(SKColors.Red, shot.GetPixel(first + 10, 180));
            Near(SKColors.Lime, shot.GetPixel(last - 10, 180));
        }
        // The pivot stays on pixel 320 and the sides change places, so the short side of 1 unit
        // now lies to the right.
        r.FlipX = true;
        using (var shot = Snapshot.Capture(run, 640, 360))
        {
            var (first, last) = TestSprites.Span(shot, 180, SKColors.Black);
            Assert.Equal(320 + 17, last, 2f);
            Near(SKColors.Lime, shot.GetPixel(first + 10, 180));
            Near(SKColors.Red, shot.GetPixel(last - 10, 180));
        }
        // The bounds must follow the flip as the pixels do: -1..3 becomes -3..1.
        var b = r.WorldBounds;
        Assert.Equal(-3f, b.Min.X, 0.01f);
        Assert.Equal(1f, b.Max.X, 0.01f);
    }

    /// <summary>
    /// The steps build on each other, so each expected span includes the changes before it. Bounds
    /// are read after nearly every step, so a value kept from an earlier read would be caught.
    /// </summary>
    [Fact]
    public void A_sprites_bounds_and_depth_follow_every_change_to_it_and_to_what_it_hangs_from()
    {
        using var run = RenderingFixtures.NewRun();
        // The pivot sits on the left edge, so a flip moves the whole span to the other side. The
        // pattern matches whatever Solid returns and only gives it a name within one expression;
        // the null branch is not reached. Only the bounds of these sprites are used.
        static Sprite Edge(int width) =>
            TestSprites.Solid(SKColors.White, 100) is var s
                ? new Sprite
                {
                    Name = "edge",
                    Page = s.Page,
                    Source = SKRect.Create(width, 100),
                    Pivot = new Vector2(0, 50),
                }
                : null!;
        var root = new SceneObject(run, "root");
        var arm = new SceneObject(run, "arm", root.Transform);
        var r = new SceneObject(run, "sprite", arm.Transform).AddComponent<SpriteRenderer>();
        r.Sprite = Edge(100);
        void Spans(float left, float right, string after)
        {
            var b = r.WorldBounds;
            Assert.True(
                MathF.Abs(b.Min.X - left) < 1e-4f && MathF.Abs(b.Max.X - right) < 1e-4f,
                $"after {after}: {b.Min.X}..{b.Max.X}, not {left}..{right}"
            );
        }
        Spans(0, 1, "nothing");
        root.Transform.Position = new Vector3(10, 0, 0);
        Spans(10, 11, "the root moved");
        // Two moves with no read between them: the second must count even when the first has
        // already marked the bounds as out of date.
        root.Transform.Position = new Vector3(20, 0, 0);
        root.Transform.Position = new Vector3(30, 0, 5);
        Spans(30, 31, "the root moved twice");
        // Depth is the world z, here taken from the root two levels up.
        Assert.Equal(5f, r.Depth);
        arm.Transform.LocalScale = new Vector3(2, 1, 1);
        Spans(30, 32, "the arm grew");
        r.FlipX = true;
        Spans(28, 30, "a flip");
        // 150 pixels are 1.5 units, doubled by the arm to 3, and the flip still holds: 27..30.
        r.Sprite = Edge(150);
        Spans(27, 30, "a wider picture");
        // A tiled sprite is centred on its position and leaves the pivot aside: 4 units doubled by
        // the arm reach 4 to each side of 30.
        r.TiledSize = new Vector2(4, 1);
        Spans(26, 34, "tiling");
        // Without keepWorld the arm keeps its local values, so it drops to zero with its scale of
        // 2 and loses the root's z as well.
        arm.Transform.SetParent(null, keepWorld: false);
        Spans(-4, 4, "the arm let go");
        Assert.Equal(0f, r.Depth);
    }

    [Fact]
    public void A_tiled_sprite_repeats_over_its_size()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run, z: -10);
        // A 1-unit tile: a white square with a black left half. Over 4 units there are four white runs.
        using var bitmap = new SKBitmap(100, 100, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.White);
            c.DrawRect(0, 0, 50, 100, new SKPaint { Color = new SKColor(1, 1, 1) });
        }
        var tile = new Sprite
        {
            Name = "tile",
            Page = SKImage.FromBitmap(bitmap),
            Source = SKRect.Create(100, 100),
            Pivot = new Vector2(50, 50),
        };
        var r = TestSprites.Put(run, tile, Vector3.Zero);
        r.TiledSize = new Vector2(4, 1);
        using var shot = Snapshot.Capture(run, 640, 360);
        var runs = 0;
        var inWhite = false;
        for (var x = 0; x < 640; x++)
        {
            // The threshold counts blended pixels at the edge of a tile as dark, so one white half
            // is not split into several runs.
            var white = shot.GetPixel(x, 180).Red > 200;
            if (white && !inWhite)
                runs++;
            inWhite = white;
        }
        Assert.Equal(4, runs);
        // The bounds cover the whole tiled area, not the single 1-unit picture.
        Assert.Equal(new Vector2(4, 1), r.WorldBounds.Size);
    }

    [Theory]
    // The material's "_Alpha" fades every sprite that wears it, batched or drawn alone (the rotated one).
    [InlineData(7f, 0f, "ffff0000")]
    [InlineData(0.5f, 0f, "ff800000")]
    [InlineData(0f, 0f, "ff000000")]
    [InlineData(0.5f, 30f, "ff800000")]
    public void A_shared_material_fades_all_its_sprites_together(
        float alpha,
        float angle,
        string expected
    )
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        var material = new SpriteMaterial();
        // Anything above 1 counts as fully opaque, so 7 draws the sprites in plain red.
        material.SetFloat(SpriteMaterial.AlphaProperty, 7);
        var left = TestSprites.Put(run, TestSprites.Solid(SKColors.Red), new Vector3(-3, 0, 0));
        var right = TestSprites.Put(run, TestSprites.Solid(SKColors.Red), new Vector3(3, 0, 0));
        foreach (var r in new[] { left, right })
        {
            r.Transform.LocalScale = new Vector3(3, 3, 1);
            r.Transform.Angle = angle;
            r.Material = material;
        }
        // Drawn once before the value changes, so the second picture shows that a later change to
        // the shared material reaches sprites already drawn.
        using (var shot = Snapshot.Capture(run, 640, 360))
            Near(SKColors.Red, shot.GetPixel(320 - 3 * 17, 180));
        material.SetFloat(SpriteMaterial.AlphaProperty, alpha);
        using var after = Snapshot.Capture(run, 640, 360);
        // Pixels per unit at a distance of 18.5 with a 60 degree view: 360 / 21.36, about 16.85.
        // Three units are then about 51 pixels, which puts the two centres near 269 and 370. A
        // turned square still covers its centre, so the same pixels serve both angles.
        var ppu = 360 / (2 * 18.5f * MathF.Tan(MathF.PI / 6));
        Near(SKColor.Parse(expected), after.GetPixel((int)(320 - 3 * ppu), 180));
        Near(SKColor.Parse(expected), after.GetPixel((int)(320 + 3 * ppu), 180));
        // The value used for drawing is clamped to 0..1, so 7 reads as 1.
        Assert.Equal(Math.Clamp(alpha, 0, 1), left.DrawColor.Alpha, 3);
        Assert.Equal(1, left.Color.Alpha); // its own colour is left alone
    }

    [Fact]
    public void A_texture_offset_slides_a_tiled_pattern_inside_a_rectangle_that_stays_put()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run, z: -10);
        using var bitmap = new SKBitmap(100, 100, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.White);
            c.DrawRect(0, 0, 50, 100, new SKPaint { Color = new SKColor(1, 1, 1) });
        }
        var tile = new Sprite
        {
            Name = "tile",
            Page = SKImage.FromBitmap(bitmap),
            Source = SKRect.Create(100, 100),
            Pivot = new Vector2(50, 50),
        };
        var r = TestSprites.Put(run, tile, Vector3.Zero);
        r.TiledSize = new Vector2(4, 1);

        // Gives the column where each white half begins, from left to right along the middle row.
        List<int> WhiteStarts()
        {
            using var shot = Snapshot.Capture(run, 640, 360);
            var starts = new List<int>();
            var inWhite = false;
            for (var x = 0; x < 640; x++)
            {
                var white = shot.GetPixel(x, 180).Red > 200;
                if (white && !inWhite)
                    starts.Add(x);
                inWhite = white;
            }
            return starts;
        }

        var still = WhiteStarts();
        // Taken between two inner starts, clear of the rectangle's ends. At a distance of 10 a
        // unit is about 31 pixels.
        var tileWidth = still[2] - still[1];
        // 1.25 acts as 0.25, a shift of about 8 pixels.
        r.TextureOffset = new Vector2(1.25f, 0); // whole pictures make no difference
        var slid = WhiteStarts();
        // A quarter of a picture on: each white half begins a quarter tile further left.
        Assert.Equal(still[1] - tileWidth / 4f, slid[1], 2f);
        Assert.Equal(new Vector2(4, 1), r.WorldBounds.Size);
    }

    [Theory]
    [InlineData(SpriteMaskInteraction.None, true, true)]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, true, false)]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, false, true)]
    public void Masks_show_a_sprite_only_inside_or_only_outside(
        SpriteMaskInteraction interaction,
        bool insideShows,
        bool outsideShows
    )
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        var r = TestSprites.Put(run, TestSprites.Solid(SKColors.Red), Vector3.Zero);
        r.Transform.LocalScale = new Vector3(8, 8, 1);
        r.MaskInteraction = interaction;
        // The mask keeps its default place at zero, so its 2 units cover about 17 pixels to each
        // side of the middle.
        var mask = new SceneObject(run, "window").AddComponent<SpriteMask>();
        mask.Size = new Vector2(2, 2);
        using var shot = Snapshot.Capture(run, 640, 360);
        Assert.Equal(insideShows, shot.GetPixel(320, 180).Red > 200);
        Assert.Equal(outsideShows, shot.GetPixel(320 + 45, 180).Red > 200); // 2.7 units right: outside the mask, inside the sprite
    }
}
