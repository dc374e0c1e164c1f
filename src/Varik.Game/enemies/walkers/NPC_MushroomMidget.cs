/*
 * Runs a small enemy through NPC_Basic states that end in a single burst. Walking turns into a
 * sprint when a target is near and level, and the sprint into a leap. Touching a player bursts it
 * at once, directly or through ACTION_A; landing or running out of life leads to ACTION_B, which
 * waits on a short fuse. Each path ends in Explode, which deals the damage and enters DEAD. The
 * spawned flag tells the throw-in leap, which lands into walking, from a later one, which lands
 * into the fuse.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A little walking mushroom, usually flung into the fight by a bigger mushroom creature: it waddles about,
/// sprints at a sibling and leaps, and bursts into a cloud of spores when it touches one, when it comes down
/// after being struck, or when its short life runs out.
/// </summary>
public sealed class NPC_MushroomMidget : NPC_Basic
{
    public float GROUND_LEVEL_DISTANCE = 3;
    public int EXPLOSION_DAMAGE = 2;
    public float WALK_SPEED = 5;
    public float SPRINT_SPEED = 8.5f;
    /// <summary>
    /// Hides the base class's member of the same name: the sprint check here reads 5, while code in
    /// NPC_Basic that reads its own member does not see this value.
    /// </summary>
    public new float ATTACK_DISTANCE = 5;
    public float SPRINT_DISTANCE = 15;
    public float EXPLOSION_PUSHFORCE = 20;
    public float EXPLOSION_GROUND_TIME = 0.4f;
    public float EXPLOSION_RADIUS = 3;
    public float LIFE_TIME = 5;
    public Vector2 damageForce = new(5, 10);
    public Vector2 baseAttackForce = new(6, 10);

    /// <summary>Thrown in, it lives a few seconds; placed in a level with this off, it waits for a sibling.</summary>
    public bool selfDestruct = true;

    /// <summary>
    /// True until the first walk ends; while it holds, coming down from a leap does not light the
    /// fuse.
    /// </summary>
    bool spawned = true;
    readonly Misc_Timer _timer = new();
    float spawnTime;
    bool exploded;
    /// <summary>
    /// Shared by the leap's touch test and the burst's search, which overwrite each other's
    /// results; cleared after use so that it keeps no hold on shapes.
    /// </summary>
    readonly Shape[] nearby = new Shape[POTENTIAL_TARGETS];

    static readonly int WalkHash = Animator.StringToHash("Walk");
    static readonly int SprintHash = Animator.StringToHash("Sprint");
    static readonly int ExplodeAirHash = Animator.StringToHash("Explode_Air");
    static readonly int ExplodeGroundHash = Animator.StringToHash("Explode_Ground");
    static readonly int AttackHash = Animator.StringToHash("Attack");

    public bool Exploded => exploded;

    protected override void StartNPC()
    {
        HIT_POINTS = 1;
        IDLE_WAIT_TIME = -1;
        IDLE_WALK_TIME = 10;
        if (selfDestruct)
        {
            // Thrown in: it arrives already in its leap.
            SetAnimBool(AttackHash, true);
            if (animator.Exists())
                animator.Advance(1);
            SetState(NPCState.ATTACKING);
        }
        else
        {
            spawned = true;
            SetState(NPCState.IDLE);
        }
        ForceDirection(direction);
        spawnTime = Now;
    }

    /// <summary>
    /// With LIFE_TIME at 5 this turns true just past five seconds after StartNPC; with selfDestruct
    /// off it never does.
    /// </summary>
    bool LifeOver => selfDestruct && Now - spawnTime > LIFE_TIME;

    // Its life runs out whatever it is doing: one that came down against a wall is still in its leap.
    protected override void UpdateNPC()
    {
        // The burst states are left out so that a fuse already burning is not started again on
        // each frame.
        if (LifeOver && state is not (NPCState.ACTION_A or NPCState.ACTION_B or NPCState.DEAD))
            SetState(NPCState.ACTION_B);
    }

    public override void SetSpeed(float speed)
    {
        // Only the sideways speed is replaced; the vertical part is kept so that a rise or fall
        // goes on.
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(direction * speed, rigidBody.Velocity.Y);
    }

    bool TargetLevelWithIt() => HasTarget && VerticalDistanceToTarget() < GROUND_LEVEL_DISTANCE;

    protected override void StateInit_Idle()
    {
        SetAnimTrigger(WalkHash);
        RoamStart();
    }

    protected override void StateUpdate_Idle()
    {
        // Walking, it bursts before it looks about: a sibling who comes into sight that frame turns it no more.
        if (LifeOver)
        {
            SetState(NPCState.ACTION_B);
            return;
        }
        // Being near is not enough: a sibling in sight at a vertical distance of 4 leaves it
        // walking, since the limit is 3.
        if (TargetInSight(SPRINT_DISTANCE) && TargetLevelWithIt())
            SetState(NPCState.RUNNING);
        else
            RoamUpdate(WALK_SPEED);
    }

    protected override void StateEnd_Idle() => spawned = false;

    protected override void StateInit_Running()
    {
        ForceDirection(DirectionToTarget());
        SetAnimTrigger(SprintHash);
    }

    protected override void StateUpdate_Running()
    {
        SetSpeed(SPRINT_SPEED);
        // A missing floor also starts the leap, so it jumps at a ledge instead of running over it;
        // this is tested before the wall.
        if (TargetInSight(ATTACK_DISTANCE) || !FloorHitTest())
            SetState(NPCState.ATTACKING);
        else if (ForwardHitTest())
            // Straight into a wall: it bounces off as if struck.
            SetState(NPCState.DAMAGED);
    }

    protected override void StateEnd_Running() { }

    protected override void StateInit_Attacking()
    {
        SetAnimBool(AttackHash, true);
        var random = Chance;
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(
                random.Range(5.5f, 6.5f) * direction,
                random.Range(9.5f, 10.5f)
            );
    }

    protected override void StateUpdate_Attacking()
    {
        var here = Transform.Position;
        var count = PhysicsQuery.OverlapCircle(
            Run,
            new Vector2(here.X, here.Y),
            0.5f,
            Layers.All,
            nearby
        );
        for (var i = 0; i < count; i++)
            if (nearby[i].Exists() && nearby[i].Object.CompareTag("Player"))
            {
                // Cleared before Explode, which refills the same array; the return keeps this loop
                // from reading the new contents.
                Array.Clear(nearby);
                Explode();
                return;
            }
        Array.Clear(nearby);
    }

    protected override void StateEnd_Attacking() => SetAnimBool(AttackHash, false);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.OtherObject.CompareTag("Player"))
            SetState(NPCState.ACTION_A);
        // Struck, or in a leap of its own, it bursts on wall or floor alike. The throw-in leap
        // goes on to the floor test, so a wall alone leaves it leaping.
        if (state == NPCState.DAMAGED || (state == NPCState.ATTACKING && !spawned))
            SetState(NPCState.ACTION_B);
        else if (state != NPCState.RUNNING && FloorHitTest())
            // The throw-in leap lands into walking.
            SetState(NPCState.IDLE);
    }

    /// <summary>A blow never costs it health: it knocks it away, to burst where it lands.</summary>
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
        // A second blow while it is flying or on the fuse changes nothing, so neither is
        // interrupted.
        if (state is not (NPCState.DAMAGED or NPCState.ACTION_B))
            SetState(NPCState.DAMAGED);
        return true;
    }

    protected override void StateInit_Damaged()
    {
        SetAnimBool(DamagedHash, true);
        // The knock runs against its own facing, not along forceDirection: direction 1 gives -5
        // and a draw from -6 to -1, direction -1 gives 5 and a draw from 4 to 9.
        var knock = 5f * -direction;
        var random = Chance;
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(
                random.Range(knock - 1, knock + 4),
                random.Range(5f, 12f)
            );
    }

    protected override void StateUpdate_Damaged() { }

    protected override void StateEnd_Damaged() { }

    protected override void StateInit_ActionA()
    {
        SetAnimTrigger(ExplodeAirHash);
        Explode();
    }

    protected override void StateInit_ActionB()
    {
        // The damaged pose is dropped here because StateEnd_Damaged does nothing.
        SetAnimBool(DamagedHash, false);
        SetAnimTrigger(ExplodeGroundHash);
        _timer.StartTimer(EXPLOSION_GROUND_TIME);
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
    }

    protected override void StateUpdate_ActionB()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            Explode();
    }

    protected override void StateInit_Dead() { }

    void Explode()
    {
        // The touch test, a collision and the fuse can each lead here; the flag lets only the
        // first one do damage.
        if (exploded)
            return;
        exploded = true;
        var here = Transform.Position;
        Util_ParticleSpawner.SpawnParticles(here, Util_ParticleSpawner_Type.TOXIC_EXPLOSION);
        if (rigidBody.Exists())
        {
            rigidBody.Velocity = Vector2.Zero;
            rigidBody.Kind = BodyKind.Kinematic;
        }
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        if (npcRig.Exists())
            foreach (var piece in npcRig.PieceRenderers)
                if (piece.Exists())
                    piece.Enabled = false;
        if (spriteRenderer.Exists())
            spriteRenderer.Enabled = false;
        Destroy(Object, 1.5f);

        var count = PhysicsQuery.OverlapCircle(
            Run,
            new Vector2(here.X, here.Y),
            EXPLOSION_RADIUS,
            Layers.All,
            nearby
        );
        for (var i = 0; i < count; i++)
        {
            var shape = nearby[i];
            if (!shape.Exists())
                continue;
            // A player's shape only prompts the hit: DoHitTest gets the centre and radius, not the
            // shape. A breakable prop is damaged directly, if it carries a Prop_Base.
            if (shape.Object.CompareTag("Player"))
                DoHitTest(
                    here,
                    EXPLOSION_RADIUS,
                    DamageType.Explosion,
                    EXPLOSION_DAMAGE,
                    EXPLOSION_PUSHFORCE
                );
            else if (
                shape.Object.CompareTag("Prop_Breakable")
                && shape.Object.GetComponent<Prop_Base>() is { } prop
            )
                prop.OnDamage(DamageType.Explosion, EXPLOSION_DAMAGE);
        }
        Array.Clear(nearby);
        SetState(NPCState.DEAD);
    }
}
