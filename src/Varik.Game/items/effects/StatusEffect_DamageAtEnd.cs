namespace Varik.Game;

/// <summary>
/// Something eaten that disagrees with the eater: nothing for a second, then one hit of the kind's damage as the
/// effect ends, also when it is taken away early.
/// </summary>
public abstract class StatusEffect_DamageAtEnd : StatusEffect_Damage
{
    public override void End()
    {
        base.End();
        DamageEntity(DamageAmount, Type);
    }
}
