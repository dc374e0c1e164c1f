/*
 * Checks how a creature enters, leaves and refuses states, which way it faces, when it sleeps, and
 * how it freezes and thaws. The tests drive a Stalker through SetState, Freeze, OnDamage or
 * passing time and then read its Calls, a running log of the state hooks in the order they ran.
 * The log keeps growing, so tests clear it just before the step they want to examine. Where a
 * sibling is needed, PlayerManager.Initialize comes before Walker.Join.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Enemies;

public class EnemyStateTests
{
    /// <summary>
    /// The one step lets the creature start, so it is returned already in IDLE. The run passes to
    /// the caller, which is why the tests hold it in a using variable.
    /// </summary>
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
        // The state changes between the two hooks: the ending one still reads IDLE and the
        // beginning one already reads RUNNING. Code in either hook may rely on that.
        Assert.Equal(["end Idle reads IDLE", "init Running reads RUNNING"], stalker.Calls);
        Assert.Equal(NPCState.IDLE, stalker.Previous);
    }

    [Fact]
    public void It_enters_its_starting_state_at_start_even_when_that_is_idle()
    {
        var (run, stalker) = Started();
        using var _ = run;
        Assert.Contains("init Idle reads IDLE", stalker.Calls);
        // The start is a real transition out of NONE, which is why the init hook runs even though
        // the creature ends up idle.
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
        // The creature's own event comes first, then the static one for all creatures. Both read
        // RUNNING because DEAD is stored only after they have run.
        Assert.Equal(["own RUNNING", "any RUNNING"], seen);
        Assert.Equal(NPCState.DEAD, stalker.CurrentState);

        stalker.Calls.Clear();
        stalker.SetState(NPCState.FROZEN);
        stalker.SetState(NPCState.DEAD);
        stalker.SetState(NPCState.IDLE);
        Assert.Empty(stalker.Calls);
        // Still two entries: the second SetState(DEAD) raised neither event again.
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
            // A refused call logs nothing, so a longer log is the sign that the reaction
            // restarted.
            var before = stalker.Calls.Count;
            stalker.SetState(NPCState.DAMAGED);
            restarts.Add(stalker.Calls.Count > before);
            run.Advance(0.2f);
        }
        // The first call starts a count, which then reaches 2, 3 and 4: the fourth is refused.
        Assert.Equal([true, true, true, false], restarts);

        // With the 0.2 seconds that closed the last loop pass, 1.8 seconds go by without a blow,
        // enough for the count to lapse and the reaction to restart.
        run.Advance(1.6f);
        stalker.Calls.Clear();
        stalker.SetState(NPCState.DAMAGED);
        Assert.Equal(["end Damaged", "init Damaged"], stalker.Calls);
    }

    [Fact]
    public void A_creature_placed_mirrored_faces_left_with_an_unmirrored_root()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        // The scale is split: the sign of -2 becomes the direction and the sprite's own scale of
        // -1, while the root keeps the size as a plain 2.
        var stalker = Stalker.At(run, Vector3.Zero, xScale: -2);
        run.Step(1f / 60);
        Assert.Equal(-1, stalker.Direction);
        Assert.Equal(2, stalker.Transform.LocalScale.X);
        Assert.Equal(-1, stalker.npcSprite!.Transform.LocalScale.X);
        stalker.SetDirection(1);
        Assert.Equal(1, stalker.npcSprite.Transform.LocalScale.X);
    }

    [Fact]
    public void A_creature_sleeps_until_a_sibling_comes_near_and_sleeps_again_hidden_when_it_leaves()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        PlayerManager.Initialize();
        // At 100 units the sibling is well beyond the 60 at which a creature wakes.
        var sibling = Walker.Join(run, PlayerIdentity.VARIK, new Vector3(100, 0, 0));
        var stalker = Stalker.At(run, Vector3.Zero);
        run.Step(1f / 60);
        stalker.SetState(NPCState.RUNNING);
        stalker.Calls.Clear();
        run.Advance(0.5f);
        // Out of reach from the start: still drawn, but it does not think.
        Assert.False(stalker.IsUpdating);
        Assert.DoesNotContain("update Running", stalker.Calls);
        Assert.True(stalker.npcSprite!.GetComponent<SpriteRenderer>()!.Enabled);

        // Just inside the 60 units. Two steps are run so that both the waking and a state update
        // after it can appear in the log.
        sibling.Transform.Position = new Vector3(59.9f, 0, 0);
        run.Step(1f / 60);
        run.Step(1f / 60);
        Assert.True(stalker.IsUpdating);
        Assert.Contains("enabled", stalker.Calls);
        Assert.Contains("update Running", stalker.Calls);

        // The sibling is straight above, at no horizontal distance at all, so this also shows that
        // height counts towards the reach.
        sibling.Transform.Position = new Vector3(0, 60, 0); // exactly at the edge is out of reach
        run.Step(1f / 60);
        Assert.False(stalker.IsUpdating);
        Assert.Equal("disabled", stalker.Calls[^1]);
        // Falling asleep after having been awake hides the sprite, unlike the creature above that
        // had not yet woken and was still drawn.
        Assert.False(stalker.npcSprite.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void Leaving_the_damaged_reaction_counts_as_a_blow_of_the_flurry()
    {
        var (run, stalker) = Started();
        using var _ = run;
        // No time passes in this test, so the count cannot lapse. Leaving for RUNNING uses up one
        // of the three allowed blows, so the reaction restarts only twice before it is refused.
        stalker.SetState(NPCState.DAMAGED);
        stalker.SetState(NPCState.DAMAGED); // count 1
        stalker.SetState(NPCState.DAMAGED); // count 2
        stalker.SetState(NPCState.RUNNING); // count 3, and it leaves
        stalker.SetState(NPCState.DAMAGED); // from running: no count
        stalker.Calls.Clear();
        stalker.SetState(NPCState.DAMAGED); // count 4: refused
        Assert.Empty(stalker.Calls);
        stalker.SetState(NPCState.RUNNING); // any other state is still entered
        Assert.Equal(NPCState.RUNNING, stalker.CurrentState);
    }

    [Fact]
    public void A_frozen_creature_thaws_back_into_what_it_was_doing()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        PlayerManager.Initialize();
        // The sibling is within reach, which keeps the creature awake so that its freeze can run
        // out.
        Walker.Join(run, PlayerIdentity.RUVID, new Vector3(3, 0, 0));
        var stalker = Stalker.At(run, Vector3.Zero);
        run.Step(1f / 60);
        stalker.SetState(NPCState.DAMAGED);
        stalker.Freeze();
        Assert.Equal(NPCState.FROZEN, stalker.CurrentState);
        // The freeze still holds after 1.4 seconds and is over by 1.6, so it ends somewhere
        // between the two.
        run.Advance(1.4f);
        Assert.Equal(NPCState.FROZEN, stalker.CurrentState);
        stalker.Calls.Clear();
        run.Advance(0.2f);
        Assert.Equal(NPCState.DAMAGED, stalker.CurrentState);
        // The thaw enters DAMAGED afresh, running its init hook, instead of resuming silently.
        Assert.Equal(["init Damaged"], stalker.Calls);
    }

    [Fact]
    public void A_thawed_creature_is_frozen_again_by_the_next_icy_blow()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        PlayerManager.Initialize();
        Walker.Join(run, PlayerIdentity.RUVID, new Vector3(3, 0, 0));
        // Starting in RUNNING gives the thaw a state to return to that cannot be mistaken for the
        // default IDLE.
        var stalker = Stalker.At(run, Vector3.Zero, setUp: s => s.startingState = NPCState.RUNNING);
        run.Step(1f / 60);
        // The amount is 0, so the blow matters only for its ice: it freezes the creature and puts
        // on the Damage_Ice effect that must be gone after the thaw.
        stalker.OnDamage(DamageType.Ice, 0, Vector3.Zero, Vector2.Zero, 0, true, null);
        Assert.Equal(NPCState.FROZEN, stalker.CurrentState);
        run.Advance(1.6f);
        Assert.Equal(NPCState.RUNNING, stalker.CurrentState);
        Assert.False(stalker.statusEffectHandler.Contains(StatusEffectType.Damage_Ice));

        // The ice went with the thaw, so a second frost blade finds nothing left to merely restart.
        stalker.OnDamage(DamageType.Ice, 0, Vector3.Zero, Vector2.Zero, 0, true, null);
        Assert.Equal(NPCState.FROZEN, stalker.CurrentState);
    }
}
