using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The fat mushroom: a squat, heavy toadstool that waddles after a sibling and bellies it with its cap. Its
/// thick flesh shrugs off about one blow in four, and while it braces no blow gets through.
/// </summary>
public sealed class NPC_FatMushroom : NPC_GuardingWalker
{
    new float CHASE_SPEED;
    float CHASE_MIN_DISTANCE;

    public NPC_FatMushroom()
    {
        HIT_POINTS = 5;
        WALK_SPEED = 4;
        CHASE_SPEED = 8;
        ATTACK_DISTANCE = 4;
        ATTACK_DELAY = 0.15f;
        ATTACK_TIME = 0.7f;
        ATTACK_DAMAGETIME = 0.525f;
        ATTACK_RADIUS = 2.5f;
        ATTACK_DAMAGE = 1;
        ATTACK_PUSH_FORCE = 0;
        BLOCK_TIME = 1;
        TURN_TIME = 0.1f;
        DAMAGE_TIME = 0.4f;
        ATTACK_RAYCAST_DIST = 15;
        IDLE_RAYCAST_DIST = 5;
        CHASE_MIN_DISTANCE = 7.5f;
    }

    protected override float ChaseSpeed => CHASE_SPEED;

    protected override float ChaseAnimatorSpeed => 1.5f;

    public override float GUIStatsHeight => 2.6f;

    protected override void StartNPC()
    {
        HIT_POINTS = 5;
        base.StartNPC();
    }

    protected override void StateEnd_Idle() => StopVelocity();

    protected override void StateUpdate_Running()
    {
        if (
            WaitThenStrike(
                HorizontalDistanceToTarget() < ATTACK_DISTANCE && VerticalDistanceToTarget() < 2
            )
        )
            return;
        var behind = GetDirectionToTarget() != direction;
        // Far off, it turns at once; close by, only once it knows the way on is open.
        if (behind && HorizontalDistanceToTarget() > CHASE_MIN_DISTANCE)
        {
            SetDirection(GetDirectionToTarget());
            return;
        }
        if (!PathAhead)
            SetState(NPCState.IDLE);
        else if (behind)
            SetDirection(GetDirectionToTarget());
        else
            SetSpeed(CHASE_SPEED);
    }

    protected override void StateEnd_Running()
    {
        StopVelocity();
        base.StateEnd_Running();
    }

    protected override void StateInit_Attacking()
    {
        attackStart = Now;
        SetAnimBool(AttackingHash, true);
        damageApplied = false;
    }

    protected override void StateUpdate_Attacking()
    {
        SetSpeed(0);
        StrikeOnce();
        if (Now - attackStart >= ATTACK_TIME)
            SetState(NPCState.IDLE);
    }

    // Leaving the strike or the guard it faces its target again. A turning state begun here would start
    // inside the change to the next state and outlive it, so it faces the target at once.
    protected override void StateEnd_Attacking()
    {
        base.StateEnd_Attacking();
        ForceDirection(GetDirectionToTarget());
    }

    public override bool OnDamage(
        DamageType damageType,
        int amount,
        Vector3 damagePosition,
        Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        if (state == NPCState.BLOCKING)
            GuardSpark.Show(Run, Transform.Position);
        else if (Chance.Range(0, 4) == 0)
        {
            SetState(NPCState.BLOCKING);
            GuardSpark.Show(Run, Transform.Position);
        }
        else
            TakeBlow(damageType, amount, damagePosition, forceDirection, force, damageSource);
        return true;
    }

    protected override void StateInit_Blocking()
    {
        SetAnimBool(BlockingHash, true);
        _timer.StartTimer(BLOCK_TIME);
    }

    protected override void StateUpdate_Blocking()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(GetDistanceToTarget() < ATTACK_DISTANCE ? NPCState.ATTACKING : NPCState.IDLE);
    }

    protected override void StateEnd_Blocking()
    {
        ForceDirection(GetDirectionToTarget());
        SetAnimBool(BlockingHash, false);
    }

    protected override void StateInit_Damaged()
    {
        damageStart = Now;
        SetAnimTrigger(DamagedTriggerHash);
        SetDirection(GetDirectionToTarget());
    }

    protected override void StateUpdate_Damaged()
    {
        if (Now - damageStart >= DAMAGE_TIME)
            SetState(GetDistanceToTarget() < ATTACK_DISTANCE ? NPCState.ATTACKING : NPCState.IDLE);
    }
}
