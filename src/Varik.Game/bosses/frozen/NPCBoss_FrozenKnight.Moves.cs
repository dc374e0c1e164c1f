/*
 * Runs the boss's states outside the shield fight, pairing StateInit, StateUpdate and StateEnd
 * overrides with coroutines for the timed sequences. Idle is the hub: it turns him to the target,
 * then picks a leap, a wall spring, a dash or a spear, and those moves lead back to idle unless he
 * is interrupted. The states share _internalStateTimer, _extraTimer and hitTestTimer, so a state
 * must start the timers it reads. They also share stateRoutine, which a coroutine clears before it
 * changes state itself, because StateEnd methods stop whatever routine the field holds. Death
 * leaves this cycle and finishes by switching the object off.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The knight's open moves, in the order a fight shows them: his entrance, the wait between moves, the great leap
// across the hall, the dash along the ice, the spear, and his fall.
public partial class NPCBoss_FrozenKnight
{
    /// <summary>
    /// Added to SPAWN_PARTICLES_TIME this gives 3.8 seconds, which must stay below the 5 of
    /// SPAWN_TIME. StateEnd_Spawn stops the sequence, so a later StopParticles would not be reached
    /// and the frost would keep playing.
    /// </summary>
    public const float SPAWN_PARTICLES_DELAY = 2.3f;
    public const float SPAWN_PARTICLES_TIME = 1.5f;
    public const float IDLE_CLOSE_DISTANCE = 5;
    public const float IDLE_JUMP_DISTANCE = 15;
    public const float IDLE_CLOSE_WAIT = 0.5f;
    public const float BERSERK_LONG_WAIT_CHANCE = 0.6f;
    public const float BERSERK_SHORT_WAIT = 0.25f;
    public const float JUMP_SIDEWAYS = 20;
    public const float JUMP_SHIELD_REACH = 0.25f;
    public const float LANDING_RADIUS = 3.5f;
    public const float LANDING_TIME = 0.3f;
    public const float DASH_WINDUP = 0.8f;
    /// <summary>
    /// At the normal dash speed of 35 he covers about 1.75 between two hit tests, and 2 at the
    /// berserk speed of 40. Both are below DASH_HIT_RADIUS, so neighbouring circles overlap along
    /// his path.
    /// </summary>
    public const float DASH_HIT_INTERVAL = 0.05f;
    public const float DASH_HIT_RADIUS = 2.5f;
    public const float DASH_SHIELD_REACH = 5;
    public const float DASH_SHATTER_REACH = 3.5f;
    public const float DASH_SLOWDOWN_TIME = 0.4f;
    /// <summary>
    /// Must not exceed DASH_SLOWDOWN_TIME: the wave is released inside the slide's loop, which ends
    /// with that time.
    /// </summary>
    public const float DASH_WAVE_DELAY = 0.2f;
    public const float DASH_WAVE_RADIUS = 5;
    public const float SURFACE_REACH = 0.25f;
    public const float DEAD_FADE_TIME = 7;

    // ---- Entrance ----

    protected override void StateInit_Spawn()
    {
        SetAnimatorBool(SpawnHash, true);
        _internalStateTimer.StartTimer(SPAWN_TIME);
        stateRoutine = StartRoutine(Sequence_Spawn());
    }

    IEnumerator<object?> Sequence_Spawn()
    {
        yield return Wait.Seconds(SPAWN_PARTICLES_DELAY);
        PlayParticles(particlesIntro);
        GameCamera.ShakeBy(2, 0.1f, true);
        yield return Wait.Seconds(SPAWN_PARTICLES_TIME);
        StopParticles(particlesIntro);
    }

    protected override void StateUpdate_Spawn()
    {
        // The timer alone ends the entrance; Sequence_Spawn runs beside it and handles only the
        // frost and the shake.
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn()
    {
        SetAnimatorBool(SpawnHash, false);
        StopRoutine(stateRoutine);
        stateRoutine = null;
    }

    // ---- Between moves ----

    protected override void StateInit_Idle()
    {
        SetAnimatorBool(IdleHash, true);
        // A calm knight waits the full IDLE_WAIT_TIME of 2 seconds. In the berserk phase a roll at
        // 0.6 keeps that long wait, and a failed roll cuts it to 0.25.
        var wait = IDLE_WAIT_TIME;
        if (isBerserk && !Utilities.RollForSuccess(BERSERK_LONG_WAIT_CHANCE, Chance))
            wait = BERSERK_SHORT_WAIT;
        _internalStateTimer.StartTimer(wait);
        _extraTimer.StartTimer(IDLE_CLOSE_WAIT);
    }

    protected override void StateUpdate_Idle()
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        var dir = DirectionToTarget();
        var d = DistanceToTarget();
        // Turning takes the whole frame, so no move is chosen until he faces the target. The
        // timers above have already advanced, so turning does not lengthen the wait. On an ice
        // block he skips the turn and may act while facing away.
        if (dir != direction && !standingOnIceBlock)
        {
            SetDirection(dir);
            return;
        }
        var waited = _internalStateTimer.IsFinished();
        // Two ways lead to a leap. At distance 12 with leaps left he goes once the full wait is
        // over; at distance 4 he goes after 0.5 seconds, even with jumpCount at its limit. With
        // the wait over and neither true, as at distance 18, he falls through to the dash or
        // spear.
        if (
            (jumpCount < MAX_JUMP_COUNT && d < IDLE_JUMP_DISTANCE && waited)
            || (d < IDLE_CLOSE_DISTANCE && _extraTimer.IsFinished())
        )
        {
            // The wall spring replaces the leap when its cooldown has passed. lastWallJumpTime
            // starts at float.MinValue, so the cooldown does not hold back the first one.
            if (
                (float)Time.Now - lastWallJumpTime > ATTACK_WALLJUMP_COOLDOWN
                && HasTarget
                && IsCloseToWallJump(dir)
            )
            {
                // Stored before the state changes, because Sequence_WallLeap reads it only when he
                // throws from the wall.
                shieldThrowTarget = target;
                SetState(NPCState.ACTION_D);
            }
            else
                SetState(NPCState.JUMPING);
        }
        else if (waited)
            DoStandardAttack();
    }

    protected override void StateEnd_Idle() => SetAnimatorBool(IdleHash, false);

    /// <summary>A dash when it has cooled and the ice is under his feet, else a spear; the leaps count afresh.</summary>
    void DoStandardAttack()
    {
        jumpCount = 0;
        if ((float)Time.Now - lastDashTime > ATTACK_DASH_COOLDOWN && !standingOnIceBlock)
            SetState(NPCState.ACTION_A);
        else
            SetState(NPCState.ACTION_B);
    }

    /// <summary>Whether the wall behind him, seen from the target's side, is near enough to spring to.</summary>
    public bool IsCloseToWallJump(int dirToTarget)
    {
        // A target on the left (-1) puts the right-hand mark behind him, and the reverse for 1.
        // Only the horizontal gap counts: with him at 10 and the mark at 15 the gap is 5, under
        // the limit of 7.5. A direction of 0 or a missing mark gives false.
        var wall = dirToTarget switch
        {
            -1 => pivotJumpToWallRight,
            1 => pivotJumpToWallLeft,
            _ => null,
        };
        return wall.Exists()
            && MathF.Abs(wall.Position.X - Transform.Position.X) < JUMP_LIMITS_MIN_DISTANCE;
    }

    // ---- The leap across the hall ----

    /// <summary>
    /// Where a leap lands: twenty away from the target, or over its head when his back is to a wall, inside the
    /// hall's leaping marks.
    /// </summary>
    public float GetHorizontalJumpPosition()
    {
        // With the target on the right and the left mark at -12, a knight at 5 aims for -15 and is
        // clamped to -12. From -8 the wall is only 4 away, so he aims over the target to 12.
        // Math.Clamp throws when its lower bound is above its upper one, so the left mark must lie
        // left of the right one.
        var x = Transform.Position.X;
        var toTarget = DirectionToTarget();
        var step = IsCloseToWallJump(toTarget) ? toTarget : -toTarget;
        x += JUMP_SIDEWAYS * step;
        if (pivotJumpToWallLeft.Exists() && pivotJumpToWallRight.Exists())
            x = Math.Clamp(x, pivotJumpToWallLeft.Position.X, pivotJumpToWallRight.Position.X);
        return x;
    }

    protected override void StateInit_Jumping()
    {
        SetAnimatorTrigger(JumpingHash);
        var here = Transform.Position;
        // This point only sets the direction of the impulse; nothing steers him to it in flight.
        // An offset of 20 across and 50 up normalizes to about (0.37, 0.93), which JUMP_FORCE 2500
        // turns into an impulse of roughly (928, 2321).
        jumpPos = new Vector3(GetHorizontalJumpPosition(), here.Y + JUMP_HEIGHT, 0);
        var toward = jumpPos - here;
        jumpDir = toward.LengthSquared() > 0 ? Vector3.Normalize(toward) : Vector3.UnitY;
        // He keeps his face to the target even when the leap carries him away from it.
        OverrideDirection(DirectionToTarget());
        isLanded = false;
        fallAnimSet = false;
        // Cleared at takeoff because SurfaceDetection only ever raises this flag; without the
        // reset he would go on refusing to turn or dash after leaving the block.
        standingOnIceBlock = false;
        jumpCount++;
        _internalStateTimer.StartTimer(JUMP_WARMUP);
        jumpReady = false;
    }

    protected override void StateUpdate_Jumping()
    {
        _internalStateTimer.UpdateTimer();
        // The warm-up holds him still until the timer runs out, then gives the impulse once.
        // jumpReady marks the change of phase, since the same timer is started again for the
        // flight.
        if (!jumpReady)
        {
            SetSpeed(0);
            if (!_internalStateTimer.IsFinished())
                return;
            if (rigidBody.Exists())
                rigidBody.AddImpulse(new Vector2(jumpDir.X, jumpDir.Y) * JUMP_FORCE);
            jumpReady = true;
            Trail(true);
            // Landing is not accepted until this short time has passed, since the floor probe can
            // still touch the ground he is leaving.
            _internalStateTimer.StartTimer(JUMP_COOLDOWN);
            return;
        }
        if (isLanded)
            return;
        var vy = rigidBody.Exists() ? rigidBody.Velocity.Y : 0;
        if (vy < 0 && !fallAnimSet)
        {
            fallAnimSet = true;
            ResetTrigger(JumpingHash);
            SetAnimatorTrigger(FallingHash);
        }
        if (SurfaceDetection() && _internalStateTimer.IsFinished())
        {
            Stop();
            // Later frames now return early, so the landing sequence starts once per leap.
            isLanded = true;
            stateRoutine = StartRoutine(Sequence_Landing());
        }
        else if (vy < 0)
            CrushRaisedShield();
    }

    // Coming down on Zavoru's raised shield beats it down and knocks him flat.
    void CrushRaisedShield()
    {
        // The buffer is a reused field, so it is emptied before the query to drop old shapes and
        // again afterwards so that it keeps no references to them.
        Array.Clear(jumpHitTestTargets);
        var at = FloorPoint;
        var count = PhysicsQuery.OverlapCircle(
            Run,
            new Vector2(at.X, at.Y),
            JUMP_SHIELD_REACH,
            -1,
            jumpHitTestTargets
        );
        for (var i = 0; i < count; i++)
        {
            var shape = jumpHitTestTargets[i];
            if (!shape.Exists() || shape.Object.Tag != "Shield" || !zavoruRef.Exists())
                continue;
            // The guard is lowered before the blow is dealt, and the loop breaks after the first
            // shield found, so several matching shapes still make one blow per call.
            if (zavoruRef is PlayerBehavior zavoru)
                zavoru.ToggleBlocking(false, true);
            PlayerManager.DamagePlayer(
                zavoruRef,
                1,
                50,
                DamageType.Knocked,
                zavoruRef.Transform.Position
            );
            break;
        }
        Array.Clear(jumpHitTestTargets);
    }

    IEnumerator<object?> Sequence_Landing()
    {
        ResetTrigger(FallingHash);
        SetAnimatorTrigger(LandingHash);
        PlayParticles(particlesLanded);
        DoHitTest(FloorPoint, LANDING_RADIUS, DamageType.Crush, 1, 30);
        GameCamera.ShakeBy(0.15f, 0.15f, true);
        yield return Wait.Seconds(LANDING_TIME);
        // Cleared before SetState so that StateEnd_Jumping has no routine to stop while this one
        // is still running.
        stateRoutine = null;
        SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Jumping()
    {
        // A trigger the animator has not used yet stays set and could start a leaping clip during
        // a later move, so all three are withdrawn, also when the leap is cut short.
        ResetTrigger(FallingHash);
        ResetTrigger(JumpingHash);
        ResetTrigger(LandingHash);
        Trail(false);
        StopRoutine(stateRoutine);
        stateRoutine = null;
    }

    /// <summary>Ground right under his feet; an ice block there is remembered, for he will not turn on one.</summary>
    public bool SurfaceDetection()
    {
        if (!pivotFloorDetection.Exists())
            return false;
        // The ray follows the probe's own down direction and reaches only 0.25, so the probe has
        // to sit close to his soles for the floor to be found.
        var from = pivotFloorDetection.Position;
        var down = -pivotFloorDetection.Up;
        if (
            !PhysicsQuery.Raycast(
                Run,
                new Vector2(from.X, from.Y),
                new Vector2(down.X, down.Y),
                SURFACE_REACH,
                floorRaycastLayer,
                out var hit
            )
        )
            return false;
        if (IceProp(hit.Shape) is not null)
            standingOnIceBlock = true;
        return true;
    }

    // The prop an ice block's standing top belongs to: the block is tagged, its solid top is not.
    static Prop_Base? IceProp(Shape shape)
    {
        // Climbs from the struck shape through its parents. Tag and component must be on the same
        // object; a tagged parent without a Prop_Base does not end the search.
        for (var t = shape.Object.Transform; t is not null; t = t.Parent)
            if (
                t.Object.Tag == "Prop_Interactive"
                && t.Object.GetComponent<Prop_Base>() is { } prop
            )
                return prop;
        return null;
    }

    // ---- The dash along the ice ----

    protected override void StateInit_ActionA()
    {
        PlayParticles(particlesDashing);
        StopRoutine(stateRoutine);
        stateRoutine = StartRoutine(Sequence_Dash());
    }

    /// <summary>
    /// Plays in three stages: a windup of 0.8 seconds, a run that lasts until something ends it,
    /// and a slide of 0.4 seconds. A wall or the dash mark leads into the slide; a raised shield
    /// skips it and knocks him down.
    /// </summary>
    IEnumerator<object?> Sequence_Dash()
    {
        SetAnimatorTrigger(DashStartHash);
        GameCamera.ShakeBy(DASH_WINDUP, 0.05f, true);
        yield return Wait.Seconds(DASH_WINDUP);
        Trail(true);
        SetAnimatorTrigger(DashLoopHash);
        hitTestTimer.StartTimer(DASH_HIT_INTERVAL);
        while (true)
        {
            var forward = pivotForwardHitTest.Exists() ? pivotForwardHitTest : Transform;
            // Tested before any speed is set, so a dash with no room ahead goes straight to its
            // slide. The geometry test comes first and may shatter a block as it runs.
            if (DashGeoemtryHitTest(forward) || !IsDashWitihinBounds(direction))
                break;
            if (DashShieldHitTest(Transform))
            {
                if (zavoruRef.Exists())
                    PlayerManager.DamagePlayer(zavoruRef, 0, 80, DamageType.Knocked, FloorPoint);
                SetHorizontalVelocity(0);
                // The field is cleared so that StateEnd_ActionA does not stop this routine from
                // within. The yield break is still needed, as changing state does not leave the
                // loop.
                stateRoutine = null;
                SetState(NPCState.DAMAGED);
                yield break;
            }
            hitTestTimer.UpdateTimer();
            if (hitTestTimer.IsFinished())
            {
                DoHitTest(FloorPoint, DASH_HIT_RADIUS, DamageType.Ice, 1, 80);
                hitTestTimer.StartTimer(DASH_HIT_INTERVAL);
            }
            SetHorizontalVelocity(ATTACK_DASH_MOVE_SPEED * direction);
            yield return null;
        }

        // The slide out: half speed easing to a stop, and a wave of frost a moment in.
        var baseVelocity = rigidBody.Exists() ? rigidBody.Velocity.X / 2 : 0;
        SetHorizontalVelocity(baseVelocity);
        SetAnimatorTrigger(DashEndHash);
        // He turns about as the slide begins, but baseVelocity was read beforehand and keeps its
        // sign, so he slides on backwards in the direction of the dash.
        OverrideDirection(-direction);
        hitTested = false;
        _internalStateTimer.StartTimer(DASH_SLOWDOWN_TIME);
        _extraTimer.StartTimer(DASH_WAVE_DELAY);
        while (!_internalStateTimer.IsFinished())
        {
            _internalStateTimer.UpdateTimer();
            _extraTimer.UpdateTimer();
            if (_extraTimer.IsFinished() && !hitTested)
            {
                hitTested = true;
                var wave = pivotWaveHitTest.Exists()
                    ? pivotWaveHitTest.Position
                    : Transform.Position;
                DoHitTest(wave, DASH_WAVE_RADIUS, DamageType.Ice, 1, 80);
            }
            // The cubic ease holds the speed at first and drops it late: from 17.5, halfway
            // through the slide he still moves at 17.5 * (1 - 0.125), about 15.3.
            var t = Math.Clamp(_internalStateTimer.GetCompletitionPercentage(), 0, 1);
            SetHorizontalVelocity(baseVelocity * (1 - Utilities.EaseInCubic(0, 1, t)));
            yield return null;
        }
        SetSpeed(0);
        stateRoutine = null;
        SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionA()
    {
        Trail(false);
        SetHorizontalVelocity(0);
        ResetTrigger(DashStartHash);
        ResetTrigger(DashLoopHash);
        ResetTrigger(DashEndHash);
        StopParticles(particlesDashing);
        StopRoutine(stateRoutine);
        stateRoutine = null;
        // The cooldown counts from the end of the dash, however it ended, and not from its windup.
        lastDashTime = (float)Time.Now;
    }

    /// <summary>A wall ahead ends the dash; an ice block close ahead is shattered and the dash goes on.</summary>
    public bool DashGeoemtryHitTest(Transform pivot)
    {
        // The ray starts at the given pivot and is flipped by the facing. Anything on the floor
        // layers that is not an ice prop counts as a wall.
        var from = pivot.Position;
        var right = pivot.Right;
        if (
            !PhysicsQuery.Raycast(
                Run,
                new Vector2(from.X, from.Y),
                new Vector2(right.X, right.Y) * direction,
                ATTACK_DASH_HITTEST_DISTANCE,
                floorRaycastLayer,
                out var hit
            )
        )
            return false;
        if (IceProp(hit.Shape) is not { } prop)
            return true;
        // Measured from his own position and not from the pivot. A block seen from farther off is
        // left whole for now; the result is false either way, so he runs on and tests it again
        // next frame.
        if (Vector2.Distance(Transform.Position2D, hit.Point) <= DASH_SHATTER_REACH)
            prop.OnDamage(DamageType.Generic, float.MaxValue);
        return false;
    }

    /// <summary>Whether the dash has room left before the mark on the side it runs to.</summary>
    public bool IsDashWitihinBounds(int facing)
    {
        // The comparison is strict: with the right mark at 30 he may run on at 29.5 but not at 30.
        // Without a mark on that side the dash has no bound here.
        var x = Transform.Position.X;
        if (facing < 0 && pivotDashLeft.Exists())
            return x > pivotDashLeft.Position.X;
        if (facing > 0 && pivotDashRight.Exists())
            return x < pivotDashRight.Position.X;
        return true;
    }

    /// <summary>Zavoru's raised shield straight ahead, turned to meet him.</summary>
    public bool DashShieldHitTest(Transform pivot)
    {
        if (!zavoruRef.Exists())
            return false;
        var from = pivot.Position;
        var right = pivot.Right;
        if (
            !PhysicsQuery.Raycast(
                Run,
                new Vector2(from.X, from.Y),
                new Vector2(right.X, right.Y) * direction,
                DASH_SHIELD_REACH,
                dashRaycastLayer,
                out var hit
            )
        )
            return false;
        // The shield stops him only when the two face each other: a dash to the right (1) is met
        // by an orientation of -1. A player that is not a PlayerBehavior counts as facing right.
        var facing = zavoruRef is PlayerBehavior behavior ? behavior.Orientation : 1;
        return hit.Object.Tag == "Shield" && facing != direction;
    }

    // ---- The spear ----

    protected override void StateInit_ActionB()
    {
        spearInstantiated = false;
        if (isBerserk)
        {
            SetAnimatorTrigger(SpearThrowFastHash);
            _internalStateTimer.StartTimer(ATTACK_SPEAR_THROW_TIME_BERSERK);
            Trail(true);
        }
        else
        {
            SetAnimatorTrigger(SpearThrowHash);
            _internalStateTimer.StartTimer(ATTACK_SPEAR_THROW_TIME);
        }
    }

    protected override void StateUpdate_ActionB()
    {
        _internalStateTimer.UpdateTimer();
        var release = isBerserk
            ? ATTACK_SPEAR_THROW_INSTANTIATE_TIME_BERSERK
            : ATTACK_SPEAR_THROW_INSTANTIATE_TIME;
        // The release comes 2.75 seconds into a throw of 3.5, or 1.35 into 1.7 when berserk. It is
        // tested before the end of the state, so a long frame that passes both moments still
        // throws the spear.
        if (!spearInstantiated && _internalStateTimer.GetValue() >= release)
        {
            spearInstantiated = true;
            ThrowSpear();
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    void ThrowSpear()
    {
        // Without the template no spear appears, but the state still runs out its time and returns
        // to idle.
        if (Run.Content.Load<Template>(SPEAR_TEMPLATE) is not { } template)
            return;
        var at = pivotSpearProyectile.Exists() ? pivotSpearProyectile.Position : Transform.Position;
        var made = Run.Instantiate(template, at with { Z = 0 });
        if (made.GetComponent<Proyectile_Base>() is { } spear)
            spear.DirectionVector = new Vector3(
                SPEAR_DIRECTION.X * direction,
                SPEAR_DIRECTION.Y,
                0
            );
    }

    protected override void StateEnd_ActionB()
    {
        ResetTrigger(isBerserk ? SpearThrowFastHash : SpearThrowHash);
        Trail(false);
    }

    // ---- His fall ----

    protected override void StateInit_Dead()
    {
        if (UISpaceWindow.Exists())
            UISpaceWindow.DestroyTrackedObject();
        UISpaceWindow = null;
        // Dying in the middle of the tug has to release the hook's grab, since the tug's own
        // update no longer runs.
        if (prevState == NPCState.ACTION_E && shieldRef.Exists())
            shieldRef.CancelGrab();
        BlackBoard.SetBool(VICTORY_FLAG, true);
        FallBehind();
        SetAnimatorTrigger(DeadHash);
        // Picks the death pose: 1 when the shield is active but out of his hand, 0 when he holds
        // it or it is missing or inactive.
        SetAnimatorFloat(
            DeadIndexHash,
            shieldRef.Exists() && shieldRef.IsActive && !ShieldHeld ? 1 : 0
        );
        _internalStateTimer.StartTimer(DEAD_FADE_TIME);
        isLanded = false;
        // Felled lying down, his floor probe would sit under the floor and never find it, and the key would
        // never drop: he dies in his standing shape.
        SetColliderMode(ColliderMode.DEFAULT);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        // StartNPC detached the trail from him, so switching off his object would not take it
        // along.
        if (spriteTrail.Exists())
            Run.Destroy(spriteTrail.Object);
        DoOutro();
    }

    protected override void StateUpdate_Dead()
    {
        // Landing and fading run independently: he may touch down at any point of the fade, and
        // isLanded keeps the key and loot to a single drop.
        if (!isLanded && SurfaceDetection())
        {
            isLanded = true;
            SetAnimatorTrigger(DeadLandingHash);
            DropKey();
            GiveLoot();
        }
        if (_internalStateTimer.IsFinished())
            return;
        _internalStateTimer.UpdateTimer();
        // Only the shield's picture fades here, reaching half opacity after 3.5 of the 7 seconds.
        if (shieldRef.Exists() && shieldRef.SpriteRenderer is { } picture && picture.Exists())
            picture.Color = picture.Color.WithAlpha(
                1 - Math.Clamp(_internalStateTimer.GetCompletitionPercentage(), 0, 1)
            );
        // Asked again after the update to catch the frame in which the time runs out; the earlier
        // check makes later frames return.
        if (_internalStateTimer.IsFinished())
        {
            if (shieldRef.Exists())
                shieldRef.Object.SetActive(false);
            Object.SetActive(false);
        }
    }

    // The temple key, once, where he first comes to rest; it is not one of the area's own pickups.
    void DropKey()
    {
        if (keyDropped)
            return;
        // Set before the item is made, so a failed creation is not tried again.
        keyDropped = true;
        droppedKey = InventoryManager.CreateItemUnit(
            InventoryManager.GetItemInfo(Item_Type.Key_Daruvir),
            Transform.Position,
            false,
            ""
        );
        if (
            droppedKey.Exists()
            && droppedKey.GetComponentInChildren<Item_PickupEntity>(true) is { } pickup
        )
            pickup.onDialogueEndSequence = onKeyPickedUpSequence;
    }

    protected override void StateEnd_Dead()
    {
        ResetTrigger(DeadHash);
        ResetTrigger(LandingHash);
    }
}
