/*
 * Calls AddHeart with the identity REVUD, whoever collects the relic.
 */
namespace Varik.Game;

public sealed partial class ItemInfo_Relic_Zavoru_HPIncrement
{
    protected override void BeforeCollected(PlayerBase user) => AddHeart(PlayerIdentity.REVUD);
}
