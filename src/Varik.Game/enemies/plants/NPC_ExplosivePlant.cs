using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The explosive plant: a rooted bulb that cannot be hurt. Every blow makes it lob a bomb seed the way the blow
/// went, always at least half of it upward, and it then needs a second to regrow before the next.
/// </summary>
public class NPC_ExplosivePlant : NPC_EnemyBase
{
    public const string BOMB_TEMPLATE = "Proyectiles/Proyectile_BombPlant";
    public const string DEAD_TEMPLATE = "Effects/Effect_OneShotParticle_SplatGoo_Purple";
    public const float MIN_FORCE = 10;
    public const float MAX_FORCE = 500;

    public ParticleSystem? spawnInstanceParticles;

    protected float RECOVERY_TIME = 1;
    protected Misc_Timer _timer = new();

    static readonly int SpawnHash = Animator.StringToHash("Spawn");
    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int DamagedHash = Animator.StringToHash("Damaged");

    public override bool HasFixedPosition => true;

    public override bool HasGUIStatsSlider => false;

    /// <summary>The last seed it threw, for whoever watches it fly.</summary>
    public SceneObject? LastBomb { get; private set; }

    protected override void StartNPC()
    {
        HIT_POINTS = 500;
        _timer = new Misc_Timer();
        // A resting state of no behaviour: a plant set into it ignores blows until something else wakes it.
        SetState(NPCState.ACTION_A);
    }

    /// <summary>Grown, a blow throws a seed and it regrows; any other time the blow finds nothing.</summary>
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
        if (state is not (NPCState.SPAWN or NPCState.IDLE))
            return false;
        SetState(NPCState.DAMAGED);
        SpawnBombPlant(forceDirection, force);
        return true;
    }

    /// <summary>
    /// The seed leaves the bulb along the blow, with the blow's force held to 10..500: half of it sideways by the
    /// blow's x, and upward half of it plus as much again as the blow rose.
    /// </summary>
    public void SpawnBombPlant(Vector2 forceDirection, float force)
    {
        if (Run.Content.Load<Template>(BOMB_TEMPLATE) is not { } bombTemplate)
            return;
        var f = Math.Clamp(force, MIN_FORCE, MAX_FORCE);
        var bomb = Run.Instantiate(bombTemplate, Transform.Position);
        LastBomb = bomb;
        var impulse = new Vector2(
            forceDirection.X * f * 0.5f,
            f * (1 + Math.Clamp(forceDirection.Y, 0, 1)) * 0.5f
        );
        if (bomb.GetComponent<Body>() is { } body && body.Exists())
            body.AddImpulse(impulse);
    }

    protected override void StateInit_Spawn() => SetAnimatorBool(SpawnHash, true);

    protected override void StateEnd_Spawn() => SetAnimatorBool(SpawnHash, false);

    protected override void StateInit_Idle() => SetAnimatorBool(IdleHash, true);

    protected override void StateEnd_Idle() => SetAnimatorBool(IdleHash, false);

    protected override void StateInit_Damaged()
    {
        SetAnimatorBool(DamagedHash, true);
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        if (spawnInstanceParticles.Exists())
            spawnInstanceParticles.Play();
        _timer.StartTimer(RECOVERY_TIME);
    }

    protected override void StateUpdate_Damaged()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.SPAWN);
    }

    protected override void StateEnd_Damaged()
    {
        SetAnimatorBool(DamagedHash, false);
        if (npcCollider.Exists())
            npcCollider.Enabled = true;
    }

    protected override void StateInit_Dead()
    {
        SpawnOneShot(DEAD_TEMPLATE, Transform.Position);
        Destroy(Object);
    }
}
