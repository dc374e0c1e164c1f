namespace Varik.Game;

// Everything that heals over time: potions, foods, ingredients and dishes, corrupted food among them.

public sealed class ItemInfo_HPPotionBig : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.HP_PotionBig;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_PotionBig;
    protected override string? titleTag => "#LocTag_0017_Items";
    protected override string? descriptionTag => "#LocTag_0018_Items";
    protected override string? spriteName => "Item_Potion_HealthBig";
    protected override int cost => 50;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_HPPotionBig";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Big_Potion_OnCollected";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Potion";
    protected override string? urlMapTemplate => TEMPLATE_FOLDER + "ItemMap_HPPotionBig";
}

public sealed class ItemInfo_HPPotionSmall : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.HP_PotionSmall;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_PotionSmall;
    protected override string? titleTag => "#LocTag_0019_Items";
    protected override string? descriptionTag => "#LocTag_0020_Items";
    protected override string? spriteName => "Item_Potion_HealthSmall";
    protected override int cost => 35;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_HPPotionSmall";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Big_Potion_OnCollected";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Potion";
    protected override string? urlMapTemplate => TEMPLATE_FOLDER + "ItemMap_HPPotionSmall";
}

public sealed class ItemInfo_FoodPita : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Pita;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_FoodPita;
    protected override string? titleTag => "#LocTag_0013_Items";
    protected override string? descriptionTag => "#LocTag_0014_Items";
    protected override string? spriteName => "Item_Food_Pita";
    protected override int cost => 55;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_FoodPita";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Bread_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    protected override string? urlMapTemplate => TEMPLATE_FOLDER + "ItemMap_FoodPita";
}

public sealed class ItemInfo_FoodBread : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Bread;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_FoodBread;
    protected override string? titleTag => "#LocTag_0003_Items";
    protected override string? descriptionTag => "#LocTag_0004_Items";
    protected override string? spriteName => "Item_Food_Bread";
    protected override int cost => 30;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_FoodBread";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Bread_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    protected override string? urlMapTemplate => TEMPLATE_FOLDER + "ItemMap_FoodBread";
}

public sealed class ItemInfo_FoodEgg : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Egg;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_FoodEgg;
    protected override string? titleTag => "#LocTag_0007_Items";
    protected override string? descriptionTag => "#LocTag_0008_Items";
    protected override string? spriteName => "Item_Food_Egg";
    protected override int cost => 8;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_FoodEgg";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Default_OnCollected_5";
    protected override string? urlMapTemplate => TEMPLATE_FOLDER + "ItemMap_FoodEgg";
}

public sealed class ItemInfo_FoodSoup : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Soup;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_FoodSoup;
    protected override string? titleTag => "#LocTag_0015_Items";
    protected override string? descriptionTag => "#LocTag_0016_Items";
    protected override string? spriteName => "Item_Food_Soup";
    protected override int cost => 30;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_FoodSoup";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Big_Potion_OnCollected";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Default_OnCollected_5";
    protected override string? urlMapTemplate => TEMPLATE_FOLDER + "ItemMap_FoodSoup";
}

public sealed class ItemInfo_FoodMane : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Mane;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_FoodMane;
    protected override string? titleTag => "#LocTag_0009_Items";
    protected override string? descriptionTag => "#LocTag_0010_Items";
    protected override string? spriteName => "Item_Food_Mane";
    protected override int cost => 5;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_FoodMane";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Default_OnCollected_5";
    protected override string? urlMapTemplate => TEMPLATE_FOLDER + "ItemMap_FoodMane";
}

public sealed class ItemInfo_FoodBego : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Bego;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_FoodBego;
    protected override string? titleTag => "#LocTag_0001_Items";
    protected override string? descriptionTag => "#LocTag_0002_Items";
    protected override string? spriteName => "Item_Food_Bego";
    protected override int cost => 8;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_FoodBego";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Default_OnCollected_5";
    protected override string? urlMapTemplate => TEMPLATE_FOLDER + "ItemMap_FoodBego";
}

public sealed class ItemInfo_FoodMushroom : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Mushroom;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_FoodMushroom;
    protected override string? titleTag => "#LocTag_0011_Items";
    protected override string? descriptionTag => "#LocTag_0012_Items";
    protected override string? titlePluralTag => "#LocTag_0208_Items";
    protected override string? spriteName => "Item_Food_Mushroom";
    protected override int cost => 12;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_FoodMushroom";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    protected override string? urlMapTemplate => TEMPLATE_FOLDER + "ItemMap_FoodMushroom";
}

public sealed class ItemInfo_FoodDragonFruit : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_DragonFruit;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_FoodDragonFruit;
    protected override string? titleTag => "#LocTag_0005_Items";
    protected override string? descriptionTag => "#LocTag_0006_Items";
    protected override string? spriteName => "Item_Food_DragonFruit";
    protected override int cost => 15;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_FoodDragonFruit";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Default_OnCollected_5";
    protected override string? urlMapTemplate => TEMPLATE_FOLDER + "ItemMap_FoodApple";
}

