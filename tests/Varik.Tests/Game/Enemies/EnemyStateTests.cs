using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Enemies;

public class EnemyStateTests
{
    static (Run Run, Stalker Stalker) Started()
    {
        var run = new Run(new RunOptions { FailOnException = true });
        var stalker = Stalker.At(run, Vector3.Zero);
        run.Step(1f / 60);
        return (run, stalker);
    }

    [Fact]
    public void A_creature_stores_its_new_state_before_that_state_begins()
    {
        var (run, stalker) = Started();
        using var _ = run;
        stalker.Calls.Clear();
        stalker.SetState(NPCState.RUNNING);
        Assert.Equal(["end Idle reads IDLE", "init Running reads RUNNING"], stalker.Calls);
        Assert.Equal(NPCState.IDLE, stalker.Previous);
    }

    [Fact]
    public void It_enters_its_starting_state_at_start_even_when_that_is_idle()
    {
        var (run, stalker) = Started();
        using var _ = run;
        Assert.Contains("init Idle reads IDLE", stalker.Calls);
        Assert.Equal(NPCState.NONE, stalker.Previous);
        stalker.Calls.Clear();
        stalker.SetState(NPCState.IDLE); // the same state again is ignored
        Assert.Empty(stalker.Calls);
    }

    [Fact]
    public void Death_is_final_and_its_events_run_while_the_old_state_still_shows()
    {
        var (run, stalker) = Started();
        using var _ = run;
        var seen = new List<string>();
        stalker.OnDeadCallback += npc => seen.Add($"own {npc.CurrentState}");
        NPC_EnemyBase.OnAnyNPCDead += npc => seen.Add($"any {npc.CurrentState}");
        stalker.SetState(NPCState.RUNNING);
        stalker.SetState(NPCState.DEAD);
        Assert.Equal(["own RUNNING", "any RUNNING"], seen);
        Assert.Equal(NPCState.DEAD, stalker.CurrentState);

        stalker.Calls.Clear();
        stalker.SetState(NPCState.FROZEN);
        stalker.SetState(NPCState.DEAD);
        stalker.SetState(NPCState.IDLE);
        Assert.Empty(stalker.Calls);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_flurry_of_blows_restarts_the_damaged_reaction_three_times_then_waits_for_a_pause()
    {
        var (run, stalker) = Started();
        using var _ = run;
        stalker.SetState(NPCState.DAMAGED); // from IDLE: no re-entry check yet
        stalker.Calls.Clear();
        var restarts = new List<bool>();
        for (var blow = 0; blow < 4; blow++)
        {
            var before = stalker.Calls.Count;
            stalker.SetState(NPCState.DAMAGED);
            restarts.Add(stalker.Calls.Count > before);
            run.Advance(0.2f);
        }
        // The first call starts a count, which then reaches 2, 3 and 4: the fourth is refused.
        Assert.Equal([true, true, true, false], restarts);

        run.Advance(1.6f);
        stalker.Calls.Clear();
        stalker.SetState(NPCState.DAMAGED);
        Assert.Equal(["end Damaged", "init Damaged"], stalker.Calls);
    }

    [Fact]
    public void A_creature_placed_mirrored_faces_left_with_an_unmirrored_root()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var stalker = Stalker.At(run, Vector3.Zero, xScale: -2);
        run.Step(1f / 60);
        Assert.Equal(-1, stalker.Direction);
        Assert.Equal(2, stalker.Transform.LocalScale.X);
        Assert.Equal(-1, stalker.npcSprite!.Transform.LocalScale.X);
        stalker.SetDirection(1);
        Assert.Equal(1, stalker.npcSprite.Transform.LocalScale.X);
    }
}
