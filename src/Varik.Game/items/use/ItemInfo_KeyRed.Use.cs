namespace Varik.Game;

// The red key can be turned from the bag, but only in a closed slot that asks for a red key; the sound plays
// either way, so a wrong try is heard.
public sealed partial class ItemInfo_KeyRed
{
    public override bool OnUse(PlayerBase user)
    {
        GUI_SoundManager.Play(AudioclipOnUse);
        if (user.Action?.Interactive is not Interactive_KeySlot slot || !slot.AcceptsKey(itemType))
            return false;
        // The slot may still refuse (the sibling can't kneel to it now); only a key it took is spent.
        slot.PlaceKey(true, user);
        return !slot.AcceptsKey(itemType);
    }
}
