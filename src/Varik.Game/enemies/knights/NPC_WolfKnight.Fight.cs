using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The knight's fight, in the order it usually runs: the chase that picks a charge or a guard, the charge and
// its heavy blow, the two lunging cuts, the spring backwards, the guard, and the drop into the scene.
public sealed partial class NPC_WolfKnight
{
    // ---- Chase --------------------------------------------------------------------------------------------

    protected override void StateInit_Running()
    {
        base.StateInit_Running();
        if (animator.Exists())
            animator.Speed = 1.4f;
    }

    protected override void StateUpdate_Running()
    {
        var d = DistanceToTarget();
        if (
            d < CHARGE_REACH
            && d > ATTACK_DISTANCE
            && FacingTarget
            && Now - lastChargeTime > CHARGE_COOLDOWN
        )
            SetState(NPCState.ACTION_A);
        else if (
            d < ATTACK_DISTANCE
            && FacingTarget
            && Now - lastBlockNaturalTime > BLOCK_NATURAL_COOLDOWN
        )
            SetState(NPCState.BLOCKING);
        else
            base.StateUpdate_Running();
    }

    protected override void StateEnd_Running()
    {
        base.StateEnd_Running();
        if (animator.Exists())
            animator.Speed = 1;
    }

    // His patrol is every walker's.
    protected override void StateInit_Patrolling() => base.StateInit_Patrolling();

    protected override void StateUpdate_Patrolling() => base.StateUpdate_Patrolling();

    protected override void StateEnd_Patrolling() => base.StateEnd_Patrolling();

    // ---- The two lunging cuts ------------------------------------------------------------------------------

    void StartLunge(int trigger, float total, float hitAt, float lunge)
    {
        SetAnimTrigger(trigger);
        damageApplied = false;
        _internalStateTimer.StartTimer(total);
        _extraTimer.StartTimer(hitAt);
        _chargeTimer.StartTimer(lunge);
        StartGlide(lunge, LUNGE_SPEED);
    }

