/*
 * Resolves one socket's item name to a relic and drives how that socket looks and answers the
 * pointer. Initialize must run first, because it finds the relic and records the sprite's resting
 * colour that the later steps use. RefreshInfo then asks RelicsManager whether the relic is
 * collected and shows or hides the sprite. OnSelected and OnDeselected fade the sprite through one
 * shared routine, while the pointer handlers fade a separate hover image and pass a press on to
 * the relics screen.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A socket of the relics board: it knows its relic and its four neighbours on the board, shows the relic once it
/// is found, brightens while the marker rests on it, and answers the pointer.
/// </summary>
public sealed class GUI_RelicOption
    : Component,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler
{
    const float COLOR_TIME = 0.25f;
    const float HOVER_TIME = 0.25f;

    public string itemName = "";
    public UiGraphic? imageMouseOver;
    public UiImage? imageRelicSprite;
    public UiGraphic? imageRelicBG;
    public Sprite? spriteUnknownRelic;
    public GUI_RelicOption? optionLeft;
    public GUI_RelicOption? optionRight;
    public GUI_RelicOption? optionUp;
    public GUI_RelicOption? optionDown;

    ItemInfo_Relic? itemInfo;
    Item_Type itemType = Item_Type.NONE;
    Color baseSpriteColor = Color.White;
    Color selectedSpriteColor = Color.White;
    bool isCollected;
    Routine? colorRoutine;
    readonly Misc_Timer colorTimer = new();

    /// <summary>
    /// These getters give null unless the link passes Exists(), so a caller needs only a plain null
    /// check at the board's edge.
    /// </summary>
    public GUI_RelicOption? OptionLeft => optionLeft.Exists() ? optionLeft : null;
    public GUI_RelicOption? OptionRight => optionRight.Exists() ? optionRight : null;
    public GUI_RelicOption? OptionUp => optionUp.Exists() ? optionUp : null;
    public GUI_RelicOption? OptionDown => optionDown.Exists() ? optionDown : null;
    public ItemInfo_Relic? ItemInfo => itemInfo;
    public Item_Type ItemType => itemType;
    public bool IsCollected => isCollected;

    /// <summary>Reads its relic: a name that is no relic kind leaves the socket forever unknown.</summary>
    public void Initialize()
    {
        itemType = Item_Type.NONE;
        itemInfo = null;
        // The name must match the enum's case exactly. Enum.TryParse also accepts digits, so a
        // text such as "9999" could parse to a value with no member; IsDefined turns that away.
        if (
            itemName.Length > 0
            && Enum.TryParse<Item_Type>(itemName, false, out var kind)
            && Enum.IsDefined(kind)
        )
            itemType = kind;
        // An item of another kind becomes null through the cast, and the socket then counts as not
        // collected.
        if (itemType != Item_Type.NONE)
            itemInfo = InventoryManager.GetItemInfo(itemType) as ItemInfo_Relic;
        // The resting colour is read from the image itself, so this has to happen before a fade
        // has changed it. The selected colour differs only in its alpha of 1.
        baseSpriteColor = imageRelicSprite.Exists() ? imageRelicSprite.Color : Color.White;
        selectedSpriteColor = baseSpriteColor.WithAlpha(1);
    }

    public void RefreshInfo()
    {
        if (imageMouseOver.Exists())
            imageMouseOver.CrossFadeAlpha(0, 0, true);
        isCollected = itemInfo is not null && RelicsManager.IsCollected(itemInfo);
        if (!imageRelicSprite.Exists())
            return;
        if (isCollected)
        {
            // isCollected is true only when itemInfo is not null, which is what makes the
            // null-forgiving access hold.
            imageRelicSprite.Sprite = itemInfo!.Sprite;
            imageRelicSprite.Enabled = true;
            imageRelicSprite.Color = baseSpriteColor;
        }
        else
            imageRelicSprite.Enabled = false;
    }

    public void OnSelected() => ColorTo(selectedSpriteColor);

    public void OnDeselected() => ColorTo(baseSpriteColor);

    public void OnHide()
    {
        StopRoutine(colorRoutine);
        colorRoutine = null;
    }

    void ColorTo(Color target)
    {
        // The running fade is stopped first; otherwise two routines would write the same colour in
        // turn.
        StopRoutine(colorRoutine);
        colorRoutine = null;
        // On an inactive object no routine is started; the colour is set at once.
        if (!Object.ActiveInHierarchy)
        {
            if (imageRelicSprite.Exists())
                imageRelicSprite.Color = target;
            return;
        }
        colorRoutine = StartRoutine(Sequence_ColorAnim(target));
    }

    IEnumerator Sequence_ColorAnim(Color targetColor)
    {
        if (!imageRelicSprite.Exists())
            yield break;
        // Starting from the present colour lets a fade that was cut short turn back without a
        // jump.
        var from = imageRelicSprite.Color;
        colorTimer.StartTimer(COLOR_TIME);
        while (!colorTimer.IsFinished())
        {
            yield return null;
            // Unscaled time keeps the fade moving while Time.Scale is 0.
            colorTimer.UpdateTimerUnscaled();
            imageRelicSprite.Color = Color.Lerp(
                from,
                targetColor,
                Math.Clamp(colorTimer.GetCompletitionPercentage(), 0, 1)
            );
        }
        imageRelicSprite.Color = targetColor;
        colorRoutine = null;
    }

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (imageMouseOver.Exists())
            imageMouseOver.CrossFadeAlpha(1, HOVER_TIME, true);
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        if (imageMouseOver.Exists())
            imageMouseOver.CrossFadeAlpha(0, HOVER_TIME, true);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        // Button 0 alone selects, and only while a relics screen exists.
        if (pointer.Button == 0 && GameGUIModule_Relics.Instance is { } screen)
            screen.SelectRelicOption(this);
    }
}
