namespace Varik.Engine;

/// <summary>
/// Everything the game loads by resource path: templates, pictures, sounds, text. Loaders register per kind;
/// results are cached, and every path asked for is remembered so the workbench can tell what nothing supplies.
/// </summary>
public sealed class ContentLibrary
{
    readonly Run? _run;
    readonly Dictionary<Type, Func<ContentLibrary, string, object?>> _loaders = [];
    readonly Dictionary<(Type, string), object?> _cache = [];
    readonly HashSet<(Type, string)> _asked = [];
    readonly Dictionary<Type, object> _services = [];

    public ContentLibrary(Run? run, string root)
    {
        _run = run;
        Root = Path.GetFullPath(root);
    }

    /// <summary>The content folder.</summary>
    public string Root { get; }

    /// <summary>Every (kind, path) asked for so far, found or not.</summary>
    public IReadOnlyCollection<(Type Kind, string Path)> Asked => _asked;

    public void RegisterLoader<T>(Func<ContentLibrary, string, T?> loader)
        where T : class => _loaders[typeof(T)] = (lib, path) => loader(lib, path);

    public bool HasLoader<T>() => _loaders.ContainsKey(typeof(T));

    public bool HasLoader(Type kind) => _loaders.ContainsKey(kind);

    /// <summary>A cached load; null (and a log line) when nothing supplies the path.</summary>
    public T? Load<T>(string path)
        where T : class => (T?)Load(typeof(T), path);

    /// <summary>A cached load of a kind known only at run time (content binding); null when nothing supplies it.</summary>
    public object? Load(Type kind, string path)
    {
        var key = (kind, Normalize(path));
        _asked.Add(key);
        if (_cache.TryGetValue(key, out var cached))
            return cached;
        if (!_loaders.TryGetValue(kind, out var loader))
        {
            _run?.Log.Error($"Nothing loads {kind.Name} (asked for '{path}').");
            return null;
        }
        object? loaded;
        try
        {
            loaded = loader(this, key.Item2);
        }
        catch (Exception e)
            when (e is IOException or InvalidDataException or FormatException or ContentException)
        {
            _run?.Log.Error($"Could not load {kind.Name} '{path}': {e.Message}");
            loaded = null;
        }
        if (loaded is null)
            _run?.Log.Warning($"Missing {kind.Name} '{path}'.");
        _cache[key] = loaded;
        return loaded;
    }

    /// <summary>Per-library state of a content service (the template reader, the check's notes), made on first use.</summary>
    public T Service<T>()
        where T : class, new()
    {
        if (!_services.TryGetValue(typeof(T), out var service))
            _services[typeof(T)] = service = new T();
        return (T)service;
    }

    /// <summary>The run this library loads for; none for a library made by a tool on its own.</summary>
    public Run? Run => _run;

    /// <summary>Forgets what was loaded, so edited files are read again.</summary>
    public void ClearCache()
    {
        _cache.Clear();
        foreach (
            var kind in _services.Keys.Where(k => typeof(ICache).IsAssignableFrom(k)).ToArray()
        )
            _services.Remove(kind);
    }

    /// <summary>A service that holds what it read from files, and so is forgotten with the cache.</summary>
    public interface ICache;

    /// <summary>The file under the root for a resource path, trying each extension in turn; null when none exists.</summary>
    public string? File(string path, params string[] extensions)
    {
        var clean = Normalize(path);
        var bare = System.IO.Path.Combine(Root, clean);
        if (extensions.Length == 0)
            return System.IO.File.Exists(bare) ? bare : null;
        foreach (var ext in extensions)
        {
            var candidate = bare + ext;
            if (System.IO.File.Exists(candidate))
                return candidate;
        }
        return System.IO.File.Exists(bare) ? bare : null;
    }

    /// <summary>Resource paths use forward slashes, no leading slash, and never climb out of the root.</summary>
    public static string Normalize(string path)
    {
        var clean = path.Replace('\\', '/').Trim().TrimStart('/');
        if (clean.Split('/').Any(part => part == ".."))
            throw new ContentException($"Resource path '{path}' leaves the content folder.");
        return clean;
    }

    /// <summary>The content folder beside the program, or the nearest one above the working folder.</summary>
    public static string FindRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = System.IO.Path.Combine(dir.FullName, "content");
                if (
                    Directory.Exists(candidate)
                    && System.IO.File.Exists(System.IO.Path.Combine(candidate, "content.yaml"))
                )
                    return candidate;
            }
        }
        return System.IO.Path.Combine(AppContext.BaseDirectory, "content");
    }
}
