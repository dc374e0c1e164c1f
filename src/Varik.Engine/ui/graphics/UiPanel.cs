using SkiaSharp;

namespace Varik.Engine.UI;

/// <summary>The game's panel: deep ink blue with a thin gold line inside its edge and softly rounded corners.</summary>
public sealed class UiPanel : UiGraphic
{
    public static readonly Color InkBlue = new(0.063f, 0.086f, 0.165f, 0.94f);
    public static readonly Color Gold = new(0.835f, 0.69f, 0.4f, 1);

    public UiPanel() => Color = InkBlue;

    public Color LineColor { get; set; } = Gold;

    /// <summary>In screen pixels, so the line stays thin at every scale.</summary>
    public float LineWidth { get; set; } = 1.5f;

    /// <summary>Distance of the gold line from the edge, in canvas units.</summary>
    public float LineInset { get; set; } = 6;

    public float CornerRadius { get; set; } = 10;

    protected internal override void DrawGraphic(UiDrawContext context)
    {
        var c = context.Canvas;
        var paint = context.Paint;
        var rect = context.Rect;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = (SKColor)context.Color;
        c.DrawRoundRect(rect, CornerRadius, CornerRadius, paint);
        var line = LineColor;
        var alpha = context.Color.Alpha / MathF.Max(Color.Alpha, 0.0001f);
        paint.Color = (SKColor)
            new SKColorF(
                line.Red * Tint.Red,
                line.Green * Tint.Green,
                line.Blue * Tint.Blue,
                Math.Clamp(line.Alpha * alpha, 0, 1)
            );
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = LineWidth / MathF.Max(context.Scale, 0.0001f);
        var inner = rect;
        inner.Inflate(-LineInset, -LineInset);
        if (inner.Width > 0 && inner.Height > 0)
        {
            var radius = MathF.Max(0, CornerRadius - LineInset / 2);
            c.DrawRoundRect(inner, radius, radius, paint);
        }
        paint.Style = SKPaintStyle.Fill;
    }
}
