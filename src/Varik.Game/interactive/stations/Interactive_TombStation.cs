namespace Varik.Game;

/// <summary>
/// A lectern of the tomb whose carved stone shows the tomb's plan, with the siblings and the runes still sealing
/// the great wall marked on it. Dark, it says no more than the telescope without its lens.
/// </summary>
public sealed class Interactive_TombStation : Interactive_Usable
{
    const string DARK_NODE = "Aux.Telescope.ACTIVE";

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (isActive)
            GameGUI_Main.TrySetModule(GameGUI_Module.TOMB_STATION);
        else
            StationDialogue.Show(DARK_NODE);
    }
}
