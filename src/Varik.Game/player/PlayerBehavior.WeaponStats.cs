namespace Varik.Game;

// The damage the sibling's weapon deals now: its own kind, or the kind and bonus of the charge on it.
public partial class PlayerBehavior
{
    DamageType weaponDamageType = DamageType.Slash;
    int weaponDamageBonus;

    /// <summary>The kind of damage the weapon deals when nothing charges it.</summary>
    public virtual DamageType DefaultWeaponDamageType => DamageType.Slash;

    public DamageType WeaponDamageType => weaponDamageType;

    public int WeaponDamageBonus => weaponDamageBonus;

    /// <summary>A charge takes the weapon over: its kind of damage and its bonus.</summary>
    public void SetWeaponStats(DamageType damageType, int damageBonus)
    {
        weaponDamageType = damageType;
        weaponDamageBonus = damageBonus;
    }

    /// <summary>The weapon is its own again.</summary>
    public void ResetWeaponStats()
    {
        weaponDamageType = DefaultWeaponDamageType;
        weaponDamageBonus = 0;
    }
}
