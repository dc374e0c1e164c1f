namespace Varik.Game;

// The forge's crossbow: Varik's aim reaches twice as far, with a line to what it would hit, and his bolts fly
// flat and hit harder.
public sealed partial class ItemInfo_Relic_Varik_Crossbow
{
    protected override void AfterCollected(PlayerBase user)
    {
        if (PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK) is PlayerBehavior varik)
            varik.SetCrossbowType(PlayerBehavior.CrossbowType.ADVANCED);
    }
}
