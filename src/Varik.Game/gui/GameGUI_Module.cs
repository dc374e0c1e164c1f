namespace Varik.Game;

/// <summary>The in-game screens by number; the GUI root holds at most one of them open.</summary>
public enum GameGUI_Module
{
    MAIN_MENU = 0,
    SETTINGS = 1,
    INVENTORY = 2,
    SHOP = 3,
    SAVE_GAME = 4,
    MAP = 5,
    COOKING_POT = 6,
    CINEMATIC_CLIP = 7,
    GAME_OVER = 8,
    DEV_TOOLS = 9,
    QUESTS = 10,
    RELICS = 11,
    OVERWORLD = 12,
    TELESCOPE_VIEW = 13,
    TOMB_STATION = 14,
    NONE = 15,
}
