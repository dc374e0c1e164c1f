namespace Varik.Game;

// The materials the camp's workshops use.

public sealed class ItemInfo_Material_Fabric : ItemInfo_Material
{
    protected override Item_Type itemType => Item_Type.Material_Fabric;
    protected override string? titleTag => "#LocTag_0095_Items";
    protected override string? descriptionTag => "#LocTag_0096_Items";
    protected override string? spriteName => "Item_Material_Fabric";
    protected override int cost => -1;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 4;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Material_Fabric";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Material_Rope : ItemInfo_Material
{
    protected override Item_Type itemType => Item_Type.Material_Rope;
    protected override string? titleTag => "#LocTag_0099_Items";
    protected override string? descriptionTag => "#LocTag_0100_Items";
    protected override string? titlePluralTag => "#LocTag_0207_Items";
    protected override string? spriteName => "Item_Material_Rope";
    protected override int cost => -1;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 5;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Material_Rope";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Material_Laurean_Raw : ItemInfo_Material
{
    protected override Item_Type itemType => Item_Type.Material_Laurean_Raw;
    protected override string? titleTag => "#LocTag_0101_Items";
    protected override string? descriptionTag => "#LocTag_0102_Items";
    protected override string? spriteName => "Item_Material_Laurean_Raw";
    protected override int cost => -1;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 5;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Material_Laurean_Raw";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Material_Laurean_Refined : ItemInfo_Material
{
    protected override Item_Type itemType => Item_Type.Material_Laurean_Refined;
    protected override string? titleTag => "#LocTag_0105_Items";
    protected override string? descriptionTag => "#LocTag_0106_Items";
    protected override string? spriteName => "Item_Material_Laurean_Refined";
    protected override int cost => -1;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 5;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Material_Laurean_Refined";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Material_Jar_Empty : ItemInfo_Material
{
    protected override Item_Type itemType => Item_Type.Material_Jar_Empty;
    protected override string? titleTag => "#LocTag_0109_Items";
    protected override string? descriptionTag => "#LocTag_0110_Items";
    protected override string? titlePluralTag => "#LocTag_0209_Items";
    protected override string? spriteName => "Item_Material_Jar_Empty";
    protected override int cost => -1;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Material_Jar_Empty";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Material_Jar_Full : ItemInfo_Material
{
    protected override Item_Type itemType => Item_Type.Material_Jar_Full;
    protected override string? titleTag => "#LocTag_0111_Items";
    protected override string? descriptionTag => "#LocTag_0112_Items";
    protected override string? titlePluralTag => "#LocTag_0210_Items";
    protected override string? spriteName => "Item_Material_Jar_Full";
    protected override int cost => -1;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Material_Jar_Full";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Potion";
}
