using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Ruvid in the air: her own jump, which mud does not weaken, and in place of a second jump a hover that she
// steers up, down and across while it drains her mana, as often in one fall as her mana allows. Every fall of
// hers starts from rest. A jump the group copies from its leader runs her brothers' moves instead.
public partial class PlayerBehavior_Ruvid
{
    public const string HOVER_SPEED_ID = "HoverMovement";

    bool MimicJump => currentJumpProperties.isMimicJump;

    // Mud and webs hold her speed with an ID of their own: the hover then leaves it as they set it.
    bool SpeedHeldByArea => customSpeedID.Length > 0 && customSpeedID != HOVER_SPEED_ID;

    // ---- JUMPING ------------------------------------------------------------------------------------------

    public override void StateInit_Jumping()
    {
        if (MimicJump)
        {
            base.StateInit_Jumping();
            return;
        }
        if (
            input_VerticalAxis < -0.25f
            && jumpDetector.Exists()
            && (fallDown = jumpDetector!.AttemptPlatformDropDown())
        )
        {
            SetState(PlayerState.FALLING);
            lastWallSlideTime = Now;
            return;
        }
        fallDown = false;
        SetFreeze(false, true);
        PlaySound(Player_SoundType.JUMP);
        SetAnimBool("OnLedge", false);
        SetAnimBool("Climbing", false);
        // Every jump of hers holds a hover.
        doubleJumpReady = true;
        jumpReady = false;
        Transform.LocalAngle = 0;
        // Her own forces, not the ones an area pressed on the jump.
        SetVelocityY(JUMP_FORCE_START);
        MarkJumpStart();
        SetAnimBool("Jumping", true);
        lastWallSlideTime = Now;
    }

    public override void StateUpdate_Jumping()
    {
        if (MimicJump)
        {
            base.StateUpdate_Jumping();
            return;
        }
        if (fallDown)
            return;
        if (CheckLedge(orientation))
        {
            SetState(PlayerState.ON_LEDGE);
            return;
        }
        if (CheckWall())
        {
            SetState(PlayerState.WALL_SLIDE);
            return;
        }
        if (input_JumpDown && doubleJumpReady && IsManaAvailable() && !GroundContact)
            SetState(PlayerState.DOUBLE_JUMP);
        JumpMovement();
    }

    // Her own jump climbs with her own forces, once a physics step as every held jump does.
    protected override float? HeldJumpClimb(float sinceJump) =>
        MimicJump || currentState != PlayerState.JUMPING ? base.HeldJumpClimb(sinceJump)
        : !fallDown && sinceJump < JUMP_IMPULSE_TIME ? JUMP_FORCE_LOOP
        : null;

    public override void StateEnd_Jumping()
    {
        if (MimicJump)
        {
            base.StateEnd_Jumping();
            return;
        }
        if (!doubleJumpReady)
            StopTrail();
        SetAnimBool("Jumping", false);
    }

    // ---- DOUBLE_JUMP: the hover ---------------------------------------------------------------------------

    public override void StateInit_DoubleJump()
    {
        if (MimicJump)
        {
            base.StateInit_DoubleJump();
            return;
        }
        SetAnimBool("Hover", true);
        PlayTrail();
        if (rigidBody2D.Exists())
            rigidBody2D!.GravityScale = 0.125f;
        SetVelocityY(0);
        PlaySound(Player_SoundType.ATTACK_AIR, 1.5f);
        if (audioManager.Exists())
            tempAudioSource = audioManager!.PlayLoopClip(audioClipHover, 1);
        startingOrientation = orientation;
        SetMana(CurrentMana - manaInitailCostHover);
        ColorizeSprite(
            new Color(
                baseChargeColor.Red * 1.5f,
                baseChargeColor.Green * 1.5f,
                baseChargeColor.Blue * 1.5f,
                baseChargeColor.Alpha * 1.5f
            ),
            0.75f
        );
        doubleJumpStartTime = Now;
        if (!SpeedHeldByArea)
            SetCustomSpeed(SPEED_HOVER, HOVER_SPEED_ID);
    }

