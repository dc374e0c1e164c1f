using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The armoured bull: a fortress mini-boss in iron plates that stands turned toward a sibling and every
/// second or so lowers its horns for a charge that runs until a wall or a ledge stops it, or crouches for a leap
/// that lands midway with a shock throwing the party into the air. Whoever comes close gets a stamp. At half
/// health it rears up, reddens and chains three attacks to every wind-up. Its armour turns Ruvid's magic while
/// she floats above it; everything else hurts it, and its fall plays the scene that the arena holds.
/// </summary>
public partial class NPC_ArmoredBull : NPC_Basic
{
    public enum AttackType
    {
        CHARGE = 0,
        JUMP_ATTACK = 1,
    }

    public const float BASE_HIT_POINTS = 120;
    public const string LOCTAG_NAME = "#LocTag_0025_Characters";
    public const string LOCTAG_DESCRIPTION = "#LocTag_0026_Characters";

    /// <summary>How far above the bull Ruvid must float for her magic to glance off its armour.</summary>
    public const float ARKANE_IMMUNE_HEIGHT = 1.5f;

    // Tuning; the berserk switch changes the upper-case fields.
    public float IDLE_WAITTIME = 1;
    public float TIME_TO_ACTION = 1.5f;
    public float ATTACK_DIST = 3;
    public float CHARGE_SPEED = 20;
    public float JUMP_FORCE = 1900;
    public float JUMP_HEIGHT = 18;
    public float JUMP_COOLDOWN = 0.5f;
    public float SHAKE_MAX_DIST = 35;
    public float intervalChargeParticles = 0.5f;
    public int maxAttackCount = 1;
    public Color berserkColor = new(0.84f, 0.525f, 0.525f, 1);

    /// <summary>
    /// How far the camera may draw back to keep the bull and the sibling in control both in view while it is
    /// awake: its hall is wider than the view, and a wind-up at its far end must be seen before the charge comes.
    /// </summary>
    public float FIGHT_VIEW_DEPTH = 30;

    // Set in the arena or on the template.
    public Transform? raycastBackPivot;
    public Transform? raycastForwardPivot;
    public Transform? attackPivot;
    public Transform? jumpAttackPivot;
    public Transform? chargePivot;
    public Transform? floorPivot;
    public ParticleSystem? particlesFloorHit;
    public ParticleSystem? particlesCharge;
    public ParticleSystem? particlesChargeBG;
    public ParticleSystem? particlesAmbientShake;
    public Misc_SpriteTrail? spriteTrail;
    public AudioSource? audioSourceWallHit;
    public CinematicBase? onDeadCinematic;

    // Run-time state.
    protected Misc_Timer actionTimer = new();
    protected Misc_Timer attackTimer = new();
    protected AttackType currentAttack;
    protected int attackCount;
    protected bool isBerserk;
    protected bool combatStarted;
    protected bool hasDamagedPlayer;
    protected bool landRecover;
    protected int animName;
    protected Vector3 jumpPos;
    protected Vector2 damageDir;
    protected Color baseSpriteColor = new(1, 1, 1, 1);
    protected PlayerBehavior? ruvidRef;
    protected List<PlayerBase> damagedPlayers = [];
    protected List<NPC_EnemyBase> damagedNPC = [];
    Routine? chargeParticlesRoutine;
    Routine? landRoutine;
    PlayerManager.OnPlayerDamaged? damageListener;
    BossFightView? fightView;
    readonly Vector3[] chargePoints = new Vector3[1];
    readonly Vector3[] landingPoints = new Vector3[2];

    // The screen's boss bar stands in for a floating one.
    public override bool HasGUIStatsSlider => false;

    public override string LocTagEnemyName => LOCTAG_NAME;

    // It looks for the party from its head, over the low walls of its hall.
    public override Vector3 TargetRaycastOffset => new(0, 2.5f, 0);

