namespace Varik.Game;

// The charges a scroll or the whetstone puts on a weapon: the kind of damage, the bonus and how long.

public sealed class StatusEffect_AttackMod_Electric : StatusEffect_AttackMod
{
    public override StatusEffectType effectType => StatusEffectType.AttackMod_Electric;
    public override float duration => 15;
    public override string spriteName => "Status_AttackMod_Electric";
    public override DamageType damageType => DamageType.Electric;
    public override int damageBonus => 0;
}

public sealed class StatusEffect_AttackMod_Fire : StatusEffect_AttackMod
{
    public override StatusEffectType effectType => StatusEffectType.AttackMod_Fire;
    public override float duration => 15;
    public override string spriteName => "Status_AttackMod_Fire";
    public override DamageType damageType => DamageType.Fire;
    public override int damageBonus => 0;
}

public sealed class StatusEffect_AttackMod_Ice : StatusEffect_AttackMod
{
    public override StatusEffectType effectType => StatusEffectType.AttackMod_Ice;
    public override float duration => 15;
    public override string spriteName => "Status_AttackMod_Ice";
    public override DamageType damageType => DamageType.Ice;
    public override int damageBonus => 0;
}

public sealed class StatusEffect_AttackMod_Poison : StatusEffect_AttackMod
{
    public override StatusEffectType effectType => StatusEffectType.AttackMod_Poison;
    public override float duration => 15;
    public override string spriteName => "Status_AttackMod_Poison";
    public override DamageType damageType => DamageType.Poison;
    public override int damageBonus => 0;
}

public sealed class StatusEffect_AttackMod_SharpenStone : StatusEffect_AttackMod
{
    public override StatusEffectType effectType => StatusEffectType.AttackMod_SharpenStone;
    public override float duration => 90;
    public override string spriteName => "Status_AttackMod_SharpenStone";
    public override DamageType damageType => DamageType.Generic;
    public override int damageBonus => 1;
}
