namespace Varik.Game;

// What traders buy: treasures and the spoils of creatures.

public sealed class ItemInfo_Trade_TreasureA : ItemInfo_Trade
{
    protected override Item_Type itemType => Item_Type.Trade_TreasureA;
    protected override string? titleTag => "#LocTag_0083_Items";
    protected override string? descriptionTag => "#LocTag_0084_Items";
    protected override string? spriteName => "Item_Trade_TreasureA";
    protected override int cost => 120;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Trade_TreasureA";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Treasure";
}

public sealed class ItemInfo_Trade_TreasureB : ItemInfo_Trade
{
    protected override Item_Type itemType => Item_Type.Trade_TreasureB;
    protected override string? titleTag => "#LocTag_0085_Items";
    protected override string? descriptionTag => "#LocTag_0086_Items";
    protected override string? spriteName => "Item_Trade_TreasureB";
    protected override int cost => 140;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Trade_TreasureB";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Treasure";
}

public sealed class ItemInfo_Trade_TreasureC : ItemInfo_Trade
{
    protected override Item_Type itemType => Item_Type.Trade_TreasureC;
    protected override string? titleTag => "#LocTag_0123_Items";
    protected override string? descriptionTag => "#LocTag_0124_Items";
    protected override string? spriteName => "Item_Trade_TreasureC";
    protected override int cost => 180;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Trade_TreasureC";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Treasure";
}

public sealed class ItemInfo_Trade_Resin : ItemInfo_Trade
{
    protected override Item_Type itemType => Item_Type.Trade_Resin;
    protected override string? titleTag => "#LocTag_0081_Items";
    protected override string? descriptionTag => "#LocTag_0082_Items";
    protected override string? spriteName => "Item_Trade_Resin";
    protected override int cost => 15;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Trade_Resin";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Resin";
}

public sealed class ItemInfo_Trade_Claw : ItemInfo_Trade
{
    protected override Item_Type itemType => Item_Type.Trade_Claw;
    protected override string? titleTag => "#LocTag_0079_Items";
    protected override string? descriptionTag => "#LocTag_0080_Items";
    protected override string? spriteName => "Item_Trade_Claw";
    protected override int cost => 40;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Trade_Claw";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Claws";
}

public sealed class ItemInfo_Trade_BatWing : ItemInfo_Trade
{
    protected override Item_Type itemType => Item_Type.Trade_BatWing;
    protected override string? titleTag => "#LocTag_0077_Items";
    protected override string? descriptionTag => "#LocTag_0078_Items";
    protected override string? spriteName => "Item_Trade_BatWing";
    protected override int cost => 10;
    protected override bool inventoryStacked => true;
    protected override int inventoryStackCount => 3;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Trade_BatWing";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Generic";
}
