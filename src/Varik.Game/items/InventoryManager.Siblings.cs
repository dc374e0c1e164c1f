using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

// The inventory as the siblings, stations, traders and dialogues use it: every gift, use and drop goes through
// here, with the sounds, floating icons and the inventory event that the rest of the game listens to.
public sealed partial class InventoryManager
{
    /// <summary>Told after units of a kind entered or left a sibling's inventory.</summary>
    public delegate void OnInventoryUpdateEvent(
        Player_Info playerInfo,
        Inventory_Event inventoryEvent,
        Item_Type itemType,
        int count
    );

    sealed class Listeners
    {
        public OnInventoryUpdateEvent? onInventoryUpdate;
    }

    static Listeners Events => Run.Current.Holder<Listeners>();

    /// <summary>The listeners of inventory changes; emptied whenever the registry is rebuilt.</summary>
    public static OnInventoryUpdateEvent? OnInventoryUpdate
    {
        get => Events.onInventoryUpdate;
        set => Events.onInventoryUpdate = value;
    }

    static partial void ClearInventoryListeners() => Events.onInventoryUpdate = null;

    // Each listener in its own guard, so a broken task never keeps the others from hearing of the change.
    static void Raise(Player_Info playerInfo, Inventory_Event what, Item_Type itemType, int count)
    {
        if (Events.onInventoryUpdate is not { } listeners)
            return;
        foreach (var listener in listeners.GetInvocationList())
            try
            {
                ((OnInventoryUpdateEvent)listener)(playerInfo, what, itemType, count);
            }
            catch (Exception e)
            {
                Run.Current.Log.Error($"An inventory listener failed: {e}");
            }
    }

    /// <summary>The sibling's units of a kind; for cribes, the party's count.</summary>
    public static int ItemCount(Player_Info playerInfo, Item_Type item) =>
        item == Item_Type.Cribe ? CribeCount : CountOf(playerInfo.Inventory, item);

    public static int GetItemSlotsAvailable(Player_Info playerInfo) =>
        SlotsAvailable(playerInfo.Inventory, playerInfo.InventorySlots);

    public static bool HasInventorySlotsAvailable(Player_Info playerInfo, int requiredSlots) =>
        GetItemSlotsAvailable(playerInfo) >= requiredSlots;

    public static bool CanBeStacked(Player_Info playerInfo, ItemInfo itemInfo) =>
        HasPartialStack(playerInfo.Inventory, itemInfo);

    /// <summary>
    /// Whether the sibling has no room for the kind. Never for relics, quest items and what the sibling applies
    /// at once; stations ask before they hand units over.
    /// </summary>
    public static bool IsInventoryFull(Player_Info playerInfo, ItemInfo itemInfo) =>
        IsFull(
            playerInfo.Inventory,
            playerInfo.InventorySlots,
            itemInfo,
            playerInfo.PlayerReference.PlayerIdentity
        );

    /// <summary>Fills the sibling's partial stacks of the kind; <paramref name="pendingToStack"/> keeps what is left.</summary>
    public static bool TryStack(
        Player_Info playerInfo,
        Item_Type itemType,
        ref int pendingToStack
    ) =>
        GetItemInfo(itemType) is { } info
        && TryStack(playerInfo.Inventory, itemType, info.InventoryStackCount, ref pendingToStack);

    /// <summary>Appends a stack exactly as given, without any check: the load puts back what was saved.</summary>
    public static void SetToInventory(
        Player_Info playerInfo,
        string itemID,
        Item_Type itemType,
        int count
    ) => playerInfo.Inventory.Add(new InventoryItem(itemID, itemType, count));

