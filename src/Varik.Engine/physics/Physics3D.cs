using System.Numerics;

namespace Varik.Engine;

/// <summary>The depth-plane stand-in: sphere overlaps and rays against the run's 3D volumes, by the objects' layers.</summary>
public static class Physics3D
{
    internal sealed class Registry
    {
        public readonly List<Shape3D> Shapes = [];
    }

    /// <summary>The volumes within <paramref name="radius"/> of <paramref name="center"/>, in the order they were enabled.</summary>
    public static int OverlapSphere(
        Run run,
        Vector3 center,
        float radius,
        int layerMask,
        Span<Shape3D> buffer
    )
    {
        var count = 0;
        foreach (var s in run.Holder<Registry>().Shapes)
        {
            if (count == buffer.Length)
                break;
            if (Layers.InMask(s.Object.Layer, layerMask) && s.DistanceTo(center) <= radius)
                buffer[count++] = s;
        }
        return count;
    }

    /// <summary>The nearest volume along a ray; one the ray starts in is skipped, as in the plane.</summary>
    public static bool Raycast(
        Run run,
        Vector3 origin,
        Vector3 direction,
        float distance,
        int layerMask,
        out RayHit3D hit
    )
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f)
            return false;
        var dir = Vector3.Normalize(direction);
        var best = float.MaxValue;
        foreach (var s in run.Holder<Registry>().Shapes)
        {
            if (!Layers.InMask(s.Object.Layer, layerMask) || s.DistanceTo(origin) <= 0)
                continue;
            if (s.Intersect(origin, dir, distance, out var d, out var normal) && d < best)
            {
                best = d;
                hit = new RayHit3D(s, origin + dir * d, normal, d);
            }
        }
        return best < float.MaxValue;
    }
}
