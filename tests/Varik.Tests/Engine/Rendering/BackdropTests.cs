/*
 * Checks how a Backdrop lays out its rows, how wide a stretch it covers and what it draws, and
 * that Motes stay in view when the camera jumps. Each test makes its own Run and sets a backdrop's
 * seed, width or style before the Building scope closes. The layout tests then read Rows, Covered
 * and WorldBounds directly, while the drawing tests capture a 320 by 180 snapshot and judge its
 * pixels by loose colour limits.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

public class BackdropTests
{
    /// <summary>
    /// The seed is assigned after AddComponent but still inside the Building scope, which the using
    /// statement closes on return. Callers therefore get the backdrop with its scope already ended.
    /// </summary>
    static Backdrop Make(Run run, int seed)
    {
        using (run.Building())
        {
            var b = new SceneObject(run, "backdrop").AddComponent<Backdrop>();
            b.Seed = seed;
            return b;
        }
    }

    [Fact]
    public void The_forest_backdrop_stands_its_rows_at_their_depths_the_same_for_the_same_seed()
    {
        (string, Vector2, float)[][] Rows(int seed)
        {
            // Each call has a run of its own, so two calls share nothing but the seed, and equal
            // results must come from that.
            using var run = new Run(new RunOptions { FailOnException = true });
            var b = Make(run, seed);
            var style = run.Content.Load<BackdropStyle>("forest-dusk")!;
            // The expected order is the style's layers followed by its foreground, and the rows
            // must stand in the same sequence with their Z at those depths.
            var depths = style.Layers.Concat(style.Foreground).Select(l => l.Depth).ToArray();
            Assert.Equal(depths, b.Rows.Select(r => r.Transform.Position.Z));
            Assert.All(b.Rows, r => Assert.True(r.Count > 0, r.Object.Name));
            // Nearer rows are drawn after farther ones, and the ferns over the play plane.
            Assert.Equal("Foreground", b.Rows[^1].SortingLayer);
            // The logs are copied into arrays because the run is disposed when this function
            // returns, before the results are compared.
            return [.. b.Rows.Select(r => r.Log.ToArray())];
        }
        var a = Rows(2);
        Assert.Equal(a, Rows(2));
        Assert.NotEqual(a, Rows(3));
    }

    /// <summary>A camera area of the test's scene: the stretch its camera may go.</summary>
    sealed class Area : Component, ICameraArea
    {
        public Bounds2 CameraArea { get; set; }
    }

    [Theory]
    [InlineData(0f, -420f, 610f)] // no width: the rooms' objects and the camera area, whichever reach further
    [InlineData(50f, -25f, 25f)] // a width set by hand stays as it was written
    public void A_backdrop_covers_its_whole_area_unless_a_width_is_set(
        float width,
        float left,
        float right
    )
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        Backdrop b;
        using (run.Building())
        {
            b = new SceneObject(run, "backdrop").AddComponent<Backdrop>();
            b.Width = width;
            // A long area in two rooms: the far room's last rock at 610, the camera held west to -420.
            var near = new SceneObject(run, "near");
            near.AddComponent(new Room { RoomName = "near" });
            new SceneObject(run, "rock", near.Transform).Transform.Position = new Vector3(
                -200,
                0,
                0
            );
            // Its left edge, -420, reaches past the near rock at -200 and sets the left end. Its
            // right edge, 300, falls short of the far rock, so each end is decided by a different
            // source.
            new SceneObject(run, "cam", near.Transform).AddComponent(
                new Area { CameraArea = new Bounds2(new(-420, -5), new(300, 20)) }
            );
            var far = new SceneObject(run, "far");
            far.AddComponent(new Room { RoomName = "far", Origin = new(400, 0) });
            far.Transform.Position = new Vector3(400, 0, 0);
            // The position is local to the far room, which stands at x = 400, so the rock is at
            // 400 + 210 = 610 in the world. Reading the local value alone would end the cover too
            // early.
            new SceneObject(run, "rock", far.Transform).Transform.LocalPosition = new Vector3(
                210,
                3,
                0
            );
        }
        Assert.Equal((left, right), b.Covered);
        // The farthest unfogged hills reach past both ends, by about the view's width at their depth.
        var hills = b.Rows.Select(r => r.WorldBounds).First(w => float.IsFinite(w.Min.X));
        // With no width set, the hills must begin between -500 and -425 and end between 615 and
        // 690.
        Assert.InRange(hills.Min.X, left - 80, left - 5);
        Assert.InRange(hills.Max.X, right + 5, right + 80);
    }

    [Fact]
    public void The_sky_fills_the_view_from_its_top_colour_to_its_bottom_one()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        using (run.Building())
        {
            var b = new SceneObject(run, "sky").AddComponent<Backdrop>();
            // No layers are given and the glow is at zero, so the pixels read below show the sky's
            // two colours alone.
            b.StyleData = new BackdropStyle
            {
                SkyTop = "#0000ff",
                SkyBottom = "#ff0000",
                GlowAlpha = 0,
            };
        }
        using var shot = Snapshot.Capture(run, 320, 180);
        // The first and last pixel rows are read at mid-width. The limits of 240 and 15 leave a
        // little room for the blend having already begun there.
        var top = shot.GetPixel(160, 0);
        var bottom = shot.GetPixel(160, 179);
        Assert.True(top.Blue > 240 && top.Red < 15, $"top {top}");
        Assert.True(bottom.Red > 240 && bottom.Blue < 15, $"bottom {bottom}");
    }

    [Fact]
    public void Motes_wrap_round_the_view_so_some_are_always_in_sight()
    {
        using var run = RenderingFixtures.NewRun();
        var cam = TestSprites.Camera(run);
        var motes = new SceneObject(run, "motes").AddComponent<Motes>();
        motes.Set(30, SKColors.White, [0.3f, 0.3f], new Random(1));
        // Looks at every second pixel both ways, 160 by 90 or 14,400 samples, and counts those
        // with red above 60. More than 8 must be lit for motes to count as in sight.
        int Lit()
        {
            using var shot = Snapshot.Capture(run, 320, 180);
            var lit = 0;
            for (var y = 0; y < 180; y += 2)
            for (var x = 0; x < 320; x += 2)
                if (shot.GetPixel(x, y).Red > 60)
                    lit++;
            return lit;
        }
        var here = Lit();
        Assert.True(here > 8, $"{here} lit pixels");
        // The camera jumps thousands of units, so motes that kept their world positions would all
        // be left behind and the second count would fail.
        cam.Transform.Position = new Vector3(5000, -300, -18.5f);
        run.Advance(3f);
        var there = Lit();
        Assert.True(there > 8, $"{there} lit pixels after the camera moved");
    }

    [Fact]
    public void A_row_hung_from_the_view_stays_along_its_top_however_high_the_camera_goes()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var cam = TestSprites.Camera(run, z: -16);
        using (run.Building())
        {
            var b = new SceneObject(run, "backdrop").AddComponent<Backdrop>();
            b.Width = 200;
            // The sky is plain white and the only row is black, so a dark pixel can only come from
            // the hanging row.
            b.StyleData = new BackdropStyle
            {
                SkyTop = "#ffffff",
                SkyBottom = "#ffffff",
                GlowAlpha = 0,
                Sheet = "Art/Forest/backdrop",
                Foreground =
                [
                    new BackdropLayer
                    {
                        Depth = -4,
                        Color = "#000000",
                        Sprites = ["canopy-1"],
                        Spacing = [6, 6],
                        Scale = [0.6f, 0.6f],
                        Base = [0.5f, 0.5f],
                        HangFromView = true,
                    },
                ],
            };
        }
        int DarkIn(SKBitmap shot, int row)
        {
            var dark = 0;
            for (var x = 0; x < shot.Width; x++)
                if (shot.GetPixel(x, row).Red < 60)
                    dark++;
            return dark;
        }
        // The camera is tried at the origin, high to the right and low to the left. A row fixed at
        // one world height could not stay along the top of all three views.
        foreach (var (x, y) in new[] { (0f, 0f), (30f, 40f), (-45f, -25f) })
        {
            cam.Transform.Position = new Vector3(x, y, -16);
            using var shot = Snapshot.Capture(run, 320, 180);
            // More than half of the 320 pixels near the top edge must be dark.
            Assert.True(
                DarkIn(shot, 2) > 160,
                $"camera at {x},{y}: {DarkIn(shot, 2)} dark at the top"
            );
            // Two thirds of the way down there must be no dark pixel, so a row that merely filled
            // the whole view would not pass.
            Assert.Equal(0, DarkIn(shot, 120));
        }
    }
}
