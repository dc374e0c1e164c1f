using System.Diagnostics;

namespace Varik.Desktop;

/// <summary>
/// Holds the frame rate the settings ask for: sleeps most of what is left until the next picture is due, then
/// waits out the rest. A picture is due a frame after the one before it was due, not a frame after that one was
/// shown, so a frame that ran a little over is made up by the next one instead of pushing every later picture
/// back; a frame or more behind (a stall, a scene load), the count starts again from there rather than hurrying
/// pictures out to catch up.
/// </summary>
sealed class FramePacer
{
    // Sleep is coarse: the last two milliseconds before a picture is due are waited out in a spin.
    const double SpinSeconds = 0.002;

    readonly Func<double> _now;
    readonly Action<TimeSpan> _sleep;
    double _lap;
    double? _due;

    public FramePacer()
        : this(Stopwatch.StartNew()) { }

    FramePacer(Stopwatch clock)
        : this(() => clock.Elapsed.TotalSeconds, Thread.Sleep) { }

    /// <summary>A pacer on the clock given (in seconds) that sleeps with the call given.</summary>
    internal FramePacer(Func<double> now, Action<TimeSpan> sleep)
    {
        _now = now;
        _sleep = sleep;
        _lap = now();
    }

    /// <summary>Seconds since the previous lap: the real time the coming step has to play.</summary>
    public double Lap()
    {
        var now = _now();
        var seconds = now - _lap;
        _lap = now;
        return seconds;
    }

    /// <summary>
    /// Waits until the next picture is due at <paramref name="fps"/> pictures a second. At 0 (the swap waits for the
    /// screen, or frames run free) it returns at once, and the count begins again once a rate is held.
    /// </summary>
    public void Hold(int fps)
    {
        if (fps <= 0)
        {
            _due = null;
            return;
        }
        var frame = 1.0 / fps;
        var now = _now();
        var due = _due + frame ?? now;
        if (now - due >= frame)
            due = now;
        _due = due;
        var left = due - now;
        if (left > SpinSeconds)
            _sleep(TimeSpan.FromSeconds(left - SpinSeconds));
        while (_now() < due)
            Thread.SpinWait(50);
    }
}
