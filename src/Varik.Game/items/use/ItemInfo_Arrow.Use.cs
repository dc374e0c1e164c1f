namespace Varik.Game;

// An arrow in a bag does nothing when used and stays where it is: only the crossbow spends arrows.
public abstract partial class ItemInfo_Arrow
{
    public override bool OnUse(PlayerBase user) => true;
}
