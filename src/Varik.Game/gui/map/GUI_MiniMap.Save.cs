using System.Xml;
using Varik.Engine;

namespace Varik.Game;

// The map's part of the save: an Icon element for each place, in the order they were added. The siblings'
// marks are made afresh from the party and are not saved.
public sealed partial class GUI_MiniMap
{
    public void Save(XmlElement mapElement)
    {
        foreach (var icon in mapIconList)
            if (icon.Exists())
                icon.Save(mapElement);
    }

    /// <summary>
    /// Makes the saved places again, each where it was, following nothing until its object takes it up. A mark
    /// that cannot be read is a loading error and the others still load; an ID the map already shows is not made
    /// twice, since a second mark could never be found, saved or taken off again.
    /// </summary>
    public void Load(XmlElement mapElement)
    {
        foreach (XmlNode node in mapElement.ChildNodes)
        {
            if (node is not XmlElement { Name: "Icon" } element)
                continue;
            try
            {
                var saved = GUI_MiniMapIcon.Load(element);
                if (mapIconIDs.Contains(saved.Id))
                    continue;
                var icon = CreateIcon(
                    saved.Id,
                    saved.NameTag,
                    saved.Sprite,
                    saved.ClearFog,
                    null,
                    saved.Position,
                    saved.Type
                );
                if (icon is null)
                    continue;
                icon.IsEnabled = saved.Enabled;
                mapIconList.Add(icon);
                mapIconIDs.Add(saved.Id);
                if (saved.Type == GUI_MiniMapIconType.KEY_ITEM)
                    keyItemIconList.Add(icon);
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                GameDataManager.HandleException(e);
            }
        }
        BringSiblingIconsToFront();
    }
}
