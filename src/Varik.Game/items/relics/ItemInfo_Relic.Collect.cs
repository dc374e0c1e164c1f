namespace Varik.Game;

// A relic goes into the party's collection as it is collected.
public abstract partial class ItemInfo_Relic
{
    public override bool OnCollected(PlayerBase user, int count)
    {
        RelicsManager.AddNewRelic(this);
        return true;
    }
}
