using Varik.Engine;
using static Varik.Game.InputHandler;

namespace Varik.Game;

// The prompts at the side of the screen and the touch controls: which of them show follows the device in hand
// and whether a screen is open.
public sealed partial class GameGUI_Main
{
    void InitializeSideButtons()
    {
        sideButtonsList.Clear();
        Add(sideButtonA, LogicInput.JUMP, LogicInput.GUI_CONFIRM);
        Add(sideButtonB, LogicInput.INTERACT, LogicInput.GUI_CANCEL);
        Add(sideButtonY, LogicInput.ABILITY, LogicInput.GUI_OPTION);

        void Add(GameGUI_SideButton? button, LogicInput byDefault, LogicInput onScreens)
        {
            if (!button.Exists())
                return;
            button.Initialize(byDefault, [onScreens, byDefault]);
            sideButtonsList.Add(button);
        }
    }

    /// <summary>Pushes a prompt on every side button that takes this input.</summary>
    public static void SetButtonAction(LogicInput logicInput, bool isActive, string actionVerb)
    {
        if (instance is not { } root)
            return;
        foreach (var button in root.sideButtonsList)
            if (button.Exists() && button.IsValidInput(logicInput))
                button.PushState(isActive, actionVerb, logicInput);
    }

    /// <summary>Gives each side button that takes this input back the prompt it showed before.</summary>
    public static void RevertButtonAction(LogicInput logicInput)
    {
        if (instance is not { } root)
            return;
        foreach (var button in root.sideButtonsList)
            if (button.Exists() && button.IsValidInput(logicInput))
                button.ReverToPastState();
    }

    public static void ClearButtonActions()
    {
        if (instance is not { } root)
            return;
        foreach (var button in root.sideButtonsList)
            if (button.Exists())
                button.ClearStates();
        GameGUI_TouchControls.RefreshInteractIcon();
    }

    /// <summary>Shows or hides the stick and buttons while touch is the device.</summary>
    public static void ToggleTouchGUI(bool toggleValue)
    {
        if (instance is not { } root || !root.UITouchControls.Exists())
            return;
        if (!root.UITouchControls.IsActive)
            return;
        root.UITouchControls.SetHidden(!toggleValue);
        root.UITouchControls.Refresh();
    }

    void OnInputTypeChanged(InputType type)
    {
        var touch = UITouchControls;
        // The selector speaks of pads and keys; a touch screen has its own switch button. On the mount's back
        // nobody is swapped to, so a ride keeps it hidden whatever the device.
        if (GameGUI_CharacterSelector.instance is { } selector)
            selector.SetActive(type != InputType.Mobile && RuzedRideManager.instance is null);
        if (type == InputType.Mobile)
        {
            if (currentMode != GameGUI_Mode.GAME)
                SetSideOptions(true);
            else
            {
                if (touch.Exists())
                {
                    touch.SetActive(true);
                    if (!touch.IsHidden)
                        touch.Refresh();
                }
                SetSideOptions(false);
            }
            return;
        }
        SetSideOptions(true);
        if (touch.Exists() && touch.IsActive)
            touch.SetActive(false);
    }

    // A screen opened: the side panel comes up on touch, and its back button, which keys and the mouse may press
    // as well as a finger, is there as the screen wants.
    void ShowTouchScreenOptions(GameGUIModule_Base screen)
    {
        if (UITouchControls.Exists() && UITouchControls.IsActive)
            SetSideOptions(true);
        if (sideOptionsPanel.Exists())
            sideOptionsPanel.ToggleMobileBackButton(screen.DisplayMobileBackButton);
    }

    // Back to play: there is nothing to go back from; on touch the stick and buttons return and the side panel goes.
    void RestoreTouchControls()
    {
        if (sideOptionsPanel.Exists())
            sideOptionsPanel.ToggleMobileBackButton(false);
        if (ActiveInputType != InputType.Mobile || !UITouchControls.Exists())
            return;
        // Between two of the book's tabs the game is still held: the touch controls come back only as it closes.
        if (GameGUI_Campaign.IsTransitioningModules)
            return;
        UITouchControls.SetActive(true);
        SetSideOptions(false);
        UITouchControls.Refresh();
    }

    void SetSideOptions(bool value)
    {
        if (sideOptionsPanel.Exists())
            sideOptionsPanel.SetActive(value);
    }
}
