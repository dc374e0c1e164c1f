using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// Draws the world through every active camera: cameras with a texture during the frame's drawing phase, screen
/// cameras as the bottom layer of the screen. Keeps the live drawables, culls them against each camera's view at
/// their own depth, sorts them by layer, order and depth, and applies the camera's effects.
/// </summary>
public sealed class WorldRenderer : RunSystem, IScreenLayer
{
    readonly List<Drawable> _drawables = [];
    readonly Dictionary<Drawable, int> _indexOf = [];

    // The same drawables by their object's layer, so that a camera which sees only a few layers (the map's fog
    // brushes) walks those alone and not the whole area.
    readonly List<Drawable>[] _byLayer =
    [
        .. Enumerable.Range(0, 32).Select(_ => new List<Drawable>()),
    ];
    readonly List<Camera> _cameras = [];
    readonly List<Visible> _visible = [];
    readonly Dictionary<Camera, SKSurface> _scaledSurfaces = [];
    readonly SpriteBatcher _batcher = new();
    bool _onScreen;
    long _nextSequence;
    DrawContext? _context;

    static readonly Comparison<Visible> ByDrawOrder = (a, b) =>
    {
        var c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
            return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0)
            return c;
        // Far first: a greater depth is drawn earlier.
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    static readonly Comparison<Camera> ByCameraOrder = (a, b) => a.DrawOrder.CompareTo(b.DrawOrder);

    readonly record struct Visible(
        Drawable Drawable,
        int Layer,
        int Order,
        float Depth,
        long Sequence
    );

    public static WorldRenderer Of(Run run) => run.System<WorldRenderer>();

    public int LayerOrder => 0;

    /// <summary>A run that draws can load what drawing needs: sprites, sheets, presets and styles.</summary>
    protected internal override void Attached() => RenderingContent.Register(Run.Content);

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>How many drawables the last camera drawn actually drew, after culling.</summary>
    public int LastDrawnCount { get; private set; }

    /// <summary>Atlas calls that drew runs of sprites for the last camera, and how many sprites went that way.</summary>
    public int LastBatchCount => _batcher.Batches;
    public int LastBatchedSprites => _batcher.Batched;

    /// <summary>The drawables in the order the last camera drew them.</summary>
    public IEnumerable<Drawable> LastDrawn => _visible.Select(v => v.Drawable);

