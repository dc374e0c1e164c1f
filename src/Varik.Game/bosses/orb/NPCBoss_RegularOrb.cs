using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The orb: the warden of the swamp prison, a great iron ball with a single eye that rolls at the party until a
/// wall stops it, or bounds up and comes down midway with a shock that throws everyone off their feet. Blades
/// and bolts ring off its shell; only a blast knocks it over, and only while it lies on its back does damage
/// count. At half health it glows red and chains its attacks. Its death frees Ruvid from her cell.
/// </summary>
public partial class NPCBoss_RegularOrb : NPC_BossBase
{
    public enum AttackType
    {
        CHARGE = 0,
        JUMP_ATTACK = 1,
    }

    public const float BASE_HIT_POINTS = 100;
    public const string SPARK_EFFECT = "Effects/Effect_OneShotParticle_Hit_Regular_Small";

    /// <summary>How long after its death the victory scene begins.</summary>
    public const float VICTORY_DELAY = 1;

    /// <summary>
    /// How far the camera may draw back to keep the orb and the sibling in control both in view during the
    /// fight: its pit is as wide as the view, and it winds up its roll from the far wall.
    /// </summary>
    public const float FIGHT_VIEW_DEPTH = 30;

    // Tuning; the berserk switch changes the upper-case fields.
    public float IDLE_WAITTIME = 1;
    public float TIME_TO_ACTION = 6;
    public float ATTACK_DIST = 4;
    public float ATTACK_COOLDOWN = 0.75f;
    public float CHARGE_SPEED = 20;
    public float JUMP_FORCE = 1900;
    public float JUMP_HEIGHT = 18;
    public float JUMP_COOLDOWN = 0.5f;
    public float FALLBACK_SPEED = 10;
    public float intervalChargeParticles = 0.5f;
    public int maxAttackCount = 1;
    public Color berserkColor = new(1, 0.4f, 0.4f, 1);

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
    public Misc_SpriteTrail? spriteTrail;
    public AudioClip? clipReflect;
    public Cinematic_RuvidUnlock? cinematicVictory;
    public WorldText? debugText;

    // Run-time state.
    protected Misc_Timer actionTimer = new();
    protected Misc_Timer attackTimer = new();
    protected AttackType currentAttack;
    protected int attackCount;
    protected bool isBerserk;
    protected bool hitTested;
    protected bool landRecover;
    protected int animName;
    protected Vector3 jumpPosition;
    protected Vector2 damageDir;
    protected Color baseSpriteColor = new(1, 1, 1, 1);
    protected List<PlayerBase> damagedPlayers = [];
    protected List<NPC_EnemyBase> damagedNPC = [];
    Routine? chargeParticlesRoutine;
    Routine? landRoutine;
    NPCState shownState = NPCState.NONE;
    readonly Vector3[] chargePoints = new Vector3[1];
    readonly Vector3[] landingPoints = new Vector3[2];
    readonly BossFightView fightView = new(FIGHT_VIEW_DEPTH);
    bool fightStarted;

    public override float GUIStatsHeight => 4;

    // What tests and the arena read of the fight.
    public bool IsBerserk => isBerserk;
    public AttackType CurrentAttack => currentAttack;
    public int AttackCount => attackCount;
    public int MaxAttackCount => maxAttackCount;
    public Vector3 JumpPosition => jumpPosition;
    public Vector2 DamageDirection => damageDir;
    public Misc_Timer ActionTimer => actionTimer;
    public Color BaseSpriteColor => baseSpriteColor;
    public GameCameraState? FightView => fightView.Request;

