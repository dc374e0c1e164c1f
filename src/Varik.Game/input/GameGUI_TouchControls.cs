using System.Collections;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The phone's controls over the play: the movement stick and the named buttons, turned each frame into the same
/// logical inputs a controller gives. It shows the icons of the sibling under control and of the action it holds,
/// the mimic state, and can pulse a highlight over one button for a tutorial.
/// </summary>
public sealed partial class GameGUI_TouchControls : Component
{
    const float HIGHLIGHT_SCALE = 1.25f;
    const float HIGHLIGHT_SCALE_LOW = 1.175f;
    const float HIGHLIGHT_FADE = 0.25f;

    public UiRect? mainContainer;
    public OnScreenJoystick? joystickMovement;
    public OnScreenButton? buttonInteract;
    public OnScreenButton? buttonAbility;
    public OnScreenButton? buttonAttack;
    public OnScreenButton? buttonRanged;
    public OnScreenButton? buttonSwitch;
    public OnScreenButton? buttonMimic;
    public Sprite? spriteMimicOff;
    public Sprite? spriteMimicOn;

    /// <summary>Holds every button and not the stick: the cinematic bars hide it and leave the stick.</summary>
    public SceneObject? containerButtons;
    public UiImage? imageButtonHighlight;
    public List<OnScreenButton> buttonsList = [];

    /// <summary>By <see cref="TouchInteractIcon"/>, in its order.</summary>
    public List<Sprite?> touchInteractIcons = [];
    public List<TouchIconProfile> touchIconProfiles = [];

    TouchControlsMode controlsMode;
    bool isActive;
    bool isHidden;
    readonly Dictionary<PlayerIdentity, TouchIconProfile> playerTouchIcons = [];
    bool highlightButtonPressed;
    Routine? highlightRoutine;
    OnScreenButton? highlightedButton;

    // The named buttons, looked up once: the frame reads them in the table's order.
    static readonly string[] ButtonNames =
    [
        "Jump",
        "Attack",
        "Ability",
        "Ranged",
        "Interact",
        "GUI_Pause",
        "Open_Book",
        "Open_Inventory",
        "Mimic",
        "Switch",
    ];
    readonly OnScreenButton?[] named = new OnScreenButton?[ButtonNames.Length];

    sealed class Single
    {
        public GameGUI_TouchControls? instance;
    }

    static Single One => Run.Current.Holder<Single>();

    public static GameGUI_TouchControls? Instance => One.instance.Exists() ? One.instance : null;

    public bool IsActive => isActive;
    public bool IsHidden => isHidden;
    public TouchControlsMode ControlsMode => controlsMode;

    /// <summary>Called once by the GUI root when it starts.</summary>
    public void Initialize(GameGUI_Main? mainGUI)
    {
        if (Instance is { } live && live != this)
        {
            Destroy(Object);
            return;
        }
        One.instance = this;
        controlsMode = TouchControlsMode.Default;
        FindNamedButtons();
        // The profiles come first, so the first showing already wears the controlled sibling's icons.
        playerTouchIcons.Clear();
        foreach (var profile in touchIconProfiles)
            playerTouchIcons.TryAdd(profile.identity, profile);
        UpdateUIScale(0);
        if (ActiveInputType == InputType.Mobile)
        {
            SetActive(true);
            isHidden = false;
            Refresh();
        }
        else
            SetActive(false);
        SubscribeToParty();
        PlayerInputController.OnInputEnabled += OnInputEnabled;
    }

    // The screen reads its own buttons: another screen's (the editor's, the lab's) may bear the same names.
    void FindNamedButtons()
    {
        var all = new List<OnScreenButton>();
        Object.GetComponentsInChildren(all, includeInactive: true);
        for (var i = 0; i < ButtonNames.Length; i++)
        {
            named[i] = OwnButton(all, ButtonNames[i]);
            if (named[i] is null)
                Run.Log.Warning($"No touch button is named \"{ButtonNames[i]}\".");
        }
    }

    static OnScreenButton? OwnButton(List<OnScreenButton> all, string name)
    {
        foreach (var b in all)
            if (b.Object.Name == name)
                return b;
        return null;
    }

