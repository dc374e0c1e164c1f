using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.UI;

/// <summary>
/// A sprite on the interface, or a plain colour where it has none (dimmers, bars, flashes). Simple, sliced
/// (nine parts with fixed corners), tiled, or filled: linearly from an edge or radially round a centre,
/// corner or edge, by <see cref="FillAmount"/>.
/// </summary>
public sealed class UiImage : UiGraphic, ILayoutSource
{
    SKPathBuilder? _wedge;
    SKPath? _wedgePath;
    (SKRect, float, float) _wedgeKey;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>0 shows nothing, 1 the whole picture.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial 90: the corner
    /// 0 lower left, 1 upper left, 2 upper right, 3 lower right. Radial 180 and 360: 0 bottom, 1 left
    /// (360: right), 2 top, 3 right (360: left).
    /// </summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>A filled image drawn short of whole: only the part the fill has reached shows.</summary>
    internal bool PartlyFilled => Type == ImageType.Filled && FillAmount < 1;

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>For sliced images: the fixed edges in sprite pixels (left, top, right, bottom).</summary>
    public SKRect SliceBorder { get; set; }

    /// <summary>Art pixels of the sprite: layout units.</summary>
    SKSize NativeSize =>
        Sprite is { } s
            ? new SKSize(
                s.Source.Width * 100 / s.PixelsPerUnit,
                s.Source.Height * 100 / s.PixelsPerUnit
            )
            : SKSize.Empty;

    public LayoutSize SizeAlong(int axis, float width)
    {
        var n = NativeSize;
        var preferred = Type is ImageType.Simple or ImageType.Filled
            ? (axis == 0 ? n.Width : n.Height)
            : 0;
        return new LayoutSize(0, preferred, 0);
    }

    protected internal override void DrawGraphic(UiDrawContext context)
    {
        if (Type == ImageType.Filled && FillAmount <= 0)
            return;
        var canvas = context.Canvas;
        var rect = context.Rect;
        if (PreserveAspect && Sprite is not null && Type is ImageType.Simple or ImageType.Filled)
            rect = Fit(rect, NativeSize);
        var clipped = PartlyFilled;
        if (clipped)
        {
            canvas.Save();
            ClipFill(canvas, rect);
        }
        if (Sprite is not { } sprite)
        {
            var paint = context.Paint;
            paint.ColorFilter = null;
            paint.Style = SKPaintStyle.Fill;
            paint.Color = (SKColor)context.Color;
            canvas.DrawRect(rect, paint);
        }
        else
        {
            var paint = PicturePaint(context);
            switch (Type)
            {
                case ImageType.Sliced:
                    DrawSliced(canvas, sprite, rect, paint);
                    break;
                case ImageType.Tiled:
                    DrawTiled(canvas, sprite, rect, paint);
                    break;
                default:
                    canvas.DrawImage(sprite.Page, sprite.Source, rect, Sampling, paint);
                    break;
            }
            paint.ColorFilter = null;
        }
        if (clipped)
            canvas.Restore();
    }

    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    static SKRect Fit(SKRect rect, SKSize native)
    {
        if (native.Width <= 0 || native.Height <= 0)
            return rect;
        var scale = MathF.Min(rect.Width / native.Width, rect.Height / native.Height);
        var w = native.Width * scale;
        var h = native.Height * scale;
        return SKRect.Create(rect.MidX - w / 2, rect.MidY - h / 2, w, h);
    }

