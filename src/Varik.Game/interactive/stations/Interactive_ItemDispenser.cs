/*
 * Turns the configured item name into an item type at start, then hands out one of that item per
 * use. A use goes through the full-bag check and the reaching animation, and then starts a short
 * routine that puts the item in the bag. No stock is counted, so nothing here runs out.
 */
using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A crate or drawer that hands out one more of the same thing each time a sibling reaches into it, as often as
/// the siblings come back; with a full bag it only rattles.
/// </summary>
public sealed class Interactive_ItemDispenser : Interactive_Usable
{
    const float GIVE_DELAY = 0.25f;

    public string itemName = "";

    PlayerBase? playerReference;
    Shape? dispenserCollider;
    Item_Type itemType = Item_Type.NONE;

    public Item_Type ItemType => itemType;

    public override void StartObject()
    {
        actionVerb = "#LocTag_0008_UIActions";
        itemType = InventoryManager.GetItemType(itemName);
        // The first trigger shape on the object is the one switched with the dispenser; with none,
        // the field stays null and toggling skips it.
        foreach (var shape in Object.GetComponents<Shape>())
            if (shape.IsTrigger)
            {
                dispenserCollider = shape;
                break;
            }
        base.StartObject();
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (dispenserCollider.Exists())
            dispenserCollider.Enabled = enableObject;
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (!isActive || player.PlayerInfo is not { } bag)
            return;
        // An item type without info skips this test and goes straight on to the animation.
        if (
            InventoryManager.GetItemInfo(itemType) is { } info
            && InventoryManager.IsInventoryFull(bag, info)
        )
        {
            InventoryManager.DisplayMessage(player, Inventory_Message.InventoryFull);
            GameCamera.ShakeBy(0.1f, 0.1f, true);
            return;
        }
        // A null result means the animation did not start, so the use ends before any item is
        // promised.
        if (
            ActiveSiblingPlays(
                PlayerQuickAnimation.OPEN_CHEST,
                PlayerAnchorOr(player.Transform.Position)
            )
            is null
        )
            return;
        playerReference = player;
        base.OnPlayerActivated(player);
        ToggleObject(true);
        // The bag is chosen now and handed to the routine, so the item goes to this player's bag a
        // quarter of a second later.
        StartRoutine(Give(bag));
    }

    IEnumerator Give(Player_Info bag)
    {
        yield return Wait.Seconds(GIVE_DELAY);
        InventoryManager.AddToInventory(bag, itemType, 1, true, Inventory_Animation.SimpleIcon);
    }
}
