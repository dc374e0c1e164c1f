/*
 * Aims the shared bag upgrade at Ruvid, under its own variable.
 */
namespace Varik.Game;

public sealed partial class ItemInfo_Upgrade_Ruvid_Inventory
{
    protected override PlayerIdentity upgradedSibling => PlayerIdentity.RUVID;
    protected override string upgradeVariable => "$Ruvid.InventoryUpgrade";
}
