using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>
/// One animatable property of one object, bound once when an animator meets it: how to read and write its
/// channels, and the value it had then (the rest pose that relative clips and cross-fades lean on).
/// </summary>
internal abstract class PropertyBinding
{
    public int Channels { get; protected init; }

    /// <summary>Index of the first channel in the animator's pose buffers.</summary>
    public int Slot { get; set; }

    public float[] Rest { get; private set; } = [];

    public abstract bool Alive { get; }

    public abstract void Read(Span<float> into);

    public abstract void Write(ReadOnlySpan<float> values);

    /// <summary>Turns a relative clip's curve value into the property's value.</summary>
    public virtual float Combine(int channel, float curve) => curve;

    public void CaptureRest()
    {
        Rest = new float[Channels];
        Read(Rest);
    }

    /// <summary>The binding for a property name on an object, or null when the object lacks it.</summary>
    public static PropertyBinding? Create(SceneObject target, string property)
    {
        switch (property)
        {
            case "position":
                return new PositionBinding(target.Transform);
            case "rotation":
                return new AngleBinding(target.Transform);
            case "scale":
                return new ScaleBinding(target.Transform);
            case "active":
                return new ActiveBinding(target);
            case "color":
                return target.GetComponent<SpriteRenderer>() is { } r
                    ? new MemberBinding<SKColorF>(r, Member(typeof(SpriteRenderer), "Color")!)
                    : null;
            case "extraColor":
                return target.GetComponent<SpriteRenderer>() is { } e
                    ? new MemberBinding<SKColorF>(e, Member(typeof(SpriteRenderer), "ExtraColor")!)
                    : null;
        }
        var dot = property.IndexOf('.');
        if (dot <= 0)
            return null;
        var typeName = property[..dot];
        var memberName = property[(dot + 1)..];
        foreach (var component in target.Components)
        {
            if (!IsOfTypeNamed(component.GetType(), typeName))
                continue;
            var member = Member(component.GetType(), memberName);
            if (member is null)
                return null;
            var type = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
            if (type == typeof(float))
                return new MemberBinding<float>(component, member);
            if (type == typeof(bool))
                return new MemberBinding<bool>(component, member);
            if (type == typeof(int))
                return new MemberBinding<int>(component, member);
            if (type == typeof(Vector2))
                return new MemberBinding<Vector2>(component, member);
            if (type == typeof(Vector3))
                return new MemberBinding<Vector3>(component, member);
            if (type == typeof(SKColorF))
                return new MemberBinding<SKColorF>(component, member);
            return null;
        }
        return null;
    }

    static bool IsOfTypeNamed(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            if (t.Name == name)
                return true;
        return false;
    }

    static MemberInfo? Member(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        if (type.GetProperty(name, flags) is { CanRead: true, CanWrite: true } p)
            return p;
        return type.GetField(name, flags) is { IsInitOnly: false } f ? f : null;
    }
}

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

    public override void Write(ReadOnlySpan<float> v) => _o.SetActive(v[0] > 0.5f);
}

/// <summary>A public property or field of a component, reached through setters compiled once.</summary>
internal sealed class MemberBinding<T> : PropertyBinding
{
    static readonly int ChannelCount =
        typeof(T) == typeof(Vector2) ? 2
        : typeof(T) == typeof(Vector3) ? 3
        : typeof(T) == typeof(SKColorF) ? 4
        : 1;

    readonly Component _component;
    readonly Func<Component, T> _get;
    readonly Action<Component, T> _set;

    public MemberBinding(Component component, MemberInfo member)
    {
        _component = component;
        Channels = ChannelCount;
        var c = Expression.Parameter(typeof(Component), "c");
        var v = Expression.Parameter(typeof(T), "v");
        var access = Expression.MakeMemberAccess(
            Expression.Convert(c, member.DeclaringType!),
            member
        );
        _get = Expression.Lambda<Func<Component, T>>(access, c).Compile();
        _set = Expression
            .Lambda<Action<Component, T>>(Expression.Assign(access, v), c, v)
            .Compile();
    }

    public override bool Alive => _component.Exists();

    public override void Read(Span<float> into)
    {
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
    }

    public override void Write(ReadOnlySpan<float> v)
    {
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
    }

    void Set<TValue>(TValue value) => _set(_component, Unsafe.As<TValue, T>(ref value));
}
