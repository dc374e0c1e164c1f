using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The weapon a sibling carries. The sibling never plays an attack itself: it asks the weapon whether an attack
/// starts, hands it the frame's inputs while the attack lasts and goes where the weapon sends it when it is done.
/// The base holds what every weapon shares: the action's end, the charge clock, the damage that charms on the
/// blade change, and the swing's hit test with its sounds and its felt and seen contact.
/// </summary>
public class Player_Weapon_Base : Component
{
    public const string HIT_TEST_MARKER = "Debug/Debug_HitTestRadius";
    public const string CONTACT_PARTICLES = "Effects/Effect_OneShotParticle_Slash";
    const int HIT_BUFFER_SIZE = 20;

    // Template settings.
    public AnimatorController? weaponController;

    /// <summary>What a blade can strike: creatures, props and whatever loose lies about.</summary>
    public int hitTestLayer =
        (1 << Layers.Default)
        | (1 << Layers.Props)
        | (1 << Layers.Enemies)
        | (1 << Layers.ExcludePlayer);
    public AudioSource? whooshAudioSource;
    public AudioSource? landedAudioSource;
    public List<AudioClip> whooshAudioList = [];
    public List<AudioClip> landed_Default = [];
    public List<AudioClip> landed_Wood = [];
    public List<AudioClip> landed_Stone = [];
    public List<AudioClip> landed_Grass = [];
    public List<AudioClip> landed_Metal = [];
    public List<AudioClip> landed_Mud = [];
    public List<AudioClip> landed_Flesh = [];
    public List<AudioClip> landed_Darkness = [];

    // Filled by Initialize.
    public Misc_Timer _timer = new();
    public Body? playerRigidBody;
    public Animator? playerAnimator;
    public Misc_SpriteTrail? playerTrail;
    public PlayerBehavior? playerRef;

    // Run-time state.
    public DamageType defaultDamageType;
    public DamageType currentDamageType = DamageType.Generic;
    public float particleIntervalTime = 0.1f;
    public float lastParticleTime = float.MinValue;
    public float meleeTimer;

    /// <summary>
    /// Whether the attack's clock, summed from frame times, has reached a time of its row. Frames that should
    /// add up to that time land a hair either side of it (nine thirtieths of a second come to exactly 0.3, not
    /// past it), so a ten-thousandth of a second short counts as there: a cut then lasts its time at any rate.
    /// </summary>
    protected bool MeleeTimeReached(float time) => meleeTimer >= time - MeleeTimeSlack;

    const float MeleeTimeSlack = 1e-4f;
    public float meleeAttackTime = 0.4f;
    public float meleeHitTestTime = 0.25f;

    // No attack has ended yet: the first press starts every chain at its beginning.
    public float meleeEnd = float.MinValue;
    public float baseAnimTime;
    public float enemyHitTestInterval = float.MinValue;
    public float chargeStartTime;
    public float maxchargeTime;
    public bool allowMovement;
    public bool isAirAttack;
    public bool audioWhooshPlayed;
    public bool charging;
    public bool hasChargedAttack;
    public bool jumpReplacedByAttack;
    public PlayerBehavior.IdleAnimType weaponIdleAnimType;
    public int whooshIndex;
    public int currentDamageBonus;
    public readonly Shape[] overlapColliderHits = new Shape[HIT_BUFFER_SIZE];
    public Dictionary<NPC_EnemyBase, float> enemyHitTestTimes = [];
    public Dictionary<Prop_Base, float> propHitTestTimes = [];
    public PlayerState endState;
    public bool isFinished;

    // The swords' plunge: the sound of its landing, how long the landing holds them, and where it stands.
    public AudioClip? clipfallSlashGrounded;
    public float fallrecoveryTime = 0.25f;
    public bool recovering;
    public bool particleTrailEnabled;

    Template? hitTestMarker;
    bool hitTestMarkerLoaded;

    public bool HasChargedAttack => hasChargedAttack;

    /// <summary>The game time now, as the weapon stamps it.</summary>
    protected float Now => (float)Time.Now;

