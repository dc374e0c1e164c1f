using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Hanging on a rope: the rope catches the sibling and hands it a hold; the sibling slides down to the lowest
// free link, leans with the rope as it swings, pumps it with the stick and leaves it with a jump or the let-go
// offer. For a quarter second after the catch the stick and jump do nothing, so a leap onto a rope never
// turns into a leap straight off it.
public partial class PlayerBehavior
{
    /// <summary>The hold on a rope in <see cref="PlayerState.ON_ROPE"/>; none otherwise.</summary>
    public Prop_PhysicsRope_Path? refRopePath;

    public Prop_PhysicsRope_Path? RopePath => refRopePath;

    /// <summary>Whether a rope may take this sibling: anything but the dead.</summary>
    public bool CanAttachToRope() => currentState != PlayerState.DEAD;

    /// <summary>The rope caught the sibling: it hangs still from the held link.</summary>
    public void AttachToRope(Prop_PhysicsRope_Path ropePath)
    {
        SetState(PlayerState.ON_ROPE);
        refRopePath = ropePath;
        SetVelocity(Vector2.Zero);
        SetPlayerParent(ropePath.ContainerRopePath);
        Transform.LocalPosition = Vector3.Zero;
    }

    // The rope's share of letting go: the body falls free again, with a little lift, and the hold ends.
    void ReleaseRopeHold()
    {
        if (refRopePath is not { } hold)
            return;
        var keptX = Velocity.X;
        if (rigidBody2D.Exists())
            rigidBody2D!.Kind = BodyKind.Dynamic;
        SetVelocity(new Vector2(keptX, 0));
        AddUpwardForce(JUMP_FORCE_ROPE);
        if (Transform.Parent == hold.ContainerRopePath)
            SetPlayerParent(null);
        refRopePath = null;
        hold.Destroy();
    }

    public virtual void StateInit_OnRope()
    {
        jumpReady = true;
        SetAnimBool("RopeClimb", true);
        PlaySound(Player_SoundType.ON_ROPE);
        ResetJumpVariables();
        SetShadowShown(false);
        if (rigidBody2D.Exists())
            rigidBody2D!.Kind = BodyKind.Kinematic;
        _timer.StartTimer(ROPE_GRAB_COOLDOWN);
        ClearInputs();
    }

    public virtual void StateUpdate_OnRope()
    {
        _timer.UpdateTimer();
        // The lean is measured as the rope's angles are: 90 hangs straight down.
        var lean = Transform.Angle + 90;
        Transform.Angle = 0;
        if (refRopePath is { } hold)
        {
            if (hold.UpdatePath())
            {
                Transform.Angle = hold.GetBaseAngle() - 90;
                SetAnimFloat("RopeSpeed", -1);
            }
            else
            {
                var angle = hold.GetDirectAngle(lean);
                var speed = hold.GetMovingSpeed();
                if (angle < 75 || angle > 105 || speed > 7)
                {
                    var moving = hold.GetMovingOrientation();
                    if (moving != orientation)
                    {
                        SetOrientation(moving, TURN_RATE_DEFAULT);
                        StopRoutine(ropeTurnRoutine);
                        ropeTurnRoutine = StartRoutine(RopeTurnSequence());
                    }
                }
                else
                    speed = 0;
                SetAnimFloat("RopeSpeed", speed);
                Transform.Angle = angle - 90;
            }
        }
        if (!_timer.IsFinished())
            return;
        if (input_HorizontalAxis < 0)
            refRopePath?.SwingLeft();
        else if (input_HorizontalAxis > 0)
            refRopePath?.SwingRight();
        if (input_JumpDown)
        {
            DetachFromRope(DetatchAction.JUMP);
            return;
        }
        SetAnimFloat("Speed", MathF.Abs(input_VerticalAxis));
    }

    IEnumerator RopeTurnSequence()
    {
        SetAnimBool("RopeTurn", true);
        yield return Wait.Seconds(0.25f);
        SetAnimBool("RopeTurn", false);
        ropeTurnRoutine = null;
    }

    public virtual void StateEnd_OnRope()
    {
        Transform.Angle = 0;
        SetAnimBool("RopeClimb", false);
        SetAnimBool("RopeTurn", false);
        SetShadowShown(true);
        ResetSpriteSortingOrder();
        if (refRopePath is not null)
            DetachFromRope(DetatchAction.DO_NOTHING);
        if (ropeTurnRoutine is not null)
        {
            StopRoutine(ropeTurnRoutine);
            ropeTurnRoutine = null;
        }
    }
}
