namespace Varik.Game;

// The three inventory upgrades, one for each sibling.

public sealed partial class ItemInfo_Upgrade_Varik_Inventory : ItemInfo_PlayerUpgrade
{
    protected override Item_Type itemType => Item_Type.Upgrade_Varik_Inventory;
    protected override string? titleTag => "#LocTag_0219_Items";
    protected override string? descriptionTag => "#LocTag_0220_Items";
    protected override string? spriteName => "Item_Upgrade_Varik_Inventory";
    protected override int cost => 100;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Upgrade_Varik_Inventory";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_Upgrade_Ruvid_Inventory : ItemInfo_PlayerUpgrade
{
    protected override Item_Type itemType => Item_Type.Upgrade_Ruvid_Inventory;
    protected override string? titleTag => "#LocTag_0211_Items";
    protected override string? descriptionTag => "#LocTag_0212_Items";
    protected override string? spriteName => "Item_Upgrade_Ruvid_Inventory";
    protected override int cost => 100;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Upgrade_Ruvid_Inventory";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_Upgrade_Zavoru_Inventory : ItemInfo_PlayerUpgrade
{
    protected override Item_Type itemType => Item_Type.Upgrade_Zavoru_Inventory;
    protected override string? titleTag => "#LocTag_0221_Items";
    protected override string? descriptionTag => "#LocTag_0222_Items";
    protected override string? spriteName => "Item_Upgrade_Zavoru_Inventory";
    protected override int cost => 100;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Upgrade_Zavoru_Inventory";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}
