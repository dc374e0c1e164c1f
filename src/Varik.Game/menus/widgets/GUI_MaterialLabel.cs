using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A row for a material that is being gathered: the item's picture and name, a count of what is held against
/// what is wanted, and a collected look once the first reaches the second. No screen of the game lists materials
/// this way yet, so both numbers stay at nought and the row reads as collected; the lab's GUI board shows it.
/// </summary>
public sealed class GUI_MaterialLabel : Component
{
    const float DEPOSIT_TIME = 0.5f;
    const float DEPOSIT_SCALE = 1.5f;
    static readonly Color CollectedCountColor = new(0.2f, 0.7f, 0.2f, 1);

    public UiText? textItemName;
    public UiText? textCount;
    public UiImage? imageItem;
    public UiImage? imageCollected;
    public UiImage? imageDepositBG;

    Item_Type itemType;

    // What the two numbers count is not decided by any screen yet.
    readonly int held = 0;
    readonly int wanted = 0;

    public Item_Type ItemType => itemType;

    public void Initialize(Item_Type itemType)
    {
        this.itemType = itemType;
        if (InventoryManager.GetItemInfo(itemType) is { } info)
        {
            if (imageItem.Exists())
                imageItem!.Sprite = info.Sprite;
            if (textItemName.Exists())
                textItemName!.Text = info.Title ?? "";
        }
        if (imageDepositBG.Exists())
        {
            imageDepositBG!.Enabled = true;
            imageDepositBG.CrossFadeAlpha(0, 0, true);
        }
        if (textCount.Exists())
            textCount!.Object.Transform.LocalScale = Vector3.One;
        Refresh();
    }

    public void Refresh()
    {
        if (textCount.Exists())
            textCount!.Text = held + "/" + wanted;
        if (held < wanted)
            return;
        if (imageCollected.Exists())
            imageCollected!.Enabled = true;
        SetAlpha(imageItem, 0.5f);
        SetAlpha(textItemName, 0.5f);
        if (textCount.Exists())
            textCount!.Color = CollectedCountColor;
    }

    /// <summary>A deposit: the count swells and settles while a flash behind it fades.</summary>
    public void PlayDepositAnim()
    {
        if (!textCount.Exists())
            return;
        var tweens = Tweens.Of(Run);
        var count = textCount!.Object;
        tweens.Stop(count);
        count.Transform.LocalScale = new Vector3(DEPOSIT_SCALE, DEPOSIT_SCALE, DEPOSIT_SCALE);
        if (imageDepositBG.Exists())
        {
            imageDepositBG!.CrossFadeAlpha(1, 0, true);
            imageDepositBG.CrossFadeAlpha(0, DEPOSIT_TIME, true);
        }
        tweens.Scale(count, Vector3.One, DEPOSIT_TIME);
    }

    static void SetAlpha(UiGraphic? graphic, float alpha)
    {
        if (graphic.Exists())
            graphic!.Color = graphic.Color with { Alpha = alpha };
    }
}
