using Varik.Engine;

namespace Varik.Game;

// The six kinds of arrow, each with the shot it makes and the colour of its aim.

public sealed class ItemInfo_ArrowRegular : ItemInfo_Arrow
{
    protected override Item_Type itemType => Item_Type.Arrow_Regular;
    protected override string? titleTag => "#LocTag_0057_Items";
    protected override string? descriptionTag => "#LocTag_0058_Items";
    protected override string? spriteName => "Item_Arrow_Regular";
    protected override int cost => 4;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ArrowEntity_Regular";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_Arrows";
    protected override string spriteProyectileName => "Arrow_Regular";
    protected override string? templateNameInstance => "Proyectiles/Arrow_Regular";
    public override Color UIColor => new(0.937f, 0.88f, 0.274f, 1f);
}

public sealed class ItemInfo_ArrowExplosive : ItemInfo_Arrow
{
    protected override Item_Type itemType => Item_Type.Arrow_Explosive;
    protected override string? titleTag => "#LocTag_0051_Items";
    protected override string? descriptionTag => "#LocTag_0052_Items";
    protected override string? spriteName => "Arrow_Explosive";
    protected override int cost => 15;
    protected override int inventoryStackCount => 10;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ArrowEntity_Explosive";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    protected override string spriteProyectileName => "Item_Arrow_Explosive";
    protected override string? templateNameInstance => "Proyectiles/Arrow_Explosive";
    public override Color UIColor => new(0.686f, 0.215f, 0.215f, 1f);
}

public sealed class ItemInfo_ArrowIce : ItemInfo_Arrow
{
    protected override Item_Type itemType => Item_Type.Arrow_Ice;
    protected override string? titleTag => "#LocTag_0053_Items";
    protected override string? descriptionTag => "#LocTag_0054_Items";
    protected override string? spriteName => "Item_ArrowBag_Ice";
    protected override int cost => 10;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ArrowEntity_Ice";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    protected override string spriteProyectileName => "Item_Arrow_Ice";
    protected override string? templateNameInstance => "Proyectiles/Arrow_Ice";
    public override Color UIColor => new(0.53f, 0.765f, 0.85f, 1f);
}

public sealed class ItemInfo_ArrowElectric : ItemInfo_Arrow
{
    protected override Item_Type itemType => Item_Type.Arrow_Electric;
    protected override string? titleTag => "#LocTag_0049_Items";
    protected override string? descriptionTag => "#LocTag_0050_Items";
    protected override string? spriteName => "Item_ArrowBag_Electric";
    protected override int cost => 10;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ArrowEntity_Electric";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    protected override string spriteProyectileName => "Item_Arrow_Electric";
    protected override string? templateNameInstance => "Proyectiles/Arrow_Electric";
    public override Color UIColor => new(0.87f, 0.87f, 0.1f, 1f);
}

public sealed class ItemInfo_ArrowPoison : ItemInfo_Arrow
{
    protected override Item_Type itemType => Item_Type.Arrow_Poison;
    protected override string? titleTag => "#LocTag_0055_Items";
    protected override string? descriptionTag => "#LocTag_0056_Items";
    protected override string? spriteName => "Item_ArrowBag_Poison";
    protected override int cost => 10;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ArrowEntity_Poison";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    protected override string spriteProyectileName => "Item_Arrow_Poison";
    protected override string? templateNameInstance => "Proyectiles/Arrow_Poison";
    public override Color UIColor => new(0.35f, 0.5f, 0.175f, 1f);
}

public sealed class ItemInfo_ArrowTeleport : ItemInfo_Arrow
{
    protected override Item_Type itemType => Item_Type.Arrow_Teleport;
    protected override string? titleTag => "#LocTag_0059_Items";
    protected override string? descriptionTag => "#LocTag_0060_Items";
    protected override string? spriteName => "Item_Arrow_Teleport";
    protected override int cost => 15;
    protected override int inventoryStackCount => 10;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ArrowEntity_Teleport";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    protected override string spriteProyectileName => "Arrow_Teleport";
    protected override string? templateNameInstance => "Proyectiles/Arrow_Teleport";
    public override Color UIColor => new(0.666f, 0.47f, 0.625f, 1f);
}
