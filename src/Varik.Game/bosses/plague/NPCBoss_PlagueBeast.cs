using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The plague beast, the last guardian of the tomb: a huge rooted creature that never walks. It hangs on one of
/// four stage pivots at a time and moves between them through its animations. From the centre of the stage it
/// roars and strikes down, leaving webs on the floor; then it sinks away and strikes from hiding, rising beside a
/// sibling for a crushing blow or in the background at either side to slam the ground and to throw plague balls
/// or let out pests, several actions in a row. Below half health it turns berserk. Its death bursts it into plague
/// balls, spores and health spirits, gives the party back, and a little later sets the tomb's escape going.
/// </summary>
public partial class NPCBoss_PlagueBeast : NPC_BossBase
{
    public enum PositionPivot
    {
        CENTER_STAGE = 0,
        FRONTGROUND = 1,
        BACKGROUND_LEFT = 2,
        BACKGROUND_RIGHT = 3,
    }

    public enum BackgroundAction
    {
        IDLE = 0,
        SLAM = 1,
        DOUBLE_SLAM = 2,
        SPAWN_MINIONS = 3,
        SPAWN_PESTS = 4,
        HIDE = 5,
    }

    public enum SpawnedEnemyType
    {
        MINIONS = 0,
        PESTS = 1,
    }

    public const string SPRITE_LAYER_NAME_BACK = "ForeGround";
    public const string SPRITE_LAYER_NAME_FRONT = "GamePlay";
    public const int SPRITE_LAYER_INDEX_FRONT = 0;
    public const int SPRITE_LAYER_INDEX_BACK = -4;
    public const float ATTACK_CENTER_RAYCAST_DISTANCE = 10;
    public const float ATTACK_CENTER_COOLDOWN = 25;
    public const float JUMP_TO_CENTER_TIME = 1.25f;
    public const float MELEE_HIT_TEST_RADIUS = 3;
    public const float HIDE_FROM_CENTER_TIME = 2;
    public const float MIN_IDLE_TIME = 1.5f;
    public const float MAX_IDLE_TIME = 2.5f;
    public const int MIN_HIDDEN_ATTACKS_REGULAR = 2;
    public const int MIN_HIDDEN_ATTACKS_BERSERK = 5;
    public const float SPAWN_KAHAN_CHANCE = 0.15f;
    public const float START_HIT_POINTS = 270;

    public const string PLAGUE_BALL_TEMPLATE = "Proyectiles/Proyectile_PlagueBall_Beast";
    public const string PLAGUE_WEB_TEMPLATE = "NPC/NPC_PlagueWeb";
    public const string SPORE_TEMPLATE = "NPC/NPC_SporeInstance";
    public const string SHOCKWAVE_TEMPLATE = "Proyectiles/Proyectile_BossPlagueBeast_Shockwave";
    public const string COCOON_PEST_TEMPLATE = "NPC/NPC_CocoonPest";
    public const string HP_SPIRIT_TEMPLATE = "Items/Prefabs/Item_HPSpirit";

    // Set in the arena.
    public Color berserkColor = new(1, 0.55f, 0.5f, 1);
    public Misc_SpriteTrail? spriteTrail;
    public int attacksLayerMask;
    public int floorTestLayerMask;
    public BoxShape? fightingAreaBounds;
    public List<Interactive_Crusher> entranceCrushers = [];
    public int musicClipIndex = -1;
    public float musicClipVolume = 1;
    public float musicClipLoopDelay = 10;
    public ParticleSystem? particlesRoof;
    public ParticleSystem? particlesGroundImpact;
    public ParticleSystem? particlesBerserk;
    public ParticleSystem? particlesDeadExplosion;
    public Transform? pivotCameraAnchor;
    public Transform? pivotSpawnEnemys;
    public Transform? pivotAttackRaycast;
    public Transform? pivotTrapInstance;
    public Transform? pivotShockwaveInstance;
    public Transform? pivotMeleeHitTest;
    public Transform? pivotCenterStage;
    public Transform? pivotAttackFront_Center;
    public Transform? pivotAttackFront_Left;
    public Transform? pivotAttackFront_Right;
    public Transform? pivotAttackBack_Left;
    public Transform? pivotAttackBack_Right;
    public InteractiveSequencer? onBossFightStart;
    public InteractiveSequencer? onBossFightEnded;

    /// <summary>Layer names added to the strike's and the web's masks when the arena starts.</summary>
    public List<string> attacksLayers = [];
    public List<string> floorTestLayers = [];

    protected Template? prefabPlagueBall;
    protected Template? prefabPlagueWeb;
    protected Template? prefabSpore;
    protected Template? prefabShockwave;
    protected Template? prefabCocoonPest;
    protected Template? prefabHPSpirit;

