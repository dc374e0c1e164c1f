/*
 * Checks that DisableForPLayer puts a one-way Terrain_Base on Layers.ExcludePlayer and that the
 * former layer comes back on its own about half a second after the latest call. Each test steps
 * the run once before the first call, then uses Advance to land just before or just after that
 * time. One marker sits on a bare object, the other beside a Terrain whose collider has a layer of
 * its own that must switch too.
 */
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class TerrainMarkerTests
{
    [Fact]
    public void A_one_way_ledge_lets_the_siblings_through_until_the_time_after_the_last_drop()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var ledge = new SceneObject(run, "Ledge") { Layer = Layers.Geometry };
        var marker = ledge.AddComponent<Terrain_Base>();
        marker.type = Terrain_Type.ONE_WAY;
        run.Step(0.02f);

        marker.DisableForPLayer();
        Assert.Equal(Layers.ExcludePlayer, ledge.Layer);
        run.Advance(0.3f);
        marker.DisableForPLayer(); // a second sibling drops through
        run.Advance(0.3f);
        Assert.Equal(Layers.ExcludePlayer, ledge.Layer); // the first call's time has passed, the second's not
        // The second call came at 0.3 s, so this is 0.55 s after it; the check before was at only
        // 0.3 s.
        run.Advance(0.25f);
        Assert.Equal(Layers.Geometry, ledge.Layer);
    }

    [Fact]
    public void A_drawn_one_way_piece_opens_the_collider_its_terrain_made_and_closes_it_again()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        ContentSetup.Install(run);
        var piece = new SceneObject(run, "Terrain");
        var terrain = new Terrain
        {
            Outline = [new(-3, 3.5f), new(3, 3.5f), new(3, 4), new(-3, 4)],
            Style = "forest-earth",
        };
        piece.AddComponent(terrain);
        var marker = piece.AddComponent<Terrain_Base>();
        marker.type = Terrain_Type.ONE_WAY;
        run.Step(0.02f);
        var collider = terrain.Collider!;
        Assert.Equal(Layers.Geometry, collider.Layer);

        marker.DisableForPLayer();
        Assert.Equal(Layers.ExcludePlayer, collider.Layer);
        Assert.Equal(Layers.ExcludePlayer, piece.Layer);
        run.Advance(0.55f);
        Assert.Equal(Layers.Geometry, collider.Layer);
        // The piece returns to Default while its collider returns to Geometry, so each gets back
        // the layer it had itself.
        Assert.Equal(Layers.Default, piece.Layer);
    }
}
