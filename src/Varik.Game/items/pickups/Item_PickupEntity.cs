using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// An item lying in an area that a sibling picks up with the interact button: placed by the level designer, or
/// dropped from a bag, tossed from a chest or left by a creature. It glows while a sibling stands at it, and is
/// saved with its area, so a collected placed item stays gone and a dropped one stays where it fell.
/// </summary>
public class Item_PickupEntity : Component, ISavedSceneObject
{
    public const string DEFAULT_PICKUP_VERB = "#LocTag_0024_UIActions";
    const float GLOW_ON_TIME = 0.4f;
    const float GLOW_OFF_TIME = 0.5f;
    const float GLOW_DELAY = 0.01f;

    /// <summary>Who may collect a pickup.</summary>
    public enum CharacterFilter
    {
        Any = 0,
        Varik_Only = 1,
        Ruvid_Only = 2,
        Zavoru_Only = 3,
    }

    sealed class Counter
    {
        public int instanceIndexID;
        public bool listening;
    }

    public string locTagPickup = DEFAULT_PICKUP_VERB;
    public InteractiveSequencer? onUseSequence;
    public InteractiveSequencer? onDialogueEndSequence;
    public string explicitID = "";
    public List<string> alternateFileID = [];
    public CharacterFilter characterFilter = CharacterFilter.Any;
    public SceneObject? parent;
    public SceneObject? usableSprite;
    public string itemType = "";
    public int amount = 1;
    public bool playPickupAnimation;
    public bool displayInteractIcon;
    public ParticleSystem? pickupParticles;
    public Color focusColor = new(0.4f, 0.4f, 0.2f, 1);
    public AudioSource? onPickupAudio;

    protected Item_Type _itemType;
    protected Inventory_Animation inventoryAnim = Inventory_Animation.SimpleIcon;
    protected Body? itemRigidBody;
    protected bool playerOver;
    protected float animColorValue;
    protected float baseGravityScale = 1;
    protected string id = "";
    protected bool isSpawned;
    protected bool isActive = true;
    protected bool isLoaded;

    // The units one collection gives as the area was laid out; a dropped unit that brings this pickup back holds one.
    int placedAmount = 1;
    SpriteRenderer? usableSpriteRenderer;
    Interactive_UsableAction? offer;
    readonly List<(SceneObject Piece, Transform Home, Vector3 At)> lentPieces = [];

    public string ID => id;
    public string ExplicitID => explicitID;
    public IReadOnlyList<string> AlternateIDs => alternateFileID;
    public SceneObject Parent => parent.Exists() ? parent! : Object;
    public Body? RigidBody => itemRigidBody.Exists() ? itemRigidBody : null;
    public Item_Type ItemType => _itemType;
    public int Amount => amount;

    public bool IsSpawned
    {
        get => isSpawned;
        set => isSpawned = value;
    }

