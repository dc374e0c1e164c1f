using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Varik.Engine;

/// <summary>A pin that lets two bodies (or a body and the world) turn about one point: bells, rope links, trap doors.</summary>
public sealed class HingeJoint : PhysicsJoint
{
    bool _useLimits;
    float _lowerAngle;
    float _upperAngle;
    bool _useMotor;
    float _motorSpeed;
    float _maxMotorTorque = 10000f;

    public bool UseLimits
    {
        get => _useLimits;
        set => Reconfigure(ref _useLimits, value);
    }

    /// <summary>Degrees from the pose at which the joint was made.</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set => Reconfigure(ref _lowerAngle, value);
    }

    public float UpperAngle
    {
        get => _upperAngle;
        set => Reconfigure(ref _upperAngle, value);
    }

    public bool UseMotor
    {
        get => _useMotor;
        set => Reconfigure(ref _useMotor, value);
    }

    /// <summary>Degrees per second that the motor drives the joint at.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set => Reconfigure(ref _motorSpeed, value);
    }

    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set => Reconfigure(ref _maxMotorTorque, value);
    }

    /// <summary>The joint's current angle in degrees, from the pose at which it was made.</summary>
    public float JointAngle => Native is RevoluteJoint r ? -r.JointAngle * AetherMath.ToDegrees : 0;

    private protected override AJoint Make(
        nkast.Aether.Physics2D.Dynamics.Body a,
        nkast.Aether.Physics2D.Dynamics.Body b,
        Vector2 localA,
        Vector2 localB
    ) => new RevoluteJoint(a, b, localA.ToAether(), localB.ToAether(), false);

    private protected override void Configure()
    {
        var r = (RevoluteJoint)Native!;
        // The solver measures the angle of the second body against the first; ours is the first's against the second.
        r.LimitEnabled = _useLimits;
        r.SetLimits(-_upperAngle * AetherMath.ToRadians, -_lowerAngle * AetherMath.ToRadians);
        r.MotorEnabled = _useMotor;
        r.MotorSpeed = -_motorSpeed * AetherMath.ToRadians;
        r.MaxMotorTorque = _maxMotorTorque;
    }
}
