using Varik.Engine;

namespace Varik.Game;

// A cribe goes straight into the party's purse. A shower of them rings once, not forty times over.
public sealed partial class ItemInfo_Cribe
{
    public const float COLLECTED_AUDIO_COOLDOWN = 0.1f;

    // When the last coin rang, in game time; kept for the whole run, through every rebuild of the registry.
    sealed class LastRing
    {
        public double At = double.MinValue;
    }

    public override bool OnCollected(PlayerBase user, int count)
    {
        var last = Run.Current.Holder<LastRing>();
        var now = Run.Current.Time.Now;
        if (now - last.At > COLLECTED_AUDIO_COOLDOWN)
        {
            GUI_SoundManager.Play(AudioClipOnCollected);
            last.At = now;
        }
        if (user.PlayerInfo is { } info)
            InventoryManager.AddCribe(info, count);
        return true;
    }

    public override bool OnUse(PlayerBase user)
    {
        Run.Current.Log.Error("Cribes cant be used! They are just glowing rocks");
        return false;
    }
}
