/*
 * Pairs two potion classes with the rows that describe them, joined by the Item_Type that the
 * class passes to its base and the row repeats as Type.
 */
namespace Varik.Game;

// The two mana potions.

public sealed class ItemInfo_ManaPotionBig() : ItemInfo_ManaRecovery(Item_Type.Mana_Potion_Big);

public sealed class ItemInfo_ManaPotionSmall() : ItemInfo_ManaRecovery(Item_Type.Mana_Potion_Small);

public abstract partial class ItemInfo_ManaRecovery
{
    /// <summary>
    /// There is no shared row to copy, so whatever a row omits, such as its sounds, stays at the
    /// default of ItemRow. The big potion gives 5 mana for 30, or 6 a point; the small one gives 2
    /// for 20, or 10 a point.
    /// </summary>
    static readonly Dictionary<Item_Type, ItemRow> Rows = ItemRow.Table(
        new ItemRow
        {
            Type = Item_Type.Mana_Potion_Big,
            Title = "#LocTag_0022_Items",
            Description = "#LocTag_0023_Items",
            Sprite = "Item_Potion_ManaBig",
            Cost = 30,
            Mana = 5,
            Template = TEMPLATE_FOLDER + "Item_ManaPotionBig",
        },
        new ItemRow
        {
            Type = Item_Type.Mana_Potion_Small,
            Title = "#LocTag_0024_Items",
            Description = "#LocTag_0025_Items",
            Sprite = "Item_Potion_ManaSmall",
            Cost = 20,
            Mana = 2,
            Template = TEMPLATE_FOLDER + "Item_ManaPotionBig",
        }
    );
}
