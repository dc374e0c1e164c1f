using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The nemesis of Varik's dream: a swift swordsman who runs between two marks, leaps at Varik and dives on him
/// from above, rolls away from blows and parries a blade that comes late into its swing. It cannot be beaten:
/// it never falls below one hit point, and past half its health it turns berserk. The duel ends only when Varik
/// falls; then the dream darkens and begins again, with Varik whole.
/// </summary>
public partial class NPC_Nemesis : NPC_BossBase
{
    public const float ROLL_SPEED = 24;
    public const float ROLL_TIME = 0.4f;
    public const float FALL_SPEED = -18;
    public const float SURFACE_DEPTH = 1.6f;
    public const float WALL_DISTANCE = 5;
    public const float ROLL_WALL_DISTANCE = 1;

    /// <summary>Where losing the duel takes Varik: the dream, from its start.</summary>
    public const GameScene DREAM_SCENE = GameScene.GameArea_Prologue_Dream;

    // Set in the arena.
    public List<Transform> runPivots = [];
    public Interactive_MusicSettings? musicSettings;
    public InteractiveSequencer? endIntroSequence;
    public GUI_DialogueUser? dialogueUser;
    public Misc_SpriteTrail? spriteTrail;
    public AudioClip? lastHitClip;
    public Transform? attack_pivot;
    public SpriteRenderer? cinematicFade;
    public Template? particlesAttackLandedRef;
    public int sufaceLayerMask;

    /// <summary>Layer names added to the surface mask when the duel starts.</summary>
    public List<string> surfaceLayers = [];
    public ParticleSystem? berserkParticles;

    sealed class Shared
    {
        public bool playerKilledSequence;
    }

    static Shared S => Run.Current.Holder<Shared>();

    /// <summary>
    /// Whether the scripted defeat is running: the fallen sibling's own game-over screen waits for it, because
    /// the duel ends by beginning the dream again, not by the screen.
    /// </summary>
    public static bool IsPlayerKilledSequenceRunning => S.playerKilledSequence;

    protected Misc_Timer reflectWindow = new();
    protected Vector3 jumpPosition;
    protected Vector2 jumpDir;
    protected int berserkActionCount;
    protected int MAX_BERSERK_ACTIONS = 5;
    protected int ATTACK_ANIM_INDEX;
    protected int lastActionIndex = -1;
    protected int actionRepeatCount;
    protected int MAX_ACTION_REPEAT = 2;
    protected bool berserk;
    protected bool doingIntro = true;
    protected bool attacking;
    protected bool recovering;
    protected bool berserkAttackPending;
    protected float BERSERK_WAIT_TIME = 0.5f;
    protected float SPEED_FACTOR = 1.25f;
    protected float MAX_VELOCITY_X = 20;
    protected float MAX_VELOCITY_Y = 20;
    protected float ATTACK_RADIUS = 2;
    protected float ATTACK_TIME = 0.75f;
    protected float ATTACK_HIT_TEST_TIME = 0.15f;
    protected float REFLECT_WINDOW_TIME = 0.1f;
    protected float ATTACK_COOLDOWN;
    protected float LAST_ATTACKTIME = float.MinValue;
    protected float JUMP_FORCE = 200;
    protected float JUMP_COOLDOWN = 0.5f;
    protected float JUMP_MINAIR_TIME = 0.25f;
    protected float MOVE_SPEED = 13;
    protected float rollDirection;
    protected float targetXPosition;
    protected float IDLE_WAIT_TIME = 0.2f;
    protected bool disableCollider;

    Routine? hitTestCall;
    Routine? resetAttackCall;
    Routine? killedSequence;

    // What tests and the arena read of the duel.
    public bool IsBerserk => berserk;
    public bool DoingIntro => doingIntro;
    public bool Attacking => attacking;
    public bool Recovering => recovering;
    public int LastActionIndex => lastActionIndex;
    public int ActionRepeatCount => actionRepeatCount;
    public int BerserkActionCount => berserkActionCount;
    public float MoveSpeed => MOVE_SPEED;
    public float IdleWaitTime => IDLE_WAIT_TIME;
    public float AttackCooldown => ATTACK_COOLDOWN;
    public float AttackRadius => ATTACK_RADIUS;
    public float RollDirection => rollDirection;
    public float TargetXPosition => targetXPosition;
    public Vector3 JumpPosition => jumpPosition;

    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int FallingHash = Animator.StringToHash("Falling");
    static readonly int RunningHash = Animator.StringToHash("Running");
    static readonly int JumpingHash = Animator.StringToHash("Jumping");
    static readonly int AttackHash = Animator.StringToHash("Attack");
    static readonly int RollHash = Animator.StringToHash("Roll");
    static readonly int FallAttackRecoveryHash = Animator.StringToHash("FallAttackRecovery");
    static readonly int DamagedHash = Animator.StringToHash("Damaged");
    static readonly int BerserkHash = Animator.StringToHash("Berserk");
    static readonly int AttackIndexHash = Animator.StringToHash("AttackIndex");
    static readonly int DamagedIndexHash = Animator.StringToHash("DamagedIndex");
    static readonly int NPCHealthHash = Animator.StringToHash("NPCHealth");

