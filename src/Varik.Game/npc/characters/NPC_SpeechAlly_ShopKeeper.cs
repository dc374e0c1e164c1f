using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The camp's shop keeper: a merchant who sells each sibling a bigger satchel, once.
/// </summary>
public sealed class NPC_SpeechAlly_ShopKeeper : NPC_SpeechAllyTrader
{
    public override float SellMultiplier => 0.5f;

    public override void OnOpenShop()
    {
        if (Upgrade() is not var (item, flag))
            return;
        AddLine(item, BlackBoard.GetBool(flag) ? 0 : 1);
    }

    public override void OnCloseShop()
    {
        if (Upgrade() is var (item, _))
            RemoveFirstLine(item);
    }

    // Zavoru carries what he carries: there is no satchel for him.
    static (Item_Type Item, string Flag)? Upgrade() =>
        ActiveIdentity() switch
        {
            PlayerIdentity.RUVID => (Item_Type.Upgrade_Ruvid_Inventory, "$Ruvid.InventoryUpgrade"),
            PlayerIdentity.VARIK => (Item_Type.Upgrade_Varik_Inventory, "$Varik.InventoryUpgrade"),
            _ => null,
        };
}
