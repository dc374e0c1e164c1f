/*
 * Lays out a sibling's inventory as a ring of selectable pockets and turns button, pointer and
 * touch input into moves, uses and drops on the chosen one. OnDisplay takes the active sibling,
 * sets the colours, builds the pockets through CreatGrid and then calls OnInventoryDisplay, which
 * a subclass can override to bind other actions. After that OnUpdate reads the input for the
 * device in hand, and changes of choice go through Select, which keeps the marker, the texts and
 * the bag's remembered index in step. Pockets live for one opening only: OnHide destroys them,
 * unbinds the touch buttons and reverts the button actions. The sibling, the pocket list and the
 * current pocket are the state these steps share, so the order inside OnDisplay matters.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Input;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;
using Button = Varik.Engine.UI.Button;

namespace Varik.Game;

/// <summary>
/// The sibling's bag, opened over its head: a row of pockets holding its stacks (quest things in extra pockets at
/// the end), the chosen item's name and tale underneath, and the two things to do with it, use and drop. The game
/// runs on while the bag is open. On keys and a controller the bag stays open while the inventory button is
/// held; on a touch screen it stays until back, the button again or a tap outside the panel.
/// </summary>
public class GameGUIModule_Inventory : GameGUIModule_Base
{
    /// <summary>
    /// RefreshCurrent shows the two rows of dashes when no pocket is chosen, and also when the
    /// chosen pocket holds no item.
    /// </summary>
    const string DASHES_NAME = "<b>---------------</b>";
    const string DASHES_DESCRIPTION = "<b>-------------------------------</b>";
    const float GLOW_FADE_TIME = 0.5f;

    /// <summary>Canvas units between the middles of two pockets.</summary>
    public float slotSpacing = 92;

    /// <summary>How far the panel reaches past the first and last pockets.</summary>
    public float panelMargin = 60;

    public string locTagTitle = "#LocTag_0005_UIGamePlay";
    public string locTagEmpty = "#LocTag_0036_UIGamePlay";
    public string locTagUse = "#LocTag_0000_UIActions";
    public string locTagDrop = "#LocTag_0013_UIActions";
    /// <summary>
    /// World units added to the sibling's position before it is turned into a screen point: a
    /// sibling at (10, 3, 0) has the panel placed at (10, 5, 0).
    /// </summary>
    public Vector3 userTrackingOffset = new(0, 2, 0);

    /// <summary>
    /// Needs a GameGUIModule_InventorySlot on its instances: CreateInventorySlot destroys an
    /// instance without one and makes no pocket.
    /// </summary>
    public Template? slotTemplate;
    public UiRect? containerInventorySlots;
    public SceneObject? containerDescription;
    public SceneObject? containerTouchButtons;
    public UiText? textTitleLabel;
    public UiText? textItemName;
    public UiText? textItemDescription;
    public UiText? textArrowCount;
    public UiRect? optionSelectorContainer;
    public SceneObject? optionSelectorArrow;
    public UiGraphic? imageBackgroundBorder;
    public UiRect? panelRect;
    public UiGraphic? imageArrowLeft;
    public UiGraphic? imageArrowRight;
    public UiGraphic? imageArrowBottom;
    public SceneObject? containerArrowIcon;
    public SceneObject? containerArrowSpace;
    public Button? touchButtonLeft;
    public Button? touchButtonRight;
    public UiText? textButtonLeft;
    public UiText? textButtonRight;

    /// <summary>Under the pockets on keys and controllers: the confirm glyph and what it does here, as the touch plate says it.</summary>
    public UiText? textKeyHint;
    /// <summary>
    /// Kept from the last SetTouchButtons call, so the key hint can be rebuilt whenever the choice
    /// or the device changes. Empty means no hint is shown.
    /// </summary>
    string confirmVerb = "";
    public UiGraphic? imageGlowButtonLeft;
    public UiGraphic? imageGlowButtonRight;

    /// <summary>
    /// Taken afresh at each OnDisplay and not cleared by OnHide, so each use checks Exists first.
    /// </summary>
    protected PlayerBase? user;
    protected GameGUIModule_InventorySlot? currentSlot;
    /// <summary>
    /// In row order from left to right. LinkRing and LayOutSlots both work from list positions, so
    /// the order here decides neighbours and places alike.
    /// </summary>
    protected readonly List<GameGUIModule_InventorySlot> invetorySlots = [];
    /// <summary>
    /// The three colours come from the sibling's own UI colour at each opening. CreateInventorySlot
    /// reads two of them, so they must be set before the grid is built.
    /// </summary>
    protected Color colorInventoryDetail;
    protected Color colorInventorySlotHover;
    protected Color colorInventorySlotText;

    // Where the panel's frame stands on screen now: the panel follows the sibling and the camera after it opens,
    // so a tap is measured against the frame the player sees, not where it first appeared.
    protected Rect backgroundRect =>
        imageBackgroundBorder.Exists()
            ? GameGUI_Main.GetRectTransformScreenRect(imageBackgroundBorder.Rect)
            : default;

    /// <summary>
    /// A finger lifted outside the panel, which closes it: the plates under the frame are the panel's own, so a
    /// finger lifting off one of them does not count.
    /// </summary>
    protected bool TouchReleasedOutsidePanel()
    {
        // Two tests in turn: a release inside the frame ends it at once, and one outside still has
        // to miss the touch plates. Plates that are missing or inactive shelter nothing, so a
        // release where they would stand closes the bag.
        if (!IsTouchReleasedOutsideRect(backgroundRect))
            return false;
        return !(
            containerTouchButtons.Exists()
            && containerTouchButtons.ActiveInHierarchy
            && containerTouchButtons.GetComponent<UiRect>() is { } plates
            && !IsTouchReleasedOutsideRect(GameGUI_Main.GetRectTransformScreenRect(plates))
        );
    }

    // The frame the bag opened in: on a touch screen the very press that opened it must not close it again.
    protected long openedFrame = -1;
    /// <summary>
    /// The handlers now subscribed to the two touch buttons, remembered so that SetTouchButton can
    /// take off exactly what it put on before binding another.
    /// </summary>
    Action? leftAction;
    Action? rightAction;
    Vector2 arrowRest;
    UiRect? canvasRect;

    public override bool DisplayMobileBackButton => true;

    public PlayerBase? PlayerReference => user.Exists() ? user : null;

    /// <summary>The chosen pocket; one destroyed with an earlier opening counts as none.</summary>
    public GameGUIModule_InventorySlot? CurrentSlot => currentSlot.Exists() ? currentSlot : null;

    public IReadOnlyList<GameGUIModule_InventorySlot> Slots => invetorySlots;

    public override void Initialize(GameGUI_Main mainUI)
    {
        base.Initialize(mainUI);
        // The event is static and outlives this screen, so OnDestroy has to unsubscribe, or the
        // event would keep calling a destroyed module.
        InputHandler.OnInputTypeChanged += OnInputTypeChanged;
        if (canvasContainer.Exists())
            canvasRect = canvasContainer.GetComponent<UiRect>();
        // The arrow's resting place is read once, before any tween has moved it. OnDisplay returns
        // the arrow here before starting the bob again.
        if (optionSelectorArrow.Exists())
            arrowRest = optionSelectorArrow.GetComponent<UiRect>() is { } r
                ? r.AnchoredPosition
                : Vector2.Zero;
        // Calls the base version on purpose: this class's OnHide would also play the closing
        // sound, show the HUD and revert button actions that were not set yet.
        base.OnHide();
    }

    protected override void OnDestroy() => InputHandler.OnInputTypeChanged -= OnInputTypeChanged;

    public override bool IsBusy() => false;

    public override void OnDisplay()
    {
        openedFrame = Time.Frame;
        base.OnDisplay();
        user = PlayerManager.GetActivePlayer();
        // With no active sibling the rest of the opening is skipped, and OnUpdate returns early on
        // the same test.
        if (!user.Exists())
            return;
        colorInventoryDetail = user.UIColorFaded;
        colorInventorySlotHover = user.UIColor.WithAlpha(0.25f);
        colorInventorySlotText = user.UIColor.WithAlpha(0.75f);
        foreach (
            var detail in new[]
            {
                imageBackgroundBorder,
                imageArrowLeft,
                imageArrowRight,
                imageArrowBottom,
            }
        )
            if (detail.Exists())
                detail.Color = colorInventoryDetail;

        // Comes after the colours, which new pockets copy, and before OnInventoryDisplay and
        // Select, which work with the pockets made here.
        CreatGrid();
        GameGUI_Main.TogglePlayerGUI(false);

        if (optionSelectorArrow.Exists() && optionSelectorArrow.GetComponent<UiRect>() is { } arrow)
        {
            // A tween left running would fight the new one, and starting from wherever it stopped
            // would make the arrow drift a little lower at each opening.
            Utilities.ForceStopTweens(optionSelectorArrow);
            arrow.AnchoredPosition = arrowRest;
            var from = arrowRest;
            // Moves the arrow between its rest and 8 units below it, 0.35 seconds each way:
            // halfway through the value, at 0.5, it stands 4 units down. It runs on unscaled time,
            // so a change of Time.Scale does not slow it, and OnHide stops it.
            Tweens
                .Of(Run)
                .Value(
                    optionSelectorArrow,
                    0,
                    1,
                    0.35f,
                    v => arrow.AnchoredPosition = from + new Vector2(0, -8 * v)
                )
                .Ease(Ease.InQuint)
                .Loop(-1, LoopType.PingPong)
                .Unscaled();
        }
        StartRoutine(SelectStartingSlot());

        PlayerManager.ClearDamagePause();
        if (textTitleLabel.Exists())
            textTitleLabel.Text = Localization.GetTag(locTagTitle);

        var isVarik = user.PlayerIdentity == PlayerIdentity.VARIK;
        if (isVarik && textArrowCount.Exists() && user.PlayerInfo is { } varikBag)
        {
            // Only the x is marked white. The number takes the label's colour, which changes once
            // the count is zero or less.
            textArrowCount.Text = "<color=white>x</color>" + varikBag.ArrowCount;
            textArrowCount.Color =
                varikBag.ArrowCount <= 0 ? Utilities.COLOR_ARROWS_DEPLETED : new Color(1, 1, 1, 1);
        }
        if (containerArrowIcon.Exists())
            containerArrowIcon.SetActive(isVarik);
        if (containerArrowSpace.Exists())
            containerArrowSpace.SetActive(isVarik);

        // The bindings must be in place before the Select below, whose refresh of the key hint
        // uses the verb set here.
        OnInventoryDisplay();
        FollowUser();
        // On touch CreatGrid leaves nothing chosen without refreshing the screen, so this call is
        // what puts up the dashes and hides the marker. On other devices it hovers the chosen
        // pocket again.
        Select(CurrentSlot);
        // Called by hand so that the plates suit the device already in use, without waiting for it
        // to change.
        OnInputTypeChanged(ActiveInputType);
    }

    /// <summary>What confirm, option and the two touch buttons do; the cooking pot puts its own here.</summary>
    public virtual void OnInventoryDisplay()
    {
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.INVENTORY_FOCUS);
        GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_OPEN);
        // OnHide reverts these same three inputs. An override that sets an action on another input
        // has to revert that one itself.
        GameGUI_Main.SetButtonAction(LogicInput.GUI_CONFIRM, true, locTagUse);
        GameGUI_Main.SetButtonAction(LogicInput.GUI_CANCEL, true, "");
        GameGUI_Main.SetButtonAction(LogicInput.GUI_OPTION, true, locTagDrop);
        SetTouchButtons(
            Localization.GetTag(locTagUse),
            OnPressedUseButton,
            Localization.GetTag(locTagDrop),
            OnPressedDropButton
        );
    }

    IEnumerator SelectStartingSlot()
    {
        // Waits one frame before placing the marker again. The chosen pocket is read after the
        // wait, so a choice changed or lost in between is respected.
        yield return null;
        if (CurrentSlot is { } slot)
            MoveMarkerTo(slot);
    }

    public void SetTouchButtons(
        string labelLeft,
        Action? onPressedLeft,
        string labelRight,
        Action? onPressedRight
    )
    {
        // The left label doubles as the confirm verb in the key hint, so both always name the same
        // action.
        confirmVerb = labelLeft;
        RefreshKeyHint(ActiveInputType);
        SetTouchButton(touchButtonLeft, textButtonLeft, labelLeft, onPressedLeft, ref leftAction);
        SetTouchButton(
            touchButtonRight,
            textButtonRight,
            labelRight,
            onPressedRight,
            ref rightAction
        );
        foreach (var glow in new[] { imageGlowButtonLeft, imageGlowButtonRight })
            if (glow.Exists())
            {
                // Clears what the last press left: a fade still running is stopped before the tint
                // is set, so that it cannot write over the transparent colour.
                glow.Enabled = true;
                glow.StopFade();
                glow.Tint = new Color(0, 0, 0, 0);
            }
    }

    /// <summary>
    /// Rebinds one touch button: the old handler comes off first, so repeated openings never stack
    /// two on one click. Empty text means the button has no use now, so it is unbound and hidden,
    /// which is how OnHide calls it. With no button nothing changes, and the remembered handler
    /// stays as it was.
    /// </summary>
    void SetTouchButton(
        Button? button,
        UiText? label,
        string text,
        Action? action,
        ref Action? bound
    )
    {
        if (!button.Exists())
            return;
        if (bound is not null)
            button.Clicked -= bound;
        bound = null;
        if (text.Length == 0)
        {
            button.Object.SetActive(false);
            return;
        }
        if (label.Exists())
            label.Text = text;
        button.Object.SetActive(true);
        if (action is not null)
        {
            button.Clicked += action;
            bound = action;
        }
        if (user.Exists())
        {
            button.NormalColor = user.UIColor;
            button.SelectedColor = user.UIColor;
        }
    }

    // ---- The grid of pockets --------------------------------------------------------------------------------

    (List<InventoryItem> Regular, List<InventoryItem> Quest) SplitInventory()
    {
        // Null stacks and types without item info are left out, and the bag's order is kept
        // otherwise. Pocket numbers therefore follow these lists, not the bag: for potion, null,
        // quest key, bread the regular list is potion, bread, so the bread stands in pocket 1
        // although it is entry 3 in the bag.
        var regular = new List<InventoryItem>();
        var quest = new List<InventoryItem>();
        if (user.Exists() && user.PlayerInfo is { } bag)
            foreach (var stack in bag.Inventory)
            {
                if (stack is null || InventoryManager.GetItemInfo(stack.ItemType) is not { } info)
                    continue;
                (info.IsQuestItem ? quest : regular).Add(stack);
            }
        return (regular, quest);
    }

    public void CreatGrid()
    {
        // The old pockets go even when no sibling is there to fill new ones, so the grid is then
        // left empty.
        ClearGrid();
        if (!user.Exists() || user.PlayerInfo is not { } bag)
            return;
        var (regular, quest) = SplitInventory();
        var slots = bag.InventorySlots;
        // Ordinary pockets are made up to the bag's slot count, empty ones included, and quest
        // pockets are numbered on from there. With 5 slots and 2 quest stacks the indexes run 0 to
        // 4, then 5 and 6.
        for (var i = 0; i < slots; i++)
            CreateInventorySlot(i < regular.Count ? regular[i] : null, i, false);
        for (var j = 0; j < quest.Count; j++)
            CreateInventorySlot(quest[j], slots + j, true);
        // Links and places come before the selection, because Select copies the pocket's position
        // to the marker.
        LinkRing();
        LayOutSlots();
        // The remembered index may lie past the end when the row has become shorter: 8 with 6
        // pockets becomes 5. The count is tested first because Math.Clamp throws when its upper
        // bound, here -1, is below the lower. Touch starts with nothing chosen.
        if (ActiveInputType != InputType.Mobile && invetorySlots.Count > 0)
            Select(
                invetorySlots[Math.Clamp(bag.InventorySelectedSlot, 0, invetorySlots.Count - 1)]
            );
        else
            currentSlot = null;
    }

    void LinkRing()
    {
        // The modulo closes the row into a ring: with 4 pockets, right of 3 is 0, and left of 0 is
        // (0 + 3) % 4 = 3. Adding n - 1 instead of subtracting 1 keeps the index from going
        // negative. A lone pocket is its own neighbour on both sides.
        var n = invetorySlots.Count;
        for (var i = 0; i < n; i++)
        {
            invetorySlots[i]
                .SetAdjacentSlot(GameGUIModule_Inventory_MoveDir.Right, invetorySlots[(i + 1) % n]);
            invetorySlots[i]
                .SetAdjacentSlot(
                    GameGUIModule_Inventory_MoveDir.Left,
                    invetorySlots[(i + n - 1) % n]
                );
        }
    }

    // The pockets stand in one row centred on the panel, which grows with them.
    void LayOutSlots()
    {
        var n = invetorySlots.Count;
        for (var i = 0; i < n; i++)
            if (invetorySlots[i].GetComponent<UiRect>() is { } rect)
                rect.AnchoredPosition = SlotPosition(i, n);
        // With the default spacing and margin, 5 pockets give 5 * 92 + 120 = 580, while 3 give 396
        // and are raised to the minimum of 420. The height is left alone.
        if (panelRect.Exists())
            panelRect.SizeDelta = new Vector2(
                Math.Max(n * slotSpacing + 2 * panelMargin, 420),
                panelRect.SizeDelta.Y
            );
    }

    /// <summary>
    /// Measures from the middle of the row, so the places add up to zero: 4 pockets at spacing 92
    /// stand at -138, -46, 46 and 138, and an odd count puts its middle pocket at 0.
    /// </summary>
    Vector2 SlotPosition(int i, int n) => new((i - (n - 1) * 0.5f) * slotSpacing, 0);

    public void ClearGrid()
    {
        // Each pocket is checked first because it may have been destroyed already. The current
        // pocket is not cleared here; the CurrentSlot property hides a destroyed one.
        foreach (var slot in invetorySlots)
            if (slot.Exists())
                Run.Destroy(slot.Object);
        invetorySlots.Clear();
    }

    /// <summary>Shows the bag again in the pockets already laid out, as the pot does after giving a unit back.</summary>
    public void RefreshGrid()
    {
        // Keeps the pocket objects, their links and their places, and only hands each its stack
        // again. A pocket whose index has no stack left is shown empty, not removed.
        var (regular, quest) = SplitInventory();
        var slots = user.Exists() && user.PlayerInfo is { } bag ? bag.InventorySlots : 0;
        foreach (var slot in invetorySlots)
        {
            if (!slot.Exists())
                continue;
            InventoryItem? stack;
            if (slot.IsTemporarySlot)
            {
                // Undoes the numbering of CreatGrid: with 5 ordinary slots the quest pocket of
                // index 6 takes quest stack 1. The range test covers a list that has become
                // shorter since.
                var j = slot.Index - slots;
                stack = j >= 0 && j < quest.Count ? quest[j] : null;
            }
            else
                stack = slot.Index < regular.Count ? regular[slot.Index] : null;
            slot.Initialize(stack, this, slot.IsTemporarySlot);
        }
        Select(CurrentSlot);
    }

    public GameGUIModule_InventorySlot? CreateInventorySlot(
        InventoryItem? inventoryItem,
        int index,
        bool isQuestSlot
    )
    {
        // Without a template or a container no pocket is made, and the list stays as it was.
        // Callers have to allow for null.
        if (slotTemplate is null || !containerInventorySlots.Exists())
            return null;
        var made = Run.Instantiate(slotTemplate, containerInventorySlots.Transform);
        made.Name = "InventorySlot_" + index;
        if (made.GetComponent<GameGUIModule_InventorySlot>() is not { } slot)
        {
            Run.Destroy(made);
            return null;
        }
        if (isQuestSlot)
            slot.colorBG_Idle = colorInventorySlotHover;
        if (user.Exists())
        {
            // The glow is the sibling's colour at 85 percent, alpha included: a channel of 0.8
            // becomes 0.68.
            var c = user.UIColor;
            slot.colorGlow_Hover = new Color(
                c.Red * 0.85f,
                c.Green * 0.85f,
                c.Blue * 0.85f,
                c.Alpha * 0.85f
            );
        }
        slot.colorText_Full = colorInventorySlotText;
        // The colours are set before Initialize and the index only after it, so Initialize cannot
        // rely on the new index.
        slot.Initialize(inventoryItem, this, isQuestSlot);
        slot.Index = index;
        invetorySlots.Add(slot);
        return slot;
    }

    /// <summary>A quest pocket emptied by a drop leaves the ring; the one to its left is chosen next.</summary>
    public void RemoveInventorySlot(GameGUIModule_InventorySlot slot)
    {
        // Both neighbours are read before the pocket goes, then joined to each other so that the
        // ring stays closed. Of two pockets the one left becomes its own neighbour on both sides.
        var left = slot.GetAdjacentSlot(GameGUIModule_Inventory_MoveDir.Left);
        var right = slot.GetAdjacentSlot(GameGUIModule_Inventory_MoveDir.Right);
        if (left.Exists())
            left.SetAdjacentSlot(GameGUIModule_Inventory_MoveDir.Right, right);
        if (right.Exists())
            right.SetAdjacentSlot(GameGUIModule_Inventory_MoveDir.Left, left);
        invetorySlots.Remove(slot);
        Run.Destroy(slot.Object);
        LayOutSlots();
        // In a ring of one, left and right are the removed pocket itself, hence the comparisons.
        // The list is then empty too, and nothing is chosen.
        var next =
            left.Exists() && left != slot ? left
            : right.Exists() && right != slot ? right
            : invetorySlots.Count > 0 ? invetorySlots[0]
            : null;
        // Forgotten before Select, which would otherwise call Reset on the removed pocket when no
        // other is left.
        currentSlot = null;
        Select(next);
    }

    // ---- Selection ------------------------------------------------------------------------------------------

    public void Select(GameGUIModule_InventorySlot? newSelectedSlot)
    {
        // Choosing nothing resets the old pocket, puts up the dashes and hides the marker. The
        // bag's remembered index is left alone, so the next opening can still return to it.
        if (!newSelectedSlot.Exists())
        {
            if (CurrentSlot is { } old)
                old.Reset();
            currentSlot = null;
            RefreshCurrent();
            if (optionSelectorContainer.Exists())
                optionSelectorContainer.Object.SetActive(false);
            return;
        }
        // The previous pocket is not reset on this path: MoveTo and SetInventorySlot do that
        // before they call, and a new caller has to do the same.
        newSelectedSlot.Hover();
        currentSlot = newSelectedSlot;
        RefreshCurrent();
        // CreatGrid reads this at the next opening, so the bag reopens on the pocket last chosen.
        if (user.Exists() && user.PlayerInfo is { } bag)
            bag.InventorySelectedSlot = newSelectedSlot.Index;
        MoveMarkerTo(newSelectedSlot);
    }

    void MoveMarkerTo(GameGUIModule_InventorySlot slot)
    {
        // The marker takes over the pocket's anchored position as it is, which fits only while
        // both are measured from the same origin.
        if (!optionSelectorContainer.Exists() || slot.GetComponent<UiRect>() is not { } rect)
            return;
        optionSelectorContainer.Object.SetActive(true);
        optionSelectorContainer.AnchoredPosition = rect.AnchoredPosition;
    }

    /// <summary>The pointer chose a pocket (or left them all).</summary>
    public void SetInventorySlot(GameGUIModule_InventorySlot? slot)
    {
        // The reset comes before Select, so pointing again at the pocket already chosen leaves it
        // hovered. The sound and the sibling's movement follow also when the pointer has left them
        // all.
        if (CurrentSlot is { } old)
            old.Reset();
        Select(slot);
        GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_MOVE);
        if (PlayerManager.GetActivePlayer() is { } sibling)
            sibling.PlayInventoryMovement();
    }

    public void MoveTo(GameGUIModule_Inventory_MoveDir direction)
    {
        // Does nothing, not even the sound, when no pocket is chosen or there is no living
        // neighbour that way. On touch this holds until a pocket has been chosen.
        if (
            CurrentSlot is not { } from
            || from.GetAdjacentSlot(direction) is not { } to
            || !to.Exists()
        )
            return;
        from.Reset();
        Select(to);
        GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_MOVE);
        if (PlayerManager.GetActivePlayer() is { } sibling)
            sibling.PlayInventoryMovement();
    }

    public void RefreshCurrent()
    {
        // Null both for no pocket and for an empty one, so the two look alike: dashes in the
        // texts, no key hint, and touch buttons that cannot be pressed.
        var info = CurrentSlot?.Info;
        if (textItemName.Exists())
            textItemName.Text = info is not null ? info.Title ?? "" : DASHES_NAME;
        if (textItemDescription.Exists())
            textItemDescription.Text = info is not null
                ? info.UseIconsInDescrition
                    ? ReplaceIconsInText(info.Description ?? "")
                    : info.Description ?? ""
                : DASHES_DESCRIPTION;
        RefreshKeyHint(ActiveInputType);
        if (touchButtonLeft.Exists())
            touchButtonLeft.Interactable = info is not null;
        if (touchButtonRight.Exists())
            touchButtonRight.Interactable = info is not null;
    }

    /// <summary>The pocket at a place of a grid of that many columns; no screen lays its pockets out so.</summary>
    public GameGUIModule_InventorySlot? GetSlot(int columns, int x, int y)
    {
        // Here x counts whole rows and y the place within one: with 4 columns, x 1 and y 2 give
        // index 6. An index outside the list gives null.
        var i = x * columns + y;
        return i >= 0 && i < invetorySlots.Count ? invetorySlots[i] : null;
    }

    // ---- Each frame -----------------------------------------------------------------------------------------

    public override void OnUpdate()
    {
        if (!user.Exists())
            return;
        // The two branches differ in what closes the bag and in who acts: on touch, use and drop
        // come from the plates' click handlers, not from this method. Either way the frame ends
        // early only if HideInventory returns true.
        if (ActiveInputType != InputType.Mobile)
        {
            // The bag stays open only while its button is held; back (a click on the back button) closes it too.
            if (
                (GetButtonUp(LogicInput.OPEN_INVENTORY) || GetButtonDown(LogicInput.GUI_CANCEL))
                && user.HideInventory()
            )
                return;
            if (GetAxisOnce(LogicInput.GUI_LEFT))
                MoveTo(GameGUIModule_Inventory_MoveDir.Left);
            else if (GetAxisOnce(LogicInput.GUI_RIGHT))
                MoveTo(GameGUIModule_Inventory_MoveDir.Right);
            // Read after the move above, so a confirm in the same frame acts on the pocket just
            // reached. The chain below handles at most one action a frame, with the right click
            // first.
            if (CurrentSlot is { } slot)
            {
                // The interface hands a pocket only the left button; the right one drops from the pocket under it.
                if (Run.System<InputSystem>().Pointer.Right.Pressed && slot.IsPointerOver)
                    OnSlotRightClicked(slot);
                else if (GetButtonDown(LogicInput.GUI_CONFIRM))
                {
                    // The texts are read again after a use that worked, since it may have changed
                    // what the pocket holds.
                    if (slot.Use(user))
                        RefreshCurrent();
                }
                else if (GetButtonUp(LogicInput.GUI_CONFIRM))
                    slot.Hover();
                else if (GetButtonDown(LogicInput.GUI_OPTION))
                    DropFrom(slot);
                else if (GetButtonUp(LogicInput.GUI_OPTION))
                    slot.Hover();
            }
        }
        else if (
            Time.Frame != openedFrame
            && (
                GetButtonDown(LogicInput.GUI_CANCEL)
                || GetButtonDown(LogicInput.OPEN_INVENTORY)
                || TouchReleasedOutsidePanel()
            )
            && user.HideInventory()
        )
            return;
        // Runs on each frame that did not close the bag, so the panel keeps up with a moving
        // sibling or camera.
        FollowUser();
    }

    /// <summary>A right click drops from the pocket under the pointer.</summary>
    public virtual void OnSlotRightClicked(GameGUIModule_InventorySlot slot)
    {
        if (!user.Exists())
            return;
        // A drop that worked has already refreshed the texts inside DropFrom, so only a refused
        // one needs it here.
        if (!DropFrom(slot))
            RefreshCurrent();
    }

    bool DropFrom(GameGUIModule_InventorySlot slot)
    {
        // Relies on the caller having checked that the sibling exists, as all three callers do.
        if (!slot.Drop(user!))
            return false;
        // A quest pocket goes only once its stack is gone: dropping from a larger stack keeps it.
        // Ordinary pockets stay in the row even when empty.
        if (slot.IsTemporarySlot && slot.InventoryItem is null)
            RemoveInventorySlot(slot);
        else
            RefreshCurrent();
        return true;
    }

    protected void FollowUser()
    {
        if (!user.Exists() || !canvasRect.Exists())
            return;
        GUI_ScreenPoint.Place(
            canvasRect,
            GameGUI_Main.WorldToGUIPoint(user.Transform.Position + userTrackingOffset)
        );
    }

    public void OnPressedUseButton()
    {
        if (CurrentSlot is not { } slot || !user.Exists())
            return;
        // The colour of the flash tells the outcome, green for a use that worked and red for one
        // refused. The press is ignored, without a flash, when no pocket is chosen.
        var ok = slot.Use(user);
        if (ok)
            RefreshCurrent();
        FlashGlow(imageGlowButtonLeft, ok ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1));
    }

    public void OnPressedDropButton()
    {
        if (CurrentSlot is not { } slot || !user.Exists())
            return;
        var ok = DropFrom(slot);
        FlashGlow(imageGlowButtonRight, ok ? Utilities.COLOR_UI_HIGHLIGHT : new Color(1, 0, 0, 1));
    }

    protected static void FlashGlow(UiGraphic? glow, Color color)
    {
        if (!glow.Exists())
            return;
        // Stopping the earlier fade lets a quick second press start again from the full colour.
        // The glow then fades to transparent over GLOW_FADE_TIME.
        glow.StopFade();
        glow.Tint = color;
        glow.CrossFadeColor(new Color(1, 1, 1, 0), GLOW_FADE_TIME, true);
    }

    public void OnInputTypeChanged(InputType newInputType)
    {
        if (containerTouchButtons.Exists())
            containerTouchButtons.SetActive(newInputType == InputType.Mobile);
        RefreshKeyHint(newInputType);
    }

    /// <summary>
    /// Takes the type as a parameter so that the change event can pass the new device directly. The
    /// hint is empty on touch, without a verb, or when the chosen pocket has no item.
    /// </summary>
    void RefreshKeyHint(InputType type)
    {
        if (textKeyHint.Exists())
            textKeyHint.Text =
                type == InputType.Mobile || confirmVerb.Length == 0 || CurrentSlot?.Info is null
                    ? ""
                    : ReplaceIconsInText("(A)") + " " + confirmVerb;
    }

    public override void OnHide()
    {
        base.OnHide();
        // The empty label makes SetTouchButton unbind and hide the button, so no handler is left
        // over for the next opening to add to.
        SetTouchButton(touchButtonLeft, null, "", null, ref leftAction);
        SetTouchButton(touchButtonRight, null, "", null, ref rightAction);
        ClearGrid();
        GameGUI_Main.TogglePlayerGUI(true);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.INVENTORY_FOCUS);
        GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_CLOSE);
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_CONFIRM);
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_CANCEL);
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_OPTION);
        if (optionSelectorArrow.Exists())
            Utilities.ForceStopTweens(optionSelectorArrow);
        // Stays off until RefreshCurrent finds an item in a chosen pocket.
        if (touchButtonLeft.Exists())
            touchButtonLeft.Interactable = false;
        if (touchButtonRight.Exists())
            touchButtonRight.Interactable = false;
    }
}
