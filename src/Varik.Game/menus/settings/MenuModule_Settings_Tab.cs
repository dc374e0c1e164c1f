using Varik.Engine;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// A tab of the settings screen: a click or tap on it, or its shoulder button or key, shows its page through the
/// screen's tab handler.
/// </summary>
public sealed class MenuModule_Settings_Tab : Component, IPointerClickHandler
{
    public MenuModule_Settings? settings;
    public MenuModule_Settings.SettingsMode mode;
    public LogicInput shortcut = LogicInput.GUI_TAB_LEFT;

    public void OnPointerClick(PointerEvent pointer) => Show();

    protected override void OnFrame()
    {
        if (settings.Exists() && settings.AcceptsPageInput && GetButtonDown(shortcut))
            Show();
    }

    void Show()
    {
        if (!settings.Exists())
            return;
        var before = MenuModule_Settings.CurrentSettingsMode;
        if (mode == MenuModule_Settings.SettingsMode.General)
            settings.SetGeneralSettingsMode();
        else
            settings.SetInputSettingsMode();
        if (before != MenuModule_Settings.CurrentSettingsMode)
            MainMenuOptionSound();
    }

    static void MainMenuOptionSound()
    {
        if (HighLogic.GetCurrentState() == GameState.Menu)
            MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.OptionMove);
        else
            GUI_SoundManager.Play(GUI_AudioClip.INVENTORY_MOVE);
    }
}
