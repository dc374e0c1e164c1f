using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object: tinted by <see cref="Color"/> (the material's "_Color"), brightened by
/// <see cref="ExtraColor"/> (its "_ExtraColor", which hit flashes tween), flipped, tiled, masked or additive.
/// </summary>
public class SpriteRenderer : Drawable
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplied into the picture.</summary>
    public SKColorF Color { get; set; } = new(1, 1, 1, 1);

    /// <summary>Added to the picture's colour, scaled by the picture's own alpha.</summary>
    public SKColorF ExtraColor { get; set; } = new(0, 0, 0, 0);

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Draw the picture repeated over this size (world units) instead of once; zero means once.</summary>
    public Vector2 TiledSize { get; set; }

    public bool Additive { get; set; }

    /// <summary>How it meets sprite masks: not at all, visible inside, visible outside.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    public override void Draw(DrawContext context)
    {
        // The full drawing path (batches, masks, tiling, colour effects) belongs to the world renderer.
        WorldDrawing.DrawSprite(context, this);
    }
}

public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
