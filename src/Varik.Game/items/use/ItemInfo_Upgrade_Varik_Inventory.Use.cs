/*
 * Binds the shared bag upgrade to Varik and his once-only variable.
 */
namespace Varik.Game;

public sealed partial class ItemInfo_Upgrade_Varik_Inventory
{
    protected override PlayerIdentity upgradedSibling => PlayerIdentity.VARIK;
    protected override string upgradeVariable => "$Varik.InventoryUpgrade";
}
