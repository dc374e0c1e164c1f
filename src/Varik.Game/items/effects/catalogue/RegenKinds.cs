namespace Varik.Game;

// The meals and potions that heal over time: how often, how many times and how much.

public sealed class StatusEffect_HPRegen_FoodEgg : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_FoodEgg;
    public override string spriteName => "Status_FoodEgg";
    public override float regenInterval => 4;
    public override int regenInstances => 1;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_FoodBread : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_FoodBread;
    public override string spriteName => "Status_FoodBread";
    public override float regenInterval => 2;
    public override int regenInstances => 3;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_FoodSoup : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_FoodSoup;
    public override string spriteName => "Status_FoodSoup";
    public override float regenInterval => 1;
    public override int regenInstances => 3;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_FoodMane : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_FoodMane;
    public override string spriteName => "Status_FoodMane";
    public override float regenInterval => 4;
    public override int regenInstances => 1;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_FoodMushroom : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_FoodMushroom;
    public override string spriteName => "Status_FoodMushroom";
    public override float regenInterval => 2;
    public override int regenInstances => 2;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_FoodPita : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_FoodPita;
    public override string spriteName => "Status_FoodPita";
    public override float regenInterval => 2;
    public override int regenInstances => 8;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_FoodBego : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_FoodBego;
    public override string spriteName => "Status_FoodBego";
    public override float regenInterval => 3;
    public override int regenInstances => 1;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_FoodDragonFruit : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_FoodDragonFruit;
    public override string spriteName => "Status_FoodDragonFruit";
    public override float regenInterval => 1;
    public override int regenInstances => 2;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_PotionBig : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_PotionBig;
    public override string spriteName => "Status_PotionBig";
    public override float regenInterval => 1;
    public override int regenInstances => 1;
    public override int regenAmount => 6;
}

public sealed class StatusEffect_HPRegen_PotionSmall : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_PotionSmall;
    public override string spriteName => "Status_PotionSmall";
    public override float regenInterval => 1;
    public override int regenInstances => 1;
    public override int regenAmount => 2;
}

public sealed class StatusEffect_HPRegen_TradeOrivFlower : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_TradeOrivFlower;
    public override string spriteName => "Status_OrivFlower";
    public override float regenInterval => 1;
    public override int regenInstances => 1;
    public override int regenAmount => 6;
}

public sealed class StatusEffect_HPRegen_Basic_DaniabFruit : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Basic_DaniabFruit;
    public override string spriteName => "Status_Basic_DaniabFruit";
    public override float regenInterval => 2.5f;
    public override int regenInstances => 1;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_Basic_DragonFruit : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Basic_DragonFruit;
    public override string spriteName => "Status_Basic_DragonFruit";
    public override float regenInterval => 2;
    public override int regenInstances => 1;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_Basic_ManeRoot : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Basic_ManeRoot;
    public override string spriteName => "Status_Basic_ManeRoot";
    public override float regenInterval => 3;
    public override int regenInstances => 1;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_Basic_Mushroom : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Basic_Mushroom;
    public override string spriteName => "Status_Basic_Mushroom";
    public override float regenInterval => 6;
    public override int regenInstances => 1;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_Basic_VeggoRoot : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Basic_VeggoRoot;
    public override string spriteName => "Status_Basic_VeggoRoot";
    public override float regenInterval => 5;
    public override int regenInstances => 1;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_Basic_YirdSeed : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Basic_YirdSeed;
    public override string spriteName => "Status_Basic_YirdSeed";
    public override float regenInterval => 1;
    public override int regenInstances => 1;
    public override int regenAmount => 0;
}

public sealed class StatusEffect_HPRegen_Combined_DaniabFruit : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_DaniabFruit;
    public override string spriteName => "Status_Combined_DaniabFruit";
    public override float regenInterval => 0.5f;
    public override int regenInstances => 3;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_Combined_DragonFruit : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_DragonFruit;
    public override string spriteName => "Status_Combined_DragonFruit";
    public override float regenInterval => 2;
    public override int regenInstances => 6;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_Combined_KamidahFlower : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_KamidahFlower;
    public override string spriteName => "Status_Combined_KamidahFlower";
    public override float regenInterval => 6;
    public override int regenInstances => 3;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_Combined_ManeRoot : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_ManeRoot;
    public override string spriteName => "Status_Combined_ManeRoot";
    public override float regenInterval => 4;
    public override int regenInstances => 1;
    public override int regenAmount => 3;
}

public sealed class StatusEffect_HPRegen_Combined_Mushroom : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_Mushroom;
    public override string spriteName => "Status_Combined_Mushroom";
    public override float regenInterval => 2;
    public override int regenInstances => 3;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_Combined_VeggoRoot : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_VeggoRoot;
    public override string spriteName => "Status_Combined_VeggoRoot";
    public override float regenInterval => 6;
    public override int regenInstances => 1;
    public override int regenAmount => 3;
}

public sealed class StatusEffect_HPRegen_Combined_YirdSeed : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_YirdSeed;
    public override string spriteName => "Status_Combined_YirdSeed";
    public override float regenInterval => 3;
    public override int regenInstances => 2;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_Advanced_LowTier : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Advanced_LowTier;
    public override string spriteName => "Status_Advanced_LowTier";
    public override float regenInterval => 6;
    public override int regenInstances => 1;
    public override int regenAmount => 3;
}

public sealed class StatusEffect_HPRegen_Advanced_MidTier : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Advanced_MidTier;
    public override string spriteName => "Status_Advanced_MidTier";
    public override float regenInterval => 2;
    public override int regenInstances => 6;
    public override int regenAmount => 1;
}

public sealed class StatusEffect_HPRegen_Advanced_HighTier : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Advanced_HighTier;
    public override string spriteName => "Status_Advanced_HighTier";
    public override float regenInterval => 2;
    public override int regenInstances => 1;
    public override int regenAmount => 6;
}

public sealed class StatusEffect_HPRegen_Advanced_Potion : StatusEffect_HPRegen
{
    public override StatusEffectType effectType => StatusEffectType.HPRegen_Advanced_Potion;
    public override string spriteName => "Status_Advanced_Potion";
    public override float regenInterval => 1;
    public override int regenInstances => 1;
    public override int regenAmount => 6;
}
