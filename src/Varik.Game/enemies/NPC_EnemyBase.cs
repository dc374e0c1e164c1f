using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The root of every creature, boss and creature-like thing in the world: its state machine, whether it is
/// near enough to a sibling to think at all, its facing, hit points, colour flashes, freezing and death events.
/// </summary>
/// <remarks>
/// The root carries this component with an optional body and collider; the child <see cref="npcSprite"/>
/// carries the picture and the animator, and its horizontal mirror is the facing. The root is never mirrored.
/// </remarks>
[GameDataEntity(skipSave: false)]
public partial class NPC_EnemyBase : Component
{
    public delegate void InitState();

    public delegate void OnDeadEvent(NPC_EnemyBase npc);

    public const float UPDATE_TARGET_CLOCK = 0.5f;
    public const float DAMAGED_OVERLOAD_COOLDOWN = 1.5f;
    public const int MAX_DAMAGE_COUNT = 3;

    // What a sum of frame times may fall short of the look's mark and still count as there: far less than any
    // frame, more than the rounding of half a second's worth of frames. Without it the sixty frames of half a
    // second at 120 Hz sum a hair under the mark, each look waited a frame more, and over a minute the looks fell
    // a second behind those at 60, so a creature noticed the party later the longer it had been awake.
    const float TARGET_CLOCK_SLACK = 1e-4f;

    // Set on the template or in the scene.
    public NPCFaction npcFaction = NPCFaction.PLAGUE;
    public NPCTargetType npcTargetType = NPCTargetType.PLAYER_ONLY;
    public NPCLootTier lootTier = NPCLootTier.NONE;
    public NPCState startingState = NPCState.IDLE;
    public SceneObject? npcSprite;

    /// <summary>The status effects running on the creature: burns, freezes, shocks, poisonings.</summary>
    public readonly StatusEffect_Handler statusEffectHandler = new();
    public Template? contactParticlesRef;
    public bool useAlternateColor;
    public Color alternateColor = new(1, 1, 1, 1);
    public InteractiveSequencer? onDeadSequence;
    public Info_AudioSurface audioSurface = Info_AudioSurface.DEFAULT;
    public string mixerGroup = "";
    public float audioMinDistance = 15;
    public float audioMaxDistance = 50;
    public string saveFileID = "";
    public List<string> alternateFileID = [];

    // Tuning of each creature, set in its StartNPC.
    protected float HIT_POINTS = 10;
    protected float MAX_HITPOINTS;
    protected float NPC_HEIGHT = 2;
    protected float FOWARD_HIT_TEST_RADIUS = 0.5f;
    protected float FREEZE_TIME = 1.5f;
    protected float UPDATE_DISTANCE = 60;
    protected float MAX_TARGET_DISTANCE_TO_PLAYERS = 10;
    protected int clipAudioSource = 3;
    protected List<string> floorHitTestLayer =
    [
        "Default",
        "Geometry",
        "Refraction",
        "ExcludePlayer",
    ];
    protected int raycastLayer;
    protected int targetsLayer;
    protected int hitTestLayer;
    protected int floorRaycastLayer;
    protected bool defineRaycastLayer = true;

    // Run-time state.
    protected NPCState state = NPCState.NONE;
    protected NPCState prevState = NPCState.NONE;
    protected InitState? _initState;
    protected InitState? _updateState;
    protected InitState? _endState;
    protected int direction = 1;
    protected Vector3 npcSpriteScale = Vector3.One;
    protected float ANIMATOR_DEFAULT_SPEED = 1;
    protected bool isUpdating;
    protected bool isUpdatingTarget = true;
    protected float updateTargetTimeclock;
    protected bool stateDisabled;
    protected bool isInvincible;
    protected bool tookDamageThisFrame;
    protected bool isSpawned;
    protected bool loaded;
    protected bool isAlternate;
    protected int OVERLOAD_DAMAGE_COUNT;
    protected float LAST_DAMAGE_TIME = float.MinValue;
    protected Color colorAnimationCurrent;
    protected float animColorValue = 1;
    protected Misc_Timer freezeTimer = new();
    protected Misc_ClipPlayer? clipPlayer;
    protected SpriteRenderer? spriteRenderer;
    protected Animator? animator;
    protected Rig? npcRig;
    protected Body? rigidBody;
    protected Shape? npcCollider;
    protected Transform? target;
    Routine? invincibilityRoutine;

