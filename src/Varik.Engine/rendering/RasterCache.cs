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

    // The picture lives in one surface for as long as its size on screen holds, and is moved on with the view in
    // place: the surface is a ring both ways, each pixel of the picture kept at its place modulo the surface's
    // sides, so a strip the view comes to is drawn over pixels the view has left and nothing else is copied.
    SKSurface? _surface;
    SKSizeI _capacity;
    SKImage? _image;
    SKShader? _shrinkShader;
    SKPaint? _paint;
    float _scaleX,
        _scaleY;

    // The part of the picture kept, in the picture's pixels (the content at the canvas's scale, the translation
    // left out, moved by the fraction of a pixel it was drawn at), and the picture's pixel held at the surface's
    // top left corner.
    SKRectI _kept;
    SKPointI _base;
    SKRect _covers;
    SKPoint _phase,
        _lastPhase;
    float _lastScaleX,
        _lastScaleY;
    GRRecordingContext? _context;
    bool _onGpu;

    /// <summary>
    /// How many kept pictures may be drawn again at their exact place in one frame once the camera holds still at a
    /// new fraction of a pixel. Every row of the scenery comes to rest in the same frame; drawn again all at once
    /// they make one long frame, so they take turns, and those waiting are copied half a pixel off at most until
    /// theirs comes.
    /// </summary>
    public sealed class Sharpening
    {
        readonly int _perFrame;
        int _left;

        public Sharpening(int perFrame) => _perFrame = _left = perFrame;

        /// <summary>Gives the frame about to be drawn its turns.</summary>
        public void NewFrame() => _left = _perFrame;

        internal bool Take()
        {
            if (_left <= 0)
                return false;
            _left--;
            return true;
        }
    }

    /// <summary>How many times the picture was drawn afresh: for tests.</summary>
    public int Renders { get; private set; }

    /// <summary>How many times the picture was moved on with the view, only its new strips drawn: for tests.</summary>
    public int Extensions { get; private set; }

    /// <summary>Forgets the picture; the next draw makes it again.</summary>
    public void Invalidate() => LetGoOfPicture();

    // The picture as last drawn, and the shader that copies it: let go before the surface is drawn into again, as
    // a picture still held would have the surface copy itself whole first.
    void LetGoOfPicture()
    {
        _shrinkShader?.Dispose();
        _image?.Dispose();
        _shrinkShader = null;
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
    public bool Draw(
        SKCanvas canvas,
        SKRect local,
        Action<SKCanvas> content,
        float reduced = 1f,
        Sharpening? turns = null
    )
    {
        var m = canvas.TotalMatrix;
        if (!m.ScalesAndMovesOnly())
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
        // Given the frame's turns, a picture that has come to rest waits for one of them.
        var settledElsewhere =
            !scaled
            && !Same(phase, _phase)
            && Same(phase, _lastPhase)
            && (_image is null || turns is null || turns.Take());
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
            // A pixel round the kept part, so that an edge's smoothing is drawn whole.
            var area = new SKRectI(
                (int)MathF.Floor(keep.Left) - 1,
                (int)MathF.Floor(keep.Top) - 1,
                (int)MathF.Ceiling(keep.Right) + 2,
                (int)MathF.Ceiling(keep.Bottom) + 2
            );
            // The surface is made large enough for any part of the content the view may keep at this scale, so
            // that it lasts while the view glides.
            var capacity = new SKSizeI(
                Math.Min(
                    Span(whole.Left, whole.Right),
                    (int)MathF.Ceiling(clipRect.Width + 2 * margin) + 5
                ),
                Math.Min(
                    Span(whole.Top, whole.Bottom),
                    (int)MathF.Ceiling(clipRect.Height + 2 * margin) + 5
                )
            );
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
                && _covers.IntersectsWith(seen)
                && area.Width <= _capacity.Width
                && area.Height <= _capacity.Height;
            if (!Render(canvas, area, capacity, m, extend ? _phase : phase, onGpu, content, extend))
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
                            m.TransX - rescale.X * _phase.X,
                            m.TransY - rescale.Y * _phase.Y
                        )
                    )
                    .PreConcat(SKMatrix.CreateScale(rescale.X, rescale.Y))
            );
            DrawFiltered(canvas);
        }
        else
        {
            // Whole device pixels: the picture is copied one to one, so it stays as sharp as when it was drawn.
            var x = (int)MathF.Round(m.TransX - _phase.X);
            var y = (int)MathF.Round(m.TransY - _phase.Y);
            canvas.SetMatrix(toTarget.PreConcat(SKMatrix.CreateTranslation(x, y)));
            if (scaled)
                DrawFiltered(canvas);
            else
            {
                // Each piece the ring cuts the kept part into is copied pixel for pixel to its place.
                Span<Piece> pieces = stackalloc Piece[4];
                foreach (var piece in pieces[..Cut(_kept, pieces)])
                {
                    var at = piece.Surface;
                    at.Offset(piece.Offset);
                    canvas.DrawImage(_image!, piece.Surface, at, Copy);
                }
            }
        }
        canvas.Restore();
        return true;
    }

    // Through a filter the kept part is drawn from the surface by a repeating shader, which reads each pixel from
    // where the ring holds it and blends across the ring's seams as across any two pixels. Only the part inside
    // the pixel round it is drawn: a filter reads half a pixel out from what it draws, and past that pixel the
    // ring holds other places or nothing.
    void DrawFiltered(SKCanvas canvas)
    {
        var paint = _paint ??= new SKPaint();
        paint.Shader = _shrinkShader ??= _image!.ToShader(
            SKShaderTileMode.Repeat,
            SKShaderTileMode.Repeat,
            Shrink,
            SKMatrix.CreateTranslation(_base.X, _base.Y)
        );
        canvas.DrawRect(_covers, paint);
        paint.Shader = null;
    }

    // Scales that differ by a rounding of the last bits are one: the full scale worked back from a reduced one
    // lands a few bits from the one drawn at full resolution, and a picture 8192 pixels wide drifts by less than
    // a tenth of a pixel at this tolerance.
    static bool SameScale(float a, float b) => MathF.Abs(a - b) <= MathF.Abs(b) * 1e-5f;

    // How far a zoom may stretch the kept picture before it is drawn again: a tenth either way stays sharp enough
    // for the frames a zoom lasts.
    static bool CloseEnough(float rescale) => rescale is >= 1 / 1.1f and <= 1.1f;

    // The pixels from floor(a) - 1 to ceil(b) + 2: what a kept part between a and b takes at most.
    static int Span(float a, float b) => (int)MathF.Ceiling(b) - (int)MathF.Floor(a) + 3;

    bool Render(
        SKCanvas target,
        SKRectI area,
        SKSizeI capacity,
        SKMatrix matrix,
        SKPoint phase,
        bool gpu,
        Action<SKCanvas> content,
        bool extend
    )
    {
        LetGoOfPicture();
        if (area.Width <= 0 || area.Height <= 0 || area.Width > MaxSide || area.Height > MaxSide)
            return false;
        if (!extend)
        {
            var size = new SKSizeI(
                Math.Clamp(capacity.Width, area.Width, MaxSide),
                Math.Clamp(capacity.Height, area.Height, MaxSide)
            );
            if (
                _surface is null
                || _capacity != size
                || _onGpu != gpu
                || (gpu && _context != target.Context)
            )
            {
                _surface?.Dispose();
                var info = new SKImageInfo(
                    size.Width,
                    size.Height,
                    SKColorType.Rgba8888,
                    SKAlphaType.Premul
                );
                _surface =
                    (gpu && target.Context is { } ctx ? SKSurface.Create(ctx, false, info) : null)
                    ?? SKSurface.Create(info);
                _capacity = _surface is null ? default : size;
                if (_surface is null)
                    return false;
                _onGpu = gpu;
                _context = gpu ? target.Context : null;
            }
            // Drawn afresh, the picture starts at the surface's corner and is one piece.
            _base = area.Location;
            Renders++;
        }
        else
            Extensions++;
        var c = _surface!.Canvas;
        var scaleOnly = SKMatrix.CreateScale(matrix.ScaleX, matrix.ScaleY);
        if (extend)
        {
            // What the old part and the new share stays where it is; only the strips outside it are drawn.
            var shared = SKRectI.Intersect(area, _kept);
            if (shared.IsEmpty)
                DrawStrip(c, area, scaleOnly, phase, content);
            else
            {
                DrawStrip(
                    c,
                    new SKRectI(area.Left, area.Top, area.Right, shared.Top),
                    scaleOnly,
                    phase,
                    content
                );
                DrawStrip(
                    c,
                    new SKRectI(area.Left, shared.Bottom, area.Right, area.Bottom),
                    scaleOnly,
                    phase,
                    content
                );
                DrawStrip(
                    c,
                    new SKRectI(area.Left, shared.Top, shared.Left, shared.Bottom),
                    scaleOnly,
                    phase,
                    content
                );
                DrawStrip(
                    c,
                    new SKRectI(shared.Right, shared.Top, area.Right, shared.Bottom),
                    scaleOnly,
                    phase,
                    content
                );
            }
        }
        else
            DrawStrip(c, area, scaleOnly, phase, content);
        c.Flush();
        _image = _surface.Snapshot();
        _kept = area;
        _covers = new SKRect(area.Left + 1, area.Top + 1, area.Right - 1, area.Bottom - 1);
        _scaleX = matrix.ScaleX;
        _scaleY = matrix.ScaleY;
        _phase = phase;
        return true;
    }

    // Draws the content over a strip of the picture where the ring holds it, clearing what was there first.
    void DrawStrip(
        SKCanvas c,
        SKRectI strip,
        SKMatrix scaleOnly,
        SKPoint phase,
        Action<SKCanvas> content
    )
    {
        Span<Piece> pieces = stackalloc Piece[4];
        foreach (var piece in pieces[..Cut(strip, pieces)])
        {
            c.Save();
            c.ClipRect(
                new SKRect(
                    piece.Surface.Left,
                    piece.Surface.Top,
                    piece.Surface.Right,
                    piece.Surface.Bottom
                )
            );
            c.Clear(SKColors.Transparent);
            c.SetMatrix(
                SKMatrix
                    .CreateTranslation(phase.X - piece.Offset.X, phase.Y - piece.Offset.Y)
                    .PreConcat(scaleOnly)
            );
            content(c);
            c.Restore();
        }
    }

    /// <summary>Where the ring holds part of the picture: a rectangle of the surface, and the picture's pixel less the surface's.</summary>
    readonly record struct Piece(SKRectI Surface, SKPointI Offset);

    // A rectangle of the picture, no larger than the surface, is held in one piece of the surface, or cut in two
    // across each seam of the ring it crosses: its first columns run to the surface's right side and the rest go
    // on from its left side, and the same down.
    int Cut(SKRectI rect, Span<Piece> pieces)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return 0;
        var x0 = Wrap(rect.Left - _base.X, _capacity.Width);
        var y0 = Wrap(rect.Top - _base.Y, _capacity.Height);
        var firstWidth = Math.Min(rect.Width, _capacity.Width - x0);
        var firstHeight = Math.Min(rect.Height, _capacity.Height - y0);
        var n = 0;
        for (var across = 0; across < 2; across++)
        {
            var width = across == 0 ? firstWidth : rect.Width - firstWidth;
            if (width <= 0)
                continue;
            var sx = across == 0 ? x0 : 0;
            var px = across == 0 ? rect.Left : rect.Left + firstWidth;
            for (var down = 0; down < 2; down++)
            {
                var height = down == 0 ? firstHeight : rect.Height - firstHeight;
                if (height <= 0)
                    continue;
                var sy = down == 0 ? y0 : 0;
                var py = down == 0 ? rect.Top : rect.Top + firstHeight;
                pieces[n++] = new Piece(
                    SKRectI.Create(sx, sy, width, height),
                    new SKPointI(px - sx, py - sy)
                );
            }
        }
        return n;
    }

    static int Wrap(int v, int n) => ((v % n) + n) % n;

    static float Fraction(float v) => v - MathF.Floor(v);

    // Within a thousandth of a pixel, wrapping round: 0.9995 and 0.0004 are the same place.
    static bool Same(SKPoint a, SKPoint b) => Near(a.X, b.X) && Near(a.Y, b.Y);

    static bool Near(float a, float b)
    {
        var d = MathF.Abs(a - b);
        return MathF.Min(d, 1 - d) < 1e-3f;
    }

    public void Dispose()
    {
        LetGoOfPicture();
        _surface?.Dispose();
        _surface = null;
        _capacity = default;
        _paint?.Dispose();
        _paint = null;
    }
}