    protected override void AwakeNPC()
    {
        DAMAGED_DURATION = 0.2f;
        HIT_POINTS = 60;
        base.AwakeNPC();
        DAMAGED_DURATION = 0.2f;
        S.playerKilledSequence = false;
    }

    protected override void StartNPC()
    {
        foreach (var name in surfaceLayers)
            if (Layers.NameToIndex(name) is var layer and >= 0)
                sufaceLayerMask |= 1 << layer;
        base.StartNPC();
        dialogueUser?.Initialize();
        // The after-images stay where it passed.
        if (spriteTrail.Exists())
            spriteTrail.Transform.SetParent(null);
        reflectWindow = new Misc_Timer();
    }

    protected override void UpdateNPC()
    {
        base.UpdateNPC();
        if (attacking)
            reflectWindow.UpdateTimer();
    }

    protected override void OnDestroyedNPC()
    {
        base.OnDestroyedNPC();
        if (spriteTrail.Exists())
            Run.Destroy(spriteTrail.Object);
        if (killedSequence is not null)
            S.playerKilledSequence = false;
    }

    /// <summary>The duel begins: it takes its guard, the music rises, and Varik gets his legs back.</summary>
    public override void DoIntro()
    {
        SetState(NPCState.IDLE);
        if (endIntroSequence.Exists())
            endIntroSequence.DoSequence();
        doingIntro = false;
        if (musicSettings.Exists())
            musicSettings.ToggleObject(true);
        StartRoutine(ReleaseActivePlayer());
        base.DoIntro();
    }

    IEnumerator<object?> ReleaseActivePlayer()
    {
        yield return Wait.Seconds(0.15f);
        if (PlayerManager.GetActivePlayer() is { } active && active.Exists())
            active.SetState(PlayerState.IDLE);
    }

    // ---- Shared steps ---------------------------------------------------------------------------------------

    Vector2 Here => new(Transform.Position.X, Transform.Position.Y);

    Vector3 SwordAt => attack_pivot.Exists() ? attack_pivot.Position : Transform.Position;

    bool Ray(Vector2 along, float length) =>
        PhysicsQuery.Raycast(Run, Here, Vector2.Normalize(along), length, sufaceLayerMask, out _);

    /// <summary>Ground under its feet.</summary>
    public bool SurfaceDetection()
    {
        var up = Transform.Up;
        return Ray(-new Vector2(up.X, up.Y), SURFACE_DEPTH);
    }

    /// <summary>A wall within five along its right axis times the side given.</summary>
    public bool CheckBackToWall(float dir)
    {
        var right = Transform.Right;
        return Ray(new Vector2(right.X, right.Y) * dir, WALL_DISTANCE);
    }

    /// <summary>Its target right under the sword, well below it.</summary>
    public bool PlayerIsBelow()
    {
        if (!HasTarget)
            return false;
        var sword = SwordAt;
        return MathF.Abs(Target!.Position.X - sword.X) < 1 && Target.Position.Y - sword.Y < -4;
    }

    void CheckForAttack()
    {
        if (!HasTarget)
            return;
        var sword = SwordAt;
        var gap = new Vector2(Target!.Position.X - sword.X, Target.Position.Y - sword.Y);
        if (gap.Length() < ATTACK_RADIUS && (float)Time.Now > LAST_ATTACKTIME + ATTACK_COOLDOWN)
            DoAttack();
    }

    /// <summary>A swing: open to a blow for its first tenth of a second, its hit landing a moment later.</summary>
    public void DoAttack()
    {
        if (attacking)
            return;
        reflectWindow.StartTimer(REFLECT_WINDOW_TIME);
        SetAnimatorBool(AttackHash, true);
        SetAnimatorFloat(AttackIndexHash, ATTACK_ANIM_INDEX);
        hitTestCall = Invoke(nameof(AttackHitTest), ATTACK_HIT_TEST_TIME / SPEED_FACTOR);
        attacking = true;
        LAST_ATTACKTIME = (float)Time.Now;
        resetAttackCall = Invoke(nameof(ResetAttackAnimator), ATTACK_TIME / SPEED_FACTOR);
    }

    public void AttackHitTest()
    {
        hitTestCall = null;
        if (DoHitTest(SwordAt, ATTACK_RADIUS, DamageType.Slash, 1, 20))
            CheckPlayerKilled();
    }

    public void ResetAttackAnimator()
    {
        attacking = false;
        SetAnimatorBool(AttackHash, false);
        if (hitTestCall is not null)
            StopRoutine(hitTestCall);
        if (resetAttackCall is not null)
            StopRoutine(resetAttackCall);
        hitTestCall = null;
        resetAttackCall = null;
    }

    public void AddImpulse()
    {
        if (rigidBody.Exists())
            rigidBody.AddImpulse(JUMP_FORCE * jumpDir);
    }

