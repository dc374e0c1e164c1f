using System.Numerics;

namespace Varik.Engine.UI;

/// <summary>
/// The movement stick on a phone's screen: a finger that lands on its base pulls the knob, and its offset from
/// the centre is the stick's value, -1..1 on each axis, back to rest when the finger lifts.
/// </summary>
public sealed class OnScreenJoystick : TouchControl
{
    /// <summary>The knob, moved with the finger inside the base.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>How far from the centre the finger gives a full value, in canvas units; 0 for half the base's width.</summary>
    public float Range { get; set; }

    /// <summary>Shorter pulls than this (0..1) read as rest.</summary>
    public float DeadZone { get; set; }

    public Vector2 Value { get; private set; }
    public float Horizontal => Value.X;
    public float Vertical => Value.Y;

    protected override void Held(Vector2 local)
    {
        var range = Range > 0 ? Range : Rect.Box.Width / 2;
        if (range <= 0)
            return;
        var pull = (local - Rect.Box.Center) / range;
        var length = pull.Length();
        if (length > 1)
            pull /= length;
        Show(length < DeadZone || float.IsNaN(length) ? Vector2.Zero : pull, range);
    }

    protected override void Lifted() => Show(Vector2.Zero, 0);

    void Show(Vector2 value, float range)
    {
        Value = value;
        if (Handle.Exists())
            Handle.AnchoredPosition = value * range;
    }
}
