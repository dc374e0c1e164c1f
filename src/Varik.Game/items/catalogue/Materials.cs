/*
 * Six stackable materials are declared here, with their texts, sprites, templates and stack sizes.
 * A class says no more than which Item_Type it is; the row in Rows with the same Type holds the
 * rest. The rows start as copies of Common, which makes the whole family stack and gives it its
 * sounds, and then add their own values. A material therefore needs a class and a row that agree
 * on the type.
 */
namespace Varik.Game;

// The materials the camp's workshops use.

public sealed class ItemInfo_Material_Fabric() : ItemInfo_Material(Item_Type.Material_Fabric);

public sealed class ItemInfo_Material_Rope() : ItemInfo_Material(Item_Type.Material_Rope);

public sealed class ItemInfo_Material_Laurean_Raw()
    : ItemInfo_Material(Item_Type.Material_Laurean_Raw);

public sealed class ItemInfo_Material_Laurean_Refined()
    : ItemInfo_Material(Item_Type.Material_Laurean_Refined);

/// <summary>
/// The empty and the full jar are separate item types with rows of their own, so a change to one,
/// such as its StackCount of 3, does not carry over to the other.
/// </summary>
public sealed class ItemInfo_Material_Jar_Empty() : ItemInfo_Material(Item_Type.Material_Jar_Empty);

public sealed class ItemInfo_Material_Jar_Full() : ItemInfo_Material(Item_Type.Material_Jar_Full);

public abstract partial class ItemInfo_Material
{
    // What most of the family share; a row says where it differs.
    static readonly ItemRow Common = new()
    {
        Stacked = true,
        UseClip = AUDIO_FOLDER + "Temp_ItemUse",
        CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
    };

    /// <summary>
    /// Common must be initialised first, so it stays above this field. Stacked comes from Common
    /// but StackCount does not: each row states its own, 4 for fabric, 5 for rope and both kinds of
    /// laurean, 3 for the jars. Cost is likewise written as -1 in each row, so a new row that
    /// leaves either out falls back to the default of ItemRow. The full jar replaces the shared
    /// collected sound with Item_Potion.
    /// </summary>
    static readonly Dictionary<Item_Type, ItemRow> Rows = ItemRow.Table(
        Common with
        {
            Type = Item_Type.Material_Fabric,
            Title = "#LocTag_0095_Items",
            Description = "#LocTag_0096_Items",
            Sprite = "Item_Material_Fabric",
            Cost = -1,
            StackCount = 4,
            Template = TEMPLATE_FOLDER + "Item_Material_Fabric",
        },
        Common with
        {
            Type = Item_Type.Material_Rope,
            Title = "#LocTag_0099_Items",
            TitlePlural = "#LocTag_0207_Items",
            Description = "#LocTag_0100_Items",
            Sprite = "Item_Material_Rope",
            Cost = -1,
            StackCount = 5,
            Template = TEMPLATE_FOLDER + "Item_Material_Rope",
        },
        Common with
        {
            Type = Item_Type.Material_Laurean_Raw,
            Title = "#LocTag_0101_Items",
            Description = "#LocTag_0102_Items",
            Sprite = "Item_Material_Laurean_Raw",
            Cost = -1,
            StackCount = 5,
            Template = TEMPLATE_FOLDER + "Item_Material_Laurean_Raw",
        },
        Common with
        {
            Type = Item_Type.Material_Laurean_Refined,
            Title = "#LocTag_0105_Items",
            Description = "#LocTag_0106_Items",
            Sprite = "Item_Material_Laurean_Refined",
            Cost = -1,
            StackCount = 5,
            Template = TEMPLATE_FOLDER + "Item_Material_Laurean_Refined",
        },
        Common with
        {
            Type = Item_Type.Material_Jar_Empty,
            Title = "#LocTag_0109_Items",
            TitlePlural = "#LocTag_0209_Items",
            Description = "#LocTag_0110_Items",
            Sprite = "Item_Material_Jar_Empty",
            Cost = -1,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Material_Jar_Empty",
        },
        Common with
        {
            Type = Item_Type.Material_Jar_Full,
            Title = "#LocTag_0111_Items",
            TitlePlural = "#LocTag_0210_Items",
            Description = "#LocTag_0112_Items",
            Sprite = "Item_Material_Jar_Full",
            Cost = -1,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Material_Jar_Full",
            CollectedClip = AUDIO_FOLDER + "Item_Potion",
        }
    );
}
