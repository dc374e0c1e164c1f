namespace Varik.Game;

/// <summary>Food or a potion that heals a little at a time over a while; another may be taken before the last is done.</summary>
public abstract partial class ItemInfo_HPRegen_Timed : ItemInfo
{
    protected ItemInfo_HPRegen_Timed(Item_Type type)
        : base(ItemRow.Of(Rows, type, nameof(ItemInfo_HPRegen_Timed))) { }

    protected virtual StatusEffectType effectType => Row.Effect ?? StatusEffectType.HPRegen;

    protected override bool stackOnUse => true;

    /// <summary>The healing (or, for spoilt food, the harm) that eating it starts.</summary>
    public StatusEffectType EffectType => effectType;
}
