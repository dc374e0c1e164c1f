using System.Globalization;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The game's own numbers: four statistics and a flag for each achievement, saved with the game. The rest of
/// the game reports what happened here (cribes, quests, bosses, dishes, relics, saves); the statistics change
/// and the news goes on to the achievement manager. One for the whole run, following the loaded save.
/// </summary>
public sealed class StatTrackingManager
{
    /// <summary>The dishes the recipe count knows, each at its bit.</summary>
    public static readonly IReadOnlyList<Item_Type> kRecips =
    [
        Item_Type.Food_Combined_YirdSeed,
        Item_Type.Food_Combined_VeggoRoot,
        Item_Type.Food_Combined_KamidahFlower,
        Item_Type.Food_Combined_ManeRoot,
        Item_Type.Food_Combined_Mushroom,
        Item_Type.Food_Combined_DragonFruit,
        Item_Type.Food_Combined_DaniabFruit,
        Item_Type.Food_Advanced_Potion,
        Item_Type.Food_Advanced_HighTier,
        Item_Type.Food_Advanced_MidTier,
        Item_Type.Food_Advanced_LowTier,
    ];

    const int StatCount = (int)StatTrackingID.StatTrackingID_Count;
    const int AchievementCount = (int)AchievementID.AchievementID_Count;

    readonly int[] m_stats = new int[StatCount];
    readonly string[] m_statNames = new string[StatCount];
    readonly int[] m_stats_achievement = new int[AchievementCount];
    readonly string[] m_statNames_achievement = new string[AchievementCount];

    public StatTrackingManager()
    {
        for (var i = 0; i < StatCount; i++)
            m_statNames[i] = ((StatTrackingID)i).ToString();
        for (var i = 0; i < AchievementCount; i++)
            m_statNames_achievement[i] = ((AchievementID)i).ToString();
    }

    public static StatTrackingManager Instance => Run.Current.Holder<StatTrackingManager>();

    public static void Clear()
    {
        var s = Instance;
        Array.Clear(s.m_stats);
        Array.Clear(s.m_stats_achievement);
    }

    public static int GetStat(StatTrackingID id) => Instance.m_stats[(int)id];

    public static int GetStat(AchievementID index) => Instance.m_stats_achievement[(int)index];

    public static void SetStat(StatTrackingID id, int value, bool checkAchievement)
    {
        Instance.m_stats[(int)id] = value;
        if (checkAchievement)
            AchievementManager.Instance?.OnStatChanged(id, value);
    }

    public static void SetStat(AchievementID index, int value) =>
        Instance.m_stats_achievement[(int)index] = value;

    public static void StatModify(StatTrackingID id, int change, bool checkAchievement) =>
        SetStat(id, GetStat(id) + change, checkAchievement);

    public static int GetNormalStatCount() => StatCount;

    public static int GetAchievementStatCount() => AchievementCount;

    public static string GetStatName(StatTrackingID index) => Instance.m_statNames[(int)index];

    public static string GetStatName(AchievementID index) =>
        Instance.m_statNames_achievement[(int)index];

    public static void OnLoadFromSave() { }

    public static void OnAchievementUnlocked(AchievementID id) => SetStat(id, 1);

    public static void OnCribeChanged(int count) =>
        AchievementManager.Instance?.OnCribeChanged(count);

    public static void OnQuestCompleted(string questID) =>
        AchievementManager.Instance?.OnQuestCompleted(questID);

    public static void OnEnemyKilled(string typeName) =>
        AchievementManager.Instance?.OnEnemyDefeated(typeName);

    public static void OnPerfectBossVictory() =>
        AchievementManager.Instance?.OnPerfectBossVictory();

    /// <summary>A dish came out of the pot: its bit of the recipes cooked is set, and the rules hear of it.</summary>
    public static void OnFoodCooked(Item_Type item)
    {
        var bit = -1;
        for (var i = 0; i < kRecips.Count; i++)
            if (kRecips[i] == item)
                bit = i;
        if (bit < 0)
            return;
        SetStat(
            StatTrackingID.RecipesCooked,
            GetStat(StatTrackingID.RecipesCooked) | (1 << bit),
            true
        );
    }

    public static void OnRelicAdded(Item_Type itemType)
    {
        AchievementManager.Instance?.OnRelicAdded(itemType);
        SetStat(StatTrackingID.RelicsCollected, RelicsManager.GetCollectedRelicCount(), true);
    }

    public static void OnDovavasItemDelivered() =>
        AchievementManager.Instance?.OnDovavasItemDelivered();

    public static void OnPrologueCompleted() => AchievementManager.Instance?.OnPrologueCompleted();

    public static void OnCampaignEnd() => AchievementManager.Instance?.OnCampaignEnd();

    /// <summary>The "StatTracking" element: every achievement's flag, then every statistic, by name.</summary>
    public static XmlElement Save(XmlDocument document)
    {
        var element = document.CreateElement("StatTracking");
        for (var i = 0; i < AchievementCount; i++)
            element.AppendChild(
                Entry(
                    document,
                    "Achievement",
                    GetStatName((AchievementID)i),
                    GetStat((AchievementID)i)
                )
            );
        for (var i = 0; i < StatCount; i++)
            element.AppendChild(
                Entry(document, "Stat", GetStatName((StatTrackingID)i), GetStat((StatTrackingID)i))
            );
        return element;
    }

    static XmlElement Entry(XmlDocument document, string name, string id, int value)
    {
        var entry = document.CreateElement(name);
        entry.SetAttribute("ID", id);
        entry.SetAttribute("Value", value.ToString(CultureInfo.InvariantCulture));
        return entry;
    }

    // Only a name counts: a number or the count itself names nothing that is saved.
    static T? Named<T>(string id, int count)
        where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
            if (
                Convert.ToInt32(value, CultureInfo.InvariantCulture) < count
                && value.ToString() == id
            )
                return value;
        return null;
    }

    /// <summary>
    /// A loaded save's numbers. They are cleared first in any case: a save without them is a game that has
    /// none yet, and keeping the last game's would write them into this slot at its next save.
    /// </summary>
    public static void Load(XmlDocument document)
    {
        Clear();
        if (
            document.GetElementsByTagName("StatTracking") is not { Count: > 0 } found
            || found[0] is not XmlElement element
        )
            return;
        foreach (var node in element.ChildNodes)
        {
            if (node is not XmlElement entry)
                continue;
            var id = entry.GetAttribute("ID");
            var value = int.TryParse(
                entry.GetAttribute("Value"),
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var read
            )
                ? read
                : 0;
            if (
                entry.Name == "Achievement"
                && Named<AchievementID>(id, AchievementCount) is { } achievement
            )
                SetStat(achievement, value);
            else if (entry.Name == "Stat" && Named<StatTrackingID>(id, StatCount) is { } stat)
                SetStat(stat, value, true);
        }
        OnLoadFromSave();
    }
}
