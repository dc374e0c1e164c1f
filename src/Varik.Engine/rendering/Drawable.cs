namespace Varik.Engine.Rendering;

/// <summary>
/// Anything the world camera draws: sprites, lines, trails, meshes, particles, text. Sorted by layer,
/// order, then depth; only what lies in view is drawn.
/// </summary>
public abstract class Drawable : Component
{
    /// <summary>The sorting layer's name; the layer table lives in content.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order within the layer: higher draws later, on top.</summary>
    public int Order { get; set; }

    /// <summary>Draws into the context, in world units, with the object's transform already applied by the caller or not (see <see cref="DrawContext"/>).</summary>
    public abstract void Draw(DrawContext context);

    /// <summary>World-space bounds on the play plane, for culling; empty means always drawn.</summary>
    public virtual Bounds2 WorldBounds => Bounds2.Infinite;
}
