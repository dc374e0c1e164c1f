using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

// Handing the sibling over to scripted scenes: standing (or walking to the script's bidding) through a cutscene,
// and walking to its place in a conversation, facing the speaker and talking until the conversation lets go.
public partial class PlayerBehavior
{
    /// <summary>How a sibling may move while a cutscene holds it.</summary>
    public enum CinematicMode
    {
        STATIC = 0,
        ONLY_SIDE_MOVEMENT = 1,
    }

    public CinematicMode cinematicMode = CinematicMode.STATIC;
    public bool groundAnimationSet;
    public bool movingInCinematic;
    public Vector2 dialogueTargetPoint;
    public Vector2 dialogueUserPoint;

    /// <summary>The animation set used while talking; without one the sibling talks in its standard set.</summary>
    public AnimatorController? dialogueAnimatorController;

    Routine? moveToPointRoutine;
    Routine? endDialogueRoutine;

    /// <summary>Set by the scripts before or during a cutscene; going back to standing freezes a walker at once.</summary>
    public CinematicMode CinematicBehaviorMode
    {
        set
        {
            if (
                currentState == PlayerState.IN_CINEMATIC
                && cinematicMode == CinematicMode.ONLY_SIDE_MOVEMENT
                && value == CinematicMode.STATIC
            )
            {
                SetVelocityX(0);
                SetAnimBool("Moving", false);
                SetAnimBool("Idle", true);
                SetFreeze(true, true);
            }
            cinematicMode = value;
        }
    }

    // ---- IN_CINEMATIC -------------------------------------------------------------------------------------

    public virtual void StateInit_InCinematic()
    {
        isBusy = true;
        SetCustomSpeed(SPEED_CINEMATIC, "CinematicMovement");
        if (rigidBody2D.Exists())
            rigidBody2D!.AngularVelocity = 0;
        groundAnimationSet = false;
        movingInCinematic = false;
        RememberAIStateForCinematic();
        if (
            cinematicMode == CinematicMode.STATIC
            || MathF.Abs(input_HorizontalAxis) < MIN_CINEMATIC_INPUT
        )
        {
            ClearInputs();
            SetVelocityX(0);
        }
        isDialogueReady = true;
        IsMimicInputActive = false;
    }

    public virtual void StateUpdate_InCinematic()
    {
        if (!groundAnimationSet)
        {
            if (GroundContact)
            {
                SetAnimBool("Idle", true);
                groundAnimationSet = true;
                SetFreeze(true, true);
            }
            else if (cinematicMode == CinematicMode.ONLY_SIDE_MOVEMENT)
            {
                FallSteering();
            }
            return;
        }
        if (cinematicMode != CinematicMode.ONLY_SIDE_MOVEMENT)
            return;
        if (MathF.Abs(input_HorizontalAxis) > MIN_CINEMATIC_INPUT)
        {
            if (!movingInCinematic)
            {
                SetFreeze(false, true);
                movingInCinematic = true;
                SetAnimBool("Moving", true);
                SetAnimBool("Idle", false);
            }
            SideMovement();
        }
        else if (movingInCinematic)
        {
            SetFreeze(true, true);
            movingInCinematic = false;
            SetAnimBool("Moving", false);
            SetAnimBool("Idle", true);
        }
    }

    public virtual void StateEnd_InCinematic()
    {
        ResetSpeed("CinematicMovement");
        SetAnimBool("Idle", false);
        SetAnimBool("Moving", false);
        // A cutscene may hand the sibling straight to a fall or a warp, so the freeze of the stand goes with it.
        SetFreeze(false, true);
        isBusy = false;
        cinematicMode = CinematicMode.STATIC;
        IsMimicInputActive = true;
        RestoreAIStateAfterCinematic();
    }

    // The input a held sibling must feel before it counts as walking.
    const float MIN_CINEMATIC_INPUT = 0.1f;

    // The fall of the air states, steering and speed limit included, without their landing: a held sibling
    // lands into its scripted pose, not into play.
    void FallSteering()
    {
        if (Velocity.Y < MAX_FALL_SPEED)
            SetVelocityY(MAX_FALL_SPEED);
        if (input_HorizontalAxis != 0)
            SideMovement();
        else
            SetVelocityX(momentumVelocityX);
    }

    // ---- IN_DIALOGUE --------------------------------------------------------------------------------------

    public override void ToggleDialogueMode(
        bool toggleValue,
        Vector2 dialogueUserPoint,
        Vector2 dialogueTargetPoint
    )
    {
        if (toggleValue)
        {
            SetState(PlayerState.IN_DIALOGUE);
            this.dialogueUserPoint = dialogueUserPoint;
            this.dialogueTargetPoint = dialogueTargetPoint;
        }
        else
        {
            StopRoutine(endDialogueRoutine);
            endDialogueRoutine = StartRoutine(Sequence_EndDialogue());
        }
    }

