/*
 * Turns linear progress between two values into eased progress, and maps the lower-case words for
 * the curves to enum values; fades use the in-out curve.
 */
namespace Varik.Engine.Video;

/// <summary>The curves of <see cref="ReelEase"/>, and their names as reel files write them.</summary>
public static class ReelEases
{
    /// <summary>
    /// Expects x from 0 to 1 and doesn't clamp it; 0 gives 0 and 1 gives 1 on each curve. Halfway,
    /// In gives about 0.29, Out 0.71, InOut 0.5 and Hold still 0.
    /// </summary>
    public static float Apply(ReelEase ease, float x) =>
        ease switch
        {
            ReelEase.In => 1f - MathF.Cos(x * MathF.PI * 0.5f),
            ReelEase.Out => MathF.Sin(x * MathF.PI * 0.5f),
            ReelEase.InOut => 0.5f - 0.5f * MathF.Cos(x * MathF.PI),
            ReelEase.Hold => x >= 1f ? 1f : 0f,
            _ => x,
        };

    /// <summary>
    /// Matches exactly, case included: "In" or "in " fails.
    /// </summary>
    public static bool TryParse(string name, out ReelEase ease)
    {
        switch (name)
        {
            case "linear":
                ease = ReelEase.Linear;
                return true;
            case "in":
                ease = ReelEase.In;
                return true;
            case "out":
                ease = ReelEase.Out;
                return true;
            case "in-out":
                ease = ReelEase.InOut;
                return true;
            case "hold":
                ease = ReelEase.Hold;
                return true;
            default:
                // Linear is also a valid result, so only the return value tells failure apart.
                ease = ReelEase.Linear;
                return false;
        }
    }
}
