using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The mud grappler: a thing of the deep mud that glides along a pool's surface half sunk, surfaces to lunge
/// at a sibling and, when the lunge connects, drags it into a hold and wrings it until it breaks free or is
/// shoved off. It lives only in a mud pool, which sends it up and replaces it when it dies; every speed it is
/// given moves it along that pool's surface, never its body.
/// </summary>
public partial class NPC_MudGrappler : NPC_Basic
{
    public const float GRAB_PUSHBACK_TIME = 0.5f;
    public const float DAMAGED_PUSHBACK_SPEED = 15;
    public const float COLLIDER_HEIGHT_HIDDEN = 1.5f;
    public const float COLLIDER_HEIGHT_ATTACKING = 3;
    public const float GRAB_ATTACK_FIRST_HIT_TIME = 0.7f;
    public const float GRAB_ATTACK_INTERVAL = 0.8f;
    public const float CHASE_STOPINTERVAL = 1.5f;
    public const float CHASE_MOVEINTERVAL = 2.5f;
    public const float ATTACK_MOVE_SPEED = 8;
    public const float VERTICAL_DIST_DETECTION = 4;
    public const int GRAB_TAPS = 4;

    // Set in the template.
    public ParticleSystem? particlesMoving;
    public ParticleSystem? particlesBubbles;
    public Transform? grabParentObject;
    public Transform? attackPivot;
    public CapsuleShape? colliderMain;
    public Misc_SpriteTrail? spriteTrail;

    /// <summary>The pool it lives in, handed over by the pool that sends it up.</summary>
    public Misc_MudArea? mudAreaRef;

    protected Vector2 newMovePos;
    protected float newAngle;
    protected bool chasingActive;
    protected bool isHidden;
    protected float currentDamageMoveSpeed = 7.5f;
    protected PlayerBehavior? targetPlayerRef;
    protected List<PlayerBase> grabbedPlayerList = [];
    protected List<NPC_EnemyBase> grabbedNPCList = [];

    /// <summary>The one sibling its lunge caught and holds; the others in the circle are not its business.</summary>
    protected PlayerBase? heldPlayer;

    static readonly int HiddenHash = Animator.StringToHash("Hidden");
    static readonly int AttackStartHash = Animator.StringToHash("AttackStart");
    static readonly int AttackLoopHash = Animator.StringToHash("AttackLoop");
    static readonly int AttackEndHash = Animator.StringToHash("AttackEnd");
    static readonly int GrabbingHash = Animator.StringToHash("Grabbing");
    static readonly int PushedBackHash = Animator.StringToHash("PushedBack");
    static readonly int GrapplerDamagedHash = Animator.StringToHash("Damaged");
    static readonly int DeadHash = Animator.StringToHash("Dead");
    static readonly int DeadHiddenHash = Animator.StringToHash("DeadHidden");

    public override float GUIStatsHeight => 1.5f;

    public PlayerBase? HeldPlayer => heldPlayer;

    public bool IsHidden
    {
        get => isHidden;
        set
        {
            isHidden = value;
            SetAnimBool(HiddenHash, value);
            if (colliderMain.Exists())
                colliderMain.Size = colliderMain.Size with
                {
                    Y = value ? COLLIDER_HEIGHT_HIDDEN : COLLIDER_HEIGHT_ATTACKING,
                };
        }
    }

    public void Initialize(Misc_MudArea mudArea) => mudAreaRef = mudArea;

    protected override void StartNPC()
    {
        if (!mudAreaRef.Exists())
        {
            Destroy(Object);
            return;
        }
        var random = Chance;
        HIT_POINTS = 3;
        ATTACK_RADIUS = 0.85f;
        ATTACK_FORCE = 20;
        ATTACK_COOLDOWN = 0.4f;
        IDLE_SIGHT_RADIUS = 13;
        IDLE_PROXIMITY_RADIUS = 7;
        ATTACK_DURATION = 0.3f;
        ATTACK_HITTEST_TIME = 0.25f;
        SPAWN_TIME = 0.2f;
        IDLE_WAIT_TIME = 2;
        IDLE_WALK_TIME = 3;
        ALERT_DURATION = 0.3f;
        DAMAGED_DURATION = 0.5f;
        CHASE_TIMEOUT = 0.9f;
        ATTACK_DISTANCE = 4;
        TURNING_DURATION = 0.15f;
        CHASE_SPEED = random.Range(1.5f, 3f);
        PATROL_ROAM_SPEED = random.Range(1.8f, 2.2f);
        ROAM_SPEED = random.Range(1f, 1.5f);
        DAMAGE = 1;
        FORCE = 10;
        useStaticFlag = true;
        if (spriteTrail.Exists())
        {
            if (spriteTrail.sourceRenderer is null && npcRig.Exists())
                spriteTrail.sourceRenderer =
                    npcRig.PieceRenderers.Count > 0 ? npcRig.PieceRenderers[0] : null;
            spriteTrail.Transform.SetParent(null);
        }
        lastAttackTime = float.MinValue;
        isHidden = false;
        Transform.LocalScale *= random.Range(0.95f, 1.05f);
        grabbedPlayerList.Clear();
        grabbedNPCList.Clear();
        // Until the surface says otherwise it stays where the pool put it.
        newMovePos = Transform.Position2D;
    }

