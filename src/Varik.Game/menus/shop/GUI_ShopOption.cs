/*
 * The shop creates a row for each stock entry, fills it through SetOptionInfo and later reads
 * ItemInfo and UserItemInfo back to price and trade it. Initialize must run before the arrow is
 * shown or hidden, because Select and Deselect return it to the position recorded there. Animate
 * only starts a flash; OnFrame carries it on until flashLeft reaches zero.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// One row of the shop's list: the item's icon and name, how many are left, and the arrow that marks the chosen
/// row and flashes green or red as a trade goes through or is refused.
/// </summary>
public sealed class GUI_ShopOption : MainMenuOption
{
    public const float ANIMATE_TIME = 0.5f;
    static readonly Color COLOR_SOLD_OUT = new(0.8f, 0.4f, 0.4f, 1);
    static readonly Color COLOR_SUCCESS = new(0, 1, 0, 1);
    static readonly Color COLOR_FAILURE = new(1, 0, 0, 1);
    static readonly Color WHITE = new(1, 1, 1, 1);

    public readonly string locTagSoldOut = "#LocTag_0038_UIGamePlay";

    public SceneObject? container;
    public UiImage? imageItem;
    public UiGraphic? imageSelected;
    public UiText? textCount;
    public UiText? textItemName;

    Vector3 arrowStartPosition;
    Color flashColor = WHITE;
    float flashLeft;

    public ItemInfo? ItemInfo { get; private set; }
    public int ItemCount { get; private set; }
    public GUI_DialogueUserItemVariable? UserItemInfo { get; private set; }

    public override void Initialize()
    {
        if (imageSelected.Exists())
            arrowStartPosition = imageSelected.Transform.LocalPosition;
        // Runs after the position is recorded; the other way round, the arrow would be moved to
        // the zero vector and that would be kept as its start.
        Deselect();
    }

    public void SetOptionInfo(Item_Type kind, int count, GUI_DialogueUserItemVariable entry)
    {
        ItemInfo = InventoryManager.GetItemInfo(kind);
        UserItemInfo = entry;
        // A kind without item info or title shows its enum name.
        if (textItemName.Exists())
            textItemName.Text = ItemInfo?.Title ?? kind.ToString();
        if (imageItem.Exists())
        {
            imageItem.Sprite = ItemInfo?.Sprite;
            imageItem.Enabled = ItemInfo?.Sprite is not null;
        }
        SetCount(count);
    }

    /// <summary>Unlimited stock shows no count; an empty line reads sold out in red.</summary>
    public void SetCount(int count)
    {
        ItemCount = count;
        if (!textCount.Exists())
            return;
        // Tested before the sold-out case, so the unlimited marker is never taken for an empty
        // line or printed as a number.
        if (count == GUI_DialogueUserItemVariable.UNLIMITED)
        {
            textCount.Text = "";
            textCount.Color = WHITE;
        }
        else if (count <= 0)
        {
            textCount.Text = Localization.GetTag(locTagSoldOut);
            textCount.Color = COLOR_SOLD_OUT;
        }
        else
        {
            textCount.Text = "x" + count;
            textCount.Color = WHITE;
        }
    }

    /// <summary>
    /// Read from the arrow itself, so a row without an arrow never counts as selected.
    /// </summary>
    public bool IsSelected => imageSelected.Exists() && imageSelected.Object.ActiveSelf;

    public override void Select()
    {
        if (!imageSelected.Exists())
            return;
        imageSelected.Object.SetActive(true);
        imageSelected.Color = WHITE;
        imageSelected.Transform.LocalPosition = arrowStartPosition;
    }

    public override void Deselect()
    {
        if (!imageSelected.Exists())
            return;
        imageSelected.Object.SetActive(false);
        imageSelected.Transform.LocalPosition = arrowStartPosition;
        // Ends a running flash, which would otherwise resume when the row is chosen again.
        flashLeft = 0;
    }

    /// <summary>A click makes this the chosen row; hovering never does.</summary>
    public override void OnPointerClick(PointerEvent pointer)
    {
        // The selector must point here before OnPressed, since the shop's bound action reads
        // SelectedOption to fill its details.
        if (SelectorRef is { } selector && selector.SelectedOption != this)
            selector.SetOption(this);
        if (TakePress())
            OnPressed();
    }

    public override void OnPointerEnter(PointerEvent pointer) { }

    public override void OnPointerExit(PointerEvent pointer) { }

    /// <summary>The arrow turns green or red and fades back to white.</summary>
    public void Animate(bool success)
    {
        flashColor = success ? COLOR_SUCCESS : COLOR_FAILURE;
        flashLeft = ANIMATE_TIME;
        if (imageSelected.Exists())
            imageSelected.Color = flashColor;
    }

    protected override void OnFrame()
    {
        if (flashLeft <= 0 || !imageSelected.Exists())
            return;
        // Stopping at exactly zero makes t 1, so the last step writes pure white.
        flashLeft = MathF.Max(0, flashLeft - Time.FrameDelta);
        // With 0.375 of the 0.5 seconds left, t is 0.25 and a green flash shows as (0.25, 1,
        // 0.25).
        var t = 1 - flashLeft / ANIMATE_TIME;
        imageSelected.Color = Lerp(flashColor, WHITE, t);
    }

    /// <summary>
    /// Does not clamp t, so callers keep it between 0 and 1.
    /// </summary>
    internal static Color Lerp(Color a, Color b, float t) =>
        new(
            a.Red + (b.Red - a.Red) * t,
            a.Green + (b.Green - a.Green) * t,
            a.Blue + (b.Blue - a.Blue) * t,
            a.Alpha + (b.Alpha - a.Alpha) * t
        );
}
