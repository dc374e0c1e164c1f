/*
 * Checks how TextLayout turns a tagged string into lines, glyphs and sizes. Most tests build a
 * label through the Label helper, change a few properties, then read Lines, Glyphs, PreferredWidth
 * or Overflows and compare them with each other instead of with fixed pixel values, so they hold
 * for the fonts in use. Where only the picture can tell, the label is drawn to an off-screen
 * surface and its pixels are read back. Tests that need Chinese or Japanese glyphs take their
 * library from TestFonts.WithCjk, which skips them if no face has any.
 */
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Tests.Engine.UI;

public class TextLayoutTests
{
    /// <summary>
    /// The default width is infinite, so a label wraps only when a test gives it a width. The size
    /// of 24 is the base for the numbers expected below, such as a sprite 48 wide. Without a
    /// library of its own, each label gets a fresh one.
    /// </summary>
    static TextLayout Label(
        string text,
        float width = float.PositiveInfinity,
        FontLibrary? fonts = null
    ) =>
        new(fonts ?? TestFonts.Library)
        {
            Text = text,
            FontSize = 24,
            Width = width,
        };

    [Fact]
    public void A_latin_sentence_wraps_on_spaces_and_every_line_fits()
    {
        var label = Label("The siblings crossed the sunken gate before the bells rang out", 260);
        Assert.True(label.Lines.Count >= 3, $"{label.Lines.Count} lines");
        var words = new List<string>();
        for (var i = 0; i < label.Lines.Count; i++)
        {
            Assert.True(label.Lines[i].Width <= 260, $"line {i} is {label.Lines[i].Width} wide");
            // A space left at either end of a line would split off an empty word and fail the
            // comparison after the loop.
            var text = label.LineText(i);
            Assert.False(text.StartsWith(' '));
            words.AddRange(text.Split(' '));
        }
        // No word was cut: wrapping happened only between words.
        Assert.Equal(
            "The siblings crossed the sunken gate before the bells rang out".Split(' '),
            words
        );
    }

    [Fact]
    public void A_japanese_sentence_wraps_between_characters_but_never_starts_a_line_with_closing_punctuation()
    {
        var fonts = TestFonts.WithCjk();
        const string sentence =
            "兄弟たちは沈んだ門をくぐり、鐘が鳴る前に森の奥へ進んだ。「急げ！」と姉が言った。";
        // The library that passed the glyph check must be the one used here, since another call
        // would build a different one.
        var label = Label(sentence, 150, fonts);
        Assert.True(label.Lines.Count >= 4, $"{label.Lines.Count} lines");
        var joined = "";
        for (var i = 0; i < label.Lines.Count; i++)
        {
            var text = label.LineText(i);
            Assert.True(
                label.Lines[i].Width <= 150.5f,
                $"line {i} '{text}' is {label.Lines[i].Width} wide"
            );
            // Reading the first character also requires that no line is empty.
            Assert.DoesNotContain(text[0], "、。！？」");
            joined += text;
        }
        // The sentence has no spaces to drop at a break, so the joined lines must give back every
        // character.
        Assert.Equal(sentence, joined);
    }

    [Theory]
    [InlineData("、", "、。！？」")]
    [InlineData("。", "、。！？」")]
    public void Kinsoku_holds_even_where_the_break_would_fall_exactly_on_the_mark(
        string mark,
        string forbidden
    )
    {
        var fonts = TestFonts.WithCjk();
        // Four ideographs fill the width; the mark that follows must pull the last one down with it.
        var probe = Label("森", fonts: fonts);
        // The half pixel keeps rounding from pushing out the fourth ideograph. The mark would then
        // open line two, so 森林森 stays above and 林, the mark and 森林 go below, which still makes two
        // lines.
        var width = probe.PreferredWidth * 4 + 0.5f;
        var label = Label("森林森林" + mark + "森林", width, fonts);
        Assert.Equal(2, label.Lines.Count);
        Assert.DoesNotContain(label.LineText(1)[0], forbidden);
        Assert.Equal("森林森", label.LineText(0));
    }

