using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A lock in the world: the sibling who holds the key it asks for sets the key in, and the slot runs its
/// sequencer, which opens whatever it guards. An opened slot shows its key and stays open after loading.
/// </summary>
public class Interactive_KeySlot : Interactive_Usable
{
    public enum Key_Type
    {
        Red = 0,
        Blue = 1,
        Green = 2,
        AncientGear = 3,
        Swamp = 4,
        Fortress_Gate = 5,
        Sun = 6,
        Moon = 7,
        Storage = 8,
        Ruins = 9,
        Scout_Ambush = 10,
        Daruvir = 11,
    }

    const float PLACE_TIME = 0.25f;
    const string VERB = "#LocTag_0020_UIActions";

    public InteractiveSequencer? onKeyPlacedSequence;
    public Key_Type keyType = Key_Type.Red;
    public SpriteRenderer? spriteKey;
    public Shape? triggerInteractableArea;
    public SceneObject? particlesShine;

    protected Item_Type itemType = Item_Type.Key_Red;
    protected bool busy;
    protected PlayerBase? playerReference;
    protected bool usedFromInventory;

    public Item_Type ItemType => itemType;
    public bool Busy => busy;

    /// <summary>The item a slot of that kind asks for; none for a value outside the table.</summary>
    public static Item_Type? ItemOf(Key_Type keyType) =>
        keyType switch
        {
            Key_Type.Red => Item_Type.Key_Red,
            Key_Type.Blue => Item_Type.Key_Blue,
            Key_Type.Green => Item_Type.Key_Green,
            Key_Type.AncientGear => Item_Type.Key_AncientGear,
            Key_Type.Swamp => Item_Type.Key_Swamp,
            Key_Type.Fortress_Gate => Item_Type.Key_FortressGate,
            Key_Type.Sun => Item_Type.Key_Sun,
            Key_Type.Moon => Item_Type.Key_Moon,
            Key_Type.Storage => Item_Type.Key_Storage,
            Key_Type.Ruins => Item_Type.Key_Ruins,
            Key_Type.Scout_Ambush => Item_Type.Key_ScoutAmbush,
            Key_Type.Daruvir => Item_Type.Key_Daruvir,
            _ => null,
        };

    public override void StartObject()
    {
        SetKeyType(keyType);
        if (!triggerInteractableArea.Exists())
            triggerInteractableArea = GetComponent<Shape>();
        base.StartObject();
        busy = false;
        actionVerb = VERB;
        // Opened on an earlier visit: what it opened opens again.
        if (!isActive && onKeyPlacedSequence.Exists())
            onKeyPlacedSequence!.DoSequence();
    }

    public void SetKeyType(Key_Type newKeyType)
    {
        keyType = newKeyType;
        if (ItemOf(newKeyType) is { } item)
            itemType = item;
        if (spriteKey.Exists() && InventoryManager.GetItemInfo(itemType) is { } info)
            spriteKey!.Sprite = info.Sprite;
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (!enableObject)
            InteractiveCalls.HideIcon(saveFileID);
        if (spriteKey.Exists())
            spriteKey!.Object.SetActive(!enableObject);
        if (particlesShine.Exists())
            particlesShine!.SetActive(enableObject);
        if (triggerInteractableArea.Exists())
            triggerInteractableArea!.Enabled = enableObject;
    }

    public bool IsKeyReady(PlayerBase player) =>
        player.playerInfo is { } info && InventoryManager.ItemCount(info, itemType) > 0;

    /// <summary>Whether a key of that kind would open this slot now: closed, not taking a key, and its kind.</summary>
    public bool AcceptsKey(Item_Type key) => isActive && !busy && key == itemType;

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (!busy && isActive)
        {
            if (IsKeyReady(player))
            {
                PlaceKey(false, player);
                return;
            }
            GameCamera.ShakeBy(0.1f, 0.1f, true);
            GUI_DialogueSystem.Display(
                InventoryManager.GetDialogueNode(itemType, Inventory_Action.Fail),
                null,
                null,
                true,
                true,
                false,
                false
            );
        }
        if (onUseSequence.Exists())
            onUseSequence!.DoSequence();
    }

    public void PlaceKey(bool fromInventory, PlayerBase player)
    {
        var anchor =
            usablePlayerAnchor is { } a && a.Object.Exists()
                ? a.Position
                : player.Transform.Position;
        if (!player.TryPlayQuickAnimation(PlayerQuickAnimation.OPEN_CHEST, anchor, false, 0))
            return;
        playerReference = player;
        busy = true;
        usedFromInventory = fromInventory;
        if (onUseAudio.Exists())
            onUseAudio!.Play();
        ToggleObject(false);
        PopKey();
        StartRoutine(Placing());
    }

    // The key goes in with a small pop, so the eye catches that the lock took it.
    void PopKey()
    {
        if (!spriteKey.Exists())
            return;
        var key = spriteKey!.Transform;
        var tweens = Tweens.Of(Run);
        tweens.Stop(spriteKey);
        tweens
            .Value(spriteKey, new Vector3(0.3f), Vector3.One, PLACE_TIME, v => key.LocalScale = v)
            .Ease(Ease.OutBack);
    }

    System.Collections.IEnumerator Placing()
    {
        if (onKeyPlacedSequence.Exists())
            onKeyPlacedSequence!.DoSequence();
        yield return Wait.Seconds(PLACE_TIME);
        if (
            !usedFromInventory
            && playerReference.Exists()
            && playerReference!.playerInfo is { } info
        )
        {
            InventoryManager.RemoveFromInventory(info, itemType, 1, true);
            if (InventoryManager.GetItemInfo(itemType)?.AudioclipOnUse is { } clip)
                GUI_SoundManager.Play(clip);
        }
        busy = false;
        GameCamera.ShakeBy(0.2f, 0.2f, true);
        isActive = false;
        OnKeyPlaced();
    }

    /// <summary>The key is in; the locks that do more than run the sequencer do it here.</summary>
    public virtual void OnKeyPlaced() { }
}
