namespace Varik.Game;

// The scout's badge teaches Varik the down-stab, the up-cut and the charged blow.
public sealed partial class ItemInfo_Relic_Varik_ScoutBadge
{
    protected override void BeforeCollected(PlayerBase user)
    {
        BlackBoard.SetBool("$Varik.AirAttackDownwards", true);
        BlackBoard.SetBool("$Varik.GroundAttackUpwards", true);
        BlackBoard.SetBool("$Varik.ChargeAttack", true);
    }
}
