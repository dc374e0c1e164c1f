/*
 * Checks the rich text parser, which turns tagged text into a list of styled characters, and the
 * font library, which picks a face for each character. The parser tests go through Parse, with a
 * default size of 20 and white, and compare either the styles of single characters or the plain
 * text rebuilt by Text. The font tests cover the order in which faces are tried and what is
 * reported when none fits.
 */
using SkiaSharp;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class RichTextTests
{
    static readonly RichTextDefaults Defaults = new(20, SKColors.White);

    static List<TextChar> Parse(string text, Func<string, Sprite?>? sprites = null)
    {
        var chars = new List<TextChar>();
        RichText.Parse(text, Defaults, chars, richText: true, sprites);
        return chars;
    }

    /// <summary>
    /// Rebuilds the visible text from the parsed characters, with "[]" in place of a sprite, so a
    /// tag that was not understood shows up literally in the result.
    /// </summary>
    static string Text(List<TextChar> chars) =>
        string.Concat(
            chars.Select(c => c.Sprite is null ? char.ConvertFromUtf32(c.CodePoint) : "[]")
        );

    [Fact]
    public void Each_known_tag_styles_only_what_it_encloses()
    {
        // Each letter stands for one state, so the index gives the case: 2 is bold inside the
        // colour, 3 follows both closing tags. Relative values build on the default size of 20:
        // 60% gives 12 and 0.5em gives 10. The align tag is never closed and holds to the end;
        // without one, Align stays null.
        var chars = Parse(
            "a<color=#ff8000>b<b>c</b></color><size=60%>d</size><cspace=0.5em>e</cspace><s>f</s><align=right>g"
        );
        Assert.Equal("abcdefg", Text(chars));
        Assert.Equal(SKColors.White, chars[0].Color);
        Assert.Equal(new SKColor(255, 128, 0), chars[1].Color);
        Assert.True(chars[2].Bold);
        Assert.Equal(new SKColor(255, 128, 0), chars[2].Color);
        Assert.False(chars[3].Bold);
        Assert.Equal(12, chars[3].Size, 3);
        Assert.Equal(20, chars[4].Size);
        Assert.Equal(10, chars[4].CharSpace, 3);
        Assert.Equal(0, chars[5].CharSpace);
        Assert.True(chars[5].Strike);
        Assert.False(chars[6].Strike);
        Assert.Equal(TextAlign.Right, chars[6].Align);
        Assert.Null(chars[0].Align);
    }

    /// <summary>
    /// Three digits are doubled, so #f00 reads as ff0000. Eight digits carry the alpha last, and
    /// quotes around the value are allowed.
    /// </summary>
    [Theory]
    [InlineData("<color=yellow>x</color>", 255, 255, 0, 255)]
    [InlineData("<color=#99e6e6>x</color>", 0x99, 0xe6, 0xe6, 255)]
    [InlineData("<color=#FFFFFF80>x</color>", 255, 255, 255, 0x80)]
    [InlineData("<color=\"#f00\">x</color>", 255, 0, 0, 255)]
    public void Colours_read_names_and_hex_of_three_six_and_eight_digits(
        string text,
        int r,
        int g,
        int b,
        int a
    )
    {
        var chars = Parse(text);
        Assert.Single(chars);
        Assert.Equal(new SKColor((byte)r, (byte)g, (byte)b, (byte)a), chars[0].Color);
    }

    /// <summary>
    /// A rejected opening tag stays visible, but a closing tag of a known kind is still swallowed,
    /// as the mauvish case shows. For the unknown tag i both halves stay.
    /// </summary>
    [Theory]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<color=mauvish>x</color>", "<color=mauvish>x")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("open <b", "open <b")]
    public void Unknown_tags_and_bad_values_stay_as_text(string text, string shown) =>
        Assert.Equal(shown, Text(Parse(text)));

    [Fact]
    public void The_developer_tag_display_format_parses_cleanly()
    {
        var chars = Parse(
            "<color=yellow><size=60%><cspace=0.0em>#LocTag_0001_Items</cspace></size></color>=Bread"
        );
        Assert.Equal("#LocTag_0001_Items=Bread", Text(chars));
        Assert.Equal(12, chars[0].Size, 3);
        Assert.Equal(20, chars[^1].Size);
        Assert.Equal(SKColors.White, chars[^1].Color);
    }

    [Fact]
    public void Sprites_come_from_the_resolver_and_unknown_names_stay_as_text()
    {
        using var page = SKImage.Create(new SKImageInfo(8, 8));
        var glyph = new Sprite
        {
            Name = "Key_Space",
            Page = page,
            Source = new SKRect(0, 0, 16, 8),
        };
        Sprite? Resolve(string name) => name == "Key_Space" ? glyph : null;
        var chars = Parse("Press <sprite name=\"Key_Space\"> or <sprite name=\"Nope\">", Resolve);
        Assert.Equal("Press [] or <sprite name=\"Nope\">", Text(chars));
        // "Press " fills indexes 0 to 5, so the sprite is one character at index 6.
        Assert.Same(glyph, chars[6].Sprite);
    }

    [Fact]
    public void Missing_lists_characters_no_face_has_once_each()
    {
        // A fresh library with only the first face leaves no fallback for the kanji. They come
        // back in order of first appearance, and the repeated 森 is not listed again.
        var fonts = new FontLibrary();
        foreach (var face in TestFonts.Library.Faces.Take(1))
            fonts.Add(face);
        Assert.Equal("", fonts.Missing("<b>Привет</b>, Varik!"));
        Assert.Equal("森林", fonts.Missing("森林 and 森 again"));
    }

    [Fact]
    public void Fallback_picks_the_cjk_face_for_kanji_and_vollkorn_for_latin()
    {
        var fonts = TestFonts.WithCjk();
        var latin = fonts.Choose('V', bold: false).Typeface;
        var kanji = fonts.Choose('森', bold: false).Typeface;
        // The first face in the list wins for a character it has, and later faces serve only what
        // it lacks.
        Assert.Same(fonts.Faces[0].Regular, latin);
        Assert.NotSame(latin, kanji);
        Assert.Contains(fonts.Faces, f => f.Regular == kanji && f.Has('林'));
        Assert.Equal("", fonts.Missing("森林"));
    }

    [Fact]
    public void Reordering_the_fallback_list_changes_which_face_draws_a_shared_character()
    {
        var fonts = TestFonts.WithCjk();
        var vollkorn = fonts.Faces[0];
        var cjk = fonts.Faces.First(f => f.Name.Contains("NotoSansCJKjp"));
        Assert.Same(vollkorn.Regular, fonts.Choose('A', bold: false).Typeface);
        var label = new TextLayout(fonts) { Text = "A" };
        // Reading the glyphs here makes the layout choose its faces before the swap. The last
        // check then shows that an existing label picks up the new order without its text being
        // set again.
        var before = label.Glyphs[0].Typeface;
        fonts.Swap(0, fonts.Faces.ToList().IndexOf(cjk));
        Assert.Same(cjk.Regular, fonts.Choose('A', bold: false).Typeface);
        Assert.NotSame(before, label.Glyphs[0].Typeface);
    }
}
