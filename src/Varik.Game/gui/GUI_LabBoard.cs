using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using static Varik.Game.GameGUI_Effects;

namespace Varik.Game;

/// <summary>
/// The lab's board of the GUI: a panel of buttons, shown while the camera stands in its room, that opens each kind
/// of popup and plays every screen effect, so they can be tried with keys, mouse, controller or touch. Where the
/// scene has no GUI root or popup yet, it makes them from their templates.
/// </summary>
public sealed class GUI_LabBoard : Component
{
    /// <summary>The board's canvas, shown only while the camera is within <see cref="reach"/> of the board.</summary>
    public Canvas? board;
    public Button? firstButton;
    public float reach = 20;

    /// <summary>Two widgets no screen of the game drives, kept at work on the board: a stall's counter that runs
    /// down and knocks targets off, and a material row that takes a deposit every few seconds.</summary>
    public GUI_TargetShopCounter? stallCounter;
    public GUI_MaterialLabel? materialLabel;

    const float STALL_TIME = 30;
    const int STALL_TARGETS = 12;
    const float DEPOSIT_EVERY = 2.5f;
    float stallLeft = STALL_TIME;
    float depositLeft = DEPOSIT_EVERY;

    bool shown;
    SceneObject? lastSelected;
    bool coverOn,
        lowHealthOn,
        itemFocusOn,
        inventoryFocusOn,
        backdropOn,
        barsOn,
        barsInstantOn,
        whiteScreenOn;

    protected override void OnStart()
    {
        // A lab scene without the flow manager has read no text tables and has no input layer yet.
        if (HighLogic.Instance is null)
            Localization.LoadLanguage(Localization.CurrentLanguage);
        if (InputHandler.Instance is null)
            new SceneObject(Run, "InputHandler").AddComponent<InputHandler>();
        if (
            GameGUI_Main.instance is null
            && Run.Content.Load<Template>(GameGUI_Main.TEMPLATE_PLAY) is { } root
        )
            Run.Instantiate(root);
        if (
            GUI_SystemMessage.instance is null
            && Run.Content.Load<Template>(GUI_SystemMessage.TEMPLATE) is { } popup
        )
            Run.Instantiate(popup);
        if (materialLabel.Exists())
            materialLabel!.Initialize(Item_Type.Material_Rope);
        Show(false);
    }

    void RunWidgets(float dt)
    {
        stallLeft -= dt;
        if (stallLeft <= 0)
            stallLeft = STALL_TIME;
        if (stallCounter.Exists())
        {
            stallCounter!.SetTimeText(stallLeft);
            // A target falls every two and a half seconds of the stall's half minute.
            stallCounter.SetTargetCount((int)MathF.Ceiling(stallLeft / STALL_TIME * STALL_TARGETS));
        }
        depositLeft -= dt;
        if (depositLeft > 0)
            return;
        depositLeft = DEPOSIT_EVERY;
        if (materialLabel.Exists())
            materialLabel!.PlayDepositAnim();
    }

