using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The camp's blacksmith: a merchant who keeps a crossbow back for Varik alone, forges the fortress key, and
/// knows where the altar that leads to Zavoru stands.
/// </summary>
public sealed class NPC_SpeechAlly_Blacksmith : NPC_SpeechAllyTrader
{
    public const string QUEST_FIND_ZAVORU = "FindZavoru";

    public override float SellMultiplier => 0.5f;

    public override void OnOpenShop()
    {
        if (ActiveIdentity() != PlayerIdentity.VARIK)
            return;
        // Once owned, the crossbow still shows, sold out, so Varik sees where it came from.
        AddLine(
            Item_Type.Relic_Varik_Crossbow,
            SpeakerCalls.IsRelicCollected(Item_Type.Relic_Varik_Crossbow) ? 0 : 1
        );
    }

    public override void OnCloseShop()
    {
        if (ActiveIdentity() == PlayerIdentity.VARIK)
            RemoveFirstLine(Item_Type.Relic_Varik_Crossbow);
    }

    /// <summary>The fortress key, and once its pick-up is read, the raw laurean to forge with.</summary>
    public void GiveQuestItems()
    {
        var active = PlayerManager.GetActivePlayer();
        if (!active.Exists() || active.PlayerInfo is not { } data)
            return;
        InventoryManager.AddToInventory(
            data,
            Item_Type.Key_FortressGate,
            1,
            true,
            Inventory_Animation.FullPickupAnimation,
            OnItemReceived
        );
    }

    public void OnItemReceived() => StartRoutine(GiveLaurean());

    // A breath between the two gifts, so the second pick-up does not start inside the first one's close.
    IEnumerator<object?> GiveLaurean()
    {
        PlayerInputController.SetInputEnabled(false);
        yield return Wait.Seconds(0.25f);
        PlayerInputController.SetInputEnabled(true);
        var active = PlayerManager.GetActivePlayer();
        if (active.Exists() && active.PlayerInfo is { } data)
            InventoryManager.AddToInventory(
                data,
                Item_Type.Material_Laurean_Raw,
                1,
                true,
                Inventory_Animation.FullPickupAnimation
            );
    }

    /// <summary>The road to the altar: Zavoru's quest moves on, and the Ashen road goes on the map.</summary>
    public void AdvanceZavoruQuest()
    {
        QuestManager.SetTaskState(QUEST_FIND_ZAVORU, "FindAltar", TaskState.PENDING);
        QuestManager.SetTaskState(QUEST_FIND_ZAVORU, "ZavoruLocation", TaskState.PENDING);
        QuestManager.CompleteTask(QUEST_FIND_ZAVORU, "GetLocation");
        var road =
            LocationsManager.GetLocationInfo(GameScene.GameArea_RoadAshen)
            ?? LocationsManager.AddNewLocation(nameof(GameScene.GameArea_RoadAshen));
        if (road is not null)
            road.IsQuestAvailable = true;
        if (QuestManager.GetQuest(QUEST_FIND_ZAVORU) is { } quest)
            QuestNews.QuestUpdate(quest);
    }
}