    /// <summary>
    /// Called when the GUI scale changes. The interface lays the stick and the buttons out from their anchors at
    /// every scale, and a finger on a control is measured in the control's own space, so nothing needs moving.
    /// </summary>
    public void UpdateUIScale(int scale) { }

    protected override void OnFrame()
    {
        if (Instance != this || IsControllerConnected)
            return;
        PressedIn(0, LogicInput.JUMP, held: true);
        PressedIn(1, LogicInput.ATTACK, held: true);
        PressedIn(2, LogicInput.ABILITY, held: false);
        if (named[3] is { WentDown: true })
            UseRangedAbility();
        PressedIn(4, LogicInput.INTERACT, held: false);
        PressedIn(5, LogicInput.GUI_PAUSE, held: false);
        PressedIn(6, LogicInput.OPEN_BOOK, held: false);
        PressedIn(7, LogicInput.OPEN_INVENTORY, held: false);
        PressedIn(8, LogicInput.MIMIC, held: false);
        PressedIn(9, LogicInput.SWITCH_CHARACTER, held: false);
        // Only a finger on the stick moves the sibling: an idle stick would overwrite the keys' and pad's axes.
        if (joystickMovement.Exists() && joystickMovement.IsTouched)
        {
            SimulateAxis(LogicInput.MOVE_HORIZONTAL, joystickMovement.Horizontal);
            SimulateAxis(LogicInput.MOVE_VERTICAL, joystickMovement.Vertical);
        }
    }

    void PressedIn(int index, LogicInput input, bool held)
    {
        if (named[index] is not { } button || button.IsDestroyed)
            return;
        if (button.WentDown)
            SimulateInputEvent(input, "ButtonDown", longPress: false);
        if (!held)
            return;
        if (button.IsHeld)
            SimulateInputEvent(input, "Button", longPress: false);
        if (button.WentUp)
            SimulateInputEvent(input, "ButtonUp", longPress: false);
    }

    public void SetActive(bool value)
    {
        isActive = value;
        if (mainContainer.Exists())
            mainContainer.Object.SetActive(value);
        if (!value)
            return;
        isHidden = false;
        Refresh();
        SetMode(controlsMode);
    }

    public void Display()
    {
        if (!isActive)
            return;
        isHidden = false;
        Refresh();
    }

    public void Hide()
    {
        if (!isActive)
            return;
        isHidden = true;
        Refresh();
    }

    /// <summary>The GUI root shows and hides the stick and buttons while the screen stays up.</summary>
    public void SetHidden(bool hidden)
    {
        if (hidden)
            Hide();
        else
            Display();
    }

    public static void SetMode(TouchControlsMode mode)
    {
        if (Instance is not { } screen)
            return;
        screen.controlsMode = mode;
        if (screen.containerButtons.Exists())
            screen.containerButtons.SetActive(mode == TouchControlsMode.Default);
    }

    public void Refresh()
    {
        if (isActive && isHidden)
        {
            if (joystickMovement.Exists())
                joystickMovement.SetOn(false, fade: true);
            foreach (var button in buttonsList)
                if (button.Exists())
                    button.SetOn(false, fade: true);
        }
        else if (isActive)
        {
            if (joystickMovement.Exists())
                joystickMovement.SetOn(true, fade: true);
            foreach (var button in buttonsList)
            {
                if (!button.Exists() || (button == buttonSwitch && button.IsOn))
                    continue;
                button.SetOn(true, fade: true);
            }
        }
        if (PartyCount() < 2 || !SwapAvailable())
        {
            if (buttonSwitch.Exists())
                buttonSwitch.SetOn(false, fade: false);
            if (buttonMimic.Exists())
                buttonMimic.SetOn(false, fade: false);
        }
        // Hidden means every control: the swap pair comes back with the others, never on its own.
        else if (!(isActive && isHidden) && buttonSwitch.Exists() && !buttonSwitch.IsOn)
        {
            buttonSwitch.SetOn(true, fade: true);
            if (buttonMimic.Exists())
                buttonMimic.SetOn(true, fade: true);
        }
        RefreshInteractIcon();
        if (ActiveIdentity() is { } identity && playerTouchIcons.TryGetValue(identity, out var p))
            SetPlayerIcons(p);
    }

