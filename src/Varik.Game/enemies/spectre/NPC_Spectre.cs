using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The drowned lantern-wraith: it waits unseen and untouchable at its haunt, fades in when it sees someone,
/// drifts straight at them and shoves them away with a wide push, and when it has had nothing to chase for a
/// few seconds it fades out and goes home.
/// </summary>
public partial class NPC_Spectre : NPC_EnemyBase
{
    public const float CHASE_COOLDOWN = 3;
    public const float CHASE_DIST = 15;
    public const float ATTACK_DIST_H = 4;
    public const float ATTACK_DIST_V = 1;
    public const float ATTACK_TIME = 0.65f;
    public const float ATTACK_DELAY = 0.3f;
    public const float ATTACK_RADIUS = 3;
    public const float ATTACK_COOLDOWN = 0.5f;
    public const float TURNING_TIME = 0.15f;
    public const int DAMAGE = 1;
    const float BOB_HEIGHT = 0.5f;
    const float BOB_PERIOD = 1;

    // Set on the template.
    public Misc_SpriteTrail? spriteTrail;

    /// <summary>The layers its sight rays meet, by name: these alone, not those its kind of hunter would use.</summary>
    public List<string> detectionLayer = [];
    public Transform? forwardHitTestPivot;
    public Transform? spritePivot;

    protected float CHASE_SPEED = 6;
    protected Misc_Timer _timer = new();
    protected Misc_Timer _attackCooldownTimer = new();
    protected Vector2 moveDirection;
    protected Vector2 startingPos;
    protected float angle;
    protected bool hitTested;
    Tween? bob;

    static readonly int StaticHash = Animator.StringToHash("Static");
    static readonly int SpawnHash = Animator.StringToHash("Spawn");
    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int MovingHash = Animator.StringToHash("Moving");
    static readonly int TurningHash = Animator.StringToHash("Turning");
    static readonly int AttackHash = Animator.StringToHash("Attack");
    static readonly int HideHash = Animator.StringToHash("Hide");
    static readonly int DamagedHash = Animator.StringToHash("Damaged");
    static readonly int DamagedIndexHash = Animator.StringToHash("DamagedIndex");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public float ChaseSpeed => CHASE_SPEED;

    public Vector2 StartingPosition => startingPos;

    public bool IsAttackCooledDown => _attackCooldownTimer.IsFinished();

    protected override void StartNPC()
    {
        HIT_POINTS = 10;
        CHASE_SPEED = Chance.Range(5.5f, 6.5f);
        FOWARD_HIT_TEST_RADIUS = 0.5f;
        // It sees through what its template says, not what its kind of hunter would look through; it still
        // strikes whoever a creature's blows can reach.
        defineRaycastLayer = false;
        raycastLayer = detectionLayer.Count == 0 ? 0 : Layers.Mask([.. detectionLayer]);
        targetsLayer = Layers.Mask(["Player", "Allies"]);
        hitTestLayer = Layers.Mask(["Player", "Shield", "Allies"]);
        if (spritePivot is { } pivot && pivot.Object.Exists())
            bob = Tweens
                .Of(Run)
                .MoveBy(pivot.Object, new Vector3(0, BOB_HEIGHT, 0), BOB_PERIOD)
                .Local()
                .Ease(Ease.InOutSine)
                .PingPong();
        if (spriteTrail.Exists())
            spriteTrail!.Transform.SetParent(null);
        _timer = new Misc_Timer();
        _attackCooldownTimer = new Misc_Timer();
        _attackCooldownTimer.StartTimer(0.01f);
        startingPos = Transform.Position2D;
        SetState(NPCState.IDLE);
    }

    protected override void UpdateNPC() => _attackCooldownTimer.UpdateTimer();

    protected override void OnDestroyedNPC()
    {
        bob?.Stop();
        if (state != NPCState.DEAD && spriteTrail.Exists())
            Destroy(spriteTrail!.Object);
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
        // Hidden at its haunt it is not there to be struck, though the blow lands.
        if (state == NPCState.STATIC)
            return true;
        var push = damageType switch
        {
            DamageType.Electric => 0,
            DamageType.Arkane => 7.5f,
            _ => 15,
        };
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            push,
            applyStatusEffect,
            damageSource
        );
        SetState(NPCState.DAMAGED);
        return true;
    }

    public override bool SetDirection(int newDirection)
    {
        if (newDirection == direction)
            return false;
        OverrideDirection(newDirection);
        SetState(NPCState.TURNING);
        return true;
    }

    // ---- What it sees, and how it moves and shows --------------------------------------------------------------

    bool TargetSeen => HasTarget && DistanceToTarget() < CHASE_DIST && TargetInSight(CHASE_DIST);

    bool FacesTarget => DirectionToTarget() == direction;

    void SetBool(int hash, bool value)
    {
        if (animator.Exists())
            animator!.SetBool(hash, value);
    }

    void SetVelocity(Vector2 velocity)
    {
        if (rigidBody.Exists())
            rigidBody!.Velocity = velocity;
    }

    void SetTrail(bool on)
    {
        if (!spriteTrail.Exists())
            return;
        if (on)
            spriteTrail!.Play();
        else
            spriteTrail!.Stop();
    }

    void Kinematic(bool on)
    {
        if (rigidBody.Exists())
            rigidBody!.Kind = on ? BodyKind.Kinematic : BodyKind.Dynamic;
    }

    /// <summary>Sets the figure's alpha and fades it to another after a breath.</summary>
    void Fade(float from, float to, float time)
    {
        if (!npcRig.Exists())
            return;
        var tweens = Tweens.Of(Run);
        tweens.Stop(npcRig!);
        if (npcSprite.Exists())
            tweens.Stop(npcSprite!);
        npcRig!.Color = new Color(1, 1, 1, from);
        tweens.Alpha(npcRig, to, time).Delay(0.01f);
    }

    float SpriteAngle
    {
        get => npcSprite.Exists() ? npcSprite!.Transform.LocalAngle : 0;
        set
        {
            if (npcSprite.Exists())
                npcSprite!.Transform.LocalAngle = value;
        }
    }
}
