using Varik.Desktop;

namespace Varik.Tests.Desktop;

public class FramePacerTests
{
    // A clock that moves only when slept on or read: each read while waiting out the last stretch moves it a
    // microsecond, and a sleep ends on the whole millisecond below the time asked, as the runtime's
    // own does.
    sealed class Clock
    {
        public double Now;

        public double Read()
        {
            var now = Now;
            Now += 0.000001;
            return now;
        }

        public void Sleep(TimeSpan time) => Now += Math.Floor(time.TotalMilliseconds) / 1000;
    }

    // Plays frames that each take the next of the works given (in milliseconds, round and round) between the lap
    // and the hold, as the loop does, and gives the milliseconds between one picture shown and the next.
    static double[] Shown(int fps, double[] workMs, int frames)
    {
        var clock = new Clock();
        var pacer = new FramePacer(clock.Read, clock.Sleep);
        var shown = new List<double>();
        for (var i = 0; i < frames; i++)
        {
            pacer.Lap();
            clock.Now += workMs[i % workMs.Length] / 1000;
            pacer.Hold(fps);
            shown.Add(clock.Now * 1000);
        }
        return [.. shown.Zip(shown.Skip(1), (a, b) => b - a)];
    }

    public static TheoryData<string, int, double[], double, double, double> Cases =>
        new()
        {
            // name, rate, works, the mean interval, the shortest and the longest allowed
            { "work that fits", 60, [5], 1000 / 60.0, 16.6, 16.8 },
            // A film repaints every other frame, and the repaint runs over: the light frame after it makes up the
            // difference, and the rate holds.
            { "every other frame over", 60, [20, 5], 1000 / 60.0, 13.2, 20.2 },
            { "every frame over", 60, [25], 25, 24.9, 25.2 },
            { "free", 0, [5], 5, 4.9, 5.1 },
            { "at 30", 30, [5, 30], 1000 / 30.0, 33.2, 33.5 },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pictures_follow_one_another_at_the_rate_held(
        string name,
        int fps,
        double[] workMs,
        double meanMs,
        double shortestMs,
        double longestMs
    )
    {
        // Past the first pictures, which start the count.
        var intervals = Shown(fps, workMs, 62).Skip(1).ToArray();
        Assert.True(
            Math.Abs(intervals.Average() - meanMs) < 0.15,
            $"{name}: mean {intervals.Average():0.00} ms, not {meanMs:0.00}"
        );
        Assert.True(intervals.Min() >= shortestMs, $"{name}: one after {intervals.Min():0.00} ms");
        Assert.True(intervals.Max() <= longestMs, $"{name}: one after {intervals.Max():0.00} ms");
    }

    [Fact]
    public void After_a_stall_the_pictures_come_at_the_rate_again_not_in_a_rush()
    {
        var intervals = Shown(60, [5, 5, 5, 5, 500, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5], 16);
        Assert.InRange(intervals[3], 500, 501);
        Assert.All(intervals.Skip(4), ms => Assert.InRange(ms, 16.6, 16.8));
    }
}
