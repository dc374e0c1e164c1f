/*
 * Maps each food, potion and flower kind to its values and to the status effect that using it
 * starts. The sealed classes only pass their Item_Type to ItemInfo_HPRegen_Timed, so what sets one
 * apart from another is its row in Rows. Membership of this family does not mean healing: the
 * corrupted kinds and the basic Kamidah flower name Damage_ effects, and the Effect field alone
 * decides that. Rows are copies of Common, which makes a food stacked and gives it the apple sound
 * unless the row says otherwise. Adding a food takes a class, a row and an effect, with the same
 * kind in class and row.
 */
namespace Varik.Game;

// Everything that heals over time: potions, foods, ingredients and dishes, corrupted food among them.

public sealed class ItemInfo_HPPotionBig() : ItemInfo_HPRegen_Timed(Item_Type.HP_PotionBig);

/// <summary>
/// Shares its StackCount of 2 and both sounds with the big potion; the effect, HPRegen_PotionSmall,
/// and the cost, 35 against 50, are what separate them in play.
/// </summary>
public sealed class ItemInfo_HPPotionSmall() : ItemInfo_HPRegen_Timed(Item_Type.HP_PotionSmall);

/// <summary>
/// Its row sets Stacked to false, which is needed because Common turns it on; dropping that line
/// would make the pita stackable. At 55 it costs more than the big potion.
/// </summary>
public sealed class ItemInfo_FoodPita() : ItemInfo_HPRegen_Timed(Item_Type.Food_Pita);

/// <summary>
/// Uses the same two sounds as the pita, so replacing the Item_Bread_Use clip is heard on both, and
/// also on the combined Veggo root and the high-tier dish.
/// </summary>
public sealed class ItemInfo_FoodBread() : ItemInfo_HPRegen_Timed(Item_Type.Food_Bread);

/// <summary>
/// Sets no UseClip, so it keeps Common's Item_Apple_Use; changing the clip in Common changes the
/// egg too.
/// </summary>
public sealed class ItemInfo_FoodEgg() : ItemInfo_HPRegen_Timed(Item_Type.Food_Egg);

/// <summary>
/// Costs 30 like bread, but its UseClip is the potions' Item_Big_Potion_OnCollected, so a clip's
/// name does not tell when it is played.
/// </summary>
public sealed class ItemInfo_FoodSoup() : ItemInfo_HPRegen_Timed(Item_Type.Food_Soup);

/// <summary>
/// A different kind from Food_Basic_ManeRoot: this one costs 5 and does not stack, while the basic
/// root costs 15 and has a StackCount of 3.
/// </summary>
public sealed class ItemInfo_FoodMane() : ItemInfo_HPRegen_Timed(Item_Type.Food_Mane);

/// <summary>
/// Matches the egg in cost, 8, in both sounds and in not stacking; only its effect, texts, picture
/// and templates are its own.
/// </summary>
public sealed class ItemInfo_FoodBego() : ItemInfo_HPRegen_Timed(Item_Type.Food_Bego);

/// <summary>
/// One of the two rows with a TitlePlural. Both point at the same tag, #LocTag_0208_Items, so a
/// change to that text shows on this mushroom and on the basic one.
/// </summary>
public sealed class ItemInfo_FoodMushroom() : ItemInfo_HPRegen_Timed(Item_Type.Food_Mushroom);

/// <summary>
/// Its MapTemplate is ItemMap_FoodApple, so a map template's path cannot be worked out from the
/// kind's name. It is also the last row in the table that sets a MapTemplate.
/// </summary>
public sealed class ItemInfo_FoodDragonFruit() : ItemInfo_HPRegen_Timed(Item_Type.Food_DragonFruit);

/// <summary>
/// Named as trade goods, yet it belongs to this family and not to ItemInfo_Trade, whose OnUse does
/// nothing. Its row carries HPRegen_TradeOrivFlower as the effect for a use to start.
/// </summary>
public sealed class ItemInfo_Trade_OrivFlower()
    : ItemInfo_HPRegen_Timed(Item_Type.Trade_OrivFlower);

