using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Bosses;

/// <summary>
/// A small arena of spots: a floor A-B-C, a ledge D above C reached by a leap from C and left by a drop back to
/// A, and a lone spot E that nothing leads to.
/// </summary>
public sealed class ArenaPathTests : IDisposable
{
    readonly Run run = new(new RunOptions { FailOnException = true }) { Log = { Sink = null } };

    public void Dispose() => run.Dispose();

    Misc_PathNode Node(string name, float x, float y)
    {
        var o = new SceneObject(run, name);
        o.Transform.Position = new Vector3(x, y, 0);
        using (run.Building())
            return o.AddComponent<Misc_PathNode>();
    }

    static void Link(
        Misc_PathNode from,
        Misc_PathNode to,
        Misc_PathTransitionType how = Misc_PathTransitionType.WALK
    )
    {
        from.nodeConnections.Add(new Misc_PathConnection { targetNode = to, transitionType = how });
        from.BuildLinks();
    }

    Misc_PathFinder Finder(params Misc_PathNode[] nodes)
    {
        var o = new SceneObject(run, "Finder");
        Misc_PathFinder finder;
        using (run.Building())
        {
            finder = o.AddComponent<Misc_PathFinder>();
            finder.pathNodes.AddRange(nodes);
        }
        run.Step(1f / 60);
        return finder;
    }

    (Misc_PathNode A, Misc_PathNode B, Misc_PathNode C, Misc_PathNode D, Misc_PathNode E) Arena()
    {
        var a = Node("A", 0, 0);
        var b = Node("B", 5, 0);
        var c = Node("C", 10, 0);
        var d = Node("D", 10, 6);
        var e = Node("E", -10, 0);
        Link(a, b);
        Link(b, a);
        Link(b, c);
        Link(c, b);
        Link(c, d, Misc_PathTransitionType.LEAP);
        Link(d, a, Misc_PathTransitionType.DROP);
        return (a, b, c, d, e);
    }

    [Fact]
    public void The_way_up_to_the_ledge_walks_the_floor_and_leaps_and_the_way_down_drops_straight_back()
    {
        var (a, b, c, d, e) = Arena();
        var finder = Finder(a, b, c, d, e);

        finder.UpdatePath(new Vector2(0.4f, 0.2f), new Vector2(9.5f, 6.5f));
        Assert.Equal([a, b, c, d], finder.NodePath!);
        Assert.Equal(Misc_PathTransitionType.WALK, a.GetTransition(b));
        Assert.Equal(Misc_PathTransitionType.LEAP, c.GetTransition(d));

        // The drop from the ledge is one-way: D to A is a link, A to D is not.
        finder.UpdatePath(d.Position, a.Position);
        Assert.Equal([d, a], finder.NodePath!);
        Assert.Equal(Misc_PathTransitionType.DROP, d.GetTransition(a));
        Assert.Equal(float.MaxValue, a.GetDistance(d));
        Assert.Equal(Misc_PathTransitionType.WALK, a.GetTransition(d));
        Assert.Equal(5, a.GetDistance(b));
    }

    [Fact]
    public void An_unreachable_spot_keeps_the_last_way_and_a_search_from_a_spot_to_itself_is_that_spot()
    {
        var (a, b, c, d, e) = Arena();
        var finder = Finder(a, b, c, d, e);

        // Nothing leads to E: no way yet, and none made.
        finder.UpdatePath(a.Position, e.Position);
        Assert.Null(finder.NodePath);
        List<Misc_PathNode>? none = null;
        Assert.False(finder.Graph!.GetShortestPath(a, e, ref none));
        Assert.Null(none);

        finder.UpdatePath(a.Position, c.Position);
        var before = finder.NodePath!.ToList();
        finder.UpdatePath(a.Position, e.Position);
        Assert.Equal(before, finder.NodePath!);

        finder.UpdatePath(new Vector2(5.2f, 0), new Vector2(4.9f, 0.3f));
        Assert.Equal([b], finder.NodePath!);
    }

    [Fact]
    public void Equal_ways_keep_the_spot_that_reached_the_target_first_and_a_repeated_link_counts_once()
    {
        // A square: A to B and A to C are equally long, and both lead on to D.
        var a = Node("A", 0, 0);
        var b = Node("B", 0, 4);
        var c = Node("C", 4, 0);
        var d = Node("D", 4, 4);
        Link(a, c);
        Link(a, b);
        Link(b, d);
        Link(c, d, Misc_PathTransitionType.JUMP);
        Link(c, d, Misc_PathTransitionType.DROP);
        // B is earlier in the list, so it is settled first and relaxes D first.
        var finder = Finder(a, b, c, d);
        finder.UpdatePath(a.Position, d.Position);
        Assert.Equal([a, b, d], finder.NodePath!);

        Assert.Single(c.LinkedNodes);
        Assert.Equal(Misc_PathTransitionType.JUMP, c.GetTransition(d));
    }

    [Fact]
    public void The_nearest_spot_not_above_a_sibling_is_the_floor_under_it_and_with_none_the_way_stays()
    {
        var (a, b, c, d, e) = Arena();
        var finder = Finder(a, b, c, d, e);

        // A sibling jumping at 10, 4.5: nearest is the ledge, but the ledge is more than 1 above it.
        var sibling = new Vector2(10, 4.5f);
        Assert.Same(d, finder.GetClosestNode(sibling));
        Assert.Same(c, finder.GetClosestVerticalNode(sibling, 1));
        finder.UpdatePathVertically(a.Position, sibling, 1);
        Assert.Equal([a, b, c], finder.NodePath!);

        // Down in a pit below every spot: nothing qualifies and the way is kept.
        Assert.Null(finder.GetClosestVerticalNode(new Vector2(5, -3), 1));
        finder.UpdatePathVertically(a.Position, new Vector2(5, -3), 1);
        Assert.Equal([a, b, c], finder.NodePath!);

        // Equally near spots: the earlier in the list.
        Assert.Same(a, finder.GetClosestNode(new Vector2(2.5f, 0)));
        Assert.Null(Finder().GetClosestNode(Vector2.Zero));
    }

    [Fact]
    public void A_random_spot_is_never_the_last_of_the_list()
    {
        var a = Node("A", 0, 0);
        var b = Node("B", 3, 0);
        var c = Node("C", 6, 0);
        var finder = Finder(a, b, c);
        var seen = new HashSet<Vector2>();
        for (var i = 0; i < 200; i++)
            seen.Add(finder.GetRandomNodePosition());
        Assert.Equal([a.Position, b.Position], seen.OrderBy(p => p.X));
        Assert.Equal(a.Position, Finder(a).GetRandomNodePosition());
    }
}
