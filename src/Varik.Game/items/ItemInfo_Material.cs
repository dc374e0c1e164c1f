namespace Varik.Game;

/// <summary>A workshop material: carried without taking a slot until a station asks for it.</summary>
public abstract partial class ItemInfo_Material : ItemInfo
{
    protected ItemInfo_Material(Item_Type type)
        : base(ItemRow.Of(Rows, type, nameof(ItemInfo_Material))) { }

    protected override bool isQuestItem => true;
}
