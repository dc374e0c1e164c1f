using System.Diagnostics;

namespace Varik.Desktop;

/// <summary>Holds the frame rate the settings ask for: sleeps most of what is left of a frame, then waits out the rest.</summary>
sealed class FramePacer
{
    readonly Stopwatch _clock = Stopwatch.StartNew();
    double _last;

    /// <summary>Seconds since the previous call, after waiting until a frame of 1/<paramref name="fps"/> s is full.</summary>
    public double Wait(int fps)
    {
        if (fps > 0)
        {
            var due = _last + 1.0 / fps;
            var left = due - _clock.Elapsed.TotalSeconds;
            // Sleep is coarse: leave the last two milliseconds to a spin.
            if (left > 0.002)
                Thread.Sleep(TimeSpan.FromSeconds(left - 0.002));
            while (_clock.Elapsed.TotalSeconds < due)
                Thread.SpinWait(50);
        }
        var now = _clock.Elapsed.TotalSeconds;
        var frame = now - _last;
        _last = now;
        return frame;
    }

    public double Now => _clock.Elapsed.TotalSeconds;
}
