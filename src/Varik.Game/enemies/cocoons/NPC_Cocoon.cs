using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A plague cocoon: a rooted nest of the plague that, once it is roused, keeps a little swarm of pests alive
/// about it, one more each second up to its count, and when it is broken bursts into flying shards and a last
/// wave of pests. Its pests come from the pool that every cocoon of the scene shares.
/// </summary>
public class NPC_Cocoon : NPC_EnemyBase
{
    public enum AlertEvent
    {
        OnSight = 0,
        OnAttacked = 1,
        OnSequence = 2,
    }

    public const float DAMAGED_TIME = 0.3f;
    public const float ATTACK_TIME = 1;
    public const float SPAWN_PEST_TIME = 0.01f;

    public AlertEvent alertEvent = AlertEvent.OnSight;
    public SceneObject? containerPhysicPieces;
    public SceneObject? containerGeometryCollider;
    public SpriteRenderer? spriteRendererBase;
    public List<Transform> listSpawnPositions = [];
    public List<Body> listDeadPhysicPieces = [];
    public ParticleSystem? particlesDeadExplosion;
    public ParticleSystem? particlesSpawnPest;
    public InteractiveSequencer? onDestroyedSequence;
    public int maxSpawnedPests = 4;
    public float sightDistance = 20;

    protected ScenePool<NPC_CocoonPest>? pool;
    protected readonly Misc_Timer spawnTimer = new();
    protected readonly Misc_Timer stateTimer = new();
    protected bool spawnedAtMax;
    protected int spawnedPestCount;
    protected bool spawnedPestReady;
    protected bool isAlerted;

    readonly NPC_EnemyBase.OnDeadEvent onPestDead;

    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int SpawnPestHash = Animator.StringToHash("SpawnPest");
    static readonly int DamagedHash = Animator.StringToHash("Damaged");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public NPC_Cocoon() => onPestDead = OnPestDead;

    public override string LocTagEnemyName => "#LocTag_0032_Characters";

    public override float GUIStatsHeight => 2.6f;

    public override bool HasFixedPosition => true;

    /// <summary>Pests of this cocoon now alive.</summary>
    public int SpawnedPestCount => spawnedPestCount;

    public bool IsAlerted => isAlerted;

    /// <summary>The pool this cocoon draws on; none once the pool is gone.</summary>
    public ScenePool<NPC_CocoonPest>? Pool => pool;

    protected override void StartNPC()
    {
        HIT_POINTS = 12;
        isAlerted = false;
        pool = ScenePool<NPC_CocoonPest>.Join(
            Run,
            this,
            Run.Content.Load<Template>(NPC_CocoonPest.TEMPLATE),
            2 * maxSpawnedPests,
            pest => pest.startingState = NPCState.NONE
        );
    }

    // The pool goes with the last cocoon that uses it, not the first: a broken one, gone when the area is
    // visited again, must not take the survivors' pests.
    protected override void OnDestroyedNPC() => ScenePool<NPC_CocoonPest>.Leave(Run, this);

    /// <summary>Wakes one pest of the pool at a spawn position; nothing when every pest is out.</summary>
    public void SpawnPest()
    {
        var at = Transform.Position;
        if (listSpawnPositions.Count > 0)
        {
            var spot = listSpawnPositions[Chance.Range(0, listSpawnPositions.Count)];
            if (spot.Object.Exists())
                at = spot.Position;
        }
        var jitter = Chance.Range(-1f, 1f);
        var pest = pool?.GetInstance();
        if (!pest.Exists())
            return;
        spawnedPestCount++;
        pest!.SpawnPoint = at with { X = at.X + jitter };
        pest.startingState = NPCState.SPAWN;
        pest.OnDeadCallback += onPestDead;
        pest.ResetNPC();
        if (particlesSpawnPest.Exists())
            particlesSpawnPest.Play();
    }

    void OnPestDead(NPC_EnemyBase pest)
    {
        spawnedPestCount--;
        pest.OnDeadCallback = (pest.OnDeadCallback - onPestDead) ?? (static _ => { });
        spawnedAtMax = false;
    }

    /// <summary>The base entry, then the flinch (a dead cocoon does not flinch).</summary>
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
        var taken = base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        if (state != NPCState.DEAD)
            SetState(NPCState.DAMAGED);
        return taken;
    }

    public override void ColorizeUpdate(float value)
    {
        base.ColorizeUpdate(value);
        if (spriteRendererBase.Exists())
            spriteRendererBase.SetColor(
                SpriteRenderer.ExtraColorProperty,
                GlowColors.AtStrength(colorAnimationCurrent, value)
            );
    }

    protected override void StateInit_Idle() => SetAnimatorBool(IdleHash, true);

    protected override void StateUpdate_Idle()
    {
        if (isAlerted)
        {
            if (!spawnedAtMax && spawnedPestCount < maxSpawnedPests)
                SetState(NPCState.ATTACKING);
            else
                spawnedAtMax = true;
        }
        else if (alertEvent == AlertEvent.OnSight && TargetInSight(sightDistance))
            isAlerted = true;
    }

    protected override void StateEnd_Idle() => SetAnimatorBool(IdleHash, false);

    protected override void StateInit_Attacking()
    {
        SetAnimatorTrigger(SpawnPestHash);
        spawnTimer.StartTimer(SPAWN_PEST_TIME);
        stateTimer.StartTimer(ATTACK_TIME);
        spawnedPestReady = true;
    }

    protected override void StateUpdate_Attacking()
    {
        spawnTimer.UpdateTimer();
        stateTimer.UpdateTimer();
        if (spawnedPestReady && spawnTimer.IsFinished())
        {
            SpawnPest();
            spawnedPestReady = false;
        }
        else if (stateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking() => ResetAnimatorTrigger(SpawnPestHash);

    protected override void StateInit_Damaged()
    {
        SetAnimatorTrigger(DamagedHash);
        if (alertEvent == AlertEvent.OnAttacked)
            isAlerted = true;
        stateTimer.StartTimer(DAMAGED_TIME);
    }

    protected override void StateUpdate_Damaged()
    {
        stateTimer.UpdateTimer();
        if (stateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Damaged() => ResetAnimatorTrigger(DamagedHash);

    // It bursts: the shell flies apart in shards that stay where they land, and a last wave of pests leaves.
    protected override void StateInit_Dead()
    {
        Object.Layer = Layers.NameToIndex("Background");
        SetAnimatorBool(DeadHash, true);
        if (onDestroyedSequence.Exists())
            onDestroyedSequence.DoSequence();
        if (containerPhysicPieces.Exists())
            containerPhysicPieces.SetActive(true);
        if (containerGeometryCollider.Exists())
            containerGeometryCollider.SetActive(false);
        if (spriteRendererBase.Exists())
            spriteRendererBase.Object.SetActive(false);
        foreach (var piece in listDeadPhysicPieces)
        {
            if (!piece.Exists())
                continue;
            var offset = piece.Transform.Position - Transform.Position;
            var away =
                offset.Length() < 0.00001f
                    ? Vector2.Zero
                    : Vector2.Normalize(new Vector2(offset.X, offset.Y));
            piece.Transform.SetParent(null);
            piece.AngularVelocity = Chance.Range(-50, 50);
            piece.AddImpulse(away * Chance.Range(5f, 15f));
        }
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        if (particlesDeadExplosion.Exists())
            particlesDeadExplosion.Play();
        GiveLoot();
        var burst = Chance.Range(2, 5);
        for (var i = 0; i < burst; i++)
            SpawnPest();
    }

    protected override void StateEnd_Dead() => SetAnimatorBool(DeadHash, false);
}
