namespace Varik.Game;

/// <summary>
/// The settings as play shows them, from the pause menu while the game stays frozen; leaving hands back to the
/// pause menu.
/// </summary>
public sealed class GameGUIModule_Settings : GameGUIModule_Base
{
    sealed class Flag
    {
        public bool isTransitionToMenu;
    }

    static Flag S => Varik.Engine.Run.Current.Holder<Flag>();

    /// <summary>From this screen's hiding until the pause menu's next display: the pause menu comes back from here.</summary>
    public static bool IsTransitionToMenu
    {
        get => S.isTransitionToMenu;
        set => S.isTransitionToMenu = value;
    }
}
