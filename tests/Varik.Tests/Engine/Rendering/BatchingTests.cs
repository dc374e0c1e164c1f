/*
 * Draws small scenes through Snapshot.Capture and then reads the run's WorldRenderer to learn how
 * the sprites were grouped into atlas calls. Every scene hands out ascending Order values, so the
 * drawing order is fixed and the expected runs of neighbours can be counted by hand. The counters
 * tell of a finished draw, so they are read only after a capture. Two tests also compare pictures:
 * with tolerances where batched and single drawing meet, and pixel for pixel where both pictures
 * come from a batch.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.Rendering;

public class BatchingTests
{
    /// <summary>Draws exactly as a sprite renderer but, being another class, is never batched.</summary>
    sealed class Unbatched : SpriteRenderer;

    /// <summary>
    /// Builds the same three sprites either way; only the component's class differs, so any
    /// difference in the picture comes from the way of drawing. The bitmap returned is the caller's
    /// to dispose.
    /// </summary>
    static SKBitmap Shot(bool batched, out WorldRenderer renderer)
    {
        var run = RenderingFixtures.NewRun();
        SpriteSheets.Register(run.Content);
        var cam = TestSprites.Camera(run, z: -8, background: new SKColor(20, 30, 40));
        cam.Transform.Position = new Vector3(0.5f, 0.5f, -8);
        var sheet = run.Content.Load<SpriteSheet>("Art/Test/sheet")!;
        var i = 0;
        foreach (
            var (name, at, angle, scale, z) in new[]
            {
                ("box", new Vector3(-2, 0, 0), 30f, 1f, 0f),
                ("offset", new Vector3(1, 1, 0), -70f, 1.5f, 0f),
                ("figure", new Vector3(2, -1, 3), 10f, 2f, 3f),
            }
        )
        {
            var o = new SceneObject(run, name);
            var r = batched ? o.AddComponent<SpriteRenderer>() : o.AddComponent<Unbatched>();
            r.Sprite = sheet[name];
            // Orders 0, 1, 2 keep the list's order. With equal orders the figure, at depth 3,
            // would be sorted in front of the other two, as farther drawables go first.
            r.Order = i++;
            // Neither white nor opaque, so a batch that dropped the tint or the alpha would change
            // the picture.
            r.Color = new Color(1, 0.8f, 0.9f, 0.9f);
            r.Transform.Position = at;
            r.Transform.LocalAngle = angle;
            r.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
        renderer = WorldRenderer.Of(run);
        return Snapshot.Capture(run, 400, 240);
    }

    [Fact]
    public void Plain_sprites_of_one_page_go_in_one_atlas_call_and_look_the_same_as_drawn_one_by_one()
    {
        using var batched = Shot(true, out var b);
        Assert.Equal(1, b.LastBatchCount);
        Assert.Equal(3, b.LastBatchedSprites);
        using var single = Shot(false, out var s);
        Assert.Equal(0, s.LastBatchCount);
        // The two ways filter edges a little differently (at this size a tenth of the covered pixels are edge);
        // a misplaced, unturned or untinted sprite would move the ink's centre or change most of the covered pixels.
        var background = new SKColor(20, 30, 40);
        int covered = 0,
            differing = 0;
        Vector2 inkA = Vector2.Zero,
            inkB = Vector2.Zero;
        float weightA = 0,
            weightB = 0;
        for (var y = 0; y < 240; y++)
        for (var x = 0; x < 400; x++)
        {
            var p = batched.GetPixel(x, y);
            var q = single.GetPixel(x, y);
            // Skipped only when both pictures show background here. A pixel inked in just one of
            // them still counts, which is how a shifted sprite raises the tally.
            if (p == background && q == background)
                continue;
            covered++;
            // The channels' summed distance from the background is the pixel's ink: (30, 30, 40)
            // weighs 10, bare background nothing. The weighted positions divided by the total
            // weight give the ink's centre.
            var da =
                Math.Abs(p.Red - background.Red)
                + Math.Abs(p.Green - background.Green)
                + Math.Abs(p.Blue - background.Blue);
            var db =
                Math.Abs(q.Red - background.Red)
                + Math.Abs(q.Green - background.Green)
                + Math.Abs(q.Blue - background.Blue);
            inkA += new Vector2(x, y) * da;
            inkB += new Vector2(x, y) * db;
            weightA += da;
            weightB += db;
            // The worst channel decides, so a change of hue is not averaged away by two channels
            // that agree.
            var diff = Math.Max(
                Math.Abs(p.Red - q.Red),
                Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))
            );
            if (diff > 24)
                differing++;
        }
        // Checked first, so that two blank pictures fail here with a plain count and not on a
        // centre of zero divided by zero.
        Assert.True(covered > 1000, $"{covered} pixels covered");
        Assert.True(differing < covered / 8, $"{differing} of {covered} pixels differ");
        Assert.True(
            Vector2.Distance(inkA / weightA, inkB / weightB) < 0.5f,
            $"ink centres {inkA / weightA} and {inkB / weightB}"
        );
        // Total ink within three per cent catches a slight overall change of tint or alpha that
        // stays under 24 on each pixel and leaves the centre where it was.
        Assert.InRange(weightA / weightB, 0.97f, 1.03f);
    }

    [Fact]
    public void A_flipped_or_flashed_sprite_breaks_the_run_and_draws_alone()
    {
        using var run = RenderingFixtures.NewRun();
        TestSprites.Camera(run);
        var solid = TestSprites.Solid(SKColors.White);
        var rs = Enumerable
            .Range(0, 5)
            .Select(i => TestSprites.Put(run, solid, new Vector3(i * 2 - 4, 0, 0), $"s{i}"))
            .ToArray();
        // Left to right order makes the neighbours s0 s1 | s2 | s3 | s4; the flipped s2 and the
        // flashed s3 part the plain ones. A lone plain sprite still counts as a batch, hence two
        // batches holding three sprites.
        for (var i = 0; i < rs.Length; i++)
            rs[i].Order = i;
        rs[2].FlipX = true;
        rs[3].ExtraColor = new Color(1, 1, 1, 1);
        using var _ = Snapshot.Capture(run, 320, 180);
        var w = WorldRenderer.Of(run);
        Assert.Equal(2, w.LastBatchCount); // s0-s1, then s4 after the two loners
        Assert.Equal(3, w.LastBatchedSprites);
    }

    [Fact]
    public void What_draws_nothing_between_plain_sprites_leaves_them_in_one_run_and_the_picture_as_it_was()
    {
        // With the hidden things in, the orders run s0 = 0, hidden 1 to 4, s1 = 5, hidden 6 to 9,
        // s2 = 10, so they truly stand between the plain sprites in the drawing order.
        SKBitmap Shot(bool hiddenBetween, out WorldRenderer renderer)
        {
            var run = RenderingFixtures.NewRun();
            TestSprites.Camera(run);
            var solid = TestSprites.Solid(SKColors.White);
            var order = 0;
            for (var i = 0; i < 3; i++)
            {
                TestSprites.Put(run, solid, new Vector3(i * 3 - 3, 0, 0), $"s{i}").Order = order++;
                if (!hiddenBetween || i == 2)
                    continue;
                // A clear sprite, a renderer without a picture, a clear text and an effect with no particles out,
                // drawn in turn with the rest.
                var clear = TestSprites.Put(run, solid, new Vector3(i * 3 - 1.5f, 0, 0), "clear");
                clear.Color = new Color(1, 1, 1, 0);
                clear.Order = order++;
                TestSprites.Put(run, null!, new Vector3(i * 3 - 1.5f, 1, 0), "empty").Order =
                    order++;
                var text = new SceneObject(run, "text").AddComponent<WorldText>();
                text.Text = "hidden";
                text.Transform.Position = new Vector3(i * 3 - 1.5f, -1, 0);
                text.Color = new Color(1, 1, 1, 0);
                text.Order = order++;
                var idle = new SceneObject(run, "idle").AddComponent<ParticleSystem>();
                idle.Preset = new ParticlePreset();
                idle.Transform.Position = new Vector3(i * 3 - 1.5f, 0, 0);
                idle.Order = order++;
            }
            renderer = WorldRenderer.Of(run);
            return Snapshot.Capture(run, 320, 180);
        }

        using var plain = Shot(false, out var p);
        using var between = Shot(true, out var b);
        Assert.Equal(1, p.LastBatchCount);
        Assert.Equal(1, b.LastBatchCount);
        Assert.Equal(3, b.LastBatchedSprites);
        // Four hidden drawables in each of two gaps make eight. They are still counted as drawn;
        // they only must not end the run.
        Assert.Equal(p.LastDrawnCount + 8, b.LastDrawnCount);
        Assert.Equal(plain.Pixels, between.Pixels);
    }
}
