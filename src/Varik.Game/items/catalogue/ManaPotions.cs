namespace Varik.Game;

// The two mana potions.

public sealed class ItemInfo_ManaPotionBig : ItemInfo_ManaRecovery
{
    protected override Item_Type itemType => Item_Type.Mana_Potion_Big;
    protected override string? titleTag => "#LocTag_0022_Items";
    protected override string? descriptionTag => "#LocTag_0023_Items";
    protected override string? spriteName => "Item_Potion_ManaBig";
    protected override int cost => 30;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ManaPotionBig";
    protected override int manaAmount => 5;
}

public sealed class ItemInfo_ManaPotionSmall : ItemInfo_ManaRecovery
{
    protected override Item_Type itemType => Item_Type.Mana_Potion_Small;
    protected override string? titleTag => "#LocTag_0024_Items";
    protected override string? descriptionTag => "#LocTag_0025_Items";
    protected override string? spriteName => "Item_Potion_ManaSmall";
    protected override int cost => 20;
    protected override string? urlTemplate => TEMPLATE_FOLDER + "Item_ManaPotionBig";
    protected override int manaAmount => 2;
}
