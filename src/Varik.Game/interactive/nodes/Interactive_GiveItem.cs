/*
 * Gives an item at each switch-on by one of two routes: a single inventory call carrying the whole
 * quantity, or a loose unit created for each one counted.
 */
namespace Varik.Game;

/// <summary>A gift: into the pack of the sibling in control, or dropped on the ground where the node stands.</summary>
public class Interactive_GiveItem : Interactive_Base
{
    public enum ActionType
    {
        GIVE_TO_ACTIVE_PLAYER = 0,
        DROP_INSTANCE = 1,
    }

    public ActionType actionType;
    public Item_Type itemType;
    public int quantity = 1;

    public override void ToggleObject(bool enableObject)
    {
        if (!enableObject)
            return;
        if (actionType == ActionType.GIVE_TO_ACTIVE_PLAYER)
        {
            // With no active player, or one without playerInfo, the gift is skipped; it does not
            // fall back to dropping.
            if (PlayerManager.activePlayer is { playerInfo: { } info })
                InventoryManager.AddToInventory(
                    info,
                    itemType,
                    quantity,
                    true,
                    Inventory_Animation.FullPickupAnimation
                );
            return;
        }
        var definition = InventoryManager.GetItemInfo(itemType);
        // A quantity of 3 makes three units at the same point; zero or less makes none.
        for (var i = 0; i < quantity; i++)
            InventoryManager.CreateItemUnit(definition, Transform.Position, true, "");
    }
}
