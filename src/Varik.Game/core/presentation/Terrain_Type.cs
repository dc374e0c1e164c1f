namespace Varik.Game;

/// <summary>What the siblings may do on a piece of level ground.</summary>
public enum Terrain_Type
{
    REGULAR = 0,
    NON_CLIMBABLE = 1,
    SLIPPERY = 2,
    ONE_WAY = 3,
}
