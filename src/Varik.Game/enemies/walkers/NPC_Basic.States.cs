/*
 * Holds the default states of a walking enemy; a subclass such as NPC_Bandit overrides those it
 * plays differently. Idle notices a target and leads through alerted into running, which attacks
 * in reach or falls back to patrolling, and patrolling ends in idle. _internalStateTimer is shared
 * by many of the states, so each has to start it before relying on it, while the swing and the
 * turn have timers of their own. The alerted flag outlasts its state and is cleared again in idle.
 */
using Varik.Engine;

namespace Varik.Game;

// The walker's day, in the order it usually runs: standing, spawning, wandering, noticing, chasing, striking,
// patrolling after the prey is lost, turning, staggering, jumping and dying.
public partial class NPC_Basic
{
    protected override void StateInit_Static() => SetAnimBool(IdleHash, true);

    protected override void StateUpdate_Static()
    {
        // Goes by way of idle, so the target is taken up there by the usual test.
        if (TargetDetectedByNPC())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Static() => SetAnimBool(IdleHash, false);

    protected override void StateInit_Spawn()
    {
        SetAnimBool(SpawnHash, true);
        if (npcCollider.Exists())
            npcCollider.Enabled = true;
        _internalStateTimer.StartTimer(SPAWN_TIME);
    }

    protected override void StateUpdate_Spawn()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn()
    {
        SetAnimBool(SpawnHash, false);
        if (npcCollider.Exists())
            npcCollider.Enabled = true;
    }

    protected override void StateInit_Idle()
    {
        SetAnimBool(IdleHash, true);
        alerted = false;
        // A turn made while wandering comes back here, and starting the roam over would throw away
        // the one in progress.
        if (prevState != NPCState.TURNING)
            RoamStart();
    }

    protected override void StateUpdate_Idle()
    {
        // With the way closed, a walker that does not wait at ledges would go round in circles:
        // running sends it to patrol and patrol straight back to idle. It ignores the target until
        // it has room.
        if (TargetDetectedByNPC() && (WaitAtLedges || PathAhead))
        {
            SetState(NPCState.ALERTED);
            return;
        }
        RoamUpdate(ROAM_SPEED);
    }

    protected override void StateEnd_Idle() => SetAnimBool(IdleHash, false);

    protected override void StateInit_Alerted()
    {
        SetAnimBool(AlertedHash, true);
        _internalStateTimer.StartTimer(ALERT_DURATION);
        alerted = true;
    }

    protected override void StateUpdate_Alerted()
    {
        SetSpeed(0);
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            OnAlerted();
    }

    protected override void StateEnd_Alerted() => SetAnimBool(AlertedHash, false);

    protected override void StateInit_Running() => SetAnimBool(IdleHash, true);

    protected override void StateUpdate_Running()
    {
        if (chasing)
            _internalStateTimer.UpdateTimer();

        if (!TargetDetectedByNPC())
        {
            // Lost from sight: keep running where it was going for a while.
            if (!chasing)
            {
                // Has to come before the test below: the timer may still stand finished from the
                // alert, which would end the run at once.
                _internalStateTimer.StartTimer(CHASE_TIMEOUT);
                chasing = true;
            }
            if (ForwardHitTest() || !FloorHitTest() || _internalStateTimer.IsFinished())
                SetState(NPCState.PATROLLING);
            else
                SetSpeed(CHASE_SPEED);
            return;
        }

        if (DirectionToTarget() == direction)
        {
            // Tested before the ledge, so a walker held at an edge can still strike. The cool-down
            // counts from the end of the last attack.
            if (
                HorizontalDistanceToTarget() < ATTACK_DISTANCE
                && VerticalDistanceToTarget() < 2
                && Now - lastAttackTime > ATTACK_COOLDOWN
            )
                SetState(NPCState.ATTACKING);
            else if (ForwardHitTest() || !FloorHitTest())
            {
                // One that waits at ledges stands here facing its target; the others give up and
                // patrol.
                SetSpeed(0);
                if (!WaitAtLedges)
                    SetState(NPCState.PATROLLING);
            }
            else
                SetSpeed(CHASE_SPEED);
        }
        else
            SetDirection(DirectionToTarget());
        // Noticing the target ends the blind run, so the next loss gets a full CHASE_TIMEOUT.
        chasing = false;
    }

    protected override void StateEnd_Running() => SetAnimBool(IdleHash, false);

    protected override void StateInit_Attacking()
    {
        SetAnimBool(AttackingHash, true);
        _internalStateTimer.StartTimer(ATTACK_DURATION);
        _extraTimer.StartTimer(ATTACK_HITTEST_TIME);
        // Has to be reset with the timer, or LandSwingOnce would take this swing's blow as already
        // landed.
        hitTested = false;
    }

    protected override void StateUpdate_Attacking()
    {
        SetSpeed(0);
        _internalStateTimer.UpdateTimer();
        // Comes before the end of the state is tested, so a blow due on the last frame still
        // lands.
        LandSwingOnce(attackHitTestPivot);
        if (!_internalStateTimer.IsFinished())
            return;
        RunOnOrTurnToTarget();
    }

    /// <summary>Once the swing's moment has come, its blow lands a single time at the pivot, if the pivot is there.</summary>
    protected void LandSwingOnce(Transform? pivot)
    {
        // Moves the timer on itself, so it is to be called once in each frame of the attack.
        _extraTimer.UpdateTimer();
        if (!_extraTimer.IsFinished() || hitTested)
            return;
        if (pivot.Exists())
            DoHitTest(
                pivot!.Position,
                ATTACK_RADIUS,
                DamageType.Generic,
                ATTACK_DAMAGE,
                ATTACK_FORCE,
                Transform
            );
        // Set even without a pivot: that swing is spent and is not tried again.
        hitTested = true;
    }

    /// <summary>After an attack: on after the target when it faces it, else it turns round first.</summary>
    protected void RunOnOrTurnToTarget()
    {
        if (DirectionToTarget() == direction)
            SetState(NPCState.RUNNING);
        else
            SetDirection(DirectionToTarget());
    }

    protected override void StateEnd_Attacking()
    {
        SetAnimBool(AttackingHash, false);
        lastAttackTime = Now;
    }

    protected override void StateInit_Patrolling()
    {
        SetAnimBool(IdleHash, true);
        // Back from a turn the patrol goes on with the time it had left. Restarting
        // PATROL_DURATION here would let a walker that keeps turning patrol without end.
        if (prevState == NPCState.TURNING)
            return;
        RoamStart();
        _internalStateTimer.StartTimer(PATROL_DURATION);
    }

    protected override void StateUpdate_Patrolling()
    {
        RoamUpdate(PATROL_ROAM_SPEED);
        // The roam may have changed the state, and going on would overrule that change.
        if (state != NPCState.PATROLLING)
            return;
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished() || (!WaitAtLedges && !PathAhead))
            SetState(NPCState.IDLE);
        else if (TargetDetectedByNPC())
        {
            // Facing the target comes first; once the turn hands back to patrol, the next look
            // starts the run.
            if (DirectionToTarget() != direction)
                SetDirection(DirectionToTarget());
            else
                SetState(NPCState.RUNNING);
        }
    }

