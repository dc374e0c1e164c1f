namespace Varik.Game;

/// <summary>The loot table a creature drops when it dies, shared with the breakable props.</summary>
public enum NPCLootTier
{
    NONE = 0,
    CRIBE = 1,
    BASIC = 2,
    COMMON = 3,
    HEALTH_ONLY = 4,
    MANA_ONLY = 5,
    FOOD_ONLY = 6,
    COCOON = 7,
    KAHAN = 8,
    BAT = 9,
    GORVAK_COMMON = 10,
    GORVAK_RANGED = 11,
    GORVAK_BOSS = 12,
    FORCED_HEALTH = 13,
    RAW_LAUREAN = 14,
    REGULAR_ARROWS = 15,
}