    /// <summary>
    /// Whether an active camera stands within <paramref name="reach"/> units of a point in the plane, or there is
    /// no active camera at all. What lies farther from every camera is seen by none of them.
    /// </summary>
    public bool AnyCameraWithin(System.Numerics.Vector2 at, float reach)
    {
        var any = false;
        foreach (var c in _cameras)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            any = true;
            var p = c.Transform.Position;
            if (System.Numerics.Vector2.DistanceSquared(new(p.X, p.Y), at) <= reach * reach)
                return true;
        }
        return !any;
    }

    /// <summary>What an active camera sees, noted once for many questions of <see cref="InView"/>.</summary>
    readonly record struct View(
        int Mask,
        Vector3 At,
        float Near,
        float Far,
        float TanHalfFov,
        float Aspect
    );

    readonly List<View> _views = [];

    /// <summary>
    /// Notes where the active cameras stand and what they see, for the questions of <see cref="InView"/> that
    /// follow, until the next call: once as each frame begins, so that every question of a frame meets the same views.
    /// </summary>
    public void NoteViews()
    {
        _views.Clear();
        foreach (var c in _cameras)
            if (c.IsActiveAndEnabled)
                _views.Add(
                    new View(
                        c.CullingMask,
                        c.Transform.Position,
                        c.NearClip,
                        c.FarClip,
                        MathF.Tan(c.FieldOfView * 0.5f * MathF.PI / 180f),
                        c.Aspect
                    )
                );
    }

    /// <summary>
    /// Whether a camera noted by the last <see cref="NoteViews"/> would draw <paramref name="drawable"/> where it
    /// stands now: on a layer the camera sees, within its clip range and overlapping its view (the drawing's own
    /// tests), with its bounds grown by <paramref name="margin"/> units. With no active camera at all, everything
    /// counts as seen.
    /// </summary>
    public bool InView(Drawable drawable, float margin = 0)
    {
        if (_views.Count == 0)
            return true;
        var layer = 1 << drawable.Object.Layer;
        var depth = 0f;
        var bounds = default(Bounds2);
        var measured = false;
        foreach (var v in _views)
        {
            if ((v.Mask & layer) == 0)
                continue;
            // Measured once for every camera, and only when a camera sees its layer.
            if (!measured)
            {
                depth = drawable.Depth;
                bounds = drawable.WorldBounds;
                if (margin > 0)
                    bounds = new Bounds2(
                        bounds.Min - new Vector2(margin),
                        bounds.Max + new Vector2(margin)
                    );
                measured = true;
            }
            var distance = depth - v.At.Z;
            if (distance < v.Near || distance > v.Far)
                continue;
            if (float.IsInfinity(bounds.Min.X))
                return true;
            var h = 2f * distance * v.TanHalfFov;
            if (bounds.Overlaps(Bounds2.FromCenter(new(v.At.X, v.At.Y), new(h * v.Aspect, h))))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a camera noted by the last <see cref="NoteViews"/> might draw something within
    /// <paramref name="bounds"/> on a depth from <paramref name="nearDepth"/> to <paramref name="farDepth"/>, on one
    /// of the layers in <paramref name="layers"/>: never false where <see cref="InView"/> would be true of a drawable
    /// lying inside all three, so a false answer spares asking of each. With no active camera, anything may be seen.
    /// </summary>
    public bool MayBeInView(Bounds2 bounds, float nearDepth, float farDepth, int layers)
    {
        if (_views.Count == 0)
            return true;
        foreach (var v in _views)
        {
            if ((v.Mask & layers) == 0)
                continue;
            // Each drawable's own distance lies in this range, clipped as InView clips it; the view only widens
            // with distance on either side of the camera, so the wider end holds every drawable's view.
            var from = MathF.Max(nearDepth - v.At.Z, v.Near);
            var to = MathF.Min(farDepth - v.At.Z, v.Far);
            if (!(from <= to))
                continue;
            var h = MathF.Max(
                MathF.Abs(2f * from * v.TanHalfFov),
                MathF.Abs(2f * to * v.TanHalfFov)
            );
            var w = MathF.Abs(h * v.Aspect);
            if (bounds.Overlaps(Bounds2.FromCenter(new(v.At.X, v.At.Y), new(w, h))))
                return true;
        }
        return false;
    }

    protected internal override void Input() => NoteViews();

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.TargetTexture is null)
                    return c;
            return null;
        }
    }

    internal void Register(Drawable drawable)
    {
        if (_indexOf.ContainsKey(drawable))
            return;
        if (drawable.Sequence < 0)
            drawable.Sequence = _nextSequence++;
        _indexOf[drawable] = _drawables.Count;
        _drawables.Add(drawable);
        AddToLayer(drawable);
    }

    void AddToLayer(Drawable drawable)
    {
        // A mask has a bit for each of 32 layers; the culling test shifts by the layer the same way.
        var slot = drawable.Object.Layer & 31;
        var list = _byLayer[slot];
        drawable.LayerSlot = slot;
        drawable.LayerListIndex = list.Count;
        list.Add(drawable);
    }

    void RemoveFromLayer(Drawable drawable)
    {
        if (drawable.LayerSlot < 0)
            return;
        var list = _byLayer[drawable.LayerSlot];
        var index = drawable.LayerListIndex;
        var last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            moved.LayerListIndex = index;
        }
        list.RemoveAt(last);
        drawable.LayerSlot = -1;
        drawable.LayerListIndex = -1;
    }

    /// <summary>An object moved to another layer: its drawables move to that layer's list.</summary>
    internal void LayerChanged(SceneObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (
                components[i] is Drawable { LayerSlot: >= 0 } d
                && d.LayerSlot != (owner.Layer & 31)
            )
            {
                RemoveFromLayer(d);
                AddToLayer(d);
            }
    }

    internal void Unregister(Drawable drawable)
    {
        if (!_indexOf.Remove(drawable, out var index))
            return;
        var last = _drawables.Count - 1;
        if (index != last)
        {
            var moved = _drawables[last];
            _drawables[index] = moved;
            _indexOf[moved] = index;
        }
        _drawables.RemoveAt(last);
        RemoveFromLayer(drawable);
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
            _cameras.Sort(ByCameraOrder);
        }
        if (!_onScreen)
        {
            Run.System<ScreenLayers>().Add(this);
            _onScreen = true;
        }
    }

    internal void RemoveCamera(Camera camera)
    {
        _cameras.Remove(camera);
        if (_scaledSurfaces.Remove(camera, out var surface))
            surface.Dispose();
    }

    /// <summary>
    /// Cameras that draw into textures do so once everything has moved for the frame, at the texture's own size:
    /// the render scale is the screen's, and a texture that keeps what was drawn into it (the map's fog) must
    /// not be drawn over with a blurred, enlarged copy.
    /// </summary>
    protected internal override void Draw()
    {
        foreach (var camera in _cameras)
        {
            if (
                camera.TargetTexture is not { IsDisposed: false } texture
                || !camera.IsActiveAndEnabled
            )
                continue;
            var canvas = texture.Surface.Canvas;
            canvas.Save();
            RenderDirect(camera, canvas, new SKSizeI(texture.Width, texture.Height));
            canvas.Restore();
            canvas.Flush();
            texture.MarkDrawn();
        }
    }

    public void DrawScreen(SKCanvas canvas, ScreenInfo screen)
    {
        foreach (var camera in _cameras)
            if (camera.TargetTexture is null && camera.IsActiveAndEnabled)
                Render(camera, canvas, new SKSizeI(screen.Width, screen.Height));
    }

    /// <summary>Draws the world as <paramref name="camera"/> sees it into a target of <paramref name="size"/> pixels.</summary>
    public void Render(Camera camera, SKCanvas canvas, SKSizeI size)
    {
        if (size.Width <= 0 || size.Height <= 0)
            return;
        if (camera.RenderScale >= 0.999f)
        {
            RenderDirect(camera, canvas, size);
            return;
        }
        // A camera that sees nothing draws one opaque colour, or nothing at all: scaled up, a smaller picture of it
        // is that colour again, so it is filled at full size in place (a film's or a menu's camera behind the
        // interface) rather than drawn, copied and stretched over the target.
        Collect(camera, (float)size.Width / size.Height);
        if (DrawsOnlyItsBackground(camera))
        {
            RenderDirect(camera, canvas, size, collected: true);
            return;
        }
        // Dynamic resolution: a smaller picture, scaled up onto the target.
        var small = new SKSizeI(
            Math.Max(1, (int)MathF.Round(size.Width * camera.RenderScale)),
            Math.Max(1, (int)MathF.Round(size.Height * camera.RenderScale))
        );
        var surface = ScaledSurface(camera, canvas, size);
        surface.Canvas.Clear(SKColors.Transparent);
        RenderDirect(camera, surface.Canvas, small, size, collected: true);
        surface.Canvas.Flush();
        // Only the corner drawn is taken, so the scaling up never samples past the picture's edge.
        using var image = surface.Snapshot(SKRectI.Create(small.Width, small.Height));
        canvas.DrawImage(image, SKRect.Create(size.Width, size.Height), DrawContext.Sampling);
    }

    // One surface a camera at the target's full size, drawn into its top-left corner at the scale of the moment:
    // while the scale climbs back a little each frame, no frame makes a surface of its own.
    SKSurface ScaledSurface(Camera camera, SKCanvas canvas, SKSizeI size)
    {
        if (
            _scaledSurfaces.TryGetValue(camera, out var found)
            && found.Canvas.DeviceClipBounds.Size == size
        )
            return found;
        found?.Dispose();
        var info = new SKImageInfo(
            size.Width,
            size.Height,
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        // On the window's GPU canvas the offscreen picture stays on the GPU too.
        var surface =
            (canvas.Context is { } gpu ? SKSurface.Create(gpu, false, info) : null)
            ?? SKSurface.Create(info)
            ?? throw new InvalidOperationException("Could not make the scaled drawing surface.");
        _scaledSurfaces[camera] = surface;
        return surface;
    }

    // A reduced picture is laid out as the full target would be, at its aspect: the rounding of the smaller size
    // must not widen the view by a sliver, nor make the scenery's kept pictures draw themselves again.
    void RenderDirect(
        Camera camera,
        SKCanvas canvas,
        SKSizeI size,
        SKSizeI? full = null,
        bool collected = false
    )
    {
        DrawContext.SampleFor(canvas);
        var context = _context ??= new DrawContext { Canvas = canvas, Run = Run };
        context.Canvas = canvas;
        context.Camera = camera;
        context.Target = size;
        context.Reduced = full is { } f ? (float)size.Height / f.Height : 1f;
        context.Sharpening.NewFrame();
        var aspect = full is { } whole
            ? (float)whole.Width / whole.Height
            : (float)size.Width / size.Height;
        var camPos = camera.Transform.Position;

        canvas.Save();
        canvas.ClipRect(SKRect.Create(size.Width, size.Height));
        var graded = camera.Grading is { IsActiveAndEnabled: true } g && g.Begin(canvas);
        if (camera.ClearBackground)
            canvas.DrawColor(camera.BackgroundColor, SKBlendMode.Src);

        if (!collected)
            Collect(camera, aspect);
        _batcher.ResetCounters();
        var darkness = camera.Darkness is { IsActiveAndEnabled: true } dk ? dk : null;
        var darknessDrawn = false;
        foreach (var v in _visible)
        {
            if (darkness is not null && !darknessDrawn && v.Layer > darkness.AboveLayerIndex)
            {
                _batcher.Flush(canvas);
                darkness.DrawOver(context, camera, size);
                darknessDrawn = true;
            }
            if (v.Drawable.DrawsNothing)
                continue;
            if (
                v.Drawable is SpriteRenderer sprite
                && _batcher.TryAdd(
                    canvas,
                    sprite,
                    camera.PixelsPerUnitAt(v.Depth, size.Height),
                    camPos,
                    size
                )
            )
                continue;
            _batcher.Flush(canvas);
            DrawOne(context, canvas, camera, v, size, aspect, camPos);
        }
        _batcher.Flush(canvas);
        if (darkness is not null && !darknessDrawn)
            darkness.DrawOver(context, camera, size);
        if (camera.Vignette is { IsActiveAndEnabled: true } vignette)
            vignette.DrawOver(canvas, size);
        if (graded)
            canvas.Restore();
        canvas.Restore();
        LastDrawnCount = _visible.Count;
    }

    /// <summary>
    /// What was just collected for <paramref name="camera"/> draws nothing, and nothing is laid over or applied to its
    /// picture: it is its background colour when that is opaque, or nothing when it keeps what lies beneath.
    /// </summary>
    bool DrawsOnlyItsBackground(Camera camera)
    {
        if (
            camera.Grading is { IsActiveAndEnabled: true }
            || camera.Darkness is { IsActiveAndEnabled: true }
            || camera.Vignette is { IsActiveAndEnabled: true }
            || (camera.ClearBackground && camera.BackgroundColor.Alpha < 1f)
        )
            return false;
        foreach (var v in _visible)
            if (!v.Drawable.DrawsNothing)
                return false;
        return true;
    }

    void Collect(Camera camera, float aspect)
    {
        _visible.Clear();
        var mask = camera.CullingMask;
        // A camera that sees a few layers walks only their lists; the order found does not matter, as the
        // sort below orders every pair.
        if (BitOperations.PopCount((uint)mask) <= FewLayers)
        {
            for (var layer = 0; layer < 32; layer++)
                if ((mask & (1 << layer)) != 0)
                    CollectFrom(_byLayer[layer], camera, aspect);
        }
        else
            CollectFrom(_drawables, camera, aspect);
        _visible.Sort(ByDrawOrder);
    }

    /// <summary>A camera that sees this many layers or fewer walks the per-layer lists.</summary>
    const int FewLayers = 4;

    void CollectFrom(List<Drawable> drawables, Camera camera, float aspect)
    {
        var camZ = camera.Transform.Position.Z;
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (
                !d.Attached
                || (camera.CullingMask & (1 << d.Object.Layer)) == 0
                || !d.IsActiveAndEnabled
            )
                continue;
            var depth = d.Depth;
            var distance = depth - camZ;
            if (distance < camera.NearClip || distance > camera.FarClip)
                continue;
            var bounds = d.WorldBounds;
            var infinite = float.IsInfinity(bounds.Min.X);
            var view = camera.ViewAt(depth, aspect);
            var seen = infinite || bounds.Overlaps(view);
            if (_aheadInMargin is { } inMargin && !d.DrawsNothing)
            {
                var grown = new Bounds2(
                    view.Min - view.Size * _aheadMargin,
                    view.Max + view.Size * _aheadMargin
                );
                if (infinite || bounds.Overlaps(grown))
                {
                    if (seen)
                        d.SpritesIn(view, _aheadInView!);
                    d.SpritesIn(grown, inMargin);
                }
            }
            if (!seen)
                continue;
            if (d.SortingLayerIndex < 0)
                d.SortingLayerIndex = SortingLayers.IndexOf(d.SortingLayer);
            _visible.Add(new Visible(d, d.SortingLayerIndex, d.Order, depth, d.Sequence));
        }
    }

    // While set, each camera drawn names a sprite of every atlas page that what it sees draws from, and of every
    // page that what lies within the margin round its view would (a fraction of the view's size on each side, at
    // each drawable's depth): the pages the next frames may show. The culling for drawing tests both at once.
    List<Sprite>? _aheadInView;
    List<Sprite>? _aheadInMargin;
    float _aheadMargin;

    /// <summary>
    /// From now until <see cref="StopNamingAhead"/>, every camera drawn adds to <paramref name="inView"/> a sprite of
    /// each atlas page that what it draws comes from, and to <paramref name="inMargin"/> one of each page that what
    /// lies within <paramref name="margin"/> round its view would (as a fraction of the view's size on each side, at
    /// each drawable's depth, on the target drawn into).
    /// </summary>
    public void NameAheadWhileDrawing(float margin, List<Sprite> inView, List<Sprite> inMargin)
    {
        _aheadMargin = margin;
        _aheadInView = inView;
        _aheadInMargin = inMargin;
    }

    public void StopNamingAhead()
    {
        _aheadInView = null;
        _aheadInMargin = null;
    }

    void DrawOne(
        DrawContext context,
        SKCanvas canvas,
        Camera camera,
        Visible v,
        SKSizeI size,
        float aspect,
        System.Numerics.Vector3 camPos
    )
    {
        var ppu = camera.PixelsPerUnitAt(v.Depth, size.Height);
        context.PixelsPerUnit = ppu;
        context.View = camera.ViewAt(v.Depth, aspect);
        canvas.Save();
        canvas.Translate(size.Width * 0.5f, size.Height * 0.5f);
        canvas.Scale(ppu, -ppu);
        canvas.Translate(-camPos.X, -camPos.Y);
        try
        {
            v.Drawable.Draw(context);
        }
        catch (Exception e)
        {
            Run.ReportException(e, v.Drawable);
        }
        finally
        {
            canvas.Restore();
        }
    }

    protected internal override void Shutdown()
    {
        foreach (var s in _scaledSurfaces.Values)
            s.Dispose();
        _scaledSurfaces.Clear();
    }
}
