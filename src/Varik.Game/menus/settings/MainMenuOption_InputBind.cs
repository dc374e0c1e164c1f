/*
 * Keeps a row's own working copy of one binding and paints it, so a rebinding can be shown before
 * it goes live. ResetBindings copies the live binding in, OnDisplay takes the baseline to compare
 * with, and the settings page then writes new values through the three input properties.
 * RefreshInputIcon picks the sprites and ends in VerifyBindings, which colours them against the
 * baseline. A press goes out through MenuModule_Settings.BindNewInput, and UnSubscribe must run
 * before the row is dropped.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// One row of the bindings page: the action's name, its controller glyph and its key or mouse glyph. Pressing it
/// waits for a new control; a changed glyph turns yellow, and a row that clashes with another is marked red.
/// </summary>
public sealed class MainMenuOption_InputBind : MainMenuOption
{
    static readonly Color COLOR_MODIFIED = new(1, 1, 0.5f, 0.8f);
    /// <summary>
    /// COLOR_MODIFIED with its four parts times 0.625, for example 0.5 * 0.625 = 0.3125 for blue,
    /// so the backdrop stays darker than its glyph.
    /// </summary>
    static readonly Color COLOR_DPAD_MODIFIED = new(0.625f, 0.625f, 0.3125f, 0.5f);

    public LogicInput logicInput;
    public string locTagBindAction = "";
    public UiImage? imageButtonIcon;
    public UiImage? imageKeyboardIcon;
    public UiGraphic? imageInputBG;
    public UiImage? imageDPadBG;
    public UiGraphic? imageButtonBorder;
    public UiGraphic? imageInvalidBG;
    public UiText? textOption;

    public Color colorBorderSelected = new(1, 1, 0, 0.25f);
    public Color colorBorderPressed = new(1, 1, 1, 0.5f);
    public Color colorBorderDisabled = new(1, 1, 1, 0.5f);
    public Color colorInvalid = new(1, 0, 0, 1);

    /// <summary>
    /// Starts with nothing bound, so the properties can be read before ResetBindings has put a copy
    /// here.
    /// </summary>
    InputBindingInfo inputBindingInfo = new(ControlType.None, Key.None, MouseButton.None);
    /// <summary>
    /// The baseline: the binding as OnDisplay last read it, against which VerifyBindings decides
    /// what counts as changed.
    /// </summary>
    ControlType baseControllerInput;
    Key baseKeyboardInput;
    MouseButton baseMouseInput;
    Color colorBackgroundIdle = new(1, 1, 1, 1);
    Color colorBorderIdle = new(1, 1, 1, 1);
    bool isInvalid;
    /// <summary>
    /// True while the handler is attached, so that a second Initialize does not attach it twice.
    /// </summary>
    bool listening;

    public Action? onOptionPressed;

    public override Color ColorOptionDefault => new(0.6f, 0.95f, 0.95f, 0.9f);

    public ControlType ControllerInput
    {
        get => inputBindingInfo.ControllerInput;
        set => inputBindingInfo.ControllerInput = value;
    }

    public Key KeyboardInput
    {
        get => inputBindingInfo.KeyboardInput;
        set => inputBindingInfo.KeyboardInput = value;
    }

    public MouseButton MouseInput
    {
        get => inputBindingInfo.MouseInput;
        set => inputBindingInfo.MouseInput = value;
    }

    public LogicInput LogicInput => logicInput;

    public bool IsInvalid
    {
        get => isInvalid;
        // The overlay follows the flag, so the page can set this on a clean row too and thereby
        // remove an old mark.
        set
        {
            isInvalid = value;
            if (imageInvalidBG.Exists())
                imageInvalidBG.Object.SetActive(value);
        }
    }

    public override void Initialize()
    {
        Colour(textOption, colorIdle);
        if (imageInputBG.Exists())
            colorBackgroundIdle = imageInputBG.Color;
        if (imageButtonBorder.Exists())
            colorBorderIdle = imageButtonBorder.Color;
        ResetBindings();
        if (!listening)
        {
            OnInputTypeChanged += OnInputTypeChangedHandler;
            listening = true;
        }
        if (textOption.Exists())
            textOption.Text = Localization.GetTag(locTagBindAction);
        RefreshKeyboardIcon();
        // A first glyph only; RefreshInputIcon repaints it for the device in use.
        RefreshControllerIcon(InputType.Xbox);
        IsInvalid = false;
    }

    /// <summary>
    /// The page resets the working copies before it calls this, so right after opening the copy and
    /// the baseline agree and the glyphs get the default colour. Without bindings loaded the former
    /// baseline stays.
    /// </summary>
    public override void OnDisplay()
    {
        if (textOption.Exists())
            textOption.Text = Localization.GetTag(locTagBindAction);
        if (InputBindings.Instance is { } bindings)
        {
            baseControllerInput = bindings.GetControllerBinding(logicInput);
            baseKeyboardInput = bindings.GetKeyboardBinding(logicInput);
            baseMouseInput = bindings.GetMouseBinding(logicInput);
        }
        VerifyBindings();
    }

    /// <summary>The working copy becomes the live binding again, all three parts.</summary>
    public void ResetBindings()
    {
        // A copy is taken, since the setters write into the object and would otherwise change the
        // live binding at once. With no live entry the present values stay.
        if (InputBindings.CustomInputBindings?.GetValueOrDefault(logicInput) is { } live)
            inputBindingInfo = live.Copy();
    }

    /// <summary>Unbinds the family of the type given: the key and mouse button on the keyboard, else the control.</summary>
    public void ClearBindings(InputType type)
    {
        if (type == InputType.PC)
        {
            KeyboardInput = Key.None;
            MouseInput = MouseButton.None;
        }
        else
            ControllerInput = ControlType.None;
        RefreshInputIcon(type);
    }

    public void RefreshInputIcon() => RefreshInputIcon(ActiveInputType);

    public void RefreshInputIcon(InputType type)
    {
        // The key glyph is repainted whatever the device, while the controller glyph keeps its
        // last look when the type is PC.
        RefreshKeyboardIcon();
        if (type != InputType.PC)
            RefreshControllerIcon(type);
        VerifyBindings();
    }

    void RefreshKeyboardIcon()
    {
        if (!imageKeyboardIcon.Exists() || InputSprites.Instance is not { } sprites)
            return;
        // One image serves both: a bound mouse button wins, and with neither bound the sprite for
        // Key.None is asked for.
        imageKeyboardIcon.Sprite =
            MouseInput != MouseButton.None
                ? sprites.GetMouseSprite(MouseInput)
                : sprites.GetKeyboardSprite(KeyboardInput);
    }

    public void RefreshControllerIcon(InputType type)
    {
        if (InputSprites.Instance is not { } sprites)
            return;
        // These two types are drawn with the Xbox glyphs.
        if (type is InputType.PC or InputType.Mobile)
            type = InputType.Xbox;
        if (imageButtonIcon.Exists())
            imageButtonIcon.Sprite = sprites.GetControllerSprite(ControllerInput, logicInput, type);
        if (!imageDPadBG.Exists())
            return;
        // A direction is drawn in two layers, the glyph over a picture of the whole pad, so the
        // backdrop is enabled for these four controls and disabled for others.
        var dpad =
            ControllerInput
            is ControlType.DPadUp
                or ControlType.DPadDown
                or ControlType.DPadLeft
                or ControlType.DPadRight;
        if (dpad)
            imageDPadBG.Sprite = sprites.GetControllerSprite(
                ControlType.None,
                LogicInput.DPAD_NONE,
                type
            );
        imageDPadBG.Enabled = dpad;
    }

    public bool DPadBackdropShown => imageDPadBG.Exists() && imageDPadBG.Enabled;

    /// <summary>Colours the glyphs: as they were when the screen opened, or changed since.</summary>
    public void VerifyBindings()
    {
        // The unchanged backdrop is the default colour times 0.625, for example 0.6 * 0.625 =
        // 0.375 for red.
        var d = ColorOptionDefault;
        var controllerSame = ControllerInput == baseControllerInput;
        Colour(imageButtonIcon, controllerSame ? d : COLOR_MODIFIED);
        Colour(
            imageDPadBG,
            controllerSame
                ? new Color(d.Red * 0.625f, d.Green * 0.625f, d.Blue * 0.625f, d.Alpha * 0.625f)
                : COLOR_DPAD_MODIFIED
        );
        // Key and mouse button share one glyph, so a change in either turns it yellow.
        var keySame = KeyboardInput == baseKeyboardInput && MouseInput == baseMouseInput;
        Colour(imageKeyboardIcon, keySame ? d : COLOR_MODIFIED);
    }

    public override void Select()
    {
        Colour(textOption, colorSelected);
        Colour(imageButtonBorder, colorBorderSelected);
        RefreshInputIcon();
    }

    public override void Deselect()
    {
        Colour(textOption, colorIdle);
        Colour(imageButtonBorder, colorBorderIdle);
    }

    /// <summary>
    /// Enabling paints the idle colours, not the selected ones; a row that is selected must have
    /// Select called again to look so.
    /// </summary>
    public override void OnEnableToggle(bool enabled)
    {
        Colour(textOption, enabled ? colorIdle : colorDisabled);
        Colour(imageInputBG, enabled ? colorBackgroundIdle : colorDisabled);
        Colour(imageButtonBorder, enabled ? colorBorderIdle : colorBorderDisabled);
    }

    public override void OnPressed()
    {
        // On the keyboard, a click that lands elsewhere is the confirm input, not a press on this row.
        if (
            ActiveInputType == InputType.PC
            && Run.System<InputSystem>().Pointer.Left.Pressed
            && !IsMouseOver
        )
            return;
        // The callback, the border and the base class come before the request, which puts up the
        // popup and starts the wait.
        onOptionPressed?.Invoke();
        Colour(imageButtonBorder, colorBorderPressed);
        base.OnPressed();
        MenuModule_Settings.BindNewInput(logicInput, locTagBindAction);
    }

    void OnInputTypeChangedHandler(InputType type) => RefreshInputIcon(type);

    /// <summary>
    /// The event holds on to the row until its handler is removed. The page calls this when it
    /// drops its rows and OnDestroy calls it again; the flag makes the second call do nothing.
    /// </summary>
    public void UnSubscribe()
    {
        if (!listening)
            return;
        OnInputTypeChanged -= OnInputTypeChangedHandler;
        listening = false;
    }

    protected override void OnDestroy() => UnSubscribe();
}
