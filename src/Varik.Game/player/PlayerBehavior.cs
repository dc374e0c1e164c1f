/*
 * Drives one sibling through a table of state handlers. AwakePlayer binds the table and gathers
 * the components, and StartPlayer then fills the animator hashes and enters IDLE. From there
 * OnFrame runs the general step, the bound update of the current state, the animator values and
 * the status effects, in that order. SetState swaps the bound handlers, and the update slot it
 * leaves is what the next frame calls. Hits arrive through Damage, which can open a timed window
 * of invincibility run by a routine; OnDisable cleans up after routines that are still running.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The sibling's controller: its state machine of 39 states, the frame that drives it, its movement, probes and
/// saved data. It serves the eldest, Varik, as it stands; the two younger siblings' variants override parts of it.
/// </summary>
public partial class PlayerBehavior : PlayerBase
{
    /// <summary>
    /// The three handler slots and the three tables below are all typed with this one delegate, so
    /// the compiler cannot tell an init from an update or an end. The argument order in Bind is
    /// what keeps them apart.
    /// </summary>
    public delegate void InitState();
    public delegate void UpdateState();
    public delegate void EndState();
    public delegate void OnStateChangedDelegate(PlayerState newState);
    public delegate void TapButtonAction();

    /// <summary>The air-facing shape of the body: standing, or curled up to swim, crawl and float as a spirit.</summary>
    public enum ColliderType
    {
        DEFAULT = 0,
        COMPACT = 1,
    }

    /// <summary>The phases of moving about with something held over the head.</summary>
    public enum CarrySubState
    {
        GROUNDED = 0,
        JUMPING = 1,
        FALLING = 2,
        LANDING = 3,
        TURNING = 4,
    }

    /// <summary>What a sibling does after it lets go of a rope.</summary>
    public enum DetatchAction
    {
        LET_GO = 0,
        JUMP = 1,
        DO_NOTHING = 2,
    }

    /// <summary>The idle poses a sibling stands in; the value is the animator's "IdleAnimIndex".</summary>
    public enum IdleAnimType
    {
        DEFAULT = 0,
        COMBAT = 1,
        ON_LEDGE = 2,
        DAMAGED = -2,
        NONE = -3,
    }

    // Template settings.
    public bool pausePlayer;
    public Misc_SpriteTrail? spriteTrail;
    public Stabilizer? jumpDetector;
    public SceneObject? imageContainer;
    public Transform? ledgeDetector;
    public CapsuleShape? playerCollider;
    public Transform? carryObjectPivot;
    /// <summary>
    /// A bit mask with one bit per layer: layer n contributes 1 &lt;&lt; n, and the OR joins the
    /// three.
    /// </summary>
    public int raycastLayer = (1 << Layers.Geometry) | (1 << Layers.Props) | (1 << Layers.Default);

    // The handler slots. Each holds one bound virtual operation, so a variant's override is what runs.
    InitState? _initState;
    /// <summary>
    /// Invoked by OnFrame. It is null until the first successful SetState, which is why the call
    /// there is null-conditional.
    /// </summary>
    InitState? _updateState;
    InitState? _endState;
    OnStateChangedDelegate? onStateChanged;

    // The bound operations per state, made once at creation so a state change allocates nothing.
    InitState?[] stateInits = [];
    /// <summary>
    /// Read with the same index as stateInits. BindStateTable makes the three arrays at one length,
    /// so the bounds check on stateInits in SetState covers this one and stateEnds too.
    /// </summary>
    InitState?[] stateUpdates = [];
    InitState?[] stateEnds = [];

    /// <summary>
    /// Set again by UpdatePlayer on ground contact, except while the state is JUMPING.
    /// </summary>
    public bool jumpReady;
    public bool doubleJumpReady = true;
    public Body? rigidBody2D;
    public PlayerInputController? playerInputController;
    public PlayerAIController? playerAIController;
    public AnimatorController? standardController;
    /// <summary>
    /// This hash and the ones after it are zero until StartPlayer computes them, so code that
    /// writes animator values by hash has to run after StartPlayer.
    /// </summary>
    public int animHash_speed;
    public int animHash_onGround;
    public int animHash_inputAxisX;
    public int animHash_inputAxisY;
    public int animHash_turning;
    public int animHash_idleIndex;
    public int animHash_swimSurfaceSpeed;
    /// <summary>
    /// The glow at full charge. UpdatePlayer multiplies all four channels by the charge, so a
    /// charge of 0.5 gives (0.0625, 0.125, 0.125, 0.5).
    /// </summary>
    public Color holdChargeColor = new(0.125f, 0.25f, 0.25f, 1);

    /// <summary>
    /// A non-null handle means the routine still has to be cleaned up, and OnDisable relies on
    /// that. The loop therefore clears this handle itself when it runs to its end.
    /// </summary>
    Routine? invinsibilityRoutine;
    Routine? turningRoutine;
    Routine? ropeTurnRoutine;
    Routine? inventoryAnimRoutine;

    public Misc_Timer _idleAnimTimer = new();
    public Misc_Timer _fallTimer = new();
    public Misc_Timer _fallRecoveryTimer = new();
    float _damageCooldown = 0.15f;
    /// <summary>
    /// Replaced in AwakePlayer by the gravity scale the body wakes with; the 5 stays for a sibling
    /// without a body.
    /// </summary>
    float _gravityRegular = 5;
    public float currentGravity;
    public float maxSpeed = float.MaxValue;
    public float turnSpeed = 1;
    public IdleAnimType idleAnimType = IdleAnimType.NONE;
    public float lastClimbAnimTime = float.MinValue;
    public Vector2 colliderSizeDefault;
    public Vector3 defaultPlayerScale = Vector3.One;
    public Template? effectDust;
    public Template? effectStomp;
    public Template? effectIceBreak;

    /// <summary>
    /// float.MinValue stands for "long ago": the present time minus it is a huge positive number,
    /// so a test for elapsed time passes from the start instead of waiting out a cooldown that
    /// nothing began.
    /// </summary>
    public float lastLadderTime = float.MinValue;
    public float lastSwimSurfaceTime = float.MinValue;
    public float lastSwimUnderwaterTime = float.MinValue;
    public float lastSelectedParticlesTime = float.MinValue;
    public float ladderCooldown = 0.1f;
    public int frozenTapCounter = 3;
    public Misc_Timer drawningTimer = new();
    public float drownDamageInterval = 2;
    public readonly RayHit[] circleCastResults = new RayHit[12];
    public float attackLandingCooldown = 0.5f;

    /// <summary>The sibling is aiming its ranged ability.</summary>
    public bool isAiming;

    /// <summary>
    /// A plain property and not an event: assigning with = drops the listeners already there, while
    /// += and -= read the delegate, combine it and store the result.
    /// </summary>
    public OnStateChangedDelegate? OnStateChanged
    {
        get => onStateChanged;
        set => onStateChanged = value;
    }

    /// <summary>The game time now, as the handlers stamp it.</summary>
    protected float Now => (float)Time.Now;

    // ---- Life ---------------------------------------------------------------------------------------------

    public override void AwakePlayer()
    {
        // Has to come before the first SetState. With the tables still empty, a state would be
        // stored with no init, update or end bound to it.
        BindStateTable();
        InitializeStats();
        rigidBody2D = GetComponent<Body>();
        idleAnimType = IdleAnimType.NONE;
        if (rigidBody2D.Exists())
            _gravityRegular = rigidBody2D!.GravityScale;
        currentGravity = _gravityRegular;
        _damageCooldown = 0.15f;
        _idleAnimTimer = new Misc_Timer();
        _timer = new Misc_Timer();
        _fallTimer = new Misc_Timer();
        _fallRecoveryTimer = new Misc_Timer();
        lastClimbAnimTime = float.MinValue;
        if (spriteAnimator.Exists())
            standardController = spriteAnimator!.Controller;
        playerAIController = GetComponent<PlayerAIController>();
        playerInputController = GetComponent<PlayerInputController>();
        if (playerInputController.Exists())
            playerInputController!.Initialize(this);
        maxSpeed = float.MaxValue;
        turnSpeed = 1;
        // Size and scale are recorded before SetColliderType is called below, so the defaults are
        // the values the sibling woke with.
        if (playerCollider.Exists())
            colliderSizeDefault = playerCollider!.Size;
        defaultPlayerScale = Transform.LocalScale;
        SetColliderType(ColliderType.DEFAULT);
    }

    public override void StartPlayer()
    {
        // The hashes are computed before SetState below, because that call runs the idle init at
        // once.
        animHash_speed = Animator.StringToHash("Speed");
        animHash_onGround = Animator.StringToHash("OnGround");
        animHash_inputAxisX = Animator.StringToHash("InputAxisX");
        animHash_inputAxisY = Animator.StringToHash("InputAxisY");
        animHash_turning = Animator.StringToHash("Turning");
        animHash_idleIndex = Animator.StringToHash("IdleAnimIndex");
        animHash_swimSurfaceSpeed = Animator.StringToHash("SwimSurfaceSpeed");
        if (rigidBody2D.Exists())
            rigidBody2D!.AngularVelocity = 0;
        // The figure hangs below the sibling and loads its animation set after the sibling wakes, so the set
        // it stands in is known only now; an attack or a talk puts it back on this one.
        if (standardController is null && spriteAnimator.Exists())
            standardController = spriteAnimator!.Controller;
        if (playerWeapon.Exists())
            playerWeapon!.Initialize(rigidBody2D, spriteTrail, spriteAnimator, this);
        // The trail replays where the sibling was, so it must not move with it.
        if (spriteTrail.Exists())
            spriteTrail!.Transform.SetParent(null, keepWorld: true);
        // Goes through ValidateStateRestrictions like any other change, so it does nothing if
        // currentState is already IDLE. It comes after the weapon's Initialize, so the idle init
        // and the state listeners find the weapon set up.
        SetState(PlayerState.IDLE);
        if (playerAIController.Exists())
            playerAIController!.Initialize(this);
        StartCrossbow();
        if (stepManager.Exists())
            stepManager!.PlayerReference = this;
        // The three templates stay null when the content has no template loader; SpawnEffect
        // accepts null and spawns nothing.
        effectDust = LoadTemplate("Effects/Effect_OneShotParticle_Dust");
        effectStomp = LoadTemplate("Effects/Effect_OneShotParticle_VarikStomp");
        effectIceBreak = LoadTemplate("Effects/Effect_OneShotParticle_IceBreak");
    }

    // The effects are looks: a sibling without them still plays.
    Template? LoadTemplate(string path) =>
        Run.Content.HasLoader<Template>() ? Run.Content.Load<Template>(path) : null;

    /// <summary>
    /// A routine that is cut off never reaches its own closing lines, so what it would have put
    /// back is put back here. For invincibility that means the flag and the tint: without this the
    /// sibling could come back half transparent and immune to damage.
    /// </summary>
    protected override void OnDisable()
    {
        if (invinsibilityRoutine is not null)
        {
            ForceStopInvinsibility();
            invinsibilityRoutine = null;
        }
        if (turningRoutine is not null)
        {
            ClearTurningAnimation();
            turningRoutine = null;
        }
        if (ropeTurnRoutine is not null)
        {
            // The RopeTurn flag is cleared by hand after the stop, or the animator would keep the
            // value the routine last gave it.
            StopRoutine(ropeTurnRoutine);
            if (spriteAnimator.Exists())
                spriteAnimator!.SetBool("RopeTurn", false);
            ropeTurnRoutine = null;
        }
        if (inventoryAnimRoutine is not null)
        {
            StopRoutine(inventoryAnimRoutine);
            inventoryAnimRoutine = null;
        }
    }

    /// <summary>
    /// AwakePlayer calls this before it fetches the body, the animator controller and the two
    /// controller components, so an override cannot count on AwakePlayer having filled those
    /// fields.
    /// </summary>
    public virtual void InitializeStats()
    {
        // Facing is read from the figure's horizontal scale: a negative X gives -1, while zero, a
        // positive X or a missing figure gives 1.
        orientation =
            imageContainer.Exists() && imageContainer!.Transform.LocalScale.X < 0 ? -1 : 1;
        currentSpeed = SPEED_REGULAR;
        baseRunSpeed = SPEED_REGULAR;
        lastWallSlideTime = 0;
        lastDashTime = float.MinValue;
        currentJumpProperties = default;
    }

    // ---- The frame ----------------------------------------------------------------------------------------

    protected override void OnFrame()
    {
        // Skips the whole step, status effects included, so their Update is not called from here
        // during a pause.
        if (pausePlayer)
            return;
        UpdatePlayer();
        // The slot is read after UpdatePlayer, so if that step has just switched to FALLING, the
        // falling update already runs in this same frame.
        _updateState?.Invoke();
        UpdateAnimator();
        playerInfo?.statusEffect.Update();
    }

    /// <summary>The general step before the state's own: momentum, jump readiness and the switch to falling.</summary>
    public virtual void UpdatePlayer()
    {
        UpdateMomentum();
        if (GroundContact)
        {
            // Contact during JUMPING does not count, so ground still touched at take-off cannot
            // hand the jump straight back.
            if (currentState != PlayerState.JUMPING)
                jumpReady = true;
        }
        else if (Velocity.Y < -1.5f && !IsFallExempt(currentState) && !IsSwimming)
        {
            // Reached on each frame of a fast fall, because FALLING is not among the exempt
            // states; SetState refuses a state that is already current, so the fall is not
            // restarted. The limit is strict: at -1.5 nothing happens, at -1.6 the switch is asked
            // for.
            SetState(PlayerState.FALLING);
        }
        // A held attack charges the weapon, and the figure glows with it until it is let go.
        if (playerWeapon.Exists() && playerWeapon!.IsCharging())
        {
            // On true the glow is set to black, which adds no colour; on false it is worked out
            // anew from the charge reached so far.
            if (playerWeapon.UpdateInputCharge(input_Attack))
                SetAdditiveColor(new Color(0, 0, 0, 1));
            else
            {
                var p = playerWeapon.GetChargePercentage();
                SetAdditiveColor(
                    new Color(
                        holdChargeColor.Red * p,
                        holdChargeColor.Green * p,
                        holdChargeColor.Blue * p,
                        holdChargeColor.Alpha * p
                    )
                );
            }
        }
    }

    /// <summary>
    /// States that a fast drop without ground contact must not interrupt. Any state missing here,
    /// such as RUNNING or THROWING, is replaced by FALLING once the drop passes the limit in
    /// UpdatePlayer, so a new state that moves the body downward itself has to be added. Swimming
    /// is tested separately, and a dead sibling is held by ValidateStateRestrictions instead.
    /// </summary>
    static bool IsFallExempt(PlayerState state) =>
        state
            is PlayerState.ATTACKING
                or PlayerState.ON_ROPE
                or PlayerState.DAMAGED
                or PlayerState.IN_CINEMATIC
                or PlayerState.TUNNEL_MOVEMENT
                or PlayerState.ON_LEDGE
                or PlayerState.CARRYING
                or PlayerState.SLIDING
                or PlayerState.DASHING
                or PlayerState.WALL_SLIDE
                or PlayerState.ON_LADDER
                or PlayerState.FROZEN
                or PlayerState.GRABBED
                or PlayerState.FALL_RECOVERY
                or PlayerState.HOOK_SWING
                or PlayerState.IN_DIALOGUE
                or PlayerState.KNOCKED
                or PlayerState.SPIRIT;

    void UpdateAnimator()
    {
        if (!spriteAnimator.Exists() || currentState == PlayerState.IN_DIALOGUE)
            return;
        // The hashes belong to the standard set, so nothing is written while another controller is
        // in place.
        if (spriteAnimator!.Controller != standardController)
            return;
        // The sign of the axis is dropped, since the animator gets a speed and not a direction: an
        // axis of -0.5 at a speed of 4 gives 2. maxSpeed starts at float.MaxValue and so caps
        // nothing until it is lowered. It must not go below zero, because Math.Clamp throws when
        // the maximum is under the minimum.
        spriteAnimator.SetFloat(
            animHash_speed,
            Math.Clamp(MathF.Abs(input_HorizontalAxis) * currentSpeed, 0, maxSpeed)
        );
        spriteAnimator.SetBool(animHash_onGround, GroundContact);
    }

    /// <summary>
    /// Without a detector the answer is false, so the sibling counts as airborne.
    /// </summary>
    protected bool GroundContact => jumpDetector.Exists() && jumpDetector!.OnContact();

    // ---- The state machine --------------------------------------------------------------------------------

    /// <summary>
    /// The one way a state changes: the old state's end runs, the new state's three handlers are bound, its
    /// init runs, and only then is the new state stored and announced.
    /// </summary>
    public override void SetState(PlayerState newState)
    {
        // A refusal is silent: no handler runs and no listener is told. A caller that needs to
        // know must compare currentState afterwards.
        if (!ValidateStateRestrictions(newState))
            return;
        if (_endState is not null)
        {
            // Set before the end handler runs, so that handler can see where the sibling is going
            // and clean up accordingly. Outside a change nextState is NONE.
            nextState = newState;
            _endState();
        }
        // The table is as long as the number of NONE, so NONE itself and any negative value fall
        // outside it and leave the bound slots unchanged.
        var index = (int)newState;
        if (index >= 0 && index < stateInits.Length && stateInits[index] is { } init)
        {
            // Done before the init is invoked below, so a jump's init works with refreshed
            // properties.
            if (newState is PlayerState.JUMPING or PlayerState.DOUBLE_JUMP)
                RefreshJumpProperties();
            _initState = init;
            _updateState = stateUpdates[index];
            _endState = stateEnds[index];
        }
        // During the init, previousState and currentState both hold the state being left; an init
        // that needs to know where it came from can read either.
        previousState = currentState;
        _initState?.Invoke();
        // Stored after the init returns. An init that called SetState itself would have its choice
        // overwritten here by the outer call's newState.
        currentState = newState;
        nextState = PlayerState.NONE;
        // Comes last, so a listener sees the finished change: currentState is the new state and
        // nextState is NONE again.
        onStateChanged?.Invoke(newState);
    }

    /// <summary>
    /// Virtual, so a variant can forbid states of its own; SetState asks this before it touches
    /// anything.
    /// </summary>
    public virtual bool ValidateStateRestrictions(PlayerState newState)
    {
        // DAMAGED may follow itself so that a second hit restarts the reaction; FALLING to
        // FALLING, for one, is refused.
        if (newState == currentState && newState != PlayerState.DAMAGED)
            return false;
        // Nothing leaves death, and death is not entered twice.
        if (currentState is PlayerState.DEAD or PlayerState.ALLY_DEATH)
            return false;
        // While the lock is set, no change gets through, whatever state is asked for.
        return !isCurrentStateLocked;
    }

    void BindStateTable()
    {
        // Uses the number of NONE as the table length, which needs NONE to be numbered above each
        // bound state. A state added after it in the enum would make Bind throw for an index out
        // of range.
        var count = (int)PlayerState.NONE;
        stateInits = new InitState?[count];
        stateUpdates = new InitState?[count];
        stateEnds = new InitState?[count];
        // Fills one row across the three tables. A state without a Bind call keeps a null init,
        // and SetState then leaves the handler slots as they are.
        void Bind(PlayerState s, InitState init, InitState update, InitState end)
        {
            stateInits[(int)s] = init;
            stateUpdates[(int)s] = update;
            stateEnds[(int)s] = end;
        }
        Bind(PlayerState.IDLE, StateInit_Idle, StateUpdate_Idle, StateEnd_Idle);
        Bind(PlayerState.JUMPING, StateInit_Jumping, StateUpdate_Jumping, StateEnd_Jumping);
        Bind(PlayerState.FALLING, StateInit_Falling, StateUpdate_Falling, StateEnd_Falling);
        Bind(PlayerState.RUNNING, StateInit_Running, StateUpdate_Running, StateEnd_Running);
        Bind(PlayerState.GRABBING, StateInit_Grabbing, StateUpdate_Grabbing, StateEnd_Grabbing);
        Bind(PlayerState.ATTACKING, StateInit_Attacking, StateUpdate_Attacking, StateEnd_Attacking);
        Bind(PlayerState.THROWING, StateInit_Throwing, StateUpdate_Throwing, StateEnd_Throwing);
        Bind(PlayerState.ON_ROPE, StateInit_OnRope, StateUpdate_OnRope, StateEnd_OnRope);
        Bind(PlayerState.DAMAGED, StateInit_Damaged, StateUpdate_Damaged, StateEnd_Damaged);
        Bind(PlayerState.DEAD, StateInit_Dead, StateUpdate_Dead, StateEnd_Dead);
        Bind(
            PlayerState.IN_CINEMATIC,
            StateInit_InCinematic,
            StateUpdate_InCinematic,
            StateEnd_InCinematic
        );
        Bind(
            PlayerState.SWIMMING_SURFACE,
            StateInit_SwimmingSurface,
            StateUpdate_SwimmingSurface,
            StateEnd_SwimmingSurface
        );
        Bind(
            PlayerState.SWIMMING_UNDERWATER,
            StateInit_SwimmingUnderwater,
            StateUpdate_SwimmingUnderwater,
            StateEnd_SwimmingUnderwater
        );
        Bind(
            PlayerState.TUNNEL_MOVEMENT,
            StateInit_TunnelMovement,
            StateUpdate_TunnelMovement,
            StateEnd_TunnelMovement
        );
        Bind(PlayerState.ON_LEDGE, StateInit_OnLedge, StateUpdate_OnLedge, StateEnd_OnLedge);
        Bind(
            PlayerState.DOUBLE_JUMP,
            StateInit_DoubleJump,
            StateUpdate_DoubleJump,
            StateEnd_DoubleJump
        );
        Bind(PlayerState.BLOCKING, StateInit_Blocking, StateUpdate_Blocking, StateEnd_Blocking);
        Bind(PlayerState.CARRYING, StateInit_Carrying, StateUpdate_Carrying, StateEnd_Carrying);
        Bind(PlayerState.SLIDING, StateInit_Sliding, StateUpdate_Sliding, StateEnd_Sliding);
        Bind(PlayerState.DASHING, StateInit_Dashing, StateUpdate_Dashing, StateEnd_Dashing);
        Bind(
            PlayerState.WALL_SLIDE,
            StateInit_WallSlide,
            StateUpdate_WallSlide,
            StateEnd_WallSlide
        );
        Bind(PlayerState.ON_LADDER, StateInit_OnLadder, StateUpdate_OnLadder, StateEnd_OnLadder);
        Bind(PlayerState.FROZEN, StateInit_Frozen, StateUpdate_Frozen, StateEnd_Frozen);
        Bind(PlayerState.GRABBED, StateInit_Grabbed, StateUpdate_Grabbed, StateEnd_Grabbed);
        Bind(
            PlayerState.PLAY_QUICKANIM,
            StateInit_PlayQuickAnim,
            StateUpdate_PlayQuickAnim,
            StateEnd_PlayQuickAnim
        );
        Bind(
            PlayerState.ITEM_PICKUP,
            StateInit_ItemPickup,
            StateUpdate_ItemPickup,
            StateEnd_ItemPickup
        );
        Bind(
            PlayerState.FALL_RECOVERY,
            StateInit_FallRecovery,
            StateUpdate_FallRecovery,
            StateEnd_FallRecovery
        );
        Bind(
            PlayerState.USING_INVENTORY,
            StateInit_UsingInventory,
            StateUpdate_UsingInventory,
            StateEnd_UsingInventory
        );
        Bind(
            PlayerState.HOOK_SWING,
            StateInit_HookSwing,
            StateUpdate_HookSwing,
            StateEnd_HookSwing
        );
        Bind(PlayerState.HOOK_GRAB, StateInit_HookGrab, StateUpdate_HookGrab, StateEnd_HookGrab);
        Bind(PlayerState.WARP, StateInit_Warp, StateUpdate_Warp, StateEnd_Warp);
        Bind(
            PlayerState.FATAL_RECOVERY,
            StateInit_FatalRecovery,
            StateUpdate_FatalRecovery,
            StateEnd_FatalRecovery
        );
        Bind(
            PlayerState.ALLY_DEATH,
            StateInit_AllyDeath,
            StateUpdate_AllyDeath,
            StateEnd_AllyDeath
        );
        Bind(PlayerState.SAVE_GAME, StateInit_SaveGame, StateUpdate_SaveGame, StateEnd_SaveGame);
        Bind(PlayerState.FOCUS, StateInit_Focus, StateUpdate_Focus, StateEnd_Focus);
        Bind(
            PlayerState.IN_DIALOGUE,
            StateInit_InDialogue,
            StateUpdate_InDialogue,
            StateEnd_InDialogue
        );
        Bind(PlayerState.KNOCKED, StateInit_Knocked, StateUpdate_Knocked, StateEnd_Knocked);
        Bind(PlayerState.SPIRIT, StateInit_Spirit, StateUpdate_Spirit, StateEnd_Spirit);
    }

    // ---- Damage and invincibility -------------------------------------------------------------------------

    public override bool IsInvincible() => currentState == PlayerState.DASHING || invincible;

    /// <summary>The sibling's reaction to a hit it survives: a flash, and a moment in which nothing hurts it.</summary>
    public override void Damage(DamageType type, bool ignoreInvincible)
    {
        if (invincible)
            return;
        lastDamageType = type;
        // The rope is let go before the rest of the reaction, with DO_NOTHING rather than a jump
        // or a plain release.
        if (currentState == PlayerState.ON_ROPE)
            DetachFromRope(DetatchAction.DO_NOTHING);
        if (currentState is not (PlayerState.GRABBED or PlayerState.KNOCKED))
            SetFreeze(false, true);
        ColorizeSprite(type, 1);
        // With ignoreInvincible set, no window opens after the hit, so the next hit can land at
        // once.
        if (!ignoreInvincible)
            EnableInvinsibility(1, true);
    }

    /// <summary>
    /// Starts over instead of adding up: a second call with 1 while 0.4 is left gives 1, not 1.4.
    /// The full reset comes first, so the tint is back at its base and the body is simulated before
    /// the new loop begins.
    /// </summary>
    public void EnableInvinsibility(float invinsibilityTime, bool playAlphaColorAnim)
    {
        ForceStopInvinsibility();
        invinsibilityRoutine = StartRoutine(
            InvinsibilityLoopRoutine(invinsibilityTime, playAlphaColorAnim)
        );
    }

    /// <summary>
    /// Swaps the running window for a new one without the reset that EnableInvinsibility makes: the
    /// body's Simulated flag stays as it is, and the flag for invincibility does not drop in
    /// between.
    /// </summary>
    public void EnableTimedInvinsibility(float invinsibilityTime, bool playAlphaColorAnim)
    {
        StopRoutine(invinsibilityRoutine);
        invinsibilityRoutine = StartRoutine(
            InvinsibilityLoopRoutine(invinsibilityTime, playAlphaColorAnim)
        );
    }

    /// <summary>
    /// Also works with no routine running, and still resets everything then. Note that it switches
    /// the body's simulation on, whoever had switched it off.
    /// </summary>
    public void ForceStopInvinsibility()
    {
        if (invinsibilityRoutine is not null)
        {
            StopRoutine(invinsibilityRoutine);
            invinsibilityRoutine = null;
        }
        if (playerImageMaterial.Exists())
            playerImageMaterial!.Color = colorMaterialBase;
        if (rigidBody2D.Exists())
            rigidBody2D!.Simulated = true;
        invincible = false;
    }

    /// <summary>
    /// Runs one pass per frame until the timer ends. It reaches its closing lines only if nothing
    /// stops it, so ForceStopInvinsibility repeats the same restoring steps for the other case.
    /// </summary>
    IEnumerator InvinsibilityLoopRoutine(float invinsibilityTime, bool playAlphaColorAnim)
    {
        var timer = new Misc_Timer();
        invincible = true;
        timer.StartTimer(invinsibilityTime);
        while (!timer.IsFinished())
        {
            if (playAlphaColorAnim && playerImageMaterial.Exists())
            {
                // The sine plus one spans 0 to 2, so the product halved spans 0 to 0.8 and alpha
                // runs from 0.2 to 1, never fully transparent. At a timer value of 0 it is 0.6.
                // The factor 30 gives a blink about every 0.21 of the timer's units, close to five
                // in a window of 1.
                var alpha = 0.2f + 0.8f * (MathF.Sin(timer.GetValue() * 30) + 1) / 2;
                playerImageMaterial!.Color = colorMaterialBase.WithAlpha(alpha);
            }
            // The timer is local to this routine, so nothing else advances it.
            timer.UpdateTimer();
            yield return null;
        }
        if (playerImageMaterial.Exists())
            playerImageMaterial!.Color = colorMaterialBase;
        invincible = false;
        // Clears the handle so that OnDisable does not treat a finished window as one still
        // running.
        invinsibilityRoutine = null;
    }

    /// <summary>Spawns a one-shot effect where the state asks for it.</summary>
    protected void SpawnEffect(Template? effect, Vector3 position)
    {
        // A null template is an effect that was not loaded, and is skipped.
        if (effect is not null)
            Run.Instantiate(effect, position);
    }

    /// <summary>Sets an animator flag when the sibling has an animator.</summary>
    protected void SetAnimBool(string name, bool value)
    {
        // Without an animator the call does nothing, so state handlers can use these helpers
        // unchecked.
        if (spriteAnimator.Exists())
            spriteAnimator!.SetBool(name, value);
    }

    protected void ResetAnimTrigger(string name)
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.ResetTrigger(name);
    }

    protected void SetAnimFloat(string name, float value)
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.SetFloat(name, value);
    }

    /// <summary>
    /// Takes one of the animHash_ values filled in StartPlayer; the overload above takes the
    /// parameter's name instead.
    /// </summary>
    protected void SetAnimFloat(int hash, float value)
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.SetFloat(hash, value);
    }
}