    // ---- The calling protocol -----------------------------------------------------------------------------

    public virtual void Initialize(
        Body? playerRigidBody,
        Misc_SpriteTrail? playerTrail,
        Animator? playerAnimator,
        PlayerBehavior playerRef
    )
    {
        this.playerRigidBody = playerRigidBody;
        this.playerTrail = playerTrail;
        this.playerAnimator = playerAnimator;
        this.playerRef = playerRef;
        defaultDamageType = DamageType.Generic;
        _timer = new Misc_Timer();
        enemyHitTestTimes = [];
        propHitTestTimes = [];
        enemyHitTestInterval = float.MinValue;
        allowMovement = true;
    }

    /// <summary>Puts the weapon back to its own damage; nothing in the game calls it.</summary>
    public virtual void EquipWeapon()
    {
        currentDamageType = defaultDamageType;
        currentDamageBonus = 0;
    }

    /// <summary>Whether the attack button starts an attack here; a weapon may start a charge as well.</summary>
    public virtual bool InputCheck(
        float input_vertical_axis,
        float input_horizontal_axis,
        bool input_attack,
        bool doubleJumpReady,
        bool isGrounded,
        int orientation,
        PlayerState currentState,
        PlayerState previousState
    ) => true;

    public virtual void InitAction()
    {
        isFinished = false;
        audioWhooshPlayed = false;
    }

    public virtual void UpdateAction(
        float input_vertical_axis,
        float input_horizontal_axis,
        bool input_attack,
        bool doubleJumpReady,
        bool isGrounded,
        int orientation,
        PlayerState currentState,
        PlayerState previousState
    ) { }

    /// <summary>Each frame of a charge, with the attack button's hold; true once the charge is over.</summary>
    public virtual bool UpdateInputCharge(bool input_attack) => false;

    public virtual void CloseAction() { }

    public virtual Template? GetContactParticlesRef() =>
        Run.Content.HasLoader<Template>() ? Run.Content.Load<Template>(CONTACT_PARTICLES) : null;

    public virtual bool KeepAnimationTime() => false;

    public virtual void StopCharging() => charging = false;

    /// <summary>A companion's strike at a point; a weapon without one says so.</summary>
    public virtual void DoIdleAttack(Vector3 targetPosition) =>
        Run.Log.Error("No definition for Idle attack for this weapon.");

    /// <summary>Ends the action: the sibling goes to the end state on its next frame, and every target may be struck again.</summary>
    public void EndAction(PlayerState endState)
    {
        isFinished = true;
        this.endState = endState;
        enemyHitTestInterval = float.MinValue;
        enemyHitTestTimes.Clear();
        propHitTestTimes.Clear();
    }

    public bool IsActionFinshed() => isFinished;

    public bool IsCharging() => charging;

    public float GetChargeTime() => Math.Clamp(Now - chargeStartTime, 0, maxchargeTime);

    public float GetChargePercentage() => maxchargeTime > 0 ? GetChargeTime() / maxchargeTime : 0;

    public bool AllowsMovement() => allowMovement;

    public PlayerState ActionEndState() => endState;

    public AnimatorController? GetController() => weaponController;

    public PlayerBehavior.IdleAnimType GetWeaponIdleAnimType() => weaponIdleAnimType;

    /// <summary>A charm on the blade: every hit carries its kind and its bonus until it wears off.</summary>
    public void SetWeaponStats(DamageType newDamageType, int newDamageBonus)
    {
        currentDamageType = newDamageType;
        currentDamageBonus = newDamageBonus;
    }

    public void ResetWeaponStats()
    {
        currentDamageType = defaultDamageType;
        currentDamageBonus = 0;
    }

    public void SetBaseAnimTime(float newTime) => baseAnimTime = newTime;

    public bool IsAirAttack() => isAirAttack;

    /// <summary>Landing and standing give back the attack that replaced the jump.</summary>
    public void ResetAirVariables() => jumpReplacedByAttack = false;

