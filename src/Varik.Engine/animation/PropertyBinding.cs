using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>How a relative clip's curve value becomes a property's value: as it is, added to the rest pose, or multiplying it.</summary>
internal enum RelativeMode : byte
{
    AsIs,
    Add,
    Multiply,
}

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

    /// <summary>How a relative clip's curve value meets the rest pose to give the property's value.</summary>
    public virtual RelativeMode Relative => RelativeMode.AsIs;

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
                return Renderer(target) is { } r
                    ? new MemberBinding<Color>(r, Member(typeof(SpriteRenderer), "Color")!)
                    : null;
            case "extraColor":
                return Renderer(target) is { } e
                    ? new MemberBinding<Color>(e, Member(typeof(SpriteRenderer), "ExtraColor")!)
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
            if (type == typeof(Color))
                return new MemberBinding<Color>(component, member);
            if (type == typeof(SKColorF))
                return new MemberBinding<SKColorF>(component, member);
            return null;
        }
        return null;
    }

    /// <summary>The object's own sprite, or on a rig's bone the first piece hung on it.</summary>
    public static SpriteRenderer? Renderer(SceneObject target)
    {
        if (target.GetComponent<SpriteRenderer>() is { } own)
            return own;
        foreach (var child in target.Transform.Children)
            if (child.Object.GetComponent<SpriteRenderer>() is { } piece)
                return piece;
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