    void SetPlayerIcons(TouchIconProfile profile)
    {
        if (buttonAbility.Exists())
            buttonAbility.SetIcon(profile.iconAbility);
        if (buttonAttack.Exists())
            buttonAttack.SetIcon(profile.iconAttack);
        if (profile.iconRanged is not null && buttonRanged.Exists())
            buttonRanged.SetIcon(profile.iconRanged);
        if (!isHidden && buttonRanged.Exists())
            buttonRanged.SetOn(profile.useRanged, fade: true);
    }

    void OnPlayerSelected(PlayerIdentity identity)
    {
        if (playerTouchIcons.TryGetValue(identity, out var profile))
            SetPlayerIcons(profile);
    }

    void OnMimicUpdated(bool mimicActive)
    {
        if (named[8] is { } mimic && !mimic.IsDestroyed)
            mimic.SetIcon(mimicActive ? spriteMimicOn : spriteMimicOff);
    }

    // Closing the gate takes the controls from the fingers too.
    void OnInputEnabled(bool value)
    {
        if (!isActive)
            return;
        isHidden = !value;
        Refresh();
    }

    public static void RefreshInteractIcon()
    {
        if (Instance is not { } screen || !screen.buttonInteract.Exists())
            return;
        if (ActiveIdentity() is null)
            return;
        screen.buttonInteract.SetIcon(GetTouchIconSprite(ActiveActionIcon()));
    }

    public static Sprite? GetTouchIconSprite(TouchInteractIcon icon)
    {
        if (Instance is not { } screen)
            return null;
        var i = (int)icon;
        return i >= 0 && i < screen.touchInteractIcons.Count ? screen.touchInteractIcons[i] : null;
    }

    /// <summary>Pulses a ring over one button until the player presses it: "Switch", "Open_Inventory", "Mimic".</summary>
    public static void HighlightButton(string buttonName)
    {
        if (Instance is not { } screen || !screen.isActive)
            return;
        screen.StopHighlight();
        screen.highlightRoutine = screen.StartRoutine(screen.Sequence_Highlight(buttonName));
    }

    void StopHighlight()
    {
        StopRoutine(highlightRoutine);
        highlightRoutine = null;
        if (highlightedButton.Exists())
            highlightedButton.Down -= ButtonCallback;
        highlightedButton = null;
    }

    void ButtonCallback() => highlightButtonPressed = true;

    IEnumerator Sequence_Highlight(string buttonName)
    {
        var all = new List<OnScreenButton>();
        Object.GetComponentsInChildren(all, includeInactive: true);
        var button = OwnButton(all, buttonName);
        if (button is null || !imageButtonHighlight.Exists())
            yield break;
        highlightedButton = button;
        button.Down += ButtonCallback;
        highlightButtonPressed = false;
        var image = imageButtonHighlight;
        image.Enabled = true;
        var color = image.Color;
        image.Color = color.WithAlpha(1);
        image.CrossFadeAlpha(1, 0, ignoreTimeScale: true);
        image.Transform.SetParent(button.Transform, keepWorld: false);
        image.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        image.Transform.LocalScale = new(HIGHLIGHT_SCALE, HIGHLIGHT_SCALE, 1);
        image.Rect.Stretch();
        while (!highlightButtonPressed)
        {
            yield return Wait.EndOfFrame;
            var t = (MathF.Sin((float)Time.RealNow * 10f) + 1f) / 2f;
            image.Color = color.WithAlpha(0.25f + 0.75f * t);
            var s = Utilities.EaseInOutSine(HIGHLIGHT_SCALE_LOW, HIGHLIGHT_SCALE, t);
            image.Transform.LocalScale = new(s, s, 1);
        }
        button.Down -= ButtonCallback;
        highlightedButton = null;
        image.CrossFadeAlpha(0, HIGHLIGHT_FADE, ignoreTimeScale: true);
        yield return Wait.Seconds(HIGHLIGHT_FADE);
        image.Enabled = false;
        highlightRoutine = null;
    }

    protected override void OnDestroy()
    {
        StopHighlight();
        UnsubscribeFromParty();
        PlayerInputController.OnInputEnabled -= OnInputEnabled;
        if (One.instance == this)
            One.instance = null;
    }
}
