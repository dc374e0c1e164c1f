using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The cave bat, and the base of every small flying creature: it flutters about a box around its roost,
/// chases a sibling it sees while dropping breadcrumbs, backs off and rises for a moment, then dives through
/// them, and flies home crumb by crumb when it loses them. Any blow that hurts at all kills it.
/// </summary>
public partial class NPC_FlyingBasic : NPC_EnemyBase
{
    /// <summary>The sprite tilt limit, in degrees either side of level flight.</summary>
    public const float ROT_ANGLE_TRESHHOLD = 25;

    public const string DEAD_PARTICLES = "Effects/Effect_OneShotParticle_DeadParticles";

    // Set on the template.
    public Transform? attackHitTestPivot;
    public ParticleSystem? particlesDead;
    public Misc_SpriteTrail? spriteTrail;
    public TrailRenderer? trailRenderer;
    public Vector2 areaBounds = new(10, 5);
    public Vector2 areaOffset = new(0, -2);
    public bool randomStartDir = true;

    // Tuning, set at start; flying kin change them afterwards.
    protected float DAMAGE = 1;
    protected float SPAWN_TIME = 0.5f;
    protected float IDLE_SPEED = 5;
    protected float CHASE_SPEED = 8;
    protected float CHASE_DIST = 15;
    protected float STATIC_DIST = 8;
    protected float ATTACK_DIST = 4.5f;
    protected float ATTACK_TIME = 0.5f;
    protected float ATTACK_HITTEST_START = 0.05f;
    protected float ATTACK_HITTEST_END = 0.55f;
    protected float ATTACK_RADIUS = 0.5f;
    protected float ATTACK_COOLDOWN = 0.5f;
    protected float CHASE_COOLDOWN = 0.25f;
    protected float TRAIL_INTERVAL = 0.5f;

    // Run-time state.
    protected Vector2 startingPos;
    protected Vector2 moveDirection;
    protected Vector2 attackDirection;
    protected Vector2 lastTargetPos;
    protected readonly List<Vector3> chaseTrail = [];
    protected Misc_Timer _timer = new();
    protected Misc_Timer _extraTimer = new();
    protected Misc_Timer _hitTestTimer = new();
    protected Misc_Timer _hitTestTimer2 = new();
    protected float lastAttackTime;
    protected float lastChaseTime;
    protected bool surfaceHit;

    RandomSource? draws;

    /// <summary>The flyers' own random stream, so a cave of bats never shifts what other creatures draw.</summary>
    protected RandomSource Draws => draws ??= Run.Stream("Flyers");

    protected static readonly int StaticHash = Animator.StringToHash("Static");
    protected static readonly int SpawnHash = Animator.StringToHash("Spawn");
    protected static readonly int IdleHash = Animator.StringToHash("Idle");
    protected static readonly int AlertedHash = Animator.StringToHash("Alerted");
    protected static readonly int AttackHash = Animator.StringToHash("Attack");
    protected static readonly int DeadHash = Animator.StringToHash("Dead");

    public override string LocTagEnemyName => "#LocTag_0032_Characters";

    public override float GUIStatsHeight => 1;

    protected override void OnBehaviorDisabled() =>
        AsleepAnimation.Hold(animator, true, ANIMATOR_DEFAULT_SPEED, state == NPCState.FROZEN);

    protected override void OnBehaviorEnabled() =>
        AsleepAnimation.Hold(animator, false, ANIMATOR_DEFAULT_SPEED, state == NPCState.FROZEN);

    public bool RandomizeStartingDirection
    {
        set => randomStartDir = value;
    }

    public Vector2 MoveDirection => moveDirection;

    public Vector2 AttackDirection => attackDirection;

    public IReadOnlyList<Vector3> ChaseTrail => chaseTrail;

    public Vector2 StartingPosition => startingPos;

    protected float Now => (float)Time.Now;

    protected Vector2 Position2 => new(Transform.Position.X, Transform.Position.Y);

    protected Vector2 TargetPos2 => new(target!.Position.X, target.Position.Y);

    /// <summary>Where it flies at, from the sibling's middle: a bat comes at them from over their head.</summary>
    protected virtual Vector2 ChaseAim => Vector2.UnitY;

