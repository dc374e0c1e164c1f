using System.Numerics;

namespace Varik.Engine;

/// <summary>An axis box of <see cref="Size"/> units around <see cref="Offset"/>, turning with its object.</summary>
public class BoxShape : Shape
{
    Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    internal override void Outline(ShapeOutline into)
    {
        var h = _size / 2;
        var o = Offset;
        into.Polygon([
            o + new Vector2(-h.X, -h.Y),
            o + new Vector2(h.X, -h.Y),
            o + new Vector2(h.X, h.Y),
            o + new Vector2(-h.X, h.Y),
        ]);
    }
}

/// <summary>A circle of <see cref="Radius"/> units.</summary>
public class CircleShape : Shape
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    internal override void Outline(ShapeOutline into) => into.Circle(Offset, _radius);
}

/// <summary>A vertical (or horizontal) capsule: the siblings' body.</summary>
public class CapsuleShape : Shape
{
    Vector2 _size = new(1, 2);
    bool _horizontal;

    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    public bool Horizontal
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    // The solver has no capsule: a box between two round caps makes one. The solver wraps every polygon in a
    // thin skin, so the caps are grown by that skin and drawn that much nearer the middle, to keep the capsule's
    // height and its width against a wall, and the box stays a skin inside them: it ends at the caps' centres and
    // its sides, skin and all, lie within the caps' equators. Nothing of it stands out below a cap, where a foot
    // sliding off a ledge's end would come to rest on the box's flat underside.
    internal override void Outline(ShapeOutline into)
    {
        var across = _horizontal ? _size.Y : _size.X;
        var along = _horizontal ? _size.X : _size.Y;
        var radius = across / 2;
        var axis = _horizontal ? Vector2.UnitX : Vector2.UnitY;
        var side = _horizontal ? Vector2.UnitY : Vector2.UnitX;
        var straight = MathF.Max(0, along - across) / 2;
        var middle = straight - MathF.Min(into.PolygonSkin(axis), straight);
        var cap = radius + (straight - middle);
        var half = radius - MathF.Min(into.PolygonSkin(side), radius / 2);
        var o = Offset;
        if (middle > 0)
            into.Polygon([
                o - axis * middle - side * half,
                o - axis * middle + side * half,
                o + axis * middle + side * half,
                o + axis * middle - side * half,
            ]);
        into.Circle(o + axis * middle, cap);
        if (middle > 0)
            into.Circle(o - axis * middle, cap);
    }
}

/// <summary>A closed convex-or-not outline in local units; split as the solver needs.</summary>
public class PolygonShape : Shape
{
    List<Vector2> _points = [];

    /// <summary>The outline; assign a new list (or call <see cref="Refresh"/>) after changing it in place.</summary>
    public List<Vector2> Points
    {
        get => _points;
        set => Set(ref _points, value);
    }

    public void Refresh() => Changed();

    internal override void Outline(ShapeOutline into)
    {
        Span<Vector2> moved =
            _points.Count <= 64 ? stackalloc Vector2[_points.Count] : new Vector2[_points.Count];
        for (var i = 0; i < _points.Count; i++)
            moved[i] = _points[i] + Offset;
        into.Polygon(moved);
    }
}

/// <summary>An open chain of segments: ground lines, one-way ledges.</summary>
public class EdgeShape : Shape
{
    List<Vector2> _points = [];

    /// <summary>The chain; assign a new list (or call <see cref="Refresh"/>) after changing it in place.</summary>
    public List<Vector2> Points
    {
        get => _points;
        set => Set(ref _points, value);
    }

    public void Refresh() => Changed();

    internal override void Outline(ShapeOutline into)
    {
        for (var i = 0; i + 1 < _points.Count; i++)
            into.Segment(_points[i] + Offset, _points[i + 1] + Offset);
    }
}
