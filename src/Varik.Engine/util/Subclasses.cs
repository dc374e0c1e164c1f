using System.Collections.Concurrent;
using System.Reflection;

namespace Varik.Engine;

/// <summary>
/// Every concrete subclass of a base class in the loaded game assemblies, found once: the registries of
/// definitions (items, effects, quests) are built from these at start-up.
/// </summary>
public static class Subclasses
{
    static readonly ConcurrentDictionary<Type, IReadOnlyList<Type>> Cache = new();

    public static IReadOnlyList<Type> Of<TBase>() => Of(typeof(TBase));

    public static IReadOnlyList<Type> Of(Type baseType) =>
        Cache.GetOrAdd(
            baseType,
            b =>
                AppDomain
                    .CurrentDomain.GetAssemblies()
                    .Where(a =>
                        !a.IsDynamic
                        && a.GetName().Name?.StartsWith("Varik", StringComparison.Ordinal) == true
                    )
                    .SelectMany(SafeTypes)
                    .Where(t =>
                        t is { IsClass: true, IsAbstract: false } && b.IsAssignableFrom(t) && t != b
                    )
                    .OrderBy(t => t.FullName, StringComparer.Ordinal)
                    .ToArray()
        );

    /// <summary>One instance of each concrete subclass that has a parameterless constructor.</summary>
    public static List<TBase> InstancesOf<TBase>()
        where TBase : class =>
        Of<TBase>()
            .Where(t => t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (TBase)Activator.CreateInstance(t)!)
            .ToList();

    static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}
