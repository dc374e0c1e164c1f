namespace Varik.Engine.Rendering;

/// <summary>All the sprites of one art file, drawn once and packed onto shared atlas pages.</summary>
public sealed class SpriteSheet
{
    readonly Dictionary<string, Sprite> _sprites;

    internal SpriteSheet(
        string path,
        Dictionary<string, Sprite> sprites,
        IReadOnlyList<string> names,
        IReadOnlyList<SkiaSharp.SKImage> pages
    )
    {
        Path = path;
        _sprites = sprites;
        Names = names;
        Pages = pages;
    }

    /// <summary>The resource path of the file, without extension.</summary>
    public string Path { get; }

    /// <summary>The sprite names in file order (empty groups included: they have no sprite).</summary>
    public IReadOnlyList<string> Names { get; }

    public IReadOnlyList<SkiaSharp.SKImage> Pages { get; }

    public IEnumerable<Sprite> Sprites =>
        Names.Where(_sprites.ContainsKey).Select(n => _sprites[n]);

    public Sprite? this[string name] => _sprites.GetValueOrDefault(name);

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>Every sprite on the pages, the rigs' pieces too.</summary>
    internal IEnumerable<Sprite> AllSprites => _sprites.Values;
}
