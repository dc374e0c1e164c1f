using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A stretch of a ride's track that wires the level to the mount: running in plays its enter sequence for the
/// sibling the player holds; running out plays the enter sequence backwards, or the exit sequence. It counts no
/// one and cannot be switched off.
/// </summary>
public sealed class Interactive_RuzedRide_AreaTrigger : Component
{
    public bool invertOnEnterSequence = true;
    public InteractiveSequencer? onEnterSequence;
    public InteractiveSequencer? onExitSequence;

    static PlayerIdentity? User =>
        PlayerManager.GetActivePlayer() is { } active ? active.PlayerIdentity : null;

    protected override void OnTriggerEnter(Shape other)
    {
        if (!Misc_RuzedRide_DamageTrigger.IsPlayer(other))
            return;
        if (onEnterSequence.Exists())
            onEnterSequence!.DoSequence(User);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (!Misc_RuzedRide_DamageTrigger.IsPlayer(other))
            return;
        if (invertOnEnterSequence && onEnterSequence.Exists())
            onEnterSequence!.DoInverseSequence(User);
        else if (onExitSequence.Exists())
            onExitSequence!.DoSequence(User);
    }
}
