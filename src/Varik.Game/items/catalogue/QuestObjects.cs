namespace Varik.Game;

// The objects that quests ask for, and the lamp.

public sealed class ItemInfo_Quest_Envelope : ItemInfo_Quest
{
    protected override Item_Type itemType => Item_Type.Quest_Envelope;
    protected override string? titleTag => "#LocTag_0063_Items";
    protected override string? descriptionTag => "#LocTag_0064_Items";
    protected override string? spriteName => "Item_Quest_Envelope";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Quest_Envelope";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Quest_Dagger : ItemInfo_Quest
{
    protected override Item_Type itemType => Item_Type.Quest_Dagger;
    protected override string? titleTag => "#LocTag_0141_Items";
    protected override string? descriptionTag => "#LocTag_0142_Items";
    protected override string? spriteName => "Item_Quest_Dagger";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Quest_Dagger";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Quest_Key : ItemInfo_Quest
{
    protected override Item_Type itemType => Item_Type.Quest_Key;
    protected override string? titleTag => "#LocTag_0065_Items";
    protected override string? descriptionTag => "#LocTag_0066_Items";
    protected override string? spriteName => "Item_Quest_Key";
    protected override int cost => 5;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Quest_Key";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_Deployable_Lamp : ItemInfo_Quest
{
    protected override Item_Type itemType => Item_Type.Deployable_Lamp;
    protected override string? titleTag => "#LocTag_0035_Items";
    protected override string? descriptionTag => "#LocTag_0036_Items";
    protected override string? spriteName => "Item_Deployable_Lamp";
    protected override int cost => 60;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Deployable_Lamp";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}
