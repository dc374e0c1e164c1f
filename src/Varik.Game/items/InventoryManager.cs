using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The game's item service: the one definition of every item kind, the item icons, the fired-arrow templates,
/// the party's cribes and every way items enter and leave a sibling's inventory. Placed in each play scene,
/// where its component only marks the scene's copy; everything else is static.
/// </summary>
public sealed partial class InventoryManager : Component
{
    public const int MAX_CRIBES = 9999;
    public const string ITEM_SPRITE_SHEET = "Items/Sprites/Item_SpriteSheet";
    public const string ARROW_REGULAR_TEMPLATE = "Proyectiles/Arrow_Regular";
    public const string ARROW_TELEPORT_TEMPLATE = "Proyectiles/Arrow_Teleport";
    public const string CRIBE_GUI_SPRITE = "Cribe_GUI";

    sealed class State
    {
        public InventoryManager? Instance;
        public Dictionary<Item_Type, ItemInfo> itemDatabase = [];
        public Dictionary<string, Sprite> spritesDatabase = new(StringComparer.Ordinal);
        public Template? templateArrowRegular;
        public Template? templateArrowTeleport;
        public int cribeCount;
        public bool isEverythingFree;
    }

    static State Current => Run.Current.Holder<State>();

    // In ascending order of value, as a kind read from a file is looked up.
    static readonly Item_Type[] KindsInOrder = Enum.GetValues<Item_Type>()
        .OrderBy(k => (int)k)
        .ToArray();
    static readonly string[] KindNames = Array.ConvertAll(KindsInOrder, k => k.ToString());

    public static InventoryManager? Instance => Current.Instance.Exists() ? Current.Instance : null;

    protected override void OnCreate() => Current.Instance = this;

    /// <summary>Every icon of the item sheet by its name, the cribe counter's icon among them.</summary>
    public static IReadOnlyDictionary<string, Sprite> Sprites => Current.spritesDatabase;

    public static Template? TemplateArrowRegular => Current.templateArrowRegular;
    public static Template? TemplateArrowTeleport => Current.templateArrowTeleport;

    /// <summary>
    /// Set by the trader while it gives everything away; every price then reads 0.
    /// </summary>
    public static bool IsEverythingFree
    {
        get => Current.isEverythingFree;
        set => Current.isEverythingFree = value;
    }

    /// <summary>
    /// Builds the registry afresh: the arrow templates, the item icons, then one definition of each item class.
    /// Runs on every entry into play, so texts follow the language chosen since, and it drops every listener of
    /// the inventory event: those register again as the new scene starts.
    /// </summary>
    public static void Initialize()
    {
        var state = Current;
        var content = Run.Current.Content;
        state.templateArrowRegular = content.Load<Template>(ARROW_REGULAR_TEMPLATE);
        state.templateArrowTeleport = content.Load<Template>(ARROW_TELEPORT_TEMPLATE);

        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        if (content.Load<SpriteSheet>(ITEM_SPRITE_SHEET) is { } sheet)
            foreach (var name in sheet.Names)
                if (sheet.TryGet(name, out var sprite))
                    sprites.TryAdd(name, sprite);
        state.spritesDatabase = sprites;

        state.itemDatabase = [];
        ClearInventoryListeners();
        foreach (var kind in Subclasses.Of<ItemInfo>())
            Register(state.itemDatabase, kind);
    }

    static void Register(Dictionary<Item_Type, ItemInfo> database, Type kind)
    {
        ItemInfo definition;
        try
        {
            definition = (ItemInfo)Activator.CreateInstance(kind)!;
            // The first class to answer for a kind keeps it; a second one is never set up.
            if (definition.ItemType == Item_Type.NONE || database.ContainsKey(definition.ItemType))
                return;
            definition.Setup();
        }
        catch (Exception e)
        {
            Run.Current.Log.Error($"The item definition {kind.Name} could not be made: {e}");
            return;
        }
        database[definition.ItemType] = definition;
    }

    /// <summary>The definition of a kind; null for <see cref="Item_Type.NONE"/> and kinds without one.</summary>
    public static ItemInfo? GetItemInfo(Item_Type itemType) =>
        Current.itemDatabase.GetValueOrDefault(itemType);

    /// <summary>Every registered definition, for tools and checks.</summary>
    public static IEnumerable<ItemInfo> Definitions => Current.itemDatabase.Values;

    /// <summary>
    /// The kind whose name is exactly this text (case and blanks count); <see cref="Item_Type.NONE"/> otherwise.
    /// Saves, scene settings and traders' lists name kinds so.
    /// </summary>
    public static Item_Type GetItemType(string? itemTypeString)
    {
        if (itemTypeString is null)
            return Item_Type.NONE;
        for (var i = 0; i < KindNames.Length; i++)
            if (string.Equals(KindNames[i], itemTypeString, StringComparison.Ordinal))
                return KindsInOrder[i];
        return Item_Type.NONE;
    }

    /// <summary>
    /// The party's cribes, read and written with no other effect (no counter, no statistics).
    /// </summary>
    public static int CribeCount
    {
        get => Current.cribeCount;
        set => Current.cribeCount = value;
    }

    /// <summary>
    /// The count as a save holds it, taken as it stands (not clamped). In play the counter shows it at once.
    /// </summary>
    public static void SetCribe(int amount)
    {
        Current.cribeCount = amount;
        OnCribesSet(amount);
    }

    // The parts that reach the siblings and the screen: the inventory event, the counter and the statistics.
    static partial void ClearInventoryListeners();

    static partial void OnCribesSet(int amount);

    /// <summary>"Item." + action + "." + kind: the dialogue node that tells of an item event.</summary>
    public static string GetDialogueNode(Item_Type itemType, Inventory_Action action) =>
        "Item." + action + "." + itemType;
}
