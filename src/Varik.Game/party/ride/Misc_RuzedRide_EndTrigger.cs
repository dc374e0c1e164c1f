using Varik.Engine;

namespace Varik.Game;

/// <summary>The end line of a ride: the mount crossing it ends the ride.</summary>
public sealed class Misc_RuzedRide_EndTrigger : Component
{
    protected override void OnTriggerEnter(Shape other)
    {
        if (Misc_RuzedRide_DamageTrigger.IsPlayer(other))
            RuzedRideManager.EndRide();
    }
}
