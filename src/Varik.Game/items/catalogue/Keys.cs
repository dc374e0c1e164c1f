/*
 * Twelve key kinds are declared here along with the data that describes them. The classes hold no
 * data: each passes one Item_Type to ItemInfo_Key through its primary constructor, and a row in
 * Rows carries the same value as its Type. That shared value is what ties a class to its texts,
 * sprite, template and sounds, so a new key needs both a class and a row. The rows are built when
 * the static fields of ItemInfo_Key are initialised, as copies of Common with their own values
 * laid over it.
 */
namespace Varik.Game;

// The keys, each opening the slots that ask for it.

public sealed partial class ItemInfo_KeyRed() : ItemInfo_Key(Item_Type.Key_Red);

/// <summary>
/// The row for this key replaces the shared use sound with Temp_ItemUse, so a change to UseClip in
/// Common does not reach it.
/// </summary>
public sealed class ItemInfo_KeyGreen() : ItemInfo_Key(Item_Type.Key_Green);

public sealed class ItemInfo_KeyBlue() : ItemInfo_Key(Item_Type.Key_Blue);

/// <summary>
/// The class name and the item type differ here: the row to edit is the one for Key_AncientGear. It
/// is also the one key with a TitlePlural.
/// </summary>
public sealed class ItemInfo_GearA() : ItemInfo_Key(Item_Type.Key_AncientGear);

public sealed class ItemInfo_KeySwamp() : ItemInfo_Key(Item_Type.Key_Swamp);

public sealed class ItemInfo_KeyScoutAmbush() : ItemInfo_Key(Item_Type.Key_ScoutAmbush);

public sealed class ItemInfo_KeyFortressGate() : ItemInfo_Key(Item_Type.Key_FortressGate);

/// <summary>
/// Sun and Moon share the Item_Important collected sound, set in both rows, so a change of that
/// sound has to be made twice.
/// </summary>
public sealed class ItemInfo_KeySun() : ItemInfo_Key(Item_Type.Key_Sun);

public sealed class ItemInfo_KeyMoon() : ItemInfo_Key(Item_Type.Key_Moon);

public sealed class ItemInfo_KeyStorage() : ItemInfo_Key(Item_Type.Key_Storage);

public sealed partial class ItemInfo_KeyRuins() : ItemInfo_Key(Item_Type.Key_Ruins);

public sealed partial class ItemInfo_KeyDaruvir() : ItemInfo_Key(Item_Type.Key_Daruvir);

public abstract partial class ItemInfo_Key
{
    // What most of the family share; a row says where it differs.
    static readonly ItemRow Common = new()
    {
        UseClip = AUDIO_FOLDER + "Item_Key_OnUse",
        CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
    };

    /// <summary>
    /// Common has to stay above this field: static fields are initialised in the order they are
    /// written, and the rows copy from it. The with expression copies Common and leaves it
    /// untouched, so a row that omits UseClip or CollectedClip gets the shared one, while a row
    /// that names it wins. Key_Blue, for example, keeps Item_Key_OnUse and Temp_ItemCollected.
    /// Droppable is set to false for Key_Ruins and Key_Daruvir; the other rows leave it at the
    /// default of ItemRow, as all of them do with Cost.
    /// </summary>
    static readonly Dictionary<Item_Type, ItemRow> Rows = ItemRow.Table(
        Common with
        {
            Type = Item_Type.Key_Red,
            Title = "#LocTag_0045_Items",
            Description = "#LocTag_0046_Items",
            Sprite = "Item_Key_Red",
            Template = TEMPLATE_FOLDER + "Item_KeyRed",
        },
        Common with
        {
            Type = Item_Type.Key_Green,
            Title = "#LocTag_0039_Items",
            Description = "#LocTag_0040_Items",
            Sprite = "Item_Key_Green",
            Template = TEMPLATE_FOLDER + "Item_KeyGreen",
            UseClip = AUDIO_FOLDER + "Temp_ItemUse",
        },
        Common with
        {
            Type = Item_Type.Key_Blue,
            Title = "#LocTag_0037_Items",
            Description = "#LocTag_0038_Items",
            Sprite = "Item_Key_Blue",
            Template = TEMPLATE_FOLDER + "Item_KeyBlue",
        },
        Common with
        {
            Type = Item_Type.Key_AncientGear,
            Title = "#LocTag_0041_Items",
            TitlePlural = "#LocTag_0206_Items",
            Description = "#LocTag_0042_Items",
            Sprite = "Item_Key_AncientGear",
            Template = TEMPLATE_FOLDER + "Item_KeyAncientGear",
            CollectedClip = AUDIO_FOLDER + "Item_OldGear",
        },
        Common with
        {
            Type = Item_Type.Key_Swamp,
            Title = "#LocTag_0203_Items",
            Description = "#LocTag_0044_Items",
            Sprite = "Item_Key_Swamp",
            Template = TEMPLATE_FOLDER + "Item_KeySwamp",
        },
        Common with
        {
            Type = Item_Type.Key_ScoutAmbush,
            Title = "#LocTag_0204_Items",
            Description = "#LocTag_0205_Items",
            Sprite = "Item_Key_ScoutAmbush",
            Template = TEMPLATE_FOLDER + "Item_KeyScoutAmbush",
        },
        Common with
        {
            Type = Item_Type.Key_FortressGate,
            Title = "#LocTag_0047_Items",
            Description = "#LocTag_0048_Items",
            Sprite = "Item_Key_FortressGate",
            Template = TEMPLATE_FOLDER + "Item_KeyFortressGate",
        },
        Common with
        {
            Type = Item_Type.Key_Sun,
            Title = "#LocTag_0113_Items",
            Description = "#LocTag_0114_Items",
            Sprite = "Item_Key_Sun",
            Template = TEMPLATE_FOLDER + "Item_KeySun",
            CollectedClip = AUDIO_FOLDER + "Item_Important",
        },
        Common with
        {
            Type = Item_Type.Key_Moon,
            Title = "#LocTag_0115_Items",
            Description = "#LocTag_0116_Items",
            Sprite = "Item_Key_Moon",
            Template = TEMPLATE_FOLDER + "Item_KeyMoon",
            CollectedClip = AUDIO_FOLDER + "Item_Important",
        },
        Common with
        {
            Type = Item_Type.Key_Storage,
            Title = "#LocTag_0117_Items",
            Description = "#LocTag_0118_Items",
            Sprite = "Item_Key_Storage",
            Template = TEMPLATE_FOLDER + "Item_KeyStorage",
        },
        Common with
        {
            Type = Item_Type.Key_Ruins,
            Title = "#LocTag_0119_Items",
            Description = "#LocTag_0120_Items",
            Sprite = "Item_Key_Ruins",
            Droppable = false,
            Template = TEMPLATE_FOLDER + "Item_KeyRuins",
        },
        Common with
        {
            Type = Item_Type.Key_Daruvir,
            Title = "#LocTag_0199_Items",
            Description = "#LocTag_0200_Items",
            Sprite = "Item_Key_Daruvir",
            Droppable = false,
            Template = TEMPLATE_FOLDER + "Item_KeyDaruvir",
        }
    );
}