    public virtual bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            if (value)
                TakeBackPieces();
            Parent.SetActive(value);
        }
    }

    /// <summary>
    /// The suffix count for save IDs already taken. Each area starts it again from nothing, so the same area
    /// always hands out the same IDs, however many clashes the areas visited before it had.
    /// </summary>
    static Counter Clashes
    {
        get
        {
            var run = Run.Current;
            var counter = run.Holder<Counter>();
            if (!counter.listening)
            {
                counter.listening = true;
                run.Scenes.Unloaded += _ => counter.instanceIndexID = 0;
            }
            return counter;
        }
    }

    /// <summary>The count the next clash in this area continues from.</summary>
    public static int InstanceIndexID => Clashes.instanceIndexID;

    /// <summary>Fixes the save ID at design time, so later nudges of the pickup keep its state.</summary>
    public void GenerateSaveFileIDs()
    {
        explicitID = GameDataManager.GetUniqueID(this);
        alternateFileID = GameDataManager.GetAlternateIDs(this, explicitID);
    }

    protected override void OnCreate()
    {
        if (!parent.Exists())
            parent = Object;
        if (id.Length == 0)
            RegisterUnderFreeID();
        _itemType = InventoryManager.GetItemType(itemType);
        itemRigidBody = Parent.GetComponent<Body>();
        if (itemRigidBody.Exists())
            baseGravityScale = itemRigidBody.GravityScale;
        inventoryAnim = playPickupAnimation
            ? Inventory_Animation.FullPickupAnimation
            : Inventory_Animation.SimpleIcon;
        placedAmount = amount;
        if (usableSprite.Exists())
            usableSpriteRenderer = usableSprite.GetComponentInChildren<SpriteRenderer>(true);
    }

    void RegisterUnderFreeID()
    {
        var baseID = explicitID.Length > 0 ? explicitID : GameDataManager.GetUniqueID(this);
        id = baseID;
        var counter = Clashes;
        while (!GameDataManager.Register(this))
            id = baseID + (++counter.instanceIndexID).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnStart()
    {
        if (isLoaded)
            return;
        OnSpawn();
        IsActive = Parent.ActiveSelf;
    }

    protected override void OnEnable()
    {
        if (itemRigidBody.Exists())
            itemRigidBody.GravityScale = baseGravityScale;
    }

    /// <summary>
    /// Stays where it lands: the ground gives a pickup no grip, so one thrown out with a sideways push slides on
    /// until a wall stops it, away from the sibling standing at it. A maker that drops its item where the player
    /// is meant to take it (the forge at its mouth) asks for this.
    /// </summary>
    public bool restsWhereItLands;

    int groundMask;

    protected override void OnStep()
    {
        if (!restsWhereItLands || RigidBody is not { Kind: BodyKind.Dynamic } body)
            return;
        // Its reach meets the siblings; only what the item itself lies on counts.
        if (groundMask == 0)
            groundMask = ~Layers.Mask("Player", "Allies");
        if (!body.IsTouching(groundMask))
            return;
        if (body.Velocity.Y > 0.5f)
            return;
        body.Velocity = new Vector2(0, body.Velocity.Y);
        body.AngularVelocity = 0;
    }

    protected override void OnDestroy()
    {
        GameDataManager.UnRegister(this);
        Tweens.Of(Run).Stop(this);
    }

    /// <summary>Runs at the first frame of a pickup whose state did not come from the save.</summary>
    public virtual void OnSpawn() { }

    /// <summary>Takes the pickup out of the world for good.</summary>
    public virtual void DestroyEntity() => Run.Destroy(Parent);

    /// <summary>Whether the filter lets that sibling collect this pickup.</summary>
    public bool IsValidCharacter(PlayerIdentity identity) =>
        characterFilter switch
        {
            CharacterFilter.Any => true,
            CharacterFilter.Varik_Only => identity == PlayerIdentity.VARIK,
            CharacterFilter.Ruvid_Only => identity == PlayerIdentity.RUVID,
            CharacterFilter.Zavoru_Only => identity == PlayerIdentity.REVUD,
            _ => false,
        };

    /// <summary>
    /// The mini-map's mark for an item of that kind: the four materials a station asks for have their own, and
    /// everything else shows as the compass.
    /// </summary>
    public static GUI_MiniMapIconSprite GetMinimapSprite(Item_Type type) =>
        type switch
        {
            Item_Type.Material_Fabric => GUI_MiniMapIconSprite.MATERIAL_FABRIC,
            Item_Type.Material_Rope => GUI_MiniMapIconSprite.MATERIAL_ROPE,
            Item_Type.Material_Laurean_Raw => GUI_MiniMapIconSprite.MATERIAL_LAUREAN,
            Item_Type.Material_Jar_Empty => GUI_MiniMapIconSprite.MATERIAL_LEVITATIONSTONE,
            _ => GUI_MiniMapIconSprite.MATERIAL_COMPASS,
        };

    protected override void OnTriggerStay(Shape other)
    {
        if (PlayerBase.SiblingOf(other) is not { } sibling)
            return;
        if (sibling.currentState == PlayerState.USING_INVENTORY)
            return;
        if (displayInteractIcon && !playerOver)
            InteractiveCalls.DisplayIconAbove(id, sibling, TouchInteractIcon.Use);
        GlowOn();
        // The same offer serves every step; a sibling that already holds it refuses it again by itself.
        offer ??= new Interactive_UsableAction(
            locTagPickup,
            OnPlayerActivated,
            Object,
            false,
            false,
            TouchInteractIcon.Use
        )
        {
            ForceUse = true,
        };
        sibling.TrySetAction(offer);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (PlayerBase.SiblingOf(other) is { } sibling)
            ClearInteractive(sibling);
    }

    /// <summary>The glow fades and the sibling's offer from this pickup goes.</summary>
    public void ClearInteractive(PlayerBase sibling)
    {
        GlowOff();
        sibling.TryClearAction(Object);
    }

    /// <summary>The sibling pressed interact while holding this pickup's offer.</summary>
    public virtual void OnPlayerActivated(PlayerBase sibling)
    {
        if (!IsValidCharacter(sibling.PlayerIdentity))
        {
            GUI_DialogueSystem.Display(
                "Aux.InvalidItem.ACTIVE",
                null,
                null,
                true,
                true,
                false,
                false
            );
            return;
        }
        if (
            sibling.IsGrounded
            && !sibling.TryPlayQuickAnimation(
                PlayerQuickAnimation.PICK_UP,
                sibling.Transform.Position,
                false,
                0
            )
        )
            return;
        if (sibling.PlayerInfo is not { } info)
            return;
        // What does not fit is dropped at the sibling's feet rather than vanishing with the pickup; a bag with
        // no room at all refuses the pickup whole, and then nothing may be dropped, or the item would double.
        var definition = InventoryManager.GetItemInfo(_itemType);
        var dropsExtras =
            definition is not null && !InventoryManager.IsInventoryFull(info, definition);
        var stored = InventoryManager.AddToInventory(
            info,
            _itemType,
            amount,
            dropsExtras,
            inventoryAnim,
            OnDialgueEnd,
            id
        );
        var body = RigidBody;
        if (!stored)
        {
            if (body is not null)
                body.Velocity = new Vector2(
                    Run.Stream(InventoryManager.ITEM_THROW_STREAM).Range(-5f, 5f),
                    10
                );
            GameCamera.ShakeBy(0.1f, 0.1f, true);
            return;
        }
        if (body is not null)
            body.Velocity = Vector2.Zero;
        PlayCollected();
        if (onUseSequence.Exists())
            onUseSequence.DoSequence();
        ClearInteractive(sibling);
        if (isSpawned)
        {
            DestroyEntity();
            return;
        }
        IsActive = false;
        foreach (var other in PlayerManager.GetActivePlayersList())
            if (other.Exists() && !ReferenceEquals(other, sibling))
                ClearInteractive(other);
    }

    // The burst and the sound outlive the hidden pickup: they are let go from it while they play. A spawned
    // pickup's are cleared up after; a placed one takes its own back when a dropped unit brings it back.
    void PlayCollected()
    {
        if (pickupParticles.Exists())
        {
            LetGo(pickupParticles.Object);
            pickupParticles.Play();
        }
        if (onPickupAudio.Exists())
        {
            LetGo(onPickupAudio.Object);
            onPickupAudio.Play();
        }
    }

    void LetGo(SceneObject piece)
    {
        if (!piece.Transform.IsChildOf(Parent.Transform))
            return;
        lentPieces.Add((piece, piece.Transform.Parent!, piece.Transform.LocalPosition));
        piece.Transform.SetParent(null, true);
        if (isSpawned)
            Run.Destroy(piece, 2);
    }

    void TakeBackPieces()
    {
        foreach (var (piece, home, at) in lentPieces)
            if (piece.Exists() && home.Object.Exists())
            {
                piece.Transform.SetParent(home, false);
                piece.Transform.LocalPosition = at;
            }
        lentPieces.Clear();
    }

    /// <summary>The pickup dialogue of this pickup ended.</summary>
    public void OnDialgueEnd()
    {
        if (onDialogueEndSequence.Exists())
            onDialogueEndSequence.DoSequence();
    }

    /// <summary>
    /// Puts this collected pickup back into the world at a point, holding one unit: the unit a sibling dropped.
    /// </summary>
    public SceneObject BringBack(Vector3 position)
    {
        amount = 1;
        Parent.Transform.Position = position;
        IsActive = true;
        return Parent;
    }

    void GlowOn()
    {
        if (playerOver || !usableSprite.Exists())
            return;
        playerOver = true;
        animColorValue = 0;
        var tweens = Tweens.Of(Run);
        tweens.Stop(this);
        tweens
            .Value(this, 0, 1, GLOW_ON_TIME, ColorTween)
            .Delay(GLOW_DELAY)
            .Ease(Ease.OutQuad)
            .Loop(-1, LoopType.PingPong);
    }

    void GlowOff()
    {
        if (!playerOver || !usableSprite.Exists())
            return;
        playerOver = false;
        var tweens = Tweens.Of(Run);
        tweens.Stop(this);
        tweens
            .Value(this, animColorValue, 0, GLOW_OFF_TIME, ColorTween)
            .Delay(GLOW_DELAY)
            .Ease(Ease.OutQuad);
        if (displayInteractIcon)
            InteractiveCalls.HideIcon(id);
    }

    /// <summary>One step of the glow: the focus colour at that strength.</summary>
    public void ColorTween(float value)
    {
        if (usableSpriteRenderer.Exists())
            usableSpriteRenderer.ExtraColor = GlowColors.AtStrength(focusColor, value);
        animColorValue = value;
    }

    /// <summary>Whether the glow is on: a sibling stands at the pickup.</summary>
    public bool IsGlowing => playerOver;

    public void Save(XmlElement element)
    {
        if (id.Length > 0)
            element.SetAttribute("ID", id);
        element.SetAttribute("ItemType", _itemType.ToString());
        element.SetAttribute("Position", Utilities.Vector3ToString(Transform.Position));
        element.SetAttribute("IsActive", isActive ? "True" : "False");
        // Only a pickup brought back by a dropped unit holds less than it was laid out with; the count must
        // survive the visit, or leaving and coming back would turn one dropped unit into a full pickup again.
        if (amount != placedAmount)
            element.SetAttribute("Amount", amount.ToString(CultureInfo.InvariantCulture));
    }

    public void Load(XmlElement element)
    {
        if (bool.TryParse(element.GetAttribute("IsActive"), out var active))
        {
            IsActive = active;
            isLoaded = true;
        }
        if (
            element.GetAttributeNode("Amount") is { } saved
            && int.TryParse(
                saved.Value,
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var units
            )
            && units > 0
        )
            amount = units;
        if (element.GetAttributeNode("Position") is not { } position)
            throw new FormatException($"The pickup {id} was saved without a position.");
        Parent.Transform.Position = Utilities.StringToVector3(position.Value);
    }

    /// <summary>
    /// Hands each saved pickup of the area its state: by its ID, then by its alternates; a saved pickup that none
    /// answers for was dropped or spawned here and is made again where it lay. One collected before (saved
    /// inactive) and no longer found stays gone, or it would come back each visit.
    /// </summary>
    public static void LoadEntities(XmlElement groupElement)
    {
        var registry = SceneObjectRegistries.Of<Item_PickupEntity>();
        foreach (var node in groupElement.ChildNodes)
        {
            if (node is not XmlElement { Name: "ItemEntity" } element)
                continue;
            try
            {
                var savedID = element.GetAttribute("ID");
                if (
                    element.HasAttribute("ID")
                    && registry.FindMain(savedID) is { } main
                    && main.Exists()
                )
                    main.Load(element);
                else if (registry.FindAlternate(savedID) is { } alternate && alternate.Exists())
                    alternate.Load(element);
                else if (!bool.TryParse(element.GetAttribute("IsActive"), out var active) || active)
                {
                    if (element.GetAttributeNode("Position") is not { } position)
                        throw new FormatException(
                            $"The pickup {savedID} was saved without a position."
                        );
                    InventoryManager.CreateItemUnit(
                        InventoryManager.GetItemInfo(
                            InventoryManager.GetItemType(element.GetAttribute("ItemType"))
                        ),
                        Utilities.StringToVector3(position.Value),
                        false,
                        savedID
                    );
                }
            }
            catch (Exception e)
            {
                GameDataManager.HandleException(e);
            }
        }
    }

    /// <summary>The collected pickup of this area saved under the ID, if it is hidden now.</summary>
    public static Item_PickupEntity? FindCollected(string itemID)
    {
        var found = GameDataManager.TryGetItemEntity(itemID);
        return found is { IsActive: false } ? found : null;
    }
}
