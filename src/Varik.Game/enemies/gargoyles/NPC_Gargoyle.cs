using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Input;

namespace Varik.Game;

/// <summary>
/// A stone gargoyle of a pair: it hovers in place between two limit points of its arena and attacks in two
/// ways: it rises to the upper limit and drops onto a sibling's x, crushing what is below, or it dashes to one
/// end of the arena, turns and sweeps back at the sibling's height. Its health is kept twice: its own points
/// and its slot's pool in the <see cref="NPC_Boss_GargoyleManager"/>.
/// </summary>
public partial class NPC_Gargoyle : NPC_EnemyBase
{
    public const string SMOKE_TEMPLATE = "Effects/Effect_OneShotParticle_BigSmoke";
    public const string DEAD_TEMPLATE = "Effects/Effect_OneShotParticle_DeadParticles";
    public const float CRUSH_RADIUS = 3;
    public const int CRUSH_DAMAGE = 10;
    public const float CRUSH_PUSH = 300;
    public const float TURN_TIME = 0.6f;
    public const float RISE_TIME = 4;
    public const float DAMAGED_TIME = 0.5f;
    public const float DAMAGED_LIFT = 200;
    public const float RETURN_SPEED = 15;

    public NPC_Boss_GargoyleManager? managerReference;
    public Transform? limitA;
    public Transform? limitB;

    protected Misc_Timer _timer = new();
    protected Vector3 _startPos;
    protected float force = 6;
    protected float RANGE_ATTACKTIME = 3;
    protected float dashSpeed = 60;
    protected int DAMAGE_TRESHOLD = 2;
    protected int damageCounter;
    protected float newOrientation = 1;

    protected bool risen;
    protected bool falling;
    protected Vector2 pointA;
    protected Vector2 pointB;
    protected bool dashA;
    protected bool dashB;
    protected bool returning;
    protected bool playerHit;

    readonly Shape[] crushed = new Shape[POTENTIAL_TARGETS];

    protected static readonly int TurnHash = Animator.StringToHash("Turn");
    protected static readonly int RiseHash = Animator.StringToHash("Rise");
    protected static readonly int DiveHash = Animator.StringToHash("Dive");
    protected static readonly int DashSideHash = Animator.StringToHash("DashSide");
    protected static readonly int DashTurnHash = Animator.StringToHash("DashTurn");
    protected static readonly int DamagedHash = Animator.StringToHash("Damaged");

    /// <summary>Hit reactions counted toward the counterattack.</summary>
    public int DamageCounter => damageCounter;

    public Vector3 StartPosition => _startPos;

    protected override void StartNPC()
    {
        _startPos = Transform.Position;
        _timer = new Misc_Timer();
        SetState(NPCState.IDLE);
    }

    protected override void UpdateNPC()
    {
        // The two command keys are the developer's, for watching each attack on demand.
        if (HighLogic.EnableDeveloperTools)
        {
            var keys = Run.System<InputSystem>();
            if (keys.KeyPressed(Key.U))
                SetState(NPCState.ACTION_A);
            if (keys.KeyPressed(Key.Y))
                SetState(NPCState.ACTION_B);
        }
        _timer.UpdateTimer();
    }

    /// <summary>
    /// The base entry, always with its status effect, then the slot's pool pays the whole blow whether the base
    /// took it or not, and the gargoyle reels.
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
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            true,
            damageSource
        );
        if (managerReference.Exists())
            managerReference!.RegisterDamage(amount, this);
        SetState(NPCState.DAMAGED);
        return true;
    }

    /// <summary>
    /// The crush: everything with a body within 3 is flung, and every sibling there is hurt. Whether a sibling
    /// was found.
    /// </summary>
    public bool DoCollisionHitTest(int damage, Vector2 position)
    {
        var found = false;
        var count = PhysicsQuery.OverlapCircle(Run, position, CRUSH_RADIUS, Layers.All, crushed);
        for (var i = 0; i < count; i++)
        {
            var shape = crushed[i];
            crushed[i] = null!;
            if (!shape.Exists() || shape.Object == Object)
                continue;
            if (shape.Object.GetComponentInParent<Body>() is { } body && body.Exists())
                if (body.Object != Object)
                    body.AddForce(new Vector2(Chance.Range(-300, 300), 500));
            if (shape.Object.Tag != "Player")
                continue;
            found = true;
            if (shape.Object.GetComponentInParent<PlayerBase>() is { } sibling && sibling.Exists())
                PlayerManager.DamagePlayer(
                    sibling,
                    damage,
                    CRUSH_PUSH,
                    DamageType.Crush,
                    Transform.Position,
                    null,
                    true,
                    null
                );
        }
        return found;
    }

    /// <summary>
    /// Which way to face: toward the target, judged from a point two behind the gargoyle's front, so that it
    /// does not flap round over a sibling right below it. Without a target it keeps its facing.
    /// </summary>
    public void UpdateOrientation()
    {
        if (!HasTarget)
        {
            newOrientation = direction;
            return;
        }
        newOrientation = target!.Position.X >= Transform.Position.X - 2 * direction ? 1 : -1;
        if ((int)newOrientation != direction)
            SetState(NPCState.TURNING);
    }

    /// <summary>Keeps each part of its velocity within 10 either way.</summary>
    public void ClampForce()
    {
        if (!rigidBody.Exists())
            return;
        var v = rigidBody.Velocity;
        rigidBody.Velocity = new Vector2(Math.Clamp(v.X, -10, 10), Math.Clamp(v.Y, -10, 10));
    }

    // The target's x, or its own without one.
    float TargetX => HasTarget ? target!.Position.X : Transform.Position.X;

    // The target's height, or its own without one.
    float TargetY => HasTarget ? target!.Position.Y : Transform.Position.Y;

    Vector2 Here => new(Transform.Position.X, Transform.Position.Y);

    void StopTweens() => Tweens.Of(Run).Stop(Object);

    Tween TweenY(float to, float time, Ease ease)
    {
        var from = Transform.Position.Y;
        return Tweens
            .Of(Run)
            .Value(
                Object,
                from,
                to,
                time,
                y => Transform.Position = Transform.Position with { Y = y }
            )
            .Ease(ease);
    }

    Tween TweenXBySpeed(float to, float speed, Ease ease)
    {
        var from = Transform.Position.X;
        var time = speed > 0 ? MathF.Abs(to - from) / speed : 0;
        return Tweens
            .Of(Run)
            .Value(
                Object,
                from,
                to,
                time,
                x => Transform.Position = Transform.Position with { X = x }
            )
            .Ease(ease);
    }
}