/// <summary>
/// The class says Corrupted while the kind says Corrupt, so a text search for one name misses the
/// other. The row names a Damage_ effect and sets no Cost, which leaves the price at 0.
/// </summary>
public sealed class ItemInfo_Trade_CorruptedOrivFlower()
    : ItemInfo_HPRegen_Timed(Item_Type.Trade_CorruptOrivFlower);

/// <summary>
/// Basic kinds have a StackCount of 3 and combined kinds 2. This fruit costs 15, and its combined
/// form 40.
/// </summary>
public sealed class ItemInfo_Food_Basic_DaniabFruit()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Basic_DaniabFruit);

/// <summary>
/// The dearest basic ingredient at 25. Food_DragonFruit is a separate kind with its own row,
/// costing 15 and not stacking, so an edit to one leaves the other as it was.
/// </summary>
public sealed class ItemInfo_Food_Basic_DragonFruit()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Basic_DragonFruit);

/// <summary>
/// The one basic ingredient that harms: its effect is Damage_Basic_KamidahFlower, while the
/// combined form heals. Unlike the corrupted foods, it still has a price, 5.
/// </summary>
public sealed class ItemInfo_Food_Basic_KamidahFlower()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Basic_KamidahFlower);

/// <summary>
/// Plays Item_Roots when collected, the same clip as the basic Veggo root, though it costs 15
/// against that root's 5.
/// </summary>
public sealed class ItemInfo_Food_Basic_ManeRoot()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Basic_ManeRoot);

/// <summary>
/// Besides the shared plural title, this row has its own singular title and description tags, so it
/// reads as a different item from Food_Mushroom when there is only one.
/// </summary>
public sealed class ItemInfo_Food_Basic_Mushroom()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Basic_Mushroom);

/// <summary>
/// Leaves UseClip to Common, while its combined form overrides it with Item_Bread_Use; the two
/// forms therefore sound different when eaten.
/// </summary>
public sealed class ItemInfo_Food_Basic_VeggoRoot()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Basic_VeggoRoot);

/// <summary>
/// Has the lowest price in the table that is not zero. At a Cost of 1, a full stack of 3 adds up to
/// 3, against 15 for a single combined Yird seed.
/// </summary>
public sealed class ItemInfo_Food_Basic_YirdSeed()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Basic_YirdSeed);

/// <summary>
/// Sounds like a health potion, because its row overrides both clips with the potions' own. The
/// other combined rows take at most one of those two.
/// </summary>
public sealed class ItemInfo_Food_Combined_DaniabFruit()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Combined_DaniabFruit);

/// <summary>
/// The dearest combined food at 60, up from 25 for the basic fruit, with a StackCount of 2 where
/// the basic one has 3.
/// </summary>
public sealed class ItemInfo_Food_Combined_DragonFruit()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Combined_DragonFruit);

/// <summary>
/// Names HPRegen_Combined_KamidahFlower, so combining turns the harmful flower into a healing food.
/// The change lies wholly in the Effect field, as both classes have the same base.
/// </summary>
public sealed class ItemInfo_Food_Combined_KamidahFlower()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Combined_KamidahFlower);

/// <summary>
/// Costs 40, the same as the combined Daniab fruit, but keeps Common's apple sound on use instead
/// of the potion one.
/// </summary>
public sealed class ItemInfo_Food_Combined_ManeRoot()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Combined_ManeRoot);

/// <summary>
/// Has no TitlePlural, unlike the basic mushroom, so the field stays null for this kind; code that
/// reads it has to allow for that.
/// </summary>
public sealed class ItemInfo_Food_Combined_Mushroom()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Combined_Mushroom);

/// <summary>
/// Takes the bread sound on use and costs 30, six times the basic root's 5.
/// </summary>
public sealed class ItemInfo_Food_Combined_VeggoRoot()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Combined_VeggoRoot);

