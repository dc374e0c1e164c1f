namespace Varik.Game;

/// <summary>What lighting a wall torch does to one of its targets.</summary>
public enum TorchAction
{
    TOGGLE_GAMEOBJECT = 0,
    TURN_ON_INTERACTIVE = 1,
    TURN_OFF_INTERACTIVE = 2,
}
