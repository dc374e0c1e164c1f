using System.Numerics;

namespace Varik.Engine;

/// <summary>
/// A collision shape on an object: solid or a trigger, on the object's body or a body above it.
/// The physics world owns the geometry; this is the surface the rest of the engine and the game see.
/// </summary>
public abstract class Shape : Component
{
    bool _isTrigger;
    Vector2 _offset;
    bool _oneWay;
    float _friction;
    float _bounciness;

    public bool IsTrigger
    {
        get => _isTrigger;
        set => Set(ref _isTrigger, value);
    }

    /// <summary>Where the shape sits on its object, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => Set(ref _offset, value);
    }

    /// <summary>Only what comes from above lands on it; from below and the sides it lets through.</summary>
    public bool OneWay
    {
        get => _oneWay;
        set => Set(ref _oneWay, value);
    }

    /// <summary>Sliding friction against other solid shapes; the siblings have none.</summary>
    public float Friction
    {
        get => _friction;
        set => Set(ref _friction, value);
    }

    /// <summary>How much of its speed into a solid shape it keeps as it bounces off: 0 none (the default), 1 all.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => Set(ref _bounciness, value);
    }

    /// <summary>The body this shape belongs to: on its own object or the nearest above it.</summary>
    public Body? Body => Link?.Owner ?? GetComponentInParent<Body>();

    /// <summary>The world box around the shape as the solver has it (the ladders place a sibling by its corners).</summary>
    public Rendering.Bounds2 WorldBounds
    {
        get
        {
            World?.SyncShape(this);
            if (Fixtures.Count == 0)
            {
                var at = Attached ? Transform.Position2D : Offset;
                return new Rendering.Bounds2(at, at);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in Fixtures)
            {
                f.Body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
                f.Shape.ComputeAABB(out var box, ref xf, 0);
                min = Vector2.Min(min, box.LowerBound.ToNumerics());
                max = Vector2.Max(max, box.UpperBound.ToNumerics());
            }
            return new Rendering.Bounds2(min, max);
        }
    }

    /// <summary>Whether this shape touches (or overlaps) a shape on a layer of <paramref name="layerMask"/> as of the last step.</summary>
    public bool IsTouching(int layerMask = Layers.All)
    {
        foreach (var pair in Pairs)
            if (Layers.InMask(pair.OtherThan(this).Object.Layer, layerMask))
                return true;
        return false;
    }

    public bool IsTouching(Shape other)
    {
        foreach (var pair in Pairs)
            if (pair.OtherThan(this) == other)
                return true;
        return false;
    }

    // Kept by the physics world.
    internal PhysicsWorld? World;
    internal BodyLink? Link;
    static int _lastId;
    int _id;

    /// <summary>Orders pairs and query answers; given on first need, so a pair can be ignored before either shape is enabled.</summary>
    internal int Id => _id != 0 ? _id : _id = Interlocked.Increment(ref _lastId);
    internal int CachedLayer;
    internal int SyncedVersion = -1;
    internal bool Dirty;
    internal int ListIndex = -1;
    internal Matrix3x2 Relative;
    internal Vector2 LocalUp = Vector2.UnitY;
    internal readonly List<nkast.Aether.Physics2D.Dynamics.Fixture> Fixtures = [];

    /// <summary>The solver's distance view of each fixture, made once with it, for queries.</summary>
    internal readonly List<nkast.Aether.Physics2D.Collision.DistanceProxy> Proxies = [];

    internal nkast.Aether.Physics2D.Collision.DistanceProxy ProxyOf(
        nkast.Aether.Physics2D.Dynamics.Fixture f
    ) => Proxies[Fixtures.IndexOf(f)];

    internal readonly List<ContactPair> Pairs = [];

    /// <summary>The outline in the object's local units, offset included: circles, convex or concave polygons, segments.</summary>
    internal abstract void Outline(ShapeOutline into);

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }

    /// <summary>Geometry or settings changed: the world rebuilds the shape before its next step or query.</summary>
    protected void Changed() => World?.MarkDirty(this);

    protected internal sealed override void OnEnable() => Run.System<PhysicsWorld>().AddShape(this);

    protected internal sealed override void OnDisable() => World?.RemoveShape(this);
}
