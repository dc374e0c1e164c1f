/*
 * Drives one inventory pocket, both its look and the actions taken on the stack it shows.
 * Initialize ties it to an inventory module and a stack and must come first, since the pointer
 * handlers leave the selection alone until that module is known. Most looks go through SetState,
 * which either cross-fades to a lasting tint or paints a flash that SettleBack fades out. Use,
 * Drop and Remove set their state first, then check the pocket, and take units out through
 * RemoveItemUnit, which redraws the count or empties the pocket. Mouse events pass the choice of
 * pocket to the module, while on mobile input a press does so.
 */
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// One pocket of the inventory row: the item's picture and count over a glowing backing that lights as the pocket
/// is chosen, used, emptied or refuses. Pockets are linked in a ring, so the selection runs round from the last
/// to the first.
/// </summary>
public class GameGUIModule_InventorySlot
    : Component,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler
{
    public enum SlotState
    {
        Idle = 0,
        Hover = 1,
        Use = 2,
        Drop = 3,
        Disabled = 4,
        Removed = 5,
        Fail = 6,
        Select = 7,
    }

    /// <summary>
    /// Seconds for a change to a look that lasts; FLASH_TIME is the slower return after a flash.
    /// </summary>
    const float FADE_TIME = 0.25f;
    const float FLASH_TIME = 0.5f;

    public UiImage? imageItem;
    public UiGraphic? imageBackground;
    public UiGraphic? imageGlow;
    public UiText? textItemCount;

    public Color colorBG_Idle = new(0.08f, 0.1f, 0.2f, 0.85f);
    public Color colorBG_Use = new(0.2f, 0.5f, 0.25f, 1);
    public Color colorBG_Drop = new(0.15f, 0.45f, 0.5f, 1);
    public Color colorBG_Fail = new(0.55f, 0.12f, 0.15f, 1);
    /// <summary>
    /// Alpha 0 makes the idle glow invisible, so fading to this colour puts the glow out.
    /// </summary>
    public Color colorGlow_Idle = new(1, 1, 1, 0);
    public Color colorGlow_Hover = new(1, 0.85f, 0.5f, 0.9f);
    public Color colorGlow_Use = new(0.5f, 1, 0.5f, 1);
    public Color colorGlow_Drop = new(0.4f, 0.95f, 0.95f, 1);
    public Color colorGlow_Fail = new(1, 0.3f, 0.3f, 1);
    public Color colorText_Regular = new(0.96f, 0.92f, 0.82f, 1);
    public Color colorText_Full = new(0.96f, 0.86f, 0.6f, 1);

    GameGUIModule_InventorySlot? refLeftSlot;
    GameGUIModule_InventorySlot? refRightSlot;
    GameGUIModule_Inventory? inventoryModuleRef;
    /// <summary>
    /// Set and cleared together with info: both are filled for a known stack and both are null for
    /// an empty pocket.
    /// </summary>
    InventoryItem? inventoryItem;
    ItemInfo? info;
    int index;
    bool isTemporarySlot;
    /// <summary>
    /// The last state asked for. Fades do not change it, so after a drop it stays Drop even once
    /// the pocket looks hovered again.
    /// </summary>
    SlotState state;
    bool pointerOver;

    public ItemInfo? Info => info;
    public InventoryItem? InventoryItem => inventoryItem;
    public bool IsTemporarySlot => isTemporarySlot;
    public SlotState State => state;

    /// <summary>The mouse is over this pocket.</summary>
    public bool IsPointerOver => pointerOver;

    public int Index
    {
        get => index;
        set => index = value;
    }

    /// <summary>Shows a stack of the sibling's bag, or an empty pocket when there is none or its kind is unknown.</summary>
    public void Initialize(
        InventoryItem? item,
        GameGUIModule_Inventory inventoryModule,
        bool isTemporary
    )
    {
        inventoryModuleRef = inventoryModule;
        isTemporarySlot = isTemporary;
        if (imageItem.Exists())
            imageItem.Color = new Color(1, 1, 1, 1);
        if (imageBackground.Exists())
            imageBackground.Color = new Color(1, 1, 1, 1);
        // Painting the idle tints at once ends any running fade, so the idle fade that SetState
        // starts next has no older look to pass through.
        Paint(imageGlow, colorGlow_Idle);
        Paint(imageBackground, colorBG_Idle);
        SetState(SlotState.Idle);
        if (item is not null && InventoryManager.GetItemInfo(item.ItemType) is { } definition)
        {
            inventoryItem = item;
            info = definition;
            // The picture goes before the count, because a null sprite blanks the count text.
            SetItemSprite(definition.Sprite);
            // Full means exactly at the kind's stack size: 5 of 5 gets the full colour, 4 of 5 the
            // regular one.
            SetItemCount(item.Count, item.Count == definition.InventoryStackCount);
        }
        else
            Empty();
    }

    void Empty()
    {
        inventoryItem = null;
        info = null;
        SetItemSprite(null);
    }

    /// <summary>
    /// A null sprite hides the image and also blanks the count, so Empty and the Disabled state
    /// need no text step of their own.
    /// </summary>
    public void SetItemSprite(Sprite? sprite)
    {
        if (imageItem.Exists())
        {
            imageItem.Sprite = sprite;
            imageItem.Enabled = sprite is not null;
        }
        if (sprite is null && textItemCount.Exists())
            textItemCount.Text = "";
    }

    /// <summary>A single unit shows no count; a full stack's count wears the sibling's colour.</summary>
    public void SetItemCount(int newCount, bool isMaxed)
    {
        if (!textItemCount.Exists())
            return;
        // Counts of 1, 0 or below leave the text blank; 2 gives "x2".
        if (newCount < 2)
        {
            textItemCount.Text = "";
            return;
        }
        textItemCount.Text = "x" + newCount;
        textItemCount.Color = isMaxed ? colorText_Full : colorText_Regular;
    }

    /// <summary>
    /// There is no check for an unchanged state, so asking for Drop twice replays its flash and
    /// camera shake.
    /// </summary>
    public void SetState(SlotState newState)
    {
        state = newState;
        switch (newState)
        {
            case SlotState.Idle:
                Fade(imageGlow, colorGlow_Idle, FADE_TIME);
                Fade(imageBackground, colorBG_Idle, FADE_TIME);
                break;
            case SlotState.Hover:
                Fade(imageGlow, colorGlow_Hover, FADE_TIME);
                Fade(imageBackground, colorBG_Idle, FADE_TIME);
                break;
            // Only the shake happens here; the Use method picks the colours once it knows the
            // outcome.
            case SlotState.Use:
                GameCamera.ShakeBy(0.025f, 0.025f, true);
                break;
            case SlotState.Drop:
                Paint(imageGlow, colorGlow_Drop);
                Paint(imageBackground, colorBG_Drop);
                GameCamera.ShakeBy(0.035f, 0.05f, true);
                SettleBack();
                break;
            // Blanks the picture and count but keeps the stack and its info. Going back to Idle
            // restores only the tints; the picture needs SetItemSprite or Initialize again.
            case SlotState.Disabled:
                SetItemSprite(null);
                Fade(imageGlow, new Color(0, 0, 0, 1), FADE_TIME);
                Fade(imageBackground, new Color(0, 0, 0, 1), FADE_TIME);
                break;
            case SlotState.Removed:
                Paint(imageGlow, colorGlow_Use);
                Paint(imageBackground, colorBG_Use);
                SettleBack();
                break;
            case SlotState.Fail:
                Paint(imageGlow, colorGlow_Fail);
                Paint(imageBackground, colorBG_Fail);
                SettleBack();
                break;
            case SlotState.Select:
                Fade(imageGlow, colorGlow_Hover, FADE_TIME);
                // The backing takes the hover glow at 0.8 strength, alpha included: (1, 0.85, 0.5,
                // 0.9) becomes (0.8, 0.68, 0.4, 0.72).
                Fade(imageBackground, Times(colorGlow_Hover, 0.8f), FADE_TIME);
                break;
        }
    }

    // After a flash the pocket goes back to a chosen pocket's look.
    void SettleBack()
    {
        Fade(imageBackground, colorBG_Idle, FLASH_TIME);
        Fade(imageGlow, colorGlow_Hover, FLASH_TIME);
    }

    public void Reset() => SetState(SlotState.Idle);

    public void Hover() => SetState(SlotState.Hover);

    public void Fail() => SetState(SlotState.Fail);

    public void Disable() => SetState(SlotState.Disabled);

    public void Select() => SetState(SlotState.Select);

    /// <summary>Uses one unit as its kind decides; true when it went through.</summary>
    public bool Use(PlayerBase sibling)
    {
        SetState(SlotState.Use);
        bool result;
        // An empty pocket gets idle colours instead of the fail flash, and still reports false.
        if (inventoryItem is null || info is null || inventoryItem.ItemType == Item_Type.NONE)
        {
            Paint(imageBackground, colorBG_Idle);
            Paint(imageGlow, colorGlow_Idle);
            result = false;
        }
        else if (InventoryManager.UseItem(sibling, inventoryItem.ItemType))
        {
            Paint(imageBackground, colorBG_Use);
            Paint(imageGlow, colorGlow_Use);
            // A kind without RemoveOnUse keeps its unit, and the use still counts as a success.
            if (info.RemoveOnUse && sibling.PlayerInfo is { } bag)
                RemoveItemUnit(bag, info.DisplayItemUI);
            result = true;
        }
        else
        {
            Paint(imageBackground, colorBG_Fail);
            Paint(imageGlow, colorGlow_Fail);
            result = false;
        }
        // Shared by all three outcomes: the fade starts from whichever tint was just painted and
        // ends in the chosen look.
        SettleBack();
        return result;
    }

    /// <summary>
    /// Sets one unit down at the sibling's feet. A kind that cannot be dropped says so in its own way and stays.
    /// </summary>
    public bool Drop(PlayerBase sibling)
    {
        // Comes before the checks, so the drop flash and shake play even when the pocket is empty
        // or the kind cannot be dropped.
        SetState(SlotState.Drop);
        if (inventoryItem is null || info is null || inventoryItem.ItemType == Item_Type.NONE)
            return false;
        if (!info.IsDroppable)
        {
            // The null unit tells the kind that nothing was set down.
            info.OnDropped(sibling, null);
            return false;
        }
        var stack = inventoryItem;
        var unit = InventoryManager.CreateItemUnit(
            info,
            sibling.Transform.Position,
            true,
            stack.ID
        );
        // Kept in a local because removing the last unit empties the pocket and clears info, while
        // OnDropped still has to be called on the kind.
        var kind = info;
        if (sibling.PlayerInfo is { } bag)
            RemoveItemUnit(bag, false);
        kind.OnDropped(sibling, unit);
        return true;
    }

    /// <summary>One unit goes into the cooking pot.</summary>
    public bool Remove(PlayerBase sibling)
    {
        SetState(SlotState.Removed);
        if (inventoryItem is null || info is null || sibling.PlayerInfo is not { } bag)
            return false;
        RemoveItemUnit(bag, true);
        Paint(imageBackground, colorBG_Use);
        return true;
    }

    /// <summary>
    /// Takes one unit from the shown stack, then redraws from what is left. With no stack it does
    /// nothing.
    /// </summary>
    public void RemoveItemUnit(Player_Info playerInfo, bool playItemUIAnim)
    {
        if (inventoryItem is null)
            return;
        // A local copy of the reference, so the checks after the removal look at the same stack.
        var stack = inventoryItem;
        InventoryManager.RemoveFromInventoryItem(playerInfo, stack, 1, playItemUIAnim);
        // Either sign is enough to empty the pocket: no units left, or the stack no longer in the
        // player's inventory. With 3 units before and 2 after, the stack stays and shows "x2".
        if (stack.Count <= 0 || !playerInfo.Inventory.Contains(stack))
            Empty();
        else if (textItemCount.Exists())
        {
            SetItemCount(stack.Count, false);
            textItemCount.Color = colorText_Regular;
        }
    }

    public GameGUIModule_InventorySlot? GetAdjacentSlot(GameGUIModule_Inventory_MoveDir dir) =>
        dir switch
        {
            GameGUIModule_Inventory_MoveDir.Left => refLeftSlot,
            GameGUIModule_Inventory_MoveDir.Right => refRightSlot,
            _ => null,
        };

    /// <summary>
    /// Sets this pocket's side of the link only; the neighbour needs its own call with the opposite
    /// direction. A null slot cuts the link.
    /// </summary>
    public void SetAdjacentSlot(
        GameGUIModule_Inventory_MoveDir dir,
        GameGUIModule_InventorySlot? slot
    )
    {
        if (dir == GameGUIModule_Inventory_MoveDir.Left)
            refLeftSlot = slot;
        else if (dir == GameGUIModule_Inventory_MoveDir.Right)
            refRightSlot = slot;
    }

    /// <summary>
    /// True once Initialize has supplied a module that still exists and has an existing player; the
    /// handlers rely on it before using the module with "!".
    /// </summary>
    bool Ready => inventoryModuleRef.Exists() && inventoryModuleRef.PlayerReference.Exists();

    public virtual void OnPointerEnter(PointerEvent pointer)
    {
        // Recorded before the check, so IsPointerOver stays right even when the selection may not
        // change.
        pointerOver = true;
        if (!Ready || InputHandler.ActiveInputType == InputHandler.InputType.Mobile)
            return;
        inventoryModuleRef!.SetInventorySlot(this);
    }

    public virtual void OnPointerExit(PointerEvent pointer)
    {
        pointerOver = false;
        if (!Ready || InputHandler.ActiveInputType == InputHandler.InputType.Mobile)
            return;
        // Clears the selection only if it is still this pocket, so a neighbour that was chosen in
        // the meantime keeps it.
        if (inventoryModuleRef!.CurrentSlot == this)
            inventoryModuleRef.SetInventorySlot(null);
    }

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!Ready)
            return;
        // On mobile a press does the choosing that hovering does for other input. Select is set
        // after the module call, so it is the state that stands when the press ends here.
        if (InputHandler.ActiveInputType == InputHandler.InputType.Mobile)
        {
            inventoryModuleRef!.SetInventorySlot(this);
            SetState(SlotState.Select);
        }
    }

    /// <summary>
    /// Any release moves the pocket to Hover, whatever the input type and whichever state came
    /// before.
    /// </summary>
    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (Ready)
            SetState(SlotState.Hover);
    }

    static Color Times(Color c, float k) => new(c.Red * k, c.Green * k, c.Blue * k, c.Alpha * k);

    // The immediate colour of a flash; the cross-fades move the same tint from there.
    static void Paint(UiGraphic? graphic, Color color)
    {
        if (!graphic.Exists())
            return;
        // A fade still running would go on changing the tint and overwrite the colour set next.
        graphic.StopFade();
        graphic.Tint = color;
    }

    static void Fade(UiGraphic? graphic, Color color, float seconds)
    {
        if (graphic.Exists())
            graphic.CrossFadeColor(color, seconds, true);
    }
}
