/*
 * Follows a dark shaman through its strike and retreat, its turn at a ledge and its death.
 * AttackReady links the first part together: after a strike it is false and the shaman flees, and
 * once it is true again the shaman comes back. Positions are compared along x, where Varik stands
 * on the positive side, so a Direction of -1 means its back is to him.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;

namespace Varik.Tests.Game.Enemies.Ambushers;

public class DarkShamanTests
{
    [Fact]
    public void A_shaman_that_has_just_struck_backs_away_while_its_strike_gathers_and_then_comes_again()
    {
        // The ground is wide so that the long flight to the west does not meet a ledge, which
        // would turn the shaman round too early.
        using var ground = new WalkerGround(-60, 60);
        var varik = ground.Game.Varik;
        ground.Put(varik, 2);
        var shaman = ground.Walker<NPC_DarkShaman>(0);
        ground.Seconds(0.6f);
        shaman.ResetTarget();
        shaman.SetState(NPCState.ATTACKING);
        ground.Seconds(0.8f);
        Assert.NotEqual(NPCState.ATTACKING, shaman.CurrentState);
        Assert.False(shaman.AttackReady);

        // Varik stands still; the shaman turns its back on him and runs off.
        ground.Seconds(1.2f);
        Assert.Equal(-1, shaman.Direction);
        Assert.True(shaman.Transform.Position.X < -3);
        var farthest = shaman.Transform.Position.X;

        // It runs until Varik is out of its sight; once its strike has gathered again it turns round and, the
        // moment it sees him, comes for him.
        var cameBack = false;
        // Stepped frame by frame because the three conditions must hold in the same frame, and
        // because the farthest point has to be tracked until the turn to measure the way back from
        // it.
        for (var t = 0f; t < 5 && !cameBack; t += 1f / 60)
        {
            ground.Game.Step();
            farthest = MathF.Min(farthest, shaman.Transform.Position.X);
            cameBack =
                shaman.AttackReady
                && shaman.Direction == 1
                && shaman.CurrentState == NPCState.RUNNING;
        }
        Assert.True(cameBack);
        ground.Seconds(0.3f);
        Assert.True(shaman.Transform.Position.X > farthest + 1);
    }

    [Fact]
    public void A_running_shaman_at_a_ledge_turns_back_and_wanders_again()
    {
        // The ground ends at 10; Varik hangs in the air beyond it.
        using var ground = new WalkerGround(-20, 10);
        // From 5 the way to Varik at 14 leads over the edge at 10, so only the ledge can stop the
        // run.
        ground.Put(ground.Game.Varik, 14);
        var shaman = ground.Walker<NPC_DarkShaman>(5);
        ground.Seconds(0.6f);
        shaman.ResetTarget();
        shaman.SetState(NPCState.RUNNING);
        Assert.True(ground.Until(shaman, NPCState.IDLE, 1.5f));
        Assert.Equal(-1, shaman.Direction);
        // It neither fell off nor ran back past its starting point before it idled.
        Assert.InRange(shaman.Transform.Position.X, 5, 10);
    }

    [Fact]
    public void A_shaman_killed_by_a_blow_is_gone_at_the_end_of_that_frame()
    {
        using var ground = new WalkerGround();
        var shaman = ground.Walker<NPC_DarkShaman>(0);
        shaman.OnDamage(DamageType.Slash, 3, Vector3.Zero, Vector2.Zero, 0, false, null);
        Assert.Equal(NPCState.DAMAGED, shaman.CurrentState);
        ground.Game.Step();
        // 3 + 7 uses up its ten hit points. The state is DEAD within the call itself, but the
        // object exists until the next step has run, so code in between can still reach it.
        shaman.OnDamage(DamageType.Slash, 7, Vector3.Zero, Vector2.Zero, 0, false, null);
        Assert.Equal(NPCState.DEAD, shaman.CurrentState);
        ground.Game.Step();
        Assert.False(shaman.Object.Exists());
    }
}