    /// <summary>Glides along the pool's surface, the way it faces; where the surface ends it stays put.</summary>
    public override void SetSpeed(float speed)
    {
        SetAnimFloat(SpeedHash, speed);
        if (useStaticFlag)
            SetAnimBool(IsStaticHash, speed == 0);
        if (!mudAreaRef.Exists())
            return;
        var x = Transform.Position.X + direction * speed * Time.FrameDelta;
        mudAreaRef.GetSurfacePositionAndAngle(x, ref newMovePos, ref newAngle);
        Transform.Position = new Vector3(newMovePos, 0);
    }

    protected override bool TargetDetectedByNPC()
    {
        if (HasTarget)
        {
            if (targetPlayerRef is null || targetPlayerRef.Transform != target)
                targetPlayerRef = target!.Object.GetComponent<PlayerBehavior>();
        }
        if (targetPlayerRef.Exists() && targetPlayerRef.currentState == PlayerState.GRABBED)
            return false;
        if (Now - lastAttackTime < ATTACK_COOLDOWN)
            return false;
        var sight = alerted ? ALERTED_SIGHT_RADIUS : IDLE_SIGHT_RADIUS;
        var proximity = alerted ? ALERTED_PROXIMITY_RADIUS : IDLE_PROXIMITY_RADIUS;
        if (TargetInSight(sight) && DirectionToTarget() == direction)
            return true;
        return TargetInSight(proximity) && VerticalDistanceToTarget() < VERTICAL_DIST_DETECTION;
    }

    void Splash(float x)
    {
        if (mudAreaRef.Exists())
            mudAreaRef.PlaySplashPartices(x);
    }

    void Trail(bool on)
    {
        if (!spriteTrail.Exists())
            return;
        if (on)
            spriteTrail.Play();
        else
            spriteTrail.Stop();
    }

    static void Play(ParticleSystem? particles, bool on)
    {
        if (!particles.Exists())
            return;
        if (on)
            particles.Play();
        else
            particles.Stop();
    }

    // ---- Lurking and the stop-and-go chase -----------------------------------------------------------------

    protected override void StateInit_Idle()
    {
        base.StateInit_Idle();
        IsHidden = true;
    }

    protected override void StateInit_Running()
    {
        base.StateInit_Running();
        chasingActive = true;
        _extraTimer.StartTimer(Chance.Range(2.3f, 2.7f));
        Play(particlesBubbles, true);
    }

    protected override void StateUpdate_Running()
    {
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished())
        {
            chasingActive = !chasingActive;
            _extraTimer.StartTimer(
                chasingActive ? Chance.Range(2.3f, 2.7f) : Chance.Range(1.3f, 1.7f)
            );
        }
        if (chasingActive)
        {
            base.StateUpdate_Running();
            return;
        }
        SetSpeed(0);
        if (!TargetDetectedByNPC())
            return;
        if (
            HorizontalDistanceToTarget() < ATTACK_DISTANCE
            && VerticalDistanceToTarget() < 1
            && DirectionToTarget() == direction
        )
            SetState(NPCState.ATTACKING);
        else
            SetDirection(DirectionToTarget());
    }

    protected override void StateEnd_Running()
    {
        Play(particlesBubbles, false);
        base.StateEnd_Running();
    }

    // A short pause in the mud rather than a turning pose.
    protected override void StateInit_Turning()
    {
        _extraTimer.StartTimer(TURNING_DURATION);
        SetSpeed(0);
    }

    protected override void StateUpdate_Turning()
    {
        _extraTimer.UpdateTimer();
        if (!_extraTimer.IsFinished())
            return;
        // A turn that began in a stagger, a jump or a freeze does not go back to it: a frozen turn would
        // otherwise hand over to the freeze and the freeze back to the turn, for ever.
        if (prevState is NPCState.DAMAGED or NPCState.JUMPING or NPCState.FROZEN)
            SetState(alerted ? NPCState.PATROLLING : NPCState.IDLE);
        else
            SetState(prevState);
    }

    protected override void StateEnd_Turning() => lastTurnTime = Now;
}