    protected readonly Queue<BackgroundAction> backgroundActions = new();
    protected RayHit[] raycastResults = new RayHit[20];
    protected GameCameraState? camStateAnchor;
    protected Routine? escapeRoutine;
    protected Routine? colorRoutine;
    protected SpawnedEnemyType spawnedEnemyType;
    protected NPCState prevAttack = NPCState.NONE;
    protected string baseSpriteLayerName = "Default";
    protected int baseSpriteLayerID;
    protected float lastAttackCenterTime = float.MinValue;
    protected bool playBeserkAnim;
    protected bool playDeadAnim;
    protected bool isRaycasting;
    protected bool isBerserk;
    protected bool isBlocked;
    protected bool goIntoBerserk;
    protected int hiddenAttackCount;
    protected bool outroPlayed;

    // Each piece's own drawing order, so that the order of a pivot shifts the whole figure and can be undone.
    int[] basePieceOrders = [];

    public override float GUIStatsHeight => 4;
    public override string LocTag_BossName => "#LocTag_0035_Characters";
    public override string LocTag_BossDescription => "";
    public override bool PlayerTargetCanBeNull => true;
    public override bool ResetTargetOnDamage => true;
    public override bool HasFixedPosition => true;

    // What tests and the arena read of the fight.
    public bool IsBerserk => isBerserk;
    public bool IsRaycasting => isRaycasting;
    public bool IsBlocked => isBlocked;
    public bool DeathPending => playDeadAnim;
    public bool BerserkPending => goIntoBerserk;
    public bool RoarPending => playBeserkAnim;
    public int HiddenAttackCount => hiddenAttackCount;
    public NPCState PreviousAttack => prevAttack;
    public SpawnedEnemyType SpawnedKind => spawnedEnemyType;
    public IReadOnlyCollection<BackgroundAction> QueuedBackgroundActions => backgroundActions;
    public float StateTimeElapsed => _internalStateTimer.GetValue();
    public float AnimatorSpeed => animator.Exists() ? animator.Speed : 1;
    public GameCameraState? CameraRequest => camStateAnchor;
    public PositionPivot CurrentPivot { get; protected set; } = PositionPivot.CENTER_STAGE;
    public string CurrentSortingLayer { get; protected set; } = "Default";
    public int CurrentSortingOrder { get; protected set; }

    protected override void AwakeNPC()
    {
        base.AwakeNPC();
        HIT_POINTS = START_HIT_POINTS;
        UPDATE_DISTANCE = float.MaxValue;
        MAX_TARGET_DISTANCE_TO_PLAYERS = 60;
        raycastResults = new RayHit[20];
        if (npcRig.Exists())
        {
            baseSpriteLayerName = npcRig.SortingLayer;
            baseSpriteLayerID = 0;
            basePieceOrders = new int[npcRig.PieceRenderers.Count];
            for (var i = 0; i < basePieceOrders.Length; i++)
                basePieceOrders[i] = npcRig.PieceRenderers[i].Order;
        }
        else if (spriteRenderer.Exists())
        {
            baseSpriteLayerName = spriteRenderer.SortingLayer;
            baseSpriteLayerID = spriteRenderer.Order;
        }
        CurrentSortingLayer = baseSpriteLayerName;
        CurrentSortingOrder = baseSpriteLayerID;
        var content = Run.Content;
        prefabPlagueBall = content.Load<Template>(PLAGUE_BALL_TEMPLATE);
        prefabPlagueWeb = content.Load<Template>(PLAGUE_WEB_TEMPLATE);
        prefabSpore = content.Load<Template>(SPORE_TEMPLATE);
        prefabShockwave = content.Load<Template>(SHOCKWAVE_TEMPLATE);
        prefabCocoonPest = content.Load<Template>(COCOON_PEST_TEMPLATE);
        prefabHPSpirit = content.Load<Template>(HP_SPIRIT_TEMPLATE);
    }

    protected override void StartNPC()
    {
        foreach (var name in attacksLayers)
            if (Layers.NameToIndex(name) is var layer and >= 0)
                attacksLayerMask |= 1 << layer;
        foreach (var name in floorTestLayers)
            if (Layers.NameToIndex(name) is var layer and >= 0)
                floorTestLayerMask |= 1 << layer;
        base.StartNPC();
        // The beast's clips drive its fight from the background and under the sand, out of view too.
        if (animator.Exists())
            animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        // The trail is left in the world, so that its copies stay where the beast passed.
        if (spriteTrail.Exists())
            spriteTrail.Transform.SetParent(null);
        // Its targeting ray already sees the layers "Default" and "Player": the base's mask for a hunter of siblings.
        hiddenAttackCount = 0;
        lastAttackCenterTime = float.MinValue;
        backgroundActions.Clear();
        prevAttack = NPCState.NONE;
    }

