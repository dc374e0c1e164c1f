using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The man-eater: a rooted biting plant that lies hidden until a sibling comes near, rises, faces the nearest
/// sibling, rears back and lunges, tilting its whole stalk toward the prey and biting in two overlapping
/// circles. A blow freezes it in a short shaking hit-stop, and one during its wind-up makes it rear back anew.
/// </summary>
public partial class NPC_ManEaterPlant : NPC_EnemyBase
{
    public const float SPAWN_TIME = 0.5f;
    public const float WINDUP_TIME = 0.65f;
    public const float DAMAGED_TIME = 0.01f;
    public const float HIT_STOP_TIME = 0.15f;
    public const float SHAKE_HEIGHT = 0.45f;
    public const float SHAKE_PERIOD = 0.015f;
    public const float DEAD_TIME = 1.5f;
    public const string SHAKE_TWEEN = "man-eater-shake";

    public CircleShape? headCollider;
    public Transform? headDefaultPivot;
    public Transform? forwardHitTestPivot;
    public ParticleSystem? deadParticles;

    protected Misc_Timer _internalStateTimer = new();
    protected Misc_Timer _extraTimer = new();
    protected Misc_Timer _damageTimer = new();
    protected float IDLE_PROXIMITY_RADIUS = 13;
    protected float SPAWN_PROXIMITY_RADIUS = 15;
    protected float ATTACK_RADIUS = 4;
    protected float ATTACK_DURATION = 1.2f;
    protected float ATTACK_HITTEST_TIME = 0.01f;
    protected float ATTACK_FORCE = 30;
    protected int ATTACK_DAMAGE = 1;
    protected float TURNING_DURATION = 0.25f;
    protected bool hitTested;
    Tween? shake;

    static readonly int StaticHash = Animator.StringToHash("Static");
    static readonly int SpawnHash = Animator.StringToHash("Spawn");
    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int AttackHoldHash = Animator.StringToHash("AttackHold");
    static readonly int AttackingHash = Animator.StringToHash("Attacking");
    static readonly int DamagedHash = Animator.StringToHash("Damaged");
    static readonly int TurningHash = Animator.StringToHash("Turning");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    /// <summary>Whether its sprite is shaking now.</summary>
    public bool IsShaking => shake is { IsRunning: true };

    public bool IsHitStopped => stateDisabled;

    protected override void AwakeNPC()
    {
        _internalStateTimer = new Misc_Timer();
        _extraTimer = new Misc_Timer();
        _damageTimer = new Misc_Timer();
    }

    protected override void StartNPC()
    {
        NPC_HEIGHT = 4;
        HIT_POINTS = 10;
        Transform.LocalScale *= Chance.Range(0.9f, 1.1f);
    }

    /// <summary>The angle from the plant to its target, measured from its facing side.</summary>
    public float GetAngle()
    {
        if (!HasTarget)
            return Transform.LocalAngle;
        var gap = target!.Position - Transform.Position;
        var angle = MathF.Atan2(gap.Y, gap.X) * 180 / MathF.PI;
        return direction < 0 ? angle - 180 : angle;
    }

    /// <summary>Turns without a cool-down, through its turning state.</summary>
    public override bool SetDirection(int newDirection)
    {
        if (newDirection == direction)
            return false;
        direction = newDirection;
        if (npcSprite.Exists())
            npcSprite.Transform.LocalScale = new Vector3(direction, 1, 1);
        SetState(NPCState.TURNING);
        return true;
    }

    /// <summary>
    /// Dead, a blow changes nothing; in the wind-up it rears back anew; every blow stops it for a moment.
    /// </summary>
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
        if (state == NPCState.DEAD)
            return true;
        if (state == NPCState.ACTION_A)
            SetState(NPCState.DAMAGED);
        ToggleDisableState(true, true);
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        return true;
    }

    /// <summary>
    /// Switched on (a blow, a shock) it starts the hit-stop with its shake; switched off from outside (the end
    /// of a shock) the shake stops with it.
    /// </summary>
    protected override void OnStateDisableStart()
    {
        if (stateDisabled)
        {
            _damageTimer.StartTimer(HIT_STOP_TIME);
            StartShake();
        }
        else
            EndShake();
    }

    protected override void OnStateDisable()
    {
        _damageTimer.UpdateTimer();
        if (_damageTimer.IsFinished())
            ToggleDisableState(false, true);
    }

    void StartShake()
    {
        if (!npcSprite.Exists())
            return;
        shake?.Stop();
        npcSprite.Transform.LocalPosition = Vector3.Zero;
        shake = Tweens
            .Of(Run)
            // Its own tween, not the sprite's: the flash of the same blow clears the sprite's.
            .Value(
                this,
                0f,
                SHAKE_HEIGHT,
                SHAKE_PERIOD,
                y => npcSprite.Transform.LocalPosition = new Vector3(0, y, 0)
            )
            .Named(SHAKE_TWEEN)
            .Ease(Ease.InOutSine)
            .PingPong();
    }

    void EndShake()
    {
        shake?.Stop();
        shake = null;
        SetPictureColor(SpriteRenderer.ExtraColorProperty, new Color(0, 0, 0, 1));
        if (npcSprite.Exists())
            npcSprite.Transform.LocalPosition = Vector3.Zero;
    }

    void PlaceHead(Transform? pivot)
    {
        if (!headCollider.Exists() || !pivot.Exists())
            return;
        var local = pivot!.LocalPosition;
        headCollider.Offset = new Vector2(local.X * direction, local.Y);
    }
}
