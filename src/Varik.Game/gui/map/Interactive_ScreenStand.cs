using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A stand in the world that opens one of the GUI's screens when used, as often as the sibling likes: the map
/// table opens the map, the developers' desk their tools. A stand for the developers is not there at all while
/// their switch is off.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Interactive_ScreenStand : Interactive_Usable
{
    public GameGUI_Module screen = GameGUI_Module.MAP;
    public bool onlyWithDeveloperTools;

    public override void AwakeObject()
    {
        base.AwakeObject();
        if (onlyWithDeveloperTools && !HighLogic.EnableDeveloperTools)
            Object.SetActive(false);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (onUseAudio.Exists())
            onUseAudio.Play();
        GameGUI_Main.TrySetModule(screen);
    }
}
