/*
 * Calls AddHeart for Ruvid, whoever the collecting user is.
 */
namespace Varik.Game;

public sealed partial class ItemInfo_Relic_Ruvid_HPIncrement
{
    protected override void BeforeCollected(PlayerBase user) => AddHeart(PlayerIdentity.RUVID);
}
