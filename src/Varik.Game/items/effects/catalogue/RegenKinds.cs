/*
 * Healing effects differ only in numbers, so each sealed class does no more than pass its
 * StatusEffectType to the shared base. The base's table holds, under that key, the sprite name,
 * the interval between heals, how many heals there are and the size of each. Adding a meal or
 * potion takes an enum value, a class that passes it on and a row under it; changing the strength
 * of one touches the row alone.
 */
using static Varik.Game.DamageType;
using static Varik.Game.StatusEffectType;

namespace Varik.Game;

// The meals and potions that heal over time: how often, how many times and how much.

public sealed class StatusEffect_HPRegen_FoodEgg() : StatusEffect_HPRegen(HPRegen_FoodEgg);

public sealed class StatusEffect_HPRegen_FoodBread() : StatusEffect_HPRegen(HPRegen_FoodBread);

public sealed class StatusEffect_HPRegen_FoodSoup() : StatusEffect_HPRegen(HPRegen_FoodSoup);

public sealed class StatusEffect_HPRegen_FoodMane() : StatusEffect_HPRegen(HPRegen_FoodMane);

public sealed class StatusEffect_HPRegen_FoodMushroom()
    : StatusEffect_HPRegen(HPRegen_FoodMushroom);

/// <summary>
/// The largest total in the table: 8 heals of 1 at interval 2 make 8, more than the 6 of a big
/// potion, but spread out where the potion gives its 6 in one heal.
/// </summary>
public sealed class StatusEffect_HPRegen_FoodPita() : StatusEffect_HPRegen(HPRegen_FoodPita);

public sealed class StatusEffect_HPRegen_FoodBego() : StatusEffect_HPRegen(HPRegen_FoodBego);

public sealed class StatusEffect_HPRegen_FoodDragonFruit()
    : StatusEffect_HPRegen(HPRegen_FoodDragonFruit);

public sealed class StatusEffect_HPRegen_PotionBig() : StatusEffect_HPRegen(HPRegen_PotionBig);

public sealed class StatusEffect_HPRegen_PotionSmall() : StatusEffect_HPRegen(HPRegen_PotionSmall);

/// <summary>
/// Its sprite is Status_OrivFlower, without the Trade of the key, so sprite names must be read from
/// the table and cannot be built from the enum name.
/// </summary>
public sealed class StatusEffect_HPRegen_TradeOrivFlower()
    : StatusEffect_HPRegen(HPRegen_TradeOrivFlower);

public sealed class StatusEffect_HPRegen_Basic_DaniabFruit()
    : StatusEffect_HPRegen(HPRegen_Basic_DaniabFruit);

public sealed class StatusEffect_HPRegen_Basic_DragonFruit()
    : StatusEffect_HPRegen(HPRegen_Basic_DragonFruit);

public sealed class StatusEffect_HPRegen_Basic_ManeRoot()
    : StatusEffect_HPRegen(HPRegen_Basic_ManeRoot);

public sealed class StatusEffect_HPRegen_Basic_Mushroom()
    : StatusEffect_HPRegen(HPRegen_Basic_Mushroom);

public sealed class StatusEffect_HPRegen_Basic_VeggoRoot()
    : StatusEffect_HPRegen(HPRegen_Basic_VeggoRoot);

/// <summary>
/// Its row has one heal of amount 0, so the total is 1 x 0 = 0; code that divides by the amount or
/// expects a positive heal would fail on this kind.
/// </summary>
public sealed class StatusEffect_HPRegen_Basic_YirdSeed()
    : StatusEffect_HPRegen(HPRegen_Basic_YirdSeed);

public sealed class StatusEffect_HPRegen_Combined_DaniabFruit()
    : StatusEffect_HPRegen(HPRegen_Combined_DaniabFruit);

public sealed class StatusEffect_HPRegen_Combined_DragonFruit()
    : StatusEffect_HPRegen(HPRegen_Combined_DragonFruit);

public sealed class StatusEffect_HPRegen_Combined_KamidahFlower()
    : StatusEffect_HPRegen(HPRegen_Combined_KamidahFlower);

public sealed class StatusEffect_HPRegen_Combined_ManeRoot()
    : StatusEffect_HPRegen(HPRegen_Combined_ManeRoot);

public sealed class StatusEffect_HPRegen_Combined_Mushroom()
    : StatusEffect_HPRegen(HPRegen_Combined_Mushroom);

public sealed class StatusEffect_HPRegen_Combined_VeggoRoot()
    : StatusEffect_HPRegen(HPRegen_Combined_VeggoRoot);

public sealed class StatusEffect_HPRegen_Combined_YirdSeed()
    : StatusEffect_HPRegen(HPRegen_Combined_YirdSeed);

