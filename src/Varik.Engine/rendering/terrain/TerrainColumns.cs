using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// A long piece of ground cut into columns across x, each holding only what of the fill, the rims and the outline
/// reaches into it (and a margin round it), so that a strip of the ground coming into view draws the short paths
/// of the columns it crosses rather than the whole piece's paths, whose cost grows with every point along them.
/// Within its column a column's paths draw what the whole paths draw: an edge of the fill or a segment of a stroke
/// is left out only when it lies wholly beyond the margin, and every other keeps its own ends (the smoothing, worked
/// out over the path drawn, may round a few edge pixels a level or two apart, as a strip of a kept picture does).
/// </summary>
internal sealed class TerrainColumns : IDisposable
{
    /// <summary>How wide a column is, in units: a view is a few columns across.</summary>
    public const float Width = 12f;

    /// <summary>One column: where it lies, and its share of the fill, the rims and the outline.</summary>
    public sealed record Column(SKRect Rect, SKPath Ground, SKPath Rims, SKPath Silhouette);

    readonly List<Column> _columns = [];

    public IReadOnlyList<Column> All => _columns;

    TerrainColumns() { }

    /// <summary>
    /// Cuts a piece lying over <paramref name="area"/> into columns with a <paramref name="margin"/> (in units, past
    /// the half width of any stroke and a few pixels for smoothing), or returns null where the piece is too short to
    /// be worth it or its fill holds curves (which are not cut).
    /// </summary>
    public static TerrainColumns? Cut(
        SKRect area,
        float margin,
        SKPath ground,
        IReadOnlyList<IReadOnlyList<Vector2>> rims,
        IReadOnlyList<(Vector2 A, Vector2 B)> outline
    )
    {
        if (area.Width <= 2 * Width || !float.IsFinite(area.Width))
            return null;
        if (Contours(ground) is not { } contours)
            return null;
        var count = (int)MathF.Ceiling(area.Width / Width);
        var columns = new TerrainColumns();
        // Far beyond the area, so that the first and last columns and every column's top and bottom hold all of it.
        var beyond = Math.Max(area.Width, area.Height) + 1000f;
        for (var k = 0; k < count; k++)
        {
            var left = k == 0 ? area.Left - beyond : area.Left + k * Width;
            var right = k == count - 1 ? area.Right + beyond : area.Left + (k + 1) * Width;
            var rect = new SKRect(left, area.Top - beyond, right, area.Bottom + beyond);
            float from = left - margin,
                to = right + margin;
            columns._columns.Add(
                new Column(
                    rect,
                    Fill(contours, from, to, ground.FillType),
                    Chains(rims, from, to),
                    Segments(outline, from, to)
                )
            );
        }
        return columns;
    }

    // The fill's contours as points, or null where it holds anything but straight lines.
    static List<List<SKPoint>>? Contours(SKPath path)
    {
        var contours = new List<List<SKPoint>>();
        List<SKPoint>? current = null;
        using var it = path.CreateRawIterator();
        var pts = new SKPoint[4];
        SKPathVerb verb;
        while ((verb = it.Next(pts)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    current = [pts[0]];
                    contours.Add(current);
                    break;
                case SKPathVerb.Line:
                    current?.Add(pts[1]);
                    break;
                case SKPathVerb.Close:
                    current = null;
                    break;
                default:
                    return null;
            }
        }
        return contours;
    }

    // Each contour with only the corners of the edges that reach into the band of x from from to to. A run of edges
    // wholly on one side of the band is replaced by the straight line across its ends, on that same side: the run
    // and the line close a loop that winds round no point of the band, so the fill is the same everywhere in it, and
    // every edge that reaches into it keeps its own ends, so it is drawn there exactly as before.
    static SKPath Fill(List<List<SKPoint>> contours, float from, float to, SKPathFillType fillType)
    {
        using var builder = new SKPathBuilder();
        var kept = new List<SKPoint>();
        foreach (var contour in contours)
        {
            kept.Clear();
            var n = contour.Count;
            for (var i = 0; i < n; i++)
            {
                var before = contour[(i + n - 1) % n];
                var at = contour[i];
                var after = contour[(i + 1) % n];
                if (Reaches(before, at, from, to) || Reaches(at, after, from, to))
                    kept.Add(at);
            }
            if (kept.Count < 2)
                continue;
            builder.MoveTo(kept[0]);
            for (var i = 1; i < kept.Count; i++)
                builder.LineTo(kept[i]);
            builder.Close();
        }
        var path = builder.Detach();
        path.FillType = fillType;
        return path;
    }

    static bool Reaches(Vector2 a, Vector2 b, float from, float to) =>
        MathF.Max(a.X, b.X) >= from && MathF.Min(a.X, b.X) <= to;

    static bool Reaches(SKPoint a, SKPoint b, float from, float to) =>
        MathF.Max(a.X, b.X) >= from && MathF.Min(a.X, b.X) <= to;

    // The runs of each chain whose segments reach into the band: a segment wholly beyond it draws nothing in the column.
    static SKPath Chains(IReadOnlyList<IReadOnlyList<Vector2>> chains, float from, float to)
    {
        using var builder = new SKPathBuilder();
        foreach (var chain in chains)
        {
            var open = false;
            for (var i = 1; i < chain.Count; i++)
            {
                if (!Reaches(chain[i - 1], chain[i], from, to))
                {
                    open = false;
                    continue;
                }
                if (!open)
                    builder.MoveTo(chain[i - 1].X, chain[i - 1].Y);
                builder.LineTo(chain[i].X, chain[i].Y);
                open = true;
            }
        }
        return builder.Detach();
    }

    static SKPath Segments(IReadOnlyList<(Vector2 A, Vector2 B)> segments, float from, float to)
    {
        using var builder = new SKPathBuilder();
        foreach (var (a, b) in segments)
        {
            if (!Reaches(a, b, from, to))
                continue;
            builder.MoveTo(a.X, a.Y);
            builder.LineTo(b.X, b.Y);
        }
        return builder.Detach();
    }

    public void Dispose()
    {
        foreach (var c in _columns)
        {
            c.Ground.Dispose();
            c.Rims.Dispose();
            c.Silhouette.Dispose();
        }
        _columns.Clear();
    }
}
