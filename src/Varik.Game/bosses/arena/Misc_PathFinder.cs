using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The walkable spots of one boss arena and the way a boss is taking across them. It snaps positions to the
/// nearest spot and keeps the last way found, which movers read each frame: its first spot is where they are,
/// the second where they head.
/// </summary>
public class Misc_PathFinder : Component
{
    /// <summary>The arena's spots; their order settles every tie.</summary>
    public List<Misc_PathNode?> pathNodes = [];

    /// <summary>The run's stream for random spots of an arena.</summary>
    public const string RANDOM_STREAM = "arena-path";

    Auxiliary_DijkstraGraph? pathfinderGraph;
    List<Misc_PathNode>? nodePath;

    /// <summary>The last way found, start first; none before the first search that succeeded.</summary>
    public List<Misc_PathNode>? NodePath => nodePath;

    public Auxiliary_DijkstraGraph? Graph => pathfinderGraph;

    // Every spot read its links when it was made; the graph is built once the arena has started.
    protected override void OnStart() => BuildGraph();

    public void BuildGraph() => pathfinderGraph = new Auxiliary_DijkstraGraph(pathNodes);

    /// <summary>The spot nearest the point, the earlier of equally near ones; none without spots.</summary>
    public Misc_PathNode? GetClosestNode(Vector2 worldPosition) =>
        GetClosestNode(worldPosition, float.PositiveInfinity);

    /// <summary>
    /// The nearest spot no higher than the point plus the offset, so a boss heads for the floor a sibling stands
    /// on rather than a ledge above it; none when every spot is higher.
    /// </summary>
    public Misc_PathNode? GetClosestVerticalNode(
        Vector2 worldPosition,
        float groundLevelNodeOffset
    ) => GetClosestNode(worldPosition, groundLevelNodeOffset);

    Misc_PathNode? GetClosestNode(Vector2 worldPosition, float groundLevelNodeOffset)
    {
        Misc_PathNode? best = null;
        var bestDistance = float.MaxValue;
        foreach (var node in pathNodes)
        {
            if (!node.Exists())
                continue;
            if (
                !float.IsPositiveInfinity(groundLevelNodeOffset)
                && !(worldPosition.Y > node.Position.Y - groundLevelNodeOffset)
            )
                continue;
            var distance = node.GetDistance(worldPosition);
            if (best is null || distance < bestDistance)
            {
                best = node;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>A new way between the spots nearest the two points; an unreachable end keeps the old way.</summary>
    public void UpdatePath(Vector2 startPos, Vector2 endPos) =>
        Search(GetClosestNode(startPos), GetClosestNode(endPos));

    /// <summary>A new way to the nearest spot not above the end point (plus the offset).</summary>
    public void UpdatePathVertically(
        Vector2 startPos,
        Vector2 endPos,
        float groundLevelNodeOffset
    ) => Search(GetClosestNode(startPos), GetClosestVerticalNode(endPos, groundLevelNodeOffset));

    void Search(Misc_PathNode? start, Misc_PathNode? target)
    {
        if (start is null || target is null)
            return;
        pathfinderGraph ??= new Auxiliary_DijkstraGraph(pathNodes);
        pathfinderGraph.GetShortestPath(start, target, ref nodePath);
    }

    /// <summary>
    /// A spot drawn at random, never the last of the list (a list of one gives its only spot); the origin when
    /// that entry is missing.
    /// </summary>
    public Vector2 GetRandomNodePosition()
    {
        if (pathNodes.Count == 0)
            return Vector2.Zero;
        var index = Run.Stream(RANDOM_STREAM).Range(0, Math.Max(1, pathNodes.Count - 1));
        return pathNodes[index] is { } node && node.Exists() ? node.Position : Vector2.Zero;
    }
}