public sealed class StatusEffect_HPRegen_Advanced_LowTier()
    : StatusEffect_HPRegen(HPRegen_Advanced_LowTier);

/// <summary>
/// Shares its numbers with Combined_DragonFruit, 6 heals of 1 at interval 2, but has a row of its
/// own, so changing one leaves the other as it was.
/// </summary>
public sealed class StatusEffect_HPRegen_Advanced_MidTier()
    : StatusEffect_HPRegen(HPRegen_Advanced_MidTier);

/// <summary>
/// Totals 6 like the middle tier, but as a single heal of 6 instead of six heals of 1.
/// </summary>
public sealed class StatusEffect_HPRegen_Advanced_HighTier()
    : StatusEffect_HPRegen(HPRegen_Advanced_HighTier);

public sealed class StatusEffect_HPRegen_Advanced_Potion()
    : StatusEffect_HPRegen(HPRegen_Advanced_Potion);

public abstract partial class StatusEffect_HPRegen
{
    /// <summary>
    /// The total healed is Times x Amount, so rows with equal totals can still feel different:
    /// Combined_ManeRoot gives 3 in one heal, while Combined_DaniabFruit gives 3 as three heals of
    /// 1 at interval 0.5. Fractional intervals need the f suffix, since a double does not convert
    /// to float by itself. Entries are set through the indexer, so a key written twice raises no
    /// error and the later row wins.
    /// </summary>
    static readonly Dictionary<
        StatusEffectType,
        (string Sprite, float Interval, int Times, int Amount)
    > Rows = new()
    {
        [HPRegen_FoodEgg] = ("Status_FoodEgg", 4, 1, 1),
        [HPRegen_FoodBread] = ("Status_FoodBread", 2, 3, 1),
        [HPRegen_FoodSoup] = ("Status_FoodSoup", 1, 3, 1),
        [HPRegen_FoodMane] = ("Status_FoodMane", 4, 1, 1),
        [HPRegen_FoodMushroom] = ("Status_FoodMushroom", 2, 2, 1),
        [HPRegen_FoodPita] = ("Status_FoodPita", 2, 8, 1),
        [HPRegen_FoodBego] = ("Status_FoodBego", 3, 1, 1),
        [HPRegen_FoodDragonFruit] = ("Status_FoodDragonFruit", 1, 2, 1),
        [HPRegen_PotionBig] = ("Status_PotionBig", 1, 1, 6),
        [HPRegen_PotionSmall] = ("Status_PotionSmall", 1, 1, 2),
        [HPRegen_TradeOrivFlower] = ("Status_OrivFlower", 1, 1, 6),
        [HPRegen_Basic_DaniabFruit] = ("Status_Basic_DaniabFruit", 2.5f, 1, 1),
        [HPRegen_Basic_DragonFruit] = ("Status_Basic_DragonFruit", 2, 1, 1),
        [HPRegen_Basic_ManeRoot] = ("Status_Basic_ManeRoot", 3, 1, 1),
        [HPRegen_Basic_Mushroom] = ("Status_Basic_Mushroom", 6, 1, 1),
        [HPRegen_Basic_VeggoRoot] = ("Status_Basic_VeggoRoot", 5, 1, 1),
        [HPRegen_Basic_YirdSeed] = ("Status_Basic_YirdSeed", 1, 1, 0),
        [HPRegen_Combined_DaniabFruit] = ("Status_Combined_DaniabFruit", 0.5f, 3, 1),
        [HPRegen_Combined_DragonFruit] = ("Status_Combined_DragonFruit", 2, 6, 1),
        [HPRegen_Combined_KamidahFlower] = ("Status_Combined_KamidahFlower", 6, 3, 1),
        [HPRegen_Combined_ManeRoot] = ("Status_Combined_ManeRoot", 4, 1, 3),
        [HPRegen_Combined_Mushroom] = ("Status_Combined_Mushroom", 2, 3, 1),
        [HPRegen_Combined_VeggoRoot] = ("Status_Combined_VeggoRoot", 6, 1, 3),
        [HPRegen_Combined_YirdSeed] = ("Status_Combined_YirdSeed", 3, 2, 1),
        [HPRegen_Advanced_LowTier] = ("Status_Advanced_LowTier", 6, 1, 3),
        [HPRegen_Advanced_MidTier] = ("Status_Advanced_MidTier", 2, 6, 1),
        [HPRegen_Advanced_HighTier] = ("Status_Advanced_HighTier", 2, 1, 6),
        [HPRegen_Advanced_Potion] = ("Status_Advanced_Potion", 1, 1, 6),
    };
}
