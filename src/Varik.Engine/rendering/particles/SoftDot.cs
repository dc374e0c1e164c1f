/*
 * Paints a white radial gradient into a bitmap on first use and wraps it as a sprite that is then
 * shared by all callers. ParticleSystem.Draw falls back to it when it has no sprite of its own.
 */
using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>The round glowing dot that particles and motes use when they name no sprite.</summary>
public static class SoftDot
{
    static Sprite? _sprite;
    static readonly Lock Gate = new();

    /// <summary>One unit across, white, fading from the middle.</summary>
    public static Sprite Sprite
    {
        get
        {
            // The check and the creation sit under one lock, so threads asking at the same time
            // get the same sprite and it is painted once.
            lock (Gate)
            {
                if (_sprite is not null)
                    return _sprite;
                // The side in pixels is also PixelsPerUnit, so 64 / 64 makes the dot one unit
                // across.
                const int size = 64;
                using var bitmap = new SKBitmap(
                    size,
                    size,
                    SKColorType.Rgba8888,
                    SKAlphaType.Premul
                );
                using (var canvas = new SKCanvas(bitmap))
                using (
                    var shader = SKShader.CreateRadialGradient(
                        new SKPoint(size / 2f, size / 2f),
                        size / 2f,
                        [
                            SKColors.White,
                            SKColors.White.WithAlpha(0x90),
                            SKColors.White.WithAlpha(0),
                        ],
                        [0f, 0.35f, 1f],
                        SKShaderTileMode.Clamp
                    )
                )
                using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
                {
                    canvas.Clear(SKColors.Transparent);
                    canvas.DrawRect(0, 0, size, size, paint);
                }
                // An immutable bitmap lets SKImage.FromBitmap share its pixels instead of copying
                // them, so this must come before the image is made.
                bitmap.SetImmutable();
                return _sprite = new Sprite
                {
                    Name = "soft-dot",
                    Page = SKImage.FromBitmap(bitmap),
                    Source = SKRect.Create(size, size),
                    Pivot = new Vector2(size / 2f),
                    PixelsPerUnit = size,
                };
            }
        }
    }
}
