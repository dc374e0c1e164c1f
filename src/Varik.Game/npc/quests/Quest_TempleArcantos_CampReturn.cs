/*
 * Runs a one-step quest that also keeps a map flag and clears up keys. OnActive raises
 * IsQuestAvailable on the camp's location and OnCompleted lowers it again, so the two must stay
 * paired on the same scene. The key is removed here because the only step is a world event, not a
 * Task_CollectItems that could take it.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>Back to the camp with the tomb's key after the temple. The key is handed over at the end.</summary>
public sealed class Quest_TempleArcantos_CampReturn : Quest_Base
{
    public const string QUEST_ID = "ArcantosReturn";

    public override string ID => QUEST_ID;

    public override string TitleTag => "#LocTag_0062_Quests";

    public override string SummaryTag => "#LocTag_0063_Quests";

    public override string DescriptionTag => "#LocTag_0064_Quests";

    public override string BannerFileName => "QuestBanner_DaruvirKey";

    protected override void DefineTasks()
    {
        AddNewTask(
            new Task_WorldEvent(this, "ReturnToCamp", "#LocTag_0025_Tasks", TaskState.ACTIVE, null)
        );
    }

    public override void OnActive()
    {
        if (LocationsManager.GetLocationInfo(GameScene.GameArea_Camp) is { } camp)
            camp.IsQuestAvailable = true;
    }

    public override void OnCompleted()
    {
        var party = PlayerManager.ActivePlayerEntries;
        // An entry may not exist or may have no PlayerInfo, so both are checked before its bag is
        // read.
        for (var i = 0; i < party.Count; i++)
            if (party[i].Exists() && party[i].PlayerInfo is { } info)
            {
                // Each bag is emptied by its own count: a sibling with two keys loses both, one
                // with none is skipped.
                var count = InventoryManager.ItemCount(info, Item_Type.Key_Daruvir);
                if (count > 0)
                    InventoryManager.RemoveFromInventory(info, Item_Type.Key_Daruvir, count, false);
            }
        if (LocationsManager.GetLocationInfo(GameScene.GameArea_Camp) is { } camp)
            camp.IsQuestAvailable = false;
    }
}
