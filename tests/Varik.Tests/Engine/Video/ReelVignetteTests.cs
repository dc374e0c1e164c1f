using SkiaSharp;
using Varik.Engine.Video;

namespace Varik.Tests.Engine.Video;

/// <summary>The vignette the painter keeps darkens each frame exactly as the gradient drawn in place does.</summary>
public class ReelVignetteTests
{
    static byte[] Pixels(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Bytes;
    }

    [Theory]
    // How dark the corners go, the scale the picture is drawn at, and its size.
    [InlineData(0.55f, 1f, 96, 54)] // kept and laid over the frame
    [InlineData(1f, 1f, 96, 54)]
    [InlineData(0.55f, 1f, 1280, 720)] // a film's size, with a wide clear disc and many rows round it
    [InlineData(1f, 1f, 333, 500)] // upright and odd
    [InlineData(0.55f, 0.5f, 96, 54)] // a picture drawn smaller: the gradient in place, at the canvas's scale
    public void The_vignette_darkens_every_pixel_as_its_gradient_does(
        float vignette,
        float scale,
        int width,
        int height
    )
    {
        // A lit sky under the vignette, so that its darkening shows in every channel.
        var text =
            $"size: [{width}, {height}]\nvignette: {vignette}\nlayers:\n  - {{ gradient: [\"#d8c48e\", \"#6f8f7a\"] }}\n";
        var reel = ReelParser.Parse(text, "Vignette.yaml");
        using var painter = new ReelPainter(reel, null);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var drawn = SKSurface.Create(info);
        using var expected = SKSurface.Create(info);
        foreach (var surface in new[] { drawn, expected })
        {
            surface.Canvas.Clear(SKColors.Magenta);
            surface.Canvas.Scale(scale);
        }

        // Twice: the first frame keeps the vignette, the second lays what it kept over the picture.
        painter.Draw(drawn.Canvas, 0);
        painter.Draw(drawn.Canvas, 1);

        // The sky, then the vignette's gradient over the whole picture: clear in its middle, darkest in the corners.
        using var paint = new SKPaint { IsAntialias = true };
        var full = new SKRect(0, 0, width, height);
        using (
            var sky = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, height),
                [new SKColor(0xd8, 0xc4, 0x8e), new SKColor(0x6f, 0x8f, 0x7a)],
                [0f, 1f],
                SKShaderTileMode.Clamp
            )
        )
        {
            paint.Shader = sky;
            expected.Canvas.DrawRect(full, paint);
        }
        var centre = new SKPoint(width * 0.5f, height * 0.5f);
        var clear = new SKColor(0, 0, 0, 0);
        using (
            var rim = SKShader.CreateRadialGradient(
                centre,
                MathF.Sqrt(centre.X * centre.X + centre.Y * centre.Y),
                [clear, clear, new SKColor(0, 0, 0, (byte)(vignette * 255))],
                [0f, 0.55f, 1f],
                SKShaderTileMode.Clamp
            )
        )
        {
            paint.Shader = rim;
            expected.Canvas.DrawRect(full, paint);
        }

        var got = Pixels(drawn);
        var want = Pixels(expected);
        var wrong = Enumerable.Range(0, got.Length).Count(i => got[i] != want[i]);
        Assert.True(wrong == 0, $"{wrong} bytes differ");
        // The corners are darkened at all: the picture is not simply the sky.
        Assert.NotEqual(want[0], new SKColor(0xd8, 0xc4, 0x8e).Red);
    }
}
