using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Something that keeps to the bottom of the camera's allowed view (a fog bank, the surface of a pit), following
/// it up and down as the camera's limits change.
/// </summary>
public sealed class Misc_CamTracker : Component
{
    protected override void OnStart() => Track();

    protected override void OnFrame() => Track();

    void Track()
    {
        if (GameCamera.GetActiveCam() is not { } camera || camera.CamState is not { } state)
            return;
        var at = Transform.Position;
        if (at.Y != state.relativeMinLimits.Y)
            Transform.Position = new Vector3(at.X, state.relativeMinLimits.Y, at.Z);
    }
}
