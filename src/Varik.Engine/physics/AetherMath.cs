using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Varik.Engine;

/// <summary>Conversions between our vectors and degrees and the solver's vectors and radians.</summary>
internal static class AetherMath
{
    public const float ToRadians = MathF.PI / 180f;
    public const float ToDegrees = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>An angle brought into (-π, π], so a turn takes the short way round.</summary>
    public static float WrapRadians(float a)
    {
        a %= 2 * MathF.PI;
        if (a > MathF.PI)
            a -= 2 * MathF.PI;
        else if (a <= -MathF.PI)
            a += 2 * MathF.PI;
        return a;
    }

    public static float WrapDegrees(float a)
    {
        a %= 360f;
        if (a > 180f)
            a -= 360f;
        else if (a <= -180f)
            a += 360f;
        return a;
    }

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}
