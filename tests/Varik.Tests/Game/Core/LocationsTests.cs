/*
 * Checks LocationsManager, which keeps the areas the party knows in a static list, and the
 * LocationInfo records in it. Records enter through AddNewLocation or through Load, are found
 * again by scene or by name, and leave through Save as children of a given XML element. Load
 * replaces the list instead of merging into it. A new run begins with an empty list, so each test
 * that uses the manager creates its run first.
 */
using System.Xml;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Game.Core;

public class LocationsTests
{
    /// <summary>
    /// Builds the Locations element of a save around the given records. With an empty string it
    /// serves both as a target for Save and as a save that knows no area.
    /// </summary>
    static XmlElement Locations(string children)
    {
        var document = new XmlDocument();
        document.LoadXml($"<GameState><Locations>{children}</Locations></GameState>");
        return (XmlElement)document.GetElementsByTagName("Locations")[0]!;
    }

    // What the level start does on arrival: the area is discovered, whether known before or not.
    static void Arrive(GameScene scene)
    {
        // The lookup has to come first: AddNewLocation returns null for a known area, and setting
        // the flag on that would throw.
        var location = LocationsManager.LocationExists(scene)
            ? LocationsManager.GetLocationInfo(scene)!
            : LocationsManager.AddNewLocation(scene.ToString())!;
        location.IsDiscovered = true;
    }

    [Fact]
    public void The_map_remembers_each_area_once_in_the_order_it_was_found()
    {
        using var run = TestRuns.Strict();
        // The second arrival at the camp must neither add a record nor move the first one behind
        // the waterfall.
        Arrive(GameScene.GameArea_Camp);
        Arrive(GameScene.GameArea_Waterfall);
        Arrive(GameScene.GameArea_Camp);
        LocationsManager.GetLocationInfo(GameScene.GameArea_Camp)!.IsWarpAvailable = true;

        Assert.Equal(
            [GameScene.GameArea_Camp, GameScene.GameArea_Waterfall],
            LocationsManager.LocationList.Select(l => l.Scene)
        );
        // A known area and an unknown name are refused differently: the first returns null and
        // leaves the list at two, the second throws.
        Assert.Null(LocationsManager.AddNewLocation("GameArea_Camp"));
        Assert.Equal(2, LocationsManager.LocationList.Count);
        Assert.Throws<ArgumentException>(() => LocationsManager.AddNewLocation("GameArea_Moon"));

        var saved = Locations("");
        // Save writes into the element it is given. The XML is compared as one string, so the
        // order of the attributes and the spelling True and False count as part of the save
        // format.
        LocationsManager.Save(saved);
        Assert.Equal(
            "<Locations>"
                + """<Location SceneName="GameArea_Camp" Discovered="True" QuestAvailable="False" WarpAvailable="True" />"""
                + """<Location SceneName="GameArea_Waterfall" Discovered="True" QuestAvailable="False" WarpAvailable="False" />"""
                + "</Locations>",
            saved.OuterXml
        );
    }

    [Fact]
    public void A_save_with_an_unknown_area_keeps_every_other_discovery_and_warp()
    {
        using var run = TestRuns.Lenient();
        LocationsManager.AddNewLocation("DebugLand"); // replaced by the save
        // Three of the six records survive: both camps and the swamp, which keeps its own
        // spelling. Load does not drop a repeated area the way AddNewLocation refuses one. A flag
        // that is not given reads as false.
        LocationsManager.Load(
            Locations(
                """
                <Location SceneName="GameArea_Camp" Discovered="True" WarpAvailable="TRUE" />
                <Location SceneName="GameArea_Atlantis" Discovered="True" />
                <Location Discovered="True" />
                <Location SceneName="gamearea_swamp" Discovered="yes" QuestAvailable="true" />
                <Location SceneName="7" Discovered="True" />
                <Location SceneName="GameArea_Camp" Discovered="False" />
                """
            )
        );

        var list = LocationsManager.LocationList;
        Assert.Equal(
            ["GameArea_Camp", "gamearea_swamp", "GameArea_Camp"],
            list.Select(l => l.SceneName)
        );
        Assert.Equal(2, run.Log.ErrorCount); // the unknown name and the bare number; a nameless one is just passed over
        // Flags: any case of True counts, anything else stays false.
        Assert.True(list[0].IsDiscovered && list[0].IsWarpAvailable && !list[0].IsQuestAvailable);
        Assert.True(!list[1].IsDiscovered && list[1].IsQuestAvailable);
        // The scene is matched without case, the name exactly; of two records the first answers.
        Assert.Equal(GameScene.GameArea_Swamp, list[1].Scene);
        Assert.True(LocationsManager.LocationExists(GameScene.GameArea_Swamp));
        Assert.False(LocationsManager.LocationExists("GameArea_Swamp"));
        Assert.Same(list[0], LocationsManager.GetLocationInfo(GameScene.GameArea_Camp));
        // Added before the load and absent from the save, so it must be gone.
        Assert.False(LocationsManager.LocationExists(GameScene.DebugLand));

        // A save without records empties the list, and saving that empty list adds no child.
        LocationsManager.Load(Locations(""));
        Assert.Empty(LocationsManager.LocationList);
        var saved = Locations("");
        LocationsManager.Save(saved);
        Assert.False(saved.HasChildNodes);
    }

    /// <summary>
    /// The index depends on the scene alone: a new record that is in no list, and made without a
    /// run, already gives it. Several areas use 0, and so does the debug scene.
    /// </summary>
    [Theory]
    [InlineData(GameScene.GameArea_Camp, 2)]
    [InlineData(GameScene.GameArea_Waterfall, 9)]
    [InlineData(GameScene.GameArea_RoadZydra, 1)]
    [InlineData(GameScene.GameArea_Swamp, 3)]
    [InlineData(GameScene.GameArea_FortressLycer, 0)]
    [InlineData(GameScene.GameArea_RoadAshen, 2)]
    [InlineData(GameScene.GameArea_UnderwaterRuins, 2)]
    [InlineData(GameScene.GameArea_TempleArcantos, 0)]
    [InlineData(GameScene.DebugLand, 0)]
    public void A_warp_sets_the_party_down_at_the_area_s_warp_spawn(GameScene scene, int index) =>
        Assert.Equal(index, new LocationInfo(scene.ToString()).GetWarpIndex());

    [Fact]
    public void A_new_run_knows_no_area()
    {
        // The first run is disposed before the second one starts, and the camp it discovered must
        // not carry over.
        using (TestRuns.Strict())
            Arrive(GameScene.GameArea_Camp);
        using var run = TestRuns.Strict();
        Assert.Empty(LocationsManager.LocationList);
    }
}
