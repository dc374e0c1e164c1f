namespace Varik.Game;

// Keys used from the inventory screen. Only the red key may be set in this way, and only into a slot that is
// still closed and asks for it; every other key is placed by using its slot.
public abstract partial class ItemInfo_Key
{
    public override bool OnUse(PlayerBase user)
    {
        if (itemType != Item_Type.Key_Red)
            return false;
        if (AudioclipOnUse is { } clip)
            GUI_SoundManager.Play(clip);
        if (
            user.Action?.Interactive is not Interactive_KeySlot slot
            || !slot.AcceptsKey(Item_Type.Key_Red)
        )
            return false;
        slot.PlaceKey(true, user);
        return true;
    }
}
