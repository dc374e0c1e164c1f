using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The frozen knight of the temple: a giant in rime-crusted plate who fights behind a great ice shield that turns
/// every blow from in front. He leaps across his hall, dashes along the ice, hurls spears, springs to a wall to
/// throw the shield, and kicks whoever loses a tug of war for it. Zavoru's hook can tear the shield away; then the
/// knight lies open for a few seconds before he calls it back. Below two fifths of his health he turns berserk.
/// His death marks the temple's victory and leaves the temple key where he falls.
/// </summary>
public partial class NPCBoss_FrozenKnight : NPC_BossBase
{
    public enum ColliderMode
    {
        DEFAULT = 0,
        KNOCKED = 1,
        STANDING = 2,
    }

    public const float PUSH_UPWARDS_MAX_DISTANCE = 20;
    public const float SPAWN_TIME = 5;
    public const float ATTACK_DASH_HITTEST_DISTANCE = 2.5f;
    public const float ATTACK_SPEAR_THROW_TIME = 3.5f;
    public const float ATTACK_SPEAR_THROW_TIME_BERSERK = 1.7f;
    public const float ATTACK_SPEAR_THROW_INSTANTIATE_TIME = 2.75f;
    public const float ATTACK_SPEAR_THROW_INSTANTIATE_TIME_BERSERK = 1.35f;
    public const float JUMP_TO_WALL_SPEED = 20;
    public const float MAX_HIT_POINTS = 200;
    public const float BERSERK_THRESHOLD = 0.4f;
    public const float KNOCKED_DURATION = 5;
    public const string SPEAR_TEMPLATE = "Proyectiles/Proyectile_BossFrozenKnight_Spear";
    public const string VICTORY_FLAG = "$TempleArcantos.BossDefeated";

    // The spear leaves the hand 17.5 degrees above the level.
    public static readonly Vector2 SPEAR_DIRECTION = new(0.95371693f, 0.3007058f);

    // Tuning that the berserk phase changes.
    public float IDLE_WAIT_TIME = 2;
    public float ATTACK_DASH_MOVE_SPEED = 35;
    public float ATTACK_DASH_COOLDOWN = 7.5f;
    public float ATTACK_WALLJUMP_COOLDOWN = 10;
    public int MAX_JUMP_COUNT = 3;
    public float JUMP_FORCE = 2500;
    public float JUMP_HEIGHT = 50;
    public float JUMP_COOLDOWN = 0.1f;
    public float JUMP_WARMUP = 0.5f;
    public float JUMP_LIMITS_MIN_DISTANCE = 7.5f;

    // Set in the arena.
    public Transform? pivotFloorDetection;
    public Transform? pivotSpearProyectile;
    public Transform? pivotWaveHitTest;
    public Transform? pivotShieldRecall;
    public Transform? pivotJumpToWallLeft;
    public Transform? pivotJumpToWallRight;
    public Transform? pivotDashLeft;
    public Transform? pivotDashRight;
    public Transform? pivotWallGrabLeft;
    public Transform? pivotWallGrabRight;
    public ParticleSystem? particlesIntro;
    public ParticleSystem? particlesLanded;
    public ParticleSystem? particlesDashing;
    public ParticleSystem? particlesGrabReflect;
    public ParticleSystem? particlesRecallShield;
    public NPCBoss_FrozenKnight_Shield? shieldRef;
    public Misc_SpriteTrail? spriteTrail;
    public SceneObject? containerShield;
    public InteractiveSequencer? onKeyPickedUpSequence;
    public int dashRaycastLayer;

    /// <summary>Layer names added to the dash's shield ray when the fight starts.</summary>
    public List<string> dashRaycastLayers = [];
    public AudioClip? audioClipBerserk;
    public AudioClip? audioRecoverShield;
    public List<AudioClip> audioClipListDamaged = [];
    public Color colorBerserk = new(1, 0.65f, 0.65f, 1);

    /// <summary>The ending scene that his death plays, when the arena gives one.</summary>
    public CinematicBase? cinematicBossEnding;

    public static NPCBoss_FrozenKnight? Instance => SingleBoss<NPCBoss_FrozenKnight>.Current;

