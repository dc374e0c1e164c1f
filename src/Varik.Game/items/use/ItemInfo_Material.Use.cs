namespace Varik.Game;

// A material waits for the station that asks for it; trying to use it only makes its sound.
public abstract partial class ItemInfo_Material
{
    public override bool OnUse(PlayerBase user)
    {
        GUI_SoundManager.Play(AudioclipOnUse);
        return false;
    }
}
