using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A sibling as the rest of the game sees it: who it is, the state it is in, its lasting data, where it spawns
/// and the operations through which the party, level objects and screens talk to it. The character controller
/// derives from it and fills in what the base leaves empty.
/// </summary>
public class PlayerBase : Component
{
    const string SYNC_RADIUS_TEMPLATE = "Misc/Misc_PlayerSyncRadius";

    // Template settings.
    public SceneObject? playerImage;
    public Animator? spriteAnimator;
    public Transform? pivotInventoryWindow;
    public Color colorUI = new(1, 1, 1, 1);
    public Color colorLightbar = new(1, 1, 1, 1);

    /// <summary>The sibling's sound player: its voice and the sounds of what it does.</summary>
    public Player_Sound? audioManager;

    /// <summary>The sibling's footsteps: the sound and dust of each step on the ground under it.</summary>
    public Player_StepManager? stepManager;

    // Run-time state. The sound player and the footstep player join these fields with the character's sounds;
    // the one usable action a sibling holds is kept with the level objects' offers (SiblingOffers).
    public Player_Info? playerInfo;
    public Rig? playerImageRenderer;
    public Rig? playerImageMaterial;
    public SceneObject? tempItemInstance;
    public Misc_Timer _timer = new();
    public Vector3? mapPosition;
    public Color colorAnimationCurrent = new(1, 1, 1, 1);
    public PlayerState currentState = PlayerState.NONE;
    public PlayerState previousState = PlayerState.NONE;
    public PlayerState nextState = PlayerState.NONE;
    public DamageType lastDamageType;
    public PlayerQuickAnimation quickAnimation = PlayerQuickAnimation.NONE;
    public PlayerInventoryType inventoryType = PlayerInventoryType.NONE;
    public float animColorValue = 1;
    public bool isCurrentStateLocked;
    public bool quickAnimationLooped;
    public Color colorUIFaded;
    public Color colorUIDimmed;
    public Color colorMaterialBase = new(1, 1, 1, 1);
    public PlayerSpawnType spawnType = PlayerSpawnType.FREE;
    public PlayerState dialogueEndState = PlayerState.IDLE;
    public GameScene activeScene;
    public string camStateID = "";
    public bool isActiveInWorld;
    public bool isBusy;
    public bool isDialogueReady;
    public bool isActionLocked;
    public bool invincible;
    public bool isGrabbingOnWater;
    public bool isMimicInputActive = true;
    public bool isActive = true;
    public int spawnIndex;
    public Misc_PlayerSyncRadius? playerSyncRadius;

    Action<float>? onColorize;

    // ---- Properties ---------------------------------------------------------------------------------------

