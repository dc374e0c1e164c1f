/*
 * Checks that RelocateMimicFollowers brings the mimicking siblings to the leader's follow points
 * after he is moved far away, and that it moves nobody when mimic is off.
 */
using System.Numerics;
using Varik.Game;
using Varik.Tests.Game.Party.Ai;
using static Varik.Tests.Game.Party.Ai.CompanionLab;

namespace Varik.Tests.Game.Player;

public class SiblingMimicTests
{
    [Fact]
    public void After_a_leap_through_a_passage_the_spirits_come_out_on_the_leaders_follow_points()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: 2, revudX: -3);
        PlayerManager.SetIdlePlayers_MimicState(true);
        // Gives both others time to join the group. Ruvid stands 2 away and Revud 3, so Ruvid
        // takes the first point and Revud the second.
        lab.Seconds(1.5f);
        Assert.Equal([lab.Varik, lab.Ruvid, lab.Revud], PlayerManager.MimicGroupEntries);

        // The passage puts the leader far off; the others are put on his points at once, nearest first.
        Put(lab.Varik, 30);
        lab.Varik.RelocateMimicFollowers();
        var pivots = AI(lab.Varik).followPivots;
        Assert.True(Vector2.Distance(pivots[0].Position2D, lab.Ruvid.Transform.Position2D) < 0.01f);
        Assert.True(Vector2.Distance(pivots[1].Position2D, lab.Revud.Transform.Position2D) < 0.01f);
    }

    [Fact]
    public void Without_mimic_nobody_is_moved()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: 2, revudX: -3);
        var ruvidAt = lab.Ruvid.Transform.Position;
        // The same places and the same move as above, but mimic was never switched on.
        Put(lab.Varik, 30);
        lab.Varik.RelocateMimicFollowers();
        Assert.Equal(ruvidAt, lab.Ruvid.Transform.Position);
    }
}
