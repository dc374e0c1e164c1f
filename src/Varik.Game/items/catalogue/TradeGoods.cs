/*
 * Six goods for trade are declared here: three treasures and three stackable spoils. Each class
 * passes its Item_Type to ItemInfo_Trade, and the row in Rows with that Type holds its price,
 * texts, sprite, template and collected sound. The rows copy Common, which supplies nothing but
 * the use sound, so a new good needs a class and a nearly complete row.
 */
namespace Varik.Game;

// What traders buy: treasures and the spoils of creatures.

public sealed class ItemInfo_Trade_TreasureA() : ItemInfo_Trade(Item_Type.Trade_TreasureA);

public sealed class ItemInfo_Trade_TreasureB() : ItemInfo_Trade(Item_Type.Trade_TreasureB);

public sealed class ItemInfo_Trade_TreasureC() : ItemInfo_Trade(Item_Type.Trade_TreasureC);

/// <summary>
/// From here on the goods stack, and as Common does not say so, their rows each set both Stacked
/// and StackCount.
/// </summary>
public sealed class ItemInfo_Trade_Resin() : ItemInfo_Trade(Item_Type.Trade_Resin);

public sealed class ItemInfo_Trade_Claw() : ItemInfo_Trade(Item_Type.Trade_Claw);

public sealed class ItemInfo_Trade_BatWing() : ItemInfo_Trade(Item_Type.Trade_BatWing);

public abstract partial class ItemInfo_Trade
{
    // What most of the family share; a row says where it differs.
    static readonly ItemRow Common = new() { UseClip = AUDIO_FOLDER + "Temp_ItemUse" };

    /// <summary>
    /// Common stays above this field because the rows copy it as they are built. It holds no
    /// CollectedClip, so each row names one: the treasures share Item_Treasure and the spoils have
    /// one each. Treasures cost 120, 140 and 180 and leave stacking at the default of ItemRow.
    /// Spoils carry a StackCount of 3, so by Cost a stack of three claws comes to 120, as much as
    /// one TreasureA, while three bat wings come to 30.
    /// </summary>
    static readonly Dictionary<Item_Type, ItemRow> Rows = ItemRow.Table(
        Common with
        {
            Type = Item_Type.Trade_TreasureA,
            Title = "#LocTag_0083_Items",
            Description = "#LocTag_0084_Items",
            Sprite = "Item_Trade_TreasureA",
            Cost = 120,
            Template = TEMPLATE_FOLDER + "Item_Trade_TreasureA",
            CollectedClip = AUDIO_FOLDER + "Item_Treasure",
        },
        Common with
        {
            Type = Item_Type.Trade_TreasureB,
            Title = "#LocTag_0085_Items",
            Description = "#LocTag_0086_Items",
            Sprite = "Item_Trade_TreasureB",
            Cost = 140,
            Template = TEMPLATE_FOLDER + "Item_Trade_TreasureB",
            CollectedClip = AUDIO_FOLDER + "Item_Treasure",
        },
        Common with
        {
            Type = Item_Type.Trade_TreasureC,
            Title = "#LocTag_0123_Items",
            Description = "#LocTag_0124_Items",
            Sprite = "Item_Trade_TreasureC",
            Cost = 180,
            Template = TEMPLATE_FOLDER + "Item_Trade_TreasureC",
            CollectedClip = AUDIO_FOLDER + "Item_Treasure",
        },
        Common with
        {
            Type = Item_Type.Trade_Resin,
            Title = "#LocTag_0081_Items",
            Description = "#LocTag_0082_Items",
            Sprite = "Item_Trade_Resin",
            Cost = 15,
            Stacked = true,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Trade_Resin",
            CollectedClip = AUDIO_FOLDER + "Item_Resin",
        },
        Common with
        {
            Type = Item_Type.Trade_Claw,
            Title = "#LocTag_0079_Items",
            Description = "#LocTag_0080_Items",
            Sprite = "Item_Trade_Claw",
            Cost = 40,
            Stacked = true,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Trade_Claw",
            CollectedClip = AUDIO_FOLDER + "Item_Claws",
        },
        Common with
        {
            Type = Item_Type.Trade_BatWing,
            Title = "#LocTag_0077_Items",
            Description = "#LocTag_0078_Items",
            Sprite = "Item_Trade_BatWing",
            Cost = 10,
            Stacked = true,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Trade_BatWing",
            CollectedClip = AUDIO_FOLDER + "Item_Generic",
        }
    );
}
