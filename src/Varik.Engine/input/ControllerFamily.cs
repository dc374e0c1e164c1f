namespace Varik.Engine.Input;

/// <summary>Which kind of controller the player holds, so prompts show the right button faces.</summary>
public enum ControllerFamily
{
    Generic,
    XboxLike,
    PlayStationLike,
    SwitchLike,
}
