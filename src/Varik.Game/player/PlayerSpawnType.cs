namespace Varik.Game;

/// <summary>How a sibling is placed when an area loads: where it last stood, or at one of the area's spawn points.</summary>
public enum PlayerSpawnType
{
    FREE = 0,
    FIXED = 1,

    /// <summary>Read back as <see cref="FREE"/>: the sibling stays where the area put it.</summary>
    UNDEFINED = 2,
}
