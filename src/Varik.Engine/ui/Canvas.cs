using System.Numerics;

namespace Varik.Engine.UI;

/// <summary>
/// The root of a piece of interface: the HUD, a menu, the popup. It is laid out for a reference screen of
/// 1280 × 720 and scaled to the real one, matching its width, its height or a blend of the two. A canvas
/// under another (a screen of the GUI root) is drawn with its parent, in sibling order; switching it off
/// hides what it holds.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Overlay;

    /// <summary>Off: the pointer passes through everything on this canvas, as while a screen slides away.</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>Higher draws later, on top, and gets the pointer first.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 scales with the width alone, 1 with the height alone, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Scale by the screen; off keeps one canvas unit a pixel.</summary>
    public bool ScaleWithScreen { get; set; } = true;

    /// <summary>For a world canvas: world units per canvas unit.</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1;

    internal int RegistrationIndex;

    /// <summary>Elements in drawing order from the last layout.</summary>
    internal readonly List<UiRect> DrawList = [];

    public UiRect Rect => GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    protected internal override void OnEnable()
    {
        _ = Rect;
        Run.System<UiSystem>().Register(this);
    }

    protected internal override void OnDisable() => Run.System<UiSystem>().Unregister(this);

    /// <summary>The scale for a screen of that size: halfway in powers of two between the width and height ratios.</summary>
    public float ScaleFor(float width, float height)
    {
        if (
            !ScaleWithScreen
            || ReferenceResolution.X <= 0
            || ReferenceResolution.Y <= 0
            || width <= 0
            || height <= 0
        )
            return 1;
        var logWidth = MathF.Log2(width / ReferenceResolution.X);
        var logHeight = MathF.Log2(height / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0, 1);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * match);
    }
}
