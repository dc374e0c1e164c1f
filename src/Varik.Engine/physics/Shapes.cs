using System.Numerics;

namespace Varik.Engine;

/// <summary>An axis box of <see cref="Size"/> units around <see cref="Offset"/>, turning with its object.</summary>
public class BoxShape : Shape
{
    public Vector2 Size { get; set; } = Vector2.One;
}

/// <summary>A circle of <see cref="Radius"/> units.</summary>
public class CircleShape : Shape
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A vertical (or horizontal) capsule: the siblings' body.</summary>
public class CapsuleShape : Shape
{
    public Vector2 Size { get; set; } = new(1, 2);
    public bool Horizontal { get; set; }
}

/// <summary>A closed convex-or-not outline in local units; split as the solver needs.</summary>
public class PolygonShape : Shape
{
    public List<Vector2> Points { get; set; } = [];
}

/// <summary>An open chain of segments: ground lines, one-way ledges.</summary>
public class EdgeShape : Shape
{
    public List<Vector2> Points { get; set; } = [];
}
