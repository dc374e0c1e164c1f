/*
 * Fights as a state machine on NPC_Basic: StartNPC sets the tuning and enters idle, and the state
 * methods then hand over to one another through SetState. The chase leads to a strike or a roll,
 * the strike to a patrol or a roll, and the roll (ACTION_A) back to the chase. OnDamage cuts
 * across this, choosing a wound or the guard from the current state and the damage type. Chase and
 * guard share _timer, so each sets it up on entry.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The knight: a quick swordsman in a tabard and a kettle helm who raises his guard against blows while he
/// chases, then rolls away out of reach; caught standing, striking or patrolling, he takes the blow. His
/// roaming, alert, patrol, turning, stagger and death are every walker's.
/// </summary>
public sealed class NPC_Knight : NPC_Basic
{
    // Set on the template.
    public Transform? hitTestPivot;
    public Transform? raycastBackPivot;
    public ParticleSystem? dodgeParticles;

    float ATTACK_DELAY = 0.1f;
    float ATTACK_TIME = 0.7f;
    float ATTACK_DAMAGETIME = 0.4f;
    float ATTACK_PUSH_FORCE = 20;
    float BLOCK_TIME = 1;
    float VERTICAL_DIST = 2.5f;
    float ATTACK_RAYCAST_DIST = 7;
    float DODGE_DURATION = 1;
    float dodgeCooldown = 0.5f;
    /// <summary>
    /// Far enough in the past that the first roll is never held back by the cooldown.
    /// </summary>
    float lastDodgeTime = float.MinValue;
    readonly Misc_Timer dodgeTimer = new();

    Misc_Timer _timer = new();
    float attackStart;
    bool damageApplied;

    static readonly int ChasingHash = Animator.StringToHash("Chasing");
    static readonly int BlockingHash = Animator.StringToHash("Blocking");
    static readonly int DodgeHash = Animator.StringToHash("Dodge");

    public override float GUIStatsHeight => 2.6f;

    protected override void StartNPC()
    {
        ATTACK_RADIUS = 2;
        CHASE_SPEED = 16;
        ATTACK_DAMAGE = 1;
        ATTACK_DISTANCE = 4;
        HIT_POINTS = 10;
        IDLE_SIGHT_RADIUS = 20;
        IDLE_PROXIMITY_RADIUS = 10;
        DAMAGED_DURATION = 0.5f;
        TURNING_DURATION = 0.25f;
        _timer = new Misc_Timer();
        // A sprite mirrored on the template (negative X scale) starts him facing -1; without a
        // sprite he faces +1.
        direction = npcSprite.Exists() && npcSprite.Transform.LocalScale.X < 0 ? -1 : 1;
        SetState(NPCState.IDLE);
    }

    /// <summary>He rolls only when the last roll is half a second behind him.</summary>
    void TryDodge()
    {
        // During the cooldown nothing changes: the caller's state stays, and its next update
        // decides again.
        if (Now - lastDodgeTime > dodgeCooldown)
            SetState(NPCState.ACTION_A);
    }

    protected override void StateInit_Running()
    {
        // The guard counts on this timer too; stopping it lets the strike delay start afresh in
        // StateUpdate_Running.
        _timer.StopTimer();
        SetAnimBool(ChasingHash, true);
    }

    protected override void StateUpdate_Running()
    {
        var d = DistanceToTarget();
        if (d < ATTACK_DISTANCE)
        {
            // Starts the delay once per approach; without the IsFinished check a finished delay
            // would start over and he would never strike.
            if (!_timer.IsActive() && !_timer.IsFinished())
                _timer.StartTimer(ATTACK_DELAY);
            _timer.UpdateTimer();
            if (!_timer.IsFinished())
                return;
            // After a jump he always strikes; otherwise he strikes about two times in three and
            // tries to roll the third.
            if (prevState == NPCState.JUMPING || Chance.Range(0, 3) != 1)
                SetState(NPCState.ATTACKING);
            else
                TryDodge();
            return;
        }
        // The target is well above or below yet nearly in line: more than 2.5 apart in height and
        // under 3.5 (7 * 0.5) across.
        if (
            VerticalDistanceToTarget() > VERTICAL_DIST
            && HorizontalDistanceToTarget() < ATTACK_RAYCAST_DIST * 0.5f
        )
            TryDodge();
        else if (DirectionToTarget() != direction && VerticalDistanceToTarget() < VERTICAL_DIST)
            SetDirection(DirectionToTarget());
        else
            SetSpeed(CHASE_SPEED);
    }

    protected override void StateEnd_Running() => SetAnimBool(ChasingHash, false);

    protected override void StateInit_Attacking()
    {
        SetSpeed(0);
        attackStart = Now;
        SetAnimBool(AttackingHash, true);
        damageApplied = false;
    }

    protected override void StateUpdate_Attacking()
    {
        SetSpeed(0);
        if (!damageApplied && Now - attackStart >= ATTACK_DAMAGETIME)
        {
            if (hitTestPivot.Exists())
                DoHitTest(
                    hitTestPivot!.Position,
                    ATTACK_RADIUS,
                    DamageType.Push,
                    ATTACK_DAMAGE,
                    ATTACK_PUSH_FORCE
                );
            // Set even when there is no pivot to test from, so a swing gets one chance to hit, at
            // 0.4 s of its 0.7.
            damageApplied = true;
        }
        if (Now - attackStart < ATTACK_TIME)
            return;
        if (Chance.Range(0, 3) != 1)
            SetState(NPCState.PATROLLING);
        else
            TryDodge();
    }

    protected override void StateEnd_Attacking() => SetAnimBool(AttackingHash, false);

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
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
        // Running or rolling, he guards an ordinary blow but not an explosion; with the guard
        // already up, he stops explosions as well.
        var caught =
            state is NPCState.IDLE or NPCState.ATTACKING or NPCState.PATROLLING
            || (damageType == DamageType.Explosion && state != NPCState.BLOCKING);
        if (caught)
        {
            // Must come before the state change, which reads the HIT_POINTS left to choose between
            // death and stagger.
            base.OnDamage(
                damageType,
                amount,
                damagePosition,
                forceDirection,
                force,
                applyStatusEffect,
                damageSource
            );
            SetState(HIT_POINTS <= 0 ? NPCState.DEAD : NPCState.DAMAGED);
        }
        else
        {
            SetState(NPCState.BLOCKING);
            // A blow on a raised guard renews it: struck 0.8 s in, he holds it until 1.8 s.
            _timer.StartTimer(BLOCK_TIME);
            GuardSpark.Show(Run, Transform.Position);
        }
        return true;
    }

    protected override void StateInit_Blocking()
    {
        SetAnimBool(BlockingHash, true);
        _timer.StartTimer(BLOCK_TIME);
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
        SetDirection(DirectionToTarget());
    }

    protected override void StateUpdate_Blocking()
    {
        _timer.UpdateTimer();
        if (!_timer.IsFinished())
            return;
        if (DistanceToTarget() < ATTACK_DISTANCE)
        {
            SetDirection(DirectionToTarget());
            // SetDirection can switch him to the turning state; a roll then would cut that turn
            // short.
            if (state == NPCState.BLOCKING)
                TryDodge();
        }
        else
            SetState(NPCState.PATROLLING);
    }

    protected override void StateEnd_Blocking() => SetAnimBool(BlockingHash, false);

    // ---- The roll -------------------------------------------------------------------------------------------

    bool GroundBehind()
    {
        // Without the pivot there counts as being no ground behind; with it, floor must lie within
        // 0.2 below.
        if (!raycastBackPivot.Exists())
            return false;
        var p = raycastBackPivot!.Position;
        return PhysicsQuery.Raycast(
            Run,
            new Vector2(p.X, p.Y),
            -Vector2.UnitY,
            0.2f,
            floorRaycastLayer,
            out _
        );
    }

    protected override void StateInit_ActionA()
    {
        SetAnimBool(DodgeHash, true);
        // Times the whole state, while dodgeTimer times only the movement: after a 0.4 s roll he
        // stands for the remaining 0.6 s.
        _extraTimer.StartTimer(DODGE_DURATION);
        if (dodgeParticles.Exists())
            dodgeParticles.Play();
        int facing;
        // With room behind him, or now and then when the sibling is right on him, he rolls the long way.
        if (GroundBehind() || (DistanceToTarget() < 2 && Chance.Range(0, 4) == 0))
        {
            dodgeTimer.StartTimer(0.4f);
            facing = -DirectionToTarget();
        }
        else
        {
            dodgeTimer.StartTimer(0.25f);
            facing = DirectionToTarget();
        }
        // The roll moves against his facing, so this also picks its side: facing -1 sends him
        // toward +X when Transform.Right.X is 1.
        SetDirection(facing);
    }

    protected override void StateUpdate_ActionA()
    {
        dodgeTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        if (dodgeTimer.IsActive())
        {
            // Only the horizontal speed is replaced, so a fall goes on during the roll. At 30 a
            // second, 0.4 s covers about 12 units and 0.25 s about 7.5.
            if (rigidBody.Exists())
                rigidBody.Velocity = new Vector2(
                    Transform.Right.X * -direction * 30,
                    rigidBody.Velocity.Y
                );
        }
        else
        {
            if (dodgeParticles.Exists())
                dodgeParticles.Stop();
            SetSpeed(0);
        }
        if (_extraTimer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    /// <summary>
    /// Clears up here rather than in the update, because a blow can end the roll before its timers
    /// do.
    /// </summary>
    protected override void StateEnd_ActionA()
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
        SetAnimBool(DodgeHash, false);
        if (dodgeParticles.Exists())
            dodgeParticles.Stop();
        // Stamped at the end, so the cooldown runs from when he leaves the roll, not from when he
        // began it.
        lastDodgeTime = Now;
    }
}
