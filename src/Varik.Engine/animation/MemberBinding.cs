/*
 * Moves a component member's value to and from a span of floats, so animation code can treat
 * numbers, flags, vectors and colours alike. The constructor fetches a compiled getter and setter
 * for the member, cached per closed generic type. Read calls the getter and splits the value into
 * channels; Write rebuilds the value from channels and hands it to the setter through Set. T must
 * be the member's own type, as PropertyBinding.Create arranges.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>A public property or field of a component, reached through setters compiled once.</summary>
internal sealed class MemberBinding<T> : PropertyBinding
{
    /// <summary>
    /// Must agree with the branches of Read and Write: a type added there with several components
    /// needs its count here, or buffers sized from Channels come out too short.
    /// </summary>
    static readonly int ChannelCount =
        typeof(T) == typeof(Vector2) ? 2
        : typeof(T) == typeof(Vector3) ? 3
        : typeof(T) == typeof(SKColorF) || typeof(T) == typeof(Color) ? 4
        : 1;

    // Compiling an accessor costs far more than a frame; every object of a kind that a clip animates (each
    // spawned creature's tint) shares the pair made for the first.
    static readonly ConcurrentDictionary<
        MemberInfo,
        (Func<Component, T> Get, Action<Component, T> Set)
    > Accessors = new();

    readonly Component _component;
    readonly Func<Component, T> _get;
    readonly Action<Component, T> _set;

    public MemberBinding(Component component, MemberInfo member)
    {
        _component = component;
        // Set before CaptureRest can be called, since that sizes its array from Channels.
        Channels = ChannelCount;
        (_get, _set) = Accessors.GetOrAdd(member, Compile);
    }

    static (Func<Component, T>, Action<Component, T>) Compile(MemberInfo member)
    {
        var c = Expression.Parameter(typeof(Component), "c");
        var v = Expression.Parameter(typeof(T), "v");
        // The cast to the declaring type lets one delegate pair take a plain Component, and so
        // serve every instance that has the member.
        var access = Expression.MakeMemberAccess(
            Expression.Convert(c, member.DeclaringType!),
            member
        );
        var get = Expression.Lambda<Func<Component, T>>(access, c).Compile();
        var set = Expression
            .Lambda<Action<Component, T>>(Expression.Assign(access, v), c, v)
            .Compile();
        return (get, set);
    }

    public override bool Alive => _component.Exists();

    public override void Read(Span<float> into)
    {
        // Each reinterpretation below sits behind a test that T is exactly that type, which is
        // what makes Unsafe.As valid. The span needs room for ChannelCount floats.
        var value = _get(_component);
        // The type tests are constants of the closed generic, so no branch boxes.
        if (typeof(T) == typeof(float))
            into[0] = Unsafe.As<T, float>(ref value);
        else if (typeof(T) == typeof(bool))
            into[0] = Unsafe.As<T, bool>(ref value) ? 1 : 0;
        else if (typeof(T) == typeof(int))
            into[0] = Unsafe.As<T, int>(ref value);
        else if (typeof(T) == typeof(Vector2))
        {
            var v2 = Unsafe.As<T, Vector2>(ref value);
            into[0] = v2.X;
            into[1] = v2.Y;
        }
        else if (typeof(T) == typeof(Vector3))
        {
            var v3 = Unsafe.As<T, Vector3>(ref value);
            into[0] = v3.X;
            into[1] = v3.Y;
            into[2] = v3.Z;
        }
        else if (typeof(T) == typeof(SKColorF))
        {
            var col = Unsafe.As<T, SKColorF>(ref value);
            into[0] = col.Red;
            into[1] = col.Green;
            into[2] = col.Blue;
            into[3] = col.Alpha;
        }
        else if (typeof(T) == typeof(Color))
        {
            var col = Unsafe.As<T, Color>(ref value);
            into[0] = col.Red;
            into[1] = col.Green;
            into[2] = col.Blue;
            into[3] = col.Alpha;
        }
    }

    public override void Write(ReadOnlySpan<float> v)
    {
        // Blended values can fall between whole ones. A flag turns on only above one half, so 0.5
        // gives false and 0.51 true; an int rounds to the nearest, with ties going to the even
        // number, so 2.5 gives 2 and 3.5 gives 4.
        if (typeof(T) == typeof(float))
            Set(v[0]);
        else if (typeof(T) == typeof(bool))
            Set(v[0] > 0.5f);
        else if (typeof(T) == typeof(int))
            Set((int)MathF.Round(v[0]));
        else if (typeof(T) == typeof(Vector2))
            Set(new Vector2(v[0], v[1]));
        else if (typeof(T) == typeof(Vector3))
            Set(new Vector3(v[0], v[1], v[2]));
        else if (typeof(T) == typeof(SKColorF))
            Set(new SKColorF(v[0], v[1], v[2], v[3]));
        else if (typeof(T) == typeof(Color))
            Set(new Color(v[0], v[1], v[2], v[3]));
    }

    /// <summary>
    /// Valid only when TValue and T are the same type, as the test before each call ensures.
    /// </summary>
    void Set<TValue>(TValue value) => _set(_component, Unsafe.As<TValue, T>(ref value));
}
