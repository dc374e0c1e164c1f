using System.Numerics;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

/// <summary>
/// A long piece of ground drawn column by column, each column from its own short paths, gives the picture the
/// whole paths give in the same columns.
/// </summary>
public class TerrainColumnsTests
{
    // A wavy top over a slot that runs back under it and out again, so the outline crosses each column three times
    // and goes back on itself: the fill's winding must hold inside every column.
    static List<Vector2> Outline()
    {
        var points = new List<Vector2>();
        for (var x = -60f; x <= 60f; x += 0.5f)
            points.Add(new Vector2(x, 2 * MathF.Sin(x * 0.4f) + MathF.Sin(x * 1.7f) * 0.5f));
        points.AddRange([
            new(60, -3),
            new(-40, -3),
            new(-40, -5),
            new(60, -5),
            new(60, -10),
            new(-60, -10),
        ]);
        return points;
    }

    static SKPath Fill(List<Vector2> points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0].X, points[0].Y);
        foreach (var p in points.Skip(1))
            b.LineTo(p.X, p.Y);
        b.Close();
        return b.Detach();
    }

    // The top as the walkable rim, and the outline's edges one by one, as the ground keeps them.
    static List<IReadOnlyList<Vector2>> Rims(List<Vector2> points) =>
        [points.Where(p => p.Y > -2.9f).ToList()];

    static List<(Vector2, Vector2)> Edges(List<Vector2> points) =>
        [.. points.Select((p, i) => (p, points[(i + 1) % points.Count]))];

    // The paths as the ground draws them, at 10 pixels a unit with y up, into a picture 1300 by 220.
    static SKBitmap Draw(Action<SKCanvas, Action<SKPath, SKPath, SKPath>> paths)
    {
        var bitmap = new SKBitmap(1300, 220, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        canvas.Translate(650, 110);
        canvas.Scale(10, -10);
        using var paint = new SKPaint { IsAntialias = true };
        paths(
            canvas,
            (ground, rims, outline) =>
            {
                paint.Style = SKPaintStyle.Fill;
                paint.Color = new SKColor(90, 60, 40);
                canvas.DrawPath(ground, paint);
                canvas.Save();
                canvas.ClipPath(ground, antialias: true);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeJoin = SKStrokeJoin.Round;
                paint.StrokeCap = SKStrokeCap.Round;
                paint.StrokeWidth = 0.6f;
                paint.Color = new SKColor(80, 160, 60);
                canvas.DrawPath(rims, paint);
                canvas.Restore();
                paint.StrokeWidth = 0.06f;
                paint.Color = SKColors.Black;
                canvas.DrawPath(outline, paint);
            }
        );
        return bitmap;
    }

    [Fact]
    public void Each_column_holds_a_short_stretch_and_together_they_draw_the_whole_ground()
    {
        var points = Outline();
        using var ground = Fill(points);
        var rims = Rims(points);
        var edges = Edges(points);
        var area = SKRect.Inflate(ground.Bounds, 0.1f, 0.1f);
        using var columns = TerrainColumns.Cut(area, 1.5f, ground, rims, edges);
        Assert.NotNull(columns);
        Assert.Equal(11, columns.All.Count);
        // Each column's fill has its own stretch of the top and the slot, not the whole outline.
        Assert.All(columns.All, c => Assert.InRange(c.Ground.PointCount, 4, points.Count / 4));
        Assert.All(columns.All, c => Assert.InRange(c.Silhouette.PointCount, 2, points.Count / 3));

        using var rimsPath = new SKPathBuilder();
        rimsPath.MoveTo(rims[0][0].X, rims[0][0].Y);
        foreach (var p in rims[0].Skip(1))
            rimsPath.LineTo(p.X, p.Y);
        using var wholeRims = rimsPath.Detach();
        using var outlineBuilder = new SKPathBuilder();
        foreach (var (a, b) in edges)
        {
            outlineBuilder.MoveTo(a.X, a.Y);
            outlineBuilder.LineTo(b.X, b.Y);
        }
        using var wholeOutline = outlineBuilder.Detach();

        using var whole = Draw(
            (canvas, draw) =>
            {
                foreach (var c in columns.All)
                {
                    canvas.Save();
                    canvas.ClipRect(c.Rect, antialias: false);
                    draw(ground, wholeRims, wholeOutline);
                    canvas.Restore();
                }
            }
        );
        using var byColumn = Draw(
            (canvas, draw) =>
            {
                foreach (var c in columns.All)
                {
                    canvas.Save();
                    canvas.ClipRect(c.Rect, antialias: false);
                    draw(c.Ground, c.Rims, c.Silhouette);
                    canvas.Restore();
                }
            }
        );
        var differing = 0;
        var worst = 0;
        var painted = 0;
        for (var y = 0; y < whole.Height; y++)
        for (var x = 0; x < whole.Width; x++)
        {
            var a = whole.GetPixel(x, y);
            var b = byColumn.GetPixel(x, y);
            if (a.Alpha > 0)
                painted++;
            var d = Math.Max(
                Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)),
                Math.Max(Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha))
            );
            if (d == 0)
                continue;
            differing++;
            worst = Math.Max(worst, d);
        }
        Assert.True(painted > 100_000, $"only {painted} pixels drawn");
        // The smoothing of an edge is worked out over the path drawn, and a shorter path rounds a few of its pixels a
        // little apart; a lost edge or a wrong winding would change whole stretches.
        Assert.True(
            differing < 100 && worst < 24,
            $"{differing} pixels differ, by {worst} at most"
        );
    }

    [Fact]
    public void A_short_piece_or_one_with_curves_is_drawn_whole()
    {
        var points = Outline().Where(p => p.X is >= -10 and <= 10).ToList();
        using var shortGround = Fill(points);
        Assert.Null(
            TerrainColumns.Cut(shortGround.Bounds, 1, shortGround, Rims(points), Edges(points))
        );
        using var b = new SKPathBuilder();
        b.MoveTo(-60, 0);
        b.QuadTo(0, 8, 60, 0);
        b.LineTo(60, -10);
        b.LineTo(-60, -10);
        b.Close();
        using var curved = b.Detach();
        Assert.Null(TerrainColumns.Cut(curved.Bounds, 1, curved, [], []));
    }
}
