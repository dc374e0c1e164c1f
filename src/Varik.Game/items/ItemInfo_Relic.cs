using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A relic: found once, kept in the book rather than the bag, and shown up close when collected.
/// </summary>
public abstract partial class ItemInfo_Relic : ItemInfo
{
    protected ItemInfo_Relic(Item_Type type)
        : base(ItemRow.Of(Rows, type, nameof(ItemInfo_Relic))) { }

    protected virtual string shortDescriptionTag => "#LocTag_0090_Items";
    protected virtual string urlFocusViewTemplate => TEMPLATE_FOLDER + "Item_UpgradeHP";

    protected override bool isInstant => true;

    public string ShortDescriptionTag => shortDescriptionTag;

    /// <summary>The close-up shown when the relic is collected; loaded on every read.</summary>
    public Template? TemplateFocusView => Load<Template>(urlFocusViewTemplate);
}
