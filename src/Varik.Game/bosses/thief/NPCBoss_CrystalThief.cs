/*
 * Holds the thief's tuning and shared fight state, and decides how it wakes, picks a target and
 * answers blows and bells. AwakeNPC leaves it unable to be struck until DoIntro, called directly
 * or by a hit in the STATIC state, frees the body and starts the first summon, ACTION_C. From then
 * on OnDamage and TryStun push it into a flinch, a stun (ACTION_B) or another summon, and a low
 * enough health share turns it berserk once. The state methods of the summon, grab and capture
 * read and write the timers, flags and target kept here, so a flag changed in one state may steer
 * the next.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The crystal thief: a tall plague-touched robber fought by the whole party in an arena of ledges. It runs and
/// leaps along the arena's spots toward a chosen sibling, swipes at whoever stands above it, grabs a sibling and
/// seals it in a plague pod, and calls plague creatures up from the floor. A magic bell rung near it stuns it.
/// Below a third of its health it turns berserk and heals while it summons. Sealing the last free sibling ends
/// the game; its death breaks every pod and plays its ending.
/// </summary>
public partial class NPCBoss_CrystalThief : NPC_BossBase
{
    public const float JUMP_SPEED = 12;
    public const float SPAWN_TIME = 2;
    public const float IDLE_WAIT_TIME = 1;
    public const float MIN_HORIZONTAL_DISTANCE_TO_TARGET = 4;
    public const float MIN_VERTICAL_DISTANCE_TO_TARGET = 2;
    public const float PATHFINDING_UPDATE_INTERVAL = 0.5f;
    /// <summary>
    /// Two points every 0.2 seconds make about ten a second at best, and only while a berserk thief
    /// is past the windup of a summon.
    /// </summary>
    public const int RECOVER_HP_TICK_AMOUNT = 2;
    public const float RECOVER_HP_TICK_INTERVAL = 0.2f;
    public const float BASE_ATTACK_TIME = 0.8f;
    public const float BASE_HIT_TEST_TIME = 0.325f;
    public const float GRAB_ATTACK_TIME = 1.6f;
    /// <summary>
    /// Must stay below GRAB_ATTACK_TIME, or the grab would end before the hand is tested. After a
    /// miss, the remaining 0.9 seconds leave the thief standing open.
    /// </summary>
    public const float GRAB_HIT_TEST_TIME = 0.7f;
    public const float CAPTURE_TIME = 1.8f;
    /// <summary>
    /// Must stay below CAPTURE_TIME: leaving the state before this moment lets the sibling drop
    /// free instead of being sealed in.
    /// </summary>
    public const float CAPTURE_DISABLE_PLAYER_TIME = 1.2f;
    public const float NODE_TRANSITION_DISTANCE = 1;
    public const float NODE_GROUND_LEVEL_OFFSET = 1;
    public const int MAX_CONSECUTIVE_ATTACKS = 3;
    /// <summary>
    /// Compared with &lt;=, so a count of 0 or 1 still lets a bell stun the thief, and at 2 the
    /// bell brings a summon, whose end sets the count back to 0.
    /// </summary>
    public const int MAX_STUN_COUNT = 1;
    /// <summary>
    /// A share of MAX_HITPOINTS, and strictly below it counts. With a maximum of 130, 46 points
    /// (0.354) are not enough but 45 (0.346) turn it berserk.
    /// </summary>
    public const float BERSERK_THRESHOLD = 0.35f;
    public const float LANDING_TIME = 0.4f;
    /// <summary>
    /// Comes before SUMMON_TOTAL_TIME rather than out of it, so a whole summon lasts about 3.85
    /// seconds, or 4.6 once berserk.
    /// </summary>
    public const float SUMMON_WINDUP_TIME = 0.85f;
    public const float MAX_HIT_POINTS = 130;

    // Tuning that the berserk phase changes.
    public float HORIZONTAL_MOVE_SPEED = 6.5f;
    public float MOVE_STEP_TIME = 0.6f;
    /// <summary>
    /// Each wait is scaled by a random 0.8 to 1.2, so creatures come 0.6 to 0.9 seconds apart at
    /// the starting value.
    /// </summary>
    public float SPAWN_ENEMY_INTERVAL = 0.75f;
    /// <summary>
    /// Rolled only when the evolved minion's roll has failed, so raising that other chance makes
    /// kahans rarer too.
    /// </summary>
    public float SPAWN_KAHAN_CHANCE = 0.25f;
    public float SPAWN_EVOLVED_MINION_CHANCE = 0.125f;
    public float SUMMON_TOTAL_TIME = 3;
    public float SUMMON_COOLDOWN_TIME = 45;
    public float TOTAL_STUN_TIME = 2.5f;

    // Set in the arena.
    public Transform? pivotHitTestAttack;
    public Transform? pivotHitTestGrab;
    public Transform? pivotPlagueContainer;
    /// <summary>
    /// SpawnEnemy copies this into a pool and strikes blocked spans from the copy, so the list
    /// itself stays whole. Left empty, it means no creature is ever called up.
    /// </summary>
    public List<SpawnArea> listSpawnAreas = [];
    public Misc_PathFinder? pathFinder;
    public Misc_SpriteTrail? spriteTrail;
    public ParticleSystem? particlesLanding;
    public ParticleSystem? particlesGrabAttack;
    public ParticleSystem? particlesRegularAttack;
    public ParticleSystem? particlesRecoverHP;
    public Template? minionTemplate;
    public Template? kahanTemplate;
    public Template? evolvedMinionTemplate;
    public Template? plagueContainerTemplate;
    public AudioSource? audioRecoverHP;
    public Color colorBerserk = new(1, 0.55f, 0.75f, 1);
    public CinematicBase? cnematicBossEnding;
    /// <summary>
    /// A bit mask: anything on these layers that crosses a span keeps creatures from rising there.
    /// </summary>
    public int layermaskSpawnEnemies;

    /// <summary>Layer names added to the spawn spans' mask when the arena starts.</summary>
    public List<string> spawnBlockingLayers = [];

    public static NPCBoss_CrystalThief? Instance => SingleBoss<NPCBoss_CrystalThief>.Current;

    /// <summary>
    /// Takes in both the summoned creatures and the pods made by Capture, so code that walks it
    /// must expect either kind.
    /// </summary>
    protected readonly List<NPC_EnemyBase> spawnedEnemies = [];
    protected GUI_SpaceWindow? UISpaceWindow;
    protected Routine? jumpRoutine;
    protected Misc_PathNode? jumpNodeTarget;
    protected Misc_Timer pathfindingTimer = new();
    protected Misc_Timer recoverHPTimer = new();
    protected Misc_Timer stepTimer = new();
    protected Transform? ownTarget;
    protected PlayerBase? playerTarget;
    protected PlayerBase? attackTarget;
    /// <summary>
    /// The health at which summon healing stops. It starts full and follows the thief's health down
    /// when it is hurt while stunned, so damage dealt during a stun cannot be healed back in full.
    /// </summary>
    protected float maxRecoverHP;
    protected float lastDamageTime;
    /// <summary>
    /// Stamped when a summon ends, not when it begins.
    /// </summary>
    protected float lastSummonTime;
    /// <summary>
    /// Keeps a grab to one test of the hand, and tells the end of the state whether the trail still
    /// has to be stopped.
    /// </summary>
    protected bool hitTested;
    protected bool isBerserk;
    protected bool introPlayed;
    /// <summary>
    /// Splits ACTION_C into windup and calling, which share _internalStateTimer: the first time it
    /// runs out this turns true, the second time the state ends.
    /// </summary>
    protected bool isSpawningEnemies;
    protected bool isLedgeAttack;
    protected bool playerCaptured;
    /// <summary>
    /// Once true, the capture state no longer returns to IDLE when its timer runs out.
    /// </summary>
    protected bool playerCaptureVictory;
    protected bool victoryPose;
    protected int consecutiveRegularAttacks;
    protected int currentStunCount;
    /// <summary>
    /// Remembered from the last bell that got a reaction, so that the next summon can disable it.
    /// </summary>
    protected Prop_MagicBell? refMagicBell;

    public override float GUIStatsHeight => 4;
    public override string LocTag_BossName => "#LocTag_0029_Characters";
    public override string LocTag_BossDescription => "#LocTag_0030_Characters";
    public override bool HasFixedPosition => true;
    public override bool PlayerTargetCanBeNull => false;
    public override bool ResetTargetOnDamage => false;
    public override Vector3 TargetRaycastOffset => new(0, 2.5f, 0);

    /// <summary>Whom the thief is after; a sibling given here is also the one it paths toward.</summary>
    public override Transform? Target
    {
        get => ownTarget.Exists() ? ownTarget : null;
        set
        {
            // Only a target tagged Player replaces playerTarget. Setting null or anything else
            // clears or changes the target but leaves the last sibling in playerTarget.
            ownTarget = value;
            if (value.Exists() && value.Object.Tag == "Player")
                playerTarget = value.Object.GetComponent<PlayerBase>();
        }
    }

    // What tests and the arena read of the fight.
    public PlayerBase? PlayerTarget => playerTarget.Exists() ? playerTarget : null;
    public bool IsBerserk => isBerserk;
    public bool IntroPlayed => introPlayed;
    public bool IsSpawningEnemies => isSpawningEnemies;
    public bool PlayerCaptureVictory => playerCaptureVictory;
    public bool InVictoryPose => victoryPose;
    public int CurrentStunCount => currentStunCount;
    public int ConsecutiveRegularAttacks => consecutiveRegularAttacks;
    public float MaxRecoverHP => maxRecoverHP;
    public float LastSummonTime => lastSummonTime;
    public IReadOnlyList<NPC_EnemyBase> SpawnedEnemies => spawnedEnemies;
    public Misc_PathNode? JumpNodeTarget => jumpNodeTarget;

    static readonly int SpawnHash = Animator.StringToHash("Spawn");
    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int MovingToIdleHash = Animator.StringToHash("MovingToIdle");
    static readonly int IdleToMovingHash = Animator.StringToHash("IdleToMoving");
    static readonly int AttackHash = Animator.StringToHash("Attack");
    static readonly int JumpingHash = Animator.StringToHash("Jumping");
    static readonly int FallingHash = Animator.StringToHash("Falling");
    static readonly int LandingHash = Animator.StringToHash("Landing");
    static readonly int StunShortHash = Animator.StringToHash("StunShort");
    static readonly int StunLongHash = Animator.StringToHash("StunLong");
    static readonly int SummonHash = Animator.StringToHash("Summon");
    static readonly int GrabHash = Animator.StringToHash("Grab");
    static readonly int CaptureHash = Animator.StringToHash("Capture");
    static readonly int CaptureVictoryHash = Animator.StringToHash("CaptureVictory");
    static readonly int DamagedHash = Animator.StringToHash("Damaged");
    static readonly int VictoryHash = Animator.StringToHash("Victory");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    protected override void AwakeNPC()
    {
        // One thief to an arena: a second copy takes itself away.
        if (!SingleBoss<NPCBoss_CrystalThief>.Claim(this))
            return;
        HIT_POINTS = MAX_HIT_POINTS;
        maxRecoverHP = MAX_HIT_POINTS;
        MAX_TARGET_DISTANCE_TO_PLAYERS = 2;
        UPDATE_DISTANCE = 150;
        // Reads as a hit unimaginably long ago, so a fresh thief never seems recently struck.
        lastDamageTime = float.MinValue;
        pathfindingTimer = new Misc_Timer();
        recoverHPTimer = new Misc_Timer();
        stepTimer = new Misc_Timer();
        spawnedEnemies.Clear();
        // Body and collider stay out of play until DoIntro turns both back on.
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        base.AwakeNPC();
        // Set after the base call, so these values stand whatever that call assigns.
        TURNING_DURATION = 0.3f;
        DAMAGED_DURATION = 0.6f;
    }

    protected override void StartNPC()
    {
        // Adds to the bits already set in the arena. A name with no layer gives a negative index
        // and is skipped; layer 3, for example, adds the bit worth 8.
        foreach (var name in spawnBlockingLayers)
            if (Layers.NameToIndex(name) is var layer and >= 0)
                layermaskSpawnEnemies |= 1 << layer;
        base.StartNPC();
        // The trail is left in the world, so that its copies stay where the thief passed.
        if (spriteTrail.Exists())
            spriteTrail.Transform.SetParent(null);
        if (!Target.Exists())
            GetRandomTarget();
    }

    protected override void OnDestroyedNPC()
    {
        base.OnDestroyedNPC();
        SingleBoss<NPCBoss_CrystalThief>.Release(this);
    }

    /// <summary>A sibling of the party drawn at random, another than the current one when the dice allow.</summary>
    public void GetRandomTarget()
    {
        // With nobody active the old target is kept.
        var party = PlayerManager.ActivePlayerEntries;
        if (party.Count == 0)
            return;
        PlayerBase drawn;
        // The limit of eight draws ends the loop when the current target is the only sibling left;
        // it is then simply chosen again.
        var draws = 0;
        do
        {
            drawn = party[Chance.Range(0, party.Count)];
            draws++;
        } while (drawn.Transform == Target && draws < 8);
        Target = drawn.Transform;
    }

    /// <summary>The fight begins, once: the bar, the watch on the party, a body that can be struck, and a summon.</summary>
    public override void DoIntro()
    {
        // A repeated call would add a second tracked window and force another summon.
        if (introPlayed)
            return;
        base.DoIntro();
        if (PlayerManager.GetActivePlayer() is { } active)
            Target = active.Transform;
        if (npcCollider.Exists())
            npcCollider.Enabled = true;
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        SetState(NPCState.ACTION_C);
        introPlayed = true;
        var anchor = pivotForwardHitTest.Exists() ? pivotForwardHitTest : Transform;
        UISpaceWindow =
            GameGUI_Main.AddTrackedObject(
                GameGUI_TrackedObjectType.SPACE_WINDOW,
                anchor.Position,
                anchor.Object
            ) as GUI_SpaceWindow;
        if (UISpaceWindow.Exists())
        {
            // The same offset SetDirection gives for a direction of -1; the two must be changed
            // together.
            UISpaceWindow.Offset = new Vector3(2, -2, -7);
            UISpaceWindow.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
            UISpaceWindow.SetTime(float.MaxValue);
        }
    }

    public override void DoOutro()
    {
        base.DoOutro();
        if (cnematicBossEnding.Exists())
            cnematicBossEnding.Play();
    }

    public override bool SetDirection(int newDirection)
    {
        // The horizontal offset takes the sign opposite to the direction, so the window changes
        // sides at each turn: -2 for 1, and 2 for -1.
        if (UISpaceWindow.Exists())
            UISpaceWindow.Offset = new Vector3(-2 * newDirection, -2, -7);
        return base.SetDirection(newDirection);
    }

    /// <summary>A bell rang within reach: the ringer draws the thief's eye, and the thief reels or, out of patience, summons.</summary>
    public void TryStun(Prop_MagicBell? magicBell, PlayerBase? playerRef)
    {
        // Done before the state check, so a ringer draws the thief even when the bell cannot stun
        // it, as during a summon.
        if (playerRef.Exists() && PlayerManager.ActivePlayerEntries.Contains(playerRef))
            Target = playerRef.Transform;
        if (
            state
            is not (
                NPCState.IDLE
                or NPCState.RUNNING
                or NPCState.TURNING
                or NPCState.ATTACKING
                or NPCState.DAMAGED
                or NPCState.ACTION_A
                or NPCState.ACTION_D
                or NPCState.ACTION_E
            )
        )
            return;
        refMagicBell = magicBell;
        // A small roll skips the stun altogether, even while the count would still allow one.
        if (Utilities.RollForSuccess(0.05f, Chance))
            SetState(NPCState.ACTION_C);
        else if (currentStunCount <= MAX_STUN_COUNT)
            SetState(NPCState.ACTION_B);
        else
            SetState(NPCState.ACTION_C);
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
        // The opening blow starts the fight and then goes on through the rest of the method as a
        // hit like any other.
        if (state == NPCState.STATIC)
            DoIntro();
        if (damageType != DamageType.UnBlockable)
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
            // A hit during the stun lowers the healing limit: struck from 60 down to 50, the thief
            // can later heal only toward 50. At other times a hit merely holds off the next
            // healing tick by 0.2 seconds.
            if (state == NPCState.ACTION_B)
                maxRecoverHP = HIT_POINTS;
            else
                recoverHPTimer.StartTimer(RECOVER_HP_TICK_INTERVAL);
            // The state is read after the base call, so a blow that already moved the thief
            // elsewhere causes no flinch. Attacks, grabs and summons are not interrupted either.
            if (
                damageType != DamageType.Arkane
                && damageSource.Exists()
                && damageSource.Tag == "Player"
                && state is NPCState.IDLE or NPCState.RUNNING
            )
            {
                SetState(NPCState.DAMAGED);
                Target = damageSource.Transform;
            }
        }
        else if (state is not (NPCState.ACTION_B or NPCState.ACTION_C))
        {
            // The stun is entered before the damage is dealt, so any state the base call sets,
            // such as death, is not overwritten by it.
            SetState(NPCState.ACTION_B);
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
            maxRecoverHP = HIT_POINTS;
        }

        // Checked after both kinds of damage, with the health already lowered.
        if (HIT_POINTS / MAX_HITPOINTS < BERSERK_THRESHOLD && !isBerserk && state != NPCState.DEAD)
            EnterBerserk();
        // Also reached by an UnBlockable hit that was ignored during a stun or summon; it deals
        // nothing, yet renews the time and returns true.
        lastDamageTime = (float)Time.Now;
        return true;
    }

    /// <summary>
    /// Must run only once, since the factors multiply the current values and would pile up. From
    /// the starting values, speed goes from 6.5 to 7.3125, step time from 0.6 to 0.675, calling
    /// time from 3 to 3.75 and the spawn interval from 0.75 to 0.675.
    /// </summary>
    void EnterBerserk()
    {
        isBerserk = true;
        if (npcRig.Exists())
            npcRig.Color = colorBerserk;
        else if (spriteRenderer.Exists())
            spriteRenderer.Color = colorBerserk;
        HORIZONTAL_MOVE_SPEED *= 1.125f;
        MOVE_STEP_TIME *= 1.125f;
        TURNING_DURATION = 0.2f;
        SUMMON_TOTAL_TIME *= 1.25f;
        SPAWN_ENEMY_INTERVAL *= 0.9f;
        TOTAL_STUN_TIME = 1.5f;
        // Within ten seconds of the last summon's end, the thief carries on with what it was doing
        // instead of summoning again.
        if ((float)Time.Now - lastSummonTime > 10)
            SetState(NPCState.ACTION_C);
    }

    static readonly Color HitFlash = new(0.6f, 0.1f, 0.1f, 1);

    /// <summary>The thief's own flash: a deep red for blows, a soft glow of the kind's colour for healing and magic.</summary>
    public override void ColorizeSprite(DamageType damageType, float time)
    {
        var colour = HitFlash;
        if (damageType is DamageType.Heal or DamageType.Arkane)
        {
            // All four channels are halved, alpha included, so a colour of (1, 0.5, 0, 1) flashes
            // as (0.5, 0.25, 0, 0.5).
            var c = DamageType_Handler.GetDamageColor(damageType);
            colour = new Color(c.Red / 2, c.Green / 2, c.Blue / 2, c.Alpha / 2);
        }
        Flash(colour, time);
    }

    protected void Trigger(int hash)
    {
        if (animator.Exists())
            animator.SetTrigger(hash);
    }

    /// <summary>
    /// States call this as they end, so that a trigger not yet used cannot start its animation
    /// later.
    /// </summary>
    protected void ResetTrigger(int hash)
    {
        if (animator.Exists())
            animator.ResetTrigger(hash);
    }

    protected static bool IsDown(PlayerBase sibling) =>
        sibling.CurrentState is PlayerState.DEAD or PlayerState.ALLY_DEATH;

    /// <summary>
    /// The grab asks this before moving on to the capture, since a sibling may still exist in the
    /// scene without being among the active ones.
    /// </summary>
    protected static bool InParty(PlayerBase? sibling) =>
        sibling.Exists() && PlayerManager.ActivePlayerEntries.Contains(sibling);

    protected Vector2 Here => new(Transform.Position.X, Transform.Position.Y);
}
