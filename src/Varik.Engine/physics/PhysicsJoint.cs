using System.Numerics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Varik.Engine;

/// <summary>
/// A joint between the body on this object and a connected body, or a fixed point of the world when there is none.
/// Anchors are in each body's local units; the connected anchor is found from the own anchor unless set by hand.
/// </summary>
public abstract class PhysicsJoint : Component
{
    Body? _connected;
    Vector2 _anchor;
    Vector2 _connectedAnchor;
    bool _autoConnectedAnchor = true;
    bool _collideConnected;

    internal bool NeedsBuild;
    internal AJoint? Native;

    /// <summary>The other body; none pins this one to the world at <see cref="ConnectedAnchor"/>.</summary>
    public Body? ConnectedBody
    {
        get => _connected;
        set
        {
            _connected = value;
            NeedsBuild = true;
        }
    }

    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            NeedsBuild = true;
        }
    }

    /// <summary>In the connected body's local units, or a world point when there is no connected body.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConnectedAnchor = false;
            NeedsBuild = true;
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConnectedAnchor;
        set
        {
            _autoConnectedAnchor = value;
            NeedsBuild = true;
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool CollideConnected
    {
        get => _collideConnected;
        set
        {
            _collideConnected = value;
            NeedsBuild = true;
        }
    }

    protected internal sealed override void OnEnable() => Run.System<PhysicsWorld>().AddJoint(this);

    protected internal sealed override void OnDisable() =>
        Run.System<PhysicsWorld>().RemoveJoint(this);

    internal void Build(PhysicsWorld world, AWorld solver)
    {
        Unbuild(solver);
        NeedsBuild = false;
        var own = GetComponent<Body>();
        if (own?.Link is null || !IsActiveAndEnabled)
            return;
        var a = own.Link.Native;
        var other = _connected.Exists() ? _connected.Link?.Native : null;
        if (_connected.Exists() && other is null)
            return; // the connected body is not in the world yet; built when it arrives
        var b = other ?? world.Ground;
        var worldAnchor = a.GetWorldPoint(_anchor.ToAether()).ToNumerics();
        if (_autoConnectedAnchor)
            _connectedAnchor = other is null
                ? worldAnchor
                : b.GetLocalPoint(worldAnchor.ToAether()).ToNumerics();
        var localB = other is null
            ? b.GetLocalPoint(_connectedAnchor.ToAether()).ToNumerics()
            : _connectedAnchor;
        Native = Make(a, b, _anchor, localB);
        Native.CollideConnected = _collideConnected;
        solver.Add(Native);
        Configure();
    }

    internal void Unbuild(AWorld solver)
    {
        if (Native is null)
            return;
        if (Native.World is not null)
            solver.Remove(Native);
        Native = null;
    }

    /// <summary>Makes the solver's joint between two bodies at local anchors.</summary>
    private protected abstract AJoint Make(
        nkast.Aether.Physics2D.Dynamics.Body a,
        nkast.Aether.Physics2D.Dynamics.Body b,
        Vector2 localA,
        Vector2 localB
    );

    /// <summary>Pushes settings that change live (limits, motor, length) into the solver's joint.</summary>
    private protected abstract void Configure();

    /// <summary>
    /// Sets a live setting and pushes it into the solver's joint. A joined body at rest is woken, since the
    /// solver does not look at a resting body again and the change would show only when something else stirred it.
    /// </summary>
    private protected void Reconfigure<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        if (Native is null)
            return;
        lock (PhysicsWorld.Gate)
        {
            Configure();
            Wake(Native.BodyA);
            Wake(Native.BodyB);
        }
    }

    static void Wake(nkast.Aether.Physics2D.Dynamics.Body? body)
    {
        if (
            body is { BodyType: nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic, Enabled: true }
            && !body.Awake
        )
            body.Awake = true;
    }
}
