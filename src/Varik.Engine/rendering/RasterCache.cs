using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// A still piece of scenery (a sky, a row of far trees with its fog, a stretch of ground) kept as a picture at
/// the size it appears on screen, so that each frame copies it in place of drawing its gradients, paths and
/// atlases again. The picture survives the camera sliding past and zooming: it is remade when the view leaves the
/// part kept, when the camera comes to rest at a new fraction of a pixel (at the full resolution) or at a new
/// scale on screen, when a zoom has stretched it by more than a tenth, when the kind of target (window or CPU
/// surface) changes, or when its owner says that what it draws has changed.
/// </summary>
public sealed class RasterCache : IDisposable
{
    /// <summary>Larger pictures are drawn directly: some GL drivers refuse textures past this size.</summary>
    const int MaxSide = 8192;

    // One to one: each pixel of the picture lands on one pixel of the target, so nearest is exact and cheapest.
    static readonly SKSamplingOptions Copy = new(SKFilterMode.Nearest, SKMipmapMode.None);

    // Scaled down onto a reduced target, which is blurred on its way up to the screen anyway.
    static readonly SKSamplingOptions Shrink = new(SKFilterMode.Linear, SKMipmapMode.None);

    SKImage? _image;
    float _scaleX,
        _scaleY;
    SKPointI _origin;
    SKRect _covers;
    SKPoint _phase,
        _lastPhase;
    float _lastScaleX,
        _lastScaleY;
    GRRecordingContext? _context;
    bool _onGpu;

    /// <summary>How many times the picture was drawn afresh: for tests.</summary>
    public int Renders { get; private set; }

    /// <summary>How many times the picture was moved on with the view, only its new strips drawn: for tests.</summary>
    public int Extensions { get; private set; }

    /// <summary>Forgets the picture; the next draw makes it again.</summary>
    public void Invalidate()
    {
        _image?.Dispose();
        _image = null;
    }