    protected override void AwakeNPC()
    {
        base.AwakeNPC();
        HIT_POINTS = BASE_HIT_POINTS;
        TURNING_DURATION = 0.25f;
        DAMAGED_DURATION = 5;
        UPDATE_DISTANCE = 80;
        actionTimer = new Misc_Timer();
        attackTimer = new Misc_Timer();
        if (spriteTrail.Exists())
            spriteTrail!.Transform.SetParent(null);
        maxAttackCount = 1;
        damagedPlayers = [];
        damagedNPC = [];
        baseSpriteColor = HeavyBossMoves.PictureColor(npcRig, spriteRenderer);
    }

    protected override void UpdateNPC()
    {
        actionTimer.UpdateTimer();
        attackTimer.UpdateTimer();
        fightView.Keep();
        // The prison's debug label names the state it is in; written only on a change.
        if (debugText.Exists() && shownState != state)
        {
            shownState = state;
            debugText!.Text = state.ToString();
        }
    }

    /// <summary>The fight begins: the bar shows without a name, and the orb starts to watch.</summary>
    public override void DoIntro()
    {
        base.DoIntro();
        GameGUI_Main.ToggleBossSlider(true, "", "");
        SetState(NPCState.IDLE);
        fightStarted = true;
        fightView.Frame(Transform);
    }

    protected override void OnDestroyedNPC()
    {
        base.OnDestroyedNPC();
        fightView.Release();
    }

    // Left behind asleep when the party goes off, its framing goes with it, and comes back as the party returns.
    protected override void OnBehaviorEnabled()
    {
        base.OnBehaviorEnabled();
        if (fightStarted && state != NPCState.DEAD)
            fightView.Frame(Transform);
    }

    protected override void OnBehaviorDisabled()
    {
        base.OnBehaviorDisabled();
        fightView.Release();
    }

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

    void FaceAtOnce(int newDirection)
    {
        direction = newDirection;
        if (npcSprite.Exists())
            npcSprite.Transform.LocalScale = new Vector3(newDirection, 1, 1);
    }

    public void DoAction(AttackType attack)
    {
        attackCount--;
        SetState(attack == AttackType.CHARGE ? NPCState.ACTION_A : NPCState.ACTION_B);
    }

    void RepeatAttack()
    {
        state = NPCState.NONE;
        DoAction(currentAttack);
    }

    // ---- Blows taken -----------------------------------------------------------------------------------------

