namespace Varik.Game;

// The rules of one inventory's stacks: counting, room, filling partial stacks, storing and taking units. They
// work on the list alone; the sibling's own operations add the sounds, floating icons and the inventory event.
public sealed partial class InventoryManager
{
    /// <summary>What storing units came to: refused whole, or how many went in and how many found no room.</summary>
    internal readonly record struct StoreResult(bool Refused, int Added, int NotStored);

    /// <summary>The units of a kind over all its stacks.</summary>
    internal static int CountOf(IReadOnlyList<InventoryItem> inventory, Item_Type itemType)
    {
        var total = 0;
        foreach (var stack in inventory)
            if (stack.ItemType == itemType)
                total += stack.Count;
        return total;
    }

    /// <summary>
    /// The slots left: keys, materials and quest objects take none. A stack of a kind that has no definition
    /// (a name an old save no longer knows) takes one, so it can be seen and dropped.
    /// </summary>
    internal static int SlotsAvailable(IReadOnlyList<InventoryItem> inventory, int inventorySlots)
    {
        var used = 0;
        foreach (var stack in inventory)
            if (GetItemInfo(stack.ItemType) is not { IsQuestItem: true })
                used++;
        return inventorySlots - used;
    }

    /// <summary>Whether a stack of the kind still has room.</summary>
    internal static bool HasPartialStack(IReadOnlyList<InventoryItem> inventory, ItemInfo itemInfo)
    {
        foreach (var stack in inventory)
            if (stack.ItemType == itemInfo.ItemType && stack.Count < itemInfo.InventoryStackCount)
                return true;
        return false;
    }

    /// <summary>
    /// Whether units of the kind would find no room. Never for what takes no slot: relics, quest items, and
    /// whatever the collector applies at once rather than storing (cribes, spirits, upgrades, the arrows of the
    /// sibling with the crossbow), so a dispenser never refuses those to a sibling whose bag is full.
    /// </summary>
    internal static bool IsFull(
        IReadOnlyList<InventoryItem> inventory,
        int inventorySlots,
        ItemInfo itemInfo,
        PlayerIdentity collector
    )
    {
        if (itemInfo is ItemInfo_Relic || itemInfo.IsQuestItem || itemInfo.IsNeverStored(collector))
            return false;
        if (SlotsAvailable(inventory, inventorySlots) > 0)
            return false;
        return !itemInfo.InventoryStacked || !HasPartialStack(inventory, itemInfo);
    }

    /// <summary>
    /// Fills the partial stacks of the kind in list order. True when any stack took units;
    /// <paramref name="pendingToStack"/> is left with what found no room.
    /// </summary>
    internal static bool TryStack(
        List<InventoryItem> inventory,
        Item_Type itemType,
        int stackSize,
        ref int pendingToStack
    )
    {
        var placed = false;
        for (var i = 0; i < inventory.Count && pendingToStack > 0; i++)
        {
            var stack = inventory[i];
            if (stack.ItemType != itemType || stack.Count >= stackSize)
                continue;
            placed = true;
            if (stack.Count + pendingToStack > stackSize)
            {
                pendingToStack -= stackSize - stack.Count;
                stack.Count = stackSize;
            }
            else
            {
                stack.Count += pendingToStack;
                pendingToStack = 0;
            }
        }
        return placed;
    }

    /// <summary>
    /// Stores units the way every gift does: into partial stacks first, then into new stacks of at most a stack
    /// each (one unit each for unstacked kinds), until the bag is full. Nothing at all stored is a refusal.
    /// </summary>
    internal static StoreResult Store(
        List<InventoryItem> inventory,
        int inventorySlots,
        ItemInfo itemInfo,
        int totalItemCount,
        string itemID,
        PlayerIdentity collector
    )
    {
        if (totalItemCount <= 0)
            return new StoreResult(true, 0, 0);
        var stacked = itemInfo.InventoryStacked;
        // A stacked kind that declares no size would never shrink the count: one unit a stack is the safe reading.
        var chunk = stacked ? Math.Max(1, itemInfo.InventoryStackCount) : 1;
        var remaining = totalItemCount;
        var storedAny = false;
        var notStored = 0;
        do
        {
            var take = Math.Min(remaining, chunk);
            remaining -= take;
            if (stacked)
            {
                var pending = take;
                if (TryStack(inventory, itemInfo.ItemType, chunk, ref pending))
                {
                    remaining += pending;
                    storedAny = true;
                    continue;
                }
            }
            if (IsFull(inventory, inventorySlots, itemInfo, collector))
            {
                notStored = remaining + take;
                if (!storedAny)
                    return new StoreResult(true, 0, notStored);
                break;
            }
            inventory.Add(new InventoryItem(itemID, itemInfo.ItemType, take));
            storedAny = true;
        } while (remaining > 0);
        return new StoreResult(false, totalItemCount - notStored, notStored);
    }

    /// <summary>
    /// Takes units of a kind, emptying the smallest stacks first. Asking for more than there is empties every
    /// stack of the kind; callers check the count first.
    /// </summary>
    internal static void TakeUnits(List<InventoryItem> inventory, Item_Type itemType, int count)
    {
        var stacks = inventory.Where(s => s.ItemType == itemType).OrderBy(s => s.Count).ToList();
        var left = count;
        foreach (var stack in stacks)
        {
            if (left <= 0)
                break;
            if (stack.Count > left)
            {
                stack.Count -= left;
                break;
            }
            left -= stack.Count;
            stack.Count = 0;
            inventory.Remove(stack);
        }
    }

    /// <summary>Takes units from one stack; true when that emptied it and it left the inventory.</summary>
    internal static bool TakeFromStack(
        List<InventoryItem> inventory,
        InventoryItem inventoryItem,
        int count
    )
    {
        inventoryItem.Count -= count;
        if (inventoryItem.Count > 0)
            return false;
        inventory.Remove(inventoryItem);
        return true;
    }
}
