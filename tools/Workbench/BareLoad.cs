/*
 * Draws a fixed, repeatable scene straight onto a Skia canvas, to be timed beside the engine's own
 * frames. The constructor does the costly work once: it paints the atlas, builds the gradients and
 * picks each sprite's source cell and place. Draw then only replays those arrays, so its time is
 * that of drawing. The instance owns its native Skia objects until Dispose.
 */
using SkiaSharp;

namespace Varik.Workbench;

/// <summary>
/// The drawing load the engine is measured against, made with Skia alone: five full-screen layers and 1,300
/// sprites cut from one atlas.
/// </summary>
sealed class BareLoad : IDisposable
{
    const int Sprites = 1300;
    const int Cell = 64;
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);
    readonly SKImage _atlas;
    readonly SKPaint _layer = new() { IsAntialias = false };
    readonly SKPaint _sprite = new() { IsAntialias = true };
    readonly SKShader[] _shaders = new SKShader[5];
    readonly SKRect[] _places = new SKRect[Sprites];
    readonly SKRect[] _cells = new SKRect[Sprites];

    public BareLoad(int width, int height)
    {
        // The fixed seed gives the same colours, cells and places each time for a given size.
        // Adding or reordering draws from it changes the load and so the figures measured with it.
        var random = new Random(7);
        using (var surface = SKSurface.Create(new SKImageInfo(Cell * 8, Cell * 8)))
        {
            using var paint = new SKPaint { IsAntialias = true };
            for (var i = 0; i < 64; i++)
            {
                paint.Color = new SKColor(
                    (byte)random.Next(256),
                    (byte)random.Next(256),
                    (byte)random.Next(256)
                );
                surface.Canvas.DrawCircle(
                    (i % 8 + 0.5f) * Cell,
                    (i / 8 + 0.5f) * Cell,
                    Cell * 0.45f,
                    paint
                );
            }
            // The snapshot is an image of its own and stays usable after the surface is disposed.
            _atlas = surface.Snapshot();
        }
        // Both ends have alpha 120, so each layer must be blended with what lies beneath rather
        // than just overwrite it.
        for (var i = 0; i < _shaders.Length; i++)
            _shaders[i] = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(width, height),
                [
                    new SKColor(20, (byte)(40 * i), 90, 120),
                    new SKColor(200, 180, (byte)(30 * i), 120),
                ],
                SKShaderTileMode.Clamp
            );
        for (var i = 0; i < Sprites; i++)
        {
            var c = random.Next(64);
            // Cell number to atlas square, eight to a row: 13 is column 5, row 1, so its corner is
            // at 320, 64.
            _cells[i] = SKRect.Create(c % 8 * Cell, c / 8 * Cell, Cell, Cell);
            var size = random.Next(24, 96);
            // Sizes run from 24 to 95, so sprites are scaled from their 64-pixel cells and may
            // hang over the right or bottom edge.
            _places[i] = SKRect.Create(random.Next(width), random.Next(height), size, size);
        }
    }

    public void Draw(SKCanvas canvas, int width, int height)
    {
        canvas.Clear(SKColors.Black);
        foreach (var shader in _shaders)
        {
            _layer.Shader = shader;
            canvas.DrawRect(0, 0, width, height, _layer);
        }
        // Lets go of the last gradient, so the shared paint holds none between draws.
        _layer.Shader = null;
        for (var i = 0; i < Sprites; i++)
            canvas.DrawImage(_atlas, _cells[i], _places[i], Sampling, _sprite);
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _layer.Dispose();
        _sprite.Dispose();
        foreach (var s in _shaders)
            s.Dispose();
    }
}
