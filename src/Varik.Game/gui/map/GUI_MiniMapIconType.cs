namespace Varik.Game;

/// <summary>A map icon's kind: key items are kept inside the visible window like the siblings.</summary>
public enum GUI_MiniMapIconType
{
    REGULAR = 0,
    KEY_ITEM = 1,
}
