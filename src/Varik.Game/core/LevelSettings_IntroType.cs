namespace Varik.Game;

/// <summary>How a sibling arriving at a spawn point enters: running in from either side, or appearing from the back.</summary>
public enum LevelSettings_IntroType
{
    LeftToRight = 0,
    RightToLeft = 1,
    BackToFront = 2,
    NONE = 3,
}
