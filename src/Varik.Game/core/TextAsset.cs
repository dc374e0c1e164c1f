using Varik.Engine;

namespace Varik.Game;

/// <summary>A text resource of the game: a localisation table, a macro table or a template document.</summary>
/// <remarks>Lies under the content folder as a ".txt" file at its resource path.</remarks>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The resource's own name: the last part of its path.</summary>
    public string Name { get; } = name;

    public string Text { get; } = text;

    /// <summary>The text resource at a path, or null when there is none. Loaded through the run's content, so
    /// that the checker sees every path asked for.</summary>
    public static TextAsset? Load(string path)
    {
        var content = Run.Current.Content;
        Register(content);
        return content.Load<TextAsset>(path);
    }

    /// <summary>Teaches a content library to read text resources; the game's set-up and the checker call it
    /// so that content fields of this kind resolve too. Doing it twice is harmless.</summary>
    public static void Register(ContentLibrary content)
    {
        if (!content.HasLoader<TextAsset>())
            content.RegisterLoader(Read);
    }

    /// <summary>Every text resource directly in a folder, in name order; none when the folder is missing.</summary>
    public static List<TextAsset> LoadAll(string folder)
    {
        var found = new List<TextAsset>();
        var clean = ContentLibrary.Normalize(folder).TrimEnd('/');
        var directory = Path.Combine(Run.Current.Content.Root, clean);
        if (!Directory.Exists(directory))
            return found;
        var names = Directory
            .EnumerateFiles(directory, "*.txt")
            .Select(Path.GetFileNameWithoutExtension)
            .Order(StringComparer.Ordinal);
        foreach (var name in names)
            if (Load(clean + "/" + name) is { } asset)
                found.Add(asset);
        return found;
    }

    static TextAsset? Read(ContentLibrary content, string path)
    {
        var file = content.File(path, ".txt");
        if (file is null)
            return null;
        return new TextAsset(Path.GetFileName(path), File.ReadAllText(file));
    }
}
