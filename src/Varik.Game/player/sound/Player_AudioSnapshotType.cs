namespace Varik.Game;

/// <summary>How the whole mix sounds around the sibling in control: plain, hurt, under water, in a trial, paused.</summary>
public enum Player_AudioSnapshotType
{
    DEFAULT = 0,
    DAMAGED = 1,
    UNDERWATER = 2,
    CHALLENGEROOM = 3,
    PAUSE = 4,
}
