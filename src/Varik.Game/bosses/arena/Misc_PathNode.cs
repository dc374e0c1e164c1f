using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A spot of an arena a boss can stand on, with its one-way ways out to other spots. The links are read once,
/// when the spot is made: the first way to a spot counts and a repeat is ignored.
/// </summary>
public class Misc_PathNode : Component
{
    public List<Misc_PathConnection?> nodeConnections = [];

    readonly List<Misc_PathNode> linkedNodes = [];
    readonly Dictionary<Misc_PathNode, float> linkedNodesDistance = [];
    readonly Dictionary<Misc_PathNode, Misc_PathTransitionType> linkedNodesTransitions = [];

    public IReadOnlyList<Misc_PathNode> LinkedNodes => linkedNodes;

    /// <summary>Where the spot stands in the play plane.</summary>
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    protected override void OnCreate() => BuildLinks();

    /// <summary>Reads the ways out into the link tables; the content of the arena is fixed from then on.</summary>
    public void BuildLinks()
    {
        linkedNodes.Clear();
        linkedNodesDistance.Clear();
        linkedNodesTransitions.Clear();
        foreach (var connection in nodeConnections)
        {
            if (connection is null || !connection.targetNode.Exists())
                continue;
            var node = connection.targetNode;
            if (linkedNodesDistance.ContainsKey(node))
                continue;
            linkedNodesDistance[node] = Vector2.Distance(Position, node.Position);
            linkedNodesTransitions[node] = connection.transitionType;
            linkedNodes.Add(node);
        }
    }

    public float GetDistance(Vector2 userPos) => Vector2.Distance(Position, userPos);

    /// <summary>The length of the way to a linked spot; the largest float when there is no such way.</summary>
    public float GetDistance(Misc_PathNode node) =>
        linkedNodesDistance.TryGetValue(node, out var distance) ? distance : float.MaxValue;

    /// <summary>How the way to a linked spot is crossed; on foot when there is no such way.</summary>
    public Misc_PathTransitionType GetTransition(Misc_PathNode node) =>
        linkedNodesTransitions.TryGetValue(node, out var transition)
            ? transition
            : Misc_PathTransitionType.WALK;
}
