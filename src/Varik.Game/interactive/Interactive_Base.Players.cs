namespace Varik.Game;

// What siblings do to a level object: use it, swap to it, or lose its offer to one of their own state changes.
public partial class Interactive_Base
{
    /// <summary>A sibling used the object.</summary>
    public virtual void OnPlayerActivated(PlayerBase player) { }

    /// <summary>The party swapped to a sibling that holds this object's offer.</summary>
    public virtual void OnPlayerSwap(PlayerBase player) { }

    /// <summary>A sibling's hold on this object's offer was taken away by force.</summary>
    public virtual void ForceClearInteractive(PlayerBase player) { }
}
