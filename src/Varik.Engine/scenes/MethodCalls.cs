using System.Collections.Concurrent;
using System.Reflection;

namespace Varik.Engine;

/// <summary>
/// Looks up methods by name for content: animation events, script commands and level wiring. Results are cached,
/// so a call by name costs a dictionary look-up after the first.
/// </summary>
public static class MethodCalls
{
    static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Cache = new();

    /// <summary>A public or private instance method with no parameter, or one parameter of <paramref name="argument"/>'s type.</summary>
    public static MethodInfo? Find(Type type, string name, Type? argument) =>
        Cache.GetOrAdd((type, name, argument), key => Search(key.Item1, key.Item2, key.Item3));

    static MethodInfo? Search(Type type, string name, Type? argument)
    {
        const BindingFlags flags =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name)
                    continue;
                var ps = m.GetParameters();
                if (argument is null && ps.Length == 0)
                    return m;
                if (
                    argument is not null
                    && ps.Length == 1
                    && ps[0].ParameterType.IsAssignableFrom(argument)
                )
                    return m;
            }
        }
        return null;
    }

    /// <summary>Calls the named method on every component of <paramref name="target"/> that has it; true when one did.</summary>
    public static bool Send(SceneObject target, string name, object? argument = null)
    {
        var sent = false;
        foreach (var component in target.Components)
        {
            if (component.IsDestroyed)
                continue;
            var method = Find(component.GetType(), name, argument?.GetType());
            if (method is null)
                continue;
            sent = true;
            try
            {
                method.Invoke(component, argument is null ? null : [argument]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                target.Run.ReportException(e.InnerException, component);
            }
        }
        return sent;
    }
}
