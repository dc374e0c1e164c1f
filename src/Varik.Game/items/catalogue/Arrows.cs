/*
 * Ties each arrow class to its Item_Type and gives the family its table of values. The sealed
 * classes hold nothing but the kind they hand to the ItemInfo_Arrow constructor; prices, pictures,
 * shots and aim colours live in Rows, keyed by that same kind. Each row starts as a copy of Common
 * and overrides what differs. A new arrow therefore needs both a class and a row, because
 * ItemRow.Of throws KeyNotFoundException for a kind that has none.
 */
using Varik.Engine;

namespace Varik.Game;

// The six kinds of arrow, each with the shot it makes and the colour of its aim.

public sealed class ItemInfo_ArrowRegular() : ItemInfo_Arrow(Item_Type.Arrow_Regular);

/// <summary>
/// One of two arrows whose row sets its own StackCount, 10, instead of leaving the family's
/// default.
/// </summary>
public sealed class ItemInfo_ArrowExplosive() : ItemInfo_Arrow(Item_Type.Arrow_Explosive);

/// <summary>
/// Its row leaves StackCount null, so the family's DEFAULT_STACK_COUNT applies.
/// </summary>
public sealed class ItemInfo_ArrowIce() : ItemInfo_Arrow(Item_Type.Arrow_Ice);

/// <summary>
/// Costs 10, like ice and poison; both clips come unchanged from Common.
/// </summary>
public sealed class ItemInfo_ArrowElectric() : ItemInfo_Arrow(Item_Type.Arrow_Electric);

/// <summary>
/// The kind passed here must match the row's Type, which is the lookup key.
/// </summary>
public sealed class ItemInfo_ArrowPoison() : ItemInfo_Arrow(Item_Type.Arrow_Poison);

/// <summary>
/// Shares cost 15 and a StackCount of 10 with the explosive arrow.
/// </summary>
public sealed class ItemInfo_ArrowTeleport() : ItemInfo_Arrow(Item_Type.Arrow_Teleport);

public abstract partial class ItemInfo_Arrow
{
    // What most of the family share; a row says where it differs.
    static readonly ItemRow Common = new()
    {
        UseClip = AUDIO_FOLDER + "Temp_ItemUse",
        CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
    };

    /// <summary>
    /// Must stay below Common: static initializers run in textual order, and copying a null Common
    /// would throw. Two rows with one Type make ToDictionary throw, which surfaces as a
    /// TypeInitializationException when the family is first used. Template takes the
    /// TEMPLATE_FOLDER prefix, while ProjectileTemplate is written without it. Only the regular
    /// arrow replaces Common's CollectedClip.
    /// </summary>
    static readonly Dictionary<Item_Type, ItemRow> Rows = ItemRow.Table(
        Common with
        {
            Type = Item_Type.Arrow_Regular,
            Title = "#LocTag_0057_Items",
            Description = "#LocTag_0058_Items",
            Sprite = "Item_Arrow_Regular",
            Cost = 4,
            Template = TEMPLATE_FOLDER + "Item_ArrowEntity_Regular",
            CollectedClip = AUDIO_FOLDER + "Item_Arrows",
            ProjectileSprite = "Arrow_Regular",
            ProjectileTemplate = "Proyectiles/Arrow_Regular",
            AimColour = new Color(0.937f, 0.88f, 0.274f, 1f),
        },
        Common with
        {
            Type = Item_Type.Arrow_Explosive,
            Title = "#LocTag_0051_Items",
            Description = "#LocTag_0052_Items",
            Sprite = "Arrow_Explosive",
            Cost = 15,
            StackCount = 10,
            Template = TEMPLATE_FOLDER + "Item_ArrowEntity_Explosive",
            ProjectileSprite = "Item_Arrow_Explosive",
            ProjectileTemplate = "Proyectiles/Arrow_Explosive",
            AimColour = new Color(0.686f, 0.215f, 0.215f, 1f),
        },
        Common with
        {
            Type = Item_Type.Arrow_Ice,
            Title = "#LocTag_0053_Items",
            Description = "#LocTag_0054_Items",
            Sprite = "Item_ArrowBag_Ice",
            Cost = 10,
            Template = TEMPLATE_FOLDER + "Item_ArrowEntity_Ice",
            ProjectileSprite = "Item_Arrow_Ice",
            ProjectileTemplate = "Proyectiles/Arrow_Ice",
            AimColour = new Color(0.53f, 0.765f, 0.85f, 1f),
        },
        Common with
        {
            Type = Item_Type.Arrow_Electric,
            Title = "#LocTag_0049_Items",
            Description = "#LocTag_0050_Items",
            Sprite = "Item_ArrowBag_Electric",
            Cost = 10,
            Template = TEMPLATE_FOLDER + "Item_ArrowEntity_Electric",
            ProjectileSprite = "Item_Arrow_Electric",
            ProjectileTemplate = "Proyectiles/Arrow_Electric",
            AimColour = new Color(0.87f, 0.87f, 0.1f, 1f),
        },
        Common with
        {
            Type = Item_Type.Arrow_Poison,
            Title = "#LocTag_0055_Items",
            Description = "#LocTag_0056_Items",
            Sprite = "Item_ArrowBag_Poison",
            Cost = 10,
            Template = TEMPLATE_FOLDER + "Item_ArrowEntity_Poison",
            ProjectileSprite = "Item_Arrow_Poison",
            ProjectileTemplate = "Proyectiles/Arrow_Poison",
            AimColour = new Color(0.35f, 0.5f, 0.175f, 1f),
        },
        Common with
        {
            Type = Item_Type.Arrow_Teleport,
            Title = "#LocTag_0059_Items",
            Description = "#LocTag_0060_Items",
            Sprite = "Item_Arrow_Teleport",
            Cost = 15,
            StackCount = 10,
            Template = TEMPLATE_FOLDER + "Item_ArrowEntity_Teleport",
            ProjectileSprite = "Arrow_Teleport",
            ProjectileTemplate = "Proyectiles/Arrow_Teleport",
            AimColour = new Color(0.666f, 0.47f, 0.625f, 1f),
        }
    );
}