    public override void StateUpdate_DoubleJump()
    {
        if (MimicJump)
        {
            base.StateUpdate_DoubleJump();
            return;
        }
        // Steering up or down slows her across; the hover as a whole drifts at a little over half pace.
        var horizontal = input_HorizontalAxis;
        if (MathF.Abs(input_VerticalAxis) > 0.2f)
            horizontal = Math.Clamp(horizontal, -0.7f, 0.7f);
        horizontal *= 0.625f;
        input_HorizontalAxis = horizontal;
        SetAnimFloat("InputAxisX", horizontal * startingOrientation);
        if (CheckLedge(orientation))
        {
            SetState(PlayerState.ON_LEDGE);
            return;
        }
        JumpMovement();
        if (currentState != PlayerState.DOUBLE_JUMP)
            return;
        SetVelocityY(input_VerticalAxis * (input_VerticalAxis > 0 ? 3.5f : 6f));
        if (horizontal != 0)
            SetOrientation(MathF.Sign(horizontal));
        if (!input_Jump || !IsManaAvailable())
            SetState(PlayerState.FALLING);
        SetMana(CurrentMana - manaConsumeRateHover * Time.FrameDelta);
    }

    public override void StateEnd_DoubleJump()
    {
        if (MimicJump)
        {
            base.StateEnd_DoubleJump();
            return;
        }
        ClearTurningAnimation();
        if (tempAudioSource.Exists())
            Destroy(tempAudioSource!);
        tempAudioSource = null;
        if (rigidBody2D.Exists())
            rigidBody2D!.GravityScale = GRAVITIY_REGULAR;
        StopTrail();
        SetAnimBool("Hover", false);
        if (!SpeedHeldByArea)
            ResetSpeed(HOVER_SPEED_ID);
    }

    // ---- FALLING ------------------------------------------------------------------------------------------

    public override void StateInit_Falling()
    {
        if (!MimicJump)
            SetVelocity(new Vector2(Velocity.X, 0));
        SetAnimBool("OnLedge", false);
        SetAnimBool("Climbing", false);
        SetAnimBool("Falling", true);
        SetAnimFloat("FallTreshold", 0);
        _fallRecoveryTimer.StartTimer(FALL_JUMP_WINDOW);
        if (previousState != PlayerState.ATTACKING)
            StartFallClock();
    }

    public override void StateUpdate_Falling()
    {
        if (!MimicJump)
            doubleJumpReady = IsManaAvailable();
        base.StateUpdate_Falling();
    }

    public override void StateEnd_Falling() => SetAnimBool("Falling", false);

    // ---- IDLE and RUNNING ---------------------------------------------------------------------------------

    public override void StateInit_Idle()
    {
        pastContactType = Stabilizer.ContactType.FULLY_STABLE;
        if (previousState == PlayerState.FALLING)
        {
            SetAnimatorTrigger("FallQuickRecover");
        }
        else if (isAiming)
        {
            SetAnimBool("ThrowIdle", true);
        }
        else
        {
            ResumeAnim("Idle");
            SetAnimBool("Idle", true);
        }
        doubleJumpReady = true;
        if (playerWeapon.Exists())
            playerWeapon!.ResetAirVariables();
        if (rigidBody2D.Exists())
        {
            rigidBody2D!.FreezeRotation = true;
            rigidBody2D.FreezeX = !OnSlippery;
            rigidBody2D.FreezeY = false;
        }
    }

    public override void StateInit_Running()
    {
        SetFreeze(false, true);
        if (rigidBody2D.Exists())
            rigidBody2D!.AngularVelocity = 0;
        ResumeAnim("Move");
        SetAnimBool("Moving", true);
    }

    // A small shot leaves her body's stride where it was.
    void ResumeAnim(string stateName)
    {
        if (!keepAnimTime)
            return;
        keepAnimTime = false;
        if (spriteAnimator.Exists())
            spriteAnimator!.Play(stateName, 0, previousAnimTime);
    }
}