    void CheckPlayerKilled()
    {
        if (killedSequence is not null)
            return;
        if (
            PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK) is { } varik
            && varik.Exists()
            && varik.playerInfo is { CurrentHP: <= 0 }
        )
            killedSequence = StartRoutine(PlayerKilledSequence());
    }

    void WriteAttackSettings(int index, float radius, float time, float hitTestTime)
    {
        ATTACK_ANIM_INDEX = index;
        SetAnimatorFloat(AttackIndexHash, index);
        ATTACK_RADIUS = radius;
        ATTACK_TIME = time;
        ATTACK_HIT_TEST_TIME = hitTestTime;
    }

    void SetVelocity(Vector2 velocity)
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = velocity;
    }

    Vector2 Velocity => rigidBody.Exists() ? rigidBody.Velocity : Vector2.Zero;

    /// <summary>The next move from rest: a run, a leap or a roll, never one of them a fourth time in a row.</summary>
    public void DoAction()
    {
        var draw = Chance.Range(0, ACTION_COUNT);
        while (actionRepeatCount >= MAX_ACTION_REPEAT && draw == lastActionIndex)
            draw = Chance.Range(0, ACTION_COUNT);
        SetState(
            draw switch
            {
                0 => NPCState.RUNNING,
                1 => NPCState.JUMPING,
                _ => NPCState.ACTION_B,
            }
        );
        // Counted once the rest has ended, so that the fifth move of a fury still earns the breath after it.
        actionRepeatCount = draw == lastActionIndex ? actionRepeatCount + 1 : 0;
        lastActionIndex = draw;
        if (berserk)
            berserkActionCount++;
    }

    // A run, a leap or a roll.
    const int ACTION_COUNT = 3;

    // ---- Damage ---------------------------------------------------------------------------------------------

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
        // While it transforms, blows only cost health, never the last point.
        if (state == NPCState.ACTION_D)
        {
            if (HIT_POINTS - amount > 0)
                ReduceHP(
                    damageType,
                    amount,
                    damagePosition,
                    forceDirection,
                    force,
                    applyStatusEffect,
                    damageSource
                );
            else
                HIT_POINTS = 1;
            return true;
        }

        if (SurfaceDetection() && (CheckBackToWall(-direction) || Chance.Range(0, 6) == 0))
        {
            SetState(NPCState.ACTION_B);
            return false;
        }

        var swinging = (state == NPCState.ACTION_C && !recovering) || attacking;
        if ((swinging && reflectWindow.IsFinished()) || HIT_POINTS == 1)
        {
            if (state == NPCState.DAMAGED)
                return true;
            if (PlayerManager.GetActivePlayer() is { } active && active.Exists())
                PlayerManager.ReflectImpact(active.Object, Object, 50, 50, active);
            SetState(NPCState.DAMAGED);
            return false;
        }

        if (state == NPCState.ACTION_B)
            return false;

        if (HIT_POINTS - amount > 0)
            base.OnDamage(
                damageType,
                amount,
                damagePosition,
                forceDirection with
                {
                    Y = 0,
                },
                force,
                applyStatusEffect,
                damageSource
            );
        else
            HIT_POINTS = 1;
        GameGUI_Main.SetBossSliderValue(HIT_POINTS / MAX_HITPOINTS);
        if (state != NPCState.DEAD)
            SetState(NPCState.DAMAGED);
        if (!berserk && HIT_POINTS < MAX_HITPOINTS / 2)
            SetState(NPCState.ACTION_D);
        return true;
    }

    // ---- The defeat -----------------------------------------------------------------------------------------

    /// <summary>Varik has fallen: the dream darkens round him, the camera closes in, he fades, and the dream begins again.</summary>
    public IEnumerator<object?> PlayerKilledSequence()
    {
        S.playerKilledSequence = true;
        GameGUI_Main.ToggleBossSlider(false, "", "");
        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        if (varik.Exists() && varik is PlayerBehavior behaviour)
            behaviour.ForceOrientation(-1);
        SetState(NPCState.STATIC);
        if (cinematicFade.Exists())
        {
            cinematicFade.Object.SetActive(true);
            cinematicFade.SetColor("_Color", new Color(0, 0, 0, 0));
            cinematicFade.Color = new Color(0, 0, 0, 0);
            Tweens.Of(Run).Alpha(cinematicFade, 1, 3).Delay(1);
        }
        yield return Wait.Seconds(1);

        var camera = GameCamera.CloneState(PlayerManager.GetActivePlayer()?.PlayerIdentity);
        camera.offset = Vector2.Zero;
        camera.depth = -10;
        camera.transitionSpeedZ = 0.25f;
        GameCamera.AddAndApplyState(camera);
        yield return Wait.Seconds(3);

        if (varik.Exists() && varik.playerImage.Exists())
            Tweens.Of(Run).Alpha(varik.playerImage, 0, 1);
        yield return Wait.Seconds(1);

        if (varik.Exists())
        {
            varik.activeScene = DREAM_SCENE;
            varik.spawnType = PlayerSpawnType.UNDEFINED;
            if (varik.playerInfo is { } info)
                PlayerManager.SetPlayerValues(varik, info.MaxHP, info.MaxHP, info.InventorySlots);
        }
        HighLogic.LoadGameScene(DREAM_SCENE, saveToMemory: true, fadeOutScreen: true);
    }
}
