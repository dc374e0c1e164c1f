using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The marks at the edge of the view that point at what is off the screen, made by the root among its tracking icons.
public sealed partial class GameGUI_Main
{
    /// <summary>
    /// A new mark of that kind under the tracking icons, resting on a fixed world position and following the
    /// target when one is given; none for any other kind or without the template.
    /// </summary>
    public static GUI_TrackedObject? AddTrackedObject(
        GameGUI_TrackedObjectType trackedObjectType,
        Vector3 position,
        SceneObject? target
    )
    {
        if (instance is not { } root || !root.containerTrackingIcons.Exists())
            return null;
        var template = trackedObjectType switch
        {
            GameGUI_TrackedObjectType.ALERT_ICON => root.refAlertIcon,
            GameGUI_TrackedObjectType.SPACE_WINDOW => root.refTeleportPreview,
            _ => null,
        };
        if (template is null)
            return null;
        var made = root.Run.Instantiate(template, root.containerTrackingIcons.Transform);
        var tracked = made.GetComponent<GUI_TrackedObject>();
        if (!tracked.Exists())
        {
            root.Run.Destroy(made);
            return null;
        }
        tracked.SetPosition(position);
        if (target.Exists())
            tracked.SetTarget(target);
        return tracked;
    }
}
