using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Props.Hazards;

public sealed class QuickSandTests : IDisposable
{
    // The pool is 6 wide, over a pit from 37 to 43.
    readonly HazardLab lab = new((37, 43));
    readonly Hazard_QuickSand sand;

    public QuickSandTests()
    {
        sand = lab.Place<Hazard_QuickSand>("Hazards/Hazard_QuickSand", 40, 0);
        lab.Step(2);
    }

    public void Dispose() => lab.Dispose();

    float SinkOver(float seconds)
    {
        var before = sand.SurfaceHeight;
        lab.Seconds(seconds);
        return before - sand.SurfaceHeight;
    }

    [Fact]
    public void Sand_sinks_under_one_sibling_and_twice_as_fast_under_two_and_slows_their_wading()
    {
        HazardLab.Put(PlayerIdentity.VARIK, 39);
        lab.Seconds(0.1f);
        Assert.Single(sand.playerList);
        Assert.Equal(0.4f, SinkOver(0.5f), 0.05f);
        Assert.InRange(lab.Varik.currentSpeed, 4.5f, 6);

        HazardLab.Put(PlayerIdentity.RUVID, 41, sand.SurfaceHeight + 0.05f);
        lab.Seconds(0.05f);
        Assert.Equal(2, sand.playerList.Count);
        Assert.Equal(0.8f, SinkOver(0.25f) * 2, 0.08f);
        // Deeper, slower: the speed falls to nothing at the fatal depth.
        Assert.True(lab.Varik.currentSpeed < 4.5f);
    }

    [Fact]
    public void One_of_two_siblings_wading_out_leaves_the_sand_sinking_and_gripping_the_other()
    {
        HazardLab.Put(PlayerIdentity.VARIK, 39);
        HazardLab.Put(PlayerIdentity.RUVID, 41);
        lab.Seconds(0.6f); // down to about 0.95, past the depth where it grips
        Assert.True(sand.SurfaceHeight < sand.depth);

        // Varik is lifted out onto the bank.
        HazardLab.Put(PlayerIdentity.VARIK, 30);
        lab.Seconds(0.1f);
        Assert.Equal([lab.Ruvid], sand.playerList);
        Assert.True(sand.playerInside);
        Assert.Equal(lab.Varik.SPEED_REGULAR, lab.Varik.currentSpeed);

        // The sand keeps on swallowing the one still in it, and its grip still comes.
        var sink = SinkOver(0.5f);
        Assert.Equal(0.4f, sink, 0.05f);
        Assert.True(lab.Until(() => lab.Ruvid.IsGrabbed(), 1));

        // With both out it fills back up to the brim, and no further.
        HazardLab.Put(PlayerIdentity.RUVID, 48);
        lab.Seconds(0.1f);
        Assert.False(sand.playerInside);
        lab.Seconds(1.5f);
        Assert.Equal(0, sand.SurfaceHeight, 0.001f);
    }

    [Fact]
    public void A_sibling_who_stays_is_gripped_every_so_often_and_swallowed_at_the_bottom()
    {
        HazardLab.Put(PlayerIdentity.VARIK, 40);
        Assert.True(lab.Until(() => lab.Varik.IsGrabbed(), 2.5f));
        Assert.True(sand.SurfaceHeight < sand.depth);
        // Held, it goes down with the sand, and nothing breaks the hold but its own presses.
        Assert.True(lab.Until(() => sand.SurfaceHeight <= sand.fatalDepth + 0.05f, 3));
        Assert.True(lab.Until(() => lab.Varik.IsDead, 0.5f));
        Assert.InRange(sand.SurfaceHeight, sand.fatalDepth, sand.fatalDepth + 0.05f);
    }
}
