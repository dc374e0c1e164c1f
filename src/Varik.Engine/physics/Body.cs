using System.Numerics;

namespace Varik.Engine;

/// <summary>A rigid body: dynamic, kinematic or static; moves its object and carries the shapes beneath it.</summary>
public class Body : Component
{
    BodyKind _kind = BodyKind.Dynamic;
    float _mass = 1f;
    float _gravityScale = 1f;
    float _drag;
    float _angularDrag;
    bool _freezeX;
    bool _freezeY;
    bool _freezeRotation;
    bool _simulated = true;
    bool _continuous;
    Vector2 _velocity;
    float _angularVelocity;
    Vector2 _pendingForce;

    internal BodyLink? Link;
    internal Vector2? MoveTarget;
    internal float? RotateTarget;

    public BodyKind Kind
    {
        get => _kind;
        set
        {
            if (_kind == value)
                return;
            _kind = value;
            Apply();
        }
    }

    /// <summary>The whole body's mass; its shapes share it by area.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (_mass == value)
                return;
            _mass = MathF.Max(value, 1e-4f);
            Apply();
        }
    }

    /// <summary>Multiplies the world's gravity of 9.81 for this body alone; a change wakes a body at rest.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => WakeOnChange(ref _gravityScale, value);
    }

    /// <summary>Linear damping: how fast the body's speed dies away by itself.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            Apply();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            Apply();
        }
    }

    /// <summary>
    /// The body keeps its x: neither the solver nor its velocity moves it sideways (a transform still does). With
    /// its y free, a free body far heavier that meets it from the side still shoves it along. A change
    /// wakes a body at rest, as for <see cref="FreezeY"/>.
    /// </summary>
    public bool FreezeX
    {
        get => _freezeX;
        set => WakeOnChange(ref _freezeX, value);
    }

    public bool FreezeY
    {
        get => _freezeY;
        set => WakeOnChange(ref _freezeY, value);
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Apply();
        }
    }

    /// <summary>An unsimulated body neither moves nor touches anything; its shapes leave the world until it is simulated again.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
                return;
            _simulated = value;
            if (Link is not null)
                Link.Object.Run.System<PhysicsWorld>().SimulatedChanged(Link);
        }
    }

    /// <summary>Drawn between steps where it will be, rather than jumping from step to step.</summary>
    public bool Interpolate { get; set; }

    /// <summary>Swept between steps so that a fast body never passes through thin ground.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            Apply();
        }
    }

    public Vector2 Velocity
    {
        get => Link is null ? _velocity : Link.Native.LinearVelocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Link is not null)
            {
                Link.Native.LinearVelocity = value.ToAether();
                Link.RestoreVelocity = value;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Link is null ? _angularVelocity : Link.Native.AngularVelocity * AetherMath.ToDegrees;
        set
        {
            _angularVelocity = value;
            if (Link is not null)
            {
                Link.Native.AngularVelocity = value * AetherMath.ToRadians;
                Link.RestoreAngular = value * AetherMath.ToRadians;
            }
        }
    }

    /// <summary>Where the solver has the body: the transform's position, unless it is drawn interpolated.</summary>
    public Vector2 Position =>
        Link is null ? Transform.Position2D : Link.Native.Position.ToNumerics();

    /// <summary>The solver's angle in degrees.</summary>
    public float Rotation =>
        Link is null ? Transform.Angle : Link.Native.Rotation * AetherMath.ToDegrees;

    /// <summary>The mass the solver uses, after the shapes shared it out.</summary>
    public float EffectiveMass => Link?.Native.Mass ?? _mass;

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Link is null)
        {
            _velocity += impulse / _mass;
            return;
        }
        if (!Link.IsDynamic)
            return;
        Link.Native.ApplyLinearImpulse(impulse.ToAether());
        Link.RestoreVelocity = Link.Native.LinearVelocity.ToNumerics();
    }

    /// <summary>An impulse at a world point: it turns the body too unless its rotation is frozen.</summary>
    public void AddImpulse(Vector2 impulse, Vector2 worldPoint)
    {
        if (Link is null || !Link.IsDynamic)
        {
            AddImpulse(impulse);
            return;
        }
        Link.Native.ApplyLinearImpulse(impulse.ToAether(), worldPoint.ToAether());
        Link.RestoreVelocity = Link.Native.LinearVelocity.ToNumerics();
        Link.RestoreAngular = Link.Native.AngularVelocity;
    }

    /// <summary>Adds a force for the next step alone; several add up.</summary>
    public void AddForce(Vector2 force)
    {
        if (Link is null)
        {
            _pendingForce += force;
            return;
        }
        if (Link.IsDynamic)
            Link.Native.ApplyForce(force.ToAether());
    }

    /// <summary>Moves a kinematic (or dynamic) body to a point during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position) => MoveTarget = position;

    /// <summary>Turns the body to an angle in degrees during the next step.</summary>
    public void MoveRotation(float degrees) => RotateTarget = degrees;

    /// <summary>Whether any shape of this body touches (or overlaps) a shape on a layer of <paramref name="layerMask"/>.</summary>
    public bool IsTouching(int layerMask = Layers.All)
    {
        if (Link is null)
            return false;
        foreach (var shape in Link.Shapes)
        foreach (var pair in shape.Pairs)
            if (Layers.InMask(pair.OtherThan(shape).Object.Layer, layerMask))
                return true;
        return false;
    }

    /// <summary>Whether any shape of this body touches <paramref name="other"/>.</summary>
    public bool IsTouching(Shape other)
    {
        if (Link is null)
            return false;
        foreach (var shape in Link.Shapes)
        foreach (var pair in shape.Pairs)
            if (pair.OtherThan(shape) == other)
                return true;
        return false;
    }

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;

    internal Vector2 TakePendingForce()
    {
        var f = _pendingForce;
        _pendingForce = Vector2.Zero;
        return f;
    }

    // Gravity and the freezes are applied around the solver, which never sees them change: a body at rest
    // would hang where it is until something else woke it.
    void WakeOnChange<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        if (Link is not null)
            Link.Object.Run.System<PhysicsWorld>().Wake(Link);
    }

    void Apply()
    {
        if (Link is not null)
            Link.Object.Run.System<PhysicsWorld>().ApplySettings(Link);
    }

    protected internal sealed override void OnEnable() => Run.System<PhysicsWorld>().AddBody(this);

    protected internal sealed override void OnDisable() =>
        Run.System<PhysicsWorld>().RemoveBody(this);
}