    /// <summary>This creature's death; it always holds one empty handler, so raising it needs no check.</summary>
    public OnDeadEvent OnDeadCallback = static _ => { };

    sealed class Statics
    {
        public OnDeadEvent? OnAnyNPCDead;
    }

    /// <summary>The death of any creature, raised after its own: kill-count tasks and spawners listen here.</summary>
    public static OnDeadEvent? OnAnyNPCDead
    {
        get => Run.Current.Holder<Statics>().OnAnyNPCDead;
        set => Run.Current.Holder<Statics>().OnAnyNPCDead = value;
    }

    public string ID => saveFileID;

    public IReadOnlyList<string> AlternateIDs => alternateFileID;

    /// <summary>
    /// Made at run time by a spawner. Spawned creatures are never saved, and the spawner marks them only after
    /// creating them, so the mark takes the creature back out of the save registry.
    /// </summary>
    public bool IsSpawned
    {
        get => isSpawned;
        set
        {
            isSpawned = value;
            if (value)
                LeaveOutOfSave();
        }
    }

    /// <summary>
    /// Takes the creature out of the area's save, its alternate IDs too: neither its life nor its death is
    /// written, and no saved element reaches it. What made it brings it back on each visit.
    /// </summary>
    void LeaveOutOfSave()
    {
        // A creature whose ID another claimed first may still hold alternates: those go as well.
        SceneObjectRegistries.Of<NPC_EnemyBase>().Forget(this, saveFileID);
    }

    public bool IsInvincible => isInvincible;

    public Vector3 NPCSpriteScale => npcSpriteScale;

    public NPCState CurrentState => state;

    public bool IsUpdatingTarget
    {
        set => isUpdatingTarget = value;
    }

    /// <summary>Whether the creature is near enough to a sibling to think this frame.</summary>
    public bool IsUpdating => isUpdating;

    /// <summary>Whether a shock or a gripping plant holds the creature's thinking still.</summary>
    public bool IsStateDisabled => stateDisabled;

    public int Direction => direction;

    public float HitPoints => HIT_POINTS;

    public float MaxHitPoints => MAX_HITPOINTS;

    public bool IsLoaded => loaded;

    /// <summary>Where the creature's body is, for aiming at it: the collider's centre when it has one.</summary>
    public Vector3 PositionCentroid
    {
        get
        {
            var p = Transform.Position;
            if (!npcCollider.Exists())
                return p;
            var offset = npcCollider.Offset;
            return new Vector3(p.X + offset.X, p.Y + offset.Y, 0);
        }
    }

    public virtual string LocTagEnemyName => "Undefined";

    public virtual Transform? Target
    {
        get => target;
        set => target = value;
    }

    public virtual bool HasFixedPosition => false;

    public virtual bool IsHookshotLatch => false;

    public virtual bool HasGUIStatsSlider => true;

    public virtual bool ResetTargetOnDamage => true;

    public virtual bool PlayerTargetCanBeNull => true;

    public virtual float GUIStatsHeight => 3;

    /// <summary>The floating health bar's template; a creature without one shows no bar.</summary>
    public const string GUI_STATS_TEMPLATE = "GUI/GUI_EnemyHealthBar";

    public const float GUI_STATS_DISPLAY_TIME = 1.25f;

    protected INPCStatsSlider? guiStatsSlider;
    SceneObject? guiStatsObject;

    /// <summary>The floating health bar, when the creature has one.</summary>
    public INPCStatsSlider? GUIStatsSlider => guiStatsObject.Exists() ? guiStatsSlider : null;

    public virtual Vector3 TargetRaycastOffset => Vector3.Zero;