    protected GUI_SpaceWindow? UISpaceWindow;
    protected PlayerBase? zavoruRef;
    protected Transform? shieldThrowTarget;
    protected Vector3 jumpStartPos;
    protected float lastDashTime;
    protected float lastWallJumpTime;
    protected bool skipHookGrabPullForce;
    protected bool standingOnIceBlock;
    protected bool hitTested;
    protected bool spearInstantiated;
    protected bool isBerserk;
    protected bool isLanded;
    protected bool fallAnimSet;
    protected bool jumpReady;
    protected bool keyDropped;
    protected int jumpCount;
    protected Vector3 jumpPos;
    protected Vector3 jumpDir;
    protected Misc_Timer hitTestTimer = new();
    protected Misc_ClipPlayer? clipPlayerDamaged;
    protected readonly Shape[] jumpHitTestTargets = new Shape[5];
    protected ColliderMode colliderMode;
    protected Routine? stateRoutine;
    protected SceneObject? droppedKey;

    CapsuleShape? capsule;
    Vector2 sceneColliderSize;
    Vector2 sceneColliderOffset;
    bool sceneColliderHorizontal;

    public override string LocTag_BossName => "#LocTag_0027_Characters";
    public override string LocTag_BossDescription => "#LocTag_0028_Characters";
    public override bool HasFixedPosition => true;
    public override bool PlayerTargetCanBeNull => false;
    public override float GUIStatsHeight => 5;

    // He looks out of his helm, above the ice blocks of his hall.
    public override Vector3 TargetRaycastOffset => new(0, 1.1f, 0);

    public ParticleSystem? ParticlesReflectImpact => particlesGrabReflect;
    public NPCBoss_FrozenKnight_Shield? Shield => shieldRef;
    public SceneObject? ContainerShield => containerShield;
    public Transform? PivotShieldRecall => pivotShieldRecall;

    public bool StandingOnIceBlock
    {
        get => standingOnIceBlock;
        set => standingOnIceBlock = value;
    }

    // What tests and the arena read of the fight.
    public bool IsBerserk => isBerserk;
    public int JumpCount => jumpCount;
    public Vector3 JumpPosition => jumpPos;
    public float LastDashTime => lastDashTime;
    public float LastWallJumpTime => lastWallJumpTime;
    public ColliderMode CurrentColliderMode => colliderMode;
    public SceneObject? DroppedKey => droppedKey.Exists() ? droppedKey : null;
    public float TurningDuration => TURNING_DURATION;

    static readonly int SpawnHash = Animator.StringToHash("Spawn");
    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int KnockedHash = Animator.StringToHash("Knocked");
    static readonly int RecoverHash = Animator.StringToHash("Recover");
    static readonly int JumpingHash = Animator.StringToHash("Jumping");
    static readonly int FallingHash = Animator.StringToHash("Falling");
    static readonly int LandingHash = Animator.StringToHash("Landing");
    static readonly int AttackKickHash = Animator.StringToHash("AttackKick");
    static readonly int DashStartHash = Animator.StringToHash("AttackIceDash_Start");
    static readonly int DashLoopHash = Animator.StringToHash("AttackIceDash_Loop");
    static readonly int DashEndHash = Animator.StringToHash("AttackIceDash_End");
    static readonly int SpearThrowHash = Animator.StringToHash("AttackSpearThrow");
    static readonly int SpearThrowFastHash = Animator.StringToHash("AttackSpearThrow_Fast");
    static readonly int WallJumpStartHash = Animator.StringToHash("WallJumpStart");
    static readonly int WallJumpLoopHash = Animator.StringToHash("WallJumpLoop");
    static readonly int WallJumpThrowHash = Animator.StringToHash("WallJumpThrow");
    static readonly int WallJumpEndHash = Animator.StringToHash("WallJumpEnd");
    static readonly int ShieldPullHash = Animator.StringToHash("ShieldPull");
    static readonly int ShieldPullTapHash = Animator.StringToHash("ShieldPullTap");
    static readonly int DamagedHash = Animator.StringToHash("Damaged");
    static readonly int DeadHash = Animator.StringToHash("Dead");
    static readonly int DeadLandingHash = Animator.StringToHash("DeadLanding");
    static readonly int DamagedIndexHash = Animator.StringToHash("DamagedIndex");
    static readonly int ShieldPullPercentageHash = Animator.StringToHash("ShieldPullPercentage");
    static readonly int DeadIndexHash = Animator.StringToHash("DeadIndex");

