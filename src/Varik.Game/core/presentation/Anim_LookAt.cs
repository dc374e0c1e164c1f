using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>Keeps its object turned towards a target: an eye that follows, a turret at rest.</summary>
public sealed class Anim_LookAt : Component
{
    public Transform? target;

    protected override void OnFrame()
    {
        if (target is null || !target.Object.Exists())
            return;
        var to = target.Position - Transform.Position;
        if (to == Vector3.Zero)
            return;
        Transform.Rotation = Quaternion.CreateFromRotationMatrix(
            Matrix4x4.CreateWorld(Vector3.Zero, -Vector3.Normalize(to), Vector3.UnitY)
        );
    }
}
