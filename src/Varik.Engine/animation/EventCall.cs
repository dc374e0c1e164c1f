/*
 * Turns an animation event into reflection calls in two steps. Resolve searches a target's
 * components by method name and argument type, trying a float or enum parameter where the plain
 * match fails, and Invoke later runs one prepared call. Arguments are converted during Resolve, so
 * Invoke does no lookup. A component contributes at most one call.
 */
using System.Reflection;

namespace Varik.Engine.Animation;

/// <summary>A clip event resolved on one animator: each component method it reaches, with its argument ready.</summary>
internal readonly record struct EventCall(
    Component Component,
    MethodInfo Method,
    object?[]? Arguments
)
{
    /// <summary>The calls an event makes on the components of <paramref name="target"/>; empty when nothing answers.</summary>
    public static EventCall[] Resolve(SceneObject target, AnimationEvent e)
    {
        var calls = new List<EventCall>();
        foreach (var component in target.Components)
        {
            if (component.IsDestroyed)
                continue;
            var type = component.GetType();
            var arg = e.Argument;
            var method = MethodCalls.Find(type, e.Method, arg?.GetType());
            object?[]? args = arg is null ? null : [arg];
            // Tried only after the exact lookup fails, so an int overload wins; otherwise an
            // argument of 3 is passed as 3f.
            if (method is null && arg is int i)
            {
                // A whole number also reaches a method that takes a float.
                method = MethodCalls.Find(type, e.Method, typeof(float));
                args = [(float)i];
            }
            if (method is null && arg is string name)
            {
                method = FindEnumMethod(type, e.Method);
                if (method is not null)
                {
                    var enumType = method.GetParameters()[0].ParameterType;
                    if (!Enum.TryParse(enumType, name, ignoreCase: false, out var value))
                    {
                        target.Run.Log.Warning(
                            $"{e} on '{target.Name}': {enumType.Name} has no value '{name}'."
                        );
                        // Skips this component only; calls already gathered stay and later
                        // components are still tried.
                        continue;
                    }
                    args = [value];
                }
            }
            if (method is not null)
                calls.Add(new EventCall(component, method, args));
        }
        return [.. calls];
    }

    /// <summary>
    /// Climbs from the most derived type, one level at a time, because reflection on a derived type
    /// leaves out its bases' private methods. The first single-enum match wins.
    /// </summary>
    static MethodInfo? FindEnumMethod(Type type, string name)
    {
        const BindingFlags flags =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters() is [{ ParameterType.IsEnum: true }])
                    return m;
        return null;
    }

    public void Invoke(Run run)
    {
        // The component may have been destroyed since Resolve ran.
        if (!Component.Exists())
            return;
        try
        {
            Method.Invoke(Component, Arguments);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            // Reflection wraps what the method throws; the inner exception is the one reported,
            // and it does not reach the caller.
            run.ReportException(ex.InnerException, Component);
        }
    }
}
