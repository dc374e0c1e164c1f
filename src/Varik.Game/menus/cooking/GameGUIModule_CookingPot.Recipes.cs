namespace Varik.Game;

// What three ingredients cook into. Spoilt things spoil the dish whatever else goes in; an oriv flower makes the
// restoring potion; a pair or three of one plain ingredient make its own dish; three different ones make a
// stew as good as the best of them.
public partial class GameGUIModule_CookingPot
{
    public enum ItemResult
    {
        EQUALS = 0,
        DIFFERENT = 1,
    }

    /// <summary>What the pot takes.</summary>
    public static readonly IReadOnlyList<Item_Type> validItems =
    [
        Item_Type.Food_Mushroom,
        Item_Type.Food_Mane,
        Item_Type.Food_DragonFruit,
        Item_Type.Food_Bego,
        Item_Type.Trade_OrivFlower,
        Item_Type.Trade_CorruptOrivFlower,
        Item_Type.Food_Basic_DaniabFruit,
        Item_Type.Food_Basic_DragonFruit,
        Item_Type.Food_Basic_KamidahFlower,
        Item_Type.Food_Basic_ManeRoot,
        Item_Type.Food_Basic_Mushroom,
        Item_Type.Food_Basic_VeggoRoot,
        Item_Type.Food_Basic_YirdSeed,
        Item_Type.Food_Corrupted_DragonFruit,
        Item_Type.Food_Corrupted_ManeRoot,
        Item_Type.Food_Corrupted_Mushroom,
    ];

    public static readonly IReadOnlyList<Item_Type> basicItems_HighTier =
    [
        Item_Type.Food_Basic_DaniabFruit,
        Item_Type.Food_Basic_DragonFruit,
    ];

    public static readonly IReadOnlyList<Item_Type> basicItems_MidTier =
    [
        Item_Type.Food_Basic_ManeRoot,
        Item_Type.Food_Basic_Mushroom,
    ];

    /// <summary>Kept for the record: every ingredient that is neither high nor middle is low.</summary>
    public static readonly IReadOnlyList<Item_Type> basicItems_LowTier =
    [
        Item_Type.Food_Basic_KamidahFlower,
        Item_Type.Food_Basic_VeggoRoot,
        Item_Type.Food_Basic_YirdSeed,
    ];

    public static readonly IReadOnlyList<Item_Type> corruptedItems =
    [
        Item_Type.Trade_CorruptOrivFlower,
        Item_Type.Food_Corrupted_DragonFruit,
        Item_Type.Food_Corrupted_ManeRoot,
        Item_Type.Food_Corrupted_Mushroom,
    ];

    public static readonly IReadOnlyList<Item_Type> specialItems = [Item_Type.Trade_OrivFlower];

    public static bool IsValidIngredient(Item_Type kind) => validItems.Contains(kind);

    /// <summary>The dish of exactly three ingredients; <see cref="Item_Type.NONE"/> for anything else.</summary>
    public static Item_Type GetCookedItem(IReadOnlyList<Item_Type> itemList)
    {
        if (itemList.Count != 3)
            return Item_Type.NONE;
        var result = Item_Type.NONE;
        foreach (var item in itemList)
        {
            if (corruptedItems.Contains(item))
                return Item_Type.Food_Corrupted_Combination;
            if (specialItems.Contains(item))
                result = Item_Type.Food_Advanced_Potion;
        }
        if (result != Item_Type.NONE)
            return result;

        Item_Type? repeated = null;
        var highestTier = 0;
        for (var i = 0; i < itemList.Count; i++)
        {
            for (var j = 0; j < itemList.Count; j++)
                if (i != j && itemList[i] == itemList[j])
                    repeated = itemList[i];
            highestTier = Math.Max(highestTier, GetItemTierValue(itemList[i]));
        }
        return repeated is { } pair ? GetBasicCombinedItem(pair) : GetAdvancedTierItem(highestTier);
    }

    public static int GetItemTierValue(Item_Type kind) =>
        basicItems_HighTier.Contains(kind) ? 2
        : basicItems_MidTier.Contains(kind) ? 1
        : 0;

    /// <summary>A plain ingredient's own dish (it stands seven places on); nothing for any other kind.</summary>
    public static Item_Type GetBasicCombinedItem(Item_Type kind) =>
        kind is >= Item_Type.Food_Basic_DaniabFruit and <= Item_Type.Food_Basic_YirdSeed
            ? kind + 7
            : Item_Type.NONE;

    public static Item_Type GetAdvancedTierItem(int tierValue) =>
        tierValue is >= 0 and <= 2 ? Item_Type.Food_Advanced_LowTier + tierValue : Item_Type.NONE;
}
