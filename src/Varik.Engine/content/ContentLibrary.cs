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

    /// <summary>A cached load; null (and a log line) when nothing supplies the path.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        var key = (typeof(T), Normalize(path));
        _asked.Add(key);
        if (_cache.TryGetValue(key, out var cached))
            return (T?)cached;
        if (!_loaders.TryGetValue(typeof(T), out var loader))
        {
            _run?.Log.Error($"Nothing loads {typeof(T).Name} (asked for '{path}').");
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
            _run?.Log.Error($"Could not load {typeof(T).Name} '{path}': {e.Message}");
            loaded = null;
        }
        if (loaded is null)
            _run?.Log.Warning($"Missing {typeof(T).Name} '{path}'.");
        _cache[key] = loaded;
        return (T?)loaded;
    }

    /// <summary>Forgets what was loaded, so edited files are read again.</summary>
    public void ClearCache() => _cache.Clear();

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
