namespace Varik.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<Shape> _movedShapes = [];
    readonly List<BodyLink> _movedLinks = [];
    int _gatherRound;

    static readonly Comparison<Shape> ShapeListOrder = static (a, b) =>
        a.ListIndex.CompareTo(b.ListIndex);
    static readonly Comparison<BodyLink> LinkListOrder = static (a, b) =>
        a.ListIndex.CompareTo(b.ListIndex);

    /// <summary>
    /// The shapes and bodies on and below the moved transforms, in the order of the world's own lists, so that
    /// bringing them up to date rebuilds and places them in the order a look through every one of them would.
    /// </summary>
    void GatherMoved(IReadOnlyList<Transform> moved)
    {
        _movedShapes.Clear();
        _movedLinks.Clear();
        _gatherRound++;
        for (var i = 0; i < moved.Count; i++)
            Gather(moved[i]);
        _movedShapes.Sort(ShapeListOrder);
    }

    void Gather(Transform t)
    {
        // A transform gathered already in this round had everything below it gathered with it.
        if (t.PhysicsBelow <= 0 || t.GatheredIn == _gatherRound)
            return;
        t.GatheredIn = _gatherRound;
        var components = t.Object.Components;
        for (var i = 0; i < components.Count; i++)
            switch (components[i])
            {
                case Shape s when s.World == this:
                    _movedShapes.Add(s);
                    if (s.Link is { } own)
                        GatherLink(own);
                    break;
                case Body { Link: { } link }:
                    GatherLink(link);
                    break;
            }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            Gather(children[i]);
    }

    void GatherLink(BodyLink link)
    {
        if (link.GatheredIn == _gatherRound)
            return;
        link.GatheredIn = _gatherRound;
        _movedLinks.Add(link);
    }

    /// <summary>The gathered bodies still in the world (a rebuild may have let a stand-in go), in list order.</summary>
    void KeepLinkedMoved()
    {
        _movedLinks.RemoveAll(static l => l.Removed);
        _movedLinks.Sort(LinkListOrder);
    }
}
