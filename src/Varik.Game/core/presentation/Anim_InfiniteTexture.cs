using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>Keeps a tiled picture (flowing water, drifting cloud) sliding through its frame for ever.</summary>
public sealed class Anim_InfiniteTexture : Component
{
    /// <summary>Pictures per second that the pattern travels, in each direction.</summary>
    public Vector2 speed = new(0.01f, 0.01f);

    SpriteRenderer? spriteRenderer;

    protected override void OnCreate() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (!spriteRenderer.Exists())
            return;
        // Game time, so the flow stands still in pause like everything else in the world. Whole pictures are
        // dropped in double precision, so the slide stays smooth after hours of play.
        var time = Run.Time.Now;
        spriteRenderer.TextureOffset = new Vector2(
            (float)(time * speed.X % 1.0),
            (float)(time * speed.Y % 1.0)
        );
    }
}
