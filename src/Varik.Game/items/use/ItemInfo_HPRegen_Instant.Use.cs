namespace Varik.Game;

// Healing at once is kept when the one who would take it is already whole.
public abstract partial class ItemInfo_HPRegen_Instant
{
    public override bool OnUse(PlayerBase user)
    {
        if (user.PlayerInfo is not { } info || info.IsMaxHP())
            return false;
        PlayerManager.AddHealth(user, healAmount);
        GUI_SoundManager.Play(AudioclipOnUse);
        return true;
    }
}
