using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The colour of a pulse or flash at one moment: every glow in the game fades its colour, alpha too, toward
/// nothing by the same measure, so it is worked out here once.
/// </summary>
public static class GlowColors
{
    /// <summary>The colour with every channel, alpha included, at that strength (0 none, 1 full).</summary>
    public static Color AtStrength(Color color, float strength) =>
        new(
            color.Red * strength,
            color.Green * strength,
            color.Blue * strength,
            color.Alpha * strength
        );
}
