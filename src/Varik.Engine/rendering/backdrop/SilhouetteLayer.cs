using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>A row of flat silhouettes at one depth, tinted with the layer's colour, with its band of fog in front.</summary>
public sealed class SilhouetteLayer : Drawable
{
    readonly ScatterBatch _batch = new();
    readonly RasterCache _cache = new();
    readonly Action<SKCanvas> _drawContent;
    SKPaint? _paint;
    SKShader? _fog;
    float _left,
        _right;
    float _fogBase,
        _fogTop,
        _fogBottom;
    bool _hang;

    public SilhouetteLayer() => _drawContent = DrawContent;

    public int Count => _batch.Count;

    /// <summary>The row's picture on screen, made once and copied while it stays the same size.</summary>
    internal RasterCache Cache => _cache;

    internal List<(string Sprite, Vector2 At, float Scale)> Log { get; } = [];

    /// <summary>Whether the row hangs from the view's top edge rather than standing at a height of the world.</summary>
    public bool HangsFromView => _hang;

    /// <summary>Lays the row along x from <paramref name="left"/> to <paramref name="right"/> (in the layer's units).</summary>
    internal void Place(
        SpriteSheet? sheet,
        BackdropLayer layer,
        float left,
        float right,
        Random random
    )
    {
        _batch.Clear();
        _cache.Invalidate();
        Log.Clear();
        _left = left;
        _right = right;
        _hang = layer.HangFromView;
        var color = StyleColors.Parse(layer.Color);
        var sprites = sheet is null
            ? []
            : layer.Sprites.Select(n => sheet[n]).OfType<Sprite>().ToArray();
        if (sprites.Length > 0)
        {
            var x = left + Terrain.Range(random, layer.Spacing) * Next(random);
            while (x < right)
            {
                var pick = sprites[random.Next(sprites.Length)];
                var scale = Terrain.Range(random, layer.Scale);
                var at = new Vector2(x, Terrain.Range(random, layer.Base));
                _batch.Add(pick, at, scale, 0f, random.Next(2) == 0, color);
                Log.Add((pick.Name, at, scale));
                x += Terrain.Range(random, layer.Spacing);
            }
        }
        _fog?.Dispose();
        _fog = null;
        if (layer.FogAlpha > 0)
        {
            var fog = StyleColors.Parse(layer.FogColor);
            var a = (byte)(255 * Math.Clamp(layer.FogAlpha, 0f, 1f));
            _fogBase = layer.Base.Length > 0 ? layer.Base.Min() : 0f;
            _fogTop = _fogBase + layer.FogHeight;
            _fogBottom = _fogBase - layer.FogBelow;
            _fog = SKShader.CreateLinearGradient(
                new SKPoint(0, _fogTop),
                new SKPoint(0, _fogBase),
                [fog.WithAlpha(0), fog.WithAlpha((byte)(a * 0.55f)), fog.WithAlpha(a)],
                [0f, 0.6f, 1f],
                SKShaderTileMode.Clamp
            );
        }
    }

    static float Next(Random r) => (float)r.NextDouble();

    public override Bounds2 WorldBounds
    {
        get
        {
            if (_fog is not null || _hang)
                return Bounds2.Infinite; // the fog spans the whole view; a hanging row is always at its top
            var b = _batch.Bounds;
            var o = Transform.Position2D;
            return _batch.Count == 0 ? new Bounds2(o, o) : new Bounds2(b.Min + o, b.Max + o);
        }
    }

    internal override void SpritesIn(Bounds2 area, List<Sprite> into)
    {
        if (_batch.Count == 0)
            return;
        var o = Transform.Position2D;
        // A hanging row is drawn from the top of the view, wherever that stands: only its stretch across counts.
        var local = _hang
            ? new Bounds2(
                new(area.Min.X - o.X, float.NegativeInfinity),
                new(area.Max.X - o.X, float.PositiveInfinity)
            )
            : new Bounds2(area.Min - o, area.Max - o);
        _batch.SpritesIn(local, into);
    }

    public override void Draw(DrawContext context)
    {
        if (_batch.Count == 0 && _fog is null)
            return;
        var canvas = context.Canvas;
        _paint = context.Paint;
        canvas.Save();
        var o = Transform.Position2D;
        canvas.Translate(o.X, _hang ? context.View.Max.Y : o.Y);
        var b =
            _batch.Count > 0
                ? _batch.Bounds
                : new Bounds2(new(_left, _fogBottom), new(_right, _fogTop));
        var area = new SKRect(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
        if (_fog is not null)
            area.Union(FogRect);
        _cache.Draw(canvas, area, _drawContent, context.Reduced, context.Sharpening);
        canvas.Restore();
    }

    // The fog spans the stretch the row was laid out for, from far below the row up to its top: wherever the
    // camera may look from, it covers the view's width at this depth.
    SKRect FogRect => new(_left, _fogBottom, _right, _fogTop);

    void DrawContent(SKCanvas canvas)
    {
        var paint = _paint!;
        paint.Reset();
        paint.IsAntialias = true;
        _batch.Draw(canvas, paint);
        if (_fog is not null)
        {
            paint.Shader = _fog;
            canvas.DrawRect(FogRect, paint);
            paint.Shader = null;
        }
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        _cache.Dispose();
    }
}
