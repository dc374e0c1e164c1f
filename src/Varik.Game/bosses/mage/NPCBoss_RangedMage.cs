using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The plague mage of the fortress: a robed caster fought on a floor with five teleport points, three high and
/// two low. On the ground it dashes away from a sibling who comes close, sends a wave of fire along the floor,
/// calls up to two creatures to its side and, every ten seconds of fighting, raises a row of thorned seeds that it
/// hurls at the arena, where they root as plague traps. Below 60% of its health it raises them in the air: it
/// lifts floating platforms and a spring mushroom for the siblings to climb, charges from a high point and throws
/// from a low one. Below 35% it turns red and berserk. When it dies it falls, its seeds and summons die with it,
/// and the arena's ending plays.
/// </summary>
public partial class NPCBoss_RangedMage : NPC_BossBase
{
    public enum TeleportLocation
    {
        TOP_LEFT = 0,
        TOP_CENTER = 1,
        TOP_RIGHT = 2,
        BOT_LEFT = 3,
        BOT_RIGHT = 4,
    }

    public enum SpikeAttackType
    {
        GROUNDED = 0,
        FLOATING = 1,
    }

    public const string SPIKE_TEMPLATE = "Proyectiles/Proyectile_BossRangedMage_Spike";
    public const string PLAGUE_TRAP_TEMPLATE = "NPC/NPC_PlagueTrap";
    public const string FIRE_TEMPLATE = "Proyectiles/Proyectile_BossRangedMage_Fire";

    public const float MAX_HIT_POINTS = 120;
    public const float SPAWN_TIME = 2.5f;

    /// <summary>
    /// How far the camera may draw back to keep the mage and the sibling in control both in view during the
    /// fight: its hall is wider than the view, and it casts its fire and calls its creatures from either end.
    /// </summary>
    public const float FIGHT_VIEW_DEPTH = 34;
    public const float INTRO_BAR_DELAY = 2;
    public const float IDLE_WAIT_TIME = 1.5f;
    public const float DASH_MOVE_SPEED = 22;
    public const float DASH_MIN_MOVE_TIME = 0.35f;
    public const float DASH_MAX_MOVE_TIME = 0.75f;
    public const float DASH_MIN_DISTANCE = 4.5f;
    public const float DASH_COOLDOWN_MAX_TIME = 1.25f;
    public const float DASH_COOLDOWN_MIN_TIME = 0;
    public const float DASH_END_TIME = 0.3f;
    public const float BASIC_ATTACK_MIN_COOLDOWN = 0.25f;
    public const float BASIC_ATTACK_MAX_COOLDOWN = 5;
    public const float ACTION_FIREWAVE_TIME = 2;
    public const float ACTION_FIREWAVE_INSTANTIATE_TIME = 0.9f;
    public const float ACTION_FIREWAVE_DISTANCE = 2;
    public const float ACTION_SPAWN_ENEMY_TOTAL_TIME = 2;
    public const float ACTION_SPAWN_ENEMY_TIME = 0.9f;
    public const float ACTION_SPAWN_ENEMY_HORIZONTAL_OFFSET = 3.5f;
    public const float ACTION_SPAWN_ENEMY_COOLDOWN = 5;
    public const int ACTION_SPAWN_ENEMY_MAX_COUNT = 2;
    public const float PLATFORMS_SPAWN_TIME = 3;
    public const float PLATFORMS_SPAWN_COOLDOWN = 10;
    public const float ACTION_SPIKES_GROUNDED_CHARGE_TIME = 5;
    public const float ACTION_SPIKES_SPAWN_MARGIN = 1.5f;
    public const float ACTION_SPIKES_THROW_AIR_TIME = 0.8f;
    public const float ACTION_SPIKES_THROW_SLAM_TIME = 0.8f;
    public const int ACTION_SPIKES_MIN_INSTANCE_COUNT = 4;
    public const int ACTION_SPIKES_MAX_INSTANCE_COUNT = 12;
    public const int ACTION_SPIKES_MAX_HEALTH_SPIRITS = 2;
    public const float SPIKE_POSITION_JITTER = 1.75f;
    public const float TELEPORT_STEP_TIME = 0.25f;
    public const float MIN_DEAD_AIR_TIME = 0.65f;
    public const float DEAD_ENDING_DELAY = 1;
    public const float FLOATING_SPIKES_THRESHOLD = 0.6f;
    public const float BERSERK_THRESHOLD = 0.35f;
    public const float BACK_FLOOR_DISTANCE = 4;
    public const float BACK_WALL_DISTANCE = 2;

