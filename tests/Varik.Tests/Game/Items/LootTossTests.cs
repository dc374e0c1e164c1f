using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Items;

// What a fallen creature drops hops up and comes down near it, on the ground it fell over, and stays there: a
// bat's wing tossed over a ledge with nothing below must not fly off past the ledge's end and fall for ever.
public class LootTossTests
{
    [Theory]
    // The creature's push at the ends of its ranges (across -10 to 9, up 10 to 14), and its fastest spin.
    [InlineData(-10, 14)]
    [InlineData(9, 14)]
    [InlineData(-10, 10)]
    [InlineData(9, 10)]
    [InlineData(0, 12)]
    public void A_tossed_wing_lands_on_the_ledge_under_it_and_rests_there(float across, float up)
    {
        using var run = ItemRegistryTests.ItemRun();
        using (run.Building())
        {
            // Eighty units of ground, six deep, over nothing.
            var ledge = new SceneObject(run, "ledge").AddComponent<Terrain>();
            ledge.Outline = [new(-40, 0), new(40, 0), new(40, -6), new(-40, -6)];
        }
        var wing = InventoryManager.CreateItemUnit(
            InventoryManager.GetItemInfo(Item_Type.Trade_BatWing),
            new Vector3(0, 1.5f, 0),
            true,
            ""
        )!;
        NPCLootDefinition.Toss(wing, new Vector2(across, up), 59);
        var body = wing.GetComponentInChildren<Body>()!;
        var highest = 0f;
        for (var t = 0f; t < 6; t += 1f / 60)
        {
            run.Step(1f / 60);
            highest = MathF.Max(highest, wing.Transform.Position.Y);
        }

        var at = wing.Transform.Position;
        Assert.InRange(at.Y, -0.05f, 0.3f);
        // The furthest push carries it some thirty units before it comes down.
        Assert.InRange(at.X, -31f, 31f);
        Assert.True(MathF.Abs(body.Velocity.X) < 0.01f, $"still sliding at {body.Velocity}");
        // A hop a sibling can follow with the eye, not a flight off the top of the screen.
        Assert.InRange(highest, 4f, 13f);
    }
}
