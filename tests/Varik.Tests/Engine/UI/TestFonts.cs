using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

/// <summary>
/// The game's fonts for tests: Vollkorn, then the cut-down Noto CJK. The faces are loaded once; each test gets
/// its own library over them, since a library's caches belong to one run's thread and tests run side by side.
/// </summary>
public static class TestFonts
{
    static readonly Lazy<FontFace[]> Faces = new(() =>
        [.. FontLibrary.FromFolder(Path.Combine(ContentLibrary.FindRoot(), "Fonts")).Faces]
    );

    public static FontLibrary Library
    {
        get
        {
            var library = new FontLibrary();
            foreach (var face in Faces.Value)
                library.Add(face);
            return library;
        }
    }

    /// <summary>Skips a test that needs Chinese and Japanese glyphs when no face has them.</summary>
    public static FontLibrary WithCjk()
    {
        var library = Library;
        if (!library.Has('森') || !library.Has('あ'))
            Assert.Skip("no CJK face available");
        return library;
    }
}