    /// <summary>Hangs the beast on one of its stage pivots, drawn on that pivot's layer.</summary>
    public void AttachToPivot(PositionPivot pivot)
    {
        var (where, layer, order) = pivot switch
        {
            PositionPivot.FRONTGROUND => (
                pivotAttackFront_Center,
                SPRITE_LAYER_NAME_FRONT,
                SPRITE_LAYER_INDEX_FRONT
            ),
            PositionPivot.BACKGROUND_LEFT => (
                pivotAttackBack_Left,
                SPRITE_LAYER_NAME_BACK,
                SPRITE_LAYER_INDEX_BACK
            ),
            PositionPivot.BACKGROUND_RIGHT => (
                pivotAttackBack_Right,
                SPRITE_LAYER_NAME_BACK,
                SPRITE_LAYER_INDEX_BACK
            ),
            _ => (pivotCenterStage, baseSpriteLayerName, CurrentSortingOrder),
        };
        if (pivot == PositionPivot.CENTER_STAGE)
            order = baseSpriteLayerID;
        SetSpriteLayer(layer, order);
        CurrentPivot = pivot;
        if (!where.Exists())
            return;
        Transform.SetParent(where);
        Transform.LocalPosition = Vector3.Zero;
    }

    void SetSpriteLayer(string layer, int order)
    {
        CurrentSortingLayer = layer;
        CurrentSortingOrder = order;
        if (npcRig.Exists())
        {
            var pieces = npcRig.PieceRenderers;
            for (var i = 0; i < pieces.Count && i < basePieceOrders.Length; i++)
            {
                pieces[i].SortingLayer = layer;
                pieces[i].Order = basePieceOrders[i] + order;
            }
        }
        else if (spriteRenderer.Exists())
        {
            spriteRenderer.SortingLayer = layer;
            spriteRenderer.Order = order;
        }
    }

    /// <summary>The fight begins: on the centre of the stage, its entrance playing, the party in the arena.</summary>
    public override void DoIntro()
    {
        AttachToPivot(PositionPivot.CENTER_STAGE);
        if (animator.Exists())
            animator.Play("Intro");
        playBeserkAnim = true;
        if (onBossFightStart.Exists())
            onBossFightStart.DoSequence();
        if (musicClipIndex >= 0 && musicClipIndex != MusicManager.LoadedMusicIndex)
        {
            var clips = LevelSettings.GetMusicList();
            MusicManager.SetBaseMusicClip(
                musicClipIndex < clips.Count ? clips[musicClipIndex] : null,
                musicClipVolume,
                musicClipLoopDelay,
                musicClipIndex
            );
            MusicManager.PlaySceneIntroMusic(0);
        }
        // Whoever is left outside the arena when it opens sits this fight out.
        if (fightingAreaBounds.Exists() && PlayerManager.GetPlayerList() is { } everyone)
        {
            var bounds = fightingAreaBounds.WorldBounds;
            foreach (var sibling in everyone)
                if (!bounds.Contains(sibling.Transform.Position2D))
                    PlayerManager.TogglePlayer(sibling.PlayerIdentity, false);
        }
        GameGUI_Main.Refresh();
    }

    /// <summary>Called by the entrance's last frames: the camera takes in the stage, the way in shuts, the bar shows.</summary>
    public void EndIntro()
    {
        var request = GameCamera.CloneState(
            PlayerManager.GetActivePlayer() is { } active ? active.PlayerIdentity : null
        );
        request.depth = -24;
        request.transitionSpeedXY = 0.5f;
        request.transitionSpeedZ = 0.25f;
        request.mode = GameCamera.CamMode.TRACKING_TARGET;
        request.target = pivotCameraAnchor;
        GameCamera.AddAndApplyState(request);
        camStateAnchor = request;
        SetState(NPCState.IDLE);
        foreach (var crusher in entranceCrushers)
            if (crusher.Exists())
                crusher.ForceClose();
        base.DoIntro();
    }

