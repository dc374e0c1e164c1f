using System.Numerics;

namespace Varik.Engine.UI;

/// <summary>The pointer as interface handlers see it: where it is on screen, which button, what it pressed.</summary>
public sealed class PointerEvent
{
    /// <summary>Screen pixels, origin at the top left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public int Button { get; internal set; }

    public float Wheel { get; internal set; }

    /// <summary>The object under the pointer, and the one the current press began on.</summary>
    public SceneObject? Over { get; internal set; }
    public SceneObject? Pressed { get; internal set; }

    /// <summary>Set by a handler to stop the event going to the handlers above it.</summary>
    public bool Used { get; set; }
}
