namespace Varik.Game;

/// <summary>What the in-game GUI is doing: nothing over play, one screen open, or the popup over either.</summary>
public enum GameGUI_Mode
{
    GAME = 0,
    UI_MODULE = 1,
    PAUSED = 2,
}
