namespace Varik.Game;

/// <summary>
/// One stack in a sibling's inventory: some units of one kind, and the placed pickup they were collected from,
/// so that dropping one in the same area brings that very pickup back.
/// </summary>
public sealed class InventoryItem(string id, Item_Type itemType, int count)
{
    readonly Item_Type itemType = itemType;
    readonly string id = id;
    int count = count;

    public Item_Type ItemType => itemType;

    /// <summary>The save ID of the pickup the units came from; empty when they came from anywhere else.</summary>
    public string ID => id;

    public int Count
    {
        get => count;
        set => count = value;
    }
}
