using SkiaSharp;

namespace Varik.Engine.Video;

/// <summary>A cover over the whole picture, black unless told otherwise, whose opacity goes from one value to another over a span.</summary>
public sealed record ReelFade(float Start, float Length, float From, float To, SKColor Color)
{
    /// <summary>The cover's opacity at a time, or -1 outside the fade's span.</summary>
    public float OpacityAt(float time)
    {
        if (time < Start || time > Start + Length)
            return -1f;
        var x = Length <= 0 ? 1f : (time - Start) / Length;
        return From + (To - From) * ReelEases.Apply(ReelEase.InOut, x);
    }
}
