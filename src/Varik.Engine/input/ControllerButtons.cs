namespace Varik.Engine.Input;

/// <summary>The buttons of a controller as the window reads them, by position.</summary>
[Flags]
public enum ControllerButtons
{
    None = 0,
    South = 1 << 0,
    East = 1 << 1,
    West = 1 << 2,
    North = 1 << 3,
    Back = 1 << 4,
    Guide = 1 << 5,
    Start = 1 << 6,
    LeftStick = 1 << 7,
    RightStick = 1 << 8,
    LeftShoulder = 1 << 9,
    RightShoulder = 1 << 10,
    DPadUp = 1 << 11,
    DPadDown = 1 << 12,
    DPadLeft = 1 << 13,
    DPadRight = 1 << 14,
    Touchpad = 1 << 15,
}
