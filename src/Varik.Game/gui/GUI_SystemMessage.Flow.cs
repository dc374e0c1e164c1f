using System.Collections;
using Varik.Engine;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

// Showing, answering and hiding, in the order they happen. Everything here runs in real time, so the popup
// works with the game stopped behind it.
public sealed partial class GUI_SystemMessage
{
    /// <summary>Play and the ride are where the popup takes the sibling's input and may stop time.</summary>
    static bool InPlay => HighLogic.IsGameScene(HighLogic.GetCurrentState());

    void Show()
    {
        // A hit-stop still running would keep rewriting the time this popup stops.
        if (InPlay && pauseGame)
            PlayerManager.ClearDamagePause();
        var wasShown = isDisplayed;
        if (!wasShown)
            baseTimeScale = Time.Scale;
        if (containerCanvas.Exists())
            containerCanvas.SetActive(true);
        if (labelTitle.Exists())
            labelTitle.Text = Localization.GetTag(locTagTitle);
        if (labelDescription.Exists())
            labelDescription.Text = useIconsInDescription
                ? Localization.GetTagWithIcons(locTagDescription)
                : Localization.GetTag(locTagDescription);
        FillButtons();
        RefreshHints();
        // The main menu takes no input of its own while the popup is up over it.
        if (HighLogic.GetCurrentState() == GameState.Menu)
            MainMenu_Manager.IsBusy = true;
        if (InPlay)
        {
            GameGUI_Main.TogglePause(true);
            baseInputState = GameGUI_Main.PlayerInputActive;
            GameGUI_Main.SetPlayerInput(false);
            GameGUI_Main.ForceStopText();
            if (pauseGame)
                Time.Scale = 0;
        }
        if (!wasShown)
        {
            if (imageFadeScreen.Exists())
            {
                imageFadeScreen.Tint = new(1, 1, 1, 0);
                imageFadeScreen.CrossFadeAlpha(1, FADE_TIME, ignoreTimeScale: true);
            }
            StopRoutine(showHideRoutine);
            showHideRoutine = StartRoutine(Sequence_Show());
        }
        isDisplayed = true;
        if (audioSource.Exists() && audioClipDisplayed is not null)
            audioSource.PlayOneShot(audioClipDisplayed);
        if (options.Count > 0)
            SelectDefaultOption();
    }

    void FillButtons()
    {
        options.Clear();
        var a = menuOptionA;
        var b = menuOptionB;
        switch (optionStyle)
        {
            case OptionStyle.SingleOption:
                ShowOptions(true);
                if (a.Exists())
                {
                    a.Object.SetActive(true);
                    options.Add(a);
                }
                if (b.Exists())
                    b.Object.SetActive(false);
                if (labelOptionA.Exists())
                    labelOptionA.Text = Localization.GetTag(locTagOptionA);
                break;
            case OptionStyle.DualOption:
                ShowOptions(true);
                if (a.Exists())
                {
                    a.Object.SetActive(true);
                    options.Add(a);
                }
                if (b.Exists())
                {
                    b.Object.SetActive(true);
                    options.Add(b);
                }
                if (labelOptionA.Exists())
                    labelOptionA.Text = Localization.GetTag(locTagOptionA);
                if (labelOptionB.Exists())
                    labelOptionB.Text = Localization.GetTag(locTagOptionB);
                break;
            default:
                ShowOptions(false);
                break;
        }
    }

    void ShowOptions(bool value)
    {
        if (containerOptions.Exists())
            containerOptions.SetActive(value);
    }

    /// <summary>The glyph of the input each button answers to, for the device in hand; touch needs none.</summary>
    void RefreshHints()
    {
        var touch = ActiveInputType == InputType.Mobile;
        SetHint(imageHintA, touch ? null : Hint(LogicInput.GUI_CONFIRM));
        SetHint(imageHintB, touch ? null : Hint(LogicInput.GUI_CANCEL));

        // At the desk the pointer clicks the button itself: the glyph beside it names the key that answers it
        // (confirm is bound to the left button too, whose glyph would say nothing a hand on the keys can use).
        static Varik.Engine.Rendering.Sprite? Hint(LogicInput input) =>
            ActiveInputType == InputType.PC
            && Bindings is { } bindings
            && bindings.GetKeyboardBinding(input) is var key and not Varik.Engine.Input.Key.None
                ? InputSprites.Instance?.GetKeyboardSprite(key)
                : GetInputSprite(input);

        static void SetHint(UiImage? image, Varik.Engine.Rendering.Sprite? sprite)
        {
            if (!image.Exists())
                return;
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
        }
    }

    // Keys and the controller both start on the first option, so that confirm answers at once; touch starts
    // with nothing chosen.
    void SelectDefaultOption()
    {
        var ui = Run.System<UiSystem>();
        if (ActiveInputType == InputType.Mobile)
            ui.ClearSelection();
        else
            ui.Select(options[0]);
    }

    IEnumerator Sequence_Show()
    {
        if (containerPopUp.Exists())
            containerPopUp.Transform.LocalPosition = positionHidden;
        var hasAnim = optionalAnim.Length > 0;
        if (containerAnimator.Exists())
            containerAnimator.SetActive(hasAnim);
        yield return Wait.EndOfFrame;
        if (hasAnim && animator.Exists())
            animator.Play(optionalAnim);
        if (containerPopUp.Exists())
        {
            containerPopUp.Transform.LocalPosition = positionVisible;
            SpringAnim(containerPopUp, 0.85f);
        }
        yield return Wait.RealSeconds(INPUT_DELAY);
        StopRoutine(inputRoutine);
        inputRoutine = StartRoutine(Sequence_Input());
        showHideRoutine = null;
    }