    [Fact]
    public void Unbreakable_text_is_cut_where_it_overflows()
    {
        // There is no space to break at, so the cut has to fall inside the word.
        var label = Label("Aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", 100);
        Assert.True(label.Lines.Count > 1);
        foreach (var line in label.Lines)
            Assert.True(line.Width <= 100);
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height()
    {
        var one = Label("Ruvid and Zavoru");
        Assert.Single(one.Lines);
        // Half the natural width forces a wrap. PreferredWidth must not change with it, while the
        // height must grow to nearly two lines or more.
        var wrapped = Label("Ruvid and Zavoru", one.PreferredWidth / 2);
        Assert.Equal(one.PreferredWidth, wrapped.PreferredWidth, 2);
        Assert.True(wrapped.PreferredHeight > one.PreferredHeight * 1.8f);
        // A hard break does count towards the preferred width: it is that of the longest piece,
        // here shorter than the whole sentence.
        var twoHard = Label("Ruvid\nand Zavoru");
        Assert.Equal(2, twoHard.Lines.Count);
        Assert.True(twoHard.PreferredWidth < one.PreferredWidth);
    }

    [Fact]
    public void The_visible_limit_counts_characters_not_tags()
    {
        var label = Label("<b>He</b><color=#ff0000>llo</color> <size=40>world</size>");
        Assert.Equal("Hello world".Length, label.CharacterCount);

        // Ink reaches into the fourth character and stops before the fifth: "Hell" of "Hello".
        label.MaxVisibleCharacters = 4;
        // With a limit of 4 the last visible glyph is index 3, so the ink must end between its
        // left edge and that of glyph 4.
        var right = RightmostInk(label);
        Assert.InRange(right, label.Glyphs[3].X, label.Glyphs[4].X + 0.5f);
        label.MaxVisibleCharacters = 0;
        Assert.Equal(-1, RightmostInk(label));
        // A negative limit shows everything, whereas zero shows nothing.
        label.MaxVisibleCharacters = -1;
        Assert.True(RightmostInk(label) > label.Glyphs[6].X);
    }

    /// <summary>
    /// Finds the last column with visible ink, or -1 for a blank picture. Columns are scanned from
    /// the right, so the first hit is the answer, and an alpha of 40 or less is passed over as too
    /// faint. Ink beyond the 400 by 80 surface is not seen.
    /// </summary>
    static int RightmostInk(TextLayout label)
    {
        using var surface = SKSurface.Create(new SKImageInfo(400, 80));
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint();
        label.Draw(surface.Canvas, 0, 0, new Color(1, 1, 1, 1), paint);
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        for (var x = bitmap.Width - 1; x >= 0; x--)
        for (var y = 0; y < bitmap.Height; y++)
            if (bitmap.GetPixel(x, y).Alpha > 40)
                return x;
        return -1;
    }

    [Fact]
    public void Alignment_places_each_line_in_the_box()
    {
        // Each line closes its own tag before the hard break, so three alignments share one box of
        // 400. A centred line starts at half the room left over, a right-aligned one at all of it.
        var left = Label(
            "<align=left>one</align>\n<align=center>two</align>\n<align=right>three</align>",
            400
        );
        Assert.Equal(0, left.Lines[0].X, 2);
        Assert.Equal((400 - left.Lines[1].Width) / 2, left.Lines[1].X, 2);
        Assert.Equal(400 - left.Lines[2].Width, left.Lines[2].X, 2);
        var centred = Label("two", 400);
        // The property does for an untagged label what the tag does for a single line.
        centred.Align = TextAlign.Center;
        Assert.Equal((400 - centred.Lines[0].Width) / 2, centred.Lines[0].X, 2);
    }

    [Fact]
    public void Character_space_and_size_tags_change_the_measure()
    {
        var plain = Label("abc").PreferredWidth;
        // The extra space counts only between characters: three letters at 10 each, less the one
        // after the last, add 20.
        Assert.Equal(plain + 3 * 10 - 10, Label("<cspace=10>abc</cspace>").PreferredWidth, 1);
        // Glyph advances round a little differently at each size.
        Assert.InRange(Label("<size=200%>abc</size>").PreferredWidth, plain * 1.96f, plain * 2.04f);
        // Twice the base size of 24 is 48, so the percentage and the absolute size must land in
        // the same range.
        Assert.InRange(Label("<size=48>abc</size>").PreferredWidth, plain * 1.96f, plain * 2.04f);
    }

    [Fact]
    public void Auto_size_shrinks_text_until_it_fits_its_box()
    {
        var label = Label("A long title that cannot fit at full size", 200);
        // Shrinking needs a box with both a width and a height. The hundredth of a pixel allowed
        // below is for rounding.
        label.Height = 40;
        label.AutoSize = true;
        label.MinSize = 6;
        Assert.True(label.UsedSize < 24);
        Assert.True(label.ContentHeight <= 40.01f);
    }

    /// <summary>
    /// The values are text, width, wrap, height, auto-size, least size and the expected answer.
    /// Every label starts at size 24, so the second row passes only because the word may shrink
    /// towards 6, and the third fails because it must stop at 20.
    /// </summary>
    [Theory]
    // A word longer than the box breaks inside itself unless auto-size may shrink it whole.
    [InlineData("Einstellungen", 90f, true, 60f, false, 6f, true)]
    [InlineData("Einstellungen", 90f, true, 60f, true, 6f, false)]
    // The smallest size allowed is still too big: the label still overflows.
    [InlineData("Einstellungen", 90f, true, 60f, true, 20f, true)]
    // An unwrapped line wider than its box, and one that fits.
    [InlineData("Veredle Laurean in der Festungsschmiede", 200f, false, 30f, false, 6f, true)]
    [InlineData("Laurean", 200f, false, 30f, false, 6f, false)]
    // Wrapped lines taller than the box; one line whose leading alone passes the box's height is not counted.
    [InlineData(
        "The siblings crossed the sunken gate before the bells rang out",
        120f,
        true,
        40f,
        false,
        6f,
        true
    )]
    [InlineData("VARIK", 400f, false, 20f, false, 6f, false)]
    public void Overflow_is_told_when_the_text_leaves_its_box_at_its_final_size(
        string text,
        float width,
        bool wrap,
        float height,
        bool autoSize,
        float minSize,
        bool overflows
    )
    {
        var label = Label(text, width);
        label.Wrap = wrap;
        label.Height = height;
        label.AutoSize = autoSize;
        label.MinSize = minSize;
        Assert.Equal(overflows, label.Overflows);
    }

    [Fact]
    public void Bold_picks_the_bold_face()
    {
        var regular = Label("Varik");
        var bold = Label("<b>Varik</b>");
        Assert.NotEqual(regular.Glyphs[0].Typeface, bold.Glyphs[0].Typeface);
        Assert.True(bold.Glyphs[0].Typeface.FontStyle.Weight >= 600);
        // The weight has to come from a real bold face, not from thickening the regular one.
        Assert.False(bold.Glyphs[0].FakeBold);
    }

    [Fact]
    public void An_inline_sprite_takes_room_by_its_proportions_and_is_drawn_in_the_line()
    {
        using var surface = SKSurface.Create(new SKImageInfo(64, 32));
        surface.Canvas.Clear(SKColors.Red);
        using var page = surface.Snapshot();
        var key = new Varik.Engine.Rendering.Sprite
        {
            Name = "Key",
            Page = page,
            Source = new SKRect(0, 0, 64, 32),
        };
        var label = Label("<sprite name=\"Key\">");
        label.SpriteResolver = n => n == "Key" ? key : null;
        Assert.Equal(1, label.CharacterCount);
        Assert.Equal(48, label.PreferredWidth, 1); // twice as wide as high, at 24 px
        // The two spaces match those on either side of the sprite in the next label, so the
        // difference between the widths is the sprite alone.
        var plain = Label("Press  jump").PreferredWidth;
        var withKey = Label("Press <sprite name=\"Key\"> jump");
        withKey.SpriteResolver = label.SpriteResolver;
        Assert.InRange(withKey.PreferredWidth - plain, 47, 49);

        using var target = SKSurface.Create(new SKImageInfo(300, 60));
        target.Canvas.Clear(SKColors.Black);
        using var paint = new SKPaint();
        withKey.Draw(target.Canvas, 0, 0, new Color(1, 1, 1, 1), paint);
        using var drawn = target.Snapshot();
        using var bitmap = SKBitmap.FromImage(drawn);
        // Single also proves that the sprite yields exactly one glyph; CharIndex leads from a
        // glyph back to its character.
        var glyph = withKey.Glyphs.Single(g => withKey.Characters[g.CharIndex].Sprite is not null);
        // Half of the sprite's 48 pixels across and 6 above the baseline is well inside the red
        // picture.
        Assert.Equal(SKColors.Red, bitmap.GetPixel((int)(glyph.X + 24), (int)glyph.Baseline - 6));
    }

    [Fact]
    public void Line_spacing_stretches_the_distance_between_lines()
    {
        var single = Label("one\ntwo\nthree");
        var loose = Label("one\ntwo\nthree");
        loose.LineSpacing = 1.5f;
        var step = single.Lines[1].Top - single.Lines[0].Top;
        Assert.Equal(step * 1.5f, loose.Lines[1].Top - loose.Lines[0].Top, 2);
        // The third line is two steps down, and two steps at 1.5 make three plain ones.
        Assert.Equal(step * 3f, loose.Lines[2].Top - loose.Lines[0].Top, 2);
    }

    [Fact]
    public void A_private_use_glyph_no_face_has_is_drawn_as_the_picture_that_stands_for_it()
    {
        using var page = SKImage.Create(new SKImageInfo(32, 32));
        var cross = new Varik.Engine.Rendering.Sprite
        {
            Name = "PS_Cross",
            Page = page,
            Source = new SKRect(0, 0, 32, 32),
        };
        Varik.Engine.Rendering.Sprite? Pictures(int c) => c == 0xE001 ? cross : null;
        var label = Label("Press \uE001 to jump");
        label.CharacterSprites = Pictures;
        // "Press " fills indices 0 to 5, so the private-use character is at 6.
        Assert.Same(cross, label.Characters[6].Sprite);
        Assert.Null(label.Characters[0].Sprite);
        Assert.Equal("\uE001", label.Fonts.Missing("Press \uE001"));
        // The predicate takes characters that have a picture off the missing list, though no face
        // can draw them.
        Assert.Equal("", label.Fonts.Missing("Press \uE001", c => Pictures(c) is not null));
    }
}
