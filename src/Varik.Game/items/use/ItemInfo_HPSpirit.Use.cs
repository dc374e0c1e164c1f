using Varik.Engine;

namespace Varik.Game;

// A health spirit heals whoever it reaches, one point for each spirit.
public sealed partial class ItemInfo_HPSpirit
{
    public override bool OnCollected(PlayerBase user, int count)
    {
        GUI_SoundManager.Play(AudioClipOnCollected);
        PlayerManager.AddHealth(user, count);
        return true;
    }

    public override bool OnUse(PlayerBase user) => ItemInfo_ManaSpirit.RefuseUse();
}
