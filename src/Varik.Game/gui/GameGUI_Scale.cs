namespace Varik.Game;

/// <summary>The UI scale setting: the reference height the GUI is laid out for.</summary>
public enum GameGUI_Scale
{
    H_720p = 0,
    H_900p = 1,
    H_1080p = 2,
}
