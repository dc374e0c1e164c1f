using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using ADistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Varik.Engine;

/// <summary>Keeps two anchors at a distance: a rigid rod, or with <see cref="MaxDistanceOnly"/> a rope that may slacken.</summary>
public sealed class DistanceJoint : PhysicsJoint
{
    float _distance = 1f;
    bool _autoDistance = true;
    bool _maxDistanceOnly;
    float _frequency;
    float _dampingRatio;

    // A distance is measured to the connected body's own anchor, not to a copy of ours.
    public DistanceJoint() => AutoConfigureConnectedAnchor = false;

    /// <summary>The length; found from the bodies' poses when the joint is made unless set by hand.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _autoDistance = false;
            Reconfigure(ref _distance, MathF.Max(value, 0.005f));
        }
    }

    public bool AutoConfigureDistance
    {
        get => _autoDistance;
        set
        {
            _autoDistance = value;
            NeedsBuild = true;
        }
    }

    public bool MaxDistanceOnly
    {
        get => _maxDistanceOnly;
        set
        {
            _maxDistanceOnly = value;
            NeedsBuild = true;
        }
    }

    /// <summary>Springiness in hertz; 0 is rigid.</summary>
    public float Frequency
    {
        get => _frequency;
        set => Reconfigure(ref _frequency, value);
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set => Reconfigure(ref _dampingRatio, value);
    }

    private protected override AJoint Make(
        nkast.Aether.Physics2D.Dynamics.Body a,
        nkast.Aether.Physics2D.Dynamics.Body b,
        Vector2 localA,
        Vector2 localB
    )
    {
        if (_autoDistance)
            _distance = MathF.Max(
                0.005f,
                Vector2.Distance(
                    a.GetWorldPoint(localA.ToAether()).ToNumerics(),
                    b.GetWorldPoint(localB.ToAether()).ToNumerics()
                )
            );
        return _maxDistanceOnly
            ? new RopeJoint(a, b, localA.ToAether(), localB.ToAether(), false)
            : new ADistanceJoint(a, b, localA.ToAether(), localB.ToAether(), false);
    }

    private protected override void Configure()
    {
        switch (Native)
        {
            case RopeJoint rope:
                rope.MaxLength = _distance;
                break;
            case ADistanceJoint rod:
                rod.Length = _distance;
                rod.Frequency = _frequency;
                rod.DampingRatio = _dampingRatio;
                break;
        }
    }
}
