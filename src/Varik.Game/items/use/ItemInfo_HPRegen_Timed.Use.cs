namespace Varik.Game;

// Eating or drinking starts the kind's healing (or, for spoilt food, its harm) on the one who ate.
public abstract partial class ItemInfo_HPRegen_Timed
{
    public override bool OnUse(PlayerBase user)
    {
        // A kind that may not be taken twice at once waits for its last one to run out.
        if (!stackOnUse && user.PlayerInfo?.statusEffect.Contains(effectType) == true)
            return false;
        GUI_SoundManager.Play(AudioclipOnUse);
        PlayerManager.AddModifier(user, effectType);
        return true;
    }
}