    /// <summary>
    /// Its shell turns every blow but a blast, which knocks it over; lying on its back it takes whatever comes. A
    /// sibling's own weapon clashes on the shell; a blow with no source (a bolt, a bomb) is no sibling's.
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
        if (state == NPCState.DAMAGED)
            ReduceHP(
                damageType,
                amount,
                damagePosition,
                forceDirection,
                force,
                applyStatusEffect,
                damageSource
            );
        else if (damageSource.Exists() && damageSource!.Tag == "Player")
        {
            if (PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK) is { } varik)
                PlayerManager.ReflectImpact(varik.Object, Object, 20, 150, varik);
        }
        else if (damageType != DamageType.Explosion || state == NPCState.ACTION_D)
        {
            if (Run.Content.Load<Template>(SPARK_EFFECT) is { } spark)
                Run.Instantiate(spark, damagePosition);
            if (clipReflect is not null)
                PlayAudioClip(clipReflect, false, 1, 1);
        }
        else
        {
            damageDir = forceDirection;
            SetState(NPCState.DAMAGED);
        }
        UpdateSliderValues();
        return true;
    }

    public void UpdateSliderValues() =>
        GameGUI_Main.SetBossSliderValue(MAX_HITPOINTS > 0 ? HIT_POINTS / MAX_HITPOINTS : 0);

    public void TweenSpriteColor(float value) =>
        HeavyBossMoves.SetPictureTint(
            npcRig,
            spriteRenderer,
            HeavyBossMoves.BerserkBlend(baseSpriteColor, berserkColor, value)
        );

    // ---- Blows dealt -----------------------------------------------------------------------------------------

    public void HitTestPlayer(Vector3[] hitTestPositions, bool addForceOnFail)
    {
        damagedPlayers.Clear();
        damagedNPC.Clear();
        foreach (var point in hitTestPositions)
            DoHitTest(
                point,
                1.5f,
                DamageType.Push,
                1,
                70,
                Transform,
                ref damagedPlayers,
                ref damagedNPC
            );
        if (addForceOnFail)
            HeavyBossMoves.ShakeMissed(damagedPlayers, PushPlayerUp);
    }

    public void PushPlayerUp(PlayerBase player)
    {
        if (player.Exists() && player.IsGrounded)
            HeavyBossMoves.ThrowUp(player, 10);
    }

    // ---- Probes ----------------------------------------------------------------------------------------------

    bool Ray(Vector2 from, Vector2 along, float length) =>
        HeavyBossMoves.Ray(Run, from, along, length, floorRaycastLayer);

    public bool GotSpaceBehind() =>
        raycastBackPivot.Exists()
        && !Ray(HeavyBossMoves.Flat(raycastBackPivot!.Position), new Vector2(direction, 0), 6);

    public bool TouchingWallForward() =>
        raycastForwardPivot.Exists()
        && Ray(HeavyBossMoves.Flat(raycastForwardPivot!.Position), new Vector2(-direction, 0), 2);

    public bool SurfaceDetection() =>
        Ray(HeavyBossMoves.Flat(Transform.Position), -HeavyBossMoves.Flat(Transform.Up), 3);

    public bool FloorHitTest() =>
        floorPivot.Exists()
        && Ray(
            HeavyBossMoves.Flat(floorPivot!.Position),
            -HeavyBossMoves.Flat(Transform.Up),
            0.25f
        );

    // ---- Routines --------------------------------------------------------------------------------------------

    public void AddImpulse(Vector2 impulseDirection, float force) =>
        StartRoutine(HeavyBossMoves.ImpulseAfterFrame(rigidBody, impulseDirection * force));

    IEnumerator<object?> DisplayChargeParticles()
    {
        if (spriteTrail.Exists())
            spriteTrail!.Play();
        if (particlesCharge.Exists())
            particlesCharge!.Play();
        yield return Wait.Seconds(intervalChargeParticles);
        if (particlesChargeBG.Exists())
            particlesChargeBG!.Play();
    }

    IEnumerator<object?> LandFromJump()
    {
        if (particlesFloorHit.Exists())
            particlesFloorHit!.Emit(1);
        landRecover = true;
        SetBool(HeavyBossAnims.Falling, false);
        SetBool(HeavyBossAnims.Landing, true);
        landingPoints[0] = jumpAttackPivot.Exists()
            ? jumpAttackPivot!.Position
            : Transform.Position;
        landingPoints[1] = attackPivot.Exists() ? attackPivot!.Position : Transform.Position;
        HitTestPlayer(landingPoints, true);
        GameCamera.ShakeBy(0.2f, 0.5f, true);
        yield return Wait.Seconds(0.5f);
        landRoutine = null;
        if (attackCount <= 0)
            SetState(NPCState.IDLE);
        else
            RepeatAttack();
    }

    /// <summary>A second after its death the cell opens: the victory scene.</summary>
    public void PlayVictoryCinematic() => StartRoutine(VictoryCinematic());

    IEnumerator<object?> VictoryCinematic()
    {
        yield return Wait.Seconds(VICTORY_DELAY);
        if (!cinematicVictory.Exists())
            yield break;
        cinematicVictory!.Object.SetActive(true);
        cinematicVictory.Play();
    }

    void SetBool(int hash, bool value) => HeavyBossMoves.SetBool(animator, hash, value);

    void SetSpeedParameter(float value)
    {
        if (animator.Exists())
            animator!.SetFloat(speedHash, value);
    }

    void PlayTrail() => HeavyBossMoves.SetTrail(spriteTrail, true);

    void StopTrail() => HeavyBossMoves.SetTrail(spriteTrail, false);
}
