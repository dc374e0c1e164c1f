/*
 * Pins down the rules of InventoryManager: how units split into stacks, when a bag counts as full,
 * which kinds go elsewhere than the bag, and what is announced. Each test makes siblings with
 * Sibling, gives or takes through the manager's static methods, then reads the stacks through
 * Stacks. The constructor subscribes to OnInventoryUpdate and collects the announcements in told,
 * so a test can also check that a refusal was silent. The last tests cover dropped units and the
 * loss of listeners when the registry is rebuilt.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Items;

/// <summary>A sibling for the inventory: any of the three, standing nowhere in particular.</summary>
public sealed class TestSibling : PlayerBase
{
    /// <summary>
    /// Set this before calling Initialize; until then the sibling passes for RUVID.
    /// </summary>
    public PlayerIdentity identity = PlayerIdentity.RUVID;

    public override PlayerIdentity PlayerIdentity => identity;
}

/// <summary>A crate dropped as if it were an item: the lab's crate stands in for a pickup. Never registered.</summary>
public sealed class ItemInfo_CrateStandIn : ItemInfo
{
    protected override string? urlTemplate => "Props/Crate";
}

public sealed class InventoryTests : IDisposable
{
    readonly Run run = ItemRegistryTests.ItemRun();
    /// <summary>
    /// Announcements in the order they came, without the first argument of the event.
    /// </summary>
    readonly List<(Inventory_Event What, Item_Type Kind, int Count)> told = [];

    /// <summary>
    /// PlayerInfo is read after Initialize, and the tests work with that info, not with the
    /// component.
    /// </summary>
    Player_Info Sibling(PlayerIdentity identity = PlayerIdentity.RUVID)
    {
        var sibling = new SceneObject(run, identity.ToString()).AddComponent<TestSibling>();
        sibling.identity = identity;
        sibling.Initialize();
        return sibling.PlayerInfo!;
    }

    public InventoryTests() =>
        InventoryManager.OnInventoryUpdate += (_, what, kind, count) =>
            told.Add((what, kind, count));

    /// <summary>
    /// Gives the stack sizes of one kind in bag order, so the tests pin the order as well as the
    /// amounts.
    /// </summary>
    static int[] Stacks(Player_Info info, Item_Type kind) =>
        info.Inventory.Where(s => s.ItemType == kind).Select(s => s.Count).ToArray();

    [Fact]
    public void Units_fill_stacks_in_order_and_top_up_the_last_one()
    {
        var ruvid = Sibling();
        Assert.True(InventoryManager.AddToInventory(ruvid, Item_Type.Trade_Resin, 7));
        // Resin stacks hold three: 7 becomes 3, 3 and 1, and 2 more top up the last. Three stacks
        // with one slot left over means a bag of four.
        Assert.Equal([3, 3, 1], Stacks(ruvid, Item_Type.Trade_Resin));
        Assert.True(InventoryManager.AddToInventory(ruvid, Item_Type.Trade_Resin, 2));
        Assert.Equal([3, 3, 3], Stacks(ruvid, Item_Type.Trade_Resin));
        Assert.Equal(9, InventoryManager.ItemCount(ruvid, Item_Type.Trade_Resin));
        Assert.Equal(1, InventoryManager.GetItemSlotsAvailable(ruvid));
        // One announcement per gift with its whole amount, however many stacks it touched.
        Assert.Equal(
            [
                (Inventory_Event.Add, Item_Type.Trade_Resin, 7),
                (Inventory_Event.Add, Item_Type.Trade_Resin, 2),
            ],
            told
        );
    }

    [Fact]
    public void A_full_bag_takes_what_fits_in_a_partial_stack_and_only_refuses_when_nothing_fits()
    {
        var ruvid = Sibling();
        InventoryManager.AddToInventory(ruvid, Item_Type.Trade_Resin, 2);
        // An egg takes a slot to itself, so three eggs and the resin stack fill all four slots.
        InventoryManager.AddToInventory(ruvid, Item_Type.Food_Egg, 3);
        told.Clear();

        Assert.True(
            InventoryManager.AddToInventory(
                ruvid,
                Item_Type.Trade_Resin,
                5,
                instantiateExtras: true
            )
        );
        // Of the five only one fits on the stack of 2. The call still returns true, and the
        // announcement names the 1 stored, not the 5 offered.
        Assert.Equal([3], Stacks(ruvid, Item_Type.Trade_Resin));
        Assert.Equal([(Inventory_Event.Add, Item_Type.Trade_Resin, 1)], told);

        Assert.False(InventoryManager.AddToInventory(ruvid, Item_Type.Food_Bread, 1));
        Assert.False(InventoryManager.AddToInventory(ruvid, Item_Type.Trade_Resin, 1));
        // Neither refusal announced anything.
        Assert.Single(told);
        Assert.Equal(4, ruvid.Inventory.Count);

        // Keys, materials and quest objects take no slot, so a full bag still takes them.
        Assert.True(InventoryManager.AddToInventory(ruvid, Item_Type.Key_Red, 1));
        Assert.True(InventoryManager.AddToInventory(ruvid, Item_Type.Material_Rope, 7));
        Assert.True(InventoryManager.AddToInventory(ruvid, Item_Type.Quest_Envelope, 2));
        Assert.Equal(0, InventoryManager.GetItemSlotsAvailable(ruvid));
        // Rope stacks hold five and envelopes one, so the stack limit still applies to kinds that
        // take no slot.
        Assert.Equal([5, 2], Stacks(ruvid, Item_Type.Material_Rope));
        Assert.Equal([1, 1], Stacks(ruvid, Item_Type.Quest_Envelope));
    }

    [Fact]
    public void Nothing_given_is_refused_unless_the_kind_is_applied_at_once()
    {
        var ruvid = Sibling();
        Assert.False(InventoryManager.AddToInventory(ruvid, Item_Type.Food_Egg, 0));
        Assert.False(InventoryManager.AddToInventory(ruvid, Item_Type.NONE, 3));
        Assert.Empty(told);
        // The upgrade is accepted and announced even with a count of 0, and leaves nothing in the
        // bag.
        Assert.True(InventoryManager.AddToInventory(ruvid, Item_Type.Upgrade_Ruvid_Inventory, 0));
        Assert.Equal([(Inventory_Event.Add, Item_Type.Upgrade_Ruvid_Inventory, 0)], told);
        Assert.Empty(ruvid.Inventory);
    }

    [Fact]
    public void Arrows_go_into_the_crossbow_owners_quiver_and_into_the_others_bags()
    {
        var varik = Sibling(PlayerIdentity.VARIK);
        var ruvid = Sibling(PlayerIdentity.RUVID);
        Assert.True(InventoryManager.AddToInventory(varik, Item_Type.Arrow_Ice, 20));
        // For Varik the arrows become a plain count and no stack. For Ruvid they are stacked by
        // ten, so 12 gives 10 and 2.
        Assert.Equal(20, varik.ArrowCount);
        Assert.Empty(varik.Inventory);
        Assert.True(InventoryManager.AddToInventory(ruvid, Item_Type.Arrow_Teleport, 12));
        Assert.Equal([10, 2], Stacks(ruvid, Item_Type.Arrow_Teleport));
        Assert.Equal(0, ruvid.ArrowCount);
    }

    [Fact]
    public void A_full_bag_is_never_full_for_what_its_sibling_would_not_store()
    {
        var varik = Sibling(PlayerIdentity.VARIK);
        var ruvid = Sibling(PlayerIdentity.RUVID);
        // Four eggs fill the four slots of both bags.
        foreach (var sibling in new[] { varik, ruvid })
            InventoryManager.AddToInventory(sibling, Item_Type.Food_Egg, 4);
        bool Full(Player_Info who, Item_Type kind) =>
            InventoryManager.IsInventoryFull(who, InventoryManager.GetItemInfo(kind)!);

        Assert.True(Full(ruvid, Item_Type.Food_Bread));
        foreach (
            var kind in new[]
            {
                Item_Type.Cribe,
                Item_Type.HP_Spirit,
                Item_Type.Upgrade_Ruvid_Inventory,
                Item_Type.Relic_Universal_Lens,
                Item_Type.Key_Blue,
            }
        )
            Assert.False(Full(ruvid, kind), kind.ToString());
        // The same kind gets two answers: Varik's arrows bypass his bag, while Ruvid would need a
        // slot for hers.
        Assert.False(Full(varik, Item_Type.Arrow_Regular));
        Assert.True(Full(ruvid, Item_Type.Arrow_Regular));
        // Asking gives nothing: the quiver is filled only by a real gift.
        Assert.Equal(0, varik.ArrowCount);
    }

    [Fact]
    public void Taking_units_empties_the_smallest_stacks_first()
    {
        var ruvid = Sibling();
        // SetToInventory adds each count as a stack of its own, without merging, and announces
        // nothing, as the check on told below confirms.
        foreach (var count in new[] { 3, 1, 2 })
            InventoryManager.SetToInventory(ruvid, "", Item_Type.Trade_Claw, count);
        // Taking 4 uses up the 1, then the 2, then one unit of the 3, which leaves a single stack
        // of 2.
        InventoryManager.RemoveFromInventory(ruvid, Item_Type.Trade_Claw, 4, false);
        Assert.Equal([2], Stacks(ruvid, Item_Type.Trade_Claw));

        InventoryManager.SetToInventory(ruvid, "", Item_Type.Trade_Claw, 1);
        // Only 3 units are left, so the bag ends up empty, but the announcement carries the 10
        // asked for.
        InventoryManager.RemoveFromInventory(ruvid, Item_Type.Trade_Claw, 10, true);
        Assert.Empty(ruvid.Inventory);
        Assert.Equal(
            [
                (Inventory_Event.Remove, Item_Type.Trade_Claw, 4),
                (Inventory_Event.Remove, Item_Type.Trade_Claw, 10),
            ],
            told
        );

        InventoryManager.SetToInventory(ruvid, "A1", Item_Type.Food_Egg, 2);
        var stack = ruvid.Inventory[0];
        // The result tells whether the stack was used up: the first unit leaves one behind, the
        // second empties the stack and takes it out of the bag.
        Assert.False(InventoryManager.RemoveFromInventoryItem(ruvid, stack, 1, true));
        Assert.True(InventoryManager.RemoveFromInventoryItem(ruvid, stack, 1, false));
        Assert.Empty(ruvid.Inventory);
    }

    [Fact]
    public void The_purse_holds_at_most_9999_cribes_and_never_goes_below_nothing()
    {
        var ruvid = Sibling();
        InventoryManager.SetCribe(9990);
        // 9990 plus 50 is cut to 9999, and the call still counts as a success.
        Assert.True(InventoryManager.AddCribe(ruvid, 50));
        Assert.Equal(9999, InventoryManager.CribeCount);
        Assert.Equal(9999, InventoryManager.ItemCount(ruvid, Item_Type.Cribe));
        InventoryManager.SetCribe(9);
        // Too large a payment is refused whole: the 9 stay untouched and are not drained to 0.
        Assert.False(InventoryManager.RemoveCribe(ruvid, 10));
        Assert.Equal(9, InventoryManager.CribeCount);
        Assert.True(InventoryManager.RemoveCribe(ruvid, 9));
        Assert.Equal(0, InventoryManager.CribeCount);
        // A save's count is taken as it stands.
        InventoryManager.SetCribe(12000);
        Assert.Equal(12000, InventoryManager.CribeCount);
    }

    [Fact]
    public void Uses_run_the_kinds_own_answer_and_unknown_kinds_are_never_used()
    {
        var ruvid = Sibling();
        var sibling = ruvid.PlayerReference;
        Assert.False(InventoryManager.UseItem(sibling, Item_Type.Trade_TreasureA));
        Assert.False(InventoryManager.UseItem(sibling, Item_Type.NONE));
        // No arrow was ever given to this sibling, so UseItem does not depend on holding one.
        Assert.True(InventoryManager.UseItem(sibling, Item_Type.Arrow_Regular));
        // Node names are built from the action and the kind, in that order.
        Assert.Equal(
            "Item.Use.Food_Egg",
            InventoryManager.GetDialogueNode(Item_Type.Food_Egg, Inventory_Action.Use)
        );
        Assert.Equal(
            "Item.Pickup.Key_Red",
            InventoryManager.GetDialogueNode(Item_Type.Key_Red, Inventory_Action.Pickup)
        );
    }

    [Fact]
    public void A_dropped_unit_is_thrown_up_with_a_spin()
    {
        var crate = new ItemInfo_CrateStandIn();
        crate.Setup();
        // A missing item info gives null instead of throwing.
        Assert.Null(InventoryManager.CreateItemUnit(null, default, true, ""));
        // Sideways speed and spin are checked as ranges, so twenty throws are tried; the upward
        // speed must be exactly 2 each time.
        for (var i = 0; i < 20; i++)
        {
            var unit = InventoryManager.CreateItemUnit(crate, new(3, 4, 0), false, "")!;
            Assert.Equal(new System.Numerics.Vector3(3, 4, 0), unit.Transform.Position);
            var body = unit.GetComponent<Body>()!;
            Assert.Equal(2, body.Velocity.Y);
            Assert.InRange(body.Velocity.X, -2, 2);
            Assert.InRange(body.AngularVelocity, 0, 359);
        }
    }

    [Fact]
    public void Rebuilding_the_registry_drops_every_listener()
    {
        var ruvid = Sibling();
        // Clears the handler set in the constructor, so the gift that follows reaches no one and
        // told stays empty.
        InventoryManager.Initialize();
        InventoryManager.AddToInventory(ruvid, Item_Type.Food_Egg, 1);
        Assert.Empty(told);
        Assert.Null(InventoryManager.OnInventoryUpdate);
    }

    public void Dispose() => run.Dispose();
}
