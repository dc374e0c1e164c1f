/*
 * Turns a loot tier into item counts, and those counts into pickups lying in the world.
 * GetLootListObjects asks GetLoot for a dictionary of kinds and counts, then has InventoryManager
 * create one unit for each count. GetLoot only decides and creates nothing, so it can be called
 * without touching the scene. Toss is a separate step for a unit that already exists. The class
 * keeps no state of its own: the rolls draw on the current run's random source, except one tier
 * that asks Utilities, so each call is a fresh roll.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The loot tables of creatures and breakable props: one roll picks a row of the tier, and a row's counts may
/// themselves be ranges.
/// </summary>
public static class NPCLootDefinition
{
    /// <summary>Rolls the tier and puts its pickups into the world at a point, in the order they were made.</summary>
    public static List<SceneObject> GetLootListObjects(NPCLootTier tier, Vector3 spawnPosition)
    {
        var created = new List<SceneObject>();
        // A count of 3 makes three separate units at the same point, not one stack of three. A
        // unit that comes back null is skipped, so the list can be shorter than the sum of the
        // counts but never holds a null.
        foreach (var (itemType, count) in GetLoot(tier))
            for (var i = 0; i < count; i++)
                if (
                    InventoryManager.CreateItemUnit(
                        InventoryManager.GetItemInfo(itemType),
                        spawnPosition,
                        true,
                        ""
                    ) is
                    { } unit
                )
                    created.Add(unit);
        return created;
    }

    /// <summary>
    /// Sends a dropped unit off with a push and a spin. The push changes its speed alike whatever the unit weighs,
    /// as it does a coin's: a light pickup pushed as hard as a coin flew a hundred units up and came down hundreds
    /// away, past the end of the ground under it. A pickup that waits to be taken by hand stays where it lands
    /// instead of sliding on over an edge; a coin brakes on the ground by itself.
    /// </summary>
    public static void Toss(SceneObject unit, Vector2 push, float spin)
    {
        // Without a body on the unit or its children there is nothing to push, and the pickup flag
        // below stays untouched as well.
        if (unit.GetComponentInChildren<Body>() is not { } body)
            return;
        // An impulse changes speed by impulse ÷ mass, so multiplying by the mass cancels it: a
        // push of (2, 5) adds that same velocity to a body of mass 0.1 or of mass 10.
        body.AddImpulse(push * body.Mass);
        // The spin is set outright, replacing any the body had, while the push adds to its motion.
        body.AngularVelocity = spin;
        if (unit.GetComponentInChildren<Item_PickupEntity>() is { } pickup)
            pickup.restsWhereItLands = true;
    }

    /// <summary>What a tier drops this time: each kind of item once, with its count.</summary>
    public static Dictionary<Item_Type, int> GetLoot(NPCLootTier tier)
    {
        var random = Run.Current.Random;
        var loot = new Dictionary<Item_Type, int>();
        int Roll(int n) => random.Range(0, n);
        void Add(Item_Type item, int min, int max)
        {
            // The upper bound of Range is exclusive, so the + 1 makes max reachable: Add(item, 0,
            // 2) gives 0, 1 or 2.
            var count = random.Range(min, max + 1);
            // A count of zero leaves no entry, so callers find only kinds that really drop. The
            // assignment replaces rather than sums: naming the same item twice in one row would
            // keep only the later non-zero count.
            if (count > 0)
                loot[item] = count;
        }
        void One(Item_Type item, int count) => Add(item, count, count);

        // A tier with no case here, such as NONE or MANA_ONLY, falls through and yields an empty
        // dictionary, not null.
        switch (tier)
        {
            case NPCLootTier.CRIBE:
                One(Item_Type.Cribe, Roll(4) == 1 ? 2 : 1);
                break;
            case NPCLootTier.BASIC:
                // Rolls 0 and 3 have no row and drop nothing. Roll 2 can also come up empty, so
                // the tier gives nothing in 1/2 + 1/4 × 1/3 = 7/12 of cases.
                switch (Roll(4))
                {
                    case 2:
                        Add(Item_Type.Cribe, 0, 2);
                        break;
                    case 1:
                        One(Item_Type.HP_Spirit, 1);
                        break;
                }
                break;
            case NPCLootTier.COMMON:
                // The default row takes rolls 0, 3 and 4, three in five. Every row drops
                // something.
                switch (Roll(5))
                {
                    case 2:
                        One(Item_Type.HP_Spirit, 1);
                        One(Item_Type.Cribe, 3);
                        break;
                    case 1:
                        One(Item_Type.HP_Spirit, 1);
                        One(Item_Type.Cribe, 2);
                        break;
                    default:
                        One(Item_Type.Cribe, 3);
                        break;
                }
                break;
            case NPCLootTier.HEALTH_ONLY:
                Roll(4);
                if (Utilities.RollForSuccess(0.2f))
                    One(Item_Type.HP_Spirit, 1);
                break;
            case NPCLootTier.FOOD_ONLY:
                // Rolls 3 to 6 share the default row, so four times in seven the drop is 2 to 5
                // Cribe alone.
                switch (Roll(7))
                {
                    case 2:
                        One(Item_Type.HP_Spirit, 1);
                        Add(Item_Type.Cribe, 1, 2);
                        break;
                    case 1:
                        Add(Item_Type.Cribe, 1, 2);
                        Add(Item_Type.Arrow_Regular, 1, 2);
                        break;
                    case 0:
                        Add(Item_Type.Cribe, 1, 2);
                        One(Item_Type.HP_PotionSmall, 1);
                        break;
                    default:
                        Add(Item_Type.Cribe, 2, 5);
                        break;
                }
                break;
            case NPCLootTier.COCOON:
                switch (Roll(3))
                {
                    case 0:
                        Add(Item_Type.Cribe, 3, 7);
                        One(Item_Type.HP_Spirit, 1);
                        break;
                    case 1:
                        Add(Item_Type.Cribe, 5, 9);
                        break;
                    default:
                        Add(Item_Type.Cribe, 4, 6);
                        break;
                }
                break;
            case NPCLootTier.KAHAN:
                // Five of the eight rolls, 3 to 7, land on the default row; roll 2 is that same
                // row with a spirit added.
                switch (Roll(8))
                {
                    case 0:
                        Add(Item_Type.Cribe, 3, 7);
                        break;
                    case 1:
                        Add(Item_Type.Cribe, 5, 14);
                        break;
                    case 2:
                        Add(Item_Type.Cribe, 2, 4);
                        One(Item_Type.HP_Spirit, 1);
                        break;
                    default:
                        Add(Item_Type.Cribe, 2, 4);
                        break;
                }
                break;
            case NPCLootTier.BAT:
                // Rolls 0 and 1 out of six succeed, a chance of one in three.
                if (Roll(6) <= 1)
                    One(Item_Type.Trade_BatWing, 1);
                break;
            case NPCLootTier.GORVAK_COMMON:
                // Only rolls 0 to 2 have a row; the other five in eight drop nothing.
                switch (Roll(8))
                {
                    case 0:
                        Add(Item_Type.Cribe, 3, 9);
                        One(Item_Type.HP_Spirit, 1);
                        break;
                    case 1:
                    case 2:
                        Add(Item_Type.Cribe, 3, 7);
                        Add(Item_Type.Arrow_Regular, 0, 1);
                        break;
                }
                break;
            case NPCLootTier.GORVAK_RANGED:
                switch (Roll(3))
                {
                    case 0:
                        Add(Item_Type.Cribe, 1, 4);
                        One(Item_Type.Arrow_Regular, 1);
                        break;
                    case 1:
                        // Both ranges start at zero, so this row alone can come up empty: 1/4 ×
                        // 1/3, one time in twelve when it is picked.
                        Add(Item_Type.Cribe, 0, 3);
                        Add(Item_Type.Arrow_Regular, 0, 2);
                        break;
                    default:
                        One(Item_Type.Cribe, 1);
                        One(Item_Type.Arrow_Regular, 1);
                        One(Item_Type.HP_Spirit, 1);
                        break;
                }
                break;
            case NPCLootTier.GORVAK_BOSS:
                switch (Roll(3))
                {
                    case 0:
                        Add(Item_Type.Cribe, 7, 11);
                        One(Item_Type.HP_Spirit, 2);
                        break;
                    case 1:
                        Add(Item_Type.Cribe, 7, 14);
                        One(Item_Type.HP_Spirit, 1);
                        break;
                    default:
                        Add(Item_Type.Cribe, 5, 14);
                        Add(Item_Type.Arrow_Regular, 1, 2);
                        One(Item_Type.HP_Spirit, 1);
                        break;
                }
                break;
            case NPCLootTier.FORCED_HEALTH:
                Roll(1);
                One(Item_Type.HP_Spirit, 1);
                break;
            case NPCLootTier.RAW_LAUREAN:
                // Every row holds raw Laurean, at least 2 of it, so this tier never fails to
                // supply the material.
                switch (Roll(3))
                {
                    case 0:
                        One(Item_Type.HP_Spirit, 1);
                        One(Item_Type.Material_Laurean_Raw, 3);
                        break;
                    case 1:
                        Add(Item_Type.Cribe, 2, 3);
                        Add(Item_Type.Material_Laurean_Raw, 2, 3);
                        break;
                    default:
                        One(Item_Type.Material_Laurean_Raw, 3);
                        break;
                }
                break;
            case NPCLootTier.REGULAR_ARROWS:
                // At least one arrow is certain here, while the Cribe beside it may come to zero
                // and be left out.
                Add(Item_Type.Arrow_Regular, 1, 2);
                Add(Item_Type.Cribe, 0, 2);
                break;
        }
        return loot;
    }
}
