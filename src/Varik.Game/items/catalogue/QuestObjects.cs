/*
 * Four items of the quest family are declared here, each class naming the Item_Type whose row in
 * Rows describes it. The rows copy the two sounds from Common and add texts, sprite and template.
 */
namespace Varik.Game;

// The objects that quests ask for, and the lamp.

public sealed class ItemInfo_Quest_Envelope() : ItemInfo_Quest(Item_Type.Quest_Envelope);

public sealed class ItemInfo_Quest_Dagger() : ItemInfo_Quest(Item_Type.Quest_Dagger);

/// <summary>
/// This key belongs to the quest family, not to ItemInfo_Key, so nothing set for the keys' rows
/// applies to it.
/// </summary>
public sealed class ItemInfo_Quest_Key() : ItemInfo_Quest(Item_Type.Quest_Key);

/// <summary>
/// The lamp takes its row and sounds from the quest family in spite of its Deployable type.
/// </summary>
public sealed class ItemInfo_Deployable_Lamp() : ItemInfo_Quest(Item_Type.Deployable_Lamp);

public abstract partial class ItemInfo_Quest
{
    // What most of the family share; a row says where it differs.
    static readonly ItemRow Common = new()
    {
        UseClip = AUDIO_FOLDER + "Temp_ItemUse",
        CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
    };

    /// <summary>
    /// The rows copy Common, so it must stay above them. Cost is given for the quest key, 5, and
    /// the lamp, 60; the envelope and the dagger leave it at the default of ItemRow.
    /// </summary>
    static readonly Dictionary<Item_Type, ItemRow> Rows = ItemRow.Table(
        Common with
        {
            Type = Item_Type.Quest_Envelope,
            Title = "#LocTag_0063_Items",
            Description = "#LocTag_0064_Items",
            Sprite = "Item_Quest_Envelope",
            Template = TEMPLATE_FOLDER + "Item_Quest_Envelope",
        },
        Common with
        {
            Type = Item_Type.Quest_Dagger,
            Title = "#LocTag_0141_Items",
            Description = "#LocTag_0142_Items",
            Sprite = "Item_Quest_Dagger",
            Template = TEMPLATE_FOLDER + "Item_Quest_Dagger",
        },
        Common with
        {
            Type = Item_Type.Quest_Key,
            Title = "#LocTag_0065_Items",
            Description = "#LocTag_0066_Items",
            Sprite = "Item_Quest_Key",
            Cost = 5,
            Template = TEMPLATE_FOLDER + "Item_Quest_Key",
        },
        Common with
        {
            Type = Item_Type.Deployable_Lamp,
            Title = "#LocTag_0035_Items",
            Description = "#LocTag_0036_Items",
            Sprite = "Item_Deployable_Lamp",
            Cost = 60,
            Template = TEMPLATE_FOLDER + "Item_Deployable_Lamp",
        }
    );
}
