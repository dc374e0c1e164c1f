using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>Drifts its object towards the viewer for ever: clouds and leaves flying past the camera.</summary>
public sealed class Anim_Z_Move : Component
{
    // Kept for content written with them; the drift is fixed.
    public float time;
    public float zValue;
    public Ease easetype;

    protected override void OnFrame() =>
        Transform.LocalPosition += Vector3.Transform(
            new Vector3(0, 0, -1) * 5 * Time.Delta,
            Transform.LocalRotation
        );
}
