using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The wall maggot: a fat, pale grub that crawls back and forth along a floor, wall or ceiling, raises a crest
/// of bone spikes when a sibling comes near and hurts whoever touches it, dearly. Any blow bursts it, but a
/// sibling brushing even a dying one is still hurt.
/// </summary>
public class NPC_WallMaggot : NPC_EnemyBase
{
    public const float MOVE_SPEED = 3;
    public const float CLOSE_DIST = 5;
    public const string DEAD_PARTICLES = "Effects/Effect_OneShotParticle_DeadParticles";

    // Set on the template.
    public int wallTestLayer = (1 << Layers.Default) | (1 << Layers.Geometry);
    public SceneObject? spikesImage;

    protected int DAMAGE = 30;
    protected float FORCE = 200;
    protected float MOVE_TIME = 5;

    protected readonly SurfaceCling cling = new();
    protected Misc_Timer _timer = new();
    protected int moveDir = 1;
    protected Animator? _anim;
    protected bool dead;

    static readonly int SpeedHash = Animator.StringToHash("Speed");
    static readonly int DeadHash = Animator.StringToHash("Dead");
    static readonly int GuardHash = Animator.StringToHash("Guard");
    static readonly int StabHash = Animator.StringToHash("Stab");

    public override float GUIStatsHeight => 1;

    public override bool HasGUIStatsSlider => false;

    public bool OnWall => cling.onWall;

    public bool Dead => dead;

    public int MoveDirection => moveDir;

    protected override void StartNPC()
    {
        _anim = npcSprite.Exists() ? npcSprite.GetComponent<Animator>() : null;
        _timer = new Misc_Timer();
        if (spikesImage.Exists())
            spikesImage.SetActive(false);
        SetState(NPCState.IDLE);
    }

    protected override void UpdateNPC()
    {
        if (_anim.Exists())
            _anim.SetFloat(SpeedHash, SurfaceCling.SpeedAlong(Transform, rigidBody));
    }

    public void AttatchToSurface() =>
        cling.AttatchToSurface(Run, Transform, rigidBody, wallTestLayer);

    /// <summary>Crawls along its surface; the maggot never turns its picture here.</summary>
    public void SideMovement(float moveDirection) =>
        SurfaceCling.Crawl(Transform, rigidBody, MOVE_SPEED, moveDirection);

    protected override void StateInit_Idle() => _timer.StartTimer(MOVE_TIME);

    protected override void StateUpdate_Idle()
    {
        AttatchToSurface();
        if (TargetInSight(CLOSE_DIST))
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        if (_timer.IsFinished())
        {
            moveDir = -moveDir;
            _timer.RestartTimer();
        }
        else
        {
            if (npcSprite.Exists())
                npcSprite.Transform.LocalScale = new Vector3(moveDir, 1, 1);
            direction = moveDir;
            SideMovement(moveDir);
        }
        _timer.UpdateTimer();
    }

    // On guard: the spikes stand while a sibling is close.
    protected override void StateInit_Attacking()
    {
        if (spikesImage.Exists())
            spikesImage.SetActive(true);
        if (_anim.Exists())
            _anim.SetBool(GuardHash, true);
    }

    protected override void StateUpdate_Attacking()
    {
        AttatchToSurface();
        if (!TargetInSight(CLOSE_DIST))
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking()
    {
        if (spikesImage.Exists())
            spikesImage.SetActive(false);
        if (_anim.Exists())
            _anim.SetBool(GuardHash, false);
    }

    /// <summary>Whoever touches it is hurt, in every state, dying included.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.OtherObject.Tag != "Player")
            return;
        if (collision.OtherObject.GetComponent<PlayerBase>() is not { } sibling)
            return;
        var point = collision.Points.Count > 0 ? collision.Points[0].Point : Vector2.Zero;
        var hurt = PlayerManager.DamagePlayer(
            sibling,
            DAMAGE,
            FORCE,
            DamageType.Generic,
            new Vector3(point, 0),
            null,
            true,
            null
        );
        // The jab is only the look of the blow, and a bursting grub has none left in it.
        if (hurt && !dead && _anim.Exists())
            _anim.SetTrigger(StabHash);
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
        SetState(NPCState.DEAD);
        return true;
    }

    protected override void StateInit_Dead()
    {
        dead = true;
        if (_anim.Exists())
            _anim.SetTrigger(DeadHash);
        if (rigidBody.Exists())
            rigidBody.GravityScale = 2;
        Transform.LocalAngle = 0;
        if (Run.Content.Load<Template>(DEAD_PARTICLES) is { } puff)
            Run.Instantiate(puff, Transform.Position);
        if (npcSprite.Exists())
            Tweens.Of(Run).Alpha(npcSprite, 0, 1).Delay(3);
        Destroy(Object, 4);
    }
}
