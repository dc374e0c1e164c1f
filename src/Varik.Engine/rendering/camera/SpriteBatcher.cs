using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// Gathers runs of plain sprites that follow each other in draw order and share an atlas page and blend, and
/// draws each run with one atlas call. A sprite that is masked, tiled, flashed, mirrored or sheared draws on its own.
/// </summary>
internal sealed class SpriteBatcher
{
    SKRect[] _rects = new SKRect[64];
    SKRotationScaleMatrix[] _xforms = new SKRotationScaleMatrix[64];
    SKColor[] _colors = new SKColor[64];
    int _count;
    int _dirtyTail;
    SKImage? _page;
    bool _additive;
    readonly SKPaint _paint = new() { IsAntialias = true };

    /// <summary>Atlas calls made since the counters were last reset.</summary>
    public int Batches { get; private set; }
    public int Batched { get; private set; }

    public void ResetCounters() => Batches = Batched = 0;

    /// <summary>Adds the sprite to the open run when it can be drawn that way; false means draw it alone (after a flush).</summary>
    public bool TryAdd(SKCanvas canvas, SpriteRenderer r, float ppu, Vector3 cam, SKSizeI size)
    {
        // Only the plain renderer: a subclass may draw differently.
        if (r.GetType() != typeof(SpriteRenderer) || r.Sprite is not { } sprite)
            return false;
        if (
            r.MaskInteraction != SpriteMaskInteraction.None
            || r.TiledSize.X > 0
            || r.TiledSize.Y > 0
        )
            return false;
        if (r.ExtraColor.Red != 0 || r.ExtraColor.Green != 0 || r.ExtraColor.Blue != 0)
            return false;
        var m = r.Transform.LocalToWorld;
        float fx = r.FlipX ? -1 : 1,
            fy = r.FlipY ? -1 : 1;
        float a = m.M11 * fx,
            b = m.M12 * fx,
            c = m.M21 * fy,
            d = m.M22 * fy;
        // A batch entry can only turn and scale evenly: the transform must be a rotation times a uniform scale.
        var tolerance = 1e-4f * (MathF.Abs(a) + MathF.Abs(b) + 1e-6f);
        if (MathF.Abs(a - d) > tolerance || MathF.Abs(b + c) > tolerance)
            return false;
        var color = r.DrawColor;
        if (color.Alpha <= 0f)
            return true; // nothing to draw, and nothing to break the run for
        if (_count > 0 && (_page != sprite.Page || _additive != r.Additive))
            Flush(canvas);
        _page = sprite.Page;
        _additive = r.Additive;
        if (_count == _rects.Length)
        {
            Array.Resize(ref _rects, _count * 2);
            Array.Resize(ref _xforms, _count * 2);
            Array.Resize(ref _colors, _count * 2);
        }
        // Page pixels to screen pixels: pixel (u, v) of the sprite is at local ((u - px) fx, (py - v) fy) / ppuS.
        var k = ppu / sprite.PixelsPerUnit;
        var scos = k * a;
        var ssin = -k * b;
        var border = sprite.ClearBorder ? 1f : 0f;
        var lx = -(sprite.Pivot.X + border) * fx / sprite.PixelsPerUnit;
        var ly = (sprite.Pivot.Y + border) * fy / sprite.PixelsPerUnit;
        var wx = m.M11 * lx + m.M21 * ly + m.M41;
        var wy = m.M12 * lx + m.M22 * ly + m.M42;
        var sx = size.Width * 0.5f + (wx - cam.X) * ppu;
        var sy = size.Height * 0.5f - (wy - cam.Y) * ppu;
        _xforms[_count] = new SKRotationScaleMatrix(scos, ssin, sx, sy);
        var src = sprite.Source;
        _rects[_count] =
            border > 0 ? new SKRect(src.Left - 1, src.Top - 1, src.Right + 1, src.Bottom + 1) : src;
        _colors[_count] = (SKColor)color;
        _count++;
        return true;
    }

    public void Flush(SKCanvas canvas)
    {
        if (_count == 0 || _page is null)
            return;
        // Skia takes whole arrays: slots past this run are emptied (zero scale) rather than the arrays remade.
        for (var i = _count; i < _dirtyTail; i++)
            _xforms[i] = default;
        _dirtyTail = _count;
        _paint.BlendMode = _additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        canvas.DrawAtlas(
            _page,
            _rects,
            _xforms,
            _colors,
            SKBlendMode.Modulate,
            DrawContext.Sampling,
            _paint
        );
        Batches++;
        Batched += _count;
        _count = 0;
        _page = null;
    }
}
