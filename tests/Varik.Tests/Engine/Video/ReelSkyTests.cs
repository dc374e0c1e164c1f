using SkiaSharp;
using Varik.Engine.Video;

namespace Varik.Tests.Engine.Video;

/// <summary>Skies drawn from the painter's kept column match the gradient drawn in place, pixel for pixel.</summary>
public class ReelSkyTests
{
    const int Width = 64;
    const int Height = 90;

    static readonly SKColor[] First =
    [
        new(0x17, 0x32, 0x3c),
        new(0x6f, 0x8f, 0x7a),
        new(0xd8, 0xc4, 0x8e),
    ];
    static readonly SKColor[] Second = [new(0x0e, 0x1a, 0x22), new(0x2c, 0x2a, 0x3a)];

    static SKShader Gradient(SKColor[] colors) =>
        SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, Height),
            colors,
            [.. Enumerable.Range(0, colors.Length).Select(k => k / (colors.Length - 1f))],
            SKShaderTileMode.Clamp
        );

    static byte[] Pixels(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Bytes;
    }

    [Theory]
    // The second sky's alpha (absent: one sky alone), and the scale the picture is drawn at.
    [InlineData(-1f, 1f)] // drawn first and whole: from the column
    [InlineData(0.5f, 1f)] // a half-clear sky over the first: the first from its column, the second in place
    [InlineData(1f, 1f)] // an opaque sky over the first hides it and is drawn from its own column
    [InlineData(-1f, 0.5f)] // a picture drawn smaller: every sky in place, at the canvas's scale
    public void A_sky_is_the_gradient_in_every_pixel_whether_kept_or_drawn_in_place(
        float secondAlpha,
        float scale
    )
    {
        var text =
            $"size: [{Width}, {Height}]\nlayers:\n  - {{ gradient: [\"#17323c\", \"#6f8f7a\", \"#d8c48e\"] }}\n";
        if (secondAlpha >= 0)
            text += $"  - {{ gradient: [\"#0e1a22\", \"#2c2a3a\"], alpha: {secondAlpha} }}\n";
        var reel = ReelParser.Parse(text, "Sky.yaml");
        using var painter = new ReelPainter(reel, null);
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var drawn = SKSurface.Create(info);
        using var expected = SKSurface.Create(info);
        foreach (var surface in new[] { drawn, expected })
        {
            surface.Canvas.Clear(SKColors.Magenta);
            surface.Canvas.Scale(scale);
        }

        // Twice: the first frame makes the column, the second draws from what it kept.
        painter.Draw(drawn.Canvas, 0);
        painter.Draw(drawn.Canvas, 1);

        using var paint = new SKPaint { IsAntialias = true };
        var full = new SKRect(0, 0, Width, Height);
        using (var first = Gradient(First))
        {
            paint.Shader = first;
            expected.Canvas.DrawRect(full, paint);
        }
        if (secondAlpha >= 0)
        {
            using var second = Gradient(Second);
            paint.Shader = second;
            paint.Color = SKColors.White.WithAlpha((byte)(secondAlpha * 255));
            expected.Canvas.DrawRect(full, paint);
        }

        var got = Pixels(drawn);
        var want = Pixels(expected);
        var wrong = Enumerable.Range(0, got.Length).Count(i => got[i] != want[i]);
        Assert.True(wrong == 0, $"{wrong} bytes differ");
    }
}
