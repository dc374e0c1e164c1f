namespace Varik.Game;

// The pommel gives Zavoru's great sword its charged blow, and tells Rivu it has come home.
public sealed partial class ItemInfo_Relic_Zavoru_SwordPommel
{
    protected override void BeforeCollected(PlayerBase user)
    {
        BlackBoard.SetBool("$Revud.ChargeAttack", true);
        BlackBoard.SetBool("$Rivu.ZavoruRelicDelivered", true);
    }
}
