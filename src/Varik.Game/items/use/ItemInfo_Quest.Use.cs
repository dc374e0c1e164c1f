namespace Varik.Game;

// A quest object is for someone else; trying to use it only makes its sound.
public abstract partial class ItemInfo_Quest
{
    public override bool OnUse(PlayerBase user)
    {
        GUI_SoundManager.Play(AudioclipOnUse);
        return false;
    }
}
