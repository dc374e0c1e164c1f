/*
 * Moves a fraction between 0 and 1, turning at each end, and eases it into an X offset of up to
 * width either side of the starting position.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>Sweeps its object slowly from side to side: the drifting camera behind the main menu.</summary>
public sealed class Anim_CamIntroMovement : Component
{
    public float width;
    public float speed = 0.0125f;
    float fraction = 0.5f;
    float directionSign = 1;
    Vector3 start;

    protected override void OnStart() => start = Transform.Position;

    protected override void OnFrame()
    {
        fraction += speed * Time.Delta * directionSign;
        if (fraction >= 1)
        {
            fraction = 1;
            directionSign = -1;
        }
        else if (fraction <= 0)
        {
            fraction = 0;
            directionSign = 1;
        }
        var eased = Utilities.EaseInOutSine(0, 1, fraction);
        // The fraction starts at 0.5, which eases to 0.5 and gives start.X exactly, so the sweep
        // begins without a jump.
        Transform.Position = new Vector3(start.X - width + (2 * width) * eased, start.Y, start.Z);
    }
}