    // A lunge carries him forward fast and slows to a stop, unless the ground ends or a wall stands ahead; its
    // speed is set each physics step (see OnStep).
    void UpdateLunge(Transform? pivot)
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        _chargeTimer.UpdateTimer();
        if (!gliding)
            SetSpeed(0);
        if (_extraTimer.IsFinished() && !damageApplied)
        {
            if (pivot.Exists())
                DoHitTest(pivot!.Position, 1.5f, DamageType.Push, 1, 50);
            damageApplied = true;
        }
    }

    /// <summary>
    /// A raised shield just ahead of him. It stops a charge dead and a lunge where it meets it: a knight who
    /// glided on would pass under the shield and strike the sibling behind it from his unguarded side. The look
    /// goes as far ahead as the wall probe's, at the height of his own shield's edge, where a shield held before
    /// a sibling stands; the wall probe itself runs along his feet, under it.
    /// </summary>
    bool ShieldAhead
    {
        get
        {
            if (!forwardHitTestPivot.Exists())
                return false;
            var pivot = forwardHitTestPivot!;
            var height = validBlockPivot.Exists() ? validBlockPivot!.Position.Y : pivot.Position.Y;
            var origin = new Vector2(pivot.Position.X, height);
            var along = new Vector2(pivot.Right.X, pivot.Right.Y) * direction;
            return PhysicsQuery.Raycast(
                    Run,
                    origin,
                    along,
                    FOWARD_HIT_TEST_RADIUS,
                    hitTestLayer,
                    out var hit
                )
                && hit.Object.Tag == "Shield";
        }
    }

    // ---- Glides: the lunges and the spring back ------------------------------------------------------------

    // A glide starts at its full speed and slows evenly to a stop over its length. It is counted in physics steps
    // from the step it began before, each step moving him at the speed of its middle: set once a frame, the speed
    // of a frame's last sample would carry him through the steps of the next, so that a lunge came up short on a
    // 30 Hz screen and long on a 120 Hz one, and the fight around it went differently by frame rate.
    double glideStart;
    float glideLength;
    float glideSpeed;
    bool gliding;

    void StartGlide(float length, float speed)
    {
        glideStart = Time.StepNow;
        glideLength = length;
        glideSpeed = speed;
        gliding = length > 0;
    }

    void StopGlide()
    {
        if (!gliding)
            return;
        gliding = false;
        SetSpeed(0);
    }

    /// <summary>The speed a glide moves at <paramref name="elapsed"/> seconds into it; 0 once it is over.</summary>
    internal static float GlideSpeed(float elapsed, float length, float speed) =>
        elapsed < length && length > 0 ? (1 - elapsed / length) * speed : 0;

    protected override void OnStep()
    {
        if (!gliding || !isUpdating)
            return;
        // Paralysed, he is held where he stands and his move waits with his state: its clock stops, and once he
        // is let go it goes on from where it was cut.
        if (stateDisabled)
        {
            glideStart += Clock.StepLength;
            return;
        }
        var way = state switch
        {
            NPCState.ATTACKING or NPCState.ACTION_C => PathAhead && !ShieldAhead,
            NPCState.ACTION_D => CanStepBack,
            _ => false,
        };
        var middle = (float)(Time.StepNow - glideStart) + Clock.StepLength / 2;
        if (!way || middle >= glideLength)
        {
            StopGlide();
            return;
        }
        SetSpeed(GlideSpeed(middle, glideLength, glideSpeed));
    }

    void EndLunge(int trigger)
    {
        StopTrail();
        StopGlide();
        SetSpeed(0);
        ResetAnimTrigger(trigger);
    }

    protected override void StateInit_Attacking()
    {
        StartLunge(AttackAHash, 0.5f, 0.2f, 0.3f);
        PlayTrail();
        SetSortOrder(4);
    }

    protected override void StateUpdate_Attacking()
    {
        UpdateLunge(hitTestAttackAPivot);
        if (!_internalStateTimer.IsFinished())
            return;
        if (DistanceToTarget() < ATTACK_DISTANCE)
            SetState(Chance.Range(0, 4) < 3 ? NPCState.ACTION_C : NPCState.ACTION_D);
        else
            SetState(PathAhead ? NPCState.ACTION_C : NPCState.RUNNING);
    }

    protected override void StateEnd_Attacking()
    {
        EndLunge(AttackAHash);
        SetSortOrder(defaultSpriteSortOrder);
        lastAttackTime = Now;
    }

    protected override void StateInit_ActionC() => StartLunge(AttackBHash, 0.85f, 0.15f, 0.3f);

    protected override void StateUpdate_ActionC()
    {
        UpdateLunge(hitTestAttackBPivot);
        if (!_internalStateTimer.IsFinished())
            return;
        if (DistanceToTarget() < ATTACK_DISTANCE)
            SetState(NPCState.ACTION_D);
        else if (FacingTarget)
            SetState(Chance.Range(0, 4) < 3 ? NPCState.ACTION_D : NPCState.BLOCKING);
        else
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_ActionC() => EndLunge(AttackBHash);

    // ---- Charge and heavy blow -----------------------------------------------------------------------------

    protected override void StateInit_ActionA()
    {
        SetAnimBool(ChargeHash, true);
        _chargeTimer.StartTimer(CHARGE_DURATION);
        SetDirection(DirectionToTarget());
        if (dustParticles.Exists())
            dustParticles.Emit(1);
        if (shieldCollider.Exists())
            shieldCollider.Enabled = true;
        PlayTrail();
    }

    protected override void StateUpdate_ActionA()
    {
        _chargeTimer.UpdateTimer();
        // Zavoru's raised shield stops the charge dead: the knight cuts at him instead.
        if (ShieldAhead)
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        if (_chargeTimer.IsActive())
        {
            var right = Transform.Right;
            SetHorizontalVelocity(right.X * direction * CHARGE_SPEED);
        }
        if (
            _chargeTimer.IsFinished()
            || !FloorHitTest()
            || ForwardHitTest()
            || DistanceToTarget() < CHARGE_STOP_DISTANCE
        )
        {
            SetSpeed(0);
            SetState(NPCState.ACTION_B);
        }
    }

    protected override void StateEnd_ActionA()
    {
        SetHorizontalVelocity(0);
        SetAnimBool(ChargeHash, false);
        StopTrail();
        lastChargeTime = Now;
        if (shieldCollider.Exists())
            shieldCollider.Enabled = false;
    }

    protected override void StateInit_ActionB()
    {
        SetSpeed(0);
        SetAnimTrigger(HeavyAttackHash);
        damageApplied = false;
        _extraTimer.StartTimer(0.275f);
        _internalStateTimer.StartTimer(1.75f);
        SetSortOrder(4);
    }

    protected override void StateUpdate_ActionB()
    {
        _extraTimer.UpdateTimer();
        _internalStateTimer.UpdateTimer();
        if (_extraTimer.IsFinished() && !damageApplied)
        {
            // Frost, not a wound: a sibling it reaches is frozen where he stands.
            if (hitTestHeavyPivot.Exists())
                DoHitTest(hitTestHeavyPivot!.Position, 2, DamageType.Ice, 1, 50, Transform);
            damageApplied = true;
            GameCamera.ShakeBy(0.2f, 0.1f, true);
            if (iceAttackParticles.Exists())
                iceAttackParticles.Play();
        }
        SetSpeed(0);
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_ActionB()
    {
        SetSortOrder(defaultSpriteSortOrder);
        ResetAnimTrigger(HeavyAttackHash);
    }

    // ---- Spring backwards ---------------------------------------------------------------------------------

    bool CanStepBack =>
        backwardHitTestPivot.Exists()
        && CanWalkBack(
            new Vector2(backwardHitTestPivot!.Position.X, backwardHitTestPivot.Position.Y),
            4,
            2
        );

    protected override void StateInit_ActionD()
    {
        _internalStateTimer.StartTimer(DODGE_TIME);
        if (!CanStepBack)
        {
            SetState(NPCState.IDLE);
            return;
        }
        OverrideDirection(DirectionToTarget());
        SetAnimTrigger(DodgeHash);
        StartGlide(DODGE_TIME, -DODGE_SPEED);
    }

    // The spring's speed is set each physics step (see OnStep); the frame ends it.
    protected override void StateUpdate_ActionD()
    {
        _internalStateTimer.UpdateTimer();
        if (CanStepBack && _internalStateTimer.IsActive())
            return;
        StopGlide();
        SetSpeed(0);
        SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_ActionD()
    {
        ResetAnimTrigger(DodgeHash);
        StopGlide();
        SetSpeed(0);
    }

    // ---- Guard ----------------------------------------------------------------------------------------------

    protected override void StateInit_Blocking()
    {
        SetSpeed(0);
        if (damageBlocked)
            BlockImpact();
        else
        {
            SetAnimTrigger(BlockStartHash);
            lastBlockNaturalTime = Now;
        }
        SetAnimBool(BlockingHash, true);
        if (shieldCollider.Exists())
            shieldCollider.Enabled = true;
        _internalStateTimer.StartTimer(MIN_BLOCK_TIME);
        _extratimer.StartTimer(MAX_BLOCK_TIME);
        StopBlockClearing();
    }

    protected override void StateUpdate_Blocking()
    {
        _internalStateTimer.UpdateTimer();
        _extratimer.UpdateTimer();
        if (_internalStateTimer.IsFinished() && DistanceToTarget() < ATTACK_DISTANCE)
            SetState(NPCState.ATTACKING);
        else if (_extratimer.IsFinished() && blockClearRoutine is null)
            blockClearRoutine = StartRoutine(ClearBlock());
    }

    IEnumerator<object?> ClearBlock()
    {
        ResetAnimTrigger(BlockStartHash);
        ResetAnimTrigger(BlockImpactHash);
        SetAnimBool(BlockingHash, false);
        yield return Wait.Seconds(0.25f);
        blockClearRoutine = null;
        SetState(NPCState.RUNNING);
    }

    void StopBlockClearing()
    {
        if (blockClearRoutine is not null)
            StopRoutine(blockClearRoutine);
        blockClearRoutine = null;
    }

    protected override void StateEnd_Blocking()
    {
        if (shieldCollider.Exists())
            shieldCollider.Enabled = false;
        damageBlocked = false;
        SetAnimBool(BlockingHash, false);
        ResetAnimTrigger(BlockImpactHash);
        StopBlockClearing();
    }

    // A blow rings off the shield: sparks, the clang, and the guard's minimum starts over; its limit runs on.
    void BlockImpact()
    {
        var at = shieldCollider.Exists()
            ? shieldCollider.Object.Transform.Position
            : Transform.Position;
        if (Run.Content.Load<Template>(HIT_EFFECT) is { } spark)
            Run.Instantiate(spark, at);
        SetAnimTrigger(BlockImpactHash);
        if (clip_blockImpact is not null)
            PlayAudioClip(clip_blockImpact);
        _internalStateTimer.StartTimer(_internalStateTimer.GetTargetValue());
        _extratimer.StartTimer(_extratimer.GetTargetValue());
    }

    // ---- Drop into the scene -------------------------------------------------------------------------------

    protected override void StateInit_Spawn()
    {
        spawn_landed = false;
        PlayTrail();
        SetAnimBool(SpawnHash, true);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        _internalStateTimer.StartTimer(0.5f);
    }

    protected override void StateUpdate_Spawn()
    {
        _internalStateTimer.UpdateTimer();
        if (!_internalStateTimer.IsFinished())
            return;
        if (spawn_landed)
        {
            SetState(NPCState.IDLE);
            return;
        }
        spawn_landed = true;
        if (spawnParticles.Exists())
            spawnParticles.Play();
        StopTrail();
        GameCamera.ShakeBy(0.5f, 0.15f, true);
        _internalStateTimer.StartTimer(0.25f);
        DoHitTest(Transform.Position, 3, DamageType.Generic, 2, 50);
        if (clip_spawnLanded is not null)
            PlayAudioClip(clip_spawnLanded);
    }

    protected override void StateEnd_Spawn()
    {
        SetAnimBool(SpawnHash, false);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        if (npcCollider.Exists())
            npcCollider.Enabled = true;
        // The drop's trail is spent: later charges and cuts play none.
        if (spriteTrail.Exists())
            Destroy(spriteTrail.Object);
    }

    // ---- Death ----------------------------------------------------------------------------------------------

    protected override void StateInit_Dead()
    {
        SetAnimBool(DeadHash, true);
        GiveLoot();
        Object.Layer = Layers.NameToIndex("Background");
        if (npcShadow.Exists())
            npcShadow.SetActive(false);
        Destroy(Object, 3);
    }
}