    /// <summary>Whether the sibling is unlocked and in the party; setting it shows or hides its object.</summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            var joins = value && !isActive;
            isActive = value;
            if (joins)
                JoinThisArea();
            Object.SetActive(value);
            PlayerManager.UpdatePlayerState(PlayerIdentity);
        }
    }

    /// <summary>
    /// A sibling unlocked into the party plays in the area where that happened, whatever area it was read as
    /// waiting in: that is the scene its save names from now on.
    /// </summary>
    protected virtual void JoinThisArea() => activeScene = HighLogic.GetCurrentScene();

    public bool IsActiveInWorld
    {
        get => isActiveInWorld;
        set => isActiveInWorld = value;
    }

    public GameScene ActiveScene
    {
        get => activeScene;
        set => activeScene = value;
    }

    public PlayerSpawnType SpawnType
    {
        get => spawnType;
        set => spawnType = value;
    }

    public int SpawnIndex
    {
        get => spawnIndex;
        set => spawnIndex = value;
    }

    public bool Invincible
    {
        get => invincible;
        set => invincible = value;
    }

    public PlayerState DialogueEndState
    {
        get => dialogueEndState;
        set => dialogueEndState = value;
    }

    public string CamStateID
    {
        get => camStateID;
        set => camStateID = value;
    }

    public Player_Info? PlayerInfo
    {
        get => playerInfo;
        set => playerInfo = value;
    }

    public bool IsBusy => isBusy;

    public bool Busy
    {
        set => isBusy = value;
    }

    public bool IsDialogueReady
    {
        get => isDialogueReady;
        set => isDialogueReady = value;
    }

    public bool IsGrabbingOnWater
    {
        get => isGrabbingOnWater;
        set => isGrabbingOnWater = value;
    }

    public bool IsCurrentStateLocked
    {
        set => isCurrentStateLocked = value;
    }

    public Transform? Parent => Transform.Parent;
    public PlayerState CurrentState => currentState;
    public PlayerState PreviousState => previousState;
    public PlayerState NextState => nextState;
    public PlayerInventoryType CurrentInventoryType => inventoryType;
    public Vector3? MapPosition => mapPosition;
    public Color UIColor => colorUI;
    public Color UIColorFaded => colorUIFaded;
    public Color UIColorDimmed => colorUIDimmed;
    public Color UIColorLightbar => colorLightbar;
    public Color ColorMaterialBase => colorMaterialBase;
    public Misc_PlayerSyncRadius? PlayerSyncRadius => playerSyncRadius;

    /// <summary>The sibling whose body the shape belongs to, when it is a sibling's.</summary>
    public static PlayerBase? SiblingOf(Shape other)
    {
        var body = other.Body;
        var holder = body.Exists() ? body.Object : other.Object;
        if (!holder.CompareTag("Player"))
            return null;
        var sibling = holder.GetComponent<PlayerBase>();
        return sibling.Exists() ? sibling : null;
    }

    public bool IsDead => currentState is PlayerState.DEAD or PlayerState.ALLY_DEATH;
    public bool IsSpirit => currentState == PlayerState.SPIRIT;

    public bool IsSwimming =>
        currentState is PlayerState.SWIMMING_SURFACE or PlayerState.SWIMMING_UNDERWATER
        || isGrabbingOnWater;

    /// <summary>
    /// Whether followers copy this sibling's input. States that must not be copied switch it off in their init
    /// and on in their end; switching it off clears what the followers hold, so they stop at once.
    /// </summary>
    public bool IsMimicInputActive
    {
        get => isMimicInputActive;
        set
        {
            isMimicInputActive = value;
            if (value)
                return;
            foreach (var follower in PlayerManager.MimicGroupEntries)
                if (follower != this && follower is PlayerBehavior copying && copying.Exists())
                    copying.ClearInputs();
        }
    }

    // ---- Virtual operations -------------------------------------------------------------------------------

    public virtual PlayerIdentity PlayerIdentity => PlayerIdentity.VARIK;

    public virtual bool IsBlocking => false;

    public virtual bool IsGrounded => true;

    public virtual float ITEM_PICKUP_HEIGHT => 2.5f;

    public virtual void StartPlayer() { }

    public virtual void AwakePlayer() { }

    public virtual void SetAdditiveColor(Color newColor)
    {
        if (playerImageMaterial.Exists())
            playerImageMaterial!.SetColor(
                Varik.Engine.Rendering.SpriteRenderer.ExtraColorProperty,
                newColor
            );
    }

    public virtual bool IsFatalDamageReady() => true;

    public virtual bool IsInvincible() => invincible;

    public virtual bool ValidateDamage(
        int damage,
        float force,
        DamageType damageType,
        Vector3 damageSource,
        Transform? damageTransform,
        bool applyStatusEffect,
        Component? enemyRef
    ) => true;

    public virtual void SetState(PlayerState newState) { }

    public virtual void Damage(DamageType type, bool ignoreInvincible) { }

    public virtual void RefreshIdleAnim() { }

    public virtual void SetFreeze(bool positionFreeze, bool freezeVerticalAxis) { }

    public virtual bool TryPlayQuickAnimation(
        PlayerQuickAnimation newAnimation,
        Vector3 playerAnchor,
        bool isLooped,
        int forcedDir
    ) => true;

    public virtual void TryRemoveFromMimic() { }

    public virtual float GetAnimationTime(PlayerQuickAnimation animation) => 1;

    public virtual void ToggleDialogueMode(
        bool toggleValue,
        Vector2 dialogueUserPoint,
        Vector2 dialogueTargetPoint
    ) { }

    public virtual bool DisplayInventory(PlayerInventoryType inventoryType)
    {
        this.inventoryType = inventoryType;
        return true;
    }

    public virtual bool HideInventory() => false;

    public virtual void PlayInventoryMovement() { }

    /// <summary>Holds up a picked-up item for all to see.</summary>
    public void ItemPickup(SceneObject itemInstance)
    {
        tempItemInstance = itemInstance;
        SetState(PlayerState.ITEM_PICKUP);
        GUI_SoundManager.Play(GUI_AudioClip.KEYITEM_PICKUP);
    }

    public virtual void OnPlayerSelected() { }

    public virtual void OnPlayerReleased() { }

    public virtual void OnInactiveIdle() { }

    /// <summary>Lifts a carryable over the head; false when this sibling cannot carry.</summary>
    public virtual bool CarryObject(Interactive_Carryable targetObject) => false;

    /// <summary>Takes hold of a draggable at its handle; false when this sibling cannot hold it now.</summary>
    public virtual bool GrabObject(
        Interactive_Usable interactiveUsable,
        Transform grabParent,
        Transform grabPivot
    ) => false;

    public virtual void OnTunnelDamaged(Vector2 damageSourcePos) { }

    public virtual void OnSwimmingDamaged(Vector2 damageSourcePos) { }

    public virtual void Load(XmlNode playerNode) { }

    public virtual XmlElement? Save(XmlDocument xmlDoc) => null;

    // ---- Life ---------------------------------------------------------------------------------------------

    protected override void OnCreate()
    {
        colorUIFaded = new Color(colorUI.Red, colorUI.Green, colorUI.Blue, 0.75f);
        colorUIDimmed = new Color(
            colorUI.Red * 0.25f + 0.75f,
            colorUI.Green * 0.25f + 0.75f,
            colorUI.Blue * 0.25f + 0.75f,
            0.75f
        );
        isMimicInputActive = true;
        invincible = false;
        if (playerImage.Exists())
        {
            playerImageRenderer = playerImage!.GetComponentInChildren<Rig>(includeInactive: true);
            if (playerImageRenderer.Exists())
            {
                playerImageMaterial = playerImageRenderer;
                colorMaterialBase = playerImageRenderer!.Color;
            }
        }
        onColorize = ColorizeUpdate;
        if (audioManager.Exists())
            audioManager!.PlayerRef = this;
        // The ring that shows how far the others follow this sibling.
        if (
            Run.Content.HasLoader<Template>()
            && Run.Content.Load<Template>(SYNC_RADIUS_TEMPLATE) is { } ring
        )
        {
            var radius = Run.Instantiate(ring, Transform.Position, Transform);
            playerSyncRadius = radius.GetComponent<Misc_PlayerSyncRadius>();
            if (playerSyncRadius.Exists())
                playerSyncRadius!.Initialize(this);
        }
        AwakePlayer();
    }

    protected override void OnStart()
    {
        // One sibling of each identity: a copy placed in a scene where that sibling already lives goes.
        if (PlayerManager.RegisterPlayer(this))
            StartPlayer();
        else
            Run.Destroy(Object);
    }

    /// <summary>A fresh record of lasting data; the party calls it once when it takes the sibling in.</summary>
    public void Initialize()
    {
        playerInfo = new Player_Info(this);
        mapPosition = null;
    }

    /// <summary>The sibling's health ran out: nothing may hold it in another state.</summary>
    public void Die(DamageType type)
    {
        isCurrentStateLocked = false;
        SetState(PlayerState.DEAD);
        PlayerManager.RegisterDeath(this);
    }

    // ---- Tint flash ---------------------------------------------------------------------------------------

    public void ColorizeSprite(DamageType type, float time) =>
        ColorizeSprite(DamageType_Handler.GetDamageColor(type), time);

    /// <summary>Flashes the figure in a colour that fades to nothing over the time.</summary>
    public void ColorizeSprite(Color color, float time)
    {
        SetAdditiveColor(colorAnimationCurrent);
        if (!playerImage.Exists())
            return;
        var tweens = Tweens.Of(Run);
        tweens.Stop(playerImage!);
        colorAnimationCurrent = color;
        animColorValue = 1;
        tweens.Value(playerImage!, animColorValue, 0, time, onColorize!).Ease(Ease.OutQuad);
    }

    public void ColorizeUpdate(float newValue) =>
        SetAdditiveColor(GlowColors.AtStrength(colorAnimationCurrent, newValue));

    // ---- Quick animations ---------------------------------------------------------------------------------

    public void SetQuickAnimValue(int value)
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.SetFloat("QuickAnimValue", value);
    }

    /// <summary>Ends a running quick animation a moment later; outside one it does nothing.</summary>
    public void StopQuickAnimation()
    {
        if (currentState == PlayerState.PLAY_QUICKANIM)
            _timer.StartTimer(0.05f);
    }

    public void SetAnimatorTrigger(string triggerParamter)
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.SetTrigger(triggerParamter);
    }

    public void ToggleActionLock(bool isActionLocked) => this.isActionLocked = isActionLocked;
}
