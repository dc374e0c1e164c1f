using Varik.Engine;

namespace Varik.Game;

/// <summary>A wheel of a shrine that turns, a full turn each loop, while it is switched on.</summary>
public sealed class Cribe_Rotate : Cribe_Interactive
{
    public SceneObject? target;
    public float rotateLoopTime = 10;
    public bool active;

    public override void Interact() => active = !active;

    // Turning clockwise at an even pace; switched off, it stops where it is.
    public override void Update_Interactive()
    {
        if (!active || !target.Exists() || rotateLoopTime <= 0)
            return;
        var t = target!.Transform;
        t.LocalAngle = (t.LocalAngle - 360 * Time.Delta / rotateLoopTime) % 360;
    }
}
