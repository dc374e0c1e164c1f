/*
 * Drives the mounted beast by swapping three delegates, a start, a frame step and an end, which
 * SetState looks up in tables that BindStates must have filled first. RUNNING is the hub: its
 * update reads the buttons and leads to a jump, a lane change or a fall, and the fall, the lane
 * change, the stagger and the recovery lead back to it. DAMAGED and DEAD are entered from Damage,
 * SWITCHING from SetGameplayLayer, and RECOVERING from the pit reset routine. DAMAGED and
 * RECOVERING share stateTimer, while RECOVERING and DEAD share tempCamState, so ends must run
 * before starts.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The beast's state machine: each state's start, frame and end, bound once, in the order a gallop goes.
public sealed partial class Misc_PlayerRuzed
{
    const string TRIGGER_RUNNING = "Running";
    const string TRIGGER_LANDING = "Landing";
    const string TRIGGER_JUMP = "Jump";
    const string TRIGGER_FALL = "Fall";
    const string TRIGGER_SHIFT_UP = "ShiftUp";
    const string TRIGGER_SHIFT_DOWN = "ShiftDown";
    const string TRIGGER_DAMAGED = "Damaged";
    const string TRIGGER_RECOVER = "Recover";
    const string TRIGGER_DEAD = "Dead";

    void BindStates()
    {
        // The tables are indexed by the enum's number, so its values must run from 0 without gaps.
        // A state added to the enum but not bound below leaves null entries, and SetState would
        // throw on its start.
        var count = Enum.GetValues<PlayerState>().Length;
        inits = new Action[count];
        updates = new Action[count];
        ends = new Action[count];
        Bind(PlayerState.NONE, Nothing, Nothing, Nothing);
        Bind(PlayerState.RUNNING, Init_Running, Update_Running, End_Running);
        Bind(PlayerState.JUMPING, Init_Jumping, Update_Jumping, End_Jumping);
        Bind(PlayerState.FALLING, Init_Falling, Update_Falling, End_Falling);
        Bind(PlayerState.SWITCHING, Init_Switching, Update_Switching, End_Switching);
        Bind(PlayerState.DAMAGED, Init_Damaged, Update_Damaged, End_Damaged);
        Bind(PlayerState.RECOVERING, Init_Recovering, Update_Recovering, End_Recovering);
        Bind(PlayerState.DEAD, Init_Dead, Nothing, End_Dead);
        Bind(PlayerState.DISABLED, Init_Disabled, Nothing, End_Disabled);
    }

    void Bind(PlayerState state, Action init, Action update, Action end)
    {
        inits[(int)state] = init;
        updates[(int)state] = update;
        ends[(int)state] = end;
    }

    static void Nothing() { }

    /// <summary>
    /// The old state ends, the new one starts, and only then is it stored: a start still sees the state being
    /// left as the current one and the state before that as the previous one.
    /// </summary>
    public void SetState(PlayerState newState)
    {
        // Asking for the current state restarts nothing: a second blow during a stagger does not
        // start the stagger timer over.
        if (newState == currentState)
            return;
        // Null only until the first state has been entered, when there is nothing to end.
        stateEnd?.Invoke();
        stateInit = inits[(int)newState];
        stateUpdate = updates[(int)newState];
        stateEnd = ends[(int)newState];
        // A start must not call SetState itself: the two lines after it would overwrite the inner
        // change with this state's name while the delegates belonged to the other.
        stateInit();
        previousState = currentState;
        currentState = newState;
    }

    void Trigger(string name)
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.SetTrigger(name);
    }

    /// <summary>
    /// Ends call this so that a trigger the animator has not used yet cannot fire later, in another
    /// state.
    /// </summary>
    void ResetTrigger(string name)
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.ResetTrigger(name);
    }

    void SetAnimatorSpeed(float speed)
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.Speed = speed;
    }

    /// <summary>
    /// Any contact counts here, which is looser than the full stability SetGameplayLayer demands,
    /// so the beast can gallop on an edge where a lane change is refused. Without a detector it
    /// counts as airborne.
    /// </summary>
    bool OnGround => jumpDetector.Exists() && jumpDetector!.contact;

    // ---- Running ------------------------------------------------------------------------------------------

    void Init_Running()
    {
        // During a start the state being left is still the current one, and the previous one is the state before
        // it: a leap comes down through the fall and lands; running off an edge only runs on.
        var landing = previousState is PlayerState.JUMPING or PlayerState.FALLING;
        // Jump, fall, run: at this start the current state is FALLING and the previous one
        // JUMPING, so it lands. Run, fall, run: the previous one is RUNNING, so there is no
        // landing clip.
        Trigger(landing ? TRIGGER_LANDING : TRIGGER_RUNNING);
        if (landing)
            PlayClip(clipLand);
        SetAnimatorSpeed(1);
        ToggleRunningEffects(true);
    }

    void Update_Running()
    {
        // One branch is taken per frame, and the jump wins over a lane change. A lane request
        // skips the ground check and the new speed for that frame, even when SetGameplayLayer
        // refuses it, and the body keeps its velocity.
        if (InputHandler.GetButtonDown(InputHandler.LogicInput.JUMP))
            SetState(PlayerState.JUMPING);
        else if (
            InputHandler.GetButtonDown(InputHandler.LogicInput.ATTACK)
            || InputHandler.GetButtonDown(InputHandler.LogicInput.INTERACT)
        )
            SetGameplayLayer(OtherLayer(currentLayer));
        else if (InputHandler.GetAxisOnce(InputHandler.LogicInput.MOVE_DOWN))
            SetGameplayLayer(RuzedRideManager.GameplayLayer.FRONT);
        else if (InputHandler.GetAxisOnce(InputHandler.LogicInput.MOVE_UP))
            SetGameplayLayer(RuzedRideManager.GameplayLayer.BACK);
        else if (OnGround)
            GroundMovement();
        else
            SetState(PlayerState.FALLING);
    }

    void End_Running()
    {
        ResetTrigger(TRIGGER_RUNNING);
        ResetTrigger(TRIGGER_LANDING);
        SetAnimatorSpeed(1);
        ToggleRunningEffects(false);
    }

    /// <summary>The gallop: always to the right, pushed on or held back by the stick, never faster or slower.</summary>
    void GroundMovement()
    {
        var h = Math.Clamp(InputHandler.GetAxis(InputHandler.LogicInput.MOVE_HORIZONTAL), -1, 1);
        // Only the horizontal part is replaced; the vertical part is kept so that gravity and
        // slopes still act on the body.
        Velocity = new Vector2(BASE_HORIZONTAL_SPEED + ADDITIONAL_MOVE_SPEED * h, Velocity.Y);
        // The stick shifts the animation speed by at most a twentieth: 0.95 held back, 1.05 pushed
        // on.
        SetAnimatorSpeed(1 + 0.05f * h);
        if (spriteAnimator.Exists())
            spriteAnimator!.SetFloat(speedHash, h);
        if (stepManager.Exists())
            stepManager!.TerrainSurfaceType =
                jumpDetector.Exists() && jumpDetector!.terrainRef.Exists()
                    ? jumpDetector.terrainRef!.surfaceType
                    : 0;
    }

    // ---- In the air ---------------------------------------------------------------------------------------

    void Init_Jumping()
    {
        Trigger(TRIGGER_JUMP);
        Velocity = new Vector2(Velocity.X, JUMP_FORCE_START);
        // Update_Jumping measures the time the button may keep pushing from here.
        jumpStartTime = Time.Now;
        SetTrail(true);
        PlayClip(clipJump);
    }

    // Holding the button keeps the leap rising for a moment; letting go hands it to gravity at once.
    void Update_Jumping()
    {
        // The vertical speed is set again each frame only inside the impulse time and below the
        // top speed. After that a held button adds nothing, and the leap lasts until the speed
        // turns negative.
        if (!InputHandler.GetButton(InputHandler.LogicInput.JUMP) || Velocity.Y < 0)
            SetState(PlayerState.FALLING);
        else if (Time.Now - jumpStartTime < JUMP_IMPULSE_TIME && Velocity.Y < JUMP_MAX_SPEED)
            Velocity = new Vector2(Velocity.X, JUMP_FORCE_START);
    }

    void End_Jumping() => ResetTrigger(TRIGGER_JUMP);

    void Init_Falling() => Trigger(TRIGGER_FALL);

    void Update_Falling()
    {
        if (OnGround)
            SetState(PlayerState.RUNNING);
    }

    void End_Falling()
    {
        ResetTrigger(TRIGGER_FALL);
        // The trail lit by the jump stays on through the fall and goes out here.
        SetTrail(false);
    }

    // ---- Changing lanes -----------------------------------------------------------------------------------

    void Init_Switching()
    {
        Trigger(
            newLayerProperties.transitionType == RuzedRideManager.TransitionType.DOWNWARDS
                ? TRIGGER_SHIFT_DOWN
                : TRIGGER_SHIFT_UP
        );
        if (floorHit is { } hit)
        {
            // Only the height snaps to the ground last found by the floor ray; the root keeps its
            // depth, since the lane's depth goes on the sprite container below.
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, hit.Point.Y, p.Z);
        }
        if (spriteContainer is not null)
        {
            var local = spriteContainer.LocalPosition;
            spriteContainer.LocalPosition = local with { Z = newLayerProperties.depthValue };
            currentScale = spriteContainer.LocalScale;
        }
        // The blend starts from the look shown now and ends at the lane's. Halfway through the
        // timer t is 0.5, so a scale going from 1 to 0.8 would stand at 0.9.
        currentColor = playerImage.Exists() ? playerImage!.Color : colorMaterialBase;
        newScale = newLayerProperties.playerScale;
        newColor = newLayerProperties.playerColor;
        switchLayerTimer.StartTimer(SWITCH_LAYER_TIME);
        SetTrail(true);
        PlayClip(clipSwitch);
    }

    void Update_Switching()
    {
        GroundMovement();
        switchLayerTimer.UpdateTimer();
        if (switchLayerTimer.IsFinished())
        {
            ApplyLaneLook(newScale, newColor);
            SetState(PlayerState.RUNNING);
            return;
        }
        var t = Math.Clamp(switchLayerTimer.GetCompletitionPercentage(), 0, 1);
        ApplyLaneLook(
            Vector3.Lerp(currentScale, newScale, t),
            Color.Lerp(currentColor, newColor, t)
        );
    }

    void End_Switching()
    {
        // A blow can end the switch midway, so the lane's full look is set here too; otherwise the
        // beast would keep a half-blended size and colour.
        ApplyLaneLook(newScale, newColor);
        ResetTrigger(TRIGGER_SHIFT_UP);
        ResetTrigger(TRIGGER_SHIFT_DOWN);
        SetTrail(false);
    }

    void ApplyLaneLook(Vector3 scale, Color color)
    {
        if (spriteContainer is not null)
            spriteContainer.LocalScale = scale;
        if (playerImage.Exists())
            playerImage!.Color = color;
        // Kept even without an image, because the invincibility blink restores its alpha from this
        // colour when it finishes.
        colorMaterialBase = color;
    }

    // ---- Hurt, down and out -------------------------------------------------------------------------------

    void Init_Damaged()
    {
        Trigger(TRIGGER_DAMAGED);
        stateTimer.StartTimer(DAMAGED_TIME);
        // A quarter of the speed is left, so 8 becomes 2. After a fall into a pit it is already
        // zero and stays so.
        Velocity *= 0.25f;
        PlayClip(clipHurt);
    }

    // After a fall into a pit the beast stays down until the reset has put it back.
    void Update_Damaged()
    {
        stateTimer.UpdateTimer();
        // The pit routine raises isFatalDamage before it enters this state, and the timer alone
        // then cannot end it; the routine's move to RECOVERING does.
        if (!isFatalDamage && stateTimer.IsFinished())
            SetState(PlayerState.RUNNING);
    }

    void End_Damaged()
    {
        // Cleared on the way out, or the next ordinary stagger would never time out.
        isFatalDamage = false;
        ResetTrigger(TRIGGER_DAMAGED);
    }

    void Init_Recovering()
    {
        // The body stays out of the physics until End_Recovering releases it. The pit routine has
        // already moved the beast, so the camera below is aimed at the reset point.
        SetKinematic(true);
        Velocity = Vector2.Zero;
        Trigger(TRIGGER_RECOVER);
        stateTimer.StartTimer(RECOVER_TIME);
        tempCamState = DoCameraFocus();
        if (GameCamera.Instance is { } cam)
            cam.SetCameraPos(Transform.Position, 0.8f * cam.CamState.depth, false);
    }

    void Update_Recovering()
    {
        stateTimer.UpdateTimer();
        if (stateTimer.IsFinished())
            SetState(PlayerState.RUNNING);
    }

    void End_Recovering()
    {
        ForgetCameraFocus();
        SetKinematic(false);
        ResetTrigger(TRIGGER_RECOVER);
    }

    void Init_Dead()
    {
        // DEAD has no frame step, so nothing here leaves it by itself; another SetState call must.
        Trigger(TRIGGER_DEAD);
        Velocity *= 0.25f;
        tempCamState = DoCameraFocus();
        PlayClip(clipDeath);
        ToggleRunningEffects(false);
    }

    void End_Dead()
    {
        ForgetCameraFocus();
        ResetTrigger(TRIGGER_DEAD);
    }

    void Init_Disabled()
    {
        // Holds the beast still with no frame step, until a change of state gives the body back to
        // the physics.
        SetKinematic(true);
        Velocity = Vector2.Zero;
        ToggleRunningEffects(false);
    }

    void End_Disabled() => SetKinematic(false);

    void ForgetCameraFocus()
    {
        // The record must be the one DoCameraFocus returned. Clearing it afterwards lets a later
        // call pass without removing it twice.
        if (tempCamState is not null)
            GameCamera.RemoveState(tempCamState);
        tempCamState = null;
    }
}
