/*
 * Holds a rectangle as two corners for overlap and point tests, in which touching edges count as
 * inside; nothing reorders the corners, so callers keep Min at or below Max.
 */
using System.Numerics;

namespace Varik.Engine.Rendering;

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct Bounds2(Vector2 Min, Vector2 Max)
{
    public static readonly Bounds2 Infinite = new(
        new Vector2(float.NegativeInfinity),
        new Vector2(float.PositiveInfinity)
    );

    /// <summary>
    /// NaN on both axes for Infinite, since opposite infinities have no sum; its Size is infinite.
    /// </summary>
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;

    public bool Overlaps(Bounds2 other) =>
        Min.X <= other.Max.X
        && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y
        && Max.Y >= other.Min.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public static Bounds2 FromCenter(Vector2 center, Vector2 size) =>
        new(center - size * 0.5f, center + size * 0.5f);

    public Bounds2 Encapsulate(Vector2 p) => new(Vector2.Min(Min, p), Vector2.Max(Max, p));
}
