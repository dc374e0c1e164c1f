using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A road on the world map from one place to the next, drawn while its start is chosen; the stick pushed along
/// its direction follows it.
/// </summary>
public sealed class GUI_OverworldLink
{
    public GUI_OverworldOption? targetOption;
    public UiRect? pivotStart;
    public UiRect? pivotEnd;
    public bool isAlwaysHidden;

    /// <summary>The stick's direction that takes this road.</summary>
    public Vector2 inputAxis;

    SceneObject? linkInstance;

    public GUI_OverworldOption? TargetOption => targetOption.Exists() ? targetOption : null;
    public Vector2 InputAxis => inputAxis;
    public SceneObject? LinkInstance => linkInstance.Exists() ? linkInstance : null;

    /// <summary>The place it leads to is discovered.</summary>
    public bool IsActive => TargetOption is { CurrentState: GUI_OverworldOption.State.ACTIVE };

    public bool IsVisible => !isAlwaysHidden && TargetOption is { IsVisible: true };

    /// <summary>Lays the road's picture from its start to its end, under the map's roads.</summary>
    public void CreateInstance(Template? template)
    {
        var container = GameGUIModule_Overworld.ContainerOverworldLinks;
        if (template is null || container is null || !pivotStart.Exists() || !pivotEnd.Exists())
            return;
        if (!linkInstance.Exists())
            linkInstance = container.Run.Instantiate(template, container.Transform);
        if (
            !container.CanvasToLocal(pivotStart.CanvasPoint(new Vector2(0.5f)), out var a)
            || !container.CanvasToLocal(pivotEnd.CanvasPoint(new Vector2(0.5f)), out var b)
        )
            return;
        var centre = container.Box.Center;
        a -= centre;
        b -= centre;
        var rect = linkInstance.GetComponent<UiRect>() ?? linkInstance.AddComponent<UiRect>();
        rect.AnchoredPosition = (a + b) / 2;
        rect.SizeDelta = new Vector2(Vector2.Distance(a, b), rect.SizeDelta.Y);
        linkInstance.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(
            Vector3.UnitZ,
            Utilities.AngleBetweenPoints(a, b) * MathF.PI / 180
        );
    }

    public void ClearInstance()
    {
        if (linkInstance.Exists())
            linkInstance.Run.Destroy(linkInstance);
        linkInstance = null;
    }
}
