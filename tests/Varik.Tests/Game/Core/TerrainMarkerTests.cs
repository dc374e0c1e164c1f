using Varik.Engine;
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
        run.Advance(0.25f);
        Assert.Equal(Layers.Geometry, ledge.Layer);
    }
}