    /// <summary>
    /// Every blow, on the body or any of its hitboxes. Once its death is under way further blows are ignored: the
    /// beast still has to come back to the centre to die, and the ending's slow motion plays only once.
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
        if (playDeadAnim || state == NPCState.DEAD)
            return true;
        ReduceHP_Duplicate(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        GameGUI_Main.SetBossSliderValue(HIT_POINTS / MAX_HITPOINTS);
        if (HIT_POINTS <= 0)
        {
            if (state is NPCState.IDLE or NPCState.ATTACKING)
                SetState(NPCState.DEAD);
            else
            {
                playDeadAnim = true;
                if (state != NPCState.SPAWN)
                    SetState(NPCState.STATIC);
            }
            if (!outroPlayed)
            {
                outroPlayed = true;
                DoOutro();
            }
        }
        else if (HIT_POINTS / MAX_HITPOINTS < 0.5f && !isBerserk && !goIntoBerserk)
        {
            playBeserkAnim = true;
            goIntoBerserk = true;
            if (state == NPCState.IDLE)
                StateInit_Idle();
        }
        return true;
    }

    /// <summary>
    /// The beast's own take of a blow: unlike a common creature's it never dies here, however low its health
    /// goes; its states decide where and when it falls.
    /// </summary>
    public bool ReduceHP_Duplicate(
        DamageType damageType,
        int amount,
        Vector3 damagePosition,
        Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        if (tookDamageThisFrame || isInvincible)
            return false;
        if (amount < 0)
            amount = 0;
        HIT_POINTS -= amount;
        if (DamageType_Handler.GetDamageAudioClip(damageType) is { } clip)
            PlayAudioClip(clip, false, 1, 1);
        if (applyStatusEffect)
            statusEffectHandler.AddStatusEffect(
                StatusEffect_Handler.GetStatusEffectFromDamage(damageType, this),
                1
            );
        if (damageType != DamageType.Push)
        {
            if (state != NPCState.FROZEN)
                ColorizeSprite(damageType, 1);
            if (amount > 0 && amount < 100)
            {
                var here = Transform.Position;
                GUI_AnimatedText.Spawn(
                    new Vector3(here.X + Chance.Range(-1f, 1f), here.Y + 4.5f, here.Z),
                    -amount,
                    GUI_AnimatedText.TextStyle.Damage,
                    null
                );
            }
        }
        if (rigidBody.Exists())
            rigidBody.AddImpulse(forceDirection * force);
        LeaveContactParticles(damagePosition);
        tookDamageThisFrame = true;
        StartRoutine(DamageTakenReset());
        return true;
    }

    static readonly Color FlashColour = new(0.25f, 0.25f, 0.25f, 1);

    /// <summary>The beast's flash: the same grey glow for every kind of blow.</summary>
    public override void ColorizeSprite(DamageType damageType, float time) =>
        Flash(FlashColour, time);

    /// <summary>The berserk tint: a second's pause, then a second's blend into the berserk colour.</summary>
    public IEnumerator<object?> Sequence_ColorizeSprite()
    {
        yield return Wait.Seconds(1);
        var from = PictureColor;
        var elapsed = 0f;
        while (elapsed < 1)
        {
            elapsed += Time.FrameDelta;
            PictureColor = Color.Lerp(from, berserkColor, Math.Clamp(elapsed, 0, 1));
            yield return null;
        }
        PictureColor = berserkColor;
        colorRoutine = null;
    }

    /// <summary>The figure's tint, on every piece.</summary>
    public Color PictureColor
    {
        get =>
            npcRig.Exists() ? npcRig.Color
            : spriteRenderer.Exists() ? spriteRenderer.Color
            : new Color(1, 1, 1, 1);
        set
        {
            if (npcRig.Exists())
                npcRig.Color = value;
            else if (spriteRenderer.Exists())
                spriteRenderer.Color = value;
        }
    }

    /// <summary>The end: the party is whole again, and four seconds on the tomb begins to fall.</summary>
    public IEnumerator<object?> Sequence_StartFinalEscape()
    {
        if (PlayerManager.GetPlayerList() is { } everyone)
            foreach (var sibling in everyone)
                PlayerManager.TogglePlayer(sibling.PlayerIdentity, true);
        GameGUI_Main.Refresh();
        yield return Wait.Seconds(4);
        if (HighLogic.currentScene == GameScene.GameArea_TombDaruvir)
            LevelManager_TombDaruvir.SetLevelState(LevelManager_TombDaruvir.LevelState.ESCAPE);
        if (camStateAnchor is not null)
        {
            GameCamera.RemoveState(camStateAnchor);
            camStateAnchor = null;
        }
        if (onBossFightEnded.Exists())
            onBossFightEnded.DoSequence();
        yield return Wait.EndOfFrame;
        escapeRoutine = null;
        Object.SetActive(false);
    }

    protected void Trigger(string name)
    {
        if (animator.Exists())
            animator.SetTrigger(name);
    }

    protected void ResetTrigger(string name)
    {
        if (animator.Exists())
            animator.ResetTrigger(name);
    }
}
