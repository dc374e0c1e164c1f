using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The shadow scout: a hit-and-run archer of the Gorvak. It keeps its distance: a sibling who comes close makes
/// it flee; from afar it aims, looses one to three arrows and sinks into the ground, to surface a moment later
/// at a free hiding spot of its list. The scout leader stands on it and calls bats through
/// <see cref="ShouldSpawnNPC"/>.
/// </summary>
public partial class NPC_ShadowScout : NPC_Basic
{
    public const string ARROW_TEMPLATE = "Proyectiles/Proyectile_ScoutArrow";
    public const string BAT_TEMPLATE = "NPC/NPC_Bat";
    public const int MAX_PROYECTILE_COUNT = 3;
    public const int NODE_DRAWS = 17;
    public const float FLEE_RADIUS = 4;

    /// <summary>Where this scout may surface; written by the anchors and ambushes that make it.</summary>
    public List<NPC_ShadowScoutNode> nodeList = [];
    public Misc_SpriteTrail? spriteTrail;
    public Transform? pivotAim;
    public Transform? pivotProyectile;
    public Transform? pivotBatEntity;
    public ParticleSystem? particlesAttack;

    protected NPC_ShadowScoutNode? currentNode;
    protected readonly List<NPC_EnemyBase> spawnedEntites = [];
    protected int proyectileCount;
    protected bool isAiming;
    protected bool hidden;
    protected bool entitySpawned;
    protected bool colliderHidden;
    protected float aimAngle;

    protected float IDLE_ATTACK_TIME = 0.65f;
    protected float IDLE_TO_HIDE_TIME = 7.5f;
    protected float MIN_HIDDEN_TIME = 0.01f;
    protected float MAX_HIDDEN_TIME = 0.2f;
    protected float HIDE_TIME = 1;
    protected float HIDE_COLLIDER_TIME = 0.5f;
    protected float ESCAPE_MIN_TIME = 1.5f;
    protected float MINION_SPAWN_ACTION_TIME = 2;
    protected float MINION_SPAWN_DELAY = 0.25f;
    protected float DEAD_TIME = 2.5f;

    protected Misc_Timer _attackTimer = new();
    protected Misc_Timer _hideTimer = new();

    protected static readonly int EscapeHash = Animator.StringToHash("Escape");
    protected static readonly int AimHash = Animator.StringToHash("Aim");
    protected static readonly int AttackHash = Animator.StringToHash("Attack");
    protected static readonly int AngleHash = Animator.StringToHash("Angle");
    protected static readonly int HideHash = Animator.StringToHash("Hide");
    protected static readonly int HiddenHash = Animator.StringToHash("Hidden");
    protected static readonly int SpawnNPCHash = Animator.StringToHash("SpawnNPC");
    protected static readonly int DeadHash = Animator.StringToHash("Dead");

    public override string LocTagEnemyName => "Gorvak Scout";

    // A hit never makes it forget whom it was shooting at.
    public override bool ResetTargetOnDamage => false;

    public override float GUIStatsHeight => 2;

    /// <summary>The node it holds now, or none.</summary>
    public NPC_ShadowScoutNode? CurrentNode => currentNode;

    /// <summary>Arrows left before it sinks.</summary>
    public int ProyectileCount => proyectileCount;

    /// <summary>Under the ground: no collider, no body.</summary>
    public bool IsHidden => hidden;

    public bool IsAiming => isAiming;

    /// <summary>The bats it called that still fly.</summary>
    public IReadOnlyList<NPC_EnemyBase> SpawnedEntities => spawnedEntites;

    /// <summary>Asked whenever an idle timer runs out: true calls a bat instead of shooting or hiding.</summary>
    protected virtual bool ShouldSpawnNPC() => false;

    protected override void AwakeNPC()
    {
        base.AwakeNPC();
        _attackTimer = new Misc_Timer();
        _hideTimer = new Misc_Timer();
    }

