namespace Varik.Game;

// The keys, each opening the slots that ask for it.

public sealed partial class ItemInfo_KeyRed : ItemInfo_Key
{
    protected override Item_Type itemType => Item_Type.Key_Red;
    protected override string? titleTag => "#LocTag_0045_Items";
    protected override string? descriptionTag => "#LocTag_0046_Items";
    protected override string? spriteName => "Item_Key_Red";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_KeyRed";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Key_OnUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_KeyGreen : ItemInfo_Key
{
    protected override Item_Type itemType => Item_Type.Key_Green;
    protected override string? titleTag => "#LocTag_0039_Items";
    protected override string? descriptionTag => "#LocTag_0040_Items";
    protected override string? spriteName => "Item_Key_Green";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_KeyGreen";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_KeyBlue : ItemInfo_Key
{
    protected override Item_Type itemType => Item_Type.Key_Blue;
    protected override string? titleTag => "#LocTag_0037_Items";
    protected override string? descriptionTag => "#LocTag_0038_Items";
    protected override string? spriteName => "Item_Key_Blue";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_KeyBlue";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Key_OnUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_GearA : ItemInfo_Key
{
    protected override Item_Type itemType => Item_Type.Key_AncientGear;
    protected override string? titleTag => "#LocTag_0041_Items";
    protected override string? descriptionTag => "#LocTag_0042_Items";
    protected override string? titlePluralTag => "#LocTag_0206_Items";
    protected override string? spriteName => "Item_Key_AncientGear";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_KeyAncientGear";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Key_OnUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_OldGear";
}

public sealed class ItemInfo_KeySwamp : ItemInfo_Key
{
    protected override Item_Type itemType => Item_Type.Key_Swamp;
    protected override string? titleTag => "#LocTag_0203_Items";
    protected override string? descriptionTag => "#LocTag_0044_Items";
    protected override string? spriteName => "Item_Key_Swamp";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_KeySwamp";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Key_OnUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_KeyScoutAmbush : ItemInfo_Key
{
    protected override Item_Type itemType => Item_Type.Key_ScoutAmbush;
    protected override string? titleTag => "#LocTag_0204_Items";
    protected override string? descriptionTag => "#LocTag_0205_Items";
    protected override string? spriteName => "Item_Key_ScoutAmbush";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_KeyScoutAmbush";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Key_OnUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_KeyFortressGate : ItemInfo_Key
{
    protected override Item_Type itemType => Item_Type.Key_FortressGate;
    protected override string? titleTag => "#LocTag_0047_Items";
    protected override string? descriptionTag => "#LocTag_0048_Items";
    protected override string? spriteName => "Item_Key_FortressGate";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_KeyFortressGate";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Key_OnUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed class ItemInfo_KeySun : ItemInfo_Key
{
    protected override Item_Type itemType => Item_Type.Key_Sun;
    protected override string? titleTag => "#LocTag_0113_Items";
    protected override string? descriptionTag => "#LocTag_0114_Items";
    protected override string? spriteName => "Item_Key_Sun";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_KeySun";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Key_OnUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Important";
}

public sealed class ItemInfo_KeyMoon : ItemInfo_Key
{
    protected override Item_Type itemType => Item_Type.Key_Moon;
    protected override string? titleTag => "#LocTag_0115_Items";
    protected override string? descriptionTag => "#LocTag_0116_Items";
    protected override string? spriteName => "Item_Key_Moon";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_KeyMoon";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Key_OnUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Important";
}

public sealed class ItemInfo_KeyStorage : ItemInfo_Key
{
    protected override Item_Type itemType => Item_Type.Key_Storage;
    protected override string? titleTag => "#LocTag_0117_Items";
    protected override string? descriptionTag => "#LocTag_0118_Items";
    protected override string? spriteName => "Item_Key_Storage";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_KeyStorage";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Key_OnUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_KeyRuins : ItemInfo_Key
{
    protected override Item_Type itemType => Item_Type.Key_Ruins;
    protected override string? titleTag => "#LocTag_0119_Items";
    protected override string? descriptionTag => "#LocTag_0120_Items";
    protected override string? spriteName => "Item_Key_Ruins";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_KeyRuins";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Key_OnUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    protected override bool isDroppable => false;
}

public sealed partial class ItemInfo_KeyDaruvir : ItemInfo_Key
{
    protected override Item_Type itemType => Item_Type.Key_Daruvir;
    protected override string? titleTag => "#LocTag_0199_Items";
    protected override string? descriptionTag => "#LocTag_0200_Items";
    protected override string? spriteName => "Item_Key_Daruvir";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_KeyDaruvir";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Key_OnUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    protected override bool isDroppable => false;
}
