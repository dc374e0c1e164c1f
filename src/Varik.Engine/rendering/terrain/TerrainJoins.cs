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
}