    protected override void AwakeNPC()
    {
        // One knight to a hall: a second copy takes itself away.
        if (!SingleBoss<NPCBoss_FrozenKnight>.Claim(this))
            return;
        capsule = GetComponent<CapsuleShape>();
        if (capsule.Exists())
        {
            sceneColliderSize = capsule.Size;
            sceneColliderOffset = capsule.Offset;
            sceneColliderHorizontal = capsule.Horizontal;
        }
        HIT_POINTS = MAX_HIT_POINTS;
        DAMAGED_DURATION = KNOCKED_DURATION;
        MAX_TARGET_DISTANCE_TO_PLAYERS = 2;
        UPDATE_DISTANCE = 150;
        clipAudioSource = 4;
        lastDashTime = float.MinValue;
        lastWallJumpTime = float.MinValue;
        jumpCount = 0;
        hitTestTimer = new Misc_Timer();
        base.AwakeNPC();
        TURNING_DURATION = 0.35f;
        SetColliderMode(ColliderMode.DEFAULT);
    }

    protected override void StartNPC()
    {
        base.StartNPC();
        // He wakes as Zavoru drops into the hall, beyond the view that still frames the doorway: his rising and
        // the moves after it play out of view too, so the pose his hitboxes ride on keeps up with his fight.
        if (animator.Exists())
            animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        // The trail is left in the world, so that its copies stay where the knight passed.
        if (spriteTrail.Exists())
            spriteTrail.Transform.SetParent(null);
        StartRoutine(Sequence_LinkShield());
        foreach (var name in new[] { "Default", "Player" })
            if (Layers.NameToIndex(name) is var layer and >= 0)
                raycastLayer |= 1 << layer;
        foreach (var name in dashRaycastLayers)
            if (Layers.NameToIndex(name) is var layer and >= 0)
                dashRaycastLayer |= 1 << layer;
        zavoruRef = PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD);
        if (npcSprite.Exists())
        {
            clipPlayerDamaged = npcSprite.AddComponent<Misc_ClipPlayer>();
            clipPlayerDamaged.InitClipPlayer(
                string.IsNullOrEmpty(mixerGroup) ? AudioMixer.SfxName : mixerGroup,
                2,
                audioMinDistance,
                audioMaxDistance,
                false,
                0
            );
        }
    }

    // The shield's holder shows for a frame so that the shield can take its place in it; the clips that need it
    // show it again.
    IEnumerator<object?> Sequence_LinkShield()
    {
        if (containerShield.Exists())
            containerShield.SetActive(true);
        yield return null;
        if (shieldRef.Exists())
        {
            shieldRef.NPCFrozenKnightRef = this;
            shieldRef.SetState(NPCState.STATIC);
        }
        if (containerShield.Exists())
            containerShield.SetActive(false);
    }

    protected override void OnDestroyedNPC()
    {
        base.OnDestroyedNPC();
        SingleBoss<NPCBoss_FrozenKnight>.Release(this);
    }

    /// <summary>The fight begins: the bar, the rising frost of his entrance and the window that follows him.</summary>
    public override void DoIntro()
    {
        base.DoIntro();
        SetState(NPCState.SPAWN);
        var anchor = pivotForwardHitTest.Exists() ? pivotForwardHitTest : Transform;
        if (UISpaceWindow.Exists())
            UISpaceWindow.DestroyTrackedObject();
        UISpaceWindow =
            GameGUI_Main.AddTrackedObject(
                GameGUI_TrackedObjectType.SPACE_WINDOW,
                anchor.Position,
                anchor.Object
            ) as GUI_SpaceWindow;
        if (UISpaceWindow.Exists())
        {
            UISpaceWindow.Offset = new Vector3(0, 0, -7);
            UISpaceWindow.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
            UISpaceWindow.SetTime(float.MaxValue);
        }
    }

    public override void DoOutro()
    {
        base.DoOutro();
        if (cinematicBossEnding.Exists())
            cinematicBossEnding.Play();
    }

    /// <summary>Whether the shield is in his hand and turned toward the front.</summary>
    public bool ShieldHeld =>
        shieldRef.Exists() && shieldRef.IsActive && shieldRef.CurrentState == NPCState.STATIC;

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
        var side = 1;
        if (damageSource.Exists())
            side = Transform.Position.X - damageSource.Transform.Position.X >= 0 ? 1 : -1;
        if (state == NPCState.DAMAGED)
        {
            SetAnimatorFloat(DamagedIndexHash, Chance.Range(0, 2));
            SetAnimatorTrigger(DamagedHash);
        }
        var through = !ShieldHeld || !damageSource.Exists() || side == direction;
        var taken = false;
        if (through && state != NPCState.DEAD)
        {
            taken = base.OnDamage(
                damageType,
                damageType == DamageType.Arkane ? amount * 2 : amount,
                damagePosition,
                forceDirection,
                force,
                applyStatusEffect,
                damageSource
            );
            GameGUI_Main.SetBossSliderValue(HIT_POINTS / MAX_HITPOINTS);
            if (taken && state != NPCState.DEAD)
            {
                if (HIT_POINTS / MAX_HITPOINTS < BERSERK_THRESHOLD && !isBerserk)
                    EnterBerserk();
                else if (audioClipListDamaged.Count > 0)
                    PlayVoice(audioClipListDamaged[Chance.Range(0, audioClipListDamaged.Count)]);
            }
        }
        // A blow on him during the tug counts as one of Zavoru's taps, without the knight's heave.
        if (state == NPCState.ACTION_E && shieldRef.Exists())
        {
            skipHookGrabPullForce = true;
            shieldRef.RemoveFromHookGrabCount();
        }
        return taken;
    }

    void EnterBerserk()
    {
        isBerserk = true;
        if (npcRig.Exists())
            npcRig.Color = colorBerserk;
        else if (spriteRenderer.Exists())
            spriteRenderer.Color = colorBerserk;
        ATTACK_DASH_MOVE_SPEED = 40;
        ATTACK_WALLJUMP_COOLDOWN = 5;
        MAX_JUMP_COUNT = 2;
        JUMP_FORCE = 3250;
        JUMP_HEIGHT = 65;
        TURNING_DURATION = 0.3f;
        if (shieldRef.Exists())
            shieldRef.GoBerserk(colorBerserk);
        if (audioClipBerserk is not null)
            PlayVoice(audioClipBerserk);
    }

    void PlayVoice(AudioClip clip)
    {
        if (clipPlayerDamaged.Exists())
            clipPlayerDamaged.Play(clip, false, 1, Chance.Range(0.95f, 1.05f));
    }

    /// <summary>Each tap of the tug: the knight staggers toward Zavoru and heaves back, unless a blow made the tap.</summary>
    public void OnHookGrabUpdate(float percentage, Prop_HookGrabTarget.HookGrabAction action)
    {
        if (action != Prop_HookGrabTarget.HookGrabAction.REMOVE)
            return;
        SetAnimatorTrigger(ShieldPullTapHash);
        SetAnimatorFloat(ShieldPullPercentageHash, percentage);
        if (!skipHookGrabPullForce && rigidBody.Exists())
        {
            var puller = PullingSibling;
            var sign = 1f;
            if (puller.Exists())
                sign = puller.Transform.Position.X - Transform.Position.X >= 0 ? 1 : -1;
            var right = Transform.Right;
            rigidBody.AddImpulse(new Vector2(right.X, right.Y) * 350 * sign);
        }
        skipHookGrabPullForce = false;
    }

    /// <summary>The shield is back in his hand: from the wall he comes down, from a recovery he leaps.</summary>
    public void OnShieldReturned()
    {
        if (state == NPCState.ACTION_D)
        {
            StopRoutine(stateRoutine);
            stateRoutine = StartRoutine(Sequence_WallReturn());
        }
        else if (state == NPCState.ACTION_C)
            SetState(NPCState.JUMPING);
        PlayRecallEffects();
    }

    void PlayRecallEffects()
    {
        if (particlesRecallShield.Exists())
            particlesRecallShield.Play();
        if (audioRecoverShield is not null && clipPlayerDamaged.Exists())
            clipPlayerDamaged.Play(audioRecoverShield, false, 0.35f, Chance.Range(0.9f, 1f));
    }

    // The sibling at the other end of the hook, or Zavoru when none holds it yet.
    PlayerBase? PullingSibling =>
        shieldRef.Exists() && shieldRef.HookedPlayerRef is { } hooked && hooked.Exists() ? hooked
        : zavoruRef.Exists() ? zavoruRef
        : null;

    public override bool SetDirection(int newDirection)
    {
        ApplyColliderOffset(newDirection);
        if (UISpaceWindow.Exists())
            UISpaceWindow.Offset = new Vector3(0, 0, -7);
        return base.SetDirection(newDirection);
    }

    public override void OverrideDirection(int newDirection)
    {
        ApplyColliderOffset(newDirection);
        base.OverrideDirection(newDirection);
    }

    /// <summary>The body's shape for standing, lying knocked flat and rising again.</summary>
    public void SetColliderMode(ColliderMode mode)
    {
        if (!capsule.Exists())
            return;
        colliderMode = mode;
        switch (mode)
        {
            case ColliderMode.KNOCKED:
                capsule.Size = new Vector2(1.5f, 0.8f);
                capsule.Horizontal = true;
                break;
            default:
                capsule.Size = sceneColliderSize;
                capsule.Horizontal = sceneColliderHorizontal;
                break;
        }
        ApplyColliderOffset(direction);
    }

    Vector2 ModeOffset =>
        colliderMode switch
        {
            ColliderMode.KNOCKED => new Vector2(0.75f, -0.1f),
            ColliderMode.STANDING => new Vector2(-0.3f, 0.2f),
            _ => new Vector2(MathF.Abs(sceneColliderOffset.X), sceneColliderOffset.Y),
        };

    // The shape's offset is drawn for a knight facing left: it mirrors against the facing.
    void ApplyColliderOffset(int facing)
    {
        if (!capsule.Exists())
            return;
        var offset = ModeOffset;
        capsule.Offset = new Vector2(offset.X * -facing, offset.Y);
    }

    /// <summary>
    /// Every sibling of the party on the ground within reach is flung up, the nearer the higher. His clips may
    /// call it as he stamps.
    /// </summary>
    public void PushActivePlayersUpwards()
    {
        var party = PlayerManager.GetActivePlayersList();
        var here = Transform.Position;
        for (var i = 0; i < party.Count; i++)
        {
            var sibling = party[i];
            if (!sibling.Exists() || !sibling.IsGrounded)
                continue;
            var d = Vector3.Distance(sibling.Transform.Position, here);
            if (d >= PUSH_UPWARDS_MAX_DISTANCE)
                continue;
            PlayerManager.SetPlayerState(sibling, PlayerState.JUMPING);
            if (sibling.GetComponent<Body>() is { } body && body.Exists())
                body.AddImpulse(new Vector2(0, (1 - d / PUSH_UPWARDS_MAX_DISTANCE) * 10 + 15));
        }
    }

    static readonly Color HitFlash = new(0.6f, 0, 0, 1);

    /// <summary>A deep red flash, half as strong as other creatures' so his plate still reads through it.</summary>
    public override void ColorizeSprite(DamageType damageType, float time) => Flash(HitFlash, time);

    public override void ColorizeUpdate(float value) => base.ColorizeUpdate(value / 2);

    protected void ResetTrigger(int hash)
    {
        if (animator.Exists())
            animator.ResetTrigger(hash);
    }

    protected void PlayParticles(ParticleSystem? particles)
    {
        if (particles.Exists())
            particles.Play();
    }

    protected void StopParticles(ParticleSystem? particles)
    {
        if (particles.Exists())
            particles.Stop();
    }

    protected void Trail(bool on)
    {
        if (!spriteTrail.Exists())
            return;
        if (on)
            spriteTrail.Play();
        else
            spriteTrail.Stop();
    }

    protected void SetHorizontalVelocity(float x)
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(x, rigidBody.Velocity.Y);
    }

    protected void Stop()
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
    }

    protected Vector3 FloorPoint =>
        pivotFloorDetection.Exists() ? pivotFloorDetection.Position : Transform.Position;
}
