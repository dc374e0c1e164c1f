using Varik.Engine;
using Varik.Engine.Input;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The sibling's bag opened at a cooking pot: the same row of pockets, but confirm drops one unit of the chosen
/// ingredient into the pot and option takes the last one back out. The third ingredient closes the bag and the
/// pot starts cooking.
/// </summary>
public partial class GameGUIModule_CookingPot : GameGUIModule_Inventory
{
    public const float USE_COOLDOWN = 0.15f;
    const float SHAKE_TIME = 0.05f;
    const float SHAKE_INTENSITY = 0.05f;

    public string locTagDeposit = "#LocTag_0038_UIActions";
    public string locTagTake = "#LocTag_0008_UIActions";
    public string locTagBack = "#LocTag_0029_UIActions";

    sealed class One
    {
        public Interactive_CookingPot? cookingPotRef;
    }

    static One S => Run.Current.Holder<One>();

    /// <summary>The pot being fed; it stays set after the bag closes.</summary>
    public static Interactive_CookingPot? cookingPotRef
    {
        get => S.cookingPotRef.Exists() ? S.cookingPotRef : null;
        set => S.cookingPotRef = value;
    }

    public static Interactive_CookingPot? CookingPotRef
    {
        get => cookingPotRef;
        set => cookingPotRef = value;
    }

    double lastUseTime = double.NegativeInfinity;
    bool isTakeActionVisible;

    // Prompts this opening pushed on the option button, each given back when the bag closes.
    int optionPushes;

    public bool IsTakeActionVisible => isTakeActionVisible;

    /// <summary>Not again within a moment of closing, so the press that closed the bag does not reopen it.</summary>
    public override bool IsReady() => Time.Now - lastUseTime > USE_COOLDOWN;

    public override bool IsBusy() => false;

    public override void OnDisplay()
    {
        optionPushes = 0;
        base.OnDisplay();
        GameGUI_Main.SetButtonAction(LogicInput.GUI_CANCEL, true, locTagBack);
    }

    public override void OnInventoryDisplay()
    {
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.INVENTORY_FOCUS);
        GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_OPEN);
        GameGUI_Main.SetButtonAction(LogicInput.GUI_CONFIRM, true, locTagDeposit);
        GameGUI_Main.SetButtonAction(LogicInput.GUI_CANCEL, true, locTagBack);
        isTakeActionVisible = cookingPotRef is { HasPendingItems: true };
        PushOption(isTakeActionVisible);
        SetTouchButtons(Localization.GetTag(locTagDeposit), OnPressedDepositButton, "", null);
    }

    void PushOption(bool take)
    {
        GameGUI_Main.SetButtonAction(LogicInput.GUI_OPTION, take, take ? locTagTake : "");
        optionPushes++;
    }

    /// <summary>One unit of the chosen ingredient into the pot; false, with the pocket's refusal, otherwise.</summary>
    public bool TryDepositItem()
    {
        var slot = CurrentSlot;
        var pot = cookingPotRef;
        if (
            slot is { Info: { } info }
            && IsValidIngredient(info.ItemType)
            && pot is not null
            && !pot.IsFull
            && PlayerReference is { } sibling
        )
        {
            var kind = info.ItemType;
            slot.Remove(sibling);
            GameCamera.ShakeBy(SHAKE_TIME, SHAKE_INTENSITY, true);
            if (!isTakeActionVisible)
            {
                PushOption(true);
                isTakeActionVisible = true;
            }
            pot.AddItem(kind);
            return true;
        }
        if (slot.Exists())
            slot.Fail();
        return false;
    }

    public void OnPressedDepositButton()
    {
        var ok = TryDepositItem();
        FlashGlow(imageGlowButtonLeft, ok ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1));
    }

    /// <summary>The last ingredient back into the bag; true when it found room.</summary>
    public bool TryTakeBack()
    {
        if (cookingPotRef is not { HasPendingItems: true } pot)
            return false;
        GameCamera.ShakeBy(SHAKE_TIME, SHAKE_INTENSITY, true);
        if (!pot.TryRemoveItem())
            return false;
        RefreshGrid();
        if (!pot.HasPendingItems && isTakeActionVisible)
        {
            PushOption(false);
            isTakeActionVisible = false;
        }
        return true;
    }

    /// <summary>At the pot a right click takes the last ingredient back; nothing is dropped here.</summary>
    public override void OnSlotRightClicked(GameGUIModule_InventorySlot slot) => TryTakeBack();

    public override void OnUpdate()
    {
        if (PlayerReference is not { } sibling)
            return;
        if (ActiveInputType != InputType.Mobile)
        {
            if (GetButtonDown(LogicInput.GUI_CANCEL))
            {
                if (sibling.HideInventory())
                    lastUseTime = Time.Now;
                return;
            }
            if (GetAxisOnce(LogicInput.GUI_LEFT))
                MoveTo(GameGUIModule_Inventory_MoveDir.Left);
            else if (GetAxisOnce(LogicInput.GUI_RIGHT))
                MoveTo(GameGUIModule_Inventory_MoveDir.Right);
            if (CurrentSlot is { } slot)
            {
                if (Run.System<InputSystem>().Pointer.Right.Pressed && slot.IsPointerOver)
                    TryTakeBack();
                else if (GetButtonDown(LogicInput.GUI_CONFIRM))
                {
                    TryDepositItem();
                    // The third ingredient closed the bag.
                    if (
                        !PlayerReference.Exists()
                        || sibling.CurrentState != PlayerState.USING_INVENTORY
                    )
                        return;
                }
                else if (GetButtonUp(LogicInput.GUI_CONFIRM))
                    slot.Hover();
                else if (GetButtonDown(LogicInput.GUI_OPTION))
                    TryTakeBack();
            }
        }
        else if (
            Time.Frame != openedFrame
            && (
                GetButtonDown(LogicInput.GUI_CANCEL)
                || GetButtonDown(LogicInput.OPEN_INVENTORY)
                || TouchReleasedOutsidePanel()
            )
            && sibling.HideInventory()
        )
            return;
        FollowUser();
    }

    public override void OnHide()
    {
        var sibling = PlayerReference;
        base.OnHide();
        lastUseTime = Time.Now;
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_CANCEL);
        for (; optionPushes > 1; optionPushes--)
            GameGUI_Main.RevertButtonAction(LogicInput.GUI_OPTION);
        optionPushes = 0;
        isTakeActionVisible = false;
        if (cookingPotRef is { } pot)
            pot.EndInteraction(sibling);
    }
}
