namespace Varik.Game;

/// <summary>How a boss crosses from one arena spot to the next: on foot, or in the air.</summary>
public enum Misc_PathTransitionType
{
    WALK = 0,
    JUMP = 1,
    DROP = 2,
    LEAP = 3,
}
