using SkiaSharp;

namespace Varik.Engine.UI;

/// <summary>A picture that changes under a raw image: a render texture, a video reel, a map.</summary>
public interface ITextureSource
{
    SKImage? Image { get; }
}