    /// <summary>
    /// Gives a sibling units of a kind, the way every gift, pickup, purchase and station does. Instant kinds are
    /// applied rather than stored. What finds no room is dropped at the sibling when
    /// <paramref name="instantiateExtras"/> is set (else lost), with the inventory-full message. False, with
    /// nothing shown and nothing told, when not a single unit was taken.
    /// </summary>
    public static bool AddToInventory(
        Player_Info playerInfo,
        Item_Type itemType,
        int totalItemCount,
        bool instantiateExtras = false,
        Inventory_Animation animationType = Inventory_Animation.SimpleIcon,
        GUI_DialogueUser.OnDialogueEvent? onDialogueEnd = null,
        string itemID = ""
    )
    {
        // A kind without a definition (a name an old save no longer knows) is never taken.
        if (GetItemInfo(itemType) is not { } info)
            return false;
        var sibling = playerInfo.PlayerReference;
        int added;
        if (info.IsInstant(playerInfo, totalItemCount))
            added = totalItemCount;
        else
        {
            if (totalItemCount <= 0)
                return false;
            var result = Store(
                playerInfo.Inventory,
                playerInfo.InventorySlots,
                info,
                totalItemCount,
                itemID,
                sibling.PlayerIdentity
            );
            if (result.NotStored > 0)
            {
                if (instantiateExtras)
                    DropExtras(info, sibling, result.NotStored);
                DisplayMessage(sibling, Inventory_Message.InventoryFull);
            }
            if (result.Refused)
                return false;
            added = result.Added;
        }

        switch (animationType)
        {
            case Inventory_Animation.SimpleIcon:
                if (added > 0)
                {
                    GUI_SoundManager.Play(info.AudioClipOnCollected);
                    DoGUIItemAnimation(sibling, added, itemType);
                }
                break;
            case Inventory_Animation.FullPickupAnimation:
                var node = GetDialogueNode(itemType, Inventory_Action.Pickup);
                if (
                    sibling.IsGrounded
                    && !sibling.IsSwimming
                    && PlayerManager.IsActivePlayer(sibling)
                )
                {
                    GUI_SoundManager.Play(info.AudioClipOnCollected);
                    GUI_DialogueSystem.Display(node, null, onDialogueEnd, true, true, false, false);
                    PlayerManager.PickupItemAnimation(sibling, info.Sprite);
                }
                else if (added > 0)
                {
                    GUI_SoundManager.Play(info.AudioClipOnCollected);
                    GUI_DialogueSystem.Display(node, null, onDialogueEnd, true, true, false, false);
                    DoGUIItemAnimation(sibling, added, itemType);
                }
                break;
        }
        info.OnCollected(sibling, added);
        Raise(playerInfo, Inventory_Event.Add, itemType, added);
        return true;
    }

    // Units that found no room tumble out one by one, thrown up and to either side.
    static void DropExtras(ItemInfo info, PlayerBase sibling, int count)
    {
        var random = Run.Current.Stream(ITEM_THROW_STREAM);
        for (var i = 0; i < count; i++)
        {
            var unit = CreateItemUnit(info, sibling.Transform.Position, true, "");
            if (unit.Exists() && unit.GetComponentInChildren<Body>() is { } body)
                body.Velocity = new Vector2(random.Range(-5f, 5f), 10);
        }
    }

    /// <summary>
    /// Takes units of a kind, the smallest stacks first; the event reports the count asked for, also when the
    /// sibling held fewer.
    /// </summary>
    public static void RemoveFromInventory(
        Player_Info playerInfo,
        Item_Type itemType,
        int count,
        bool playUIAnimation
    )
    {
        TakeUnits(playerInfo.Inventory, itemType, count);
        if (playUIAnimation)
            DoGUIItemAnimation(playerInfo.PlayerReference, -count, itemType);
        Raise(playerInfo, Inventory_Event.Remove, itemType, count);
    }

    /// <summary>
    /// Takes units from one stack, as the inventory screen does on use and drop; true when the stack was emptied
    /// and removed.
    /// </summary>
    public static bool RemoveFromInventoryItem(
        Player_Info playerInfo,
        InventoryItem inventoryItem,
        int count,
        bool playUIAnimation
    )
    {
        var removed = TakeFromStack(playerInfo.Inventory, inventoryItem, count);
        if (playUIAnimation)
            DoGUIItemAnimation(playerInfo.PlayerReference, -count, inventoryItem.ItemType);
        GUI_SoundManager.Play(GetItemInfo(inventoryItem.ItemType)?.AudioClipDropped);
        Raise(playerInfo, Inventory_Event.Remove, inventoryItem.ItemType, count);
        return removed;
    }

    /// <summary>Uses one unit's effect; false when it did not happen or the kind is unknown.</summary>
    public static bool UseItem(PlayerBase playerReference, Item_Type itemType) =>
        GetItemInfo(itemType) is { } info && info.OnUse(playerReference);

    /// <summary>The random stream that throws dropped units, apart from the rest of the game's chance.</summary>
    public const string ITEM_THROW_STREAM = "items.throw";

    /// <summary>
    /// Puts one unit into the world at a point, thrown up with a spin. A unit whose stack came from a pickup of
    /// this area brings that very pickup back, holding one unit.
    /// </summary>
    public static SceneObject? CreateItemUnit(
        ItemInfo? itemInfo,
        Vector3 itemPosition,
        bool addRandomForce,
        string itemID
    )
    {
        if (itemInfo is null)
            return null;
        SceneObject? unit = null;
        if (itemID.Length > 0)
            unit = Item_PickupEntity.FindCollected(itemID) is { } pickup
                ? pickup.BringBack(itemPosition)
                : null;
        if (!unit.Exists())
        {
            if (itemInfo.TemplateItemEntity is not { } template)
                return null;
            unit = Run.Current.Instantiate(template, itemPosition);
            // Made at run time: the area's save keeps it as dropped, not as placed.
            if (unit.GetComponentInChildren<Item_PickupEntity>(true) is { } made)
                made.IsSpawned = true;
        }
        // Every unit is thrown the same way, whatever the caller asked.
        if (unit.GetComponentInChildren<Body>() is { } body)
        {
            var random = Run.Current.Stream(ITEM_THROW_STREAM);
            body.AngularVelocity = random.Range(0, 360);
            body.Velocity = new Vector2(random.Range(-2f, 2f), 2);
        }
        return unit;
    }

