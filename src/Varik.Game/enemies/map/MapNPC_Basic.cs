using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The walker of the depth-plane scenes: it wanders a box round its home across and into the picture, chases a
/// sibling it sees, strikes at arm's length and, once it has lost its prey, walks back home along the trail it
/// left. It moves a 3D body, sees with 3D rays and strikes with a sphere, and its picture sorts by depth.
/// </summary>
public partial class MapNPC_Basic : NPC_EnemyBase
{
    protected static readonly int IdleHash = Varik.Engine.Animation.Animator.StringToHash("Idle");
    protected static readonly int AttackHash = Varik.Engine.Animation.Animator.StringToHash(
        "Attack"
    );
    protected static readonly int FallHash = Varik.Engine.Animation.Animator.StringToHash("Fall");
    protected static readonly int DamagedHash = Varik.Engine.Animation.Animator.StringToHash(
        "Damaged"
    );
    protected static readonly int DeadHash = Varik.Engine.Animation.Animator.StringToHash("Dead");

    const float TRAIL_POINT_REACHED = 2;
    const float FALL_STEP = 2.5f;
    const float HIT_TEST_RAY = 0.5f;

    public Transform? hitTestPivot;
    public SceneObject? deadParticles;

    public Vector2 idleBounds = new(10, 5);
    public float IDLE_SPEED = 5;
    public float CHASE_SPEED = 5;
    public float CHASE_DIST = 60;
    public float STATIC_DIST = 8;
    public float ATTACK_DIST = 1;
    public float ATTACK_TIME = 0.35f;
    public float ATTACK_FORCE = 10;
    public float ATTACK_HITTEST_TIME = 0.15f;
    public float DAMAGED_DURATION = 0.125f;
    public int DAMAGE = 1;
    public float ATTACK_RADIUS = 1.5f;
    public float chaseCoolDown = 3;
    public float TRAIL_INTERVAL = 1;
    public float FALL_DURATION = 0.75f;

    protected bool hitTested;
    protected readonly Misc_Timer _timer = new();
    protected readonly Misc_Timer _trailTimer = new();
    protected Vector3 moveDirection;
    protected Vector3 startingPos;
    protected readonly List<Vector3> chaseTrail = [];
    protected Body3D? myRigidBody3D;
    protected bool movingToBounds;
    protected Vector3 lastLandPos;
    protected Vector3 lastInputDir;

    readonly Shape3D[] struck = new Shape3D[POTENTIAL_TARGETS];
    readonly List<PlayerBase> struckSiblings = [];

    public override string LocTagEnemyName => "#LocTag_0405_Characters";

    // Its eyes are at its head, not its feet on the ground.
    public override Vector3 TargetRaycastOffset => new(0, 1, 0);

    public Vector3 StartingPos => startingPos;

    public IReadOnlyList<Vector3> ChaseTrail => chaseTrail;

    protected override void StartNPC()
    {
        HIT_POINTS = 10;
        ATTACK_RADIUS = 1.5f;
        startingPos = Transform.Position;
        FOWARD_HIT_TEST_RADIUS = 0.5f;
        var random = Chance;
        IDLE_SPEED += random.Range(-0.2f, 0.2f);
        CHASE_SPEED += random.Range(-0.5f, 0.5f);
        myRigidBody3D = GetComponent<Body3D>();
    }

    // Nearer the viewer (smaller z) draws in front, whatever the order things were made in.
    protected override void UpdateNPC()
    {
        if (spriteRenderer.Exists())
            spriteRenderer!.Order = (int)(Transform.Position.Z * -10);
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
        if (state == NPCState.DAMAGED)
            return false;
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            true,
            damageSource
        );
        if (state != NPCState.DEAD)
            SetState(NPCState.DAMAGED);
        // The blow's upward part drives the walker into the picture.
        if (myRigidBody3D.Exists())
            myRigidBody3D!.AddImpulse(
                new Vector3(forceDirection.X * force, 0, forceDirection.Y * force)
            );
        return true;
    }

    /// <summary>Whether a ray toward the target, so long, first meets something tagged as the target is.</summary>
    public bool TargetInSight3D(float distance)
    {
        if (!HasTarget)
            return false;
        var here = Transform.Position;
        var toward = target!.Position - here;
        if (toward.LengthSquared() < 1e-10f)
            return true;
        return Physics3D.Raycast(Run, here, toward, distance, raycastLayer, out var hit)
            && hit.Shape.Object.Tag == target.Object.Tag;
    }

    /// <summary>
    /// The strike: every sibling whose body is inside the sphere is hurt, each once; true when any blow landed.
    /// </summary>
    public bool DoHitTest3D(Vector3 position, DamageType damageType, int amount, float force)
    {
        var count = Physics3D.OverlapSphere(Run, position, ATTACK_RADIUS, hitTestLayer, struck);
        struckSiblings.Clear();
        var landed = false;
        for (var i = 0; i < count; i++)
        {
            var shape = struck[i];
            struck[i] = null!;
            if (!shape.Exists() || shape.Object.Tag != "Player")
                continue;
            if (shape.Object.GetComponentInParent<PlayerBase>() is not { } sibling)
                continue;
            if (struckSiblings.Contains(sibling))
                continue;
            struckSiblings.Add(sibling);
            if (
                PlayerManager.DamagePlayer(
                    sibling,
                    amount,
                    force,
                    damageType,
                    position,
                    Transform,
                    true,
                    this
                )
            )
                landed = true;
        }
        return landed;
    }

    /// <summary>A heading back toward home at a random slant: each axis 0 to 0.3, signed toward home.</summary>
    protected Vector3 GetMoveDirection()
    {
        var random = Chance;
        var here = Transform.Position;
        var dx = random.Range(0f, 0.3f) * (startingPos.X - here.X >= 0 ? 1 : -1);
        var dz = random.Range(0f, 0.3f) * (startingPos.Z - here.Z >= 0 ? 1 : -1);
        var d = new Vector3(dx, 0, dz);
        return d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.Zero;
    }

    /// <summary>Something solid just ahead of the strike's pivot, the way it faces.</summary>
    protected bool HitTest()
    {
        if (hitTestPivot is null || !hitTestPivot.Object.Exists())
            return false;
        var right = hitTestPivot.Right;
        return PhysicsQuery.Raycast(
            Run,
            hitTestPivot.Position2D,
            new Vector2(right.X, right.Y) * direction,
            HIT_TEST_RAY,
            floorRaycastLayer,
            out _
        );
    }

    protected bool InsideBoundsX => MathF.Abs(Transform.Position.X - startingPos.X) <= idleBounds.X;

    protected bool InsideBoundsZ => MathF.Abs(Transform.Position.Z - startingPos.Z) <= idleBounds.Y;

    protected void SetVelocity(Vector3 velocity)
    {
        if (!myRigidBody3D.Exists())
            return;
        myRigidBody3D!.Velocity = velocity;
        // It faces the way it walks across the picture.
        if (MathF.Abs(velocity.X) > 0.05f)
            OverrideDirection(velocity.X > 0 ? 1 : -1);
    }

    protected void SetCollider(bool on)
    {
        foreach (var shape in Object.GetComponents<Shape3D>())
            shape.Enabled = on;
        if (npcCollider.Exists())
            npcCollider!.Enabled = on;
    }
}
