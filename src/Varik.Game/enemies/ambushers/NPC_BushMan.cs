/*
 * Drives a creature through a loop of states: a hidden roam, a short burst out, a chase, a blow,
 * and a return to hiding. Each state's init sets an animator flag and, for the timed states,
 * starts the shared _timer; its update polls that timer and the target's position to pick the next
 * state, and its end clears the flag. Because there is a single timer, a state must start or stop
 * it on entry, or it inherits the previous state's countdown. A strike from outside cuts into this
 * loop through OnDamage, which leads back to the roam after a recovery.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The bush man: a thing that lives in a bush and creeps about in it. It bursts out at a sibling it sees, runs
/// at them and strikes a crushing blow, and when struck it only vanishes into its bush again for a while. No
/// blow hurts it; it never dies.
/// </summary>
public sealed class NPC_BushMan : NPC_Basic
{
    // Set on the template.
    public ParticleSystem? leafParticles;
    public ParticleSystem? damagedParticlesRight;
    public ParticleSystem? damagedParticlesLeft;

    float CHASE_DIST = 30;
    float VERTICAL_DIST = 4;
    float IDLE_SPEED = 3;
    /// <summary>
    /// Here "new" hides the inherited field instead of setting it, so code in the base classes
    /// keeps reading its own value and a change here only affects this class.
    /// </summary>
    new float CHASE_SPEED = 13;
    float HITTEST_RADIUS = 3;
    new int DAMAGE = 15;
    new float SPAWN_TIME = 0.15f;
    float RECOVER_TIME = 2;
    new float CHASE_TIMEOUT = 0.75f;
    new float ATTACK_HITTEST_TIME = 0.25f;
    float ATTACK_TIME = 1;
    float ATTACK_DIST = 1.5f;

    readonly Misc_Timer _timer = new();

    static readonly int HiddenHash = Animator.StringToHash("Hidden");
    static readonly int StaticHash = Animator.StringToHash("Static");
    static readonly int RunningHash = Animator.StringToHash("Running");

    /// <summary>Whether it can be struck now: not while it hides in its bush after a blow.</summary>
    public bool CanBeStruck => npcCollider.Exists() && npcCollider.Enabled;

    protected override void StartNPC()
    {
        IDLE_WAIT_TIME = 4.5f;
        IDLE_WALK_TIME = 1.5f;
        SetState(NPCState.IDLE);
    }

    /// <summary>
    /// The base frame calls this after the state's update, so a state notices a finished timer one
    /// frame later. It is also called while the state is disabled, so the countdown runs on through
    /// a shock.
    /// </summary>
    protected override void UpdateNPC() => _timer.UpdateTimer();

    /// <summary>
    /// Both tests must pass: with VERTICAL_DIST at 4, a target in sight but 5 above does not count,
    /// while one 3 above does.
    /// </summary>
    bool SeenWithin(float distance) =>
        TargetInSight(distance) && VerticalDistanceToTarget() < VERTICAL_DIST;

    void RustleLeaves()
    {
        if (leafParticles.Exists())
            leafParticles.Play();
    }

    // ---- Hidden in its bush, creeping about ----------------------------------------------------------------

    protected override void StateInit_Idle()
    {
        RoamStart();
        SetAnimBool(HiddenHash, true);
    }

    protected override void StateUpdate_Idle()
    {
        if (SeenWithin(CHASE_DIST))
            SetState(NPCState.ACTION_A);
        else
            RoamUpdate(IDLE_SPEED);
    }

    protected override void StateEnd_Idle() => SetAnimBool(HiddenHash, false);

    // ---- Bursting out ---------------------------------------------------------------------------------------

    protected override void StateInit_ActionA()
    {
        _timer.StartTimer(SPAWN_TIME);
        RustleLeaves();
        SetAnimBool(StaticHash, true);
    }

    protected override void StateUpdate_ActionA()
    {
        // A target lost during the burst sends it straight back into hiding instead of into a
        // chase.
        if (_timer.IsFinished())
            SetState(SeenWithin(CHASE_DIST) ? NPCState.RUNNING : NPCState.ACTION_B);
    }

    protected override void StateEnd_ActionA() => SetAnimBool(StaticHash, false);

    // ---- The chase ------------------------------------------------------------------------------------------

    protected override void StateInit_Running()
    {
        SetAnimBool(RunningHash, true);
        // The burst or blow that led here has just run the timer out; left finished, it would read
        // as the chase timeout on the first update.
        _timer.StopTimer();
    }

    protected override void StateUpdate_Running()
    {
        if (rigidBody.Exists())
            SetAnimFloat(SpeedHash, MathF.Abs(rigidBody.Velocity.X));
        // Its prey stayed out of reach above or below too long: back into a bush.
        if (_timer.IsFinished())
        {
            SetState(NPCState.ACTION_B);
            SetSpeed(0);
            // Leaving here keeps the chase speed below from undoing the stop.
            return;
        }
        SetSpeed(CHASE_SPEED);
        if (VerticalDistanceToTarget() < VERTICAL_DIST)
        {
            SetDirection(DirectionToTarget());
            if (TargetInSight(ATTACK_DIST))
                SetState(NPCState.ATTACKING);
            else if (TargetInSight(CHASE_DIST) && _timer.IsActive())
                _timer.StopTimer();
        }
        else
        {
            if (!PathAhead)
                SetState(NPCState.ACTION_B);
            // Started only when idle, so the 0.75 seconds are not renewed each frame. The
            // countdown is cancelled only once the target is both back in vertical reach and in
            // sight.
            if (!_timer.IsActive())
                _timer.StartTimer(CHASE_TIMEOUT);
        }
    }

    protected override void StateEnd_Running() => SetAnimBool(RunningHash, false);

    // ---- The blow -------------------------------------------------------------------------------------------

    protected override void StateInit_Attacking()
    {
        hitTested = false;
        SetAnimBool(AttackingHash, true);
        _timer.StartTimer(ATTACK_TIME);
    }

    protected override void StateUpdate_Attacking()
    {
        SetSpeed(0);
        if (!hitTested && _timer.GetValue() > ATTACK_HITTEST_TIME)
        {
            if (forwardHitTestPivot.Exists())
                DoHitTest(
                    forwardHitTestPivot!.Position,
                    HITTEST_RADIUS,
                    DamageType.Generic,
                    DAMAGE,
                    0
                );
            // Set even when there is no pivot or nothing was hit, so each blow tests once at most.
            hitTested = true;
        }
        if (_timer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_Attacking() => SetAnimBool(AttackingHash, false);

    // ---- Hiding again ---------------------------------------------------------------------------------------

    protected override void StateInit_ActionB()
    {
        _timer.StartTimer(SPAWN_TIME);
        SetSpeed(0);
        RustleLeaves();
        SetAnimBool(HiddenHash, true);
    }

    protected override void StateUpdate_ActionB()
    {
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    /// <summary>
    /// Idle raises the same flag in its init, so this relies on the old state's end running before
    /// the new state's init.
    /// </summary>
    protected override void StateEnd_ActionB() => SetAnimBool(HiddenHash, false);

    // ---- Struck: no wound, only a retreat into the bush -------------------------------------------------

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
        // The side follows the creature's facing, not the direction of the blow.
        var burst = direction > 0 ? damagedParticlesRight : damagedParticlesLeft;
        if (burst.Exists())
            burst.Play();
        SetState(NPCState.DAMAGED);
        // The base is not called, so amount, force and status effect are ignored, yet the blow is
        // reported as taken.
        return true;
    }

    protected override void StateInit_Damaged()
    {
        _timer.StartTimer(RECOVER_TIME);
        SetSpeed(0);
        RustleLeaves();
        SetAnimBool(HiddenHash, true);
        if (rigidBody.Exists())
        {
            rigidBody.Velocity = Vector2.Zero;
            // Kinematic, so that gravity does not pull it through the ground while its collider is
            // off.
            rigidBody.Kind = BodyKind.Kinematic;
        }
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
    }

    protected override void StateUpdate_Damaged()
    {
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    /// <summary>
    /// Undoes what the init changed; a way out of this state that skipped it would leave the
    /// creature unstrikeable.
    /// </summary>
    protected override void StateEnd_Damaged()
    {
        SetAnimBool(HiddenHash, false);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        if (npcCollider.Exists())
            npcCollider.Enabled = true;
    }

    // It never dies.
    protected override void StateInit_Dead() { }

    /// <summary>
    /// Empty, with no base call, so no inherited death handling runs.
    /// </summary>
    protected override void StateUpdate_Dead() { }

    protected override void StateEnd_Dead() { }
}
