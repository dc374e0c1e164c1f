using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// A line through a list of points with a width and colour along it: an aim line, a laser beam, a rope. Points are
/// in world space, or in the object's own space so the line moves with it.
/// </summary>
public sealed class LineRenderer : Drawable
{
    Vector3[] _points = [];
    Vector2[] _flat = [];
    readonly StripBuilder _strip = new();
    readonly Func<float, float> _widthAt;
    readonly Func<float, SKColorF> _colorAt;

    public LineRenderer()
    {
        _widthAt = t =>
            (WidthCurve?.Evaluate(t) ?? 1f) * (StartWidth + (EndWidth - StartWidth) * t);
        _colorAt = t =>
            ColorGradient.Multiply(
                ColorGradient?.Evaluate(t) ?? ColorGradient.Lerp(StartColor, EndColor, t),
                Color
            );
    }

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Join the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Multiplies the width along the line, when given.</summary>
    public Ramp? WidthCurve { get; set; }

    public Color StartColor { get; set; } = new(1, 1, 1, 1);
    public Color EndColor { get; set; } = new(1, 1, 1, 1);

    /// <summary>Replaces the start and end colours, when given.</summary>
    public ColorGradient? ColorGradient { get; set; }

    /// <summary>The material's "_Color": multiplies the whole line (a beam's fade).</summary>
    public Color Color { get; set; } = new(1, 1, 1, 1);

    public bool Additive { get; set; }

    public int PositionCount
    {
        get => _points.Length;
        set
        {
            if (value < 0)
                throw new ArgumentOutOfRangeException(nameof(value));
            if (value != _points.Length)
            {
                Array.Resize(ref _points, value);
                _flat = new Vector2[value];
            }
        }
    }

    public void SetPosition(int index, Vector3 point) => _points[index] = point;

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(_points);
    }

    public void SetColor(string property, Color color)
    {
        if (property != SpriteRenderer.ColorProperty)
            throw new ArgumentException($"A line has no colour '{property}'.", nameof(property));
        Color = color;
    }

    public override Bounds2 WorldBounds
    {
        get
        {
            if (_points.Length == 0)
                return new Bounds2(Transform.Position2D, Transform.Position2D);
            var b = new Bounds2(
                new Vector2(float.PositiveInfinity),
                new Vector2(float.NegativeInfinity)
            );
            var m = Transform.LocalToWorld;
            foreach (var p in _points)
                b = b.Encapsulate(
                    UseWorldSpace ? new Vector2(p.X, p.Y) : Flat(Vector3.Transform(p, m))
                );
            var pad =
                MathF.Max(StartWidth, EndWidth)
                * (UseWorldSpace ? 1f : MathF.Abs(Transform.LossyScale.X));
            return new Bounds2(b.Min - new Vector2(pad), b.Max + new Vector2(pad));
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public override void Draw(DrawContext context)
    {
        if (_points.Length == 0 || Color.Alpha <= 0f)
            return;
        if (_points.Length == 1)
        {
            DrawDot(context);
            return;
        }
        for (var i = 0; i < _points.Length; i++)
            _flat[i] = Flat(_points[i]);
        var canvas = context.Canvas;
        canvas.Save();
        if (!UseWorldSpace)
            WorldDrawing.ConcatTransform(canvas, Transform);
        _strip.Build(_flat, Loop, _widthAt, _colorAt);
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        paint.BlendMode = Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        _strip.Draw(canvas, paint);
        paint.BlendMode = SKBlendMode.SrcOver;
        canvas.Restore();
    }

    // A line of one point is a round dot as wide as the line's start.
    void DrawDot(DrawContext context)
    {
        var canvas = context.Canvas;
        canvas.Save();
        if (!UseWorldSpace)
            WorldDrawing.ConcatTransform(canvas, Transform);
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        paint.BlendMode = Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        paint.Color = (SKColor)_colorAt(0);
        var p = _points[0];
        canvas.DrawCircle(p.X, p.Y, StartWidth / 2, paint);
        paint.BlendMode = SKBlendMode.SrcOver;
        canvas.Restore();
    }
}
