namespace Varik.Game;

// Reading a scroll or working the whetstone charges the user's weapon, if that sibling's weapon can take it.
public abstract partial class ItemInfo_AttackModifier
{
    /// <summary>Whether this sibling's weapon takes the charge; everyone's does unless a kind says otherwise.</summary>
    protected virtual bool IsAllowed(PlayerIdentity identity) => true;

    public override bool OnUse(PlayerBase user)
    {
        if (!IsAllowed(user.PlayerIdentity))
            return false;
        PlayerManager.AddModifier(user, effectType);
        GUI_SoundManager.Play(AudioclipOnUse);
        return true;
    }
}