    // What tests and the arena read of the fight.
    public bool IsBerserk => isBerserk;
    public bool CombatStarted => combatStarted;
    public bool HasDamagedPlayer => hasDamagedPlayer;
    public AttackType CurrentAttack => currentAttack;
    public int AttackCount => attackCount;
    public int MaxAttackCount => maxAttackCount;
    public Vector3 JumpPosition => jumpPos;
    public Misc_Timer ActionTimer => actionTimer;
    public Misc_Timer AttackTimer => attackTimer;
    public Color BaseSpriteColor => baseSpriteColor;
    public PlayerBehavior? RuvidReference => ruvidRef.Exists() ? ruvidRef : null;
    public GameCameraState? FightView => fightView?.Request;

    protected override void AwakeNPC()
    {
        base.AwakeNPC();
        HIT_POINTS = BASE_HIT_POINTS;
        ATTACK_COOLDOWN = 1.75f;
        TURNING_DURATION = 0.25f;
        DAMAGED_DURATION = 5;
        // It wakes, and shows, once the party comes within this of it: anywhere in its hall of 42, so that it never
        // sleeps mid-charge, but not while the party keeps to the yard's far end.
        UPDATE_DISTANCE = 45;
        actionTimer = new Misc_Timer();
        attackTimer = new Misc_Timer();
        // The trail stays in the world, so that its copies stay where the bull passed.
        if (spriteTrail.Exists())
            spriteTrail!.Transform.SetParent(null);
        maxAttackCount = 1;
        damagedPlayers = [];
        damagedNPC = [];
        baseSpriteColor = HeavyBossMoves.PictureColor(npcRig, spriteRenderer);
        combatStarted = false;
    }

