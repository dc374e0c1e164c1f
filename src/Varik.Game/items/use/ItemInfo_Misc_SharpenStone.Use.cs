namespace Varik.Game;

// Only a blade can be whetted: the sword and the great sword, not the staff.
public sealed partial class ItemInfo_Misc_SharpenStone
{
    protected override bool IsAllowed(PlayerIdentity identity) =>
        identity is PlayerIdentity.VARIK or PlayerIdentity.REVUD;
}
