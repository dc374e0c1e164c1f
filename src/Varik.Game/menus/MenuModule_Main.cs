using Varik.Engine;
using Varik.Engine.Input;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>The main menu's list: start a journey, the settings, the credits (and quit, kept out of the list).</summary>
public sealed class MenuModule_Main : MenuModule_Base
{
    public MainMenuOption? optionStartGame;
    public MainMenuOption? optionSettings;
    public MainMenuOption? optionCredits;
    public MainMenuOption? optionQuit;
    public List<Localization_UILabel> locLabels = [];

    /// <summary>
    /// Whether the menu has its settings screen. Without one the settings option is shown greyed out and the
    /// list passes over it, rather than leading to a page that is not there.
    /// </summary>
    public bool settingsAvailable;

    /// <summary>
    /// Whether the list offers quitting. A window on a desktop does, since its player has no other way out but
    /// the title's cancel; a phone leaves its apps by itself.
    /// </summary>
    public bool showQuitOption;

    readonly MainMenu_OptionSelector optionSelector = new();

    public MainMenu_OptionSelector OptionSelector => optionSelector;

    public override void Init()
    {
        optionStartGame?.BindAction(() =>
            MainMenu_Manager.TransitionToState(MainMenu_Manager.State.SelectFile)
        );
        optionSettings?.BindAction(() =>
            MainMenu_Manager.TransitionToState(MainMenu_Manager.State.Settings)
        );
        optionCredits?.BindAction(() =>
            MainMenu_Manager.TransitionToState(MainMenu_Manager.State.Credits)
        );
        optionQuit?.BindAction(() =>
            MainMenu_Manager.TransitionToState(MainMenu_Manager.State.Quit)
        );
        var list = new List<MainMenuOption>();
        foreach (var option in (MainMenuOption?[])[optionStartGame, optionSettings, optionCredits])
            if (option.Exists())
                list.Add(option);
        if (optionQuit.Exists())
        {
            optionQuit.Object.SetActive(showQuitOption);
            if (showQuitOption)
                list.Add(optionQuit);
        }
        if (
            ActiveInputType != InputType.Mobile
            && optionStartGame is MainMenuOption_MainPanel start
        )
            start.IsSelected = true;
        optionSelector.Initialize(list, MainMenu_OptionSelector.SelectionType.UpDown);
        optionSelector.KeepSelectedOption = true;
        if (optionSettings.Exists())
            optionSettings.IsEnabled = settingsAvailable;
    }

    public override void OnDisplay()
    {
        optionSelector.OnDisplay();
        MainMenu_Manager.SetButtonAction(LogicInput.GUI_CONFIRM, true, "#LocTag_0005_MainMenu");
        MainMenu_Manager.SetButtonAction(LogicInput.GUI_CANCEL, true, "#LocTag_0006_MainMenu");
    }

    public override void UpdateModule()
    {
        if (
            GetButtonDown(LogicInput.GUI_CANCEL) || Run.System<InputSystem>().KeyPressed(Key.Escape)
        )
        {
            MainMenu_Audio.PlayClip(MainMenu_Audio.Clip.OptionAccept);
            MainMenu_Manager.TransitionToState(MainMenu_Manager.State.Intro);
            return;
        }
        optionSelector.UpdateInput();
    }

    public override void OnHide()
    {
        optionSelector.OnHide();
        MainMenu_Manager.RevertButtonAction(LogicInput.GUI_CONFIRM);
        MainMenu_Manager.RevertButtonAction(LogicInput.GUI_CANCEL);
    }

    public void RefreshTexts()
    {
        foreach (var label in locLabels)
            if (label.Exists())
                label.Refresh();
    }
}
