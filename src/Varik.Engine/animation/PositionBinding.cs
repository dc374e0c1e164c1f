using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>Local position x, y, z; a relative clip adds to the built pose.</summary>
internal sealed class PositionBinding : PropertyBinding
{
    readonly Transform _t;

    public PositionBinding(Transform t)
    {
        _t = t;
        Channels = 3;
    }

    public override bool Alive => _t.Object.Exists();

    public override void Read(Span<float> into)
    {
        var p = _t.LocalPosition;
        into[0] = p.X;
        into[1] = p.Y;
        into[2] = p.Z;
    }

    public override void Write(ReadOnlySpan<float> v) =>
        _t.LocalPosition = new Vector3(v[0], v[1], v[2]);

    public override float Combine(int channel, float curve) => Rest[channel] + curve;
}
