using SkiaSharp;

namespace Varik.Engine.Animation;

/// <summary>Anything with a colour that colour and alpha tweens can drive: UI graphics, lights, text.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
