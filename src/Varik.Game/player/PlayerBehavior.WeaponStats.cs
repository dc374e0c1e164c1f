using Varik.Engine;

namespace Varik.Game;

// The damage the sibling's weapon deals now: its own kind, or the kind and bonus of a charm on the blade. The
// weapon keeps both; the charms reach it through the sibling.
public partial class PlayerBehavior
{
    /// <summary>The kind of damage the weapon deals when nothing charms it.</summary>
    public virtual DamageType DefaultWeaponDamageType =>
        playerWeapon.Exists() ? playerWeapon!.defaultDamageType : DamageType.Generic;

    public DamageType WeaponDamageType =>
        playerWeapon.Exists() ? playerWeapon!.currentDamageType : DamageType.Generic;

    public int WeaponDamageBonus => playerWeapon.Exists() ? playerWeapon!.currentDamageBonus : 0;

    /// <summary>A charm takes the weapon over: its kind of damage and its bonus, on every hit until it ends.</summary>
    public void SetWeaponStats(DamageType damageType, int damageBonus)
    {
        if (playerWeapon.Exists())
            playerWeapon!.SetWeaponStats(damageType, damageBonus);
    }

    /// <summary>The weapon is its own again.</summary>
    public void ResetWeaponStats()
    {
        if (playerWeapon.Exists())
            playerWeapon!.ResetWeaponStats();
    }
}