    // Tuning that the berserk phase changes, or that the arena may.
    public float ACTION_SPIKES_FLOATING_CHARGE_TIME = 8;
    public Color colorBerserkMode = new(1, 0, 0, 1);
    public float upperSpikesWidth = 5;
    public List<TeleportLocation> topLocations =
    [
        TeleportLocation.TOP_LEFT,
        TeleportLocation.TOP_CENTER,
        TeleportLocation.TOP_RIGHT,
    ];
    public List<TeleportLocation> botLocations =
    [
        TeleportLocation.BOT_LEFT,
        TeleportLocation.BOT_RIGHT,
    ];

    // Set in the arena.
    public Transform? containerLocations;
    public SceneObject? containerShadow;
    public List<Transform> locationPivots = [];
    public List<Misc_BossRangedMage_Platform> listPlatforms = [];
    public Misc_SpriteTrail? spriteTrail;
    public Transform? pivotUpperSpikes;
    public Transform? pivotLowerSpikes;
    public Transform? pivotGroundLevel;
    public Template? prefabEnemyEasy;
    public Template? prefabEnemyAdvanced;
    public CinematicBase? cinematicBossEnding;
    public InteractiveSequencer? onChargingSpikesSequence;
    public List<Prop_Spring> propSpringMushrooms = [];

    /// <summary>The scene's mage, while one stands.</summary>
    public static NPCBoss_RangedMage? Instance => SingleBoss<NPCBoss_RangedMage>.Current;

    /// <summary>The plague trap that a seed of the current mage roots where it lands; none without a mage.</summary>
    public static Template? PrefabPlagueTrapInstance =>
        Instance is { } mage ? mage.prefabPlagueTrap : null;

    /// <summary>The height of the current mage's floor. Only asked while a mage stands.</summary>
    public static float GetGroundHeight()
    {
        var mage = Instance!;
        return mage.pivotGroundLevel.Exists()
            ? mage.pivotGroundLevel.Position.Y
            : mage.Transform.Position.Y;
    }

    readonly Dictionary<TeleportLocation, Transform> teleportLocations = [];
    readonly List<Proyectile_BossRangedMage_Spike> proyectileSpikeList = [];
    readonly List<NPC_EnemyBase> spawnedEnemyList = [];
    readonly List<Vector3> spikePositions = [];
    readonly List<float> spikeKeys = [];
    Template? prefabPlagueTrap;
    Template? prefabSpike;
    TeleportLocation currentLocation = TeleportLocation.BOT_RIGHT;
    TeleportLocation nextLocation = TeleportLocation.BOT_RIGHT;
    SpikeAttackType currentSpikeAttack = SpikeAttackType.GROUNDED;
    Routine? teleportRoutine;
    Routine? spikesRoutine;
    Routine? throwRoutine;
    Routine? dashResetRoutine;
    Routine? introRoutine;
    readonly BossFightView fightView = new(FIGHT_VIEW_DEPTH);
    Routine? endingRoutine;
    Misc_Timer timerSpawnPlatforms = new();
    Misc_Timer timerStandardAttack = new();
    OnDeadEvent? onEnemyDefeated;
    int currentEnemyCount;
    float lastEnemySpawnTime = float.MinValue;
    float lastDashTime = float.MinValue;
    int dashDirection = 1;
    int indexMushroom = -1;
    bool isBerserk;
    bool introLanded;
    bool fireInstantiated;
    bool hasPendingSpikes;
    bool platformsActive;
    bool enemySpawned;
    bool landed;

    public override string LocTag_BossName => "#LocTag_0023_Characters";
    public override string LocTag_BossDescription => "#LocTag_0024_Characters";
    public override bool HasFixedPosition => true;
    public override float GUIStatsHeight => 4;

    // What the arena, the seeds and the tests read of the fight.
    public bool IsBerserk => isBerserk;
    public bool HasPendingSpikes => hasPendingSpikes;
    public bool PlatformsActive => platformsActive;
    public bool Landed => landed;
    public int CurrentEnemyCount => currentEnemyCount;
    public int DashDirection => dashDirection;
    public int IndexMushroom => indexMushroom;
    public float LastDashTime => lastDashTime;
    public float LastEnemySpawnTime => lastEnemySpawnTime;
    public TeleportLocation CurrentLocation => currentLocation;
    public TeleportLocation NextLocation => nextLocation;
    public SpikeAttackType CurrentSpikeAttack => currentSpikeAttack;
    public IReadOnlyList<Proyectile_BossRangedMage_Spike> SpikeList => proyectileSpikeList;
    public IReadOnlyList<NPC_EnemyBase> SpawnedEnemyList => spawnedEnemyList;
    public GameCameraState? FightView => fightView.Request;
    public Misc_Timer TimerSpawnPlatforms => timerSpawnPlatforms;
    public Misc_Timer TimerStandardAttack => timerStandardAttack;
    public float TurningDuration => TURNING_DURATION;
    public int SpikesPerVolley => SpikeCountFor(HIT_POINTS / MAX_HITPOINTS);

