using System.Reflection;

namespace Varik.Engine;

/// <summary>
/// Component classes by simple name, as content writes them ("SpriteRenderer", "InteractiveSequencer"): every
/// concrete <see cref="Component"/> subclass of the loaded assemblies, the game's too. Built once; looked at again
/// only when a name is missing and more assemblies have loaded since.
/// </summary>
public static class ComponentTypes
{
    static readonly Lock Gate = new();
    static Dictionary<string, List<Type>>? _byName;
    static int _assembliesSeen;

    /// <summary>The class of that simple name; null when none or several have it (see <see cref="Candidates"/>).</summary>
    public static Type? Find(string name)
    {
        var found = Candidates(name);
        return found.Count == 1 ? found[0] : null;
    }

    /// <summary>Every component class of that simple name: none, one, or a clash that content must not rely on.</summary>
    public static IReadOnlyList<Type> Candidates(string name)
    {
        lock (Gate)
        {
            var table = Table();
            if (table.TryGetValue(name, out var list))
                return list;
            if (AppDomain.CurrentDomain.GetAssemblies().Length != _assembliesSeen)
            {
                _byName = null;
                if (Table().TryGetValue(name, out list))
                    return list;
            }
            return [];
        }
    }

    /// <summary>All known names, for suggestions.</summary>
    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (Gate)
                return [.. Table().Keys];
        }
    }

    static Dictionary<string, List<Type>> Table()
    {
        if (_byName is not null)
            return _byName;
        LoadProgramAssemblies();
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        _assembliesSeen = assemblies.Length;
        var table = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic || !References(assembly, typeof(Component).Assembly))
                continue;
            foreach (var type in Exported(assembly))
            {
                if (
                    type.IsAbstract
                    || type.IsGenericTypeDefinition
                    || !type.IsSubclassOf(typeof(Component))
                )
                    continue;
                if (type.GetConstructor(Type.EmptyTypes) is null)
                    continue;
                if (!table.TryGetValue(type.Name, out var list))
                    table[type.Name] = list = [];
                list.Add(type);
            }
        }
        return _byName = table;
    }

    /// <summary>
    /// The game's assembly may not have loaded yet when content is first read: this pulls in what the program
    /// references, so registries built from loaded assemblies see the game's classes.
    /// </summary>
    public static void LoadProgramAssemblies()
    {
        var entry = Assembly.GetEntryAssembly();
        if (entry is null)
            return;
        foreach (var name in entry.GetReferencedAssemblies())
        {
            if (name.Name is null || name.Name.StartsWith("System", StringComparison.Ordinal))
                continue;
            try
            {
                Assembly.Load(name);
            }
            catch (Exception e)
                when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // Not there at run time: nothing of it can be content.
            }
        }
    }

    static bool References(Assembly assembly, Assembly engine) =>
        assembly == engine
        || assembly.GetReferencedAssemblies().Any(n => n.Name == engine.GetName().Name);

    static IEnumerable<Type> Exported(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
