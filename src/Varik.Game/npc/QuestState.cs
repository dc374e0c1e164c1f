namespace Varik.Game;

/// <summary>Where a quest stands: offered, taken up, done or lost; saved by name.</summary>
public enum QuestState
{
    NONE = 0,
    DISABLED = 1,
    AVAILABLE = 2,
    ACTIVE = 3,
    COMPLETED = 4,
    FAILED = 5,
}
