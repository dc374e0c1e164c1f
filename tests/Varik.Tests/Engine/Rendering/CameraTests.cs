/*
 * Checks the perspective camera: framing, depth, sorting, culling, layers, render scale and
 * drawing into textures. Scenes are mostly solid one-unit sprites; Snapshot.Capture draws them as
 * the screen would, while run.Step drives the cameras that have a texture. Results are read back
 * as pixels or as the names in WorldRenderer.LastDrawn. Most expected numbers follow from one
 * rule: at distance d the view is 2 · d · tan 30° units high, so 21.36 at 18.5, and its width is
 * that times the picture's aspect.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

public class CameraTests
{
    [Fact]
    public void From_its_usual_distance_the_camera_frames_38_by_21_4_units_of_the_play_plane()
    {
        using var run = RenderingFixtures.NewRun();
        var cam = TestSprites.Camera(run);
        // The plane z = 0 is 18.5 units away: 2 · 18.5 · tan 30° = 21.36 high, and times 16/9 that
        // is 37.98 wide.
        var view = cam.ViewAt(0f, 16f / 9f);
        Assert.Equal(38f, view.Size.X, 0.05f);
        Assert.Equal(21.4f, view.Size.Y, 0.05f);
        Assert.Equal(Vector2.Zero, view.Center);
        // A point at the view's top-right corner lands on the screen's corner, and back.
        var size = new SKSizeI(1280, 720);
        // World y grows upward and screen y downward, so the view's maximum lands at x 1280, y 0.
        var corner = cam.WorldToScreen(new Vector3(view.Max, 0), size);
        Assert.Equal(1280f, corner.X, 0.01f);
        Assert.Equal(0f, corner.Y, 0.01f);
        // The middle of the bottom edge comes back as x 0 and the view's lowest y, on the plane z
        // = 0.
        var back = cam.ScreenToWorld(new Vector2(640, 720), size);
        Assert.Equal(new Vector3(0, view.Min.Y, 0), back);
        // Before anything is drawn the screen is taken as 1280 × 720; a texture brings its own shape.
        Assert.Equal(view, cam.ViewAt(0f));
        cam.TargetTexture = new RenderTexture(100, 100);
        // A square texture has aspect 1, so the width shrinks to the height, 21.4.
        Assert.Equal(21.4f, cam.ViewAt(0f).Size.X, 0.05f);
    }

    [Fact]
    public void A_drawable_further_back_is_drawn_smaller_and_slides_less_when_the_camera_moves()
    {
        using var run = RenderingFixtures.NewRun();
        var cam = TestSprites.Camera(run);
        var red = TestSprites.Solid(SKColors.Red); // 1 × 1 unit
        var near = TestSprites.Put(run, red, new Vector3(-4, 0, 0));
        var far = TestSprites.Put(run, red, new Vector3(4, 0, 10));
        (int, int) Width(SpriteRenderer which, float camX)
        {
            cam.Transform.Position = new Vector3(camX, 0, -18.5f);
            which.Object.SetActive(true);
            (which == near ? far : near).Object.SetActive(false);
            using var shot = Snapshot.Capture(run, 1280, 720);
            return TestSprites.Span(shot, 360, SKColors.Black);
        }
        // Pixels per unit at each depth: 720 / 21.36 = 33.7 on the play plane, and 720 / 32.9 =
        // 21.9 for the far sprite, 28.5 units from the camera.
        var ppuNear = 720 / (2 * 18.5f * MathF.Tan(MathF.PI / 6));
        var ppuFar = 720 / (2 * 28.5f * MathF.Tan(MathF.PI / 6));

        var (n0, n1) = Width(near, 0);
        var (f0, f1) = Width(far, 0);
        Assert.InRange(n1 - n0 + 1, ppuNear - 2, ppuNear + 2);
        Assert.InRange(f1 - f0 + 1, ppuFar - 2, ppuFar + 2);
        // Four units off centre is about 135 pixels near and 88 far, so the centres are expected
        // near columns 505 and 728. The two pixels of slack allow for edge rounding.
        Assert.InRange((n0 + n1) / 2f, 640 - 4 * ppuNear - 2, 640 - 4 * ppuNear + 2);
        Assert.InRange((f0 + f1) / 2f, 640 + 4 * ppuFar - 2, 640 + 4 * ppuFar + 2);

        // Two units of camera travel: the play plane slides by two of its units, the far one by two of its smaller ones.
        var (n2, _) = Width(near, 2);
        var (f2, _) = Width(far, 2);
        // The camera moves right, so the sprites move left: about 67 pixels near and 44 far.
        Assert.InRange(n0 - n2, 2 * ppuNear - 2, 2 * ppuNear + 2);
        Assert.InRange(f0 - f2, 2 * ppuFar - 2, 2 * ppuFar + 2);
    }

    [Fact]
    public void Drawables_sort_by_layer_then_order_then_far_first()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        var s = TestSprites.Solid(SKColors.White);
        SpriteRenderer Make(string name, string layer, int order, float z)
        {
            var r = TestSprites.Put(run, s, new Vector3(0, 0, z), name);
            r.SortingLayer = layer;
            r.Order = order;
            return r;
        }
        // Made in scrambled order, so creation order cannot pass for sorting. The hero at z 0 is
        // farther than crate-near at z -1 yet comes later, as order outranks depth. The unknown
        // layer sorts with Default, where order 1 puts it between the crates (0) and the hero (5).
        Make("leaf", "Foreground", 0, -3);
        Make("hero", "Default", 5, 0);
        Make("crate-near", "Default", 0, -1);
        Make("crate-far", "Default", 0, 2);
        Make("hill", "Background", 10, 30);
        Make("sky", "Background", 0, 80);
        Make("odd-layer", "NoSuchLayer", 1, 0);
        using var _ = Snapshot.Capture(run, 320, 180);
        Assert.Equal(
            ["sky", "hill", "crate-far", "crate-near", "odd-layer", "hero", "leaf"],
            WorldRenderer.Of(run).LastDrawn.Select(d => d.Object.Name)
        );
    }

    [Fact]
    public void Only_what_is_in_view_at_its_own_depth_is_drawn()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        var s = TestSprites.Solid(SKColors.White);
        TestSprites.Put(run, s, new Vector3(0, 0, 0), "centre");
        TestSprites.Put(run, s, new Vector3(20, 0, 0), "right-of-view"); // view edge at 19, sprite reaches 19.5
        TestSprites.Put(run, s, new Vector3(19.4f, 0, 0), "touching-edge");
        TestSprites.Put(run, s, new Vector3(30, 0, 20), "far-but-wide"); // at 38.5 units the view is 79 wide
        TestSprites.Put(run, s, new Vector3(0, 0, -19), "behind-camera");
        var hidden = TestSprites.Put(run, s, Vector3.Zero, "disabled");
        hidden.Enabled = false;
        // The 16:9 size matters, as it puts the view's edge at 18.99 on the play plane. The sprite
        // at 19.4 reaches in to 18.9 and is kept; the one at 20 reaches only 19.5 and is dropped.
        using var _ = Snapshot.Capture(run, 1280, 720);
        // Only membership is tested here. The centre and edge sprites tie on layer, order and
        // depth, so the names are put in a fixed order before comparing.
        Assert.Equal(
            ["far-but-wide", "centre", "touching-edge"],
            WorldRenderer
                .Of(run)
                .LastDrawn.Select(d => d.Object.Name)
                .OrderBy(n => n == "far-but-wide" ? 0 : 1)
                .ThenBy(n => n)
        );
    }

    [Fact]
    public void A_camera_draws_into_a_render_texture_that_reads_back_and_survives_png()
    {
        using var run = RenderingFixtures.NewRun();
        var cam = TestSprites.Camera(run, background: SKColors.Blue);
        // Disposed by hand further down and again when the method ends, so Dispose must bear a
        // second call.
        using var texture = new RenderTexture(64, 36);
        cam.TargetTexture = texture;
        var red = TestSprites.Put(run, TestSprites.Solid(SKColors.Red), Vector3.Zero);
        red.Transform.LocalScale = new Vector3(8, 8, 1); // about 13 of the texture's pixels
        run.Step(1 / 60f);
        // One step draws the texture once and brings its version to 1. The same number after the
        // last step shows that nothing was drawn into the released texture.
        Assert.Equal(1, texture.Version);
        using var pixels = texture.ReadPixels();
        Assert.Equal(SKColors.Red, pixels.GetPixel(32, 18));
        Assert.Equal(SKColors.Blue, pixels.GetPixel(1, 1));
        using var again = Png.Decode(texture.EncodePng());
        Assert.Equal((64, 36), (again.Width, again.Height));
        Assert.Equal(SKColors.Red, again.GetPixel(32, 18));
        Assert.Throws<InvalidDataException>(() => Png.Decode([1, 2, 3, 4]));
        // A texture camera is not the screen's camera.
        Assert.Null(Camera.Main(run));
        // Released while a camera still points at it: the camera skips it.
        texture.Dispose();
        run.Step(1 / 60f);
        Assert.Equal(1, texture.Version);
    }

    [Fact]
    public void At_half_render_scale_the_picture_is_drawn_small_and_scaled_up_to_the_same_framing()
    {
        using var run = RenderingFixtures.NewRun();
        var cam = TestSprites.Camera(run);
        TestSprites.Put(run, TestSprites.Solid(SKColors.Red), new Vector3(0, 0, 0));
        // At 360 pixels high a unit is about 17 pixels, and about 8 in the half-size picture, so
        // the enlarged edges may land a pixel or two off.
        using var full = Snapshot.Capture(run, 640, 360);
        cam.RenderScale = 0.5f;
        using var half = Snapshot.Capture(run, 640, 360);
        var (a0, a1) = TestSprites.Span(full, 180, SKColors.Black);
        var (b0, b1) = TestSprites.Span(half, 180, SKColors.Black);
        Assert.InRange(b0, a0 - 2, a0 + 2);
        Assert.InRange(b1, a1 - 2, a1 + 2);
        // Scaled up, the edge is soft: some pixel across it is neither black nor full red.
        var soft = Enumerable
            .Range(a0 - 3, 7)
            .Select(x => half.GetPixel(x, 180))
            .Any(p => p.Red is > 10 and < 245);
        Assert.True(soft);
    }

    [Fact]
    public void A_reduced_camera_that_sees_nothing_lays_its_background_over_what_lies_beneath_as_its_stretched_picture_would()
    {
        // Red fills the first camera's picture; the second, at half scale, sees only layer 5.
        SKBitmap Drawn(bool clears, byte alpha, bool sees)
        {
            // A fresh run for each case, disposed on return; the captured bitmap outlives it and
            // is disposed by the caller.
            using var run = RenderingFixtures.NewRun();
            var world = TestSprites.Camera(run);
            // Bit n of the mask admits layer n. The red sprite stays on layer 0, so the second
            // camera, with bit 5, cannot see it.
            world.CullingMask = 1 << 0;
            var red = TestSprites.Put(run, TestSprites.Solid(SKColors.Red), Vector3.Zero);
            // Fifty units each way more than covers the 38 by 21.4 units in view, so both corners
            // sampled below lie over red.
            red.Transform.LocalScale = new Vector3(50, 50, 1);
            var over = TestSprites.Camera(run, background: new SKColor(0, 0, 255, alpha));
            over.CullingMask = 1 << 5;
            over.DrawOrder = 1;
            over.ClearBackground = clears;
            over.RenderScale = 0.5f;
            if (sees)
                TestSprites.Put(run, TestSprites.Solid(SKColors.Lime), Vector3.Zero).Object.Layer =
                    5;
            return Snapshot.Capture(run, 320, 180);
        }
        (bool Clears, byte Alpha, bool Sees, SKColor Corner, SKColor Middle)[] cases =
        [
            (true, 255, false, SKColors.Blue, SKColors.Blue),
            (false, 255, false, SKColors.Red, SKColors.Red),
            // Half-clear blue over the red, as the stretched picture lays it, not in its place.
            (true, 128, false, new SKColor(127, 0, 128), new SKColor(127, 0, 128)),
            (true, 255, true, SKColors.Blue, SKColors.Lime),
        ];
        // Two near-opposite corners show that the background fills the whole frame, and the middle
        // is where the lime sprite would be. For alpha 128 over red, red keeps 255 · (1 − 128/255)
        // = 127 and blue gains 128.
        foreach (var (clears, alpha, sees, corner, middle) in cases)
        {
            using var shot = Drawn(clears, alpha, sees);
            foreach (
                var (x, y, want) in new[] { (2, 2, corner), (317, 177, corner), (160, 90, middle) }
            )
            {
                var got = shot.GetPixel(x, y);
                var near =
                    Math.Abs(got.Red - want.Red) <= 2
                    && Math.Abs(got.Green - want.Green) <= 2
                    && Math.Abs(got.Blue - want.Blue) <= 2;
                Assert.True(near, $"clears {clears} alpha {alpha} sees {sees} at {x},{y}: {got}");
            }
        }
    }

    [Fact]
    public void A_second_camera_lays_its_layers_over_the_first_without_clearing()
    {
        using var run = RenderingFixtures.NewRun();
        var world = TestSprites.Camera(run, background: SKColors.Blue);
        var overlay = TestSprites.Camera(run);
        // If the overlay cleared, its own background would cover the red sprite and the blue that
        // is checked near the corner.
        overlay.ClearBackground = false;
        overlay.DrawOrder = 1;
        // The world camera sees layer 0, the overlay only layer 5.
        world.CullingMask = 1 << 0;
        overlay.CullingMask = 1 << 5;
        var red = TestSprites.Put(
            run,
            TestSprites.Solid(SKColors.Red),
            new Vector3(-3, 0, 0),
            "in the world"
        );
        red.Transform.LocalScale = new Vector3(3, 3, 1);
        var green = TestSprites.Put(
            run,
            TestSprites.Solid(SKColors.Lime),
            new Vector3(3, 0, 0),
            "on the overlay"
        );
        green.Transform.LocalScale = new Vector3(3, 3, 1);
        green.Object.Layer = 5;
        using var shot = Snapshot.Capture(run, 640, 360);
        // At about 17 pixels per unit, three units off centre is 50 pixels, which is the middle of
        // each three-unit sprite.
        Assert.Equal(SKColors.Red, shot.GetPixel(320 - 50, 180));
        Assert.Equal(SKColors.Lime, shot.GetPixel(320 + 50, 180));
        Assert.Equal(SKColors.Blue, shot.GetPixel(5, 5));
        // Both cameras draw to the screen; the main one is the one that draws first, not the
        // overlay.
        Assert.Same(world, Camera.Main(run));
    }

    [Fact]
    public void A_texture_camera_draws_at_the_texture_size_whatever_the_render_scale()
    {
        // The render scale is the screen's: the map's fog keeps what is drawn into it, and a blurred, enlarged
        // copy laid over it each frame would smear it.
        SKColor[] Drawn(float scale)
        {
            using var run = RenderingFixtures.NewRun();
            var cam = TestSprites.Camera(run, background: SKColors.Blue);
            cam.RenderScale = scale;
            using var texture = new RenderTexture(64, 36);
            cam.TargetTexture = texture;
            var red = TestSprites.Put(run, TestSprites.Solid(SKColors.Red), Vector3.Zero);
            red.Transform.LocalScale = new Vector3(8, 8, 1);
            run.Step(1 / 60f);
            using var pixels = texture.ReadPixels();
            // The colours are taken out as an array, which stays usable after the bitmap, the
            // texture and the run are disposed on return.
            return pixels.Pixels;
        }
        var full = Drawn(1f);
        // Two blank pictures would also be equal, so the sprite must be seen before the comparison
        // means anything.
        Assert.Contains(SKColors.Red, full);
        Assert.Equal(full, Drawn(0.5f));
    }

    [Fact]
    public void A_camera_of_one_layer_follows_drawables_onto_and_off_its_layer()
    {
        using var run = RenderingFixtures.NewRun();
        var cam = TestSprites.Camera(run);
        cam.CullingMask = 1 << 5;
        var s = TestSprites.Solid(SKColors.Red);
        var moved = TestSprites.Put(run, s, new Vector3(-3, 0, 0), "moved on");
        var stays = TestSprites.Put(run, s, new Vector3(3, 0, 0), "on it from the start");
        stays.Object.Layer = 5;
        var left = TestSprites.Put(run, s, Vector3.Zero, "moved off");
        left.Object.Layer = 5;
        // Draws afresh on each call and sorts the names, since only which drawables are seen
        // matters here. A drawable listed twice would still fail the comparison.
        string[] Seen()
        {
            using var _ = Snapshot.Capture(run, 640, 360);
            return [.. WorldRenderer.Of(run).LastDrawn.Select(d => d.Object.Name).Order()];
        }
        Assert.Equal(["moved off", "on it from the start"], Seen());

        // Both change layer after a first draw, so a renderer still going by the earlier layers
        // would show the old pair.
        moved.Object.Layer = 5;
        left.Object.Layer = 0;
        Assert.Equal(["moved on", "on it from the start"], Seen());

        // Moved while switched off, it is found on its new layer when it comes back.
        stays.Enabled = false;
        stays.Object.Layer = 2;
        stays.Enabled = true;
        // Switched off and on without a change of layer, it must come back on layer 5, and only
        // once.
        moved.Object.SetActive(false);
        moved.Object.SetActive(true);
        Assert.Equal(["moved on"], Seen());
    }
}
