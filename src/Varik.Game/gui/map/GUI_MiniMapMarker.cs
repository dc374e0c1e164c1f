using System.Globalization;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A place that shows on the map: a chest, a door, a save stone. At its start it puts its mark on the scene's map
/// (or takes up the mark the save brought back) and the mark follows it.
/// </summary>
public sealed class GUI_MiniMapMarker : Component
{
    public string iconNameTag = "";
    public GUI_MiniMapIconSprite iconSprite = GUI_MiniMapIconSprite.INTERACTIVE;
    public GUI_MiniMapIconType iconType = GUI_MiniMapIconType.REGULAR;
    public bool clearFog;

    /// <summary>The mark's ID; empty takes the place's name and where it stands, which no two places share.</summary>
    public string id = "";

    GUI_MiniMapIcon? icon;

    public GUI_MiniMapIcon? Icon => icon.Exists() ? icon : null;

    public string ID =>
        id.Length > 0
            ? id
            : string.Create(
                CultureInfo.InvariantCulture,
                $"{Object.Name}|{Transform.Position.X * 1000:F0}|{Transform.Position.Y * 1000:F0}"
            );

    protected override void OnStart()
    {
        if (GUI_MiniMap.Instance is not { } map)
            return;
        icon = GUI_MiniMap.AddMapIcon(
            ID,
            iconNameTag,
            iconSprite,
            clearFog,
            Transform,
            null,
            iconType
        );
        if (!icon.Exists())
            return;
        icon.ReferenceTransform = Transform;
        map.RefreshIconArea(icon);
    }
}
