using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One part of the area map: the drawing of a named camera area, placed where that area lies on the map. Its
/// offset is the world point that the section's middle stands for.
/// </summary>
public sealed class GUI_AreaMapSection : Component
{
    public string camLimitsAreaName = "";
    public Vector2 camLimitsOffset;

    public string AreaName => camLimitsAreaName;
    public Vector2 Offset => camLimitsOffset;
}