    protected override void OnFrame()
    {
        // The camera of the screen, whichever it is now: the play camera may come after the board.
        var sceneCamera = Camera.Main(Run);
        var near =
            sceneCamera.Exists()
            && MathF.Abs(sceneCamera.Transform.Position.X - Transform.Position.X) < reach
            && MathF.Abs(sceneCamera.Transform.Position.Y - Transform.Position.Y) < reach;
        if (near != shown)
            Show(near);
        if (shown)
            RunWidgets(Run.Time.UnscaledDelta);
        if (!shown || (GUI_SystemMessage.instance is { } p && p.IsDisplayed))
            return;
        var ui = Run.System<UiSystem>();
        // A popup takes the selection with it when it goes: the button that opened it is chosen again, so that
        // keys and pad carry on from where they were.
        if (ui.Selected.Exists())
        {
            if (OnBoard(ui.Selected))
                lastSelected = ui.Selected;
        }
        else if (lastSelected.Exists() && lastSelected.ActiveInHierarchy)
            ui.Select(lastSelected);
        else if (firstButton.Exists())
            ui.Select(firstButton);
        // Keys reach the buttons through the interface itself; a controller goes through the game's inputs.
        if (!InputHandler.IsControllerConnected)
            return;
        if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_DOWN))
            ui.Navigate(MoveDirection.Down);
        else if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_UP))
            ui.Navigate(MoveDirection.Up);
        else if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_LEFT))
            ui.Navigate(MoveDirection.Left);
        else if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_RIGHT))
            ui.Navigate(MoveDirection.Right);
        else if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CONFIRM))
            ui.Submit();
    }

    bool OnBoard(SceneObject thing)
    {
        for (var t = thing.Transform; t is not null; t = t.Parent)
            if (board.Exists() && t == board.Transform)
                return true;
        return false;
    }

    void Show(bool value)
    {
        shown = value;
        if (!board.Exists())
            return;
        board.Object.SetActive(value);
        if (value && firstButton.Exists())
            Run.System<UiSystem>().Select(firstButton);
    }

    static GUI_SystemMessage? Popup => GUI_SystemMessage.instance;

    public void PopupOneButton() =>
        GUI_SystemMessage.TryDisplayPredefinedMessage(
            GUI_SystemMessage.PredefinedMessageType.TutorialRuvid_ChargedAttack,
            null,
            null
        );

    public void PopupZavoru() =>
        GUI_SystemMessage.TryDisplayPredefinedMessage(
            GUI_SystemMessage.PredefinedMessageType.TutorialZavoru_ChargedAttack,
            null,
            null
        );

    public void PopupTwoButtons() =>
        GUI_SystemMessage.TryDisplayPredefinedMessage(
            GUI_SystemMessage.PredefinedMessageType.SwitchTo_Varik_Location,
            () => GameGUI_Main.DisplayText(Localization.GetTag("#LocTag_0008_UIGamePlay")),
            null
        );

    public void PopupNoButton() =>
        Popup?.Display(
            "#LocTag_0047_UIGamePlay",
            "#LocTag_0059_UIGamePlay",
            false,
            false,
            "Tutorial_Mimic",
            true,
            true
        );

    /// <summary>A popup that stops the game behind it: the cover's fades stand still until it is answered.</summary>
    public void PopupPausing()
    {
        DisplayElement(GUI_Element.LONG_FADE);
        Popup?.Display(
            "#LocTag_0061_UIGamePlay",
            "#LocTag_0064_UIGamePlay",
            () => HideElement(GUI_Element.LONG_FADE),
            () => HideElement(GUI_Element.LONG_FADE),
            true,
            false,
            "Tutorial_Switch",
            false,
            "#LocTag_0008_UIGamePlay",
            "#LocTag_0040_UIGamePlay",
            true
        );
    }

    public void FlashHealth() => DisplayElement(GUI_Element.HEALTH_EFFECT);

    public void FlashMana() => DisplayElement(GUI_Element.MANA_EFFECT);

    public void FlashDamage() => DisplayElement(GUI_Element.DAMAGE_EFFECT);

    public void QuickFlash()
    {
        DisplayElement(GUI_Element.QUICKFLASH);
        Invoke(() => HideElement(GUI_Element.QUICKFLASH), 0.4f);
    }

    public void QuickFade()
    {
        DisplayElement(GUI_Element.QUICKFADE);
        Invoke(() => HideElement(GUI_Element.QUICKFADE), 0.8f);
    }

    public void LongFade()
    {
        DisplayElement(GUI_Element.LONG_FADE);
        Invoke(() => HideElement(GUI_Element.LONG_FADE), 2.5f);
    }

    public void WhiteLongFade()
    {
        DisplayElement(GUI_Element.WHITE_LONG_FADE);
        Invoke(() => HideElement(GUI_Element.WHITE_LONG_FADE_DIMMED), 5.5f);
    }

    public void Cover() => Toggle(ref coverOn, GUI_Element.SCREEN_COVER);

    public void WhiteScreen() => Toggle(ref whiteScreenOn, GUI_Element.WHITE_SCREEN);

    public void LowHealth() => Toggle(ref lowHealthOn, GUI_Element.LOW_HEALTH_EFFECT);

    public void ItemFocus() => Toggle(ref itemFocusOn, GUI_Element.ITEM_PICKUP_FOCUS);

    public void InventoryFocus() => Toggle(ref inventoryFocusOn, GUI_Element.INVENTORY_FOCUS);

    public void TextBackdrop()
    {
        backdropOn = !backdropOn;
        if (backdropOn)
            DisplayElement(GUI_Element.TEXT_BLACK_BACKGROUND, 0.5f);
        else
            HideElement(GUI_Element.TEXT_BLACK_BACKGROUND, 0.5f);
    }

    public void Bars() => Toggle(ref barsOn, GUI_Element.CINEMATIC_BARS);

    public void BarsInstant() => Toggle(ref barsInstantOn, GUI_Element.CINEMATIC_BARS_INSTANT);

    public void Restoration() => DisplayElement(GUI_Element.ORIV_INFUSION);

    public void Title() => GameGUI_Main.DisplayText(Localization.GetTag("#LocTag_0047_UIGamePlay"));

    public void SaveMark() => GameGUI_Main.DisplaySaveIcon();

    static void Toggle(ref bool on, GUI_Element element)
    {
        on = !on;
        if (on)
            DisplayElement(element);
        else
            HideElement(element);
    }
}
