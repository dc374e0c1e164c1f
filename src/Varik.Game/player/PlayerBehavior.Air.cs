using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Leaving the ground and getting back to it: the jump and its double, the fall with its late-jump window, the
// slide down a wall, hanging from a ledge and climbing it, and the crouch after a hard landing.
public partial class PlayerBehavior
{
    public bool fallDown;
    public bool climbingLedge;
    public Vector3 ledgeLocalStartPos;
    public Vector3 ledgeLocalTargetPos;
    public Vector3 ledgeTargetPoint;
    Routine? climbRoutine;

    protected void PlayTrail()
    {
        if (spriteTrail.Exists())
            spriteTrail!.Play();
    }

    protected void StopTrail()
    {
        if (spriteTrail.Exists() && spriteTrail!.IsEnabled)
            spriteTrail.Stop();
    }

    // ---- JUMPING ------------------------------------------------------------------------------------------

    public virtual void StateInit_Jumping()
    {
        if (
            input_VerticalAxis < -0.25f
            && jumpDetector.Exists()
            && (fallDown = jumpDetector!.AttemptPlatformDropDown())
        )
        {
            // Down and jump on one-way ground drops through it. The jump pose is not shown: the sibling falls,
            // and a pose left on would stay on through the landing.
            SetState(PlayerState.FALLING);
            lastWallSlideTime = Now;
            return;
        }
        fallDown = false;
        if (!doubleJumpReady)
        {
            PlayTrail();
            doubleJumpReady = true;
        }
        SetFreeze(false, true);
        jumpReady = false;
        Transform.LocalAngle = 0;
        SetVelocityY(currentJumpProperties.jumpForceStart);
        MarkJumpStart();
        currentSpeed = baseRunSpeed;
        SetAnimBool("Jumping", true);
        lastWallSlideTime = Now;
        PlaySound(Player_SoundType.JUMP);
    }

    public virtual void StateUpdate_Jumping()
    {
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
        // A held button keeps the climb going for a moment: see OnStep.
        if (input_JumpDown && doubleJumpReady)
            SetState(PlayerState.DOUBLE_JUMP);
        JumpMovement();
    }

    // ---- The held jump's climb ----------------------------------------------------------------------------

    // Game time of the physics step a jump began at: its climb is counted in steps, not in frames.
    double jumpStartStep;

    /// <summary>A jump begins now: its landing times run from this frame, its held climb from this step.</summary>
    protected void MarkJumpStart()
    {
        jumpStartTime = Now;
        jumpStartStep = Time.StepNow;
    }

    // The held button keeps the climb going once a physics step, so a jump rises as high on a 30 Hz screen as on a
    // 120 Hz one: checked once a frame, its window would end up to a frame early and the steps between two frames
    // would fall under gravity alone. The first step of a jump goes at its starting speed.
    protected override void OnStep()
    {
        CountStep();
        if (pausePlayer || !input_Jump || Velocity.Y >= MAX_JUMP_SPEED)
            return;
        var since = (float)(Time.StepNow - jumpStartStep);
        if (since < Clock.StepLength / 2)
            return;
        if (HeldJumpClimb(since) is { } climb)
            SetVelocityY(climb);
    }

    /// <summary>The upward speed a held jump keeps <paramref name="sinceJump"/> seconds into it, or null once it keeps none.</summary>
    protected virtual float? HeldJumpClimb(float sinceJump) =>
        currentState switch
        {
            PlayerState.JUMPING
                when !fallDown && sinceJump < currentJumpProperties.jumpImpulseTime =>
                currentJumpProperties.jumpForceLoop,
            PlayerState.CARRYING
                when carrySubState == CarrySubState.JUMPING
                    && sinceJump < CARRY_JUMP_IMPULSE_TIME => MathF.Max(
                Velocity.Y,
                CARRY_JUMP_FORCE_LOOP
            ),
            _ => null,
        };

    public virtual void StateEnd_Jumping()
    {
        StopTrail();
        SetAnimBool("Jumping", false);
    }

