namespace Varik.Game;

/// <summary>
/// The family of effects that hurt: burns, freezes, shocks, poisonings and spoiled food. None of them is kept in
/// a save: a hurt stops with the visit. Only its kinds are registered; the family itself reports no type.
/// </summary>
public class StatusEffect_Damage : StatusEffect_Base
{
    public override bool IsSavedOnFile => false;

    public virtual int DamageAmount => 1;

    public virtual DamageType Type => DamageType.Generic;
}
