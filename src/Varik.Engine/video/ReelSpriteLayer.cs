namespace Varik.Engine.Video;

/// <summary>A reel layer that draws one sprite of our art, by resource path ("Art/Reels/intro#sky").</summary>
public sealed class ReelSpriteLayer : ReelLayer
{
    public required string Sprite { get; init; }
}
