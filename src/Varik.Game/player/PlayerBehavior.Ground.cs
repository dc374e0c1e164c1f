using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Standing, running, sliding down a slide and the short pose after a shot, with the small services many states
// share: the run speed override, clearing the inputs and the air test.
public partial class PlayerBehavior
{
    public string customSpeedID = "";
    public bool isAlternateIdle;
    public Stabilizer.ContactType pastContactType = Stabilizer.ContactType.FULLY_STABLE;

    /// <summary>
    /// Sets the run speed for as long as <paramref name="speedID"/> holds it. Overrides do not stack: the newest
    /// one wins, and only its ID resets it.
    /// </summary>
    public void SetCustomSpeed(float customSpeed, string speedID)
    {
        customSpeedID = speedID;
        baseRunSpeed = customSpeed;
        currentSpeed = customSpeed;
        UpdateMimicSpeed();
    }

    // A group that moves as one moves at the pace of its slowest.
    static void UpdateMimicSpeed()
    {
        if (PlayerManager.MimicActive)
            PlayerManager.UpdateMimicGroupSpeed();
    }

    public void ResetSpeed(string speedID)
    {
        if (!string.Equals(speedID, customSpeedID, StringComparison.Ordinal))
            return;
        baseRunSpeed = SPEED_REGULAR;
        currentSpeed = SPEED_REGULAR;
        customSpeedID = "";
        UpdateMimicSpeed();
    }

    /// <summary>Forgets every input the sibling holds, so nothing carries into what comes next.</summary>
    public void ClearInputs()
    {
        input_Jump = false;
        input_JumpDown = false;
        input_DashTap = false;
        input_Attack = false;
        input_HorizontalAxis = 0;
        input_VerticalAxis = 0;
        // An aim let go by force ends as if released, so the cursor and the pose go with it.
        if (isAiming)
            OnAimEnd(Vector2.Zero, false);
    }

    public bool OnAir() =>
        currentState is PlayerState.JUMPING or PlayerState.DOUBLE_JUMP or PlayerState.FALLING;

    /// <summary>Landing, a wall, a ledge, a rope or a ladder give the double jump back.</summary>
    public void ResetJumpVariables() => doubleJumpReady = true;

    public void SetIdleAnim(IdleAnimType newidleAnim)
    {
        if (newidleAnim == IdleAnimType.DEFAULT && playerInfo is { CurrentHP: 1 })
            newidleAnim = IdleAnimType.DAMAGED;
        if (newidleAnim != idleAnimType)
        {
            if (newidleAnim == IdleAnimType.ON_LEDGE)
                PlaySound(Player_SoundType.LEDGE_BALANCING_IDLE);
            idleAnimType = newidleAnim;
        }
        SetAnimFloat(animHash_idleIndex, (float)newidleAnim);
    }

    protected bool OnSlippery => jumpDetector.Exists() && jumpDetector!.OnSlipperySurface();

    // ---- IDLE ---------------------------------------------------------------------------------------------

    public virtual void StateInit_Idle()
    {
        ResetJumpVariables();
        if (playerWeapon.Exists())
            playerWeapon!.ResetAirVariables();
        pastContactType = Stabilizer.ContactType.FULLY_STABLE;
        SetAnimBool(isAiming ? "ThrowIdle" : "Idle", true);
        // Standing still holds the sibling in place on a slope, but not on ice.
        if (rigidBody2D.Exists())
        {
            rigidBody2D!.FreezeRotation = true;
            rigidBody2D.FreezeX = !OnSlippery;
            rigidBody2D.FreezeY = false;
        }
    }

    public virtual void StateUpdate_Idle()
    {
        UpdateIdleAnim();
        RegularMovement();
        // A run or a jump begun this frame keeps the speed it was just given: stopping it here would start every
        // run a frame late, a longer wait the slower the screen.
        if (currentState != PlayerState.IDLE)
            return;
        if (!GroundContact)
            SetFreeze(false, true);
        if (OnSlippery)
            SetVelocityX(Velocity.X * (1 - SLIPPERY_SURFACE_SLOWDOWN_SPEED * Time.FrameDelta));
        else
            SetVelocityX(0);
    }

