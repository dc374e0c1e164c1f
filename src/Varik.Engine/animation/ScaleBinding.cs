using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>Local scale x, y, z; a relative clip multiplies the built scale.</summary>
internal sealed class ScaleBinding : PropertyBinding
{
    readonly Transform _t;

    public ScaleBinding(Transform t)
    {
        _t = t;
        Channels = 3;
    }

    public override bool Alive => _t.Object.Exists();

    public override void Read(Span<float> into)
    {
        var s = _t.LocalScale;
        into[0] = s.X;
        into[1] = s.Y;
        into[2] = s.Z;
    }

    public override void Write(ReadOnlySpan<float> v) =>
        _t.LocalScale = new Vector3(v[0], v[1], v[2]);

    public override float Combine(int channel, float curve) => Rest[channel] * curve;
}
