using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ACircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using APolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Varik.Engine;

public sealed partial class PhysicsWorld
{
    const float Touching = 1e-4f;
    const int CastIterations = 40;

    readonly List<RayHit> _hits = [];
    readonly List<Fixture> _candidates = [];

    // Distances are taken between cores and the radii subtracted by hand, so one point serves every circle probe.
    static readonly DistanceProxy PointProbe = new(new ACircle(0.5f, 0), 0);
    DistanceProxy _boxProbe;
    Vector2 _boxProbeSize = new(float.NaN);
    readonly APolygon _probeBox = new(
        new nkast.Aether.Physics2D.Common.Vertices
        {
            new(-0.5f, -0.5f),
            new(0.5f, -0.5f),
            new(0.5f, 0.5f),
            new(-0.5f, 0.5f),
        },
        0
    );
    readonly nkast.Aether.Physics2D.Common.Vertices _boxCorners = new(4);
    BroadPhaseRayCastCallback? _rayTest;
    QueryReportFixtureDelegate? _collect;
    int _queryMask;
    AVector2 _queryOrigin;
    float _queryLength;
    bool _nearestOnly;
    float _rayClip;

    static readonly Comparison<RayHit> NearestFirst = (a, b) =>
    {
        var c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Shape.Id.CompareTo(b.Shape.Id);
    };

