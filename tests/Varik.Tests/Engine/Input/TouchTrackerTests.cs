/*
 * Checks that TouchTracker turns window touch events, which may come several to a frame, into one
 * phase per frame on InputSystem. Each frame runs in a fixed order: the events go to the tracker,
 * Feed passes the result to the input system, and the run steps before the phase is read.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Xunit;

namespace Varik.Tests.Engine.Input;

public class TouchTrackerTests
{
    // What the run hears of finger 1 over four frames, for the window's events before each frame:
    // d down, m moved, u up, c cancelled; "." no event.
    [Theory]
    [InlineData("d . . u", "Began Stationary Stationary Ended")]
    [InlineData("d m . u", "Began Moved Stationary Ended")]
    [InlineData("dm . . .", "Began Stationary Stationary Stationary")]
    [InlineData("du . . .", "Began Ended - -")]
    [InlineData("dmu . . .", "Began Ended - -")]
    [InlineData("dc . . .", "Began Canceled - -")]
    [InlineData("d c . .", "Began Canceled - -")]
    [InlineData("u m . .", "- - - -")]
    public void Every_finger_is_heard_to_begin_and_end_even_a_tap_quicker_than_a_frame(
        string events,
        string heard
    )
    {
        using var run = new Run();
        var input = run.System<InputSystem>();
        var tracker = new TouchTracker();
        var phases = new List<string>();
        foreach (var frame in events.Split(' '))
        {
            foreach (var e in frame)
                switch (e)
                {
                    case 'd':
                        tracker.Down(1, new Vector2(10, 10));
                        break;
                    case 'm':
                        tracker.Move(1, new Vector2(20, 10));
                        break;
                    case 'u':
                        tracker.Up(1, new Vector2(20, 10), canceled: false);
                        break;
                    case 'c':
                        tracker.Up(1, new Vector2(20, 10), canceled: true);
                        break;
                }
            tracker.Feed(input);
            run.Step(1f / 60f);
            // Only finger 1 is used, so the first touch is the one under test. The dash marks a
            // frame without touches and keeps four entries per row.
            phases.Add(input.Touches.Count == 0 ? "-" : input.Touches[0].Phase.ToString());
        }
        Assert.Equal(heard, string.Join(' ', phases));
    }
}
