using Varik.Engine;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Varik.Tests.Engine.Physics;

/// <summary>
/// The step's walk over the bodies is put back in list order by moving the few links out of place; past a budget of
/// moves it gives up and leaves the rest to a full sort, with every link still there once.
/// </summary>
public class WalkOrderTests
{
    public static TheoryData<string, int[], bool> Arrangements =>
        new()
        {
            { "in order", [0, 1, 2, 3, 4, 5], true },
            { "one made hot at the end", [1, 2, 4, 5, 6, 0], true },
            { "a few made hot at the end", [2, 5, 7, 9, 11, 0, 3, 8], true },
            { "one that took a removed link's place", [0, 1, 7, 3, 4, 5, 6], true },
            { "two swapped at the ends", [9, 1, 2, 3, 4, 5, 6, 7, 8, 0], true },
            { "single", [3], true },
            { "empty", [], true },
            // Every link out of place: far more moves than the walk's few per link.
            { "reversed", Enumerable.Range(0, 40).Reverse().ToArray(), false },
        };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void Links_come_back_in_list_order_or_the_walk_is_left_whole_for_a_sort(
        string arrangement,
        int[] places,
        bool ordersAlone
    )
    {
        _ = arrangement;
        using var scene = new PhysicsScene();
        var solver = new AWorld();
        var links = places
            .Select(
                (place, i) =>
                    new BodyLink(
                        i + 1,
                        null,
                        new SceneObject(scene.Run, $"o{i}"),
                        solver.CreateBody()
                    )
                    {
                        ListIndex = place,
                    }
            )
            .ToArray();

        var ordered = PhysicsWorld.InsertInOrder(links);

        Assert.Equal(ordersAlone, ordered);
        Assert.Equal(
            places.Order().ToArray(),
            ordered
                ? links.Select(l => l.ListIndex).ToArray()
                : links.Select(l => l.ListIndex).Order().ToArray()
        );
        // Nothing lost or doubled on the way, whether it finished or gave up.
        Assert.Equal(links.Length, links.Distinct().Count());
    }
}
