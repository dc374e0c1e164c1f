using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Moving the sibling: the inputs it holds this frame, the run with its speed cap and momentum, steering in the
// air, facing with its short turn, the position freeze and the impulses of jumps off ledges and ropes.
public partial class PlayerBehavior
{
    public bool input_Jump;
    public bool input_JumpDown;
    public bool input_DashTap;
    public bool input_Attack;
    public float input_HorizontalAxis;
    public float input_VerticalAxis;
    public int orientation = 1;
    public float currentSpeed;
    public float baseRunSpeed;
    public float momentumVelocityX;
    public float jumpStartTime;
    public float doubleJumpStartTime;
    public float lastWallSlideTime;
    public float lastDashTime;
    public CarrySubState carrySubState;
    public string lastCarryAnim = "";

    public bool Input_Jump
    {
        get => input_Jump;
        set => input_Jump = value;
    }

    public bool Input_JumpDown
    {
        get => input_JumpDown;
        set => input_JumpDown = value;
    }

    public bool Input_DashTap
    {
        set => input_DashTap = value;
    }

    public bool Input_Attack
    {
        set => input_Attack = value;
    }

    public float Input_HorizontalAxis
    {
        set => input_HorizontalAxis = value;
    }

    public float Input_VerticalAxis
    {
        set => input_VerticalAxis = value;
    }

    public bool JumpReady
    {
        set => jumpReady = value;
    }

    public bool DoubleJumpReady
    {
        set => doubleJumpReady = value;
    }

    public int Orientation => orientation;
    public float CurrentSpeed => currentSpeed;

    public Vector2 Velocity => rigidBody2D.Exists() ? rigidBody2D!.Velocity : Vector2.Zero;

    public void SetVelocity(Vector2 newVelocity)
    {
        if (rigidBody2D.Exists())
            rigidBody2D!.Velocity = newVelocity;
    }

    public void SetMomenutmVelocity(float newVelocityX) => momentumVelocityX = newVelocityX;

    protected void SetVelocityX(float x) => SetVelocity(new Vector2(x, Velocity.Y));

    protected void SetVelocityY(float y) => SetVelocity(new Vector2(Velocity.X, y));

    /// <summary>Pushes and dashes leave a sideways speed that dies away at three per second.</summary>
    public void UpdateMomentum() =>
        momentumVelocityX +=
            (0 - momentumVelocityX) * Math.Clamp(Time.FrameDelta * HORIZONTAL_MOMENTUM_LERP, 0, 1);

    public virtual void Move(float axisValue, int newOrientation)
    {
        if (newOrientation != orientation)
        {
            // The frame that turns does not move.
            SetOrientation(newOrientation, TURN_RATE_DEFAULT);
            return;
        }
        if (isAiming)
            return;
        if (GroundContact && MathF.Abs(axisValue) < MIN_MOVE_HORIZONTAL_VALUE)
            axisValue = axisValue < 0 ? -MIN_MOVE_HORIZONTAL_VALUE : MIN_MOVE_HORIZONTAL_VALUE;
        var k = 1f;
        if (jumpDetector.Exists() && jumpDetector!.OnSlipperySurface())
            k = Time.FrameDelta * 5;
        var speed = Math.Clamp(currentSpeed * turnSpeed, 0, maxSpeed);
        var v = Velocity;
        var right3 = Transform.Right;
        var up3 = Transform.Up;
        var right = new Vector2(right3.X, right3.Y);
        var up = new Vector2(up3.X, up3.Y);
        var u = Vector2.Dot(v, up);
        SetVelocity(
            new Vector2(
                k * speed * axisValue * right.X + momentumVelocityX + (1 - k) * v.X + u * up.X,
                k * speed * axisValue * right.Y + u * up.Y
            )
        );
    }

    public void SideMovement()
    {
        if (input_HorizontalAxis > 0)
            Move(input_HorizontalAxis, 1);
        else if (input_HorizontalAxis < 0)
            Move(input_HorizontalAxis, -1);
        else
            return;
        if (currentState == PlayerState.RUNNING && jumpDetector.Exists())
            jumpDetector!.UpdateTerrainAudio();
    }

    /// <summary>The ground states' movement: jump, run or stand.</summary>
    public void RegularMovement()
    {
        if (input_JumpDown && GroundContact && jumpReady)
        {
            SetFreeze(false, true);
            SetState(PlayerState.JUMPING);
        }
        else if (MathF.Abs(input_HorizontalAxis) > 0.1f && !isAiming)
        {
            SetFreeze(false, true);
            SetState(PlayerState.RUNNING);
            SideMovement();
        }
        else
        {
            SetState(PlayerState.IDLE);
        }
    }

