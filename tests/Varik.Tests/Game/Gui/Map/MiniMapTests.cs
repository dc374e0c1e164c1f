/*
 * Checks the minimap's marks, zoom, selection and saving in the lab scene that MapLab loads. The
 * tests reach the map through the static GUI_MiniMap calls and through the instance that lab.Map
 * returns, and run frames with Advance, Hold or Press between a change and its check. The counts
 * rest on what the lab scene brings: four place marks, and one fog brush for each of the three
 * siblings. A test that adds marks counts up from there.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Gui.Map;

public class MiniMapTests
{
    [Fact]
    public void The_lab_places_show_on_the_map_where_they_stand()
    {
        using var lab = new MapLab().Enter();
        // ToDictionary throws on a repeated key, so this also requires the marks' names to differ.
        var marks = lab.Map.MapIcons.ToDictionary(i => i.IconName, i => i.MapPosition);
        Assert.Equal(4, marks.Count);
        // The room's middle (2100, 8) is the middle of the map.
        Assert.Equal(new Vector3(-80, -8, 0), marks["Map table"]);
        // Map positions are world positions less the room's middle: (86, -3.5) is (2186, 4.5) in
        // the world.
        Assert.Equal(new Vector3(86, -3.5f, 0), marks["Way east"]);
    }

    [Fact]
    public void A_second_mark_with_a_known_ID_is_the_first_one_and_a_mark_outside_every_area_stays_put()
    {
        using var lab = new MapLab().Enter();
        var stone = new SceneObject(lab.Run, "Stone");
        stone.Transform.Position = new Vector3(2150, 5, 0);
        var first = GUI_MiniMap.AddMapIcon(
            "stone",
            "#LocTag_0007_UIMap",
            GUI_MiniMapIconSprite.LOCATION_STONE,
            false,
            stone.Transform
        );
        // Everything but the ID differs from the first call. The existing mark must come back with
        // its sprite unchanged, so the count rises only from four to five.
        var again = GUI_MiniMap.AddMapIcon(
            "stone",
            "#LocTag_0002_UIMap",
            GUI_MiniMapIconSprite.DOOR,
            true,
            null
        );
        Assert.Same(first, again);
        Assert.Equal(5, lab.Map.MapIcons.Count);
        Assert.Equal(GUI_MiniMapIconSprite.LOCATION_STONE, again!.IconSprite);

        var far = new SceneObject(lab.Run, "Far");
        far.Transform.Position = new Vector3(9000, 0, 0);
        var stray = GUI_MiniMap.AddMapIcon(
            "far",
            "",
            GUI_MiniMapIconSprite.ITEM,
            false,
            far.Transform
        );
        // The object moves 20 units, and neither the running frames nor a direct UpdatePosition
        // may move its mark, because x 9000 and 9020 lie in no area.
        var before = stray!.MapPosition;
        far.Transform.Position = new Vector3(9020, 0, 0);
        lab.Run.Advance(0.1f);
        stray.UpdatePosition();
        Assert.False(stray.IsActive());
        Assert.Equal(before, stray.MapPosition);
    }

    [Fact]
    public void A_quests_new_objective_leaves_the_map_marked_as_having_one_waiting()
    {
        using var lab = new MapLab().Enter();
        Assert.False(lab.Map.PendingObjective);
        GUI_MiniMap.AddObjective("LabHerbs");
        Assert.True(lab.Map.PendingObjective);
    }

    [Fact]
    public void A_removed_mark_takes_its_fog_brush_with_it()
    {
        using var lab = new MapLab().Enter();
        var lamp = new SceneObject(lab.Run, "Lamp");
        lamp.Transform.Position = new Vector3(2120, 5, 0);
        var icon = GUI_MiniMap.AddMapIcon(
            "lamp",
            "",
            GUI_MiniMapIconSprite.ITEM,
            true,
            lamp.Transform
        );
        // Take hold of the brush now: removal sets icon to null through the ref, and the brush
        // could not be reached afterwards to see that it is gone.
        var brush = icon!.FogIcon!.Object;
        Assert.Contains(icon, lab.Map.FogIcons);

        GUI_MiniMap.RemoveMapIcon(ref icon);
        // Let frames pass first, so the checks see the settled state and not the moment of the
        // call.
        lab.Run.Advance(0.1f);

        Assert.Null(icon);
        Assert.DoesNotContain(lab.Map.MapIcons, i => i.ID == "lamp");
        Assert.Equal(3, lab.Map.FogIcons.Count); // the three siblings
        Assert.False(brush.Exists());
        // The ID is free again.
        Assert.NotNull(
            GUI_MiniMap.AddMapIcon("lamp", "", GUI_MiniMapIconSprite.ITEM, false, lamp.Transform)
        );
    }

    [Fact]
    public void Remaking_the_siblings_marks_leaves_one_brush_for_each()
    {
        using var lab = new MapLab().Enter();
        var brushes = GUI_MapFog.Instance!.ContainerIcons!;
        // If a refresh left the old brushes behind, three rounds would give 3 + 3 * 3 = 12 instead
        // of 3.
        for (var i = 0; i < 3; i++)
            lab.Map.RefreshPlayerIcons();
        lab.Run.Advance(0.1f);
        Assert.Equal(3, lab.Map.FogIcons.Count);
        Assert.Equal(3, brushes.ChildCount);
        // The count alone would miss a list that still holds destroyed icons, so each entry must
        // also exist.
        Assert.All(lab.Map.FogIcons, icon => Assert.True(icon.Exists()));
    }

    [Fact]
    public void Holding_a_zoom_key_for_half_a_second_zooms_all_the_way_and_no_further()
    {
        using var lab = new MapLab().Enter();
        Assert.True(GameGUI_Main.TrySetModule(GameGUI_Module.MAP));
        lab.Run.Advance(0.3f);
        // The map opens at its closest, so the first hold of Q has the whole range to cover.
        Assert.Equal(GUI_MiniMap.ZOOM_MAX_SCALE, lab.Map.ZoomScale);

        lab.Hold(Key.Q, 0.55f); // closer... out to the whole map
        Assert.Equal(0, lab.Map.NormalizedZoomValue);
        Assert.Equal(GUI_MiniMap.ZOOM_MIN_SCALE, lab.Map.ZoomScale);
        // The value is already 0, so a further 0.3 seconds must be held at the lower limit.
        lab.Hold(Key.Q, 0.3f);
        Assert.Equal(GUI_MiniMap.ZOOM_MIN_SCALE, lab.Map.ZoomScale);

        // The full range takes half a second, so 0.25 seconds from 0 gives about 0.5. The range of
        // 0.4 to 0.6 leaves room for whole frames.
        lab.Hold(Key.E, 0.25f);
        Assert.InRange(lab.Map.NormalizedZoomValue, 0.4f, 0.6f);
        // About 0.25 seconds would finish the way up. The rest of the 0.6 tests the upper limit.
        lab.Hold(Key.E, 0.6f);
        Assert.Equal(GUI_MiniMap.ZOOM_MAX_SCALE, lab.Map.ZoomScale);
    }

    [Fact]
    public void Resting_the_view_on_Ruvids_pin_and_confirming_hands_her_control()
    {
        using var lab = new MapLab().Enter(localX: -88);
        var ruvid = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID)!;
        // Enter sets all three siblings down at one spot. Ruvid moves to -60, 28 units right of
        // Varik, so that her pin can be told from his.
        ruvid.Transform.Position = new Vector3(MapLab.ORIGIN_X - 60, 1.05f, 0);
        lab.Run.Advance(0.3f);

        // The book's key opens the book now; the map screen opens from its table, as a screen does.
        Assert.True(GameGUI_Main.TrySetModule(GameGUI_Module.MAP));
        lab.Run.Advance(0.4f);
        Assert.True(lab.Screen.IsOpen);
        Assert.Equal("Varik", lab.Map.SelectedIcon?.IconName);

        // The short hold moves the view right towards her pin, and the second without a key lets
        // the selection settle before it is read.
        lab.Hold(Key.D, 0.26f);
        lab.Run.Advance(1f);
        Assert.Equal("Ruvid", lab.Map.SelectedIcon?.IconName);

        lab.Press(Key.Enter);
        lab.Run.Advance(0.3f);
        Assert.Same(ruvid, PlayerManager.GetActivePlayer());
        Assert.False(lab.Screen.IsOpen);
        // Control has changed and the screen has closed, so game time must be running at its
        // normal rate again.
        Assert.Equal(1, lab.Run.Time.Scale);
    }

    [Fact]
    public void The_places_marks_come_back_from_the_save_once_each_and_as_they_were()
    {
        var folder = Directory.CreateTempSubdirectory("varik-maplab-").FullName;
        try
        {
            using (var first = new MapLab(keepFolder: folder).Enter())
            {
                // Changed before the save, so that the second run can show the mark's state was
                // read from the file and not set afresh by the scene.
                first.Map.MapIcons.Single(i => i.IconName == "Supply crates").IsEnabled = false;
                first.Save();
                var saved = GameDataManager.xmlDoc!.GetElementsByTagName("Map")[0]!;
                Assert.Equal(4, saved.ChildNodes.Count);
            }
            // The scene brings its four places again while the save brings four marks. They must
            // be matched by ID, or the map would hold eight.
            using var second = new MapLab(keepFolder: folder).Enter();
            var marks = second.Map.MapIcons;
            Assert.Equal(4, marks.Count);
            Assert.Equal(4, marks.Select(i => i.ID).Distinct().Count());
            Assert.False(marks.Single(i => i.IconName == "Supply crates").IsEnabled);
            Assert.True(
                marks.Single(i => i.IconName == "Map table").IsActive(),
                "taken up again by its table"
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
