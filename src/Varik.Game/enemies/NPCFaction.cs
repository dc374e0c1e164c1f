namespace Varik.Game;

/// <summary>The sides of the world's quarrels; a creature belongs to one, and a test may ask about several at once.</summary>
[Flags]
public enum NPCFaction
{
    VIRIRODA = 1,
    PLAGUE = 2,
    NEUTRAL = 4,
    BANDITS = 8,
    PLAYER = 16,
}