/// <summary>
/// The cheapest combined food at 15, which is also the price of the basic Daniab fruit and the
/// basic Mane root.
/// </summary>
public sealed class ItemInfo_Food_Combined_YirdSeed()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Combined_YirdSeed);

/// <summary>
/// The tier is only part of the name: nothing here ranks the dishes, and their order shows in the
/// separate costs of 40, 60 and 70 and in their effects.
/// </summary>
public sealed class ItemInfo_Food_Advanced_LowTier()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Advanced_LowTier);

/// <summary>
/// Sets no UseClip and so keeps the apple sound, while the low tier uses the potion clip and the
/// high tier the bread clip.
/// </summary>
public sealed class ItemInfo_Food_Advanced_MidTier()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Advanced_MidTier);

/// <summary>
/// The most expensive row in the table at 70. Its StackCount stays at 2, like the lower tiers and
/// the combined foods.
/// </summary>
public sealed class ItemInfo_Food_Advanced_HighTier()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Advanced_HighTier);

/// <summary>
/// Leaves out Cost, so the int default of 0 stands. Its effect is Damage_Corrupted_DragonFruit,
/// which makes it harmful despite the family's name.
/// </summary>
public sealed class ItemInfo_Food_Corrupted_DragonFruit()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Corrupted_DragonFruit);

/// <summary>
/// Keeps the StackCount of 3 that the basic root has, and signals the difference on pickup with
/// Item_Corrupted in place of Item_Roots.
/// </summary>
public sealed class ItemInfo_Food_Corrupted_ManeRoot()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Corrupted_ManeRoot);

/// <summary>
/// Has its own Damage_ effect instead of sharing one with the other corrupted foods, so its harm
/// can be tuned alone.
/// </summary>
public sealed class ItemInfo_Food_Corrupted_Mushroom()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Corrupted_Mushroom);

/// <summary>
/// Has a StackCount of 2, as the combined foods do, where the other corrupted kinds have 3. Like
/// them it has no price and plays Item_Corrupted when collected.
/// </summary>
public sealed class ItemInfo_Food_Corrupted_Combination()
    : ItemInfo_HPRegen_Timed(Item_Type.Food_Corrupted_Combination);

public abstract partial class ItemInfo_HPRegen_Timed
{
    // What most of the family share; a row says where it differs.
    static readonly ItemRow Common = new()
    {
        Stacked = true,
        UseClip = AUDIO_FOLDER + "Item_Apple_Use",
    };