    protected override void StateEnd_Patrolling() => SetAnimBool(IdleHash, false);

    protected override void StateInit_Turning()
    {
        SetAnimBool(TurningHash, true);
        // A timer of its own, so the turn leaves the count of the interrupted state as it was.
        _turnTimer.StartTimer(TURNING_DURATION);
    }

    protected override void StateUpdate_Turning()
    {
        SetSpeed(0);
        _turnTimer.UpdateTimer();
        if (!_turnTimer.IsFinished())
            return;
        // A turn that began in a stagger, a jump or a freeze does not go back to it: a frozen turn would
        // otherwise hand over to the freeze and the freeze back to the turn, for ever.
        if (prevState is NPCState.DAMAGED or NPCState.JUMPING or NPCState.FROZEN)
            SetState(alerted ? NPCState.PATROLLING : NPCState.IDLE);
        else
            SetState(prevState);
    }

    protected override void StateEnd_Turning()
    {
        SetAnimBool(TurningHash, false);
        lastTurnTime = Now;
    }

    protected override void StateInit_Damaged()
    {
        // With a single animation the loop below would not end once it had been played. With 3 and
        // the last one 1, it draws until it gets 0 or 2.
        if (hasMultipleDamageAnims && damageAnimCount >= 2)
        {
            int pick;
            do pick = Chance.Range(0, damageAnimCount);
            while (pick == (int)lastDamageAnim);
            lastDamageAnim = pick;
            SetAnimFloat(DamageAnimHash, pick);
        }
        SetAnimBool(DamagedHash, true);
        _internalStateTimer.StartTimer(DAMAGED_DURATION);
    }

    protected override void StateUpdate_Damaged()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            OnDamagedStateFinished();
    }

    protected override void StateEnd_Damaged() => SetAnimBool(DamagedHash, false);

    protected override void StateInit_Jumping()
    {
        // A kinematic body is not pulled by gravity or pushed by forces, so the jump tween has the
        // movement to itself.
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        StartJumpTween();
        SetAnimBool(JumpingHash, true);
    }

    protected override void StateInit_Dead()
    {
        // If the particles cannot be loaded, the death goes on without them.
        if (Run.Content.Load<Template>(DEAD_PARTICLES) is { } particles)
            Run.Instantiate(particles, Transform.Position);
        if (npcSprite.Exists())
            npcSprite.SetActive(false);
        // The sprite vanishes at once but the object stays for another 0.1 seconds, so it is still
        // there when the loot is given.
        Destroy(Object, 0.1f);
        GiveLoot();
    }
}
