namespace Varik.Game;

/// <summary>Whether units went into a sibling's inventory or left it, as the inventory-update event tells.</summary>
public enum Inventory_Event
{
    Add = 0,
    Remove = 1,
}
