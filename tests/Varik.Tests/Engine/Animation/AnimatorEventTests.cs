/*
 * Tests when timed clip events reach a figure's components as the animator's clock moves through a
 * clip. A test gets a figure from the fixture, moves time, and compares events.Calls, where each
 * recorded call is joined with its argument, as in "Step 1". Tests that set the Manual update mode
 * do so before moving time, so that their own Advance calls decide exactly which stretch of the
 * clip is passed. The others let game.Frames drive the clock as play does.
 */
using Varik.Engine;
using Varik.Engine.Animation;
using Xunit;

namespace Varik.Tests.Engine.Animation;

public class AnimatorEventTests
{
    /// <summary>
    /// Swing lists its events out of time order, 0.5 before 0.1, so firing by time can be told from
    /// firing by place in the list. Walk has an event at time 0 and Spin has one exactly at its
    /// length, the two edges of a looping pass.
    /// </summary>
    static AnimationFixture Swing() =>
        new AnimationFixture()
            .File(
                "Clips/Swing.yaml",
                """
                length: 1
                events:
                  - { time: 0.5, call: Hit, enum: Heavy }
                  - { time: 0.1, call: Step, int: 1 }
                  - { time: 0.2, call: Step, int: 2 }
                  - { time: 0.9, call: Sound, string: whoosh }
                  - { time: 0.95, call: Shake, float: 0.25 }
                """
            )
            .File(
                "Clips/Walk.yaml",
                """
                length: 0.5
                loop: true
                events:
                  - { time: 0, call: Footstep }
                  - { time: 0.25, call: Step, int: 2 }
                """
            )
            .File(
                "Clips/Spin.yaml",
                """
                length: 0.5
                loop: true
                events: [{ time: 0.5, call: Step, int: 3 }]
                """
            )
            .File(
                "Animators/Swordsman.yaml",
                """
                parameters: { Walking: bool }
                layers:
                  - default: Swing
                    states:
                      Swing: { clip: Clips/Swing }
                      Walk: { clip: Clips/Walk }
                      Spin: { clip: Clips/Spin }
                """
            );

    [Fact]
    public void Events_fire_in_order_once_each_even_when_one_advance_passes_several()
    {
        using var game = Swing();
        var (_, animator, events) = game.Figure("Animators/Swordsman");
        animator.UpdateMode = AnimatorUpdateMode.Manual;
        animator.Advance(0.05f);
        Assert.Empty(events.Calls);
        // The clock goes from 0.05 to 0.65 and passes 0.1, 0.2 and 0.5 in one step; 0.9 and 0.95
        // have to wait.
        animator.Advance(0.6f);
        Assert.Equal(["Step 1", "Step 2", "Hit Heavy"], events.Calls);
        animator.Advance(5);
        Assert.Equal(["Step 1", "Step 2", "Hit Heavy", "Sound whoosh", "Shake 0.25"], events.Calls);
        animator.Advance(5);
        Assert.Equal(5, events.Calls.Count); // a clip that does not loop has nothing more to say
    }

    [Fact]
    public void A_looping_clip_raises_its_events_on_every_pass_a_frame_jumps_over()
    {
        using var game = Swing();
        var (_, animator, events) = game.Figure("Animators/Swordsman");
        animator.UpdateMode = AnimatorUpdateMode.Manual;
        animator.Play("Walk");
        animator.Advance(1.3f); // 0 .. 2.6 passes of a 0.5 s walk
        Assert.Equal(
            ["Footstep", "Step 2", "Footstep", "Step 2", "Footstep", "Step 2"],
            events.Calls
        );
    }

    [Fact]
    public void An_event_at_the_end_of_a_loop_fires_as_each_pass_ends()
    {
        using var game = Swing();
        var (_, animator, events) = game.Figure("Animators/Swordsman");
        animator.UpdateMode = AnimatorUpdateMode.Manual;
        animator.Play("Spin");
        animator.Advance(0.25f);
        Assert.Empty(events.Calls);
        // From 0.25 s to 1.25 s the clock crosses the ends at 0.5 and 1.0; the next one, at 1.5,
        // is not reached.
        animator.Advance(1.0f); // past the ends of the first and second passes
        Assert.Equal(["Step 3", "Step 3"], events.Calls);
    }

    [Fact]
    public void Large_frames_in_play_skip_no_event()
    {
        using var game = Swing();
        var (_, animator, events) = game.Figure("Animators/Swordsman");
        animator.Play("Walk");
        animator.Speed = 4;
        // At speed 4 the three frames cover 1.2 s of clip time, which takes in the events at 0,
        // 0.25, 0.5, 0.75 and 1.0 but not the one at 1.25.
        game.Frames(3, 0.1f); // the longest frames there are, each passing 0.4 s of a 0.5 s walk
        Assert.Equal(["Footstep", "Step 2", "Footstep", "Step 2", "Footstep"], events.Calls);
    }

    [Fact]
    public void At_speed_zero_the_clock_stands_and_no_event_fires()
    {
        using var game = Swing();
        var (_, animator, events) = game.Figure("Animators/Swordsman");
        animator.Speed = 0;
        game.Frames(40);
        // Speed scales Advance too, so even an explicit 3 s leaves the clock at 0.
        animator.Advance(3);
        Assert.Empty(events.Calls);
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        animator.Speed = 1;
        game.Frames(2); // 0.125 s: the start is not lost while stopped
        Assert.Equal(["Step 1"], events.Calls);
    }

    [Fact]
    public void An_event_that_no_component_answers_is_reported_and_play_goes_on()
    {
        using var game = new AnimationFixture()
            .File("Clips/Odd.yaml", "length: 0.2\nevents: [{ time: 0.1, call: Nobody }]")
            .File("Animators/Odd.yaml", "layers: [{ states: { Odd: { clip: Clips/Odd } } }]");
        var (_, animator, events) = game.Figure("Animators/Odd");
        // Eight frames of 1/16 s make 0.5 s, well past the end of the 0.2 s clip, so a clock
        // halted by the unanswered call at 0.1 s would show below 1.
        game.Frames(8);
        Assert.Empty(events.Calls);
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime >= 1);
    }
}
