using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

// The aim stance: holding the aim button stands the sibling still, turns it to the aim and shows the cursor
// around it. The siblings' ranged abilities ride on these entry points; each variant fires its own way.
public partial class PlayerBehavior
{
    /// <summary>The aim cursor, a child of the sibling, shown only while aiming.</summary>
    public SpriteRenderer? cursorAim;

    /// <summary>The aim line; a sibling may have none.</summary>
    public LineRenderer? lineAim;

    /// <summary>The last aim angle in degrees: right 180, up 270, left 0 or 360, down 90.</summary>
    public float lastAimAngle;

    public bool IsAiming => isAiming;

    /// <summary>Whether the aim stance may start now.</summary>
    public virtual bool IsAimAvailable() =>
        currentState
            is PlayerState.IDLE
                or PlayerState.JUMPING
                or PlayerState.FALLING
                or PlayerState.RUNNING
                or PlayerState.ATTACKING
                or PlayerState.DOUBLE_JUMP
                or PlayerState.SLIDING
                or PlayerState.WALL_SLIDE;

    public virtual void OnAimStart()
    {
        isAiming = true;
        PlaySound(Player_SoundType.AIM_START);
    }

    /// <summary>Every frame the aim is held: the cursor goes round the sibling and the stance follows it.</summary>
    public virtual void OnAimUpdate(float distance, Vector2 direction, bool fireInstantly)
    {
        var length = direction.Length();
        var n = length > 0.00001f ? direction / length : Vector2.Zero;
        var angle = AimAngle(direction);
        if (cursorAim.Exists())
        {
            var local = (n + AIM_POSITION_OFFSET) * AIM_SCALE;
            cursorAim!.Transform.LocalPosition = new Vector3(local, 0);
            cursorAim.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
        ToggleAimStance(true, angle, distance);
    }

    public virtual void OnAimEnd(Vector2 direction, bool success)
    {
        if (cursorAim.Exists())
            cursorAim!.Enabled = false;
        ToggleAimStance(false, 0, direction.Length() * 5);
        isAiming = false;
    }

    /// <summary>The polar angle of the aim in degrees, turned half round: right is 180, up 270.</summary>
    public static float AimAngle(Vector2 direction) =>
        MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) + 180f;

    /// <summary>Switches the aim stance on or off.</summary>
    public void ToggleAimStance(bool value, float angle, float distance)
    {
        if (value)
        {
            SetAnimFloat("ThrowingAngle", angle);
            // A stick barely pushed keeps the facing; anything more turns the sibling to the aim at once.
            if (distance > 0.1f)
                ForceOrientation(angle > 270 || angle < 90 ? -1 : 1);
            SetVelocityX(0);
            lastAimAngle = angle;
            if (currentState == PlayerState.IDLE)
            {
                SetAnimBool("ThrowIdle", nextState == PlayerState.NONE);
                SetAnimBool("Idle", false);
            }
        }
        else if (currentState == PlayerState.IDLE)
        {
            SetAnimBool("Idle", nextState == PlayerState.NONE);
            SetAnimBool("ThrowIdle", false);
        }
        // Companions do not copy a sibling that stands aiming.
        IsMimicInputActive = !value;
        if (cursorAim.Exists())
            cursorAim!.Enabled = value;
        if (lineAim.Exists())
            lineAim!.Enabled = value;
    }
}
