/*
 * Drives a hen whose conduct turns on which sibling is her target. StateUpdate_Running is the hub:
 * it turns her towards or away from the target, and Interact may send her on into JUMPING or
 * ATTACKING. A peck ends through RunOnOrTurnToTarget, a hop ends in IDLE. The hop rests on two
 * flags, jumping (not yet falling) and onContact (kept by the collision callbacks), while pecks,
 * hops and the chase time-out share _internalStateTimer, so each must start or stop it for itself
 * before reading it.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A farm hen that cannot be killed and has an opinion of each sibling: she flees Varik with a flapping hop,
/// runs after Ruvid and pecks at her feet without harm, and trots along after Zavoru.
/// </summary>
public sealed class NPC_Chicken : NPC_Basic
{
    public const float JUMP_COOLDOWN = 5;

    /// <summary>
    /// The lowest float makes the first cooldown test pass at once, however early in the run she
    /// meets Varik.
    /// </summary>
    float lastJumpTime = float.MinValue;
    bool onContact;
    bool jumping;

    static readonly int JumpHash = Animator.StringToHash("Jump");
    static readonly int FallHash = Animator.StringToHash("Fall");
    static readonly int LandHash = Animator.StringToHash("Land");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    protected override void StartNPC()
    {
        var random = Chance;
        // Blows show their numbers but never wear her down.
        HIT_POINTS = 2147483648f;
        SPAWN_TIME = 1.5f;
        DAMAGED_DURATION = 0.1f;
        TURNING_DURATION = 0.15f;
        ALERT_DURATION = 0.01f;
        DrawRoamTimes();
        // One draw serves all three speeds, so she keeps the same pace roaming, patrolling and
        // chasing.
        CHASE_SPEED = PATROL_ROAM_SPEED = ROAM_SPEED = random.Range(5.5f, 6.5f);
        ATTACK_DISTANCE = 1;
        // With proximity equal to sight, the facing test in TargetDetectedByNPC stops mattering:
        // within 5, or 10 once alerted, she notices a sibling behind her as readily as one ahead.
        IDLE_SIGHT_RADIUS = 5;
        IDLE_PROXIMITY_RADIUS = 5;
        ALERTED_SIGHT_RADIUS = 10;
        ALERTED_PROXIMITY_RADIUS = 10;
        ATTACK_COOLDOWN = 0;
        lastAttackTime = float.MinValue;
        Transform.LocalScale *= random.Range(0.65f, 0.85f);
    }

    void DrawRoamTimes()
    {
        // Stays above zero, so RoamStart opens with a wait. RoamUpdate scales later waits by 0.75
        // to 1.25, which stretches their span to 0.15 to 2.5 seconds.
        IDLE_WAIT_TIME = Chance.Range(0.2f, 2f);
        IDLE_WALK_TIME = Chance.Range(1f, 3f);
    }

    /// <summary>
    /// Null without a target, or when the target carries no PlayerBase; Interact then does nothing
    /// and WayToRun gives 1.
    /// </summary>
    PlayerIdentity? TargetSibling =>
        HasTarget && target!.Object.GetComponent<PlayerBase>() is { } sibling
            ? sibling.PlayerIdentity
            : null;

    /// <summary>Away from Varik, towards anyone else.</summary>
    int WayToRun => TargetSibling == PlayerIdentity.VARIK ? -1 : 1;

    // What she does to the sibling right before her; whether it started something.
    bool Interact()
    {
        switch (TargetSibling)
        {
            case PlayerIdentity.VARIK when Now - lastJumpTime > JUMP_COOLDOWN:
                SetState(NPCState.JUMPING);
                return true;
            case PlayerIdentity.RUVID when Now - lastAttackTime > ATTACK_COOLDOWN:
                // Drawn afresh for each peck, so the pause before the next one varies.
                ATTACK_COOLDOWN = Chance.Range(0.1f, 0.6f);
                SetState(NPCState.ATTACKING);
                return true;
            default:
                return false;
        }
    }

    protected override void StateEnd_Idle()
    {
        base.StateEnd_Idle();
        DrawRoamTimes();
    }

    protected override void StateInit_Running() => SetAnimBool(IdleHash, true);

    protected override void StateUpdate_Running()
    {
        if (chasing)
            _internalStateTimer.UpdateTimer();
        if (PathAhead)
        {
            if (TargetDetectedByNPC())
            {
                // She must also be facing the sibling: a hen already running from Varik with her
                // back to him keeps running and does not hop.
                var close =
                    HorizontalDistanceToTarget() < ATTACK_DISTANCE
                    && VerticalDistanceToTarget() < 1
                    && DirectionToTarget() == direction;
                if (close && Interact())
                    return;
                // With Varik on her right this is 1 * -1 = -1, so she heads left; with anyone else
                // there it is 1.
                var way = DirectionToTarget() * WayToRun;
                if (way != direction)
                    SetDirection(way);
                // SetDirection may have moved her into TURNING, and setting a speed now would
                // slide her through the turn. If the turn was refused by its cooldown, she runs on
                // the way she faces.
                if (state != NPCState.RUNNING)
                    return;
                SetSpeed(CHASE_SPEED);
                chasing = false;
                return;
            }
            if (chasing)
                SetSpeed(CHASE_SPEED);
            else
            {
                // First update without the target: the time-out starts here, and she runs on until
                // it ends or the path is blocked. Seeing the target again clears chasing, so the
                // next loss gets a full time-out.
                _internalStateTimer.StartTimer(CHASE_TIMEOUT);
                chasing = true;
                return;
            }
        }
        if (!PathAhead || (chasing && _internalStateTimer.IsFinished()))
            SetState(NPCState.PATROLLING);
    }

    // ---- The peck: all show, no harm ----------------------------------------------------------------------

    protected override void StateInit_Attacking()
    {
        SetAnimBool(AttackingHash, true);
        _internalStateTimer.StartTimer(ATTACK_DURATION);
        // A small upward push of 5 to 10. SetSpeed below replaces only the horizontal velocity, so
        // the hop survives it.
        if (rigidBody.Exists())
            rigidBody.AddImpulse(new Vector2(0, Chance.Range(0.1f, 0.2f) * 50));
        SetSpeed(0);
    }

    protected override void StateUpdate_Attacking()
    {
        _internalStateTimer.UpdateTimer();
        if (!_internalStateTimer.IsFinished())
            return;
        RunOnOrTurnToTarget();
    }

    // ---- The flutter away ----------------------------------------------------------------------------------

    protected override void StateInit_Jumping()
    {
        SetAnimBool(JumpHash, true);
        // Must come before the impulse, which uses direction to push her away: 10 to 27.5 sideways
        // and 10 to 35 up.
        ForceDirection(-DirectionToTarget());
        var random = Chance;
        if (rigidBody.Exists())
            rigidBody.AddImpulse(
                new Vector2(
                    random.Range(0.2f, 0.55f) * direction * 50,
                    random.Range(0.2f, 0.7f) * 50
                )
            );
        // The update reads a finished timer as the end of the landing, so a run left over from an
        // earlier state must not linger.
        _internalStateTimer.StopTimer();
        jumping = true;
    }

    protected override void StateUpdate_Jumping()
    {
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
        else if (onContact && !jumping)
        {
            // The first update on contact starts the 0.125 second landing, later ones count it
            // down, and the check at the top then ends the hop.
            if (_internalStateTimer.IsActive())
                _internalStateTimer.UpdateTimer();
            else
            {
                _internalStateTimer.StartTimer(0.125f);
                SetAnimBool(LandHash, true);
                SetAnimBool(FallHash, false);
                SetAnimBool(JumpHash, false);
            }
        }
        else if (jumping && rigidBody.Exists() && rigidBody.Velocity.Y < 0)
        {
            // Cleared only once she sinks, so the ground she is still touching at take-off does
            // not count as a landing.
            jumping = false;
            SetAnimBool(JumpHash, false);
            SetAnimBool(FallHash, true);
            StartLeapStop();
        }
    }

    protected override void StateEnd_Jumping()
    {
        // A stop still pending would zero her velocity in the state that follows.
        CancelLeapStop();
        SetAnimBool(LandHash, false);
        SetAnimBool(FallHash, false);
        SetAnimBool(JumpHash, false);
        // Counted from the end of the hop, so JUMP_COOLDOWN does not include the flight.
        lastJumpTime = Now;
    }

    protected override void OnCollisionStay(Collision collision) => onContact = true;

    protected override void OnCollisionExit(Collision collision) => onContact = false;

    // ---- Blows ---------------------------------------------------------------------------------------------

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
            applyStatusEffect,
            damageSource
        );
        // Only death holds back the stagger here; the base call's result is not consulted, and the
        // caller is told true either way.
        if (state != NPCState.DEAD)
            SetState(NPCState.DAMAGED);
        return true;
    }

    protected override void StateInit_Dead()
    {
        if (rigidBody.Exists())
            rigidBody.Simulated = false;
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        GiveLoot();
        Destroy(Object, 0.6f);
        SetAnimBool(DeadHash, true);
    }
}
