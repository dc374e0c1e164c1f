using System.Text;
using SkiaSharp;

namespace Varik.Engine.UI;

/// <summary>
/// The ordered list of faces every label falls back through: for each character the first face that has it.
/// Vollkorn comes first (Latin, Cyrillic), then the cut-down CJK faces. Measuring is cached, so text that
/// lays out again every frame costs no allocation once its characters have been seen. The caches belong to one
/// run's thread; faces can be shared between libraries.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    readonly Dictionary<(SKTypeface, float, bool), SKFont> _fonts = [];
    readonly Dictionary<(SKTypeface, ushort, float), float> _advances = [];
    readonly Dictionary<(int, bool), (SKTypeface Typeface, bool FakeBold)> _choices = [];
    readonly List<FontFace> _faces = [];

    /// <summary>
    /// The fallback order. Localisation reorders it (the Japanese face before the Chinese one, found by
    /// <see cref="FontFace.Name"/>) with <see cref="Swap"/>.
    /// </summary>
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>Bumps whenever the list changes, so labels know to lay out again.</summary>
    public int Version { get; private set; }

    public void Add(FontFace face)
    {
        _faces.Add(face);
        Changed();
    }

    public void Insert(int index, FontFace face)
    {
        _faces.Insert(index, face);
        Changed();
    }

    public bool Remove(FontFace face)
    {
        var removed = _faces.Remove(face);
        if (removed)
            Changed();
        return removed;
    }

    public void Swap(int a, int b)
    {
        (_faces[a], _faces[b]) = (_faces[b], _faces[a]);
        Changed();
    }

    /// <summary>Every edit of the list lands here: the per-character choices are forgotten and labels lay out again.</summary>
    void Changed()
    {
        _choices.Clear();
        Version++;
    }

    /// <summary>The fonts under content/Fonts: Vollkorn first, then every NotoSansCJK file in name order.</summary>
    public static FontLibrary FromFolder(string folder)
    {
        var library = new FontLibrary();
        var regular = Path.Combine(folder, "Vollkorn-Regular.ttf");
        if (File.Exists(regular))
        {
            var bold = Path.Combine(folder, "Vollkorn-Bold.ttf");
            library.Add(
                new FontFace(
                    "Vollkorn",
                    SKTypeface.FromFile(regular),
                    File.Exists(bold) ? SKTypeface.FromFile(bold) : null
                )
            );
        }
        if (Directory.Exists(folder))
        {
            var cjk = Directory
                .GetFiles(folder, "NotoSansCJK*")
                .Where(f => f.EndsWith(".otf") || f.EndsWith(".ttf") || f.EndsWith(".ttc"))
                .Where(f => !Path.GetFileNameWithoutExtension(f).Contains("Bold"))
                .Order(StringComparer.Ordinal);
            foreach (var file in cjk)
            {
                var name = Path.GetFileNameWithoutExtension(file);
                var boldFile = Path.Combine(
                    folder,
                    name.Replace("Regular", "") + "-Bold" + Path.GetExtension(file)
                );
                var typeface = SKTypeface.FromFile(file);
                if (typeface is null)
                    continue;
                // The face's own name tells the Japanese cut from the Chinese one, whatever the file is called.
                var faceName = string.IsNullOrEmpty(typeface.PostScriptName)
                    ? name
                    : typeface.PostScriptName;
                library.Add(
                    new FontFace(
                        faceName,
                        typeface,
                        File.Exists(boldFile) ? SKTypeface.FromFile(boldFile) : null
                    )
                );
            }
        }
        return library;
    }

    /// <summary>The face that draws a character, and whether bold has to be faked (no bold cut of that face).</summary>
    public (SKTypeface Typeface, bool FakeBold) Choose(int codePoint, bool bold)
    {
        if (_choices.TryGetValue((codePoint, bold), out var found))
            return found;
        found = (SKTypeface.Default, bold);
        var chosen = false;
        foreach (var face in _faces)
        {
            if (!face.Has(codePoint))
                continue;
            found =
                bold && face.Bold is not null && face.BoldHas(codePoint)
                    ? (face.Bold, false)
                    : (face.Regular, bold);
            chosen = true;
            break;
        }
        // Nobody has it: the first face draws its missing-glyph box, which the check reports beforehand.
        if (!chosen && _faces.Count > 0)
            found = (
                bold && _faces[0].Bold is { } b ? b : _faces[0].Regular,
                bold && _faces[0].Bold is null
            );
        _choices[(codePoint, bold)] = found;
        return found;
    }

    /// <summary>True when some face of the list draws the character.</summary>
    public bool Has(int codePoint)
    {
        foreach (var face in _faces)
            if (face.Has(codePoint))
                return true;
        return false;
    }

    /// <summary>
    /// The characters of a text (rich tags aside) that no face has, each once, in order of appearance;
    /// <paramref name="drawnOtherwise"/> excuses those that a picture stands in for.
    /// </summary>
    public string Missing(string text, Func<int, bool>? drawnOtherwise = null)
    {
        var chars = new List<TextChar>();
        RichText.Parse(text, new RichTextDefaults(10, SKColors.White), chars, richText: true, null);
        var missing = new StringBuilder();
        var seen = new HashSet<int>();
        foreach (var c in chars)
        {
            if (
                c.Sprite is not null
                || c.CodePoint < 32
                || Rune.IsWhiteSpace(new Rune(c.CodePoint))
            )
                continue;
            if (
                !Has(c.CodePoint)
                && drawnOtherwise?.Invoke(c.CodePoint) != true
                && seen.Add(c.CodePoint)
            )
                missing.Append(char.ConvertFromUtf32(c.CodePoint));
        }
        return missing.ToString();
    }

    /// <summary>A shared font object for a typeface at a size; never dispose it.</summary>
    public SKFont Font(SKTypeface typeface, float size, bool fakeBold = false)
    {
        size = MathF.Round(size * 100) / 100;
        if (!_fonts.TryGetValue((typeface, size, fakeBold), out var font))
        {
            font = new SKFont(typeface, size)
            {
                Subpixel = true,
                Edging = SKFontEdging.Antialias,
                Embolden = fakeBold,
            };
            _fonts[(typeface, size, fakeBold)] = font;
        }
        return font;
    }

    /// <summary>Lets go of the cached font objects; the faces stay usable by other libraries.</summary>
    public void Dispose()
    {
        foreach (var font in _fonts.Values)
            font.Dispose();
        _fonts.Clear();
        _advances.Clear();
        _choices.Clear();
    }

    public ushort Glyph(SKTypeface typeface, int codePoint) =>
        Font(typeface, 12).GetGlyph(codePoint);

    public float Advance(SKTypeface typeface, ushort glyph, float size)
    {
        size = MathF.Round(size * 100) / 100;
        if (_advances.TryGetValue((typeface, glyph, size), out var advance))
            return advance;
        Span<ushort> glyphs = [glyph];
        Span<float> widths = [0f];
        Font(typeface, size).GetGlyphWidths(glyphs, widths, Span<SKRect>.Empty, null);
        _advances[(typeface, glyph, size)] = widths[0];
        return widths[0];
    }
}
