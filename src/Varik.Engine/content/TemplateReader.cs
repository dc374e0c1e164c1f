namespace Varik.Engine;

/// <summary>
/// Reads templates by resource path, folding in what each extends. Templates live under Templates/
/// ("Mechanisms/Gate" is Templates/Mechanisms/Gate.yaml); a path that names a file elsewhere in the content
/// ("Rigs/Varik") is read from there. A template that extends itself, directly or round a loop, is a fault.
/// </summary>
public sealed class TemplateReader : ContentLibrary.ICache
{
    readonly Dictionary<string, TemplateDescription> _read = [];
    readonly List<string> _reading = [];

    /// <summary>The template at <paramref name="path"/>; <paramref name="askedAt"/> is where content named it, for faults.</summary>
    public TemplateDescription Read(
        ContentLibrary library,
        string path,
        ContentNode? askedAt = null
    )
    {
        string clean;
        try
        {
            clean = ContentLibrary.Normalize(path);
        }
        catch (ContentException e) when (askedAt is not null)
        {
            throw askedAt.Error(e.Bare);
        }
        if (_read.TryGetValue(clean, out var done))
            return done;
        if (_reading.Contains(clean))
        {
            var loop = string.Join(" → ", _reading.Skip(_reading.IndexOf(clean)).Append(clean));
            var message = $"Template '{clean}' extends itself: {loop}.";
            throw askedAt?.Error(message) ?? new ContentException(message);
        }
        if (clean.EndsWith(".yaml", StringComparison.Ordinal))
        {
            var message =
                $"No template '{clean}': a resource path has no extension ('{clean[..^5]}').";
            throw askedAt?.Error(message) ?? new ContentException(message);
        }
        var file = Locate(library, clean);
        if (file is null)
        {
            var message = clean.EndsWith(".yaml", StringComparison.Ordinal)
                ? $"No template '{clean}': a resource path has no extension ('{clean[..^5]}')."
                : $"No template '{clean}' (looked for Templates/{clean}.yaml and {clean}.yaml).";
            throw askedAt?.Error(message) ?? new ContentException(message);
        }
        _reading.Add(clean);
        try
        {
            var root = ContentYaml.ReadFile(file, library.Root);
            var shown = ContentYaml.ShownName(file, library.Root);
            if (root is not ContentMap map)
                throw new ContentException(
                    "A template is a mapping of an object's keys and components.",
                    shown,
                    root?.Line ?? 1
                );
            map = ObjectKeys.Expand(map);
            var named = map.Has(ObjectKeys.Name);
            var files = new List<string> { shown };
            if (map[ObjectKeys.Is] is { } isNode)
            {
                if (isNode is not ContentScalar basePath || basePath.IsNull)
                    throw isNode.Error(
                        "'is' names the template this one extends, like Mechanisms/Gate."
                    );
                var under = Read(library, Relative(clean, basePath.Text), basePath);
                map = DescriptionMerge.Merge(under.Description, map.Without(ObjectKeys.Is));
                files.AddRange(under.Files);
            }
            if (!named)
            {
                // Unnamed, a template's object is called after its own file, not after what it extends.
                var name = new ContentScalar(
                    shown,
                    1,
                    1,
                    clean[(clean.LastIndexOf('/') + 1)..],
                    false
                );
                map = DescriptionMerge.Merge(
                    map,
                    new ContentMap(
                        shown,
                        1,
                        1,
                        [new(new ContentScalar(shown, 1, 1, ObjectKeys.Name, false), name)]
                    )
                );
            }
            var description = new TemplateDescription(clean, map, files);
            _read[clean] = description;
            return description;
        }
        finally
        {
            _reading.Remove(clean);
        }
    }

    /// <summary>A path written in a template: "./Door" and "../Door" are beside it; others are from the top.</summary>
    public static string Relative(string from, string written)
    {
        if (
            !written.StartsWith("./", StringComparison.Ordinal)
            && !written.StartsWith("../", StringComparison.Ordinal)
        )
            return written;
        var parts = from.Split('/').SkipLast(1).ToList();
        foreach (var part in written.Split('/'))
        {
            if (part == ".")
                continue;
            if (part == ".." && parts.Count == 0)
                return written; // above the top: left for the path check to refuse
            if (part == "..")
                parts.RemoveAt(parts.Count - 1);
            else
                parts.Add(part);
        }
        return string.Join('/', parts);
    }

    /// <summary>The file of a template path, or null when there is none.</summary>
    public static string? Locate(ContentLibrary library, string path) =>
        library.File("Templates/" + path, ".yaml") is { } under
        && under.EndsWith(".yaml", StringComparison.Ordinal)
            ? under
        : library.File(path, ".yaml") is { } elsewhere
        && elsewhere.EndsWith(".yaml", StringComparison.Ordinal)
            ? elsewhere
        : null;
}
