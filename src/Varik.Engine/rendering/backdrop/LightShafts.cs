/*
 * Scatters a fixed number of light shafts along a stretch of x and adds their brightness to the
 * picture behind. Place fills the batch once, in units relative to the object; WorldBounds and
 * Draw then read that batch and shift it by the object's position.
 */
using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>A few slanted shafts of light falling through the canopy, added onto what is behind them.</summary>
public sealed class LightShafts : Drawable
{
    readonly ScatterBatch _batch = new();

    public LightShafts() => SortingLayer = "Background";

    public int Count => _batch.Count;

    internal void Place(Sprite? shaft, BackdropShafts style, float left, float right, Random random)
    {
        _batch.Clear();
        if (shaft is null || style.Count <= 0)
            return;
        var color = StyleColors.Parse(style.Color);
        var step = (right - left) / style.Count;
        for (var i = 0; i < style.Count; i++)
        {
            // Each shaft stays in the middle 60% of its own slot, so shafts never bunch up: with
            // left 0 and step 10, shaft 1 lands between 12 and 18.
            var x = left + step * (i + 0.2f + 0.6f * (float)random.NextDouble());
            var alpha = Terrain.Range(random, style.Alpha);
            _batch.Add(
                shaft,
                new Vector2(x, style.Top),
                Terrain.Range(random, style.Scale),
                0f,
                false,
                color.WithAlpha((byte)(255 * Math.Clamp(alpha, 0f, 1f)))
            );
        }
    }

    public override Bounds2 WorldBounds
    {
        get
        {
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
        paint.BlendMode = SKBlendMode.Plus;
        canvas.Save();
        var o = Transform.Position2D;
        canvas.Translate(o.X, o.Y);
        _batch.Draw(canvas, paint);
        canvas.Restore();
        // The paint belongs to the context, so Plus is taken off before returning.
        paint.BlendMode = SKBlendMode.SrcOver;
    }
}
