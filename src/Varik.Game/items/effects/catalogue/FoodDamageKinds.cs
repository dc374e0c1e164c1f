namespace Varik.Game;

// What a sibling should not have eaten: a raw Kamidah flower, and the foods the plague has spoiled.

public sealed class StatusEffect_Damage_Basic_KamidahFlower : StatusEffect_DamageAtEnd
{
    public override StatusEffectType effectType => StatusEffectType.Damage_Basic_KamidahFlower;
    public override bool IsStackable => true;
    public override string spriteName => "Status_Basic_KamidahFlower";
    public override DamageType Type => DamageType.UnBlockable;
}

public sealed class StatusEffect_Damage_Corrupted_DragonFruit : StatusEffect_DamageAtEnd
{
    public override StatusEffectType effectType => StatusEffectType.Damage_Corrupted_DragonFruit;
    public override string spriteName => "Status_Corrupted_DragonFruit";
    public override DamageType Type => DamageType.Generic;
}

public sealed class StatusEffect_Damage_Corrupted_ManeRoot : StatusEffect_DamageAtEnd
{
    public override StatusEffectType effectType => StatusEffectType.Damage_Corrupted_ManeRoot;
    public override string spriteName => "Status_Corrupted_ManeRoot";
    public override DamageType Type => DamageType.Generic;
}

public sealed class StatusEffect_Damage_Corrupted_Mushroom : StatusEffect_DamageAtEnd
{
    public override StatusEffectType effectType => StatusEffectType.Damage_Corrupted_Mushroom;
    public override string spriteName => "Status_Corrupted_Mushroom";
    public override DamageType Type => DamageType.Generic;
}

public sealed class StatusEffect_Damage_Corrupted_OrivFlower : StatusEffect_DamageAtEnd
{
    public override StatusEffectType effectType => StatusEffectType.Damage_Corrupted_OrivFlower;
    public override string spriteName => "Status_Corrupted_OrivFlower";
    public override DamageType Type => DamageType.Generic;
}

public sealed class StatusEffect_Damage_Corrupted_Combination : StatusEffect_DamageAtEnd
{
    public override StatusEffectType effectType => StatusEffectType.Damage_Corrupted_Combination;
    public override string spriteName => "Status_Corrupted_Combination";
    public override DamageType Type => DamageType.Generic;
}
