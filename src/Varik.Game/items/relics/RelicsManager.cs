using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The party's relics: the fifteen keepsakes found once each, held in the book rather than a bag. It answers
/// whether one is owned, which changes arrows, air, magic and the telescope, and keeps them in the game state.
/// One lives in each play scene and is gone with it, so no relic outlives the slot it was found in.
/// </summary>
public sealed class RelicsManager : Component
{
    sealed class State
    {
        public RelicsManager? instance;
        public bool isInitialized;
    }

    static State S => Run.Current.Holder<State>();

    /// <summary>The kinds that are relics, in the book's order.</summary>
    public static readonly IReadOnlyList<Item_Type> ValidRelics =
    [
        Item_Type.Relic_Ruvid_ChargeAttack,
        Item_Type.Relic_Ruvid_HPIncrement,
        Item_Type.Relic_Ruvid_UnlimitedAttack,
        Item_Type.Relic_Ruvid_WaterLungs,
        Item_Type.Relic_Varik_Crossbow,
        Item_Type.Relic_Varik_FamilyPicture,
        Item_Type.Relic_Varik_HPIncrement,
        Item_Type.Relic_Varik_ScoutBadge,
        Item_Type.Relic_Zavoru_HPIncrement,
        Item_Type.Relic_Zavoru_SwordPommel,
        Item_Type.Relic_Universal_Codex,
        Item_Type.Relic_Universal_Lens,
        Item_Type.Relic_Universal_Map,
        Item_Type.Relic_Universal_Memento,
        Item_Type.Relic_Universal_PrimevalCribe,
    ];

    List<Item_Type> collectedRelics = [];

    public static RelicsManager? Instance => S.instance.Exists() ? S.instance : null;

    protected override void OnCreate()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
        collectedRelics = [];
    }

    /// <summary>Readies the collection as a play scene starts.</summary>
    public static void Initialize() => S.isInitialized = true;

    /// <summary>The relics collected, in the order they were found.</summary>
    public static IReadOnlyList<Item_Type> CollectedRelics =>
        Instance is { } manager ? manager.collectedRelics : [];

    /// <summary>Adds a newly found relic; false, with nothing shown or counted, when the party has it already.</summary>
    public static bool AddNewRelic(ItemInfo_Relic relic)
    {
        if (Instance is not { } manager)
            return false;
        var kind = relic.ItemType;
        if (manager.collectedRelics.Contains(kind))
            return false;
        manager.collectedRelics.Add(kind);
        GameGUI_Campaign.DisplayNotification(GameGUI_Campaign.GUIModule.RELICS, null, kind);
        StatTrackingManager.OnRelicAdded(kind);
        return true;
    }

    public static bool IsCollected(ItemInfo_Relic relic) => IsCollected(relic.ItemType);

    public static bool IsCollected(Item_Type kind) =>
        Instance is { } manager && manager.collectedRelics.Contains(kind);

    public static bool IsRelic(Item_Type kind) => ValidRelics.Contains(kind);

    public static int GetCollectedRelicCount() => Instance?.collectedRelics.Count ?? 0;

    /// <summary>One "Relic" for each relic found, in the order found.</summary>
    public static void Save(XmlElement relics)
    {
        foreach (var kind in CollectedRelics)
        {
            var relic = relics.OwnerDocument.CreateElement("Relic");
            relic.SetAttribute("Type", kind.ToString());
            relics.AppendChild(relic);
        }
    }

    /// <summary>
    /// Adds the saved relics, each once, with no notice and no count. An entry naming no relic kind is reported
    /// and passed over: the ones after it are still read, or the next save would lose them for good.
    /// </summary>
    public static void Load(XmlElement relics)
    {
        if (Instance is not { } manager)
            return;
        foreach (var node in relics.ChildNodes)
        {
            if (
                node is not XmlElement { Name: "Relic" } relic
                || relic.GetAttributeNode("Type") is not { } type
            )
                continue;
            // By the kind's exact name, as every saved kind is read: a number or a list of names is no relic.
            var kind = InventoryManager.GetItemType(type.Value);
            if (kind == Item_Type.NONE)
            {
                GameDataManager.HandleException(
                    new FormatException($"A saved relic names no kind: '{type.Value}'.")
                );
                continue;
            }
            if (!manager.collectedRelics.Contains(kind))
                manager.collectedRelics.Add(kind);
        }
    }
}
