using Varik.Engine;

namespace Varik.Game;

// A mana spirit refills whoever it reaches, silently.
public sealed partial class ItemInfo_ManaSpirit
{
    public override bool OnCollected(PlayerBase user, int count)
    {
        PlayerManager.AddMana(user, count);
        return true;
    }

    public override bool OnUse(PlayerBase user) => RefuseUse();

    // Spirits are taken the moment they touch a sibling; one in a bag is a mistake somewhere upstream.
    internal static bool RefuseUse()
    {
        Run.Current.Log.Error("Spirits cant be used! They are automatically collected");
        return false;
    }
}
