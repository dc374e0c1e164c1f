namespace Varik.Game;

// Only the staff draws on mana, so only Ruvid can read this scroll.
public sealed partial class ItemInfo_Misc_AmplifyManaScroll
{
    protected override bool IsAllowed(PlayerIdentity identity) => identity == PlayerIdentity.RUVID;
}