    // The drawing space has y down, so "bottom" is the rectangle's larger y.
    void ClipFill(SKCanvas canvas, SKRect r)
    {
        var amount = Math.Clamp(FillAmount, 0, 1);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                canvas.ClipRect(
                    FillOrigin == 1
                        ? new SKRect(r.Right - r.Width * amount, r.Top, r.Right, r.Bottom)
                        : new SKRect(r.Left, r.Top, r.Left + r.Width * amount, r.Bottom)
                );
                return;
            case FillMethod.Vertical:
                canvas.ClipRect(
                    FillOrigin == 1
                        ? new SKRect(r.Left, r.Top, r.Right, r.Top + r.Height * amount)
                        : new SKRect(r.Left, r.Bottom - r.Height * amount, r.Right, r.Bottom)
                );
                return;
        }
        SKPoint centre;
        float start,
            range;
        var origin = ((FillOrigin % 4) + 4) % 4;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
                range = 90;
                (centre, start) = origin switch
                {
                    0 => (new SKPoint(r.Left, r.Bottom), 270f),
                    1 => (new SKPoint(r.Left, r.Top), 0f),
                    2 => (new SKPoint(r.Right, r.Top), 90f),
                    _ => (new SKPoint(r.Right, r.Bottom), 180f),
                };
                break;
            case FillMethod.Radial180:
                range = 180;
                (centre, start) = origin switch
                {
                    0 => (new SKPoint(r.MidX, r.Bottom), 180f),
                    1 => (new SKPoint(r.Left, r.MidY), 270f),
                    2 => (new SKPoint(r.MidX, r.Top), 0f),
                    _ => (new SKPoint(r.Right, r.MidY), 90f),
                };
                break;
            default:
                range = 360;
                centre = new SKPoint(r.MidX, r.MidY);
                start = origin switch
                {
                    0 => 90f,
                    1 => 0f,
                    2 => 270f,
                    _ => 180f,
                };
                break;
        }
        var sweep = range * amount;
        if (!FillClockwise)
        {
            // Counter-clockwise fills start from the other end of the same range.
            start += range;
            sweep = -sweep;
        }
        // The wedge is kept until its shape changes, so a steady ring allocates nothing.
        var key = (r, start, sweep);
        if (_wedgePath is not null && _wedgeKey == key)
        {
            canvas.ClipPath(_wedgePath, SKClipOperation.Intersect, antialias: true);
            return;
        }
        var radius = (r.Width + r.Height) * 2;
        _wedge ??= new SKPathBuilder();
        _wedge.Reset();
        _wedge.MoveTo(centre);
        _wedge.ArcTo(
            SKRect.Create(centre.X - radius, centre.Y - radius, radius * 2, radius * 2),
            start,
            sweep,
            false
        );
        _wedge.Close();
        _wedgePath?.Dispose();
        _wedgePath = _wedge.Snapshot();
        _wedgeKey = key;
        canvas.ClipPath(_wedgePath, SKClipOperation.Intersect, antialias: true);
    }

    SKLattice _lattice;
    (Sprite?, SKRect) _latticeFor;

    void DrawSliced(SKCanvas canvas, Sprite sprite, SKRect dst, SKPaint paint)
    {
        var src = sprite.Source;
        var b = SliceBorder;
        if (_latticeFor != (sprite, b))
        {
            // Kept until the sprite or border changes, so a steady panel allocates nothing.
            var bounds = new SKRectI((int)src.Left, (int)src.Top, (int)src.Right, (int)src.Bottom);
            _lattice = new SKLattice
            {
                Bounds = bounds,
                XDivs =
                [
                    Math.Clamp(bounds.Left + (int)b.Left, bounds.Left, bounds.Right),
                    Math.Clamp(bounds.Right - (int)b.Right, bounds.Left, bounds.Right),
                ],
                YDivs =
                [
                    Math.Clamp(bounds.Top + (int)b.Top, bounds.Top, bounds.Bottom),
                    Math.Clamp(bounds.Bottom - (int)b.Bottom, bounds.Top, bounds.Bottom),
                ],
            };
            _latticeFor = (sprite, b);
        }
        // The lattice keeps corners at page pixels; scale so they come out at art pixels, the layout unit.
        var unit = 100 / sprite.PixelsPerUnit;
        canvas.Save();
        canvas.Scale(unit, unit);
        canvas.DrawImageLattice(
            sprite.Page,
            _lattice,
            new SKRect(dst.Left / unit, dst.Top / unit, dst.Right / unit, dst.Bottom / unit),
            SKFilterMode.Linear,
            paint
        );
        canvas.Restore();
    }

    void DrawTiled(SKCanvas canvas, Sprite sprite, SKRect dst, SKPaint paint)
    {
        var tile = NativeSize;
        if (tile.Width <= 0 || tile.Height <= 0)
            return;
        canvas.Save();
        canvas.ClipRect(dst);
        for (var y = dst.Top; y < dst.Bottom; y += tile.Height)
        for (var x = dst.Left; x < dst.Right; x += tile.Width)
            canvas.DrawImage(
                sprite.Page,
                sprite.Source,
                SKRect.Create(x, y, tile.Width, tile.Height),
                Sampling,
                paint
            );
        canvas.Restore();
    }
}
