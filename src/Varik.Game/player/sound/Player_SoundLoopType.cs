namespace Varik.Game;

/// <summary>The sounds a sibling keeps going while something lasts: a heartbeat, a dragged stone, a swim.</summary>
public enum Player_SoundLoopType
{
    LOW_HEALTH = 0,
    DRAG_STONE = 1,
    WALL_SLIDE = 2,
    SWIM_LOOP = 3,
    FOCUS_LOOP = 4,
    SWIMGRAB_LOOP = 5,
}
