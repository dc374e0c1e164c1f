using System.Numerics;

namespace Varik.Engine.Input;

/// <summary>One finger on the screen this frame.</summary>
public readonly record struct TouchPoint(long Id, Vector2 Position, TouchPhase Phase);

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
