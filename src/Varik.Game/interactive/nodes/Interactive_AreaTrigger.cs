using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A stretch of level that runs sequences as siblings walk in and out: once enough of the siblings it watches
/// stand inside, the enter sequence runs; when one of them leaves, the exit reaction does.
/// </summary>
public class Interactive_AreaTrigger : Interactive_Base
{
    /// <summary>On leaving, the enter sequence runs backwards instead of the exit sequence.</summary>
    public bool invertOnEnterSequence = true;
    public InteractiveSequencer? onEnterSequence;
    public InteractiveSequencer? onExitSequence;

    /// <summary>Switches itself off after its first enter.</summary>
    public bool once;

    /// <summary>Switching the node also runs its enter or exit reaction.</summary>
    public bool refreshOnToggle;
    public int playerCount = 1;
    public bool detectVarik = true;
    public bool detectRuvid = true;
    public bool detectZavoru = true;

    public int internalPlayerCount;
    public readonly Dictionary<PlayerIdentity, bool> characterDetectionState = [];

    public override void AwakeObject()
    {
        characterDetectionState[PlayerIdentity.VARIK] = detectVarik;
        characterDetectionState[PlayerIdentity.RUVID] = detectRuvid;
        characterDetectionState[PlayerIdentity.REVUD] = detectZavoru;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (Detected(other) is not { } identity)
            return;
        internalPlayerCount++;
        if (isActive && internalPlayerCount >= playerCount)
            OnAreaEnter(identity);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (Detected(other) is not { } identity)
            return;
        if (isActive && internalPlayerCount >= playerCount)
            OnAreaExit(identity);
        internalPlayerCount = Math.Max(0, internalPlayerCount - 1);
    }

    PlayerIdentity? Detected(Shape other)
    {
        if (!other.Object.CompareTag("Player"))
            return null;
        var sibling = other.Object.GetComponent<PlayerBase>();
        if (!sibling.Exists())
            return null;
        var identity = sibling.PlayerIdentity;
        return characterDetectionState.TryGetValue(identity, out var watched) && watched
            ? identity
            : null;
    }

    public void OnAreaEnter(PlayerIdentity? user)
    {
        if (onEnterSequence.Exists())
            onEnterSequence.DoSequence(user);
        if (once)
            ToggleObject(false);
    }

    public void OnAreaExit(PlayerIdentity? user)
    {
        if (invertOnEnterSequence && onEnterSequence.Exists())
            onEnterSequence.DoInverseSequence(user);
        else if (onExitSequence.Exists())
            onExitSequence.DoSequence(user);
    }

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (!refreshOnToggle)
            return;
        if (enableObject)
            OnAreaEnter(null);
        else
            OnAreaExit(null);
    }
}
