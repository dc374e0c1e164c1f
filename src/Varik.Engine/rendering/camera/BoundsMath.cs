using System.Numerics;

namespace Varik.Engine.Rendering;

/// <summary>Bounds through a transform, for culling: the four corners of a local box taken to the play plane.</summary>
public static class BoundsMath
{
    public static Bounds2 Transform(Bounds2 local, Matrix4x4 m)
    {
        var b = new Bounds2(
            new Vector2(float.PositiveInfinity),
            new Vector2(float.NegativeInfinity)
        );
        b = b.Encapsulate(Apply(m, local.Min.X, local.Min.Y));
        b = b.Encapsulate(Apply(m, local.Max.X, local.Min.Y));
        b = b.Encapsulate(Apply(m, local.Min.X, local.Max.Y));
        return b.Encapsulate(Apply(m, local.Max.X, local.Max.Y));
    }

    public static Vector2 Apply(Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
