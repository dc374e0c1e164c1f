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

    // The last angle written and the rotation it made: a bone held at the same angle frame after frame (most of
    // a still figure) needs no sine and cosine to find that nothing changed.
    float _writtenAngle = float.NaN;
    Quaternion _written;

    public AngleBinding(Transform t)
    {
        _t = t;
        Channels = 1;
    }

    public override bool Alive => _t.Exists();

    public override void Read(Span<float> into) => into[0] = _t.LocalAngle;

    public override void Write(ReadOnlySpan<float> v)
    {
        if (v[0] == _writtenAngle && _t.LocalRotation == _written)
            return;
        _t.LocalAngle = v[0];
        _writtenAngle = v[0];
        _written = _t.LocalRotation;
    }

    public override RelativeMode Relative => RelativeMode.Add;
}
