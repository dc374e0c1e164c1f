using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>A sprite renderer whose picture clips swap, with the picture it was built with.</summary>
internal sealed class PictureBinding(SpriteRenderer renderer, int slot)
{
    public SpriteRenderer Renderer { get; } = renderer;
    public int Slot { get; } = slot;
    public Sprite? Rest { get; } = renderer.Sprite;
}
