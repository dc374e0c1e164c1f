namespace Varik.Engine.Input;

/// <summary>One control of a controller in the current tick: a button, a trigger or one direction of a stick.</summary>
public sealed class Control
{
    /// <summary>An analog control reads as held from this far on.</summary>
    public const float HeldFrom = 0.5f;

    internal Control(ControlType type) => Type = type;

    public ControlType Type { get; }

    /// <summary>Sticks and triggers move smoothly; everything else is a button.</summary>
    public bool IsAnalog =>
        Type
            is >= ControlType.LeftStickUp
                and <= ControlType.LeftStickRight
                or >= ControlType.RightStickUp
                and <= ControlType.RightStickRight
                or ControlType.LeftTrigger
                or ControlType.RightTrigger;

    public bool IsButton => !IsAnalog;

    /// <summary>As the device reports it, before dead zones.</summary>
    public float RawValue { get; internal set; }

    /// <summary>0..1 after dead zones.</summary>
    public float Value { get; internal set; }

    public bool IsHeld => Value >= HeldFrom;
    public bool WasPressed { get; internal set; }
    public bool WasReleased { get; internal set; }
}
