namespace Varik.Game;

// The fifteen relics.

public sealed partial class ItemInfo_Relic_Varik_HPIncrement : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Varik_HPIncrement;
    protected override string? titleTag => "#LocTag_0089_Items";
    protected override string? descriptionTag => "#LocTag_0090_Items";
    protected override string? spriteName => "Relic_Varik_HPIncrement";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_HPVarik";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_Relic_Varik_Crossbow : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Varik_Crossbow;
    protected override string? titleTag => "#LocTag_0061_Items";
    protected override string? descriptionTag => "#LocTag_0062_Items";
    protected override string? spriteName => "Item_Relic_Crossbow";
    protected override int cost => 120;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_Crossbow";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_Relic_Varik_FamilyPicture : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Varik_FamilyPicture;
    protected override string? titleTag => "#LocTag_0075_Items";
    protected override string? descriptionTag => "#LocTag_0076_Items";
    protected override string? spriteName => "Item_Relic_FamilyPicture";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_FamilyPicture";
}

public sealed partial class ItemInfo_Relic_Varik_ScoutBadge : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Varik_ScoutBadge;
    protected override string? titleTag => "#LocTag_0073_Items";
    protected override string? descriptionTag => "#LocTag_0074_Items";
    protected override string? spriteName => "Item_Relic_ScoutBadge";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_ScoutBadge";
}

public sealed partial class ItemInfo_Relic_Ruvid_ChargeAttack : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Ruvid_ChargeAttack;
    protected override string? titleTag => "#LocTag_0129_Items";
    protected override string? descriptionTag => "#LocTag_0130_Items";
    protected override string? spriteName => "Item_Relic_Ruvid_ChargeAttack";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_ChargeAttack";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    public override bool UseIconsInDescrition => true;

    // From now on Ruvid's staff gathers a spell while the button is held.
    protected override void AfterCollected(PlayerBase user)
    {
        if (Player_Weapon_Magic.OfRuvid() is { } staff)
            staff.hasChargedAttack = true;
    }
}

public sealed partial class ItemInfo_Relic_Ruvid_UnlimitedAttack : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Ruvid_UnlimitedAttack;
    protected override string? titleTag => "#LocTag_0131_Items";
    protected override string? descriptionTag => "#LocTag_0132_Items";
    protected override string? spriteName => "Item_Relic_Ruvid_UnlimitedAttack";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_UnlimitedAttack";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";

    // From now on Ruvid's spells cost her less.
    protected override void AfterCollected(PlayerBase user)
    {
        if (Player_Weapon_Magic.OfRuvid() is { } staff)
            staff.SetManaMode(Player_Weapon_Magic.ManaMode.ENHANCED);
    }
}

public sealed partial class ItemInfo_Relic_Ruvid_WaterLungs : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Ruvid_WaterLungs;
    protected override string? titleTag => "#LocTag_0133_Items";
    protected override string? descriptionTag => "#LocTag_0134_Items";
    protected override string? spriteName => "Item_Relic_Ruvid_WaterLungs";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_WaterLungs";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_Relic_Ruvid_HPIncrement : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Ruvid_HPIncrement;
    protected override string? titleTag => "#LocTag_0125_Items";
    protected override string? descriptionTag => "#LocTag_0126_Items";
    protected override string? spriteName => "Relic_Ruvid_HPIncrement";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_HPRuvid";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_Relic_Zavoru_SwordPommel : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Zavoru_SwordPommel;
    protected override string? titleTag => "#LocTag_0201_Items";
    protected override string? descriptionTag => "#LocTag_0202_Items";
    protected override string? spriteName => "Item_Relic_Zavoru_SwordPommel";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_SwordPommel";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
    public override bool UseIconsInDescrition => true;
}

public sealed partial class ItemInfo_Relic_Zavoru_HPIncrement : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Zavoru_HPIncrement;
    protected override string? titleTag => "#LocTag_0127_Items";
    protected override string? descriptionTag => "#LocTag_0128_Items";
    protected override string? spriteName => "Relic_Zavoru_HPIncrement";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_HPZavoru";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_Quest_Memento : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Universal_Memento;
    protected override string? titleTag => "#LocTag_0197_Items";
    protected override string? descriptionTag => "#LocTag_0198_Items";
    protected override string? spriteName => "Item_Relic_Memento";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_Memento";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_Relic_Universal_Map : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Universal_Map;
    protected override string? titleTag => "#LocTag_0067_Items";
    protected override string? descriptionTag => "#LocTag_0068_Items";
    protected override string? spriteName => "Relic_Universal_Map";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_Map";
}

public sealed partial class ItemInfo_Relic_Universal_Lens : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Universal_Lens;
    protected override string? titleTag => "#LocTag_0103_Items";
    protected override string? descriptionTag => "#LocTag_0104_Items";
    protected override string? spriteName => "Item_Relic_Lens";
    protected override int cost => 75;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_Lens";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_Relic_Universal_Codex : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Universal_Codex;
    protected override string? titleTag => "#LocTag_0191_Items";
    protected override string? descriptionTag => "#LocTag_0192_Items";
    protected override string? spriteName => "Item_Relic_Codex";
    protected override int cost => 150;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_Codex";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Temp_ItemUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Temp_ItemCollected";
}

public sealed partial class ItemInfo_Quest_PrimevalCribe : ItemInfo_Relic
{
    protected override Item_Type itemType => Item_Type.Relic_Universal_PrimevalCribe;
    protected override string? titleTag => "#LocTag_0195_Items";
    protected override string? descriptionTag => "#LocTag_0196_Items";
    protected override string? spriteName => "Item_Relic_PrimevalCribe";
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_Relic_PrimevalCribe";
    protected override string? urlAudioClipOnUse => AUDIO_FOLDER + "Item_Key_OnUse";
    protected override string? urlAudioClipCollected => AUDIO_FOLDER + "Item_PrimevalCribe";
}
