/*
 * Pins down the order in which the sibling's state machine calls its handlers, which changes it
 * refuses, and when sinking turns into falling. RecordingSibling replaces the handlers with ones
 * that write to a log, and Lab() adds a listener writing to the same log, so handlers and
 * announcements form one sequence. The log is cleared just before the change under test, then
 * compared with the expected lines. The falling rule needs a body whose speed can be set, so that
 * test uses a SiblingLab instead.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

/// <summary>A sibling that writes down, in order, what its state machine did, and what it saw while doing it.</summary>
public sealed class RecordingSibling : PlayerBehavior
{
    public readonly List<string> log = [];
    public PlayerState? chainFromInit;

    /// <summary>
    /// The three fields are read at the moment of the call, so each line shows the machine in the
    /// middle of a change. During an init, for example, cur is still the old state.
    /// </summary>
    void Note(string what) =>
        log.Add($"{what} cur={currentState} prev={previousState} next={nextState}");

    /// <summary>
    /// The overrides do not call base, so whatever the base class does in these handlers is left
    /// out and only the order of calls remains.
    /// </summary>
    public override void StateInit_Idle() => Note("init Idle");

    public override void StateEnd_Idle() => Note("end Idle");

    public override void StateInit_Running()
    {
        Note("init Running");
        if (chainFromInit is { } next)
        {
            // Cleared before the nested call, so the request is used once and a later entry into
            // Running does not chain again.
            chainFromInit = null;
            // This runs inside the outer SetState, which carries on only after the inner change
            // has finished.
            SetState(next);
        }
    }

    public override void StateEnd_Running() => Note("end Running");

    public override void StateUpdate_Running() => Note("update Running");

    public override void StateInit_Damaged() => Note("init Damaged");

    public override void StateEnd_Damaged() => Note("end Damaged");

    public override void StateInit_Falling() => Note("init Falling");

    public override void StateEnd_Falling() => Note("end Falling");

    public override void StateUpdate_Falling() => Note("update Falling");

    public override void StateInit_Dead() => Note("init Dead");
}

public class SiblingStateMachineTests
{
    /// <summary>
    /// The first step and the clear come before any test code, so lines written while the sibling
    /// starts up do not reach the comparisons. The caller disposes the run.
    /// </summary>
    static (Run run, RecordingSibling sibling) Lab()
    {
        var run = new Run(new RunOptions { FailOnException = true });
        var sibling = new SceneObject(run, "Sibling").AddComponent<RecordingSibling>();
        run.Step(SiblingLab.Frame);
        // Reading CurrentState inside the listener shows whether the new state was already stored
        // when it was announced.
        sibling.OnStateChanged += s => sibling.log.Add($"notify {s} cur={sibling.CurrentState}");
        sibling.log.Clear();
        return (run, sibling);
    }

    [Fact]
    public void A_change_ends_the_old_state_then_runs_the_new_init_and_only_then_stores_and_announces_it()
    {
        var (run, sibling) = Lab();
        using var _ = run;
        Assert.Equal(PlayerState.IDLE, sibling.CurrentState);

        sibling.SetState(PlayerState.RUNNING);

        // Between the end and the init, prev moves from NONE to IDLE while cur stays IDLE; cur
        // becomes RUNNING only by the time of the announcement.
        Assert.Equal(
            [
                "end Idle cur=IDLE prev=NONE next=RUNNING",
                "init Running cur=IDLE prev=IDLE next=RUNNING",
                "notify RUNNING cur=RUNNING",
            ],
            sibling.log
        );
        Assert.Equal(PlayerState.NONE, sibling.NextState);
        Assert.Equal(PlayerState.IDLE, sibling.PreviousState);
        sibling.log.Clear();
        run.Step(SiblingLab.Frame);
        Assert.Contains("update Running cur=RUNNING prev=IDLE next=NONE", sibling.log);
    }

    [Theory]
    // Re-entering a state is refused, except a new hit while already hurt.
    [InlineData(PlayerState.IDLE, PlayerState.IDLE, false, false)]
    [InlineData(PlayerState.DAMAGED, PlayerState.DAMAGED, false, true)]
    // Nothing leaves death, not even into death again.
    [InlineData(PlayerState.DEAD, PlayerState.IDLE, false, false)]
    [InlineData(PlayerState.DEAD, PlayerState.DEAD, false, false)]
    [InlineData(PlayerState.ALLY_DEATH, PlayerState.DAMAGED, false, false)]
    // A locked state refuses even a hit.
    [InlineData(PlayerState.RUNNING, PlayerState.DAMAGED, true, false)]
    [InlineData(PlayerState.RUNNING, PlayerState.DAMAGED, false, true)]
    public void Which_changes_the_machine_refuses(
        PlayerState from,
        PlayerState to,
        bool locked,
        bool allowed
    )
    {
        var (run, sibling) = Lab();
        using var _ = run;
        // In the IDLE row this call is itself refused, because the sibling already starts idle,
        // and that still leaves the wanted starting state.
        sibling.SetState(from);
        // The lock goes on only after the starting state is reached, since a locked machine would
        // refuse to go there.
        sibling.IsCurrentStateLocked = locked;
        sibling.log.Clear();

        sibling.SetState(to);

        // A refused change must leave no trace at all: no end handler, no init and no
        // announcement.
        Assert.Equal(allowed, sibling.log.Count > 0);
        Assert.Equal(allowed ? to : from, sibling.CurrentState);
        // A new hit has to run the whole cycle again. Only the first two words of each line are
        // compared, so "end Damaged cur=DAMAGED ..." becomes "end Damaged".
        if (from == PlayerState.DAMAGED && allowed)
            Assert.Equal(
                ["end Damaged", "init Damaged", "notify DAMAGED"],
                sibling.log.Select(l => string.Join(' ', l.Split(' ').Take(2))).ToList()
            );
    }

    [Fact]
    public void Dying_unlocks_the_state_so_a_sibling_locked_in_a_tunnel_still_dies()
    {
        var (run, sibling) = Lab();
        using var _ = run;
        sibling.Initialize();
        sibling.IsCurrentStateLocked = true;
        // The table above shows that a lock makes SetState refuse a hit, so Die has to lift the
        // lock itself to reach DEAD.
        sibling.Die(DamageType.Generic);
        Assert.Equal(PlayerState.DEAD, sibling.CurrentState);
        Assert.True(sibling.PlayerInfo!.IsDead);
    }

    [Fact]
    public void A_change_asked_for_inside_an_init_runs_whole_and_the_outer_change_then_stores_its_own_state()
    {
        var (run, sibling) = Lab();
        using var _ = run;
        sibling.chainFromInit = PlayerState.FALLING;

        sibling.SetState(PlayerState.RUNNING);

        // The inner change calls the end of Running although cur is still IDLE, so the machine
        // ends the state whose init ran last, not the stored one. FALLING is stored and announced
        // first, then the outer call resumes and stores RUNNING over it.
        Assert.Equal(
            [
                "end Idle cur=IDLE prev=NONE next=RUNNING",
                "init Running cur=IDLE prev=IDLE next=RUNNING",
                "end Running cur=IDLE prev=IDLE next=FALLING",
                "init Falling cur=IDLE prev=IDLE next=FALLING",
                "notify FALLING cur=FALLING",
                "notify RUNNING cur=RUNNING",
            ],
            sibling.log
        );
        // Recorded as running, driven by the fall's handlers, as a drop through a platform leaves it.
        sibling.log.Clear();
        run.Step(SiblingLab.Frame);
        Assert.Contains(sibling.log, l => l.StartsWith("update Falling cur=RUNNING"));
    }

    [Theory]
    [InlineData(PlayerState.IDLE, -1.5f, PlayerState.IDLE)]
    [InlineData(PlayerState.IDLE, -1.6f, PlayerState.FALLING)]
    [InlineData(PlayerState.JUMPING, -2f, PlayerState.FALLING)]
    [InlineData(PlayerState.WALL_SLIDE, -5f, PlayerState.WALL_SLIDE)]
    [InlineData(PlayerState.ON_LEDGE, -5f, PlayerState.ON_LEDGE)]
    [InlineData(PlayerState.SLIDING, -10f, PlayerState.SLIDING)]
    public void Only_a_sibling_sinking_faster_than_one_and_a_half_and_free_to_fall_starts_falling(
        PlayerState state,
        float verticalSpeed,
        PlayerState expected
    )
    {
        using var lab = new SiblingLab();
        // There is no ground in this lab, so nothing but the state and the speed can decide the
        // outcome.
        lab.Place("Player/Player_Varik", 0, 50);
        var body = lab.Sibling.rigidBody2D!;
        body.GravityScale = 0;
        lab.Sibling.SetState(state);
        // The state's own update may change the speed; the rule reads it before that.
        body.Velocity = new(0, verticalSpeed);
        // Called directly instead of stepping the lab, so no physics step can alter the speed
        // first. The limit is strict: -1.5 stays IDLE, -1.6 falls.
        lab.Sibling.UpdatePlayer();
        Assert.Equal(expected, lab.State);
    }
}
