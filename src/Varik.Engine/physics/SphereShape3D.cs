/*
 * Measures distance and casts rays against a ball, both in world space: each query first has World
 * work out the centre and radius from the transform.
 */
using System.Numerics;

namespace Varik.Engine;

/// <summary>A sphere of <see cref="Radius"/> units, scaled by its object's largest scale.</summary>
public sealed class SphereShape3D : Shape3D
{
    public float Radius { get; set; } = 0.5f;

    (Vector3 Center, float Radius) World()
    {
        // Mirroring must not make the radius negative: scale (-2, 1, 1) with Radius 0.5 gives 1.
        var s = Vector3.Abs(Transform.LossyScale);
        return (Transform.TransformPoint(Center), Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    internal override float DistanceTo(Vector3 point)
    {
        var (c, r) = World();
        return MathF.Max(0, Vector3.Distance(point, c) - r);
    }

    internal override bool Intersect(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        out float distance,
        out Vector3 normal
    )
    {
        var (c, r) = World();
        var m = origin - c;
        // The quadratic leaves out its leading coefficient, so direction must have unit length.
        var b = Vector3.Dot(m, direction);
        var cc = Vector3.Dot(m, m) - r * r;
        distance = 0;
        normal = default;
        if (cc > 0 && b > 0)
            return false;
        var discriminant = b * b - cc;
        if (discriminant < 0)
            return false;
        // From inside, the near root is negative, so the hit is at distance 0.
        distance = MathF.Max(0, -b - MathF.Sqrt(discriminant));
        if (distance > maxDistance)
            return false;
        var at = origin + direction * distance;
        normal = at == c ? -direction : Vector3.Normalize(at - c);
        return true;
    }
}
