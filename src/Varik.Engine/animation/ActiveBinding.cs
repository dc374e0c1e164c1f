/*
 * Lets animation drive a scene object's own active flag through one float channel, read as 1 or 0.
 */
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>The object's own active flag: on above one half.</summary>
internal sealed class ActiveBinding : PropertyBinding
{
    readonly SceneObject _o;

    public ActiveBinding(SceneObject o)
    {
        _o = o;
        Channels = 1;
    }

    public override bool Alive => _o.Exists();

    public override void Read(Span<float> into) => into[0] = _o.ActiveSelf ? 1 : 0;

    /// <summary>
    /// Exactly 0.5 switches the object off, and so does NaN.
    /// </summary>
    public override void Write(ReadOnlySpan<float> v) => _o.SetActive(v[0] > 0.5f);
}
