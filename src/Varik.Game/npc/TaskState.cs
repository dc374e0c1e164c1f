namespace Varik.Game;

/// <summary>Where one step of a quest stands; saved by name.</summary>
public enum TaskState
{
    NONE = 0,
    PENDING = 1,
    ACTIVE = 2,
    COMPLETED = 3,
    FAILED = 4,
    HIDDEN = 5,
}
