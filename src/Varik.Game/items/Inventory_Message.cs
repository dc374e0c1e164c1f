namespace Varik.Game;

/// <summary>The refusals an inventory shows over the sibling as a floating text.</summary>
public enum Inventory_Message
{
    InventoryFull = 0,
    NoCribes = 1,
    NoArrows = 2,
    NotManaUser = 3,
    NotStaminaUser = 4,
    NotReady = 5,
}