    // ---- The hard landing's clock ----------------------------------------------------------------------------

    // A fall is timed in physics steps, so that a fall lands as hard on a 30 Hz screen as on a 120 Hz one: timed by
    // frames it took in up to a frame more or less at each end, enough to tip a fall near the threshold. It counts
    // from the step the fall began in to the last step that begins with no ground under the feet.
    long stepsFrame = -1;
    int stepsInFrame;

    // Steps in a row, up to the one before the step being played, that ended with the sibling coming down through
    // the air as fast as a fall begins at (see UpdatePlayer), and that ended with it going down at all.
    int comingDownSteps;
    int descendingSteps;

    bool ComingDown => !GroundContact && Velocity.Y < -1.5f;

    void CountStep()
    {
        if (stepsFrame != Time.Frame)
        {
            stepsFrame = Time.Frame;
            stepsInFrame = 0;
        }
        // A step hook sees how the step before it ended.
        comingDownSteps = ComingDown ? comingDownSteps + 1 : 0;
        descendingSteps = Velocity.Y < 0 ? descendingSteps + 1 : 0;
        stepsInFrame++;
    }

    /// <summary>
    /// Starts the hard-landing clock as a fall begins. Off the ground (walked off an edge, or the ground gone) the
    /// fall began in the step that took the feet off it, or, when they left it going up, in the first step that
    /// went down; already in the air, in the first step that ended with the sibling coming down at a fall's speed.
    /// Of the steps so far, the frame sees how the last one ended and the step hooks saw the others.
    /// </summary>
    protected void StartFallClock()
    {
        _fallTimer.StartTimer(FALL_HARDLAND_TIME);
        int already;
        if (previousState is PlayerState.IDLE or PlayerState.RUNNING && jumpDetector.Exists())
            already = Math.Min(
                jumpDetector!.StepsOffGround + 1,
                Velocity.Y < 0 ? 1 + descendingSteps : 0
            );
        else
        {
            var steps = stepsFrame == Time.Frame ? stepsInFrame : 0;
            already = steps == 0 || !ComingDown ? 0 : 1 + Math.Min(comingDownSteps, steps - 1);
        }
        for (var i = 0; i < already; i++)
            _fallTimer.Advance(Clock.StepLength);
    }

    /// <summary>
    /// A physics step began with no ground under the feet (the ground probe tells it as it casts): falling, or coming
    /// down in an air attack, the step counts toward a hard landing.
    /// </summary>
    public void StepInTheAir()
    {
        if (pausePlayer)
            return;
        if (
            currentState == PlayerState.FALLING
            || (currentState == PlayerState.ATTACKING && Velocity.Y < 0)
        )
            _fallTimer.Advance(Clock.StepLength);
    }

    // ---- DOUBLE_JUMP --------------------------------------------------------------------------------------

    public virtual void StateInit_DoubleJump()
    {
        doubleJumpReady = false;
        SetAnimBool("DoubleJump", true);
        SetVelocityY(currentJumpProperties.doubleJumpForceStart);
        PlayTrail();
        doubleJumpStartTime = Now;
        PlaySound(Player_SoundType.JUMP);
    }

    public virtual void StateUpdate_DoubleJump()
    {
        if (CheckLedge(orientation))
            SetState(PlayerState.ON_LEDGE);
        else if (CheckWall())
            SetState(PlayerState.WALL_SLIDE);
        else
            JumpMovement();
    }

    public virtual void StateEnd_DoubleJump()
    {
        StopTrail();
        SetAnimBool("DoubleJump", false);
    }

    // ---- FALLING ------------------------------------------------------------------------------------------

    public virtual void StateInit_Falling()
    {
        SetAnimBool("Falling", true);
        // After an attack the hard-landing timer keeps what the attack gave it.
        if (previousState != PlayerState.ATTACKING)
            StartFallClock();
        _fallRecoveryTimer.StartTimer(FALL_JUMP_WINDOW);
    }

