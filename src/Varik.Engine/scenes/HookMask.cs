using System.Collections.Concurrent;
using System.Reflection;

namespace Varik.Engine;

/// <summary>Which hooks a component class overrides, so the run calls only those that do something.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Step = 1,
    Frame = 2,
    LateFrame = 4,
    SceneLoaded = 8,
    Contacts = 16,

    /// <summary>The stay hooks, heard every step of every contact: a class without them is not called for them.</summary>
    TriggerStay = 32,
    CollisionStay = 64,
}

internal static class HookTable
{
    static readonly ConcurrentDictionary<Type, (HookMask Mask, int Order)> Cache = new();

    public static (HookMask Mask, int Order) For(Type type) => Cache.GetOrAdd(type, Compute);

    static (HookMask, int) Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.OnStep)))
            mask |= HookMask.Step;
        if (Overrides(type, nameof(Component.OnFrame)))
            mask |= HookMask.Frame;
        if (Overrides(type, nameof(Component.OnLateFrame)))
            mask |= HookMask.LateFrame;
        if (Overrides(type, nameof(Component.OnSceneLoaded)))
            mask |= HookMask.SceneLoaded;
        string[] contacts =
        [
            nameof(Component.OnTriggerEnter),
            nameof(Component.OnTriggerStay),
            nameof(Component.OnTriggerExit),
            nameof(Component.OnCollisionEnter),
            nameof(Component.OnCollisionStay),
            nameof(Component.OnCollisionExit),
        ];
        if (contacts.Any(c => Overrides(type, c)))
            mask |= HookMask.Contacts;
        if (Overrides(type, nameof(Component.OnTriggerStay)))
            mask |= HookMask.TriggerStay;
        if (Overrides(type, nameof(Component.OnCollisionStay)))
            mask |= HookMask.CollisionStay;
        var order = type.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0;
        return (mask, order);
    }

    const BindingFlags Members =
        BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, Members);
        if (method is null || method.DeclaringType == typeof(Component))
            return false;
        // A hook that only calls a method left empty where the hook is declared does nothing for this type.
        if (method.GetCustomAttribute<HookCallsOnlyAttribute>() is { } only)
        {
            var target = type.GetMethod(only.Method, Members, Type.EmptyTypes);
            if (target is not null && target.DeclaringType == method.DeclaringType)
                return false;
        }
        return true;
    }
}
