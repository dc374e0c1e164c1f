using SkiaSharp;
using Varik.Engine;

namespace Varik.Game;

/// <summary>A warning sign at the edge of the view, pulsing, toward a place where something is about to strike.</summary>
public sealed class GUI_AlertSign : GUI_TrackedObject
{
    public override void UpdateTrackedObject()
    {
        if (indicatorImage.Exists())
            indicatorImage.Color = new SKColorF(
                1,
                1,
                1,
                0.6f + 0.4f * MathF.Sin(15 * (float)Time.Now)
            );
    }
}
