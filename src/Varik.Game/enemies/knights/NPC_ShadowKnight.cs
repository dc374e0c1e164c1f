using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The shadow knight: a knight of smoke and black iron who raises his guard against every blow he is not
/// busy swinging through. Only an explosion, or a blow while he strikes, gets past; a blow from behind
/// turns him first, and lands.
/// </summary>
public sealed class NPC_ShadowKnight : NPC_GuardingWalker
{
    float RUN_SPEED;
    float VERTICAL_DIST;

    static readonly int StartBlockingHash = Animator.StringToHash("StartBlocking");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public NPC_ShadowKnight()
    {
        HIT_POINTS = 10;
        WALK_SPEED = 5;
        RUN_SPEED = 12;
        ATTACK_DISTANCE = 4;
        ATTACK_DELAY = 0.1f;
        ATTACK_TIME = 0.8f;
        ATTACK_DAMAGETIME = 0.5f;
        ATTACK_RADIUS = 2;
        ATTACK_DAMAGE = 3;
        ATTACK_PUSH_FORCE = 20;
        BLOCK_TIME = 1.5f;
        TURN_TIME = 0.1f;
        DAMAGE_TIME = 0.45f;
        VERTICAL_DIST = 4;
        ATTACK_RAYCAST_DIST = 50;
        IDLE_RAYCAST_DIST = 25;
    }

    protected override float ChaseSpeed => RUN_SPEED;

    protected override float ChaseAnimatorSpeed => 1.25f;

    public override float GUIStatsHeight => 3.2f;

    protected override void StartNPC()
    {
        HIT_POINTS = 10;
        base.StartNPC();
    }

    protected override void StateUpdate_Running()
    {
        if (WaitThenStrike(GetDistanceToTarget() < ATTACK_DISTANCE))
            return;
        if (GetDirectionToTarget() != direction && VerticalDistanceToTarget() < VERTICAL_DIST)
            SetDirection(GetDirectionToTarget());
        else if (!PathAhead)
            SetState(NPCState.IDLE);
        else
            SetSpeed(RUN_SPEED);
    }

    // He squares up to the target as the swing begins; a turning state here would outlive the swing it
    // interrupted and leave his strike flag set, so he faces it at once.
    protected override void StateInit_Attacking()
    {
        ForceDirection(GetDirectionToTarget());
        StopVelocity();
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
        if (damageType != DamageType.Explosion && state != NPCState.ATTACKING)
            SetState(NPCState.BLOCKING);
        if (state == NPCState.BLOCKING)
        {
            _timer.StartTimer(BLOCK_TIME);
            GuardSpark.Show(Run, Transform.Position);
        }
        else
            TakeBlow(damageType, amount, damagePosition, forceDirection, force, damageSource);
        return true;
    }

    // The guard goes up facing the target; when the target stands behind him he must turn first, and the
    // blow that woke him lands while he turns.
    protected override void StateInit_Blocking()
    {
        if (SetDirection(GetDirectionToTarget()))
            return;
        SetAnimTrigger(StartBlockingHash);
        SetAnimBool(BlockingHash, true);
        _timer.StartTimer(BLOCK_TIME);
        StopVelocity();
    }

    protected override void StateUpdate_Blocking()
    {
        _timer.UpdateTimer();
        if (!_timer.IsFinished())
            return;
        // The strike's own start squares him up to the target.
        SetState(GetDistanceToTarget() < ATTACK_DISTANCE ? NPCState.ATTACKING : NPCState.IDLE);
    }

    protected override void StateEnd_Blocking() => SetAnimBool(BlockingHash, false);

    protected override void StateInit_Damaged()
    {
        StopVelocity();
        damageStart = Now;
        SetAnimTrigger(DamagedTriggerHash);
        SetDirection(GetDirectionToTarget());
    }

    protected override void StateUpdate_Damaged()
    {
        if (Now - damageStart >= DAMAGE_TIME)
            SetState(GetDistanceToTarget() < ATTACK_DISTANCE ? NPCState.ATTACKING : NPCState.IDLE);
    }

    protected override void StateInit_Dead()
    {
        SetAnimBool(DeadHash, true);
        base.StateInit_Dead();
    }
}
