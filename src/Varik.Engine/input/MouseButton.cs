namespace Varik.Engine.Input;

/// <summary>Mouse buttons as bindings name them.</summary>
public enum MouseButton
{
    None,
    LeftButton,
    RightButton,
    MiddleButton,
    Button4,
    Button5,
    Button6,
    Button7,
    Button8,
    Button9,
}
