/*
 * Binds the shared bag upgrade to REVUD and the matching variable.
 */
namespace Varik.Game;

public sealed partial class ItemInfo_Upgrade_Zavoru_Inventory
{
    protected override PlayerIdentity upgradedSibling => PlayerIdentity.REVUD;
    protected override string upgradeVariable => "$Revud.InventoryUpgrade";
}
