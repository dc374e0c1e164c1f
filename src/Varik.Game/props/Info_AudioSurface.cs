namespace Varik.Game;

/// <summary>What a prop or a creature is made of, so that a sibling's blade rings, thuds or squelches on it.</summary>
public enum Info_AudioSurface
{
    DEFAULT = 0,
    WOOD = 1,
    STONE = 2,
    GRASS = 3,
    METAL = 4,
    MUD = 5,
    FLESH = 6,
    DARKNESS = 7,
}
