/*
 * Supplies the entry, update and leaving steps of the states, while the class's other half holds
 * the tuning values and helpers. Idle, Running and Patrolling try AttackTest before they walk, and
 * the attack falls back to Idle once its bubbles are out. A blow from the front leads through
 * Damaged to ActionB, a timed run, and then to Idle. The states share one _timer, which UpdateNPC
 * advances, so the code here only starts it and asks whether it has finished.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The snail man's round: roaming, following, the bubble stream, reeling and running off, and the starting
// poses of a patrol, a stun and a shell; turning is the walker's.
public partial class NPC_SnailMan
{
    protected override void StateInit_Idle()
    {
        SetAnimTrigger(IdleTrigger);
        SetSpeed(0);
        RoamStart();
    }

    protected override void StateUpdate_Idle()
    {
        if (AttackTest())
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        // A sibling behind it does not start the chase, even within 25; it goes on roaming.
        if (TargetInSight(CHASE_DISTANCE) && DirectionToTarget() == direction)
        {
            SetState(NPCState.RUNNING);
            return;
        }
        RoamUpdate(WALK_SPEED);
    }

    protected override void StateInit_Running() => SetAnimTrigger(WalkTrigger);

    protected override void StateUpdate_Running()
    {
        if (AttackTest())
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        if (!TargetInSight(CHASE_DISTANCE) || !PathAhead)
        {
            SetState(NPCState.IDLE);
            return;
        }
        if (SetDirection(DirectionToTarget()))
            return;
        // Outside RoamUpdate, SetSpeed takes a signed speed, so the facing has to be multiplied
        // in: 5 * -1 gives -5.
        SetSpeed(WALK_SPEED * direction);
    }

    protected override void StateInit_Patrolling() => SetAnimTrigger(WalkTrigger);

    protected override void StateUpdate_Patrolling()
    {
        if (AttackTest())
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        if (PathAhead)
            SetSpeed(WALK_SPEED * direction);
        else
            SetDirection(-direction);
    }

    protected override void StateInit_Attacking()
    {
        // Starting the bubble clock here holds the first bubble back by 0.2 seconds, so the ten
        // take a little over 2 seconds.
        lastBubbleTime = Now;
        bubblesSpawned = 0;
        SetAnimTrigger(AttackTrigger);
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
        SetDirection(DirectionToTarget());
    }

    protected override void StateUpdate_Attacking()
    {
        SetSpeed(0);
        if (bubblesSpawned < MIN_BUBBLES)
        {
            // Called every update, but it counts only when its interval has passed. It counts even
            // if the template fails to load, so the stream still ends.
            ShootBubbles();
            return;
        }
        SetState(NPCState.IDLE);
    }

    /// <summary>
    /// Stamped on leaving, so the two-second cooldown in AttackTest runs from the end of the
    /// stream.
    /// </summary>
    protected override void StateEnd_Attacking() => lastAttackTime = Now;

    protected override void StateInit_Damaged()
    {
        // A blow from behind turns it, and the turn ends in plain idling.
        if (SetDirection(DirectionToTarget()))
            return;
        _timer.StartTimer(DAMAGE_TIME);
        SetAnimTrigger(DamagedTrigger);
    }

    protected override void StateUpdate_Damaged()
    {
        if (_timer.IsFinished())
            SetState(NPCState.ACTION_B);
    }

    // Its flinch is a trigger, spent when it plays: nothing to clear on leaving.
    protected override void StateEnd_Damaged() { }

    protected override void StateInit_ActionB()
    {
        SetAnimTrigger(RunTrigger);
        _timer.StartTimer(AVOID_TIME);
        SetDirection(-DirectionToTarget());
    }

    protected override void StateUpdate_ActionB()
    {
        SetSpeed(RUN_SPEED * direction);
        if (!PathAhead)
        {
            SetDirection(-direction);
            return;
        }
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateInit_ActionC()
    {
        SetAnimTrigger(StunnedTrigger);
        _timer.StartTimer(STUN_TIME);
        if (stunParticles.Exists())
            stunParticles.Play();
    }

    protected override void StateUpdate_ActionC()
    {
        if (!_timer.IsFinished())
            return;
        if (stunParticles.Exists())
            stunParticles.Stop();
        SetState(TargetInSight(AVOID_DISTANCE) ? NPCState.ACTION_B : NPCState.IDLE);
    }

    protected override void StateInit_ActionA()
    {
        SetAnimTrigger(HideTrigger);
        if (stunParticles.Exists())
            stunParticles.Stop();
    }

    protected override void StateUpdate_ActionA()
    {
        if (TargetInSight(CHASE_DISTANCE))
        {
            SetAnimTrigger(RecoverTrigger);
            _timer.StartTimer(RECOVER_TIME);
        }
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateInit_Dead()
    {
        SetAnimTrigger(DeadTrigger);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        if (npcShadow.Exists())
            npcShadow.SetActive(false);
        // DoDeadParticles comes after a second and destroys the object 2 seconds later, so the
        // body is gone 3 seconds after death.
        Invoke(nameof(DoDeadParticles), 1);
    }
}