    public void JumpMovement()
    {
        var stickSign = input_HorizontalAxis < 0 ? -1 : 1;
        // Just off a wall the push away is not steered back into it.
        if (stickSign != orientation && Now - lastWallSlideTime < WALL_SLIDE_COOLDOWN)
            return;
        if (input_HorizontalAxis != 0)
        {
            SideMovement();
            LetGoOfCorner();
        }
        else
            SetVelocityX(Velocity.X * Time.Decay(0.9f));
        if (!GroundContact || Velocity.Y > 0)
            return;
        if (currentState == PlayerState.JUMPING)
        {
            if (Now - jumpStartTime > currentJumpProperties.jumpMinAirTime)
                LandStep(PlayerState.IDLE);
        }
        else if (currentState == PlayerState.DOUBLE_JUMP)
        {
            if (Now - doubleJumpStartTime > currentJumpProperties.doubleJumpMinAirTIme)
                LandStep(PlayerState.IDLE);
        }
    }

    // Coming down with the stick held into a face whose top is below the middle of the body, the sibling can come
    // to stand on the very rim of its top corner: too far out for the feet to find ground, too high for the ledge
    // to be found, and pushed on against the face it stays there for as long as the stick is held. Stalled so at a
    // face it slips back off the rim and drops past the top, where the ledge is found as in any fall by a wall.
    void LetGoOfCorner()
    {
        if (MathF.Abs(Velocity.Y) > CORNER_STALL || Velocity.X == 0 || GroundContact)
            return;
        var direction = Velocity.X > 0 ? 1 : -1;
        if (FeetAgainstFace(direction))
            SetVelocityX(-direction * CORNER_SLIP_SPEED);
    }

    // On a rim the upward speed only trembles about zero; the slip back off it is slight.
    const float CORNER_STALL = 0.5f;
    const float CORNER_SLIP_SPEED = 1;

    // Every landing sounds one step on the ground it lands on.
    void LandStep(PlayerState landing)
    {
        if (jumpDetector.Exists())
            jumpDetector!.UpdateTerrainAudio();
        if (stepManager.Exists())
            stepManager!.PlayCurrentSurfaceSound();
        SetState(landing);
    }

    public void FallMovement()
    {
        if (Velocity.Y < MAX_FALL_SPEED)
            SetVelocityY(MAX_FALL_SPEED);
        if (input_HorizontalAxis != 0)
        {
            SideMovement();
            LetGoOfCorner();
        }
        else
            SetVelocityX(momentumVelocityX);
        if (!GroundContact || IsSwimming)
            return;
        if (Velocity.Y >= MAX_FALL_SPEED && _fallTimer.IsFinished())
        {
            LandStep(PlayerState.FALL_RECOVERY);
        }
        else
        {
            LandStep(PlayerState.IDLE);
            if (jumpDetector.Exists())
                SpawnEffect(effectDust, jumpDetector!.Transform.Position);
        }
        _fallTimer.StopTimer();
    }

    /// <summary>Moving while an attack plays: the attack may end on landing, be jumped out of or steered, else it stands.</summary>
    public void AttackMovement()
    {
        // An air attack that meets the ground ends in a fall, and the fall lands the sibling.
        if (playerWeapon.Exists() && playerWeapon!.IsAirAttack() && GroundContact)
        {
            SetState(PlayerState.FALLING);
        }
        else if (input_JumpDown && GroundContact && jumpReady)
        {
            SetFreeze(false, true);
            SetState(PlayerState.JUMPING);
        }
        else if (input_HorizontalAxis != 0)
        {
            SetFreeze(false, true);
            SideMovement();
        }
        else if (jumpDetector.Exists() && jumpDetector!.OnSlipperySurface())
        {
            SetVelocityX(Velocity.X * (1 - SLIPPERY_SURFACE_SLOWDOWN_SPEED * Time.FrameDelta));
        }
        else
        {
            SetVelocityX(0);
        }
    }

    /// <summary>Moving at the water's surface: a jump out, or a paddle that dies away when let go.</summary>
    public void SwimMovement()
    {
        if (input_JumpDown && GroundContact && jumpReady)
        {
            SetFreeze(false, true);
            SetState(PlayerState.JUMPING);
            SetVelocityY(0);
            AddUpwardForce(JUMP_FORCE_WATER);
        }
        else if (input_HorizontalAxis != 0)
        {
            SideMovement();
        }
        else
        {
            SetVelocityX(Velocity.X * (1 - 3 * Time.FrameDelta));
        }
    }

