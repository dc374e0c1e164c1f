namespace Varik.Game;

/// <summary>The kinds of world-tracking indicator the GUI root can create.</summary>
public enum GameGUI_TrackedObjectType
{
    ALERT_ICON = 0,
    SPACE_WINDOW = 1,
}
