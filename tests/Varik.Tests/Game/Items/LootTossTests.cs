using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Items;

// What a fallen creature drops hops up and comes down on the ground it fell over, and a pickup stays there: a
// bat's wing tossed over a ledge with nothing below must not fly off past the ledge's end and fall for ever.
public class LootTossTests
{
    // A unit of the item dropped 1.5 over a ledge 160 units across and six deep, over nothing, tossed, and played
    // for six seconds: where it ends, how fast it still slides, and the highest it rose.
    static (Vector3 At, float Sliding, float Highest) Toss(Item_Type item, Vector2 push)
    {
        using var run = ItemRegistryTests.ItemRun();
        using (run.Building())
        {
            var ledge = new SceneObject(run, "ledge").AddComponent<Terrain>();
            ledge.Outline = [new(-80, 0), new(80, 0), new(80, -6), new(-80, -6)];
        }
        var unit = InventoryManager.CreateItemUnit(
            InventoryManager.GetItemInfo(item),
            new Vector3(0, 1.5f, 0),
            true,
            ""
        )!;
        var body = unit.GetComponentInChildren<Body>()!;
        // The start a new unit is given is random; the toss comes on top of the same start each time.
        body.Velocity = new Vector2(4, 10);
        NPCLootDefinition.Toss(unit, push, 59);
        var highest = 0f;
        for (var t = 0f; t < 6; t += 1f / 60)
        {
            run.Step(1f / 60);
            highest = MathF.Max(highest, unit.Transform.Position.Y);
        }
        return (unit.Transform.Position, MathF.Abs(body.Velocity.X), highest);
    }

    [Theory]
    // The creature's push at the ends of its ranges (across -10 to 9, up 10 to 14).
    [InlineData(-10, 14)]
    [InlineData(9, 14)]
    [InlineData(-10, 10)]
    [InlineData(9, 10)]
    public void A_tossed_wing_lands_on_the_ledge_under_it_and_rests_there(float across, float up)
    {
        var (at, sliding, highest) = Toss(Item_Type.Trade_BatWing, new Vector2(across, up));
        Assert.InRange(at.Y, -0.05f, 0.3f);
        // Start and push together carry it some seventy units at the most.
        Assert.InRange(at.X, -75f, 75f);
        Assert.True(sliding < 0.01f, $"still sliding at {sliding}");
        Assert.InRange(highest, 10f, 33f);
    }

    [Fact]
    public void A_wing_and_a_coin_tossed_alike_rise_alike_however_light_the_wing()
    {
        var wing = Toss(Item_Type.Trade_BatWing, new Vector2(-10, 14));
        var coin = Toss(Item_Type.Cribe, new Vector2(-10, 14));
        Assert.Equal(coin.Highest, wing.Highest, 0.5f);
    }
}
