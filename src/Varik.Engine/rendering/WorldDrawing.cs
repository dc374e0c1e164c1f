using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>Shared drawing routines for the built-in drawables.</summary>
public static partial class WorldDrawing
{
    public static void DrawSprite(DrawContext context, SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        if (sprite is null)
            return;
        var canvas = context.Canvas;
        canvas.Save();
        var m = renderer.Transform.LocalToWorld;
        var matrix = new SKMatrix(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0, 0, 1);
        canvas.Concat(in matrix);
        var scale = 1f / sprite.PixelsPerUnit;
        canvas.Scale(renderer.FlipX ? -scale : scale, renderer.FlipY ? scale : -scale);
        var dest = new SKRect(
            -sprite.Pivot.X,
            -sprite.Pivot.Y,
            sprite.Source.Width - sprite.Pivot.X,
            sprite.Source.Height - sprite.Pivot.Y
        );
        var paint = context.Paint;
        paint.Color = (SKColor)renderer.Color;
        canvas.DrawImage(
            sprite.Page,
            sprite.Source,
            dest,
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear),
            paint
        );
        canvas.Restore();
    }
}
