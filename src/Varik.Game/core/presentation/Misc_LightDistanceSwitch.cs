using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>A light that is only lit while the sibling the player holds is near enough to see it.</summary>
public sealed class Misc_LightDistanceSwitch : Component
{
    public float SWITCH_DISTANCE = 75;

    Light2D? lightSource;
    bool lit = true;

    protected override void OnCreate() => lightSource = GetComponent<Light2D>();

    protected override void OnLateFrame()
    {
        if (!lightSource.Exists() || PlayerManager.GetActivePlayer() is not { } active)
            return;
        if (!active.Exists())
            return;
        var distance = Vector3.Distance(active.Transform.Position, Transform.Position);
        // Exactly at the distance nothing changes, so a sibling standing on the line does not flicker it.
        if (lit && distance > SWITCH_DISTANCE)
            SetLit(false);
        else if (!lit && distance < SWITCH_DISTANCE)
            SetLit(true);
    }

    void SetLit(bool on)
    {
        lit = on;
        lightSource!.Enabled = on;
    }
}
