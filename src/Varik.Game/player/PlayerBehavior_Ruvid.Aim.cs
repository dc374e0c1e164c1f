/*
 * Runs the aim as a stance and a cursor only, with no shot made: OnAimStart raises isAiming,
 * OnAimUpdate places the cursor around her and feeds the angle to ToggleAimStance, and OnAimEnd
 * undoes both.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Ruvid takes the aim stance as her brothers do, turning to it, but she looses nothing: her spells seek their
// own marks.
public partial class PlayerBehavior_Ruvid
{
    const float RUVID_CURSOR_RADIUS = 2.75f;

    public override bool IsAimAvailable() =>
        currentState
            is PlayerState.IDLE
                or PlayerState.JUMPING
                or PlayerState.FALLING
                or PlayerState.RUNNING
                or PlayerState.ON_ROPE
                or PlayerState.ATTACKING
                or PlayerState.DOUBLE_JUMP
                or PlayerState.SLIDING;

    public override void OnAimStart() => isAiming = true;

    public override void OnAimUpdate(float distance, Vector2 direction, bool fireInstantly)
    {
        // Normalizing a zero vector would give NaN, so a near-zero direction puts the cursor at
        // its centre instead.
        var n = direction.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(direction);
        // Adding 180 moves the range from -180..180 to 0..360: right (1, 0) gives 180, up (0, 1)
        // gives 270.
        var angle = MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI + 180;
        if (cursorAim.Exists())
        {
            cursorAim!.Transform.LocalPosition = new Vector3(n * RUVID_CURSOR_RADIUS, 0);
            cursorAim.Transform.LocalAngle = angle;
        }
        ToggleAimStance(true, angle, distance);
    }

    public override void OnAimEnd(Vector2 direction, bool success)
    {
        if (cursorAim.Exists())
            cursorAim!.Enabled = false;
        ToggleAimStance(false, 0, direction.Length() * 5);
        isAiming = false;
    }
}