    /// <summary>Adds cribes, up to the most a purse holds; the counter and the floating gain show the full amount.</summary>
    public static bool AddCribe(Player_Info playerInfo, int amount)
    {
        Current.cribeCount = Math.Min(Current.cribeCount + amount, MAX_CRIBES);
        GUI_CribeDisplay.Set(Current.cribeCount);
        DoGUICribeAnimation(playerInfo.PlayerReference, amount);
        StatTrackingManager.OnCribeChanged(Current.cribeCount);
        return true;
    }

    /// <summary>Spends cribes; false, with nothing changed, when there are too few.</summary>
    public static bool RemoveCribe(Player_Info playerInfo, int amount)
    {
        if (Current.cribeCount - amount < 0)
            return false;
        Current.cribeCount -= amount;
        GUI_CribeDisplay.Set(Current.cribeCount);
        DoGUICribeAnimation(playerInfo.PlayerReference, -amount);
        StatTrackingManager.OnCribeChanged(Current.cribeCount);
        return true;
    }

    static partial void OnCribesSet(int amount)
    {
        if (HighLogic.GetCurrentState() == GameState.Gameplay)
            GUI_CribeDisplay.Override(amount);
        StatTrackingManager.OnCribeChanged(amount);
    }

    static readonly Dictionary<Inventory_Message, (string Tag, GUI_AudioClip? Sound)> Messages =
        new()
        {
            [Inventory_Message.InventoryFull] = (
                "#LocTag_0012_UIGamePlay",
                GUI_AudioClip.INVENTORY_FULL
            ),
            [Inventory_Message.NoCribes] = (
                "#LocTag_0013_UIGamePlay",
                GUI_AudioClip.INVENTORY_NOCRIBES
            ),
            [Inventory_Message.NoArrows] = (
                "#LocTag_0014_UIGamePlay",
                GUI_AudioClip.INVENTORY_NOARROWS
            ),
            [Inventory_Message.NotManaUser] = ("#LocTag_0015_UIGamePlay", null),
            [Inventory_Message.NotStaminaUser] = ("#LocTag_0016_UIGamePlay", null),
            [Inventory_Message.NotReady] = ("#LocTag_0017_UIGamePlay", null),
        };

    /// <summary>A refusal over the sibling, in the language of the moment, with its sound.</summary>
    public static void DisplayMessage(PlayerBase playerReference, Inventory_Message message)
    {
        if (!Messages.TryGetValue(message, out var shown))
            return;
        if (shown.Sound is { } sound)
            GUI_SoundManager.Play(sound);
        DoFailTextAnimation(playerReference, Localization.GetTag(shown.Tag));
    }

    public static void DoFailTextAnimation(PlayerBase playerReference, string text)
    {
        var p = playerReference.Transform.Position;
        GUI_AnimatedText.Spawn(
            new Vector3(p.X, p.Y + 2, p.Z - 0.1f),
            text,
            GUI_AnimatedText.TextStyle.Fail,
            null
        );
    }

    /// <summary>The kind's icon rising over the sibling with a signed amount.</summary>
    public static void DoGUIItemAnimation(
        PlayerBase playerReference,
        int amount,
        Item_Type itemType
    )
    {
        var p = playerReference.Transform.Position;
        GUI_AnimatedText.Spawn(
            new Vector3(p.X, p.Y + 0.5f, p.Z),
            amount,
            amount <= 0
                ? GUI_AnimatedText.TextStyle.ItemUsed
                : GUI_AnimatedText.TextStyle.KeyItemPickup,
            GetItemInfo(itemType)?.Sprite
        );
    }

    public static void DoGUICribeAnimation(PlayerBase playerReference, int amount)
    {
        var p = playerReference.Transform.Position;
        GUI_AnimatedText.Spawn(
            new Vector3(
                p.X + Run.Current.Stream(ParticleSystem.EFFECTS_STREAM).Range(-1f, 1f),
                p.Y + 0.5f,
                p.Z - 0.1f
            ),
            amount,
            GUI_AnimatedText.TextStyle.Cribe,
            Sprites.GetValueOrDefault(CRIBE_GUI_SPRITE)
        );
    }
}
