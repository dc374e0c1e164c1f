using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// Every creature that walks on the ground: it wanders and rests, notices a sibling in front of it (or right
/// behind it), chases, stops at ledges and walls, strikes with one timed blow, turns with a little turning
/// animation, staggers when struck, patrols a while after losing its prey and dies in a puff with its loot.
/// Concrete walkers change its numbers in their start and replace single states.
/// </summary>
/// <remarks>
/// The template hangs <see cref="forwardHitTestPivot"/> ahead of the feet (as drawn facing right) under the
/// mirrored picture; the attack circle sits at <see cref="attackHitTestPivot"/>, or at the forward pivot.
/// </remarks>
public partial class NPC_Basic : NPC_EnemyBase
{
    public const string DEAD_PARTICLES = "Effects/Effect_OneShotParticle_DeadParticles";

    // Set on the template.
    public Transform? forwardHitTestPivot;
    public Transform? attackHitTestPivot;
    public SceneObject? npcShadow;

    // Tuning; each walker sets its own in its start.
    protected float IDLE_SIGHT_RADIUS = 15;
    protected float IDLE_PROXIMITY_RADIUS = 5;
    protected float ALERTED_SIGHT_RADIUS = 40;
    protected float ALERTED_PROXIMITY_RADIUS = 25;
    protected float ATTACK_DISTANCE = 3;
    protected float ATTACK_DURATION = 0.75f;
    protected float ATTACK_HITTEST_TIME = 0.3f;
    protected float ATTACK_RADIUS = 1;
    protected float ATTACK_FORCE = 25;
    protected int ATTACK_DAMAGE = 1;
    protected float ATTACK_COOLDOWN = 0;
    protected float FLOOR_HITTEST_DISTANCE = 3.5f;
    protected float IDLE_WAIT_TIME = 2;
    protected float IDLE_WALK_TIME = 3;
    protected int IDLE_WALK_DIRECTIONSWAP_PROBABILITY = 4;
    protected float ROAM_SPEED = 4;
    protected float PATROL_ROAM_SPEED = 6;
    protected float CHASE_SPEED = 8;
    protected float CHASE_TIMEOUT = 2;
    protected float PATROL_DURATION = 10;
    protected float ALERT_DURATION = 0.1f;
    protected float DAMAGED_DURATION = 1;
    protected float TURNING_DURATION = 0.5f;
    protected float TURNING_COOLDOWN = 0.5f;
    protected float SPAWN_TIME = 0.75f;
    protected float FORCE = 20;
    protected int DAMAGE = 3;
    protected bool hasMultipleDamageAnims;
    protected int damageAnimCount = 3;
    protected bool useStaticFlag;
    protected float jumpSpeed = 60;
    protected Vector3 jumpPosition;

    // Run-time state.
    protected Misc_Timer _internalStateTimer = new();
    protected Misc_Timer _extraTimer = new();
    protected Misc_Timer _turnTimer = new();
    protected Misc_Timer _roamTimer = new();
    protected bool roamWaiting = true;
    protected bool chasing;
    protected bool alerted;
    protected bool hitTested;
    protected float lastTurnTime;
    protected float lastAttackTime = float.MinValue;
    protected float lastDamageAnim = -1;
    protected bool skipDamagedState;

    protected static readonly int SpeedHash = Animator.StringToHash("Speed");
    protected static readonly int IsStaticHash = Animator.StringToHash("IsStatic");
    protected static readonly int IdleHash = Animator.StringToHash("Idle");
    protected static readonly int SpawnHash = Animator.StringToHash("Spawn");
    protected static readonly int JumpingHash = Animator.StringToHash("Jumping");
    protected static readonly int TurningHash = Animator.StringToHash("Turning");
    protected static readonly int AlertedHash = Animator.StringToHash("Alerted");
    protected static readonly int AttackingHash = Animator.StringToHash("Attacking");
    protected static readonly int DamagedHash = Animator.StringToHash("Damaged");
    protected static readonly int DamageAnimHash = Animator.StringToHash("DamageAnim");

    readonly Vector3[] jumpPath = new Vector3[2];