    protected virtual void OnBehaviorDisabled() { }

    protected virtual void OnBehaviorEnabled() { }

    protected virtual void OnStateDisableStart() { }

    protected virtual void OnStateDisable() { }

    protected virtual void OnTargetUpdated(Transform? newTarget) { }

    protected virtual void AwakeNPC() { }

    protected virtual void StartNPC() { }

    protected virtual void UpdateNPC() { }

    protected virtual void OnDestroyedNPC() { }

    /// <summary>Gone at once, without dying: the death events run, but no dead state and no loot.</summary>
    public virtual void DestroyImmediatly()
    {
        DeadCallback();
        Run.DestroyImmediate(Object);
    }

    /// <summary>Healing up to the creature's full health; true when it was hurt.</summary>
    public virtual bool OnAddHealth(int amount)
    {
        if (HIT_POINTS >= MAX_HITPOINTS)
            return false;
        HIT_POINTS = MathF.Min(HIT_POINTS + amount, MAX_HITPOINTS);
        return true;
    }

    /// <summary>Runs along its facing at the given speed, keeping whatever it had vertically.</summary>
    public virtual void SetSpeed(float speed)
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(direction * speed, rigidBody.Velocity.Y);
    }

    /// <summary>Turns to face the way given, mirroring the picture; the base never refuses, so it answers false.</summary>
    public virtual bool SetDirection(int newDirection)
    {
        Face(newDirection);
        return false;
    }

    /// <summary>
    /// Forces a facing past whatever turning rules a creature has: the base's own mirror, never a subclass's
    /// turn, which could be refused by its cool-down or start a turning state.
    /// </summary>
    public virtual void OverrideDirection(int newDirection) => Face(newDirection);

    void Face(int newDirection)
    {
        direction = newDirection;
        if (npcSprite.Exists())
            npcSprite.Transform.LocalScale = new Vector3(
                npcSpriteScale.X * direction,
                npcSpriteScale.Y,
                npcSpriteScale.Z
            );
    }

    RandomSource? chance;

    /// <summary>
    /// The creature's own dice, seeded from the run's seed and its save ID: how it roams, waits and strikes never
    /// depends on what else in the scene drew a number first.
    /// </summary>
    protected RandomSource Chance =>
        chance ??= new RandomSource(RandomSource.SeedFor(Run.Options.Seed, saveFileID));

    protected override void OnCreate()
    {
        state = NPCState.NONE;
        prevState = NPCState.NONE;
        BindStateTable();
        if (string.IsNullOrEmpty(saveFileID))
            saveFileID = SaveIDs.GetUniqueID(this);
        if (!isSpawned)
        {
            SceneObjectRegistries
                .Of<NPC_EnemyBase>()
                .Register(this, saveFileID, alternateFileID, "Enemy");
            SceneSaveGroups.Join<NPC_EnemyBase>(SceneSaveGroups.Enemies);
        }

        if (npcSprite.Exists())
        {
            spriteRenderer = npcSprite.GetComponentInChildren<SpriteRenderer>();
            npcRig = npcSprite.GetComponent<Rig>();
            animator = npcSprite.GetComponent<Animator>();
            if (useAlternateColor && spriteRenderer.Exists() && Chance.Range(0, 2) == 0)
            {
                spriteRenderer.Color = alternateColor;
                isAlternate = true;
            }
            if (animator.Exists())
            {
                // A creature nobody sees does not play its clips or raise their events.
                animator.CullingMode = AnimatorCullingMode.CullCompletely;
                ANIMATOR_DEFAULT_SPEED = animator.Speed;
            }
        }

        rigidBody = GetComponent<Body>();
        npcCollider = Object.GetComponent<Shape>();
        if (npcSprite.Exists())
            npcSprite.SetActive(true);
        target = null;

        var rootScale = Transform.LocalScale;
        direction = rootScale.X >= 0 ? 1 : -1;
        Transform.LocalScale = new Vector3(MathF.Abs(rootScale.X), rootScale.Y, rootScale.Z);
        if (npcSprite.Exists())
        {
            npcSpriteScale = npcSprite.Transform.LocalScale;
            npcSprite.Transform.LocalScale = new Vector3(
                npcSpriteScale.X * direction,
                npcSpriteScale.Y,
                npcSpriteScale.Z
            );
        }

        AwakeNPC();

        if (npcSprite.Exists())
            clipPlayer = npcSprite.AddComponent<Misc_ClipPlayer>();
        freezeTimer = new Misc_Timer();
        updateTargetTimeclock = 0;
        isUpdatingTarget = true;

        // Every creature starts asleep; the first frame near a sibling wakes it.
        OnBehaviorDisabled();
    }

    protected override void OnStart()
    {
        foreach (var name in floorHitTestLayer)
            if (Layers.NameToIndex(name) is var layer and >= 0)
                floorRaycastLayer |= 1 << layer;
        StartNPC();
        MAX_HITPOINTS = HIT_POINTS;
        SetState(startingState);
        // Its own voice: a few spatial sources that fade out with distance.
        if (clipPlayer.Exists())
            clipPlayer.InitClipPlayer(
                string.IsNullOrEmpty(mixerGroup)
                    ? Varik.Engine.Audio.AudioMixer.SfxName
                    : mixerGroup,
                clipAudioSource,
                audioMinDistance,
                audioMaxDistance,
                false,
                0
            );
        DefineTargetLayers();
        if (HasGUIStatsSlider)
            CreateStatsSlider();
    }

    void CreateStatsSlider()
    {
        var template = Run.Content.Load<Template>(GUI_STATS_TEMPLATE);
        if (template is null)
            return;
        guiStatsObject = Run.Instantiate(template, Transform.Position);
        foreach (var component in guiStatsObject.Components)
            if (component is INPCStatsSlider slider)
            {
                guiStatsSlider = slider;
                slider.Initialize(
                    MAX_HITPOINTS,
                    GUI_STATS_DISPLAY_TIME,
                    Transform,
                    new Vector3(0, GUIStatsHeight, 0)
                );
                break;
            }
    }

    protected override void OnFrame()
    {
        if (isUpdating)
        {
            updateTargetTimeclock += Time.FrameDelta;
            if (
                updateTargetTimeclock >= UPDATE_TARGET_CLOCK - TARGET_CLOCK_SLACK
                && isUpdatingTarget
            )
            {
                RefreshTarget();
                updateTargetTimeclock = 0;
            }
            if (stateDisabled)
                OnStateDisable();
            else
                _updateState?.Invoke();
            UpdateNPC();
            statusEffectHandler.Update();
        }
        UpdateActivity();
    }

    /// <summary>Wakes the creature when a sibling comes within reach and puts it to sleep, hidden and still, when none is.</summary>
    void UpdateActivity()
    {
        var inRange = SiblingWithin(UPDATE_DISTANCE);
        if (inRange && !isUpdating)
        {
            ShowPicture(true);
            isUpdating = true;
            if (rigidBody.Exists())
                rigidBody.Simulated = true;
            OnBehaviorEnabled();
        }
        else if (!inRange && isUpdating)
        {
            ShowPicture(false);
            isUpdating = false;
            if (rigidBody.Exists())
                rigidBody.Simulated = false;
            OnBehaviorDisabled();
        }
    }

    protected override void OnDestroy()
    {
        if (guiStatsObject.Exists())
            Destroy(guiStatsObject);
        OnDestroyedNPC();
    }

    /// <summary>Whether the creature has a picture that flashes and tints: a sprite, or a cut-out figure.</summary>
    protected bool HasPicture => spriteRenderer.Exists() || npcRig.Exists();

    /// <summary>Sets a colour of the creature's picture ("_ExtraColor" for flashes), on every piece of a figure.</summary>
    protected void SetPictureColor(string property, Color colour)
    {
        if (spriteRenderer.Exists())
            spriteRenderer.SetColor(property, colour);
        if (npcRig.Exists())
            npcRig.SetColor(property, colour);
    }

    void ShowPicture(bool shown)
    {
        if (spriteRenderer.Exists())
            spriteRenderer.Enabled = shown;
        if (npcRig.Exists())
            foreach (var piece in npcRig.PieceRenderers)
                if (piece.Exists())
                    piece.Enabled = shown;
    }

    /// <summary>Invincible for a while of game time; a new call replaces the running one.</summary>
    public void EnableInvinsibility(float seconds)
    {
        if (invincibilityRoutine is not null)
            StopRoutine(invincibilityRoutine);
        invincibilityRoutine = StartRoutine(Invincibility(seconds));
    }

    /// <summary>Stops the routine held there, if one is, and forgets it.</summary>
    protected void StopRoutineIfAny(ref Routine? routine)
    {
        StopRoutine(routine);
        routine = null;
    }

    IEnumerator<object?> Invincibility(float seconds)
    {
        isInvincible = true;
        yield return Wait.Seconds(seconds);
        isInvincible = false;
    }

    public void Freeze() => SetState(NPCState.FROZEN);

    public const string ALERT_SIGN_TEMPLATE = "GUI/GUI_AnimatedText";

    /// <summary>The "!" over a creature that has noticed someone.</summary>
    public void DisplayAlertSign()
    {
        var template = Run.Content.Load<Template>(ALERT_SIGN_TEMPLATE);
        if (template is not null)
            Run.Instantiate(template, Transform.Position + new Vector3(0, NPC_HEIGHT, 0));
    }

    public void Spawn() => SetState(NPCState.SPAWN);

    /// <summary>The paralysed mode of electric shocks and gripping plants: the state's own thinking stops.</summary>
    public void ToggleDisableState(bool disable, bool pauseAnimator)
    {
        stateDisabled = disable;
        if (!disable || state == NPCState.DEAD)
        {
            if (animator.Exists())
                animator.Speed = ANIMATOR_DEFAULT_SPEED;
            if (!disable)
            {
                OnStateDisableStart();
                return;
            }
        }
        else if (pauseAnimator && animator.Exists())
            animator.Speed = 0;
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
        OnStateDisableStart();
    }

    public void PlayAudioClip(
        Varik.Engine.Audio.AudioClip clip,
        bool loop,
        float volume,
        float pitch
    )
    {
        if (clipPlayer.Exists())
            clipPlayer.Play(clip, loop, volume, pitch);
    }

    public void PlayAudioClip(Misc_ClipPlayerEntity clipEntity)
    {
        if (clipPlayer.Exists())
            clipPlayer.Play(clipEntity);
    }

    /// <summary>The colour flash of a blow, in the colour of its kind of damage.</summary>
    public virtual void ColorizeSprite(DamageType damageType, float time) =>
        Flash(DamageType_Handler.GetDamageColor(damageType), time);

    /// <summary>The picture glows in <paramref name="colour"/> and fades back over <paramref name="time"/> seconds.</summary>
    protected void Flash(Color colour, float time)
    {
        if (!npcSprite.Exists())
            return;
        SetPictureColor(SpriteRenderer.ExtraColorProperty, new Color(0, 0, 0, 1));
        var tweens = Tweens.Of(Run);
        tweens.Stop(npcSprite);
        colorAnimationCurrent = colour;
        animColorValue = 1;
        tweens.Value(npcSprite, 1f, 0f, time, ColorizeUpdate).Ease(Ease.OutQuad);
    }

    public virtual void ColorizeUpdate(float value)
    {
        animColorValue = value;
        SetPictureColor(
            SpriteRenderer.ExtraColorProperty,
            GlowColors.AtStrength(colorAnimationCurrent, value)
        );
    }

    /// <summary>The death events: this creature's, then everyone's, then the level's own sequence.</summary>
    public virtual void DeadCallback()
    {
        OnDeadCallback(this);
        OnAnyNPCDead?.Invoke(this);
        if (onDeadSequence.Exists())
            onDeadSequence.DoSequence();
    }
}
