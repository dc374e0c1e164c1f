using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// Turns a polyline into a ribbon of triangles with a width and colour at every point, for lines and trails.
/// Its buffers are kept between frames, so a steady line allocates nothing but the drawn vertices.
/// </summary>
internal sealed class StripBuilder
{
    SKPoint[] _positions = new SKPoint[64];
    SKColor[] _colors = new SKColor[64];
    float[] _along = new float[32];
    SKPoint[] _exactPositions = [];
    SKColor[] _exactColors = [];

    public int VertexCount { get; private set; }

    /// <summary>
    /// Builds the ribbon; <paramref name="widthAt"/> and <paramref name="colorAt"/> take the fraction of the length,
    /// or the point's own value from <paramref name="at"/> when given (a trail's age).
    /// </summary>
    public void Build(
        ReadOnlySpan<Vector2> points,
        bool loop,
        Func<float, float> widthAt,
        Func<float, SKColorF> colorAt,
        ReadOnlySpan<float> at = default
    )
    {
        VertexCount = 0;
        var n = points.Length;
        if (n < 2)
            return;
        var count = loop ? n + 1 : n;
        if (_along.Length < count)
            _along = new float[count * 2];
        if (_positions.Length < count * 2)
        {
            _positions = new SKPoint[count * 4];
            _colors = new SKColor[count * 4];
        }
        var total = 0f;
        _along[0] = 0;
        for (var i = 1; i < count; i++)
        {
            total += Vector2.Distance(points[(i - 1) % n], points[i % n]);
            _along[i] = total;
        }
        for (var i = 0; i < count; i++)
        {
            var p = points[i % n];
            var prev =
                i > 0 ? points[(i - 1) % n]
                : loop ? points[n - 1]
                : p;
            var next =
                i < count - 1 ? points[(i + 1) % n]
                : loop ? points[1 % n]
                : p;
            var dir = SafeNormal(next - prev);
            if (dir == Vector2.Zero)
                dir = SafeNormal(next - p) is var d && d != Vector2.Zero ? d : Vector2.UnitX;
            var normal = new Vector2(-dir.Y, dir.X);
            // Mitre at corners, so the ribbon keeps its width through the bend, limited so sharp turns do not spike.
            var t =
                at.Length == n ? at[i % n]
                : total > 0 ? _along[i] / total
                : (float)i / (count - 1);
            var half = widthAt(t) * 0.5f;
            if (i > 0 && i < count - 1)
            {
                var inDir = SafeNormal(p - prev);
                var cos = Vector2.Dot(new Vector2(-inDir.Y, inDir.X), normal);
                if (cos > 0.25f)
                    half /= cos;
            }
            var c = (SKColor)colorAt(t);
            _positions[VertexCount] = new SKPoint(p.X + normal.X * half, p.Y + normal.Y * half);
            _colors[VertexCount++] = c;
            _positions[VertexCount] = new SKPoint(p.X - normal.X * half, p.Y - normal.Y * half);
            _colors[VertexCount++] = c;
        }
    }

    static Vector2 SafeNormal(Vector2 v)
    {
        var l = v.Length();
        return l > 1e-6f ? v / l : Vector2.Zero;
    }

    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        if (VertexCount < 4)
            return;
        // Skia takes whole arrays; these are remade only when the number of points changes.
        if (_exactPositions.Length != VertexCount)
        {
            _exactPositions = new SKPoint[VertexCount];
            _exactColors = new SKColor[VertexCount];
        }
        Array.Copy(_positions, _exactPositions, VertexCount);
        Array.Copy(_colors, _exactColors, VertexCount);
        using var vertices = SKVertices.CreateCopy(
            SKVertexMode.TriangleStrip,
            _exactPositions,
            _exactColors
        );
        // With no shader the paint's colour is what the vertex colours multiply: white keeps them as they are.
        var keep = paint.Color;
        paint.Color = SKColors.White;
        canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
        paint.Color = keep;
    }

    public Bounds2 Bounds
    {
        get
        {
            var b = new Bounds2(
                new Vector2(float.PositiveInfinity),
                new Vector2(float.NegativeInfinity)
            );
            for (var i = 0; i < VertexCount; i++)
                b = b.Encapsulate(new Vector2(_positions[i].X, _positions[i].Y));
            return b;
        }
    }
}
