using System.Numerics;

namespace Varik.Engine.Video;

/// <summary>
/// One animated property of a reel layer or camera (a position, a scale, an alpha, a tint): a constant, or keys in
/// time order. Before the first key it holds the first value, after the last the last.
/// </summary>
public sealed class ReelTrack
{
    readonly List<ReelKey> _keys = [];

    public ReelTrack(Vector4 constant) => Constant = constant;

    /// <summary>The value when the track has no keys.</summary>
    public Vector4 Constant { get; set; }

    public IReadOnlyList<ReelKey> Keys => _keys;

    /// <summary>Adds a key after the others; false when it would go back in time.</summary>
    public bool TryAdd(ReelKey key)
    {
        if (_keys.Count > 0 && key.Time < _keys[^1].Time)
            return false;
        _keys.Add(key);
        return true;
    }

    public Vector4 Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0)
            return Constant;
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        // Reels have a handful of keys a track: a scan beats a search, and allocates nothing.
        for (var i = 1; i < count; i++)
        {
            var b = _keys[i];
            if (time >= b.Time)
                continue;
            var a = _keys[i - 1];
            var span = b.Time - a.Time;
            var x = span <= 0 ? 1f : (time - a.Time) / span;
            return Vector4.Lerp(a.Value, b.Value, ReelEases.Apply(b.Ease, x));
        }
        return _keys[^1].Value;
    }
}
