using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// Many fixed sprites placed once (stones in the ground, tufts, far trees) and drawn as one atlas batch per page.
/// Positions are in the owner's units, y up.
/// </summary>
public sealed class ScatterBatch
{
    readonly List<(
        Sprite Sprite,
        Vector2 At,
        float Scale,
        float Angle,
        bool Flip,
        SKColor Color
    )> _items = [];
    readonly List<(
        SKImage Page,
        SKRect[] Rects,
        SKRotationScaleMatrix[] Xforms,
        SKColor[] Colors,
        int Flipped
    )> _pages = [];
    bool _dirty = true;
    Bounds2 _bounds = new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

    public int Count => _items.Count;

    /// <summary>Bounds of the placed pictures in the owner's units.</summary>
    public Bounds2 Bounds => _bounds;

    public void Clear()
    {
        _items.Clear();
        _dirty = true;
        _bounds = new Bounds2(
            new Vector2(float.PositiveInfinity),
            new Vector2(float.NegativeInfinity)
        );
    }

    /// <summary>Places a sprite with its pivot at <paramref name="at"/>, scaled, turned anticlockwise by degrees, mirrored or not.</summary>
    public void Add(Sprite sprite, Vector2 at, float scale, float angle, bool flip, SKColor color)
    {
        _items.Add((sprite, at, scale, angle, flip, color));
        var r = MathF.Max(sprite.Source.Width, sprite.Source.Height) / sprite.PixelsPerUnit * scale;
        _bounds = _bounds.Encapsulate(at - new Vector2(r)).Encapsulate(at + new Vector2(r));
        _dirty = true;
    }

    void Build()
    {
        _pages.Clear();
        // Mirrored pictures cannot share a rotation-and-scale batch with the others: they go in a second pass.
        foreach (var group in _items.GroupBy(i => (i.Sprite.Page, i.Flip)))
        {
            var items = group.ToArray();
            var rects = new SKRect[items.Length];
            var xforms = new SKRotationScaleMatrix[items.Length];
            var colors = new SKColor[items.Length];
            for (var k = 0; k < items.Length; k++)
            {
                var (sprite, at, scale, angle, flip, color) = items[k];
                var s = scale / sprite.PixelsPerUnit;
                // Drawn in a space with y down (and x mirrored for the flipped pass): rotate the other way there.
                var rad = -angle * MathF.PI / 180f * (flip ? -1 : 1);
                var scos = MathF.Cos(rad) * s;
                var ssin = MathF.Sin(rad) * s;
                var x = flip ? -at.X : at.X;
                var y = -at.Y;
                xforms[k] = new SKRotationScaleMatrix(
                    scos,
                    ssin,
                    x - (scos * sprite.Pivot.X - ssin * sprite.Pivot.Y),
                    y - (ssin * sprite.Pivot.X + scos * sprite.Pivot.Y)
                );
                rects[k] = sprite.Source;
                colors[k] = color;
            }
            _pages.Add((group.Key.Page, rects, xforms, colors, group.Key.Flip ? 1 : 0));
        }
        _dirty = false;
    }

    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        if (_items.Count == 0)
            return;
        if (_dirty)
            Build();
        foreach (var (page, rects, xforms, colors, flipped) in _pages)
        {
            canvas.Save();
            canvas.Scale(flipped == 1 ? -1 : 1, -1);
            canvas.DrawAtlas(
                page,
                rects,
                xforms,
                colors,
                SKBlendMode.Modulate,
                DrawContext.Sampling,
                paint
            );
            canvas.Restore();
        }
    }
}
