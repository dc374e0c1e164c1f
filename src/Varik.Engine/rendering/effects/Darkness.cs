using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// A caves' and nights' shadow over the world, put on the camera: everything up to a sorting layer is darkened,
/// except where a <see cref="Light2D"/> cuts a soft hole.
/// </summary>
public sealed class Darkness : Component
{
    string _coversUpTo = "Foreground";
    SKShader? _hole;
    readonly SKPaint _layerPaint = new();
    readonly SKPaint _holePaint = new() { IsAntialias = true, BlendMode = SKBlendMode.DstOut };

    /// <summary>How dark: its alpha is how much of the world is hidden away from lights.</summary>
    public Color Color { get; set; } = Color.FromBytes(0x05, 0x06, 0x12, 0xd8);

    /// <summary>The last sorting layer covered; the layers above (effects, halos) stay bright.</summary>
    public string CoversUpTo
    {
        get => _coversUpTo;
        set
        {
            _coversUpTo = value;
            AboveLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    internal int AboveLayerIndex { get; private set; } = SortingLayers.IndexOf("Foreground");

    internal void DrawOver(DrawContext context, Camera camera, SKSizeI size)
    {
        var canvas = context.Canvas;
        _hole ??= SKShader.CreateRadialGradient(
            SKPoint.Empty,
            1f,
            [SKColors.White, SKColors.White.WithAlpha(0xb0), SKColors.White.WithAlpha(0)],
            [0f, 0.45f, 1f],
            SKShaderTileMode.Clamp
        );
        canvas.SaveLayer(_layerPaint);
        canvas.DrawColor(Color, SKBlendMode.Src);
        _holePaint.Shader = _hole;
        foreach (var light in context.Run.Holder<Light2D.LightList>().Lights)
        {
            if (!light.IsActiveAndEnabled || light.Radius <= 0f)
                continue;
            var at = camera.WorldToScreen(light.Transform.Position, size);
            var radius =
                light.WorldBounds.Size.X * 0.5f * camera.PixelsPerUnitAt(light.Depth, size.Height);
            if (radius <= 0f || !float.IsFinite(radius))
                continue;
            canvas.Save();
            canvas.Translate(at.X, at.Y);
            canvas.Scale(radius);
            canvas.DrawCircle(0, 0, 1f, _holePaint);
            canvas.Restore();
        }
        canvas.Restore();
    }

    protected internal override void OnEnable()
    {
        if (GetComponent<Camera>() is { } camera)
            camera.Darkness = this;
    }

    protected internal override void OnDisable()
    {
        if (GetComponent<Camera>() is { } camera && camera.Darkness == this)
            camera.Darkness = null;
    }
}
