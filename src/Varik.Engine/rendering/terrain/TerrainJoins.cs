using System.Numerics;

namespace Varik.Engine.Rendering;

/// <summary>
/// Where pieces of ground meet. Ground is laid in pieces (a floor, the cliff beside it, the next room's floor), and
/// where one piece's edge runs along another's on the same plane that stretch is inside the ground, not its
/// silhouette: it takes no outline, and each piece's fill reaches a little over it so that no sky shows through
/// the meeting, whatever fraction of a pixel each piece lands on.
/// </summary>
public sealed class TerrainJoins : RunSystem
{
    /// <summary>Two edges closer than this (in units) lie on one line.</summary>
    public const float Tolerance = 1e-3f;

    readonly List<Terrain> _live = [];

    /// <summary>Goes up whenever a piece is laid, moved by a rebuild, shown or taken away: joins made before are stale.</summary>
    public int Version { get; private set; }

    public static TerrainJoins Of(Run run) => run.System<TerrainJoins>();

    internal IReadOnlyList<Terrain> Live => _live;

    internal void Add(Terrain terrain)
    {
        if (!_live.Contains(terrain))
            _live.Add(terrain);
        Version++;
    }

    internal void Remove(Terrain terrain)
    {
        if (_live.Remove(terrain))
            Version++;
    }

    internal void Changed() => Version++;

    /// <summary>
    /// For each edge of <paramref name="outline"/> (edge i runs from point i to the next, the last back to the first),
    /// the stretches along it, as distances from its start, that lie on an edge of one of <paramref name="others"/>.
    /// Each list is sorted and its stretches do not overlap.
    /// </summary>
    public static List<(float From, float To)>[] SharedStretches(
        IReadOnlyList<Vector2> outline,
        IEnumerable<IReadOnlyList<Vector2>> others
    )
    {
        var shared = new List<(float From, float To)>[outline.Count];
        for (var i = 0; i < outline.Count; i++)
            shared[i] = [];
        var others2 = others.ToList();
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var length = Vector2.Distance(a, b);
            if (length < Tolerance)
                continue;
            var along = (b - a) / length;
            var normal = new Vector2(-along.Y, along.X);
            var found = new List<(float From, float To)>();
            foreach (var other in others2)
                for (var j = 0; j < other.Count; j++)
                {
                    var c = other[j];
                    var d = other[(j + 1) % other.Count];
                    if (
                        MathF.Abs(Vector2.Dot(c - a, normal)) > Tolerance
                        || MathF.Abs(Vector2.Dot(d - a, normal)) > Tolerance
                    )
                        continue;
                    var (tc, td) = (Vector2.Dot(c - a, along), Vector2.Dot(d - a, along));
                    var from = MathF.Max(0, MathF.Min(tc, td));
                    var to = MathF.Min(length, MathF.Max(tc, td));
                    if (to - from > Tolerance)
                        found.Add((from, to));
                }
            found.Sort((x, y) => x.From.CompareTo(y.From));
            foreach (var s in found)
                if (shared[i].Count > 0 && s.From <= shared[i][^1].To + Tolerance)
                    shared[i][^1] = (shared[i][^1].From, MathF.Max(shared[i][^1].To, s.To));
                else
                    shared[i].Add(s);
        }
        return shared;
    }

    /// <summary>
    /// The walkable chains of an outline as they show: the same as <see cref="TerrainGeometry.WalkableChains"/>
    /// but broken wherever another piece lies along the edge (<paramref name="shared"/>, by edge), since a surface
    /// covered by more ground is no surface and grows no rim or grass.
    /// </summary>
    public static List<List<Vector2>> VisibleChains(
        IReadOnlyList<Vector2> points,
        float maxSlope,
        IReadOnlyList<IReadOnlyList<(float From, float To)>> shared
    )
    {
        var n = points.Count;
        var walk = new bool[n];
        for (var i = 0; i < n; i++)
            walk[i] = TerrainGeometry.IsWalkable(points[i], points[(i + 1) % n], maxSlope);
        var chains = new List<List<Vector2>>();
        List<Vector2>? chain = null;
        void Close()
        {
            if (chain is { Count: > 1 })
                chains.Add(chain);
            chain = null;
        }
        // Start just after a non-walkable edge so that no chain is cut in two at the wrap.
        var start = walk.All(w => w) ? 0 : Array.IndexOf(walk, false) + 1;
        for (var k = 0; k < n; k++)
        {
            var i = (start + k) % n;
            if (!walk[i])
            {
                Close();
                continue;
            }
            var a = points[i];
            var b = points[(i + 1) % n];
            var length = Vector2.Distance(a, b);
            var along = length > 0 ? (b - a) / length : Vector2.Zero;
            Vector2 At(float t) =>
                t <= 0 ? a
                : t >= length ? b
                : a + along * t;
            void Piece(float from, float to)
            {
                var p = At(from);
                if (chain is null || Vector2.DistanceSquared(chain[^1], p) > 1e-8f)
                {
                    Close();
                    chain = [p];
                }
                chain.Add(At(to));
            }
            var at = 0f;
            if (i < shared.Count)
                foreach (var (from, to) in shared[i])
                {
                    if (from > at + Tolerance)
                        Piece(at, from);
                    Close();
                    at = MathF.Max(at, to);
                }
            if (at < length - Tolerance || (at == 0 && length > 0))
                Piece(at, length);
        }
        Close();
        return chains;
    }
}
