/*
 * Harmful foods are told apart here by their StatusEffectType alone: each sealed class passes its
 * key to the shared base and adds no behaviour. The base's table then gives that key a sprite
 * name, a damage type and whether it stacks. Class and row must use the same key.
 */
using static Varik.Game.DamageType;
using static Varik.Game.StatusEffectType;

namespace Varik.Game;

// What a sibling should not have eaten: a raw Kamidah flower, and the foods the plague has spoiled.

public sealed class StatusEffect_Damage_Basic_KamidahFlower()
    : StatusEffect_DamageAtEnd(Damage_Basic_KamidahFlower);

public sealed class StatusEffect_Damage_Corrupted_DragonFruit()
    : StatusEffect_DamageAtEnd(Damage_Corrupted_DragonFruit);

public sealed class StatusEffect_Damage_Corrupted_ManeRoot()
    : StatusEffect_DamageAtEnd(Damage_Corrupted_ManeRoot);

public sealed class StatusEffect_Damage_Corrupted_Mushroom()
    : StatusEffect_DamageAtEnd(Damage_Corrupted_Mushroom);

public sealed class StatusEffect_Damage_Corrupted_OrivFlower()
    : StatusEffect_DamageAtEnd(Damage_Corrupted_OrivFlower);

public sealed class StatusEffect_Damage_Corrupted_Combination()
    : StatusEffect_DamageAtEnd(Damage_Corrupted_Combination);

public abstract partial class StatusEffect_DamageAtEnd
{
    /// <summary>
    /// The raw flower is the one row that is UnBlockable and stackable; the five corrupted foods
    /// are Generic and do not stack. No row holds an amount of damage, so that cannot be tuned
    /// here.
    /// </summary>
    static readonly Dictionary<
        StatusEffectType,
        (string Sprite, DamageType Damage, bool Stackable)
    > Rows = new()
    {
        [Damage_Basic_KamidahFlower] = ("Status_Basic_KamidahFlower", UnBlockable, true),
        [Damage_Corrupted_DragonFruit] = ("Status_Corrupted_DragonFruit", Generic, false),
        [Damage_Corrupted_ManeRoot] = ("Status_Corrupted_ManeRoot", Generic, false),
        [Damage_Corrupted_Mushroom] = ("Status_Corrupted_Mushroom", Generic, false),
        [Damage_Corrupted_OrivFlower] = ("Status_Corrupted_OrivFlower", Generic, false),
        [Damage_Corrupted_Combination] = ("Status_Corrupted_Combination", Generic, false),
    };
}
