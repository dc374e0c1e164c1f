/*
 * Drives a creature that sticks to surfaces at any angle, with one class serving both the large
 * and the small form through the split flag. Each frame OnFrame calls Stick before the inherited
 * thinking; Stick probes for a surface, turns the body to it and sets onWall, and without a
 * surface the mug is put into ACTION_A, the fall. IDLE crawls and starts attacks, and attacks,
 * staggers and falls all lead back to it. When a blow kills a large mug, OnDamage calls Burst,
 * which spawns small ones already in the falling state.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The mug: a blob of plague that clings to floors, walls and ceilings alike and crawls along them in a pulsing
/// creep, lashing out at whoever comes close. A large one bursts into three or four small ones when it dies;
/// off its surface it drops like a stone.
/// </summary>
public class NPC_Mug : NPC_Basic
{
    public const string SMALL_TEMPLATE = "NPC/NPC_Mug_Simple";
    public const string SPLAT_PARTICLES = "Effects/Effect_OneShotParticle_SplatGoo";
    const float STICK_RAY = 0.75f;
    /// <summary>
    /// The least time a fall lasts, so feelers that still reach a surface as it begins do not end
    /// it at once.
    /// </summary>
    const float FALL_SETTLE = 0.125f;
    const float PIECE_INVINCIBILITY = 0.5f;

    // Set on the template: the large form splits.
    public bool split;
    /// <summary>
    /// A bit mask of the two layers the feelers can meet; what lies on other layers cannot be clung
    /// to.
    /// </summary>
    public int wallTestLayer = (1 << Layers.Default) | (1 << Layers.Geometry);
    public ParticleSystem? deadParticles;

    protected float FALLING_GRAVITY = 5;
    protected int splitEntites;
    protected Template? smallTemplate;
    protected RayHit hitA;
    protected RayHit hitB;
    protected Vector2 startA;
    protected Vector2 startB;
    protected Vector2 fwd;
    protected Vector2 newOrientation;
    protected float angleInDegrees;
    /// <summary>
    /// True on floors and ceilings as well as walls: it means that at least one feeler met a
    /// surface in the last Stick.
    /// </summary>
    protected bool onWall;
    /// <summary>
    /// A random phase from 0 to 2π, which keeps mugs from pulsing in step.
    /// </summary>
    protected float timeOffset;
    protected bool hitTest;

    RandomSource? draws;

    protected RandomSource Draws => draws ??= StalkerGait.Stream(Run);

    static readonly int OnAirHash = Animator.StringToHash("OnAir");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public override float GUIStatsHeight => split ? 1.5f : 0.75f;

    public bool OnWall => onWall;

    /// <summary>The small mugs a large one burst into.</summary>
    public List<NPC_Mug> Pieces { get; } = [];

    protected override void OnBehaviorDisabled()
    {
        base.OnBehaviorDisabled();
        AsleepAnimation.Hold(animator, true, ANIMATOR_DEFAULT_SPEED, state == NPCState.FROZEN);
    }

    protected override void OnBehaviorEnabled()
    {
        base.OnBehaviorEnabled();
        AsleepAnimation.Hold(animator, false, ANIMATOR_DEFAULT_SPEED, state == NPCState.FROZEN);
    }

    /// <summary>
    /// The split flag must be set before this runs, since nearly every number here depends on it. A
    /// small mug has one hit point and no attack cooldown.
    /// </summary>
    protected override void StartNPC()
    {
        var random = Draws;
        HIT_POINTS = split ? 3 : 1;
        IDLE_PROXIMITY_RADIUS = split ? 2.2f : 1.6f;
        ATTACK_DURATION = split ? 0.5f : 0.3f;
        ATTACK_HITTEST_TIME = 0.15f;
        ATTACK_RADIUS = split ? 3 : 2.3f;
        ATTACK_COOLDOWN = split ? 0.3f : 0;
        IDLE_WAIT_TIME = 0;
        IDLE_WALK_TIME = split ? random.Range(1f, 2f) : random.Range(2.5f, 3.5f);
        DAMAGED_DURATION = split ? 0.15f : 0.01f;
        TURNING_DURATION = split ? 0.3f : 0.01f;
        SPAWN_TIME = split ? 0.5f : 0.3f;
        FLOOR_HITTEST_DISTANCE = 1;
        NPC_HEIGHT = 1.5f;
        FALLING_GRAVITY = 5;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with
        {
            X = scale.X * (split ? random.Range(0.95f, 1.05f) : random.Range(0.85f, 1.05f)),
        };
        timeOffset = random.Range(0, MathF.PI * 2);
        if (split)
        {
            // The upper bound is left out, so this draws 3 or 4. The template is loaded only for a
            // large mug, and Burst does nothing without it.
            splitEntites = random.Range(3, 5);
            smallTemplate = Run.Content.Load<Template>(SMALL_TEMPLATE);
        }
        // The surface holds the mug, not gravity; only the fall turns gravity on.
        if (rigidBody.Exists())
            rigidBody.GravityScale = 0;
        ForceDirection(random.Range(0, 2) == 0 ? -1 : 1);
    }

    /// <summary>
    /// Stick goes first so that the states judge this frame's contact. Dead mugs are left out,
    /// which keeps remains from being turned or sent into a fall, and a mug already falling is not
    /// sent again, which would restart its settling timer.
    /// </summary>
    protected override void OnFrame()
    {
        // Sticking comes before everything else the mug thinks in a frame.
        if (IsUpdating && state != NPCState.DEAD)
        {
            Stick();
            if (!onWall && state != NPCState.ACTION_A)
                SetState(NPCState.ACTION_A);
        }
        base.OnFrame();
    }

    /// <summary>Two feelers down its own down axis find the surface; it leans to stand on it and presses on.</summary>
    void Stick()
    {
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        var up = new Vector2(Transform.Up.X, Transform.Up.Y);
        var right = new Vector2(Transform.Right.X, Transform.Right.Y);
        fwd = right * direction;
        // Half the distance between the feelers, wider for the large form. With two of them, one
        // can still hold on when the other passes an edge.
        var a = split ? 0.6f : 0.4f;
        startA = here + right * a;
        startB = here - right * a;
        var gotA = PhysicsQuery.Raycast(Run, startA, -up, STICK_RAY, wallTestLayer, out hitA);
        var gotB = PhysicsQuery.Raycast(Run, startB, -up, STICK_RAY, wallTestLayer, out hitB);
        float target;
        if (gotA || gotB)
        {
            onWall = true;
            // A feeler that missed adds zero. The halved sum is then shorter, but only its
            // direction is used, so the angle still comes out right.
            newOrientation =
                ((gotA ? hitA.Normal : Vector2.Zero) + (gotB ? hitB.Normal : Vector2.Zero)) / 2;
            // Gives the rotation at which the mug's up axis matches the normal. A floor normal (0,
            // 1) gives 0 degrees, and a wall normal (-1, 0) gives 90.
            target = -MathF.Atan2(newOrientation.X, newOrientation.Y) * 180 / MathF.PI;
            // Pushes one unit of speed into the surface each frame. SetSpeed assigns the whole
            // velocity, so a later call replaces this push.
            if (rigidBody.Exists())
                rigidBody.Velocity -= up;
        }
        else
        {
            onWall = false;
            target = 0;
        }
        var current = Transform.LocalAngle;
        // Wraps the turn to the short way round, above -180 and up to 180. From 170 to -90 the
        // plain difference is -260, which becomes 100.
        var difference = ((target - current) % 360 + 360) % 360;
        if (difference > 180)
            difference -= 360;
        // Covers a share of the remaining turn, about 7 percent in a sixtieth of a second. The cap
        // at 1 stops a frame longer than a quarter second from overshooting.
        angleInDegrees = current + difference * MathF.Min(1, 4 * Time.FrameDelta);
        Transform.LocalAngle = angleInDegrees;
    }

    /// <summary>Along the surface it clings to, whatever its angle.</summary>
    public override void SetSpeed(float speed)
    {
        if (rigidBody.Exists())
        {
            var right = new Vector2(Transform.Right.X, Transform.Right.Y);
            // Moves along the body's own right axis, so at 90 degrees a direction of 1 climbs
            // straight up. Any speed across the surface is wiped.
            rigidBody.Velocity = right * direction * speed;
        }
        SetAnimFloat(SpeedHash, speed);
    }

    /// <summary>
    /// The sine is brought into 0 to 1 and added to a base share. A large mug swings between 0.5
    /// and 1 times ROAM_SPEED, a small one between 0.2 and 1.95 times at a quicker beat.
    /// </summary>
    float CrawlSpeed()
    {
        var (w, k1, k2) = split ? (8f, 0.5f, 0.5f) : (12f, 0.2f, 1.75f);
        var pulse = (MathF.Sin((Now + timeOffset) * w) + 1) * 0.5f;
        return ROAM_SPEED * k1 + pulse * ROAM_SPEED * k2;
    }

    protected override void StateInit_Idle()
    {
        SetAnimBool(IdleHash, true);
        if (rigidBody.Exists())
            rigidBody.GravityScale = 0;
        // A turn is part of the same walk, so coming back from one does not start the roam afresh.
        if (prevState != NPCState.TURNING)
            RoamStart();
    }

    protected override void StateUpdate_Idle()
    {
        RoamUpdate(CrawlSpeed());
        // RoamUpdate can itself change the state; stopping here keeps an attack from overriding
        // that change.
        if (state != NPCState.IDLE)
            return;
        if (
            HasTarget
            && DistanceToTarget() < IDLE_PROXIMITY_RADIUS
            && Now - lastAttackTime > ATTACK_COOLDOWN
        )
            SetState(NPCState.ATTACKING);
    }

    protected override void StateEnd_Idle() => SetAnimBool(IdleHash, false);

    protected override void StateInit_ActionA()
    {
        SetAnimBool(OnAirHash, true);
        if (rigidBody.Exists())
            rigidBody.GravityScale = FALLING_GRAVITY;
        _internalStateTimer.StartTimer(FALL_SETTLE);
    }

    /// <summary>
    /// Needs both a surface and the end of the settling time. onWall comes from Stick, which keeps
    /// probing during the fall.
    /// </summary>
    protected override void StateUpdate_ActionA()
    {
        _internalStateTimer.UpdateTimer();
        if (onWall && _internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    /// <summary>
    /// Gravity goes off however the fall ends, or it would pull a clinging mug away from its wall.
    /// </summary>
    protected override void StateEnd_ActionA()
    {
        SetAnimBool(OnAirHash, false);
        if (rigidBody.Exists())
            rigidBody.GravityScale = 0;
    }

    /// <summary>
    /// Two timers run together: the blow falls at 0.15 seconds, inside an attack of 0.5 for the
    /// large form or 0.3 for the small.
    /// </summary>
    protected override void StateInit_Attacking()
    {
        SetAnimBool(AttackingHash, true);
        _internalStateTimer.StartTimer(ATTACK_DURATION);
        _extraTimer.StartTimer(ATTACK_HITTEST_TIME);
        hitTest = false;
    }

    protected override void StateUpdate_Attacking()
    {
        SetSpeed(0);
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        // The timer stays finished for the rest of the attack, so hitTest is what limits it to one
        // blow.
        if (_extraTimer.IsFinished() && !hitTest)
        {
            hitTest = true;
            if (forwardHitTestPivot.Exists())
                DoHitTest(
                    forwardHitTestPivot!.Position,
                    ATTACK_RADIUS,
                    DamageType.Generic,
                    ATTACK_DAMAGE,
                    ATTACK_FORCE,
                    null
                );
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking()
    {
        SetAnimBool(AttackingHash, false);
        // The cooldown counts from the end of the attack, even one cut short by another state.
        lastAttackTime = Now;
    }

    // It faces whoever struck it at once: a turn begun inside the stagger's own start would end the stagger.
    protected override void StateInit_Damaged()
    {
        SetAnimBool(DamagedHash, true);
        if (HasTarget)
            ForceDirection(DirectionToTarget());
        _internalStateTimer.StartTimer(DAMAGED_DURATION);
    }

    protected override void OnDamagedStateFinished() => SetState(NPCState.IDLE);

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
        // Read before the base call, which may itself move the mug to DEAD.
        var wasAlive = state != NPCState.DEAD;
        var taken = base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        // Only the blow that kills a large mug bursts it; a refused blow, or one on its remains, does not.
        if (split && wasAlive && taken && state == NPCState.DEAD)
            Burst();
        // True goes back even for a refused blow; the base result only decides the burst.
        return true;
    }

    void Burst()
    {
        if (smallTemplate is null)
            return;
        var random = Draws;
        var here = Transform.Position;
        for (var i = 0; i < splitEntites; i++)
        {
            // Made at run time, the small ones are never saved, whether the large one was placed or made itself.
            var made = EnemySpawning.Spawn(
                Run,
                smallTemplate,
                new Vector3(here.X, here.Y + 0.5f, 0)
            );
            if (made.GetComponent<NPC_Mug>() is not { } small)
                continue;
            // Starting in the fall gives the small mug gravity and time to fly before it can
            // cling.
            small.startingState = NPCState.ACTION_A;
            small.EnableInvinsibility(PIECE_INVINCIBILITY);
            var s = random.Range(0, 2) == 0 ? -1 : 1;
            if (made.GetComponent<Body>() is { } body)
                body.Velocity = new Vector2(
                    s * random.Range(0.75f, 3f) * 4,
                    random.Range(3.5f, 5f) * 4
                );
            Pieces.Add(small);
        }
    }

    protected override void StateInit_Dead()
    {
        SetAnimBool(DeadHash, true);
        if (rigidBody.Exists())
            rigidBody.Simulated = false;
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        if (deadParticles.Exists())
        {
            deadParticles.Play();
            // Detached from the mug so the burst does not depend on its object, and given its own
            // one-second end.
            deadParticles.Transform.SetParent(null);
            Destroy(deadParticles.Object, 1);
        }
        // The shared splat, made only now, when the template carries no system of its own.
        else if (Run.Content.Load<Template>(SPLAT_PARTICLES) is { } splat)
            Destroy(Run.Instantiate(splat, Transform.Position), 1);
        Destroy(Object, 1);
        GiveLoot();
    }

    protected override void StateUpdate_Dead() { }

    protected override void StateEnd_Dead() { }
}
