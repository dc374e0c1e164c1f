using System.Numerics;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Depth from the canvas at which an element counts as pushed out of view.</summary>
    public const float HiddenDepth = 1500;

    bool _laidOut;
    ScreenInfo _laidOutFor;
    long _pass;

    /// <summary>The screen the canvases were last laid out for.</summary>
    public ScreenInfo Screen => _laidOutFor;

    readonly record struct ParentState(
        Canvas Canvas,
        UiBox Box,
        Matrix4x4 ToCanvas,
        float Alpha,
        bool Interactable,
        bool Blocks,
        SKRect? Clip,
        bool Hidden
    );

    /// <summary>Lays out again now, for the screen of the last layout: positions read right after a change are current.</summary>
    public void ForceUpdate() =>
        LayOut(_laidOut ? _laidOutFor : Run.System<ScreenLayers>().LastScreen);

    /// <summary>Lays out every canvas for a screen of that size. Drawing and pointer routing use the result.</summary>
    public void LayOut(ScreenInfo screen)
    {
        _pass++;
        _laidOut = true;
        _laidOutFor = screen;
        SortCanvases();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled || IsNested(canvas))
                continue;
            LayOutCanvas(canvas, screen);
        }
    }

    static bool IsNested(Canvas canvas)
    {
        for (var p = canvas.Object.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { Enabled: true })
                return true;
        return false;
    }

    void LayOutCanvas(Canvas canvas, ScreenInfo screen)
    {
        var root = canvas.Rect;
        canvas.DrawList.Clear();
        if (canvas.RenderMode == CanvasRenderMode.World)
        {
            canvas.ScaleFactor = 1;
            var size = root.SizeDelta;
            root.Box = new UiBox(-root.Pivot.X * size.X, -root.Pivot.Y * size.Y, size.X, size.Y);
        }
        else
        {
            var scale = canvas.ScaleFor(screen.Width, screen.Height);
            canvas.ScaleFactor = scale;
            var w = screen.Width / scale;
            var h = screen.Height / scale;
            root.Box = new UiBox(-w / 2, -h / 2, w, h);
        }
        var start = new ParentState(
            canvas,
            root.Box,
            Matrix4x4.Identity,
            1,
            true,
            true,
            null,
            false
        );
        Visit(root, start, isRoot: true);
    }

    /// <summary>
    /// What of an element's own components the layout asks about: the first live one of each kind, as
    /// <c>GetComponent</c> finds it, all read in one pass over the element's components.
    /// </summary>
    internal struct Parts
    {
        public Canvas? Canvas;
        public CanvasGroup? Group;
        public Mask? Mask;
        public LayoutGroup? Layout;
        public ScrollRect? Scroll;
        public ContentSizeFitter? Fitter;

        public Parts(SceneObject o)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed)
                    continue;
                switch (c)
                {
                    case Canvas canvas:
                        Canvas ??= canvas;
                        break;
                    case CanvasGroup group:
                        Group ??= group;
                        break;
                    case Mask mask:
                        Mask ??= mask;
                        break;
                    case LayoutGroup layout:
                        Layout ??= layout;
                        break;
                    case ScrollRect scroll:
                        Scroll ??= scroll;
                        break;
                    case ContentSizeFitter fitter:
                        Fitter ??= fitter;
                        break;
                }
            }
        }

        /// <summary>
        /// Whether one it found has been destroyed since: a later one of that kind may now be first. One that was
        /// destroyed before stays so, and one added since changes the tree's version.
        /// </summary>
        public readonly bool AnyDestroyed =>
            Canvas is { IsDestroyed: true }
            || Group is { IsDestroyed: true }
            || Mask is { IsDestroyed: true }
            || Layout is { IsDestroyed: true }
            || Scroll is { IsDestroyed: true }
            || Fitter is { IsDestroyed: true };
    }

    // An element's parts, read again only when a component on it or below was added or removed, or one it
    // found was destroyed.
    static ref readonly Parts PartsOf(UiRect r)
    {
        var version = r.Transform.TreeVersion;
        if (r.KeptPartsVersion != version || r.KeptParts.AnyDestroyed)
        {
            r.KeptParts = new Parts(r.Object);
            r.KeptPartsVersion = version;
        }
        return ref r.KeptParts;
    }

    // The element of each child in order (none where a child has none), found again only when a child was
    // added, removed or reordered, a component came or went below, or one found was destroyed.
    static List<UiRect?> ChildElementsOf(UiRect r)
    {
        var kept = r.KeptChildren ??= [];
        var version = r.Transform.TreeVersion;
        var fresh = r.KeptChildrenVersion == version;
        if (fresh)
            foreach (var child in kept)
                if (child is { IsDestroyed: true })
                {
                    fresh = false;
                    break;
                }
        if (!fresh)
        {
            kept.Clear();
            foreach (var child in r.Transform.Children)
                kept.Add(child.Object.GetComponent<UiRect>());
            r.KeptChildrenVersion = version;
        }
        return kept;
    }

    void Visit(UiRect r, in ParentState parent, bool isRoot = false)
    {
        var parts = PartsOf(r);
        r.Canvas = parent.Canvas;
        r.LaidOutPass = _pass;
        Matrix4x4 toCanvas;
        if (isRoot)
            toCanvas = Matrix4x4.Identity;
        else
        {
            Fit(r, parts.Fitter, parent.Box);
            r.Apply(parent.Box);
            toCanvas = LocalMatrix(r.Transform) * parent.ToCanvas;
        }
        r.DrivenByLayout = false;
        r.ToCanvas = toCanvas;
        r.Depth = toCanvas.M43;
        var determinant = toCanvas.M11 * toCanvas.M22 - toCanvas.M12 * toCanvas.M21;
        r.Hidden =
            parent.Hidden
            || MathF.Abs(r.Depth) >= HiddenDepth
            || MathF.Abs(determinant) < 1e-6f
            // A screen's own canvas switched off hides the screen, as closing it does.
            || (!isRoot && parts.Canvas is { Enabled: false });

        float alpha = parent.Alpha;
        bool interactable = parent.Interactable,
            blocks = parent.Blocks;
        if (parts.Group is { Enabled: true } group)
        {
            if (group.IgnoreParentGroups)
            {
                alpha = 1;
                interactable = blocks = true;
            }
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksPointer;
        }
        // A canvas that takes no pointer lets it through to what lies below.
        if (parts.Canvas is { ReceivesPointer: false })
            blocks = false;
        r.GroupAlpha = alpha;
        r.GroupInteractable = interactable;
        r.GroupBlocksPointer = blocks;
        r.Clip = parent.Clip;
        parent.Canvas.DrawList.Add(r);

        var childClip = parent.Clip;
        if (parts.Mask is { Enabled: true })
        {
            var own = CanvasBounds(r);
            if (childClip is { } outer)
                own.Intersect(outer);
            childClip = own;
        }
        if (parts.Layout is { Enabled: true } layoutGroup)
            layoutGroup.Arrange(r);
        if (parts.Scroll is { Enabled: true } scroll)
            scroll.PrepareContent();

        var state = new ParentState(
            parent.Canvas,
            r.Box,
            toCanvas,
            alpha,
            interactable,
            blocks,
            childClip,
            r.Hidden
        );
        var children = r.Transform.Children;
        var elements = ChildElementsOf(r);
        var version = r.KeptChildrenVersion;
        for (var i = 0; i < children.Count; i++)
        {
            var o = children[i].Object;
            if (!o.ActiveSelf)
                continue;
            // Laying out a child before this one changed the tree here: the rest are asked as they stand now.
            var child =
                r.Transform.TreeVersion == version && elements[i] is not { IsDestroyed: true }
                    ? elements[i]
                    : o.GetComponent<UiRect>();
            if (child is not null)
                Visit(child, state);
        }
    }

    /// <summary>A content size fitter sizes its element from what it asks for before the element is placed.</summary>
    static void Fit(UiRect r, ContentSizeFitter? fitter, UiBox parent)
    {
        if (fitter is not { Enabled: true })
            return;
        var size = r.SizeDelta;
        var span = (r.AnchorMax - r.AnchorMin) * parent.Size;
        if (fitter.Horizontal != FitMode.Unconstrained)
        {
            var s = UiLayout.SizeOf(r, 0, 0);
            size.X = (fitter.Horizontal == FitMode.MinSize ? s.Min : s.Preferred) - span.X;
        }
        if (fitter.Vertical != FitMode.Unconstrained)
        {
            var width = size.X + span.X;
            var s = UiLayout.SizeOf(r, 1, width);
            size.Y = (fitter.Vertical == FitMode.MinSize ? s.Min : s.Preferred) - span.Y;
        }
        r.SizeDelta = size;
    }

    static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale)
        * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
        * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>The element's rectangle in canvas space, as the box around its four corners.</summary>
    static SKRect CanvasBounds(UiRect r)
    {
        var a = r.CanvasPoint(Vector2.Zero);
        var b = r.CanvasPoint(Vector2.One);
        var c = r.CanvasPoint(new Vector2(0, 1));
        var d = r.CanvasPoint(new Vector2(1, 0));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new SKRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Canvas space of a screen canvas to screen pixels (origin top left).</summary>
    public static Vector2 CanvasToScreen(Canvas canvas, Vector2 p, ScreenInfo screen) =>
        new(
            p.X * canvas.ScaleFactor + screen.Width / 2f,
            screen.Height / 2f - p.Y * canvas.ScaleFactor
        );

    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 p, ScreenInfo screen) =>
        new(
            (p.X - screen.Width / 2f) / canvas.ScaleFactor,
            (screen.Height / 2f - p.Y) / canvas.ScaleFactor
        );

    /// <summary>
    /// An element's rectangle on screen in pixels, y measured from the top: x and y of its top left corner,
    /// width and height. Empty for an element that no layout has reached.
    /// </summary>
    public SKRect ScreenRect(UiRect r)
    {
        if (r.Canvas is not { } canvas || r.LaidOutPass < 0)
            return SKRect.Empty;
        var bounds = CanvasBounds(r);
        var topLeft = CanvasToScreen(canvas, new Vector2(bounds.Left, bounds.Bottom), _laidOutFor);
        var bottomRight = CanvasToScreen(
            canvas,
            new Vector2(bounds.Right, bounds.Top),
            _laidOutFor
        );
        return new SKRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
    }

    /// <summary>A screen point in an element's own space (y up), through its canvas.</summary>
    public bool ScreenToLocal(UiRect r, Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (r.Canvas is not { } canvas || !ScreenToCanvasPoint(canvas, screenPoint, out var point))
            return false;
        return r.CanvasToLocal(point, out local);
    }
}
