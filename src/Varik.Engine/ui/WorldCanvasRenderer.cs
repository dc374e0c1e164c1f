using Varik.Engine.Rendering;

namespace Varik.Engine.UI;

/// <summary>
/// Puts a world canvas on its object into the world picture, sorted with the sprites: a shop sign, a health
/// bar over a boss. The canvas's units are <see cref="Canvas.WorldScale"/> world units each.
/// </summary>
public sealed class WorldCanvasRenderer : Drawable
{
    public override void Draw(DrawContext context)
    {
        if (
            GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.World } canvas
            && canvas.IsActiveAndEnabled
        )
            Run.System<UiSystem>().DrawWorldCanvas(canvas, context.Canvas, context.PixelsPerUnit);
    }

    public override Bounds2 WorldBounds
    {
        get
        {
            if (GetComponent<Canvas>() is not { } canvas)
                return Bounds2.Infinite;
            var rect = canvas.Rect;
            var size =
                rect.SizeDelta
                * canvas.WorldScale
                * MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y));
            var p = Transform.Position2D;
            var reach = MathF.Max(size.X, size.Y);
            return Bounds2.FromCenter(p, new System.Numerics.Vector2(reach * 2));
        }
    }
}
