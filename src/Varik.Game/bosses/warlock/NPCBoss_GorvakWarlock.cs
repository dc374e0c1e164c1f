using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The Gorvak warlock: a floating sorcerer who hovers at its spot draining the ward (the fight's second bar) in
/// pulses. Struck there it rises into the air, hunts a sibling along the arena's paths, lobs an aimed orb that
/// bursts into smaller ones every five seconds, patrols when it loses sight of everyone, and glides back to its
/// spot to drain again. Brought below a third of its health it vanishes in a flash, and the fight's bars with it.
/// </summary>
public partial class NPCBoss_GorvakWarlock : NPC_BossBase
{
    public const float OBJECTIVE_MAX_HIT_POINTS = 100;
    public const float OBJECTIVE_DAMAGE_TIME = 2;
    public const float OBJECTIVE_DAMAGE_COOLDOWN = 5;
    public const float OBJECTIVE_DAMAGE_RATE = 1.25f;
    public const float LEVITATE_AMPLITUDE_X = 1.5f;
    public const float LEVITATE_AMPLITUDE_Y = 3.5f;
    public const float LEVITATE_FRECUENCY_X = 2;
    public const float LEVITATE_FRECUENCY_Y = 2;
    public const float LEVITATE_SPEED = 7.5f;
    public const float PATHFINDING_UPDATE_INTERVAL = 0.5f;
    public const float ATTACK_COOLDOWN = 5;
    public const float ATTACK_PROYECTILE_FULL_TIME = 3;
    public const float ATTACK_PROYECTILE_SPAWN_TIME = 2.5f;
    public const float ATTACK_METEOR_FULL_TIME = 1;
    public const float ATTACK_METEOR_HITTEST_TIME = 0.325f;
    public const float CHASE_TIMEOUT = 3;
    public const float ALERTED_TIMEOUT = 8;
    public const float SPAWN_TIME = 2;
    public const float TELEPORT_THRESHOLD = 0.35f;
    public const float JUMP_TIME = 1;
    public const float LANDING_TIME = 1;
    public const float PATROL_SWITCH_DISTANCE = 0.5f;
    public const string ORB_TEMPLATE = "Proyectiles/Proyectile_WarlockOrb";

    // Set in the arena.
    public List<Misc_GorvakWarlock_FightStage> fightStageList = [];
    public WorldText? debugText;
    public Transform? pivotHitTestAttack;
    public Transform? pivotAimProyectile;
    public Transform? pivotSpawnProyectile;
    public Misc_SpriteTrail? spriteTrail;
    public ParticleSystem? particlesLanding;
    public ParticleSystem? particlesAttackObjective;
    public ParticleSystem? particlesTeleport;

    public static NPCBoss_GorvakWarlock? Instance => SingleBoss<NPCBoss_GorvakWarlock>.Current;

    protected float OBJECTIVE_HIT_POINTS = OBJECTIVE_MAX_HIT_POINTS;
    protected float levitateMultiplier;
    protected Misc_GorvakWarlock_FightStage? currentStage;
    protected Misc_Timer pathfindingTimer = new();
    protected Vector2 moveTargetPos;
    protected float lastAttackTime;
    protected bool introPlayed;
    protected bool damagingObjective;
    protected bool isWaitingForTarget;
    protected Transform? patrolTarget;
    protected bool patrollingTowardsA;
    protected bool proyectilesSpawned;
    protected bool hitTested;
    protected bool landingOnIdle;
    protected Vector2 landingStartPos;
    protected float aimAngle;
    protected Template? orbTemplate;

    // Where the figure and the body's shape rest before the hover moves them.
    Vector3 spriteRestPosition;
    Vector2 colliderRestOffset;

    public override float GUIStatsHeight => 4;

    // A plain name, not a tag: the fight was never given a text of its own.
    public override string LocTag_BossName => "Final Boss";
    public override string LocTag_BossDescription => "";
    public override bool PlayerTargetCanBeNull => true;
    public override bool ResetTargetOnDamage => true;

    // What tests and the arena read of the fight.
    public float ObjectiveHitPoints => OBJECTIVE_HIT_POINTS;
    public float LevitateMultiplier => levitateMultiplier;
    public Misc_GorvakWarlock_FightStage? CurrentStage =>
        currentStage.Exists() ? currentStage : null;
    public Vector2 MoveTargetPos => moveTargetPos;
    public bool IntroPlayed => introPlayed;
    public bool DamagingObjective => damagingObjective;
    public Transform? PatrolTarget => patrolTarget;
    public float LastAttackTime => lastAttackTime;

    /// <summary>The aim as the fight reckons it: the angle to the target, turned half round when facing left.</summary>
    public float AimAngle => aimAngle;

    static readonly int SpawnHash = Animator.StringToHash("Spawn");
    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int LevitateHash = Animator.StringToHash("Levitate");
    static readonly int TeleportHash = Animator.StringToHash("Teleport");
    static readonly int DamagedAirHash = Animator.StringToHash("Damaged_Air");
    static readonly int DamagedGroundHash = Animator.StringToHash("Damaged_Ground");
    static readonly int DeadHash = Animator.StringToHash("Dead");
    static readonly int AttackHash = Animator.StringToHash("Attack");
    static readonly int JumpingHash = Animator.StringToHash("Jumping");

    protected override void AwakeNPC()
    {
        // One warlock to a fight: a second copy takes itself away.
        if (!SingleBoss<NPCBoss_GorvakWarlock>.Claim(this))
            return;
        base.AwakeNPC();
        pathfindingTimer = new Misc_Timer();
        OBJECTIVE_HIT_POINTS = OBJECTIVE_MAX_HIT_POINTS;
        HIT_POINTS = 100;
        TURNING_DURATION = 0.15f;
        TURNING_COOLDOWN = 0.5f;
        DAMAGED_DURATION = 0.25f;
        MAX_TARGET_DISTANCE_TO_PLAYERS = 60;
        // Always awake, wherever the party is.
        UPDATE_DISTANCE = float.MaxValue;
        levitateMultiplier = 0;
        currentStage = fightStageList.Count > 0 ? fightStageList[0] : null;
        if (npcSprite.Exists())
            spriteRestPosition = npcSprite.Transform.LocalPosition;
        if (npcCollider.Exists())
            colliderRestOffset = npcCollider.Offset;
    }

    protected override void StartNPC()
    {
        base.StartNPC();
        orbTemplate = Run.Content.Load<Template>(ORB_TEMPLATE);
        // The after-images stay where it flew.
        if (spriteTrail.Exists())
            spriteTrail.Transform.SetParent(null);
        raycastLayer |= Layers.Mask(["Default", "Player"]);
    }

    protected override void OnDestroyedNPC()
    {
        base.OnDestroyedNPC();
        if (spriteTrail.Exists())
            Run.Destroy(spriteTrail.Object);
        SingleBoss<NPCBoss_GorvakWarlock>.Release(this);
    }

    /// <summary>The fight begins: the ward's bar under the boss bar, a target, a body that can be struck, and the drain.</summary>
    public override void DoIntro()
    {
        if (introPlayed)
            return;
        GameGUI_Main.AddExtraBossSlider();
        base.DoIntro();
        if (PlayerManager.GetActivePlayer() is { } active && active.Exists())
            Target = active.Transform;
        if (npcCollider.Exists())
            npcCollider.Enabled = true;
        SetState(NPCState.IDLE);
        introPlayed = true;
    }

    public override void DoOutro() => base.DoOutro();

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
        // At its spot only a blow someone dealt breaks the drain: a hazard's touch, which names nobody, does not.
        if (state == NPCState.IDLE && !damageSource.Exists())
            return false;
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
        if (
            state
            is not (NPCState.JUMPING or NPCState.DAMAGED or NPCState.DEAD or NPCState.ACTION_C)
        )
            SetState(NPCState.DAMAGED);
        if (HIT_POINTS / MAX_HITPOINTS < TELEPORT_THRESHOLD)
            SetState(NPCState.ACTION_C);
        return true;
    }

    /// <summary>A fresh way to the point over the stage's spots; the second spot of it is where it flies next.</summary>
    public void ResetPathFinding(Transform? pathTarget)
    {
        if (!pathTarget.Exists() || CurrentStage?.PathFinder is not { } finder)
            return;
        finder.UpdatePath(Here, new Vector2(pathTarget.Position.X, pathTarget.Position.Y));
        RefreshMoveTarget(finder);
    }

    void RefreshMoveTarget(Misc_PathFinder finder)
    {
        if (finder.NodePath is { Count: > 0 } path)
            moveTargetPos = path.Count > 1 ? path[1].Position : path[0].Position;
    }

    /// <summary>Every half second a fresh way; each frame a straight flight toward the next spot.</summary>
    public void UpdatePathFinding(Transform? pathTarget)
    {
        pathfindingTimer.UpdateTimer();
        if (pathTarget.Exists() && pathfindingTimer.IsFinished())
        {
            pathfindingTimer.StartTimer(PATHFINDING_UPDATE_INTERVAL);
            if (CurrentStage?.PathFinder is { } finder)
            {
                finder.UpdatePath(Here, new Vector2(pathTarget.Position.X, pathTarget.Position.Y));
                RefreshMoveTarget(finder);
            }
        }
        var here = Here;
        var gap = moveTargetPos - here;
        var step = LEVITATE_SPEED * Time.FrameDelta;
        var next = gap.Length() <= step ? moveTargetPos : here + Vector2.Normalize(gap) * step;
        Transform.Position = new Vector3(next, 0);
    }

    /// <summary>The hover: the figure and its body sway round their rest, as far as the multiplier lets them.</summary>
    public void UpdateLevitationOffset()
    {
        var t = (float)Time.Now;
        var m = levitateMultiplier;
        var offset = new Vector2(
            LEVITATE_AMPLITUDE_X * m * MathF.Cos(LEVITATE_FRECUENCY_X * t),
            LEVITATE_AMPLITUDE_Y * m * MathF.Sin(LEVITATE_FRECUENCY_Y * t)
        );
        if (npcSprite.Exists())
            npcSprite.Transform.LocalPosition = spriteRestPosition + new Vector3(offset, 0);
        if (npcCollider.Exists())
            npcCollider.Offset = colliderRestOffset + offset;
    }

    /// <summary>Toward the target from the figure, +1 without one.</summary>
    public int DirectionToSprite()
    {
        if (!HasTarget)
            return 1;
        var from = npcSprite.Exists() ? npcSprite.Transform.Position.X : Transform.Position.X;
        return Target!.Position.X - from >= 0 ? 1 : -1;
    }

    public bool IsAttackReady() => (float)Time.Now - lastAttackTime > ATTACK_COOLDOWN;

    /// <summary>Looses an orb from the staff along the aim.</summary>
    public Proyectile_BossGorvakWarlock_Orb? SpawnProyectile()
    {
        if (orbTemplate is null)
            return null;
        var at = pivotSpawnProyectile.Exists() ? pivotSpawnProyectile.Position : Transform.Position;
        var made = Run.Instantiate(orbTemplate, new Vector3(at.X, at.Y, 0));
        made.Transform.LocalAngle = aimAngle + (direction == -1 ? 180 : 0);
        return made.GetComponent<Proyectile_BossGorvakWarlock_Orb>();
    }

    static readonly Color HitFlash = new(0.6f, 0.1f, 0.1f, 1);

    /// <summary>A deep red flash for blows; healing and magic in their own colour.</summary>
    public override void ColorizeSprite(DamageType damageType, float time)
    {
        var colour = damageType is DamageType.Heal or DamageType.Arkane
            ? DamageType_Handler.GetDamageColor(damageType)
            : HitFlash;
        Flash(colour, time);
    }

    protected override void UpdateNPC()
    {
        if (debugText.Exists())
            debugText.Text = StateNames[(int)state];
        if (state is not (NPCState.IDLE or NPCState.DEAD or NPCState.ACTION_C or NPCState.STATIC))
            UpdateLevitationOffset();
    }

    // The label's texts, made once so that the frame hook allocates nothing.
    static readonly string[] StateNames = Enum.GetNames<NPCState>();

    Vector2 Here => new(Transform.Position.X, Transform.Position.Y);
}