    /// <summary>
    /// Draws <paramref name="content"/>, which paints only inside <paramref name="local"/> (in the canvas's current
    /// units), through the cached picture. Where the canvas is turned or skewed, or the picture would be too large,
    /// it draws the content directly and returns false. <paramref name="reduced"/> is the fraction of its full
    /// resolution the target is drawn at (the camera's dynamic resolution): below 1 the picture is still kept at
    /// the full resolution's scale and drawn scaled down, so that a change of the render scale, which comes in
    /// steps every frame while the scale climbs back, never makes the scenery draw itself again.
    /// </summary>
    public bool Draw(SKCanvas canvas, SKRect local, Action<SKCanvas> content, float reduced = 1f)
    {
        var m = canvas.TotalMatrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.Persp2 != 1)
        {
            content(canvas);
            return false;
        }
        var clip = canvas.DeviceClipBounds;
        var scaled = reduced > 0 && reduced < 1;
        var clipRect = new SKRect(clip.Left, clip.Top, clip.Right, clip.Bottom);
        if (scaled)
        {
            // Everything below is worked out at the full resolution, as if the target were that large.
            m = m.PostConcat(SKMatrix.CreateScale(1 / reduced, 1 / reduced));
            clipRect = SKMatrix.CreateScale(1 / reduced, 1 / reduced).MapRect(clipRect);
        }
        var onGpu = canvas.Context is not null;
        // Only the part in view, and a margin round it, is kept: a row of scenery is several screens wide.
        var scaleOnly = SKMatrix.CreateScale(m.ScaleX, m.ScaleY);
        var whole = scaleOnly.MapRect(local);
        var seen = SKRect.Intersect(
            whole,
            new SKRect(
                clipRect.Left - m.TransX,
                clipRect.Top - m.TransY,
                clipRect.Right - m.TransX,
                clipRect.Bottom - m.TransY
            )
        );
        if (seen.IsEmpty)
            return true;
        var phase = new SKPoint(Fraction(m.TransX), Fraction(m.TransY));
        // While the camera glides, the picture is copied at the nearest whole pixel (half a pixel off at most);
        // once it holds still at a new fraction of a pixel, the picture is drawn again there and is exact. On a
        // reduced target the picture is shrunk through a filter, which blurs far more than half a pixel of the full
        // resolution: there the fraction waits for the full resolution. Each step of the render scale rounds the
        // smaller surface's sides afresh and moves the fraction with it, so waiting for the camera alone would
        // draw every row again each time the scale held still for a frame, a stall that lowers the scale again.
        var settledElsewhere = !scaled && !Same(phase, _phase) && Same(phase, _lastPhase);
        _lastPhase = phase;
        // The same goes for a zoom: while the scale on screen changes from frame to frame the picture is copied
        // scaled, and it is drawn again once the scale holds still, or has gone too far for a copy to look right.
        var zooming = !SameScale(m.ScaleX, _lastScaleX) || !SameScale(m.ScaleY, _lastScaleY);
        _lastScaleX = m.ScaleX;
        _lastScaleY = m.ScaleY;
        var rescale = _image is null
            ? new SKPoint(1, 1)
            : new SKPoint(m.ScaleX / _scaleX, m.ScaleY / _scaleY);
        var sameScale = SameScale(_scaleX, m.ScaleX) && SameScale(_scaleY, m.ScaleY);
        var copiedScaled =
            !sameScale
            && zooming
            && CloseEnough(rescale.X)
            && CloseEnough(rescale.Y)
            && SKMatrix.CreateScale(rescale.X, rescale.Y).MapRect(_covers).Contains(seen);
        if (
            _image is null
            || settledElsewhere
            || (sameScale ? !_covers.Contains(seen) : !copiedScaled)
            || _onGpu != onGpu
            || (onGpu && _context != canvas.Context)
        )
        {
            // A tenth of the view all round: a wider margin redraws less often on the move, but every pixel of it
            // is drawn before the first frame shows.
            var margin = MathF.Max(clipRect.Width, clipRect.Height) * 0.1f;
            var keep = SKRect.Intersect(whole, SKRect.Inflate(seen, margin, margin));
            // A view that glides out of the kept part keeps what it still sees of the old picture and draws only the
            // strips it has come to, at the old fraction of a pixel, so that the two join (but for the rounding of an edge's
            // smoothing where a strip's side cuts it; the picture drawn once the camera holds still is exact). A view
            // that jumped clear of the old picture has nothing of it to keep: it is drawn afresh, once, at its own
            // fraction of a pixel, and is exact at once.
            var extend =
                _image is not null
                && !settledElsewhere
                && sameScale
                && _onGpu == onGpu
                && (!onGpu || _context == canvas.Context)
                && _covers.IntersectsWith(seen);
            if (!Render(canvas, keep, m, extend ? _phase : phase, onGpu, content, extend))
            {
                content(canvas);
                return false;
            }
            copiedScaled = false;
        }
        canvas.Save();
        var toTarget = scaled ? SKMatrix.CreateScale(reduced, reduced) : SKMatrix.Identity;
        if (copiedScaled)
        {
            // Each pixel of the picture stretched to where the content now falls; the filter keeps it smooth.
            canvas.SetMatrix(
                toTarget
                    .PreConcat(
                        SKMatrix.CreateTranslation(
                            m.TransX + rescale.X * (_origin.X - _phase.X),
                            m.TransY + rescale.Y * (_origin.Y - _phase.Y)
                        )
                    )
                    .PreConcat(SKMatrix.CreateScale(rescale.X, rescale.Y))
            );
            canvas.DrawImage(_image!, 0, 0, Shrink);
        }
        else
        {
            // Whole device pixels: the picture is copied one to one, so it stays as sharp as when it was drawn.
            var x = _origin.X + (int)MathF.Round(m.TransX - _phase.X);
            var y = _origin.Y + (int)MathF.Round(m.TransY - _phase.Y);
            canvas.SetMatrix(toTarget.PreConcat(SKMatrix.CreateTranslation(x, y)));
            canvas.DrawImage(_image!, 0, 0, scaled ? Shrink : Copy);
        }
        canvas.Restore();
        return true;
    }

    // Scales that differ by a rounding of the last bits are one: the full scale worked back from a reduced one
    // lands a few bits from the one drawn at full resolution, and a picture 8192 pixels wide drifts by less than
    // a tenth of a pixel at this tolerance.
    static bool SameScale(float a, float b) => MathF.Abs(a - b) <= MathF.Abs(b) * 1e-5f;

    // How far a zoom may stretch the kept picture before it is drawn again: a tenth either way stays sharp enough
    // for the frames a zoom lasts.
    static bool CloseEnough(float rescale) => rescale is >= 1 / 1.1f and <= 1.1f;

    bool Render(
        SKCanvas target,
        SKRect device,
        SKMatrix matrix,
        SKPoint phase,
        bool gpu,
        Action<SKCanvas> content,
        bool extend = false
    )
    {
        // The old picture is let go once its pixels are copied; without one to extend, at once.
        using var old = extend ? _image : null;
        var oldOrigin = _origin;
        if (old is null)
            Invalidate();
        _image = null;
        // The picture holds the content at the canvas's scale, with the translation left out.
        var scaleOnly = SKMatrix.CreateScale(matrix.ScaleX, matrix.ScaleY);
        var left = (int)MathF.Floor(device.Left) - 1;
        var top = (int)MathF.Floor(device.Top) - 1;
        var width = (int)MathF.Ceiling(device.Right) + 2 - left;
        var height = (int)MathF.Ceiling(device.Bottom) + 2 - top;
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            return false;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface =
            (gpu && target.Context is { } ctx ? SKSurface.Create(ctx, false, info) : null)
            ?? SKSurface.Create(info);
        if (surface is null)
            return false;
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Save();
        if (old is not null)
        {
            // Each pixel the two pictures share is copied across whole; the content is drawn only outside them.
            var kept = SKRectI.Create(oldOrigin.X - left, oldOrigin.Y - top, old.Width, old.Height);
            c.DrawImage(old, kept.Left, kept.Top, Copy);
            c.ClipRect(kept, SKClipOperation.Difference);
            Extensions++;
        }
        else
            Renders++;
        c.SetMatrix(SKMatrix.CreateTranslation(phase.X - left, phase.Y - top).PreConcat(scaleOnly));
        content(c);
        c.Restore();
        c.Flush();
        _image = surface.Snapshot();
        _origin = new SKPointI(left, top);
        _covers = new SKRect(left + 1, top + 1, left + width - 2, top + height - 2);
        _scaleX = matrix.ScaleX;
        _scaleY = matrix.ScaleY;
        _phase = phase;
        _onGpu = gpu;
        _context = gpu ? target.Context : null;
        return true;
    }

    static float Fraction(float v) => v - MathF.Floor(v);

    // Within a thousandth of a pixel, wrapping round: 0.9995 and 0.0004 are the same place.
    static bool Same(SKPoint a, SKPoint b) => Near(a.X, b.X) && Near(a.Y, b.Y);

    static bool Near(float a, float b)
    {
        var d = MathF.Abs(a - b);
        return MathF.Min(d, 1 - d) < 1e-3f;
    }

    public void Dispose() => Invalidate();
}
