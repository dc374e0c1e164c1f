/*
 * Fifteen relics are declared here with the rows that describe them, and two of them also change
 * how Ruvid's staff works once collected. A class picks its row by the Item_Type it passes to
 * ItemInfo_Relic, which the row repeats as its Type; the class name is no sure guide, since
 * ItemInfo_Quest_Memento and ItemInfo_Quest_PrimevalCribe are relics too. The rows are copies of
 * Common with their own values laid over it. The two staff relics override AfterCollected, fetch
 * the staff through Player_Weapon_Magic.OfRuvid and set their change on it directly.
 */
namespace Varik.Game;

// The fifteen relics.

public sealed partial class ItemInfo_Relic_Varik_HPIncrement()
    : ItemInfo_Relic(Item_Type.Relic_Varik_HPIncrement);

public sealed partial class ItemInfo_Relic_Varik_Crossbow()
    : ItemInfo_Relic(Item_Type.Relic_Varik_Crossbow);

public sealed partial class ItemInfo_Relic_Varik_FamilyPicture()
    : ItemInfo_Relic(Item_Type.Relic_Varik_FamilyPicture);

public sealed partial class ItemInfo_Relic_Varik_ScoutBadge()
    : ItemInfo_Relic(Item_Type.Relic_Varik_ScoutBadge);

public sealed partial class ItemInfo_Relic_Ruvid_ChargeAttack()
    : ItemInfo_Relic(Item_Type.Relic_Ruvid_ChargeAttack)
{
    // From now on Ruvid's staff gathers a spell while the button is held.
    protected override void AfterCollected(PlayerBase user)
    {
        // The staff is looked up through OfRuvid and not through user, so the change lands on
        // Ruvid's staff whichever player is passed in. The pattern matches a staff that is not
        // null; when OfRuvid gives null, nothing is set and the method does not try again later.
        // Setting the flag is harmless to repeat, as it only ever becomes true here. The flag
        // lives on the staff object itself, so it belongs to that one instance.
        if (Player_Weapon_Magic.OfRuvid() is { } staff)
            staff.hasChargedAttack = true;
    }
}

public sealed partial class ItemInfo_Relic_Ruvid_UnlimitedAttack()
    : ItemInfo_Relic(Item_Type.Relic_Ruvid_UnlimitedAttack)
{
    // From now on Ruvid's spells cost her less.
    protected override void AfterCollected(PlayerBase user)
    {
        // As with the charged attack, the target is Ruvid's staff and user plays no part; a null
        // staff means that no mode is set. This goes through SetManaMode where the other relic
        // writes a field, so the staff gets to handle the switch itself. The two changes are made
        // separately, and neither method checks for the other relic, so they can be collected in
        // either order.
        if (Player_Weapon_Magic.OfRuvid() is { } staff)
            staff.SetManaMode(Player_Weapon_Magic.ManaMode.ENHANCED);
    }
}

public sealed partial class ItemInfo_Relic_Ruvid_WaterLungs()
    : ItemInfo_Relic(Item_Type.Relic_Ruvid_WaterLungs);

public sealed partial class ItemInfo_Relic_Ruvid_HPIncrement()
    : ItemInfo_Relic(Item_Type.Relic_Ruvid_HPIncrement);

public sealed partial class ItemInfo_Relic_Zavoru_SwordPommel()
    : ItemInfo_Relic(Item_Type.Relic_Zavoru_SwordPommel);

public sealed partial class ItemInfo_Relic_Zavoru_HPIncrement()
    : ItemInfo_Relic(Item_Type.Relic_Zavoru_HPIncrement);

public sealed partial class ItemInfo_Quest_Memento()
    : ItemInfo_Relic(Item_Type.Relic_Universal_Memento);

public sealed partial class ItemInfo_Relic_Universal_Map()
    : ItemInfo_Relic(Item_Type.Relic_Universal_Map);

public sealed partial class ItemInfo_Relic_Universal_Lens()
    : ItemInfo_Relic(Item_Type.Relic_Universal_Lens);

public sealed partial class ItemInfo_Relic_Universal_Codex()
    : ItemInfo_Relic(Item_Type.Relic_Universal_Codex);

public sealed partial class ItemInfo_Quest_PrimevalCribe()
    : ItemInfo_Relic(Item_Type.Relic_Universal_PrimevalCribe);

public abstract partial class ItemInfo_Relic
{
    // What most of the family share; a row says where it differs.
    static readonly ItemRow Common = new()
    {
        UseClip = AUDIO_FOLDER + "Temp_ItemUse",
        CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
    };

