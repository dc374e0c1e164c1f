namespace Varik.Game;

// A mana potion is kept when it would give nothing.
public abstract partial class ItemInfo_ManaRecovery
{
    public override bool OnUse(PlayerBase user)
    {
        if (user.PlayerInfo is not { } info || info.IsMaxMana())
            return false;
        PlayerManager.AddMana(user, manaAmount);
        return true;
    }
}
