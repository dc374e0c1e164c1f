using SkiaSharp;

namespace Varik.Engine.UI;

/// <summary>One typeface family of the game's text: a regular cut and, where we ship one, a bold cut.</summary>
public sealed class FontFace(string name, SKTypeface regular, SKTypeface? bold = null)
{
    // Glyph look-ups go through a font object; its size does not matter for them.
    readonly SKFont _regular = new(regular, 12);
    readonly SKFont? _bold = bold is null ? null : new SKFont(bold, 12);

    /// <summary>The file's name without extension; localisation reorders the fallback list by it.</summary>
    public string Name { get; } = name;

    public SKTypeface Regular { get; } = regular;

    public SKTypeface? Bold { get; } = bold;

    public bool Has(int codePoint) => _regular.ContainsGlyph(codePoint);

    public bool BoldHas(int codePoint) => _bold is not null && _bold.ContainsGlyph(codePoint);

    public override string ToString() => Name;
}