    protected override void StartNPC()
    {
        HIT_POINTS = 6;
        SPAWN_TIME = 0.5f;
        CHASE_SPEED = 17;
        ROAM_SPEED = 10;
        IDLE_WAIT_TIME = 2.5f;
        IDLE_WALK_TIME = 1.5f;
        TURNING_COOLDOWN = 0.05f;
        TURNING_DURATION = 0.1f;
        IDLE_PROXIMITY_RADIUS = FLEE_RADIUS;
        ATTACK_RADIUS = 25;
        ATTACK_HITTEST_TIME = 0.75f;
        ATTACK_DURATION = 0.25f;
        DAMAGED_DURATION = 0.225f;
        FOWARD_HIT_TEST_RADIUS = 0.5f;
        FLOOR_HITTEST_DISTANCE = 3.5f;
        hasMultipleDamageAnims = true;
        IDLE_TO_HIDE_TIME = Chance.Range(5f, 10f);
        // The after-images stay where they were left, not on the running scout.
        if (spriteTrail.Exists())
            spriteTrail.Transform.SetParent(null);
    }

    protected override void OnDestroyedNPC()
    {
        if (spriteTrail.Exists())
            Destroy(spriteTrail.Object);
    }

    /// <summary>A draw of a new arrow count, as on surfacing.</summary>
    public void RefreshProyectileCount() =>
        proyectileCount = Chance.Range(1, MAX_PROYECTILE_COUNT + 1);

    public float GetRandomHiddenTime() => Chance.Range(MIN_HIDDEN_TIME, MAX_HIDDEN_TIME);

    /// <summary>Up to seventeen draws from the list; the first free node drawn, or none.</summary>
    public NPC_ShadowScoutNode? TryGetRandomNode()
    {
        if (nodeList.Count == 0)
            return null;
        for (var i = 0; i < NODE_DRAWS; i++)
        {
            var node = nodeList[Chance.Range(0, nodeList.Count)];
            if (node.Exists() && node.IsAvailable)
                return node;
        }
        return null;
    }

    /// <summary>Takes a free node and a point on it, or finds none.</summary>
    public Vector3? GetSpawnPosition()
    {
        var node = TryGetRandomNode();
        if (!node.Exists())
            return null;
        currentNode = node;
        node!.IsAvailable = false;
        return node.SpawnPosition;
    }

    void ReleaseNode()
    {
        if (currentNode.Exists())
            currentNode!.IsAvailable = true;
        currentNode = null;
    }

    /// <summary>Looses one arrow from the bow along the aim.</summary>
    public void ShootProyectile()
    {
        if (Run.Content.Load<Template>(ARROW_TEMPLATE) is not { } arrowTemplate)
            return;
        var at = pivotProyectile.Exists() ? pivotProyectile!.Position : Transform.Position;
        var arrow = Run.Instantiate(arrowTemplate, at);
        var radians = aimAngle * MathF.PI / 180;
        if (arrow.GetComponent<Proyectile_Base>() is { } shot)
            shot.DirectionVector = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0);
    }

    /// <summary>Calls a bat out of the ground at the bat pivot, facing as the scout does.</summary>
    public NPC_EnemyBase? Spawn_NPCEntity()
    {
        if (Run.Content.Load<Template>(BAT_TEMPLATE) is not { } batTemplate)
            return null;
        var at = pivotBatEntity.Exists() ? pivotBatEntity!.Position : Transform.Position;
        var made = EnemySpawning.Spawn(Run, batTemplate, at);
        if (made.GetComponent<NPC_EnemyBase>() is not { } bat || !bat.Exists())
        {
            Destroy(made);
            return null;
        }
        if (bat is NPC_FlyingBasic flier)
            flier.RandomizeStartingDirection = false;
        EnemySpawning.Prepare(bat, NPCState.SPAWN, direction, []);
        bat.SetDirection(direction);
        bat.OnDeadCallback += OnEntityDefeated;
        spawnedEntites.Add(bat);
        return bat;
    }

    public void OnEntityDefeated(NPC_EnemyBase entity)
    {
        entity.OnDeadCallback = (entity.OnDeadCallback - OnEntityDefeated) ?? (static _ => { });
        spawnedEntites.Remove(entity);
    }

    /// <summary>While it sinks a blow only costs hit points; otherwise it staggers and then flees.</summary>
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
        if (state == NPCState.ACTION_A)
            return ReduceHP(
                damageType,
                amount,
                damagePosition,
                forceDirection,
                force,
                applyStatusEffect,
                damageSource
            );
        return base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
    }
}
