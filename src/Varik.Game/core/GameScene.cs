namespace Varik.Game;

/// <summary>Every scene of the game by name: the name is the scene folder it loads and how saves refer to it.</summary>
/// <remarks>The numbers are fixed; 3 was a scene long gone and stays unused so that later ones keep theirs.</remarks>
public enum GameScene
{
    MainMenu = 0,
    LoadLevelScreen = 1,
    Credits = 2,
    GameArea_Prologue_Forest = 4,
    GameArea_Prologue_Dream = 5,
    GameArea_Camp = 6,
    GameArea_Waterfall = 7,
    GameArea_RoadZydra = 8,
    GameArea_Swamp = 9,
    GameArea_FortressLycer = 10,
    GameArea_RoadAshen = 11,
    GameArea_UnderwaterRuins = 12,
    GameArea_TempleArcantos = 13,
    GameArea_TombDaruvir = 14,
    GameArea_Challenge_Varik = 15,
    GameArea_Challenge_Ruvid = 16,
    GameArea_Challenge_Zavoru = 17,
    Cinematic_Intro = 18,
    Cinematic_Ending = 19,
    Cinematic_Prologue = 20,
    Cinematic_PostCredit = 21,
    RuzedRide_TravelToDaruvir = 22,
    RuzedRide_FinalEscape = 23,
    Editor_TouchControls = 24,
    DebugLand = 25,
    NONE = 26,

    /// <summary>The developers' practice track for the mount ride, through a door of the lab.</summary>
    RideLab = 27,

    /// <summary>The lab's short film, a video scene reached from the lab's projection booth and leading back to it.</summary>
    Cinematic_Lab = 28,

    /// <summary>The developers' boss arenas, one room each, through a door of the lab.</summary>
    BossLab = 29,

    /// <summary>The lab's passing scene: a screen that cools and warms again, and straight back to the lab.</summary>
    ResetLab = 30,
}
