namespace Varik.Game;

// The revive potion cannot be drunk at will: it saves its carrier from a blow that would kill.
public sealed partial class ItemInfo_Food_Advanced_Potion
{
    public override bool OnUse(PlayerBase user) => false;
}
