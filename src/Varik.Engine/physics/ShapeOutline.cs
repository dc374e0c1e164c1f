using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using ACircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AEdge = nkast.Aether.Physics2D.Collision.Shapes.EdgeShape;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Settings = nkast.Aether.Physics2D.Settings;
using Vector2 = System.Numerics.Vector2;

namespace Varik.Engine;

/// <summary>
/// Turns a shape's outline, placed by its object relative to its body (scale and mirror included),
/// into the solver's fixtures: polygons of at most eight corners, circles and segments.
/// </summary>
internal sealed class ShapeOutline
{
    const float MinimumArea = 1e-5f;
    const float MinimumLength = 1e-4f;

    Matrix3x2 _m;
    float _scale;
    bool _mirrored;
    AetherBody _body = null!;
    Shape _shape = null!;
    RunLog? _log;
    readonly Vertices _scratch = new(8);

    /// <summary>Builds <paramref name="shape"/>'s fixtures on <paramref name="body"/>, mapping local points by <paramref name="relative"/>.</summary>
    public void Build(Shape shape, AetherBody body, Matrix3x2 relative, RunLog log)
    {
        _shape = shape;
        _body = body;
        _m = relative;
        _log = log;
        var x = new Vector2(relative.M11, relative.M12);
        var y = new Vector2(relative.M21, relative.M22);
        _scale = MathF.Max(x.Length(), y.Length());
        _mirrored = relative.M11 * relative.M22 - relative.M12 * relative.M21 < 0;
        try
        {
            shape.Outline(this);
        }
        finally
        {
            // One outline serves the world for its whole run: held on to, the last shape built would keep its
            // object, and with it the rest of its scene, long after the scene was left.
            _shape = null!;
            _body = null!;
            _log = null;
        }
    }

    Vector2 Map(Vector2 p) => Vector2.Transform(p, _m);

    /// <summary>The skin the solver puts round every polygon, in the shape's own units along <paramref name="direction"/>.</summary>
    public float PolygonSkin(Vector2 direction)
    {
        var stretch = Vector2.TransformNormal(Vector2.Normalize(direction), _m).Length();
        return stretch > 0 ? Settings.PolygonRadius / stretch : 0;
    }

    public void Circle(Vector2 center, float radius)
    {
        var r = radius * _scale;
        if (!(r > MinimumLength))
            return;
        Add(new ACircle(r, 1f) { Position = Map(center).ToAether() });
    }

    public void Segment(Vector2 a, Vector2 b)
    {
        var wa = Map(a);
        var wb = Map(b);
        if (Vector2.Distance(wa, wb) < MinimumLength)
            return;
        Add(new AEdge(wa.ToAether(), wb.ToAether()));
    }

    public void Polygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3)
            return;
        var outline = new Vertices(points.Length);
        foreach (var p in points)
            outline.Add(Map(p).ToAether());
        if (_mirrored)
            outline.Reverse();
        if (MathF.Abs(outline.GetSignedArea()) < MinimumArea)
            return;
        outline.ForceCounterClockWise();
        if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
        {
            Add(new APolygon(outline, 1f));
            return;
        }
        List<Vertices> pieces;
        try
        {
            pieces = Triangulate.ConvexPartition(
                outline,
                TriangulationAlgorithm.Earclip,
                true,
                0.001f,
                false
            );
        }
        catch (Exception e)
            when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            _log?.Warning(
                $"{_shape} has an outline the solver cannot split ({e.Message}); it collides with nothing."
            );
            return;
        }
        foreach (var piece in pieces)
        {
            if (piece.Count < 3 || MathF.Abs(piece.GetSignedArea()) < MinimumArea)
                continue;
            _scratch.Clear();
            _scratch.AddRange(piece);
            _scratch.ForceCounterClockWise();
            Add(new APolygon(new Vertices(_scratch), 1f));
        }
    }

    void Add(AShape geometry)
    {
        var fixture = _body.CreateFixture(geometry);
        fixture.Tag = _shape;
        _shape.Fixtures.Add(fixture);
        _shape.Proxies.Add(new nkast.Aether.Physics2D.Collision.DistanceProxy(geometry, 0));
    }
}
