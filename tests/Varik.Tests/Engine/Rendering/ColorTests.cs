/*
 * Pins down how colour text is read, with the hash optional, outer spaces ignored and alpha last,
 * and how float colours turn into bytes.
 */
using SkiaSharp;
using Varik.Engine;

namespace Varik.Tests.Engine.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#ff8000", 1f, 0.502f, 0f, 1f)]
    [InlineData("#ff800040", 1f, 0.502f, 0f, 0.251f)] // alpha last, as the content writes it
    [InlineData(" 00FF00 ", 0f, 1f, 0f, 1f)]
    public void Content_colours_read_with_their_alpha_last(
        string text,
        float r,
        float g,
        float b,
        float a
    )
    {
        // 0x80 is 128/255 = 0.502 and 0x40 is 64/255 = 0.251; the tolerance is below one byte
        // step, 0.0039.
        var c = Color.Parse(text);
        Assert.Equal(r, c.Red, 0.002f);
        Assert.Equal(g, c.Green, 0.002f);
        Assert.Equal(b, c.Blue, 0.002f);
        Assert.Equal(a, c.Alpha, 0.002f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#fff")]
    [InlineData("#gg0000")]
    [InlineData("#ff00ff0")]
    public void Anything_else_is_not_a_colour(string text)
    {
        Assert.False(Color.TryParse(text, out _));
        Assert.Throws<FormatException>(() => Color.Parse(text));
    }

    [Fact]
    public void A_bright_tint_keeps_its_strength_until_it_reaches_a_byte_colour()
    {
        var bright = new Color(1.2f, 0.5f, -0.1f, 1f);
        Color f = bright;
        Assert.Equal(1.2f, f.Red); // tints above one brighten what they multiply
        // Clamping happens only here: 1.2 becomes 255, -0.1 becomes 0, and 0.5 · 255 = 127.5
        // rounds up to 128.
        SKColor bytes = bright;
        Assert.Equal(new SKColor(255, 128, 0, 255), bytes);
        Assert.Equal(bright, (Color)f);
        Assert.Equal(Color.FromBytes(255, 128, 0), (Color)bytes);
    }
}