    protected override void StartNPC()
    {
        base.StartNPC();
        if (onDeadCinematic.Exists())
            onDeadCinematic!.Initialize();
        ruvidRef = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID) as PlayerBehavior;
    }

    protected override void UpdateNPC()
    {
        actionTimer.UpdateTimer();
        attackTimer.UpdateTimer();
        fightView?.Keep();
    }

    protected override void OnDestroyedNPC()
    {
        StopListening();
        ReleaseFightView();
    }

    // Awake, the bull is framed with the party; asleep (the party has left its hall) or dead, the camera is the
    // party's own again.
    protected override void OnBehaviorEnabled()
    {
        base.OnBehaviorEnabled();
        if (state != NPCState.DEAD)
            FrameFight();
    }

    protected override void OnBehaviorDisabled()
    {
        base.OnBehaviorDisabled();
        ReleaseFightView();
    }

    void FrameFight() => (fightView ??= new BossFightView(FIGHT_VIEW_DEPTH)).Frame(Transform);

    protected void ReleaseFightView() => fightView?.Release();

    /// <summary>The facing that looks at the target: minus the side it stands on.</summary>
    protected int FacingToTarget => -DirectionToTarget();

    /// <summary>Turns to face a side, through the turning pose, with no cool-down between turns.</summary>
    public override bool SetDirection(int newDirection)
    {
        if (newDirection == direction)
            return false;
        direction = newDirection;
        if (npcSprite.Exists())
            npcSprite.Transform.LocalScale = new Vector3(newDirection, 1, 1);
        SetState(NPCState.TURNING);
        return true;
    }

    /// <summary>One attack of the wind-up: a charge, or a leap.</summary>
    public void DoAction(AttackType attack)
    {
        attackCount--;
        SetState(attack == AttackType.CHARGE ? NPCState.ACTION_A : NPCState.ACTION_B);
    }

    /// <summary>The same attack again: its leave steps run, then its enter steps.</summary>
    void RepeatAttack()
    {
        state = NPCState.NONE;
        DoAction(currentAttack);
    }

    // ---- Blows taken -----------------------------------------------------------------------------------------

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
        // Ruvid's magic glances off the plates from above.
        if (
            damageType == DamageType.Arkane
            && ruvidRef.Exists()
            && ruvidRef!.Transform.Position.Y > Transform.Position.Y + ARKANE_IMMUNE_HEIGHT
        )
            return false;

        ReduceHP(
            damageType,
            state == NPCState.ACTION_D ? 0 : amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );

        if (!isBerserk && HIT_POINTS <= 0.5f * MAX_HITPOINTS)
            SetState(NPCState.ACTION_D);

        if (state != NPCState.DEAD && !combatStarted)
        {
            GameGUI_Main.ToggleBossSlider(true, LOCTAG_NAME, LOCTAG_DESCRIPTION);
            StopListening();
            damageListener = OnPlayerDamaged;
            PlayerManager.onPlayerDamaged += damageListener;
            combatStarted = true;
            hasDamagedPlayer = false;
        }

        UpdateSliderValues();
        return true;
    }

    public void UpdateSliderValues() =>
        GameGUI_Main.SetBossSliderValue(MAX_HITPOINTS > 0 ? HIT_POINTS / MAX_HITPOINTS : 0);

    public void OnPlayerDamaged(PlayerIdentity playerIdentity, int amount)
    {
        if (amount > 0)
            hasDamagedPlayer = true;
    }

    void StopListening()
    {
        if (damageListener is null)
            return;
        PlayerManager.onPlayerDamaged -= damageListener;
        damageListener = null;
    }

    /// <summary>A blow's flash; while it rears up in rage it stays red under the flash.</summary>
    public override void ColorizeSprite(DamageType damageType, float time)
    {
        base.ColorizeSprite(damageType, time);
        if (state == NPCState.ACTION_D)
            HeavyBossMoves.SetPictureTint(npcRig, spriteRenderer, berserkColor);
    }

    public void TweenSpriteColorBerserk(float value) =>
        HeavyBossMoves.SetPictureTint(
            npcRig,
            spriteRenderer,
            HeavyBossMoves.BerserkBlend(baseSpriteColor, berserkColor, value)
        );

    public override void DeadCallback()
    {
        base.DeadCallback();
        StatTrackingManager.OnEnemyKilled(nameof(NPC_ArmoredBull));
        StopListening();
        if (!hasDamagedPlayer)
            StatTrackingManager.OnPerfectBossVictory();
    }

    // ---- Blows dealt -----------------------------------------------------------------------------------------

    /// <summary>
    /// The charge's and the landing's blow at each point; with <paramref name="addForceOnFail"/> every sibling it
    /// missed is thrown up by the shock instead.
    /// </summary>
    public void HitTestPlayer(Vector3[] hitTestPositions, bool addForceOnFail, float radius)
    {
        damagedPlayers.Clear();
        damagedNPC.Clear();
        foreach (var point in hitTestPositions)
            DoHitTest(
                point,
                radius,
                DamageType.Push,
                1,
                35,
                Transform,
                ref damagedPlayers,
                ref damagedNPC
            );
        if (addForceOnFail)
            HeavyBossMoves.ShakeMissed(damagedPlayers, PushPlayerUp);
    }

    /// <summary>The floor's jolt: nearer siblings fly higher; spirits and those in their bags are left be.</summary>
    public void PushPlayerUp(PlayerBase player)
    {
        if (!player.Exists())
            return;
        var d = Vector2.Distance(
            HeavyBossMoves.Flat(player.Transform.Position),
            HeavyBossMoves.Flat(Transform.Position)
        );
        if (
            d < SHAKE_MAX_DIST
            && player.IsGrounded
            && !player.IsSpirit
            && player.CurrentState != PlayerState.USING_INVENTORY
        )
            HeavyBossMoves.ThrowUp(player, 5 + 10 * (1 - d / SHAKE_MAX_DIST));
    }

    /// <summary>A shake felt by the sibling in control, stronger the nearer it stands; nothing from far off.</summary>
    public void TryShakeCamera(float time, float intensity)
    {
        if (PlayerManager.activePlayer is not { } active)
            return;
        var d = Vector2.Distance(
            HeavyBossMoves.Flat(active.Transform.Position),
            HeavyBossMoves.Flat(Transform.Position)
        );
        if (d >= SHAKE_MAX_DIST)
            return;
        GameCamera.ShakeBy(
            time,
            intensity * 0.5f + (1 - d / SHAKE_MAX_DIST) * 0.5f * intensity,
            true
        );
        if (particlesAmbientShake.Exists())
            particlesAmbientShake!.Play();
    }

    // ---- Probes ----------------------------------------------------------------------------------------------

    bool Ray(Transform? from, Vector2 along, float length) =>
        from.Exists()
        && HeavyBossMoves.Ray(
            Run,
            HeavyBossMoves.Flat(from!.Position),
            along,
            length,
            floorRaycastLayer
        );

    /// <summary>Room to back off: nothing within 6 behind.</summary>
    public bool GotSpaceBehind() =>
        raycastBackPivot.Exists() && !Ray(raycastBackPivot, new Vector2(direction, 0), 6);

    public bool TouchingWallForward() => Ray(raycastForwardPivot, new Vector2(-direction, 0), 2);

    public bool SurfaceDetection() =>
        floorPivot.Exists() && Ray(floorPivot, -HeavyBossMoves.Flat(floorPivot!.Up), 0.25f);

    // The floor probe sees only floor, so a leap that comes down on a sibling pinned in a corner would hang there,
    // neither falling nor sliding off, until a blow moved it: coming to rest on a sibling (or on Zavoru's shield)
    // is a landing too, and its shock is that sibling's. One that slides off him lands on the floor as ever.
    const int SiblingLayers = (1 << Layers.Player) | (1 << Layers.Shield) | (1 << Layers.Allies);
    const float RESTING_SPEED = 0.5f;

    public bool RestingOnSibling() =>
        rigidBody.Exists()
        && rigidBody!.Velocity.Length() < RESTING_SPEED
        && floorPivot.Exists()
        && HeavyBossMoves.Ray(
            Run,
            HeavyBossMoves.Flat(floorPivot!.Position),
            -HeavyBossMoves.Flat(floorPivot.Up),
            0.25f,
            SiblingLayers
        );

    // The same with the corner of a step or a drop under its belly and its feet out past the edge: come to rest
    // against the ground, it has landed, or it would stand there in its leap for good.
    public bool RestingOnLip() =>
        rigidBody.Exists()
        && rigidBody!.Velocity.Length() < RESTING_SPEED
        && rigidBody.IsTouching(floorRaycastLayer);

    public bool DownwardsHitTest() => Ray(floorPivot, -HeavyBossMoves.Flat(Transform.Up), 0.25f);

    public float HorizontalDistanceFromPivotToTarget() =>
        HasTarget && attackPivot.Exists()
            ? MathF.Abs(attackPivot!.Position.X - target!.Position.X)
            : float.MaxValue;

    // ---- Routines --------------------------------------------------------------------------------------------

    /// <summary>An impulse given once the frame is over, after the state has set its own velocity.</summary>
    public void AddImpulse(Vector2 impulseDirection, float force) =>
        StartRoutine(HeavyBossMoves.ImpulseAfterFrame(rigidBody, impulseDirection * force));

    IEnumerator<object?> DisplayChargeParticles()
    {
        if (particlesCharge.Exists())
            particlesCharge!.Play();
        yield return Wait.EndOfFrame;
        if (spriteTrail.Exists())
            spriteTrail!.Play();
        yield return Wait.Seconds(intervalChargeParticles);
        if (particlesChargeBG.Exists())
            particlesChargeBG!.Play();
    }

    IEnumerator<object?> LandFromJump()
    {
        if (particlesFloorHit.Exists())
            particlesFloorHit!.Play();
        landRecover = true;
        SetAnimBool(HeavyBossAnims.Falling, false);
        SetAnimBool(HeavyBossAnims.Landing, true);
        landingPoints[0] = jumpAttackPivot.Exists()
            ? jumpAttackPivot!.Position
            : Transform.Position;
        landingPoints[1] = attackPivot.Exists() ? attackPivot!.Position : Transform.Position;
        HitTestPlayer(landingPoints, true, 2.75f);
        TryShakeCamera(0.2f, 0.5f);
        yield return Wait.Seconds(0.3f);
        landRoutine = null;
        if (attackCount <= 0)
            SetState(NPCState.IDLE);
        else
            RepeatAttack();
    }

    void PlayTrail() => HeavyBossMoves.SetTrail(spriteTrail, true);

    void StopTrail() => HeavyBossMoves.SetTrail(spriteTrail, false);
}