    /// <summary>
    /// Reads Common while it is being built, so it has to stay below it. Take Food_Egg: the copy
    /// starts with Stacked true and Item_Apple_Use, the row turns Stacked off and leaves the clip,
    /// and the result is an unstacked egg with the apple sound. Common has no CollectedClip here,
    /// unlike in the arrow and scroll families, so a row that forgets it ends up with null. A
    /// repeated Type makes the whole table fail to build, not just that row, and then no item of
    /// the family can be created.
    /// </summary>
    static readonly Dictionary<Item_Type, ItemRow> Rows = ItemRow.Table(
        Common with
        {
            Type = Item_Type.HP_PotionBig,
            Effect = StatusEffectType.HPRegen_PotionBig,
            Title = "#LocTag_0017_Items",
            Description = "#LocTag_0018_Items",
            Sprite = "Item_Potion_HealthBig",
            Cost = 50,
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_HPPotionBig",
            MapTemplate = TEMPLATE_FOLDER + "ItemMap_HPPotionBig",
            UseClip = AUDIO_FOLDER + "Item_Big_Potion_OnCollected",
            CollectedClip = AUDIO_FOLDER + "Item_Potion",
        },
        Common with
        {
            Type = Item_Type.HP_PotionSmall,
            Effect = StatusEffectType.HPRegen_PotionSmall,
            Title = "#LocTag_0019_Items",
            Description = "#LocTag_0020_Items",
            Sprite = "Item_Potion_HealthSmall",
            Cost = 35,
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_HPPotionSmall",
            MapTemplate = TEMPLATE_FOLDER + "ItemMap_HPPotionSmall",
            UseClip = AUDIO_FOLDER + "Item_Big_Potion_OnCollected",
            CollectedClip = AUDIO_FOLDER + "Item_Potion",
        },
        Common with
        {
            Type = Item_Type.Food_Pita,
            Effect = StatusEffectType.HPRegen_FoodPita,
            Title = "#LocTag_0013_Items",
            Description = "#LocTag_0014_Items",
            Sprite = "Item_Food_Pita",
            Cost = 55,
            Stacked = false,
            Template = TEMPLATE_FOLDER + "Item_FoodPita",
            MapTemplate = TEMPLATE_FOLDER + "ItemMap_FoodPita",
            UseClip = AUDIO_FOLDER + "Item_Bread_Use",
            CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
        },
        Common with
        {
            Type = Item_Type.Food_Bread,
            Effect = StatusEffectType.HPRegen_FoodBread,
            Title = "#LocTag_0003_Items",
            Description = "#LocTag_0004_Items",
            Sprite = "Item_Food_Bread",
            Cost = 30,
            Stacked = false,
            Template = TEMPLATE_FOLDER + "Item_FoodBread",
            MapTemplate = TEMPLATE_FOLDER + "ItemMap_FoodBread",
            UseClip = AUDIO_FOLDER + "Item_Bread_Use",
            CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
        },
        Common with
        {
            Type = Item_Type.Food_Egg,
            Effect = StatusEffectType.HPRegen_FoodEgg,
            Title = "#LocTag_0007_Items",
            Description = "#LocTag_0008_Items",
            Sprite = "Item_Food_Egg",
            Cost = 8,
            Stacked = false,
            Template = TEMPLATE_FOLDER + "Item_FoodEgg",
            MapTemplate = TEMPLATE_FOLDER + "ItemMap_FoodEgg",
            CollectedClip = AUDIO_FOLDER + "Item_Default_OnCollected_5",
        },
        Common with
        {
            Type = Item_Type.Food_Soup,
            Effect = StatusEffectType.HPRegen_FoodSoup,
            Title = "#LocTag_0015_Items",
            Description = "#LocTag_0016_Items",
            Sprite = "Item_Food_Soup",
            Cost = 30,
            Stacked = false,
            Template = TEMPLATE_FOLDER + "Item_FoodSoup",
            MapTemplate = TEMPLATE_FOLDER + "ItemMap_FoodSoup",
            UseClip = AUDIO_FOLDER + "Item_Big_Potion_OnCollected",
            CollectedClip = AUDIO_FOLDER + "Item_Default_OnCollected_5",
        },
        Common with
        {
            Type = Item_Type.Food_Mane,
            Effect = StatusEffectType.HPRegen_FoodMane,
            Title = "#LocTag_0009_Items",
            Description = "#LocTag_0010_Items",
            Sprite = "Item_Food_Mane",
            Cost = 5,
            Stacked = false,
            Template = TEMPLATE_FOLDER + "Item_FoodMane",
            MapTemplate = TEMPLATE_FOLDER + "ItemMap_FoodMane",
            CollectedClip = AUDIO_FOLDER + "Item_Default_OnCollected_5",
        },
        Common with
        {
            Type = Item_Type.Food_Bego,
            Effect = StatusEffectType.HPRegen_FoodBego,
            Title = "#LocTag_0001_Items",
            Description = "#LocTag_0002_Items",
            Sprite = "Item_Food_Bego",
            Cost = 8,
            Stacked = false,
            Template = TEMPLATE_FOLDER + "Item_FoodBego",
            MapTemplate = TEMPLATE_FOLDER + "ItemMap_FoodBego",
            CollectedClip = AUDIO_FOLDER + "Item_Default_OnCollected_5",
        },
        Common with
        {
            Type = Item_Type.Food_Mushroom,
            Effect = StatusEffectType.HPRegen_FoodMushroom,
            Title = "#LocTag_0011_Items",
            TitlePlural = "#LocTag_0208_Items",
            Description = "#LocTag_0012_Items",
            Sprite = "Item_Food_Mushroom",
            Cost = 12,
            Stacked = false,
            Template = TEMPLATE_FOLDER + "Item_FoodMushroom",
            MapTemplate = TEMPLATE_FOLDER + "ItemMap_FoodMushroom",
            CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
        },
        Common with
        {
            Type = Item_Type.Food_DragonFruit,
            Effect = StatusEffectType.HPRegen_FoodDragonFruit,
            Title = "#LocTag_0005_Items",
            Description = "#LocTag_0006_Items",
            Sprite = "Item_Food_DragonFruit",
            Cost = 15,
            Stacked = false,
            Template = TEMPLATE_FOLDER + "Item_FoodDragonFruit",
            MapTemplate = TEMPLATE_FOLDER + "ItemMap_FoodApple",
            CollectedClip = AUDIO_FOLDER + "Item_Default_OnCollected_5",
        },
        Common with
        {
            Type = Item_Type.Trade_OrivFlower,
            Effect = StatusEffectType.HPRegen_TradeOrivFlower,
            Title = "#LocTag_0143_Items",
            Description = "#LocTag_0144_Items",
            Sprite = "Trade_OrivFlower",
            Cost = 25,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Trade_OrivFlower",
            UseClip = AUDIO_FOLDER + "Temp_ItemUse",
            CollectedClip = AUDIO_FOLDER + "Item_OrivFlower",
        },
        Common with
        {
            Type = Item_Type.Trade_CorruptOrivFlower,
            Effect = StatusEffectType.Damage_Corrupted_OrivFlower,
            Title = "#LocTag_0181_Items",
            Description = "#LocTag_0182_Items",
            Sprite = "Trade_CorruptOrivFlower",
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Trade_CorruptOrivFlower",
            UseClip = AUDIO_FOLDER + "Temp_ItemUse",
            CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
        },
        Common with
        {
            Type = Item_Type.Food_Basic_DaniabFruit,
            Effect = StatusEffectType.HPRegen_Basic_DaniabFruit,
            Title = "#LocTag_0145_Items",
            Description = "#LocTag_0146_Items",
            Sprite = "Food_Basic_DaniabFruit",
            Cost = 15,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Food_Basic_DaniabFruit",
            CollectedClip = AUDIO_FOLDER + "Item_DaniabFruit",
        },
        Common with
        {
            Type = Item_Type.Food_Basic_DragonFruit,
            Effect = StatusEffectType.HPRegen_Basic_DragonFruit,
            Title = "#LocTag_0147_Items",
            Description = "#LocTag_0148_Items",
            Sprite = "Food_Basic_DragonFruit",
            Cost = 25,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Food_Basic_DragonFruit",
            CollectedClip = AUDIO_FOLDER + "Item_DragonFruit",
        },
        Common with
        {
            Type = Item_Type.Food_Basic_KamidahFlower,
            Effect = StatusEffectType.Damage_Basic_KamidahFlower,
            Title = "#LocTag_0149_Items",
            Description = "#LocTag_0150_Items",
            Sprite = "Food_Basic_KamidahFlower",
            Cost = 5,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Food_Basic_KamidahFlower",
            CollectedClip = AUDIO_FOLDER + "Item_KamidahFlower",
        },
        Common with
        {
            Type = Item_Type.Food_Basic_ManeRoot,
            Effect = StatusEffectType.HPRegen_Basic_ManeRoot,
            Title = "#LocTag_0151_Items",
            Description = "#LocTag_0152_Items",
            Sprite = "Food_Basic_ManeRoot",
            Cost = 15,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Food_Basic_ManeRoot",
            CollectedClip = AUDIO_FOLDER + "Item_Roots",
        },
        Common with
        {
            Type = Item_Type.Food_Basic_Mushroom,
            Effect = StatusEffectType.HPRegen_Basic_Mushroom,
            Title = "#LocTag_0153_Items",
            TitlePlural = "#LocTag_0208_Items",
            Description = "#LocTag_0154_Items",
            Sprite = "Food_Basic_Mushroom",
            Cost = 5,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Food_Basic_Mushroom",
            CollectedClip = AUDIO_FOLDER + "Item_Mushroom",
        },
        Common with
        {
            Type = Item_Type.Food_Basic_VeggoRoot,
            Effect = StatusEffectType.HPRegen_Basic_VeggoRoot,
            Title = "#LocTag_0155_Items",
            Description = "#LocTag_0156_Items",
            Sprite = "Food_Basic_VeggoRoot",
            Cost = 5,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Food_Basic_VeggoRoot",
            CollectedClip = AUDIO_FOLDER + "Item_Roots",
        },
        Common with
        {
            Type = Item_Type.Food_Basic_YirdSeed,
            Effect = StatusEffectType.HPRegen_Basic_YirdSeed,
            Title = "#LocTag_0157_Items",
            Description = "#LocTag_0158_Items",
            Sprite = "Food_Basic_YirdSeed",
            Cost = 1,
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Food_Basic_YirdSeed",
            CollectedClip = AUDIO_FOLDER + "Item_YirdSeeds",
        },
        Common with
        {
            Type = Item_Type.Food_Combined_DaniabFruit,
            Effect = StatusEffectType.HPRegen_Combined_DaniabFruit,
            Title = "#LocTag_0159_Items",
            Description = "#LocTag_0160_Items",
            Sprite = "Food_Combined_DaniabFruit",
            Cost = 40,
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_Food_Combined_DaniabFruit",
            UseClip = AUDIO_FOLDER + "Item_Big_Potion_OnCollected",
            CollectedClip = AUDIO_FOLDER + "Item_Potion",
        },
        Common with
        {
            Type = Item_Type.Food_Combined_DragonFruit,
            Effect = StatusEffectType.HPRegen_Combined_DragonFruit,
            Title = "#LocTag_0161_Items",
            Description = "#LocTag_0162_Items",
            Sprite = "Food_Combined_DragonFruit",
            Cost = 60,
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_Food_Combined_DragonFruit",
            CollectedClip = AUDIO_FOLDER + "Item_Default_OnCollected_5",
        },
        Common with
        {
            Type = Item_Type.Food_Combined_KamidahFlower,
            Effect = StatusEffectType.HPRegen_Combined_KamidahFlower,
            Title = "#LocTag_0163_Items",
            Description = "#LocTag_0164_Items",
            Sprite = "Food_Combined_KamidahFlower",
            Cost = 30,
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_Food_Combined_KamidahFlower",
            CollectedClip = AUDIO_FOLDER + "Item_Default_OnCollected_5",
        },
        Common with
        {
            Type = Item_Type.Food_Combined_ManeRoot,
            Effect = StatusEffectType.HPRegen_Combined_ManeRoot,
            Title = "#LocTag_0165_Items",
            Description = "#LocTag_0166_Items",
            Sprite = "Food_Combined_ManeRoot",
            Cost = 40,
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_Food_Combined_ManeRoot",
            CollectedClip = AUDIO_FOLDER + "Item_Default_OnCollected_5",
        },
        Common with
        {
            Type = Item_Type.Food_Combined_Mushroom,
            Effect = StatusEffectType.HPRegen_Combined_Mushroom,
            Title = "#LocTag_0167_Items",
            Description = "#LocTag_0168_Items",
            Sprite = "Food_Combined_Mushroom",
            Cost = 35,
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_Food_Combined_Mushroom",
            UseClip = AUDIO_FOLDER + "Item_Big_Potion_OnCollected",
            CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
        },
        Common with
        {
            Type = Item_Type.Food_Combined_VeggoRoot,
            Effect = StatusEffectType.HPRegen_Combined_VeggoRoot,
            Title = "#LocTag_0169_Items",
            Description = "#LocTag_0170_Items",
            Sprite = "Food_Combined_VeggoRoot",
            Cost = 30,
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_Food_Combined_VeggoRoot",
            UseClip = AUDIO_FOLDER + "Item_Bread_Use",
            CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
        },
        Common with
        {
            Type = Item_Type.Food_Combined_YirdSeed,
            Effect = StatusEffectType.HPRegen_Combined_YirdSeed,
            Title = "#LocTag_0171_Items",
            Description = "#LocTag_0172_Items",
            Sprite = "Food_Combined_YirdSeed",
            Cost = 15,
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_Food_Combined_YirdSeed",
            CollectedClip = AUDIO_FOLDER + "Item_Default_OnCollected_5",
        },
        Common with
        {
            Type = Item_Type.Food_Advanced_LowTier,
            Effect = StatusEffectType.HPRegen_Advanced_LowTier,
            Title = "#LocTag_0173_Items",
            Description = "#LocTag_0174_Items",
            Sprite = "Food_Advanced_LowTier",
            Cost = 40,
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_Food_Advanced_LowTier",
            UseClip = AUDIO_FOLDER + "Item_Big_Potion_OnCollected",
            CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
        },
        Common with
        {
            Type = Item_Type.Food_Advanced_MidTier,
            Effect = StatusEffectType.HPRegen_Advanced_MidTier,
            Title = "#LocTag_0175_Items",
            Description = "#LocTag_0176_Items",
            Sprite = "Food_Advanced_MidTier",
            Cost = 60,
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_Food_Advanced_MidTier",
            CollectedClip = AUDIO_FOLDER + "Item_Default_OnCollected_5",
        },
        Common with
        {
            Type = Item_Type.Food_Advanced_HighTier,
            Effect = StatusEffectType.HPRegen_Advanced_HighTier,
            Title = "#LocTag_0177_Items",
            Description = "#LocTag_0178_Items",
            Sprite = "Food_Advanced_HighTier",
            Cost = 70,
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_Food_Advanced_HighTier",
            UseClip = AUDIO_FOLDER + "Item_Bread_Use",
            CollectedClip = AUDIO_FOLDER + "Temp_ItemCollected",
        },
        Common with
        {
            Type = Item_Type.Food_Corrupted_DragonFruit,
            Effect = StatusEffectType.Damage_Corrupted_DragonFruit,
            Title = "#LocTag_0183_Items",
            Description = "#LocTag_0184_Items",
            Sprite = "Food_Corrupted_DragonFruit",
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Food_Corrupted_DragonFruit",
            CollectedClip = AUDIO_FOLDER + "Item_Corrupted",
        },
        Common with
        {
            Type = Item_Type.Food_Corrupted_ManeRoot,
            Effect = StatusEffectType.Damage_Corrupted_ManeRoot,
            Title = "#LocTag_0185_Items",
            Description = "#LocTag_0186_Items",
            Sprite = "Food_Corrupted_ManeRoot",
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Food_Corrupted_ManeRoot",
            CollectedClip = AUDIO_FOLDER + "Item_Corrupted",
        },
        Common with
        {
            Type = Item_Type.Food_Corrupted_Mushroom,
            Effect = StatusEffectType.Damage_Corrupted_Mushroom,
            Title = "#LocTag_0187_Items",
            Description = "#LocTag_0188_Items",
            Sprite = "Food_Corrupted_Mushroom",
            StackCount = 3,
            Template = TEMPLATE_FOLDER + "Item_Food_Corrupted_Mushroom",
            CollectedClip = AUDIO_FOLDER + "Item_Corrupted",
        },
        Common with
        {
            Type = Item_Type.Food_Corrupted_Combination,
            Effect = StatusEffectType.Damage_Corrupted_Combination,
            Title = "#LocTag_0189_Items",
            Description = "#LocTag_0190_Items",
            Sprite = "Food_Corrupted_Combination",
            StackCount = 2,
            Template = TEMPLATE_FOLDER + "Item_Food_Corrupted_Combination",
            CollectedClip = AUDIO_FOLDER + "Item_Corrupted",
        }
    );
}
