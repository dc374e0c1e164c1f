namespace Varik.Game;

/// <summary>A key: carried without taking a slot, and used at the key slot that asks for it.</summary>
public abstract partial class ItemInfo_Key : ItemInfo
{
    protected override bool isQuestItem => true;
}
