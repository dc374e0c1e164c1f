using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The gulper: the one creature that lives in water. It drifts about its box under the surface breathing out
/// bubbles a swimmer can use, darts after a sibling who swims, faster the longer it chases, lunges and bites,
/// then settles and swims home along its trail. It never leaves the water: its pool tells it where the surface is.
/// </summary>
public partial class NPC_ScaryFish : NPC_FlyingBasic
{
    public const string BUBBLE_TEMPLATE = "Misc/Misc_AirBubble";

    public const float ALERTED_SIGHT_DIST = 12.5f;
    public const float ALERTED_PROXIMITY_DIST = 6.5f;
    public const float DAMAGED_DURATION = 0.25f;
    public const float TURNING_HORIZONTAL_DURATION = 0.3f;
    public const float TURNING_VERTICAL_DURATION = 0.5f;
    public const float ATTACK_DISTANCE = 3.5f;
    public const float ATTACK_IMPULSE = 12;
    public const float CHASE_MIN_SPEED = 7;
    public const float CHASE_MAX_SPEED = 9;
    public const float CHASE_ACCELERATION_TIME = 3;
    public const float BUBLE_SPAWN_INTERVAL = 3;

    // Set on the template.
    public ParticleSystem? particlesChasing;
    public CapsuleShape? capsuleCollider;

    /// <summary>The pool it lives in; the pool hands itself over when the fish is in it.</summary>
    public Misc_WaterLine? waterLineReference;

    // Run-time state.
    protected PlayerBase? playerTarget;
    protected Vector2 chaseDirection;
    protected float currentChaseSpeed;
    protected Template? bubbleTemplate;
    protected Misc_Timer bubbleSpawnTimer = new();
    protected bool turningVertically;
    protected float startingAngle;

    static readonly int ChaseHash = Animator.StringToHash("Chase");
    static readonly int TurnVerticalHash = Animator.StringToHash("TurnVertical");
    static readonly int TurnHorizontalHash = Animator.StringToHash("TurnHorizontal");
    static readonly int ChaseIdleHash = Animator.StringToHash("ChaseIdle");
    static readonly int DamagedHash = Animator.StringToHash("Damaged");

    public PlayerBase? PlayerTarget => playerTarget;

    public float CurrentChaseSpeed => currentChaseSpeed;

    public bool TurningVertically => turningVertically;

    public void SetWaterLineRef(Misc_WaterLine? water) => waterLineReference = water;

    protected override void StartNPC()
    {
        _hitTestTimer = new Misc_Timer();
        base.StartNPC();
        HIT_POINTS = 3;
        FOWARD_HIT_TEST_RADIUS = 0.5f;
        SPAWN_TIME = 1.1f;
        IDLE_SPEED = 3;
        CHASE_SPEED = 6;
        CHASE_DIST = 20;
        DAMAGE = 1;
        ATTACK_DIST = 5.5f;
        ATTACK_TIME = 0.65f;
        ATTACK_HITTEST_START = 0.15f;
        ATTACK_HITTEST_END = 0.65f;
        ATTACK_RADIUS = 0.75f;
        ATTACK_COOLDOWN = 1.2f;
        lastAttackTime = float.MinValue;
        bubbleTemplate = Run.Content.Load<Template>(BUBBLE_TEMPLATE);
        bubbleSpawnTimer = new Misc_Timer();
        bubbleSpawnTimer.StartTimer(Chance.Range(2.8f, 3.2f));
    }