    /// <summary>When set, blows still cost health but never stagger the walker.</summary>
    public bool SkipDamageState
    {
        set => skipDamagedState = value;
    }

    /// <summary>A walker that does not wait at ledges gives a chase up there, and has no chase time-out.</summary>
    protected virtual bool WaitAtLedges => true;

    protected float Now => (float)Time.Now;

    protected override void AwakeNPC()
    {
        _internalStateTimer = new Misc_Timer();
        _extraTimer = new Misc_Timer();
        _turnTimer = new Misc_Timer();
        if (!attackHitTestPivot.Exists())
            attackHitTestPivot = forwardHitTestPivot;
        if (!WaitAtLedges)
            CHASE_TIMEOUT = 0;
    }

    protected override void OnBehaviorDisabled()
    {
        if (npcShadow.Exists())
            npcShadow.SetActive(false);
    }

    protected override void OnBehaviorEnabled()
    {
        if (npcShadow.Exists())
            npcShadow.SetActive(true);
    }

    protected void SetAnimBool(int hash, bool value)
    {
        if (animator.Exists())
            animator.SetBool(hash, value);
    }

    protected void SetAnimFloat(int hash, float value)
    {
        if (animator.Exists())
            animator.SetFloat(hash, value);
    }

    protected void SetAnimTrigger(int hash)
    {
        if (animator.Exists())
            animator.SetTrigger(hash);
    }

    public override void SetSpeed(float speed)
    {
        if (!rigidBody.Exists())
            return;
        rigidBody.Velocity = new Vector2(direction * speed, rigidBody.Velocity.Y);
        var horizontal = MathF.Abs(rigidBody.Velocity.X);
        SetAnimFloat(SpeedHash, horizontal);
        if (useStaticFlag)
            SetAnimBool(IsStaticHash, horizontal == 0);
    }

    /// <summary>Turns round through the turning state, unless it faces that way already or turned a moment ago.</summary>
    public override bool SetDirection(int newDirection)
    {
        if (newDirection == direction || Now <= lastTurnTime + TURNING_COOLDOWN)
            return false;
        direction = newDirection;
        if (npcSprite.Exists())
            npcSprite.Transform.LocalScale = new Vector3(newDirection, 1, 1);
        SetState(NPCState.TURNING);
        return true;
    }

    /// <summary>Faces a way at once, without the turning state.</summary>
    public void ForceDirection(int newDirection)
    {
        direction = newDirection;
        if (npcSprite.Exists())
            npcSprite.Transform.LocalScale = new Vector3(newDirection, 1, 1);
    }

    // ---- Probes from the forward pivot ---------------------------------------------------------------------

    public bool FloorHitTest() =>
        forwardHitTestPivot.Exists() && FloorHitTest(forwardHitTestPivot!, FLOOR_HITTEST_DISTANCE);

    public bool FloorHitTestBehind() =>
        forwardHitTestPivot.Exists()
        && FloorHitTestBehind(forwardHitTestPivot!, FLOOR_HITTEST_DISTANCE);

    public bool ForwardHitTest() =>
        forwardHitTestPivot.Exists() && ForwardHitTest(forwardHitTestPivot!);

    public bool DownWardsHitTest() =>
        forwardHitTestPivot.Exists() && DownWardsHitTest(forwardHitTestPivot!);

    public bool BackwardsHitTest() =>
        forwardHitTestPivot.Exists() && BackwardsHitTest(forwardHitTestPivot!);

    /// <summary>Ground ahead and no wall: the way forward is open.</summary>
    protected bool PathAhead => FloorHitTest() && !ForwardHitTest();

    // ---- Noticing ------------------------------------------------------------------------------------------

    /// <summary>In sight ahead within the sight radius, or in sight anywhere within the proximity radius.</summary>
    protected virtual bool TargetDetectedByNPC()
    {
        var sight = alerted ? ALERTED_SIGHT_RADIUS : IDLE_SIGHT_RADIUS;
        var proximity = alerted ? ALERTED_PROXIMITY_RADIUS : IDLE_PROXIMITY_RADIUS;
        return (TargetInSight(sight) && DirectionToTarget() == direction)
            || TargetInSight(proximity);
    }