    // ---- The plunge ---------------------------------------------------------------------------------------

    /// <summary>
    /// A sword's plunge, frame by frame: a hang, a dive that strikes every frame, and a landing that holds the
    /// sibling crouched for <see cref="fallrecoveryTime"/> before it stands. Each sword leaves its own mark where
    /// it lands.
    /// </summary>
    protected void UpdateFallSlash(float horizontal, bool isGrounded)
    {
        _timer.UpdateTimer();
        if (!_timer.IsFinished())
        {
            // The hang before the plunge, and the crouch after the landing.
            SetPlayerVelocity(Vector2.Zero);
            return;
        }
        if (recovering)
        {
            EndAction(PlayerState.IDLE);
            return;
        }
        if (!isGrounded)
        {
            SetPlayerVelocity(new Vector2(horizontal * 5, -30));
            if (!particleTrailEnabled)
            {
                particleTrailEnabled = true;
                PlayTrail();
            }
            HitTestAreas();
            return;
        }
        StopTrail();
        recovering = true;
        if (playerAnimator.Exists())
        {
            playerAnimator!.SetBool("FallRecovery", true);
            playerAnimator.SetBool("Attacking", false);
        }
        _timer.StartTimer(fallrecoveryTime);
        SetPlayerVelocity(Vector2.Zero);
        OnFallSlashLanded();
        GameCamera.ShakeBy(0.15f, 0.1f, true);
        if (playerRef.Exists() && playerRef!.audioManager.Exists())
            playerRef.audioManager!.PlayClip(clipfallSlashGrounded, 1);
    }

    /// <summary>The mark a plunge leaves on the ground it lands on.</summary>
    protected virtual void OnFallSlashLanded() { }

    /// <summary>Strikes the current attack's circles; true when any landed. Each sword has its own circles.</summary>
    public virtual bool HitTestAreas() => false;

    // ---- Small services the swords share ------------------------------------------------------------------

    // Outside play the story has not granted anything yet.
    protected static bool Unlocked(string variable) =>
        BlackBoard.IsPrepared && BlackBoard.GetBool(variable);

    /// <summary>
    /// A press while not yet charging starts the held charge, once the sibling has learnt it: its clock, and its
    /// hum in place of any hum left over. True when a charge began.
    /// </summary>
    protected bool TryStartCharge(
        bool input_attack,
        string unlockVariable,
        AudioClip? humClip,
        float humPitch,
        ref AudioSource? hum
    )
    {
        if (!input_attack || charging || !Unlocked(unlockVariable))
            return false;
        chargeStartTime = Now;
        charging = true;
        StopLoop(ref hum);
        if (playerRef.Exists() && playerRef!.audioManager.Exists())
            hum = playerRef.audioManager!.PlayLoopClip(humClip, humPitch);
        return true;
    }

    protected void StopLoop(ref AudioSource? loop)
    {
        if (loop.Exists())
            Destroy(loop);
        loop = null;
    }

    protected bool OnSlippery =>
        playerRef.Exists()
        && playerRef!.jumpDetector.Exists()
        && playerRef.jumpDetector!.OnSlipperySurface();

    protected Vector2 PlayerVelocity =>
        playerRigidBody.Exists() ? playerRigidBody!.Velocity : Vector2.Zero;

    protected void SetPlayerVelocity(Vector2 velocity)
    {
        if (playerRigidBody.Exists())
            playerRigidBody!.Velocity = velocity;
    }

    /// <summary>The tint flash of a heavy attack, in the colour of poison.</summary>
    protected void Flash(float time)
    {
        if (playerRef.Exists())
            playerRef!.ColorizeSprite(DamageType.Poison, time);
    }

    protected void PlayTrail()
    {
        if (playerTrail.Exists())
            playerTrail!.Play();
    }

    protected void StopTrail()
    {
        if (playerTrail.Exists() && playerTrail!.IsEnabled)
            playerTrail.Stop();
    }

    // ---- The hit test -------------------------------------------------------------------------------------

