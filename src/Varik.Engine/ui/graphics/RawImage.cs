using SkiaSharp;

namespace Varik.Engine.UI;

/// <summary>A picture that is not a sprite: a render texture, a video's frame, the shadow mask.</summary>
public sealed class RawImage : UiGraphic
{
    /// <summary>A fixed picture; <see cref="Source"/> wins when it has one.</summary>
    public SKImage? Image { get; set; }

    public ITextureSource? Source { get; set; }

    /// <summary>The part of the picture shown, as fractions of its size (x, y from the top left, width, height).</summary>
    public SKRect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void DrawGraphic(UiDrawContext context)
    {
        var image = Source?.Image ?? Image;
        if (image is null)
            return;
        var uv = UvRect;
        var source = new SKRect(
            uv.Left * image.Width,
            uv.Top * image.Height,
            uv.Right * image.Width,
            uv.Bottom * image.Height
        );
        var paint = PicturePaint(context);
        context.Canvas.DrawImage(
            image,
            source,
            context.Rect,
            new SKSamplingOptions(SKFilterMode.Linear),
            paint
        );
        paint.ColorFilter = null;
    }
}
