namespace Varik.Game;

// A relic goes into the party's collection as it is collected. Some relics change a sibling at once, either
// before the book hears of them or after; those steps run on every collection, so each relic is placed once.
public abstract partial class ItemInfo_Relic
{
    /// <summary>What the relic does before it is recorded.</summary>
    protected virtual void BeforeCollected(PlayerBase user) { }

    /// <summary>What the relic does once it is recorded.</summary>
    protected virtual void AfterCollected(PlayerBase user) { }

    public override bool OnCollected(PlayerBase user, int count)
    {
        BeforeCollected(user);
        GameGUI_Main.Refresh();
        GUI_SoundManager.Play(AudioClipOnCollected);
        RelicsManager.AddNewRelic(this);
        AfterCollected(user);
        return true;
    }

    /// <summary>One more heart for a sibling, filled at once.</summary>
    protected static void AddHeart(PlayerIdentity identity)
    {
        if (PlayerManager.GetPlayerInstance(identity)?.PlayerInfo is not { } info)
            return;
        info.MaxHP += 1;
        info.CurrentHP += 1;
    }
}
