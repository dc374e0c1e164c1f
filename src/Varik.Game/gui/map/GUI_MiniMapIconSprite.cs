namespace Varik.Game;

/// <summary>Which picture a map icon shows: the index into the map's list of icon sprites.</summary>
public enum GUI_MiniMapIconSprite
{
    VARIK = 0,
    RUVID = 1,
    REVUD = 2,
    INTERACTIVE = 3,
    ITEM = 4,
    DOOR = 5,
    CHEST = 6,
    STORE = 7,
    EXIT_LEFT = 8,
    EXIT_RIGHT = 9,
    EXIT_FRONT = 10,
    CRANK = 11,
    SAVE_POINT = 12,
    MATERIAL_COMPASS = 13,
    MATERIAL_FABRIC = 14,
    MATERIAL_ROPE = 15,
    MATERIAL_LAUREAN = 16,
    MATERIAL_LENS = 17,
    MATERIAL_LEVITATIONSTONE = 18,
    LOCATION_STONE = 19,
    ZEPPELIN_BENCH = 20,
}
