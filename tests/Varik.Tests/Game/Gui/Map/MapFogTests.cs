/*
 * Checks the fog of the map room through MapLab, which plays the debug scene, moves the party and
 * reads back how clear a place is. Each test compares a place the party has been near with one it
 * has not. The two restart tests pass MapLab a folder of their own, so disposing a lab leaves the
 * data in place and the test deletes it in its finally block.
 */
using Varik.Game;

namespace Varik.Tests.Game.Gui.Map;

public class MapFogTests
{
    [Fact]
    public void The_fog_clears_where_Varik_walks_and_nowhere_else()
    {
        using var lab = new MapLab().Enter(localX: -88);
        Assert.True(MapLab.ClearedAtRoom(-88, 1) > 0.5f, "the fog over the spawn point");
        Assert.Equal(0, MapLab.ClearedAtRoom(60, 5));

        // Both ends are walked: 108 units in steps of 2 make 55 placements, 0.05 seconds apart,
        // all at height 5.6.
        lab.Walk(lab.Varik, -88, 20, 5.6f);

        Assert.True(MapLab.ClearedAtRoom(0, 5) > 0.5f, "the fog over the stair");
        Assert.Equal(0, MapLab.ClearedAtRoom(80, 5));
    }

    [Fact]
    public void The_explored_map_comes_back_with_the_slot_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("varik-maplab-").FullName;
        try
        {
            using (var first = new MapLab(keepFolder: folder).Enter(localX: -88))
            {
                first.Walk(first.Varik, -88, -40, 1.05f);
                first.Save();
                Assert.True(File.Exists(GameDataManager.directoryPath + GUI_MapFog.FOG_FILE));
            }
            // The second party starts at 80, far from -60, so cleared fog there can only come from
            // the saved file.
            using var second = new MapLab(keepFolder: folder).Enter(localX: 80);
            Assert.True(
                MapLab.ClearedAtRoom(-60, 1) > 0.5f,
                "the hollow, explored before the restart"
            );
            Assert.Equal(0, MapLab.ClearedAtRoom(20, 5));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_fog_file_leaves_the_map_unexplored_and_the_game_going()
    {
        var folder = Directory.CreateTempSubdirectory("varik-maplab-").FullName;
        try
        {
            var slot = Path.Combine(folder, "Data", GameDataManager.DEBUG_SLOT);
            Directory.CreateDirectory(slot);
            File.WriteAllBytes(
                Path.Combine(slot, GUI_MapFog.FOG_FILE),
                [0x89, 0x50, 0x4e, 0x47, 1, 2, 3]
            );
            // The run has FailOnException set, so the bad file must be in the slot before this
            // line and must load without an exception getting out.
            using var lab = new MapLab(keepFolder: folder).Enter(localX: 80);
            Assert.Equal(0, MapLab.ClearedAtRoom(-60, 1));
            Assert.True(
                MapLab.ClearedAtRoom(80, 5) > 0.5f,
                "the fog still clears where the party stands"
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