    /// <summary>
    /// Strikes everything in a circle: hostile creatures, props, projectiles and loose things. True when the
    /// swing made contact; a swing that meets nothing sounds its whoosh instead.
    /// </summary>
    public bool HitTest(
        Vector3 hitTestPosition,
        float radius,
        int damage,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection
    )
    {
        if (GameGUI_Main.DisplayHitTests)
            ShowHitTestMarker(hitTestPosition, radius);
        var count = PhysicsQuery.OverlapCircle(
            Run,
            new Vector2(hitTestPosition.X, hitTestPosition.Y),
            radius,
            hitTestLayer,
            overlapColliderHits
        );
        var contact = false;
        var amount = damage + currentDamageBonus;
        for (var i = 0; i < count; i++)
        {
            var shape = overlapColliderHits[i];
            overlapColliderHits[i] = null!;
            if (!shape.Exists())
                continue;
            var target = shape.Object;
            switch (target.Tag)
            {
                case "Enemy":
                    var enemy = target.GetComponentInParent<NPC_EnemyBase>();
                    if (
                        enemy.Exists()
                        && NPCFactions.IsEnemy(NPCFaction.PLAYER, enemy!.npcFaction)
                        && IsValidEnemyHit(enemy)
                    )
                    {
                        contact = enemy.OnDamage(
                            currentDamageType,
                            amount,
                            new Vector3(hitTestPosition.X, hitTestPosition.Y, 0),
                            forceDirection,
                            force,
                            true,
                            playerRef.Exists() ? playerRef!.Object : Object
                        );
                        PlaySurfaceAudio(enemy.audioSurface);
                        enemyHitTestTimes[enemy] = Now;
                    }
                    break;
                case "Prop_Interactive":
                    contact = true;
                    var prop = target.GetComponent<Prop_Base>();
                    if (!prop.Exists())
                    {
                        PlaySurfaceAudio(Info_AudioSurface.DEFAULT);
                    }
                    else if (IsValidPropHit(prop!))
                    {
                        prop!.OnDamage(
                            currentDamageType,
                            amount,
                            Transform.Position,
                            force,
                            forceDirection,
                            angle,
                            angleDirection,
                            playerRef
                        );
                        PlaySurfaceAudio(prop.audioSurface);
                        if (shape.Body is { } propBody && propBody.Exists())
                            propBody.AddImpulse(forceDirection * force);
                        propHitTestTimes[prop] = Now;
                    }
                    break;
                case "Proyectile":
                    contact = true;
                    var proyectile = target.GetComponentInParent<Proyectile_Base>();
                    if (proyectile.Exists())
                        proyectile!.OnDamage(currentDamageType, amount, Transform.Position);
                    break;
                case "Phys_Object":
                    contact = true;
                    if (shape.Body is { } body && body.Exists())
                        body.AddImpulse(forceDirection * force);
                    PlaySurfaceAudio(Info_AudioSurface.DEFAULT);
                    break;
            }
            if (contact)
                ContactFeedback();
            else
                PlayWhooshAudio(whooshIndex);
        }
        if (!contact)
            PlayWhooshAudio(whooshIndex);
        return contact;
    }

    /// <summary>The bump of a landed blow: sparks, a kick in the hands and a jolt of the view, once a tenth of a second.</summary>
    void ContactFeedback()
    {
        if (Now <= lastParticleTime + particleIntervalTime)
            return;
        lastParticleTime = Now;
        InputHandler.DoRumble(InputHandler.Rumble.RIGHT, 0.5f, 0.25f);
        if (GetContactParticlesRef() is { } particles && playerRef.Exists())
        {
            var burst = Run.Instantiate(particles);
            var t = burst.Transform;
            var scale = t.LocalScale;
            t.LocalScale = scale with { X = scale.X * playerRef!.orientation };
            // The template's own place is an offset from the sibling.
            t.Position += playerRef.Transform.Position;
        }
        if (playerRef.Exists() && PlayerManager.IsActivePlayer(playerRef!))
            GameCamera.ShakeBy(0.15f, 0.2f, false);
    }

