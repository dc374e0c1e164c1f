using Varik.Engine;

namespace Varik.Game;

// What a kind does when it reaches, serves or leaves a sibling. Each family overrides what it needs.
public abstract partial class ItemInfo
{
    /// <summary>
    /// Whether units collected by that sibling are applied at once and never stored. Some kinds act on the sibling
    /// while answering (arrows go straight into the quiver), so ask only when the units are really collected;
    /// <see cref="IsNeverStored"/> answers the same without acting.
    /// </summary>
    public virtual bool IsInstant(Player_Info playerInfo, int itemCount) => isInstant;

    /// <summary>A sibling used one unit; true when the use happened.</summary>
    public virtual bool OnUse(PlayerBase user) => true;

    /// <summary>A sibling dropped a unit; <paramref name="itemInstance"/> is the pickup made for it, if any.</summary>
    public virtual void OnDropped(PlayerBase user, SceneObject? itemInstance) { }

    /// <summary>Units reached a sibling; false refuses them.</summary>
    public virtual bool OnCollected(PlayerBase user, int count) => true;
}