    // ---- Carrying -----------------------------------------------------------------------------------------

    /// <summary>Walking, turning, jumping, falling and landing with something held over the head.</summary>
    public void CarryMovement()
    {
        var stick = input_HorizontalAxis;
        var vy = Velocity.Y;
        switch (carrySubState)
        {
            case CarrySubState.GROUNDED:
                if (MathF.Abs(stick) > 0.1f && MathF.Sign(stick) != orientation)
                {
                    // The load is heavy: the sibling stops and turns round on the spot.
                    SetCarrySubstate(CarrySubState.TURNING);
                    ForceOrientation(stick);
                }
                if (vy < -1.5f && !GroundContact)
                {
                    jumpStartTime = Now;
                    SetCarrySubstate(CarrySubState.FALLING);
                }
                else if (input_JumpDown)
                {
                    SetCarrySubstate(CarrySubState.JUMPING);
                }
                break;
            case CarrySubState.JUMPING:
                if (vy < -1.5f)
                    SetCarrySubstate(CarrySubState.FALLING);
                else if (GroundContact && Now - jumpStartTime > CARRY_JUMP_COOLDOWN)
                    SetCarrySubstate(CarrySubState.GROUNDED);
                // A held button lifts the load on for a moment, once a physics step (OnStep).
                break;
            case CarrySubState.FALLING:
                if (GroundContact && Now - jumpStartTime > CARRY_JUMP_COOLDOWN)
                    SetCarrySubstate(CarrySubState.LANDING);
                break;
            case CarrySubState.LANDING:
                _fallRecoveryTimer.UpdateTimer();
                if (_fallRecoveryTimer.IsFinished())
                    SetCarrySubstate(CarrySubState.GROUNDED);
                else
                    SetVelocityX(0);
                break;
            case CarrySubState.TURNING:
                _timer.UpdateTimer();
                if (_timer.IsFinished())
                {
                    SetCarrySubstate(CarrySubState.GROUNDED);
                }
                else if (vy < -1.5f)
                {
                    jumpStartTime = Now;
                    SetCarrySubstate(CarrySubState.FALLING);
                }
                else if (input_JumpDown)
                {
                    SetCarrySubstate(CarrySubState.JUMPING);
                }
                else
                {
                    SetVelocityX(0);
                }
                break;
        }
        if (carrySubState is CarrySubState.LANDING or CarrySubState.TURNING)
            return;
        if (MathF.Abs(stick) > 0.15f)
        {
            if (carrySubState == CarrySubState.GROUNDED)
                SetFreeze(false, true);
            Move(stick, orientation);
            SetAnimFloat(animHash_inputAxisX, stick * orientation);
        }
        else
        {
            SetVelocityX(0);
            if (carrySubState == CarrySubState.GROUNDED)
                SetFreeze(true, false);
            SetAnimFloat(animHash_speed, 0);
            SetAnimFloat(animHash_inputAxisX, 0);
        }
    }

    public void SetCarrySubstate(CarrySubState newState)
    {
        string trigger;
        switch (newState)
        {
            case CarrySubState.JUMPING:
                SetFreeze(false, true);
                MarkJumpStart();
                SetVelocityY(CARRY_JUMP_FORCE_START);
                trigger = "CarryJump";
                break;
            case CarrySubState.FALLING:
                SetFreeze(false, true);
                trigger = "CarryFall";
                break;
            case CarrySubState.LANDING:
                SetFreeze(true, true);
                _fallRecoveryTimer.StartTimer(0.15f);
                trigger = "CarryLand";
                break;
            case CarrySubState.TURNING:
                SetFreeze(true, false);
                _timer.StartTimer(0.2f);
                SetVelocityX(0);
                trigger = "CarryTurn";
                break;
            default:
                trigger = "CarryWalk";
                break;
        }
        if (spriteAnimator.Exists())
        {
            if (lastCarryAnim.Length > 0)
                spriteAnimator!.ResetTrigger(lastCarryAnim);
            spriteAnimator!.SetTrigger(trigger);
        }
        carrySubState = newState;
        lastCarryAnim = trigger;
    }

    // ---- Facing -------------------------------------------------------------------------------------------

    public void ForceOrientation(float newOrientation)
    {
        ClearTurningAnimation();
        var o = newOrientation >= 0 ? 1 : -1;
        MirrorImage(o);
        orientation = o;
    }

