namespace Varik.Game;

/// <summary>What a companion's mind is doing while the player plays another sibling.</summary>
public enum PlayerAIState
{
    IDLE = 0,
    ALERTED = 1,
    MIMIC = 2,
    REGROUP = 3,
    ATTACKING = 4,
    DISABLED = 5,
    MIMIC_REGROUP = 6,
    SPIRIT = 7,
    NONE = 8,
}