    /// <summary>
    /// In these rows, leaving a sound out and setting it to null differ: an omitted one keeps the
    /// clip from Common, while null clears it. The three HPIncrement relics clear UseClip but keep
    /// Temp_ItemCollected; the family picture, the scout badge and the map clear both. The primeval
    /// cribe replaces both with clips of its own. Sprite and template names follow no single
    /// pattern, so they cannot be built from the type: Relic_Varik_HPIncrement uses the template
    /// Item_Relic_HPVarik. Common must stay above this field, because the rows copy it during
    /// static initialisation.
    /// </summary>
    static readonly Dictionary<Item_Type, ItemRow> Rows = ItemRow.Table(
        Common with
        {
            Type = Item_Type.Relic_Varik_HPIncrement,
            Title = "#LocTag_0089_Items",
            Description = "#LocTag_0090_Items",
            Sprite = "Relic_Varik_HPIncrement",
            Template = TEMPLATE_FOLDER + "Item_Relic_HPVarik",
            UseClip = null,
        },
        Common with
        {
            Type = Item_Type.Relic_Varik_Crossbow,
            Title = "#LocTag_0061_Items",
            Description = "#LocTag_0062_Items",
            Sprite = "Item_Relic_Crossbow",
            Cost = 120,
            Template = TEMPLATE_FOLDER + "Item_Relic_Crossbow",
        },
        Common with
        {
            Type = Item_Type.Relic_Varik_FamilyPicture,
            Title = "#LocTag_0075_Items",
            Description = "#LocTag_0076_Items",
            Sprite = "Item_Relic_FamilyPicture",
            Template = TEMPLATE_FOLDER + "Item_Relic_FamilyPicture",
            UseClip = null,
            CollectedClip = null,
        },
        Common with
        {
            Type = Item_Type.Relic_Varik_ScoutBadge,
            Title = "#LocTag_0073_Items",
            Description = "#LocTag_0074_Items",
            Sprite = "Item_Relic_ScoutBadge",
            Template = TEMPLATE_FOLDER + "Item_Relic_ScoutBadge",
            UseClip = null,
            CollectedClip = null,
        },
        Common with
        {
            Type = Item_Type.Relic_Ruvid_ChargeAttack,
            Title = "#LocTag_0129_Items",
            Description = "#LocTag_0130_Items",
            Sprite = "Item_Relic_Ruvid_ChargeAttack",
            IconsInDescription = true,
            Template = TEMPLATE_FOLDER + "Item_Relic_ChargeAttack",
        },
        Common with
        {
            Type = Item_Type.Relic_Ruvid_UnlimitedAttack,
            Title = "#LocTag_0131_Items",
            Description = "#LocTag_0132_Items",
            Sprite = "Item_Relic_Ruvid_UnlimitedAttack",
            Template = TEMPLATE_FOLDER + "Item_Relic_UnlimitedAttack",
        },
        Common with
        {
            Type = Item_Type.Relic_Ruvid_WaterLungs,
            Title = "#LocTag_0133_Items",
            Description = "#LocTag_0134_Items",
            Sprite = "Item_Relic_Ruvid_WaterLungs",
            Template = TEMPLATE_FOLDER + "Item_Relic_WaterLungs",
        },
        Common with
        {
            Type = Item_Type.Relic_Ruvid_HPIncrement,
            Title = "#LocTag_0125_Items",
            Description = "#LocTag_0126_Items",
            Sprite = "Relic_Ruvid_HPIncrement",
            Template = TEMPLATE_FOLDER + "Item_Relic_HPRuvid",
            UseClip = null,
        },
        Common with
        {
            Type = Item_Type.Relic_Zavoru_SwordPommel,
            Title = "#LocTag_0201_Items",
            Description = "#LocTag_0202_Items",
            Sprite = "Item_Relic_Zavoru_SwordPommel",
            IconsInDescription = true,
            Template = TEMPLATE_FOLDER + "Item_Relic_SwordPommel",
        },
        Common with
        {
            Type = Item_Type.Relic_Zavoru_HPIncrement,
            Title = "#LocTag_0127_Items",
            Description = "#LocTag_0128_Items",
            Sprite = "Relic_Zavoru_HPIncrement",
            Template = TEMPLATE_FOLDER + "Item_Relic_HPZavoru",
            UseClip = null,
        },
        Common with
        {
            Type = Item_Type.Relic_Universal_Memento,
            Title = "#LocTag_0197_Items",
            Description = "#LocTag_0198_Items",
            Sprite = "Item_Relic_Memento",
            Template = TEMPLATE_FOLDER + "Item_Relic_Memento",
        },
        Common with
        {
            Type = Item_Type.Relic_Universal_Map,
            Title = "#LocTag_0067_Items",
            Description = "#LocTag_0068_Items",
            Sprite = "Relic_Universal_Map",
            Template = TEMPLATE_FOLDER + "Item_Relic_Map",
            UseClip = null,
            CollectedClip = null,
        },
        Common with
        {
            Type = Item_Type.Relic_Universal_Lens,
            Title = "#LocTag_0103_Items",
            Description = "#LocTag_0104_Items",
            Sprite = "Item_Relic_Lens",
            Cost = 75,
            Template = TEMPLATE_FOLDER + "Item_Relic_Lens",
        },
        Common with
        {
            Type = Item_Type.Relic_Universal_Codex,
            Title = "#LocTag_0191_Items",
            Description = "#LocTag_0192_Items",
            Sprite = "Item_Relic_Codex",
            Cost = 150,
            Template = TEMPLATE_FOLDER + "Item_Relic_Codex",
        },
        Common with
        {
            Type = Item_Type.Relic_Universal_PrimevalCribe,
            Title = "#LocTag_0195_Items",
            Description = "#LocTag_0196_Items",
            Sprite = "Item_Relic_PrimevalCribe",
            Template = TEMPLATE_FOLDER + "Item_Relic_PrimevalCribe",
            UseClip = AUDIO_FOLDER + "Item_Key_OnUse",
            CollectedClip = AUDIO_FOLDER + "Item_PrimevalCribe",
        }
    );
}
