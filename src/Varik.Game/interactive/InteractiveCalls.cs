using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// What the level objects ask of the interface: interact icons at an object or over a sibling, and quest markers.
/// Gathered in one place so the usables read plainly and each call goes to its owner the day that owner is in
/// the game; until then a call shows nothing.
/// </summary>
static class InteractiveCalls
{
    /// <summary>An interact icon hanging at a point of the object, under the given user ID.</summary>
    public static void DisplayIconAt(
        string userID,
        Transform pivot,
        Vector3 offset,
        TouchInteractIcon icon
    ) =>
        GameGUI_Main.DisplayInteractIcon(
            userID,
            pivot,
            offset,
            GUI_InteractIcon.Orientation.DOWN,
            false,
            icon
        );

    /// <summary>An interact icon over a sibling, under the given user ID.</summary>
    public static void DisplayIconAbove(
        string userID,
        PlayerBase sibling,
        TouchInteractIcon icon,
        bool touchOnly = false
    ) => GameGUI_Main.DisplayInteractIcon(userID, sibling, touchOnly, icon);

    /// <summary>Hides every interact icon of that user ID.</summary>
    public static void HideIcon(string userID) => GameGUI_Main.HideInteractIcon(userID);

    /// <summary>A quest marker over the usable; none while markers cannot be shown.</summary>
    public static SceneObject? AddQuestIcon(Interactive_Usable usable) =>
        GameGUI_Main.AddQuestIcon(usable);

    public static void RemoveQuestIcon(Interactive_Usable usable) =>
        GameGUI_Main.RemoveQuestIcon(usable);
}
