using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>Shared drawing routines for the built-in drawables.</summary>
public static partial class WorldDrawing
{
    static readonly Color White = Color.White;

    /// <summary>Applies an object's transform (x, y, rotation, scale) to the canvas, which is in world units.</summary>
    public static void ConcatTransform(SKCanvas canvas, Transform transform)
    {
        var m = transform.LocalToWorld;
        var matrix = new SKMatrix(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0, 0, 1);
        canvas.Concat(in matrix);
    }

    /// <summary>
    /// The filter that turns a picture's colour c into c × tint + extra (on straight colour, so the added part is
    /// scaled by the picture's alpha once premultiplied); null when it would change nothing.
    /// </summary>
    public static SKColorFilter? TintFilter(Color tint, Color extra)
    {
        var hasExtra = extra.Red != 0 || extra.Green != 0 || extra.Blue != 0;
        if (!hasExtra && tint == White)
            return null;
        float[] matrix =
        [
            tint.Red,
            0,
            0,
            0,
            extra.Red,
            0,
            tint.Green,
            0,
            0,
            extra.Green,
            0,
            0,
            tint.Blue,
            0,
            extra.Blue,
            0,
            0,
            0,
            tint.Alpha,
            0,
        ];
        return SKColorFilter.CreateColorMatrix(matrix);
    }

    internal static SKColorFilter? FilterOf(SpriteRenderer r)
    {
        if (
            r.FilterColor != r.DrawColor
            || r.FilterExtra != r.ExtraColor
            || (r.Filter is null && NeedsFilter(r))
        )
        {
            r.Filter?.Dispose();
            r.Filter = TintFilter(r.DrawColor, r.ExtraColor);
            r.FilterColor = r.DrawColor;
            r.FilterExtra = r.ExtraColor;
        }
        return r.Filter;
    }

    static bool NeedsFilter(SpriteRenderer r) =>
        r.DrawColor != White
        || r.ExtraColor.Red != 0
        || r.ExtraColor.Green != 0
        || r.ExtraColor.Blue != 0;

    public static void DrawSprite(DrawContext context, SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        if (sprite is null || renderer.DrawColor.Alpha <= 0f)
            return;
        var canvas = context.Canvas;
        var masked = renderer.MaskInteraction != SpriteMaskInteraction.None;
        if (masked)
            canvas.SaveLayer();
        canvas.Save();
        ConcatTransform(canvas, renderer.Transform);
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        paint.ColorFilter = FilterOf(renderer);
        paint.BlendMode = renderer.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        if (renderer.TiledSize.X > 0 && renderer.TiledSize.Y > 0)
            DrawTiled(canvas, sprite, renderer, paint);
        else
        {
            var scale = 1f / sprite.PixelsPerUnit;
            canvas.Scale(renderer.FlipX ? -scale : scale, renderer.FlipY ? scale : -scale);
            var dest = new SKRect(
                -sprite.Pivot.X,
                -sprite.Pivot.Y,
                sprite.Source.Width - sprite.Pivot.X,
                sprite.Source.Height - sprite.Pivot.Y
            );
            canvas.DrawImage(sprite.Page, sprite.Source, dest, DrawContext.Sampling, paint);
        }
        canvas.Restore();
        paint.ColorFilter = null;
        paint.BlendMode = SKBlendMode.SrcOver;
        if (masked)
        {
            ApplyMasks(context, renderer);
            canvas.Restore();
        }
    }

    static void DrawTiled(SKCanvas canvas, Sprite sprite, SpriteRenderer renderer, SKPaint paint)
    {
        var size = renderer.TiledSize;
        var scale = 1f / sprite.PixelsPerUnit;
        // The tile's shader maps page pixels to the object's units, y up, starting at the rectangle's top left.
        var local = SKMatrix.CreateScale(
            renderer.FlipX ? -scale : scale,
            renderer.FlipY ? scale : -scale
        );
        local = local.PostConcat(SKMatrix.CreateTranslation(-size.X / 2, size.Y / 2));
        // The shader is kept on the renderer and remade only when the sprite, flip or size changes.
        if (renderer.Tile is null || renderer.TileSprite != sprite || renderer.TileMatrix != local)
        {
            renderer.Tile?.Dispose();
            renderer.Tile = sprite.TileShader(local);
            renderer.TileSprite = sprite;
            renderer.TileMatrix = local;
        }
        paint.Shader = renderer.Tile;
        // The texture offset slides the pattern under a rectangle that stays put: shift the canvas one way and
        // the rectangle back the other, so the shader is never remade for it.
        var offset = renderer.TextureOffset;
        var ox = (offset.X - MathF.Floor(offset.X)) * sprite.Source.Width * scale;
        var oy = (offset.Y - MathF.Floor(offset.Y)) * sprite.Source.Height * scale;
        if (ox != 0 || oy != 0)
            canvas.Translate(-ox, -oy);
        canvas.DrawRect(
            new SKRect(-size.X / 2 + ox, -size.Y / 2 + oy, size.X / 2 + ox, size.Y / 2 + oy),
            paint
        );
        paint.Shader = null;
    }

    /// <summary>Keeps what was drawn into the open layer only inside (or only outside) the masks that touch the sprite.</summary>
    static void ApplyMasks(DrawContext context, SpriteRenderer renderer)
    {
        var canvas = context.Canvas;
        var bounds = renderer.WorldBounds;
        var paint = context.Paint2;
        paint.Reset();
        paint.BlendMode =
            renderer.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask
                ? SKBlendMode.DstIn
                : SKBlendMode.DstOut;
        // All masks together make one shape, which then keeps or removes the sprite's pixels in one go.
        canvas.SaveLayer(paint);
        var fill = context.Paint;
        fill.Reset();
        fill.IsAntialias = true;
        fill.Color = SKColors.White;
        foreach (var mask in context.Run.Holder<SpriteMask.MaskList>().Masks)
        {
            if (!mask.IsActiveAndEnabled || !mask.WorldBounds.Overlaps(bounds))
                continue;
            canvas.Save();
            ConcatTransform(canvas, mask.Transform);
            if (mask.Sprite is { } s)
            {
                var scale = 1f / s.PixelsPerUnit;
                canvas.Scale(scale, -scale);
                fill.ColorFilter = s.CutoffFilter(mask.AlphaCutoff);
                canvas.DrawImage(
                    s.Page,
                    s.Source,
                    new SKRect(
                        -s.Pivot.X,
                        -s.Pivot.Y,
                        s.Source.Width - s.Pivot.X,
                        s.Source.Height - s.Pivot.Y
                    ),
                    DrawContext.Sampling,
                    fill
                );
                fill.ColorFilter = null;
            }
            else
                canvas.DrawRect(
                    new SKRect(
                        -mask.Size.X / 2,
                        -mask.Size.Y / 2,
                        mask.Size.X / 2,
                        mask.Size.Y / 2
                    ),
                    fill
                );
            canvas.Restore();
        }
        canvas.Restore();
    }
}
