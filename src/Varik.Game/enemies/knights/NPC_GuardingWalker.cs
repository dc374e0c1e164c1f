using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A walker that raises a guard when struck and keeps a small machine of its own in place of the walkers' roam,
/// alert and patrol: it creeps about until it sees a sibling, runs at it, strikes once at its strike point,
/// and turns with a short pose of its own. The shadow knight and the fat mushroom are built on it; each decides
/// for itself which blows it guards and what its chase and guard look like.
/// </summary>
public abstract class NPC_GuardingWalker : NPC_Basic
{
    public const string DEAD_EFFECT = "Effects/Effect_OneShotParticle_DeadParticles";

    // Set on the template: the centre of the strike.
    public Transform? hitTestPivot;

    // Tuning, set in each walker's constructor.
    protected float WALK_SPEED;
    protected new float ATTACK_DISTANCE;
    protected float ATTACK_DELAY;
    protected float ATTACK_TIME;
    protected float ATTACK_DAMAGETIME;
    protected new float ATTACK_RADIUS;
    protected new int ATTACK_DAMAGE;
    protected float ATTACK_PUSH_FORCE;
    protected float BLOCK_TIME;
    protected float TURN_TIME;
    protected float DAMAGE_TIME;
    protected float ATTACK_RAYCAST_DIST;
    protected float IDLE_RAYCAST_DIST;

    protected Misc_Timer _timer = new();
    protected float attackStart;
    protected float damageStart;
    protected float turnStart;
    protected bool damageApplied;
    protected Vector3 startPosition;

    protected static readonly int BlockingHash = Animator.StringToHash("Blocking");
    protected static readonly int DamagedTriggerHash = Animator.StringToHash("Damaged");

    /// <summary>The walker's own chase speed.</summary>
    protected abstract float ChaseSpeed { get; }

    /// <summary>The speed of its animator while it chases.</summary>
    protected abstract float ChaseAnimatorSpeed { get; }

    /// <summary>Whether the current strike has landed (or missed) already.</summary>
    public bool DamageApplied => damageApplied;

    protected override void StartNPC()
    {
        direction = npcSprite.Exists() && npcSprite.Transform.LocalScale.X < 0 ? -1 : 1;
        startPosition = Transform.Position;
        _timer = new Misc_Timer();
        SetState(NPCState.IDLE);
    }

    protected override void UpdateNPC()
    {
        if (rigidBody.Exists())
            SetAnimFloat(SpeedHash, MathF.Abs(rigidBody.Velocity.X));
    }

    /// <summary>+1 when the target stands at or right of it, else -1; +1 without a target.</summary>
    protected int GetDirectionToTarget() => DirectionToTarget();

    /// <summary>The distance to the target in the play plane; the largest float without one.</summary>
    protected float GetDistanceToTarget()
    {
        if (!HasTarget)
            return float.MaxValue;
        var here = Transform.Position;
        var there = target!.Position;
        return Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(there.X, there.Y));
    }

    protected void StopVelocity()
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
    }

    // ---- Creeping about until it sees someone ------------------------------------------------------------

    protected override void StateInit_Idle() => RoamStart();

    protected override void StateUpdate_Idle()
    {
        var seen =
            (TargetInSight(ATTACK_RAYCAST_DIST) && GetDirectionToTarget() == direction)
            || TargetInSight(IDLE_RAYCAST_DIST);
        if (seen && FloorHitTest() && VerticalDistanceToTarget() < 3)
        {
            SetState(NPCState.RUNNING);
            return;
        }
        RoamUpdate(WALK_SPEED);
    }

    protected override void StateEnd_Idle() { }

    // The chase runs with the animator sped up; each walker has its own step.
    protected override void StateInit_Running()
    {
        _timer.StopTimer();
        if (animator.Exists())
            animator.Speed = ChaseAnimatorSpeed;
    }

    protected override void StateEnd_Running()
    {
        if (animator.Exists())
            animator.Speed = 1;
    }

    /// <summary>
    /// Within reach: the short wait before the strike, then the strike. True while it waits or strikes, so the
    /// chase does nothing else this frame.
    /// </summary>
    protected bool WaitThenStrike(bool withinReach)
    {
        if (!withinReach)
            return false;
        if (!_timer.IsActive() && !_timer.IsFinished())
            _timer.StartTimer(ATTACK_DELAY);
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.ATTACKING);
        return true;
    }

    // These walkers never patrol.
    protected override void StateInit_Patrolling() { }

    protected override void StateUpdate_Patrolling() { }

    protected override void StateEnd_Patrolling() { }

    // ---- Turning: the mirror came when the turn was asked for; this is the pause that goes with it --------

    protected override void StateInit_Turning()
    {
        turnStart = Now;
        SetAnimBool(TurningHash, true);
    }

    protected override void StateUpdate_Turning()
    {
        SetSpeed(0);
        if (Now - turnStart >= TURN_TIME)
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Turning() => SetAnimBool(TurningHash, false);

    // ---- The strike ---------------------------------------------------------------------------------------

    protected void StrikeOnce()
    {
        if (damageApplied || Now - attackStart < ATTACK_DAMAGETIME)
            return;
        if (hitTestPivot.Exists())
            DoHitTest(
                hitTestPivot!.Position,
                ATTACK_RADIUS,
                DamageType.Push,
                ATTACK_DAMAGE,
                ATTACK_PUSH_FORCE
            );
        damageApplied = true;
    }

    protected override void StateEnd_Attacking() => SetAnimBool(AttackingHash, false);

    // ---- A landed blow ------------------------------------------------------------------------------------

    /// <summary>The blow gets through: health, then death or the stagger.</summary>
    protected void TakeBlow(
        DamageType damageType,
        int amount,
        Vector3 damagePosition,
        Vector2 forceDirection,
        float force,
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
        SetState(HIT_POINTS <= 0 ? NPCState.DEAD : NPCState.DAMAGED);
    }

    protected override void StateEnd_Damaged() { }

    // ---- Death: the figure fades where it fell, in a puff, and leaves nothing ----------------------------

    protected override void StateInit_Dead()
    {
        SetAnimTrigger(DamagedTriggerHash);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        if (npcRig.Exists())
            Tweens.Of(Run).Alpha(npcRig, 0, 0.5f);
        else if (spriteRenderer.Exists())
            Tweens.Of(Run).Alpha(spriteRenderer, 0, 0.5f);
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        Destroy(Object, 3);
        if (Run.Content.Load<Template>(DEAD_EFFECT) is { } puff)
            Run.Instantiate(puff, Transform.Position);
    }

    protected override void StateUpdate_Dead() { }
}
