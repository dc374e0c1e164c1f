/*
 * Floats the raft on its pool in a WaterLab that builds only the puzzle lab, then sets Varik on it
 * and checks that it sinks to the surface and carries him dry.
 */
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Mechanisms.Water;

namespace Varik.Tests.Game.Mechanisms.Weights;

/// <summary>The raft on the puzzle lab's pool.</summary>
public sealed class RaftTests : IDisposable
{
    const float RAFT_X = -4904;
    readonly WaterLab lab = new("puzzle-lab");

    public void Dispose() => lab.Dispose();

    [Fact]
    public void The_raft_floats_over_its_pool_settles_onto_it_under_a_sibling_and_carries_him_without_his_swimming()
    {
        var pool = lab.Water("Raft Pool");
        var raft = lab.Thing<Misc_WeightWaterPlatform>("Raft");
        Assert.Contains(raft, pool.weightPlatformList);
        var surface = pool.UpperSurfaceHeight;
        Assert.InRange(raft.Transform.Position.Y, surface + 1.5f - 0.6f, surface + 1.5f + 0.6f);

        // Put adds ORIGIN_X back, so the raft's x is given relative to it: -4904 + 1500 = -3404.
        var varik = lab.Put(
            PlayerIdentity.VARIK,
            RAFT_X - WaterLab.ORIGIN_X,
            raft.Transform.Position.Y + 1.3f,
            1.5f
        );
        Assert.Equal(1, raft.PlayerCount);
        Assert.Equal(raft.AttachedPlayerParent, varik.Transform.Parent);
        Assert.False(varik.IsSwimming);
        // Empty, it hung 0.9 to 2.1 above the surface; this range ends at 0.6, so passing both
        // means it really came down.
        Assert.InRange(raft.Transform.Position.Y, surface - 0.6f, surface + 0.6f);
        lab.Run.Advance(2);
        Assert.False(
            varik.IsSwimming,
            "standing on the raft as it sits on the water is not swimming"
        );
    }
}
