using System.Xml;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The areas the party knows of, in the order it learnt of them, for the adventure book's map and its warps;
/// kept in the save's Locations element.
/// </summary>
/// <remarks>The list is the run's; the component only marks that an area takes part.</remarks>
public sealed class LocationsManager : Component
{
    sealed class State
    {
        public readonly List<LocationInfo> Locations = [];
    }

    static List<LocationInfo> List => Run.Current.Holder<State>().Locations;

    public static IReadOnlyList<LocationInfo> LocationList => List;

    public static IReadOnlyList<LocationInfo> locationList => List;

    public static bool LocationExists(GameScene scene) => GetLocationInfo(scene) is not null;

    /// <summary>Whether a record carries exactly this name; case matters here, unlike in the scene lookup.</summary>
    public static bool LocationExists(string sceneName) =>
        List.Exists(l => string.Equals(l.SceneName, sceneName, StringComparison.Ordinal));

    public static LocationInfo? GetLocationInfo(GameScene scene) =>
        List.Find(l => l.Scene == scene);

    /// <summary>A new record at the end of the list; null when one of that name exists (callers ask first).</summary>
    public static LocationInfo? AddNewLocation(string sceneName)
    {
        if (LocationExists(sceneName))
            return null;
        var location = new LocationInfo(sceneName);
        List.Add(location);
        return location;
    }

    public static void Save(XmlElement locations)
    {
        var document = locations.OwnerDocument;
        foreach (var location in List)
        {
            var element = document.CreateElement("Location");
            element.SetAttribute("SceneName", location.SceneName);
            element.SetAttribute("Discovered", location.IsDiscovered ? "True" : "False");
            element.SetAttribute("QuestAvailable", location.IsQuestAvailable ? "True" : "False");
            element.SetAttribute("WarpAvailable", location.IsWarpAvailable ? "True" : "False");
            locations.AppendChild(element);
        }
    }

    /// <summary>
    /// Replaces the list with the saved records. A record whose scene the game does not know is logged and
    /// skipped alone: the areas after it keep their discoveries and warps, which the next save would otherwise
    /// erase for good. A flag that is missing or no boolean stays false.
    /// </summary>
    public static void Load(XmlElement locations)
    {
        var list = List;
        list.Clear();
        foreach (var node in locations.ChildNodes)
        {
            if (node is not XmlElement { Name: "Location" } element)
                continue;
            var name = element.GetAttributeNode("SceneName");
            if (name is null)
                continue;
            LocationInfo location;
            try
            {
                location = new LocationInfo(name.Value);
            }
            catch (ArgumentException e)
            {
                Run.Current.Log.Error($"Saved location skipped: {e.Message}");
                continue;
            }
            location.IsDiscovered = Flag(element, "Discovered");
            location.IsQuestAvailable = Flag(element, "QuestAvailable");
            location.IsWarpAvailable = Flag(element, "WarpAvailable");
            list.Add(location);
        }
    }

    static bool Flag(XmlElement element, string attribute) =>
        bool.TryParse(element.GetAttribute(attribute), out var value) && value;
}