    bool Seen([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Shape? shape, int mask) =>
        shape is not null
        && shape.World == this
        && Layers.InMask(shape.Object.Layer, mask)
        && !LayerTable.IsHiddenFromQueries(shape.Object.Layer);

    /// <summary>Every shape along the ray, nearest first, one hit per shape, into <paramref name="buffer"/>. A shape the ray starts in is skipped.</summary>
    public int Raycast(
        Vector2 origin,
        Vector2 direction,
        float distance,
        int layerMask,
        Span<RayHit> buffer
    )
    {
        if (buffer.Length == 0 || direction.LengthSquared() < 1e-12f || !(distance > 0))
            return 0;
        SyncForQueries();
        var dir = Vector2.Normalize(direction);
        var length = MathF.Min(distance, 1e5f);
        _hits.Clear();
        _queryMask = layerMask;
        _queryOrigin = origin.ToAether();
        _queryLength = length;
        _nearestOnly = buffer.Length == 1;
        _rayClip = 1;
        _rayTest ??= TestRay;
        var input = new RayCastInput
        {
            MaxFraction = 1,
            Point1 = origin.ToAether(),
            Point2 = (origin + dir * length).ToAether(),
        };
        lock (Gate)
            _world.ContactManager.BroadPhase.RayCast(_rayTest, ref input);
        return Deliver(buffer);
    }

    /// <summary>
    /// The tree met a shape's box along the ray. One the mask leaves out is passed over before its exact test,
    /// as a miss is: the ray goes on as far as before. Otherwise the hit point is found as the solver's own world
    /// ray finds it, so every hit comes out the same.
    /// </summary>
    float TestRay(ref RayCastInput input, int proxyId)
    {
        var proxy = _world.ContactManager.BroadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        if (!Seen(fixture.Tag as Shape, _queryMask))
            return input.MaxFraction;
        if (!fixture.RayCast(out var output, ref input, proxy.ChildIndex))
            return input.MaxFraction;
        var fraction = output.Fraction;
        var point = (1f - fraction) * input.Point1 + fraction * input.Point2;
        return ReportRay(fixture, point, output.Normal, fraction);
    }

    float ReportRay(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var shape = (Shape)fixture.Tag;
        if (Contains(shape, _queryOrigin))
            return -1;
        _hits.Add(
            new RayHit(shape, point.ToNumerics(), normal.ToNumerics(), fraction * _queryLength)
        );
        if (!_nearestOnly)
            return 1;
        // Only the nearest is asked for: the ray is cut just past this hit, so the tree stops looking at what
        // lies beyond. A shape's own hit doesn't depend on where the ray ends, and the margin keeps a tie at the
        // same distance in, so the nearest (and its tie-break) is the one a full ray would give.
        _rayClip = MathF.Min(_rayClip, fraction + 1e-4f);
        return _rayClip;
    }

    static bool Contains(Shape shape, AVector2 point)
    {
        foreach (var f in shape.Fixtures)
            if (f.TestPoint(ref point))
                return true;
        return false;
    }

    int Deliver(Span<RayHit> buffer)
    {
        _hits.Sort(NearestFirst);
        var count = 0;
        foreach (var hit in _hits)
        {
            var repeat = false;
            for (var i = 0; i < count; i++)
                if (buffer[i].Shape == hit.Shape)
                {
                    repeat = true;
                    break;
                }
            if (repeat)
                continue;
            buffer[count++] = hit;
            if (count == buffer.Length)
                break;
        }
        _hits.Clear();
        return count;
    }

    /// <summary>A circle swept along a line: every shape it meets, nearest first. Shapes it starts in are met at distance 0.</summary>
    public int CircleCast(
        Vector2 origin,
        float radius,
        Vector2 direction,
        float distance,
        int layerMask,
        Span<RayHit> buffer
    )
    {
        if (buffer.Length == 0)
            return 0;
        SyncForQueries();
        var dir = direction.LengthSquared() > 1e-12f ? Vector2.Normalize(direction) : Vector2.Zero;
        var length = dir == Vector2.Zero ? 0 : MathF.Max(0, MathF.Min(distance, 1e5f));
        var end = origin + dir * length;
        var lower = Vector2.Min(origin, end) - new Vector2(radius);
        var upper = Vector2.Max(origin, end) + new Vector2(radius);
        _hits.Clear();
        lock (Gate)
        {
            Candidates(lower, upper, layerMask);
            var probe = PointProbe;
            foreach (var f in _candidates)
                if (Sweep(probe, radius, origin, dir, length, f, out var hit))
                    _hits.Add(hit);
        }
        return Deliver(buffer);
    }

    bool Sweep(
        DistanceProxy probe,
        float radius,
        Vector2 origin,
        Vector2 dir,
        float length,
        Fixture f,
        out RayHit hit
    )
    {
        // Conservative advancement: step by the gap, which the moving circle can never overshoot.
        var travelled = 0f;
        for (var i = 0; i < CastIterations; i++)
        {
            var center = origin + dir * travelled;
            var (gap, closest) = Gap(probe, center, radius, f);
            if (gap <= Touching)
            {
                var normal = center - closest;
                normal = normal.LengthSquared() > 1e-12f ? Vector2.Normalize(normal) : -dir;
                if (travelled == 0 && gap < -Touching)
                    normal = -dir;
                // The core point pushed out by the fixture's radius (a circle's, or a polygon's thin skin).
                hit = new RayHit(
                    (Shape)f.Tag,
                    closest + normal * f.Shape.Radius,
                    normal,
                    travelled
                );
                return true;
            }
            travelled += gap;
            if (travelled > length)
                break;
        }
        hit = default;
        return false;
    }

    /// <summary>Space between a probe at <paramref name="center"/> and a fixture, radii included (negative inside), and the fixture's nearest core point.</summary>
    static (float Gap, Vector2 Closest) Gap(
        DistanceProxy probe,
        Vector2 center,
        float radius,
        Fixture f
    )
    {
        f.Body.GetTransform(out ATransform xf);
        var input = new DistanceInput
        {
            ProxyA = probe,
            ProxyB = ((Shape)f.Tag).ProxyOf(f),
            TransformA = new ATransform(center.ToAether(), 0),
            TransformB = xf,
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        var gap = output.Distance - radius - f.Shape.Radius;
        if (output.Distance <= 0)
            gap = -radius;
        return (gap, output.PointB.ToNumerics());
    }

    void Candidates(Vector2 lower, Vector2 upper, int mask)
    {
        _candidates.Clear();
        _queryMask = mask;
        _collect ??= CollectFixture;
        var box = new AABB(lower.ToAether(), upper.ToAether());
        _world.QueryAABB(_collect, ref box);
        // The tree's order depends on history; sort so the same scene answers the same way.
        _candidates.Sort(static (a, b) => ((Shape)a.Tag).Id.CompareTo(((Shape)b.Tag).Id));
    }

    bool CollectFixture(Fixture f)
    {
        if (Seen(f.Tag as Shape, _queryMask))
            _candidates.Add(f);
        return true;
    }

    /// <summary>The shapes overlapping a circle, one entry each, in a fixed order.</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, Span<Shape> buffer)
    {
        if (buffer.Length == 0)
            return 0;
        SyncForQueries();
        var count = 0;
        lock (Gate)
        {
            Candidates(center - new Vector2(radius), center + new Vector2(radius), layerMask);
            var probe = PointProbe;
            foreach (var f in _candidates)
                if (Gap(probe, center, radius, f).Gap <= Touching)
                    count = AddOnce(buffer, count, (Shape)f.Tag);
        }
        return count;
    }

    /// <summary>The shapes overlapping a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public int OverlapBox(
        Vector2 center,
        Vector2 size,
        float angle,
        int layerMask,
        Span<Shape> buffer
    )
    {
        if (buffer.Length == 0)
            return 0;
        SyncForQueries();
        var count = 0;
        var h = Vector2.Abs(size) / 2;
        var reach = h.Length();
        lock (Gate)
        {
            Candidates(center - new Vector2(reach), center + new Vector2(reach), layerMask);
            if (_candidates.Count == 0)
                return 0;
            if (h != _boxProbeSize)
            {
                // Remade only when the size changes: hit boxes keep theirs from frame to frame.
                _boxProbeSize = h;
                var w = MathF.Max(h.X, 1e-4f);
                var t = MathF.Max(h.Y, 1e-4f);
                _boxCorners.Clear();
                _boxCorners.Add(new AVector2(-w, -t));
                _boxCorners.Add(new AVector2(w, -t));
                _boxCorners.Add(new AVector2(w, t));
                _boxCorners.Add(new AVector2(-w, t));
                _probeBox.Vertices = _boxCorners;
                _boxProbe = new DistanceProxy(_probeBox, 0);
            }
            var probe = _boxProbe;
            var xf = new ATransform(center.ToAether(), angle * AetherMath.ToRadians);
            foreach (var f in _candidates)
            {
                f.Body.GetTransform(out ATransform fx);
                var input = new DistanceInput
                {
                    ProxyA = probe,
                    ProxyB = ((Shape)f.Tag).ProxyOf(f),
                    TransformA = xf,
                    TransformB = fx,
                    UseRadii = false,
                };
                Distance.ComputeDistance(out var output, out _, input);
                if (output.Distance - f.Shape.Radius <= Touching)
                    count = AddOnce(buffer, count, (Shape)f.Tag);
            }
        }
        return count;
    }

    /// <summary>The shapes that contain a point.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, Span<Shape> buffer)
    {
        if (buffer.Length == 0)
            return 0;
        SyncForQueries();
        var count = 0;
        var p = point.ToAether();
        lock (Gate)
        {
            Candidates(point - new Vector2(0.01f), point + new Vector2(0.01f), layerMask);
            foreach (var f in _candidates)
                if (f.TestPoint(ref p))
                    count = AddOnce(buffer, count, (Shape)f.Tag);
        }
        return count;
    }

    static int AddOnce(Span<Shape> buffer, int count, Shape shape)
    {
        if (count >= buffer.Length)
            return count;
        for (var i = 0; i < count; i++)
            if (buffer[i] == shape)
                return count;
        buffer[count] = shape;
        return count + 1;
    }

    /// <summary>Brings the world up to date before a shape's geometry is read.</summary>
    internal void SyncShape(Shape shape) => SyncForQueries();

    /// <summary>The point of <paramref name="shape"/> nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector2 ClosestPoint(Shape shape, Vector2 point)
    {
        SyncForQueries();
        if (shape.World != this || shape.Fixtures.Count == 0)
            return shape.Attached ? shape.Transform.Position2D : point;
        var best = point;
        var bestDistance = float.MaxValue;
        lock (Gate)
        {
            var p = point.ToAether();
            var probe = PointProbe;
            foreach (var f in shape.Fixtures)
            {
                if (f.TestPoint(ref p))
                    return point;
                var (_, core) = Gap(probe, point, 0, f);
                var away = point - core;
                var d = away.Length();
                var surface = d > 1e-6f ? core + away / d * MathF.Min(f.Shape.Radius, d) : core;
                var distance = Vector2.Distance(point, surface);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = surface;
                }
            }
        }
        return best;
    }
}
