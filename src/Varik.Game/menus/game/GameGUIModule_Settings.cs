using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The settings as play shows them, opened from the pause menu while the game stays frozen: the same pages as the
/// title's, without the language. Leaving hands back to the pause menu, still frozen and with the HUD still away.
/// </summary>
public sealed class GameGUIModule_Settings : GameGUIModule_Base
{
    /// <summary>The settings pages, placed in this screen.</summary>
    public MenuModule_Settings? moduleSettings;

    sealed class Flag
    {
        public bool isTransitionToMenu;
    }

    static Flag S => Run.Current.Holder<Flag>();

    /// <summary>From this screen's hiding until the pause menu's next display: the pause menu comes back from here.</summary>
    public static bool IsTransitionToMenu
    {
        get => S.isTransitionToMenu;
        set => S.isTransitionToMenu = value;
    }

    // The pause menu follows: it is the one to give input and time back.
    public override bool ResetTimeWhenClosed => false;
    public override bool ResetInputWhenClosed => false;
    public override bool DisplayMobileBackButton => true;

    public override void Initialize(GameGUI_Main mainUI)
    {
        base.Initialize(mainUI);
        if (moduleSettings.Exists())
            moduleSettings.Init();
        IsTransitionToMenu = false;
        base.OnHide();
    }

    public override void OnDisplay()
    {
        base.OnDisplay();
        if (moduleSettings.Exists())
            moduleSettings.OnDisplay();
        Time.Scale = 0;
        GameGUI_PauseMix.Push();
        IsTransitionToMenu = false;
    }

    // The pages take cancel, pause and Escape themselves, asking first when changes wait.
    public override void OnUpdate()
    {
        if (moduleSettings.Exists())
            moduleSettings.UpdateModule();
    }

    public override void OnHide()
    {
        base.OnHide();
        if (moduleSettings.Exists())
            moduleSettings.OnHide();
        GameGUI_PauseMix.Pop();
        IsTransitionToMenu = true;
    }

    protected override void OnDestroy()
    {
        if (moduleSettings.Exists())
            moduleSettings.Clear();
    }
}
