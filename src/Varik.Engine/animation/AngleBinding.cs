using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>Local angle about z in degrees.</summary>
internal sealed class AngleBinding : PropertyBinding
{
    readonly Transform _t;

    public AngleBinding(Transform t)
    {
        _t = t;
        Channels = 1;
    }

    public override bool Alive => _t.Object.Exists();

    public override void Read(Span<float> into) => into[0] = _t.LocalAngle;

    public override void Write(ReadOnlySpan<float> v) => _t.LocalAngle = v[0];

    public override float Combine(int channel, float curve) => Rest[0] + curve;
}
