namespace Varik.Game;

/// <summary>What an elevator pad asks of its elevator.</summary>
public enum Interactive_SmartElevator_Action
{
    MOVE_TO_FIRSTPOS = 0,
    MOVE_TO_SECONDPOS = 1,
    TOGGLE = 2,
    ENABLE_ELEVATOR = 3,
}