    /// <summary>Whether the walker notices its target now; for tests and level scripts.</summary>
    public bool DetectsTarget() => TargetDetectedByNPC();

    protected virtual void OnAlerted() =>
        SetState(
            TargetInSight(ALERTED_SIGHT_RADIUS) && DirectionToTarget() == direction
                ? NPCState.RUNNING
                : NPCState.PATROLLING
        );

    protected virtual void OnDamagedStateFinished()
    {
        alerted = true;
        SetState(NPCState.RUNNING);
    }

    // ---- Roaming -------------------------------------------------------------------------------------------

    protected virtual void RoamStart()
    {
        if (IDLE_WAIT_TIME > 0)
        {
            roamWaiting = true;
            _roamTimer.StartTimer(IDLE_WAIT_TIME);
        }
        else
        {
            roamWaiting = false;
            _roamTimer.StartTimer(IDLE_WALK_TIME);
        }
    }

    protected virtual void RoamUpdate(float roamSpeed)
    {
        var random = Chance;
        if (roamWaiting)
        {
            if (_roamTimer.IsFinished())
            {
                roamWaiting = false;
                _roamTimer.StartTimer(IDLE_WALK_TIME * random.Range(0.75f, 1.25f));
                if (random.Range(0, IDLE_WALK_DIRECTIONSWAP_PROBABILITY) == 0)
                    SetDirection(-direction);
            }
            else
                SetSpeed(0);
        }
        else if (!FloorHitTest() || ForwardHitTest())
        {
            SetSpeed(0);
            SetDirection(-direction);
        }
        else if (_roamTimer.IsFinished())
        {
            roamWaiting = true;
            _roamTimer.StartTimer(IDLE_WAIT_TIME * random.Range(0.75f, 1.25f));
        }
        else
            SetSpeed(roamSpeed);
        _roamTimer.UpdateTimer();
    }

    // ---- Leaps --------------------------------------------------------------------------------------------

    Routine? leapStopRoutine;

    /// <summary>A leaper past the top of its leap: half a second on, its body stops sliding on.</summary>
    protected void StartLeapStop() => leapStopRoutine = StartRoutine(StopLeapMovement());

    /// <summary>The leap is over before the stop came: the stop is dropped.</summary>
    protected void CancelLeapStop()
    {
        if (leapStopRoutine is not null)
            StopRoutine(leapStopRoutine);
        leapStopRoutine = null;
    }

    IEnumerator<object?> StopLeapMovement()
    {
        yield return Wait.Seconds(0.5f);
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
    }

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
        var taken = base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        if (state == NPCState.DEAD)
        {
            if (npcShadow.Exists())
                Destroy(npcShadow);
            // The corpse falls facing whoever dealt the last blow.
            if (DirectionToTarget() != direction)
            {
                direction = DirectionToTarget();
                if (npcSprite.Exists())
                    npcSprite.Transform.LocalScale = new Vector3(direction, 1, 1);
            }
        }
        else if (taken && state is not (NPCState.FROZEN or NPCState.SPAWN) && !skipDamagedState)
            SetState(NPCState.DAMAGED);
        return taken;
    }

    /// <summary>The end of a jump's flight, called by its tween.</summary>
    public void JumpTranslationEnd()
    {
        SetState(prevState);
        SetAnimBool(JumpingHash, false);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
    }

    protected void StartJumpTween()
    {
        var here = Transform.Position;
        jumpPath[0] =
            jumpPosition.Y > here.Y
                ? new Vector3(here.X, jumpPosition.Y + NPC_HEIGHT, 0)
                : new Vector3(jumpPosition.X, here.Y, 0);
        jumpPath[1] = new Vector3(jumpPosition.X, jumpPosition.Y + NPC_HEIGHT, 0);
        Tweens
            .Of(Run)
            .MovePath(Object, jumpPath, jumpSpeed)
            .BySpeed()
            .Ease(Ease.Linear)
            .OnComplete(JumpTranslationEnd);
    }
}