    static readonly int SpawnHash = Animator.StringToHash("Spawn");
    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int DashingHash = Animator.StringToHash("Dashing");
    static readonly int DashingEndHash = Animator.StringToHash("DashingEnd");
    static readonly int AttackFireWaveHash = Animator.StringToHash("AttackFireWave");
    static readonly int SpawnPlatformsHash = Animator.StringToHash("SpawnPlatforms");
    static readonly int AttackSpawnEnemyHash = Animator.StringToHash("AttackSpawnEnemy");
    static readonly int DamagedHash = Animator.StringToHash("Damaged");
    static readonly int DashDirectionHash = Animator.StringToHash("DashDirection");
    static readonly int TeleportStartHash = Animator.StringToHash("TeleportStart");
    static readonly int TeleportEndHash = Animator.StringToHash("TeleportEnd");
    static readonly int SpikesChargeHash = Animator.StringToHash("AttackSpikes_Charge");
    static readonly int SpikesThrowHash = Animator.StringToHash("AttackSpikes_Throw");
    static readonly int DeadHash = Animator.StringToHash("Dead");
    static readonly int DeadLandingHash = Animator.StringToHash("DeadLanding");

    protected override void AwakeNPC()
    {
        // One mage to an arena: a second copy takes itself away.
        if (!SingleBoss<NPCBoss_RangedMage>.Claim(this))
            return;
        HIT_POINTS = MAX_HIT_POINTS;
        MAX_TARGET_DISTANCE_TO_PLAYERS = 4;
        TURNING_DURATION = 0.3f;
        DAMAGED_DURATION = 0.2f;
        lastEnemySpawnTime = float.MinValue;
        timerSpawnPlatforms = new Misc_Timer();
        timerSpawnPlatforms.StartTimer(PLATFORMS_SPAWN_COOLDOWN);
        timerStandardAttack = new Misc_Timer();
        RestartStandardAttackTimer();
        proyectileSpikeList.Clear();
        spawnedEnemyList.Clear();
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        currentSpikeAttack = SpikeAttackType.GROUNDED;
        base.AwakeNPC();
        foreach (var mushroom in propSpringMushrooms)
            if (mushroom.Exists())
                mushroom.SetAnimatorState("Hidden", false);
    }

    protected override void StartNPC()
    {
        base.StartNPC();
        // It waits for its entrance high above the hall, where no camera sees its figure: an animator that rested
        // while unseen would never play the drop that brings it down, and it would fight the whole battle unseen.
        if (animator.Exists())
            animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        // The points and the trail stay where they are in the world, whatever the mage does.
        if (containerLocations.Exists())
            containerLocations.SetParent(null, keepWorld: true);
        if (spriteTrail.Exists())
            spriteTrail.Transform.SetParent(null, keepWorld: true);
        prefabSpike = Run.Content.Load<Template>(SPIKE_TEMPLATE);
        prefabPlagueTrap = Run.Content.Load<Template>(PLAGUE_TRAP_TEMPLATE);
        teleportLocations.Clear();
        for (var i = 0; i < locationPivots.Count && i <= (int)TeleportLocation.BOT_RIGHT; i++)
            teleportLocations[(TeleportLocation)i] = locationPivots[i];
    }

    protected override void OnDestroyedNPC()
    {
        base.OnDestroyedNPC();
        fightView.Release();
        SingleBoss<NPCBoss_RangedMage>.Release(this);
    }

    // Left behind asleep when the party goes off, its framing goes with it; awake, it frames the fight again.
    protected override void OnBehaviorDisabled()
    {
        base.OnBehaviorDisabled();
        fightView.Release();
    }

    // The spike cycle and the standard attack only count down while the mage is free to act.
    protected override void UpdateNPC()
    {
        // Landed, and its entrance over (the party has its controls back), the fight is framed until its fall.
        if (
            state is not (NPCState.STATIC or NPCState.SPAWN or NPCState.DEAD)
            && PlayerInputController.IsActive
        )
            fightView.Frame(Transform);
        if (
            state is not (NPCState.IDLE or NPCState.RUNNING or NPCState.TURNING or NPCState.DAMAGED)
        )
            return;
        timerSpawnPlatforms.UpdateTimer();
        timerStandardAttack.UpdateTimer();
    }

