using SkiaSharp;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

/// <summary>The game's fonts for tests: Vollkorn from content, and the CJK face (ours, or a stand-in file until ours lands).</summary>
public static class TestFonts
{
    static readonly Lazy<FontLibrary> Shared = new(Make);

    public static FontLibrary Library => Shared.Value;

    static FontLibrary Make()
    {
        var library = FontLibrary.FromFolder(Path.Combine(ContentLibrary.FindRoot(), "Fonts"));
        // Until the cut-down CJK face is in content, a developer can point the tests at any CJK font file.
        var stand = Environment.GetEnvironmentVariable("VARIK_TEST_CJK_FONT");
        if (!library.Has('漢') && stand is not null && File.Exists(stand))
            library.Add(new FontFace("NotoSansCJKjp-Stand", SKTypeface.FromFile(stand)));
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
