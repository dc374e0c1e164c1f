using System.Numerics;

namespace Varik.Engine.Input;

/// <summary>The mouse this frame: where it is in screen pixels (top left origin), its buttons and wheel.</summary>
public struct PointerState
{
    public Vector2 Position;
    public Vector2 Delta;
    public float Wheel;

    /// <summary>Held, pressed this frame, released this frame; index 0 left, 1 right, 2 middle.</summary>
    public ButtonTriple Left;
    public ButtonTriple Right;
    public ButtonTriple Middle;

    /// <summary>The pointer moved or clicked this frame.</summary>
    public bool Active;
}

/// <summary>A button's held, pressed and released state for one frame.</summary>
public struct ButtonTriple
{
    public bool Held;
    public bool Pressed;
    public bool Released;
}