    IEnumerator Sequence_Input()
    {
        // The press that opened the popup (or answered the last one) is not an answer to this one.
        yield return null;
        var device = ActiveInputType;
        while (true)
        {
            // Picking up another device mid-question changes the glyphs and whether a button starts chosen.
            if (ActiveInputType != device)
            {
                device = ActiveInputType;
                RefreshHints();
                if (useIconsInDescription && labelDescription.Exists())
                    labelDescription.Text = Localization.GetTagWithIcons(locTagDescription);
                if (
                    options.Count > 0
                    && (device == InputType.Mobile || !options.Exists(o => o.IsSelected))
                )
                    SelectDefaultOption();
            }
            if (GetButtonDown(LogicInput.GUI_CANCEL) && allowCancelInput)
                CancelSelection();
            else if (options.Count > 0)
                ReadOptionInput();
            else if (AnyPressThisFrame())
                CancelSelection();
            yield return null;
        }
    }

    /// <summary>
    /// A key, mouse button, controller button or finger that went down in this frame. One held from before the
    /// popup (a sibling running) does not close it.
    /// </summary>
    bool AnyPressThisFrame()
    {
        var raw = Run.System<Varik.Engine.Input.InputSystem>();
        if (raw.AnyKeyPressed())
            return true;
        var pointer = raw.Pointer;
        if (pointer.Left.Pressed || pointer.Right.Pressed || pointer.Middle.Pressed)
            return true;
        foreach (var touch in raw.Touches)
            if (touch.Phase == Varik.Engine.Input.TouchPhase.Began)
                return true;
        foreach (var pad in Run.System<Varik.Engine.Input.InputDevices>().Controllers)
        foreach (var control in pad.Controls)
            if (control.IsButton && control.WasPressed)
                return true;
        return false;
    }

    /// <summary>Left and right walk the buttons, confirm presses the chosen one.</summary>
    void ReadOptionInput()
    {
        var ui = Run.System<UiSystem>();
        var index = options.FindIndex(o => o.IsSelected);
        if (GetAxisOnce(LogicInput.GUI_RIGHT) || GetAxisOnce(LogicInput.GUI_DOWN))
        {
            ui.Select(options[index < 0 ? 0 : Math.Min(index + 1, options.Count - 1)]);
            GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_MOVE);
        }
        else if (GetAxisOnce(LogicInput.GUI_LEFT) || GetAxisOnce(LogicInput.GUI_UP))
        {
            ui.Select(options[index < 0 ? options.Count - 1 : Math.Max(index - 1, 0)]);
            GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_MOVE);
        }
        else if (GetButtonDown(LogicInput.GUI_CONFIRM) && index >= 0)
        {
            if (options[index] == menuOptionA)
                AcceptOptionA();
            else
                AcceptOptionB();
        }
    }

    public void AcceptOptionA() => Answer(ButtonType.OptionA);

    public void AcceptOptionB() => Answer(ButtonType.OptionB);

    public void CancelSelection() => Answer(ButtonType.NONE);

    void Answer(ButtonType pressed)
    {
        if (answeredFrame == Time.Frame)
            return;
        answeredFrame = Time.Frame;
        if (audioSource.Exists() && audioClipSelected is not null)
            audioSource.PlayOneShot(audioClipSelected);
        if (pressed == ButtonType.OptionA && menuOptionA.Exists())
            SpringAnim(menuOptionA.Object, 0.9f);
        if (pressed == ButtonType.OptionB && menuOptionB.Exists())
            SpringAnim(menuOptionB.Object, 0.9f);
        if (InPlay)
            GameGUI_Main.TogglePause(false);
        var callback = pressed == ButtonType.OptionA ? onAcceptOptionA : onAcceptOptionB;
        callback?.Invoke();
        if (!isManuallyClosed)
            Hide();
    }

    void Hide()
    {
        Time.Scale = InPlay && GameGUI_Main.IsDisplayingUIModule() ? baseTimeScale : 1;
        onAcceptOptionA = null;
        onAcceptOptionB = null;
        locTagTitle = locTagDescription = locTagOptionA = locTagOptionB = "";
        pauseGame = false;
        isDisplayed = false;
        StopRoutine(inputRoutine);
        inputRoutine = null;
        StopRoutine(showHideRoutine);
        showHideRoutine = StartRoutine(Sequence_Hide());
        if (optionStyle != OptionStyle.NoOption)
            Run.System<UiSystem>().ClearSelection();
        options.Clear();
    }

    IEnumerator Sequence_Hide()
    {
        if (imageFadeScreen.Exists())
            imageFadeScreen.CrossFadeAlpha(0, FADE_TIME, ignoreTimeScale: true);
        if (containerPopUp.Exists())
            containerPopUp.Transform.LocalPosition = positionHidden;
        yield return Wait.RealSeconds(FADE_TIME);
        if (containerCanvas.Exists())
            containerCanvas.SetActive(false);
        showHideRoutine = null;
        yield return Wait.EndOfFrame;
        if (HighLogic.GetCurrentState() == GameState.Menu)
            MainMenu_Manager.IsBusy = false;
        if (InPlay)
        {
            if (!GameGUI_Main.IsDisplayingUIModule())
            {
                // A scene change, conversation or cutscene that holds the input keeps it.
                if (!GameGUI_Main.IsPlayerInputHeldElsewhere())
                    GameGUI_Main.SetPlayerInput(true);
            }
            else
                GameGUI_Main.SetPlayerInput(baseInputState);
        }
    }
}