    void ShowHitTestMarker(Vector3 position, float radius)
    {
        if (!hitTestMarkerLoaded)
        {
            hitTestMarkerLoaded = true;
            hitTestMarker = Run.Content.HasLoader<Template>()
                ? Run.Content.Load<Template>(HIT_TEST_MARKER)
                : null;
        }
        if (hitTestMarker is null)
            return;
        var marker = Run.Instantiate(hitTestMarker, position);
        marker.Transform.LocalScale = new Vector3(radius, radius, radius);
        Destroy(marker, 0.25f);
    }

    public bool IsValidEnemyHit(NPC_EnemyBase enemy) =>
        !enemyHitTestTimes.TryGetValue(enemy, out var last) || Now >= last + enemyHitTestInterval;

    public bool IsValidPropHit(Prop_Base prop) =>
        !propHitTestTimes.TryGetValue(prop, out var last) || Now >= last + enemyHitTestInterval;

    // ---- Sounds -------------------------------------------------------------------------------------------

    /// <summary>The swing's whoosh, at most once an action.</summary>
    public void PlayWhooshAudio(int whooshIndex)
    {
        if (audioWhooshPlayed)
            return;
        audioWhooshPlayed = true;
        if (!whooshAudioSource.Exists() || whooshIndex < 0 || whooshIndex >= whooshAudioList.Count)
            return;
        whooshAudioSource!.Stop();
        whooshAudioSource.Clip = whooshAudioList[whooshIndex];
        whooshAudioSource.Pitch = Run.Stream(Utilities.SOUNDS_STREAM).Range(0.9f, 1.1f);
        whooshAudioSource.Play();
    }

    public void PlaySurfaceAudio(Info_AudioSurface surface)
    {
        var clip = GetSurfaceAudioClip(surface);
        if (clip is null || !landedAudioSource.Exists())
            return;
        landedAudioSource!.Stop();
        landedAudioSource.Clip = clip;
        landedAudioSource.Pitch = Run.Stream(Utilities.SOUNDS_STREAM).Range(0.9f, 1.1f);
        landedAudioSource.Play();
    }

    public AudioClip? GetSurfaceAudioClip(Info_AudioSurface surface)
    {
        var list = surface switch
        {
            Info_AudioSurface.WOOD => landed_Wood,
            Info_AudioSurface.STONE => landed_Stone,
            Info_AudioSurface.GRASS => landed_Grass,
            Info_AudioSurface.METAL => landed_Metal,
            Info_AudioSurface.MUD => landed_Mud,
            Info_AudioSurface.FLESH => landed_Flesh,
            Info_AudioSurface.DARKNESS => landed_Darkness,
            _ => landed_Default,
        };
        return list.Count == 0
            ? null
            : list[Run.Stream(Utilities.SOUNDS_STREAM).Range(0, list.Count)];
    }

    /// <summary>The charge's two build-up effects, fed every frame at the rates the charging weapon sets.</summary>
    public ParticleSystem? chargeParticlesMed;
    public ParticleSystem? chargeParticlesBig;

    protected float medRate;
    protected float bigRate;
    float medEmitDebt;
    float bigEmitDebt;

    protected override void OnFrame()
    {
        EmitAtRate(chargeParticlesMed, medRate, ref medEmitDebt);
        EmitAtRate(chargeParticlesBig, bigRate, ref bigEmitDebt);
    }

    /// <summary>
    /// Emits from a charge's particles at a rate a second, carrying the part of a particle a frame leaves over, so
    /// the build-up looks the same at any frame rate; no rate, or no system, empties what was carried.
    /// </summary>
    protected void EmitAtRate(ParticleSystem? system, float rate, ref float debt)
    {
        if (!system.Exists() || rate <= 0)
        {
            debt = 0;
            return;
        }
        debt += rate * Time.FrameDelta;
        var whole = (int)debt;
        if (whole <= 0)
            return;
        debt -= whole;
        system!.Emit(whole);
    }
}
