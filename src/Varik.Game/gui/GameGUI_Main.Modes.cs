using System.Collections;
using Varik.Engine;

namespace Varik.Game;

// Opening and closing screens, and what each mode does to the sibling's input, time and rumble.
public sealed partial class GameGUI_Main
{
    // The deferred re-enable of player input after a screen closes; opening a screen takes it back.
    Routine? pendingInputReset;

    // The frame in which a screen last closed: the press that closed it (Escape is cancel and pause at once) must
    // not open the pause menu or the book behind it.
    long closedFrame = -1;

    /// <summary>Opens a screen unless it is the one open or a popup is up.</summary>
    public static bool TrySetModule(GameGUI_Module newModule)
    {
        if (instance is not { } root)
            return false;
        if (newModule == root.currentUIModule || root.currentMode == GameGUI_Mode.PAUSED)
            return false;
        return root.SetModule(newModule, isForced: false);
    }

    /// <summary>Opens a screen even while one is open or a load is flagged: for scripts that must.</summary>
    public static void ForceModule(GameGUI_Module newModule) =>
        instance?.SetModule(newModule, isForced: true);

    public bool SetModule(GameGUI_Module newModule, bool isForced)
    {
        var module = GetModule(newModule);
        if (!module.Exists())
            return false;
        if (!isForced && (!module.IsReady() || HighLogic.IsLoadingScene))
            return false;
        if (currentUIModule != GameGUI_Module.NONE)
            CloseModule();
        // The screen that just closed may have asked for input at the end of the frame; the new one decides now.
        StopRoutine(pendingInputReset);
        pendingInputReset = null;
        currentUIModuleInstance = module;
        currentUIModule = newModule;
        SetGUIMode(GameGUI_Mode.UI_MODULE);
        return true;
    }

    /// <summary>Closes the open screen and goes back to play; refused under the popup.</summary>
    public static void CloseModule()
    {
        if (instance is not { } root || root.currentMode == GameGUI_Mode.PAUSED)
            return;
        root.SetGUIMode(GameGUI_Mode.GAME);
    }

    /// <summary>The popup's way in and out of the paused mode.</summary>
    public static void TogglePause(bool toggleValue)
    {
        if (instance is not { } root)
            return;
        if (toggleValue)
            root.SetGUIMode(GameGUI_Mode.PAUSED);
        else
            root.SetGUIMode(
                root.currentUIModule != GameGUI_Module.NONE
                    ? GameGUI_Mode.UI_MODULE
                    : GameGUI_Mode.GAME
            );
    }

    /// <summary>Play goes on with nothing in the way: the pause menu and the book may open.</summary>
    public static bool IsAvailable()
    {
        if (instance is not { } root || root.currentMode != GameGUI_Mode.GAME)
            return false;
        if (HighLogic.GetCurrentScene() == GameScene.MainMenu)
            return false;
        if (root.closedFrame == root.Time.Frame)
            return false;
        return !(root.UIModule_Menu.Exists() && root.UIModule_Menu.IsBusy());
    }

    public GameGUIModule_Base? GetModule(GameGUI_Module module)
    {
        var screen = module switch
        {
            GameGUI_Module.MAIN_MENU => UIModule_Menu,
            GameGUI_Module.SETTINGS => UIModule_Settings,
            GameGUI_Module.INVENTORY => UIModule_Inventory,
            GameGUI_Module.SHOP => UIModule_Shop,
            GameGUI_Module.SAVE_GAME => UIModule_SaveGame,
            GameGUI_Module.COOKING_POT => UIModule_CookingPot,
            GameGUI_Module.CINEMATIC_CLIP => UIModule_CinematicClip,
            GameGUI_Module.GAME_OVER => UIModule_GameOver,
            GameGUI_Module.DEV_TOOLS => UIModule_DevTools,
            GameGUI_Module.MAP => UIModule_Map,
            GameGUI_Module.QUESTS => UIModule_Quests,
            GameGUI_Module.RELICS => UIModule_Relics,
            GameGUI_Module.OVERWORLD => UIModule_Overworld,
            GameGUI_Module.TELESCOPE_VIEW => UIModule_TelescopeView,
            GameGUI_Module.TOMB_STATION => UIModule_TombStation,
            _ => null,
        };
        return screen.Exists() ? screen : null;
    }

    // The frame in which a popup was answered: its confirm press must not also reach the screen under it.
    long unpausedFrame = -1;

    /// <summary>A popup over a screen was answered in this very frame.</summary>
    public static bool PopupAnsweredThisFrame =>
        instance is { } root && root.unpausedFrame == root.Time.Frame;

    void SetGUIMode(GameGUI_Mode newMode)
    {
        if (currentMode == GameGUI_Mode.PAUSED && newMode != GameGUI_Mode.PAUSED)
            unpausedFrame = Time.Frame;
        if (
            newMode != GameGUI_Mode.PAUSED
            && currentMode == GameGUI_Mode.UI_MODULE
            && currentUIModuleInstance.Exists()
        )
            currentUIModuleInstance.OnHide();
        switch (newMode)
        {
            case GameGUI_Mode.UI_MODULE:
                var screen = currentUIModuleInstance;
                SetPlayerInput(screen.Exists() && screen.AllowPlayerInput);
                InputHandler.RumblePaused = true;
                if (currentMode != GameGUI_Mode.PAUSED && screen.Exists())
                    screen.OnDisplay();
                if (screen.Exists())
                    ShowTouchScreenOptions(screen);
                break;
            case GameGUI_Mode.GAME:
                var closing = currentUIModuleInstance;
                if (currentUIModule != GameGUI_Module.NONE && closing.Exists())
                {
                    closedFrame = Time.Frame;
                    if (closing.ResetInputWhenClosed)
                        pendingInputReset = StartRoutine(EnableInputAtEndOfFrame(false));
                    if (closing.ResetTimeWhenClosed)
                        Time.Scale = 1;
                }
                else
                {
                    // Leaving a popup over plain play.
                    pendingInputReset = StartRoutine(EnableInputAtEndOfFrame(true));
                    Time.Scale = 1;
                }
                currentUIModuleInstance = null;
                currentUIModule = GameGUI_Module.NONE;
                InputHandler.RumblePaused = false;
                RestoreTouchControls();
                break;
        }
        currentMode = newMode;
    }

    IEnumerator EnableInputAtEndOfFrame(bool unlessHeld)
    {
        yield return Wait.EndOfFrame;
        pendingInputReset = null;
        if (unlessHeld && IsPlayerInputHeldElsewhere())
            yield break;
        SetPlayerInput(true);
    }

    /// <summary>
    /// A scene change, a conversation or a cutscene keeps the sibling's input off for itself; a popup that closed
    /// over one of them must not hand control back before it ends.
    /// </summary>
    public static bool IsPlayerInputHeldElsewhere()
    {
        if (HighLogic.IsLoadingScene || GUI_DialogueSystem.IsDisplayed)
            return true;
        // Asked once when a popup closes, not every frame.
        foreach (var cinematic in Run.Current.Scenes.FindAll<CinematicBase>())
            if (cinematic.IsPlaying && cinematic.CurrentSection is not null)
                return true;
        return false;
    }

    /// <summary>Whether the controlled sibling takes the player's input.</summary>
    public static bool PlayerInputActive => PlayerInputController.IsActive;

    public static void SetPlayerInput(bool enabled) =>
        PlayerInputController.SetInputEnabled(enabled);
}