    public void SetOrientation(float newOrientation) =>
        SetOrientation(newOrientation, TURN_RATE_DEFAULT);

    public void SetOrientation(float newOrientation, float turnRateTime)
    {
        var o = newOrientation >= 0 ? 1 : -1;
        MirrorImage(o);
        if (o != orientation && !isAiming && IsValidTurningState() && Object.ActiveInHierarchy)
        {
            ClearTurningAnimation();
            turningRoutine = StartRoutine(TurningAnimUpdate(new Vector3(o, 1, 1), turnRateTime));
        }
        orientation = o;
    }

    void MirrorImage(int o)
    {
        if (imageContainer.Exists())
            imageContainer!.Transform.LocalScale = new Vector3(o, 1, 1);
    }

    public virtual bool IsValidTurningState() =>
        currentState
            is PlayerState.IDLE
                or PlayerState.RUNNING
                or PlayerState.SWIMMING_SURFACE
                or PlayerState.IN_DIALOGUE;

    /// <summary>A turn slows the sibling for a moment while the turn pose plays.</summary>
    public virtual IEnumerator TurningAnimUpdate(Vector3 imageScale, float turnRateTime)
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.SetBool(animHash_turning, true);
        ApplyTurnSpeed();
        yield return Wait.Seconds(turnRateTime);
        ResetTurnSpeed();
        if (spriteAnimator.Exists())
            spriteAnimator!.SetBool(animHash_turning, false);
        turningRoutine = null;
    }

    public virtual bool ClearTurningAnimation()
    {
        if (turningRoutine is null)
            return false;
        StopRoutine(turningRoutine);
        turningRoutine = null;
        if (spriteAnimator.Exists())
            spriteAnimator!.SetBool(animHash_turning, false);
        turnSpeed = 1;
        return true;
    }

    /// <summary>A variant's own turn routine forgets itself here when it ends.</summary>
    protected void ClearTurningRoutine() => turningRoutine = null;

    public void ApplyTurnSpeed() => turnSpeed = MIN_TURN_SPEED;

    public void ResetTurnSpeed() => turnSpeed = 1;

    /// <summary>True while a turn is in progress.</summary>
    public bool IsTurning => turningRoutine is not null;

    // ---- Freeze and impulses ------------------------------------------------------------------------------

    public override void SetFreeze(bool positionFreeze, bool freezeVerticalAxis)
    {
        if (!rigidBody2D.Exists())
            return;
        var body = rigidBody2D!;
        if (positionFreeze)
        {
            body.FreezeX = true;
            body.FreezeY = freezeVerticalAxis;
        }
        else
        {
            body.FreezeX = false;
            body.FreezeY = false;
            Transform.LocalAngle = 0;
        }
        body.FreezeRotation = true;
    }

    public void JumpFromLedge()
    {
        currentSpeed = baseRunSpeed;
        Transform.LocalAngle = 0;
        SetState(PlayerState.JUMPING);
        SetVelocityY(0);
        AddUpwardForce(JUMP_FORCE_ROPE);
    }

    public void DoJumpImpulse(Vector2 impulseForce)
    {
        lastWallSlideTime = Now;
        SetState(PlayerState.JUMPING);
        SetVelocity(impulseForce);
    }

    /// <summary>
    /// Lets go of a rope: the hold ends (see the rope state); without one only the state change happens.
    /// </summary>
    public void DetachFromRope(DetatchAction detatchAction)
    {
        ReleaseRopeHold();
        switch (detatchAction)
        {
            case DetatchAction.LET_GO:
                SetState(PlayerState.FALLING);
                break;
            case DetatchAction.JUMP:
                SetState(PlayerState.JUMPING);
                break;
        }
    }

    public void SetPlayerParent(Transform? newParent)
    {
        if (newParent is not null)
        {
            Transform.SetParent(newParent, keepWorld: true);
            if (rigidBody2D.Exists())
                rigidBody2D!.Interpolate = false;
        }
        else
        {
            Transform.SetParent(null, keepWorld: true);
            Transform.LocalScale = defaultPlayerScale;
            if (rigidBody2D.Exists())
                rigidBody2D!.Interpolate = true;
        }
    }

    /// <summary>
    /// An upward force for one physics step, as the jumps out of water and off ropes and ledges give it: over the
    /// step of 0.02 s it adds force × 0.02 / mass to the rise (14 units a second for a leap off a ledge).
    /// </summary>
    protected void AddUpwardForce(float force)
    {
        if (rigidBody2D.Exists())
            rigidBody2D!.AddForce(new Vector2(0, force));
    }
}
