/*
 * Draws the loaded scenes of a run as one image, scaled so that everything found fits. Draw turns
 * each shape into a list of world points through Outline, takes the bounds of all those points,
 * and derives from them the one scale and offset that ToPixel applies everywhere. Shapes are
 * painted first and names afterwards, so no fill covers a label.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;

namespace Varik.Workbench;

/// <summary>The map of a whole scene: every shape outlined where it lies, solid ones filled, triggers dashed, with names.</summary>
static class WholeMap
{
    const int Longest = 2400;

    public static SKImage Draw(Run run)
    {
        var shapes = run.Scenes.FindAll<Shape>();
        var outlines = shapes.Select(s => (Shape: s, Points: Outline(s))).ToList();
        var all = outlines.SelectMany(o => o.Points).ToList();
        // Aggregate without a seed throws on an empty list, so a scene without points gets a fixed
        // area around the origin instead.
        var min = all.Count > 0 ? all.Aggregate(Vector2.Min) : new Vector2(-10, -10);
        var max = all.Count > 0 ? all.Aggregate(Vector2.Max) : new Vector2(10, 10);
        // The margin also keeps the span at 4 or more, so a single point cannot lead to a division
        // by zero below.
        min -= new Vector2(2);
        max += new Vector2(2);
        var span = max - min;
        // One scale serves both axes, so proportions hold: a span of 40 by 10 gives 60 pixels a
        // unit and an image of 2400 by 600.
        var scale = Longest / MathF.Max(span.X, span.Y);
        var width = Math.Max(64, (int)(span.X * scale));
        var height = Math.Max(64, (int)(span.Y * scale));
        // World Y grows upwards and image Y downwards, so max.Y lands on row 0.
        SKPoint ToPixel(Vector2 p) => new((p.X - min.X) * scale, (max.Y - p.Y) * scale);

        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x1c, 0x22, 0x26));
        using var solid = new SKPaint
        {
            Color = new SKColor(0x6a, 0x8f, 0x5a, 0xb0),
            IsAntialias = true,
        };
        using var edge = new SKPaint
        {
            Color = new SKColor(0xd8, 0xe4, 0xc8),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2,
        };
        using var dash = SKPathEffect.CreateDash([8, 6], 0);
        using var trigger = new SKPaint
        {
            Color = new SKColor(0xe8, 0xb8, 0x4a),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2,
            PathEffect = dash,
        };
        using var font = new SKFont(SKTypeface.Default, 14);
        using var label = new SKPaint { Color = SKColors.White, IsAntialias = true };

        foreach (var (shape, points) in outlines)
        {
            if (points.Count == 0)
                continue;
            using var builder = new SKPathBuilder();
            builder.MoveTo(ToPixel(points[0]));
            foreach (var p in points.Skip(1))
                builder.LineTo(ToPixel(p));
            // An edge shape is an open line: closing it would add a segment from its last point
            // back to its first.
            var closed = shape is not EdgeShape;
            if (closed)
                builder.Close();
            using var path = builder.Detach();
            if (closed && !shape.IsTrigger)
                canvas.DrawPath(path, solid);
            canvas.DrawPath(path, shape.IsTrigger ? trigger : edge);
        }
        // An object with several shapes is named once, at its own position and not at a shape's
        // offset.
        var named = new HashSet<SceneObject>();
        foreach (var (shape, _) in outlines)
            if (named.Add(shape.Object))
            {
                var at = ToPixel(shape.Transform.Position2D);
                canvas.DrawText(
                    shape.Object.Name,
                    at.X + 4,
                    at.Y - 4,
                    SKTextAlign.Left,
                    font,
                    label
                );
            }
        canvas.Flush();
        return surface.Snapshot();
    }

    static List<Vector2> Outline(Shape shape)
    {
        // Offsets are added in local space, so the object's rotation and scale act on them too. A
        // capsule is shown as its bounding rectangle, and an unlisted kind yields no points, which
        // Draw skips.
        var local = shape switch
        {
            BoxShape b => Rect(b.Offset, b.Size),
            CapsuleShape c => Rect(c.Offset, c.Size),
            CircleShape c => Circle(c.Offset, c.Radius),
            PolygonShape p => p.Points.Select(q => q + p.Offset).ToList(),
            EdgeShape e => e.Points.Select(q => q + e.Offset).ToList(),
            _ => [],
        };
        var world = shape.Transform.LocalToWorld;
        return local.Select(p => ToWorld(p, world)).ToList();
    }

    static Vector2 ToWorld(Vector2 p, Matrix4x4 world)
    {
        var w = Vector3.Transform(new Vector3(p, 0), world);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// The corners run around the perimeter, because Draw joins them in list order.
    /// </summary>
    static List<Vector2> Rect(Vector2 center, Vector2 size)
    {
        var h = size / 2;
        return
        [
            center + new Vector2(-h.X, -h.Y),
            center + new Vector2(h.X, -h.Y),
            center + new Vector2(h.X, h.Y),
            center + new Vector2(-h.X, h.Y),
        ];
    }

    /// <summary>
    /// The points stand 15 degrees apart and stop at 345; closing the path draws the last side.
    /// </summary>
    static List<Vector2> Circle(Vector2 center, float radius) =>
        Enumerable
            .Range(0, 24)
            .Select(i =>
                center
                + radius * new Vector2(MathF.Cos(i * MathF.Tau / 24), MathF.Sin(i * MathF.Tau / 24))
            )
            .ToList();
}
