using Varik.Engine;

namespace Varik.Game;

/// <summary>A table with the area map spread on it: using it opens the map screen, as often as the sibling likes.</summary>
[GameDataEntity(skipSave: true)]
public sealed class Interactive_MapTable : Interactive_Usable
{
    public override void OnPlayerActivated(PlayerBase player)
    {
        if (onUseAudio.Exists())
            onUseAudio.Play();
        GameGUI_Main.TrySetModule(GameGUI_Module.MAP);
    }
}
