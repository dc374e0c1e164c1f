/*
 * Turns an aim into a flying Misc_HookShot and turns that hook's reports into player states. An
 * aim passes through OnAimStart, OnAimUpdate and OnAimEnd into TryHookShot, which enters THROWING,
 * where the hook is made and handed three callbacks. OnHookLatched moves him to HOOK_SWING at
 * once, OnHookPull only acts on the creature, and OnHookGrab sets a flag that
 * UpdatePendingHookGrab later turns into HOOK_GRAB. The cursor's position carries the aim from the
 * sights to the throw, so it must be placed before the shot is fired. StartHook has to run before
 * the first automatic aim, since it makes the result buffer and readies the cooldown.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

// Zavoru's hook shot, from the aim to what the hook brings: he aims where his brother would draw a bow, the hook
// flies, and he either swings to where it bit, drags a creature back, or plants his feet and wrestles what it
// caught. With the automatic aim the sights jump to the nearest ring around him.
public partial class PlayerBehavior_Revud
{
    public const float HOOK_SPEED = 35;
    /// <summary>
    /// Caps the swing: at HOOK_SPEED 35 a quarter of a second covers 8.75 units, a little more than
    /// the 7.5 the hook itself flies out (60 for 0.125 seconds).
    /// </summary>
    public const float HOOK_TIME = 0.25f;
    public const float HOOK_RAYHIT_DISTANCE = 1.75f;
    /// <summary>
    /// Lowest height, measured from his own position, at which a bite still counts; negative means
    /// below him. A point 2 units down is refused while he stands (-2 is under -1) but taken in the
    /// air (-2 is above -2.5).
    /// </summary>
    public const float HOOK_LANDED_VALID_HEIGHT_GROUND = -1;
    public const float HOOK_LANDED_VALID_HEIGHT_AIR = -2.5f;
    public const float HOOK_LANDED_VALID_DISTANCE = 1;
    /// <summary>
    /// Shorter than THROW_TIME, and IsAimAvailable leaves THROWING out, so for a new aim this wait
    /// matters only when the throw is left early, as a latch does.
    /// </summary>
    public const float HOOK_COOLDOWN = 0.15f;
    public const float THROW_TIME = 0.5f;
    public const float AUTO_HOOK_EXTRA_RADIUS = 2.25f;
    public const int HOOK_GRAB_TAPS = 99;
    const float SWING_ARRIVED_DISTANCE = 0.5f;
    const float PULL_FORCE = 50;
    const float INDICATOR_SPIN_SPEED = 200;

    /// <summary>
    /// Kept through the current Run's holder instead of a static field, so the static properties
    /// below store nothing themselves.
    /// </summary>
    sealed class HookSettings
    {
        public bool useAutomaticHookshot = true;
    }

    /// <summary>Whether his aim snaps to the nearest ring; one setting for the whole game, on unless turned off.</summary>
    public static bool useAutomaticHookshot
    {
        get => Run.Current.Holder<HookSettings>().useAutomaticHookshot;
        set => Run.Current.Holder<HookSettings>().useAutomaticHookshot = value;
    }

    public static bool AutomaticHookshot
    {
        get => useAutomaticHookshot;
        set => useAutomaticHookshot = value;
    }

    // Template settings.
    public Template? hookTemplate;
    public Transform? hookAimPivot;
    public SpriteRenderer? cursorHookIndicator;
    public LineRenderer? lineRendererLatched;
    /// <summary>
    /// Limits the automatic aim's search to the props layer; creatures on the enemy layer can be
    /// hooked by hand aim but are not snapped to.
    /// </summary>
    public int autoHookLayer = 1 << Layers.Props;
    public Prop_Spring? propShieldSpring;

    /// <summary>The strain of the chain at each heave of a tug.</summary>
    public AudioClip? clipHookTug;

    public Misc_HookShot? hookShot;
    public Misc_Timer hookTimer = new();
    public Vector3 hookContactPos;
    public Vector3 hookMoveDir;
    /// <summary>
    /// Set when the hook catches something to wrestle, cleared when the tug begins or when a new
    /// throw starts.
    /// </summary>
    public bool pendingHookGrab;
    public Prop_HookGrabTarget? propHookGrabTargetRef;
    /// <summary>
    /// False once bare geometry has held him. Entering IDLE sets it again, and latch points neither
    /// read nor clear it.
    /// </summary>
    public bool hookGeometryReady = true;
    Routine? trailRoutine;

    /// <summary>
    /// Empty until StartHook gives it ten slots, which bounds how many props one automatic aim can
    /// weigh. The autoHook_ values below are working state that SnapAimToLatch sets afresh on each
    /// call.
    /// </summary>
    public RayHit[] autoHookResults = [];
    public int autoHook_HitCount;
    public float autoHook_Radius;
    public Vector2 autoHook_playerPos;
    public Vector2? autoHook_closestAboveDir;
    public Vector2? autoHook_closestGeneralDir;
    public float? autoHook_closestAboveDist;
    public float? autoHook_closestGeneralDist;
    public float autoHook_minAboveDist;
    public float autoHook_minGeneralDist;

    void StartHook()
    {
        hookTimer = new Misc_Timer();
        // A full timer counts as finished, so the first shot is not refused as still cooling down.
        hookTimer.SetValue(float.MaxValue);
        autoHookResults = new RayHit[10];
        if (propShieldSpring.Exists())
            propShieldSpring!.OnPlayerContact += OnPlayerSpring;
    }

    // A grab the hook made in the air waits for his feet to find the ground.
    void UpdatePendingHookGrab()
    {
        // Both conditions must hold in the same call, so a grab made in mid-air stays pending over
        // as many calls as the fall takes.
        if (!pendingHookGrab || !IsGrounded)
            return;
        SetState(PlayerState.HOOK_GRAB);
        pendingHookGrab = false;
    }

    public override void StateInit_Idle()
    {
        // Standing idle is what lets bare rock hold him again after OnHookLatched has spent it.
        base.StateInit_Idle();
        hookGeometryReady = true;
    }

    // ---- Aiming -------------------------------------------------------------------------------------------

    public override bool IsAimAvailable()
    {
        // More than a question: when the answer is yes, a hook still out is destroyed, so call
        // this only when an aim is really about to begin. A refusal leaves the old hook alone.
        if (
            currentState
                is not (
                    PlayerState.IDLE
                    or PlayerState.JUMPING
                    or PlayerState.FALLING
                    or PlayerState.RUNNING
                    or PlayerState.ATTACKING
                    or PlayerState.DOUBLE_JUMP
                    or PlayerState.BLOCKING
                    or PlayerState.SLIDING
                    or PlayerState.WALL_SLIDE
                )
            || !hookTimer.IsFinished()
        )
            return false;
        DestroyHook();
        return true;
    }

    public override void OnAimStart()
    {
        if (IsBlocking)
            ToggleBlocking(false, true);
        isAiming = true;
        PlaySound(Player_SoundType.AIM_START);
    }

    public override void OnAimUpdate(float distance, Vector2 direction, bool fireInstantly)
    {
        // Snapping comes first because the angle, the stance and the plotted line below are all
        // worked out from the direction it may replace.
        if (AutomaticHookshot)
            SnapAimToLatch(ref distance, ref direction);
        ShowHookIndicator(false);
        var angle = HookAimAngle(direction);
        if (cursorAim.Exists())
            cursorAim!.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        ToggleAimStance(true, angle, distance);
        // The half turn in HookAimAngle is turned on to a full circle here, so the pivot points
        // along the aim itself: aiming right gives 180, and the pivot gets 360, the same as 0.
        if (hookAimPivot.Exists())
            hookAimPivot!.LocalEulerAngles = new Vector3(0, 0, angle + 180);

        // The snapped direction is a full offset to the ring, not a unit vector, so it is
        // normalised before plotting. A zero direction stays zero instead of becoming NaN.
        var length = direction.Length();
        var unit = length > 0.00001f ? direction / length : Vector2.Zero;
        var from = hookAimPivot.Exists() ? hookAimPivot!.Position2D : Transform.Position2D;
        RayHit? hit = lineAim.Exists()
            ? PlayerInputController.PlotLinearTrajectory(
                from,
                unit,
                AIM_SCALE,
                lineAim!,
                from,
                true
            )
            : null;
        Vector2 point;
        if (hit is { } h && IsHookTarget(h.Shape))
        {
            // Takes the middle of the target, not the spot where the line touched it. The throw is
            // aimed at the cursor, so this also steers the hook to the centre.
            point = h.Object.Transform.Position2D;
            ShowHookIndicator(true);
            if (cursorHookIndicator.Exists())
            {
                cursorHookIndicator!.Transform.Position = new Vector3(point, 0);
                cursorHookIndicator.Transform.LocalEulerAngles = new Vector3(
                    0,
                    0,
                    (float)Time.Now * INDICATOR_SPIN_SPEED
                );
            }
        }
        else if (hit is { } other)
            point = other.Point;
        else
            point = from + unit * AIM_SCALE;
        if (cursorAim.Exists())
            cursorAim!.Transform.Position = new Vector3(point, 0);

        // Fires last, after the cursor has been placed, because StateInit_Throwing takes its aim
        // from the cursor's position and not from this direction.
        if (InputHandler.GetButtonDown(InputHandler.LogicInput.ATTACK) || fireInstantly)
            OnAimEnd(direction, true);
    }

    // The aim's polar angle in degrees turned half round, as the stance reads it: right 180, up 270.
    static float HookAimAngle(Vector2 direction) =>
        MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) + 180f;

    /// <summary>
    /// A latch hitbox counts whatever its tag; otherwise the tag alone decides. The indicator
    /// therefore promises that the hook will meet something, not that he will swing to it.
    /// </summary>
    static bool IsHookTarget(Shape shape)
    {
        var o = shape.Object;
        if (
            o.GetComponent<Prop_InteractiveHitbox>() is { } box
            && box.Exists()
            && box.LatchHookshot
        )
            return true;
        return o.Tag is "Prop_Interactive" or "Enemy";
    }

    /// <summary>
    /// The two cursors are exclusive: showing the indicator hides the plain sight and the reverse.
    /// </summary>
    void ShowHookIndicator(bool onTarget)
    {
        if (cursorHookIndicator.Exists())
            cursorHookIndicator!.Enabled = onTarget;
        if (cursorAim.Exists())
            cursorAim!.Enabled = !onTarget;
    }

    /// <summary>
    /// The automatic aim: of the rings within reach, the nearest above him wins, else the nearest at all, else
    /// the stick keeps its own aim.
    /// </summary>
    void SnapAimToLatch(ref float distance, ref Vector2 direction)
    {
        // The search is made from the shoulder the hook leaves: his figure hangs from his feet, and a direction
        // taken from there would send the line over a ring it found.
        autoHook_playerPos = hookAimPivot.Exists()
            ? hookAimPivot!.Position2D
            : Transform.Position2D;
        autoHook_Radius = AIM_SCALE + AUTO_HOOK_EXTRA_RADIUS;
        var forward = Transform.Forward;
        autoHook_HitCount = PhysicsQuery.CircleCast(
            Run,
            autoHook_playerPos,
            autoHook_Radius,
            new Vector2(forward.X, forward.Y),
            autoHook_Radius,
            autoHookLayer,
            autoHookResults
        );
        autoHook_closestAboveDir = null;
        autoHook_closestGeneralDir = null;
        autoHook_closestAboveDist = float.MinValue;
        autoHook_closestGeneralDist = float.MinValue;
        autoHook_minAboveDist = float.MaxValue;
        autoHook_minGeneralDist = float.MaxValue;
        for (var i = 0; i < autoHook_HitCount; i++)
        {
            var shape = autoHookResults[i].Shape;
            if (!shape.Exists() || shape.Object.Tag != "Prop_Interactive")
                continue;
            var box = shape.Object.GetComponent<Prop_InteractiveHitbox>();
            if (!box.Exists() || !box!.LatchHookshot)
                continue;
            var at = box.Transform.Position2D;
            var d = Vector2.Distance(autoHook_playerPos, at);
            // Distance is measured from the shoulder, but "above" is judged from his own position.
            // A ring 5 away above him beats one 2 away below him, since the two minima are kept
            // apart and the one above is consulted first.
            if (d < autoHook_minAboveDist && at.Y > Transform.Position.Y)
            {
                autoHook_closestAboveDir = at - autoHook_playerPos;
                autoHook_closestAboveDist = autoHook_minAboveDist = d;
            }
            if (d < autoHook_minGeneralDist)
            {
                autoHook_closestGeneralDir = at - autoHook_playerPos;
                autoHook_closestGeneralDist = autoHook_minGeneralDist = d;
            }
        }
        // Drops the found shapes so the buffer doesn't hold on to them between aims.
        Array.Clear(autoHookResults, 0, autoHook_HitCount);
        if (autoHook_closestAboveDir is { } above)
        {
            direction = above;
            distance = autoHook_closestAboveDist!.Value;
        }
        else if (autoHook_closestGeneralDir is { } general)
        {
            direction = general;
            distance = autoHook_closestGeneralDist!.Value;
        }
    }

    public override void OnAimEnd(Vector2 direction, bool success)
    {
        // The shot goes before the sights are put away. With success false the same method only
        // clears the aim, which is how StateEnd_HookGrab uses it.
        if (success)
            TryHookShot();
        if (cursorAim.Exists())
            cursorAim!.Enabled = false;
        ToggleAimStance(false, 0, direction.Length() * 5);
        isAiming = false;
        if (lineAim.Exists())
            lineAim!.Enabled = false;
        if (cursorHookIndicator.Exists())
            cursorHookIndicator!.Enabled = false;
    }

    /// <summary>Fires the hook where the cursor is, unless it is still cooling down.</summary>
    public void TryHookShot()
    {
        if (!hookTimer.IsFinished())
        {
            InventoryManager.DisplayMessage(this, Inventory_Message.NotReady);
            return;
        }
        // StateInit_Throwing overwrites hookShot, so an older hook still in flight must be ended
        // first or it would go on reporting to him with nothing here able to stop it.
        DestroyHook();
        SetState(PlayerState.THROWING);
    }

    void DestroyHook()
    {
        // A hook that has already reeled in has cleared isActive and destroyed itself, so it's
        // only forgotten here, not destroyed twice.
        if (hookShot.Exists() && hookShot!.isActive)
            hookShot.Destroy();
        hookShot = null;
    }

    // ---- THROWING: the shot -------------------------------------------------------------------------------

    public override void StateInit_Throwing()
    {
        // Outlasts a miss: 7.5 units out takes 0.125 seconds and the way back at 30 about 0.25, so
        // the hook is normally home before the half second is up.
        _timer.StartTimer(THROW_TIME);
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
        PlaySound(Player_SoundType.SEED_THROW);
        SetVelocityX(0);
        // Without a template or a pivot no hook is made, yet the throw and its cooldown still run
        // their course.
        if (hookTemplate is not null && hookAimPivot.Exists())
        {
            var made = Run.Instantiate(hookTemplate, hookAimPivot!.Position);
            hookShot = made.GetComponent<Misc_HookShot>();
            var toCursor = cursorAim.Exists()
                ? cursorAim!.Transform.Position - hookAimPivot.Position
                : new Vector3(orientation, 0, 0);
            var aim = new Vector2(toCursor.X, toCursor.Y);
            var length = aim.Length();
            // The hook multiplies this by its speed, so it must have length one: a cursor 3 right
            // and 4 up gives (0.6, 0.8). A cursor right on the pivot has no direction, and he
            // throws the way he faces.
            aim = length > 0.00001f ? aim / length : new Vector2(orientation, 0);
            if (hookShot.Exists())
                hookShot!.Shoot(hookAimPivot, aim, OnHookLatched, OnHookPull, OnHookGrab);
        }
        if (GameGUI_Main.IconHookShot is { } icon && icon.Exists())
            icon.SetCooldown(HOOK_COOLDOWN);
        hookTimer.StartTimer(HOOK_COOLDOWN);
        // Forgets a grab left over from an earlier shot. The new hook tests for contact only in
        // its own frame update, not in Shoot, so nothing it reports is lost here.
        pendingHookGrab = false;
        IsMimicInputActive = false;
    }

    public override void StateUpdate_Throwing()
    {
        SetVelocityX(0);
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(PlayerState.IDLE);
    }

    public override void StateEnd_Throwing()
    {
        SetAnimBool("ThrowEnd", false);
        IsMimicInputActive = true;
    }

    // ---- What the hook reports ----------------------------------------------------------------------------

    /// <summary>The hook bit somewhere: he swings to it unless it lies too far below, too near, or is spent rock.</summary>
    public bool OnHookLatched(Vector2 point, Misc_HookShot.HookCollisionType type)
    {
        // The answer goes back to the hook as its latch result; a refusal lets it reel in. The
        // refusals come before anything is changed, so a refused bite leaves his state as it was.
        var below = point.Y - Transform.Position.Y;
        if (below < (IsGrounded ? HOOK_LANDED_VALID_HEIGHT_GROUND : HOOK_LANDED_VALID_HEIGHT_AIR))
            return false;
        if (Vector2.Distance(point, Transform.Position2D) < HOOK_LANDED_VALID_DISTANCE)
            return false;
        if (type == Misc_HookShot.HookCollisionType.GEOMETRY && !hookGeometryReady)
            return false;
        // Must be set before the state changes, because StateInit_HookSwing takes the flight
        // direction from it.
        hookContactPos = new Vector3(point, 0);
        SetState(PlayerState.HOOK_SWING);
        GameCamera.ShakeBy(0.15f, 0.2f, true);
        // Bare rock holds him once; he must stand again before it holds him a second time.
        if (type == Misc_HookShot.HookCollisionType.GEOMETRY)
            hookGeometryReady = false;
        return true;
    }

    /// <summary>The hook caught a creature: it is yanked towards him.</summary>
    public void OnHookPull(NPC_EnemyBase enemy)
    {
        // Gives only the tug on the creature. The dragging is done by the hook, which makes a
        // creature without a fixed position its child. The hook calls this before it checks for
        // that, so fixed creatures get it too.
        var f = Transform.Forward;
        enemy.OnDamage(
            DamageType.HookShot,
            0,
            Transform.Position,
            new Vector2(f.X, f.Y) * orientation,
            PULL_FORCE,
            false,
            Object
        );
        if (PlayerManager.IsActivePlayer(this))
            GameCamera.ShakeBy(0.1f, 0.1f, false);
    }

    /// <summary>The hook caught something to wrestle; the tug starts once he stands.</summary>
    public void OnHookGrab(Prop_HookGrabTarget target)
    {
        if (PlayerManager.IsActivePlayer(this))
            GameCamera.ShakeBy(0.1f, 0.1f, false);
        // The state isn't changed here, since he may be in the air. The hook destroys itself right
        // after this report, so during the tug the chain is drawn by lineRendererLatched instead.
        pendingHookGrab = true;
        propHookGrabTargetRef = target;
    }

    // ---- HOOK_SWING: flying to the point ------------------------------------------------------------------

    public override void StateInit_HookSwing()
    {
        SetFreeze(false, false);
        var toPoint = hookContactPos - Transform.Position;
        // The flight direction is fixed here once and not corrected on the way. If he is already
        // at the point it is zero, and the arrival test in the update ends the swing.
        hookMoveDir = toPoint.LengthSquared() > 1e-10f ? Vector3.Normalize(toPoint) : Vector3.Zero;
        SetVelocity(Vector2.Zero);
        _timer.StartTimer(HOOK_TIME);
        // Without gravity he flies a straight line; StateEnd_HookSwing restores it, along with the
        // collider and the upright figure, whichever way the swing ends.
        if (rigidBody2D.Exists())
            rigidBody2D!.GravityScale = 0;
        SetColliderType(ColliderType.COMPACT);
        if (spriteAnimator.Exists())
            spriteAnimator!.Play("HookMovement");
        RotateTowardsDirection(new Vector2(hookMoveDir.X, hookMoveDir.Y));
        if (trailRoutine is not null)
            StopRoutine(trailRoutine);
        trailRoutine = StartRoutine(Sequence_SpriteTrailDelay());
        TryRemoveFromMimic();
        IsMimicInputActive = false;
        RemoveMimicFollowers();
    }

    IEnumerator Sequence_SpriteTrailDelay()
    {
        // The trail starts at the end of the frame, and the handle is then cleared, so a non-null
        // trailRoutine means a start is still waiting and can be cancelled.
        yield return Wait.EndOfFrame;
        if (spriteTrail.Exists())
            spriteTrail!.Play();
        trailRoutine = null;
    }

    public override void StateUpdate_HookSwing()
    {
        var dir = new Vector2(hookMoveDir.X, hookMoveDir.Y);
        var length = dir.Length();
        SetVelocity(length > 0.00001f ? dir / length * HOOK_SPEED : Vector2.Zero);
        _timer.UpdateTimer();
        // The point he flies to is the one the hook bit, kept when the hook is gone from his hand.
        var target = new Vector2(hookContactPos.X, hookContactPos.Y);
        var here = Transform.Position2D;
        var toTarget = target - here;
        // Looks up to 1.75 units ahead towards the point, so a swing to a wall lets go just short
        // of it. The length check keeps a zero vector from being normalised.
        var rayHit =
            toTarget.LengthSquared() > 1e-10f
            && PhysicsQuery.Raycast(
                Run,
                here,
                Vector2.Normalize(toTarget),
                HOOK_RAYHIT_DISTANCE,
                hitTestLayer,
                out _
            );
        // Arrival is tested before ledge and wall, so it wins when several hold at once. The timer
        // ends a flight that neither the ray nor the distance has stopped.
        if (rayHit || toTarget.Length() < SWING_ARRIVED_DISTANCE || _timer.IsFinished())
        {
            // Carries the sideways speed into the fall: a flight at 45 degrees leaves about 24.7
            // of the 35.
            momentumVelocityX = Velocity.X;
            CurrentFallType = IsBlocking ? FallType.BLOCKING : FallType.HOOKSHOT_ROLL;
            SetState(PlayerState.FALLING);
        }
        else if (!IsGrounded && CheckLedge(orientation))
            SetState(PlayerState.ON_LEDGE);
        else if (CheckWall())
            SetState(PlayerState.WALL_SLIDE);
        else
            RotateTowardsDirection(toTarget);
    }

    public override void StateEnd_HookSwing()
    {
        SetColliderType(ColliderType.DEFAULT);
        if (spriteTrail.Exists())
            spriteTrail!.Stop();
        RotateTowardsDirection(null);
        if (rigidBody2D.Exists())
            rigidBody2D!.GravityScale = GRAVITIY_REGULAR;
        doubleJumpReady = true;
        // Cancels a trail that hasn't started yet; otherwise it would begin after the swing is
        // over.
        if (trailRoutine is not null)
        {
            StopRoutine(trailRoutine);
            trailRoutine = null;
        }
        // The hook and its chain stay out for the flight and go only now, as he lets go.
        DestroyHook();
        IsMimicInputActive = true;
    }

    /// <summary>Leans the figure along the flight, head first; none stands it upright again.</summary>
    void RotateTowardsDirection(Vector2? d)
    {
        if (playerImage.Exists())
        {
            // The figure's upright pose is taken as pointing up, hence the 90 taken off: straight
            // up gives 0, right with orientation 1 gives -90, and left with orientation -1 gives
            // (180 - 90) * -1, again -90.
            var z = d is { } v ? MathF.Atan2(v.Y, v.X) * (180f / MathF.PI) - 90 : 0;
            playerImage!.Transform.LocalEulerAngles = new Vector3(0, 0, z * orientation);
        }
        var shadow = Object.FindChild("CharacterShadow");
        // Sets the world rotation, so the shadow stays level however the figure leans.
        if (shadow.Exists())
            shadow!.Transform.Rotation = Quaternion.Identity;
    }

    // ---- HOOK_GRAB: the tug of war ------------------------------------------------------------------------

    public override void StateInit_HookGrab()
    {
        SetAnimBool("ThrowEnd", true);
        InitTapButton(HOOK_GRAB_TAPS, GrabType.GRAB_ATTACK);
        if (cursorAim.Exists())
            cursorAim!.Enabled = false;
        SetFreeze(true, true);
        SetAnimFloat("ThrowingAngle", 0);
        if (lineRendererLatched.Exists())
            lineRendererLatched!.Enabled = true;
    }

    public override void StateUpdate_HookGrab()
    {
        SetVelocityX(0);
        // Checked before the target is used below. The target vanishing or being switched off is
        // what ends the tug here; no count of taps does.
        if (!propHookGrabTargetRef.Exists() || !propHookGrabTargetRef!.Object.ActiveInHierarchy)
        {
            SetState(PlayerState.IDLE);
            return;
        }
        if (lineRendererLatched.Exists())
        {
            var hand = hookAimPivot.Exists() ? hookAimPivot!.Position : Transform.Position;
            if (lineRendererLatched!.PositionCount != 2)
                lineRendererLatched.PositionCount = 2;
            // Both ends are flattened to Z 0 so the chain lies in the plane of play.
            lineRendererLatched.SetPosition(0, hand with { Z = 0 });
            lineRendererLatched.SetPosition(
                1,
                propHookGrabTargetRef.Transform.Position with
                {
                    Z = 0,
                }
            );
        }
        // A sibling who isn't the active player may heave only while mimicking; otherwise the tap
        // button isn't even polled.
        var mayTap =
            PlayerManager.IsActivePlayer(this)
            || (playerAIController.Exists() && playerAIController!.IsMimicking);
        if (mayTap && UpdateTapButton())
        {
            PlayClip(clipHookTug);
            // Each accepted tap takes one step off the target's own counter, so progress lives in
            // the target and not in this state.
            propHookGrabTargetRef.RemoveFromCount();
        }
    }

    public override void StateEnd_HookGrab()
    {
        if (lineRendererLatched.Exists())
            lineRendererLatched!.Enabled = false;
        SetFreeze(false, false);
        // Called only to put the sights and aim stance away; false keeps it from throwing another
        // hook.
        OnAimEnd(Vector2.Zero, false);
        propHookGrabTargetRef = null;
        DestroyHook();
        EndTapButton();
        SetAnimBool("ThrowEnd", false);
    }

    /// <summary>The target's counter moved; a pull of his own shakes the view.</summary>
    public virtual void OnHookGrabUpdate(
        float percentage,
        Prop_HookGrabTarget.HookGrabAction action
    )
    {
        if (
            action == Prop_HookGrabTarget.HookGrabAction.REMOVE
            && PlayerManager.IsActivePlayer(this)
        )
            GameCamera.ShakeBy(0.1f, 0.125f, false);
    }
}