    public virtual void StateEnd_Idle()
    {
        SetAnimBool("Idle", false);
        SetAnimBool("ThrowIdle", false);
        SetFreeze(false, true);
        SetIdleAnim(IdleAnimType.DEFAULT);
        if (nextState != PlayerState.RUNNING)
            ClearTurningAnimation();
    }

    void UpdateIdleAnim()
    {
        _idleAnimTimer.UpdateTimer();
        var contactType = jumpDetector.Exists()
            ? jumpDetector!.CurrentContactType
            : Stabilizer.ContactType.FULLY_STABLE;
        if (contactType == pastContactType && !_idleAnimTimer.IsFinished())
            return;
        var onEdge =
            (contactType == Stabilizer.ContactType.ON_LEDGE_FACING_LEFT && orientation == -1)
            || (contactType == Stabilizer.ContactType.ON_LEDGE_FACING_RIGHT && orientation == 1);
        pastContactType = contactType;
        SetIdleAnim(onEdge ? IdleAnimType.ON_LEDGE : IdleAnimType.DEFAULT);
    }

    // ---- RUNNING ------------------------------------------------------------------------------------------

    public virtual void StateInit_Running()
    {
        SetFreeze(false, true);
        currentSpeed = baseRunSpeed;
        if (rigidBody2D.Exists())
            rigidBody2D!.AngularVelocity = 0;
        SetAnimBool("Moving", true);
    }

    public virtual void StateUpdate_Running() => RegularMovement();

    public virtual void StateEnd_Running()
    {
        SetAnimBool("Moving", false);
        if (nextState != PlayerState.IDLE)
            ClearTurningAnimation();
    }

    // ---- CARRYING -----------------------------------------------------------------------------------------

    public GameCameraState? tempCamState;

    public virtual void StateInit_Carrying()
    {
        SetCustomSpeed(SPEED_CARRYING, "CarryMovement");
        // A little closer while the load is held, for this sibling only.
        if (GameCamera.Instance is not null)
            tempCamState = PushCloserCamera(0.9f, ofThisSibling: false);
        SetCarrySubstate(CarrySubState.GROUNDED);
        isAlternateIdle = true;
    }

    public virtual void StateUpdate_Carrying()
    {
        CarryMovement();
        isAlternateIdle = GroundContact && Velocity.X == 0;
    }

    public virtual void StateEnd_Carrying()
    {
        PopCamera(ref tempCamState);
        // Whatever ended the carrying, the load leaves the hands the same way.
        if (carriedObjectRef.Exists())
            carriedObjectRef!.DetachFromPlayer(this);
        carriedObjectRef = null;
        if (spriteAnimator.Exists())
        {
            spriteAnimator!.ResetTrigger("CarryWalk");
            spriteAnimator.ResetTrigger("CarryJump");
            spriteAnimator.ResetTrigger("CarryFall");
            spriteAnimator.ResetTrigger("CarryLand");
        }
        ResetSpeed("CarryMovement");
        lastCarryAnim = "";
        // Standing still with the load is over; a platform carries the sibling again only when it idles.
        isAlternateIdle = false;
    }

    // ---- GRABBING -----------------------------------------------------------------------------------------

    /// <summary>The object held in <see cref="PlayerState.GRABBING"/>, pushed and pulled with the stick.</summary>
    public Interactive_Usable? interactiveDraggableRef;