    protected override void StartNPC()
    {
        var random = Draws;
        HIT_POINTS = 1;
        DAMAGE = 1;
        SPAWN_TIME = 0.5f;
        IDLE_SPEED = random.Range(4.5f, 5.5f);
        CHASE_SPEED = 8 + random.Range(-0.75f, 0.75f);
        CHASE_DIST = 15;
        STATIC_DIST = 8;
        ATTACK_DIST = 4.5f;
        ATTACK_TIME = 0.5f;
        ATTACK_HITTEST_START = 0.05f;
        ATTACK_HITTEST_END = 0.55f;
        ATTACK_RADIUS = 0.5f;
        ATTACK_COOLDOWN = 0.5f;
        CHASE_COOLDOWN = 0.25f;
        TRAIL_INTERVAL = 0.5f;
        FOWARD_HIT_TEST_RADIUS = 1.25f;
        _timer = new Misc_Timer();
        _extraTimer = new Misc_Timer();
        _hitTestTimer = new Misc_Timer();
        _hitTestTimer2 = new Misc_Timer();
        chaseTrail.Clear();

        if (randomStartDir)
            SetDirection(random.Range(-1f, 1f) >= 0 ? 1 : -1);
        startingPos = Position2;
        if (spriteTrail.Exists())
        {
            if (spriteTrail.sourceRenderer is null && npcRig.Exists())
                spriteTrail.sourceRenderer =
                    npcRig.PieceRenderers.Count > 0 ? npcRig.PieceRenderers[0] : null;
            spriteTrail.Transform.SetParent(null);
        }
        moveDirection = new Vector2(direction, random.Range(-0.3f, 0.3f));
        SetState(NPCState.IDLE);
    }

    protected void SetAnimBool(int hash, bool value)
    {
        if (animator.Exists())
            animator.SetBool(hash, value);
    }

    protected void SetSpriteTrail(bool on)
    {
        if (!spriteTrail.Exists())
            return;
        if (on)
            spriteTrail.Play();
        else
            spriteTrail.Stop();
    }

