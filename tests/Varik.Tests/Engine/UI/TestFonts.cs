using SkiaSharp;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

/// <summary>The game's fonts for tests: Vollkorn from content, and the CJK face (Vollkorn, then the cut-down Noto CJK).</summary>
public static class TestFonts
{
    static readonly Lazy<FontLibrary> Shared = new(Make);

    public static FontLibrary Library => Shared.Value;

    static FontLibrary Make()
    {
        var library = FontLibrary.FromFolder(Path.Combine(ContentLibrary.FindRoot(), "Fonts"));
        return library;
    }

    /// <summary>Skips a test that needs Chinese and Japanese glyphs when no face has them.</summary>
    public static FontLibrary WithCjk()
    {
        if (!Library.Has('漢') || !Library.Has('あ'))
            Assert.Skip("no CJK face available");
        return Library;
    }
}
