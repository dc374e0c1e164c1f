namespace Varik.Game;

/// <summary>What a piece of ground is made of, for the sound of steps on it.</summary>
public enum Terrain_SurfaceType
{
    DEFAULT = 0,
    GRASS = 1,
    BROWN_GRASS = 2,
    DIRT = 3,
    WOOD = 4,
    MUD = 5,
    METAL = 6,
    SNOW = 7,
    MAGICAL = 8,
}
