namespace Varik.Game;

/// <summary>How a creature picks whom to chase, and so which layers its eyes and blows reach.</summary>
public enum NPCTargetType
{
    PLAYER_ONLY = 0,
    PLAYER_PRIORITY = 1,
    CLOSEST = 2,
    CLOSEST_ENEMY = 3,
    VARIK_ONLY = 4,
    RUVID_ONLY = 5,
    REVUD_ONLY = 6,
    NONE = 7,
}