public sealed class ItemInfo_Trade_OrivFlower : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Trade_OrivFlower;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_TradeOrivFlower;
    protected override string? titleTag => "#LocTag_0143_Items";
    protected override string? descriptionTag => "#LocTag_0144_Items";
    protected override string? spriteName => "Trade_OrivFlower";
    protected override int cost => 25;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Trade_OrivFlower";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_OrivFlower";
}

public sealed class ItemInfo_Trade_CorruptedOrivFlower : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Trade_CorruptOrivFlower;
    protected override StatusEffectType effectType => StatusEffectType.Damage_Corrupted_OrivFlower;
    protected override string? titleTag => "#LocTag_0181_Items";
    protected override string? descriptionTag => "#LocTag_0182_Items";
    protected override string? spriteName => "Trade_CorruptOrivFlower";
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Trade_CorruptOrivFlower";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Food_Basic_DaniabFruit : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Basic_DaniabFruit;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Basic_DaniabFruit;
    protected override string? titleTag => "#LocTag_0145_Items";
    protected override string? descriptionTag => "#LocTag_0146_Items";
    protected override string? spriteName => "Food_Basic_DaniabFruit";
    protected override int cost => 15;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Basic_DaniabFruit";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_DaniabFruit";
}

public sealed class ItemInfo_Food_Basic_DragonFruit : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Basic_DragonFruit;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Basic_DragonFruit;
    protected override string? titleTag => "#LocTag_0147_Items";
    protected override string? descriptionTag => "#LocTag_0148_Items";
    protected override string? spriteName => "Food_Basic_DragonFruit";
    protected override int cost => 25;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Basic_DragonFruit";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_DragonFruit";
}

public sealed class ItemInfo_Food_Basic_KamidahFlower : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Basic_KamidahFlower;
    protected override StatusEffectType effectType => StatusEffectType.Damage_Basic_KamidahFlower;
    protected override string? titleTag => "#LocTag_0149_Items";
    protected override string? descriptionTag => "#LocTag_0150_Items";
    protected override string? spriteName => "Food_Basic_KamidahFlower";
    protected override int cost => 5;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Basic_KamidahFlower";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_KamidahFlower";
}

public sealed class ItemInfo_Food_Basic_ManeRoot : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Basic_ManeRoot;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Basic_ManeRoot;
    protected override string? titleTag => "#LocTag_0151_Items";
    protected override string? descriptionTag => "#LocTag_0152_Items";
    protected override string? spriteName => "Food_Basic_ManeRoot";
    protected override int cost => 15;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Basic_ManeRoot";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Roots";
}

public sealed class ItemInfo_Food_Basic_Mushroom : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Basic_Mushroom;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Basic_Mushroom;
    protected override string? titleTag => "#LocTag_0153_Items";
    protected override string? descriptionTag => "#LocTag_0154_Items";
    protected override string? titlePluralTag => "#LocTag_0208_Items";
    protected override string? spriteName => "Food_Basic_Mushroom";
    protected override int cost => 5;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Basic_Mushroom";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Mushroom";
}

public sealed class ItemInfo_Food_Basic_VeggoRoot : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Basic_VeggoRoot;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Basic_VeggoRoot;
    protected override string? titleTag => "#LocTag_0155_Items";
    protected override string? descriptionTag => "#LocTag_0156_Items";
    protected override string? spriteName => "Food_Basic_VeggoRoot";
    protected override int cost => 5;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Basic_VeggoRoot";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Roots";
}

public sealed class ItemInfo_Food_Basic_YirdSeed : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Basic_YirdSeed;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Basic_YirdSeed;
    protected override string? titleTag => "#LocTag_0157_Items";
    protected override string? descriptionTag => "#LocTag_0158_Items";
    protected override string? spriteName => "Food_Basic_YirdSeed";
    protected override int cost => 1;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Basic_YirdSeed";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_YirdSeeds";
}

public sealed class ItemInfo_Food_Combined_DaniabFruit : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Combined_DaniabFruit;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_DaniabFruit;
    protected override string? titleTag => "#LocTag_0159_Items";
    protected override string? descriptionTag => "#LocTag_0160_Items";
    protected override string? spriteName => "Food_Combined_DaniabFruit";
    protected override int cost => 40;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Combined_DaniabFruit";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Big_Potion_OnCollected";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Potion";
}

public sealed class ItemInfo_Food_Combined_DragonFruit : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Combined_DragonFruit;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_DragonFruit;
    protected override string? titleTag => "#LocTag_0161_Items";
    protected override string? descriptionTag => "#LocTag_0162_Items";
    protected override string? spriteName => "Food_Combined_DragonFruit";
    protected override int cost => 60;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Combined_DragonFruit";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Default_OnCollected_5";
}

public sealed class ItemInfo_Food_Combined_KamidahFlower : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Combined_KamidahFlower;
    protected override StatusEffectType effectType =>
        StatusEffectType.HPRegen_Combined_KamidahFlower;
    protected override string? titleTag => "#LocTag_0163_Items";
    protected override string? descriptionTag => "#LocTag_0164_Items";
    protected override string? spriteName => "Food_Combined_KamidahFlower";
    protected override int cost => 30;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Combined_KamidahFlower";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Default_OnCollected_5";
}