    public virtual void StateInit_InDialogue()
    {
        isBusy = true;
        if (rigidBody2D.Exists())
            rigidBody2D!.AngularVelocity = 0;
        groundAnimationSet = false;
        ClearInputs();
        SetVelocityX(0);
        isDialogueReady = false;
        dialogueEndState = PlayerState.IDLE;
        IsMimicInputActive = false;
    }

    public virtual void StateUpdate_InDialogue()
    {
        if (groundAnimationSet)
            return;
        if (!GroundContact)
        {
            FallSteering();
            return;
        }
        groundAnimationSet = true;
        var y = Transform.Position.Y;
        StopRoutine(moveToPointRoutine);
        moveToPointRoutine = StartRoutine(
            Sequence_MoveToPoint(
                new Vector2(dialogueTargetPoint.X, y),
                new Vector2(dialogueUserPoint.X, y)
            )
        );
    }

    public virtual void StateEnd_InDialogue()
    {
        StopRoutine(moveToPointRoutine);
        moveToPointRoutine = null;
        // The end routine asks for the next state itself; stopping it here only keeps it from asking twice.
        StopRoutine(endDialogueRoutine);
        endDialogueRoutine = null;
        if (spriteAnimator.Exists() && spriteAnimator!.Controller != standardController)
            spriteAnimator.Controller = standardController;
        SetAnimBool("Idle", false);
        SetAnimBool("Moving", false);
        SetFreeze(false, true);
        isBusy = false;
        IsMimicInputActive = true;
    }

    /// <summary>Walks the sibling to its place in a conversation and turns it to the speaker.</summary>
    public IEnumerator Sequence_MoveToPoint(Vector2 targetPoint, Vector2 facingPoint)
    {
        var start = Transform.Position;
        SetFreeze(false, true);
        var d = Vector2.Distance(Transform.Position2D, targetPoint);
        if (d > 0.5f)
        {
            _timer.StartTimer(d / currentSpeed);
            var toTarget = targetPoint.X - start.X < 0 ? -1 : 1;
            if (toTarget != orientation)
            {
                SetAnimFloat("Speed", 0);
                SetAnimBool("Idle", true);
                SetOrientation(toTarget);
                yield return Wait.Seconds(TURN_RATE_DEFAULT);
                SetAnimBool("Idle", false);
            }
            SetAnimBool("Moving", true);
            while (!_timer.IsFinished())
            {
                SetAnimFloat("Speed", currentSpeed);
                _timer.UpdateTimer();
                var t = Math.Clamp(_timer.GetCompletitionPercentage(), 0, 1);
                Transform.Position = new Vector3(
                    start.X + (targetPoint.X - start.X) * t,
                    Transform.Position.Y,
                    0
                );
                yield return null;
            }
            SetVelocityX(0);
            SetAnimBool("Moving", false);
            var p = Transform.Position;
            Transform.Position = new Vector3(targetPoint.X, p.Y, p.Z);
        }
        SetAnimFloat("Speed", 0);
        var toSpeaker = facingPoint.X - Transform.Position.X < 0 ? -1 : 1;
        if (toSpeaker != orientation)
        {
            SetAnimBool("Idle", true);
            SetOrientation(toSpeaker);
            yield return Wait.Seconds(TURN_RATE_DEFAULT);
            SetAnimBool("Idle", false);
        }
        yield return null;
        SetFreeze(true, true);
        if (currentState == PlayerState.IN_DIALOGUE)
        {
            if (spriteAnimator.Exists() && dialogueAnimatorController is not null)
                spriteAnimator!.Controller = dialogueAnimatorController;
            isDialogueReady = true;
        }
        moveToPointRoutine = null;
    }

    /// <summary>Lets the talk animation come to its end before the sibling goes back to play.</summary>
    public IEnumerator Sequence_EndDialogue()
    {
        SetAnimatorTrigger("Reset");
        yield return null;
        if (spriteAnimator.Exists())
        {
            var info = spriteAnimator!.GetCurrentStateInfo(0);
            if (info.Loop)
                yield return null;
            else
            {
                while (
                    spriteAnimator.Exists()
                    && spriteAnimator.GetCurrentStateInfo(0).NormalizedTime < 1
                )
                    yield return null;
                yield return null;
            }
        }
        else
            yield return null;
        endDialogueRoutine = null;
        SetState(dialogueEndState);
    }
}
