using System.Numerics;

namespace Varik.Engine.Input;

/// <summary>
/// Fingers on a touch screen, kept between frames for the window that hears them one event at a time: the run
/// hears every finger each frame, as begun, moved, resting or lifted.
/// </summary>
public sealed class TouchTracker
{
    readonly Dictionary<long, Finger> _fingers = [];
    readonly List<long> _gone = [];
    readonly List<long> _resting = [];

    public void Down(long id, Vector2 at) => _fingers[id] = new(at, TouchPhase.Began, null);

    public void Move(long id, Vector2 at)
    {
        if (_fingers.TryGetValue(id, out var f) && f.Lifted is null)
            _fingers[id] = f with
            {
                Position = at,
                Phase = f.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved,
            };
    }

    public void Up(long id, Vector2 at, bool canceled)
    {
        if (!_fingers.TryGetValue(id, out var f))
            return;
        var end = canceled ? TouchPhase.Canceled : TouchPhase.Ended;
        // A quick tap can go down and up between two frames: the run still hears it begin, and end a frame later.
        _fingers[id] =
            f.Phase == TouchPhase.Began
                ? f with
                {
                    Position = at,
                    Lifted = end,
                }
                : new(at, end, null);
    }

    /// <summary>Feeds this frame's fingers, then ages them: a begun or moved finger rests until it moves again.</summary>
    public void Feed(InputSystem input)
    {
        if (_fingers.Count == 0)
            return;
        _gone.Clear();
        foreach (var (id, f) in _fingers)
        {
            input.FeedTouch(new TouchPoint(id, f.Position, f.Phase));
            if (f.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                _gone.Add(id);
        }
        foreach (var id in _gone)
            _fingers.Remove(id);
        _resting.Clear();
        _resting.AddRange(_fingers.Keys);
        foreach (var id in _resting)
        {
            var f = _fingers[id];
            _fingers[id] = new(f.Position, f.Lifted ?? TouchPhase.Stationary, null);
        }
    }

    readonly record struct Finger(Vector2 Position, TouchPhase Phase, TouchPhase? Lifted);
}
