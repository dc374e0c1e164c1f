/*
 * Darkens the picture toward its corners by painting a radial gradient over the whole canvas.
 * Enabling the component registers it with the Camera on the same object, and disabling withdraws
 * it. DrawOver keeps the gradient between calls, along with the size, colour and inner fraction it
 * was made from, and rebuilds it when one of them differs.
 */
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>The darkened edges of the picture that hold the eye on the middle of the scene.</summary>
public sealed class Vignette : Component
{
    SKShader? _shader;
    SKSizeI _shaderSize;
    Color _shaderColor;
    float _shaderInner;
    readonly SKPaint _paint = new() { IsAntialias = false };

    public Color Color { get; set; } = Color.FromBytes(0x06, 0x08, 0x10, 0xd0);

    /// <summary>Fraction of the half diagonal that stays clear.</summary>
    public float Inner { get; set; } = 0.55f;

    internal void DrawOver(SKCanvas canvas, SKSizeI size)
    {
        // Kept below 1 so the gradient's stops still rise: 0.55 gives stops at 0.55, 0.775 and 1.
        var inner = Math.Clamp(Inner, 0f, 0.99f);
        if (
            _shader is null
            || _shaderSize != size
            || _shaderColor != Color
            || _shaderInner != inner
        )
        {
            _shader?.Dispose();
            // Half the diagonal, so the full colour is reached exactly at the corners.
            var radius = MathF.Sqrt(size.Width * size.Width + size.Height * size.Height) * 0.5f;
            SKColor c = Color;
            _shader = SKShader.CreateRadialGradient(
                new SKPoint(size.Width * 0.5f, size.Height * 0.5f),
                radius,
                [c.WithAlpha(0), c.WithAlpha((byte)(c.Alpha * 0.45f)), c],
                [inner, inner + (1 - inner) * 0.5f, 1f],
                SKShaderTileMode.Clamp
            );
            _shaderSize = size;
            _shaderColor = Color;
            _shaderInner = inner;
        }
        _paint.Shader = _shader;
        canvas.DrawRect(SKRect.Create(size.Width, size.Height), _paint);
    }

    protected internal override void OnEnable()
    {
        if (GetComponent<Camera>() is { } camera)
            camera.Vignette = this;
    }

    protected internal override void OnDisable()
    {
        // Clears the slot only while this vignette holds it, so one that took over since stays in
        // place.
        if (GetComponent<Camera>() is { } camera && camera.Vignette == this)
            camera.Vignette = null;
    }
}
