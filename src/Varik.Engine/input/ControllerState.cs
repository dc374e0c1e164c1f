using System.Numerics;

namespace Varik.Engine.Input;

/// <summary>
/// A controller as the window last read it: sticks from -1 to 1 with up and right positive, triggers 0..1,
/// and the buttons held.
/// </summary>
public struct ControllerState
{
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public float LeftTrigger;
    public float RightTrigger;
    public ControllerButtons Buttons;

    public readonly bool Held(ControllerButtons button) => (Buttons & button) != 0;
}
