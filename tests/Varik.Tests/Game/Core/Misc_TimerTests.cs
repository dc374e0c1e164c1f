/*
 * Checks Misc_Timer, which counts upwards to a target, moved by Advance or by the clock of the
 * current run. A timer is active, finished or stopped, and a stopped one is neither of the other
 * two, so the tests ask both questions.
 */
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class Misc_TimerTests
{
    [Fact]
    public void A_timer_finishes_only_when_elapsed_passes_its_target()
    {
        var timer = new Misc_Timer();
        Assert.True(timer.IsFinished()); // never started: ready
        // The halves add up to exactly 1 in floating point, so the limit itself is tested.
        timer.StartTimer(1);
        timer.Advance(0.5f);
        timer.Advance(0.5f);
        Assert.True(timer.IsActive()); // 1.0 is not past 1.0
        timer.Advance(0.5f);
        Assert.True(timer.IsFinished());
        Assert.Equal(1.5f, timer.GetValue());
        // The share is elapsed over target, 1.5 / 1, and is not capped. The time left goes below
        // zero in the same way.
        Assert.Equal(1.5f, timer.GetCompletitionPercentage());
        Assert.Equal(-0.5f, timer.GetTimeLeft());
    }

    [Fact]
    public void Stopping_setting_forcing_and_negative_starts()
    {
        var timer = new Misc_Timer();
        timer.StartTimer(2);
        timer.Advance(0.25f);
        timer.StartTimer(-1); // stops as finished, elapsed kept
        Assert.True(timer.IsFinished());
        Assert.False(timer.IsActive());
        Assert.Equal(0.25f, timer.GetValue());

        timer.StopTimer();
        Assert.False(timer.IsFinished());
        Assert.False(timer.IsActive());
        timer.Advance(5); // a stopped timer stands still
        Assert.Equal(0, timer.GetValue());

        timer.SetValue(2); // at the target: finished
        Assert.True(timer.IsFinished());

        timer.StartTimer(0);
        timer.Advance(0); // a zero frame never finishes it
        Assert.True(timer.IsActive());
        // Zero elapsed over a zero target is 0 / 0, which is NaN for floats.
        Assert.True(float.IsNaN(timer.GetCompletitionPercentage()));
        timer.ForceFinish();
        Assert.Equal(0, timer.GetValue());
        Assert.True(timer.IsFinished());
    }

    [Fact]
    public void Scaled_updates_stand_still_in_a_pause_and_unscaled_ones_go_on()
    {
        using var run = new Varik.Engine.Run(new() { FailOnException = true });
        // The scale is set before the step, so that frame has no game time but 0.05 seconds of
        // real time.
        run.Time.Scale = 0;
        var scaled = new Misc_Timer();
        var real = new Misc_Timer();
        scaled.StartTimer(1);
        real.StartTimer(1);
        run.Step(0.05f);
        scaled.UpdateTimer();
        real.UpdateTimerUnscaled();
        Assert.Equal(0, scaled.GetValue());
        Assert.Equal(0.05f, real.GetValue(), 5);
    }
}
