using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Hanging on a ladder: the ladder holds the sibling and says where each step may go; the sibling turns, climbs
// at its own pace, and lets go by jumping or by the ladder's let-go offer. A gravity override tagged by an ID
// keeps the climber weightless while the ladder owns it.
public partial class PlayerBehavior
{
    /// <summary>The ladder held in <see cref="PlayerState.ON_LADDER"/>.</summary>
    public Interactive_Ladder? refLadder;
    public bool climbTransitionToIdle;

    public bool AttatchToLadder(Interactive_Ladder newRefLadder)
    {
        if (
            Now - lastLadderTime < ladderCooldown
            || refLadder.Exists()
            || currentState is PlayerState.ATTACKING or PlayerState.ON_LADDER
        )
            return false;
        refLadder = newRefLadder;
        SetState(PlayerState.ON_LADDER);
        return true;
    }

    public virtual void StateInit_OnLadder()
    {
        SetAnimBool("OnLadder", true);
        SetCustomGravity(5, "OnLadder");
        if (rigidBody2D.Exists())
            rigidBody2D!.GravityScale = 0;
        climbTransitionToIdle = true;
        PlaySound(Player_SoundType.CLIMB_START);
        ResetJumpVariables();
        ClearInputs();
    }

    public virtual void StateUpdate_OnLadder()
    {
        if (input_JumpDown)
        {
            SetState(PlayerState.JUMPING);
            return;
        }
        if (!refLadder.Exists())
            return;
        if (MathF.Abs(input_HorizontalAxis) > 0.1f)
            SetOrientation(MathF.Sign(input_HorizontalAxis), TURN_RATE_DEFAULT);
        var step = refLadder!.Move(
            this,
            input_HorizontalAxis,
            input_VerticalAxis,
            out var direction
        );
        if (Now - lastClimbAnimTime > CLIMB_ANIM_COOLDOWN)
        {
            SetAnimFloat("LadderSpeedY", direction.Y);
            SetAnimFloat("LadderSpeedX", direction.X);
            lastClimbAnimTime = Now;
        }
        if (MathF.Abs(input_HorizontalAxis) > 0.05f || MathF.Abs(input_VerticalAxis) > 0.05f)
            climbTransitionToIdle = true;
        else if (climbTransitionToIdle)
        {
            SetAnimatorTrigger("OnLadderIdle");
            SetAnimBool("OnLadder", false);
            climbTransitionToIdle = false;
        }
        SetVelocity(step * LADDER_MOVE_SPEED);
    }

    public virtual void StateEnd_OnLadder()
    {
        ResetAnimTrigger("OnLadderIdle");
        SetAnimBool("OnLadder", false);
        if (refLadder.Exists())
        {
            refLadder!.RemoveLadderRef(this);
            refLadder = null;
            lastLadderTime = Now;
        }
        refLadder = null;
        ResetGravity("OnLadder");
    }
}
