/*
 * Answers distance and ray queries against a box by carrying them into the object's local space,
 * where the box is axis-aligned around Center. Results go back to world space through the same
 * transform, read afresh on each query.
 */
using System.Numerics;

namespace Varik.Engine;

/// <summary>A box of <see cref="Size"/> units, turning and scaling with its object.</summary>
public sealed class BoxShape3D : Shape3D
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override float DistanceTo(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point) - Center;
        var h = Size / 2;
        // A point inside the box is left as it is, so its distance is 0.
        var nearest = Vector3.Clamp(local, -h, h) + Center;
        return Vector3.Distance(point, Transform.TransformPoint(nearest));
    }

    internal override bool Intersect(
        Vector3 origin,
        Vector3 direction,
        float maxDistance,
        out float distance,
        out Vector3 normal
    )
    {
        // Slabs in the box's own space: an affine map keeps the ray's parameter, so distances carry over.
        var toLocal = Transform.WorldToLocal;
        var o = Vector3.Transform(origin, toLocal) - Center;
        var d = Vector3.TransformNormal(direction, toLocal);
        var h = Size / 2;
        // Starting at 0 ignores faces behind the origin; a ray starting inside keeps axis at -1
        // and hits at distance 0.
        float near = 0,
            far = maxDistance;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            // A ray parallel to this pair of faces cannot be divided by di; it misses unless it
            // starts between them.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -h[i] || oi > h[i])
                {
                    distance = 0;
                    normal = default;
                    return false;
                }
                continue;
            }
            // With half size 1, oi -3 and di 1, t1 is 2 and t2 is 4: entry is through the negative
            // face, so the sign stays -1.
            var t1 = (-h[i] - oi) / di;
            var t2 = (h[i] - oi) / di;
            var s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > near)
            {
                near = t1;
                axis = i;
                sign = s;
            }
            far = MathF.Min(far, t2);
            if (near > far)
            {
                distance = 0;
                normal = default;
                return false;
            }
        }
        distance = near;
        var localNormal = Vector3.Zero;
        if (axis >= 0)
            localNormal[axis] = sign;
        normal =
            axis >= 0
                ? Vector3.Normalize(Vector3.TransformNormal(localNormal, Transform.LocalToWorld))
                : -direction;
        return true;
    }
}
