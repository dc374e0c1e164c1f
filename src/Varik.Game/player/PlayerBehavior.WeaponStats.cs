using Varik.Engine;

namespace Varik.Game;

// The damage the sibling's weapon deals now: its own kind, or the kind and bonus of a charm on the blade. The
// weapon keeps both and every hit carries them; a sibling whose weapon is not in hand keeps the charm itself.
public partial class PlayerBehavior
{
    DamageType weaponDamageType = DamageType.Slash;
    int weaponDamageBonus;

    /// <summary>The kind of damage the weapon deals when nothing charms it.</summary>
    public virtual DamageType DefaultWeaponDamageType =>
        playerWeapon.Exists() ? playerWeapon!.defaultDamageType : DamageType.Slash;

    public DamageType WeaponDamageType =>
        playerWeapon.Exists() ? playerWeapon!.currentDamageType : weaponDamageType;

    public int WeaponDamageBonus =>
        playerWeapon.Exists() ? playerWeapon!.currentDamageBonus : weaponDamageBonus;

    /// <summary>A charm takes the weapon over: its kind of damage and its bonus, on every hit until it ends.</summary>
    public void SetWeaponStats(DamageType damageType, int damageBonus)
    {
        weaponDamageType = damageType;
        weaponDamageBonus = damageBonus;
        if (playerWeapon.Exists())
            playerWeapon!.SetWeaponStats(damageType, damageBonus);
    }

    /// <summary>The weapon is its own again.</summary>
    public void ResetWeaponStats()
    {
        weaponDamageType = DefaultWeaponDamageType;
        weaponDamageBonus = 0;
        if (playerWeapon.Exists())
            playerWeapon!.ResetWeaponStats();
    }
}
