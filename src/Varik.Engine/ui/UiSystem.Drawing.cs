using System.Numerics;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.UI;

public sealed partial class UiSystem
{
    readonly UiDrawContext _draw = new();

    // Something of the interface has been drawn on the screen this frame since it was last handed to the card.
    bool _drawnUnder;

    /// <summary>
    /// Hands what a canvas holds so far to the graphics card to be drawn. The card drops every drawing that comes
    /// before an opaque fill of its whole target, so without this nothing under a fade at full black is ever
    /// drawn: its glyphs and pages would wait for the first frame the fade lets through, and be decoded and sent
    /// all at once there. A canvas in main memory draws as it goes and has nothing to hand over.
    /// </summary>
    internal Action<SKCanvas> HandOver { get; set; } =
        static canvas =>
        {
            if (canvas.Context is not null)
                canvas.Flush();
        };

    void DrawCanvases(SKCanvas canvas, ScreenInfo screen)
    {
        var baseMatrix = canvas.TotalMatrix;
        _drawnUnder = false;
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled || c.RenderMode == CanvasRenderMode.World || IsNested(c))
                continue;
            var s = c.ScaleFactor;
            var toScreen = new SKMatrix(
                s,
                0,
                screen.Width / 2f,
                0,
                -s,
                screen.Height / 2f,
                0,
                0,
                1
            );
            DrawList(canvas, c, SKMatrix.Concat(baseMatrix, toScreen), s, onScreen: true);
        }
        canvas.SetMatrix(baseMatrix);
    }

    /// <summary>
    /// Draws a world canvas into a canvas that is already in world units with y up (a drawable's context);
    /// the canvas object's transform places it and <see cref="Canvas.WorldScale"/> sizes its units.
    /// </summary>
    public void DrawWorldCanvas(Canvas canvas, SKCanvas target, float pixelsPerUnit)
    {
        if (!_laidOut)
            LayOut(Run.System<ScreenLayers>().LastScreen);
        var m = canvas.Transform.LocalToWorld;
        var world = new SKMatrix(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0, 0, 1);
        var scale = SKMatrix.CreateScale(canvas.WorldScale, canvas.WorldScale);
        var baseMatrix = target.TotalMatrix;
        DrawList(
            target,
            canvas,
            SKMatrix.Concat(baseMatrix, SKMatrix.Concat(world, scale)),
            canvas.WorldScale * pixelsPerUnit,
            onScreen: false
        );
        target.SetMatrix(baseMatrix);
    }

    static readonly SKMatrix FlipY = SKMatrix.CreateScale(1, -1);

    void DrawList(SKCanvas canvas, Canvas c, SKMatrix toScreen, float scale, bool onScreen)
    {
        _draw.System = this;
        _draw.Scale = scale;
        foreach (var r in c.DrawList)
        {
            if (r.Hidden || r.GroupAlpha <= 0 || !r.Object.ActiveInHierarchy)
                continue;
            var graphic = r.GetComponent<UiGraphic>();
            if (graphic is null || !graphic.Enabled)
                continue;
            if (r.GetComponent<Mask>() is { Enabled: true, ShowGraphic: false })
                continue;
            var color = graphic.DrawnColor;
            color = new SKColorF(color.Red, color.Green, color.Blue, color.Alpha * r.GroupAlpha);
            if (color.Alpha <= 0)
                continue;
            canvas.Save();
            if (r.Clip is { } clip)
            {
                canvas.SetMatrix(toScreen);
                canvas.ClipRect(clip);
            }
            var m = r.ToCanvas;
            var element = new SKMatrix(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0, 0, 1);
            canvas.SetMatrix(SKMatrix.Concat(toScreen, SKMatrix.Concat(element, FlipY)));
            var box = r.Box;
            _draw.Canvas = canvas;
            _draw.Rect = new SKRect(box.X, -box.YMax, box.XMax, -box.Y);
            _draw.Color = color;
            if (onScreen)
            {
                // What lies under a cover of the whole screen is drawn through to the card all the same, so that
                // the frames under a fade at full black get ready what shows as it clears. A cover with nothing
                // of the interface under it leaves the world to the card, as before; so does one over a label
                // with no text, which has nothing to get ready and would have the card fill the screen twice.
                if (
                    _drawnUnder
                    && HidesScreen(canvas, graphic, _draw.Rect, color, r.Clip is not null)
                )
                {
                    HandOver(canvas);
                    _drawnUnder = false;
                }
                else if (!graphic.DrawsNothing)
                    _drawnUnder = true;
            }
            try
            {
                graphic.DrawGraphic(_draw);
            }
            catch (Exception e)
            {
                Run.ReportException(e, graphic);
            }
            canvas.Restore();
        }
    }

    // How far inside a pixel's edge a fill's edge may lie and still cover the pixel whole: its coverage then rounds
    // to full. A cover stretched over the canvas maps onto the screen's edges only to within the float's rounding
    // (a ten-thousandth of a pixel at some window sizes), which this takes in many times over.
    const float EdgeSlack = 1f / 512;

    /// <summary>
    /// The graphic about to be drawn fills the whole of what the canvas shows in one opaque colour: a plain image
    /// with no picture and no partial fill, unclipped, drawn at a full byte of alpha, over a rectangle that lies
    /// square on the screen and holds every pixel of it.
    /// </summary>
    static bool HidesScreen(
        SKCanvas canvas,
        UiGraphic graphic,
        SKRect rect,
        Color color,
        bool clipped
    )
    {
        // The fill is painted in the byte colour, so a fade eased to within a hair of 1 is as opaque as one at 1.
        if (
            clipped
            || ((SKColor)color).Alpha < 255
            || graphic is not UiImage { Sprite: null, PartlyFilled: false }
        )
            return false;
        var m = canvas.TotalMatrix;
        if (!m.ScalesAndMovesOnly())
            return false;
        var drawn = m.MapRect(rect);
        var screen = canvas.DeviceClipBounds;
        return drawn.Left <= screen.Left + EdgeSlack
            && drawn.Top <= screen.Top + EdgeSlack
            && drawn.Right >= screen.Right - EdgeSlack
            && drawn.Bottom >= screen.Bottom - EdgeSlack;
    }

    /// <summary>
    /// The topmost graphic under a screen point that catches the pointer, or none. Screen canvases lie over
    /// the world, so world canvases are tried after all of them.
    /// </summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        for (var ci = _canvases.Count - 1; ci >= 0; ci--)
        {
            var c = _canvases[ci];
            if (!c.IsActiveAndEnabled || c.RenderMode == CanvasRenderMode.World || IsNested(c))
                continue;
            if (RaycastCanvas(c, ScreenToCanvas(c, screenPoint, _laidOutFor)) is { } hit)
                return hit;
        }
        if (ScreenToWorld is null || ScreenToWorld(screenPoint) is not { } world)
            return null;
        for (var ci = _canvases.Count - 1; ci >= 0; ci--)
        {
            var c = _canvases[ci];
            if (!c.IsActiveAndEnabled || c.RenderMode != CanvasRenderMode.World || IsNested(c))
                continue;
            if (WorldToCanvas(c, world) is { } p && RaycastCanvas(c, p) is { } hit)
                return hit;
        }
        return null;
    }

    /// <summary>A play-plane point in a world canvas's own units.</summary>
    static Vector2? WorldToCanvas(Canvas canvas, Vector2 world)
    {
        var m = canvas.Transform.LocalToWorld;
        var affine = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (!Matrix3x2.Invert(affine, out var inverse) || canvas.WorldScale == 0)
            return null;
        return Vector2.Transform(world, inverse) / canvas.WorldScale;
    }

    static UiGraphic? RaycastCanvas(Canvas c, Vector2 p)
    {
        var list = c.DrawList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var r = list[i];
            if (r.Hidden || !r.GroupBlocksPointer || !r.Object.ActiveInHierarchy)
                continue;
            var graphic = r.GetComponent<UiGraphic>();
            if (graphic is not { Enabled: true, RaycastTarget: true })
                continue;
            if (r.Clip is { } clip && !clip.Contains(p.X, p.Y))
                continue;
            if (r.CanvasToLocal(p, out var local) && graphic.Hit(local))
                return graphic;
        }
        return null;
    }

    /// <summary>A screen point in a canvas's own space, for screen and world canvases alike.</summary>
    bool ScreenToCanvasPoint(Canvas canvas, Vector2 screenPoint, out Vector2 point)
    {
        point = default;
        if (canvas.RenderMode != CanvasRenderMode.World)
        {
            point = ScreenToCanvas(canvas, screenPoint, _laidOutFor);
            return true;
        }
        if (
            ScreenToWorld is null
            || ScreenToWorld(screenPoint) is not { } world
            || WorldToCanvas(canvas, world) is not { } p
        )
            return false;
        point = p;
        return true;
    }
}
