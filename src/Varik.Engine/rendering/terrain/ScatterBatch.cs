using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// Many fixed sprites placed once (stones in the ground, tufts, far trees) and drawn as one atlas batch per page.
/// Positions are in the owner's units, y up. A draw clipped to part of the batch (a strip of scenery coming into
/// view) draws only the pictures that reach into the clip, and a page none of whose pictures do is not drawn at
/// all: a page's first draw is where it is decoded and sent to the graphics card, and a row of far trees spans
/// many views with a few trees of each page.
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
    readonly List<Group> _pages = [];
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

    /// <summary>
    /// The pictures of one page, mirrored or not, in the order placed, with the bounds each one's quad covers in the
    /// space it is drawn in (y down, and x mirrored for the mirrored pass). A draw that sees only some of them copies
    /// those to the front of the spare arrays and empties the rest (zero scale): the atlas call takes whole arrays.
    /// </summary>
    sealed record Group(
        Sprite First,
        SKImage Page,
        bool Flipped,
        SKRect[] Rects,
        SKRotationScaleMatrix[] Xforms,
        SKColor[] Colors,
        SKRect[] Quads,
        SKRect Covers,
        SKRect[] SomeRects,
        SKRotationScaleMatrix[] SomeXforms,
        SKColor[] SomeColors
    );

    /// <summary>The pages the last draw read, once for each atlas call, and how many pictures each call drew: for tests.</summary>
    internal List<(SKImage Page, int Pictures)> LastDrawn { get; } = [];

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
            var quads = new SKRect[items.Length];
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
                quads[k] = QuadBounds(xforms[k], sprite.Source.Width, sprite.Source.Height);
            }
            var covers = quads[0];
            foreach (var q in quads)
                covers = SKRect.Union(covers, q);
            _pages.Add(
                new Group(
                    items[0].Sprite,
                    group.Key.Page,
                    group.Key.Flip,
                    rects,
                    xforms,
                    colors,
                    quads,
                    covers,
                    new SKRect[items.Length],
                    new SKRotationScaleMatrix[items.Length],
                    new SKColor[items.Length]
                )
            );
        }
        _dirty = false;
    }

    // Where the corners of a w by h picture land under its rotation and scale.
    static SKRect QuadBounds(SKRotationScaleMatrix m, float w, float h)
    {
        float x0 = m.TX,
            y0 = m.TY,
            x1 = m.SCos * w + m.TX,
            y1 = m.SSin * w + m.TY,
            x2 = -m.SSin * h + m.TX,
            y2 = m.SCos * h + m.TY,
            x3 = m.SCos * w - m.SSin * h + m.TX,
            y3 = m.SSin * w + m.SCos * h + m.TY;
        return new SKRect(
            MathF.Min(MathF.Min(x0, x1), MathF.Min(x2, x3)),
            MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3)),
            MathF.Max(MathF.Max(x0, x1), MathF.Max(x2, x3)),
            MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3))
        );
    }

    /// <summary>
    /// A sprite of each page some of whose pictures reach into <paramref name="area"/>, in the owner's units with y
    /// up: what a draw of that area would read.
    /// </summary>
    internal void SpritesIn(Bounds2 area, List<Sprite> into)
    {
        if (_items.Count == 0)
            return;
        if (_dirty)
            Build();
        foreach (var g in _pages)
        {
            // The groups lie in the space they are drawn in: y down, and x mirrored for the mirrored pass.
            var x0 = g.Flipped ? -area.Max.X : area.Min.X;
            var x1 = g.Flipped ? -area.Min.X : area.Max.X;
            if (g.Covers.IntersectsWith(new SKRect(x0, -area.Max.Y, x1, -area.Min.Y)))
                into.Add(g.First);
        }
    }

    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        LastDrawn.Clear();
        if (_items.Count == 0)
            return;
        if (_dirty)
            Build();
        foreach (var g in _pages)
        {
            canvas.Save();
            canvas.Scale(g.Flipped ? -1 : 1, -1);
            // The clip in the batch's own units, a pixel wider all round than the pixels it lets through.
            var clip = canvas.LocalClipBounds;
            var (rects, xforms, colors, drawn) = g.Covers.IntersectsWith(clip)
                ? InClip(g, clip)
                : (g.Rects, g.Xforms, g.Colors, 0);
            if (drawn > 0)
            {
                canvas.DrawAtlas(
                    g.Page,
                    rects,
                    xforms,
                    colors,
                    SKBlendMode.Modulate,
                    DrawContext.Sampling,
                    paint
                );
                LastDrawn.Add((g.Page, drawn));
            }
            canvas.Restore();
        }
    }

    // The group's arrays when the clip holds all its pictures; else the spare ones, with those that reach into it.
    static (SKRect[], SKRotationScaleMatrix[], SKColor[], int) InClip(Group g, SKRect clip)
    {
        if (clip.Contains(g.Covers))
            return (g.Rects, g.Xforms, g.Colors, g.Rects.Length);
        var n = 0;
        for (var k = 0; k < g.Quads.Length; k++)
        {
            if (!g.Quads[k].IntersectsWith(clip))
                continue;
            g.SomeRects[n] = g.Rects[k];
            g.SomeXforms[n] = g.Xforms[k];
            g.SomeColors[n] = g.Colors[k];
            n++;
        }
        if (n == g.Quads.Length)
            return (g.Rects, g.Xforms, g.Colors, n);
        Array.Clear(g.SomeXforms, n, g.SomeXforms.Length - n);
        return (g.SomeRects, g.SomeXforms, g.SomeColors, n);
    }
}
