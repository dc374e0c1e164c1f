namespace Varik.Game;

/// <summary>
/// The ranged mage's fire wave: the plague beast's floor fire, drawn out of the floor two paces ahead of the mage and
/// sent running along it, gathering speed, until the floor ends, it meets something, or ten seconds pass.
/// </summary>
public sealed class Proyectile_BossRangedMage_Fire : Proyectile_BossPlagueBeast_Fire
{
    public const float RANGED_MAGE_LIFE_TIME = 10;

    public override float MAX_LIFE_TIME => RANGED_MAGE_LIFE_TIME;
}
