/*
 * Three upgrades are declared here, each class tied to its row in Rows by the Item_Type it hands
 * to ItemInfo_PlayerUpgrade. The rows copy the collected sound from Common and add their own
 * texts, sprite, price and template.
 */
namespace Varik.Game;

// The three inventory upgrades, one for each sibling.

public sealed partial class ItemInfo_Upgrade_Varik_Inventory()
    : ItemInfo_PlayerUpgrade(Item_Type.Upgrade_Varik_Inventory);

public sealed partial class ItemInfo_Upgrade_Ruvid_Inventory()
    : ItemInfo_PlayerUpgrade(Item_Type.Upgrade_Ruvid_Inventory);

public sealed partial class ItemInfo_Upgrade_Zavoru_Inventory()
    : ItemInfo_PlayerUpgrade(Item_Type.Upgrade_Zavoru_Inventory);

public abstract partial class ItemInfo_PlayerUpgrade
{
    // What most of the family share; a row says where it differs.
    static readonly ItemRow Common = new() { CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected" };

    /// <summary>
    /// Common must stay above this field, since the rows copy it during static initialisation. The
    /// price of 100 is written in all three rows, so changing it for the family means three edits.
    /// UseClip is set neither here nor in Common and stays at the default of ItemRow.
    /// </summary>
    static readonly Dictionary<Item_Type, ItemRow> Rows = ItemRow.Table(
        Common with
        {
            Type = Item_Type.Upgrade_Varik_Inventory,
            Title = "#LocTag_0219_Items",
            Description = "#LocTag_0220_Items",
            Sprite = "Item_Upgrade_Varik_Inventory",
            Cost = 100,
            Template = TEMPLATE_FOLDER + "Item_Upgrade_Varik_Inventory",
        },
        Common with
        {
            Type = Item_Type.Upgrade_Ruvid_Inventory,
            Title = "#LocTag_0211_Items",
            Description = "#LocTag_0212_Items",
            Sprite = "Item_Upgrade_Ruvid_Inventory",
            Cost = 100,
            Template = TEMPLATE_FOLDER + "Item_Upgrade_Ruvid_Inventory",
        },
        Common with
        {
            Type = Item_Type.Upgrade_Zavoru_Inventory,
            Title = "#LocTag_0221_Items",
            Description = "#LocTag_0222_Items",
            Sprite = "Item_Upgrade_Zavoru_Inventory",
            Cost = 100,
            Template = TEMPLATE_FOLDER + "Item_Upgrade_Zavoru_Inventory",
        }
    );
}