public sealed class ItemInfo_Food_Combined_ManeRoot : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Combined_ManeRoot;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_ManeRoot;
    protected override string? titleTag => "#LocTag_0165_Items";
    protected override string? descriptionTag => "#LocTag_0166_Items";
    protected override string? spriteName => "Food_Combined_ManeRoot";
    protected override int cost => 40;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Combined_ManeRoot";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Default_OnCollected_5";
}

public sealed class ItemInfo_Food_Combined_Mushroom : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Combined_Mushroom;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_Mushroom;
    protected override string? titleTag => "#LocTag_0167_Items";
    protected override string? descriptionTag => "#LocTag_0168_Items";
    protected override string? spriteName => "Food_Combined_Mushroom";
    protected override int cost => 35;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Combined_Mushroom";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Big_Potion_OnCollected";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Food_Combined_VeggoRoot : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Combined_VeggoRoot;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_VeggoRoot;
    protected override string? titleTag => "#LocTag_0169_Items";
    protected override string? descriptionTag => "#LocTag_0170_Items";
    protected override string? spriteName => "Food_Combined_VeggoRoot";
    protected override int cost => 30;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Combined_VeggoRoot";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Bread_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Food_Combined_YirdSeed : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Combined_YirdSeed;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Combined_YirdSeed;
    protected override string? titleTag => "#LocTag_0171_Items";
    protected override string? descriptionTag => "#LocTag_0172_Items";
    protected override string? spriteName => "Food_Combined_YirdSeed";
    protected override int cost => 15;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Combined_YirdSeed";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Default_OnCollected_5";
}

public sealed class ItemInfo_Food_Advanced_LowTier : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Advanced_LowTier;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Advanced_LowTier;
    protected override string? titleTag => "#LocTag_0173_Items";
    protected override string? descriptionTag => "#LocTag_0174_Items";
    protected override string? spriteName => "Food_Advanced_LowTier";
    protected override int cost => 40;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Advanced_LowTier";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Big_Potion_OnCollected";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Food_Advanced_MidTier : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Advanced_MidTier;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Advanced_MidTier;
    protected override string? titleTag => "#LocTag_0175_Items";
    protected override string? descriptionTag => "#LocTag_0176_Items";
    protected override string? spriteName => "Food_Advanced_MidTier";
    protected override int cost => 60;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Advanced_MidTier";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Default_OnCollected_5";
}

public sealed class ItemInfo_Food_Advanced_HighTier : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Advanced_HighTier;
    protected override StatusEffectType effectType => StatusEffectType.HPRegen_Advanced_HighTier;
    protected override string? titleTag => "#LocTag_0177_Items";
    protected override string? descriptionTag => "#LocTag_0178_Items";
    protected override string? spriteName => "Food_Advanced_HighTier";
    protected override int cost => 70;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Advanced_HighTier";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Bread_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Food_Corrupted_DragonFruit : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Corrupted_DragonFruit;
    protected override StatusEffectType effectType => StatusEffectType.Damage_Corrupted_DragonFruit;
    protected override string? titleTag => "#LocTag_0183_Items";
    protected override string? descriptionTag => "#LocTag_0184_Items";
    protected override string? spriteName => "Food_Corrupted_DragonFruit";
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Corrupted_DragonFruit";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Corrupted";
}

public sealed class ItemInfo_Food_Corrupted_ManeRoot : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Corrupted_ManeRoot;
    protected override StatusEffectType effectType => StatusEffectType.Damage_Corrupted_ManeRoot;
    protected override string? titleTag => "#LocTag_0185_Items";
    protected override string? descriptionTag => "#LocTag_0186_Items";
    protected override string? spriteName => "Food_Corrupted_ManeRoot";
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Corrupted_ManeRoot";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Corrupted";
}

public sealed class ItemInfo_Food_Corrupted_Mushroom : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Corrupted_Mushroom;
    protected override StatusEffectType effectType => StatusEffectType.Damage_Corrupted_Mushroom;
    protected override string? titleTag => "#LocTag_0187_Items";
    protected override string? descriptionTag => "#LocTag_0188_Items";
    protected override string? spriteName => "Food_Corrupted_Mushroom";
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Corrupted_Mushroom";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Corrupted";
}

public sealed class ItemInfo_Food_Corrupted_Combination : ItemInfo_HPRegen_Timed
{
    protected override Item_Type itemType => Item_Type.Food_Corrupted_Combination;
    protected override StatusEffectType effectType => StatusEffectType.Damage_Corrupted_Combination;
    protected override string? titleTag => "#LocTag_0189_Items";
    protected override string? descriptionTag => "#LocTag_0190_Items";
    protected override string? spriteName => "Food_Corrupted_Combination";
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 2;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Food_Corrupted_Combination";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Apple_Use";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Corrupted";
}
