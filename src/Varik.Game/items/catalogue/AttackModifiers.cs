/*
 * Declares the items that charge a weapon and the table that says which status effect each one
 * starts. A class passes its Item_Type to ItemInfo_AttackModifier, and the row under that kind
 * supplies the Effect, price, texts and sounds. The scrolls and the two Misc items share one
 * family and one Common row, so a change to Common reaches each row that does not override the
 * field.
 */
namespace Varik.Game;

// The scrolls and stones that charge a weapon for a while.

public sealed class ItemInfo_AttackModElectric()
    : ItemInfo_AttackModifier(Item_Type.Scroll_Electric);

/// <summary>
/// Differs from the other scrolls only by data: the row for Scroll_Fire names AttackMod_Fire and a
/// cost of 30.
/// </summary>
public sealed class ItemInfo_AttackModFire() : ItemInfo_AttackModifier(Item_Type.Scroll_Fire);

/// <summary>
/// The cheapest of the four elemental scrolls at 25, against 30 for fire and ice and 35 for
/// electric.
/// </summary>
public sealed class ItemInfo_AttackModPoison() : ItemInfo_AttackModifier(Item_Type.Scroll_Poison);

/// <summary>
/// Like the other elemental scrolls, its row leaves Stacked false and StackCount null.
/// </summary>
public sealed class ItemInfo_AttackModIce() : ItemInfo_AttackModifier(Item_Type.Scroll_Ice);

public sealed partial class ItemInfo_Misc_SharpenStone()
    : ItemInfo_AttackModifier(Item_Type.Misc_SharpenStone);

public sealed partial class ItemInfo_Misc_AmplifyManaScroll()
    : ItemInfo_AttackModifier(Item_Type.Misc_AmplifyManaScroll);

public abstract partial class ItemInfo_AttackModifier
{
    // What most of the family share; a row says where it differs.
    static readonly ItemRow Common = new()
    {
        UseClip = AUDIO_FOLDER + "Temp_ItemUse",
        CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
    };

    /// <summary>
    /// Built after Common, which it copies, so the two fields must keep this order. Only the two
    /// Misc rows set Stacked, with a StackCount of 3. The null UseClip of Misc_AmplifyManaScroll is
    /// deliberate data: leaving the line out would not mean silence but Common's Temp_ItemUse,
    /// since a copy keeps what it does not override.
    /// </summary>
    static readonly Dictionary<Item_Type, ItemRow> Rows = ItemRow.Table(
        Common with
        {
            Type = Item_Type.Scroll_Electric,
            Effect = StatusEffectType.AttackMod_Electric,
            Title = "#LocTag_0027_Items",
            Description = "#LocTag_0028_Items",
            Sprite = "Item_Scroll_Electric",
            Cost = 35,
            Template = TEMPLATE_FOLDER + "Item_ScrollElectric",
        },
        Common with
        {
            Type = Item_Type.Scroll_Fire,
            Effect = StatusEffectType.AttackMod_Fire,
            Title = "#LocTag_0029_Items",
            Description = "#LocTag_0030_Items",
            Sprite = "Item_Scroll_Fire",
            Cost = 30,
            Template = TEMPLATE_FOLDER + "Item_ScrollFire",
        },
        Common with
        {
            Type = Item_Type.Scroll_Poison,
            Effect = StatusEffectType.AttackMod_Poison,
            Title = "#LocTag_0033_Items",
            Description = "#LocTag_0034_Items",
            Sprite = "Item_Scroll_Poison",
            Cost = 25,
            Template = TEMPLATE_FOLDER + "Item_ScrollPoison",
        },
        Common with
        {
            Type = Item_Type.Scroll_Ice,
            Effect = StatusEffectType.AttackMod_Ice,
            Title = "#LocTag_0031_Items",
            Description = "#LocTag_0032_Items",
            Sprite = "Item_Scroll_Ice",
            Cost = 30,
            Template = TEMPLATE_FOLDER + "Item_ScrollIce",
        },
        Common with
        {
            Type = Item_Type.Misc_SharpenStone,
            Effect = StatusEffectType.AttackMod_SharpenStone,
            Title = "#LocTag_0215_Items",
            Description = "#LocTag_0216_Items",
            Sprite = "Item_Misc_SharpenStone",
            Cost = 20,
            Stacked = true,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Misc_SharpenStone",
            UseClip = AUDIO_FOLDER + "Item_Important",
        },
        Common with
        {
            Type = Item_Type.Misc_AmplifyManaScroll,
            Effect = StatusEffectType.Scroll_AmplifyMana,
            Title = "#LocTag_0217_Items",
            Description = "#LocTag_0218_Items",
            Sprite = "Item_Misc_AmplifyManaScroll",
            Cost = 30,
            Stacked = true,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Misc_AmplifyManaScroll",
            UseClip = null,
        }
    );
}
