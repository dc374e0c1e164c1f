using System.Numerics;

namespace Varik.Engine.Animation;

/// <summary>A three-channel binding onto one vector of a transform; the subclass says which vector and how a relative clip combines with it.</summary>
internal abstract class TransformVectorBinding : PropertyBinding
{
    protected readonly Transform _t;

    protected TransformVectorBinding(Transform t)
    {
        _t = t;
        Channels = 3;
    }

    protected abstract Vector3 Value { get; set; }

    public override bool Alive => _t.Exists();

    public override void Read(Span<float> into)
    {
        var v = Value;
        into[0] = v.X;
        into[1] = v.Y;
        into[2] = v.Z;
    }

    public override void Write(ReadOnlySpan<float> v) => Value = new Vector3(v[0], v[1], v[2]);
}