    public virtual void StateUpdate_Falling()
    {
        _timer.UpdateTimer();
        _fallRecoveryTimer.UpdateTimer();
        if (_fallRecoveryTimer.IsFinished())
            jumpReady = false;
        if (CheckLedge(orientation))
            SetState(PlayerState.ON_LEDGE);
        else if (CheckWall())
            SetState(PlayerState.WALL_SLIDE);
        else if (input_JumpDown && (jumpReady || GroundContact))
            SetState(PlayerState.JUMPING);
        else if (input_JumpDown && doubleJumpReady)
            SetState(PlayerState.DOUBLE_JUMP);
        else
            FallMovement();
    }

    public virtual void StateEnd_Falling() => SetAnimBool("Falling", false);

    // ---- WALL_SLIDE ---------------------------------------------------------------------------------------

    public virtual void StateInit_WallSlide()
    {
        ResetJumpVariables();
        SetAnimBool("WallSlide", true);
        SetVelocityY(0);
        SetGravity(GRAVITY_WALLSLIDE);
        _timer.StartTimer(WALLSLIDE_INPUT_COOLDOWN);
        // The scrape of the wall under the hands, for as long as the slide lasts.
        if (audioManager.Exists())
            tempAudioSource = audioManager!.PlayLoop(Player_SoundLoopType.WALL_SLIDE, 1);
        if (input_Jump && GroundContact)
            SetVelocityY(WALLSLIDE_JUMP_FORCE);
    }

    public virtual void StateUpdate_WallSlide()
    {
        if (Velocity.Y < MAX_WALLSLIDE_FALL_SPEED)
            SetVelocityY(MAX_WALLSLIDE_FALL_SPEED);
        SetAnimFloat(animHash_inputAxisX, input_HorizontalAxis * -orientation);
        _timer.UpdateTimer();
        if (!CheckWall())
        {
            SetState(PlayerState.FALLING);
            return;
        }
        if (input_JumpDown && doubleJumpReady)
        {
            WallPush();
            SetState(PlayerState.JUMPING);
        }
        else if (_timer.IsFinished() && GroundContact && !IsSwimming)
        {
            SetState(PlayerState.IDLE);
            if (jumpDetector.Exists())
                SpawnEffect(effectDust, jumpDetector!.Transform.Position);
        }
        else if (InputHandler.GetButtonDown(InputHandler.LogicInput.INTERACT))
        {
            WallPush();
            SetState(PlayerState.FALLING);
        }
    }

    void WallPush()
    {
        if (rigidBody2D.Exists())
            rigidBody2D!.AddImpulse(new Vector2(-orientation * 10, 0));
        SetOrientation(-orientation, TURN_RATE_DEFAULT);
    }

    public virtual void StateEnd_WallSlide()
    {
        SetAnimBool("WallSlide", false);
        lastWallSlideTime = Now;
        SetGravity(GRAVITIY_REGULAR);
        StopStateLoop();
    }

    protected void SetGravity(float gravityScale)
    {
        currentGravity = gravityScale;
        if (rigidBody2D.Exists())
            rigidBody2D!.GravityScale = gravityScale;
    }

    // ---- ON_LEDGE -----------------------------------------------------------------------------------------

    public virtual void StateInit_OnLedge()
    {
        SetVelocity(Vector2.Zero);
        climbingLedge = false;
        ResetJumpVariables();
        SetAnimBool("LedgeGrab", true);
        ledgeStartTime = Now;
        jumpReady = true;
        SetFreeze(true, true);
        if (rigidBody2D.Exists())
            rigidBody2D!.Kind = BodyKind.Kinematic;
        PlaySound(Player_SoundType.LEDGE);
    }