    /// <summary>The fight opens: the mage lands in its entrance, and two seconds on its bar shows.</summary>
    public override void DoIntro()
    {
        if (introRoutine is not null)
            StopRoutine(introRoutine);
        introRoutine = StartRoutine(Sequence_BossIntro());
    }

    IEnumerator<object?> Sequence_BossIntro()
    {
        SetState(NPCState.SPAWN);
        yield return Wait.Seconds(INTRO_BAR_DELAY);
        base.DoIntro();
        introRoutine = null;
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
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        GameGUI_Main.SetBossSliderValue(HIT_POINTS / MAX_HITPOINTS);
        // Casting, dashing and teleporting carry it through a blow; a berserk mage never flinches.
        if (
            !isBerserk
            && state
                is not (
                    NPCState.RUNNING
                    or NPCState.ATTACKING
                    or NPCState.ACTION_A
                    or NPCState.ACTION_B
                    or NPCState.ACTION_C
                    or NPCState.ACTION_D
                    or NPCState.ACTION_E
                )
        )
            SetState(NPCState.DAMAGED);
        var health = HIT_POINTS / MAX_HITPOINTS;
        // One threshold a blow: a blow that crosses both only lifts the seeds into the air.
        if (health < FLOATING_SPIKES_THRESHOLD && currentSpikeAttack == SpikeAttackType.GROUNDED)
            currentSpikeAttack = SpikeAttackType.FLOATING;
        else if (health < BERSERK_THRESHOLD && !isBerserk)
            EnterBerserk();
        return true;
    }

    void EnterBerserk()
    {
        isBerserk = true;
        if (npcRig.Exists())
            npcRig.Color = colorBerserkMode;
        else if (spriteRenderer.Exists())
            spriteRenderer.Color = colorBerserkMode;
        TURNING_DURATION = 0.2f;
        ACTION_SPIKES_FLOATING_CHARGE_TIME *= 0.75f;
    }

    /// <summary>Its hit flash at half strength: the plague light in its robe dims what a blow shows.</summary>
    public override void ColorizeUpdate(float value) => base.ColorizeUpdate(value * 0.5f);

    /// <summary>More than five seconds since the last summon and fewer than two alive.</summary>
    public bool CanSpawnEnemyInstance() =>
        (float)Time.Now - lastEnemySpawnTime > ACTION_SPAWN_ENEMY_COOLDOWN
        && currentEnemyCount < ACTION_SPAWN_ENEMY_MAX_COUNT;

    /// <summary>Whether the least time between dashes has passed (none at all when berserk).</summary>
    public bool IsDashAvailable() =>
        (float)Time.Now - lastDashTime
        > (isBerserk ? DASH_COOLDOWN_MIN_TIME : DASH_COOLDOWN_MAX_TIME);

    /// <summary>Whether a volley is raised and waiting.</summary>
    public bool HasInstantiatedSpikes() => proyectileSpikeList.Count > 0;

    /// <summary>How many seeds a volley holds at a share of health: four at full, one more each eighth lost.</summary>
    public static int SpikeCountFor(float healthFraction) =>
        (int)(
            ACTION_SPIKES_MIN_INSTANCE_COUNT
            + (ACTION_SPIKES_MAX_INSTANCE_COUNT - ACTION_SPIKES_MIN_INSTANCE_COUNT)
                * (1 - Math.Clamp(healthFraction, 0, 1))
        );

    void RestartStandardAttackTimer() =>
        timerStandardAttack.StartTimer(
            Chance.Range(BASIC_ATTACK_MIN_COOLDOWN, BASIC_ATTACK_MAX_COOLDOWN)
        );

    void SetBool(int hash, bool value)
    {
        if (animator.Exists())
            animator.SetBool(hash, value);
    }

    void Trigger(int hash)
    {
        if (animator.Exists())
            animator.SetTrigger(hash);
    }

    void ResetTrigger(int hash)
    {
        if (animator.Exists())
            animator.ResetTrigger(hash);
    }

    void PlayTrail()
    {
        if (spriteTrail.Exists())
            spriteTrail.Play();
    }

    void StopTrail()
    {
        if (spriteTrail.Exists())
            spriteTrail.Stop();
    }

    static void Shake(float time, float intensity) => GameCamera.ShakeBy(time, intensity, true);
}
