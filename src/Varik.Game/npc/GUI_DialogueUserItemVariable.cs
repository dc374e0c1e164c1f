namespace Varik.Game;

/// <summary>
/// One line of a merchant's stock: an item kind by its name as the scene writes it, and how many are left
/// (-1 for a merchant who never runs out).
/// </summary>
public sealed class GUI_DialogueUserItemVariable
{
    public const int UNLIMITED = -1;

    public string itemTypeName = "";
    public int count;
    public Item_Type itemType;

    public GUI_DialogueUserItemVariable() { }

    public GUI_DialogueUserItemVariable(Item_Type itemType, int count)
    {
        this.itemType = itemType;
        itemTypeName = itemType.ToString();
        this.count = count;
    }

    /// <summary>A line made from a sibling's stack, as the shop lists what can be sold.</summary>
    public GUI_DialogueUserItemVariable(InventoryItem item)
        : this(item.ItemType, item.Count) { }

    /// <summary>Resolves the written name to its kind; a name that is no kind stays NONE and is logged.</summary>
    public void Initialize()
    {
        itemType = InventoryManager.GetItemType(itemTypeName);
        if (itemType == Item_Type.NONE)
            Varik.Engine.Run.Current.Log.Error("Invalid item name:  " + itemTypeName);
    }

    public bool IsValid => itemType != Item_Type.NONE;

    public int Count
    {
        get => count;
        set => count = value;
    }

    public Item_Type ItemType => itemType;

    public bool CanRemoveItemUnit() => count > 0 || count == UNLIMITED;

    /// <summary>Takes one unit off the line as it is bought; an unlimited line stays unlimited.</summary>
    public bool RemoveItemUnit()
    {
        if (count == UNLIMITED)
            return true;
        if (count <= 0)
            return false;
        count--;
        return true;
    }
}
