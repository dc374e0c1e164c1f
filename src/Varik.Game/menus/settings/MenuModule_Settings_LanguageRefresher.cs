/*
 * Refresh walks two public lists that this class never fills itself, then has the settings screen
 * and the main menu redo their own texts. The component registers itself for the current run while
 * it lives.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>The labels and lists of the settings screen that must read again when the player picks a language.</summary>
public sealed class MenuModule_Settings_LanguageRefresher : Component
{
    public List<Localization_UILabel> labelList = [];
    public List<MainMenuOption_Dropdown> selectorList = [];

    sealed class One
    {
        public MenuModule_Settings_LanguageRefresher? instance;
    }

    static One S => Run.Current.Holder<One>();

    public static MenuModule_Settings_LanguageRefresher? Instance =>
        S.instance.Exists() ? S.instance : null;

    protected override void OnCreate() => S.instance = this;

    protected override void OnDestroy()
    {
        // A newer refresher may already hold the slot, and clearing it unconditionally would lose
        // that one.
        if (S.instance == this)
            S.instance = null;
    }

    public void Refresh()
    {
        // Entries are never removed here, so destroyed ones are skipped.
        foreach (var label in labelList)
            if (label.Exists())
                label.Refresh();
        foreach (var list in selectorList)
            if (list.Exists())
                list.UpdateLocalizedFields();
        MenuModule_Settings.instance?.RefreshRowTexts();
        MainMenu_Manager.RefreshButtonTexts();
    }
}
