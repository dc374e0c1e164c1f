using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>A row of flat silhouettes at one depth, tinted with the layer's colour, with its band of fog in front.</summary>
public sealed class SilhouetteLayer : Drawable
{
    readonly ScatterBatch _batch = new();
    SKShader? _fog;
    float _fogBase,
        _fogTop,
        _fogBottom;

    public int Count => _batch.Count;

    internal List<(string Sprite, Vector2 At, float Scale)> Log { get; } = [];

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
        Log.Clear();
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
            if (_fog is not null)
                return Bounds2.Infinite; // the fog spans the whole view
            var b = _batch.Bounds;
            var o = Transform.Position2D;
            return _batch.Count == 0 ? new Bounds2(o, o) : new Bounds2(b.Min + o, b.Max + o);
        }
    }

    public override void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        canvas.Save();
        var o = Transform.Position2D;
        canvas.Translate(o.X, o.Y);
        _batch.Draw(canvas, paint);
        if (_fog is not null)
        {
            // The fog covers the view's width at this depth, from far below the row up to its top.
            var v = context.View;
            paint.Shader = _fog;
            canvas.DrawRect(new SKRect(v.Min.X - o.X, _fogBottom, v.Max.X - o.X, _fogTop), paint);
            paint.Shader = null;
        }
        canvas.Restore();
    }
}
