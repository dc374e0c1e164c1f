using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The shadow mage: a hooded caster that hangs asleep in the air until it sees a sibling, then drifts in slow
/// loops about its home point and every little while gathers three balls of shadow and hurls them at its
/// target. It keeps a machine of its own, run from the base's frame hook, with its timed steps as delayed calls.
/// </summary>
public partial class NPC_ShadowMage : NPC_EnemyBase
{
    public enum NPC_State
    {
        ASLEEP = 0,
        IDLE = 1,
        ATTACK_TELEPORT = 2,
        ATTACK_RANGE = 3,
        DAMAGED = 4,
        DEAD = 5,
        NONE = 6,
    }

    public const string PROYECTILE_TEMPLATE = "Proyectiles/Proyectile_ShadowBall";
    public const float SIGHT_DISTANCE = 40;

    public float seed;
    public SceneObject? imageSprite;
    public SceneObject? meleeHitBox;
    public List<Transform> proyectilePositions = [];
    public SceneObject? deathParticles;
    public float force = 4.5f;
    public float proyectileForce = 1000;
    public int PROYECTILE_COUNT = 3;
    public float attackCoolDown = 2;
    public float attackMeleeCoolDown = 5;

    protected NPC_State currenState = NPC_State.NONE;
    protected readonly List<SceneObject> proyectileList = [];
    protected Vector3 originalPostion;
    protected int orientation = 1;
    protected bool targetInSight;
    protected float lastAttackTime;
    protected float offset;
    protected Vector3 meleePosition;
    protected Vector3 lastKnownTargetPosition;
    protected bool hasSeenTarget;

    // The timed steps still to come; a death cancels them all.
    readonly List<Routine> pendingCalls = [];

    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int CastHash = Animator.StringToHash("Cast");
    static readonly int LaunchHash = Animator.StringToHash("Launch");
    static readonly int HitHash = Animator.StringToHash("Hit");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public override string LocTagEnemyName => "#LocTag_0032_Characters";

    public override float GUIStatsHeight => 2.6f;

    public NPC_State MageState => currenState;

    /// <summary>The balls of the volley now gathering.</summary>
    public IReadOnlyList<SceneObject> Volley => proyectileList;

    /// <summary>How many timed steps are still to come.</summary>
    public int PendingCalls
    {
        get
        {
            pendingCalls.RemoveAll(r => !r.IsRunning);
            return pendingCalls.Count;
        }
    }

    public Vector3 HomePoint => originalPostion;

    protected override void StartNPC()
    {
        HIT_POINTS = 30;
        originalPostion = Transform.Position;
        orientation = 1;
        SetMageState(NPC_State.ASLEEP);
    }

    float Now => (float)Time.Now;

    void Schedule(string method, float delay) => pendingCalls.Add(Invoke(method, delay));

    void CancelPendingCalls()
    {
        foreach (var call in pendingCalls)
            StopRoutine(call);
        pendingCalls.Clear();
    }

    protected override void UpdateNPC()
    {
        UpdateState();
        if (HasTarget)
        {
            lastKnownTargetPosition = target!.Position;
            hasSeenTarget = true;
            OrientSprite();
        }
    }

    void OrientSprite()
    {
        var sign = target!.Position.X - Transform.Position.X >= 0 ? 1 : -1;
        if (sign == orientation || !imageSprite.Exists())
            return;
        var s = imageSprite.Transform.LocalScale;
        imageSprite.Transform.LocalScale = new Vector3(sign * MathF.Abs(s.X), s.Y, s.Z);
        orientation = sign;
    }

    void UpdateState()
    {
        switch (currenState)
        {
            case NPC_State.ASLEEP:
                if (TargetInSight(SIGHT_DISTANCE))
                    SetMageState(NPC_State.IDLE);
                break;
            case NPC_State.IDLE:
                var a = offset + (Now + seed) * 3;
                if (rigidBody.Exists())
                    rigidBody.Velocity = new Vector2(
                        force * MathF.Sin(a / 3),
                        force * MathF.Cos(a)
                    );
                var sees = TargetInSight(SIGHT_DISTANCE);
                if (sees != targetInSight)
                {
                    targetInSight = sees;
                    lastAttackTime = Now;
                }
                var coolDown = targetInSight ? attackCoolDown : attackMeleeCoolDown;
                // Blind, it still casts at where it last saw someone; never having seen anyone, it waits.
                if (lastAttackTime + coolDown < Now && (targetInSight || hasSeenTarget))
                    SetMageState(NPC_State.ATTACK_RANGE);
                break;
        }
    }
}
