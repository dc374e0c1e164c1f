using Varik.Engine;

namespace Varik.Game;

/// <summary>Starts a scripted scene when switched on; switched on again while on, it plays nothing.</summary>
public class Interactive_ToggleCinematic : Interactive_Base
{
    public CinematicBase? cinematicRef;

    public override void ToggleObject(bool enableObject)
    {
        if (enableObject == isActive)
            return;
        isActive = enableObject;
        if (enableObject && cinematicRef.Exists())
            cinematicRef.Play();
    }
}
