using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The dark shaman: a quick, light walker in a bone mask who runs at a sibling it sees, strikes from close by
/// with its staff, and keeps its distance between strikes, backing off while its power gathers again. It leaves
/// nothing behind: killed, it is simply gone.
/// </summary>
/// <remarks>The strike itself is the attack clip's: it raises the staff's hit area for a moment.</remarks>
public sealed class NPC_DarkShaman : NPC_Basic
{
    public float ATTACK_DIST = 3;
    public float ATTACK_TIME = 0.75f;
    public new float ATTACK_COOLDOWN = 3;
    public float DAMAGE_TIME = 0.5f;
    public float RUN_SPEED = 10;
    public float CHASE_DIST = 15;

    /// <summary>Another sibling this high above or below is out of its chase.</summary>
    const float CHASE_VERTICAL = 4;

    int speedHash;
    readonly Misc_Timer _timer = new();
    readonly Misc_Timer _attackTimer = new();

    static readonly int AttackHash = Animator.StringToHash("Attack");
    static readonly int DamagedTriggerHash = Animator.StringToHash("Damaged");

    /// <summary>Whether its strike has gathered again since the last one.</summary>
    public bool AttackReady => _attackTimer.IsFinished();

    protected override void StartNPC()
    {
        speedHash = Animator.StringToHash("Speed");
        _attackTimer.StartTimer(0.1f);
        SetState(NPCState.IDLE);
    }

    protected override void UpdateNPC()
    {
        _timer.UpdateTimer();
        _attackTimer.UpdateTimer();
        if (rigidBody.Exists())
            SetAnimFloat(speedHash, MathF.Abs(rigidBody.Velocity.X));
    }

    protected override void StateInit_Idle()
    {
        SetSpeed(0);
        RoamStart();
    }

    protected override void StateUpdate_Idle()
    {
        if (TargetInSight(ATTACK_DIST) && AttackReady)
            SetState(NPCState.ATTACKING);
        else if (TargetInSight(CHASE_DIST) && VerticalDistanceToTarget() < CHASE_VERTICAL)
            SetState(NPCState.RUNNING);
        else
            RoamUpdate(RUN_SPEED);
    }

    protected override void StateEnd_Idle() { }

    protected override void StateInit_Running() { }

    // Toward its prey while its strike is ready, away from it while the strike gathers; at a ledge or a wall,
    // or with the prey out of sight, it turns back and wanders again.
    protected override void StateUpdate_Running()
    {
        SetDirection(AttackReady ? DirectionToTarget() : -DirectionToTarget());
        if (PathAhead && TargetInSight(CHASE_DIST))
            SetSpeed(RUN_SPEED);
        else
        {
            SetDirection(-direction);
            _attackTimer.StartTimer(0.1f);
            SetState(NPCState.IDLE);
        }
        if (TargetInSight(ATTACK_DIST) && AttackReady)
            SetState(NPCState.ATTACKING);
    }

    protected override void StateEnd_Running() { }

    protected override void StateInit_Patrolling() { }

    protected override void StateUpdate_Patrolling() { }

    protected override void StateEnd_Patrolling() { }

    // It squares up to its prey at once: a turning state begun here would replace the strike.
    protected override void StateInit_Attacking()
    {
        SetAnimBool(AttackHash, true);
        _timer.StartTimer(ATTACK_TIME);
        ForceDirection(DirectionToTarget());
        SetSpeed(0);
    }

    protected override void StateUpdate_Attacking()
    {
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking()
    {
        SetAnimBool(AttackHash, false);
        _attackTimer.StartTimer(ATTACK_COOLDOWN);
    }

    protected override void StateInit_Damaged()
    {
        SetAnimTrigger(DamagedTriggerHash);
        _timer.StartTimer(DAMAGE_TIME);
    }

    protected override void StateUpdate_Damaged()
    {
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Damaged() { }

    protected override void StateInit_Dead() => Destroy(Object);

    protected override void StateUpdate_Dead() { }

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
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            true,
            damageSource
        );
        SetState(HIT_POINTS > 0 ? NPCState.DAMAGED : NPCState.DEAD);
        return true;
    }
}
