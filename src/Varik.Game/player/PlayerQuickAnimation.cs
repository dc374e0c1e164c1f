namespace Varik.Game;

/// <summary>The short scripted moves a level object asks a sibling to play: opening a chest, kneeling, a door.</summary>
public enum PlayerQuickAnimation
{
    OPEN_CHEST = 0,
    GO_THROUGH_DOOR = 1,
    ROTATE_SWITCH = 2,
    SAVE_GAME = 3,
    PICK_UP = 4,
    KNEEL = 5,
    INTRO = 6,
    TOUCH_SURFACE = 7,
    NONE = 8,
}
