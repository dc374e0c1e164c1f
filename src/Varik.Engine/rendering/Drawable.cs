namespace Varik.Engine.Rendering;

/// <summary>
/// Anything the world camera draws: sprites, lines, trails, meshes, particles, text. Sorted by layer,
/// order, then depth; only what lies in view is drawn.
/// </summary>
public abstract class Drawable : Component
{
    string _sortingLayer = "Default";

    /// <summary>The sorting layer's name; the layer table is <see cref="SortingLayers"/>.</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            SortingLayerIndex = -1;
        }
    }

    /// <summary>The layer's place in the table, looked up once per change of name rather than every frame.</summary>
    internal int SortingLayerIndex { get; set; } = -1;

    /// <summary>When it first registered with the world renderer: the last tie-break, so equal drawables keep their order.</summary>
    internal long Sequence { get; set; } = -1;

    /// <summary>Which of the renderer's per-layer lists holds it, and where; -1 while it is not registered.</summary>
    internal int LayerSlot { get; set; } = -1;

    internal int LayerListIndex { get; set; } = -1;

    /// <summary>Order within the layer: higher draws later, on top.</summary>
    public int Order { get; set; }

    /// <summary>
    /// Draws into the context in world units: the canvas already maps the play plane's x and y, scaled for the
    /// drawable's depth, with y up. The drawable applies its own transform.
    /// </summary>
    public abstract void Draw(DrawContext context);

    /// <summary>
    /// True while drawing it would put nothing on the canvas (no picture, or fully clear): the camera passes over
    /// it without ending the run of sprites it is gathering into one atlas call.
    /// </summary>
    internal virtual bool DrawsNothing => false;

    /// <summary>
    /// Adds a sprite of each atlas page that drawing the part of the drawable within <paramref name="area"/> (world
    /// units on its depth plane) would read, so that the page can be made ready before it shows.
    /// </summary>
    internal virtual void SpritesIn(Bounds2 area, List<Sprite> into) { }

    /// <summary>World-space bounds on the drawable's own depth plane, for culling; infinite means always drawn.</summary>
    public virtual Bounds2 WorldBounds => Bounds2.Infinite;

    /// <summary>Depth used for scale and sorting: the object's world z unless a drawable knows better.</summary>
    public virtual float Depth => Transform.Position.Z;

    // Subclasses that override these call the base, or the world renderer never hears of them.
    protected internal override void OnEnable() => WorldRenderer.Of(Run).Register(this);

    protected internal override void OnDisable() => WorldRenderer.Of(Run).Unregister(this);

    protected internal override void OnDestroy() => WorldRenderer.Of(Run).Unregister(this);
}