    protected void SetVelocity(Vector2 velocity)
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = velocity;
    }

    protected bool BodyMoving => rigidBody.Exists() && rigidBody.Velocity.LengthSquared() > 0;

    protected bool TargetSeenWithin(float distance) =>
        HasTarget && DistanceToTarget() < distance && TargetInSight(distance);

    // ---- Operations its flying kin call ---------------------------------------------------------------------

    public bool IsAttackReady() => Now - lastAttackTime > ATTACK_COOLDOWN;

    public bool IsChaseReady() => Now - lastChaseTime > CHASE_COOLDOWN;

    Vector2 BoxCentre => startingPos + areaOffset;

    /// <summary>Strictly inside the wander box on both axes.</summary>
    public bool IsWithinBounds(Vector2 position)
    {
        var d = position - BoxCentre;
        return MathF.Abs(d.X) < areaBounds.X && MathF.Abs(d.Y) < areaBounds.Y;
    }

    /// <summary>1 when the point is out of the box sideways, else 2 when above or below it, else 0.</summary>
    public int CheckBounds(Vector2 position)
    {
        var d = position - BoxCentre;
        if (MathF.Abs(d.X) > areaBounds.X)
            return 1;
        if (MathF.Abs(d.Y) > areaBounds.Y)
            return 2;
        return 0;
    }

    /// <summary>A ray from the creature along the direction meets a floor or a wall within the distance.</summary>
    public bool SurfaceHitTest(Vector2 rayDirection, float distance) =>
        SurfaceRay(rayDirection, distance, out _);

    bool SurfaceRay(Vector2 rayDirection, float distance, out RayHit hit)
    {
        hit = default;
        if (distance <= 0 || rayDirection.LengthSquared() == 0)
            return false;
        return PhysicsQuery.Raycast(
            Run,
            Position2,
            Vector2.Normalize(rayDirection),
            distance,
            floorRaycastLayer,
            out hit
        );
    }

    /// <summary>Fluttering about the box: off walls, back in from its edges, at the wandering speed.</summary>
    public void UpdateIdleMovement()
    {
        var random = Draws;
        if (SurfaceRay(moveDirection, FOWARD_HIT_TEST_RADIUS, out var hit))
        {
            var bounced = Vector2.Reflect(Vector2.Normalize(moveDirection), hit.Normal);
            moveDirection = new Vector2(bounced.X, bounced.Y + random.Range(-0.1f, 0.1f));
        }
        else if (!BodyMoving)
            moveDirection.X = -moveDirection.X;
        else
        {
            var ahead = Position2 + Vector2.Normalize(moveDirection);
            switch (CheckBounds(ahead))
            {
                case 1:
                    moveDirection = new Vector2(
                        moveDirection.X >= 0 ? -1 : 1,
                        random.Range(-0.5f, 0.5f)
                    );
                    break;
                case 2:
                    moveDirection.Y = -moveDirection.Y;
                    break;
            }
        }
        var facing = moveDirection.X >= 0 ? 1 : -1;
        if (facing != direction)
            SetDirection(facing);
        SetVelocity(moveDirection * IDLE_SPEED);
    }

    /// <summary>Only the roost is left to fly back to.</summary>
    public void ClearChaseTrail()
    {
        chaseTrail.Clear();
        chaseTrail.Add(new Vector3(startingPos, 0));
    }

    /// <summary>Drops a breadcrumb where it is, once it is more than 1.5 away from the last one.</summary>
    public void AddCurrentChasePosition()
    {
        var here = Transform.Position;
        if (chaseTrail.Count == 0)
        {
            chaseTrail.Add(new Vector3(here.X, here.Y, 0));
            return;
        }
        var last = chaseTrail[^1];
        if (MathF.Abs(here.X - last.X) > 1.5f && MathF.Abs(here.Y - last.Y) > 1.5f)
            chaseTrail.Add(new Vector3(here.X, here.Y, 0));
    }

    public void AddChasePosition(Vector2 newPosition) =>
        chaseTrail.Add(new Vector3(newPosition, 0));

    /// <summary>Back along the breadcrumbs, the nearest first, dropping each one it reaches.</summary>
    public void UpdateReturnHomeMovement()
    {
        if (chaseTrail.Count == 0)
            return;
        var crumb = new Vector2(chaseTrail[^1].X, chaseTrail[^1].Y);
        var toward = crumb - Position2;
        if (toward.Length() < 1)
        {
            chaseTrail.RemoveAt(chaseTrail.Count - 1);
            return;
        }
        moveDirection = Vector2.Normalize(toward);
        var facing = moveDirection.X >= 0 ? 1 : -1;
        if (facing != direction)
            SetDirection(facing);
        SetVelocity(moveDirection * IDLE_SPEED);
    }

    /// <summary>The tilt toward an angle (0..360), held within the limit either side of level flight.</summary>
    public float ClampRotationAngle(float angle)
    {
        if (direction >= 0)
            return angle > 180
                ? Math.Clamp(angle, 360 - ROT_ANGLE_TRESHHOLD, 360)
                : Math.Clamp(angle, 0, ROT_ANGLE_TRESHHOLD);
        return Math.Clamp(angle - 180, -ROT_ANGLE_TRESHHOLD, ROT_ANGLE_TRESHHOLD);
    }

    float TiltTowardTarget() =>
        ClampRotationAngle(Utilities.AngleBetweenPoints(Position2, TargetPos2));

    /// <summary>Leans the picture toward the target by the shorter way, a little each frame.</summary>
    public void UpdateSpriteRotation()
    {
        if (!npcSprite.Exists() || !HasTarget)
            return;
        var current = npcSprite.Transform.LocalAngle;
        var difference = TiltTowardTarget() - current;
        difference = ((difference % 360) + 360) % 360;
        if (difference > 180)
            difference -= 360;
        var step = MathF.Min(1, 2 * Time.FrameDelta);
        SetTilt(current + difference * step);
    }

    protected void SetTilt(float degrees)
    {
        if (npcSprite.Exists())
            npcSprite.Transform.LocalAngle = degrees;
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
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        // So frail that any blow that hurts ends it, whatever was left and whether the base took it.
        if (amount > 0)
            SetState(NPCState.DEAD);
        return true;
    }
}
