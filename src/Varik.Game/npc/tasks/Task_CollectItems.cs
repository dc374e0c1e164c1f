using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A step done while the party carries enough of one kind of item ("bring six mushrooms"). It counts what the
/// party carries whenever the bags change or the siblings swap, so losing the items opens the step again.
/// </summary>
public sealed class Task_CollectItems : Task_Base
{
    public const string locTagCollect = "#LocTag_0004_Tasks";

    readonly Item_Type requiredItemType;
    readonly int requiredItemCount;
    readonly bool removeItemsOnFinished;
    readonly string locTagDescription;
    int currentItemCount;
    bool attachedToInventory;

    public Task_CollectItems(
        Quest_Base quest,
        string taskID,
        Item_Type itemType,
        int count,
        bool removeItemsOnFinished = false,
        TaskState defaultState = TaskState.PENDING,
        string[]? childTasks = null,
        string locTagDescription = ""
    )
        : base(quest, taskID, defaultState, childTasks)
    {
        requiredItemType = itemType;
        requiredItemCount = count;
        this.removeItemsOnFinished = removeItemsOnFinished;
        this.locTagDescription = locTagDescription;
    }

    public Item_Type RequiredItemType => requiredItemType;

    public int RequiredItemCount => requiredItemCount;

    public int CurrentItemCount => currentItemCount;

    public bool AttachedToInventory => attachedToInventory;

    // ---- Descriptions -------------------------------------------------------------------------------------

    public override string GetPendingDescription() =>
        Custom() ?? Counted("0", requiredItemCount.ToString());

    public override string GetActiveDescription() =>
        Custom() ?? Counted(currentItemCount.ToString(), requiredItemCount.ToString());

    public override string GetCompletedDescription() =>
        Custom() ?? Counted(requiredItemCount.ToString(), requiredItemCount.ToString());

    public override string GetFailedDescription() =>
        Custom() ?? Counted(currentItemCount.ToString(), requiredItemCount.ToString());

    string? Custom() =>
        locTagDescription.Length > 0 ? Localization.GetTag(locTagDescription) : null;

    string Counted(string have, string need) =>
        Localization.GetTag(locTagCollect)
        + " ( "
        + have
        + " /  "
        + need
        + " ) "
        + InventoryManager.GetItemInfo(requiredItemType)?.TitlePlural;

    // ---- Watching the bags --------------------------------------------------------------------------------

    public override void OnActive()
    {
        TryAttachToInventory();
        if (PlayerManager.GetActivePlayer() is { } active && active.PlayerInfo is { } info)
            currentItemCount = InventoryManager.ItemCount(info, requiredItemType);
        // Opened with the items already in the bags: once the opening is over (or the quest has set all its
        // steps in place), the party is counted again and the step completes. A step reopened by its own count
        // has just been counted and is left as it stands.
        recountOnceStored = !counting;
    }

    bool counting;
    bool recountOnceStored;

    protected override void OnStateStored()
    {
        if (!recountOnceStored)
            return;
        recountOnceStored = false;
        if (
            state == TaskState.ACTIVE
            && PlayerManager.GetActivePlayer() is { } active
            && active.PlayerInfo is { } info
        )
            UpdateItemCount(info, true);
    }

    // While the quest is open a done step keeps listening, so losing the items opens it again.
    public override void OnCompleted()
    {
        if (quest.State != QuestState.COMPLETED)
            TryAttachToInventory();
    }

    public override void OnFailed() => TryDetachFromInventory();

    public override void OnDestroy() => TryDetachFromInventory();

    public override void OnQuestCompleted()
    {
        TryDetachFromInventory();
        if (removeItemsOnFinished)
            RemoveRequiredItems();
    }

    public override void OnLoad(XmlElement node)
    {
        if (state != TaskState.ACTIVE)
            return;
        if (PlayerManager.GetActivePlayer() is { } active && active.PlayerInfo is { } info)
            currentItemCount = PartyCount(info);
        recountOnceStored = true;
    }

    public override void OnSave(XmlElement element) { }

    public void TryAttachToInventory()
    {
        if (attachedToInventory)
            return;
        InventoryManager.OnInventoryUpdate += OnInventoryUpdate;
        PlayerManager.onPlayerSwap += OnPlayerSwap;
        attachedToInventory = true;
    }

    public void TryDetachFromInventory()
    {
        if (!attachedToInventory)
            return;
        InventoryManager.OnInventoryUpdate -= OnInventoryUpdate;
        PlayerManager.onPlayerSwap -= OnPlayerSwap;
        attachedToInventory = false;
    }

    /// <summary>Takes every unit of the item from every sibling of the party, with the loss shown.</summary>
    public void RemoveRequiredItems()
    {
        var party = PlayerManager.ActivePlayerEntries;
        for (var i = 0; i < party.Count; i++)
        {
            if (!party[i].Exists() || party[i].PlayerInfo is not { } info)
                continue;
            var count = InventoryManager.ItemCount(info, requiredItemType);
            if (count > 0)
                InventoryManager.RemoveFromInventory(info, requiredItemType, count, true);
        }
    }

    public void OnInventoryUpdate(
        Player_Info playerInfo,
        Inventory_Event what,
        Item_Type itemType,
        int count
    )
    {
        if (itemType != requiredItemType)
            return;
        UpdateItemCount(playerInfo, true);
        if (
            state == TaskState.ACTIVE
            && (
                !playerInfo.PlayerReference.Exists()
                || playerInfo.PlayerReference.inventoryType != PlayerInventoryType.COOKING_POT
            )
        )
            QuestNews.TaskProgress(quest, this);
    }

    public void OnPlayerSwap(PlayerIdentity newCharacter)
    {
        if (
            PlayerManager.GetPlayerInstance(newCharacter) is { } sibling
            && sibling.PlayerInfo is { } info
        )
            UpdateItemCount(info, false);
    }

    /// <summary>
    /// Counts the party's units, but only when the sibling whose bag changed carries some: a sibling who carries
    /// none leaves the count at nothing, whatever the others hold.
    /// </summary>
    public void UpdateItemCount(Player_Info playerInfo, bool displayNotification)
    {
        currentItemCount = PartyCount(playerInfo);
        counting = true;
        try
        {
            SetState(
                currentItemCount >= requiredItemCount ? TaskState.COMPLETED : TaskState.ACTIVE,
                displayNotification
            );
        }
        finally
        {
            counting = false;
        }
    }

    int PartyCount(Player_Info playerInfo)
    {
        var own = InventoryManager.ItemCount(playerInfo, requiredItemType);
        if (own <= 0)
            return own;
        var sum = 0;
        var party = PlayerManager.ActivePlayerEntries;
        for (var i = 0; i < party.Count; i++)
            if (party[i].Exists() && party[i].PlayerInfo is { } info)
                sum += InventoryManager.ItemCount(info, requiredItemType);
        return sum;
    }
}
