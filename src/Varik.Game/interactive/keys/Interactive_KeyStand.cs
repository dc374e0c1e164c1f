/*
 * Gives its item to a sibling once, in steps spread over time. StartObject turns keyType into the
 * item and its sprite. OnPlayerActivated checks for room, starts the animation and closes the
 * stand, then GiveKey adds the item after a short delay, and FinishKeyPickup runs the sequencer
 * when the pickup dialogue ends. playerReference carries the sibling across the delay.
 */
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A pedestal that holds one key (or the primeval cribe) until a sibling takes it. Taken once, it stays empty,
/// also after loading.
/// </summary>
public class Interactive_KeyStand : Interactive_Usable
{
    /// <summary>
    /// Values 0 to 10 must match Interactive_KeySlot.Key_Type, because ItemOf casts them across by
    /// number. 11 differs: it is Daruvir there and the cribe here, so ItemOf handles it apart.
    /// </summary>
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
        Primeval_Cribe = 11,
    }

    const float GIVE_DELAY = 0.25f;
    const string VERB = "#LocTag_0021_UIActions";

    public InteractiveSequencer? onKeyPickupSequence;
    public Key_Type keyType = Key_Type.Red;
    public SpriteRenderer? spriteKey;

    protected Item_Type itemType = Item_Type.Key_Red;
    protected bool busy;
    protected PlayerBase? playerReference;

    public Item_Type ItemType => itemType;

    /// <summary>The item a stand of that kind holds: the slot's keys, and the primeval cribe.</summary>
    public static Item_Type? ItemOf(Key_Type keyType) =>
        keyType switch
        {
            Key_Type.Primeval_Cribe => Item_Type.Relic_Universal_PrimevalCribe,
            >= Key_Type.Red and <= Key_Type.Scout_Ambush => Interactive_KeySlot.ItemOf(
                (Interactive_KeySlot.Key_Type)(int)keyType
            ),
            _ => null,
        };

    public override void StartObject()
    {
        SetKeyType(keyType);
        base.StartObject();
        busy = false;
        actionVerb = VERB;
    }

    public void SetKeyType(Key_Type newKeyType)
    {
        keyType = newKeyType;
        // A value outside the table leaves itemType as it was. Setting keyType directly doesn't
        // change the item either, until this method runs.
        if (ItemOf(newKeyType) is { } item)
            itemType = item;
        if (spriteKey.Exists() && InventoryManager.GetItemInfo(itemType) is { } info)
            spriteKey!.Sprite = info.Sprite;
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        // The reverse of a key slot, which shows its key when switched off.
        if (spriteKey.Exists())
            spriteKey!.Object.SetActive(enableObject);
        if (!enableObject)
        {
            InteractiveCalls.HideIcon(saveFileID);
            OwnArea(false);
        }
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (
            player.playerInfo is not { } info
            || InventoryManager.GetItemInfo(itemType) is not { } item
        )
            return;
        // Checked before anything changes, so a refused sibling can make room and come back for
        // the key.
        if (InventoryManager.IsInventoryFull(info, item))
        {
            InventoryManager.DisplayMessage(player, Inventory_Message.InventoryFull);
            GameCamera.ShakeBy(0.1f, 0.15f, true);
            return;
        }
        var anchor =
            usablePlayerAnchor is { } a && a.Object.Exists()
                ? a.Position
                : player.Transform.Position;
        // The animation is tried last, so it can't start on an empty or busy stand, and if it is
        // refused the key stays.
        if (
            !isActive
            || busy
            || !player.TryPlayQuickAnimation(PlayerQuickAnimation.OPEN_CHEST, anchor, false, 0)
        )
            return;
        playerReference = player;
        busy = true;
        Invoke(GiveKey, GIVE_DELAY);
        base.OnPlayerActivated(player);
        // GiveKey clears busy but leaves this false, so a second press gives no second key.
        isActive = false;
        OwnArea(false);
    }

    public void GiveKey()
    {
        busy = false;
        // The sibling is checked again because it may have gone during the delay.
        if (playerReference.Exists() && playerReference!.playerInfo is { } info)
            InventoryManager.AddToInventory(
                info,
                itemType,
                1,
                animationType: Inventory_Animation.FullPickupAnimation,
                onDialogueEnd: FinishKeyPickup
            );
    }

    public void FinishKeyPickup()
    {
        if (onKeyPickupSequence.Exists())
            onKeyPickupSequence!.DoSequence();
    }

    void OwnArea(bool on)
    {
        var area = GetComponent<Shape>();
        if (area.Exists())
            area!.Enabled = on;
    }
}