    protected override void UpdateNPC()
    {
        // Whatever drives it, it stays under the water: the surface is where swimmers float, and no higher.
        if (!waterLineReference.Exists())
            return;
        var ceiling = waterLineReference!.LowerSurfaceHeight;
        var p = Transform.Position;
        if (p.Y > ceiling)
            Transform.Position = new Vector3(p.X, ceiling, p.Z);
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
        // Three bites of the sword, not one: the flyers' one-blow death is not the fish's, and a blow never
        // makes it forget whom it hunts.
        ReduceHP(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        if (state != NPCState.DEAD)
            SetState(NPCState.DAMAGED);
        return true;
    }

    protected override void OnTargetUpdated(Transform? newTarget)
    {
        playerTarget =
            newTarget is not null
            && newTarget.Object.Exists()
            && newTarget.Object.CompareTag("Player")
                ? newTarget.Object.GetComponent<PlayerBase>()
                : null;
    }

    public override bool SetDirection(int newDirection)
    {
        if (newDirection == direction)
            return false;
        // Its body trails behind its head, so the collider moves to the side it now swims away from.
        if (capsuleCollider.Exists())
            capsuleCollider!.Offset = new Vector2(-newDirection * 0.5f, capsuleCollider.Offset.Y);
        OverrideDirection(newDirection);
        SetState(NPCState.TURNING);
        return true;
    }

    /// <summary>Flips the facing without a turning state, taking the collider along.</summary>
    void FlipFacing()
    {
        var facing = -direction;
        if (capsuleCollider.Exists())
            capsuleCollider!.Offset = new Vector2(-facing * 0.5f, capsuleCollider.Offset.Y);
        OverrideDirection(facing);
    }

    // ---- What it senses --------------------------------------------------------------------------------------

    /// <summary>A sibling at play in the water counts; one on the shore or a raft, or anything but a sibling, never.</summary>
    bool TargetSwimming => playerTarget.Exists() && playerTarget!.IsSwimming;

    bool TargetHanging =>
        playerTarget.Exists() && playerTarget!.CurrentState == PlayerState.ON_LEDGE;

    bool IsFacingTarget()
    {
        var gap = target!.Position.X - Transform.Position.X;
        var side = gap >= 0 ? 1 : -1;
        return side == direction;
    }

    /// <summary>A swimming sibling seen ahead, or near it on any side, once its last bite has cooled down.</summary>
    public bool IsPlayerTargetDetected() =>
        IsAttackReady()
        && TargetSwimming
        && (
            (TargetSeenWithin(ALERTED_SIGHT_DIST) && IsFacingTarget())
            || TargetSeenWithin(ALERTED_PROXIMITY_DIST)
        );

    // ---- Its breath -------------------------------------------------------------------------------------------

    void UpdateBubbleTimer()
    {
        bubbleSpawnTimer.UpdateTimer();
        if (!bubbleSpawnTimer.IsFinished())
            return;
        SpawnBubble();
        bubbleSpawnTimer.StartTimer(Chance.Range(2.75f, 3.25f));
    }

    void SpawnBubble()
    {
        if (bubbleTemplate is null)
            return;
        var at = attackHitTestPivot is { } mouth ? mouth.Position : Transform.Position;
        var made = Run.Instantiate(bubbleTemplate, at with { Z = 0 });
        var bubble = made.GetComponent<Misc_AirBubble>();
        if (bubble.Exists())
            bubble!.SetWaterLineRef(waterLineReference);
        // Its own breath leaves its lips: the bubble must not burst on the snout that blew it.
        var shell = made.GetComponent<Shape>();
        if (shell.Exists() && npcCollider.Exists())
            PhysicsQuery.IgnoreCollision(Run, shell!, npcCollider!);
    }

    // ---- How it swims ----------------------------------------------------------------------------------------

    float Rotation
    {
        get => Transform.LocalAngle;
        set => Transform.LocalAngle = value;
    }

    /// <summary>The heading as the fish sees it: an angle of 0..360, half a turn more when it faces left.</summary>
    float HeadingAngle(Vector2 heading)
    {
        var a = Utilities.AngleBetweenPoints(Vector2.Zero, heading);
        if (direction < 0)
            a += 180;
        return ((a % 360) + 360) % 360;
    }

    static bool IsBehind(float angle) => angle > 150 && angle < 200;

    void StartVerticalTurn()
    {
        Rotation = 0;
        FlipFacing();
        SetTrigger(TurnVerticalHash);
        turningVertically = true;
        _extraTimer.StartTimer(TURNING_VERTICAL_DURATION);
    }

    void AdvanceVerticalTurn()
    {
        if (!turningVertically)
            return;
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished())
            turningVertically = false;
    }

    static float ShortestTurn(float from, float to)
    {
        var d = ((to - from) % 360 + 360) % 360;
        return d > 180 ? d - 360 : d;
    }

    void TurnToward(float angle, float fraction)
    {
        var current = Rotation;
        Rotation = current + ShortestTurn(current, angle) * Math.Clamp(fraction, 0, 1);
    }

    /// <summary>Leans along its heading while it wanders and swims home; a heading behind it turns it over.</summary>
    void FaceMoveDirection()
    {
        var a = HeadingAngle(moveDirection);
        if (IsBehind(a) && !turningVertically)
        {
            StartVerticalTurn();
            return;
        }
        AdvanceVerticalTurn();
        TurnToward(a, 3 * Time.FrameDelta);
    }

    void EaseToZeroVelocity()
    {
        if (!rigidBody.Exists())
            return;
        var v = rigidBody!.Velocity;
        rigidBody.Velocity = v + (Vector2.Zero - v) * Math.Clamp(5 * Time.FrameDelta, 0, 1);
    }

    void SetTrigger(int hash)
    {
        if (animator.Exists())
            animator!.SetTrigger(hash);
    }

    void ResetTrigger(int hash)
    {
        if (animator.Exists())
            animator!.ResetTrigger(hash);
    }

    bool InsideBox => IsWithinBounds(Position2);
}
