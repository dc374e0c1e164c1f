using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The search over an arena's spots: the shortest way, by straight lengths of the links, from one spot to
/// another. Arenas are small, so the cheapest open spot is found by a plain scan in the arena's own order,
/// which also settles every tie the same way each time.
/// </summary>
public sealed partial class Auxiliary_DijkstraGraph
{
    readonly List<Auxiliary_DijkstraNode> nodeList = [];
    readonly Dictionary<Misc_PathNode, Auxiliary_DijkstraNode> nodePathDictionary = [];

    public Auxiliary_DijkstraGraph(IEnumerable<Misc_PathNode?> pathNodes)
    {
        foreach (var pathNode in pathNodes)
        {
            if (!pathNode.Exists() || nodePathDictionary.ContainsKey(pathNode))
                continue;
            var node = new Auxiliary_DijkstraNode(pathNode, this);
            nodeList.Add(node);
            nodePathDictionary[pathNode] = node;
        }
        foreach (var node in nodeList)
            node.UpdateLinkedNodes();
    }

    public IReadOnlyList<Auxiliary_DijkstraNode> Nodes => nodeList;

    public Auxiliary_DijkstraNode? GetDijkstraNode(Misc_PathNode? pathNode) =>
        pathNode is not null && nodePathDictionary.TryGetValue(pathNode, out var node)
            ? node
            : null;

    /// <summary>
    /// The shortest way from start to target, start first and target last, into the caller's list; false, with
    /// the list as it was, when the target cannot be reached.
    /// </summary>
    public bool GetShortestPath(
        Misc_PathNode start,
        Misc_PathNode target,
        ref List<Misc_PathNode>? path
    )
    {
        var startNode = GetDijkstraNode(start);
        if (startNode is null || GetDijkstraNode(target) is null)
            return false;
        Reset(start);
        while (true)
        {
            var current = GetLowestCostPendingNode();
            if (current is null)
                return false;
            if (current.PathNode == target)
                break;
            foreach (var linked in current.LinkedNodes)
            {
                var newCost = current.Cost + GetDistanceCost(current, linked);
                if (linked.Cost > newCost)
                    linked.UpdateCost(current, newCost);
            }
            current.NodeStatus = Auxiliary_DijkstraNode.Status.VISITED;
            if (IsCompletelyVisited())
                return false;
        }
        path ??= [];
        path.Clear();
        path.AddRange(GetReversePath(GetDijkstraNode(target)!));
        return true;
    }

    /// <summary>Every spot back to unknown, the start at no cost.</summary>
    public void Reset(Misc_PathNode start)
    {
        foreach (var node in nodeList)
            node.Reset();
        GetDijkstraNode(start)?.UpdateCost(null, 0);
    }

    /// <summary>The open spot with the strictly lowest known cost, earlier spots winning ties; none when no open spot is reached yet.</summary>
    public Auxiliary_DijkstraNode? GetLowestCostPendingNode()
    {
        Auxiliary_DijkstraNode? best = null;
        var bestCost = float.MaxValue;
        foreach (var node in nodeList)
            if (node.NodeStatus == Auxiliary_DijkstraNode.Status.PENDING && node.Cost < bestCost)
            {
                best = node;
                bestCost = node.Cost;
            }
        return best;
    }

    public bool IsCompletelyVisited()
    {
        foreach (var node in nodeList)
            if (node.NodeStatus != Auxiliary_DijkstraNode.Status.VISITED)
                return false;
        return true;
    }

    public static float GetDistanceCost(Auxiliary_DijkstraNode a, Auxiliary_DijkstraNode b) =>
        a.PathNode.GetDistance(b.PathNode);

    /// <summary>The way found, walked back from the last spot and turned round: start first.</summary>
    public static List<Misc_PathNode> GetReversePath(Auxiliary_DijkstraNode finalNode)
    {
        var path = new List<Misc_PathNode>();
        for (var node = finalNode; node is not null; node = node.PreviousNode)
            path.Add(node.PathNode);
        path.Reverse();
        return path;
    }
}
