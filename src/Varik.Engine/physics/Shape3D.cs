using System.Numerics;

namespace Varik.Engine;

/// <summary>A volume for the few creatures that walk a depth plane: seen by sphere overlaps and rays, nothing more.</summary>
public abstract class Shape3D : Component
{
    /// <summary>The volume's centre in the object's local units.</summary>
    public Vector3 Center { get; set; }

    public bool IsTrigger { get; set; }

    protected internal sealed override void OnEnable() =>
        Run.Holder<Physics3D.Registry>().Shapes.Add(this);

    protected internal sealed override void OnDisable() =>
        Run.Holder<Physics3D.Registry>().Shapes.Remove(this);

    /// <summary>The distance from a world point to the volume's surface (0 inside).</summary>
    internal abstract float DistanceTo(Vector3 point);

    /// <summary>Where a world ray first enters the volume, as a distance along the (unit) direction.</summary>
    internal abstract bool Intersect(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        out float distance,
        out Vector3 normal
    );
}
