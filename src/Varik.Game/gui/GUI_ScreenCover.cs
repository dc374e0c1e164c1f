using SkiaSharp;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The full-screen cover of scene changes, fades and white flashes. Its colour is read as a recipe rather than
/// drawn as it is: red is how far the cover has swept across the screen (a feathered wipe from the left), green 1
/// makes it black and 0 white, and alpha is its opacity.
/// </summary>
public sealed class GUI_ScreenCover : UiGraphic
{
    /// <summary>The soft edge of the wipe, as a share of the screen's width.</summary>
    public float Feather { get; set; } = 0.2f;

    // Cached in unit space and stretched by the canvas, so a sweeping cover allocates nothing.
    static SKShader? blackEdge,
        whiteEdge;

    /// <summary>The grey the cover draws in, from its green channel: 0 black, 1 white.</summary>
    public float Shade => Color.Green >= 0.5f ? 0 : 1;

    protected override void DrawGraphic(UiDrawContext context)
    {
        var drawn = context.Color;
        var sweep = Math.Clamp(Color.Red, 0, 1);
        var alpha = Math.Clamp(drawn.Alpha, 0, 1);
        if (sweep <= 0 || alpha <= 0)
            return;
        var canvas = context.Canvas;
        var rect = context.Rect;
        var paint = context.Paint;
        var white = Shade > 0.5f;
        var grey = (byte)(white ? 255 : 0);
        var feather = rect.Width * Math.Max(Feather, 0.001f);
        var front = rect.Left + sweep * (rect.Width + feather);
        paint.ColorFilter = null;
        paint.Shader = null;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = new SKColor(grey, grey, grey, (byte)(alpha * 255));
        if (front - feather > rect.Left)
            canvas.DrawRect(
                new SKRect(
                    rect.Left,
                    rect.Top,
                    MathF.Min(front - feather, rect.Right),
                    rect.Bottom
                ),
                paint
            );
        if (front - feather >= rect.Right)
            return;
        var edge = white ? whiteEdge ??= Edge(SKColors.White) : blackEdge ??= Edge(SKColors.Black);
        canvas.Save();
        canvas.ClipRect(rect);
        canvas.Translate(front - feather, rect.Top);
        canvas.Scale(feather, rect.Height);
        paint.Color = new SKColor(255, 255, 255, (byte)(alpha * 255));
        paint.Shader = edge;
        canvas.DrawRect(new SKRect(0, 0, 1, 1), paint);
        paint.Shader = null;
        canvas.Restore();
    }

    static SKShader Edge(SKColor c) =>
        SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(1, 0),
            [c, c.WithAlpha(0)],
            SKShaderTileMode.Clamp
        );

    protected override bool Hit(System.Numerics.Vector2 local) =>
        Color.Red > 0 && Color.Alpha > 0 && base.Hit(local);
}
