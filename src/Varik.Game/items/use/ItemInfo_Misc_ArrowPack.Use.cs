namespace Varik.Game;

// A pack is five regular arrows, however many packs were counted; they go where arrows go for that sibling.
public sealed partial class ItemInfo_Misc_ArrowPack
{
    public const int ARROWS_IN_PACK = 5;

    public override bool OnCollected(PlayerBase user, int count)
    {
        if (user.PlayerInfo is { } info)
            InventoryManager.AddToInventory(
                info,
                Item_Type.Arrow_Regular,
                ARROWS_IN_PACK,
                true,
                Inventory_Animation.SimpleIcon,
                null,
                ""
            );
        return true;
    }
}
