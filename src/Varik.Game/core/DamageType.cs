namespace Varik.Game;

/// <summary>The kind of a hit: weapons, arrows, traps and hazards name it, and the one who is hit reacts by it.</summary>
/// <remarks>Never saved; the numbers are fixed because content names kinds by number in a few places.</remarks>
public enum DamageType
{
    Generic = 0,
    Slash = 1,
    Piercing = 2,
    Fire = 3,
    Ice = 4,
    Electric = 5,
    Poison = 6,
    Arkane = 7,
    Crush = 8,
    Explosion = 9,
    Push = 10,
    Heal = 11,
    Grab_Attack = 12,
    Grab_Jump = 13,
    Fatal = 14,
    Drowning = 15,
    UnBlockable = 16,
    HookShot = 17,
    Knocked = 18,
    Lethal = 19,
}
