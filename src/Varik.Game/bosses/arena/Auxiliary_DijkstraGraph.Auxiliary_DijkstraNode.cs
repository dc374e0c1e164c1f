namespace Varik.Game;

public sealed partial class Auxiliary_DijkstraGraph
{
    /// <summary>One arena spot as the search sees it: its links within the graph, and the best way to it found so far.</summary>
    public sealed class Auxiliary_DijkstraNode
    {
        public enum Status
        {
            PENDING = 0,
            VISITED = 1,
        }

        readonly Misc_PathNode pathNode;
        readonly Auxiliary_DijkstraGraph dijkstraGraph;
        readonly List<Auxiliary_DijkstraNode> linkedNodes = [];

        public Auxiliary_DijkstraNode(Misc_PathNode pathNode, Auxiliary_DijkstraGraph graph)
        {
            this.pathNode = pathNode;
            dijkstraGraph = graph;
        }

        public Misc_PathNode PathNode => pathNode;

        public IReadOnlyList<Auxiliary_DijkstraNode> LinkedNodes => linkedNodes;

        public Status NodeStatus { get; set; } = Status.PENDING;

        /// <summary>The best known length from the start; the largest float while no way is known.</summary>
        public float Cost { get; private set; } = float.MaxValue;

        public Auxiliary_DijkstraNode? PreviousNode { get; private set; }

        /// <summary>The graph's search spots for the links of this spot, in link order; links out of the graph are left out.</summary>
        public void UpdateLinkedNodes()
        {
            linkedNodes.Clear();
            foreach (var linked in pathNode.LinkedNodes)
                if (dijkstraGraph.GetDijkstraNode(linked) is { } node)
                    linkedNodes.Add(node);
        }

        public void UpdateCost(Auxiliary_DijkstraNode? previousNode, float newCost)
        {
            PreviousNode = previousNode;
            Cost = newCost;
        }

        public void Reset()
        {
            NodeStatus = Status.PENDING;
            Cost = float.MaxValue;
            PreviousNode = null;
        }
    }
}