    // A grab taken while swimming paddles with the thing held and keeps the water; on land it drags.
    public virtual void StateInit_Grabbing()
    {
        if (isGrabbingOnWater)
        {
            SetShadowShown(false);
            if (InputHandler.MimicMode == InputHandler.MimicModeType.TOGGLE)
                TryRemoveFromMimic();
        }
        else
            SetCustomSpeed(3.5f, "GrabBox");
        SetAnimBool(isGrabbingOnWater ? "SwimGrab" : "Grabbing", true);
        if (rigidBody2D.Exists())
            rigidBody2D!.AngularVelocity = 0;
        SetFreeze(true, true);
        if (audioManager.Exists())
        {
            tempAudioSource = audioManager!.PlayLoop(
                isGrabbingOnWater
                    ? Player_SoundLoopType.SWIMGRAB_LOOP
                    : Player_SoundLoopType.DRAG_STONE,
                1
            );
            tempAudioSource.Pause();
        }
    }

    public virtual void StateUpdate_Grabbing()
    {
        SetAnimFloat(animHash_inputAxisX, input_HorizontalAxis * orientation);
        if (interactiveDraggableRef.Exists())
            interactiveDraggableRef!.OnPlayerDrag(input_HorizontalAxis, input_VerticalAxis);
        if (!GroundContact && !isGrabbingOnWater)
            SetState(PlayerState.FALLING);
        else if (input_JumpDown)
        {
            if (isGrabbingOnWater && WaterReference is { } water)
                water.ExitWaterLine(this);
            SetState(PlayerState.JUMPING);
        }
        else if (tempAudioSource.Exists())
        {
            if (input_HorizontalAxis != 0 && !tempAudioSource!.IsPlaying)
                tempAudioSource.UnPause();
            else if (input_HorizontalAxis == 0 && tempAudioSource!.IsPlaying)
                tempAudioSource.Pause();
        }
    }

    public virtual void StateEnd_Grabbing()
    {
        if (interactiveDraggableRef.Exists())
            interactiveDraggableRef!.OnPlayerReleased(this);
        interactiveDraggableRef = null;
        SetAnimBool("Grabbing", false);
        SetAnimBool("SwimGrab", false);
        if (isGrabbingOnWater)
            SetShadowShown(true);
        SetPlayerParent(null);
        SetFreeze(false, true);
        StopStateLoop();
        if (
            nextState is not (PlayerState.SWIMMING_SURFACE or PlayerState.SWIMMING_UNDERWATER)
            && WaterReference is { } heldWater
        )
            DetachFromWater(heldWater);
        isGrabbingOnWater = false;
        ResetSpeed("GrabBox");
    }

    // ---- SLIDING ------------------------------------------------------------------------------------------

    public virtual void StateInit_Sliding()
    {
        SetAnimBool("Sliding", true);
        _timer.StartTimer(SLIDE_COOLDOWN);
        PlaySound(Player_SoundType.SLIDE);
    }

    public virtual void StateUpdate_Sliding()
    {
        if (input_JumpDown && _timer.IsFinished())
        {
            SetFreeze(false, true);
            SetState(PlayerState.JUMPING);
        }
        else
        {
            SetVelocityY(-10);
        }
        _timer.UpdateTimer();
    }

    public virtual void StateEnd_Sliding() => SetAnimBool("Sliding", false);

    // ---- THROWING -----------------------------------------------------------------------------------------

    public virtual void StateInit_Throwing()
    {
        _timer.StartTimer(0.2f);
        if (
            previousState
            is not (
                PlayerState.SWIMMING_SURFACE
                or PlayerState.SWIMMING_UNDERWATER
                or PlayerState.SLIDING
                or PlayerState.FROZEN
            )
        )
            SetAnimBool("ThrowEnd", true);
        SetVelocityX(0);
        IsMimicInputActive = false;
        PlaySound(Player_SoundType.SEED_THROW);
    }

    public virtual void StateUpdate_Throwing()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(PlayerState.IDLE);
    }

    public virtual void StateEnd_Throwing()
    {
        SetAnimBool("ThrowEnd", false);
        IsMimicInputActive = true;
    }
}
