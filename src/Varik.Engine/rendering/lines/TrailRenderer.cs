using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object (a thrown blade, a dashing sibling, a spirit): points are dropped as the
/// object moves and fade out after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class TrailRenderer : Drawable
{
    // Points from _first on are alive: faded ones are passed over and dropped in a batch, not shifted out each frame.
    readonly List<(Vector2 Point, float Born)> _points = [];
    int _first;
    Vector2[] _flat = new Vector2[16];
    float[] _ages = new float[16];
    readonly StripBuilder _strip = new();
    readonly Func<float, float> _widthAt;
    readonly Func<float, SKColorF> _colorAt;

    public TrailRenderer()
    {
        // Each point's value is its age as a fraction of the lifetime: width and colour are given by age.
        _widthAt = t => WidthOverAge.Evaluate(t);
        _colorAt = t => ColorGradient.Multiply(ColorOverAge.Evaluate(t), Color);
    }

    /// <summary>Seconds a point lives.</summary>
    public float Lifetime { get; set; } = 0.4f;

    /// <summary>A new point is dropped only once the object has moved this far from the last.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Width by age, 0 new to 1 about to vanish.</summary>
    public Ramp WidthOverAge { get; set; } = Ramp.Linear(0.3f, 0f);

    /// <summary>Colour by age; by default it fades out.</summary>
    public ColorGradient ColorOverAge { get; set; } =
        ColorGradient.Between(new SKColorF(1, 1, 1, 1), new SKColorF(1, 1, 1, 0));

    public Color Color { get; set; } = new(1, 1, 1, 1);

    public bool Additive { get; set; }

    /// <summary>While off, no new points are dropped; the old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => _points.Count - _first;

    public void Clear()
    {
        _points.Clear();
        _first = 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected internal override void OnLateFrame()
    {
        var now = (float)Run.Time.Now;
        while (_first < _points.Count && now - _points[_first].Born >= Lifetime)
            _first++;
        if (_first == _points.Count)
            Clear();
        else if (_first >= 32 && _first * 2 >= _points.Count)
        {
            _points.RemoveRange(0, _first);
            _first = 0;
        }
        if (!Emitting)
            return;
        var here = Transform.Position2D;
        if (
            _first == _points.Count
            || Vector2.Distance(_points[^1].Point, here) >= MinVertexDistance
        )
            _points.Add((here, now));
    }

    public override Bounds2 WorldBounds
    {
        get
        {
            var here = Transform.Position2D;
            var b = new Bounds2(here, here);
            for (var i = _first; i < _points.Count; i++)
                b = b.Encapsulate(_points[i].Point);
            var pad = WidthOverAge.Evaluate(0f);
            return new Bounds2(b.Min - new Vector2(pad), b.Max + new Vector2(pad));
        }
    }

    public override void Draw(DrawContext context)
    {
        var count = _points.Count - _first;
        var n = count + (Emitting ? 1 : 0);
        if (n < 2)
            return;
        if (_flat.Length != n)
        {
            _flat = new Vector2[n];
            _ages = new float[n];
        }
        var now = (float)Run.Time.Now;
        var life = MathF.Max(Lifetime, 1e-4f);
        for (var i = 0; i < count; i++)
        {
            var (point, born) = _points[_first + i];
            _flat[i] = point;
            _ages[i] = Math.Clamp((now - born) / life, 0f, 1f);
        }
        // The ribbon always reaches the object itself, not just the last dropped point.
        if (Emitting)
        {
            _flat[n - 1] = Transform.Position2D;
            _ages[n - 1] = 0f;
        }
        _strip.Build(_flat, false, _widthAt, _colorAt, _ages);
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        paint.BlendMode = Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        _strip.Draw(context.Canvas, paint);
        paint.BlendMode = SKBlendMode.SrcOver;
    }
}
