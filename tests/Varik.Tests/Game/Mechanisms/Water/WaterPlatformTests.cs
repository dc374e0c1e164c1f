/*
 * Plays the deep pool's floating leaf and the third pool's drain and spout, each test in a fresh
 * WaterLab of its own. The leaf tests drop Varik on from 2.5 above and read onPlatform, hidden and
 * his parent, timing the cycle by the run's clock. The lever tests stand him at a local x, press
 * the interact key and follow pool.Value, which is 0 when full and 1 when dry.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Water;

/// <summary>The floating leaf on the deep pool, and the drain and spout of the third pool with their levers.</summary>
public sealed class WaterPlatformTests
{
    [Fact]
    public void A_sibling_who_lands_on_the_leaf_stands_half_a_second_then_goes_into_the_water_and_it_comes_back()
    {
        using var lab = new WaterLab();
        var leaf = lab.Thing<WaterPlatform>("Floating Leaf");
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        // Dropped onto the leaf from a little above, wherever its drift has taken it.
        varik.Transform.Position = leaf.Transform.Position + new Vector3(0, 2.5f, 0);
        Assert.True(lab.AdvanceUntil(() => leaf.onPlatform, 2));
        Assert.Same(leaf.Transform, varik.Transform.Parent);
        // Taken when the landing is first seen; both time ranges below count from here, so the
        // waits between may vary without upsetting them.
        var landed = lab.Run.Time.Now;
        lab.Advance(0.3f);
        Assert.False(leaf.hidden);
        Assert.True(varik.Transform.Position.Y > leaf.Transform.Position.Y, "he stands on it");

        Assert.True(lab.AdvanceUntil(() => leaf.hidden, 0.5f));
        Assert.InRange(lab.Run.Time.Now - landed, 0.45, 0.6);
        // Sunk, it lets him go: he drops into the water rather than riding its drift.
        Assert.Null(varik.Transform.Parent);
        Assert.True(lab.AdvanceUntil(() => varik.IsSwimming, 1.5f));

        Assert.True(lab.AdvanceUntil(() => !leaf.hidden, 3.2f));
        // About 0.5 s on the leaf and 3 s sunk make 3.5 s from landing.
        Assert.InRange(lab.Run.Time.Now - landed, 3.4, 3.7);
    }

    [Fact]
    public void The_leaf_drifts_five_to_the_east_and_back_again_and_again()
    {
        using var lab = new WaterLab();
        var leaf = lab.Thing<WaterPlatform>("Floating Leaf");
        var west = float.MaxValue;
        var east = float.MinValue;
        // Each position is read before its step, so the starting place counts too. Thirteen
        // seconds must take in both ends of the drift, which is compared to one decimal.
        for (var t = 0f; t < 13; t += WaterLab.Frame)
        {
            west = MathF.Min(west, leaf.Transform.Position.X);
            east = MathF.Max(east, leaf.Transform.Position.X);
            lab.Run.Step(WaterLab.Frame);
        }
        Assert.Equal(-1515, west, 1);
        Assert.Equal(-1510, east, 1);
    }

    [Fact]
    public void A_sibling_who_jumps_off_the_leaf_in_time_leaves_it_afloat()
    {
        using var lab = new WaterLab();
        var leaf = lab.Thing<WaterPlatform>("Floating Leaf");
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        varik.Transform.Position = leaf.Transform.Position + new Vector3(0, 2.5f, 0);
        Assert.True(lab.AdvanceUntil(() => leaf.onPlatform, 2));
        lab.Hold(Key.Space);
        // Shorter than the half second a landed leaf stays up, so he is off before it would sink.
        lab.Advance(0.3f);
        lab.Release(Key.Space);
        Assert.False(leaf.onPlatform);
        Assert.Null(varik.Transform.Parent);
        // This ends about 1.3 s after landing. A leaf that had sunk at 0.5 s would stay hidden
        // until about 3.5 s, so it could not have come back unseen.
        lab.Advance(1);
        Assert.False(leaf.hidden);
    }

    [Fact]
    public void The_left_lever_drains_the_third_pool_dry_and_the_right_one_fills_it_again()
    {
        using var lab = new WaterLab();
        var pool = lab.Water("Drain Pool");
        var drain = lab.Thing<Interactive_WaterDrain>("Drain");
        var spout = lab.Thing<Interactive_WaterSource>("Spout");
        // Kept before any lever is thrown: dry is measured as 5.4 below it, and the refill must
        // return to it.
        var full = pool.UpperSurfaceHeight;
        Assert.False(drain.IsActive);
        Assert.False(drain.partilcesDrain!.IsPlaying);

        // Local 19 is world x -1481, by the left lever; the right one is used from local 24, world
        // x -1476.
        lab.Put(PlayerIdentity.VARIK, 19, 1.1f, 0.5f);
        lab.Press(Key.E);
        lab.Advance(0.5f);
        Assert.True(drain.IsActive);
        Assert.True(drain.partilcesDrain!.IsPlaying);
        Assert.True(lab.AdvanceUntil(() => pool.Value >= 1, 6));
        lab.Advance(0.2f);
        Assert.Equal(full - 5.4f, pool.UpperSurfaceHeight, 2);
        Assert.False(drain.IsActive, "the drain closes once the pool is dry");

        lab.Put(PlayerIdentity.VARIK, 24, 1.1f, 0.5f);
        lab.Press(Key.E);
        lab.Advance(0.5f);
        Assert.True(spout.IsActive);
        Assert.True(spout.Object.FindChild("Stream")!.ActiveSelf);
        Assert.True(lab.AdvanceUntil(() => pool.Value <= 0, 6));
        lab.Advance(0.3f);
        Assert.Equal(full, pool.UpperSurfaceHeight, 2);
        Assert.False(spout.IsActive);
        Assert.False(spout.Object.FindChild("Stream")!.ActiveSelf);
    }

    [Fact]
    public void A_drain_open_from_the_start_runs_and_tears_the_surface_without_being_switched()
    {
        using var lab = new WaterLab();
        var template = lab.Run.Content.Load<Template>("Mechanisms/Interactive_WaterDrain")!;
        var deep = lab.Water("Deep Pool");
        lab.Put(PlayerIdentity.VARIK, -27, 1.1f, 0.3f);
        var made = lab.Run.Instantiate(template, new Vector3(-1494, -14, 0));
        var drain = made.GetComponent<Interactive_WaterDrain>()!;
        drain.waterLineReference = deep;
        // Set on the component before the next step, with no lever or player call, so whatever
        // runs afterwards comes from the state alone.
        drain.isActive = true;
        lab.Advance(0.5f);
        Assert.True(drain.partilcesDrain!.IsPlaying);
        var around = 0f;
        // Nodes are picked in the pool's own x, not the world's, where the drain is at -1494:
        // those from 8 to 12 count. Heights are summed without sign so that crests and troughs
        // cannot cancel out.
        for (var i = 0; i < deep.nodecount; i++)
            if (MathF.Abs(deep.xpositions[i] - 10) <= 2)
                around += MathF.Abs(deep.ypositions[i]);
        Assert.True(around > 0.01f, "the water over it is stirred");
    }
}