    public virtual void StateUpdate_OnLedge()
    {
        if (
            ledgeParentCollider is not null
            && (!ledgeParentCollider.Exists() || !ledgeParentCollider.IsActiveAndEnabled)
        )
        {
            SetState(PlayerState.FALLING);
            return;
        }
        if (Now < ledgeStartTime + 0.2f)
            return;
        if (input_VerticalAxis > 0.1f && !climbingLedge && Transform.Parent is not null)
        {
            isBusy = true;
            ledgeStartTime = Now;
            // Whatever the sibling was offered at the wall stays below.
            this.ForceClearAction();
            var parent = Transform.Parent;
            ledgeLocalStartPos = parent.InverseTransformPoint(Transform.Position);
            var target = ledgeDetector.Exists() ? ledgeDetector!.Position : Transform.Position;
            ledgeLocalTargetPos = parent.InverseTransformPoint(target);
            ledgeTargetPoint = target;
            climbRoutine = StartRoutine(Sequence_ClimbLedge(0.15f, 0.2f));
            SetAnimBool("LedgeGrab", false);
            SetAnimBool("LedgeClimb", true);
            climbingLedge = true;
            PlayTrail();
            PlaySound(Player_SoundType.LEDGE_UP);
            if (ledgeParentCollider.Exists() && playerCollider.Exists())
                PhysicsQuery.IgnoreCollision(ledgeParentCollider!, playerCollider!);
            return;
        }
        if (input_VerticalAxis < -0.1f && !climbingLedge)
        {
            ledgeStartTime = Now;
            SetFreeze(false, true);
            SetState(PlayerState.FALLING);
            SetPlayerParent(null);
        }
        else if (input_JumpDown && !climbingLedge)
        {
            ledgeStartTime = Now;
            SetFreeze(false, true);
            JumpFromLedge();
            SetPlayerParent(null);
        }
    }

    /// <summary>The climb over the top: a short pause, then an eased move that a moving ledge carries along.</summary>
    public IEnumerator Sequence_ClimbLedge(float delay, float climbDuration)
    {
        yield return Wait.Seconds(delay);
        var timer = new Misc_Timer();
        timer.StartTimer(climbDuration);
        var worldStart = Transform.Position;
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            var t = Math.Clamp(
                Utilities.EaseOutQuad(0, 1, timer.GetCompletitionPercentage()),
                0,
                1
            );
            var parent = Transform.Parent;
            Vector3 start,
                target;
            if (parent is not null)
            {
                start = parent.TransformPoint(ledgeLocalStartPos);
                target = parent.TransformPoint(ledgeLocalTargetPos);
            }
            else
            {
                start = worldStart;
                target = ledgeTargetPoint;
            }
            Transform.Position = Vector3.Lerp(start, target, t);
            yield return null;
        }
        yield return null;
        climbRoutine = null;
        if (currentState == PlayerState.ON_LEDGE)
            SetState(PlayerState.IDLE);
    }

    public virtual void StateEnd_OnLedge()
    {
        StopRoutine(climbRoutine);
        climbRoutine = null;
        if (rigidBody2D.Exists())
            rigidBody2D!.Kind = BodyKind.Dynamic;
        StopTrail();
        SetAnimBool("LedgeClimb", false);
        SetAnimBool("LedgeGrab", false);
        if (ledgeParentCollider is not null)
        {
            if (
                ledgeParentCollider.Exists()
                && Transform.Parent is { } parent
                && parent == ledgeParentCollider.Transform
            )
                SetPlayerParent(null);
            if (ledgeParentCollider.Exists() && playerCollider.Exists())
                PhysicsQuery.IgnoreCollision(ledgeParentCollider!, playerCollider!, false);
            SetFreeze(false, true);
            ledgeParentCollider = null;
        }
        isBusy = false;
    }

    // ---- FALL_RECOVERY ------------------------------------------------------------------------------------

    public virtual void StateInit_FallRecovery()
    {
        SetAnimBool("FallRecovery", true);
        _timer.StartTimer(FALL_RECOVERY_TIME);
        PlaySound(Player_SoundType.FALL_RECOVER);
        SpawnEffect(effectStomp, Transform.Position);
        GameCamera.ShakeBy(0.05f, 0.1f, true);
    }

    public virtual void StateUpdate_FallRecovery()
    {
        SetVelocityX(0);
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(PlayerState.IDLE);
    }

    public virtual void StateEnd_FallRecovery() => SetAnimBool("FallRecovery", false);
}
