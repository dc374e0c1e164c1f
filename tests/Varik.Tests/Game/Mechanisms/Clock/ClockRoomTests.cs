/*
 * Drives the clock room's controller through walks and checks which step it waits for, where the
 * hint stands and which sections have moved. The constructor builds the room from bare scene
 * objects and wires them to the controller, and one step then lets it set up its first hint. Tests
 * send actions through Walk, which calls the static DoAction in order, so the result depends on
 * what came before. AssertHintAt compares the hint stone with the anchor for the expected
 * direction.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using static Varik.Game.Misc_ClockLogic;

namespace Varik.Tests.Game.Mechanisms.Clock;

/// <summary>
/// The clock room's controller with its four sections, the central and final chambers, the hint stone with an
/// anchor for each direction, and a hint group for each of the five steps.
/// </summary>
public sealed class ClockRoomTests : IDisposable
{
    readonly Run run = new(new RunOptions { FailOnException = true });
    readonly Misc_ClockLogic clock;
    readonly SceneObject left,
        right,
        bot,
        top,
        central,
        final;
    readonly Transform hint;
    readonly List<SceneObject> groups = [];
    readonly SceneObject moveRight,
        resetRight;

    public ClockRoomTests()
    {
        SceneObject At(string name, float x, float y)
        {
            var made = new SceneObject(run, name);
            made.Transform.Position = new Vector3(x, y, 0);
            return made;
        }
        left = At("Left", -20, 0);
        right = At("Right", 20, 0);
        bot = At("Bottom", 0, -20);
        top = At("Top", 0, 20);
        central = At("Central", 0, 0);
        final = At("Final", 0, 40);
        // Starts hidden, so its being active later can be put down to the finished sequence.
        final.SetActive(false);
        hint = At("Hint", 0, 5).Transform;
        moveRight = At("MoveRight", 28, 0);
        resetRight = At("ResetRight", 12, 0);
        // The move trigger starts active and the reset trigger inactive, which is the arrangement
        // that RESET_ALL has to restore.
        resetRight.SetActive(false);
        // The controller's references and lists are filled inside the building scope, so it is
        // completely wired before the run takes its first step.
        using (run.Building())
        {
            clock = new SceneObject(run, "Clock").AddComponent<Misc_ClockLogic>();
            clock.areaLeft = left;
            clock.areaRight = right;
            clock.areaBot = bot;
            clock.areaTop = top;
            clock.areaCentral = central;
            clock.areaFinal = final;
            clock.helpIndicator = hint;
            // List order matters, since AssertHintAt picks an anchor by the number of its
            // direction. These lie left, right, below and above the hint's starting point at (0,
            // 5), ten units away, so a wrong choice cannot pass by coincidence.
            foreach (var (x, y) in new[] { (-10f, 5f), (10f, 5f), (0f, -5f), (0f, 15f) })
                clock.helpAnchors.Add(At("Anchor", x, y).Transform);
            for (var i = 0; i < 5; i++)
            {
                var mark = At("Mark" + i, 0, 0);
                groups.Add(mark);
                clock.toggleGroups.Add(new Misc_ClockToggleGroup { objects = [mark] });
            }
            clock.moveTriggers.Add(moveRight);
            clock.resetTriggers.Add(resetRight);
        }
        // The first test expects the hint and the first group to be in place before any action,
        // and this step is what gives the controller its chance to do that.
        run.Step(1 / 60f);
    }

    public void Dispose() => run.Dispose();

    void Walk(params ClockAction[] actions)
    {
        foreach (var action in actions)
            DoAction(action);
    }

    void AssertHintAt(ClockDirection direction)
    {
        Assert.Equal(clock.helpAnchors[(int)direction].Position, hint.Position);
        Assert.Equal(direction, clock.Expected);
    }

    [Fact]
    public void Right_right_down_left_down_opens_the_final_chamber_and_puts_the_hints_away()
    {
        AssertHintAt(ClockDirection.RIGHT);
        Assert.True(groups[0].ActiveSelf);
        Assert.False(groups[1].ActiveSelf);
        Walk(ClockAction.MOVE_RIGHT, ClockAction.MOVE_RIGHT);
        AssertHintAt(ClockDirection.DOWN);
        Assert.True(groups[2].ActiveSelf);
        Walk(ClockAction.MOVE_BOT, ClockAction.MOVE_LEFT, ClockAction.MOVE_BOT);
        Assert.True(clock.SequenceFinished);
        Assert.False(central.ActiveSelf);
        Assert.True(final.ActiveSelf);
        Assert.All(groups, g => Assert.False(g.ActiveSelf));

        // Once finished the room is settled: neither another move nor a walk back reopens the
        // sequence or hides the final chamber.
        Walk(ClockAction.MOVE_RIGHT, ClockAction.RESET_RIGHT);
        Assert.True(clock.SequenceFinished);
        Assert.True(final.ActiveSelf);
    }

    /// <summary>
    /// The order begins right, right, down. After one right the room waits for right again, so
    /// RESET_RIGHT matches and steps back from 1 to 0; after two it waits for down, so RESET_RIGHT
    /// is ignored and the step stays 2.
    /// </summary>
    [Theory]
    // A wrong turn starts again from the first step.
    [InlineData(
        new[] { ClockAction.MOVE_RIGHT, ClockAction.MOVE_RIGHT, ClockAction.MOVE_RIGHT },
        0
    )]
    // Walking back through the doorway just used undoes that step...
    [InlineData(new[] { ClockAction.MOVE_RIGHT, ClockAction.RESET_RIGHT }, 0)]
    // ...but only when it is the direction the room waits for.
    [InlineData(
        new[] { ClockAction.MOVE_RIGHT, ClockAction.MOVE_RIGHT, ClockAction.RESET_RIGHT },
        2
    )]
    // Back through the first doorway before any step: there is nothing before the first step.
    [InlineData(new[] { ClockAction.RESET_RIGHT }, 0)]
    [InlineData(
        new[] { ClockAction.MOVE_LEFT, ClockAction.RESET_RIGHT, ClockAction.MOVE_RIGHT },
        1
    )]
    public void The_step_the_room_waits_for_after_a_walk(ClockAction[] walk, int step)
    {
        Walk(walk);
        Assert.Equal(step, clock.SequenceIndex);
        AssertHintAt(clock.ClockSequence[step]);
        // Checks the whole list, so a group left on from an earlier step fails as surely as a
        // missing one.
        for (var i = 0; i < groups.Count; i++)
            Assert.Equal(i == step, groups[i].ActiveSelf);
    }

    [Fact]
    public void A_section_swings_into_the_far_slot_covering_the_other_and_reset_all_puts_everything_back()
    {
        Walk(ClockAction.MOVE_RIGHT);
        // The right section goes from x = 20 to x = -20, the left section's place, and the left
        // one is hidden because both would occupy the same spot.
        Assert.Equal(new Vector3(-20, 0, 0), right.Transform.Position);
        Assert.False(left.ActiveSelf);
        Walk(ClockAction.MOVE_RIGHT, ClockAction.MOVE_BOT);
        Assert.Equal(3, clock.SequenceIndex);
        Assert.Equal(new Vector3(0, 20, 0), bot.Transform.Position);
        Assert.False(top.ActiveSelf);
        // Flips the triggers by hand to the opposite of their starting state, so that the reset
        // has something to put back.
        moveRight.SetActive(false);
        resetRight.SetActive(true);

        Walk(ClockAction.RESET_ALL);
        Assert.Equal(new Vector3(20, 0, 0), right.Transform.Position);
        Assert.Equal(new Vector3(0, -20, 0), bot.Transform.Position);
        Assert.True(left.ActiveSelf && top.ActiveSelf);
        Assert.True(moveRight.ActiveSelf);
        Assert.False(resetRight.ActiveSelf);
        // RESET_ALL restores sections and triggers but keeps the progress: the three correct moves
        // still count.
        Assert.Equal(3, clock.SequenceIndex);
    }
}
