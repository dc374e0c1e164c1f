using System.Numerics;
using Varik.Engine.Input;

namespace Varik.Desktop;

/// <summary>
/// Fingers on a touch screen, kept between frames: the run hears every finger each frame, as begun, moved,
/// resting or lifted.
/// </summary>
sealed class Touches
{
    readonly Dictionary<long, (Vector2 Position, TouchPhase Phase)> _fingers = [];
    readonly List<long> _gone = [];
    readonly List<long> _resting = [];

    public void Down(long id, Vector2 at) => _fingers[id] = (at, TouchPhase.Began);

    public void Move(long id, Vector2 at)
    {
        if (_fingers.TryGetValue(id, out var f))
            _fingers[id] = (at, f.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved);
    }

    public void Up(long id, Vector2 at, bool canceled)
    {
        if (_fingers.ContainsKey(id))
            _fingers[id] = (at, canceled ? TouchPhase.Canceled : TouchPhase.Ended);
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
            _fingers[id] = (_fingers[id].Position, TouchPhase.Stationary);
    }
}
