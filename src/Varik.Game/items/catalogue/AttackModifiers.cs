namespace Varik.Game;

// The scrolls and stones that charge a weapon for a while.

public sealed class ItemInfo_AttackModElectric : ItemInfo_AttackModifier
{
    protected override Item_Type itemType => Item_Type.Scroll_Electric;
    protected override StatusEffectType effectType => StatusEffectType.AttackMod_Electric;
    protected override string? titleTag => "#LocTag_0027_Items";
    protected override string? descriptionTag => "#LocTag_0028_Items";
    protected override string? spriteName => "Item_Scroll_Electric";
    protected override int cost => 35;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ScrollElectric";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_AttackModFire : ItemInfo_AttackModifier
{
    protected override Item_Type itemType => Item_Type.Scroll_Fire;
    protected override StatusEffectType effectType => StatusEffectType.AttackMod_Fire;
    protected override string? titleTag => "#LocTag_0029_Items";
    protected override string? descriptionTag => "#LocTag_0030_Items";
    protected override string? spriteName => "Item_Scroll_Fire";
    protected override int cost => 30;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ScrollFire";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_AttackModPoison : ItemInfo_AttackModifier
{
    protected override Item_Type itemType => Item_Type.Scroll_Poison;
    protected override StatusEffectType effectType => StatusEffectType.AttackMod_Poison;
    protected override string? titleTag => "#LocTag_0033_Items";
    protected override string? descriptionTag => "#LocTag_0034_Items";
    protected override string? spriteName => "Item_Scroll_Poison";
    protected override int cost => 25;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ScrollPoison";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_AttackModIce : ItemInfo_AttackModifier
{
    protected override Item_Type itemType => Item_Type.Scroll_Ice;
    protected override StatusEffectType effectType => StatusEffectType.AttackMod_Ice;
    protected override string? titleTag => "#LocTag_0031_Items";
    protected override string? descriptionTag => "#LocTag_0032_Items";
    protected override string? spriteName => "Item_Scroll_Ice";
    protected override int cost => 30;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ScrollIce";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_Misc_SharpenStone : ItemInfo_AttackModifier
{
    protected override Item_Type itemType => Item_Type.Misc_SharpenStone;
    protected override StatusEffectType effectType => StatusEffectType.AttackMod_SharpenStone;
    protected override string? titleTag => "#LocTag_0215_Items";
    protected override string? descriptionTag => "#LocTag_0216_Items";
    protected override string? spriteName => "Item_Misc_SharpenStone";
    protected override int cost => 20;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Misc_SharpenStone";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Important";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_Misc_AmplifyManaScroll : ItemInfo_AttackModifier
{
    protected override Item_Type itemType => Item_Type.Misc_AmplifyManaScroll;
    protected override StatusEffectType effectType => StatusEffectType.Scroll_AmplifyMana;
    protected override string? titleTag => "#LocTag_0217_Items";
    protected override string? descriptionTag => "#LocTag_0218_Items";
    protected override string? spriteName => "Item_Misc_AmplifyManaScroll";
    protected override int cost => 30;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Misc_AmplifyManaScroll";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}
