namespace Varik.Game;

/// <summary>Where a usable shows its interact icon: once at the object, or above each sibling it offers itself to.</summary>
public enum InteractIconStyle
{
    STATIC = 0,
    TRACK_PLAYERS = 1,
}
