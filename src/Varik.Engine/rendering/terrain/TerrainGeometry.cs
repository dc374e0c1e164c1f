using System.Numerics;

namespace Varik.Engine.Rendering;

/// <summary>The shape work behind a terrain: winding, which edges can be walked, points inside, distance to the surface.</summary>
public static class TerrainGeometry
{
    /// <summary>Twice the signed area: positive when the outline runs anticlockwise (y up).</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    /// <summary>The outline anticlockwise, without repeated points, so "outward" is always to the right of an edge.</summary>
    public static List<Vector2> Normalised(IReadOnlyList<Vector2> outline)
    {
        var pts = new List<Vector2>(outline.Count);
        foreach (var p in outline)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-8f)
                pts.Add(p);
        if (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-8f)
            pts.RemoveAt(pts.Count - 1);
        if (pts.Count < 3)
            throw new ArgumentException("A terrain outline needs at least three distinct points.");
        if (SignedArea2(pts) < 0)
            pts.Reverse();
        return pts;
    }

    /// <summary>Whether the edge from a to b of an anticlockwise outline faces up at no more than <paramref name="maxSlope"/> degrees.</summary>
    public static bool IsWalkable(Vector2 a, Vector2 b, float maxSlope)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-6f)
            return false;
        var outward = new Vector2(d.Y, -d.X) / len;
        return outward.Y >= MathF.Cos(maxSlope * MathF.PI / 180f);
    }

    /// <summary>
    /// The runs of consecutive walkable edges, each as an open chain of points (a shape walkable all round gives
    /// one closed chain). With <paramref name="covered"/> (by edge, stretches as distances from the edge's start,
    /// sorted and apart), each run is broken wherever it is covered, so what is left is the surface that shows.
    /// An edge too short to have a direction is never walkable and ends a run.
    /// </summary>
    public static List<List<Vector2>> WalkableChains(
        IReadOnlyList<Vector2> pts,
        float maxSlope,
        IReadOnlyList<IReadOnlyList<(float From, float To)>>? covered = null
    )
    {
        var n = pts.Count;
        var walk = new bool[n];
        for (var i = 0; i < n; i++)
            walk[i] = IsWalkable(pts[i], pts[(i + 1) % n], maxSlope);
        var chains = new List<List<Vector2>>();
        List<Vector2>? chain = null;
        void Close()
        {
            if (chain is { Count: > 1 })
                chains.Add(chain);
            chain = null;
        }
        // From a point to the next along the outline: a run goes on only where the last one stopped.
        void Piece(Vector2 from, Vector2 to)
        {
            if (chain is null || Vector2.DistanceSquared(chain[^1], from) > 1e-8f)
            {
                Close();
                chain = [from];
            }
            chain.Add(to);
        }
        // Start just after a non-walkable edge so that no chain is cut in two at the wrap; a shape walkable all
        // round starts at its first point and comes back to it.
        var start = Array.IndexOf(walk, false) + 1;
        for (var k = 0; k < n; k++)
        {
            var i = (start + k) % n;
            if (!walk[i])
            {
                Close();
                continue;
            }
            var a = pts[i];
            var b = pts[(i + 1) % n];
            if (covered is null || i >= covered.Count || covered[i].Count == 0)
            {
                Piece(a, b);
                continue;
            }
            var length = Vector2.Distance(a, b);
            var along = (b - a) / length;
            Vector2 At(float t) =>
                t <= 0 ? a
                : t >= length ? b
                : a + along * t;
            var at = 0f;
            foreach (var (from, to) in covered[i])
            {
                if (from > at + TerrainJoins.Tolerance)
                    Piece(At(at), At(from));
                Close();
                at = MathF.Max(at, to);
            }
            if (at < length - TerrainJoins.Tolerance)
                Piece(At(at), b);
        }
        Close();
        return chains;
    }

    public static bool Contains(IReadOnlyList<Vector2> pts, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        var l2 = d.LengthSquared();
        var t = l2 > 0 ? Math.Clamp(Vector2.Dot(p - a, d) / l2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + d * t);
    }

    /// <summary>Distance to the nearest walkable surface, or infinity when there is none.</summary>
    public static float DistanceToChains(Vector2 p, List<List<Vector2>> chains)
    {
        var best = float.PositiveInfinity;
        foreach (var c in chains)
            for (var i = 0; i + 1 < c.Count; i++)
                best = MathF.Min(best, DistanceToSegment(p, c[i], c[i + 1]));
        return best;
    }

    /// <summary>Distance from p to the nearest of the edges.</summary>
    public static float DistanceToEdges(Vector2 p, List<(Vector2 A, Vector2 B)> edges)
    {
        var best = float.PositiveInfinity;
        foreach (var (a, b) in edges)
            best = MathF.Min(best, DistanceToSegment(p, a, b));
        return best;
    }

    /// <summary>Height of the walkable surface above x (the highest chain over it), or null when none spans x.</summary>
    public static float? SurfaceAbove(float x, List<List<Vector2>> chains)
    {
        float? best = null;
        foreach (var c in chains)
            for (var i = 0; i + 1 < c.Count; i++)
                best = Higher(best, x, c[i], c[i + 1]);
        return best;
    }

    /// <summary>Height of the highest of the edges over x, or null when none spans x.</summary>
    public static float? SurfaceAbove(float x, List<(Vector2 A, Vector2 B)> edges)
    {
        float? best = null;
        foreach (var (a, b) in edges)
            best = Higher(best, x, a, b);
        return best;
    }

    // The higher of best and the edge's height at x, where the edge spans x (an upright edge spans nothing).
    static float? Higher(float? best, float x, Vector2 a, Vector2 b)
    {
        if (x < MathF.Min(a.X, b.X) || x > MathF.Max(a.X, b.X) || MathF.Abs(b.X - a.X) < 1e-6f)
            return best;
        var y = a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
        return best is null || y > best ? y : best;
    }
}
