using SkiaSharp;
using Varik.Engine.Video;

namespace Varik.Tests.Engine.Video;

public class ReelParticleTests
{
    /// <summary>The mean height of the lit pixels of a frame, faint ones too (embers fade as they rise): where the specks are.</summary>
    static float MeanLitY(ReelPainter painter, SKSurface surface, float time)
    {
        painter.Draw(surface.Canvas, time);
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        double sum = 0;
        var count = 0;
        for (var y = 0; y < bitmap.Height; y++)
        for (var x = 0; x < bitmap.Width; x++)
            if (bitmap.GetPixel(x, y).Red > 8)
            {
                sum += y;
                count++;
            }
        Assert.True(count > 0, $"nothing lit at {time}");
        return (float)(sum / count);
    }

    [Theory]
    // kind, speed, how far the specks' mean height moves in half a second (down is positive), and the slack.
    // Snow of the largest size falls at one and a half times its speed; embers rise at theirs; motes only wander.
    [InlineData("snow", 100f, 75f, 30f)]
    [InlineData("embers", 100f, -50f, 25f)]
    [InlineData("motes", 10f, 0f, 8f)]
    public void Each_kind_drifts_its_own_way_and_the_same_seed_draws_the_same_frame(
        string kind,
        float speed,
        float moved,
        float slack
    )
    {
        var reel = ReelParser.Parse(
            $"""
            size: [100, 400]
            length: 2
            layers:
              - {"{"} particles: {kind}, count: 6, seed: 5, area: [0, 0, 100, 400], speed: {speed}, size: [3, 3] {"}"}
            """,
            "test.yaml"
        );
        using var painter = new ReelPainter(reel, null);
        using var surface = SKSurface.Create(new SKImageInfo(100, 400));
        // Snow and embers wrap round their area: start where no speck crosses an edge in half a second.
        var start = kind == "motes" ? 0.2f : FindQuietStart(painter, surface, moved);
        var before = MeanLitY(painter, surface, start);
        var after = MeanLitY(painter, surface, start + 0.5f);
        Assert.InRange(after - before, moved - slack, moved + slack);
        Assert.Equal(before, MeanLitY(painter, surface, start));
    }

    static float FindQuietStart(ReelPainter painter, SKSurface surface, float moved)
    {
        for (var t = 0f; t < 2f; t += 0.05f)
        {
            var a = MeanLitY(painter, surface, t);
            var b = MeanLitY(painter, surface, t + 0.25f);
            var c = MeanLitY(painter, surface, t + 0.5f);
            // Steady motion both halves, in the expected direction, means nothing wrapped.
            if (Math.Sign(b - a) == Math.Sign(moved) && Math.Abs((c - b) - (b - a)) < 6f)
                return t;
        }
        return 0f;
    }
}
