using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>The sky behind everything: two colours top to bottom and one big soft glow, fixed to the view.</summary>
public sealed class BackdropSky : Drawable
{
    SKShader? _sky;
    SKShader? _glow;
    SKColor _top,
        _bottom,
        _glowColor;
    float[] _glowAt = [0.7f, 0.4f];
    float _glowRadius = 0.5f;
    readonly RasterCache _cache = new();
    readonly Action<SKCanvas> _drawContent;
    SKPaint? _paint;
    float _glowScaleX,
        _glowScaleY;

    public BackdropSky()
    {
        SortingLayer = "Background";
        _drawContent = DrawContent;
    }

    /// <summary>The sky's picture at the size of the view, made once and copied every frame after.</summary>
    internal RasterCache Cache => _cache;

    public void Set(BackdropStyle style)
    {
        _top = StyleColors.Parse(style.SkyTop);
        _bottom = StyleColors.Parse(style.SkyBottom);
        _glowColor = StyleColors
            .Parse(style.GlowColor)
            .WithAlpha((byte)(255 * Math.Clamp(style.GlowAlpha, 0f, 1f)));
        _glowAt = style.GlowAt.Length == 2 ? style.GlowAt : [0.7f, 0.4f];
        _glowRadius = style.GlowRadius;
        _sky?.Dispose();
        _glow?.Dispose();
        _cache.Invalidate();
        // Both in a unit square (0,0 top left), stretched over the view when drawn.
        _sky = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, 1),
            [_top, _bottom],
            SKShaderTileMode.Clamp
        );
        _glow = SKShader.CreateRadialGradient(
            SKPoint.Empty,
            1f,
            [
                _glowColor,
                _glowColor.WithAlpha((byte)(_glowColor.Alpha * 0.45f)),
                _glowColor.WithAlpha((byte)(_glowColor.Alpha * 0.12f)),
                _glowColor.WithAlpha(0),
            ],
            [0f, 0.18f, 0.5f, 1f],
            SKShaderTileMode.Clamp
        );
    }

    public override void Draw(DrawContext context)
    {
        if (_sky is null || _glow is null)
            return;
        var canvas = context.Canvas;
        var v = context.View;
        _paint = context.Paint;
        canvas.Save();
        // From the unit square (y down) onto the view (y up).
        canvas.Translate(v.Min.X, v.Max.Y);
        canvas.Scale(v.Size.X, -v.Size.Y);
        // The glow is round in the view, so its radius is a different fraction of the square across and down.
        var r = v.Size.Y * _glowRadius;
        if (r / v.Size.X != _glowScaleX || r / v.Size.Y != _glowScaleY)
        {
            _glowScaleX = r / v.Size.X;
            _glowScaleY = r / v.Size.Y;
            _cache.Invalidate();
        }
        _cache.Draw(
            canvas,
            new SKRect(0, 0, 1, 1),
            _drawContent,
            context.Reduced,
            context.Sharpening
        );
        canvas.Restore();
    }

    void DrawContent(SKCanvas canvas)
    {
        var paint = _paint!;
        paint.Reset();
        paint.IsAntialias = false;
        paint.Shader = _sky;
        canvas.DrawRect(0, 0, 1, 1, paint);

        canvas.Save();
        canvas.Translate(_glowAt[0], _glowAt[1]);
        canvas.Scale(_glowScaleX, _glowScaleY);
        paint.Shader = _glow;
        paint.BlendMode = SKBlendMode.Plus;
        canvas.DrawCircle(0, 0, 1, paint);
        paint.BlendMode = SKBlendMode.SrcOver;
        paint.Shader = null;
        canvas.Restore();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        _cache.Dispose();
    }
}
