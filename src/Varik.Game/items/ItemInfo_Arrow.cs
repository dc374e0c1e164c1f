using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// An arrow kind: carried in stacks by the siblings who cannot shoot it, fed straight into the quiver of the one
/// who can, with the look of the shot it makes and the colour of the aim line while it is loaded.
/// </summary>
public abstract partial class ItemInfo_Arrow : ItemInfo
{
    protected ItemInfo_Arrow(Item_Type type)
        : base(ItemRow.Of(Rows, type, nameof(ItemInfo_Arrow))) { }

    protected virtual string spriteProyectileName => Row.ProjectileSprite ?? "";
    protected virtual string? templateNameInstance => Row.ProjectileTemplate;

    /// <summary>The colour of the aim line while this arrow is loaded.</summary>
    public virtual Color UIColor => Row.AimColour ?? new(0, 1, 0, 1);

    protected override bool inventoryStacked => true;

    /// <summary>How many arrows make a stack where the kind's row does not say.</summary>
    public const int DEFAULT_STACK_COUNT = 15;

    protected override int inventoryStackCount => Row.StackCount ?? DEFAULT_STACK_COUNT;
    protected override bool removeOnUse => false;

    /// <summary>The crossbow's owner takes arrows straight into the quiver (what passes 99 is lost).</summary>
    public override bool IsInstant(Player_Info playerInfo, int itemCount)
    {
        if (playerInfo.PlayerReference.PlayerIdentity != PlayerIdentity.VARIK)
            return false;
        playerInfo.AddArrows(itemCount);
        return true;
    }

    /// <summary>Only the crossbow's owner takes arrows straight into the quiver; the others carry them.</summary>
    public override bool IsNeverStored(PlayerIdentity collector) =>
        collector == PlayerIdentity.VARIK;

    public string SpriteProyectileName => spriteProyectileName;

    /// <summary>The fired arrow's picture on the item sheet.</summary>
    public Sprite? SpriteProyectile =>
        InventoryManager.Sprites.GetValueOrDefault(spriteProyectileName);

    /// <summary>The fired arrow; loaded on every read.</summary>
    public Template? TemplateProyectile =>
        string.IsNullOrEmpty(templateNameInstance) ? null : Load<Template>(templateNameInstance);
}
