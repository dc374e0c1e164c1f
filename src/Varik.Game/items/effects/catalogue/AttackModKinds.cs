/*
 * Each weapon charge is a small sealed class that only hands its own StatusEffectType to the
 * shared base, whose table keeps the sprite name, duration, damage type and bonus under that same
 * key. A new charge therefore needs both a class and a row.
 */
using static Varik.Game.DamageType;
using static Varik.Game.StatusEffectType;

namespace Varik.Game;

// The charges a scroll or the whetstone puts on a weapon: the kind of damage, the bonus and how long.

public sealed class StatusEffect_AttackMod_Electric() : StatusEffect_AttackMod(AttackMod_Electric);

public sealed class StatusEffect_AttackMod_Fire() : StatusEffect_AttackMod(AttackMod_Fire);

public sealed class StatusEffect_AttackMod_Ice() : StatusEffect_AttackMod(AttackMod_Ice);

public sealed class StatusEffect_AttackMod_Poison() : StatusEffect_AttackMod(AttackMod_Poison);

public sealed class StatusEffect_AttackMod_SharpenStone()
    : StatusEffect_AttackMod(AttackMod_SharpenStone);

public abstract partial class StatusEffect_AttackMod
{
    /// <summary>
    /// The four elemental rows last 15 and carry bonus 0, so they differ only in sprite and damage
    /// type; the stone stays Generic, with bonus 1 for 90.
    /// </summary>
    static readonly Dictionary<
        StatusEffectType,
        (string Sprite, float Duration, DamageType Damage, int Bonus)
    > Rows = new()
    {
        [AttackMod_Electric] = ("Status_AttackMod_Electric", 15, Electric, 0),
        [AttackMod_Fire] = ("Status_AttackMod_Fire", 15, Fire, 0),
        [AttackMod_Ice] = ("Status_AttackMod_Ice", 15, Ice, 0),
        [AttackMod_Poison] = ("Status_AttackMod_Poison", 15, Poison, 0),
        [AttackMod_SharpenStone] = ("Status_AttackMod_SharpenStone", 90, Generic, 1),
    };
}
