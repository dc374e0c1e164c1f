namespace Varik.Engine.Input;

/// <summary>
/// The controls of a game controller by what they are, whatever the make. Bindings are stored by these names,
/// so they never change. A controller lists its controls in this order.
/// </summary>
public enum ControlType
{
    None,
    LeftStickUp,
    LeftStickDown,
    LeftStickLeft,
    LeftStickRight,
    LeftStickButton,
    RightStickUp,
    RightStickDown,
    RightStickLeft,
    RightStickRight,
    RightStickButton,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,

    /// <summary>The bottom face button.</summary>
    Action1,

    /// <summary>The right face button.</summary>
    Action2,

    /// <summary>The left face button.</summary>
    Action3,

    /// <summary>The top face button.</summary>
    Action4,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,

    // The small menu buttons carry the names their makers print on them; each controller reports its own.
    Back,
    Start,
    Select,
    View,
    Menu,
    Options,
    Minus,
    Plus,
    TouchPadButton,
    Home,
    Count,
}
