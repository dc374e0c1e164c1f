/*
 * Draws drifting, twinkling specks that fill whatever view the camera shows. Set gives each speck
 * its random base, phase, speed and size. Draw works out every position and brightness afresh from
 * the run's time, wraps the position into the view and sends all specks in one atlas call, so no
 * motion is stored between frames.
 */
using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// Glowing specks that drift and twinkle in the air around the camera: pollen in the forest's dusk. They live in
/// world space at their depth (so they parallax) and wrap round the view, so there are always some in sight.
/// </summary>
public sealed class Motes : Drawable
{
    (Vector2 Base, float Phase, float Speed, float Size)[] _motes = [];
    /// <summary>
    /// Refilled on each draw; DrawAtlas needs these three arrays equal in length, so Set allocates
    /// them together with _motes.
    /// </summary>
    SKRect[] _rects = [];
    SKRotationScaleMatrix[] _xforms = [];
    SKColor[] _colors = [];
    SKColor _color = new(0xff, 0xd9, 0x8a);

    public Motes() => SortingLayer = "Effects";

    /// <summary>The speck's picture; a soft dot when none is given.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Drift in units a second; the swirl comes on top.</summary>
    public Vector2 Drift { get; set; } = new(0.15f, 0.08f);

    public int Count => _motes.Length;

    public void Set(int count, SKColor color, float[] size, Random random)
    {
        _color = color;
        _motes = new (Vector2, float, float, float)[Math.Max(0, count)];
        for (var i = 0; i < _motes.Length; i++)
            _motes[i] = (
                new Vector2((float)random.NextDouble() * 1000f, (float)random.NextDouble() * 1000f),
                (float)random.NextDouble() * MathF.Tau,
                0.5f + (float)random.NextDouble(),
                Terrain.Range(random, size)
            );
        _rects = new SKRect[_motes.Length];
        _xforms = new SKRotationScaleMatrix[_motes.Length];
        _colors = new SKColor[_motes.Length];
    }

    /// <summary>
    /// The area is ignored because the specks wrap into any view.
    /// </summary>
    internal override void SpritesIn(Bounds2 area, List<Sprite> into)
    {
        if (Sprite is { } sprite)
            into.Add(sprite);
    }

    public override void Draw(DrawContext context)
    {
        if (_motes.Length == 0)
            return;
        var sprite = Sprite ?? SoftDot.Sprite;
        var v = context.View;
        var t = (float)context.Run.Time.Now;
        var spriteUnits =
            MathF.Max(sprite.Source.Width, sprite.Source.Height) / sprite.PixelsPerUnit;
        for (var i = 0; i < _motes.Length; i++)
        {
            var (b, phase, speed, size) = _motes[i];
            var swirl =
                new Vector2(
                    MathF.Sin(t * 0.7f * speed + phase),
                    MathF.Cos(t * 0.5f * speed + phase * 1.3f)
                ) * 0.6f;
            var p = b + Drift * t + swirl;
            // With a view starting at 10 and 20 wide, a speck at 35 shows at 15, and one at 5
            // shows at 25.
            var x = v.Min.X + Wrap(p.X - v.Min.X, v.Size.X);
            var y = v.Min.Y + Wrap(p.Y - v.Min.Y, v.Size.Y);
            // Makes the sprite's longer side equal size: 64 pixels at 100 per unit is 0.64 units,
            // so size 0.16 gives 0.0025 units per pixel.
            var s = size / spriteUnits / sprite.PixelsPerUnit;
            // The canvas is flipped below to keep the sprite upright, so y is negated here;
            // subtracting the scaled pivot puts the pivot on the speck's position.
            _xforms[i] = new SKRotationScaleMatrix(
                s,
                0,
                x - s * sprite.Pivot.X,
                -y - s * sprite.Pivot.Y
            );
            _rects[i] = sprite.Source;
            // Swings between 0.45 and 1, so a speck dims but never goes out.
            var twinkle = 0.45f + 0.55f * (0.5f + 0.5f * MathF.Sin(t * 2.1f * speed + phase * 3f));
            _colors[i] = _color.WithAlpha((byte)(_color.Alpha * twinkle));
        }
        var canvas = context.Canvas;
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        paint.BlendMode = SKBlendMode.Plus;
        canvas.Save();
        canvas.Scale(1, -1);
        canvas.DrawAtlas(
            sprite.Page,
            _rects,
            _xforms,
            _colors,
            SKBlendMode.Modulate,
            DrawContext.Sampling,
            paint
        );
        canvas.Restore();
        paint.BlendMode = SKBlendMode.SrcOver;
    }

    /// <summary>
    /// Floor keeps negative values in range, where % would not: -5 in 20 gives 15.
    /// </summary>
    static float Wrap(float value, float size) =>
        size <= 0 ? 0 : value - MathF.Floor(value / size) * size;
}
