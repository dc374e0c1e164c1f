namespace Varik.Game;

/// <summary>
/// The ranged mage's fire wave: a tongue of plague fire it draws out of the floor two paces ahead and sends
/// running along it, gathering speed, until the floor ends, it meets something, or ten seconds pass.
/// </summary>
public sealed class Proyectile_BossRangedMage_Fire : Proyectile_GroundFire
{
    public const float MAX_LIFE_TIME = 10;

    public override float MaxLifeTime => MAX_LIFE_TIME;
}
