using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The floating health bar over a creature: made when the creature starts, hidden until the first blow, then
/// shown for a moment with each new value.
/// </summary>
public interface INPCStatsSlider
{
    /// <summary>Sets the bar up full, following the creature's transform at an offset.</summary>
    void Initialize(float maxValue, float displayTime, Transform follow, Vector3 offset);

    /// <summary>Shows the new value for the display time.</summary>
    void SetValue(float value);

    /// <summary>Hides the bar at once, as a death does.</summary>
    void Hide();
}
